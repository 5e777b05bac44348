using Engine.Pictures;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) in its rectangle: stretched
/// (<see cref="Type.Simple"/>), nine-sliced by the sprite's borders (<see cref="Type.Sliced"/>)
/// or partly filled (<see cref="Type.Filled"/>) by <see cref="fillAmount"/>.
/// </summary>
public partial class Image : Graphic, ILayoutElement
{
    /// <summary>How the sprite fills the rectangle.</summary>
#pragma warning disable CS1591 // The names of the fill settings say what they are; their types are described.
    public enum Type { Simple, Sliced, Filled }
    /// <summary>How a filled image grows with its fill amount.</summary>
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    /// <summary>The side a horizontal fill starts from.</summary>
    public enum OriginHorizontal { Left, Right }
    /// <summary>The side a vertical fill starts from.</summary>
    public enum OriginVertical { Bottom, Top }
    /// <summary>The corner a quarter-circle fill turns about.</summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    /// <summary>The side a half-circle fill turns about.</summary>
    public enum Origin180 { Bottom, Left, Top, Right }
    /// <summary>Where a full-circle fill starts.</summary>
    public enum Origin360 { Bottom, Right, Top, Left }
#pragma warning restore CS1591

    Sprite? spriteValue;
    Type typeValue;
    FillMethod fillMethodValue = FillMethod.Radial360;
    float fillAmountValue = 1f;
    int fillOriginValue;
    bool fillClockwiseValue = true, fillCenterValue = true, preserveAspectValue;
    float pixelsPerUnitMultiplierValue = 1f;

    /// <summary>The picture drawn; none draws the colour alone.</summary>
    public Sprite? sprite { get => spriteValue; set => Set(ref spriteValue, value, layoutToo: true); }
    /// <summary>How the sprite fills the rectangle.</summary>
    public Type type { get => typeValue; set => Set(ref typeValue, value, layoutToo: true); }
    /// <summary>How a filled image grows with its fill amount.</summary>
    public FillMethod fillMethod { get => fillMethodValue; set => Set(ref fillMethodValue, value); }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount { get => fillAmountValue; set => Set(ref fillAmountValue, Mathf.Clamp01(value)); }

    /// <summary>Where filling starts: a value of the Origin enumeration matching <see cref="fillMethod"/>.</summary>
    public int fillOrigin { get => fillOriginValue; set => Set(ref fillOriginValue, value); }

    /// <summary>Radial fills run clockwise when set.</summary>
    public bool fillClockwise { get => fillClockwiseValue; set => Set(ref fillClockwiseValue, value); }

    /// <summary>A sliced image draws its middle when set.</summary>
    public bool fillCenter { get => fillCenterValue; set => Set(ref fillCenterValue, value); }

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle, about the pivot.</summary>
    public bool preserveAspect { get => preserveAspectValue; set => Set(ref preserveAspectValue, value); }

    /// <summary>Scales the sprite's borders down (above 1) or up (below 1).</summary>
    public float pixelsPerUnitMultiplier { get => pixelsPerUnitMultiplierValue; set => Set(ref pixelsPerUnitMultiplierValue, MathF.Max(0.01f, value)); }

    /// <inheritdoc/>
    public override IUITexture? mainTexture => spriteValue?.texture;

