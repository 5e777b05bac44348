/*
 * Tests the car's two weapons in a running game. The constructor starts the run, and most tests
 * then switch an ability on and watch what the weapon does to a prop or vehicle placed at a known
 * distance ahead. Two tests go round the ability's own firing: one calls Fire on a gun, the other
 * sets off a blast without a missile. Shots and explosions are recognised from state read between
 * frames, such as effect timers and flags, so the loops compare each frame with the one before.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>The machine guns and the missile launcher on the real game scene, switched on through the car's ability manager.</summary>
public class WeaponSceneTests : CrashSceneTest
{
    public WeaponSceneTests() => StartRun();

    /// <summary>
    /// Passing true includes inactive objects, so the lookup also works while the weapon is hidden.
    /// It runs afresh on every access and always follows the current car.
    /// </summary>
    static LightMachineGuns guns => car.GetComponentInChildren<LightMachineGuns>(true)!;
    static MissileLauncher launcher => car.GetComponentInChildren<MissileLauncher>(true)!;

    /// <summary>
    /// The prop is one of the world builder's own, moved into place before it is activated so that
    /// it never appears at its old position.
    /// </summary>
    static GameObject PropAhead(string name, float ahead)
    {
        var prop = WorldBuilder.instance!.GetProp(name)!;
        float z = car.rBody.position.Z + ahead;
        prop.transform.position = new Vector3(car.rBody.position.X, RoadY(z), z);
        prop.SetActive(true);
        return prop;
    }

    [Fact]
    public void The_game_manager_mounts_two_guns_and_a_launcher_hidden_until_their_ability_is_on()
    {
        Assert.Equal(2, guns.gunList.Count);
        Assert.False(guns.baseObject!.activeSelf);
        Assert.False(launcher.baseObject!.activeSelf);
        Assert.NotNull(launcher.missile);
        // Measured in the car's local space, so left is negative and right is positive whichever
        // way the car is heading. The list order matters: the left gun comes first.
        var sides = guns.gunList.Select(g => car.rBody.transform.InverseTransformPoint(g.transform.position).X).ToArray();
        Assert.True(sides[0] < 0f && sides[1] > 0f, string.Join(", ", sides));
    }

    [Fact]
    public void With_the_machine_guns_on_shots_alternate_left_and_right_and_shoot_a_fence_ahead_to_pieces()
    {
        Seconds(2f);
        var fence = PropAhead("Fence", 30f);
        fence.transform.rotation = Quat.Euler(0f, 90f, 0f);
        var order = new List<int>();
        // The timers are read before the ability goes on, so that the first shot already has
        // something to be compared with.
        var last = guns.gunList.Select(g => g.effectFadeTimer).ToArray();
        car.abilityManager!.ActivateAbility(Vehicle.Ability.LMG);
        for (int f = 0; f < 40; f++)
        {
            Frames(1);
            // A shot starts its gun's effect timer afresh.
            for (int i = 0; i < 2; i++)
            {
                // Between shots the timer does not fall, so a drop from one frame to the next
                // marks a shot: 0.2 followed by 0 adds this gun's index.
                if (guns.gunList[i].effectFadeTimer < last[i]) order.Add(i);
                last[i] = guns.gunList[i].effectFadeTimer;
            }
        }
        Assert.True(guns.baseObject!.activeSelf);
        Assert.True(order.Count >= 4, "shots: " + order.Count);
        // With two guns, no index twice in a row means strict alternation.
        for (int i = 1; i < order.Count; i++) Assert.NotEqual(order[i - 1], order[i]);
        Assert.False(fence.activeSelf);
    }

    [Fact]
    public void A_bullet_that_hits_nothing_draws_a_hundred_metre_tracer()
    {
        car.abilityManager!.ActivateAbility(Vehicle.Ability.LMG);
        // Aimed at the sky: nothing in the way.
        Frames(2);
        var gun = guns.gunList[0];
        gun.firePoint!.rotation = Quat.Euler(-60f, 0f, 0f);
        gun.Fire();
        // The trail's two points are the muzzle and the end of the shot, so their distance is the
        // tracer's length, compared to two decimals.
        Assert.Equal(100f, Vector3.Distance(gun.bulletTrail!.GetPosition(0), gun.bulletTrail.GetPosition(1)), 2);
    }

    [Fact]
    public void Shots_blow_up_a_traffic_vehicle_ahead()
    {
        Seconds(2f);
        var traffic = TrafficVehicles.All()[0].Instantiate();
        float z = car.rBody.position.Z + 30f;
        traffic.transform.SetPositionAndRotation(new Vector3(car.rBody.position.X, RoadY(z) + 0.2f, z), Quat.Euler(0f, 90f, 0f));
        var vehicle = traffic.GetComponent<VehicleTraffic>()!;
        // The end point lies along positive X, the way a vehicle turned by 90 degrees faces, so
        // the target stays across the road.
        vehicle.endPoint = traffic.transform.position + new Vector3(100f, 0f, 0f);
        vehicle.rBody.velocity = Vector3.Zero;
        car.abilityManager!.ActivateAbility(Vehicle.Ability.LMG);
        RunUntil(() => vehicle.explosion!.FX!.activeSelf, 2f, "the traffic vehicle to blow up");
        Assert.False(vehicle.mesh!.activeSelf);
        Assert.True(vehicle.rBody.isKinematic);
    }

    /// <summary>
    /// The shield comes from EnableGodMode here, not from the ability manager. The two outcomes
    /// exclude each other: either the van explodes and the car drives on, or the car crashes and
    /// the van stays whole.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shielded_car_blows_up_the_traffic_it_drives_into(bool shielded)
    {
        Seconds(2f);
        if (shielded) manager.EnableGodMode();
        var traffic = TrafficVehicles.All()[1].Instantiate();
        float z = car.rBody.position.Z + 25f;
        traffic.transform.SetPositionAndRotation(new Vector3(car.rBody.position.X, RoadY(z) + 0.2f, z), Quat.Euler(0f, 90f, 0f));
        var vehicle = traffic.GetComponent<VehicleTraffic>()!;
        vehicle.endPoint = traffic.transform.position + new Vector3(100f, 0f, 0f);
        // Parked across the road.
        (vehicle.rBody.velocity, vehicle.motorTorque) = (Vector3.Zero, 0f);
        // The wait accepts either ending, three metres past the van or a crash, so the same line
        // serves both rows.
        RunUntil(() => car.rBody.position.Z > z + 3f || car.crashed, 3f, "the car to reach the van");
        Assert.Equal(shielded, vehicle.explosion!.FX!.activeSelf);
        Assert.Equal(!shielded, car.crashed);
    }

    [Fact]
    public void Missiles_fly_ahead_explode_and_follow_each_other_until_the_ability_ends()
    {
        var missile = launcher.missile!;
        int explosions = 0;
        // Remembers that a launch was seen since the last explosion. The exploded flag can stay
        // set for several frames, and without this each of them would count as a new explosion.
        bool wasFlying = false;
        float lastExplosion = -1f;
        var gaps = new List<float>();
        car.abilityManager!.ActivateAbility(Vehicle.Ability.Missiles);
        for (int f = 0; f < 60 * 8; f++)
        {
            Frames(1);
            if (missile.launched) wasFlying = true;
            if (wasFlying && missile.exploded)
            {
                explosions++;
                // The first explosion has no predecessor, which the negative starting time marks,
                // so two explosions yield one gap.
                if (lastExplosion >= 0f) gaps.Add(Time.time - lastExplosion);
                lastExplosion = Time.time;
                wasFlying = false;
                Assert.True(missile.transform.position.Z > car.rBody.position.Z - 5f, "exploded behind the car");
            }
        }
        Assert.True(explosions >= 2, "explosions: " + explosions);
        Assert.All(gaps, g => Assert.True(g >= 0.5f, "gap " + g));
        // The ability is over: the missile is back on its rest and no longer flies.
        Assert.False(car.abilityManager.IsAbilityActive(Vehicle.Ability.Missiles));
        // Leaves time for a missile still in the air when the ability ended to finish and return
        // to its mount.
        Seconds(2f);
        Assert.False(missile.launched);
        Assert.Same(launcher.missileRef, missile.transform.parent);
    }

    [Fact]
    public void A_missile_with_no_ground_below_explodes_on_the_next_step()
    {
        var missile = launcher.missile!;
        car.abilityManager!.ActivateAbility(Vehicle.Ability.Missiles);
        RunUntil(() => missile.launched, 2f, "the launch");
        // Far to the side of the road, where there is nothing for the missile to find beneath it.
        missile.rBody.position = new Vector3(5000f, 20f, 5000f);
        Frames(2);
        Assert.True(missile.exploded);
    }

    [Fact]
    public void A_missile_blast_breaks_the_props_and_pushes_the_loose_bodies_around_it()
    {
        var bush = PropAhead("Bush", 30f);
        // The mass makes the crate a loose body that a blast can push, while the bush is a prop
        // that must break.
        var crate = Block(car.rBody.position.Z + 32f, new Vector3(1f, 1f, 1f), Layers.DestructibleSmall, x: 4f, mass: 50f);
        // Uses the missile's own radius, so the reach tested is that of a real hit.
        Blast.Explode(bush.transform.position + new Vector3(0f, 0.5f, 0f), Missile.explosionRadius, null);
        Frames(2);
        Assert.False(bush.activeSelf);
        Assert.True(crate.GetComponent<Rigidbody>()!.velocity.Length() > 0.1f);
    }
}
