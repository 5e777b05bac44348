namespace Engine.Animation;

/// <summary>A property of a transform (or its object) that a clip track drives.</summary>
public enum AnimatedProperty
{
#pragma warning disable CS1591 // Local position (parent space, metres), Euler angles and scale, axis by axis.
    LocalPositionX, LocalPositionY, LocalPositionZ,
    /// <summary>Local Euler angles in degrees (applied z, then x, then y).</summary>
    LocalEulerX, LocalEulerY, LocalEulerZ,
    LocalScaleX, LocalScaleY, LocalScaleZ,
#pragma warning restore CS1591
    /// <summary>The object's active switch: on while the curve is 0.5 or more, changing only at keys.</summary>
    Active,
}

/// <summary>
/// Keyed motion of an object and its children: tracks of local position, rotation, scale
/// and active state, each on a child path relative to the animated object ("" is the object
/// itself, "Body/Door" a grandchild), and events that call methods on the animated object.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> trackList = new();
    readonly List<AnimationEvent> eventList = new();
    float? lengthOverride;

    /// <summary>Name for logs.</summary>
    public string name;

    /// <summary>Whether a state playing this clip starts it again when it ends (otherwise it holds the last pose).</summary>
    public bool loop;

    /// <summary>Changes with every edit, so animators know to bind the clip again.</summary>
    internal int version { get; private set; }

    /// <summary>An empty clip with a name; add tracks and events to it.</summary>
    public AnimationClip(string name = "Clip") => this.name = name;

    /// <summary>Seconds: the latest key or event unless set explicitly.</summary>
    public float length
    {
        get
        {
            if (lengthOverride is float l) return l;
            float end = 0f;
            foreach (var t in trackList) end = MathF.Max(end, t.curve.endTime);
            foreach (var e in eventList) end = MathF.Max(end, e.time);
            return end;
        }
        set => lengthOverride = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip length is a finite number of seconds, 0 or more");
    }

    internal IReadOnlyList<AnimationTrack> tracks => trackList;
    internal IReadOnlyList<AnimationEvent> eventsInOrder => eventList;

    /// <summary>Animates <paramref name="property"/> of the object at <paramref name="relativePath"/>; null removes the track.</summary>
    public void SetCurve(string relativePath, AnimatedProperty property, AnimationCurve? curve)
    {
        trackList.RemoveAll(t => t.path == relativePath && t.property == property);
        if (curve != null) trackList.Add(new AnimationTrack(relativePath, property, curve));
        version++;
    }

    /// <summary>Adds an event; events are kept in time order (in adding order at equal times).</summary>
    public void AddEvent(AnimationEvent animationEvent)
    {
        if (!float.IsFinite(animationEvent.time) || string.IsNullOrEmpty(animationEvent.functionName))
            throw new ArgumentException("An animation event needs a finite time and a function name", nameof(animationEvent));
        int index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > animationEvent.time) index--;
        eventList.Insert(index, animationEvent);
        version++;
    }

    /// <summary>A copy of the events in time order.</summary>
    public AnimationEvent[] events => eventList.ToArray();

    /// <inheritdoc/>
    public override string ToString() => name;
}

/// <summary>One curve of a clip, on one property of the object at a child path.</summary>
internal readonly record struct AnimationTrack(string path, AnimatedProperty property, AnimationCurve curve);
