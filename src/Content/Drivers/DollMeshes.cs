/*
 * Builds the box, sphere and cylinder meshes that dress a doll for one costume. Build fills a
 * dictionary keyed by part name, sending the torso, head and limbs to their own helpers and the
 * plain parts to Boxes. Each mesh is modelled around its part's own origin, the joint for limbs
 * and torso and the ball's centre for the head, so a costume change needs no repositioning. Colour
 * is a running setting of the MeshBuilder: it is set before the shapes it should paint, which
 * makes the order of statements matter throughout.
 */
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The fifteen meshes of a driver's doll, one per part (pelvis, torso, head, and each
/// arm, hand, leg and foot), keyed by the part's name so that a costume dresses every
/// part with the mesh made for it.
/// </summary>
public static class DollMeshes
{
    /// <summary>Names of the doll's parts, which are also the names of the driver's objects that wear them.</summary>
    public static readonly string[] parts =
    [
        "Pelvis", "MiddleSpine", "Head",
        "UpperArmLeft", "LowerArmLeft", "HandLeft", "UpperArmRight", "LowerArmRight", "HandRight",
        "UpperLegLeft", "LowerLegLeft", "FootLeft", "UpperLegRight", "LowerLegRight", "FootRight",
    ];

    /// <summary>
    /// Also sizes the head's collider, the faces drawn on its surface and the height of the stars'
    /// mount, so all of them follow a change here.
    /// </summary>
    public const float HeadRadius = 0.14f;
    /// <summary>
    /// Joint-to-joint lengths in metres. DriverFactory hangs the forearm, shin, hand and foot at
    /// these same distances, so mesh and skeleton stay joined when one changes.
    /// </summary>
    public const float UpperArm = 0.27f, LowerArm = 0.24f, UpperLeg = 0.4f, LowerLeg = 0.4f;

    /// <summary>The meshes of one costume, keyed by part name.</summary>
    public static Dictionary<string, Mesh> Build(DollDesign d)
    {
        // Widens only pelvis, torso, upper arms and thighs; a fat pelvis is 0.34 * 1.35 = 0.459 m
        // wide. Lengths stay the same, so the joints still fit.
        float girth = d.isFat ? 1.35f : 1f;
        var m = new Dictionary<string, Mesh>
        {
            ["Pelvis"] = Boxes(d.name + " pelvis", (new(0, 0, 0), new(0.34f * girth, 0.18f, 0.22f * girth), d.trousers)),
            ["MiddleSpine"] = Torso(d, girth),
            ["Head"] = Head(d),
            ["HandLeft"] = Boxes(d.name + " hand", (new(0, -0.04f, 0), new(0.08f, 0.1f, 0.08f), d.gloves)),
            ["HandRight"] = Boxes(d.name + " hand", (new(0, -0.04f, 0), new(0.08f, 0.1f, 0.08f), d.gloves)),
            ["FootLeft"] = Boxes(d.name + " foot", (new(0, -0.03f, 0.05f), new(0.11f, 0.08f, 0.24f), d.shoes)),
            ["FootRight"] = Boxes(d.name + " foot", (new(0, -0.03f, 0.05f), new(0.11f, 0.08f, 0.24f), d.shoes)),
        };
        // Adds the remaining eight parts to the seven above, making the fifteen names in parts.
        // DriverFactory indexes the dictionary by these names, so a missing or misspelt key throws
        // there.
        foreach (var side in new[] { "Left", "Right" })
        {
            m["UpperArm" + side] = Limb(d.name + " upper arm", UpperArm, 0.1f * girth, d.sleeves, Vector3.UnitY);
            m["LowerArm" + side] = Limb(d.name + " lower arm", LowerArm, 0.085f, d.sleeves, Vector3.UnitY);
            // The seated thigh runs forward, and Limb builds against the given direction, so -Z
            // yields a box towards +Z.
            m["UpperLeg" + side] = Limb(d.name + " thigh", UpperLeg, 0.13f * girth, d.trousers, -Vector3.UnitZ);
            m["LowerLeg" + side] = Limb(d.name + " shin", LowerLeg, 0.11f, d.shorts ? d.skin : d.trousers, Vector3.UnitY);
        }
        return m;
    }

    /// <summary>A box limb running from its joint along -direction for <paramref name="length"/> metres.</summary>
    static Mesh Limb(string name, float length, float thickness, Color color, Vector3 direction)
    {
        // The joint is at the origin, so the box is centred half a length away: an upper arm of
        // 0.27 m is centred at y = -0.135.
        var center = -direction * (length / 2f);
        // Stretches the cube along one axis only: thickness 0.1 and length 0.27 along Y give (0.1,
        // 0.27, 0.1). This holds for a unit vector along an axis; a slanted one would distort the
        // box.
        var size = new Vector3(thickness, thickness, thickness) + Vector3.Abs(direction) * (length - thickness);
        return Boxes(name, (center, size, color));
    }

