namespace Engine.Input;

public static partial class Input
{
    /// <summary>Most fingers tracked at once; more are ignored.</summary>
    public const int MaxTouches = 10;

    /// <summary>A second tap counts as a double tap within this many seconds ...</summary>
    const float TapInterval = 0.5f;
    /// <summary>... and this many pixels of the first.</summary>
    const float TapDistance = 40f;

    static readonly Touch[] touches = new Touch[MaxTouches];
    static int touchTotal;
    static float lastTapTime = float.NegativeInfinity;
    static Vector2 lastTapPosition;
    static int lastTapCount;
    static float clock;

    /// <summary>Number of touches this frame, ended ones included (they go the frame after).</summary>
    public static int touchCount => touchTotal;

    /// <summary>Touches are always reported (the mouse acts as finger 0).</summary>
    public static bool touchSupported => true;

    /// <summary>Touch <paramref name="index"/> of this frame, in the order the fingers came down.</summary>
    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchTotal)
            throw new ArgumentOutOfRangeException(nameof(index), "There are " + touchTotal + " touches this frame, not " + (index + 1));
        return touches[index];
    }

    static void UpdateTouches(float dt)
    {
        clock += dt;
        DropEndedTouches();
        for (int i = 0; i < touchTotal; i++) FollowFinger(ref touches[i], dt);
        for (int i = 0; i < current.fingers.Count; i++)
        {
            var (id, position) = current.fingers[i];
            if (id != 0 || !MouseActsAsFinger()) AddIfNew(id, position, false);
        }
        if (MouseActsAsFinger() && current.keys[(int)KeyCode.Mouse0]) AddIfNew(0, current.mousePosition, true);
    }

    /// <summary>The mouse is finger 0 unless a backend reports a real finger 0.</summary>
    static bool MouseActsAsFinger()
    {
        foreach (var (id, _) in current.fingers)
            if (id == 0) return false;
        return true;
    }

    static void DropEndedTouches()
    {
        int kept = 0;
        for (int i = 0; i < touchTotal; i++)
            if (touches[i].phase is not (TouchPhase.Ended or TouchPhase.Canceled)) touches[kept++] = touches[i];
        touchTotal = kept;
    }

    static void FollowFinger(ref Touch t, float dt)
    {
        t.deltaTime = dt;
        if (!FingerPosition(t.fingerId, t.fromMouse, out var position))
        {
            t.deltaPosition = Vector2.Zero;
            t.phase = TouchPhase.Ended;
            NoteTap(t);
            return;
        }
        t.deltaPosition = position - t.position;
        t.phase = t.deltaPosition == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
        t.position = position;
    }

    static bool FingerPosition(int id, bool fromMouse, out Vector2 position)
    {
        if (fromMouse)
        {
            position = current.mousePosition;
            return current.keys[(int)KeyCode.Mouse0] && MouseActsAsFinger();
        }
        foreach (var (fid, p) in current.fingers)
            if (fid == id) { position = p; return true; }
        position = default;
        return false;
    }

    static void AddIfNew(int id, Vector2 position, bool fromMouse)
    {
        for (int i = 0; i < touchTotal; i++)
            if (touches[i].fingerId == id && touches[i].phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return;
        if (touchTotal == MaxTouches) return;
        bool repeat = clock - lastTapTime <= TapInterval && Vector2.Distance(position, lastTapPosition) <= TapDistance;
        touches[touchTotal++] = new Touch
        {
            fingerId = id,
            position = position,
            rawPosition = position,
            phase = TouchPhase.Began,
            tapCount = repeat ? lastTapCount + 1 : 1,
            fromMouse = fromMouse,
        };
    }

    static void NoteTap(in Touch t)
    {
        lastTapTime = clock;
        lastTapPosition = t.position;
        lastTapCount = t.tapCount;
    }

    static void ResetTouches()
    {
        touchTotal = 0;
        lastTapTime = float.NegativeInfinity;
        lastTapPosition = Vector2.Zero;
        lastTapCount = 0;
        clock = 0f;
    }
}
