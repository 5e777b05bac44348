/*
 * Checks how the crash slow motion, the hourglass, the hold buttons, pausing and photo mode set
 * the one shared Time.timeScale. Each test starts one of them, lets real time pass at 60 frames a
 * second, and reads the scale at points chosen to fall inside a ramp, a hold or the return.
 * Several tests start one effect on top of another to pin down which wins and what the scale goes
 * back to.
 */
namespace BonkoVroska.Tests;

public class TimeScaleControllerTests : GameSceneTest
{
    public TimeScaleControllerTests() => StartRun();

    /// <summary>The crash screen's hold buttons; pressed directly, as a finger does, whatever screen shows.</summary>
    static TimeControlButton Hold(string name) =>
        HUDManager.instance!.screens[(int)HUDManager.Screen.Crashed]!.transform.Find(name)!.GetComponent<TimeControlButton>()!;

    [Fact]
    public void The_crash_slow_motion_ramps_down_holds_and_returns_on_real_time()
    {
        timeControl.SetTimescale(0.25f, 1.5f);
        Frames(8);
        // Eight frames are 0.133 s, part of the way down from 1 to 0.25; by frame 16 the ramp is
        // over.
        Assert.InRange(Time.timeScale, 0.5f, 0.75f);
        Frames(8);
        Assert.Equal(0.25f, Time.timeScale, 3);
        // At a quarter speed these 84 frames hold only 0.35 s of game time, so a timer on scaled
        // time would end far too late.
        Seconds(1.4f);
        Assert.Equal(0.25f, Time.timeScale, 3);
        // Two seconds of real time in all: exactly back to normal, not a frame late.
        Frames(120 - 16 - 84 - 1);
        Assert.True(Time.timeScale < 1f);
        Frames(1);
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
        // This reaches 10.6 s after the pickup, still at half speed; the next wait ends at 12.1 s,
        // past the return ramp.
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
        Hold("Slow").Press();
        Seconds(0.375f);
        // The scale falls by 2 per second: 1 - 2 x 0.375 = 0.25. The later check shows that it
        // stops there and does not run on to zero.
        Assert.InRange(Time.timeScale, 0.22f, 0.27f);
        Seconds(0.6f);
        Assert.InRange(Time.timeScale, 0.22f, 0.26f);
        Hold("Slow").Release();
        Frames(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Holding_fast_reaches_double_speed_in_half_a_second()
    {
        Hold("Fast").Press();
        Seconds(0.5f);
        // The same rate of 2 per second upwards: 1 + 2 x 0.5 = 2.
        Assert.InRange(Time.timeScale, 1.98f, 2.05f);
        Hold("Fast").Release();
        Frames(2);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pressing_slow_during_the_crash_slow_motion_hands_over_to_the_button()
    {
        timeControl.SetTimescale(0.25f, 1.5f);
        Frames(20);
        Hold("Slow").Press();
        Frames(2);
        Assert.False(timeControl.timescaling);
        Hold("Slow").Release();
        Frames(2);
        // About 24 frames have passed, when the slow motion alone would still hold 0.25, so a
        // scale of 1 shows that it was dropped and not just covered by the button.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pausing_during_the_hourglass_freezes_it_and_resuming_continues()
    {
        timeControl.HourglassCollected();
        Seconds(3f);
        manager.Pause();
        // Longer than the whole hourglass effect, so it would be over on resuming if its clock ran
        // during the pause.
        Seconds(20f);
        Assert.Equal(0f, Time.timeScale);
        // Pause is a toggle: the second call resumes. The 3 s before it and the 9.5 s after it
        // make 12.5 s of running effect.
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
        // In photo mode S orbits the camera; Shift holds the slow button.
        input.Press(KeyCode.LeftShift);
        Seconds(1f);
        Assert.InRange(Time.timeScale, 0.25f, 0.3f);
        input.Release(KeyCode.LeftShift);
        Frames(2);
        // Releasing goes back to the frozen scene of photo mode, not to normal speed as it does
        // during play.
        Assert.Equal(0f, Time.timeScale);
        input.Press(KeyCode.F);
        Frames(10);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_held_button_that_is_switched_off_reports_its_release()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Frames(2);
        var slow = Hold("Slow");
        slow.Press();
        Frames(5);
        Assert.True(timeControl.slowDown);
        // No frame runs between this call and the checks, and nothing calls Release, so switching
        // the screen off must itself report the release. Otherwise slowDown would stay set with no
        // button left to clear it.
        HUDManager.instance!.GoToScreen(HUDManager.Screen.GameOver);
        Assert.False(timeControl.slowDown);
        Assert.False(slow.buttonDown);
    }
}
