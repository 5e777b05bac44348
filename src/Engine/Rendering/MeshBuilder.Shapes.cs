namespace Engine.Rendering;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A flat rectangle of <paramref name="width"/> by <paramref name="height"/> metres
    /// centred on <paramref name="center"/>, its front facing <paramref name="normal"/>,
    /// its height along <paramref name="up"/>.
    /// </summary>
    public void AddRectangle(Vector3 center, Vector3 normal, Vector3 up, float width, float height)
    {
        // Seen from the front the viewer looks along -normal, so their right is normal x up.
        var r = Vec3.Normalized(Vector3.Cross(normal, up)) * (width * 0.5f);
        var u = Vec3.Normalized(up) * (height * 0.5f);
        AddQuad(center - r - u, center - r + u, center + r + u, center + r - u);
    }

    /// <summary>A box of <paramref name="size"/> metres centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        AddRectangle(center + new Vector3(0, 0, -h.Z), -Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        AddRectangle(center + new Vector3(0, 0, h.Z), Vector3.UnitZ, Vector3.UnitY, size.X, size.Y);
        AddRectangle(center + new Vector3(-h.X, 0, 0), -Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        AddRectangle(center + new Vector3(h.X, 0, 0), Vector3.UnitX, Vector3.UnitY, size.Z, size.Y);
        AddRectangle(center + new Vector3(0, h.Y, 0), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z);
        AddRectangle(center + new Vector3(0, -h.Y, 0), -Vector3.UnitY, Vector3.UnitZ, size.X, size.Z);
    }

    /// <summary>
    /// A cylinder along +y standing on <paramref name="bottom"/>; a top radius of 0 makes a
    /// cone. <paramref name="segments"/> (3 or more) sides around. Ends are closed unless
    /// <paramref name="caps"/> is false (for ends nobody sees: a trunk in the ground, a cone
    /// stacked inside another), which saves their vertices.
    /// </summary>
    public void AddCylinder(Vector3 bottom, float bottomRadius, float topRadius, float height, int segments, bool caps = true)
    {
        segments = Math.Max(segments, 3);
        var top = bottom + new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var outward = Vec3.Normalized(d0 + d1);
            if (topRadius > 0f) AddQuadFacing(bottom + d0 * bottomRadius, top + d0 * topRadius, top + d1 * topRadius, bottom + d1 * bottomRadius, outward);
            else AddTriangleFacing(bottom + d0 * bottomRadius, top, bottom + d1 * bottomRadius, outward + Vector3.UnitY * 0.01f);
            if (!caps) continue;
            if (topRadius > 0f) AddTriangleFacing(top, top + d0 * topRadius, top + d1 * topRadius, Vector3.UnitY);
            if (bottomRadius > 0f) AddTriangleFacing(bottom, bottom + d0 * bottomRadius, bottom + d1 * bottomRadius, -Vector3.UnitY);
        }
    }

    /// <summary>A faceted ball: an icosahedron split <paramref name="subdivisions"/> times (0..3), 20 x 4^n faces.</summary>
    public void AddSphere(Vector3 center, float radius, int subdivisions = 1)
    {
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Span<Vector3> v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        ReadOnlySpan<int> faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        int depth = Math.Clamp(subdivisions, 0, 3);
        for (int f = 0; f < faces.Length; f += 3) AddSphereFace(center, radius, v[faces[f]], v[faces[f + 1]], v[faces[f + 2]], depth);
    }

    void AddSphereFace(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c, int depth)
    {
        if (depth == 0)
        {
            AddTriangleFacing(center + a * radius, center + b * radius, center + c * radius, a + b + c);
            return;
        }
        var ab = Vector3.Normalize(a + b);
        var bc = Vector3.Normalize(b + c);
        var ca = Vector3.Normalize(c + a);
        AddSphereFace(center, radius, a, ab, ca, depth - 1);
        AddSphereFace(center, radius, ab, b, bc, depth - 1);
        AddSphereFace(center, radius, ca, bc, c, depth - 1);
        AddSphereFace(center, radius, ab, bc, ca, depth - 1);
    }

    /// <summary>
    /// A ramp filling the box of <paramref name="size"/> at <paramref name="center"/>:
    /// flat on the bottom, rising along +z from nothing at the back to full height at the front.
    /// </summary>
    public void AddWedge(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuadFacing(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        AddQuadFacing(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        AddQuadFacing(P(-1, -1, -1), P(1, -1, -1), P(1, 1, 1), P(-1, 1, 1), new Vector3(0, size.Z, -size.Y));
        AddTriangleFacing(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), -Vector3.UnitX);
        AddTriangleFacing(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), Vector3.UnitX);
    }

    /// <summary>
    /// A horizontal grid facing +y of <paramref name="width"/> (x) by <paramref name="length"/>
    /// (z) metres centred on <paramref name="center"/>, in cells; texture coordinates run 0..1 across it.
    /// </summary>
    public void AddPlane(Vector3 center, float width, float length, int cellsX = 1, int cellsZ = 1)
    {
        cellsX = Math.Max(cellsX, 1);
        cellsZ = Math.Max(cellsZ, 1);
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                float u0 = x / (float)cellsX, u1 = (x + 1) / (float)cellsX, v0 = z / (float)cellsZ, v1 = (z + 1) / (float)cellsZ;
                Vector3 P(float u, float v) => center + new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length);
                // Seen from above (+y) with +z up the screen, going -x,-z -> -x,+z -> +x,+z is clockwise.
                AddQuad(P(u0, v0), P(u0, v1), P(u1, v1), P(u1, v0), new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0));
            }
    }

    /// <summary>
    /// Sweeps a profile along a path (a road, a rail, a kerb). The profile is a line of
    /// points across the path, x to the path's right and y up, listed left to right; the
    /// surface faces the side to the left of its direction (up for a flat road). Texture
    /// coordinates are metres across (u) and along (v). The path's direction at each point
    /// comes from its neighbours, or from <paramref name="directions"/> when given (one per
    /// point): pieces that must meet without a seam pass the same direction where they join.
    /// </summary>
    public void AddExtrusion(ReadOnlySpan<Vector2> profile, ReadOnlySpan<Vector3> path, Vector3 up, ReadOnlySpan<Vector3> directions = default)
    {
        if (profile.Length < 2 || path.Length < 2) return;
        if (directions.Length != 0 && directions.Length != path.Length) throw new ArgumentException("One direction per path point, or none", nameof(directions));
        Span<Vector3> right = path.Length <= 256 ? stackalloc Vector3[path.Length] : new Vector3[path.Length];
        Span<Vector3> upward = path.Length <= 256 ? stackalloc Vector3[path.Length] : new Vector3[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            var forward = Vec3.Normalized(directions.Length > 0 ? directions[i] : path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]);
            right[i] = Vec3.Normalized(Vector3.Cross(up, forward));
            upward[i] = Vector3.Cross(forward, right[i]);
        }
        float along = 0f;
        for (int i = 0; i + 1 < path.Length; i++)
        {
            float next = along + Vector3.Distance(path[i], path[i + 1]);
            float across = 0f;
            for (int j = 0; j + 1 < profile.Length; j++)
            {
                var p0 = profile[j];
                var p1 = profile[j + 1];
                float acrossNext = across + Vector2.Distance(p0, p1);
                var d = p1 - p0;
                var outward = right[i] * -d.Y + upward[i] * d.X;
                var a = path[i] + right[i] * p0.X + upward[i] * p0.Y;
                var b = path[i + 1] + right[i + 1] * p0.X + upward[i + 1] * p0.Y;
                var c = path[i + 1] + right[i + 1] * p1.X + upward[i + 1] * p1.Y;
                var e = path[i] + right[i] * p1.X + upward[i] * p1.Y;
                if (Vector3.Dot(Vector3.Cross(c - a, e - b), outward) >= 0f)
                    AddQuad(a, b, c, e, new(across, along), new(across, next), new(acrossNext, next), new(acrossNext, along));
                else
                    AddQuad(a, e, c, b, new(across, along), new(acrossNext, along), new(acrossNext, next), new(across, next));
                across = acrossNext;
            }
            along = next;
        }
    }
}
