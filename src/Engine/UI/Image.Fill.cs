namespace Engine.UI;

public partial class Image
{
    static readonly Vector2[] unitCorners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    static readonly Vector2[] edgeMiddles = [new(0.5f, 0), new(0, 0.5f), new(0.5f, 1), new(1, 0.5f)];

    /// <summary>
    /// A filled image. Radial fills are cut in the unit square of the sprite's texture
    /// rectangle, so a wide rectangle shows the same angles as its sprite: the region is
    /// the part of the square swept by a ray from the fill's centre.
    /// </summary>
    void AddFilled(VertexHelper vh, Rect r, Vector4 uv)
    {
        if (fillAmountValue < 0.001f) return;
        switch (fillMethodValue)
        {
            case FillMethod.Horizontal:
                AddStrip(vh, r, uv, fillOriginValue == (int)OriginHorizontal.Right, horizontal: true);
                return;
            case FillMethod.Vertical:
                AddStrip(vh, r, uv, fillOriginValue == (int)OriginVertical.Top, horizontal: false);
                return;
        }
        var (centre, start, sweep) = RadialShape();
        float direction = fillClockwiseValue ? -1f : 1f;
        AddSector(vh, r, uv, centre, start, direction * sweep * fillAmountValue);
    }

    void AddStrip(VertexHelper vh, Rect r, Vector4 uv, bool fromFarEnd, bool horizontal)
    {
        float k = fillAmountValue;
        Vector2 min = new(r.xMin, r.yMin), max = new(r.xMax, r.yMax);
        Vector2 uvMin = new(uv.X, uv.Y), uvMax = new(uv.Z, uv.W);
        int axis = horizontal ? 0 : 1;
        if (fromFarEnd)
        {
            SetAxis(ref min, axis, Lerp(Axis(max, axis), Axis(min, axis), k));
            SetAxis(ref uvMin, axis, Lerp(Axis(uvMax, axis), Axis(uvMin, axis), k));
        }
        else
        {
            SetAxis(ref max, axis, Lerp(Axis(min, axis), Axis(max, axis), k));
            SetAxis(ref uvMax, axis, Lerp(Axis(uvMin, axis), Axis(uvMax, axis), k));
        }
        vh.AddQuad(min, max, color, uvMin, uvMax);
    }

    static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    static void SetAxis(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Centre in the unit square, the clockwise-most start angle and the full sweep, in degrees.</summary>
    (Vector2 centre, float start, float sweep) RadialShape()
    {
        float side = fillClockwiseValue ? 1f : -1f;
        switch (fillMethodValue)
        {
            case FillMethod.Radial90:
            {
                int o = fillOriginValue & 3;
                float outward = 45f - 90f * o;
                return (unitCorners[o], outward + side * 45f, 90f);
            }
            case FillMethod.Radial180:
            {
                int o = fillOriginValue & 3;
                float outward = 90f - 90f * o;
                return (edgeMiddles[o], outward + side * 90f, 180f);
            }
            default:
                return (new Vector2(0.5f), 90f * (fillOriginValue & 3) - 90f, 360f);
        }
    }

    /// <summary>The part of the unit square swept from <paramref name="startDeg"/> by <paramref name="sweepDeg"/> (signed) around <paramref name="c"/>, as a fan.</summary>
    void AddSector(VertexHelper vh, Rect r, Vector4 uv, Vector2 c, float startDeg, float sweepDeg)
    {
        int first = vh.currentVertCount;
        AddUnitVert(vh, r, uv, c);
        AddUnitVert(vh, r, uv, BoxExit(c, startDeg));
        float dir = MathF.Sign(sweepDeg), span = MathF.Abs(sweepDeg);
        // The corners the sweep passes, in the order it passes them (a corner at the centre is none).
        Span<float> progress = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            var d = unitCorners[i] - c;
            progress[i] = d.LengthSquared() < 1e-8f ? float.NaN : Mathf.Repeat((MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - startDeg) * dir, 360f);
            int j = i;
            for (; j > 0 && !(progress[order[j - 1]] <= progress[i]); j--) order[j] = order[j - 1];
            order[j] = i;
        }
        foreach (int i in order)
            if (progress[i] > 0.01f && progress[i] < span - 0.01f) AddUnitVert(vh, r, uv, unitCorners[i]);
        AddUnitVert(vh, r, uv, BoxExit(c, startDeg + sweepDeg));
        for (int v = first + 1; v < vh.currentVertCount - 1; v++) vh.AddTriangle(first, v, v + 1);
    }

    void AddUnitVert(VertexHelper vh, Rect r, Vector4 uv, Vector2 p) =>
        vh.AddVert(new Vector3(r.x + p.X * r.width, r.y + p.Y * r.height, 0f), color,
            new Vector4(Lerp(uv.X, uv.Z, p.X), Lerp(uv.Y, uv.W, p.Y), 0, 0));

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="deg"/> degrees leaves the unit square.</summary>
    static Vector2 BoxExit(Vector2 c, float deg)
    {
        float rad = deg * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.PositiveInfinity;
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        var p = c + d * t;
        return new Vector2(Mathf.Clamp01(p.X), Mathf.Clamp01(p.Y));
    }
}
