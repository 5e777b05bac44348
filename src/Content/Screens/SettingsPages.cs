/*
 * Lays out the two settings pages in code, under one screen transform, with the shared Ui
 * builders. Build makes the display page and then the controls page; each gets a panel, a stack of
 * rows hung from the top, a Back button and then the component that runs it, and is left inactive
 * until something shows it. The heights and insets are worked out by hand, so changing one usually
 * means changing others.
 */
namespace BonkoVroska.Content;

/// <summary>The settings screen's two desktop pages: display and sound, and the controls.</summary>
public static class SettingsPages
{
    /// <summary>The display page's rows: object name (the page's table) and caption.</summary>
    static readonly (string name, string caption)[] displayRows =
    [
        ("Window", "Window mode"), ("Size", "Window size"), ("VSync", "Vsync"), ("FrameCap", "Frame cap"),
        ("Quality", "Graphics"), ("FrameRate", "Frame-rate read-out"), ("Master", "Master volume"),
        ("Effects", "Effects volume"), ("MusicVolume", "Music volume"), ("FocusPause", "Pause when the window loses focus"),
    ];

    public static void Build(Transform screen)
    {
        BuildDisplay(screen);
        BuildControls(screen);
    }

    static void BuildDisplay(Transform screen)
    {
        // The 10 is the number of entries in displayRows and has to follow it. The height comes to
        // 88 + 12 + 480 + 96 = 676; the rows' insets of 96 and 100 take off 196, which leaves 480,
        // or ten steps of 48.
        const float step = 48f, height = 88 + 12 + 10 * step + 96;
        var page = PlayScreens.MenuPanel(screen, "DisplayPage", "Display and sound", height, 640);
        var rows = Ui.Element("Rows", page).Place(Vector2.Zero, Vector2.One, new Vector2(30, 96), new Vector2(-30, -100));
        for (int i = 0; i < displayRows.Length; i++)
        {
            var (name, caption) = displayRows[i];
            var row = Ui.Button(rows, name, caption, i < 6 ? HudLook.sky : HudLook.clay, textSize: HudLook.Small);
            row.rectTransform().Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -i * step - 42), new Vector2(0, -i * step));
            // Ui.Button makes the "Text" child only when the caption isn't empty, so an entry in
            // displayRows without a caption would leave nothing to find here.
            var text = row.transform.Find("Text")!.GetComponent<Text>()!;
            text.alignment = TextAnchor.MiddleLeft;
            text.font = Fonts.regular;
            var value = Ui.Label(row.transform, "Value", "", HudLook.Small, HudLook.white, TextAnchor.MiddleRight);
            value.rectTransform.Place(new Vector2(0.6f, 0), Vector2.One, Vector2.Zero, new Vector2(-14, 0));
        }
        Back(page);
        page.gameObject.AddComponent<DisplayPage>();
        page.gameObject.SetActive(false);
    }

    static void BuildControls(Transform screen)
    {
        const float step = 56f;
        int count = KeyBindings.actions.Length;
        var page = PlayScreens.MenuPanel(screen, "ControlsPage", "Controls", 88 + 50 + count * step + 170, 640);
        var rows = Ui.Element("Rows", page).Place(Vector2.Zero, Vector2.One, new Vector2(30, 170), new Vector2(-30, -134));
        // The headings repeat the rows' column splits in page units: 640 wide less two insets of
        // 30 is 580. This one starts at 30 + 220.4 and ends 30 + 185.6 from the right, in line
        // with the key buttons' anchors of 0.38 and 0.68.
        Ink(Ui.Label(page, "KeysHeading", "Keyboard", HudLook.Small, HudLook.ink)).rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(30 + 580 * 0.38f, -130), new Vector2(-30 - 580 * 0.32f, -96));
        Ink(Ui.Label(page, "PadHeading", "Gamepad", HudLook.Small, HudLook.ink)).rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(30 + 580 * 0.68f, -130), new Vector2(-30, -96));
        foreach (var action in KeyBindings.actions)
        {
            // The action's value, not its place in the loop, picks both the slot and the caption,
            // so the values have to run from 0 to count - 1 for the rows to fill the page.
            int i = (int)action;
            var row = Ui.Element(action.ToString(), rows).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -i * step - 46), new Vector2(0, -i * step - 4));
            Ink(Ui.Label(row, "Caption", KeyBindings.captions[i], HudLook.Small, HudLook.ink, TextAnchor.MiddleLeft)).rectTransform.Place(Vector2.Zero, new Vector2(0.38f, 1), Vector2.Zero, Vector2.Zero);
            // Captions are written by the page; a button made without one would have no label.
            Ui.Button(row, "Key", "-", HudLook.sky, textSize: HudLook.Small).rectTransform().Place(new Vector2(0.38f, 0), new Vector2(0.68f, 1), Vector2.Zero, new Vector2(-6, 0));
            Ui.Button(row, "Pad", "-", HudLook.berry, textSize: HudLook.Small).rectTransform().Place(new Vector2(0.68f, 0), Vector2.One, new Vector2(6, 0), Vector2.Zero);
        }
        var reset = Ui.Button(page, "Reset", "Reset to defaults", HudLook.clay, "Restart", HudLook.Small + 2);
        // Spans 104 to 160 above the bottom edge: 20 clear of the Back button's top at 84, and 10
        // below the rows, which begin at 170.
        reset.rectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 104), new Vector2(-36, 160));
        Back(page);
        page.gameObject.AddComponent<ControlsPage>();
        page.gameObject.SetActive(false);
    }

    /// <summary>Dark text straight on the cream panel needs no outline (the default one smears small ink letters).</summary>
    static Text Ink(Text label)
    {
        label.outlineColor = Color.clear;
        return label;
    }

    static void Back(RectTransform page)
    {
        var back = Ui.Button(page, "Back", "Back", HudLook.pine, "Back");
        back.rectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 24), new Vector2(-36, 84));
    }
}
