namespace Engine.Input;

/// <summary>
/// Input for headless runs, tests and bots. A bot changes the held state directly
/// (<see cref="Press"/>, <see cref="TouchDown"/> ...) and the change shows in the next
/// frame; a test writes a timeline with <see cref="At(int)"/> or <see cref="AtTime"/>,
/// whose steps are applied at the start of the frame they name.
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    readonly InputState held = new();
    readonly List<(int frame, float time, Action<ScriptedInput> change)> timeline = new();
    float scrollThisFrame;

    /// <summary>Steps to apply at the start of frame <paramref name="frame"/> (Time.frameCount; the first frame is 1).</summary>
    public ScriptStep At(int frame) => new(this, frame, float.NaN);

    /// <summary>Steps to apply at the start of the first frame whose unscaled time reaches <paramref name="seconds"/>.</summary>
    public ScriptStep AtTime(float seconds) => new(this, int.MaxValue, seconds);

    internal void Schedule(int frame, float time, Action<ScriptedInput> change) => timeline.Add((frame, time, change));

    /// <summary>Holds a key down from the next frame on.</summary>
    public void Press(KeyCode key) => held.keys[(int)key] = true;
    /// <summary>Releases a key from the next frame on.</summary>
    public void Release(KeyCode key) => held.keys[(int)key] = false;

    /// <summary>Moves the mouse to a screen position in pixels (origin bottom-left).</summary>
    public void MoveMouse(Vector2 position)
    {
        held.mousePresent = true;
        held.mousePosition = position;
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> for the next frame only.</summary>
    public void Scroll(float notches) => scrollThisFrame += notches;

    /// <summary>Puts a finger down at a screen position in pixels (origin bottom-left).</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        TouchUp(fingerId);
        held.fingers.Add((fingerId, position));
    }

    /// <summary>Moves a finger to a screen position in pixels.</summary>
    public void TouchMove(int fingerId, Vector2 position)
    {
        for (int i = 0; i < held.fingers.Count; i++)
            if (held.fingers[i].id == fingerId) held.fingers[i] = (fingerId, position);
    }

    /// <summary>Lifts a finger.</summary>
    public void TouchUp(int fingerId)
    {
        for (int i = held.fingers.Count - 1; i >= 0; i--)
            if (held.fingers[i].id == fingerId) held.fingers.RemoveAt(i);
    }

    /// <summary>Sets the left stick, each axis -1..1 (y up).</summary>
    public void SetLeftStick(Vector2 value) => held.leftStick = value;
    /// <summary>Holds the gamepad's right stick (-1..1 on each axis, y up).</summary>
    public void SetRightStick(Vector2 value) => held.rightStick = value;
    /// <summary>Holds the gamepad's triggers, 0..1 each (x left, y right).</summary>
    public void SetTriggers(Vector2 value) => held.triggers = value;
    /// <summary>Sets the device acceleration in g.</summary>
    public void SetAcceleration(Vector3 g) => held.acceleration = g;
    /// <summary>Types characters in the next frame.</summary>
    public void Type(string text) => held.typed.AddRange(text);

    /// <summary>Gives the window the focus (true) or takes it away, as alt-tabbing or minimising does.</summary>
    public void SetFocus(bool focused) => held.focused = focused;

    /// <inheritdoc/>
    public void Poll(InputState state)
    {
        int frame = Time.frameCount;
        float now = Time.unscaledTime;
        for (int i = 0; i < timeline.Count; i++)
        {
            var (f, t, change) = timeline[i];
            if (f > frame && !(t <= now)) continue;
            change(this);
            timeline.RemoveAt(i--);
        }
        state.CopyFrom(held);
        state.mouseScroll = new Vector2(0f, scrollThisFrame);
        scrollThisFrame = 0f;
        held.typed.Clear();
    }
}

/// <summary>A point on a <see cref="ScriptedInput"/> timeline; each call schedules one change there.</summary>
public readonly struct ScriptStep
{
    readonly ScriptedInput script;
    readonly int frame;
    readonly float time;

    internal ScriptStep(ScriptedInput script, int frame, float time)
    {
        this.script = script;
        this.frame = frame;
        this.time = time;
    }

    ScriptStep Add(Action<ScriptedInput> change)
    {
        script.Schedule(frame, time, change);
        return this;
    }

    /// <summary>A step that presses a key.</summary>
    public ScriptStep Press(KeyCode key) => Add(s => s.Press(key));
    /// <summary>A step that releases a key.</summary>
    public ScriptStep Release(KeyCode key) => Add(s => s.Release(key));
    /// <summary>A step that moves the mouse to a screen position in pixels (origin bottom-left).</summary>
    public ScriptStep MoveMouse(Vector2 position) => Add(s => s.MoveMouse(position));
    /// <summary>A step that turns the mouse wheel by a number of notches (positive away from the user).</summary>
    public ScriptStep Scroll(float notches) => Add(s => s.Scroll(notches));
    /// <summary>A step that puts a finger down at a screen position in pixels.</summary>
    public ScriptStep TouchDown(int fingerId, Vector2 position) => Add(s => s.TouchDown(fingerId, position));
    /// <summary>A step that moves a finger to a screen position in pixels.</summary>
    public ScriptStep TouchMove(int fingerId, Vector2 position) => Add(s => s.TouchMove(fingerId, position));
    /// <summary>A step that lifts a finger.</summary>
    public ScriptStep TouchUp(int fingerId) => Add(s => s.TouchUp(fingerId));
    /// <summary>A step that holds the gamepad's left stick (-1..1 on each axis, y up).</summary>
    public ScriptStep SetLeftStick(Vector2 value) => Add(s => s.SetLeftStick(value));
    /// <summary>A step that sets the device acceleration in g.</summary>
    public ScriptStep SetAcceleration(Vector3 g) => Add(s => s.SetAcceleration(g));
    /// <summary>A step that types characters.</summary>
    public ScriptStep Type(string text) => Add(s => s.Type(text));

    /// <summary>Moves the mouse there and presses the left button (finger 0 comes down).</summary>
    public ScriptStep MouseDown(Vector2 position) => MoveMouse(position).Press(KeyCode.Mouse0);
    /// <summary>A step that releases the left mouse button.</summary>
    public ScriptStep MouseUp() => Release(KeyCode.Mouse0);
}
