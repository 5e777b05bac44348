namespace BonkoVroska;

/// <summary>
/// Remote tuning by key. This game contacts no service: every lookup returns its default
/// unless a value was tuned locally through <see cref="Refresh"/>, so the defaults written
/// at the call sites are the game's tuning.
/// </summary>
public static class CloudSettings
{
    static readonly Dictionary<string, string> tuned = new(StringComparer.Ordinal);

    /// <summary>Raised when the tuned values change.</summary>
    public static event Action? onSettingsRefreshed;

    public static int GetInt(string key, int defaultValue) =>
        tuned.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : defaultValue;

    public static float GetFloat(string key, float defaultValue) =>
        tuned.TryGetValue(key, out var v) && float.TryParse(v, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float f) ? f : defaultValue;

    public static bool GetBoolean(string key, bool defaultValue) =>
        tuned.TryGetValue(key, out var v) && bool.TryParse(v, out bool b) ? b : defaultValue;

    /// <summary>Replaces every tuned value (key, invariant text) and tells the listeners; none brings every default back.</summary>
    public static void Refresh(params (string key, string value)[] values)
    {
        tuned.Clear();
        foreach (var (key, value) in values) tuned[key] = value;
        onSettingsRefreshed?.Invoke();
    }
}
