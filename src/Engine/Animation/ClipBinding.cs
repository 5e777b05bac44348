namespace Engine.Animation;

/// <summary>
/// A clip resolved against one animated object: the transform of every track path found
/// once, and the methods that receive each event. Applying a pose then costs only curve
/// evaluations and property writes.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>The curves that drive one transform; unset components keep their current value.</summary>
    sealed class Target(Transform transform)
    {
        public readonly Transform transform = transform;
        public readonly AnimationCurve?[] curves = new AnimationCurve?[10];
        public bool hasPosition, hasRotation, hasScale;
        /// <summary>Rotation components without a curve come from the pose at binding time.</summary>
        public Vector3 restEuler;
    }

    readonly AnimationClip clip;
    readonly Target[] targets;
    readonly EventReceiver[][] receivers;

    /// <summary>The clip edit this binding was made from.</summary>
    public readonly int version;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        this.clip = clip;
        version = clip.version;
        targets = BindTracks(clip, root);
        var events = clip.eventsInOrder;
        receivers = new EventReceiver[events.Count][];
        for (int i = 0; i < events.Count; i++) receivers[i] = EventReceiver.Find(root.gameObject, events[i]);
    }

    static Target[] BindTracks(AnimationClip clip, Transform root)
    {
        var byPath = new Dictionary<string, Target?>(StringComparer.Ordinal);
        foreach (var track in clip.tracks)
        {
            if (!byPath.TryGetValue(track.path, out var target))
            {
                var t = track.path.Length == 0 ? root : root.Find(track.path);
                if (t == null) Log.Warning("Animation '" + clip.name + "': no object at '" + track.path + "' below " + root.name);
                target = t == null ? null : new Target(t) { restEuler = t.localEulerAngles };
                byPath[track.path] = target;
            }
            if (target == null) continue;
            int p = (int)track.property;
            target.curves[p] = track.curve;
            target.hasPosition |= p <= 2;
            target.hasRotation |= p is >= 3 and <= 5;
            target.hasScale |= p is >= 6 and <= 8;
        }
        var list = new List<Target>();
        foreach (var t in byPath.Values)
            if (t != null) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Poses every bound transform at <paramref name="time"/> seconds into the clip.</summary>
    public void Apply(float time)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            var t = target.transform;
            var c = target.curves;
            if (target.hasPosition) t.localPosition = Pick(c, 0, t.localPosition, time);
            if (target.hasRotation) t.localRotation = Quat.Euler(Pick(c, 3, target.restEuler, time));
            if (target.hasScale) t.localScale = Pick(c, 6, t.localScale, time);
            if (c[9] is { } active) t.gameObject.SetActive(active.EvaluateStep(time) >= 0.5f);
        }
    }

    static Vector3 Pick(AnimationCurve?[] c, int first, Vector3 current, float time) => new(
        c[first]?.Evaluate(time) ?? current.X,
        c[first + 1]?.Evaluate(time) ?? current.Y,
        c[first + 2]?.Evaluate(time) ?? current.Z);

    /// <summary>
    /// Fires the events with times in (<paramref name="from"/>, <paramref name="to"/>] seconds,
    /// or [from, to] when <paramref name="includeFrom"/>. Stops early if an event
    /// deactivates the animated object.
    /// </summary>
    public void FireEvents(float from, float to, bool includeFrom, GameObject animated)
    {
        var events = clip.eventsInOrder;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.time > to) break;
            if (e.time < from || (e.time == from && !includeFrom)) continue;
            var list = receivers[i];
            for (int r = 0; r < list.Length; r++) list[r].Invoke(e);
            if (!animated.activeInHierarchy) return;
        }
    }
}
