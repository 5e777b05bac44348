namespace Engine.Rendering;

/// <summary>
/// A ribbon through points set by code, facing the camera, its width and colour
/// blended from the first point to the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = [Vector3.Zero, Vector3.UnitZ];
    int pointCount = 2;

    /// <summary>Points are world positions; otherwise they are in the object's local space.</summary>
    public bool useWorldSpace = true;

    /// <summary>Width in metres at the first and the last point.</summary>
    public float startWidth = 0.1f, endWidth = 0.1f;

    /// <summary>Colour at the last point.</summary>
    public Color startColor = Color.white, endColor = Color.white;

    /// <summary>Number of points; growing it adds points at the origin.</summary>
    public int positionCount
    {
        get => pointCount;
        set
        {
            value = Math.Max(value, 0);
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            for (int i = pointCount; i < value; i++) points[i] = Vector3.Zero;
            pointCount = value;
        }
    }

    /// <summary>Sets a point (world space, or the object's space when not useWorldSpace).</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index), "The line has " + pointCount + " points, not " + (index + 1));
        points[index] = position;
    }

    /// <summary>A point as set.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index), "The line has " + pointCount + " points, not " + (index + 1));
        return points[index];
    }

    /// <summary>Replaces all points (and the count) with these.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    internal override Material defaultMaterial => DefaultMaterials.line;

    internal override Bounds worldBounds
    {
        get
        {
            if (pointCount == 0) return new Bounds(transform.position, Vector3.Zero);
            var lo = points[0];
            var hi = lo;
            for (int i = 1; i < pointCount; i++)
            {
                lo = Vector3.Min(lo, points[i]);
                hi = Vector3.Max(hi, points[i]);
            }
            var pad = new Vector3(MathF.Max(startWidth, endWidth) * 0.5f);
            var b = Bounds.MinMax(lo - pad, hi + pad);
            return useWorldSpace ? b : BoundsMath.Transform(b, transform.localToWorldMatrix);
        }
    }

    internal override void WriteQuads(in ViewBasis view, QuadBuffer quads)
    {
        if (pointCount < 2) return;
        quads.RibbonScratch(pointCount, out var p, out var w, out var c);
        var toWorld = transform.localToWorldMatrix;
        var tint = drawMaterial.color;
        for (int i = 0; i < pointCount; i++)
        {
            float t = i / (float)(pointCount - 1);
            p[i] = useWorldSpace ? points[i] : Vector3.Transform(points[i], toWorld);
            w[i] = Mathf.LerpUnclamped(startWidth, endWidth, t);
            c[i] = Color.Lerp(startColor, endColor, t) * tint;
        }
        quads.AddRibbon(view, p, w, c);
    }
}
