/*
 * Builds the in-run HUD, the pause menu and the crash screen as object trees. Each Build method
 * gets a named screen from HudCanvas.Screen, adds the controls beneath it, and only then adds the
 * component that runs the screen, setting on it any icons or tween set it is given. Countdown,
 * Banner and TimeButton make the parts with more detail. Dim, MenuPanel and Row are the shared
 * menu kit, and RecordsScreen builds on the first two. Offsets are in canvas units, and y is
 * negative below a top anchor.
 */
namespace BonkoVroska.Content;

/// <summary>The screens of a run: the in-run HUD, the pause menu and the crash screen (photo mode is <see cref="PhotoScreen"/>).</summary>
public static class PlayScreens
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        /// <summary>
        /// These are properties, so each read asks Translation.Get again instead of keeping the
        /// string that was found first.
        /// </summary>
        public static string Paused => Translation.Get("pause.title");
        public static string Resume => Translation.Get("pause.resume");
        public static string Restart => Translation.Get("pause.restart");
        public static string Camera => Translation.Get("pause.camera");
        public static string Sound => Translation.Get("common.sound");
        public static string End => Translation.Get("crash.results");
        public static string SlowHint => Translation.Get("crash.holdslow");
        public static string FastHint => Translation.Get("crash.holdfast");
        public static string PhotoMode => Translation.Get("photo.title");
        public static string PhotoHint => Translation.Get("photo.hint");
        public static string Back => Translation.Get("common.back");
        public static string Quit => Translation.Get("pause.quit");
    }

    public static void BuildGame(Transform root)
    {
        var screen = HudCanvas.Screen(root, "GameScreen");
        var content = Ui.Element("Root", screen).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // Only the content is switched off. GameScreen goes on the screen object above it, so
        // hiding the HUD does not deactivate the object that holds its logic.
        content.gameObject.SetActive(false);

        var pause = Ui.Button(content, "Pause", "", HudLook.sky, "Pause");
        pause.AsRectTransform().At(new Vector2(1, 1), new Vector2(-18, -18), new Vector2(72, 64));
        pause.navigable = false;
        pause.gameObject.AddComponent<DeviceMarginElement>();
        var camera = Ui.Button(content, "Camera", "", HudLook.sky, "ChaseView");
        // The offset is 86 units further left than Pause, which is 72 wide, so 14 units stay free
        // between the two.
        camera.AsRectTransform().At(new Vector2(1, 1), new Vector2(-104, -18), new Vector2(72, 64));
        camera.navigable = false;
        camera.gameObject.AddComponent<DeviceMarginElement>();

        // Four slots of 78 units, one for each call below. The row starts 14 units under the coin
        // panel of Overlay, which ends 82 below the top edge; a fifth countdown needs a wider
        // factor here.
        var countdowns = Ui.Element("Countdowns", content).At(new Vector2(0, 1), new Vector2(18, -96), new Vector2(4 * 78, 70));
        countdowns.gameObject.AddComponent<DeviceMarginElement>();
        Countdown(countdowns, "Shield", "Shield", HudLook.sky, 0);
        Countdown(countdowns, "Hourglass", "Hourglass", HudLook.sun, 1);
        Countdown(countdowns, "Missile", "Missile", HudLook.clay, 2);
        Countdown(countdowns, "LMG", "LMG", HudLook.berry, 3);

        var banner = Ui.Label(content, "PickupName", "", HudLook.Title, HudLook.sun);
        banner.rectTransform.At(new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(640, 80));
        banner.gameObject.SetActive(false);

        var game = screen.gameObject.AddComponent<GameScreen>();
        game.cameraThirdPerson = Icons.Get("ChaseView");
        game.cameraFirstPerson = Icons.Get("CockpitView");
        // The banner object is already inactive and its parent is too, so the tweens that Banner
        // adds are fully set up before they can run.
        game.bannerSet = Banner(banner.gameObject);
    }

    /// <summary>A countdown: a dark disc, the filled disc that empties ("Image"), and the power-up's icon.</summary>
    static void Countdown(RectTransform parent, string name, string icon, Color colour, int slot)
    {
        // A disc is 70 wide in a 78 step, which leaves 8 between neighbours: slot 2 starts at 156
        // and ends at 226.
        var group = Ui.Element(name, parent).At(new Vector2(0, 0.5f), new Vector2(slot * 78, 0), new Vector2(70, 70));
        var back = group.gameObject.AddComponent<SdfImage>();
        back.sprite = Icons.circle;
        back.color = HudLook.shade;
        // The inset of 3 makes the fill 64 wide, so the dark disc stays visible as a thin rim even
        // when the fill is whole.
        var fill = Ui.Element("Image", group).Place(Vector2.Zero, Vector2.One, new Vector2(3, 3), new Vector2(-3, -3)).gameObject.AddComponent<Image>();
        fill.sprite = Icons.disc;
        fill.color = colour;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.fillOrigin = (int)Image.Origin360.Top;
        // Filling anticlockwise from the top makes the disc empty clockwise, like a clock hand: at
        // a fill amount of 0.75 the quarter from twelve to three o'clock is gone.
        fill.fillClockwise = false;
        fill.raycastTarget = false;
        Ui.Icon(group, "Icon", icon, HudLook.white).rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(15, 15), new Vector2(-15, -15));
    }

    /// <summary>The banner pops in when shown and slips away a moment later.</summary>
    static TweenSet Banner(GameObject banner)
    {
        // The object is off while components are added, so none of them wakes with its default
        // values, such as a timer without its set. It is switched on again once everything is
        // assigned.
        banner.SetActive(false);
        var scale = banner.AddComponent<TweenScale>();
        scale.from = new Vector3(0.3f);
        scale.to = Vector3.One;
        scale.duration = 0.3f;
        scale.playOnAwake = false;
        scale.ignoreTimeScale = true;
        scale.curve = Ui.Overshoot(0f);
        var fade = banner.AddComponent<TweenColor>();
        // The tween ends on the same colour the label was created with. If the label's colour
        // changes, both ends of this fade must change too.
        fade.from = HudLook.sun.WithAlpha(0f);
        fade.to = HudLook.sun;
        fade.duration = 0.2f;
        fade.playOnAwake = false;
        fade.ignoreTimeScale = true;
        var set = banner.AddComponent<TweenSet>();
        set.tweens = [banner];
        set.disableOnHide = true;
        var timer = banner.AddComponent<BannerTimer>();
        timer.set = set;
        banner.SetActive(true);
        return set;
    }

    public static void BuildPause(Transform root)
    {
        var screen = HudCanvas.Screen(root, "PauseScreen");
        Dim(screen);
        // The height follows from the rows: the fourth one ends at 112 + 3 * 84 + 64 = 428, and 36
        // more matches the side margins. Another row needs 84 more.
        var panel = MenuPanel(screen, "Panel", Texts.Paused, 464);
        var resume = Ui.Button(panel, "Resume", Texts.Resume, HudLook.pine, "Play");
        Row(resume, 0);
        var restart = Ui.Button(panel, "Restart", Texts.Restart, HudLook.clay, "Restart");
        Row(restart, 1);
        var camera = Ui.Button(panel, "Camera", Texts.Camera, HudLook.sky, "ChaseView");
        // Camera and Sound share row 2, so this repeats Row's arithmetic with half the width: y
        // runs from -280 to -344. In the 520 wide panel each button gets 216 units, with 16
        // between them. A change to the row step or button height in Row has to be made here and
        // for Sound as well.
        camera.AsRectTransform().Place(new Vector2(0, 1), new Vector2(0.5f, 1), new Vector2(36, -112 - 2 * 84 - 64), new Vector2(-8, -112 - 2 * 84));
        var sound = Ui.Button(panel, "Sound", Texts.Sound, HudLook.sky, "SoundOn");
        sound.AsRectTransform().Place(new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(8, -112 - 2 * 84 - 64), new Vector2(-36, -112 - 2 * 84));
        Row(Ui.Button(panel, "Quit", Texts.Quit, HudLook.berry, "Exit"), 3);
        var pause = screen.gameObject.AddComponent<PauseScreen>();
        // Both pictures of each pair are handed over because the buttons themselves are created
        // with just one, SoundOn and ChaseView.
        pause.soundOn = Icons.Get("SoundOn");
        pause.soundOff = Icons.Get("SoundOff");
        pause.cameraThirdPerson = Icons.Get("ChaseView");
        pause.cameraFirstPerson = Icons.Get("CockpitView");
    }

    public static void BuildCrash(Transform root)
    {
        var screen = HudCanvas.Screen(root, "CrashScreen");
        var end = Ui.Button(screen, "EndButton", Texts.End, HudLook.pine, "Play");
        // End and Photo are centred as a pair: Photo covers -163 to -73 and End -58 to 162 around
        // the middle, so a new width for either shifts both offsets.
        end.AsRectTransform().At(new Vector2(0.5f, 0), new Vector2(52, 26), new Vector2(220, 74));
        end.gameObject.AddComponent<DeviceMarginElement>();
        // The button's top is 26 + 74 = 100 units above the edge, so a slide of 140 begins wholly
        // below the screen.
        Ui.SlideIn(end.AsRectTransform(), new Vector2(0, -140));
        var photo = Ui.Button(screen, "PhotoButton", "", HudLook.sky, "Photo");
        photo.AsRectTransform().At(new Vector2(0.5f, 0), new Vector2(-118, 26), new Vector2(90, 74));
        photo.gameObject.AddComponent<DeviceMarginElement>();
        Ui.SlideIn(photo.AsRectTransform(), new Vector2(0, -140));
        TimeButton(screen, "Slow", "Slow", TimeControlButton.Direction.Slow, Texts.SlowHint, left: true);
        TimeButton(screen, "Fast", "Fast", TimeControlButton.Direction.Fast, Texts.FastHint, left: false);
        screen.gameObject.AddComponent<CrashScreen>();
    }

    /// <summary>
    /// Builds a hold button for one lower corner. The left flag mirrors the anchor, the margin and
    /// the slide together, while the colour depends on the direction alone. The slide of 200 is
    /// longer than the 28 + 118 = 146 units the button reaches inwards, so it starts out of view.
    /// </summary>
    static void TimeButton(Transform screen, string name, string icon, TimeControlButton.Direction direction, string hint, bool left)
    {
        var hold = Ui.HoldButton(screen, name, icon, direction == TimeControlButton.Direction.Slow ? HudLook.sky : HudLook.clay, direction);
        var rt = (RectTransform)hold.transform;
        rt.At(new Vector2(left ? 0 : 1, 0), new Vector2(left ? 28 : -28, 46), new Vector2(118, 118));
        hold.gameObject.AddComponent<DeviceMarginElement>();
        Ui.SlideIn(rt, new Vector2(left ? -200 : 200, 0));
        var label = Ui.Label(rt, "Hint", hint, HudLook.Small, HudLook.white);
        // The hint hangs below the button, 20 units wider on each side. The button's bottom offset
        // of 46 leaves room for it, as the text reaches 40 down.
        label.rectTransform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(-20, -40), new Vector2(20, -4));
    }

    /// <summary>A translucent cover that calms the scene behind a menu.</summary>
    public static void Dim(Transform screen)
    {
        // The cover reaches 4 units past every edge so that no bright rim shows. Siblings draw in
        // order, so call this before adding the menu panel, or the panel is dimmed too.
        var dim = Ui.Element("Dim", screen).Place(Vector2.Zero, Vector2.One, new Vector2(-4, -4), new Vector2(4, 4)).gameObject.AddComponent<Image>();
        dim.color = HudLook.ink.WithAlpha(0.45f);
    }

    /// <summary>A cream panel of <paramref name="height"/> units with its title, popping in each time it is shown.</summary>
    public static RectTransform MenuPanel(Transform screen, string name, string title, float height, float width = 520)
    {
        var panel = Ui.Panel(screen, name, HudLook.cream);
        var rt = panel.rectTransform.At(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(width, height));
        var band = Ui.Panel(rt, "TitleBand", HudLook.sun);
        // The title band takes the top 88 units, so content has to start lower; the default top of
        // 112 in Row leaves 24 units of air.
        band.rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -88), Vector2.Zero);
        Ui.Label(rt, "Title", title, HudLook.Title - 10, HudLook.ink).rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(16, -88), new Vector2(-16, 0));
        Ui.PopIn(rt.gameObject);
        return rt;
    }

    /// <summary>A full-width button in row <paramref name="row"/> under a panel's title.</summary>
    public static void Row(Button button, int row, float top = 112)
    {
        // Rows step by 84 and buttons are 64 high, which leaves a gap of 20. Row 1 with the
        // default top runs from -196 down to -260.
        float y = -top - row * 84;
        button.AsRectTransform().Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(36, y - 64), new Vector2(-36, y));
    }

    /// <summary>
    /// The cast throws if the button's object has a plain Transform, so use this for buttons that
    /// live on a canvas.
    /// </summary>
    public static RectTransform AsRectTransform(this Button button) => (RectTransform)button.transform;
}
