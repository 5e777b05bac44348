namespace Engine.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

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
    public TouchPhase phase;
    /// <summary>1 for a single tap, 2 for a quick second tap at about the same place, and so on.</summary>
    public int tapCount;
    /// <summary>Where the finger first came down, in pixels.</summary>
    public Vector2 rawPosition;

    /// <summary>True when this touch is the mouse's left button standing in for a finger.</summary>
    internal bool fromMouse;
}
