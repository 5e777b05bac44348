namespace BonkoVroska.Content;

/// <summary>The settings screen's two desktop pages: display and sound, and the controls.</summary>
public static class SettingsPages
{
    /// <summary>Visible texts, in one place for translation.</summary>
    static class Texts
    {
        public static string DisplayTitle => Translation.Get("settings.displaytitle");
        public static string ControlsTitle => Translation.Get("settings.controls");
        public static string Keyboard => Translation.Get("controls.keyboard");
        public static string Gamepad => Translation.Get("controls.gamepad");
        public static string Reset => Translation.Get("controls.reset");
        public static string Back => Translation.Get("common.back");
        /// <summary>The display page's row captions, in the order of <see cref="displayRows"/>.</summary>
        public static readonly string[] rows =
        [
            "settings.windowmode", "settings.windowsize", "settings.vsync", "settings.framecap", "settings.graphics", "settings.framerate",
            "settings.mastervolume", "settings.effectsvolume", "settings.musicvolume", "settings.focuspause", "settings.eventlog",
        ];
    }

    /// <summary>Where a display row's value starts, as a fraction of the row.</summary>
    const float ValueFrom = 0.62f;
    /// <summary>Where the controls page's key and pad columns start, as fractions of a row.</summary>
    const float KeyFrom = 0.34f, PadFrom = 0.67f;

    /// <summary>The display page's rows by object name (the page's table); the first six are the picture's, the rest sound and behaviour.</summary>
    static readonly string[] displayRows = ["Window", "Size", "VSync", "FrameCap", "Quality", "FrameRate", "Master", "Effects", "MusicVolume", "FocusPause", "EventLog"];

    public static void Build(Transform screen)
    {
        BuildDisplay(screen);
        BuildControls(screen);
    }

    static void BuildDisplay(Transform screen)
    {
        const float step = 44f;
        float height = 88 + 12 + displayRows.Length * step + 96;
        var page = PlayScreens.MenuPanel(screen, "DisplayPage", Texts.DisplayTitle, height, 640);
        // Taller than the other panels: centred, it keeps clear of the screen's edges.
        page.At(new Vector2(0.5f, 0.5f), Vector2.Zero, page.sizeDelta);
        var rows = Ui.Element("Rows", page).Place(Vector2.Zero, Vector2.One, new Vector2(30, 96), new Vector2(-30, -100));
        for (int i = 0; i < displayRows.Length; i++)
        {
            var row = Ui.Button(rows, displayRows[i], Translation.Get(Texts.rows[i]), i < 6 ? HudLook.sky : HudLook.clay, textSize: HudLook.Small);
            row.AsRectTransform().Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -i * step - 40), new Vector2(0, -i * step));
            // The caption at the left and the value at the right each keep to their own part of the row.
            var text = row.transform.Find("Text")!.GetComponent<Text>()!;
            text.alignment = TextAnchor.MiddleLeft;
            text.font = TranslationSwapperDatabase.GetSwappedFont(Fonts.regular);
            text.rectTransform.Place(Vector2.Zero, new Vector2(ValueFrom, 1), new Vector2(12, 0), new Vector2(-6, 0));
            var value = Ui.Label(row.transform, "Value", "", HudLook.Small, HudLook.white, TextAnchor.MiddleRight);
            value.rectTransform.Place(new Vector2(ValueFrom, 0), Vector2.One, new Vector2(6, 0), new Vector2(-14, 0));
        }
        Back(page);
        page.gameObject.AddComponent<DisplayPage>();
        page.gameObject.SetActive(false);
    }

    static void BuildControls(Transform screen)
    {
        const float step = 56f;
        int count = KeyBindings.actions.Length;
        var page = PlayScreens.MenuPanel(screen, "ControlsPage", Texts.ControlsTitle, 88 + 50 + count * step + 170, 640);
        var rows = Ui.Element("Rows", page).Place(Vector2.Zero, Vector2.One, new Vector2(30, 170), new Vector2(-30, -134));
        Ink(Ui.Label(page, "KeysHeading", Texts.Keyboard, HudLook.Small, HudLook.ink)).rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(30 + 580 * KeyFrom, -130), new Vector2(-30 - 580 * (1 - PadFrom), -96));
        Ink(Ui.Label(page, "PadHeading", Texts.Gamepad, HudLook.Small, HudLook.ink)).rectTransform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(30 + 580 * PadFrom, -130), new Vector2(-30, -96));
        foreach (var action in KeyBindings.actions)
        {
            int i = (int)action;
            var row = Ui.Element(action.ToString(), rows).Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -i * step - 46), new Vector2(0, -i * step - 4));
            Ink(Ui.Label(row, "Caption", Translation.Get(ControlsPage.Texts.actions[i]), HudLook.Small, HudLook.ink, TextAnchor.MiddleLeft)).rectTransform.Place(Vector2.Zero, new Vector2(KeyFrom, 1), Vector2.Zero, Vector2.Zero);
            // Captions are written by the page; a button made without one would have no label.
            Ui.Button(row, "Key", "-", HudLook.sky, textSize: HudLook.Small).AsRectTransform().Place(new Vector2(KeyFrom, 0), new Vector2(PadFrom, 1), Vector2.Zero, new Vector2(-6, 0));
            Ui.Button(row, "Pad", "-", HudLook.berry, textSize: HudLook.Small).AsRectTransform().Place(new Vector2(PadFrom, 0), Vector2.One, new Vector2(6, 0), Vector2.Zero);
        }
        var reset = Ui.Button(page, "Reset", Texts.Reset, HudLook.clay, "Restart", HudLook.Small + 2);
        reset.AsRectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 104), new Vector2(-36, 160));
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
        var back = Ui.Button(page, "Back", Texts.Back, HudLook.pine, "Back");
        back.AsRectTransform().Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(36, 24), new Vector2(-36, 84));
    }
}
