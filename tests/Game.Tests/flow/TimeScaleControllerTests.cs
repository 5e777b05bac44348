/*
 * Checks how the crash slow motion, the hourglass, the slow and fast keys, pausing and photo mode
 * set Time.timeScale. The constructor starts a run for each test, which then triggers some of
 * these and reads the scale after a wait. Waits count real time at 60 frames a second, so slowed
 * or stopped time does not stretch them.
 */
namespace BonkoVroska.Tests;

public class TimeScaleControllerTests : GameSceneTest
{
    public TimeScaleControllerTests() => StartRun();

    [Fact]
    public void The_crash_slow_motion_ramps_down_holds_and_returns_on_real_time()
    {
        // The ramp is over within 16 frames (0.27 s), the hold still stands at 1.67 s and full
        // speed is back by 2.12 s. On game time the 1.5 s hold alone would take 6 s.
        timeControl.SetTimescale(0.25f, 1.5f);
        Frames(8);
        Assert.InRange(Time.timeScale, 0.5f, 0.75f);
        Frames(8);
        Assert.Equal(0.25f, Time.timeScale, 3);
        Seconds(1.4f);
        Assert.Equal(0.25f, Time.timeScale, 3);
        Seconds(0.45f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(timeControl.timescaling);
    }

    [Fact]
    public void The_hourglass_halves_time_for_ten_seconds_and_is_ignored_after_a_crash()
    {
        timeControl.HourglassCollected();
        Seconds(1.1f);
        Assert.Equal(0.5f, Time.timeScale, 3);
        Assert.True(timeControl.slowTimeMode);
        // Time is still halved 10.6 s after the pickup and normal at 12.1 s; ten seconds of game
        // time would take about 20.
        Seconds(9.5f);
        Assert.Equal(0.5f, Time.timeScale, 3);
        Seconds(1.5f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(timeControl.slowTimeMode);

        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Seconds(2.5f);
        timeControl.HourglassCollected();
        Assert.False(timeControl.slowTimeMode);
    }

    [Fact]
    public void Holding_slow_reaches_a_quarter_in_three_eighths_of_a_second_and_releasing_restores()
    {
        input.Press(KeyCode.S);
        // From 1 to 0.25 in 0.375 s is 2 a second, or 0.033 a frame, so a ramp begun one frame
        // late stands near 0.283.
        Seconds(0.375f);
        // The key is read a frame after it goes down, so the ramp ends a frame or two later.
        Assert.InRange(Time.timeScale, 0.22f, 0.31f);
        Seconds(0.6f);
        Assert.InRange(Time.timeScale, 0.22f, 0.26f);
        input.Release(KeyCode.S);
        Frames(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Holding_fast_reaches_double_speed_in_half_a_second()
    {
        input.Press(KeyCode.F);
        Seconds(0.55f);
        Assert.InRange(Time.timeScale, 1.98f, 2.05f);
        input.Release(KeyCode.F);
        Frames(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pressing_slow_during_the_crash_slow_motion_hands_over_to_the_button()
    {
        timeControl.SetTimescale(0.25f, 1.5f);
        Frames(20);
        // Pressed 0.33 s in, during the hold; the release must then give 1, not fall back to 0.25.
        input.Press(KeyCode.S);
        Frames(2);
        Assert.False(timeControl.timescaling);
        input.Release(KeyCode.S);
        Frames(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pausing_during_the_hourglass_freezes_it_and_resuming_continues()
    {
        timeControl.HourglassCollected();
        Seconds(3f);
        manager.Pause();
        // The pause outlasts the whole effect, so time still halved after it shows that the
        // hourglass stood still.
        Seconds(20f);
        Assert.Equal(0f, Time.timeScale);
        manager.Pause();
        Seconds(1f);
        Assert.Equal(0.5f, Time.timeScale, 3);
        Seconds(8.5f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void In_photo_mode_holding_slow_plays_the_scene_at_up_to_a_quarter_speed()
    {
        manager.ScreenshotMode();
        Frames(2);
        Assert.Equal(0f, Time.timeScale);
        input.Press(KeyCode.S);
        Seconds(1f);
        Assert.InRange(Time.timeScale, 0.25f, 0.3f);
        input.Release(KeyCode.S);
        Frames(2);
        Assert.Equal(0f, Time.timeScale);
        input.Press(KeyCode.F);
        Frames(10);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_held_button_that_is_switched_off_reports_its_release()
    {
        var slow = manager.GetComponent<KeyboardControls>()!.slowButton!;
        input.Press(KeyCode.S);
        Frames(5);
        Assert.True(timeControl.slowDown);
        // S is still down and no frame runs before the checks, so the button must report the
        // release itself as it is disabled.
        slow.gameObject.SetActive(false);
        Assert.False(timeControl.slowDown);
        Assert.False(slow.buttonDown);
    }
}
