using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Stored key-value preferences in one small JSON file in the user's config folder.
/// Every change is written at once (through a temporary file, so a crash never
/// leaves half a file); a damaged file starts empty with one log line.
/// </summary>
public static class PlayerPrefs
{
    const string FileName = "prefs.json";
    static Dictionary<string, JsonElement>? values;
    static string? loadedFrom;
    static readonly JsonSerializerOptions indented = new() { WriteIndented = true };

    static string filePath => Path.Combine(AppPaths.configDir, FileName);

    static Dictionary<string, JsonElement> Values
    {
        get
        {
            if (values == null || loadedFrom != filePath) Load();
            return values!;
        }
    }

    static void Load()
    {
        loadedFrom = filePath;
        values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (!File.Exists(loadedFrom)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(loadedFrom));
            if (parsed != null) values = new Dictionary<string, JsonElement>(parsed, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("Preferences file " + loadedFrom + " is unreadable, starting empty: " + e.Message);
        }
    }

    /// <summary>True when a value is stored under the key.</summary>
    public static bool HasKey(string key) => Values.ContainsKey(key);

    /// <summary>The int stored under the key, or the fallback.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    /// <summary>The keys stored now, in no particular order; a fresh copy.</summary>
    public static string[] GetKeys() => [.. Values.Keys];

    /// <summary>True when the key holds a whole number that fits an int; false when it is absent or holds anything else.</summary>
    public static bool TryGetInt(string key, out int value)
    {
        value = 0;
        return Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>The float stored under the key, or the fallback.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) ? f : defaultValue;

    /// <summary>The text stored under the key, or the fallback.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : defaultValue;

    /// <summary>Stores an int under the key and writes the file.</summary>
    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));
    /// <summary>Stores a float under the key and writes the file.</summary>
    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));
    /// <summary>Stores text under the key and writes the file.</summary>
    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    /// <summary>Forgets the key and writes the file.</summary>
    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) Save();
    }

    /// <summary>Forgets every key and writes the file.</summary>
    public static void DeleteAll()
    {
        Values.Clear();
        Save();
    }

    static void Set(string key, JsonElement value)
    {
        Values[key] = value;
        Save();
    }

    /// <summary>Writes the preferences to disk; failures are logged, never thrown.</summary>
    public static void Save()
    {
        string path = filePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, Values, indented);
                stream.Flush(true);
            }
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot write preferences to " + path + ": " + e.Message);
        }
    }

    /// <summary>Forgets what was read so the next access reads the file again; for tests.</summary>
    internal static void Unload() => (values, loadedFrom) = (null, null);
}
