namespace Engine.Input;

/// <summary>
/// What an input backend reports for one frame: which keys and buttons are held, where
/// the mouse and the fingers are, the sticks and the tilt. Edges (pressed this frame)
/// and touch phases are derived from two successive states by <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    internal static readonly int keyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>Held keys and buttons, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] keys = new bool[keyCount];

    /// <summary>Mouse position in screen pixels (origin bottom-left, y up).</summary>
    public Vector2 mousePosition;
    /// <summary>True when a mouse is attached (a window) or a script has moved it.</summary>
    public bool mousePresent;
    /// <summary>Wheel movement this frame in notches; y positive away from the player.</summary>
    public Vector2 mouseScroll;

    /// <summary>Left and right gamepad sticks, each axis -1..1, y up.</summary>
    public Vector2 leftStick, rightStick;

    /// <summary>The gamepad's analogue triggers, 0 (released) to 1 (fully pulled): x the left one, y the right one.</summary>
    public Vector2 triggers;

    /// <summary>Accelerometer reading in units of g (a phone lying flat reads (0, 0, -1)).</summary>
    public Vector3 acceleration;

    /// <summary>Fingers down this frame (id and screen position); the mouse is not among them.</summary>
    public readonly List<(int id, Vector2 position)> fingers = new(4);

    /// <summary>Characters typed this frame.</summary>
    public readonly List<char> typed = new(8);

    /// <summary>True while the window has the input focus and is not minimised (always true for a script that never changes it).</summary>
    public bool focused = true;

    /// <summary>Makes this state equal to another, reusing its arrays.</summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        mousePosition = other.mousePosition;
        mousePresent = other.mousePresent;
        mouseScroll = other.mouseScroll;
        leftStick = other.leftStick;
        rightStick = other.rightStick;
        triggers = other.triggers;
        acceleration = other.acceleration;
        focused = other.focused;
        fingers.Clear();
        fingers.AddRange(other.fingers);
        typed.Clear();
        typed.AddRange(other.typed);
    }
}
