using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The game's side of the 18 achievements: each one's progress (0 to 1) and whether it rose
/// since the last report. There is no games service: a report keeps the progress and the
/// date each achievement was unlocked in a small file beside the save game, so a new
/// process knows what was already reported and announces only what is new.
/// </summary>
public static class Achievements
{
    public const int Count = (int)AchievementId.Count;
    const string FileName = "achievements.txt";

    public static readonly float[] progress = new float[Count];
    public static readonly bool[] dirty = new bool[Count];
    /// <summary>When each achievement reached 1 (UTC); the minimum date-time while it is locked.</summary>
    public static readonly DateTime[] unlockedAt = new DateTime[Count];
    public static readonly Dictionary<string, int> idLookup = BuildLookup();
    static bool loaded;
    /// <summary>The unlock toasts, worded ahead for <see cref="toastLanguage"/>: an unlock in the middle of a run allocates nothing.</summary>
    static readonly string[] unlockToasts = new string[Count];
    static string? toastLanguage;

    /// <summary>Raised when an achievement reaches full progress for the first time.</summary>
    public static event Action<AchievementId>? onUnlocked;
    /// <summary>Raised by a report for each achievement whose progress rose since the last one.</summary>
    public static event Action<AchievementId>? onReported;

    /// <summary>Keys of the texts the player sees: a figure per row of three, a tier per column.</summary>
    public static class Texts
    {
        public const string Unlocked = "achievements.unlocked";
        public const string Name = "achievements.name";
        public static readonly string[] kinds =
            ["achievements.distance", "achievements.flight", "achievements.coins", "achievements.trees", "achievements.flips", "achievements.longestrun"];
        public static readonly string[] tiers = ["achievements.bronze", "achievements.silver", "achievements.gold"];
    }

    /// <summary>The name a player reads, e.g. "Car flips, gold".</summary>
    public static string Title(int id) => IdIsValid(id) ? Translation.Format(Texts.Name, Translation.Get(Texts.kinds[id / 3]), Translation.Get(Texts.tiers[id % 3])) : "";

    static Dictionary<string, int> BuildLookup()
    {
        var lookup = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Count; i++) lookup[((AchievementId)i).ToString()] = i;
        return lookup;
    }

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        Array.Clear(progress);
        Array.Clear(dirty);
        Array.Fill(unlockedAt, DateTime.MinValue);
        loaded = false;
        Array.Clear(unlockToasts);
        toastLanguage = null;
        onUnlocked = onReported = null;
    }

    public static bool IdIsValid(int id) => id >= 0 && id < Count;

    /// <summary>Stores <paramref name="value"/> as the progress of <paramref name="id"/>, marked changed when it rose.</summary>
    public static void SetProgress(int id, float value)
    {
        if (!IdIsValid(id)) return;
        EnsureLoaded();
        float before = progress[id];
        dirty[id] = value > before;
        progress[id] = value;
        if (value >= 1f) Unlock(id);
    }

    /// <summary>Marks <paramref name="id"/> unlocked now and announces it, unless it already was.</summary>
    public static void Unlock(int id)
    {
        if (!IdIsValid(id)) return;
        EnsureLoaded();
        if (unlockedAt[id] != DateTime.MinValue) return;
        unlockedAt[id] = Application.settings.utcNow();
        onUnlocked?.Invoke((AchievementId)id);
        PrepareToasts();
        Global.ShowToast(unlockToasts[id], 1);
    }

    /// <summary>Words every unlock toast in the current language, unless they already are.</summary>
    public static void PrepareToasts()
    {
        if (toastLanguage == Translation.Language) return;
        toastLanguage = Translation.Language;
        for (int i = 0; i < Count; i++) unlockToasts[i] = Translation.Format(Texts.Unlocked, Title(i));
    }

    /// <summary>Progress as <paramref name="count"/> out of <paramref name="target"/>, clamped to 0..1.</summary>
    public static void SetProgress(int id, float count, float target) => SetProgress(id, Math.Clamp(count / target, 0f, 1f));

    public static bool IsUnlocked(int id)
    {
        if (!IdIsValid(id)) return false;
        EnsureLoaded();
        return unlockedAt[id] != DateTime.MinValue;
    }

    /// <summary>Ends a report: the changed achievements are kept on this machine and their marks cleared.</summary>
    public static void ReportAll()
    {
        EnsureLoaded();
        if (Array.IndexOf(dirty, true) < 0) return;
        Store();
        for (int i = 0; i < Count; i++)
            if (dirty[i])
            {
                dirty[i] = false;
                onReported?.Invoke((AchievementId)i);
            }
    }

    static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        foreach (var line in LocalRecordFile.Read(FileName)) ReadLine(line);
    }

    // A line is "id progress unlocked-ticks"; lines that do not read so are skipped.
    static void ReadLine(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 3 || !idLookup.TryGetValue(parts[0], out int id)) return;
        if (float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float p) && float.IsFinite(p))
            progress[id] = Math.Clamp(p, 0f, 1f);
        if (long.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks > 0 && ticks <= DateTime.MaxValue.Ticks)
            unlockedAt[id] = new DateTime(ticks, DateTimeKind.Utc);
    }

    static void Store()
    {
        var lines = new string[Count];
        for (int i = 0; i < Count; i++)
            lines[i] = (AchievementId)i + " " + progress[i].ToString("R", CultureInfo.InvariantCulture) + " " + (unlockedAt[i] == DateTime.MinValue ? 0 : unlockedAt[i].Ticks).ToString(CultureInfo.InvariantCulture);
        LocalRecordFile.Write(FileName, lines);
    }
}
