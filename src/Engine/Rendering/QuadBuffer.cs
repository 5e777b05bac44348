namespace Engine.Rendering;

/// <summary>The camera a camera-facing renderer builds its geometry for: position and world axes.</summary>
internal readonly struct ViewBasis(Vector3 position, Vector3 right, Vector3 up, Vector3 forward)
{
    public readonly Vector3 position = position, right = right, up = up, forward = forward;

    public static ViewBasis Of(Transform t) =>
        new(t.position, t.TransformDirection(Vector3.UnitX), t.TransformDirection(Vector3.UnitY), t.forward);
}

/// <summary>A corner of a camera-facing quad: world position, texture coordinate and colour.</summary>
internal struct QuadVertex(Vector3 position, Vector2 uv, Color color)
{
    public Vector3 position = position;
    public Vector2 uv = uv;
    public Color color = color;
}

/// <summary>
/// Quads built on the CPU for one renderer and one view (particles, lines,
/// trails, billboards), four corners each in drawing order. Reused every frame; it
/// grows to the largest need and then stops allocating.
/// </summary>
internal sealed class QuadBuffer
{
    QuadVertex[] vertices = new QuadVertex[256];

    /// <summary>Corners written so far (four per quad).</summary>
    public int count { get; private set; }

    public ReadOnlySpan<QuadVertex> corners => vertices.AsSpan(0, count);

    public void Clear() => count = 0;

    Vector3[] ribbonPoints = new Vector3[64];
    float[] ribbonWidths = new float[64];
    Color[] ribbonColors = new Color[64];

    /// <summary>Scratch arrays of at least <paramref name="n"/> entries for building a ribbon (reused; valid until the next call).</summary>
    public void RibbonScratch(int n, out Span<Vector3> points, out Span<float> widths, out Span<Color> colors)
    {
        if (ribbonPoints.Length < n)
        {
            int size = Math.Max(n, ribbonPoints.Length * 2);
            ribbonPoints = new Vector3[size];
            ribbonWidths = new float[size];
            ribbonColors = new Color[size];
        }
        points = ribbonPoints.AsSpan(0, n);
        widths = ribbonWidths.AsSpan(0, n);
        colors = ribbonColors.AsSpan(0, n);
    }

    public void Add(in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        if (count + 4 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[count] = a;
        vertices[count + 1] = b;
        vertices[count + 2] = c;
        vertices[count + 3] = d;
        count += 4;
    }

    /// <summary>A square of side <paramref name="size"/> at <paramref name="center"/>, facing the view, turned by <paramref name="rotation"/> radians.</summary>
    public void AddBillboard(in ViewBasis view, Vector3 center, float size, float rotation, Color color)
    {
        float h = size * 0.5f;
        float cos = MathF.Cos(rotation) * h, sin = MathF.Sin(rotation) * h;
        var r = view.right * cos + view.up * sin;
        var u = view.up * cos - view.right * sin;
        Add(new QuadVertex(center - r - u, new Vector2(0, 0), color),
            new QuadVertex(center - r + u, new Vector2(0, 1), color),
            new QuadVertex(center + r + u, new Vector2(1, 1), color),
            new QuadVertex(center + r - u, new Vector2(1, 0), color));
    }

    /// <summary>
    /// A ribbon through <paramref name="points"/> that turns its face to the view,
    /// <paramref name="width"/> and <paramref name="color"/> given per point.
    /// </summary>
    public void AddRibbon(in ViewBasis view, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> width, ReadOnlySpan<Color> color)
    {
        if (points.Length < 2) return;
        var prevLeft = Vector3.Zero;
        var prevRight = Vector3.Zero;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var tangent = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vec3.Normalized(Vector3.Cross(tangent, view.position - p));
            if (side == Vector3.Zero) side = view.right;
            side *= width[i] * 0.5f;
            var left = p - side;
            var right = p + side;
            if (i > 0)
            {
                float v0 = (i - 1) / (float)(points.Length - 1), v1 = i / (float)(points.Length - 1);
                Add(new QuadVertex(prevLeft, new Vector2(0, v0), color[i - 1]),
                    new QuadVertex(left, new Vector2(0, v1), color[i]),
                    new QuadVertex(right, new Vector2(1, v1), color[i]),
                    new QuadVertex(prevRight, new Vector2(1, v0), color[i - 1]));
            }
            prevLeft = left;
            prevRight = right;
        }
    }
}
