namespace BonkoVroska;

/// <summary>
/// Shows exactly one screen of the game scene's HUD at a time and remembers the one
/// before it. Screens are the HUD's child objects named in <see cref="screenNames"/>;
/// a screen shows when its object is activated. Switches follow the game's events
/// (crash, pause, photo mode) and the screens' buttons, always through <see cref="GoToScreen"/>.
/// </summary>
public sealed class HUDManager : Behaviour
{
    public enum Screen { None = -1, Start = 0, Game = 1, Pause = 2, Crashed = 3, GameOver = 4, Prize = 5, Settings = 6, Credits = 7, Trovik = 8, Screenshot = 9, PlayGames = 10 }

    public static HUDManager? instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;

    public static readonly string[] screenNames =
    [
        "StartScreen", "GameScreen", "PauseScreen", "CrashScreen", "GameOverScreen", "PrizeScreen",
        "SettingsScreen", "CreditsScreen", "TrovikScreen", "ScreenshotScreen", "PlayGamesScreen",
    ];

    /// <summary>Game seconds between the thrown driver coming to rest and the game-over screen.</summary>
    public const float endScreenDelay = 3f;

    public readonly GameObject?[] screens = new GameObject?[11];
    /// <summary>The frame of the last switch, so one key press does not act on two screens.</summary>
    public int lastSwitchFrame = -1;
    Screen currentScreen = Screen.None, lastScreen = Screen.None;

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < screenNames.Length; i++) screens[i] = transform.Find(screenNames[i])?.gameObject;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        Vehicle.onVehicleCrashed += ShowCrashedScreen;
        Vehicle.onVehicleCliffed += ShowCrashedScreen;
        GameManager.onPaused += Paused;
        GameManager.onUnPaused += Paused;
        GameManager.onScreenShotToggled += Screenshot;
    }

    protected override void OnDisable()
    {
        Vehicle.onVehicleCrashed -= ShowCrashedScreen;
        Vehicle.onVehicleCliffed -= ShowCrashedScreen;
        GameManager.onPaused -= Paused;
        GameManager.onUnPaused -= Paused;
        GameManager.onScreenShotToggled -= Screenshot;
    }

    /// <summary>Hides the current screen and shows <paramref name="screenId"/>, which sees the screen it came from in <see cref="GetLastScreen"/>.</summary>
    public void GoToScreen(Screen screenId)
    {
        if (screenId == currentScreen) return;
        lastSwitchFrame = Time.frameCount;
        if (currentScreen >= 0) screens[(int)currentScreen]?.SetActive(false);
        lastScreen = currentScreen;
        currentScreen = screenId;
        if (screenId < 0) return;
        var shown = screens[(int)screenId];
        if (shown == null)
        {
            Debug.LogError("The HUD has no " + screenNames[(int)screenId]);
            return;
        }
        shown.SetActive(true);
        // Keys and pad start on the screen's first control, so Enter does what the screen is for.
        EventSystem.current?.navigation.SelectFirstIn(shown);
    }

    public Screen GetCurrentScreen() => currentScreen;
    public Screen GetLastScreen() => lastScreen;
    public void setCurrentScreen(Screen screen) => currentScreen = screen;
    public void setLastScreen(Screen screen) => lastScreen = screen;

    /// <summary>True on the screens of a run under way or just crashed.</summary>
    public bool isGameScreen() => currentScreen is Screen.Game or Screen.Crashed or Screen.Screenshot;

    public void ShowDelayedGameOverScreen() => StartCoroutine(DelayEndScreen());

    /// <summary>Waits <see cref="endScreenDelay"/> of game time, then ends photo mode and moves on from the crash screen, unless the player already moved on.</summary>
    IEnumerator DelayEndScreen()
    {
        yield return new WaitForSeconds(endScreenDelay);
        var manager = GameManager.instance;
        if (manager != null && manager.screenshotMode) manager.ScreenshotMode();
        if (currentScreen == Screen.Crashed) GoToScreen(Screen.GameOver);
    }

    void ShowCrashedScreen()
    {
        var manager = GameManager.instance;
        if (manager == null || !manager.screenshotMode || GameManager.gameOver) GoToScreen(Screen.Crashed);
    }

    void Paused()
    {
        var manager = GameManager.instance;
        if (manager == null) return;
        GoToScreen(manager.paused ? Screen.Pause : Screen.Game);
    }

    void Screenshot()
    {
        var manager = GameManager.instance;
        if (manager == null) return;
        if (manager.screenshotMode) GoToScreen(Screen.Screenshot);
        else GoToScreen(manager.playerVehicle.crashed ? Screen.Crashed : Screen.Game);
    }

    public void ShowGameOverScreen() => GoToScreen(Screen.GameOver);
}
