using Engine.Pictures;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using RlTarget = Raylib_cs.RenderTexture2D;

namespace Engine.Rendering;

/// <summary>A mesh uploaded to the GPU, split into chunks of at most 65,535 vertices (raylib indexes with 16 bits).</summary>
internal sealed class GpuMesh
{
    public RlMesh[] chunks = [];
    /// <summary>Where each chunk's triangles begin in the mesh's index list.</summary>
    public int[] firstIndex = [];
    public int version;
    /// <summary>Triangles and vertices of all chunks together.</summary>
    public int triangles, vertices;
    /// <summary>
    /// For a static batch: triangles of each chunk to draw, the members switched on first in its index
    /// buffer; null draws every triangle. <see cref="membershipVersion"/> is the batch's when they were written.
    /// </summary>
    public int[]? drawnTriangles;
    public int membershipVersion;

    /// <summary>The chunk as it is to be drawn now (its triangle count cut to the members switched on).</summary>
    public RlMesh Drawn(int chunk)
    {
        var c = chunks[chunk];
        if (drawnTriangles != null) c.TriangleCount = drawnTriangles[chunk];
        return c;
    }
}

/// <summary>
/// A render texture on the GPU: the framebuffer cameras draw into (at the
/// supersampling scale) and, when supersampled, the one it is filtered down into.
/// </summary>
internal sealed class GpuTarget
{
    public RlTarget draw, resolved;
    public int scale;
    public RlTexture final => scale > 1 ? resolved.Texture : draw.Texture;
}

/// <summary>
/// Uploads meshes when first drawn or changed, makes render textures' framebuffers, and
/// frees the GPU copies of those the program no longer holds (checked every few seconds).
/// Pictures upload themselves (the UI's Texture2D).
/// </summary>
internal sealed unsafe class GpuResources
{
    const int MaxChunkVertices = 65535;

