using Engine.Pictures;

namespace Engine.UI;

/// <summary>
/// Collects the vertices and triangles of a graphic's mesh while it is built
/// (<see cref="Graphic.OnPopulateMesh"/>). The lists are kept and reused, so a rebuild allocates nothing once warm.
/// </summary>
public sealed class VertexHelper
{
    internal readonly List<UIVertex> vertices = new();
    internal readonly List<int> indices = new();
    /// <summary>Where the triangles switch texture (first index, texture); empty means the graphic's main texture throughout.</summary>
    internal readonly List<(int firstIndex, IUITexture texture)> textureRuns = new();

    /// <summary>Vertices added so far.</summary>
    public int currentVertCount => vertices.Count;
    /// <summary>Indices added so far (three per triangle).</summary>
    public int currentIndexCount => indices.Count;

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        textureRuns.Clear();
    }

    /// <summary>Makes room for <paramref name="vertexCount"/> vertices in quads, so that building a mesh that size allocates nothing.</summary>
    public void Reserve(int vertexCount)
    {
        vertices.EnsureCapacity(vertexCount);
        indices.EnsureCapacity(vertexCount / 4 * 6);
        textureRuns.EnsureCapacity(4);
    }

    /// <summary>Adds a vertex.</summary>
    public void AddVert(UIVertex v) => vertices.Add(v);

    /// <summary>Adds a vertex at a local position with a colour and texture coordinates.</summary>
    public void AddVert(Vector3 position, Color color, Vector4 uv0)
    {
        var v = UIVertex.simpleVert;
        v.position = position;
        v.color = color;
        v.uv0 = uv0;
        vertices.Add(v);
    }

    /// <summary>Adds a vertex with both texture channels, normal and tangent.</summary>
    public void AddVert(Vector3 position, Color color, Vector4 uv0, Vector4 uv1, Vector3 normal, Vector4 tangent) =>
        vertices.Add(new UIVertex { position = position, color = color, uv0 = uv0, uv1 = uv1, normal = normal, tangent = tangent });

    /// <summary>Adds a triangle of three added vertices, by their indices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a quad whose corners go round in order (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color color, Vector2 uvMin, Vector2 uvMax)
    {
        int start = vertices.Count;
        AddVert(new Vector3(min.X, min.Y, 0), color, new Vector4(uvMin.X, uvMin.Y, 0, 0));
        AddVert(new Vector3(min.X, max.Y, 0), color, new Vector4(uvMin.X, uvMax.Y, 0, 0));
        AddVert(new Vector3(max.X, max.Y, 0), color, new Vector4(uvMax.X, uvMax.Y, 0, 0));
        AddVert(new Vector3(max.X, min.Y, 0), color, new Vector4(uvMax.X, uvMin.Y, 0, 0));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Reads back an added vertex.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = vertices[index];
    /// <summary>Replaces an added vertex.</summary>
    public void SetUIVertex(UIVertex vertex, int index) => vertices[index] = vertex;

    /// <summary>The triangles added from now on sample <paramref name="texture"/>.</summary>
    internal void UseTexture(IUITexture texture)
    {
        if (textureRuns.Count > 0 && textureRuns[^1].texture == texture) return;
        textureRuns.Add((indices.Count, texture));
    }
}
