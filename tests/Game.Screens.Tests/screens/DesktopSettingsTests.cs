/*
 * Drives the settings screen by invoking its buttons' click events and checks the outcome in up to
 * three places: the text on the row, the stored value in prefs.json, and the engine or game state
 * the setting controls. OpenPage must come before Press, which looks its rows up on the Display
 * page. The second class starts the same scene from a prepared preferences file and checks what
 * the load logged and which values it fell back to.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>The settings pages on the real game scene: each row changes what it names and is kept in the preferences file.</summary>
public class DesktopSettingsTests : GameSceneTest
{
    static Transform Settings => HUDManager.instance!.transform.Find("SettingsScreen")!;

    /// <summary>
    /// Goes to the settings screen first and gives it a frame before the page's button is clicked,
    /// then another frame for the page to react.
    /// </summary>
    void OpenPage(string page)
    {
        HUDManager.instance!.GoToScreen(HUDManager.Screen.Settings);
        Frames(1);
        Settings.Find("Panel/Grid/" + page)!.GetComponent<Button>()!.onClick.Invoke();
        Frames(1);
    }

    /// <summary>
    /// The clicks follow one another with no frame between them, so a row has to step correctly
    /// several times within one frame. The single frame at the end lets the interface catch up.
    /// </summary>
    void Press(string row, int times = 1)
    {
        var button = Settings.Find("DisplayPage/Rows/" + row)!.GetComponent<Button>()!;
        for (int i = 0; i < times; i++) button.onClick.Invoke();
        Frames(1);
    }

    /// <summary>
    /// Parses the file from disk at each call, so a match proves that the setting was written and
    /// not merely held in memory. ToString turns JSON numbers and strings alike into plain text,
    /// which lets one helper compare both "50" and "J".
    /// </summary>
    static string Stored(string key)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppPaths.configDir, "prefs.json")));
        return doc.RootElement.GetProperty(key).ToString();
    }

    static string Shown(string row) => Settings.Find("DisplayPage/Rows/" + row + "/Value")!.GetComponent<Text>()!.text;

    /// <summary>
    /// Rows step from their defaults and wrap at the end. A volume drops 10 per press, so 5 presses
    /// on Master take 100 to 50, while 11 on Effects pass 0 and return to 100. FrameCap goes from
    /// 60 to 120 and then to no cap, stored as 0. Two presses on EventLog end where they began.
    /// </summary>
    [Theory]
    [InlineData("Master", 5, "MasterVolume", "50", "50 %")]
    [InlineData("Effects", 3, "EffectsVolume", "70", "70 %")]
    [InlineData("Effects", 11, "EffectsVolume", "100", "100 %")]
    [InlineData("MusicVolume", 10, "MusicVolume", "0", "0 %")]
    [InlineData("Quality", 1, "Quality", "0", "Low")]
    [InlineData("VSync", 1, "VSync", "0", "Off")]
    [InlineData("FrameCap", 2, "FrameCap", "0", "None")]
    [InlineData("FrameRate", 1, "ShowFrameRate", "1", "On")]
    [InlineData("Window", 1, "Fullscreen", "1", "Fullscreen")]
    [InlineData("FocusPause", 1, "PauseOnFocusLoss", "0", "Off")]
    [InlineData("EventLog", 1, "AnalyticsLog", "0", "Off")]
    [InlineData("EventLog", 2, "AnalyticsLog", "1", "On")]
    public void A_row_changes_its_setting_at_once_shows_it_and_stores_it(string row, int presses, string key, string stored, string shown)
    {
        OpenPage("Display");
        Press(row, presses);
        Assert.Equal(stored, Stored(key));
        Assert.Equal(shown, Shown(row));
    }

    [Fact]
    public void Each_setting_reaches_what_it_names()
    {
        OpenPage("Display");
        Press("Master", 5);
        Assert.Equal(0.5f, SceneAudio.effects.volume, 3);
        // Music has its own base level of 0.55, which the master volume scales: 0.55 * 0.5 =
        // 0.275. Effects have a base of 1 and so equal the master volume here.
        Assert.Equal(0.55f * 0.5f, SceneAudio.music.volume, 3);
        Press("MusicVolume", 10);
        Assert.Equal(0f, SceneAudio.music.volume);

        Press("Quality");
        // One press wraps Quality round to Low, which turns shadows off and limits how far the
        // cameras draw. Two more presses bring it to the level with a shadow distance of 20.
        Assert.Equal(0f, QualitySettings.shadowDistance);
        var cameras = new List<Camera>();
        Camera.GetAllCameras(cameras);
        Assert.All(cameras, c => Assert.True(c.farClipPlane <= 140f, c.gameObject.name + " draws to " + c.farClipPlane));
        Press("Quality", 2);
        Assert.Equal(20f, QualitySettings.shadowDistance);

        Press("VSync");
        Assert.Equal(0, QualitySettings.vSyncCount);
        Press("FrameCap");
        // The argument is the rate the game asks for. A request for the normal 60 is answered with
        // the chosen cap of 120, while a lower request such as 10 passes through unchanged.
        Assert.Equal(120, DesktopSettings.FrameRateFor(60));
        // The paused game's ten frames a second stand whatever the cap.
        Assert.Equal(10, DesktopSettings.FrameRateFor(10));
        Press("FrameRate");
        Assert.True(RenderSettings.showFrameRate);

        Press("Window");
        Assert.True(Screen.fullScreen);
        // Choosing a size leaves fullscreen for a window of that size.
        Press("Size");
        Assert.False(Screen.fullScreen);
        Assert.Equal((1600, 900), (Screen.width, Screen.height));
        Assert.Equal("1600 x 900", Shown("Size"));
        Assert.Equal("900", Stored("WindowHeight"));
    }

    [Fact]
    public void The_event_log_row_stops_and_restarts_the_log_at_once()
    {
        OpenPage("Display");
        Press("EventLog");
        Assert.False(AnalyticsLog.enabled);
        // The line count is taken after the log went off, so it is the baseline for both halves of
        // the test.
        int lines = AnalyticsTests.Lines().Count;
        Analytics.ButtonPress("take screenshot");
        Analytics.LogException(new InvalidOperationException("boom"), false);
        Assert.Equal(lines, AnalyticsTests.Lines().Count);

        Press("EventLog");
        Analytics.ButtonPress("Open Twitter");
        Assert.Equal("ButtonPress button=Open Twitter", AnalyticsTests.Events()[^1]);
        // Exactly one line more means that the two events sent while the log was off were dropped
        // and not held back for later, and that switching it on adds no line itself.
        Assert.Equal(lines + 1, AnalyticsTests.Lines().Count);
    }

    [Fact]
    public void The_camera_view_setting_is_what_the_next_run_drives_with()
    {
        HUDManager.instance!.GoToScreen(HUDManager.Screen.Settings);
        Frames(1);
        Settings.Find("Panel/Grid/Camera")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("1", Stored("CockpitView"));
        // The setting is made before the run exists, so the test goes back to the start screen and
        // starts a run to see the camera pick it up.
        HUDManager.instance.GoToScreen(HUDManager.Screen.Start);
        StartRun();
        Frames(30);
        Assert.True(CameraManager.instance!.cockpit);
    }

    [Fact]
    public void A_rebound_key_steers_and_the_old_one_no_longer_does()
    {
        OpenPage("Controls");
        // Clicking the key button puts the row into a waiting state, shown by its text, and the
        // next key pressed becomes the binding.
        Settings.Find("ControlsPage/Rows/SteerLeft/Key")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal("Press a key", Settings.Find("ControlsPage/Rows/SteerLeft/Key/Text")!.GetComponent<Text>()!.text);
        input.Press(KeyCode.J);
        Frames(1);
        input.Release(KeyCode.J);
        Frames(1);
        Assert.Equal(KeyCode.J, KeyBindings.Key(KeyBindings.Action.SteerLeft));
        Assert.Equal("J", Stored("Key.SteerLeft"));

        input.Press(KeyCode.J);
        // The axis moves over several frames and does not jump, so the key is held for 20 frames
        // before the value is read.
        Frames(20);
        Assert.True(Input.GetAxis("Horizontal") < -0.5f);
        input.Release(KeyCode.J);
        input.Press(KeyCode.A);
        // These 40 frames serve two ends: the axis has time to fall back to zero after J is
        // released, and the held A has time to show that it no longer steers.
        Frames(40);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        input.Release(KeyCode.A);

        // Binding a key another action has swaps the two, so no key does two things.
        KeyBindings.Rebind(KeyBindings.Action.Pause, KeyCode.C);
        // Pause took C from Camera, so Camera receives P, the key Pause had before.
        Assert.Equal(KeyCode.P, KeyBindings.Key(KeyBindings.Action.Camera));
        Settings.Find("ControlsPage/Reset")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal(KeyCode.A, KeyBindings.Key(KeyBindings.Action.SteerLeft));
        Assert.Equal("A", Stored("Key.SteerLeft"));
    }
}

/// <summary>A preferences file written by hand or by another version: what cannot be used is logged and read as its default.</summary>
public class BadPreferencesTests() : GameSceneTest(new PrefsFile("""{"Bogus": 1, "MasterVolume": "loud", "Quality": 7, "FrameCap": 45, "Key.SteerLeft": "D", "sound_off": [1], "Language": "de", "Missions": 0, "AnalyticsLog": 1}"""), "--headless", "--seed", "1")
{
    /// <summary>
    /// The prepared file has one fault per key: MasterVolume is a word, Quality and FrameCap are
    /// numbers outside the accepted values, sound_off is an array, and SteerLeft claims D, which
    /// SteerRight has by default. A fault must cost no more than its own setting.
    /// </summary>
    [Fact]
    public void Unknown_keys_wrong_types_out_of_range_values_and_a_key_bound_twice_load_with_defaults_and_log_lines()
    {
        // Keys the game keeps elsewhere are known, whatever their type.
        Assert.Contains(logLines, l => l.EndsWith("Preferences not known to this version, ignored: Bogus", StringComparison.Ordinal));
        // Searches for the key in quotation marks, so that a line must name the key itself to
        // count.
        foreach (string key in new[] { "MasterVolume", "Quality", "FrameCap", "sound_off" })
            Assert.Contains(logLines, l => l.Contains('"' + key + '"'));
        Assert.Contains(logLines, l => l.Contains("bound to both"));
        Assert.Equal(100, DesktopSettings.Get(DesktopSettings.masterVolume));
        Assert.Equal(20f, QualitySettings.shadowDistance);
        Assert.Equal(60, DesktopSettings.FrameRateFor(60));
        // The clash over D is settled by the defaults: SteerLeft goes back to A and SteerRight
        // keeps D.
        Assert.Equal(KeyCode.A, KeyBindings.Key(KeyBindings.Action.SteerLeft));
        Assert.Equal(KeyCode.D, KeyBindings.Key(KeyBindings.Action.SteerRight));
        Assert.Equal(1f, SceneAudio.effects.volume);
        Assert.True(AudioManager.soundEnabled);
    }
}
