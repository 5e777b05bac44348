namespace BonkoVroska;

/// <summary>A statistic of the player: its value and the day (or, per round, the round) of its last change.</summary>
public sealed class UserStat
{
    public long value_;
    public long roundDay_;
}

/// <summary>One achievement's progress: when it was completed, and the baselines it counts from.</summary>
public sealed class UserAch
{
    public DateTime date_ = DateTime.MinValue;
    public Dictionary<string, long> statBases_ = new(StringComparer.Ordinal);
}

/// <summary>The player's progress in one achievement set.</summary>
public sealed class UserAchSet
{
    public Dictionary<string, UserAch> completedAchs_ = new(StringComparer.Ordinal);
    public Dictionary<string, UserAch> inProgressAchs_ = new(StringComparer.Ordinal);
    public List<string> missions_ = new();
    /// <summary>The day, week or month number the entry was made for (recurring sets).</summary>
    public long dayWeekMonth_;
    public int missionsCompletedToday;
    /// <summary>Start of the current 24-hour window of <see cref="missionsCompletedToday"/>.</summary>
    public DateTime missionsCompletedDate;

    public UserAchSet(DateTime now) => missionsCompletedDate = now;
}

/// <summary>The player's missions progress: statistics, per-set progress, rank and rewards.</summary>
public sealed partial class User
{
    public string uuid_ = "";
    public string rankId_ = "";
    public long round_;
    public bool roundActive_;
    public Dictionary<string, UserStat> stats_ = new(StringComparer.Ordinal);
    public Dictionary<string, UserAchSet> achs_ = new(StringComparer.Ordinal);
    public DateTime lastProcessed_ = DateTime.MinValue;
    public DateTime lastAssignedMissions_ = DateTime.MinValue;
    public string rewardOfferedStr = "";
    public string rewardOwedStr = "";

    /// <summary>A new record at <paramref name="rankId"/> (empty without ranks) with a fresh identifier.</summary>
    public static User New(string rankId) => new() { uuid_ = Guid.NewGuid().ToString("N"), rankId_ = rankId };

    public bool hasHadMissionsAssignedBefore => lastAssignedMissions_ != DateTime.MinValue;

    /// <summary>The statistic's value, or <paramref name="missing"/> when the player has none.</summary>
    public long StatValue(string name, long missing = 0) => stats_.TryGetValue(name, out var s) ? s.value_ : missing;
}
