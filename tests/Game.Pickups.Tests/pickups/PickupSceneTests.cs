/*
 * Drives the real car along the real road and checks what it does to the pickups, traffic and
 * props it meets. A typical test empties the road of its own pickups, starts a run, puts one
 * object a known distance ahead and steps frames until a condition holds or a time limit runs out.
 * Pickups come through the pool's own SpawnPickup, so collecting and returning them follows the
 * game's path. The coin event and the spawn hook are static and shared with other tests, which is
 * why they are attached and removed around each test.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>Pickups on the real road: collecting, passing by, sections that come back, and the shielded car against traffic and props.</summary>
public class PickupSceneTests : CrashSceneTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this starts at zero every time, whereas
    /// the coin total in GameData is compared with a value read beforehand.
    /// </summary>
    int coinEvents;
    void CountCoin() => coinEvents++;

    /// <summary>
    /// Subscribes a named method rather than a lambda, so that Dispose can remove the very same
    /// delegate.
    /// </summary>
    public PickupSceneTests() => CoinPickup.onCoinCollected += CountCoin;

    /// <summary>
    /// Both hooks are static and outlive this instance. A hook left in place would keep the road of
    /// a later test empty, and a leftover handler would go on counting for a finished test.
    /// </summary>
    public override void Dispose()
    {
        CoinPickup.onCoinCollected -= CountCoin;
        PickupManager.onHandlePercentilesBefore = null;
        base.Dispose();
    }

    /// <summary>The road without its own pickups: every spot asks for a kind that does not exist.</summary>
    static void EmptyRoad() => PickupManager.onHandlePercentilesBefore = static () => 0;

    /// <summary>A pickup of kind <paramref name="index"/> on the road <paramref name="ahead"/> metres in front of the car, <paramref name="side"/> metres to its right.</summary>
    static Pickup Place(int index, float ahead, float side = 0f)
    {
        // The side offset runs along world X from the car, not along its heading, and the height
        // is sampled at the target's own Z, so the spot follows the road's slope there.
        var p = car.rBody.position;
        var spot = new GameObject("TestSpot").transform;
        spot.position = new Vector3(p.X + side, RoadY(p.Z + ahead), p.Z + ahead);
        PickupPool.instance!.SpawnPickup(spot, index, false);
        // The new pickup is read back as the last entry of onRoad, so this must come straight
        // after the spawn, before a frame can add or remove others.
        return Pickup.onRoad[^1];
    }

    [Fact]
    public void Driving_into_a_coin_collects_it_once_for_one_coin_and_returns_it_to_the_pool()
    {
        EmptyRoad();
        StartRun();
        SteerWithBot();
        Seconds(0.5f);
        int before = GameData.coinsCollected;
        var coin = Place(0, 20f);
        // Kept before the collection, because the coin is moved back under the pool and the chime
        // has to be looked for where the coin was.
        var at = coin.transform.position;
        RunUntil(() => !coin.gameObject.activeSelf, 2f, "the coin to be collected");
        Assert.True(SoundPlaying(AudioManager.SoundType.CoinPickup, at), "no coin chime at the coin");
        Assert.Equal((before + 1).ToString(), CommonScreen.instance!.coinsLabel.text);
        // The extra half second gives a second contact time to show: had the coin counted twice,
        // the total or the event count below would be off by one.
        Seconds(0.5f);
        Assert.Equal(before + 1, GameData.coinsCollected);
        Assert.Equal(1, coinEvents);
        Assert.Equal(1, PickupManager.pickups![0].collected);
        Assert.Same(PickupPool.instance!.transform, coin.transform.parent);
        Assert.False(car.crashed);
    }

    /// <summary>
    /// Each row ties a pickup kind to the ability it must start and the sound it must play at the
    /// token's place. The zero coin events at the end show that a power-up does not also count as a
    /// coin.
    /// </summary>
    [Theory]
    [InlineData(3, Vehicle.Ability.Shield, AudioManager.SoundType.ShieldPickup)]
    [InlineData(5, Vehicle.Ability.Missiles, AudioManager.SoundType.MissilePickup)]
    [InlineData(2, Vehicle.Ability.Armor, AudioManager.SoundType.ArmorHit)]
    [InlineData(6, Vehicle.Ability.Hourglass, AudioManager.SoundType.TimePickupOn)]
    public void Driving_into_a_power_up_starts_its_ability_with_its_sound(int index, Vehicle.Ability ability, AudioManager.SoundType sound)
    {
        EmptyRoad();
        StartRun();
        SteerWithBot();
        Seconds(0.5f);
        var token = Place(index, 20f);
        var at = token.transform.position;
        RunUntil(() => !token.gameObject.activeSelf, 2f, "the power-up to be collected");
        Assert.True(car.abilityManager!.IsAbilityActive(ability));
        Assert.True(SoundPlaying(sound, at), "no " + sound + " at the token");
        Assert.Equal(1, PickupManager.PowerupsCollected());
        Assert.Equal(0, coinEvents);
    }

    [Fact]
    public void After_the_crash_the_thrown_driver_still_collects_a_coin_and_the_counter_shows_it()
    {
        EmptyRoad();
        StartRun();
        Seconds(0.5f);
        // Calling Crash directly brings on the thrown driver without needing an obstacle; the two
        // frames after it let the HUD reach its Crashed screen.
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Frames(2);
        Assert.Equal(HUDManager.Screen.Crashed, HUDManager.instance!.GetCurrentScreen());
        int before = GameData.coinsCollected;
        var torso = driver.mainBody;
        var spot = new GameObject("TestSpot").transform;
        // The coin's trigger floats above its spot: its middle goes where the flying torso is a frame on.
        spot.position = torso.position + torso.velocity / 60f - new Vector3(0, PickupContent.FloatHeight, 0);
        // Place is no use here, since it puts pickups at road height in front of the car, and this
        // coin must meet a body in the air.
        PickupPool.instance!.SpawnPickup(spot, 0, false);
        var coin = Pickup.onRoad[^1];
        RunUntil(() => !coin.gameObject.activeSelf, 1f, "the driver to collect the coin");
        Assert.Equal(before + 1, GameData.coinsCollected);
        Assert.Equal((before + 1).ToString(), CommonScreen.instance!.coinsLabel.text);
    }

    [Fact]
    public void A_pickup_beside_the_road_is_left_alone_and_goes_back_to_the_pool_once_25_behind()
    {
        EmptyRoad();
        StartRun();
        SteerWithBot();
        Seconds(0.5f);
        var coin = Place(0, 15f, side: 9f);
        // The coin's Z is saved now, because its transform no longer marks the spot once it is
        // back in the pool.
        float z = coin.xForm.position.Z;
        // Stops just short of the limit to show the coin still out at 24.5 metres; the next wait
        // then catches its return between 25 and 25.5. At 60 frames a second, that half metre
        // covers one frame's travel up to 30 m/s.
        RunUntil(() => car.rBody.position.Z - z > 24.5f, 3f, "the car to pass the coin");
        Assert.True(coin.gameObject.activeSelf);
        RunUntil(() => !coin.gameObject.activeSelf, 0.5f, "the coin to go back");
        Assert.InRange(car.rBody.position.Z - z, 25f, 25.5f);
        Assert.Equal(0, coinEvents);
    }

    /// <summary>
    /// EmptyRoad is left out on purpose, because the road's own spawning is what is tested.
    /// </summary>
    [Fact]
    public void A_section_used_again_puts_a_coin_on_every_coin_spot_again()
    {
        StartRun();
        SteerWithBot();
        var seen = new HashSet<WorldSection>();
        WorldSection? last = null;
        int reused = 0;
        for (int f = 0; f < 5400 && !car.crashed; f++)
        {
            Frames(1);
            var section = WorldBuilder.instance!.lastSection;
            // Acts only in the frame where the newest section changes, so each placement is
            // examined once, right after it is made.
            if (section == null || section == last) continue;
            last = section;
            // Add returns false for a section object met before, which is how reuse is recognised.
            if (!seen.Add(section)) reused++;
            var spots = section.GetComponentsInChildren<PickupSpawn>();
            foreach (var spot in spots)
            {
                // Only spots that allow nothing but coins are checked; a spot with a wider choice
                // may rightly hold another kind.
                if (spot.allowedSpawns != PickupManager.PickupType.CoinPickup) continue;
                var at = spot.transform.position;
                Assert.Contains(Pickup.onRoad, p => p.index == 0 && Vector3.Distance(p.xForm.position, at) < 0.01f);
            }
        }
        Assert.True(reused >= 5, "only " + reused + " sections were used again");
        Assert.True(GameData.coinsCollected > 50, GameData.coinsCollected + " coins");
    }

    /// <summary>A traffic car standing across the road <paramref name="ahead"/> metres in front of the player.</summary>
    static VehicleTraffic StandingTraffic(float ahead)
    {
        float z = car.rBody.position.Z + ahead;
        var vehicle = TrafficVehicles.All()[0].Instantiate(new Vector3(car.rBody.position.X, RoadY(z) + 0.1f, z), Quat.Euler(0, 90f, 0))
            .GetComponent<VehicleTraffic>()!;
        // Both the starting speed and the body's present velocity are cleared, so that neither
        // sets the vehicle rolling out of the player's path.
        vehicle.startVelocity = 0f;
        vehicle.rBody.velocity = Vector3.Zero;
        return vehicle;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Traffic_hit_by_the_car_crashes_and_only_a_shield_keeps_the_car_going(bool shielded)
    {
        // No bot: it would steer round the traffic.
        EmptyRoad();
        StartRun();
        Seconds(0.5f);
        if (shielded) car.abilityManager!.ActivateAbility(Vehicle.Ability.Shield);
        var traffic = StandingTraffic(25f);
        RunUntil(() => traffic.crashed, 3f, "the traffic car to be hit");
        // The wait ends on the traffic's crash; these frames give the player's own crash time to
        // register before it is judged.
        Frames(3);
        Assert.Equal(!shielded, car.crashed);
    }

    [Theory]
    [InlineData(Layers.DestructibleSmall, true, false)]   // a fence
    [InlineData(Layers.Destructible, true, false)]        // a wall of stone, a tree
    [InlineData(Layers.DestructibleSmall, false, true)]
    [InlineData(Layers.Ground, true, true)]               // the road's own walls stop even a shielded car
    public void A_shielded_car_smashes_through_props_but_not_through_the_roads_walls(int layer, bool shielded, bool crashes)
    {
        EmptyRoad();
        StartRun();
        SteerWithBot();
        Seconds(0.5f);
        if (shielded) car.abilityManager!.ActivateAbility(Vehicle.Ability.Shield);
        float z = car.rBody.position.Z + 25f;
        // A barrier 14 metres wide, so the bot cannot simply steer round it.
        Block(z, new Vector3(14f, 1.2f, 0.3f), layer);
        // Ends at the crash, six metres past the barrier, or after 120 frames, so one loop serves
        // both the rows that crash and those that break through.
        for (int f = 0; f < 120 && !car.crashed && car.rBody.position.Z < z + 6f; f++) Frames(1);
        Assert.Equal(crashes, car.crashed);
    }

    [Fact]
    public void A_roof_volume_touching_the_road_under_a_shield_does_nothing()
    {
        EmptyRoad();
        StartRun();
        Seconds(0.5f);
        car.abilityManager!.ActivateAbility(Vehicle.Ability.Shield);
        var body = car.rBody;
        // The half turn is multiplied on the left, so it rolls the car about the world's Z axis;
        // the lift on the next line gives the roof room to fall onto the road.
        body.rotation = Quat.Euler(0f, 0f, 180f) * body.rotation;
        body.position += new Vector3(0f, 2.5f, 0f);
        var roof = car.transform.Find("Body/Collision/CrashVolume")!;
        RunUntil(() => roof.position.Y < RoadY(roof.position.Z) + 0.15f, 2f, "the roof on the road");
        Frames(3);
        Assert.False(car.crashed);
    }
}
