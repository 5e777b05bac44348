namespace BonkoVroska;

/// <summary>The evaluation pass: recurrence, conditions, completions, ranks and the owed reward.</summary>
public partial class MissionsSystem
{
    const string AchievementsCompletedStat = "achievements_completed";
    static readonly TimeSpan missionLifetime = TimeSpan.FromDays(1);
    // "_per_round" statistics to zero once their set has been evaluated; reused by every pass.
    static readonly List<string> resetList = new();

    /// <summary>Evaluates every set whose dates include now, then the ranks and the owed reward.</summary>
    public static void Process()
    {
        var user = user_;
        var cfg = config;
        if (user == null || cfg == null) return;
        RefreshDate();
        int openAtStart = 0;
        if (cfg.usingRewardSets)
        {
            openAtStart = GetAssignedMissionsRemaining();
            // Assigned missions last one whole day; then they all go and new ones can come.
            if (openAtStart > 0 && utcNow - user.lastAssignedMissions_ >= missionLifetime)
            {
                CancelAllMissions();
                return;
            }
        }
        foreach (var set in cfg.achSets_) ProcessSet(user, cfg, set);
        ProcessRanks(user, cfg);
        if (cfg.usingRewardSets && openAtStart > 0 && user.rewardOfferedStr.Length > 0 && GetAssignedMissionsRemaining() == 0)
            MoveOfferedToOwed(user);
        user.lastProcessed_ = utcNow;
        onProcess?.Invoke();
    }

    static void ProcessSet(User user, Config cfg, AchievementSet set)
    {
        string id = set.id_ ?? "";
        if (user.achs_.TryGetValue(id, out var entry) && StartsOver(set, entry))
            user.achs_.Remove(id);
        else if (entry != null && utcNow > set.ends_)
            user.achs_.Remove(id);
        if (utcNow < set.starts_ || utcNow > set.ends_) return;
        if (!user.achs_.TryGetValue(id, out entry)) user.achs_[id] = entry = NewEntry(set);
        resetList.Clear();
        foreach (var a in set.achievements_) Evaluate(user, cfg, set, entry, a);
        foreach (var name in resetList)
            if (user.stats_.TryGetValue(name, out var stat)) stat.value_ = 0;
    }

    // A set starts over when all of it is done (on completion) or when its day, week or month
    // has moved on. Only a later period counts: a clock moved back does not hand out a set again.
    static bool StartsOver(AchievementSet set, UserAchSet entry) => set.recurs_ switch
    {
        Recurs.OnCompletion => AllCompleted(set, entry),
        Recurs.Daily or Recurs.Weekly or Recurs.Monthly => PeriodOf(set.recurs_) > entry.dayWeekMonth_,
        _ => false,
    };

    static bool AllCompleted(AchievementSet set, UserAchSet entry)
    {
        foreach (var a in set.achievements_)
            if (a.id_ == null || !entry.completedAchs_.ContainsKey(a.id_)) return false;
        return true;
    }

    static UserAchSet NewEntry(AchievementSet set) => new(utcNow) { dayWeekMonth_ = PeriodOf(set.recurs_) };

    static void Evaluate(User user, Config cfg, AchievementSet set, UserAchSet entry, Achievement a)
    {
        string id = a.id_ ?? "";
        if (set.isActiveLimited && !entry.missions_.Contains(id)) return;
        if (entry.completedAchs_.ContainsKey(id)) return;
        if (!entry.inProgressAchs_.TryGetValue(id, out var progress)) entry.inProgressAchs_[id] = progress = new UserAch();
        bool holds = true;
        foreach (var c in a.conditions_)
        {
            string stat = c.stat_ ?? "";
            if (!user.stats_.TryGetValue(stat, out var value))
            {
                if (c.isBase && cfg.stats_.Contains(stat)) progress.statBases_[stat] = 0;
                holds = false;
                continue;
            }
            long measured = Measured(progress, c, value.value_);
            if (holds) holds = c.Holds(measured);
        }
        if (!holds)
        {
            // A mission of several conditions has to be met in full within one pass.
            if (a.conditions_.Count > 1)
            {
                ResetBaselines(user, a, progress);
                CollectPerRound(a);
            }
            return;
        }
        CollectPerRound(a);
        entry.completedAchs_[id] = new UserAch { date_ = utcNow };
        AddStatMod(AchievementsCompletedStat, StatOp.Add, 1);
        MissionComplete(AchievementStub(a));
    }

    /// <summary>The value a condition measures: a base statistic counts from the mission's baseline (set now when missing).</summary>
    static long Measured(UserAch progress, Condition c, long value)
    {
        if (!c.isBase) return value;
        string stat = c.stat_!;
        if (!progress.statBases_.TryGetValue(stat, out long baseline)) progress.statBases_[stat] = baseline = value;
        return value - baseline;
    }

    static void ResetBaselines(User user, Achievement a, UserAch progress)
    {
        foreach (var c in a.conditions_)
            if (c.isBase) progress.statBases_[c.stat_!] = user.StatValue(c.stat_!);
    }

    static void CollectPerRound(Achievement a)
    {
        foreach (var c in a.conditions_)
            if (c.isPerRound && !resetList.Contains(c.stat_!)) resetList.Add(c.stat_!);
    }

    static CompletionStubContainer AchievementStub(Achievement a) => new()
    {
        id = a.id_ ?? "",
        image = a.image_,
        onComplete = () =>
        {
            string rank = user_?.rankId_ ?? "";
            foreach (var r in a.rewards_)
                if ((r.rankId_ ?? "") == rank && !string.IsNullOrEmpty(r.rewardId_)) instance?.GrantDigitalProduct(r.rewardId_, (int)r.qty_);
        },
    };

    /// <summary>Moves the player to the highest rank whose statistic is reached; ranks passed over grant nothing.</summary>
    static void ProcessRanks(User user, Config cfg)
    {
        var ranks = cfg.ranks_;
        if (ranks == null || ranks.Count < 2) return;
        int current = -1, best = -1;
        for (int i = 0; i < ranks.Count; i++)
        {
            var rank = ranks[i];
            if (current < 0 && rank.id_ == user.rankId_) current = i;
            if (current < i && rank.stat_ != null && user.stats_.TryGetValue(rank.stat_, out var stat) && stat.value_ >= rank.value_)
                best = i;
        }
        if (current >= best) return;
        user.rankId_ = ranks[best].id_ ?? "";
        RankUp(RankStub(ranks[best]));
    }

    // Its own method: a closure over a local of the pass would be allocated on every pass.
    static CompletionStubContainer RankStub(Rank reached) => new()
    {
        id = reached.id_ ?? "",
        image = reached.image_ ?? "",
        onComplete = () =>
        {
            if (!string.IsNullOrEmpty(reached.rewardId_)) instance?.GrantDigitalProduct(reached.rewardId_, (int)reached.qty_);
        },
    };
}
