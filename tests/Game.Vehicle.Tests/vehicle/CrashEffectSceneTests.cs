/*
 * Crashes the car under each crash effect, measures the thrown driver's flight, and tests the
 * roadside pickup that offers the effects. Crash grants an effect, triggers the crash and samples
 * the hamster ball until the torso rests; the theory holds the resulting Flight against ranges.
 * OfferAhead puts a pickup on the road for the cycling and collecting tests. Two numberings meet
 * here: the hamster ball is 0 among a pickup's effects but 1 in the Effect enum, so converting
 * from an offer's index adds one.
 */
namespace BonkoVroska.Tests;

/// <summary>The four crash effects on the real game scene: what each does to the crash, and the pickup that offers them.</summary>
public class CrashEffectSceneTests : CrashSceneTest
{
    public CrashEffectSceneTests() => StartRun();

    /// <summary>What a crash looked like: the torso's highest point above where it was thrown out, and how far it went, and how long it flew.</summary>
    record Flight(float height, float distance, float seconds, float ballHold, float ballTravel);

    /// <summary>
    /// In the result, ballHold is the largest distance seen between the ball's centre and the
    /// driver's pelvis, or -1 if the ball was never active. ballTravel is how far the ball moved
    /// along z from where it was first seen active.
    /// </summary>
    Flight Crash(CrashEffect.Effect effect)
    {
        if (effect != CrashEffect.Effect.None) driver.AddCrashEffect(effect.ToString(), false);
        // The car gets up speed first, because the crash is then called by hand rather than caused
        // by a collision.
        Seconds(1.5f);
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        float start = Time.time, hold = 0f, travel = 0f;
        int holdFrames = 0;
        var ball = CrashEffect.crashEffectInstances[(int)CrashEffect.Effect.HamsterBall]!;
        float ballFrom = float.NaN;
        // RunUntil evaluates its condition before each frame, so the condition doubles as a
        // per-frame sampler. Sampling comes before the rest check, so the last state counts too.
        RunUntil(() =>
        {
            if (ball.activeSelf)
            {
                // NaN marks that no start has been recorded; 0 could not, being a possible z.
                if (float.IsNaN(ballFrom)) ballFrom = ball.transform.position.Z;
                hold = MathF.Max(hold, Vector3.Distance(ball.transform.position, driver.pelvis.position));
                travel = ball.transform.position.Z - ballFrom;
                holdFrames++;
            }
            return driver.TorsoAtRest();
        }, 40f, "the driver to rest");
        return new Flight(GameData.thrownHeight, GameData.thrownDistance, Time.time - start, holdFrames > 0 ? hold : -1f, travel);
    }

    [Theory]
    [InlineData(CrashEffect.Effect.None, 0f, 5f, 0f)]
    [InlineData(CrashEffect.Effect.HamsterBall, 0f, 5f, 40f)]    // rolled far inside its ball, which popped
    [InlineData(CrashEffect.Effect.LowGravity, 8f, 60f, 0f)]     // a high, slow float
    [InlineData(CrashEffect.Effect.RocketPack, 12f, 60f, 150f)]  // flown up and far down the road
    [InlineData(CrashEffect.Effect.BombBoost, 6f, 60f, 150f)]    // blasted high and far
    public void Each_crash_effect_changes_the_flight_and_the_driver_still_comes_to_rest(CrashEffect.Effect effect, float minHeight, float maxHeight, float minDistance)
    {
        var f = Crash(effect);
        Assert.Equal(effect, driver.crashEffect);
        Assert.InRange(f.height, minHeight, maxHeight);
        Assert.True(f.distance >= minDistance, $"{effect}: {f}");
        // A minimum of 0 in the rows above would also accept values that were never written, so
        // this asks for a real measurement.
        Assert.True(f.height > 0f && f.distance != 0f, "the flight is measured");
        Assert.True(driver.TorsoAtRest());
        // Slot 0 of the instances is null, hence the null check before activeSelf.
        Assert.All(CrashEffect.crashEffectInstances, e => Assert.False(e != null && e.activeSelf, e + " still on"));
        if (effect == CrashEffect.Effect.HamsterBall)
        {
            // The lower bound matters too: a ball that never appeared gives -1 and fails here.
            Assert.InRange(f.ballHold, 0f, 1.1f);
            Assert.True(f.ballTravel > 40f, $"{f}");
        }
        else Assert.Equal(-1f, f.ballHold);
    }

