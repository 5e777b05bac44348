/*
 * Builds the object trees of the menu screens in code, inside the HUD canvas that HudCanvas.Build
 * puts together. Each public Build method takes a screen object from HudCanvas.Screen, fills it
 * with panels, labels and buttons, and ends by adding the component that runs the screen.
 * HudCanvas.Build calls them while the HUD is still inactive, so fields set right after
 * AddComponent are in place before those components wake. Private helpers lay out the repeated
 * pieces: distance lines, reward banners, settings cells, switches and game banners. Later
 * siblings draw over earlier ones, so the order of creation matters as well as the rectangles.
 */
namespace BonkoVroska.Content;

/// <summary>The menu screens: start, game over, prize, settings, credits and the maker's other games.</summary>
public static class MenuScreens
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        /// <summary>
        /// Properties, not fields: each read asks Translation again. The builders pass on the
        /// string they get, so a caption is in the language set when its screen is built.
        /// </summary>
        public static string Drive => Translation.Get("start.drive");
        public static string Settings => Translation.Get("common.settings");
        public static string Vehicles => Translation.Get("start.vehicles");
        public static string Costumes => Translation.Get("start.costumes");
        public static string Controls => Translation.Get("start.controls");
        public static string RunOver => Translation.Get("gameover.title");
        public static string DriveAgain => Translation.Get("gameover.driveagain");
        public static string Replay => Translation.Get("gameover.replay");
        public static string Prize => Translation.Get("gameover.prize");
        public static string Garage => Translation.Get("gameover.garage");
        public static string PrizeTitle => Translation.Get("prize.title");
        public static string PrizeText => Translation.Get("prize.text");
        public static string Use => Translation.Get("prize.use");
        public static string Camera => Translation.Get("settings.camera");
        public static string Sound => Translation.Get("common.sound");
        public static string Music => Translation.Get("settings.music");
        public static string Credits => Translation.Get("settings.credits");
        public static string MoreGames => Translation.Get("settings.moregames");
        public static string Back => Translation.Get("common.back");
        public static string MoreGamesText => Translation.Get("moregames.text");
        public static string Records => Translation.Get("records.title");
        public static string PrizeWin => Translation.Get("gameover.prizeready");
        public static string Present => Translation.Get("gameover.open");
        public static string Open => Translation.Get("prize.open");
        public static string Display => Translation.Get("settings.display");
        public static string ControlsPage => Translation.Get("settings.controls");
        public static string NewsFeed => Translation.Get("moregames.news");
        public static string Loading => Translation.Get("common.loading");
        public static string Community => Translation.Get("moregames.community");
        /// <summary>
        /// Three blocks with an empty line between them. The headings are translated, while the
        /// names under the last two come unchanged from CreditsNames.
        /// </summary>
        public static string CreditsText =>
            Translation.Get("credits.created") + "\n" + Translation.Get("credits.project") + "\n\n" +
            Translation.Get("credits.fonts") + "\n" + CreditsNames.Fonts + "\n\n" +
            Translation.Get("credits.libraries") + "\n" + CreditsNames.Libraries;
    }

    /// <summary>The fonts and libraries the game is built with: their names and licences stand as their makers wrote them, in every language.</summary>
    static class CreditsNames
    {
        public const string Fonts =
            "Noto Sans and Noto Sans Thai, the Noto project: SIL Open Font License 1.1\n" +
            "WenQuanYi Micro Hei, the WenQuanYi Project (Qianqian Fang, mozbug), from Droid by Google and Ascender Corp., punctuation from Ume-Font: Apache License 2.0";
        public const string Libraries =
            "raylib by Ramon Santamaria and contributors, and Raylib-cs by its contributors: zlib licence\n" +
            "Jitter2 by Thorben Linneweber and contributors: MIT licence\n" +
            "NVorbis by Andrew Ward: MIT licence\n" +
            "StbImageSharp and StbImageWriteSharp by the StbSharp team, after Sean Barrett's stb: public domain or MIT\n" +
            ".NET by the .NET Foundation and contributors: MIT licence";
    }

    public static void BuildStart(Transform root)
    {
        // The only menu screen made active. Nothing on it wakes yet, as the HUD root stays
        // inactive until HudCanvas.Build has finished.
        var screen = HudCanvas.Screen(root, "StartScreen", active: true);
        // The logo above and the buttons below leave the middle to the car on its treadmill.
        var logo = TitleLogo.Build(screen, new Vector2(0.5f, 1f), 0.7f);
        // With the pivot at the top middle, the position below sets the logo's upper edge, 94
        // units down, whatever the logo's height.
        logo.pivot = new Vector2(0.5f, 1f);
        logo.anchoredPosition = new Vector2(0, -94);
        Ui.SlideIn(logo, new Vector2(0, 160), 0.45f);

        var panel = Ui.Element("Panel", screen).At(new Vector2(0.5f, 0), new Vector2(0, 74), new Vector2(700, 164));
        // Standing on its bottom edge, the panel reaches from 74 to 238 units above the screen's
        // bottom (74 + 164).
        panel.pivot = new Vector2(0.5f, 0);
        var start = Ui.Button(panel, "StartButton", Texts.Drive, HudLook.pine, "Play", HudLook.Heading);
        // The middle 60 percent of the 700-unit panel, so x runs from 140 to 560. It takes the top
        // 80 units, which leaves a gap of 20 over the 64-unit row below.
        start.AsRectTransform().Place(new Vector2(0.2f, 1), new Vector2(0.8f, 1), new Vector2(0, -80), Vector2.Zero);
        // Whether scene 2 is registered decides how the lower row is shared out. With it, each
        // button has a quarter (175 units): settings covers 0 to 167, records 183 to 342, vehicles
        // 358 to 517 and costumes 533 to 700, with gaps of 16. Without it, settings covers 140 to
        // 342 and records 358 to 560, flush with the start button's sides.
        bool garages = SceneManager.IsRegistered(2);
        var settings = Compact(Ui.Button(panel, "SettingsButton", Texts.Settings, HudLook.sky, "Gear", HudLook.Small));
        // Four across with the garages (settings, records, vehicles, costumes); settings and records alone otherwise.
        settings.AsRectTransform().Place(new Vector2(garages ? 0f : 0.2f, 0), new Vector2(garages ? 0.25f : 0.5f, 0), new Vector2(0, 0), new Vector2(-8, 64));
        var records = Compact(Ui.Button(panel, "RecordsButton", Texts.Records, HudLook.clay, "Flag", HudLook.Small));
        // The right inset of 8 is half of the gap to a neighbour. Without garages there is none,
        // so it drops to 0 and the edge lines up with the start button.
        records.AsRectTransform().Place(new Vector2(garages ? 0.25f : 0.5f, 0), new Vector2(garages ? 0.5f : 0.8f, 0), new Vector2(8, 0), new Vector2(garages ? -8 : 0, 64));
        var shop = Compact(Ui.Button(panel, "ShopButton", Texts.Vehicles, HudLook.clay, "ChaseView", HudLook.Small));
        shop.AsRectTransform().Place(new Vector2(0.5f, 0), new Vector2(0.75f, 0), new Vector2(8, 0), new Vector2(-8, 64));
        var costume = Compact(Ui.Button(panel, "CostumeButton", Texts.Costumes, HudLook.berry, "Star", HudLook.Small));
        costume.AsRectTransform().Place(new Vector2(0.75f, 0), new Vector2(1, 0), new Vector2(8, 0), new Vector2(0, 64));
        Ui.PopIn(panel.gameObject);
        // The backing comes before the label so that it draws behind it. They are siblings with
        // the same rectangle, and each needs its own DeviceMarginElement; with only one of them
        // the text and its backing could drift apart.
        var hintBack = Ui.Panel(screen, "ControlsBacking", HudLook.shade);
        hintBack.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(620, 44));
        hintBack.gameObject.AddComponent<DeviceMarginElement>();
        var hint = Ui.Label(screen, "Controls", Texts.Controls, HudLook.Small, HudLook.white, bold: false);
        hint.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(620, 44));
        hint.gameObject.AddComponent<DeviceMarginElement>();
        // The mask set below has one bit for each layer, not the layer's number: layer 8, for
        // example, would give 256.
        var title = screen.gameObject.AddComponent<StartScreen>();
        // Seven quick taps on the car hatch the egg.
        title.easterEggMask = 1 << Layers.Vehicle;
        // BuildLoading is handed over as a method and not called on this line, so the template
        // decides when the canvas is made.
        title.loadingTemplate = new ObjectTemplate("Loading", BuildLoading);
        // Ties the key press to the same button that a tap uses, so both start the drive in one
        // way. The game over screen does this with its restart button.
        screen.gameObject.AddComponent<StartKeyPress>().button = start;
        screen.gameObject.AddComponent<SecondBackQuits>();
    }

    /// <summary>A button of the start screen's row of four: a smaller icon leaves its caption room, in portrait too.</summary>
    static Button Compact(Button button)
    {
        ((RectTransform)button.transform.Find("Image")!).Place(Vector2.Zero, new Vector2(0, 1), new Vector2(10, 16), new Vector2(42, -16));
        ((RectTransform)button.transform.Find("Text")!).Place(Vector2.Zero, Vector2.One, new Vector2(44, 0), new Vector2(-6, 0));
        // The icon now covers 10 to 42 and the caption starts at 44, which leaves the caption 109
        // units in a button 159 wide (159 - 44 - 6). Both children are found by name, so renaming
        // "Image" or "Text" in Ui.Button breaks this. The button is returned so that a call can
        // wrap Ui.Button directly.
        return button;
    }

    /// <summary>"Loading..." over black, kept up across the load of the vehicle garage.</summary>
    static GameObject BuildLoading()
    {
        // A root object with a canvas of its own, not a child of the HUD, so it does not depend on
        // the HUD staying active.
        var canvas = new GameObject("Loading", typeof(RectTransform), typeof(Canvas));
        // Above the HUD canvas, whose order is 10.
        canvas.GetComponent<Canvas>()!.sortingOrder = 40;
        // The same scaler as on the HUD, so sizes here are in the same canvas units.
        canvas.AddComponent<TrovikCanvasScaler>();
        Ui.Label(canvas.transform, "Text", Texts.Loading, HudLook.Heading, HudLook.white).rectTransform.At(new Vector2(1, 0), new Vector2(-160, 50), new Vector2(300, 60));
        canvas.AddComponent<LoadingObject>();
        return canvas;
    }

    public static void BuildGameOver(Transform root)
    {
        var screen = HudCanvas.Screen(root, "GameOverScreen");
        // Called before the panel is made, so that the dimming lies under it.
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.RunOver, 680);
        // The three distance lines are built with empty texts; only their names, sizes and places
        // are settled here.
        Line(panel, "RunDistance", HudLook.Big - 8, HudLook.ink, -96, 70);
        Line(panel, "ThrownDistance", HudLook.Body, HudLook.clay, -164, 34);
        Line(panel, "BestDistance", HudLook.Body, HudLook.sky, -198, 34);

        // First under the panel, so keys and pad start on "drive again".
        var restart = Ui.Button(panel, "RestartButton", Texts.DriveAgain, HudLook.pine, "Restart", HudLook.Heading - 4);
        // Created first but not placed lowest: it covers 108 to 180 from the panel's bottom, 16
        // units above the settings row, which ends at 92.
        restart.AsRectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 108), new Vector2(-36, 180));
        // The area is 232 units high (476 - 244) and its three rows fill it exactly: 0 to -64 for
        // the replay, -80 to -152 for the prize and -160 to -232 for the present. A further row or
        // a taller one needs more room here.
        var banners = Ui.Element("BannerRoot", panel).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(36, -476), new Vector2(-36, -244));
        var replay = Ui.Element("replayBanner", banners).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -64), Vector2.Zero);
        Ui.Button(replay, "Button", Texts.Replay, HudLook.sky, "Fast").AsRectTransform().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        RewardBanner(banners, "PrizeBanner", -80, "Star", HudLook.sun, Texts.Prize, HudLook.berry, Texts.PrizeWin);
        // Null for the win text, so this banner has no "WinText" child, unlike the prize banner.
        RewardBanner(banners, "PresentBanner", -160, "Coin", HudLook.pine, Texts.Present, HudLook.pine, null);

        var settings = Ui.Button(panel, "SettingsButton", Texts.Settings, HudLook.sky, "Gear", HudLook.Small + 2);
        // Without a garage in the build the settings take the whole row.
        bool garageBuilt = SceneManager.IsRegistered(2);
        // Beside the garage button it stops 8 units before the middle, which makes a gap of 16
        // with the garage's own 8. Alone, it runs on to the panel's margin of 36.
        settings.AsRectTransform().Place(new Vector2(0, 0), new Vector2(garageBuilt ? 0.5f : 1f, 0), new Vector2(36, 28), new Vector2(garageBuilt ? -8 : -36, 92));
        var garage = Ui.Button(panel, "GarageButton", Texts.Garage, HudLook.clay, "ChaseView", HudLook.Small + 2);
        garage.AsRectTransform().Place(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(8, 28), new Vector2(-36, 92));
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
        // The top is a negative distance from the upper edge of the banner area, and the row hangs
        // 72 units down from it: -80 gives -80 to -152.
        banner.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, top - 72), new Vector2(0, top));
        Ui.Icon(banner.transform, "Icon", icon, tint).rectTransform.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(10, 10), new Vector2(54, -10));
        var text = Ui.Label(banner.transform, "Text", "", HudLook.Small, HudLook.ink, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Starts after the icon, which ends at 54, and stops 196 from the right, just short of the
        // coin that begins at 190.
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(62, 0), new Vector2(-196, 0));
        Ui.Icon(banner.transform, "Coin", "Coin", HudLook.sun).rectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-190, 14), new Vector2(-146, -14));
        // Shares its rectangle with the "Button" made further down, which therefore draws over it.
        // The hourglass can be seen only while that button is hidden.
        var disabled = Ui.Panel(banner.transform, "DisabledImage", HudLook.shade);
        disabled.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-140, 6), new Vector2(-6, -6));
        Ui.Icon(disabled.transform, "Lock", "Hourglass", HudLook.white).rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(-22, 12), new Vector2(22, -12));
        Ui.Button(banner.transform, "Button", caption, buttonColour, textSize: HudLook.Small + 2).AsRectTransform().Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(-140, 6), new Vector2(-6, -6));
        // Leaves only after the shared children exist; anything every banner needs must be built
        // above this point.
        if (winText == null) return;
        var win = Ui.Label(banner.transform, "WinText", winText, HudLook.Small, HudLook.ink, TextAnchor.MiddleLeft);
        win.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Spans the room of "Text" and "Coin" together, up to 146 from the right. Shown along with
        // them it would overlap both.
        win.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(62, 0), new Vector2(-146, 0));
    }

    /// <summary>
    /// The top is negative, measured down from the panel's upper edge, and the height extends it
    /// further: -164 with 34 gives -164 to -198, where the best distance begins. A line that grows
    /// taller means moving those below it.
    /// </summary>
    static void Line(RectTransform panel, string name, int size, Color colour, float top, float height) =>
        Ui.Label(panel, name, "", size, colour).rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(24, top - height), new Vector2(-24, top));

    /// <summary>The prize: the stage's own camera shows the crate; the texts and "Use" come over it once the prize is named.</summary>
    public static void BuildPrize(Transform root)
    {
        // No dimming and no menu panel here, since either would cover the crate that the stage's
        // camera shows behind the texts.
        var screen = HudCanvas.Screen(root, "PrizeScreen");
        var panel = HudCanvas.SafeArea(screen, "Panel");
        var title = Ui.Label(panel, "Text (1)", Texts.PrizeTitle, HudLook.Title, HudLook.sun);
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -250), new Vector2(0, -170));
        // Empty until the prize is named. Wrapping lets a long name use a second line within the
        // box.
        var names = Ui.Label(panel, "Text (2)", "", HudLook.Heading, HudLook.white);
        names.horizontalOverflow = HorizontalWrapMode.Wrap;
        names.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(24, 104), new Vector2(-24, 196));
        var collect = Ui.Button(panel, "Activate", Texts.Open, HudLook.berry, "Star");
        collect.AsRectTransform().At(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 74));
        // At the same spot and size as "Activate" and created after it, so it covers that button
        // whenever both are active. The two are steps of one sequence, not a pair to show
        // together.
        var use = Ui.Button(panel, "Use", Texts.Use, HudLook.pine, "Play");
        use.AsRectTransform().At(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(420, 74));
        screen.gameObject.AddComponent<PrizeScreen>();
    }

    public static void BuildSettings(Transform root)
    {
        var screen = HudCanvas.Screen(root, "SettingsScreen");
        PlayScreens.Dim(screen);
        // Five rows: the camera view and the language (its caption names the language in itself) take a whole row each.
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.Settings, 638, 560);
        // The lower inset of 104 clears the back button, which ends at 92, and the upper one of
        // 108 leaves room for the title.
        var grid = Ui.Element("Grid", panel).Place(Vector2.Zero, Vector2.One, new Vector2(36, 104), new Vector2(-36, -108));
        var camera = Ui.Button(grid, "Camera", Texts.Camera, HudLook.sky, "ChaseView", HudLook.Small + 2);
        Cell(camera, 0, 0, span: 2);
        Switch(grid, "Sound", Texts.Sound, "SoundOff", "SoundOn", 1, 0);
        Switch(grid, "Music", Texts.Music, "SoundOff", "Music", 1, 1);
        Cell(Ui.Button(grid, "Credits", Texts.Credits, HudLook.clay, "Info", HudLook.Small + 2), 2, 0);
        Cell(Ui.Button(grid, "TrovikButton", Texts.MoreGames, HudLook.berry, "Controller", HudLook.Small + 2), 2, 1);
        Cell(Ui.Button(grid, "Display", Texts.Display, HudLook.pine, "Gear", HudLook.Small + 2), 3, 0);
        Cell(Ui.Button(grid, "Controls", Texts.ControlsPage, HudLook.pine, "Controller", HudLook.Small + 2), 3, 1);
        // The caption is worked out from the language in force at build time.
        Cell(Ui.Button(grid, "Language", SettingsScreen.LanguageCaption(Translation.Language), HudLook.sun, "Info", HudLook.Small + 2), 4, 0, span: 2);
        var back = Ui.Button(panel, "Back", Texts.Back, HudLook.pine, "Back");
        back.AsRectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 28), new Vector2(-36, 92));
        // Built after the main panel, so that the pages lie over it, and before the SettingsScreen
        // component is added.
        SettingsPages.Build(screen);
        var settings = screen.gameObject.AddComponent<SettingsScreen>();
        // Icons.Load has to come before this lookup; HudCanvas.Build runs it ahead of the screens.
        settings.cameraThirdPerson = Icons.Get("ChaseView");
        settings.cameraFirstPerson = Icons.Get("CockpitView");
    }

    /// <summary>A grid cell of the settings: row from the top, column 0 or 1, one or two columns wide.</summary>
    static void Cell(Button button, int row, int column, int span = 1)
    {
        // Rows are 84 apart: 64 for the button and 20 of gap. Row 2 covers -168 to -232, and row
        // 4, the last in use, ends at -400, so a sixth row would need a taller panel.
        float y = -row * 84f;
        // A span of 2 ends at the right edge, and any other value counts as one column. Column 0
        // covers 0 to 0.5 and column 1 covers 0.5 to 1; a span of 2 makes sense only from column
        // 0.
        float x0 = column * 0.5f, x1 = span == 2 ? 1f : x0 + 0.5f;
        // Insets of 8 go only on sides that face the other column, giving a gap of 16 in the
        // middle while the outer edges stay flush with the grid.
        button.AsRectTransform().Place(new Vector2(x0, 1), new Vector2(x1, 1), new Vector2(column == 1 ? 8 : 0, y - 64), new Vector2(x1 < 1f ? -8 : 0, y));
    }

    /// <summary>A switch button with an "Off" and an "On" picture, of which the screen shows one.</summary>
    static void Switch(RectTransform grid, string name, string caption, string offIcon, string onIcon, int row, int column)
    {
        // Made without an icon of its own, because the two state pictures below take that place.
        var button = Ui.Button(grid, name, caption, HudLook.sky);
        Cell(button, row, column);
        var off = Ui.Icon(button.transform, "Off", offIcon, HudLook.white);
        off.rectTransform.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(12, 10), new Vector2(58, -10));
        // In the same rectangle as "Off" and drawn over it. Both are left active here, so the
        // screen has to hide one.
        var on = Ui.Icon(button.transform, "On", onIcon, HudLook.white);
        on.rectTransform.Place(Vector2.Zero, new Vector2(0, 1), new Vector2(12, 10), new Vector2(58, -10));
        var text = button.transform.Find("Text")!.GetComponent<Text>()!;
        // Moves the caption past the pictures, which end at 58.
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(60, 0), new Vector2(-10, 0));
    }

    public static void BuildCredits(Transform root)
    {
        var screen = HudCanvas.Screen(root, "CreditsScreen");
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.Credits, 660, 680);
        var text = Ui.Label(panel, "Text", Texts.CreditsText, HudLook.Small - 3, HudLook.ink, bold: false);
        // A fully transparent outline, so the small type (20 - 3 = 17) is not thickened by it.
        text.outlineColor = Color.clear;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // There is no scroll view here, so the whole text must fit between the title and the back
        // button. Check this after adding a library or a longer translation.
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(30, 110), new Vector2(-30, -100));
        var back = Ui.Button(panel, "Back", Texts.Back, HudLook.pine, "Back");
        back.AsRectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 28), new Vector2(-36, 92));
        screen.gameObject.AddComponent<CreditsScreen>();
    }

    public static void BuildTrovik(Transform root)
    {
        var screen = HudCanvas.Screen(root, "TrovikScreen");
        PlayScreens.Dim(screen);
        var panel = PlayScreens.MenuPanel(screen, "Panel", Texts.MoreGames, 640, 600);
        // The lower inset of 180 keeps the list clear of the two link buttons, which end at 164.
        var view = Ui.Element("Scroll View", panel).Place(Vector2.Zero, Vector2.One, new Vector2(30, 180), new Vector2(-30, -100));
        var viewport = Ui.Element("Viewport", view).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Clips the banners to the viewport; without it, those scrolled out would draw over the
        // title and the buttons.
        viewport.gameObject.AddComponent<RectMask2D>();
        // Catches the drag between banners too.
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        // Anchored and pivoted at the viewport's top edge, so the list grows downwards as banners
        // are added and starts at the first one.
        var content = Ui.Element("Content", viewport);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        // With anchors stretched from left to right, a width of 0 here means exactly the
        // viewport's width. The height comes from the fitter below.
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12;
        // Keeps each banner at its preferred height instead of stretching a short list over spare
        // room.
        layout.childForceExpandHeight = false;
        // Makes the content as high as its banners, which sets how far it can scroll. At 144 each
        // with 12 between, three banners give 456 (3 * 144 + 2 * 12).
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        foreach (var game in OtherGames.Load().games) Banner(content, game);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        // The scroll component sits on the viewport itself, next to the clear image that catches
        // its drags, and moves the content inside it.
        scroll.content = content;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 40;

        var twitter = Ui.Button(panel, "Twitter", Texts.NewsFeed, HudLook.sky, "Info", HudLook.Small + 2);
        twitter.AsRectTransform().Place(new Vector2(0, 0), new Vector2(0.5f, 0), new Vector2(36, 104), new Vector2(-8, 164));
        var facebook = Ui.Button(panel, "Facebook", Texts.Community, HudLook.berry, "Star", HudLook.Small + 2);
        facebook.AsRectTransform().Place(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(8, 104), new Vector2(-36, 164));
        var back = Ui.Button(panel, "Back", Texts.Back, HudLook.pine, "Back");
        back.AsRectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 24), new Vector2(-36, 88));
        screen.gameObject.AddComponent<TrovikScreen>();
    }

    /// <summary>One banner, named by its game's code: a button frame, the drawn picture on it and the game's name.</summary>
    static void Banner(RectTransform content, OtherGames.Game game)
    {
        var banner = Ui.Element(game.code, content);
        // The layout group reads the height from here: 160 * 0.9 = 144 units. Without it the bare
        // element would have no preferred height to offer.
        banner.gameObject.AddComponent<LayoutElement>().preferredHeight = OtherGamesBanners.Height * 0.9f;
        // The frame is the button and comes first, so the picture and the name strip draw on top
        // of it. Both have raycastTarget off to let a press on them reach it.
        var button = Ui.Button(banner, "Frame", "", HudLook.ink);
        button.AsRectTransform().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The inset of 6 leaves the frame's dark edge visible as a border.
        var picture = Ui.Element("Picture", banner).Place(Vector2.Zero, Vector2.One, new Vector2(6, 6), new Vector2(-6, -6)).gameObject.AddComponent<Image>();
        picture.raycastTarget = false;
        // The game's code must match the one in the picture's registered path,
        // "Common/OtherGames/CODE.jpg".
        picture.gameObject.AddComponent<OtherGamesBannerLoader>().OverrideImageName = game.code;
        var strip = Ui.Panel(banner, "NameStrip", HudLook.ink.WithAlpha(0.7f));
        strip.raycastTarget = false;
        // A strip 44 units high in the lower left, ending at 62 percent of the width, so the sun
        // on the right of the drawn pictures stays uncovered.
        strip.rectTransform.Place(new Vector2(0, 0), new Vector2(0.62f, 0), new Vector2(12, 12), new Vector2(0, 56));
        Ui.Label(strip.rectTransform, "Name", game.name, HudLook.Body, HudLook.white, TextAnchor.MiddleLeft).rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(14, 0), new Vector2(-8, 0));
    }
}
