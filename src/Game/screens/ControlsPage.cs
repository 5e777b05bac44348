namespace BonkoVroska;

/// <summary>
/// The settings' controls page: a row per action under "Rows" with a "Key" and a "Pad" button
/// showing what is bound. Pressing one waits for the next key (or pad button) and binds it;
/// the back key cancels the wait. "Reset" brings every default back.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public const string PressKey = "controls.presskey", PressButton = "controls.pressbutton";
        /// <summary>The actions' names, by <see cref="KeyBindings.Action"/>.</summary>
        public static readonly string[] actions =
            ["controls.steerleft", "controls.steerright", "controls.pause", "controls.camera", "controls.slow", "controls.fast"];
        public const string Space = "keys.space", Tab = "keys.tab", Backspace = "keys.backspace", Delete = "keys.delete", Insert = "keys.insert",
            Home = "keys.home", End = "keys.end", PageUp = "keys.pageup", PageDown = "keys.pagedown",
            Up = "keys.up", Down = "keys.down", Left = "keys.left", Right = "keys.right",
            LeftShift = "keys.leftshift", RightShift = "keys.rightshift", LeftControl = "keys.leftcontrol", RightControl = "keys.rightcontrol",
            LeftStick = "keys.leftstick", RightStick = "keys.rightstick", PadUp = "keys.padup", PadRight = "keys.padright", PadDown = "keys.paddown", PadLeft = "keys.padleft";
    }

    /// <summary>Keys and pad buttons whose names a translator writes in the player's language.</summary>
    static readonly Dictionary<KeyCode, string> translatedNames = new()
    {
        [KeyCode.Space] = Texts.Space, [KeyCode.Tab] = Texts.Tab, [KeyCode.Backspace] = Texts.Backspace, [KeyCode.Delete] = Texts.Delete,
        [KeyCode.Insert] = Texts.Insert, [KeyCode.Home] = Texts.Home, [KeyCode.End] = Texts.End, [KeyCode.PageUp] = Texts.PageUp,
        [KeyCode.PageDown] = Texts.PageDown, [KeyCode.UpArrow] = Texts.Up, [KeyCode.DownArrow] = Texts.Down, [KeyCode.LeftArrow] = Texts.Left,
        [KeyCode.RightArrow] = Texts.Right, [KeyCode.LeftShift] = Texts.LeftShift, [KeyCode.RightShift] = Texts.RightShift,
        [KeyCode.LeftControl] = Texts.LeftControl, [KeyCode.RightControl] = Texts.RightControl,
        [KeyCode.JoystickButton8] = Texts.LeftStick, [KeyCode.JoystickButton9] = Texts.RightStick, [KeyCode.JoystickButton10] = Texts.PadUp,
        [KeyCode.JoystickButton11] = Texts.PadRight, [KeyCode.JoystickButton12] = Texts.PadDown, [KeyCode.JoystickButton13] = Texts.PadLeft,
    };
    /// <summary>The pad's first eight buttons as printed on the pad.</summary>
    static readonly string[] printedButtons = ["A", "B", "X", "Y", "LB", "RB", "Back", "Start"];
    /// <summary>The punctuation keys, from <see cref="KeyCode.Minus"/> on, by the character on them.</summary>
    const string Punctuation = "-=,./\\;'[]`";
    static readonly KeyCode[] allKeys = Enum.GetValues<KeyCode>();
    // Keys the game or the window keep for themselves: back, menus' Enter, the window and screenshot keys.
    static readonly KeyCode[] reserved = [KeyCode.None, KeyCode.Escape, KeyCode.Return, KeyCode.F11, KeyCode.F12, KeyCode.LeftAlt, KeyCode.RightAlt, KeyCode.Mouse0, KeyCode.Mouse1, KeyCode.Mouse2, KeyCode.JoystickButton6];

    readonly Text?[] keyLabels = new Text?[KeyBindings.actions.Length], padLabels = new Text?[KeyBindings.actions.Length];
    KeyBindings.Action? waitingFor;
    bool waitingForPad;
    int cancelledFrame = -1;

    /// <summary>True while a row waits for its key (or its wait was cancelled this frame): the settings screen leaves the back key to this page then.</summary>
    public bool waiting => waitingFor != null || cancelledFrame == Time.frameCount;

    protected override void Awake()
    {
        var t = transform;
        foreach (var action in KeyBindings.actions)
        {
            var a = action;
            keyLabels[(int)a] = ScreenButtons.Label(t, "Rows/" + a + "/Key/Text");
            padLabels[(int)a] = ScreenButtons.Label(t, "Rows/" + a + "/Pad/Text");
            ScreenButtons.Wire(t, "Rows/" + a + "/Key", () => Wait(a, pad: false));
            ScreenButtons.Wire(t, "Rows/" + a + "/Pad", () => Wait(a, pad: true));
        }
        ScreenButtons.Wire(t, "Reset", () => { waitingFor = null; KeyBindings.ResetToDefaults(); Show(); });
    }

    protected override void OnEnable()
    {
        waitingFor = null;
        Show();
    }

    void Wait(KeyBindings.Action action, bool pad)
    {
        (waitingFor, waitingForPad) = (action, pad);
        Show();
    }

    protected override void Update()
    {
        if (waitingFor is not { } action) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            waitingFor = null;
            cancelledFrame = Time.frameCount;
            Show();
            return;
        }
        foreach (var key in allKeys)
        {
            if (Array.IndexOf(reserved, key) >= 0 || KeyBindings.IsPadButton(key) != waitingForPad || !Input.GetKeyDown(key)) continue;
            waitingFor = null;
            KeyBindings.Rebind(action, key);
            Show();
            return;
        }
    }

    void Show()
    {
        foreach (var a in KeyBindings.actions)
        {
            bool waitKey = waitingFor == a && !waitingForPad, waitPad = waitingFor == a && waitingForPad;
            if (keyLabels[(int)a] is { } k) k.text = waitKey ? Translation.Get(Texts.PressKey) : KeyName(KeyBindings.Key(a));
            if (padLabels[(int)a] is { } p) p.text = waitPad ? Translation.Get(Texts.PressButton) : KeyName(KeyBindings.Pad(a));
        }
    }

    /// <summary>
    /// A key's name as the player knows it: letters, digits, function keys, punctuation and the pad's
    /// printed buttons as they stand, the other keys in the player's language.
    /// </summary>
    public static string KeyName(KeyCode key) => key switch
    {
        _ when translatedNames.TryGetValue(key, out var text) => Translation.Get(text),
        >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton7 => printedButtons[key - KeyCode.JoystickButton0],
        KeyCode.Menu => "Start",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.Minus and <= KeyCode.BackQuote => Punctuation[key - KeyCode.Minus].ToString(),
        _ => key.ToString(),
    };
}