    static CrashEffectPickup OfferAhead(float ahead)
    {
        var pool = PickupPool.instance!;
        var spot = new GameObject("Spot").transform;
        float z = car.rBody.position.Z + ahead;
        spot.position = new Vector3(car.rBody.position.X, RoadY(z), z);
        int index = pool.FindPickupIndex("CrashEffectPickup");
        pool.SpawnPickup(spot, index, false);
        // Takes the newest entry of onRoad as the pickup just spawned, so nothing else may be
        // spawned in between.
        return (CrashEffectPickup)Pickup.onRoad[^1];
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]   // from the rocket pack round to the hamster ball, past the bomb
    [InlineData(3, 0)]   // the bomb as the first one shown goes on to the hamster ball
    public void The_offer_cycles_past_the_bomb_boost(int from, int to)
    {
        var offer = OfferAhead(200f);
        // The index is set directly below, not reached by cycling, so the effect shown now is
        // hidden by hand; otherwise it could stay active beside the new one and upset the last
        // check.
        offer.effects![offer.selectionIndex].SetActive(false);
        offer.selectionIndex = from;
        offer.Cycle();
        Assert.Equal(to, offer.selectionIndex);
        Assert.Equal(new[] { to }, Enumerable.Range(0, 4).Where(i => offer.effects[i].activeSelf));
    }

    [Fact]
    public void The_offer_shows_one_effect_at_a_time_pulsing_and_never_the_bomb_once_it_has_cycled()
    {
        // At about 25 m/s the car covers some 225 m in the nine seconds watched, so it does not
        // reach an offer 400 m ahead.
        var offer = OfferAhead(400f);
        var shown = new List<int>();
        var scales = new List<float>();
        for (int f = 0; f < 60 * 9; f++)
        {
            Frames(1);
            var active = Enumerable.Range(0, 4).Where(i => offer.effects![i].activeSelf).ToArray();
            Assert.Single(active);
            // Only changes are recorded, so the list is the order of effects shown, such as 0, 1,
            // 2, 0, and not one entry per frame.
            if (shown.Count == 0 || shown[^1] != active[0]) shown.Add(active[0]);
            scales.Add(offer.effectRoot!.localScale.X);
        }
        Assert.True(shown.Count >= 4, string.Join(",", shown));
        // The first effect shown is skipped because an offer may start on the bomb (index 3); it
        // just may not come back to it.
        Assert.DoesNotContain(3, shown.Skip(1));
        Assert.True(scales.Max() - scales.Min() > 0.3f, "the offer does not pulse");
    }

    [Fact]
    public void Collecting_the_offer_grants_the_effect_showing_at_that_moment()
    {
        Seconds(1f);
        var offer = OfferAhead(30f);
        int showing = -1;
        RunUntil(() =>
        {
            if (!offer.gameObject.activeSelf) return true;
            // Remembered on each frame while the offer is still active, so after collection it
            // holds the last selection seen.
            showing = offer.selectionIndex;
            return false;
        }, 3f, "the car to collect the offer");
        Assert.Equal((CrashEffect.Effect)(showing + 1), driver.crashEffect);
        Assert.Equal(driver.crashEffect, manager.currentCrashEffect);
        // Collecting only grants the effect: its instance stays hidden, and the crash is what
        // turns it on.
        Assert.False(CrashEffect.crashEffectInstances[showing + 1]!.activeSelf);
    }
}
