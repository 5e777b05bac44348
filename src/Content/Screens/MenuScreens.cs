namespace BonkoVroska.Content;

/// <summary>The menu screens: start, game over, prize, settings, credits and the maker's other games.</summary>
public static class MenuScreens
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        public const string GameName = "BonkoVroska";
        public const string Tagline = "No brakes. Only downhill.";
        public const string Drive = "Drive!";
        public const string Settings = "Settings";
        public const string Vehicles = "Vehicles";
        public const string Costumes = "Costumes";
        public const string Records = "Records";
        public const string Controls = "Steer: A / D, arrows, stick or the screen's halves";
        public const string RunOver = "Run over";
        public const string DriveAgain = "Drive again";
        public const string Replay = "Straight back in";
        public const string Prize = "Prize";
        public const string PrizeWin = "A new prize is waiting!";
        public const string Present = "Open";
        public const string Garage = "Garage";
        public const string PrizeTitle = "A new prize!";
        public const string Open = "Open the crate";
        public const string Use = "Take it for a spin";
        public const string Camera = "Camera view";
        public const string Sound = "Sound";
        public const string Music = "Music";
        public const string Credits = "Credits";
        public const string MoreGames = "More games";
        public const string Back = "Back";
        public const string CreditsText = "Created By\nThe BonkoVroska team\n\nProducers\nThe BonkoVroska team\n\nOriginal Team\nEveryone who ever fell off a mountain road";
        public const string MoreGamesText = "More games from the studio are on their way.\nWatch this space!";
    }

    public static void BuildStart(Transform root)
    {
        var screen = HudCanvas.Screen(root, "StartScreen", active: true);
        var title = Ui.Label(screen, "Title", Texts.GameName, 84, HudLook.white);
        title.rectTransform.At(new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(700, 110));
        Ui.SlideIn(title.rectTransform, new Vector2(0, 80), 0.45f);
        var pill = Ui.Panel(screen, "TaglineBacking", HudLook.sun);
        pill.rectTransform.At(new Vector2(0.5f, 0.72f), new Vector2(0, -86), new Vector2(440, 50));
        var tagline = Ui.Label(screen, "Tagline", Texts.Tagline, HudLook.Heading - 6, HudLook.ink);
        tagline.rectTransform.At(new Vector2(0.5f, 0.72f), new Vector2(0, -86), new Vector2(440, 50));

        var panel = Ui.Element("Panel", screen).At(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(460, 250));
        var start = Ui.Button(panel, "StartButton", Texts.Drive, HudLook.pine, "Play", HudLook.Heading);
        start.rectTransform().Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -92), Vector2.Zero);
        var settings = Ui.Button(panel, "SettingsButton", Texts.Settings, HudLook.sky, "Gear");
        settings.rectTransform().Place(new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(0, -176), new Vector2(-8, -112));
        var shop = Ui.Button(panel, "ShopButton", Texts.Vehicles, HudLook.clay, "ChaseView");
        shop.rectTransform().Place(new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(-8, -190));
        var costume = Ui.Button(panel, "CostumeButton", Texts.Costumes, HudLook.berry, "Star");
        costume.rectTransform().Place(new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(8, -250), new Vector2(0, -190));
        var records = Ui.Button(panel, "RecordsButton", Texts.Records, HudLook.clay, "Flag");
        records.rectTransform().Place(new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(8, -176), new Vector2(0, -112));
        Ui.PopIn(panel.gameObject);
        var hintBack = Ui.Panel(screen, "ControlsBacking", HudLook.shade);
        hintBack.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(620, 44));
        hintBack.gameObject.AddComponent<DeviceMarginElement>();
        var hint = Ui.Label(screen, "Controls", Texts.Controls, HudLook.Small, HudLook.white, bold: false);
        hint.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(620, 44));
        hint.gameObject.AddComponent<DeviceMarginElement>();
        screen.gameObject.AddComponent<StartScreen>();
        screen.gameObject.AddComponent<StartKeyPress>().button = start;
        screen.gameObject.AddComponent<SecondBackQuits>();
    }

    public static void BuildGameOver(Transform root)
    {
        var screen = HudCanvas.Screen(root, "GameOverScreen");
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.RunOver, 680);
        Line(panel, "RunDistance", HudLook.Big - 8, HudLook.ink, -96, 70);
        Line(panel, "ThrownDistance", HudLook.Body, HudLook.clay, -164, 34);
        Line(panel, "BestDistance", HudLook.Body, HudLook.sky, -198, 34);

        // First under the panel, so keys and pad start on "drive again".
        var restart = Ui.Button(panel, "RestartButton", Texts.DriveAgain, HudLook.pine, "Restart", HudLook.Heading - 4);
        restart.rectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 108), new Vector2(-36, 180));
        var banners = Ui.Element("BannerRoot", panel).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(36, -476), new Vector2(-36, -244));
        var replay = Ui.Element("replayBanner", banners).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -64), Vector2.Zero);
        Ui.Button(replay, "Button", Texts.Replay, HudLook.sky, "Fast").rectTransform().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        RewardBanner(banners, "PrizeBanner", -80, "Star", HudLook.sun, Texts.Prize, HudLook.berry, Texts.PrizeWin);
        RewardBanner(banners, "PresentBanner", -160, "Coin", HudLook.pine, Texts.Present, HudLook.pine, null);

        var settings = Ui.Button(panel, "SettingsButton", Texts.Settings, HudLook.sky, "Gear");
        // Without a garage in the build the settings take the whole row.
        bool garageBuilt = SceneManager.IsRegistered(2);
        settings.rectTransform().Place(new Vector2(0, 0), new Vector2(garageBuilt ? 0.5f : 1f, 0), new Vector2(36, 28), new Vector2(garageBuilt ? -8 : -36, 92));
        var garage = Ui.Button(panel, "GarageButton", Texts.Garage, HudLook.clay, "ChaseView");
        garage.rectTransform().Place(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(8, 28), new Vector2(-36, 92));
        screen.gameObject.AddComponent<GameOverScreen>();
        screen.gameObject.AddComponent<StartKeyPress>().button = restart;
    }

    /// <summary>
    /// A banner row: an icon, a text, a "Coin" picture for coins still wanted or won, a
    /// "DisabledImage" for a reward not ready yet, the "Button" that takes it and an optional "WinText".
    /// </summary>
    static void RewardBanner(RectTransform banners, string name, float top, string icon, Color tint, string caption, Color buttonColour, string? winText)
    {
        var banner = Ui.Panel(banners, name, tint.WithAlpha(0.25f));
        banner.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, top - 72), new Vector2(0, top));
        Ui.Icon(banner.transform, "Icon", icon, tint).rectTransform.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(10, 10), new Vector2(54, -10));
        var text = Ui.Label(banner.transform, "Text", "", HudLook.Small, HudLook.ink, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(62, 0), new Vector2(-196, 0));
        Ui.Icon(banner.transform, "Coin", "Coin", HudLook.sun).rectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-190, 14), new Vector2(-146, -14));
        var disabled = Ui.Panel(banner.transform, "DisabledImage", HudLook.shade);
        disabled.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-140, 6), new Vector2(-6, -6));
        Ui.Icon(disabled.transform, "Lock", "Hourglass", HudLook.white).rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-22, 12), new Vector2(22, -12));
        Ui.Button(banner.transform, "Button", caption, buttonColour).rectTransform().Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-140, 6), new Vector2(-6, -6));
        if (winText == null) return;
        var win = Ui.Label(banner.transform, "WinText", winText, HudLook.Small, HudLook.ink, TextAnchor.MiddleLeft);
        win.horizontalOverflow = HorizontalWrapMode.Wrap;
        win.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(62, 0), new Vector2(-146, 0));
    }

    static void Line(RectTransform panel, string name, int size, Color colour, float top, float height) =>
        Ui.Label(panel, name, "", size, colour).rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(24, top - height), new Vector2(-24, top));

    /// <summary>The prize: the stage's own camera shows the crate; the texts and "Use" come over it once the prize is named.</summary>
    public static void BuildPrize(Transform root)
    {
        var screen = HudCanvas.Screen(root, "PrizeScreen");
        var panel = HudCanvas.SafeArea(screen, "Panel");
        var title = Ui.Label(panel, "Text (1)", Texts.PrizeTitle, HudLook.Title, HudLook.sun);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -250), new Vector2(0, -170));
        var names = Ui.Label(panel, "Text (2)", "", HudLook.Heading, HudLook.white);
        names.horizontalOverflow = HorizontalWrapMode.Wrap;
        names.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(24, 104), new Vector2(-24, 196));
        var collect = Ui.Button(panel, "Activate", Texts.Open, HudLook.berry, "Star");
        collect.rectTransform().At(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 74));
        var use = Ui.Button(panel, "Use", Texts.Use, HudLook.pine, "Play");
        use.rectTransform().At(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 74));
        screen.gameObject.AddComponent<PrizeScreen>();
    }

    public static void BuildSettings(Transform root)
    {
        var screen = HudCanvas.Screen(root, "SettingsScreen");
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.Settings, 470);
        var grid = Ui.Element("Grid", panel).Place(Vector2.Zero, Vector2.One, new Vector2(36, 104), new Vector2(-36, -108));
        var camera = Ui.Button(grid, "Camera", Texts.Camera, HudLook.sky, "ChaseView");
        Cell(camera, 0, 0, 2);
        Switch(grid, "Sound", Texts.Sound, "SoundOff", "SoundOn", 1, 0);
        Switch(grid, "Music", Texts.Music, "SoundOff", "Music", 1, 1);
        Cell(Ui.Button(grid, "Credits", Texts.Credits, HudLook.clay, "Info"), 2, 0);
        Cell(Ui.Button(grid, "TrovikButton", Texts.MoreGames, HudLook.berry, "Controller", HudLook.Small + 2), 2, 1);
        var back = Ui.Button(panel, "Back", Texts.Back, HudLook.pine, "Back");
        back.rectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 28), new Vector2(-36, 92));
        var settings = screen.gameObject.AddComponent<SettingsScreen>();
        settings.cameraThirdPerson = Icons.Get("ChaseView");
        settings.cameraFirstPerson = Icons.Get("CockpitView");
    }

    /// <summary>A grid cell of the settings: row from the top, column 0 or 1, one or two columns wide.</summary>
    static void Cell(Button button, int row, int column, int span = 1)
    {
        float y = -row * 84f;
        float x0 = column * 0.5f, x1 = span == 2 ? 1f : x0 + 0.5f;
        button.rectTransform().Place(new Vector2(x0, 1), new Vector2(x1, 1), new Vector2(column == 1 ? 8 : 0, y - 64), new Vector2(x1 < 1f ? -8 : 0, y));
    }

    /// <summary>A switch button with an "Off" and an "On" picture, of which the screen shows one.</summary>
    static void Switch(RectTransform grid, string name, string caption, string offIcon, string onIcon, int row, int column)
    {
        var button = Ui.Button(grid, name, caption, HudLook.sky);
        Cell(button, row, column);
        var off = Ui.Icon(button.transform, "Off", offIcon, HudLook.white);
        off.rectTransform.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(12, 10), new Vector2(58, -10));
        var on = Ui.Icon(button.transform, "On", onIcon, HudLook.white);
        on.rectTransform.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(12, 10), new Vector2(58, -10));
        var text = button.transform.Find("Text")!.GetComponent<Text>()!;
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(60, 0), new Vector2(-10, 0));
    }

    public static void BuildCredits(Transform root)
    {
        var screen = HudCanvas.Screen(root, "CreditsScreen");
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.Credits, 520);
        var text = Ui.Label(panel, "Text", Texts.CreditsText, HudLook.Small + 2, HudLook.ink, bold: false);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(30, 110), new Vector2(-30, -100));
        var back = Ui.Button(panel, "Back", Texts.Back, HudLook.pine, "Back");
        back.rectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 28), new Vector2(-36, 92));
        screen.gameObject.AddComponent<CreditsScreen>();
    }

    public static void BuildTrovik(Transform root)
    {
        var screen = HudCanvas.Screen(root, "TrovikScreen");
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.MoreGames, 440);
        Ui.Icon(panel, "Icon", "Controller", HudLook.berry).rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-50, -210), new Vector2(50, -110));
        var text = Ui.Label(panel, "Text", Texts.MoreGamesText, HudLook.Body, HudLook.ink, bold: false);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(30, 100), new Vector2(-30, -212));
        var back = Ui.Button(panel, "Back", Texts.Back, HudLook.pine, "Back");
        back.rectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 28), new Vector2(-36, 92));
        screen.gameObject.AddComponent<TrovikScreen>();
    }
}
