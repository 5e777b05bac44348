namespace BonkoVroska;

/// <summary>
/// The title screen before a run: play, settings and the garages. Its first frame fades the
/// scene in and makes the HUD's first switch; after a replay it starts the run by itself.
/// </summary>
public sealed class StartScreen : Behaviour
{
    /// <summary>Set by the game-over screen's replay banner: the next load starts the run at once.</summary>
    public static bool replayGame;
    /// <summary>Seven quick taps on the car: the driver's big-head mode.</summary>
    public static event Action? onEasterEggHatched;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        replayGame = false;
        onEasterEggHatched = null;
    }

    public const int TAP_COUNT_REQUIRED = 7;
    public const float TAP_TIME_WINDOW = 0.25f, EGG_RAY_DISTANCE = 50f;
    /// <summary>Layers that count as the egg's target (content sets it: the car).</summary>
    public int easterEggMask;
    public int bigHeadTapCount;
    public float nextTouchTime;
    public bool eggHatched;
    /// <summary>Shown while the vehicle garage loads; it goes once that scene is up.</summary>
    public ObjectTemplate? loadingTemplate;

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
        ScreenButtons.Wire(t, "Panel/RecordsButton", () => HUDManager.instance?.GoToScreen(HUDManager.Screen.PlayGames));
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
            fader.FadeIn(Fader.SceneFadeTime, null);
        }
        HUDManager.instance?.GoToScreen(HUDManager.Screen.Start);
        Analytics.OpenScreen("Start Screen");
        if (replayGame) StartCoroutine(ReplayNextFrame());
    }

    protected override void Update()
    {
        if (eggHatched || !TapThisFrame(out var at)) return;
        var camera = Camera.main;
        if (camera == null) return;
        var (origin, direction) = camera.ScreenPointToRay(at);
        if (!Physics.Raycast(origin, direction, EGG_RAY_DISTANCE, easterEggMask)) return;
        // Taps that miss keep the count; only a pause longer than the window between two hits restarts it.
        bigHeadTapCount = Time.unscaledTime > nextTouchTime ? 1 : bigHeadTapCount + 1;
        nextTouchTime = Time.unscaledTime + TAP_TIME_WINDOW;
        if (bigHeadTapCount < TAP_COUNT_REQUIRED) return;
        eggHatched = true;
        onEasterEggHatched?.Invoke();
    }

    /// <summary>
    /// A touch that ended this frame, and where. The mouse's button is touch 0 on the desktop, so a
    /// click counts once, on release; counting its press too would make every click two taps.
    /// </summary>
    static bool TapThisFrame(out Vector3 at)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase != TouchPhase.Ended) continue;
            at = new Vector3(touch.position, 0f);
            return true;
        }
        at = Vector3.Zero;
        return false;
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
        if (scene == VehicleGarage) loadingTemplate?.Instantiate(Vector3.Zero, Quaternion.Identity);
        Fader.instance?.FadeOut(Fader.SceneFadeTime, () => SceneManager.LoadScene(scene));
    }
}
