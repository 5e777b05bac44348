namespace BonkoVroska.Content;

/// <summary>
/// The meshes of a section built from its shape, all in the section's own space: the road
/// (asphalt, shoulders, markings), the ground on both sides, and a coarse collision surface
/// of the road and the ground (rows from <see cref="SectionRows"/>).
/// </summary>
public static class SectionMeshes
{
    /// <summary>The ground's columns that carry collision: near the road every one (props stand there), farther out every other.</summary>
    static readonly int[] nearColumns = [0, 1, 2], farColumns = [2, 4, 6, 8, 10];

    /// <summary>Asphalt, gravel shoulders, edge lines and the dashed middle line.</summary>
    public static Mesh Road(SectionShape s)
    {
        var b = new MeshBuilder();
        var rows = SectionRows.Drawn(s);
        for (int i = 0; i + 1 < rows.Count; i++)
        {
            float z0 = rows[i], z1 = rows[i + 1];
            // A step in the road (a ramp's lip) shows its concrete face.
            bool face = MathF.Abs(s.height(z1) - s.height(z0)) > 0.3f && z1 - z0 < 0.1f;
            b.color = face ? WorldPalette.concrete : WorldPalette.asphalt;
            Strip(b, s, z0, z1, new(-1, 0f), new(1, 0f), 0f);
            if (face) continue;
            b.color = WorldPalette.gravel;
            Strip(b, s, z0, z1, new(-2, 0f), new(-1, 0f), 0f);
            Strip(b, s, z0, z1, new(1, 0f), new(2, 0f), 0f);
            b.color = WorldPalette.roadLine;
            Strip(b, s, z0, z1, new(-1, 0.25f), new(-1, 0.45f), 0.02f);
            Strip(b, s, z0, z1, new(1, -0.45f), new(1, -0.25f), 0.02f);
            // Dashes 4 m long every 10 m of the section's own z.
            float tens = MathF.Floor(z0 / 10f) * 10f;
            float dashFrom = MathF.Max(z0, tens + 3f), dashTo = MathF.Min(z1, tens + 7f);
            if (dashTo > dashFrom) Strip(b, s, dashFrom, dashTo, new(0, -0.12f), new(0, 0.12f), 0.02f);
        }
        return b.ToMesh(s.name + " road");
    }

    /// <summary>A place across the road: the middle (0), an asphalt edge (-1, 1) or a shoulder's outer edge (-2, 2), plus metres to the right.</summary>
    readonly record struct Across(int anchor, float offset)
    {
        public float X(SectionShape s, float z) => anchor switch
        {
            -2 => -s.Edge(z),
            -1 => -s.halfWidth(z),
            1 => s.halfWidth(z),
            2 => s.Edge(z),
            _ => 0f,
        } + offset;
    }

    /// <summary>A strip of the road's surface between two places across it, raised by <paramref name="lift"/>.</summary>
    static void Strip(MeshBuilder b, SectionShape s, float z0, float z1, Across left, Across right, float lift)
    {
        Vector3 P(float z, Across at) => s.Middle(z) + new Vector3(at.X(s, z), lift, 0);
        b.AddQuad(P(z0, left), P(z1, left), P(z1, right), P(z0, right));
    }

    /// <summary>The ground on both sides and under the road, each face coloured by its slope and height, </summary>
    public static Mesh Ground(SectionShape s)
    {
        var b = new MeshBuilder();
        var rows = SectionRows.Drawn(s);
        var columns = SectionShape.groundColumns;
        for (int i = 0; i + 1 < rows.Count; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                float z0 = rows[i], z1 = rows[i + 1];
                // The strip under the road, from the middle to the shoulder's edge, shows where the road leaves the ground.
                GroundQuad(b, s, side, z0, z1, -s.Edge(z0), -s.Edge(z1), 0f);
                for (int c = 0; c + 1 < columns.Length; c++) GroundQuad(b, s, side, z0, z1, columns[c], columns[c], columns[c + 1]);
            }
        return b.ToMesh(s.name + " ground");
    }

