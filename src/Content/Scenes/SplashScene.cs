namespace BonkoVroska.Content;

/// <summary>
/// The first scene (build index 0): the title logo over a mountain sky with a progress bar,
/// while the splash loads the save game and the game scene behind it.
/// </summary>
public static class SplashScene
{
    public const int BuildIndex = 0;

    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        public static string Loading => Translation.Get("splash.loading");
    }

    public static void Build()
    {
        Fonts.Load();
        Icons.Load();
        var loader = new GameObject("Splash").AddComponent<Splash>();
        loader.nextScene = GameScene.BuildIndex;

        var canvas = new GameObject("SplashCanvas", typeof(RectTransform), typeof(Canvas));
        canvas.SetActive(false);
        canvas.AddComponent<TrovikCanvasScaler>();
        var root = canvas.transform;
        Backdrop(root);
        TitleLogo.Build(root, new Vector2(0.5f, 0.6f));
        var track = Ui.Panel(root, "ProgressTrack", HudLook.ink.WithAlpha(0.6f));
        track.rectTransform.At(new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(520, 28));
        var bar = Ui.Element("Bar", track.rectTransform).Place(Vector2.Zero, Vector2.One, new Vector2(5, 5), new Vector2(-5, -5)).gameObject.AddComponent<Image>();
        bar.color = HudLook.sun;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        Ui.Label(root, "Loading", Texts.Loading, HudLook.Small, HudLook.white, bold: false)
            .rectTransform.At(new Vector2(0.5f, 0.22f), new Vector2(0, -38), new Vector2(520, 32));
        var show = canvas.AddComponent<SplashShow>();
        show.splash = loader;
        show.bar = bar;
        canvas.SetActive(true);
    }

    /// <summary>Sky above, a snowy ridge and a pine-green slope below: the mountain the run goes down.</summary>
    static void Backdrop(Transform root)
    {
        Band(root, "Sky", HudLook.sky, 0.35f, 1f);
        Band(root, "Haze", Color.Lerp(HudLook.sky, HudLook.white, 0.55f), 0.3f, 0.4f);
        Band(root, "Snow", Color.Lerp(HudLook.white, HudLook.sky, 0.12f), 0.26f, 0.32f);
        Band(root, "Slope", HudLook.pine, 0f, 0.28f);
        Band(root, "Valley", Color.Lerp(HudLook.pine, HudLook.ink, 0.35f), 0f, 0.1f);
    }

    static void Band(Transform root, string name, Color colour, float bottom, float top)
    {
        var image = Ui.Element(name, root).Place(new Vector2(0, bottom), new Vector2(1, top), new Vector2(-4, 0), new Vector2(4, 0)).gameObject.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = false;
    }
}
