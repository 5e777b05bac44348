namespace BonkoVroska;

/// <summary>
/// The settings' controls page: a row per action under "Rows" with a "Key" and a "Pad" button
/// showing what is bound. Pressing one waits for the next key (or pad button) and binds it;
/// the back key cancels the wait. "Reset" brings every default back.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    static readonly string[] padNames = ["A", "B", "X", "Y", "LB", "RB", "Back", "Start", "L stick", "R stick", "D-pad up", "D-pad right", "D-pad down", "D-pad left"];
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
            if (keyLabels[(int)a] is { } k) k.text = waitKey ? "Press a key" : KeyName(KeyBindings.Key(a));
            if (padLabels[(int)a] is { } p) p.text = waitPad ? "Press a button" : KeyName(KeyBindings.Pad(a));
        }
    }

    /// <summary>A key's name as the player knows it: pad buttons by their labels, arrows and digits plainly.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton13 => padNames[key - KeyCode.JoystickButton0],
        KeyCode.Menu => "Start",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        KeyCode.LeftArrow => "Left arrow",
        KeyCode.RightArrow => "Right arrow",
        KeyCode.UpArrow => "Up arrow",
        KeyCode.DownArrow => "Down arrow",
        _ => key.ToString(),
    };
}
