namespace BonkoVroska.Content;

/// <summary>
/// The game scene (build index 1): the world root with the start screen's set piece,
/// the spawn and start points, the sky, the sun, the road, the objects that run
/// the game (game manager, steering input, time control), the HUD and the score markers.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 1;

    /// <summary>The start line on the road: the score markers count from its z.</summary>
    public static readonly Vector3 startLine = new(0, 0, -2000f);
    /// <summary>Where the car is spawned and the run starts, just above the start line.</summary>
    public static readonly Vector3 startPosition = startLine + new Vector3(0, 0.05f, 0);

    public static void Build()
    {
        SetUpLook();
        // The car waits at the start line on the start screen: the travelled distance counts from where it was seated.
        Point("WorldRoot", startLine);
        Point("CarSpawnPoint", startPosition);
        Point("StartPosition", startPosition);
        var cameraSpawn = Point("CameraSpawnPosition", startPosition + new Vector3(0, 6f, -9f));
        cameraSpawn.transform.LookAt(startPosition + new Vector3(0, 1f, 0));
        SkyBackdrop.Build();
        Sun();
        var roadBuilder = WorldContent.Build(startLine);
        EffectPool.Build();
        Hazards.Build();
        PickupContent.Build();
        // Before the game manager: the driver it seats hands its voice to the audio manager.
        SceneAudio.Build(mainScene: true);
        RunControls(roadBuilder);
        OpeningCutscene.Build(startLine);
    }

    static void SetUpLook()
    {
        RenderSettings.ResetToDefaults();
        RenderSettings.fog = true;
        // The road streams in 140 m ahead: the haze thickens from there, so sections appear out of it.
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 200f;
        RenderSettings.skyTopColor = new Color(0.24f, 0.5f, 0.9f);
        RenderSettings.skyHorizonColor = new Color(0.76f, 0.86f, 0.95f);
        // Past the drawn ground the sky shows below the horizon: in the haze's colour it reads as more valley.
        RenderSettings.skyGroundColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.ambientSkyColor = new Color(0.62f, 0.68f, 0.78f);
        RenderSettings.ambientGroundColor = new Color(0.36f, 0.34f, 0.3f);
    }

    static GameObject Point(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go;
    }

    static void Sun()
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f);
        light.intensity = 1.05f;
        sun.transform.rotation = Quat.Euler(42f, 35f, 0f);
        RenderSettings.sun = light;
    }

    /// <summary>The game manager and its helpers come last: they look up the scene objects above when they wake.</summary>
    static void RunControls(GameObject roadBuilder)
    {
        var manager = new GameObject("GameManager");
        // The car is launched along this object's forward: along the road at the start line.
        manager.transform.rotation = Quat.Euler(StartSection.LaunchSlopeDegrees, 0, 0);
        manager.AddComponent<InputManager>();
        manager.AddComponent<TimeScaleController>();
        manager.AddComponent<FocusPause>();
        var game = manager.AddComponent<GameManager>();
        game.worldBuilder = roadBuilder;
        game.cameraManagerTemplate = CameraRig.Template();
        game.introTemplate = IntroSet.Template();
        (game.missileLauncherTemplate, game.LMGTemplate) = (WeaponContent.Launcher(), WeaponContent.Guns());
        game.UIVehicleTemplate = PrizeStage.Template();
        ScoreMarkers.Build(HudCanvas.Build());
        Toasts();
    }

    /// <summary>The longest toast the game shows (a saved photo's path), and the pill's nine slices.</summary>
    const int ToastCharacters = 160, ToastBackingVertices = 36;

    static void Toasts()
    {
        var canvas = new GameObject("ToastCanvas", typeof(RectTransform), typeof(Canvas));
        // Over every screen and the opening's bars (photo mode's buttons would hide the name of the photo just saved): a toast answers something the player just did.
        canvas.GetComponent<Canvas>()!.sortingOrder = 30;
        var backing = Ui.Panel(canvas.transform, "ToastBacking", HudLook.ink.WithAlpha(0.85f));
        backing.raycastTarget = false;
        backing.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(12, -110), new Vector2(-12, -30));
        backing.gameObject.SetActive(false);
        var toast = Line(canvas, "Toast", bottom: false, 22);
        // Toasts first show in the middle of a run (an achievement): their meshes are made room for now.
        backing.ReserveMesh(ToastBackingVertices);
        toast.ReserveCharacters(ToastCharacters);
        // A toast may name a long path: on a narrow screen it takes a second line.
        toast.verticalOverflow = VerticalWrapMode.Overflow;
        // Above the HUD it must not take the taps meant for the buttons under it.
        toast.raycastTarget = false;
        var shower = canvas.AddComponent<Toast>();
        shower.label = toast;
        shower.backing = backing.gameObject;
        canvas.AddComponent<ScreenshotKey>();
    }

    /// <summary>A line of white text across the screen, 20 pixels in from its sides, 40 from its bottom or top edge.</summary>
    static Text Line(GameObject canvas, string name, bool bottom, int fontSize)
    {
        var label = new GameObject(name, typeof(RectTransform));
        label.transform.SetParent(canvas.transform, false);
        var rect = (RectTransform)label.transform;
        float edge = bottom ? 0 : 1;
        rect.anchorMin = new Vector2(0, edge);
        rect.anchorMax = new Vector2(1, edge);
        rect.pivot = new Vector2(0.5f, edge);
        rect.anchoredPosition = new Vector2(0, bottom ? 40 : -40);
        rect.sizeDelta = new Vector2(-40, 60);
        var text = label.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        return text;
    }
}
