namespace Engine.Rendering;

/// <summary>Counts and main-thread timings of the last frame's drawing, for benchmarks and the curious. All zero headless.</summary>
public struct RenderStats
{
    /// <summary>Cameras drawn.</summary>
    public int cameras;
    /// <summary>GPU draw calls for meshes (world, shadows and sky).</summary>
    public int drawCalls;
    /// <summary>Meshes drawn into the shadow map.</summary>
    public int shadowCasters;
    /// <summary>GPU draw calls of the shadow map alone (also counted in <see cref="drawCalls"/>).</summary>
    public int shadowDrawCalls;
    /// <summary>Triangles and vertices of the meshes the cameras drew (sky and quads left out).</summary>
    public int triangles, vertices;
    /// <summary>Triangles and vertices drawn into the shadow map.</summary>
    public int shadowTriangles, shadowVertices;
    /// <summary>Milliseconds the main thread spent drawing the shadow map.</summary>
    public double shadowMilliseconds;
    /// <summary>Milliseconds the main thread spent on the cameras' own passes: choosing what to draw and submitting it.</summary>
    public double sceneMilliseconds;
    /// <summary>Milliseconds presenting the frame took (the driver finishing the frame and swapping buffers).</summary>
    public double presentMilliseconds;
    /// <summary>Renderers of camera-facing quads drawn (particles, lines, trails, billboards).</summary>
    public int quadRenderers;
    /// <summary>Camera-facing quads drawn.</summary>
    public int quads;
}
