namespace Engine.UI;

/// <summary>Space kept free inside a box's edges, in canvas units.</summary>
public sealed class RectOffset(int left = 0, int right = 0, int top = 0, int bottom = 0)
{
    /// <summary>Bottom margin in canvas units.</summary>
    public int left = left, right = right, top = top, bottom = bottom;
    /// <summary>Left plus right.</summary>
    public int horizontal => left + right;
    /// <summary>Top plus bottom.</summary>
    public int vertical => top + bottom;
}
