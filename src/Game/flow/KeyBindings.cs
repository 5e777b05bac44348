namespace BonkoVroska;

/// <summary>
/// The keys and pad buttons of the game's actions, kept in the preferences ("Key.NAME" and
/// "Pad.NAME", the key's name as text). Every place that reads one of these actions asks here,
/// so a rebind takes effect at once. The arrow keys and the stick always steer as well.
/// </summary>
public static class KeyBindings
{
    public enum Action { SteerLeft, SteerRight, Pause, Camera, Slow, Fast }

    public static readonly Action[] actions = Enum.GetValues<Action>();

    static readonly KeyCode[] defaultKeys = [KeyCode.A, KeyCode.D, KeyCode.P, KeyCode.C, KeyCode.S, KeyCode.F];
    // The d-pad's left and right, the start button, Y and the two bumpers.
    static readonly KeyCode[] defaultPads = [KeyCode.JoystickButton13, KeyCode.JoystickButton11, KeyCode.Menu, KeyCode.JoystickButton3, KeyCode.JoystickButton4, KeyCode.JoystickButton5];

    static readonly KeyCode[] keys = (KeyCode[])defaultKeys.Clone();
    static readonly KeyCode[] pads = (KeyCode[])defaultPads.Clone();

    /// <summary>Back to the start values of a new process (the defaults, not yet read from the preferences).</summary>
    internal static void ResetClassState()
    {
        defaultKeys.CopyTo(keys, 0);
        defaultPads.CopyTo(pads, 0);
    }

    public static KeyCode Key(Action a) => keys[(int)a];
    public static KeyCode Pad(Action a) => pads[(int)a];

    public static bool Held(Action a) => Input.GetKey(keys[(int)a]) || Input.GetKey(pads[(int)a]);
    public static bool Pressed(Action a) => Input.GetKeyDown(keys[(int)a]) || Input.GetKeyDown(pads[(int)a]);
    public static bool Released(Action a) => Input.GetKeyUp(keys[(int)a]) || Input.GetKeyUp(pads[(int)a]);

    static string KeyPref(Action a) => "Key." + a;
    static string PadPref(Action a) => "Pad." + a;

    /// <summary>True when <paramref name="key"/> names one of the preference keys kept here.</summary>
    public static bool IsBindingPreference(string key) => key.StartsWith("Key.", StringComparison.Ordinal) || key.StartsWith("Pad.", StringComparison.Ordinal);

    /// <summary>
    /// Reads the bindings from the preferences. A name that is no key, a keyboard key where a pad
    /// button belongs (or the reverse), or a key bound to two actions is logged, and then every
    /// binding takes its default: half a set of bindings is worse than the familiar one.
    /// </summary>
    public static void Load()
    {
        ResetClassState();
        string? fault = null;
        foreach (var a in actions)
        {
            fault ??= Read(KeyPref(a), defaultKeys[(int)a], pad: false, out keys[(int)a]);
            fault ??= Read(PadPref(a), defaultPads[(int)a], pad: true, out pads[(int)a]);
        }
        fault ??= Duplicate();
        if (fault != null)
        {
            Debug.LogWarning("Controls: " + fault + "; every key and button is back to its default");
            ResetClassState();
        }
        ApplySteering();
    }

    static string? Read(string pref, KeyCode fallback, bool pad, out KeyCode key)
    {
        key = fallback;
        if (!PlayerPrefs.HasKey(pref)) return null;
        string name = PlayerPrefs.GetString(pref, "");
        if (!Enum.TryParse(name, ignoreCase: false, out KeyCode stored) || !Enum.IsDefined(stored) || stored == KeyCode.None || char.IsDigit(name[0]))
            return "\"" + pref + "\" is not a key name";
        if (IsPadButton(stored) != pad) return "\"" + pref + "\" = " + name + " is not a " + (pad ? "pad button" : "keyboard key");
        key = stored;
        return null;
    }

    static string? Duplicate()
    {
        for (int i = 0; i < keys.Length; i++)
            for (int j = i + 1; j < keys.Length; j++)
            {
                if (keys[i] == keys[j]) return keys[i] + " is bound to both " + actions[i] + " and " + actions[j];
                if (pads[i] == pads[j]) return pads[i] + " is bound to both " + actions[i] + " and " + actions[j];
            }
        return null;
    }

    /// <summary>Pad buttons (and the menu key, the pad's start) belong to the pad column; every other key to the keyboard's.</summary>
    public static bool IsPadButton(KeyCode key) => key is >= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton13 or KeyCode.Menu;

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> (in the pad column when it is a pad
    /// button) and stores it; an action that had the key before takes this action's old one, so no key does two things.
    /// </summary>
    public static void Rebind(Action action, KeyCode key)
    {
        var column = IsPadButton(key) ? pads : keys;
        int a = (int)action;
        int other = Array.IndexOf(column, key);
        if (other >= 0 && other != a) column[other] = column[a];
        column[a] = key;
        Store();
    }

    /// <summary>Every key and button back to its default, stored.</summary>
    public static void ResetToDefaults()
    {
        ResetClassState();
        Store();
    }

    static void Store()
    {
        foreach (var a in actions)
        {
            PlayerPrefs.SetString(KeyPref(a), keys[(int)a].ToString());
            PlayerPrefs.SetString(PadPref(a), pads[(int)a].ToString());
        }
        ApplySteering();
    }

    /// <summary>The engine's steering axis follows the two steering bindings, with the arrows beside them.</summary>
    static void ApplySteering() => Input.SetAxisKeys("Horizontal",
        [keys[(int)Action.SteerRight], KeyCode.RightArrow, pads[(int)Action.SteerRight]],
        [keys[(int)Action.SteerLeft], KeyCode.LeftArrow, pads[(int)Action.SteerLeft]]);
}
