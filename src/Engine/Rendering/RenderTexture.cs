using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>
/// An off-screen image a camera can draw into (<see cref="Camera.targetTexture"/>),
/// read back from (<see cref="PixelReadback.ReadPixels"/>) and shown by the UI
/// (a RawImage) or on a material. Rows run bottom-up, as the GPU renders them. The
/// GPU copy is made when it is first drawn into and lasts until <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : IUITexture
{
    /// <summary>The texture's name, for logs.</summary>
    public string name = "RenderTexture";

    /// <summary>Size in pixels.</summary>
    public int width { get; }
    /// <inheritdoc/>
    public int height { get; }

    /// <summary>Bits of the depth buffer: 0 (none), 16 or 24.</summary>
    public int depth { get; }

    /// <summary>
    /// Samples per pixel: 1, 2, 4 or 8. From 4 up the image is drawn at twice the
    /// size and filtered down (2x2 supersampling), so edges come out smooth.
    /// </summary>
    public int antiAliasing { get; set; } = 1;

    /// <summary>The texture that reads and copies use when no other is named; null means the window.</summary>
    public static RenderTexture? active;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => active = null;

    /// <summary>The renderer's framebuffers (null until first drawn into, and always headless).</summary>
    internal object? gpu;

    /// <summary>A target of a size in pixels with a depth buffer of some bits (0: none).</summary>
    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a size from 1x1 to 8192x8192, not " + width + "x" + height);
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    /// <summary>Scale at which cameras draw into it before it is filtered down.</summary>
    internal int supersampling => antiAliasing >= 4 ? 2 : 1;

    /// <summary>True while the GPU copy exists.</summary>
    public bool IsCreated() => gpu != null;

    /// <summary>Makes the GPU copy now (it is otherwise made when first drawn into); false headless.</summary>
    public bool Create() => RenderSystem.device?.CreateRenderTexture(this) ?? false;

    /// <summary>Frees the GPU copy; drawing into it again makes a new one.</summary>
    public void Release() => RenderSystem.device?.ReleaseRenderTexture(this);

    /// <inheritdoc/>
    public bool rowsTopDown => false;

    /// <summary>The OpenGL texture holding what was last drawn into it; 0 headless.</summary>
    public uint GetNativeTextureId() => RenderSystem.device?.TextureId(this) ?? 0;

    /// <inheritdoc/>
    public override string ToString() => name + " (" + width + "x" + height + ")";
}
