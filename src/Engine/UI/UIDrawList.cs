namespace Engine.UI;

/// <summary>One vertex ready to draw: screen pixels (origin bottom-left), texture coordinates, colour and the second channel.</summary>
internal struct DrawVertex
{
    public float x, y, u, v, p, q;
    public byte r, g, b, a;
}

/// <summary>A run of quads (four vertices each) drawn with one texture, material and clip rectangle.</summary>
internal struct DrawBatch
{
    public IUITexture? texture;
    public UIMaterial material;
    public bool clipped;
    public Rect clip;
    public int start, count;
}

/// <summary>
/// The frame's UI as quads in screen space, grouped into batches. Built every frame
/// from the graphics' cached meshes into reused arrays, so it allocates nothing once warm.
/// </summary>
internal sealed class UIDrawList
{
    internal DrawVertex[] vertices = new DrawVertex[4096];
    internal int vertexCount;
    internal readonly List<DrawBatch> batches = new(64);

    /// <summary>The graphics drawn this frame, bottom first.</summary>
    internal readonly List<Graphic> drawn = new(256);

    public void Clear()
    {
        vertexCount = 0;
        batches.Clear();
        drawn.Clear();
    }

    public void Add(in UIDrawItem item, float scaleFactor)
    {
        var g = item.graphic;
        if (item.alpha <= 0f || item.clipped && !Overlaps(item, item.clip)) return;
        g.UpdateMesh(scaleFactor);
        var mesh = g.mesh;
        if (mesh.indices.Count == 0) return;
        drawn.Add(g);
        var matrix = g.transform.localToWorldMatrix;
        var tint = g.tint;
        tint.a *= item.alpha;
        var runs = mesh.textureRuns;
        if (runs.Count == 0)
        {
            AddRange(mesh, 0, mesh.indices.Count, g.mainTexture, g.material, item, matrix, tint);
            return;
        }
        for (int i = 0; i < runs.Count; i++)
        {
            int end = i + 1 < runs.Count ? runs[i + 1].firstIndex : mesh.indices.Count;
            AddRange(mesh, runs[i].firstIndex, end, runs[i].texture, g.material, item, matrix, tint);
        }
    }

    /// <summary>
    /// Adds triangles as quads, which is what raylib's batch draws with a texture: a pair of
    /// triangles sharing a diagonal becomes one quad, any other triangle a quad with its last corner twice.
    /// </summary>
    void AddRange(VertexHelper mesh, int firstIndex, int endIndex, IUITexture? texture, UIMaterial material,
        in UIDrawItem item, in Matrix4x4 matrix, Color tint)
    {
        if (endIndex - firstIndex < 3) return;
        StartBatch(texture, material, item);
        int needed = vertexCount + (endIndex - firstIndex) / 3 * 4;
        if (needed > vertices.Length) Array.Resize(ref vertices, Math.Max(vertices.Length * 2, needed));
        var source = mesh.vertices;
        var indices = mesh.indices;
        int start = vertexCount;
        for (int i = firstIndex; i + 2 < endIndex; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            bool pair = i + 5 < endIndex && indices[i + 3] == c && indices[i + 5] == a;
            Emit(source[a], matrix, tint);
            Emit(source[b], matrix, tint);
            Emit(source[c], matrix, tint);
            Emit(source[pair ? indices[i + 4] : c], matrix, tint);
            if (pair) i += 3;
        }
        var last = batches[^1];
        last.count += vertexCount - start;
        batches[^1] = last;
    }

    void Emit(in UIVertex v, in Matrix4x4 matrix, Color tint)
    {
        var p = Vector3.Transform(v.position, matrix);
        var c = v.color * tint;
        ref var d = ref vertices[vertexCount++];
        d.x = p.X;
        d.y = p.Y;
        d.u = v.uv0.X;
        d.v = v.uv0.Y;
        d.p = v.uv1.X;
        d.q = v.uv1.Y;
        d.r = ToByte(c.r);
        d.g = ToByte(c.g);
        d.b = ToByte(c.b);
        d.a = ToByte(c.a);
    }

    void StartBatch(IUITexture? texture, UIMaterial material, in UIDrawItem item)
    {
        if (batches.Count > 0)
        {
            var last = batches[^1];
            if (last.texture == texture && last.material == material && last.clipped == item.clipped && (!item.clipped || last.clip == item.clip)) return;
        }
        batches.Add(new DrawBatch { texture = texture, material = material, clipped = item.clipped, clip = item.clip, start = vertexCount });
    }

    static bool Overlaps(in UIDrawItem item, Rect clip) =>
        item.boundsMax.X > clip.xMin && item.boundsMin.X < clip.xMax && item.boundsMax.Y > clip.yMin && item.boundsMin.Y < clip.yMax;

    static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
