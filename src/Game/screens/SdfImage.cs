namespace BonkoVroska;

/// <summary>
/// A UI image whose sprite holds a signed distance field (0.5 at the edge): crisp at any size,
/// with an edge about one screen pixel soft. Without a sprite it draws as a plain image.
/// </summary>
public sealed class SdfImage : Image
{
    public const float softness = 0.125f, edge = 0.5f, aaMax = 0.49f;
    static readonly Vector3 s_DefaultNormal = new(0, 0, -1);
    static readonly Vector4 s_DefaultTangent = new(1, 0, 0, -1);

    /// <summary>Widens (above 1) or narrows the soft band at the edge.</summary>
    public float antiAliasScale = 1f;

    protected override void Awake() => material = UIMaterial.distanceField;

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        var s = sprite;
        if (s == null)
        {
            base.OnPopulateMesh(vh);
            return;
        }
        vh.Clear();
        var r = DrawingRect(s);
        var uv = s.outerUV;
        var texels = new Vector2(s.rect.width - s.padding.X - s.padding.Z, s.rect.height - s.padding.Y - s.padding.W);
        var drawn = new Vector2(r.width, r.height);
        float w = MathF.Min(aaMax, texels.Length() * softness / MathF.Max(1e-4f, drawn.Length() * meshScaleFactor * antiAliasScale));
        var band = new Vector4(edge - w, edge + w, 0, 0);
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), color, new Vector4(uv.X, uv.Y, 0, 0), band, s_DefaultNormal, s_DefaultTangent);
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), color, new Vector4(uv.X, uv.W, 0, 0), band, s_DefaultNormal, s_DefaultTangent);
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), color, new Vector4(uv.Z, uv.W, 0, 0), band, s_DefaultNormal, s_DefaultTangent);
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), color, new Vector4(uv.Z, uv.Y, 0, 0), band, s_DefaultNormal, s_DefaultTangent);
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    /// <summary>The pixel-adjusted area less the sprite's padding, narrowed to the sprite's aspect when asked.</summary>
    Rect DrawingRect(Sprite s)
    {
        var r = GetPixelAdjustedRect();
        var size = new Vector2(MathF.Round(s.rect.width), MathF.Round(s.rect.height));
        if (preserveAspect && size.X > 0 && size.Y > 0)
        {
            float aspect = size.X / size.Y;
            var pivot = rectTransform.pivot;
            if (r.width / r.height > aspect)
            {
                float w = r.height * aspect;
                r = new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
            }
            else
            {
                float h = r.width / aspect;
                r = new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
            }
        }
        var p = s.padding;
        return new Rect(r.x + r.width * p.X / size.X, r.y + r.height * p.Y / size.Y,
            r.width * (size.X - p.X - p.Z) / size.X, r.height * (size.Y - p.Y - p.W) / size.Y);
    }
}
