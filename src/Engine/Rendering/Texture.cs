namespace Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode { Point, Bilinear }

/// <summary>What a texture shows outside the 0..1 texture coordinate range.</summary>
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An image the renderer can sample. Pixel rows are stored bottom row first
/// (pixel 0,0 is the bottom-left corner), as the GPU renders frames; texture
/// coordinate (0, 0) is the bottom-left corner too.
/// </summary>
public abstract class Texture
{
    public string name = "Texture";

    /// <summary>Size in pixels.</summary>
    public int width { get; protected set; }
    public int height { get; protected set; }

    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>The renderer's copy on the GPU (null until first drawn, and always headless).</summary>
    internal object? gpu;

    public override string ToString() => name + " (" + width + "x" + height + ")";
}
