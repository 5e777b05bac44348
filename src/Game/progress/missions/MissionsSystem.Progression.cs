namespace BonkoVroska;

/// <summary>Rounds, assigned missions with their daily cap, cancelling, reward sets and completion routing.</summary>
public partial class MissionsSystem
{
    const string RoundsStat = "rounds";

    /// <summary>Completion records waiting for the end of the round or for a listener.</summary>
    public static readonly List<CompletionStubContainer> pendingMissionCompletes = new(), pendingRankUps = new();

    /// <summary>A record exists and a round is in progress.</summary>
    public static bool roundActive => user_ is { roundActive_: true };

    /// <summary>Starts a round (ending one still running first).</summary>
    public static void StartRound()
    {
        var user = user_;
        if (user == null) return;
        if (user.roundActive_) EndRound();
        instance?._StartRound();
        user.round_++;
        user.roundActive_ = true;
        lastProgressiveUpdate = Time.time;
    }

    /// <summary>Ends the round: its statistics are applied and evaluated, waiting completions announced, the record saved.</summary>
    public static void EndRound()
    {
        var user = user_;
        if (user is not { roundActive_: true }) return;
        ClearProgressiveStats();
        instance?.ApplySessionStats();
        instance?._EndRound();
        DoPendingMissionCompletes();
        DoPendingRankUps();
        AddStatMod(RoundsStat, StatOp.Add, 1);
        ApplyStatMods();
        user.roundActive_ = false;
        Process();
        Save_();
    }

    /// <summary>Drops the round's progressive figures; the round itself stays active.</summary>
    public static void CancelRound()
    {
        if (!roundActive) return;
        ClearProgressiveStats();
        instance?._EndRound();
    }

    /// <summary>
    /// Drops assigned missions that are done or no longer configured and, when asked, assigns
    /// new ones up to each set's count, at most as many a day as the set has missions.
    /// </summary>
    public static void RefreshActiveMissions(bool shouldAssignNewMissions)
    {
        var user = user_;
        var cfg = config;
        if (user == null || cfg == null) return;
        RefreshDate();
        bool refreshed = false;
        foreach (var set in cfg.achSets_)
        {
            if (!set.isActiveLimited || !user.achs_.TryGetValue(set.id_ ?? "", out var entry)) continue;
            if (entry.missionsCompletedDate + missionLifetime < utcNow)
            {
                entry.missionsCompletedDate = utcNow;
                entry.missionsCompletedToday = 0;
            }
            for (int i = entry.missions_.Count - 1; i >= 0; i--)
                if (set.Find(entry.missions_[i]) == null) entry.missions_.RemoveAt(i);
            var justCompleted = new List<string>();
            for (int i = entry.missions_.Count - 1; i >= 0; i--)
            {
                if (!entry.completedAchs_.ContainsKey(entry.missions_[i])) continue;
                justCompleted.Add(entry.missions_[i]);
                entry.missions_.RemoveAt(i);
                entry.missionsCompletedToday++;
            }
            if (entry.missions_.Count >= set.activeCount_ || !shouldAssignNewMissions) return;
            Assign(user, set, entry, justCompleted);
            refreshed = true;
        }
        if (refreshed) Save_();
        onMissionsRefreshed?.Invoke();
    }

