using Engine.Pictures;

namespace Engine.UI;

/// <summary>
/// A rectangle of a texture to draw as an image, with a pivot and nine-slice borders.
/// Rectangles and borders are in texels, measured from the texture's bottom-left corner.
/// </summary>
public sealed class Sprite
{
    /// <summary>The sprite's name.</summary>
    public string name = "Sprite";

    /// <summary>The texture the sprite is cut from.</summary>
    public IUITexture texture { get; }

    /// <summary>The part of the texture used, in texels.</summary>
    public Rect rect { get; }

    /// <summary>Pivot in texels from the rectangle's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    /// <summary>Texels per world unit; with the canvas's reference value of 100, one texel is one canvas unit.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice borders in texels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Transparent margins trimmed off the rectangle, in texels: left, bottom, right, top.</summary>
    public Vector4 padding { get; }

    Sprite(IUITexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, Vector4 padding)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.padding = padding;
    }

    /// <summary>
    /// A sprite over <paramref name="rect"/> of <paramref name="texture"/>, with the pivot
    /// given as fractions of the rectangle (0.5, 0.5 is its centre).
    /// </summary>
    public static Sprite Create(IUITexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, Vector4 padding = default)
    {
        if (rect.xMin < 0 || rect.yMin < 0 || rect.xMax > texture.width || rect.yMax > texture.height || rect.width <= 0 || rect.height <= 0)
            throw new ArgumentException("Sprite rectangle " + rect + " is not inside the " + texture.width + "x" + texture.height + " texture");
        if (pixelsPerUnit <= 0) throw new ArgumentException("pixelsPerUnit must be positive", nameof(pixelsPerUnit));
        return new Sprite(texture, rect, pivot * rect.size, pixelsPerUnit, border, padding);
    }

    /// <summary>A sprite covering a whole texture with its pivot at the centre.</summary>
    public static Sprite Create(IUITexture texture, Vector4 border = default) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f), 100f, border);

    /// <summary>Texture coordinates of the rectangle: xMin, yMin, xMax, yMax.</summary>
    public Vector4 outerUV => new(rect.xMin / texture.width, rect.yMin / texture.height, rect.xMax / texture.width, rect.yMax / texture.height);

    /// <summary>Texture coordinates of the rectangle inside the borders: xMin, yMin, xMax, yMax.</summary>
    public Vector4 innerUV => new((rect.xMin + border.X) / texture.width, (rect.yMin + border.Y) / texture.height,
        (rect.xMax - border.Z) / texture.width, (rect.yMax - border.W) / texture.height);

    /// <inheritdoc/>
    public override string ToString() => name;
}
