/*
 * Turns the loaded configuration and the player's record into rows for a user interface, handing
 * each row to a callback instead of returning a list. The rank methods compare thresholds with the
 * player's statistics, while the mission method walks the sets whose dates include now and works
 * out a ratio per mission through MeanRatio and Ratio. Nothing is called back while the data a
 * method needs is missing. Listing is not purely a read: it refreshes the shared calendar fields
 * and can store a missing baseline through Measured.
 */
namespace BonkoVroska;

/// <summary>What a user interface lists: the current rank, the ladder, the missions with their progress.</summary>
public partial class MissionsSystem
{
    public delegate void RankStubDelegate(int index, string name, string description, float progress, long value, long valueToNext);
    public delegate void OtherRankStubDelegate(int rank, string name, string description, long value, string reward, long rewardQty);
    public delegate void AchievementStubsDelegate(string id, string name, string desc, float ratio, string[] rewards, int[] qtys, string image);

    /// <summary>The current rank and the progress towards the next (1 at the last rank).</summary>
    public static void CreateRankStub(RankStubDelegate onCreateStub)
    {
        var user = user_;
        var ranks = config?.ranks_;
        if (user == null || ranks == null) return;
        int index = ranks.FindIndex(r => r.id_ == user.rankId_);
        if (index < 0) return;
        var rank = ranks[index];
        float progress = 1f;
        long value = 0, valueToNext = 0;
        if (index + 1 < ranks.Count)
        {
            // Both figures count from the current rank's threshold: with ranks at 100 and 250 and
            // a statistic of 175, value is 75, valueToNext 150 and progress 0.5. The ratio is not
            // clamped, so a statistic below 100 gives a negative one.
            valueToNext = ranks[index + 1].value_ - rank.value_;
            progress = 0f;
            if (rank.stat_ != null && user.stats_.TryGetValue(rank.stat_, out var stat))
            {
                value = stat.value_ - rank.value_;
                progress = valueToNext != 0 ? (float)value / valueToNext : 1f;
            }
        }
        onCreateStub(index, "", "", progress, value, valueToNext);
    }

    /// <summary>Every rank of the ladder with its threshold and reward.</summary>
    public static void CreateOtherRankStubs(Action<int> onCreateList, OtherRankStubDelegate onCreateStub)
    {
        var ranks = config?.ranks_;
        if (ranks == null) return;
        onCreateList(ranks.Count);
        for (int i = 0; i < ranks.Count; i++) onCreateStub(i, "", "", ranks[i].value_, ranks[i].rewardId_ ?? "", ranks[i].qty_);
    }

    /// <summary>
    /// The missions a player sees now with their progress: completed ones at 1, tracked ones at
    /// the mean of their conditions' ratios. Untracked ones come at once with 0; the others
    /// after <paramref name="onCreateList"/> has been told how many follow.
    /// </summary>
    public static void CreateAchievementStubs(Action<int> onCreateList, AchievementStubsDelegate onCreateStub)
    {
        var user = user_;
        var cfg = config;
        if (user == null || cfg == null) return;
        RefreshDate();
        // Held back because onCreateList needs their number before the first of them is created.
        var deferred = new List<(Achievement a, float ratio)>();
        foreach (var set in cfg.achSets_)
        {
            if (utcNow < set.starts_ || utcNow > set.ends_) continue;
            user.achs_.TryGetValue(set.id_ ?? "", out var entry);
            foreach (var a in set.achievements_)
            {
                string id = a.id_ ?? "";
                // A limited set shows only assigned missions, so without an entry it shows none.
                if (set.isActiveLimited && (entry == null || !entry.missions_.Contains(id))) continue;
                // Completion is tested first because Evaluate leaves the in-progress entry in
                // place when a mission completes.
                if (entry != null && entry.completedAchs_.ContainsKey(id)) deferred.Add((a, 1f));
                else if (entry != null && entry.inProgressAchs_.TryGetValue(id, out var progress)) deferred.Add((a, MeanRatio(user, a, progress)));
                else Stub(onCreateStub, a, 0f);
            }
        }
        onCreateList(deferred.Count);
        foreach (var (a, ratio) in deferred) Stub(onCreateStub, a, ratio);
    }

    static void Stub(AchievementStubsDelegate onCreateStub, Achievement a, float ratio)
    {
        // The two arrays run in parallel: qtys[i] belongs to rewards[i]. Rewards for every rank
        // are listed, though completion grants only those matching the player's rank.
        var rewards = new string[a.rewards_.Count];
        var qtys = new int[a.rewards_.Count];
        for (int i = 0; i < rewards.Length; i++)
        {
            rewards[i] = a.rewards_[i].rewardId_ ?? "";
            qtys[i] = (int)a.rewards_[i].qty_;
        }
        onCreateStub(a.id_ ?? "", "", "", ratio, rewards, qtys, a.image_);
    }

    static float MeanRatio(User user, Achievement a, UserAch progress)
    {
        // Avoids dividing zero by zero.
        if (a.conditions_.Count == 0) return 0f;
        float sum = 0f;
        foreach (var c in a.conditions_) sum += Ratio(user, c, progress);
        return sum / a.conditions_.Count;
    }

    static float Ratio(User user, Condition c, UserAch progress)
    {
        // Returns before Measured, so no baseline is stored for these conditions.
        if (c.isPerRound || !user.stats_.TryGetValue(c.stat_ ?? "", out var stat)) return 0f;
        long measured = Measured(progress, c, stat.value_);
        // The type of comparison and the positive target must both match: a target of 10 with 4
        // measured gives 0.4, and 15 gives 1. Everything else is all or nothing, which also keeps
        // a zero target out of the division.
        if (c.comparison_ is Comparison.Greater or Comparison.GreaterEqual && c.value_ > 0)
            return Math.Clamp((float)measured / c.value_, 0f, 1f);
        return c.Holds(measured) ? 1f : 0f;
    }
}
