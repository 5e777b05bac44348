namespace Engine.Animation;

/// <summary>
/// A value over time given by keys with tangents: cubic Hermite segments between keys,
/// and a wrap mode on each side beyond them. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keyArray;

    /// <summary>Behaviour before the first key.</summary>
    public WrapMode preWrapMode = WrapMode.Clamp;

    /// <summary>Behaviour after the last key.</summary>
    public WrapMode postWrapMode = WrapMode.Clamp;

    /// <summary>A curve with these keys, sorted by time (of two keys at one time the first is kept).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        keyArray = [];
        foreach (var k in keys) AddKey(k);
    }

    /// <summary>A copy of the keys, in time order; setting replaces them all.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyArray.Clone();
        set
        {
            keyArray = [];
            foreach (var k in value) AddKey(k);
        }
    }

    /// <summary>How many keys the curve has.</summary>
    public int length => keyArray.Length;

    /// <summary>The key at an index, in time order.</summary>
    public Keyframe this[int index] => keyArray[index];

    /// <summary>Inserts a key in time order and returns its index; -1 when a key already has that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time) || !float.IsFinite(key.value)) throw new ArgumentException("Key time and value must be finite numbers", nameof(key));
        int index = 0;
        while (index < keyArray.Length && keyArray[index].time < key.time) index++;
        if (index < keyArray.Length && keyArray[index].time == key.time) return -1;
        var grown = new Keyframe[keyArray.Length + 1];
        Array.Copy(keyArray, grown, index);
        grown[index] = key;
        Array.Copy(keyArray, index, grown, index + 1, keyArray.Length - index);
        keyArray = grown;
        return index;
    }

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already has that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Removes the key at an index.</summary>
    public void RemoveKey(int index)
    {
        var list = new List<Keyframe>(keyArray);
        list.RemoveAt(index);
        keyArray = list.ToArray();
    }

    /// <summary>Replaces key <paramref name="index"/> (it may move in time order); returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = keyArray[index];
        RemoveKey(index);
        int added = AddKey(key);
        if (added >= 0) return added;
        AddKey(old);
        return index;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keyArray;
        if (k.Length == 0) return 0f;
        if (k.Length == 1 || float.IsNaN(time)) return k[0].value;
        if (!Wrap(ref time)) return time < k[0].time ? k[0].value : k[^1].value;
        int i = Segment(time);
        return Hermite(k[i], k[i + 1], time);
    }

    /// <summary>The value of the last key at or before <paramref name="time"/> (the first key's before it): for on/off tracks.</summary>
    internal float EvaluateStep(float time)
    {
        var k = keyArray;
        if (k.Length == 0) return 0f;
        if (time >= k[^1].time) return k[^1].value;
        if (!(time > k[0].time)) return k[0].value;
        return k[Segment(time)].value;
    }

    /// <summary>Last key time, or 0 without keys.</summary>
    internal float endTime => keyArray.Length == 0 ? 0f : keyArray[^1].time;

    /// <summary>Maps a time outside the keys into them; false when the wrap mode clamps it.</summary>
    bool Wrap(ref float time)
    {
        float start = keyArray[0].time, end = keyArray[^1].time, span = end - start;
        if (time >= start && time <= end) return true;
        var mode = time < start ? preWrapMode : postWrapMode;
        if (mode == WrapMode.Clamp || span <= 0f) return false;
        float offset = time - start;
        if (mode == WrapMode.Loop)
        {
            time = start + (offset - span * MathF.Floor(offset / span));
            return true;
        }
        float m = offset - 2f * span * MathF.Floor(offset / (2f * span));
        time = start + (m <= span ? m : 2f * span - m);
        return true;
    }

    /// <summary>Index i of the segment [key i, key i+1] that holds <paramref name="time"/> (binary search).</summary>
    int Segment(float time)
    {
        int lo = 0, hi = keyArray.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keyArray[mid].time <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float s = (time - a.time) / dt, s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f, h10 = s3 - 2f * s2 + s, h01 = -2f * s3 + 3f * s2, h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve between two keys: starts and ends with zero slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
}
