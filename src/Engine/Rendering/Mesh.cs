namespace Engine.Rendering;

/// <summary>
/// Triangle mesh data in local space: positions, normals, texture coordinates,
/// vertex colours and triangle indices (clockwise seen from the front, as in a
/// left-handed world). Physics reads it for mesh colliders; renderers upload it.
/// </summary>
public sealed class Mesh
{
    /// <summary>The mesh's name.</summary>
    public string name = "Mesh";
    /// <summary>Vertex positions in the mesh's local space, metres.</summary>
    public Vector3[] vertices = [];
    /// <summary>Vertex normals in local space (unit length), one per vertex.</summary>
    public Vector3[] normals = [];
    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] uv = [];
    /// <summary>Vertex colours, one per vertex (none: white).</summary>
    public Color[] colors = [];
    /// <summary>Indices into the vertices, three per triangle, clockwise seen from the front.</summary>
    public int[] triangles = [];
    /// <summary>Box around the vertices in local space.</summary>
    public Bounds bounds;

    /// <summary>Bumped whenever the data changes, so uploaded copies know to refresh.</summary>
    public int version { get; private set; }

    /// <summary>How many vertices the mesh has.</summary>
    public int vertexCount => vertices.Length;

    /// <summary>The renderer's uploaded copy (null until first drawn, and always headless).</summary>
    internal object? gpu;

    /// <summary>Call after changing the arrays.</summary>
    public void MarkChanged() => version++;

    /// <summary>Recomputes <see cref="bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var b = new Bounds(vertices[0], Vector3.Zero);
        for (int i = 1; i < vertices.Length; i++) b.Encapsulate(vertices[i]);
        bounds = b;
        version++;
    }

    /// <summary>Per-vertex normals as the area-weighted sum of the faces that use each vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Clockwise winding in a left-handed world: (b - a) x (c - a) points out of the front face.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Vec3.Normalized(n[i]);
        normals = n;
        version++;
    }
}