    static Mesh Torso(DollDesign d, float girth)
    {
        // The origin is the spine joint at the waist, and the box spans y from 0.01 to 0.47 above
        // it.
        var b = new MeshBuilder { color = d.top };
        b.AddBox(new Vector3(0, 0.24f, 0.01f * girth), new Vector3(0.4f * girth, 0.46f, 0.24f * girth));
        if (d.isFat)
        {
            // The belly reaches z = 0.28, about 0.1 m beyond the widened box's front at 0.1755. It
            // is added before the stripe changes the colour, so it matches the top.
            b.AddSphere(new Vector3(0, 0.16f, 0.08f), 0.2f, 1);
        }
        if (d.stripe)
        {
            b.color = d.accent;
            // Half sunk into the chest so that its face stands proud: at girth 1 the stripe ends
            // at z = 0.14 and the torso at 0.13, which keeps the two surfaces from flickering.
            b.AddBox(new Vector3(0, 0.24f, 0.125f * girth + 0.005f), new Vector3(0.1f, 0.44f, 0.02f));
        }
        return b.ToMesh(d.name + " torso");
    }

    static Mesh Head(DollDesign d)
    {
        var b = new MeshBuilder { color = d.skin };
        b.AddSphere(Vector3.Zero, HeadRadius, 1);
        // The neck goes with the head, so the cockpit view, which hides the head, shows no neck either.
        b.AddBox(new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.08f, 0.1f));
        // The nose, reaching z = 0.158 where the head's ball ends at 0.14.
        b.AddBox(new Vector3(0, -0.01f, HeadRadius * 0.95f), new Vector3(0.04f, 0.05f, 0.05f));
        b.color = d.hair;
        // The block of hair is left out under close-fitting hats because its corners would poke
        // through: its upper front corner lies about 0.23 m from the helmet's centre, while the
        // helmet's radius is 0.157 m.
        if (d.hat is DollDesign.Hat.None or DollDesign.Hat.StrawHat or DollDesign.Hat.ChefHat)
            b.AddBox(new Vector3(0, HeadRadius * 0.55f, -0.02f), new Vector3(HeadRadius * 2.05f, HeadRadius * 0.7f, HeadRadius * 1.9f));
        if (d.longHair) b.AddBox(new Vector3(0, -0.05f, -HeadRadius * 0.9f), new Vector3(HeadRadius * 1.6f, 0.22f, 0.08f));
        // Comes last because it changes the builder's colour, possibly twice.
        AddHat(b, d);
        return b.ToMesh(d.name + " head");
    }

    /// <summary>
    /// Adds the hat to the head's own mesh, so it moves and hides with the head. Hat.None matches
    /// no case and adds nothing.
    /// </summary>
    static void AddHat(MeshBuilder b, DollDesign d)
    {
        b.color = d.hatColor;
        float r = HeadRadius;
        switch (d.hat)
        {
            // Helmets sit back on the head so the face stays in view.
            case DollDesign.Hat.Helmet:
                b.AddSphere(new Vector3(0, 0.03f, -0.045f), r * 1.12f, 1);
                b.color = d.accent;
                b.AddBox(new Vector3(0, r * 1.05f, -0.03f), new Vector3(0.05f, 0.05f, r * 1.9f));
                break;
            case DollDesign.Hat.StrawHat:
                // Cylinders rise from the given point, so brim and crown share one base at y =
                // 0.084; the crown tops out at 0.224.
                b.AddCylinder(new Vector3(0, r * 0.6f, 0), r * 2.3f, r * 2.3f, 0.03f, 10);
                b.AddCylinder(new Vector3(0, r * 0.6f, 0), r * 1.1f, r * 0.95f, 0.14f, 8);
                break;
            case DollDesign.Hat.Beanie:
                b.AddCylinder(new Vector3(0, r * 0.25f, 0), r * 1.08f, r * 0.75f, r * 1f, 8);
                b.color = d.accent;
                b.AddSphere(new Vector3(0, r * 1.35f, 0), 0.045f, 0);
                break;
            case DollDesign.Hat.ChefHat:
                b.AddCylinder(new Vector3(0, r * 0.6f, 0), r * 0.95f, r * 0.95f, 0.1f, 8);
                b.AddSphere(new Vector3(0, r * 1.5f, 0), r * 1.05f, 1);
                break;
            case DollDesign.Hat.SpaceHelmet:
                // Radius 0.182 set back by 0.075 ends at z = 0.107, short of the face at 0.14.
                b.AddSphere(new Vector3(0, 0.05f, -0.075f), r * 1.3f, 1);
                b.color = d.accent;
                b.AddBox(new Vector3(0, r * 0.62f, r * 0.72f), new Vector3(r * 1.7f, 0.05f, 0.06f));
                b.AddCylinder(new Vector3(0, -r * 1.15f, -0.02f), r * 1.15f, r * 1.15f, 0.06f, 10);
                break;
        }
    }

    static Mesh Boxes(string name, params (Vector3 center, Vector3 size, Color color)[] boxes)
    {
        var b = new MeshBuilder();
        foreach (var (center, size, color) in boxes)
        {
            b.color = color;
            b.AddBox(center, size);
        }
        return b.ToMesh(name);
    }
}
