namespace Engine.Rendering;

/// <summary>
/// Builds flat-shaded meshes in code: every face gets its own vertices and its
/// face normal, coloured with <see cref="color"/> and moved by <see cref="transform"/>.
/// Triangles are clockwise seen from their front (the left-handed convention of
/// <see cref="Mesh"/>); the "Facing" helpers fix the order from a hint instead.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> triangles = new();

    /// <summary>Vertex colour of what is added next (multiplied with the material's colour when drawn).</summary>
    public Color color = Color.white;

    /// <summary>Moves, turns and scales what is added next into the mesh's space.</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>Makes room for this many more vertices and triangle indices, so that adding them grows nothing.</summary>
    public void Reserve(int moreVertices, int moreIndices)
    {
        vertices.EnsureCapacity(vertices.Count + moreVertices);
        normals.EnsureCapacity(normals.Count + moreVertices);
        uvs.EnsureCapacity(uvs.Count + moreVertices);
        colors.EnsureCapacity(colors.Count + moreVertices);
        triangles.EnsureCapacity(triangles.Count + moreIndices);
    }

    /// <summary>Vertices added so far.</summary>
    public int vertexCount => vertices.Count;
    /// <summary>Triangles added so far.</summary>
    public int triangleCount => triangles.Count / 3;

    /// <summary>A triangle, clockwise seen from its front, with texture coordinates.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        if (transform.GetDeterminant() < 0f) { (b, c) = (c, b); (uvB, uvC) = (uvC, uvB); }
        var n = Vec3.Normalized(Vector3.Cross(b - a, c - a));
        int i = vertices.Count;
        AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
    }

    /// <summary>Adds a flat triangle (clockwise seen from the front) with its face normal.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c) => AddTriangle(a, b, c, Vector2.Zero, Vector2.UnitY, Vector2.One);

    /// <summary>A flat four-cornered face a, b, c, d, clockwise seen from its front, with texture coordinates.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        d = Vector3.Transform(d, transform);
        if (transform.GetDeterminant() < 0f) { (b, d) = (d, b); (uvB, uvD) = (uvD, uvB); }
        var n = Vec3.Normalized(Vector3.Cross(c - a, d - b));
        int i = vertices.Count;
        AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddVertex(d, n, uvD);
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
        triangles.Add(i); triangles.Add(i + 2); triangles.Add(i + 3);
    }

    /// <summary>Adds a flat quad from four corners in order (clockwise seen from the front) with its face normal.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) =>
        AddQuad(a, b, c, d, Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);

    /// <summary>A triangle whose front faces <paramref name="outward"/> (a direction), whatever the corners' order.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A quad whose front faces <paramref name="outward"/>, the corners going round in either direction.</summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(c - a, d - b), outward) < 0f) AddQuad(a, d, c, b, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        else AddQuad(a, b, c, d);
    }

    /// <summary>Copies a mesh in, moved by <paramref name="matrix"/> and then <see cref="transform"/>, its colours multiplied by <see cref="color"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 matrix)
    {
        var m = matrix * transform;
        bool mirrored = m.GetDeterminant() < 0f;
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int start = vertices.Count;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            vertices.Add(Vector3.Transform(mesh.vertices[i], m));
            normals.Add(i < mesh.normals.Length ? Vec3.Normalized(Vector3.TransformNormal(mesh.normals[i], normalMatrix)) : Vector3.UnitY);
            uvs.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
            colors.Add(i < mesh.colors.Length ? mesh.colors[i] * color : color);
        }
        var t = mesh.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            triangles.Add(start + t[i]);
            triangles.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            triangles.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
    }

    /// <summary>A new mesh of everything added so far, with its bounds computed. The builder keeps its contents.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors.ToArray(),
            triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Empties the builder and resets its colour and transform.</summary>
    public void Clear()
    {
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();
        color = Color.white;
        transform = Matrix4x4.Identity;
    }

    void AddVertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        vertices.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        colors.Add(color);
    }
}
