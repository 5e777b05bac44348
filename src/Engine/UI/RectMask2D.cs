namespace Engine.UI;

/// <summary>
/// Clips everything below it to its rectangle, for drawing and for pointer events
/// (a scroll view's viewport). Clipping is by the rectangle's screen-aligned bounds.
/// </summary>
public sealed class RectMask2D : Behaviour
{
    readonly Vector3[] corners = new Vector3[4];

    /// <summary>The clipping area in screen pixels (origin bottom-left).</summary>
    public Rect screenRect
    {
        get
        {
            ((RectTransform)transform).GetWorldCorners(corners);
            float xMin = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
            float xMax = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
            float yMin = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
            float yMax = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
            return Rect.MinMax(xMin, yMin, xMax, yMax);
        }
    }
}
