namespace BonkoVroska.Tests;

/// <summary>The drag and twist helpers on a bare object, driven by a scripted mouse and fingers.</summary>
public class PivotTests : TempHomeTest
{
    readonly ScriptedInput script = new();

    public PivotTests() => EngineLoop.AddSystem(new InputSystem(script));

    void Step(int frames = 1) => Frames(frames, 1f / 60f);

    /// <summary>Holds the left button and moves the mouse by <paramref name="perFrame"/> pixels each frame.</summary>
    void Drag(Vector2 perFrame, int frames)
    {
        var at = new Vector2(400, 300);
        script.MoveMouse(at);
        script.Press(KeyCode.Mouse0);
        for (int i = 0; i < frames; i++)
        {
            at += perFrame;
            script.MoveMouse(at);
            Step();
        }
        // Let go on the move, as a flick does.
        script.MoveMouse(at + perFrame);
        script.Release(KeyCode.Mouse0);
    }

    [Fact]
    public void A_sideways_drag_turns_the_horizontal_pivot_once_held_past_three_frames_then_it_eases_to_a_stop()
    {
        var go = new GameObject("Turntable");
        go.SetActive(false);
        var pivot = go.AddComponent<HorizontalPivot>();
        pivot.initAngle = 30f;
        go.SetActive(true);
        Step();
        Assert.Equal(30f, pivot.transform.eulerAngles.Y, 2);
        // 10 pixels a frame is a "Mouse X" of 1: a degree a frame from the fourth held frame on.
        Drag(new Vector2(10, 0), 10);
        float turned = pivot.transform.eulerAngles.Y - 30f;
        Assert.InRange(turned, 5.5f, 7.5f);
        // Let go, it coasts on the same way and comes to a stop.
        Step(60);
        float coasted = pivot.transform.eulerAngles.Y - 30f;
        Assert.True(coasted > turned + 1f, "coasted to " + coasted + " from " + turned);
        Step(60);
        Assert.Equal(coasted, pivot.transform.eulerAngles.Y - 30f, 0);
    }

    [Fact]
    public void A_long_vertical_drag_tilts_the_vertical_pivot_only_to_its_limit()
    {
        var pivot = new GameObject("Tilt").AddComponent<VerticalPivot>();
        Step();
        Drag(new Vector2(0, -40), 60);
        Assert.Equal(-30f, pivot.rotationY, 3);
        Drag(new Vector2(0, 40), 120);
        Assert.Equal(30f, pivot.rotationY, 3);
    }

    [Fact]
    public void Two_fingers_roll_the_twist_and_hold_the_pivot_still_until_every_finger_lifts()
    {
        var go = new GameObject("Dial");
        var twist = go.AddComponent<TwistRotate>();
        var pivot = go.AddComponent<HorizontalPivot>();
        Step();
        script.TouchDown(0, new Vector2(400, 400));
        script.TouchDown(1, new Vector2(400, 300));
        Step(5);
        Assert.Equal(MathF.PI / 2f, twist.oldAngle, 4);
        Assert.Equal(0f, pivot.speed);
        script.TouchUp(1);
        script.TouchMove(0, new Vector2(500, 400));
        Step(6);
        Assert.Equal(0f, pivot.speed);
    }
}
