/*
 * Walks the HUD from screen to screen in a real scene and checks the state that goes with each
 * one: pause, photo mode, time scale, fade and restart. Key and CrashAndWaitForRest wrap the
 * common input and crash sequences, and the tests then compare HUDManager's current and last
 * screen with what the manager and the time control report. Input takes effect only when frames
 * are run, so each press or crash is followed by some before anything is asserted. A restart
 * builds a new manager, so references taken earlier go stale.
 */
namespace BonkoVroska.Tests;

/// <summary>The screen flow on the real game scene, driven by keys, taps and the game's own events.</summary>
public class ScreenFlowTests : CrashSceneTest
{
    static HUDManager hud => HUDManager.instance!;
    static HUDManager.Screen current => hud.GetCurrentScreen();

    /// <summary>Screens whose objects are active: always exactly the current one.</summary>
    static int ScreensShown() => hud.screens.Count(s => s != null && s.activeSelf);

    /// <summary>
    /// Runs a frame with the key down and another with it up, so the game sees both edges and the
    /// next call counts as a new press.
    /// </summary>
    void Key(KeyCode key)
    {
        input.Press(key);
        Frames(1);
        input.Release(key);
        Frames(1);
    }

    /// <summary>
    /// Returns at the moment the driver rests, which starts the three-second delay to game over;
    /// callers have that long to act first.
    /// </summary>
    void CrashAndWaitForRest()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Frames(2);
        Assert.Equal(HUDManager.Screen.Crashed, current);
        RunUntil(() => driver.starsCreated, 30f, "the driver to come to rest");
    }

    [Fact]
    public void Start_pause_resume_and_the_back_key_walk_the_run_screens()
    {
        Assert.Equal(HUDManager.Screen.Start, current);
        Assert.Equal(1, ScreensShown());
        StartRun();
        Assert.True(GameManager.gameStarted);
        Assert.Equal(HUDManager.Screen.Game, current);
        Assert.Equal(HUDManager.Screen.Start, hud.GetLastScreen());

        Key(KeyCode.P);
        Assert.Equal(HUDManager.Screen.Pause, current);
        Assert.True(manager.paused);
        // One press of the back key resumes once; it does not pause again on the screen it opened.
        Key(KeyCode.Escape);
        Assert.Equal(HUDManager.Screen.Game, current);
        Assert.False(manager.paused);
        Click("Root/Pause");
        Assert.Equal(HUDManager.Screen.Pause, current);
        Click("Panel/Resume");
        Assert.Equal(HUDManager.Screen.Game, current);
        Assert.Equal(1, ScreensShown());

        // Going to the screen already shown keeps the last one.
        hud.GoToScreen(HUDManager.Screen.Game);
        Assert.Equal(HUDManager.Screen.Pause, hud.GetLastScreen());
    }

    [Fact]
    public void Slow_and_fast_work_only_where_the_crash_screen_offers_them()
    {
        StartRun();
        // S is held for 20 frames during normal driving, long enough for a slowdown to show if
        // this screen allowed one.
        input.Press(KeyCode.S);
        Frames(20);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(timeControl.slowDown);
        input.Release(KeyCode.S);
        Frames(1);

        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Frames(2);
        Assert.Equal(HUDManager.Screen.Crashed, current);
        input.Press(KeyCode.F);
        Frames(2);
        Assert.True(timeControl.speedUp);
        // The flag flips within two frames but the time scale is given 0.6 s to climb to about 2.
        // Letting go brings it back to exactly 1 within two frames.
        Seconds(0.6f);
        Assert.InRange(Time.timeScale, 1.98f, 2.05f);
        input.Release(KeyCode.F);
        Frames(2);
        Assert.Equal(1f, Time.timeScale);
        input.Press(KeyCode.S);
        Seconds(1f);
        // Slow motion settles near a quarter of normal speed, hence a range and not an exact
        // value.
        Assert.InRange(Time.timeScale, 0.22f, 0.26f);
        input.Release(KeyCode.S);
    }

    [Fact]
    public void The_photo_button_toggles_photo_mode_and_back_returns_to_the_crash()
    {
        StartRun();
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Frames(2);
        Click("PhotoButton");
        Assert.True(manager.screenshotMode);
        Assert.Equal(HUDManager.Screen.Screenshot, current);
        Assert.Equal(0f, Time.timeScale);
        Key(KeyCode.Escape);
        Assert.False(manager.screenshotMode);
        Assert.Equal(HUDManager.Screen.Crashed, current);
        Assert.Equal(1, ScreensShown());
    }

    [Fact]
    public void Game_over_comes_three_seconds_of_game_time_after_the_driver_rests()
    {
        StartRun();
        CrashAndWaitForRest();
        // Time.time is game time, so the measured delay follows the time scale; the 0.05 s of
        // slack is three frames at 60 a second.
        float rested = Time.time;
        RunUntil(() => current == HUDManager.Screen.GameOver, 20f, "the game-over screen");
        Assert.InRange(Time.time - rested, 3f, 3.05f);
        Assert.True(GameManager.gameOver);
        // The drive-again button has the focus: Enter is the desktop's "drive again".
        Assert.Equal("RestartButton", EventSystem.current!.navigation.selected!.gameObject.name);
    }

    [Fact]
    public void A_player_who_moved_on_is_not_moved_by_the_delayed_game_over()
    {
        StartRun();
        CrashAndWaitForRest();
        // Leaves the crash screen by hand while the delayed game over is still pending.
        Click("EndButton");
        Assert.Equal(HUDManager.Screen.GameOver, current);
        Click("Panel/SettingsButton");
        Assert.Equal(HUDManager.Screen.Settings, current);
        // Four seconds carry the game past the three-second mark, so the pending change comes due
        // while Settings is showing and must do nothing.
        Seconds(4f);
        Assert.Equal(HUDManager.Screen.Settings, current);

        // Settings -> credits -> settings -> back still returns to the game-over screen.
        Click("Panel/Grid/Credits");
        Assert.Equal(HUDManager.Screen.Credits, current);
        Key(KeyCode.Escape);
        Assert.Equal(HUDManager.Screen.Settings, current);
        Click("Panel/Grid/TrovikButton");
        Assert.Equal(HUDManager.Screen.Trovik, current);
        Click("Panel/Back");
        Assert.Equal(HUDManager.Screen.Settings, current);
        // The last screen is Trovik by now, so going back by GetLastScreen would lead there;
        // Settings has to remember where it was first opened from.
        Click("Panel/Back");
        Assert.Equal(HUDManager.Screen.GameOver, current);
    }

    [Fact]
    public void Restart_fades_out_for_a_little_over_the_fade_time_with_the_volume_following()
    {
        StartRun();
        Seconds(1f);
        var first = manager;
        Key(KeyCode.P);
        Click("Panel/Restart");
        // 0.15 s of fade at 60 frames a second (the tap's last frame was the fade's first), then three frames of black.
        var fader = Fader.instance!;
        Assert.True(fader.fadeInProgress);
        Frames(3);
        // Three frames plus the tap's own make four steps of 1/9 each, a level of about 0.44.
        Assert.InRange(fader.level, 0.3f, 0.6f);
        Assert.Equal(1f - fader.level, AudioListener.volume, 3);
        // Five more steps complete the nine. The old scene must still be there, as the swap waits
        // for the black frames.
        Frames(5);
        Assert.Equal(1f, fader.level);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Same(first, manager);
        Frames(4);
        // The new scene arrives with sound allowed again, although the fade had brought the volume
        // down to 0.
        Assert.NotSame(first, manager);
        Assert.False(GameManager.muted);
        Assert.Equal(HUDManager.Screen.Start, current);
    }

    [Fact]
    public void Replay_starts_the_next_run_by_itself()
    {
        StartRun();
        CrashAndWaitForRest();
        Click("EndButton");
        Click("Panel/BannerRoot/replayBanner/Button");
        Seconds(0.5f);
        Assert.True(GameManager.gameStarted);
        Assert.Equal(HUDManager.Screen.Game, current);
        // The flag that makes the start screen begin a run is used up by this start, so a later
        // restart stops at the start screen.
        Assert.False(StartScreen.replayGame);
    }
}
