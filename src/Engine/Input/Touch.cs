namespace Engine.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger touched down this frame.</summary>
    Began,
    /// <summary>The finger moved this frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger lifted this frame.</summary>
    Ended,
    /// <summary>The system took the touch away.</summary>
    Canceled,
}

/// <summary>
/// One finger on the screen this frame. Positions are screen pixels with the origin at
/// the bottom-left corner and y up. The mouse's left button acts as finger 0.
/// </summary>
public struct Touch
{
    /// <summary>Stable id of the finger for as long as it touches.</summary>
    public int fingerId;
    /// <summary>Screen position in pixels (origin bottom-left, y up).</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 deltaPosition;
    /// <summary>Real seconds since the last frame.</summary>
    public float deltaTime;
    /// <summary>What the finger did this frame.</summary>
    public TouchPhase phase;
    /// <summary>1 for a single tap, 2 for a quick second tap at about the same place, and so on.</summary>
    public int tapCount;
    /// <summary>Where the finger first came down, in pixels.</summary>
    public Vector2 rawPosition;

    /// <summary>True when this touch is the mouse's left button standing in for a finger.</summary>
    internal bool fromMouse;
}
