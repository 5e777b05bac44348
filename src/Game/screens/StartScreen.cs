namespace BonkoVroska;

/// <summary>
/// The title screen before a run: play, settings and the garages. Its first frame fades the
/// scene in and makes the HUD's first switch; after a replay it starts the run by itself.
/// </summary>
public sealed class StartScreen : Behaviour
{
    /// <summary>Set by the game-over screen's replay banner: the next load starts the run at once.</summary>
    public static bool replayGame;

    internal static void ResetClassState() => replayGame = false;

    /// <summary>Build indices of the vehicle and costume garages.</summary>
    const int VehicleGarage = 2, CostumeGarage = 3;

    Button startButton = null!, settingsButton = null!, vehicleButton = null!, costumeButton = null!;
    int driverIndex;
    bool firstFrameDone;

    protected override void Awake()
    {
        var t = transform;
        startButton = ScreenButtons.Wire(t, "Panel/StartButton", StartRun);
        settingsButton = ScreenButtons.Wire(t, "Panel/SettingsButton", () => SettingsScreen.Open());
        vehicleButton = ScreenButtons.Wire(t, "Panel/ShopButton", () => ToGarage(VehicleGarage));
        costumeButton = ScreenButtons.Wire(t, "Panel/CostumeButton", () => ToGarage(CostumeGarage));
        // The garages are scenes of their own; a build without them offers no way there.
        vehicleButton.gameObject.SetActive(SceneManager.IsRegistered(VehicleGarage));
        costumeButton.gameObject.SetActive(SceneManager.IsRegistered(CostumeGarage));
        driverIndex = GameData.GetDriver();
    }

    protected override void Start()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        var fader = Fader.instance;
        if (fader != null)
        {
            fader.SetFadeLevel(1f);
            fader.FadeIn(Fader.sceneFadeTime, null);
        }
        HUDManager.instance?.GoToScreen(HUDManager.Screen.Start);
        Analytics.OpenScreen("Start Screen");
        if (replayGame) StartCoroutine(ReplayNextFrame());
    }

    IEnumerator ReplayNextFrame()
    {
        yield return null;
        replayGame = false;
        if (HUDManager.instance?.GetCurrentScreen() == HUDManager.Screen.Start) StartRun();
    }

    void StartRun()
    {
        Analytics.OpenScreen("Game Screen");
        GameData.SetDriver(driverIndex);
        GameManager.instance?.StartGameIntro();
        HUDManager.instance?.GoToScreen(HUDManager.Screen.Game);
    }

    void ToGarage(int scene)
    {
        Time.timeScale = 1f;
        startButton.interactable = settingsButton.interactable = vehicleButton.interactable = false;
        GameData.SetDriver(driverIndex);
        Fader.instance?.FadeOut(Fader.sceneFadeTime, () => SceneManager.LoadScene(scene));
    }
}
