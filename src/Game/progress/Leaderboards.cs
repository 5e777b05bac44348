using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The distance leaderboard, kept on this machine: there is no games service, so the player's
/// best runs with their dates stand in a small file beside the save game. A score is a run's
/// distance × 1000 (millimetres).
/// </summary>
public static class Leaderboards
{
    public const string DistanceBoard = "zerovaruzovezozu";
    /// <summary>Entries kept in the file; a lower score than all of them is not kept.</summary>
    public const int Kept = 10;
    const string FileName = "leaderboard.txt";
    const string PlayerAlias = "You";

    /// <summary>The score of a run of <paramref name="distance"/> metres.</summary>
    public static long ScoreOf(float distance) => (long)(distance * 1000.0);

    /// <summary>Keeps <paramref name="score"/> dated now; <paramref name="onComplete"/> hears whether it was stored.</summary>
    public static void ReportScore(string leaderboardId, long score, bool setAsDefault, Action<bool>? onComplete)
    {
        if (leaderboardId != DistanceBoard || score <= 0)
        {
            onComplete?.Invoke(false);
            return;
        }
        var entries = Read();
        entries.Add((score, Application.settings.utcNow()));
        entries.Sort((a, b) => b.score != a.score ? b.score.CompareTo(a.score) : a.date.CompareTo(b.date));
        if (entries.Count > Kept) entries.RemoveRange(Kept, entries.Count - Kept);
        bool stored = Write(entries);
        onComplete?.Invoke(stored);
    }

    /// <summary>The kept scores in the time scope, best first, after skipping <paramref name="skip"/>, at most <paramref name="limit"/>.</summary>
    public static void GetScores(string leaderboardId, bool friendsOnly, GKLeaderboardTimeScope timeScope, int skip, int limit, Action<LeaderboardScore[]> onResult)
    {
        var result = new List<LeaderboardScore>();
        if (leaderboardId == DistanceBoard)
        {
            var now = Application.settings.utcNow();
            var entries = Read();
            for (int i = 0; i < entries.Count; i++)
            {
                var (score, date) = entries[i];
                if (!InScope(date, now, timeScope)) continue;
                result.Add(new LeaderboardScore
                {
                    player = { alias = PlayerAlias, displayName = PlayerAlias },
                    rank = result.Count + 1,
                    value = score,
                    formattedValue = (score / 1000).ToString(CultureInfo.InvariantCulture) + " m",
                    date = date,
                });
            }
        }
        int from = Math.Clamp(skip, 0, result.Count);
        onResult(result.GetRange(from, Math.Clamp(limit, 0, result.Count - from)).ToArray());
    }

    static bool InScope(DateTime date, DateTime now, GKLeaderboardTimeScope scope) => scope switch
    {
        GKLeaderboardTimeScope.Today => date.Date == now.Date,
        GKLeaderboardTimeScope.Week => now - date < TimeSpan.FromDays(7),
        _ => true,
    };

    // A line is "score ticks"; lines that do not read so are skipped.
    static List<(long score, DateTime date)> Read()
    {
        var entries = new List<(long, DateTime)>();
        foreach (var line in LocalRecordFile.Read(FileName))
        {
            var parts = line.Split(' ');
            if (parts.Length == 2
                && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long score) && score > 0
                && long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
                entries.Add((score, new DateTime(ticks, DateTimeKind.Utc)));
        }
        return entries;
    }

    static bool Write(List<(long score, DateTime date)> entries) =>
        LocalRecordFile.Write(FileName, entries.ConvertAll(e => e.score.ToString(CultureInfo.InvariantCulture) + " " + e.date.Ticks.ToString(CultureInfo.InvariantCulture)));
}