    static void Assign(User user, AchievementSet set, UserAchSet entry, List<string> justCompleted)
    {
        int room = set.activeCount_ - entry.missions_.Count;
        var candidates = Candidates(set, id => !entry.missions_.Contains(id) && !entry.completedAchs_.ContainsKey(id));
        if (Math.Min(candidates.Count, room) < set.activeCount_)
        {
            // Too few left to fill the set: everything but what is assigned or just done comes back.
            entry.completedAchs_.Clear();
            candidates = Candidates(set, id => !entry.missions_.Contains(id) && !justCompleted.Contains(id));
        }
        for (int i = 0; i < candidates.Count; i++)
        {
            int j = Random.Range(0, candidates.Count);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        int count = Math.Min(Math.Min(candidates.Count, room), Math.Max(0, set.achievements_.Count - entry.missionsCompletedToday));
        if (count <= 0) return;
        user.lastAssignedMissions_ = utcNow;
        for (int i = 0; i < count; i++)
        {
            var a = candidates[i];
            entry.missions_.Add(a.id_!);
            if (!entry.inProgressAchs_.TryGetValue(a.id_!, out var progress)) entry.inProgressAchs_[a.id_!] = progress = new UserAch();
            ResetBaselines(user, a, progress);
        }
    }

    static List<Achievement> Candidates(AchievementSet set, Func<string, bool> open)
    {
        var list = new List<Achievement>();
        foreach (var a in set.achievements_)
            if (a.id_ != null && open(a.id_)) list.Add(a);
        return list;
    }

    /// <summary>Gives up the mission <paramref name="name"/> in every set that has it: done without a reward or a record.</summary>
    public static void CancelMission(string name)
    {
        var user = user_;
        var cfg = config;
        if (user == null || cfg == null) return;
        RefreshDate();
        bool marked = false;
        foreach (var set in cfg.achSets_)
        {
            if (set.Find(name) == null) continue;
            string id = set.id_ ?? "";
            bool existed = user.achs_.TryGetValue(id, out var entry);
            if (!existed) user.achs_[id] = entry = NewEntry(set);
            if (existed && entry!.completedAchs_.ContainsKey(name)) return;
            entry!.completedAchs_[name] = new UserAch { date_ = utcNow };
            marked = true;
        }
        if (marked) Save_();
        Process();
    }

    /// <summary>Gives up every assigned mission: all marked done without rewards, none left assigned.</summary>
    public static void CancelAllMissions()
    {
        var user = user_;
        var cfg = config;
        if (user == null || cfg == null) return;
        RefreshDate();
        bool any = false;
        foreach (var set in cfg.achSets_)
        {
            if (!user.achs_.TryGetValue(set.id_ ?? "", out var entry)) continue;
            for (int i = entry.missions_.Count - 1; i >= 0; i--)
            {
                string id = entry.missions_[i];
                if (set.Find(id) != null) entry.completedAchs_[id] = new UserAch { date_ = utcNow };
                entry.missions_.RemoveAt(i);
                any = true;
            }
        }
        if (any) Save_();
        Process();
    }

    /// <summary>Assigned missions that are configured and not completed, over every active-limited set.</summary>
    public static int GetAssignedMissionsRemaining()
    {
        var user = user_;
        var cfg = config;
        if (user == null || cfg == null) return 0;
        int open = 0;
        foreach (var set in cfg.achSets_)
        {
            if (!set.isActiveLimited || !user.achs_.TryGetValue(set.id_ ?? "", out var entry)) continue;
            foreach (var id in entry.missions_)
                if (set.Find(id) != null && !entry.completedAchs_.ContainsKey(id)) open++;
        }
        return open;
    }

    public static bool AreAssignedMissionsCompleted() => HasHadMissionsAssignedBefore() && GetAssignedMissionsRemaining() == 0;
    public static bool HasHadMissionsAssignedBefore() => user_ is { hasHadMissionsAssignedBefore: true };

    public static TimeSpan GetTimeSinceAssignedMissionsLast() =>
        HasHadMissionsAssignedBefore() ? Application.settings.utcNow() - user_!.lastAssignedMissions_ : TimeSpan.Zero;

    public static TimeSpan GetTimeTillAssignedMissionsRefresh() =>
        HasHadMissionsAssignedBefore() ? user_!.lastAssignedMissions_ + missionLifetime - Application.settings.utcNow() : TimeSpan.Zero;

    /// <summary>Offers the reward set <paramref name="id"/>; an unknown id changes nothing.</summary>
    public static void SetOfferedReward(string id)
    {
        if (user_ == null || config?.FindRewardSet(id) == null) return;
        user_.rewardOfferedStr = id;
        onRewardOffered?.Invoke();
    }

    public static RewardSet? rewardOffered => config?.FindRewardSet(user_?.rewardOfferedStr);
    public static RewardSet? rewardOwed => config?.FindRewardSet(user_?.rewardOwedStr);
    public static bool RewardOffered() => rewardOffered != null;
    public static bool RewardOwed() => rewardOwed != null;

    /// <summary>The offered set becomes owed once no assigned mission remains.</summary>
    public static void MoveOfferedRewardToOwedReward()
    {
        if (user_ == null || !RewardOffered() || GetAssignedMissionsRemaining() > 0) return;
        MoveOfferedToOwed(user_);
    }

    static void MoveOfferedToOwed(User user)
    {
        user.rewardOwedStr = user.rewardOfferedStr;
        user.rewardOfferedStr = "";
        onRewardOwed?.Invoke();
        Save_();
    }

    /// <summary>Grants every entry of the owed set once; false when nothing was owed.</summary>
    public static bool AwardOwedReward()
    {
        var user = user_;
        if (user == null) return false;
        var owed = rewardOwed;
        user.rewardOwedStr = "";
        if (owed == null) return false;
        foreach (var r in owed.rewards)
            if (r.qty_ > 0 && !string.IsNullOrEmpty(r.rewardId_)) instance?.GrantDigitalProduct(r.rewardId_, (int)r.qty_);
        onRewardOwedAwarded?.Invoke();
        Save_();
        return true;
    }

    public static void GetOwedRewards(Action<string, long> perReward) => Each(rewardOwed, perReward);
    public static void GetOfferedRewards(Action<string, long> perReward) => Each(rewardOffered, perReward);

    static void Each(RewardSet? set, Action<string, long> perReward)
    {
        if (set == null) return;
        foreach (var r in set.rewards) perReward(r.rewardId_ ?? "", r.qty_);
    }

    /// <summary>Announces a finished mission; during a round it waits for the round's end.</summary>
    public static void MissionComplete(CompletionStubContainer stub)
    {
        onMissionComplete?.Invoke(stub);
        if (roundActive)
        {
            pendingMissionCompletes.Add(stub);
            onMissionCompleteToastie?.Invoke(stub);
        }
        else if (onMissionCompleteNotification != null) onMissionCompleteNotification(stub);
        else pendingMissionCompletes.Add(stub);
    }

    /// <summary>Announces a reached rank; outside a round without a listener its reward is granted at once.</summary>
    public static void RankUp(CompletionStubContainer stub)
    {
        if (roundActive) pendingRankUps.Add(stub);
        else if (onRankUpNotification != null) onRankUpNotification(stub);
        else stub.onComplete();
    }

    public static void DoPendingMissionCompletes() => Announce(pendingMissionCompletes, onMissionCompleteNotification);
    public static void DoPendingRankUps() => Announce(pendingRankUps, onRankUpNotification);

    static void Announce(List<CompletionStubContainer> pending, Action<CompletionStubContainer>? listener)
    {
        if (listener != null)
            foreach (var stub in pending.ToArray()) listener(stub);
        pending.Clear();
    }
}
