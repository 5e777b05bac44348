using Raylib_cs;
using Color = Engine.Core.Color;

namespace Engine.UI;

/// <summary>
/// The UI's one door to raylib. With a window open there is one device: it sends the frame's
/// draw list to raylib's batch, on top of whatever was drawn before, compiles the materials'
/// shaders and, for hosts without a 3D renderer, begins and presents the frame. Headless there is
/// none (<see cref="ForWindow"/> gives null). Reading glyphs from a font file is work on the CPU
/// that layout needs headless too, so it is static.
/// </summary>
internal sealed class RaylibUIDevice
{
    readonly Dictionary<UIMaterial, Shader> shaders = new();

    RaylibUIDevice() { }

    /// <summary>The device of the open window, or null when none is open.</summary>
    public static RaylibUIDevice? ForWindow() => Window.isOpen ? new RaylibUIDevice() : null;

    /// <summary>Begins the window's frame, cleared to <paramref name="background"/>.</summary>
    public void BeginFrame(Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(
            (byte)(Mathf.Clamp01(background.r) * 255), (byte)(Mathf.Clamp01(background.g) * 255), (byte)(Mathf.Clamp01(background.b) * 255), (byte)255));
    }

    /// <summary>Presents the window's frame.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>
    /// The glyphs of <paramref name="codes"/> rasterised from a font file's bytes at <paramref name="pixelHeight"/>
    /// pixels; null when the file cannot be read. Free them with <see cref="FreeGlyphs"/>.
    /// </summary>
    public static unsafe GlyphInfo* LoadGlyphs(byte* fontData, int length, int pixelHeight, ReadOnlySpan<int> codes)
    {
        fixed (int* cps = codes) return Raylib.LoadFontData(fontData, length, pixelHeight, cps, codes.Length, FontType.Default);
    }

    public static unsafe void FreeGlyphs(GlyphInfo* glyphs, int count) => Raylib.UnloadFontData(glyphs, count);

    // The material's compiled shader, built on first use.
    Shader ShaderOf(UIMaterial material)
    {
        if (shaders.TryGetValue(material, out var shader)) return shader;
        shader = Raylib.LoadShaderFromMemory(material.vertexSource!, material.fragmentSource!);
        if (!Raylib.IsShaderValid(shader)) Log.Error("UI material " + material.name + ": shader did not compile");
        shaders[material] = shader;
        return shader;
    }

    /// <summary>Sends a draw list to raylib's batch; <paramref name="screenHeight"/> is the height in pixels of what it is drawn over (y is flipped against it).</summary>
    public void Draw(UIDrawList list, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        UIMaterial shaderInUse = UIMaterial.defaultUI;
        bool scissorOn = false;
        Rect scissor = default;
        var vertices = list.vertices;
        foreach (var batch in list.batches)
        {
            if (batch.material != shaderInUse)
            {
                if (!shaderInUse.isDefault) Raylib.EndShaderMode();
                if (!batch.material.isDefault) Raylib.BeginShaderMode(ShaderOf(batch.material));
                shaderInUse = batch.material;
            }
            if (batch.clipped != scissorOn || batch.clipped && batch.clip != scissor)
            {
                if (scissorOn) Raylib.EndScissorMode();
                if (batch.clipped) BeginScissor(batch.clip, screenHeight);
                scissorOn = batch.clipped;
                scissor = batch.clip;
            }
            uint texture = batch.texture?.GetNativeTextureId() ?? 0;
            bool flip = batch.texture?.rowsTopDown ?? false;
            bool secondChannel = !batch.material.isDefault;
            Rlgl.SetTexture(texture != 0 ? texture : Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Quads);
            for (int s = batch.firstSegment; s >= 0; s = list.segments[s].next)
            {
                var segment = list.segments[s];
                for (int i = segment.start, end = segment.start + segment.count; i < end; i++)
                {
                    ref var v = ref vertices[i];
                    Rlgl.Color4ub(v.r, v.g, v.b, v.a);
                    Rlgl.TexCoord2f(v.u, flip ? 1f - v.v : v.v);
                    if (secondChannel) Rlgl.Normal3f(v.p, v.q, 1f);
                    Rlgl.Vertex2f(v.x, screenHeight - v.y);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (scissorOn) Raylib.EndScissorMode();
        if (!shaderInUse.isDefault) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void BeginScissor(Rect clip, int screenHeight)
    {
        int x = (int)MathF.Floor(clip.xMin), top = (int)MathF.Floor(screenHeight - clip.yMax);
        Raylib.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(clip.xMax) - x), Math.Max(0, (int)MathF.Ceiling(screenHeight - clip.yMin) - top));
    }
}
