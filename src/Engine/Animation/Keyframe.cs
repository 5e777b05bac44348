namespace Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, and the slopes (value per
/// second) with which the curve arrives at it and leaves it. An infinite tangent holds the
/// value until the next key (a step).
/// </summary>
public struct Keyframe
{
    /// <summary>Time of the key in seconds.</summary>
    public float time;
    /// <summary>Value at the key.</summary>
    public float value;
    /// <summary>Slope arriving at the key (value per second).</summary>
    public float inTangent;
    /// <summary>Slope leaving the key (value per second).</summary>
    public float outTangent;

    /// <summary>A key with flat tangents, so the curve eases into and out of it.</summary>
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    /// <summary>A key at a time in seconds with a value and its slopes in and out.</summary>
    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    /// <inheritdoc/>
    public override readonly string ToString() => "(" + time + ", " + value + ")";
}

/// <summary>What a curve does before its first key or after its last.</summary>
public enum WrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Clamp,
    /// <summary>Repeats the keyed span.</summary>
    Loop,
    /// <summary>Repeats the keyed span forwards, then backwards.</summary>
    PingPong,
}
