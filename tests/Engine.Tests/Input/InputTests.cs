/*
 * Drives the input system with a scripted device and checks what the static Input class reports
 * frame by frame. Each test queues presses, touches or stick positions on the script, then calls
 * Step, which runs whole engine frames so the system picks them up. Steps queued with At take
 * effect in the frame of that number, counting from 1, and those queued without it in the next
 * frame run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

public sealed class InputTests : IDisposable
{
    /// <summary>
    /// The expected axis values depend on this length: at three per second, one frame moves an axis
    /// by 0.05.
    /// </summary>
    const float Frame = 1f / 60f;
    readonly ScriptedInput script = new();
    readonly List<string> errors = new();

    public InputTests()
    {
        EngineLoop.Initialize();
        // Only errors are kept, so a test can count them without warnings or plain messages
        // getting in.
        Log.sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        EngineLoop.AddSystem(new InputSystem(script));
    }

    /// <summary>
    /// Engine and log sink are static, so they are reset here after each test; xUnit creates a new
    /// instance of the class for every one.
    /// </summary>
    public void Dispose()
    {
        EngineLoop.Shutdown();
        Log.sink = null;
    }

    static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(Frame);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        script.At(2).Press(KeyCode.Space);
        script.At(4).Release(KeyCode.Space);
        var seen = new List<(bool down, bool held, bool up)>();
        // Index f holds the state after frame f + 1, so the press at frame 2 shows up in the
        // second entry and the release at frame 4 in the fourth.
        for (int f = 0; f < 5; f++)
        {
            Step();
            seen.Add((Input.GetKeyDown(KeyCode.Space), Input.GetKey(KeyCode.Space), Input.GetKeyUp(KeyCode.Space)));
        }
        Assert.Equal([(false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Theory]
    [InlineData(KeyCode.JoystickButton6, KeyCode.Escape)]
    [InlineData(KeyCode.Escape, KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton7, KeyCode.Menu)]
    public void The_gamepad_back_and_start_buttons_count_as_the_back_and_menu_keys(KeyCode pressed, KeyCode expected)
    {
        // Down and up each last one frame, so both asserts must follow directly on the single step
        // that delivers the change.
        script.Press(pressed);
        Step();
        Assert.True(Input.GetKeyDown(expected));
        script.Release(pressed);
        Step();
        Assert.True(Input.GetKeyUp(expected));
    }

    [Fact]
    public void The_mouse_acts_as_finger_zero_through_every_phase()
    {
        var at = new Vector2(100, 200);
        script.At(1).MouseDown(at);
        script.At(3).MoveMouse(at + new Vector2(5, -2));
        script.At(4).MouseUp();
        var phases = new List<(TouchPhase?, bool buttonUp)>();
        for (int f = 0; f < 5; f++)
        {
            Step();
            // The count is checked first because GetTouch throws for an index out of range. In
            // frame 4 the ended touch is still listed, together with the button-up; in frame 5 it
            // is gone.
            phases.Add((Input.touchCount == 1 ? Input.GetTouch(0).phase : null, Input.GetMouseButtonUp(0)));
        }
        Assert.Equal([(TouchPhase.Began, false), (TouchPhase.Stationary, false), (TouchPhase.Moved, false), (TouchPhase.Ended, true), (null, false)], phases);
    }

    [Fact]
    public void A_moved_touch_reports_its_movement_and_a_quick_second_tap_counts_two()
    {
        script.At(1).TouchDown(3, new Vector2(10, 10));
        script.At(2).TouchMove(3, new Vector2(14, 7));
        Step(2);
        var t = Input.GetTouch(0);
        // The movement is the difference between the two positions: (14 - 10, 7 - 10) = (4, -3).
        Assert.Equal((3, new Vector2(14, 7), new Vector2(4, -3), 1), (t.fingerId, t.position, t.deltaPosition, t.tapCount));
        script.At(3).TouchUp(3);
        // The second finger lands two frames after the first lifted and one unit away on each
        // axis, which counts as the same spot even though the finger id differs.
        script.At(5).TouchDown(4, new Vector2(15, 8));
        Step(3);
        Assert.Equal(2, Input.GetTouch(0).tapCount);
    }

    [Fact]
    public void Touches_keep_the_order_the_fingers_came_down_in()
    {
        // The higher id comes down first, so sorting by id would fail the check.
        script.At(1).TouchDown(7, new Vector2(100, 50));
        script.At(2).TouchDown(2, new Vector2(700, 50));
        Step(2);
        Assert.Equal(2, Input.touchCount);
        Assert.Equal((7, 2), (Input.GetTouch(0).fingerId, Input.GetTouch(1).fingerId));
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(2));
    }

    [Fact]
    public void The_horizontal_axis_ramps_at_three_per_second_snaps_through_zero_on_reversal_and_falls_back_to_zero()
    {
        script.Press(KeyCode.D);
        Step(10);
        // Ten frames of 1/60 s at three per second give 0.5, while the raw axis is at 1 at once.
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));

        script.Release(KeyCode.D);
        script.Press(KeyCode.LeftArrow);
        Step();
        // The reversal drops the remaining 0.5 and starts from zero: one frame gives -0.05, not
        // 0.45.
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 3);

        script.Release(KeyCode.LeftArrow);
        Step(2);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        // Many more frames show that the axis rests at zero instead of overshooting to the other
        // side.
        Step(30);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_stick_beats_the_keys_when_it_is_further_out_and_its_dead_zone_reads_zero()
    {
        script.SetLeftStick(new Vector2(0.1f, -1f));
        script.Press(KeyCode.A);
        Step();
        // The stick's 0.1 lies in the dead zone, so the A key alone moves the axis, by one frame's
        // ramp.
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(-1f, Input.GetAxis("Vertical"), 3);
        script.SetLeftStick(new Vector2(1f, 0f));
        Step();
        // A is still held, but the stick at full deflection outweighs the key's small ramped value
        // and is not ramped itself.
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Mouse_axes_follow_the_movement_and_an_unknown_axis_reads_zero_with_one_error()
    {
        // The first move only sets a known starting position; the second differs from it by (30,
        // -10), which the axes report scaled by 0.1.
        script.MoveMouse(new Vector2(100, 100));
        Step();
        script.MoveMouse(new Vector2(130, 90));
        Step();
        Assert.Equal((3f, -1f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));
        Assert.Equal(new Vector3(130, 90, 0), Input.mousePosition);
        Assert.Equal(0f, Input.GetAxis("Jump"));
        // The second read of the unknown axis checks that the error is logged once, not on every
        // read.
        Assert.Equal(0f, Input.GetAxis("Jump"));
        Assert.Single(errors);
    }

    [Fact]
    public void Timeline_steps_by_time_wait_for_the_unscaled_clock()
    {
        script.AtTime(0.105f).Press(KeyCode.Return).SetAcceleration(new Vector3(0, 0, -1));
        // Six frames reach 0.1 s, just short of 0.105; the seventh reaches about 0.117 and
        // triggers the step.
        Step(6);
        Assert.False(Input.GetKey(KeyCode.Return));
        Step();
        Assert.True(Input.GetKeyDown(KeyCode.Return));
        Assert.Equal(new Vector3(0, 0, -1), Input.acceleration);
    }
}
