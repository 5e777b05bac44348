namespace BonkoVroska;

/// <summary>
/// Remote tuning by key. This game contacts no service: every lookup returns its default,
/// so the defaults written at the call sites are the game's tuning.
/// </summary>
public static class CloudSettings
{
    public static int GetInt(string key, int defaultValue) => defaultValue;
    public static float GetFloat(string key, float defaultValue) => defaultValue;
    public static bool GetBoolean(string key, bool defaultValue) => defaultValue;
}
