namespace BonkoVroska;

/// <summary>
/// The run controller of the game scene: prepares layers and render settings,
/// spawns the selected vehicle with its driver, starts, pauses and restarts the
/// run, runs the shield timer and counts requests to switch off prop collisions.
/// Its flags and events are class-wide and survive a reload of the scene.
/// This file holds its state and lifecycle; each concern has a partial file of its own.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager? instance;
    public static bool gameLoaded;
    public static bool gameStarted;
    public static bool gameOver;
    public static bool introMode;
    public static float nextShieldDistanceAllowed;
    public static float nextHourglassDistanceAllowed;
    public static float nextLMGDistanceAllowed;
    public static float nextRocketDistanceAllowed;
    public const float shieldRangeLimit = 1000f;
    public const float hourglassRangeLimit = 750f;
    public static bool muted;
    public static int unmutedFrameRate;
    /// <summary>The music was playing when the game was muted: only then does unmuting start it again.</summary>
    static bool musicWhenMuted;
    public static int vehicleLayer, hamsterLayer, destructibleLayer;
    /// <summary>Layer "DestructibleSmall": fences, posts, signs and bushes, switched with the big props.</summary>
    public static int destructibleSmallLayer;
    public static bool cutscenePlayed;
    public static int collisionDisableCount;
    public static bool adShieldUsed = true;

    public static event Action? onStartCutScene;
    public static event Action? onGameStarted;
    public static event Action? onGodeModeStarted;
    public static event Action? onGodeModeFinished;
    public static event Action? onPaused;
    public static event Action? onUnPaused;
    public static event Action? onScreenShotToggled;
    public static event Action? onOrientationChanged;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        instance = null;
        gameLoaded = gameStarted = gameOver = introMode = muted = musicWhenMuted = cutscenePlayed = false;
        adShieldUsed = true;
        nextShieldDistanceAllowed = nextHourglassDistanceAllowed = nextLMGDistanceAllowed = nextRocketDistanceAllowed = 0f;
        unmutedFrameRate = vehicleLayer = hamsterLayer = destructibleLayer = destructibleSmallLayer = collisionDisableCount = 0;
        onStartCutScene = onGameStarted = onGodeModeStarted = onGodeModeFinished = null;
        onPaused = onUnPaused = onScreenShotToggled = onOrientationChanged = null;
    }

    /// <summary>Scene content: the object that carries the road builder, and the templates to spawn.</summary>
    public GameObject? worldBuilder;
    public ObjectTemplate? missileLauncherTemplate, LMGTemplate, cameraManagerTemplate, introTemplate, UIVehicleTemplate;

    public Transform worldRoot = null!;
    /// <summary>The start screen's set piece, shown until the run starts.</summary>
    public GameObject? intro;
    public Vehicle playerVehicle = null!;
    public GameObject? currentUIVehicleRoot, currentUICar;
    public ScreenOrientation orientation;
    public float godModeDuration = 10f;
    public float defaultGodModeDuration;
    public float currentGodModeTime;
    public bool godMode;
    public bool vrMode;
    public bool paused;
    public bool screenshotMode;
    public Transform cameraSpawnPos = null!;
    public Vector3 spawnPos;
    public Vector3 startPos;
    public Vector2 screenResolution;
    public bool adShieldActive;
    bool restarting;

    protected override void Awake()
    {
        PrepareLayers();
        gameStarted = false;
        gameOver = false;
        introMode = true;
        nextShieldDistanceAllowed = 0f;
        nextHourglassDistanceAllowed = 0f;
        Shield.shieldOnField = false;
        Hourglass.hourglassOnField = false;
        defaultGodModeDuration = godModeDuration;
        instance = this;

        Application.targetFrameRate = 60;
        QualitySettings.shadowDistance = 20f;
        Shader.SetGlobalColor("globalColor", new Color(1.2f, 1.2f, 1.2f, 1f));

        worldRoot = GameObject.Find("WorldRoot")!.transform;
        Global.Create();
        LoadSaveGame();

        spawnPos = GameObject.Find("CarSpawnPoint")!.transform.position;
        startPos = GameObject.Find("StartPosition")!.transform.position;
        cameraSpawnPos = GameObject.Find("CameraSpawnPosition")!.transform;

        SpawnVehicle();
        MountWeapons();
        if (introTemplate != null)
        {
            intro = introTemplate.Instantiate(worldRoot.position, Quaternion.Identity, worldRoot);
            var treadmill = intro.GetComponent<IntroController>();
            if (treadmill != null) treadmill.vehicle = playerVehicle;
        }
        screenResolution = new Vector2(Screen.width, Screen.height);
        CheckOrientation(true);
        Application.quitting += SaveOnQuit;
    }

    protected override void OnEnable()
    {
        Shield.onShieldCollected += ShieldPickup;
        Hourglass.onHourglassCollected += HourglassPickup;
        Cutscene.onCutSceneEnded += StartGame;
    }

    protected override void OnDisable()
    {
        Shield.onShieldCollected -= ShieldPickup;
        Hourglass.onHourglassCollected -= HourglassPickup;
        Cutscene.onCutSceneEnded -= StartGame;
    }

    protected override void OnDestroy()
    {
        Application.quitting -= SaveOnQuit;
        if (instance == this) instance = null;
    }

    static void SaveOnQuit() => GameData.Save();

    protected override void Start()
    {
        Time.timeScale = 1f;
        PointRoadBuilderAtDriver();
    }

    protected override void Update()
    {
        CheckOrientation(false);
        UpdateShield();
    }

    /// <summary>Decides portrait or landscape from the screen size; raises the event on a change.</summary>
    public void CheckOrientation(bool forceUpdate)
    {
        var size = new Vector2(Screen.width, Screen.height);
        if (!forceUpdate && size == screenResolution) return;
        screenResolution = size;
        var now = size.X > size.Y ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;
        bool changed = now != orientation;
        orientation = now;
        if (changed || forceUpdate) onOrientationChanged?.Invoke();
    }

    /// <summary>The crash effect the driver carries into the crash.</summary>
    public CrashEffect.Effect currentCrashEffect => playerVehicle.myDriver?.crashEffect ?? CrashEffect.Effect.None;
}
