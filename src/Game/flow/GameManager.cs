namespace BonkoVroska;

/// <summary>
/// The run controller of the game scene: prepares layers and render settings,
/// spawns the selected vehicle with its driver, starts, pauses and restarts the
/// run, runs the shield timer and counts requests to switch off prop collisions.
/// Its flags and events are class-wide and survive a reload of the scene.
/// </summary>
public sealed class GameManager : Behaviour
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

    static void PrepareLayers()
    {
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
        hamsterLayer = LayerMask.NameToLayer("HamsterBall");
        destructibleLayer = LayerMask.NameToLayer("Destructible");
        destructibleSmallLayer = LayerMask.NameToLayer("DestructibleSmall");
        collisionDisableCount = 0;
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleLayer, false);
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleSmallLayer, false);
    }

    void SpawnVehicle()
    {
        var info = BundleInfoSet.instance.Vehicles[GameData.GetVehicle()];
        playerVehicle = info.template.Instantiate(spawnPos, Quaternion.Identity).GetComponent<Vehicle>()!;
        playerVehicle.SetDriverIndex(GameData.GetDriver());
        playerVehicle.rBody.isKinematic = false;
    }

    /// <summary>The missile launcher and the machine guns go on the car's weapon mounts, a gun on every transform below the guns' mount.</summary>
    void MountWeapons()
    {
        var body = playerVehicle.transform.Find("Body")!;
        var launcherRef = body.Find("Weapons/Launcher_Ref")!;
        var gunsRef = body.Find("Weapons/LMG_Ref")!;
        missileLauncherTemplate?.Instantiate(launcherRef.position, launcherRef.rotation, launcherRef);
        if (LMGTemplate == null) return;
        var guns = LMGTemplate.Instantiate(gunsRef.position, gunsRef.rotation).GetComponent<LightMachineGuns>()!;
        var mounts = gunsRef.GetComponentsInChildren<Transform>(true);
        foreach (var mount in mounts)
            if (mount != gunsRef) guns.AttachGunToMount(mount);
        guns.transform.SetParent(gunsRef, true);
    }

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

    /// <summary>Loads the save game once per process.</summary>
    public static void LoadSaveGame()
    {
        if (gameLoaded) return;
        GameData.Load();
        var catalogue = BundleInfoSet.instance;
        GameData.KeepSelectionInCatalogue(catalogue.Vehicles.Length, DriverInfoSet.instance.data.Length, catalogue.ruvi.Length, catalogue.zirir.Length);
        gameLoaded = true;
        Analytics.LogStartup(GameData.GetCreationDate(), GameData.GetTravelledDistanceTotal(), GameData.GetTotalCoinCount(), GameData.CostumesOwned(), GameData.VehiclesOwned(false));
    }

    /// <summary>The play button: the opening cutscene on the first run of the process, else the run at once.</summary>
    public void StartGameIntro()
    {
        // The scene is fading out to reload: the next run starts in the new one.
        if (restarting) return;
        if (!cutscenePlayed && onStartCutScene != null)
        {
            onStartCutScene.Invoke();
            cutscenePlayed = true;
            return;
        }
        AudioManager.StartMusic();
        StartGame();
    }

    /// <summary>Creates the camera rig, launches the vehicle downhill and announces the start.</summary>
    public void StartGame()
    {
        var body = playerVehicle.transform.Find("Body")!;
        playerVehicle.camTarget = body.Find("CamTarget")!;
        var cockpit = body.Find("CockpitCameraPosition")!;

        var rig = cameraManagerTemplate!.Instantiate(cameraSpawnPos.position, cameraSpawnPos.rotation).GetComponent<CameraManager>()!;
        rig.skyCameraXForm = GameObject.Find("Sky")!.transform.Find("SkyCamera")!;
        rig.target = playerVehicle.camTarget;
        rig.myVehicle = playerVehicle;
        rig.cockpitPosition = cockpit;
        rig.transform.SetPositionAndRotation(cameraSpawnPos.position, cameraSpawnPos.rotation);

        intro?.SetActive(false);
        EnableRoadBuilder();
        playerVehicle.GameStarted();
        playerVehicle.transform.position = spawnPos;
        playerVehicle.MoveVehicle(startPos);
        playerVehicle.rBody.velocity = transform.forward * playerVehicle.startVelocity;
        HUDManager.instance?.GoToScreen(HUDManager.Screen.Game);

        introMode = false;
        gameStarted = true;
        DestructibleProp.destroyedInRun = 0;
        if (!adShieldUsed) ActivateAdRewardShield();
        playerVehicle.abilityManager?.SetupAbilities();
        onGameStarted?.Invoke();
    }

    /// <summary>Resets the run statistics, fades out and reloads the game scene.</summary>
    public void Restart()
    {
        // A second press during the fade would load the scene twice.
        if (restarting) return;
        restarting = true;
        GameData.ResetSessionStats();
        paused = false;
        // Restarting from the pause menu: the next scene must not start muted at ten frames a second.
        UnmuteGame();
        Time.timeScale = 1f;
        if (Fader.instance != null) Fader.instance.FadeOut(Fader.sceneFadeTime, () => SceneManager.LoadScene(1));
        else SceneManager.LoadScene(1);
    }

    /// <summary>Toggles pause; muting comes with it.</summary>
    public void Pause()
    {
        paused = !paused;
        if (paused)
        {
            if (onPaused == null) return;
            MuteGame();
            onPaused.Invoke();
        }
        else if (onUnPaused != null)
        {
            onUnPaused.Invoke();
            UnmuteGame();
        }
    }

    public static void MuteGame()
    {
        if (muted) return;
        muted = true;
        unmutedFrameRate = Application.targetFrameRate;
        TimeScaleController.instance?.Pause();
        Application.targetFrameRate = 10;
        musicWhenMuted = AudioManager.instance?.musicPlaying ?? false;
        AudioManager.StopMusic();
        AudioListener.volume = 0f;
    }

    public static void UnmuteGame()
    {
        if (!muted) return;
        muted = false;
        TimeScaleController.instance?.UnPause();
        // After the crash the music has made way for the outro: resuming must not bring the driving track back.
        if (musicWhenMuted) AudioManager.StartMusic();
        Application.targetFrameRate = unmutedFrameRate;
        AudioListener.volume = AudioManager.soundEnabled ? 1f : 0f;
    }

    /// <summary>Toggles photo mode.</summary>
    public void ScreenshotMode()
    {
        screenshotMode = !screenshotMode;
        onScreenShotToggled?.Invoke();
    }

    /// <summary>Turns the shield on, or restarts its period when it is on.</summary>
    public void EnableGodMode()
    {
        currentGodModeTime = 0f;
        if (godMode) return;
        godMode = true;
        onGodeModeStarted?.Invoke();
    }

    void UpdateShield()
    {
        if (!godMode || paused) return;
        currentGodModeTime += Time.deltaTime;
        if (currentGodModeTime < godModeDuration) return;
        godMode = false;
        if (adShieldActive)
        {
            adShieldActive = false;
            godModeDuration = defaultGodModeDuration;
        }
        onGodeModeFinished?.Invoke();
    }

    /// <summary>Arms a shield of <paramref name="duration"/> seconds for the next run's start.</summary>
    public void PrepareAdRewardShield(float duration)
    {
        adShieldUsed = false;
        godModeDuration = duration;
        // Keeps the road from placing a shield item while the rewarded one waits.
        Shield.shieldOnField = true;
    }

    void PointRoadBuilderAtDriver()
    {
        var builder = worldBuilder?.GetComponent<WorldBuilder>();
        if (builder != null && playerVehicle.myDriver != null) builder.target = playerVehicle.myDriver.mainBody.transform;
    }

    void EnableRoadBuilder()
    {
        var builder = worldBuilder?.GetComponent<WorldBuilder>();
        // The road's first fill takes from the pools: whatever the start screen left unreadied is readied now.
        worldBuilder?.GetComponent<PoolReserve>()?.Finish();
        if (builder != null) builder.enabled = true;
    }

    void ActivateAdRewardShield()
    {
        adShieldUsed = true;
        adShieldActive = true;
        EnableGodMode();
        ShieldPickup();
        AudioManager.PlaySoundEffect(AudioManager.SoundType.ShieldPickup);
    }

    /// <summary>Bookkeeping of a collected shield: no other shield is placed for the next 1000 m.</summary>
    public void ShieldPickup()
    {
        Analytics.PowerupCollected("Shield");
        GameData.totalPowerupsCollected += 1;
        nextShieldDistanceAllowed = GameData.travelledDistance + shieldRangeLimit;
    }

    /// <summary>Bookkeeping of a collected hourglass: no other hourglass for the next 750 m.</summary>
    public void HourglassPickup()
    {
        Analytics.PowerupCollected("Hourglass");
        GameData.totalPowerupsCollected += 1;
        nextHourglassDistanceAllowed = GameData.travelledDistance + hourglassRangeLimit;
    }

    public static bool GetPropCollisionsEnabled() => collisionDisableCount == 0;

    /// <summary>Counted switch: collisions come back when every request to switch them off is withdrawn.</summary>
    public static void SetPropCollisionsEnabled(bool enable)
    {
        if (!enable)
        {
            if (++collisionDisableCount == 1) SetPropCollisions(ignore: true);
            return;
        }
        Debug.Assert(collisionDisableCount > 0, "Prop collisions enabled without an outstanding disable");
        if (--collisionDisableCount == 0) SetPropCollisions(ignore: false);
    }

    static void SetPropCollisions(bool ignore)
    {
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleLayer, ignore);
        Physics.IgnoreLayerCollision(hamsterLayer, destructibleLayer, ignore);
        // The small props too: a shielded or armoured car goes through a fence as through a tree.
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleSmallLayer, ignore);
        Physics.IgnoreLayerCollision(hamsterLayer, destructibleSmallLayer, ignore);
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

    /// <summary>Shows a kinematic, driverless copy of vehicle <paramref name="carIndex"/> on the prize stage, on the "UI" layer.</summary>
    public void CreatUIVehicle(int carIndex, bool showCrate)
    {
        currentUIVehicleRoot = UIVehicleTemplate!.Instantiate(transform.position, transform.rotation);
        var vehicleRoot = currentUIVehicleRoot.transform.Find("VehicleRoot")!;
        currentUICar = BundleInfoSet.instance.Vehicles[carIndex].template.Instantiate(vehicleRoot.position, vehicleRoot.rotation, vehicleRoot);
        int ui = LayerMask.NameToLayer("UI");
        foreach (var r in currentUICar.GetComponentsInChildren<MeshRenderer>(true)) r.gameObject.layer = ui;
        var body = currentUICar.GetComponentInChildren<Rigidbody>(true);
        if (body != null) body.isKinematic = true;
        if (showCrate) vehicleRoot.Find("CarCrate")?.gameObject.SetActive(true);
    }

    /// <summary>Dresses the stage's two dolls in the costumes of bundle <paramref name="carIndex"/>.</summary>
    public void CreatUICostume(int carIndex, bool showCrate)
    {
        if (currentUIVehicleRoot == null) return;
        var stage = currentUIVehicleRoot.transform;
        var male = DollFilters(stage.Find("Ruvi/DollMale"));
        var female = DollFilters(stage.Find("Zirir/DollFemale"));
        DressDoll(female, BundleInfoSet.instance.zirir[carIndex]);
        DressDoll(male, BundleInfoSet.instance.ruvi[carIndex]);
    }

    static List<MeshFilter> DollFilters(Transform? doll)
    {
        var kept = new List<MeshFilter>();
        if (doll == null) return kept;
        int ui = LayerMask.NameToLayer("UI");
        foreach (var f in doll.GetComponentsInChildren<MeshFilter>(true))
        {
            f.gameObject.layer = ui;
            if (f.transform.parent?.gameObject.name != "Head") kept.Add(f);
        }
        return kept;
    }

    static void DressDoll(List<MeshFilter> doll, CostumeInfo costume)
    {
        var model = Resources.Load<ObjectTemplate>(costume.GetFbxPath());
        if (model == null) return;
        var copy = model.Instantiate();
        Driver.DressByPart(doll, copy);
        GameObject.DestroyImmediate(copy);
    }

    public void HideUIVehicle() => currentUIVehicleRoot?.SetActive(false);

    /// <summary>The crash effect the driver carries into the crash.</summary>
    public CrashEffect.Effect currentCrashEffect => playerVehicle.myDriver?.crashEffect ?? CrashEffect.Effect.None;
}
