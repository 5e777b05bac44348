/*
 * Builds four small face meshes whose features are thin boxes placed on the head's front surface.
 * The constructor makes all four at once, and a driver carries them as children of the head with
 * only one switched on, so changing expression needs no new mesh. Front turns a flat x, y position
 * into a point just off the head's ball, and Eyes is the shared base of the open-eyed faces.
 */
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>The four faces a driver can pull: eyes and mouth drawn on the front of the head.</summary>
public sealed class FaceMeshes
{
    /// <summary>
    /// DriverFactory finds the starting face by the name "Face_Happy", so these names are keys as
    /// well as labels.
    /// </summary>
    public readonly (string name, Mesh mesh)[] all;

    public FaceMeshes() => all =
    [
        ("Face_Happy", Happy()),
        ("Face_Shock", Shock()),
        ("Face_Wince", Wince()),
        ("Face_Relief", Relief()),
    ];

    /// <summary>
    /// Front solves for z on a ball of this radius: x = 0.045, y = 0.03 gives about 0.129 + 0.006 =
    /// 0.135. Points beyond the radius are clamped to z = 0.006 instead of yielding NaN.
    /// </summary>
    const float R = DollMeshes.HeadRadius;
    static readonly Color ink = Palette.eye;
    static readonly Color mouth = Color.FromHex(0x8E2B2B);

    // Features sit on the head's front (+z), a little proud of the surface.
    static Vector3 Front(float x, float y) => new(x, y, MathF.Sqrt(MathF.Max(0f, R * R - x * x - y * y)) + 0.006f);

    static Mesh Happy()
    {
        var b = Eyes(0.022f, 0.03f);
        b.color = mouth;
        b.AddBox(Front(0, -0.05f), new Vector3(0.07f, 0.016f, 0.012f));
        // The corners sit 0.01 m above the middle of the mouth, which bends it into a smile.
        b.AddBox(Front(-0.04f, -0.04f), new Vector3(0.018f, 0.018f, 0.012f));
        b.AddBox(Front(0.04f, -0.04f), new Vector3(0.018f, 0.018f, 0.012f));
        return b.ToMesh("Face happy");
    }

    static Mesh Shock()
    {
        var b = Eyes(0.034f, 0.04f);
        b.color = mouth;
        b.AddBox(Front(0, -0.055f), new Vector3(0.04f, 0.045f, 0.012f));
        return b.ToMesh("Face shock");
    }

    static Mesh Wince()
    {
        var b = new MeshBuilder { color = ink };
        foreach (float x in new[] { -0.045f, 0.045f })
        {
            // Rotation comes first so that each box turns about its own centre before moving to
            // the eye. About 20 degrees either way lowers both inner ends towards the nose.
            b.transform = Matrix4x4.CreateRotationZ(x < 0 ? -0.35f : 0.35f) * Matrix4x4.CreateTranslation(Front(x, 0.035f));
            b.AddBox(Vector3.Zero, new Vector3(0.045f, 0.012f, 0.012f));
        }
        // Without this reset the mouth would be tilted and shifted along with the last eye.
        b.transform = Matrix4x4.Identity;
        b.color = mouth;
        b.AddBox(Front(0, -0.05f), new Vector3(0.07f, 0.02f, 0.012f));
        return b.ToMesh("Face wince");
    }

    static Mesh Relief()
    {
        var b = new MeshBuilder { color = ink };
        foreach (float x in new[] { -0.045f, 0.045f }) b.AddBox(Front(x, 0.03f), new Vector3(0.042f, 0.01f, 0.012f));
        b.color = mouth;
        b.AddBox(Front(0, -0.05f), new Vector3(0.05f, 0.014f, 0.012f));
        return b.ToMesh("Face relief");
    }

    static MeshBuilder Eyes(float width, float height)
    {
        var b = new MeshBuilder { color = Palette.white };
        foreach (float x in new[] { -0.045f, 0.045f }) b.AddBox(Front(x, 0.03f), new Vector3(width + 0.012f, height + 0.012f, 0.01f));
        b.color = ink;
        // The ink lies 3 mm further forward than the equally thick white; level fronts would
        // flicker.
        foreach (float x in new[] { -0.045f, 0.045f }) b.AddBox(Front(x, 0.03f) + new Vector3(0, 0, 0.003f), new Vector3(width * 0.6f, height * 0.7f, 0.01f));
        return b;
    }
}
