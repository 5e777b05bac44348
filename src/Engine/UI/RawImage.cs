using Engine.Pictures;

namespace Engine.UI;

/// <summary>
/// Draws any texture in its rectangle (a picture, or a render texture from the renderer),
/// showing the part given by <see cref="uvRect"/>.
/// </summary>
public sealed class RawImage : Graphic
{
    IUITexture? textureValue;
    Rect uvRectValue = new(0, 0, 1, 1);

    /// <summary>The texture shown; null draws a plain rectangle in <see cref="Graphic.color"/>.</summary>
    public IUITexture? texture
    {
        get => textureValue;
        set
        {
            if (textureValue == value) return;
            textureValue = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (0..1 from the bottom-left).</summary>
    public Rect uvRect
    {
        get => uvRectValue;
        set
        {
            if (uvRectValue == value) return;
            uvRectValue = value;
            SetVerticesDirty();
        }
    }

    /// <inheritdoc/>
    public override IUITexture? mainTexture => textureValue;

    /// <summary>Sizes the rectangle to the texture's size in texels.</summary>
    public void SetNativeSize()
    {
        if (textureValue == null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(textureValue.width * uvRectValue.width, textureValue.height * uvRectValue.height);
    }

    /// <inheritdoc/>
    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        var r = GetPixelAdjustedRect();
        var uv = uvRectValue;
        vh.Clear();
        vh.AddQuad(new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax), color, new Vector2(uv.xMin, uv.yMin), new Vector2(uv.xMax, uv.yMax));
    }
}
