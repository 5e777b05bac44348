/*
 * Builds a table of option rows, each pairing a child object's name with a function that reads its
 * text and an action that changes its setting. Awake wires the buttons to that table and keeps the
 * rows; a press runs the row's action and then Show, which rewrites the labels. No values are held
 * here: DesktopSettings is read afresh for each text and each step.
 */
namespace BonkoVroska;

/// <summary>
/// The settings' page of the desktop's options: each row under "Rows" is a button named after
/// its option, with a "Value" label; pressing it moves the option to its next value at once.
/// </summary>
public sealed class DisplayPage : Behaviour
{
    sealed record Row(string name, Func<string> show, Action next);

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        /// <summary>
        /// These are translation keys, not the words shown; they go through Translation.Get or
        /// Translation.Format when a label is written.
        /// </summary>
        public const string Fullscreen = "settings.fullscreen", Window = "settings.windowed", SizeInFullscreen = "settings.sizefullscreen";
        public const string On = "settings.on", Off = "settings.off", NoCap = "settings.nocap", Fps = "settings.fps", Percent = "settings.percent";
        /// <summary>The graphics presets, low to high.</summary>
        public static readonly string[] quality = ["settings.low", "settings.medium", "settings.high"];
    }

    /// <summary>
    /// Filled once in Awake; a null label means the row's button still works but no text is
    /// written.
    /// </summary>
    readonly List<(Row row, Text? value)> rows = new();

    protected override void Awake()
    {
        var t = transform;
        foreach (var row in Table())
        {
            var captured = row;
            var value = ScreenButtons.Label(t, "Rows/" + row.name + "/Value");
            ScreenButtons.Wire(t, "Rows/" + row.name, () => { captured.next(); Show(); });
            rows.Add((row, value));
        }
    }

    /// <summary>
    /// Settings may have changed while the page was hidden, so the labels are read again on each
    /// showing.
    /// </summary>
    protected override void OnEnable() => Show();

    /// <summary>
    /// Names must match the objects under "Rows". The Quality value indexes Texts.quality directly,
    /// so it must stay within 0 to 2.
    /// </summary>
    static Row[] Table() =>
    [
        new("Window", () => Translation.Get(DesktopSettings.Get(DesktopSettings.fullscreen) == 1 ? Texts.Fullscreen : Texts.Window), () => Toggle(DesktopSettings.fullscreen)),
        new("Size", SizeName, () => DesktopSettings.SetWindowSize((DesktopSettings.CurrentWindowSize() + 1) % DesktopSettings.windowSizes.Length)),
        new("VSync", () => OnOff(DesktopSettings.vSync), () => Toggle(DesktopSettings.vSync)),
        new("FrameCap", () => DesktopSettings.Get(DesktopSettings.frameCap) is var cap && cap == 0 ? Translation.Get(Texts.NoCap) : Translation.Format(Texts.Fps, cap), () => Cycle(DesktopSettings.frameCap)),
        new("Quality", () => Translation.Get(Texts.quality[DesktopSettings.Get(DesktopSettings.quality)]), () => Cycle(DesktopSettings.quality)),
        new("FrameRate", () => OnOff(DesktopSettings.showFrameRate), () => Toggle(DesktopSettings.showFrameRate)),
        new("Master", () => Percent(DesktopSettings.masterVolume), () => Step(DesktopSettings.masterVolume)),
        new("Effects", () => Percent(DesktopSettings.effectsVolume), () => Step(DesktopSettings.effectsVolume)),
        new("MusicVolume", () => Percent(DesktopSettings.musicVolume), () => Step(DesktopSettings.musicVolume)),
        new("FocusPause", () => OnOff(DesktopSettings.pauseOnFocusLoss), () => Toggle(DesktopSettings.pauseOnFocusLoss)),
        new("EventLog", () => OnOff(DesktopSettings.eventLog), () => Toggle(DesktopSettings.eventLog)),
    ];

    static string SizeName()
    {
        // Fullscreen has no window size to name, so a fixed text stands in.
        if (Screen.fullScreen) return Translation.Get(Texts.SizeInFullscreen);
        var (w, h) = DesktopSettings.windowSizes[DesktopSettings.CurrentWindowSize()];
        return w + " x " + h;
    }

    static string OnOff(DesktopSettings.Setting s) => Translation.Get(DesktopSettings.Get(s) == 1 ? Texts.On : Texts.Off);
    static string Percent(DesktopSettings.Setting s) => Translation.Format(Texts.Percent, DesktopSettings.Get(s));
    /// <summary>
    /// Works only for settings holding 0 or 1: 1 - 0 = 1 and 1 - 1 = 0.
    /// </summary>
    static void Toggle(DesktopSettings.Setting s) => DesktopSettings.Set(s, 1 - DesktopSettings.Get(s));

    /// <summary>The next of the setting's allowed values, round to the first.</summary>
    static void Cycle(DesktopSettings.Setting s)
    {
        // A value missing from the list gives -1, so the next step lands on the first entry.
        int i = Array.IndexOf(s.allowed, DesktopSettings.Get(s));
        DesktopSettings.Set(s, s.allowed[(i + 1) % s.allowed.Length]);
    }

    /// <summary>Volumes start full and go down in tens, from 0 back to full.</summary>
    static void Step(DesktopSettings.Setting s)
    {
        // Rounds up to a ten, then takes ten off: 75 gives 80 - 10 = 70, and 0 gives -10, which
        // wraps to 100.
        int v = (DesktopSettings.Get(s) + 9) / 10 * 10 - 10;
        DesktopSettings.Set(s, v < 0 ? 100 : v);
    }

    /// <summary>
    /// Redraws all rows, not just the pressed one, because switching fullscreen also changes the
    /// Size text.
    /// </summary>
    void Show()
    {
        foreach (var (row, value) in rows)
            if (value != null) value.text = row.show();
    }
}