    /// <summary>
    /// One face of the ground between two rows, from an inner offset (at the near and the far row)
    /// out to an outer one. Its diagonal runs from the near inner corner to the far outer one, as the
    /// collision surface's does.
    /// </summary>
    static void GroundQuad(MeshBuilder b, SectionShape s, int side, float z0, float z1, float inner0, float inner1, float outer)
    {
        var a = s.GroundPoint(side, inner0, z0);
        var p = s.GroundPoint(side, inner1, z1);
        var c = s.GroundPoint(side, outer, z1);
        var d = s.GroundPoint(side, outer, z0);
        float up = MathF.Abs(Vec3.Normalized(Vector3.Cross(p - a, d - a)).Y);
        float rise = (a.Y + c.Y) * 0.5f - s.height((z0 + z1) * 0.5f);
        b.color = WorldPalette.Ground(up, rise, outer, Hash(side * 31 + (int)outer, (int)(z0 * 4f) + s.seed * 977));
        // Wound clockwise seen from above on either side.
        if (side > 0) b.AddQuad(a, p, c, d);
        else b.AddQuad(a, d, c, p);
    }

    /// <summary>A value in 0..1 fixed by two integers, for shades that vary from face to face.</summary>
    public static float Hash(int x, int z)
    {
        uint h = (uint)(x * 73856093 ^ z * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>
    /// The collision surface: the road from shoulder to shoulder, and the ground's first columns on
    /// each side. Coarse on purpose: every triangle costs when the section is placed and recycled.
    /// </summary>
    public static Mesh Collision(SectionShape s)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        var rows = SectionRows.Road(s);
        // The road: one quad per row, flat from shoulder to shoulder.
        Grid(vertices, triangles, rows.Count, 2, false, (r, c) =>
        {
            float z = rows[r];
            return s.Middle(z) + new Vector3((c == 0 ? -1 : 1) * s.Edge(z), 0, 0);
        });
        // The near ground shares the drawn ground's corners; the far ground, where only what is thrown
        // lands, is coarser still, so that nothing falls through the world.
        var near = SectionRows.NearGround(s);
        var far = SectionRows.FarGround(s);
        for (int side = -1; side <= 1; side += 2)
        {
            GroundGrid(vertices, triangles, s, side, near, nearColumns);
            GroundGrid(vertices, triangles, s, side, far, farColumns);
        }
        var mesh = new Mesh { name = s.name + " collision", vertices = vertices.ToArray(), triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    static void GroundGrid(List<Vector3> vertices, List<int> triangles, SectionShape s, int side, List<float> rows, int[] columns) =>
        Grid(vertices, triangles, rows.Count, columns.Length, side < 0, (r, c) =>
            s.GroundPoint(side, SectionShape.groundColumns[columns[side < 0 ? columns.Length - 1 - c : c]], rows[r]));

    /// <summary>
    /// Adds a grid of rows along z and columns left to right, wound to face up. Each cell is split from
    /// its near left corner to its far right one, or with <paramref name="otherDiagonal"/> from far left to near right.
    /// </summary>
    static void Grid(List<Vector3> vertices, List<int> triangles, int rows, int columns, bool otherDiagonal, Func<int, int, Vector3> point)
    {
        int start = vertices.Count;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++) vertices.Add(point(r, c));
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = start + r * columns + c, b = a + columns, cc = b + 1, d = a + 1;
                // Clockwise seen from above: near left, far left, far right, near right.
                if (otherDiagonal) triangles.AddRange([a, b, d, b, cc, d]);
                else triangles.AddRange([a, b, cc, a, cc, d]);
            }
    }

    /// <summary>Local x of the road's middle every <paramref name="spacing"/> metres from the near end.</summary>
    public static float[] CentreSamples(SectionShape s, float spacing)
    {
        int n = (int)MathF.Ceiling(s.length / spacing) + 1;
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = s.centre(MathF.Min(s.from + i * spacing, s.to));
        return x;
    }
}
