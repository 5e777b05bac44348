using BonkoVroska.App;
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>Roadside props on the real road: what the car, the thrown driver and the shield do to them.</summary>
public class DestructibleSceneTests : CrashSceneTest
{
    public DestructibleSceneTests() => StartRun();

    /// <summary>A prop from the road's own pool, standing on the road <paramref name="ahead"/> metres in front of the car.</summary>
    static GameObject PropAhead(string name, float ahead, float x = 0f)
    {
        var prop = WorldBuilder.instance!.GetProp(name)!;
        float z = car.rBody.position.Z + ahead;
        prop.transform.position = new Vector3(x, RoadY(z), z);
        prop.SetActive(true);
        return prop;
    }

    [Theory]
    [InlineData("Bush")]
    [InlineData("Fence")]
    [InlineData("Post")]
    [InlineData("Pine")]
    [InlineData("Grass")]
    public void A_breakable_prop_in_the_way_breaks_and_the_car_drives_on(string name)
    {
        Seconds(1f);
        var prop = PropAhead(name, 25f);
        float z = prop.transform.position.Z;
        RunUntil(() => car.rBody.position.Z > z + 3f || car.crashed, 3f, "the car to pass the " + name);
        float speed = car.rBody.velocity.Length();
        Assert.False(car.crashed, $"crashed on the {name}, speed {speed:0.0} m/s");
        Assert.True(speed > 20f, $"speed {speed:0.0} m/s after the {name}");
        Assert.False(prop.activeSelf);
    }

    /// <summary>A prop from the road's pool, standing high in the air away from everything (its trigger is all that matters).</summary>
    static GameObject PropInTheAir(string name)
    {
        var prop = WorldBuilder.instance!.GetProp(name)!;
        prop.transform.position = new Vector3(60f, 400f, car.rBody.position.Z);
        prop.SetActive(true);
        return prop;
    }

    /// <summary>A ball on a layer dropped into the middle of a prop's trigger volume.</summary>
    static GameObject BallInto(GameObject prop, int layer, string tag = "Untagged")
    {
        var ball = new GameObject("Ball") { layer = layer, tag = tag };
        ball.transform.position = prop.transform.Find("Trigger")!.GetComponent<Engine.Physics.BoxCollider>()!.bounds.center;
        ball.AddComponent<Engine.Physics.SphereCollider>().radius = 0.3f;
        ball.AddComponent<Rigidbody>().mass = 20f;
        return ball;
    }

    [Theory]
    [InlineData(Layers.Driver, "Fence", true)]
    [InlineData(Layers.Driver, "Oak", false)]          // the driver cannot break what stops a car
    [InlineData(Layers.HamsterBall, "Oak", true)]
    [InlineData(Layers.Destructible, "Bush", true)]   // a loose prop knocked into another
    [InlineData(Layers.Projectile, "Boulder", true)]
    [InlineData(Layers.Zone, "Bush", false)]
    [InlineData(Layers.VehicleTraffic, "Fence", false)]
    public void What_enters_a_prop_decides_whether_it_breaks(int layer, string name, bool breaks)
    {
        var prop = PropInTheAir(name);
        int before = DestructibleProp.destroyedInRun;
        BallInto(prop, layer);
        Frames(3);
        Assert.Equal(!breaks, prop.activeSelf);
        Assert.Equal(breaks ? before + 1 : before, DestructibleProp.destroyedInRun);
    }

    [Fact]
    public void A_broken_prop_plays_its_effects_where_they_stand_flying_on_with_what_broke_it()
    {
        var prop = PropInTheAir("Pine");
        var trunkAt = prop.transform.Find("FX0")!.position;
        var ball = BallInto(prop, Layers.HamsterBall);
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 12f);
        Frames(2);
        var pool = FXManager.instance!.effectPools[(int)FXManager.FXType.TreeTrunk - 1];
        var trunk = pool[(FXManager.instance.currentEffectIndex[(int)FXManager.FXType.TreeTrunk - 1] + pool.Length - 1) % pool.Length];
        Assert.True(trunk.isPlaying);
        Assert.Equal(trunkAt, trunk.transform.position);
        var v = trunk.velocityOverLifetime;
        Assert.InRange(v.z, 10f, 12.5f);
        Assert.InRange(v.y, 1.5f, 3.5f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(9f, 0.1f)]      // 0.1 exactly is not more than 0.1: the floor
    [InlineData(8f, 0.2f)]
    [InlineData(9.5f, 0.1f)]    // 0.05 is raised to the floor
    [InlineData(14f, 0.1f)]
    public void The_explosion_value_falls_with_distance_to_a_floor_of_a_tenth(float distance, float value)
    {
        Assert.Equal(value, DestructibleProp.ExplosionValue(Vector3.Zero, new Vector3(0f, distance, 0f), Missile.explosionRadius), 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prop_that_stops_cars_wrecks_an_unshielded_car_and_breaks_for_a_shielded_one(bool shielded)
    {
        Seconds(1f);
        if (shielded) car.abilityManager!.ActivateAbility(Vehicle.Ability.Shield);
        // The clock starts again with every boot of the test host; the last tree hit must lie in its past.
        GameData.lastTreeHit = -10f;
        int trees = GameData.treesHit;
        var oak = PropAhead("Oak", 25f, x: 0.3f);
        float z = oak.transform.position.Z;
        RunUntil(() => car.rBody.position.Z > z + 3f || car.crashed, 3f, "the car to reach the oak");
        Assert.Equal(!shielded, car.crashed);
        Assert.Equal(!shielded, oak.activeSelf);
        // Hitting it counts as hitting a tree; breaking a tree counts as one too.
        Assert.Equal(trees + 1, GameData.treesHit);
        if (shielded) Assert.True(car.rBody.velocity.Length() > 20f, $"speed {car.rBody.velocity.Length():0.0}");
    }

    [Fact]
    public void The_thrown_driver_breaks_a_fence_it_flies_into()
    {
        Seconds(1f);
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: false, flipCrash: false);
        Frames(8);
        var torso = driver.mainBody;
        var fence = WorldBuilder.instance!.GetProp("Fence")!;
        fence.transform.SetPositionAndRotation(torso.position + torso.velocity * 0.3f - new Vector3(0f, 0.5f, 0f), Quat.Euler(0f, 90f, 0f));
        fence.SetActive(true);
        RunUntil(() => !fence.activeSelf, 2f, "the driver to break the fence");
    }
}
