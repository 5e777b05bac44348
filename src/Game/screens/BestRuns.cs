using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The player's own three longest runs (metres), kept in a small text file beside the save
/// game, one distance a line. The roadside markers show where they ended.
/// </summary>
public static class BestRuns
{
    public const int Kept = 3;
    const string FileName = "bestruns.txt";

    static string FilePath => Path.Combine(GameData.GetSaveGamePath(), FileName);

    /// <summary>The kept distances, longest first; empty when there are none or the file cannot be read.</summary>
    public static List<float> Load()
    {
        var runs = new List<float>();
        try
        {
            if (!File.Exists(FilePath)) return runs;
            foreach (var line in File.ReadLines(FilePath))
                if (float.TryParse(line, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) && float.IsFinite(d) && d > 0f) runs.Add(d);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Best runs not read: " + e.Message);
        }
        runs.Sort((a, b) => b.CompareTo(a));
        if (runs.Count > Kept) runs.RemoveRange(Kept, runs.Count - Kept);
        return runs;
    }

    /// <summary>Adds a run; the file keeps the <see cref="Kept"/> longest. A failed write loses only this update.</summary>
    public static void Record(float distance)
    {
        if (!float.IsFinite(distance) || distance <= 0f) return;
        var runs = Load();
        runs.Add(distance);
        runs.Sort((a, b) => b.CompareTo(a));
        if (runs.Count > Kept) runs.RemoveRange(Kept, runs.Count - Kept);
        try
        {
            Directory.CreateDirectory(GameData.GetSaveGamePath());
            string temp = FilePath + ".tmp";
            File.WriteAllLines(temp, runs.ConvertAll(d => d.ToString("R", CultureInfo.InvariantCulture)));
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Best runs not written: " + e.Message);
        }
    }
}
