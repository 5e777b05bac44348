namespace Engine.Pictures;

/// <summary>
/// Anything the UI can draw: loaded or generated pictures (<see cref="Texture2D"/>), font
/// atlases, and the renderer's render textures (which implement this, or are wrapped).
/// UI texture coordinates run from the bottom-left (0, 0) to the top-right (1, 1) of the picture.
/// </summary>
public interface IUITexture
{
    /// <summary>Width in texels.</summary>
    int width { get; }

    /// <summary>Height in texels.</summary>
    int height { get; }

    /// <summary>
    /// True when the texture's first row holds the picture's top (images loaded by raylib);
    /// false when it holds the bottom (OpenGL render targets, the UI's own textures). The UI flips v for the first kind.
    /// </summary>
    bool rowsTopDown { get; }

    /// <summary>The OpenGL texture to sample, uploading pending pixels first; 0 when there is no graphics device.</summary>
    uint GetNativeTextureId();
}
