/*
 * Checks which pickup kind a spawn request places, given a mask of allowed kinds, weights, the
 * last kind spawned, what lies on the road and the distance travelled. Reboot must come first: it
 * loads the tuning, clears the static state, builds pool and manager and seeds the random source.
 * Spawn makes one request and takes the pickup back, and Shares repeats that to measure
 * frequencies. Kind 0 is the coin; the others are power-ups.
 */
using static BonkoVroska.PickupManager;

namespace BonkoVroska.Tests;

/// <summary>The placement rules on a small fixture: a pool of seven plain pickups, the manager, one spawn spot and a seeded engine random source.</summary>
public class PickupManagerTests : WorldTest
{
    /// <summary>
    /// Minus one has every bit set and so allows every kind; the next mask is the same with the
    /// coin's bit cleared.
    /// </summary>
    const PickupType All = (PickupType)(-1);
    const PickupType PowerUps = ~PickupType.CoinPickup;
    readonly Transform spot;

    public PickupManagerTests() : this([]) { }

    PickupManagerTests(params (string, string)[] tuning)
    {
        spot = new GameObject("Spot").transform;
        Reboot(tuning);
    }

    /// <summary>A fresh process's manager (the records are made once per process) under the given tuning.</summary>
    void Reboot(params (string, string)[] tuning)
    {
        // The tuning has to be in place before the manager wakes, and the records are set to null
        // so that they are made again from it.
        CloudSettings.Refresh(tuning);
        pickups = null;
        lastSpawnType = PickupType.CoinPickup;
        PickupInfo.nextDistanceAllowed = 0f;
        GameData.travelledDistance = 0f;
        var templates = new ObjectTemplate[KindCount];
        for (int i = 0; i < KindCount; i++)
        {
            string name = "Kind" + i;
            templates[i] = new ObjectTemplate(name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<Pickup>();
                return go;
            });
        }
        var holder = new GameObject("Pool");
        // Inactive while the components are added, so that the pool has its templates before
        // anything on the holder wakes.
        holder.SetActive(false);
        holder.AddComponent<ObjectPool>();
        holder.AddComponent<PickupPool>().objects = templates;
        holder.AddComponent<PickupManager>();
        holder.SetActive(true);
        Frames(1);
        // Seeded last, so that random numbers used while starting up do not shift the draws a test
        // sees.
        Random.InitState(7);
    }

    public override void Dispose()
    {
        // Tuning and records are static, so both are reset to keep one test's scalers out of the
        // next.
        CloudSettings.Refresh();
        pickups = null;
        GameData.travelledDistance = 0f;
        base.Dispose();
    }

    /// <summary>The kind index one spawn request placed, or -1 for none; the pickup is then taken back.</summary>
    int Spawn(PickupType mask)
    {
        // A refused request adds nothing to the list; a placed pickup is appended, so it is the
        // last entry.
        int before = Pickup.onRoad.Count;
        RequestSpawn(spot, false, mask);
        if (Pickup.onRoad.Count == before) return -1;
        var placed = Pickup.onRoad[^1];
        // Read before the release, after which the pickup belongs to the pool again.
        int index = placed.index;
        PickupPool.instance!.ReleasePickup(placed);
        return index;
    }

    /// <summary>Shares of each kind over many independent draws (every draw from a clean state).</summary>
    double[] Shares(PickupType mask, int draws = 6000)
    {
        var counts = new int[KindCount];
        for (int n = 0; n < draws; n++)
        {
            // The last kind and the spacing would otherwise hold power-ups back and raise the
            // coin's share.
            lastSpawnType = PickupType.CoinPickup;
            PickupInfo.nextDistanceAllowed = 0f;
            int k = Spawn(mask);
            if (k >= 0) counts[k]++;
        }
        // Draws that placed nothing still count in the divisor, so the shares can add up to less
        // than 1.
        return Array.ConvertAll(counts, c => (double)c / draws);
    }

    /// <summary>
    /// The six power-up weights add up to 1, as much as the coin's own: 1 / (1 + 1) is a half.
    /// Scaled by 2 they make 2, which leaves the coin 1 / (1 + 2). With power-ups disabled a coin
    /// comes even when the mask leaves it out.
    /// </summary>
    public static TheoryData<string, string, string, double> CoinShareCases => new()
    {
        // tuning key, value, mask, share of coins
        { "", "", "all", 0.5 },
        { "", "", "coin", 1.0 },
        { "powerups-disabled", "true", "all", 1.0 },
        { "powerups-disabled", "true", "powerups", 1.0 },
        { "powerups-chance-scaler", "2", "all", 1.0 / 3.0 },
    };

    [Theory]
    [MemberData(nameof(CoinShareCases))]
    public void A_spot_yields_a_coin_in_proportion_to_its_weight_among_the_kinds_allowed(string key, string value, string mask, double coinShare)
    {
        if (key.Length > 0) Reboot((key, value));
        var m = mask switch { "coin" => PickupType.CoinPickup, "powerups" => PowerUps, _ => All };
        var shares = Shares(m);
        // Over 6000 draws a share near one half varies by about 0.0065, so the margin is nearly
        // four times that.
        Assert.InRange(shares[0], coinShare - 0.025, coinShare + 0.025);
        if (coinShare >= 1.0) return;
        // The power-ups share the rest by their weights.
        double powerUpWeight = 0;
        // By default kind 1 weighs 0.1 of 1, so it gets 0.5 * 0.1 = 0.05 of the draws.
        for (int i = 1; i < KindCount; i++) powerUpWeight += spawnChances[i];
        for (int i = 1; i < KindCount; i++)
            Assert.InRange(shares[i], (1 - coinShare) * spawnChances[i] / powerUpWeight - 0.02, (1 - coinShare) * spawnChances[i] / powerUpWeight + 0.02);
    }

    [Fact]
    public void The_default_tuning_is_the_table_and_the_scalers_leave_the_coin_alone()
    {
        Assert.Equal([1f, 0.1f, 0.125f, 0.15f, 0.175f, 0.2f, 0.25f], spawnChances);
        Assert.Equal([0f, 1000f, 500f, 1000f, 750f, 750f, 500f], rangeLimits);
        // The shield's own distance of 400 replaces its 1000 before the scaler halves it to 200.
        // Entry 0, the coin, keeps its weight of 1 and distance of 0.
        Reboot(("powerups-chance-scaler", "2"), ("powerups-distance-scaler", "0.5"), ("powerups-distance-shield", "400"));
        Assert.Equal([1f, 0.2f, 0.25f, 0.3f, 0.35f, 0.4f, 0.5f], spawnChances);
        Assert.Equal([0f, 500f, 250f, 200f, 375f, 375f, 250f], rangeLimits);
        // The records keep what the tables held when they were made.
        CloudSettings.Refresh();
        // The table is back to 0.1 after the refresh, while the record still holds the scaled 0.2.
        Assert.Equal(1f, spawnChances[1] * 10f, 4);
        Assert.Equal(0.2f, pickups![1].chance, 4);
    }

    /// <summary>
    /// The spacing rows mark the border: at 1299 the shield is refused, at exactly 1300 it comes.
    /// With the coin masked out as well, a refusal places nothing.
    /// </summary>
    public static TheoryData<string, float, PickupType, int> HeldBackCases => new()
    {
        // what holds the shield back, travelled distance, mask, kind spawned (-1: none)
        { "last kind spawned", 0f, PickupType.ShieldPickup | PickupType.CoinPickup, 0 },
        { "one on the road", 0f, PickupType.ShieldPickup | PickupType.CoinPickup, 0 },
        { "spacing to 1300", 1299f, PickupType.ShieldPickup | PickupType.CoinPickup, 0 },
        { "spacing to 1300", 1299f, PowerUps, -1 },
        { "spacing to 1300", 1300f, PickupType.ShieldPickup, 3 },
        { "nothing", 0f, PickupType.ShieldPickup, 3 },
    };

    [Theory]
    [MemberData(nameof(HeldBackCases))]
    public void A_power_up_is_held_back_while_it_was_last_lies_on_the_road_or_the_spacing_is_not_passed(string holdBack, float distance, PickupType mask, int spawned)
    {
        GameData.travelledDistance = distance;
        // Repeated because one draw could give the coin by chance even if the shield were allowed.
        for (int n = 0; n < 50; n++)
        {
            // Set again before every draw: a coin in between lifts "last kind spawned".
            switch (holdBack)
            {
                case "last kind spawned": lastSpawnType = PickupType.ShieldPickup; break;
                case "one on the road": pickups![3].onField = true; break;
                case "spacing to 1300": PickupInfo.nextDistanceAllowed = 1300f; break;
            }
            int k = Spawn(mask);
            Assert.Equal(spawned, k);
            // A placed shield becomes the last kind spawned, so a second draw would be refused by
            // a different rule.
            if (k == 3) return;
        }
    }

    [Fact]
    public void A_shield_at_300_holds_every_power_up_back_until_1300_and_the_same_kind_never_comes_twice_running()
    {
        GameData.travelledDistance = 300f;
        // Requested directly, because Spawn would take the shield back and it has to stay on the
        // road here.
        RequestSpawn(spot, false, PickupType.ShieldPickup);
        var shield = Pickup.onRoad[^1];
        Assert.Equal(3, shield.index);
        Assert.True(pickups![3].onField);
        // The spacing starts where the shield was spawned, not where it is collected: 300 + 1000.
        Assert.Equal(1300f, PickupInfo.nextDistanceAllowed);

        GameData.travelledDistance = 1299f;
        Assert.Equal(-1, Spawn(PowerUps));
        Assert.Equal(0, Spawn(All));
        PickupPool.instance!.ReleasePickup(shield);
        Assert.False(pickups[3].onField);

        // Past the spacing, on a long seeded stretch of spots: never the same power-up twice in a row.
        GameData.travelledDistance = 1300f;
        var kinds = new List<int>();
        for (int n = 0; n < 3000; n++)
        {
            // With the spacing cleared for every draw and pickups taken back at once, the last
            // kind spawned is the one rule left to prevent a repeat.
            PickupInfo.nextDistanceAllowed = 0f;
            kinds.Add(Spawn(All));
        }
        // Coins may follow each other, so kind 0 is exempt.
        for (int n = 1; n < kinds.Count; n++)
            Assert.False(kinds[n] > 0 && kinds[n] == kinds[n - 1], "kind " + kinds[n] + " twice in a row at draw " + n);
        // Without this, a stretch of nothing but coins would satisfy the loop above.
        Assert.Contains(kinds, k => k > 0);
    }

    [Theory]
    [InlineData(25.5f, false)]
    [InlineData(25f, true)]
    public void A_pickup_more_than_25_units_behind_the_car_goes_back_to_the_pool_on_the_next_frame(float behind, bool stays)
    {
        var car = new GameObject("Car").AddComponent<Rigidbody>();
        car.isKinematic = true;
        // The spot is at the origin, so the car's z is how far the pickup lies behind it. Exactly
        // 25 still stays; the limit has to be exceeded.
        car.position = new Vector3(0f, 0f, behind);
        RequestSpawn(spot, false, PickupType.ArmorPickup);
        var pickup = Pickup.onRoad[^1];
        pickup.carRB = car;
        Frames(1);
        Assert.Equal(stays, pickup.gameObject.activeSelf);
        // Armour is kind 2. Its record must follow the pickup, as a flag left on would hold back
        // further armour.
        Assert.Equal(stays, pickups![2].onField);
    }
}
