namespace BonkoVroska;

/// <summary>
/// A small text file of records beside the save game (achievements, the leaderboard). Read
/// whole and written whole through a temporary file moved into place, so a crash never leaves
/// half a file; a file that cannot be read or written is logged and counts as empty or lost.
/// </summary>
public static class LocalRecordFile
{
    /// <summary>Full path of the file <paramref name="name"/> in the save game's folder.</summary>
    public static string PathOf(string name) => Path.Combine(GameData.GetSaveGamePath(), name);

    /// <summary>The file's lines; none when it is missing or unreadable.</summary>
    public static string[] Read(string name)
    {
        string path = PathOf(name);
        try { return File.Exists(path) ? File.ReadAllLines(path) : []; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(name + " not read: " + e.Message);
            return [];
        }
    }

    /// <summary>Replaces the file with <paramref name="lines"/>; false when it could not be written.</summary>
    public static bool Write(string name, IEnumerable<string> lines)
    {
        string path = PathOf(name);
        try
        {
            Directory.CreateDirectory(GameData.GetSaveGamePath());
            string temp = path + ".tmp";
            File.WriteAllLines(temp, lines);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(name + " not written: " + e.Message);
            return false;
        }
    }
}
