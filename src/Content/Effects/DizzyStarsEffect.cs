/*
 * Builds a ring of spinning stars with a looping sound as a template that can be instantiated
 * repeatedly. Template makes the star mesh once and the builder function captures it, so each
 * built object shares that mesh and the static clip. Motion is layered: the ring turns about the
 * root while each star turns about itself, and the DizzyStars component receives the sound source.
 */
using Engine.Audio.Synth;
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>Five cartoon stars circling over a resting driver's head, with a twinkle that repeats until it fades.</summary>
public static class DizzyStarsEffect
{
    const int Count = 5;
    const float Radius = 0.3f;

    /// <summary>A high twinkle that repeats while the stars circle.</summary>
    static readonly AudioClip twinkle = SoundFx.Chime("Dizzy stars", [2093f, 2637f, 3136f, 2637f, 2349f, 2794f], 0.16f, 0.22f, peak: 0.3f);

    public static ObjectTemplate Template()
    {
        var star = StarMesh();
        return new ObjectTemplate("DizzyStars", () => Build(star));
    }

    static GameObject Build(Mesh star)
    {
        var root = new GameObject("DizzyStars");
        var sound = root.AddComponent<AudioSource>();
        sound.clip = twinkle;
        sound.loop = true;
        sound.playOnAwake = true;
        sound.spatialBlend = 1f;
        sound.minDistance = 3f;
        sound.maxDistance = 60f;
        root.AddComponent<DizzyStars>().sound = sound;

        var ring = Parts.Child(root, "Ring");
        // The rotation sits on a child, so the root with its sound and DizzyStars component keeps
        // its own orientation.
        ring.AddComponent<Rotator>().yRotationSpeed = 260;
        for (int i = 0; i < Count; i++)
        {
            // Stars are 72 degrees apart. For i = 1 the position is about (0.093, 0.018, 0.285).
            float a = i * MathF.Tau / Count;
            // The ring tilts a little, as if the stars wobble round the head.
            var at = new Vector3(MathF.Cos(a) * Radius, MathF.Sin(a * 2f) * 0.03f, MathF.Sin(a) * Radius);
            var s = Parts.MeshChild(ring, "Star", star, at, Materials.unlit);
            s.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
            // The mesh is flat, so without its own spin a star would be seen edge-on for part of
            // each lap.
            s.AddComponent<Rotator>().yRotationSpeed = 420;
        }
        return root;
    }

    /// <summary>A flat five-pointed star, 0.16 m across, seen from both sides.</summary>
    static Mesh StarMesh()
    {
        var b = new MeshBuilder { color = Color.FromHex(0xFFD83A) };
        const float outer = 0.08f, inner = 0.034f, half = 0.01f;
        Span<Vector3> rim = stackalloc Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at 90 degrees so that one point faces up, then steps 36 degrees, alternating
            // between outer tips (even i) and inner notches (odd i).
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var front = new Vector3(0, 0, half);
        var back = new Vector3(0, 0, -half);
        for (int i = 0; i < 10; i++)
        {
            var p = rim[i];
            // The modulo joins the last rim point to the first and closes the outline.
            var q = rim[(i + 1) % 10];
            // Front and back meet at the rim, where z is 0, and rise to 0.01 m at the centre,
            // giving each side a shallow faceted relief.
            b.AddTriangleFacing(front, p, q, Vector3.UnitZ);
            b.AddTriangleFacing(back, q, p, -Vector3.UnitZ);
            b.AddTriangleFacing(front, p, back, p + q);
            b.AddTriangleFacing(front, back, q, p + q);
        }
        return b.ToMesh("Dizzy star");
    }
}
