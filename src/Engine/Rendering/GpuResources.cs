using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using RlTarget = Raylib_cs.RenderTexture2D;

namespace Engine.Rendering;

/// <summary>A mesh uploaded to the GPU, split into chunks of at most 65,535 vertices (raylib indexes with 16 bits).</summary>
internal sealed class GpuMesh
{
    public RlMesh[] chunks = [];
    public int version;
}

internal sealed class GpuTexture
{
    public RlTexture texture;
    public int version, width, height;
    public FilterMode filter;
    public TextureWrapMode wrap;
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
/// Uploads meshes and textures when first drawn or changed, and frees the GPU
/// copies of meshes and textures the program no longer holds (checked every few seconds).
/// </summary>
internal sealed unsafe class GpuResources
{
    const int maxChunkVertices = 65535;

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
            g.chunks = Split(mesh);
            g.version = mesh.version;
        }
        return g;
    }

    public RlTexture Texture(Texture2D texture)
    {
        if (texture.gpu is not GpuTexture g)
        {
            g = new GpuTexture { version = -1 };
            texture.gpu = g;
            uploads.Add((new WeakReference<object>(texture), g));
        }
        if (g.version != texture.version)
        {
            fixed (byte* data = texture.GetRawTextureData())
            {
                if (g.texture.Id != 0 && g.width == texture.width && g.height == texture.height) Rl.UpdateTexture(g.texture, data);
                else
                {
                    if (g.texture.Id != 0) Rl.UnloadTexture(g.texture);
                    var image = new Raylib_cs.Image { Data = data, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
                    g.texture = Rl.LoadTextureFromImage(image);
                    g.width = texture.width;
                    g.height = texture.height;
                    g.filter = (FilterMode)(-1);
                }
            }
            g.version = texture.version;
        }
        ApplySampling(g, texture);
        return g.texture;
    }

    static void ApplySampling(GpuTexture g, Texture texture)
    {
        if (g.filter == texture.filterMode && g.wrap == texture.wrapMode) return;
        Rl.SetTextureFilter(g.texture, texture.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(g.texture, texture.wrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        g.filter = texture.filterMode;
        g.wrap = texture.wrapMode;
    }

    /// <summary>The GPU texture of any engine texture (a render texture shows what was last drawn into it).</summary>
    public RlTexture TextureOf(Texture texture) => texture switch
    {
        Texture2D t => Texture(t),
        RenderTexture rt => Target(rt).final,
        _ => default,
    };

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
                else if (o is Texture t) t.gpu = null;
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
            case GpuTexture t:
                if (t.texture.Id != 0) Rl.UnloadTexture(t.texture);
                t.texture = default;
                break;
            case GpuTarget r:
                Rl.UnloadRenderTexture(r.draw);
                if (r.scale > 1) Rl.UnloadRenderTexture(r.resolved);
                break;
        }
    }

    /// <summary>Uploads a mesh in chunks, renumbering each chunk's vertices from 0.</summary>
    static RlMesh[] Split(Mesh mesh)
    {
        var tris = mesh.triangles;
        if (mesh.vertexCount == 0 || tris.Length < 3) return [];
        if (mesh.vertexCount <= maxChunkVertices) return [Upload(mesh, tris, 0, tris.Length / 3 * 3, null, mesh.vertexCount)];
        var chunks = new List<RlMesh>();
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
                if (used + fresh > maxChunkVertices) break;
                for (int k = 0; k < 3; k++) if (remap[tris[end + k]] < 0) remap[tris[end + k]] = used++;
                end += 3;
            }
            chunks.Add(Upload(mesh, tris, start, end - start, remap, used));
            start = end;
        }
        return chunks.ToArray();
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
