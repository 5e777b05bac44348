namespace Engine.Rendering;

/// <summary>Counts of the last frame's drawing, for benchmarks and the curious. All zero headless.</summary>
public struct RenderStats
{
    /// <summary>Cameras drawn.</summary>
    public int cameras;
    /// <summary>GPU draw calls for meshes (world, shadows and sky).</summary>
    public int drawCalls;
    /// <summary>Meshes drawn into the shadow map.</summary>
    public int shadowCasters;
    /// <summary>Renderers of camera-facing quads drawn (particles, lines, trails, billboards).</summary>
    public int quadRenderers;
    /// <summary>Camera-facing quads drawn.</summary>
    public int quads;
}
