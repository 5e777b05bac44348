using static BonkoVroska.PickupManager;

namespace BonkoVroska.Tests;

/// <summary>
/// A long seeded run of the collecting bot on the real road, with power-ups spaced four times
/// closer than usual so that many are placed: the placement rules hold at every spawn, each kind
/// comes in proportion to its weight among the kinds allowed at that moment, and the bot
/// collects coins and every power-up kind, from copies all made when the scene loaded.
/// </summary>
public class PickupRunTests : GameSceneTest
{
    public PickupRunTests() : base(Tuned("--headless", "--bot-collect", "--seed", "1")) { }

    static string[] Tuned(params string[] args)
    {
        CloudSettings.Refresh(("powerups-distance-scaler", "0.25"));
        // The records are made once per process, from the tuning of that moment.
        pickups = null;
        lastSpawnType = PickupType.CoinPickup;
        PickupInfo.nextDistanceAllowed = 0f;
        return args;
    }

    public override void Dispose()
    {
        onHandlePercentilesBefore = null;
        onHandlePercentilesAfter = null;
        base.Dispose();
        CloudSettings.Refresh();
        pickups = null;
    }

    [Fact]
    public void Power_ups_follow_their_weights_and_rules_and_the_bot_collects_every_kind()
    {
        // What the road looked like when each spot asked: kept by the test on its own, from what it saw spawn.
        var onRoad = new bool[KindCount];
        float distance = 0f, nextAllowed = 0f;
        int previous = 0, powerUps = 0;
        var expected = new double[KindCount];
        var observed = new int[KindCount];
        onHandlePercentilesBefore = () =>
        {
            Array.Clear(onRoad);
            foreach (var p in Pickup.onRoad) onRoad[p.index] = true;
            distance = GameData.travelledDistance;
            return -1;
        };
        onHandlePercentilesAfter = type =>
        {
            int kind = System.Numerics.BitOperations.TrailingZeroCount((int)type);
            if (kind > 0)
            {
                Assert.NotEqual(previous, kind);
                Assert.False(onRoad[kind], "kind " + kind + " placed while one was on the road");
                Assert.True(distance >= nextAllowed, $"kind {kind} at {distance:0} before the spacing to {nextAllowed:0}");
                double weights = 0;
                for (int k = 1; k < KindCount; k++)
                    if (k != previous && !onRoad[k]) weights += spawnChances[k];
                for (int k = 1; k < KindCount; k++)
                    if (k != previous && !onRoad[k]) expected[k] += spawnChances[k] / weights;
                observed[kind]++;
                powerUps++;
                nextAllowed = distance + rangeLimits[kind];
            }
            previous = kind;
        };
        int madeAtLoad = PickupPool.instance!.pickupPool.instanceCount;
        for (int f = 0; f < 40000 && !car.crashed; f++) Frames(1);

        Assert.Equal(madeAtLoad, PickupPool.instance!.pickupPool.instanceCount);

        Assert.True(powerUps >= 50, powerUps + " power-ups placed in " + GameData.travelledDistance.ToString("0") + " m" + (car.crashed ? ", crashed" : ""));
        for (int k = 1; k < KindCount; k++)
            Assert.True(Math.Abs(observed[k] - expected[k]) <= 3 * Math.Sqrt(expected[k]) + 2,
                $"kind {k}: {observed[k]} placed, {expected[k]:0.0} expected");
        Assert.True(GameData.coinsCollected > 300, GameData.coinsCollected + " coins");
        for (int k = 1; k < KindCount; k++) Assert.True(pickups![k].collected > 0, "no power-up of kind " + k + " collected");
    }
}
