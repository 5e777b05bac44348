namespace BonkoVroska;

/// <summary>UI rectangles in screen pixels.</summary>
public static class RectTransformExtension
{
    static readonly Vector3[] corners = new Vector3[4];

    /// <summary>The rectangle's area in screen pixels (origin bottom left). Overlay canvases only: their world space is screen pixels.</summary>
    public static Rect GetScreenRect(this RectTransform rectTransform, Canvas? canvas)
    {
        rectTransform.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
