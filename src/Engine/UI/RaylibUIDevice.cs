using Raylib_cs;

namespace Engine.UI;

/// <summary>Sends the frame's UI draw list to raylib's batch, on top of whatever was drawn before.</summary>
internal static class RaylibUIRenderer
{
    public static void Draw(UIDrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        int screenHeight = Screen.height;
        UIMaterial shaderInUse = UIMaterial.defaultUI;
        bool scissorOn = false;
        Rect scissor = default;
        var vertices = list.vertices;
        foreach (var batch in list.batches)
        {
            if (batch.material != shaderInUse)
            {
                if (!shaderInUse.isDefault) Raylib.EndShaderMode();
                if (!batch.material.isDefault) Raylib.BeginShaderMode(batch.material.GetShader());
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
