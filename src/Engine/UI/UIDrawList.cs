using Engine.Pictures;

namespace Engine.UI;

/// <summary>One vertex ready to draw: screen pixels (origin bottom-left), texture coordinates, colour and the second channel.</summary>
internal struct DrawVertex
{
    public float x, y, u, v, p, q;
    public byte r, g, b, a;
}

/// <summary>
/// Quads (four vertices each) drawn with one texture, material and clip rectangle, in one
/// draw call. Its vertices lie in one or more segments of the vertex array, linked in order.
/// </summary>
internal struct DrawBatch
{
    public IUITexture? texture;
    public UIMaterial material;
    public bool clipped;
    public Rect clip;
    /// <summary>Screen bounds of everything in the batch.</summary>
    public Vector2 min, max;
    public int firstSegment, lastSegment;
}

/// <summary>A run of a batch's vertices; <see cref="next"/> is the batch's following segment or -1.</summary>
internal struct DrawSegment
{
    public int start, count, next;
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
    internal readonly List<DrawSegment> segments = new(256);

    /// <summary>How many batches back a graphic may join one that draws with the same texture.</summary>
    const int MergeReach = 32;

    /// <summary>The graphics drawn this frame, bottom first.</summary>
    internal readonly List<Graphic> drawn = new(256);

    public void Clear()
    {
        vertexCount = 0;
        batches.Clear();
        segments.Clear();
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
        AddToBatch(texture, material, item, start, vertexCount - start);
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

    /// <summary>
    /// Files the quads just emitted under a batch. They may join an earlier batch with the same
    /// texture, material and clip when nothing drawn since overlaps them: drawing them earlier then
    /// looks the same, and a screen of cards needs a few draw calls instead of several per card.
    /// </summary>
    void AddToBatch(IUITexture? texture, UIMaterial material, in UIDrawItem item, int start, int count)
    {
        var (min, max) = Bounds(start, count);
        int target = -1;
        for (int i = batches.Count - 1; i >= 0 && i >= batches.Count - MergeReach; i--)
        {
            var b = batches[i];
            if (b.texture == texture && b.material == material && b.clipped == item.clipped && (!item.clipped || b.clip == item.clip))
            {
                target = i;
                break;
            }
            if (b.max.X > min.X && b.min.X < max.X && b.max.Y > min.Y && b.min.Y < max.Y) break;
        }
        if (target < 0)
        {
            segments.Add(new DrawSegment { start = start, count = count, next = -1 });
            batches.Add(new DrawBatch
            {
                texture = texture, material = material, clipped = item.clipped, clip = item.clip,
                min = min, max = max, firstSegment = segments.Count - 1, lastSegment = segments.Count - 1,
            });
            return;
        }
        var batch = batches[target];
        var tail = segments[batch.lastSegment];
        if (tail.start + tail.count == start)
        {
            tail.count += count;
            segments[batch.lastSegment] = tail;
        }
        else
        {
            tail.next = segments.Count;
            segments[batch.lastSegment] = tail;
            segments.Add(new DrawSegment { start = start, count = count, next = -1 });
            batch.lastSegment = segments.Count - 1;
        }
        batch.min = Vector2.Min(batch.min, min);
        batch.max = Vector2.Max(batch.max, max);
        batches[target] = batch;
    }

    (Vector2 min, Vector2 max) Bounds(int start, int count)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = start, end = start + count; i < end; i++)
        {
            var p = new Vector2(vertices[i].x, vertices[i].y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    static bool Overlaps(in UIDrawItem item, Rect clip) =>
        item.boundsMax.X > clip.xMin && item.boundsMin.X < clip.xMax && item.boundsMax.Y > clip.yMin && item.boundsMin.Y < clip.yMax;

    static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