    readonly List<(WeakReference<object> owner, object gpu)> uploads = new();
    int framesSinceSweep;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (mesh.gpu is not GpuMesh g)
        {
            g = new GpuMesh { version = int.MinValue };
            mesh.gpu = g;
            uploads.Add((new WeakReference<object>(mesh), g));
        }
        if (g.version != mesh.version)
        {
            Unload(g);
            (g.chunks, g.firstIndex) = Split(mesh);
            g.drawnTriangles = null;
            g.version = mesh.version;
            g.triangles = g.vertices = 0;
            foreach (var c in g.chunks) { g.triangles += c.TriangleCount; g.vertices += c.VertexCount; }
        }
        return g;
    }

    /// <summary>
    /// A static batch's merged mesh, its index buffers holding the triangles of the members switched on
    /// first: rewritten (from the chunks' own copies of their indices) only when members were switched.
    /// </summary>
    public GpuMesh Batch(StaticBatch batch)
    {
        var g = Mesh(batch.mesh);
        if (g.drawnTriangles != null && g.membershipVersion == batch.membershipVersion) return g;
        g.drawnTriangles ??= new int[g.chunks.Length];
        for (int c = 0; c < g.chunks.Length; c++) g.drawnTriangles[c] = WriteDrawnIndices(g.chunks[c], g.firstIndex[c], batch);
        g.membershipVersion = batch.membershipVersion;
        return g;
    }

    ushort[] drawnIndices = [];

    /// <summary>Writes the chunk's indices of the members switched on to the front of its index buffer; returns their triangles.</summary>
    int WriteDrawnIndices(in RlMesh chunk, int chunkStart, StaticBatch batch)
    {
        int chunkEnd = chunkStart + chunk.TriangleCount * 3;
        if (drawnIndices.Length < chunkEnd - chunkStart) drawnIndices = new ushort[(int)BitOperations.RoundUpToPowerOf2((uint)(chunkEnd - chunkStart))];
        int n = 0;
        for (int m = 0; m < batch.memberCount; m++)
        {
            if (!batch.DrawnRun(m, out int start, out int length)) continue;
            int from = Math.Max(start, chunkStart), to = Math.Min(start + length, chunkEnd);
            if (from >= to) continue;
            new ReadOnlySpan<ushort>(chunk.Indices + (from - chunkStart), to - from).CopyTo(drawnIndices.AsSpan(n));
            n += to - from;
        }
        fixed (ushort* p = drawnIndices) Rlgl.UpdateVertexBuffer(chunk.VboId[RlMesh.VboIdIndexIndices], p, n * sizeof(ushort), 0);
        return n / 3;
    }

    /// <summary>The OpenGL id of any texture the engine draws with (a render texture shows what was last drawn into it).</summary>
    public uint TextureId(IUITexture texture) => texture is RenderTexture rt ? Target(rt).final.Id : texture.GetNativeTextureId();

    public GpuTarget Target(RenderTexture rt)
    {
        if (rt.gpu is GpuTarget t && t.scale == rt.supersampling) return t;
        Release(rt);
        t = new GpuTarget { scale = rt.supersampling };
        t.draw = Rl.LoadRenderTexture(rt.width * t.scale, rt.height * t.scale);
        if (t.scale > 1)
        {
            Rl.SetTextureFilter(t.draw.Texture, Raylib_cs.TextureFilter.Bilinear);
            t.resolved = Rl.LoadRenderTexture(rt.width, rt.height);
        }
        rt.gpu = t;
        uploads.Add((new WeakReference<object>(rt), t));
        return t;
    }

    public void Release(RenderTexture rt)
    {
        if (rt.gpu is not GpuTarget t) return;
        Unload(t);
        rt.gpu = null;
        for (int i = uploads.Count - 1; i >= 0; i--)
            if (uploads[i].gpu == t) uploads.RemoveAt(i);
    }

    /// <summary>Frees GPU copies whose owners were collected; call once a frame.</summary>
    public void Sweep()
    {
        if (++framesSinceSweep < 300) return;
        framesSinceSweep = 0;
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (uploads[i].owner.TryGetTarget(out _)) continue;
            Unload(uploads[i].gpu);
            uploads.RemoveAt(i);
        }
    }

    public void UnloadAll()
    {
        foreach (var (owner, gpu) in uploads)
        {
            Unload(gpu);
            if (owner.TryGetTarget(out var o))
            {
                if (o is Mesh m) m.gpu = null;
                else if (o is RenderTexture t) t.gpu = null;
            }
        }
        uploads.Clear();
    }

    static void Unload(object gpu)
    {
        switch (gpu)
        {
            case GpuMesh m:
                foreach (var c in m.chunks) Rl.UnloadMesh(c);
                m.chunks = [];
                break;
            case GpuTarget r:
                Rl.UnloadRenderTexture(r.draw);
                if (r.scale > 1) Rl.UnloadRenderTexture(r.resolved);
                break;
        }
    }

    /// <summary>Uploads a mesh in chunks, renumbering each chunk's vertices from 0; also gives where each chunk's triangles begin.</summary>
    static (RlMesh[], int[]) Split(Mesh mesh)
    {
        var tris = mesh.triangles;
        if (mesh.vertexCount == 0 || tris.Length < 3) return ([], []);
        if (mesh.vertexCount <= MaxChunkVertices) return ([Upload(mesh, tris, 0, tris.Length / 3 * 3, null, mesh.vertexCount)], [0]);
        var chunks = new List<RlMesh>();
        var starts = new List<int>();
        var remap = new int[mesh.vertexCount];
        int start = 0;
        while (start + 2 < tris.Length)
        {
            Array.Fill(remap, -1);
            int used = 0, end = start;
            while (end + 2 < tris.Length)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++) if (remap[tris[end + k]] < 0) fresh++;
                if (used + fresh > MaxChunkVertices) break;
                for (int k = 0; k < 3; k++) if (remap[tris[end + k]] < 0) remap[tris[end + k]] = used++;
                end += 3;
            }
            chunks.Add(Upload(mesh, tris, start, end - start, remap, used));
            starts.Add(start);
            start = end;
        }
        return (chunks.ToArray(), starts.ToArray());
    }

    /// <summary>One chunk: triangles [start, start + length) with <paramref name="count"/> vertices renumbered by remap (null: as they are).</summary>
    static RlMesh Upload(Mesh mesh, int[] tris, int start, int length, int[]? remap, int count)
    {
        var rm = new RlMesh(count, length / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocColors();
        rm.AllocIndices();
        for (int v = 0; v < mesh.vertexCount; v++)
        {
            int at = remap == null ? v : remap[v];
            if (at < 0) continue;
            var p = mesh.vertices[v];
            var n = v < mesh.normals.Length ? mesh.normals[v] : Vector3.UnitY;
            var uv = v < mesh.uv.Length ? mesh.uv[v] : Vector2.Zero;
            var c = v < mesh.colors.Length ? mesh.colors[v] : Color.white;
            rm.Vertices[at * 3] = p.X; rm.Vertices[at * 3 + 1] = p.Y; rm.Vertices[at * 3 + 2] = p.Z;
            rm.Normals[at * 3] = n.X; rm.Normals[at * 3 + 1] = n.Y; rm.Normals[at * 3 + 2] = n.Z;
            rm.TexCoords[at * 2] = uv.X; rm.TexCoords[at * 2 + 1] = uv.Y;
            rm.Colors[at * 4] = ToByte(c.r); rm.Colors[at * 4 + 1] = ToByte(c.g); rm.Colors[at * 4 + 2] = ToByte(c.b); rm.Colors[at * 4 + 3] = ToByte(c.a);
        }
        for (int i = 0; i < length; i++)
        {
            int v = tris[start + i];
            rm.Indices[i] = (ushort)(remap == null ? v : remap[v]);
        }
        Rl.UploadMesh(ref rm, false);
        return rm;
    }

    internal static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
