namespace BonkoVroska.Tests;

/// <summary>How the run meets the desktop: the focus, the gamepad, the mouse and quitting.</summary>
public class DesktopFlowTests : GameSceneTest
{
    void Tap(KeyCode key)
    {
        input.Press(key);
        Frames(1);
        input.Release(key);
        Frames(1);
    }

    [Fact]
    public void Losing_the_focus_pauses_the_run_which_stays_paused_until_the_player_resumes()
    {
        StartRun();
        Seconds(0.5f);
        input.SetFocus(false);
        Frames(2);
        Assert.True(manager.paused);
        Assert.Equal(0f, Time.timeScale);
        float z = car.rBody.position.Z;

        input.SetFocus(true);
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
        void Captured(string path, bool written) => requested = path;
        ScreenCapture.captured += Captured;
        try { Tap(KeyCode.F12); }
        finally { ScreenCapture.captured -= Captured; }

        Assert.NotNull(requested);
        Assert.Equal(Path.GetFullPath(AppPaths.picturesDir), Path.GetDirectoryName(requested));
        Assert.EndsWith(".png", requested);
        // Headless there is no window to capture: the toast says so, then goes.
        var toast = GameObject.Find("Toast")!.GetComponent<Text>()!;
        Assert.Equal("The screenshot could not be saved", toast.text);
        Seconds(ToastLabel.LongSeconds + 0.1f);
        Assert.Equal("", toast.text);
    }

    [Theory]
    [InlineData(KeyCode.JoystickButton0)]
    [InlineData(KeyCode.JoystickButton7)]
    public void The_gamepad_s_A_or_Start_starts_the_run_and_drives_again_after_a_crash(KeyCode button)
    {
        Tap(button);
        Assert.True(GameManager.gameStarted);

        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Frames(2);
        Assert.Equal(RunPrompt.RestartText, Prompt());
        Seconds(RunPrompt.RestartDelay);
        var crashed = manager;
        Tap(button);
        Frames(2);
        Assert.NotSame(crashed, manager);
        Assert.True(GameManager.introMode);
    }

    [Fact]
    public void A_click_restarts_after_a_crash_but_not_at_once()
    {
        StartRun();
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        var crashed = manager;
        Click();
        Assert.Same(crashed, manager);
        Seconds(RunPrompt.RestartDelay);
        Click();
        Frames(1);
        Assert.NotSame(crashed, manager);
    }

    void Click()
    {
        input.Press(KeyCode.Mouse0);
        Frames(1);
        input.Release(KeyCode.Mouse0);
        Frames(1);
    }

    string Prompt() => GameObject.Find("Prompt")!.GetComponent<Text>()!.text;

    [Fact]
    public void Escape_pauses_a_run_and_a_second_escape_quits_after_saving()
    {
        StartRun();
        Tap(KeyCode.Escape);
        Assert.True(manager.paused);
        Assert.Equal(RunPrompt.PausedText, Prompt());
        Assert.False(Application.quitRequested);
        Tap(KeyCode.Escape);
        Assert.True(Application.quitRequested);

        // The host ends the program; the save is written on the way out.
        EngineLoop.Shutdown();
        Assert.True(Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5)));
        Assert.True(File.Exists(GameData.GetSaveFiles().main));
    }

    [Fact]
    public void On_the_start_screen_escape_asks_once_and_quits_on_the_second_press_only_soon_after()
    {
        Tap(KeyCode.Escape);
        Assert.Equal(RunPrompt.QuitText, Prompt());
        Seconds(KeyboardControls.QuitSeconds + 0.1f);
        Assert.Equal(RunPrompt.StartText, Prompt());
        Tap(KeyCode.Escape);
        Assert.False(Application.quitRequested);
        Tap(KeyCode.Escape);
        Assert.True(Application.quitRequested);
    }
}
