namespace BonkoVroska;

/// <summary>Who set a score on a leaderboard.</summary>
public sealed class LeaderboardPlayer
{
    public string id = "", alias = "", displayName = "";
}

/// <summary>One entry of a leaderboard.</summary>
public sealed class LeaderboardScore
{
    public LeaderboardPlayer player = new();
    public long rank, context, value;
    public string formattedValue = "";
    /// <summary>When the score was set (UTC).</summary>
    public DateTime date;
}

/// <summary>Which scores a leaderboard request covers.</summary>
public enum GKLeaderboardTimeScope
{
    Today = 0,
    Week = 1,
    AllTime = 2,
}
