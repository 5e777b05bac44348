namespace BonkoVroska.Content;

/// <summary>
/// The shape of one piece of road in its own space: the road runs along +z from
/// <see cref="from"/> to <see cref="to"/>, its middle at x = <see cref="centre"/>(z) and
/// y = <see cref="height"/>(z), the ground beside it given as a height above the road's
/// middle. Every section meets its neighbours the same way: middle at x = 0, level, with
/// the <see cref="JointGround"/> profile on both sides, so any section may follow any
/// other, forwards or turned about.
/// </summary>
public sealed class SectionShape
{
    /// <summary>Half the asphalt's width and the gravel shoulder beyond it, metres.</summary>
    public const float RoadHalfWidth = 5f, ShoulderWidth = 1.5f;
    /// <summary>How far the road falls per metre between its eased ends.</summary>
    public const float Grade = 0.11f;
    /// <summary>Over how many metres the grade eases in and out at each end (the joints are level).</summary>
    public const float EaseLength = 16f;
    /// <summary>Over how many metres a section's own ground blends into the joint profile at each end.</summary>
    public const float BlendLength = 24f;

    /// <summary>Offsets beyond the shoulder's edge where the ground has its columns, and the joint profile's heights there.</summary>
    public static readonly float[] groundColumns = [0f, 6.5f, 14.5f, 22.5f, 33.5f, 47.5f, 65.5f, 90.5f, 125.5f, 175.5f, 235.5f];
    // Low by the road, then steep: a car that leaves the road runs up against the valley side within seconds.
    // Every other column from the third lies on the line between its neighbours: the far collision skips it.
    static readonly float[] jointHeights = [0f, 0.5f, 3.4f, 8.3f, 15f, 25f, 38f, 54f, 76f, 98f, 124f];
    /// <summary>Height of the ground under the asphalt, hidden by it.</summary>
    public const float UnderRoad = -0.3f;

    public required string name;
    /// <summary>Local z of the near and far ends.</summary>
    public float from;
    public required float to;
    /// <summary>Local x of the road's middle at a z.</summary>
    public Func<float, float> centre = static _ => 0f;
    /// <summary>Local y of the road's middle at a z; level and at 0 at the near end.</summary>
    public required Func<float, float> height;
    /// <summary>The height the ground is measured from at a z; null: the road's middle. Humps in the road leave the ground be.</summary>
    public Func<float, float>? groundBase;
    /// <summary>Half the asphalt's width at a z.</summary>
    public Func<float, float> halfWidth = static _ => RoadHalfWidth;
    /// <summary>
    /// The section's own ground: height above the road's middle on a side (-1 left, 1 right), at an
    /// offset beyond the shoulder's edge (negative under the road) and a z. Null: the joint profile.
    /// </summary>
    public Func<int, float, float, float>? ground;
    /// <summary>Stretches of z where the road needs rows half a metre apart (bumps, ramps).</summary>
    public (float from, float to)[] fineStretches = [];
    /// <summary>Where rows must lie, so that the collision surface follows the road exactly there (the end of a level stretch).</summary>
    public float[] rowsAt = [];
    /// <summary>Where the road's height jumps (a ramp's lip): rows are put just before and after.</summary>
    public float[] steps = [];
    /// <summary>Whether the ground blends into the joint profile at the near and far ends.</summary>
    public bool blendNear = true, blendFar = true;
    /// <summary>Seeds the ground's bumps and the far trees.</summary>
    public int seed = 1;
    /// <summary>Far trees per 10 m of road on each side (0: bare).</summary>
    public float trees = 3f;
    /// <summary>How high the ground's bumps reach far from the road, metres.</summary>
    public float roughness = 6f;
    /// <summary>
    /// Scenery seen only from afar, never driven on (the road beyond its end): its drawn rows spread out
    /// with distance and its far trees have fewer faces, a level of detail that falls away into the haze.
    /// </summary>
    public bool backdrop;

    public float length => to - from;

    /// <summary>The shoulder's outer edge at a z: where the ground begins.</summary>
    public float Edge(float z) => halfWidth(z) + ShoulderWidth;

    /// <summary>The road's middle at a z, local space.</summary>
    public Vector3 Middle(float z) => new(centre(z), height(z), z);

    /// <summary>A point of the ground: on a side, an offset beyond the shoulder's edge, at a z (local space).</summary>
    public Vector3 GroundPoint(int side, float beyond, float z)
    {
        float x = centre(z) + side * (Edge(z) + beyond);
        return new Vector3(x, (groundBase ?? height)(z) + GroundHeight(side, beyond, z), z);
    }

    /// <summary>The ground's height above the road's middle, blended into the joint profile near the ends, with bumps far out.</summary>
    public float GroundHeight(int side, float beyond, float z)
    {
        float joint = JointGround(beyond);
        float own = ground?.Invoke(side, beyond, z) ?? joint;
        float w = Weight(z);
        float bumps = (Mathf.PerlinNoise((side * (beyond + 40f)) * 0.035f + seed * 7.3f, z * 0.035f + seed * 3.1f) - 0.5f) * 2f;
        return Mathf.LerpUnclamped(joint, own, w) + bumps * roughness * w * Mathf.InverseLerp(14.5f, 50f, beyond);
    }

    /// <summary>How much of the section's own ground shows at a z: 0 at a blended end, 1 in the middle.</summary>
    public float Weight(float z)
    {
        float w = 1f;
        if (blendNear) w = MathF.Min(w, Mathf.SmoothStep(0f, 1f, (z - from) / BlendLength));
        if (blendFar) w = MathF.Min(w, Mathf.SmoothStep(0f, 1f, (to - z) / BlendLength));
        return w;
    }

    /// <summary>The ground every joint shares: a valley floor rising into mountains on both sides.</summary>
    public static float JointGround(float beyond)
    {
        if (beyond < 0f) return UnderRoad;
        for (int i = 1; i < groundColumns.Length; i++)
            if (beyond <= groundColumns[i])
                return Mathf.LerpUnclamped(jointHeights[i - 1], jointHeights[i], (beyond - groundColumns[i - 1]) / (groundColumns[i] - groundColumns[i - 1]));
        return jointHeights[^1];
    }

    /// <summary>
    /// A road that falls <see cref="Grade"/> per metre over <paramref name="length"/> metres, easing from
    /// level at both ends; it ends <see cref="Drop"/>(length) lower.
    /// </summary>
    public static Func<float, float> Descent(float length, float grade = Grade) => z =>
    {
        float e = MathF.Min(EaseLength, length / 2f);
        z = Math.Clamp(z, 0f, length);
        float fall = z < e ? z * z / (2f * e)
            : z > length - e ? length - e - (length - z) * (length - z) / (2f * e)
            : z - e / 2f;
        return -grade * fall;
    };

    /// <summary>How far <see cref="Descent"/> falls over a length.</summary>
    public static float Drop(float length, float grade = Grade) => grade * (length - MathF.Min(EaseLength, length / 2f));

    /// <summary>A bend out to one side and back: the middle swings <paramref name="amplitude"/> metres (negative: left) halfway along.</summary>
    public static Func<float, float> Bend(float amplitude, float length) => z =>
    {
        float s = MathF.Sin(MathF.PI * Math.Clamp(z / length, 0f, 1f));
        return amplitude * s * s;
    };

    /// <summary>An S: out to one side in the first half, to the other in the second.</summary>
    public static Func<float, float> SBend(float amplitude, float length) => z =>
    {
        float u = Math.Clamp(z / length, 0f, 1f);
        float s = MathF.Sin(2f * MathF.PI * u);
        return amplitude * s * MathF.Abs(s);
    };
}
