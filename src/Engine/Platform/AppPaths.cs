namespace Engine.Platform;

/// <summary>
/// The user's folders for this program: preferences in the config folder, saves in
/// the data folder, the log in the state folder, photos in the pictures folder (XDG on
/// Linux, AppData on Windows, Application Support on macOS). The run settings' home puts all of them below one folder,
/// so tests and tryouts never touch a player's files.
/// </summary>
public static class AppPaths
{
    static string? runHome => Application.settings.home;

    /// <summary>Absolute folder of preferences.</summary>
    public static string configDir => Resolve("config", ConfigBase());
    /// <summary>Absolute folder of saves.</summary>
    public static string dataDir => Resolve("data", DataBase());
    /// <summary>Absolute folder of photos.</summary>
    public static string picturesDir => runHome != null ? Path.Combine(runHome, "pictures") : Path.Combine(PicturesBase(), Application.productName);
    /// <summary>Absolute folder of files that may be rebuilt.</summary>
    public static string cacheDir => Resolve("cache", CacheBase());
    /// <summary>Where the log lives: what the program leaves behind for the player to keep, not to back up.</summary>
    public static string stateDir => Resolve("state", StateBase());

    static string Resolve(string sub, string platformBase) =>
        runHome != null ? Path.Combine(runHome, sub) : Path.Combine(platformBase, Application.productName);

    static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    static string Xdg(string variable, string fallback)
    {
        string? v = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(Home, fallback);
    }

    static string ConfigBase() =>
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
        : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Preferences")
        : Xdg("XDG_CONFIG_HOME", ".config");

    static string DataBase() =>
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
        : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Application Support")
        : Xdg("XDG_DATA_HOME", Path.Combine(".local", "share"));

    static string StateBase() =>
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
        : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Logs")
        : Xdg("XDG_STATE_HOME", Path.Combine(".local", "state"));

    static string CacheBase() =>
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
        : OperatingSystem.IsMacOS() ? Path.Combine(Home, "Library", "Caches")
        : Xdg("XDG_CACHE_HOME", ".cache");

    static string PicturesBase()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return UserDir(Path.Combine(ConfigBase(), "user-dirs.dirs"), "XDG_PICTURES_DIR") ?? Xdg("XDG_PICTURES_DIR", "Pictures");
    }

    /// <summary>
    /// A folder the desktop names in its user-dirs file (lines such as
    /// <c>XDG_PICTURES_DIR="$HOME/Bilder"</c>): absolute, or below <c>$HOME</c>; null when the
    /// file or the line is missing or names something else.
    /// </summary>
    internal static string? UserDir(string userDirsFile, string key)
    {
        string[] lines;
        try { lines = File.ReadAllLines(userDirsFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (!line.StartsWith(key + "=", StringComparison.Ordinal)) continue;
            string value = line[(key.Length + 1)..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) return Path.Combine(Home, value[5..].TrimStart('/'));
            return Path.IsPathRooted(value) ? value : null;
        }
        return null;
    }
}
