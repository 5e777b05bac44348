using Engine.Input;

namespace Engine.UI;

using Input = Engine.Input.Input;

/// <summary>
/// Keyboard and gamepad control of the UI. One enabled, usable, <see cref="Selectable.navigable"/>
/// selectable at a time has the focus. The arrow keys, the d-pad and the left stick move it to
/// the nearest such control in that direction on screen (held, the move repeats); Enter or the
/// pad's A presses it (<see cref="Selectable.OnSubmit"/>). The back action (Escape, the pad's back
/// or B) is the game's to handle: <see cref="backPressed"/> reports it. Moves run after the
/// pointer events at the start of each frame; presses after the frame's scripts.
/// </summary>
public sealed class UINavigation
{
    /// <summary>How far the stick must lean (0..1) to move the focus.</summary>
    const float StickThreshold = 0.5f;
    /// <summary>Real seconds a held direction waits before its first repeat, and between repeats.</summary>
    const float FirstRepeat = 0.4f, Repeat = 0.15f;

    Vector2 heldDirection;
    float nextRepeat;

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? selected { get; private set; }

    /// <summary>True in the frame Escape, the pad's back or the pad's B went down.</summary>
    public static bool backPressed => Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1);

    /// <summary>True in the frame Enter (not Alt+Enter, which belongs to the window) or the pad's A went down.</summary>
    public static bool submitPressed =>
        (Input.GetKeyDown(KeyCode.Return) && !Input.GetKey(KeyCode.LeftAlt) && !Input.GetKey(KeyCode.RightAlt)) || Input.GetKeyDown(KeyCode.JoystickButton0);

    /// <summary>Gives the focus to <paramref name="selectable"/> (null: to nothing).</summary>
    public void Select(Selectable? selectable)
    {
        if (selected == selectable) return;
        var old = selected;
        selected = selectable;
        if (old != null) old.isSelected = false;
        if (selectable != null) selectable.isSelected = true;
    }

    /// <summary>Gives the focus to the first navigable, usable control under <paramref name="root"/> (hierarchy order), or to nothing.</summary>
    public void SelectFirstIn(GameObject root)
    {
        var all = Selectable.all;
        Selectable? first = null;
        long firstDepth = long.MaxValue;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (!CanFocus(s) || !s.transform.IsChildOf(root.transform)) continue;
            long order = HierarchyOrder(s.transform, root.transform);
            if (order < firstDepth) (first, firstDepth) = (s, order);
        }
        Select(first);
    }

    internal void Process()
    {
        if (selected != null && !CanFocus(selected)) Select(null);
        var direction = ReadDirection();
        if (direction == Vector2.Zero) heldDirection = Vector2.Zero;
        else movedThisFrame = Move(direction);
    }

    bool movedThisFrame;

    /// <summary>
    /// Presses the focused control for Enter or the pad's A. Runs after the frame's scripts and
    /// physics steps, where scripts read their own keys, so a key press lands at the same point
    /// of the frame whether a script or a button takes it.
    /// </summary>
    internal void Submit()
    {
        if (!movedThisFrame && submitPressed && selected != null && CanFocus(selected)) selected.OnSubmit();
        movedThisFrame = false;
    }

    bool Move(Vector2 direction)
    {
        float now = Time.unscaledTime;
        if (direction == heldDirection && now < nextRepeat) return false;
        nextRepeat = now + (direction == heldDirection ? Repeat : FirstRepeat);
        heldDirection = direction;
        if (selected == null) Select(FirstOnScreen());
        else if (FindInDirection(selected, direction) is { } next) Select(next);
        return true;
    }

    static Vector2 ReadDirection()
    {
        // The stick itself, not the axes: those also follow the letter keys the game steers and times with.
        var stick = Input.leftStick;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.JoystickButton10) || stick.Y > StickThreshold) return Vector2.UnitY;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.JoystickButton12) || stick.Y < -StickThreshold) return -Vector2.UnitY;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.JoystickButton11) || stick.X > StickThreshold) return Vector2.UnitX;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.JoystickButton13) || stick.X < -StickThreshold) return -Vector2.UnitX;
        return Vector2.Zero;
    }

    static bool CanFocus(Selectable s) => s.navigable && s.IsActive() && s.IsInteractable();

    /// <summary>The focusable control nearest the top-left of the screen.</summary>
    static Selectable? FirstOnScreen()
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in Selectable.all)
        {
            if (!CanFocus(s)) continue;
            var c = Centre(s);
            float score = c.X - c.Y * 4f;
            if (score < bestScore) (best, bestScore) = (s, score);
        }
        return best;
    }

    /// <summary>The control best lined up with <paramref name="direction"/> from <paramref name="from"/>: nearer and straighter wins.</summary>
    static Selectable? FindInDirection(Selectable from, Vector2 direction)
    {
        var origin = Centre(from);
        Selectable? best = null;
        float bestScore = 0f;
        foreach (var s in Selectable.all)
        {
            if (s == from || !CanFocus(s)) continue;
            var offset = Centre(s) - origin;
            float along = Vector2.Dot(direction, offset);
            if (along <= 0f) continue;
            float score = along / offset.LengthSquared();
            if (score > bestScore) (best, bestScore) = (s, score);
        }
        return best;
    }

    static readonly Vector3[] corners = new Vector3[4];

    /// <summary>Centre of the control's rectangle in screen pixels.</summary>
    static Vector2 Centre(Selectable s)
    {
        if (s.transform is not RectTransform rt) return new Vector2(s.transform.position.X, s.transform.position.Y);
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>Position of <paramref name="t"/> in a depth-first walk below <paramref name="root"/>, as a sortable number (8 levels deep, 64 siblings a level).</summary>
    static long HierarchyOrder(Transform t, Transform root)
    {
        Span<int> path = stackalloc int[8];
        int depth = 0;
        for (var x = t; x != null && x != root && depth < path.Length; x = x.parent) path[depth++] = Math.Min(63, x.GetSiblingIndex());
        long order = 0;
        for (int level = 0; level < path.Length; level++) order = order * 64 + (level < depth ? path[depth - 1 - level] : 0);
        return order;
    }
}
