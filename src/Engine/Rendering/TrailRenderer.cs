namespace Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: a point is dropped each time the object
/// has moved <see cref="minVertexDistance"/>, and each point lives <see cref="time"/>
/// seconds of game time. Sampled every frame after the scripts' Update, headless too.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Seconds of game time a point of the trail lives.</summary>
    public float time = 5f;

    /// <summary>Width in metres at the object (start) and at the trail's old end.</summary>
    public float startWidth = 1f, endWidth;

    /// <summary>Colour at the oldest end.</summary>
    public Color startColor = Color.white, endColor = new(1, 1, 1, 0);

    /// <summary>Distance in metres the object moves before a new point is dropped.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>Whether new points are dropped; switching it off lets the trail fade away.</summary>
    public bool emitting = true;

    Vector3[] positions = new Vector3[32];
    float[] birth = new float[32];
    int first, stored;

    /// <summary>Points the trail holds now (the object's own position not counted).</summary>
    public int positionCount => stored;

    /// <summary>Removes every point.</summary>
    public void Clear() => stored = 0;

    /// <summary>The i-th stored point, oldest first, in world space.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)stored) throw new ArgumentOutOfRangeException(nameof(index), "The trail has " + stored + " points, not " + (index + 1));
        return positions[(first + index) % positions.Length];
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        stored = 0;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        float now = Time.time;
        while (stored > 0 && now - birth[first] >= time)
        {
            first = (first + 1) % positions.Length;
            stored--;
        }
        if (!emitting) return;
        var here = transform.position;
        if (stored > 0 && Vector3.DistanceSquared(here, Newest) < minVertexDistance * minVertexDistance) return;
        if (stored == positions.Length) Grow();
        int slot = (first + stored) % positions.Length;
        positions[slot] = here;
        birth[slot] = now;
        stored++;
    }

    Vector3 Newest => positions[(first + stored - 1) % positions.Length];

    void Grow()
    {
        var p = new Vector3[positions.Length * 2];
        var b = new float[positions.Length * 2];
        for (int i = 0; i < stored; i++)
        {
            p[i] = positions[(first + i) % positions.Length];
            b[i] = birth[(first + i) % positions.Length];
        }
        positions = p;
        birth = b;
        first = 0;
    }

    internal override Material defaultMaterial => DefaultMaterials.line;

    internal override Bounds worldBounds
    {
        get
        {
            var lo = transform.position;
            var hi = lo;
            for (int i = 0; i < stored; i++)
            {
                var p = positions[(first + i) % positions.Length];
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            var pad = new Vector3(MathF.Max(startWidth, endWidth) * 0.5f);
            return Bounds.MinMax(lo - pad, hi + pad);
        }
    }

    internal override void WriteQuads(in ViewBasis view, QuadBuffer quads)
    {
        bool head = emitting;
        int n = stored + (head ? 1 : 0);
        if (n < 2 || time <= 0f) return;
        quads.RibbonScratch(n, out var p, out var w, out var c);
        float now = Time.time;
        var tint = drawMaterial.color;
        for (int i = 0; i < n; i++)
        {
            bool isHead = head && i == stored;
            int slot = (first + i) % positions.Length;
            p[i] = isHead ? transform.position : positions[slot];
            float age = isHead ? 0f : Mathf.Clamp01((now - birth[slot]) / time);
            w[i] = Mathf.LerpUnclamped(startWidth, endWidth, age);
            c[i] = Color.Lerp(startColor, endColor, age) * tint;
        }
        quads.AddRibbon(view, p, w, c);
    }
}
