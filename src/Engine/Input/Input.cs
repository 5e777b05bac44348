namespace Engine.Input;

/// <summary>
/// The player's input for the current frame: keys, mouse, touches, gamepad, axes and
/// tilt. Read anywhere during the frame; the values change only between frames.
/// Screen positions are pixels with the origin at the bottom-left corner and y up.
/// Escape and the gamepad's back button both count as <see cref="KeyCode.Escape"/>
/// (the back key); the gamepad's start button counts as <see cref="KeyCode.Menu"/>.
/// </summary>
public static partial class Input
{
    static InputState current = new(), previous = new();
    static readonly HashSet<string> unknownAxes = new();

    static readonly InputAxis horizontal = new(
        [KeyCode.D, KeyCode.RightArrow, KeyCode.JoystickButton11],
        [KeyCode.A, KeyCode.LeftArrow, KeyCode.JoystickButton13],
        static s => s.leftStick.X);

    static readonly InputAxis vertical = new(
        [KeyCode.W, KeyCode.UpArrow, KeyCode.JoystickButton10],
        [KeyCode.S, KeyCode.DownArrow, KeyCode.JoystickButton12],
        static s => s.leftStick.Y);

    /// <summary>The gamepad's left stick, each axis -1..1 (up and right positive), without keys or smoothing.</summary>
    public static Vector2 leftStick => current.leftStick;

    /// <summary>The gamepad's right stick, each axis -1..1 (up and right positive), without smoothing.</summary>
    public static Vector2 rightStick => current.rightStick;

    /// <summary>The gamepad's analogue triggers, 0..1 each: x the left one, y the right one.</summary>
    public static Vector2 triggers => current.triggers;

    /// <summary>Mouse position in screen pixels (z is always 0).</summary>
    public static Vector3 mousePosition => new(current.mousePosition, 0f);

    /// <summary>Wheel movement this frame in notches; y positive when turned away from the player.</summary>
    public static Vector2 mouseScrollDelta => current.mouseScroll;

    /// <summary>True when a mouse is connected (always on the desktop).</summary>
    public static bool mousePresent => current.mousePresent;

    /// <summary>Accelerometer reading in g; (0, 0, 0) on a desktop without a script.</summary>
    public static Vector3 acceleration => current.acceleration;

    /// <summary>True while the key or button is held.</summary>
    public static bool GetKey(KeyCode key) => current.keys[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => current.keys[(int)key] && !previous.keys[(int)key];

    /// <summary>True in the frame the key was let go.</summary>
    public static bool GetKeyUp(KeyCode key) => !current.keys[(int)key] && previous.keys[(int)key];

    /// <summary>True while any key or button is held.</summary>
    public static bool anyKey => Array.IndexOf(current.keys, true) >= 0;

    /// <summary>True in a frame in which some key or button went down.</summary>
    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < current.keys.Length; i++)
                if (current.keys[i] && !previous.keys[i]) return true;
            return false;
        }
    }

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle) held.</summary>
    public static bool GetMouseButton(int button) => GetKey(MouseKey(button));
    /// <summary>True in the frame a mouse button (0 left, 1 right, 2 middle) went down.</summary>
    public static bool GetMouseButtonDown(int button) => GetKeyDown(MouseKey(button));
    /// <summary>True in the frame a mouse button (0 left, 1 right, 2 middle) went up.</summary>
    public static bool GetMouseButtonUp(int button) => GetKeyUp(MouseKey(button));

    static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0, 1 and 2"),
    };

    /// <summary>Characters typed this frame (empty when none); allocates only in frames with typing.</summary>
    public static string inputString => current.typed.Count == 0 ? "" : new string(current.typed.ToArray());

    /// <summary>
    /// A named axis: "Horizontal" and "Vertical" (keys smoothed, or the left stick, whichever is
    /// further out), "Mouse X" and "Mouse Y" (mouse movement this frame, 0.1 per pixel),
    /// "Mouse ScrollWheel" (0.1 per notch). An unknown name logs an error once and reads 0.
    /// </summary>
    public static float GetAxis(string axisName) => ReadAxis(axisName, smoothed: true);

    /// <summary>As <see cref="GetAxis"/> without smoothing: keys give -1, 0 or 1.</summary>
    public static float GetAxisRaw(string axisName) => ReadAxis(axisName, smoothed: false);

    /// <summary>Sets the smoothed axes back to 0 until keys are pressed again.</summary>
    public static void ResetInputAxes()
    {
        horizontal.Reset();
        vertical.Reset();
    }

    static float ReadAxis(string axisName, bool smoothed)
    {
        switch (axisName)
        {
            case "Horizontal": return horizontal.Read(current, smoothed);
            case "Vertical": return vertical.Read(current, smoothed);
            case "Mouse X": return MouseDelta().X * 0.1f;
            case "Mouse Y": return MouseDelta().Y * 0.1f;
            case "Mouse ScrollWheel": return current.mouseScroll.Y * 0.1f;
        }
        if (unknownAxes.Add(axisName)) Log.Error("Input: there is no axis named '" + axisName + "'");
        return 0f;
    }

    static Vector2 MouseDelta() =>
        current.mousePresent && previous.mousePresent ? current.mousePosition - previous.mousePosition : Vector2.Zero;

    /// <summary>Takes the state a backend reported for the new frame; <paramref name="realDelta"/> in seconds.</summary>
    internal static void BeginFrame(InputState polled, float realDelta)
    {
        (previous, current) = (current, previous);
        current.CopyFrom(polled);
        var k = current.keys;
        k[(int)KeyCode.Escape] |= k[(int)KeyCode.JoystickButton6];
        k[(int)KeyCode.Menu] |= k[(int)KeyCode.JoystickButton7];
        horizontal.Step(current, realDelta);
        vertical.Step(current, realDelta);
        UpdateTouches(realDelta);
    }

    /// <summary>Forgets every held key, finger and axis value; for a fresh engine.</summary>
    internal static void Reset()
    {
        current = new InputState();
        previous = new InputState();
        ResetInputAxes();
        ResetTouches();
    }
}
