namespace BonkoVroska.Content;

/// <summary>
/// The trees beyond the props' reach, baked into a section's scenery: the same models as the
/// tree props, scattered on the ground where it is not too steep or too high, with a soft
/// shadow blob under each for the distance where the sun's shadows no longer reach.
/// </summary>
public static class FarTrees
{
    /// <summary>Offsets beyond the shoulder's edge where far trees stand: from where the props end to deep in the valley.</summary>
    const float Nearest = 15f, Farthest = 95f;

    readonly record struct Tree(Vector3 foot, Mesh mesh, float scale, float yaw);

    /// <summary>The far trees of a section, the same every time for its shape.</summary>
    static List<Tree> Place(SectionShape s)
    {
        var trees = new List<Tree>();
        var rng = new System.Random(s.seed * 7919 + 13);
        Mesh[] kinds = [PropMeshes.Pine, PropMeshes.Pine, PropMeshes.Fir, s.backdrop ? PropMeshes.FarBirch : PropMeshes.Birch];
        int count = (int)(s.trees * s.length / 10f);
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < count; i++)
            {
                float r = (float)rng.NextDouble();
                float beyond = Nearest + (Farthest - Nearest) * r * r;
                float z = s.from + 2f + (float)rng.NextDouble() * (s.length - 4f);
                var kind = kinds[rng.Next(kinds.Length)];
                float scale = 0.8f + 0.6f * (float)rng.NextDouble(), yaw = (float)rng.NextDouble() * MathF.Tau;
                float y = SurfaceHeight(s, side, beyond, z), slope = MathF.Abs(SurfaceHeight(s, side, beyond + 2f, z) - y) / 2f;
                if (slope > 0.8f || y - s.height(z) > 42f || y - s.height(z) < -30f) continue;
                trees.Add(new Tree(new Vector3(s.GroundPoint(side, beyond, z).X, y - 0.2f, z), kind, scale, yaw));
            }
        return trees;
    }

    /// <summary>The drawn ground's height at a point: straight between its columns, as its faces are.</summary>
    public static float SurfaceHeight(SectionShape s, int side, float beyond, float z)
    {
        var columns = SectionShape.groundColumns;
        for (int c = 0; c + 1 < columns.Length; c++)
            if (beyond <= columns[c + 1])
            {
                float t = (beyond - columns[c]) / (columns[c + 1] - columns[c]);
                return Mathf.LerpUnclamped(s.GroundPoint(side, columns[c], z).Y, s.GroundPoint(side, columns[c + 1], z).Y, t);
            }
        return s.GroundPoint(side, columns[^1], z).Y;
    }

    /// <summary>The far trees of a section as one mesh.</summary>
    public static Mesh Trees(SectionShape s)
    {
        var b = new MeshBuilder();
        foreach (var t in Place(s))
            b.AddMesh(t.mesh, Matrix4x4.CreateScale(t.scale) * Matrix4x4.CreateRotationY(t.yaw) * Matrix4x4.CreateTranslation(t.foot));
        return b.ToMesh(s.name + " trees");
    }

    /// <summary>Dark see-through blobs on the ground under the far trees, to be drawn on the shadow layer.</summary>
    public static Mesh Shadows(SectionShape s)
    {
        var b = new MeshBuilder { color = new Color(0.05f, 0.1f, 0.05f, 0.32f) };
        const int corners = 7;
        foreach (var t in Place(s))
        {
            float radius = 1.7f * t.scale;
            var centre = t.foot + new Vector3(0, 0.25f, 0);
            for (int k = 0; k < corners; k++)
            {
                float a0 = k * MathF.Tau / corners, a1 = (k + 1) * MathF.Tau / corners;
                b.AddTriangleFacing(centre, OnGround(s, centre, a0, radius), OnGround(s, centre, a1, radius), Vector3.UnitY);
            }
        }
        return b.ToMesh(s.name + " tree shadows");
    }

    static Vector3 OnGround(SectionShape s, Vector3 centre, float angle, float radius)
    {
        var p = centre + new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius);
        float beyond = MathF.Abs(p.X - s.centre(p.Z)) - s.Edge(p.Z);
        int side = p.X >= s.centre(p.Z) ? 1 : -1;
        return new Vector3(p.X, SurfaceHeight(s, side, beyond, p.Z) + 0.06f, p.Z);
    }
}
