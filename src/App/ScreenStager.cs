namespace BonkoVroska.App;

/// <summary>
/// Plays the game, with the bot at the wheel, until a chosen screen shows in a believable state
/// (a run under way, a crash played out), then reports <see cref="ready"/> so the window host
/// can take its picture. Waits are in real seconds, so tween entrances have finished.
/// </summary>
public sealed class ScreenStager : Behaviour
{
    /// <summary>True once the chosen screen has shown and settled.</summary>
    public static bool ready;

    /// <summary>Run seconds before the bot swerves off the road for the screens after a crash.</summary>
    const float SwerveAfter = 2.5f;
    /// <summary>Real seconds a screen is given to settle before it counts as ready.</summary>
    const float Settle = 1.2f;

    /// <summary>The settings' pages that a screen name may name too: the settings screen with that page open.</summary>
    public static readonly string[] settingsPages = ["Display", "Controls"];

    HUDManager.Screen target;
    string? page;
    /// <summary>Frames a screen is given as well: the first frames after loading can each be seconds long.</summary>
    const int SettleFrames = 40;

    float runStart = -1f, readyAt = -1f, stepAt = -1f;
    int step, readyFrame;

    string? photoCopy;

    /// <summary>
    /// Plays on to the screen (or settings page) named <paramref name="name"/>; on the photo screen, with
    /// <paramref name="photo"/>, takes a photo there and copies its file to that path.
    /// </summary>
    public void Set(string name, DrivingBot bot, string? photo = null)
    {
        page = Array.IndexOf(settingsPages, name) >= 0 ? name : null;
        var screen = page != null ? HUDManager.Screen.Settings : Enum.Parse<HUDManager.Screen>(name);
        target = screen;
        photoCopy = photo;
        ready = false;
        // The start screen is pictured as the player first sees it: nobody presses play.
        if (screen == HUDManager.Screen.Start) bot.enabled = false;
        if (NeedsCrash(screen))
        {
            bot.fixedSteer = 0.9f;
            bot.holdFrom = SwerveAfter;
        }
    }

    static bool NeedsCrash(HUDManager.Screen s) => s is not (HUDManager.Screen.Start or HUDManager.Screen.Game or HUDManager.Screen.Pause);

    protected override void Update()
    {
        var hud = HUDManager.instance;
        var manager = GameManager.instance;
        if (hud == null || manager == null || ready) return;
        float now = Time.unscaledTime;
        if (readyAt >= 0f)
        {
            if (now >= readyAt && Time.frameCount >= readyFrame) ready = true;
            return;
        }
        if (target == HUDManager.Screen.Start)
        {
            if (hud.GetCurrentScreen() == HUDManager.Screen.Start) Ready(now);
            return;
        }
        if (!GameManager.gameStarted) return;
        if (runStart < 0f) runStart = now;
        float run = now - runStart;
        switch (target)
        {
            case HUDManager.Screen.Game:
                if (step == 0 && run > 0.5f) { manager.EnableGodMode(); step++; }
                if (step == 1 && run > 2f) { TimeScaleController.instance?.HourglassCollected(); step++; }
                if (step == 2 && run > 3.2f) { manager.playerVehicle.abilityManager?.ActivateAbility(Vehicle.Ability.LMG); step++; }
                if (step == 3 && run > 3.5f) Ready(now);
                break;
            case HUDManager.Screen.Pause:
                if (run > 3f) { manager.Pause(); Ready(now); }
                break;
            case HUDManager.Screen.Crashed:
                if (hud.GetCurrentScreen() == HUDManager.Screen.Crashed) Ready(now + 0.6f);
                break;
            case HUDManager.Screen.Screenshot:
                if (step == 0 && hud.GetCurrentScreen() == HUDManager.Screen.Crashed && After(now, 1.5f))
                {
                    manager.ScreenshotMode();
                    stepAt = -1f;
                    step = photoCopy == null ? 3 : 1;
                }
                if (step == 1 && After(now, 1f)) { ScreenshotScreen.instance?.TakeShot(); step++; }
                if (step == 2 && ScreenshotScreen.shareState && CopyPhoto()) step++;
                if (step == 3) Ready(now);
                break;
            default:
                StepFromGameOver(hud, now);
                break;
        }
    }

    /// <summary>Waits for the game-over screen, then walks on to the target with the screens' own switches.</summary>
    void StepFromGameOver(HUDManager hud, float now)
    {
        if (hud.GetCurrentScreen() != HUDManager.Screen.GameOver && step == 0) return;
        if (!After(now, 1f)) return;
        stepAt = -1f;
        if (target == HUDManager.Screen.GameOver) { Ready(now); return; }
        // The prize is named a moment after the crate shows.
        if (target == HUDManager.Screen.Prize) { hud.GoToScreen(HUDManager.Screen.Prize); Ready(now + PrizeScreen.DelayText); return; }
        if (step == 0) { hud.GoToScreen(HUDManager.Screen.Settings); step++; if (target == HUDManager.Screen.Settings && page == null) Ready(now); return; }
        if (page != null) hud.transform.Find("SettingsScreen/Panel/Grid/" + page)?.GetComponent<Engine.UI.Button>()?.onClick.Invoke();
        else hud.GoToScreen(target);
        Ready(now);
    }

    /// <summary>Copies the photo's file once it is written; false while it is not there yet.</summary>
    bool CopyPhoto()
    {
        string from = ScreenshotScreen.instance!.GetFilePath();
        if (!File.Exists(from)) return false;
        File.Copy(from, photoCopy!, overwrite: true);
        return true;
    }

    /// <summary>True once <paramref name="wait"/> real seconds have passed since the condition was first seen.</summary>
    bool After(float now, float wait)
    {
        if (stepAt < 0f) stepAt = now + wait;
        return now >= stepAt;
    }

    void Ready(float now)
    {
        readyAt = now + Settle;
        readyFrame = Time.frameCount + SettleFrames;
    }
}
