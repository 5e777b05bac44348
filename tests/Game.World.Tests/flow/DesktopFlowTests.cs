/*
 * Plays a whole scene through simulated input and checks the game's flow by its screen, its paused
 * and started flags and its toast texts. Keys and pad buttons go through Tap, mouse presses
 * through Click, and window focus through input.SetFocus. CrashToGameOver needs a started run and
 * takes it to the game-over screen for the tests that drive again. Quitting only raises a flag
 * here, so a test can go on to inspect what was saved.
 */
namespace BonkoVroska.Tests;

/// <summary>How the run meets the desktop: the focus, the gamepad, the mouse and quitting.</summary>
public class DesktopFlowTests : GameSceneTest
{
    void Tap(KeyCode key) => PressAndRelease(key);

    [Fact]
    public void Losing_the_focus_pauses_the_run_which_stays_paused_until_the_player_resumes()
    {
        StartRun();
        Seconds(0.5f);
        input.SetFocus(false);
        Frames(2);
        Assert.True(manager.paused);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(HUDManager.Screen.Pause, Screen);
        float z = car.rBody.position.Z;

        input.SetFocus(true);
        // A full second with the focus back gives an automatic resume time to show itself; the
        // unchanged Z proves that the car stood still as well.
        Seconds(1f);
        Assert.True(manager.paused);
        Assert.Equal(z, car.rBody.position.Z);

        Tap(KeyCode.P);
        Seconds(0.5f);
        Assert.False(manager.paused);
        Assert.True(car.rBody.position.Z > z + 5f);
        Assert.False(car.crashed);
    }

    [Fact]
    public void With_the_preference_off_or_before_the_run_the_focus_does_not_pause()
    {
        input.SetFocus(false);
        Frames(2);
        Assert.False(manager.paused);
        // The focus is given back first, so that taking it away again below is a real change.
        input.SetFocus(true);
        Frames(1);

        PlayerPrefs.SetInt(FocusPause.PreferenceKey, 0);
        StartRun();
        input.SetFocus(false);
        Seconds(0.5f);
        Assert.False(manager.paused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void F12_asks_for_a_picture_in_the_pictures_folder_and_a_toast_tells_how_it_went()
    {
        string? requested = null;
        // The path is kept whatever the written flag says, because without a window the capture
        // fails but its request is still reported.
        void Captured(string path, bool written) => requested = path;
        ScreenCapture.captured += Captured;
        // The event is static and outlives the test, so the handler is removed even if the key
        // press throws.
        try { Tap(KeyCode.F12); }
        finally { ScreenCapture.captured -= Captured; }

        Assert.NotNull(requested);
        Assert.Equal(Path.GetFullPath(AppPaths.picturesDir), Path.GetDirectoryName(requested));
        Assert.EndsWith(".png", requested);
        // Headless there is no window to capture: the toast says so, then goes.
        var toast = GameObject.Find("Toast")!.GetComponent<Text>()!;
        Assert.Equal("The screenshot could not be saved", toast.text);
        Seconds(Toast.LongSeconds + 0.1f);
        Assert.Equal("", toast.text);
    }

    static HUDManager.Screen Screen => HUDManager.instance!.GetCurrentScreen();

    /// <summary>Crashes the run and ends the crash early with the crash screen's button: the game-over screen.</summary>
    void CrashToGameOver()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        // The crash screen needs these frames to come up before its button can be clicked.
        Frames(2);
        Click("EndButton");
        Assert.Equal(HUDManager.Screen.GameOver, Screen);
    }

    [Theory]
    [InlineData(KeyCode.JoystickButton0)]
    [InlineData(KeyCode.JoystickButton7)]
    public void The_gamepad_s_A_or_Start_starts_the_run_and_drives_again_from_the_game_over_screen(KeyCode button)
    {
        Tap(button);
        Assert.True(GameManager.gameStarted);
        Assert.Equal(HUDManager.Screen.Game, Screen);
        // Start is also the pause key: the press that started the run did not pause it.
        Assert.False(manager.paused);

        CrashToGameOver();
        // Restarting builds a new manager, so keeping the old one lets NotSame prove that the
        // scene was reloaded.
        var crashed = manager;
        Tap(button);
        Seconds(0.3f);
        Assert.NotSame(crashed, manager);
        // The press that restarted must not also start the new run; that takes the next tap.
        Assert.Equal(HUDManager.Screen.Start, Screen);
        Tap(button);
        Assert.True(GameManager.gameStarted);
        Assert.Equal(HUDManager.Screen.Game, Screen);
    }

    [Fact]
    public void A_click_on_drive_and_on_drive_again_does_what_enter_does()
    {
        Click("Panel/StartButton");
        Assert.True(GameManager.gameStarted);
        Assert.True(SoundPlaying(AudioManager.SoundType.UI_Select), "the press made no sound");
        CrashToGameOver();
        var crashed = manager;
        Click("Panel/RestartButton");
        Seconds(0.3f);
        Assert.NotSame(crashed, manager);
        Assert.Equal(HUDManager.Screen.Start, Screen);
    }

    [Fact]
    public void Alt_enter_switches_the_window_and_presses_no_button()
    {
        // Alt stays down through both the press and the release of Return, and is let go only
        // afterwards, so Return is never seen alone.
        input.Press(KeyCode.LeftAlt);
        Tap(KeyCode.Return);
        input.Release(KeyCode.LeftAlt);
        Frames(1);
        Assert.False(GameManager.gameStarted);
        Assert.Equal(HUDManager.Screen.Start, Screen);
        // The same key without Alt starts the run, which shows that Alt was what held it back.
        Tap(KeyCode.Return);
        Assert.True(GameManager.gameStarted);
    }

    [Fact]
    public void Quit_on_the_pause_screen_quits_and_the_save_is_written_on_the_way_out()
    {
        StartRun();
        Seconds(0.5f);
        Tap(KeyCode.Escape);
        Assert.Equal(HUDManager.Screen.Pause, Screen);
        string save = GameData.GetSaveFiles().main;
        // A save still being written could put the file back after the deletion, and the last
        // check would then pass without the quit having saved anything.
        Persist.WaitForPendingSaves(Patience.limit);
        if (File.Exists(save)) File.Delete(save);
        Click("Panel/Quit");
        Assert.True(Application.quitRequested);

        // The host ends the program; the save is written on the way out.
        EngineLoop.Shutdown();
        // Saves finish in the background, so the file is looked for only after the pending ones
        // are done.
        Assert.True(Persist.WaitForPendingSaves(Patience.limit));
        Assert.True(File.Exists(save));
    }

    [Fact]
    public void On_the_start_screen_escape_asks_once_and_quits_on_a_second_press_soon_after()
    {
        var toast = GameObject.Find("Toast")!.GetComponent<Text>()!;
        Tap(KeyCode.Escape);
        Assert.Equal(SecondBackQuits.Texts.Ask, toast.text);
        Assert.True(SoundPlaying(AudioManager.SoundType.UI_Button_Back), "the back key made no sound");
        Assert.False(Application.quitRequested);
        // Waiting just past the asking time lets the first press lapse. The next press therefore
        // only asks again, and the one straight after it quits.
        Seconds(SecondBackQuits.AskSeconds + 0.1f);
        Tap(KeyCode.Escape);
        Assert.False(Application.quitRequested);
        Tap(KeyCode.Escape);
        Assert.True(Application.quitRequested);
    }
}