    /// <summary>Sprite texels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spriteValue == null ? 1f : spriteValue.pixelsPerUnit / reference;
        }
    }

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (spriteValue == null) return;
        var size = spriteValue.rect.size / pixelsPerUnit;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = size;
    }

    void Set<T>(ref T field, T value, bool layoutToo = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
        if (layoutToo) SetLayoutDirty();
    }

    /// <inheritdoc/>
    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        if (spriteValue == null)
        {
            if (typeValue == Type.Filled) AddFilled(vh, GetPixelAdjustedRect(), new Vector4(0, 0, 1, 1));
            else base.OnPopulateMesh(vh);
            return;
        }
        switch (typeValue)
        {
            case Type.Sliced when spriteValue.border != Vector4.Zero: AddSliced(vh); break;
            case Type.Filled: AddFilled(vh, DrawingRectangle(), spriteValue.outerUV); break;
            default: AddSimple(vh); break;
        }
    }

    void AddSimple(VertexHelper vh)
    {
        var r = DrawingRectangle();
        var uv = spriteValue!.outerUV;
        vh.AddQuad(new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMax), color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
    }

    /// <summary>The rectangle the sprite covers: padding trimmed, and narrowed to the sprite's proportions when asked.</summary>
    protected Rect DrawingRectangle()
    {
        var r = GetPixelAdjustedRect();
        var sprite = spriteValue!;
        var size = sprite.rect.size;
        if (preserveAspectValue && typeValue != Type.Sliced) PreserveSpriteAspectRatio(ref r, size);
        var pad = sprite.padding;
        float w = MathF.Round(size.X), h = MathF.Round(size.Y);
        return Rect.MinMax(r.x + r.width * pad.X / w, r.y + r.height * pad.Y / h,
            r.x + r.width * (w - pad.Z) / w, r.y + r.height * (h - pad.W) / h);
    }

    /// <summary>Shrinks <paramref name="r"/> to the proportions of <paramref name="spriteSize"/>, keeping the pivot's place.</summary>
    protected void PreserveSpriteAspectRatio(ref Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.width <= 0 || r.height <= 0) return;
        float spriteRatio = spriteSize.X / spriteSize.Y;
        var pivot = rectTransform.pivot;
        if (spriteRatio > r.width / r.height)
        {
            float old = r.height;
            r.height = r.width / spriteRatio;
            r.y += (old - r.height) * pivot.Y;
        }
        else
        {
            float old = r.width;
            r.width = r.height * spriteRatio;
            r.x += (old - r.width) * pivot.X;
        }
    }

    void AddSliced(VertexHelper vh)
    {
        var sprite = spriteValue!;
        var r = GetPixelAdjustedRect();
        float ppu = pixelsPerUnit * pixelsPerUnitMultiplierValue;
        var border = AdjustedBorders(sprite.border / ppu, r);
        var pad = sprite.padding / ppu;
        Span<float> xs = [r.x + pad.X, r.x + border.X, r.xMax - border.Z, r.xMax - pad.Z];
        Span<float> ys = [r.y + pad.Y, r.y + border.Y, r.yMax - border.W, r.yMax - pad.W];
        Vector4 outer = sprite.outerUV, inner = sprite.innerUV;
        Span<float> us = [outer.X, inner.X, inner.Z, outer.Z];
        Span<float> vs = [outer.Y, inner.Y, inner.W, outer.W];
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (!fillCenterValue && x == 1 && y == 1) continue;
                vh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), color,
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
    }

    /// <summary>Borders shrunk in proportion where the rectangle is smaller than both borders together.</summary>
    static Vector4 AdjustedBorders(Vector4 border, Rect r)
    {
        float across = border.X + border.Z, up = border.Y + border.W;
        if (r.width < across && across > 0) { float k = r.width / across; border.X *= k; border.Z *= k; }
        if (r.height < up && up > 0) { float k = r.height / up; border.Y *= k; border.W *= k; }
        return border;
    }

    /// <inheritdoc/>
    public virtual void CalculateLayoutInputHorizontal() { }
    /// <inheritdoc/>
    public virtual void CalculateLayoutInputVertical() { }
    /// <inheritdoc/>
    public virtual float minWidth => typeValue == Type.Sliced && spriteValue != null ? (spriteValue.border.X + spriteValue.border.Z) / pixelsPerUnit : 0f;
    /// <inheritdoc/>
    public virtual float minHeight => typeValue == Type.Sliced && spriteValue != null ? (spriteValue.border.Y + spriteValue.border.W) / pixelsPerUnit : 0f;
    /// <inheritdoc/>
    public virtual float preferredWidth => spriteValue == null ? 0f : typeValue == Type.Sliced ? minWidth : spriteValue.rect.width / pixelsPerUnit;
    /// <inheritdoc/>
    public virtual float preferredHeight => spriteValue == null ? 0f : typeValue == Type.Sliced ? minHeight : spriteValue.rect.height / pixelsPerUnit;
    /// <inheritdoc/>
    public virtual float flexibleWidth => -1f;
    /// <inheritdoc/>
    public virtual float flexibleHeight => -1f;
    /// <inheritdoc/>
    public virtual int layoutPriority => 0;
}
