namespace Engine.UI;

/// <summary>A graphic met on the frame's walk of the canvases, with what the objects above it say about it.</summary>
internal struct UIDrawItem
{
    public Graphic graphic;
    public Canvas canvas;
    /// <summary>Screen pixels per canvas unit of its root canvas.</summary>
    public float scaleFactor;
    /// <summary>Product of the canvas groups' alphas above it.</summary>
    public float alpha;
    /// <summary>False when a canvas group above lets pointer events pass through.</summary>
    public bool blocksRaycasts;
    /// <summary>True when a rect mask above clips it to <see cref="clip"/> (screen pixels).</summary>
    public bool clipped;
    public Rect clip;
    /// <summary>Corners of its rectangle in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2 c0, c1, c2, c3;
    public Vector2 boundsMin, boundsMax;

    /// <summary>True when <paramref name="p"/> lies inside the (possibly turned) rectangle and any clip.</summary>
    public readonly bool Contains(Vector2 p)
    {
        if (clipped && !clip.Contains(p)) return false;
        float a = Cross(c1 - c0, p - c0), b = Cross(c2 - c1, p - c1), c = Cross(c3 - c2, p - c2), d = Cross(c0 - c3, p - c3);
        return (a <= 0 && b <= 0 && c <= 0 && d <= 0 || a >= 0 && b >= 0 && c >= 0 && d >= 0) && MathF.Abs(Cross(c1 - c0, c3 - c0)) > 1e-6f;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
