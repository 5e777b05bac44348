namespace BonkoVroska;

/// <summary>The statistics of the run in progress, folding them into the save, and achievement progress.</summary>
public sealed partial class GameData
{
    /// <summary>Distance driven in this run, world units (written by the driver every frame).</summary>
    public static float travelledDistance;
    /// <summary>Forward distance of the driver's flight from the ejection point in this run, world units.</summary>
    public static float thrownDistance;
    /// <summary>Greatest height above the ejection point in this run, world units.</summary>
    public static float thrownHeight;
    /// <summary>Crashes by flipping over in this run.</summary>
    public static int carFlips;
    /// <summary>Trees hit in this run, counted by <see cref="HitTree"/>.</summary>
    public static int treesHit;
    /// <summary>Game time (seconds) of the last counted tree hit; starts at the game time of first use.</summary>
    public static float lastTreeHit = Time.time;
    /// <summary>Coins picked up in this run.</summary>
    public static int coinsCollected;
    /// <summary>Coins placed on the road in this run.</summary>
    public static int totalCoinsSpawned;
    /// <summary>Power-ups placed on the road in this run.</summary>
    public static int totalPowerupsSpawned;
    /// <summary>Power-ups collected in this run.</summary>
    public static int totalPowerupsCollected;

    /// <summary>Hits closer together than this (seconds of game time) count as one tree.</summary>
    public const float TreeHitSpacing = 0.75f;

    /// <summary>Counts a tree hit, unless the last counted one was at most <see cref="TreeHitSpacing"/> ago.</summary>
    public static void HitTree()
    {
        if (Time.time - lastTreeHit <= TreeHitSpacing) return;
        treesHit++;
        lastTreeHit = Time.time;
    }

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        current = null;
        androidSavePath = null;
        catalogueVehicleCount = catalogueCostumeCount = 0;
        freshSaveCoins = 0;
        ResetSessionStats();
        lastTreeHit = Time.time;
    }

    /// <summary>Clears the run's statistics (not the time of the last tree hit).</summary>
    public static void ResetSessionStats()
    {
        travelledDistance = thrownDistance = thrownHeight = 0f;
        carFlips = treesHit = coinsCollected = 0;
        totalCoinsSpawned = totalPowerupsSpawned = totalPowerupsCollected = 0;
    }

    /// <summary>Folds the finished run into the records and totals; the balance stays the same.</summary>
    public static void ApplySessionStats()
    {
        var d = live;
        d.travelledDistanceMax = MathF.Max(travelledDistance, d.travelledDistanceMax);
        d.travelledDistanceTotal += travelledDistance;
        d.thrownDistanceMax = MathF.Max(thrownDistance, d.thrownDistanceMax);
        d.thrownDistanceTotal += thrownDistance;
        d.thrownHeightMax = MathF.Max(thrownHeight, d.thrownHeightMax);
        d.carFlipsMax = Math.Max(carFlips, d.carFlipsMax);
        d.carFlipsTotal += carFlips;
        d.treesHitTotal += treesHit;
        d.coinsCollectedTotal += coinsCollected;
        coinsCollected = 0;
        d.runs++;
    }

    /// <summary>The lifetime figures the platform achievements measure.</summary>
    enum Figure { LongestRun, Distance, Flight, Coins, Trees, Flips }

    /// <summary>A platform achievement: the lifetime figure it measures and the figure that completes it.</summary>
    readonly record struct Goal(string id, Figure figure, float target);

    static readonly Goal[] goals =
    [
        new("runbronze", Figure.LongestRun, 500),
        new("runsilver", Figure.LongestRun, 1500),
        new("rungold", Figure.LongestRun, 3000),
        new("distancebronze", Figure.Distance, 500),
        new("distancesilver", Figure.Distance, 5000),
        new("distancegold", Figure.Distance, 50000),
        new("flybronze", Figure.Flight, 100),
        new("flysilver", Figure.Flight, 1000),
        new("flygold", Figure.Flight, 10000),
        new("coinbronze", Figure.Coins, 500),
        new("coinsilver", Figure.Coins, 1500),
        new("coingold", Figure.Coins, 5000),
        new("treebronze", Figure.Trees, 10),
        new("treesilver", Figure.Trees, 100),
        new("treegold", Figure.Trees, 1000),
        new("flipbronze", Figure.Flips, 1),
        new("flipsilver", Figure.Flips, 10),
        new("flipgold", Figure.Flips, 100),
    ];

    /// <summary>The lifetime figure as the save holds it, or with the run in progress folded in as the game-over screen will.</summary>
    float Measure(Figure figure, bool withRun) => figure switch
    {
        Figure.LongestRun => withRun ? MathF.Max(travelledDistanceMax, travelledDistance) : travelledDistanceMax,
        Figure.Distance => travelledDistanceTotal + (withRun ? travelledDistance : 0f),
        Figure.Flight => thrownDistanceTotal + (withRun ? thrownDistance : 0f),
        Figure.Coins => EarnedCoins + (withRun ? coinsCollected : 0),
        Figure.Trees => treesHitTotal + (withRun ? treesHit : 0),
        _ => carFlipsTotal + (withRun ? carFlips : 0),
    };

    static float Progress(Goal goal, bool withRun) => Math.Clamp(live.Measure(goal.figure, withRun) / goal.target, 0f, 1f);

    int EarnedCoins => coinsCollectedTotal + coinsByAd + coinsByPresent;

    /// <summary>Identifiers of the platform achievements whose progress the save game measures.</summary>
    public static IEnumerable<string> AchievementIds()
    {
        foreach (var goal in goals) yield return goal.id;
    }

    /// <summary>Progress of the achievement <paramref name="id"/>, 0..1, from the lifetime records; 0 for an unknown id.</summary>
    public static float AchievementProgress(string id)
    {
        foreach (var goal in goals)
            if (goal.id == id) return Progress(goal, withRun: false);
        return 0f;
    }

    /// <summary>Reports the progress of every achievement to the platform's games service.</summary>
    public static void ApplyAchievements()
    {
        foreach (var goal in goals)
            if (Achievements.idLookup.TryGetValue(goal.id, out int id)) Achievements.SetProgress(id, Progress(goal, withRun: false));
        Achievements.ReportAll();
    }

    /// <summary>Unlocks, as they happen, the achievements that the run in progress completes.</summary>
    public static void UnlockRunAchievements()
    {
        if (current == null) return;
        foreach (var goal in goals)
            if (Achievements.idLookup.TryGetValue(goal.id, out int id) && !Achievements.IsUnlocked(id) && Progress(goal, withRun: true) >= 1f)
                Achievements.Unlock(id);
    }
}
