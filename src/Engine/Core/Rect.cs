namespace Engine.Core;

/// <summary>An axis-aligned rectangle: x and y of its minimum corner, width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>The left and bottom edges, the width and the height (y runs up).</summary>
    public float x, y, width, height;

    /// <summary>A rectangle from its bottom-left corner and size.</summary>
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    /// <summary>Left edge.</summary>
    public readonly float xMin => x;
    /// <summary>Bottom edge (y runs up).</summary>
    public readonly float yMin => y;
    /// <summary>Right edge.</summary>
    public readonly float xMax => x + width;
    /// <summary>Top edge.</summary>
    public readonly float yMax => y + height;
    /// <summary>The middle of the rectangle.</summary>
    public readonly Vector2 center => new(x + width / 2, y + height / 2);
    /// <summary>Width and height.</summary>
    public readonly Vector2 size => new(width, height);

    /// <summary>A rectangle from its edges.</summary>
    public static Rect MinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>True when a point lies inside the rectangle or on its lower or left edge.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    /// <summary>True when position and size are equal.</summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    /// <summary>True when position and size are equal.</summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    /// <summary>True when position or size differ.</summary>
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    /// <inheritdoc/>
    public override readonly string ToString() => $"(x:{x}, y:{y}, width:{width}, height:{height})";
}
