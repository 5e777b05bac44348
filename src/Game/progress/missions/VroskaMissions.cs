namespace BonkoVroska;

/// <summary>
/// The game's missions: a round is a run, rewards are coins and distance, and the run's
/// figures are the statistics. Switched off unless the player asks for it (--missions or
/// the preference "Missions": 1); then it lives on the platform bridge's object.
/// </summary>
public sealed class VroskaMissions : MissionsSystem
{
    public const string MissionsPref = "Missions";
    public const string Coins = "coins", Miles = "miles";

    /// <summary>Set by the host for --missions.</summary>
    public static bool switchedOn;

    /// <summary>A mission reward of coins, with the quantity.</summary>
    public static event Action<int>? onAddMissionCoins;
    /// <summary>A mission reward of distance (metres), with the quantity.</summary>
    public static event Action<int>? onAddMissionMiles;

    /// <summary>Keys of the texts the player sees.</summary>
    public static class Texts
    {
        public const string MissionDone = "missions.done";
        public const string RankUp = "missions.rankup";
    }

    internal static new void ResetClassState()
    {
        switchedOn = false;
        onAddMissionCoins = onAddMissionMiles = null;
    }

    /// <summary>Whether the player switched missions on for this process.</summary>
    public static bool IsSwitchedOn() => switchedOn || PlayerPrefs.GetInt(MissionsPref) == 1;

    /// <summary>Adds the missions engine to the platform bridge's object, once.</summary>
    public static void Create()
    {
        if (instance != null && !instance.isDestroyed) return;
        Global.Create();
        Global.instance!.gameObject.AddComponent<VroskaMissions>();
    }

    /// <summary>Counts one of <paramref name="key"/>; missions that are off count nothing.</summary>
    public static void AddStat(string key)
    {
        if (instance != null) IncrementStat(key, 1);
    }

    protected override void OnEnable()
    {
        GameManager.onGameStarted += StartRun;
        onMissionCompleteNotification += Claim;
        onRankUpNotification += ClaimRank;
        onMissionCompleteToastie += ShowDone;
        onAddMissionCoins += GameData.AddPresentCoins;
        onAddMissionMiles += GameData.AddMissionDistance;
    }

    protected override void OnDisable()
    {
        GameManager.onGameStarted -= StartRun;
        onMissionCompleteNotification -= Claim;
        onRankUpNotification -= ClaimRank;
        onMissionCompleteToastie -= ShowDone;
        onAddMissionCoins -= GameData.AddPresentCoins;
        onAddMissionMiles -= GameData.AddMissionDistance;
    }

    /// <summary>A run starts: missions done since the last are replaced, and the round begins.</summary>
    static void StartRun()
    {
        if (user_ == null) return;
        var assignedBefore = user_.lastAssignedMissions_;
        RefreshActiveMissions(true);
        // A fresh batch of missions comes with the chest for finishing them all.
        if (user_.lastAssignedMissions_ != assignedBefore && !RewardOffered() && !RewardOwed() && config?.rewardSets is { Count: > 0 } sets)
            SetOfferedReward(sets[0].id);
        StartRound();
    }

    /// <summary>
    /// The run is over: its figures go in, finished missions and ranks pay out, and a chest
    /// earned by finishing every assigned mission is awarded. Called before the save game
    /// folds the run in, while the run's figures are still there.
    /// </summary>
    public static void EndRun()
    {
        if (!roundActive) return;
        EndRound();
        AwardOwedReward();
    }

    protected override bool _Allowed() => true;

    protected override bool ApplySessionStats()
    {
        if (!Allowed()) return true;
        IncrementStat("distance_travelled", Milli(GameData.travelledDistance));
        IncrementStat("distance_thrown", Milli(GameData.thrownDistance));
        IncrementStat("height_thrown", Milli(GameData.thrownHeight));
        IncrementStat("car_flips", GameData.carFlips);
        IncrementStat("trees_hit", GameData.treesHit);
        IncrementStat("coins_collected", GameData.coinsCollected);
        return true;
    }

    // Distances go in as millimetres, cut to what a 32-bit statistic report holds.
    static int Milli(float metres) => (int)Math.Clamp(metres * 1000.0, int.MinValue, int.MaxValue);

    protected override void GrantDigitalProduct(string product, int quantity)
    {
        switch (product)
        {
            case Coins:
                onAddMissionCoins?.Invoke(quantity);
                Analytics.MissionCoins(quantity);
                Analytics.GainResource("Coins", quantity, "Missions", "Reward");
                break;
            case Miles:
                onAddMissionMiles?.Invoke(quantity);
                Analytics.MissionMiles(quantity);
                Analytics.GainResource("Distance", quantity, "Missions", "Reward");
                break;
            default:
                Debug.Log("MissionsSystem: Cannot find product to unlock = " + product);
                return;
        }
        needsGrantDigitalProductItemFinalize = true;
    }

    protected override void GrantDigitalProductFinalize() => GameData.Save();

    protected override void LinkAnalytics()
    {
        // Taken off first: a second missions engine in the process would otherwise report each event twice.
        onMissionsRefreshed -= Analytics.RequestedNewMissions;
        onMissionsRefreshed += Analytics.RequestedNewMissions;
        onRewardOwedAwarded -= Analytics.ClaimedRewardForMissions;
        onRewardOwedAwarded += Analytics.ClaimedRewardForMissions;
        onRewardOwed -= Analytics.CompletedAssignedMissions;
        onRewardOwed += Analytics.CompletedAssignedMissions;
    }

    // The game is its own listener: a finished mission or rank pays out when it is announced.
    // Missions finished in a run were shown when they happened; the others are shown now.
    static void Claim(CompletionStubContainer stub)
    {
        stub.onComplete();
        if (!roundActive) ShowDone(stub);
    }

    static void ClaimRank(CompletionStubContainer stub)
    {
        stub.onComplete();
        if (FindRank(stub.id) is { } rank) Global.ShowToast(Translation.Format(Texts.RankUp, rank), 1);
    }

    static void ShowDone(CompletionStubContainer stub)
    {
        if (FindTitle(stub.id) is { } title) Global.ShowToast(Translation.Format(Texts.MissionDone, title), 1);
    }

    static string? FindTitle(string id)
    {
        if (config == null) return null;
        foreach (var set in config.achSets_)
            if (set.Find(id) is { } a) return a.title_;
        return null;
    }

    static string? FindRank(string id) => config?.ranks_?.Find(r => r.id_ == id)?.title_;
}
