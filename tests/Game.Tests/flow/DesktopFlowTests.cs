/*
 * Checks that losing the window focus pauses a run, except before its start or with the preference
 * off, and that F12 requests a screenshot. The tests change the focus or tap keys through the
 * scene's input, step frames, then read the pause state, time scale, car position or toast.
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
        float z = car.rBody.position.Z;

        // Regaining the focus alone resumes nothing: the car must stand at the same z a second
        // later, until P is tapped.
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
        // The event is static, so the handler comes off in finally; left on, it would still be
        // called in later tests. It is raised for a failed capture too, which is why a path
        // arrives without a window.
        ScreenCapture.captured += Captured;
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
}
