using BonkoVroska.Content;

namespace BonkoVroska.Tests;

public class CollisionTests : CrashSceneTest
{
    public CollisionTests() => StartRun();

    [Theory]
    [InlineData(8f, 0f, 0f, false)]       // exactly the limit is not a hard hit
    [InlineData(8.01f, 0f, 0f, true)]     // just past it, sideways
    [InlineData(9f, 0f, 0f, true)]
    [InlineData(0f, -12f, 0f, false)]     // a landing: 12 - 4 = 8, mostly vertical
    [InlineData(0f, 25f, 0f, false)]
    [InlineData(3f, -9f, 3f, false)]      // 9 - 5 = 4: still mostly vertical
    [InlineData(6f, 5f, 6f, true)]        // 5 - 5.67 < 2: a blow from the side and above
    [InlineData(0f, 0f, -25f, true)]      // head-on
    public void A_hit_is_hard_when_it_costs_more_than_eight_metres_a_second_and_is_not_mostly_vertical(float x, float y, float z, bool hard)
    {
        Assert.Equal(hard, CollisionManager.IsHardHit(new Vector3(x, y, z)));
    }

    /// <summary>Where the car's crash effect and the spark it made are.</summary>
    static (Vector3 crashFX, Vector3 spark) CrashMarks()
    {
        var fx = car.transform.Find("Body/FX/CrashFX")!.position;
        var sparks = FXManager.instance!.effectPools[(int)FXManager.FXType.Spark - 1];
        int last = (FXManager.instance.currentEffectIndex[(int)FXManager.FXType.Spark - 1] + sparks.Length - 1) % sparks.Length;
        return (fx, sparks[last].transform.position);
    }

    [Theory]
    [InlineData(Layers.Ground)]
    [InlineData(Layers.Destructible)]
    public void Hitting_a_wall_or_a_prop_at_speed_crashes_the_car_at_the_contact_point(int layer)
    {
        float z = car.rBody.position.Z + 30f;
        Block(z, new Vector3(14f, 3f, 1f), layer);
        RunUntil(() => car.crashed, 3f, "the crash");
        Assert.Equal(1, crashes);
        Assert.False(car.flipped);
        var (fx, spark) = CrashMarks();
        // The contact lies where the nose met the wall (a step at 25 m/s goes half a metre into it).
        Assert.InRange(fx.Z, z - 1.2f, z + 0.5f);
        Assert.True(Vector3.Distance(fx, spark) < 0.15f, $"spark {spark} away from the crash {fx}");
        Assert.True(driver.ejected);
    }

    [Fact]
    public void A_light_crate_knocked_away_costs_the_car_no_speed()
    {
        Seconds(1f);
        float z = car.rBody.position.Z + 20f;
        var crate = Block(z, new Vector3(1.2f, 1.2f, 1.2f), Layers.Destructible, mass: 150f);
        float before = car.rBody.velocity.Length();
        RunUntil(() => crate.transform.position.Z > z + 1f, 2f, "the crate to be knocked away");
        Frames(2);
        Assert.False(car.crashed);
        Assert.True(car.rBody.velocity.Length() > before - 0.6f, $"speed {car.rBody.velocity.Length():0.00} after {before:0.00}");
    }

    [Fact]
    public void A_car_landing_on_its_underside_from_a_jump_does_not_crash()
    {
        Seconds(1f);
        var body = car.rBody;
        // A ridge between the wheels: the body lands on it, not the wheels on the road.
        // Long enough to be under the car wherever the fall ends.
        float z = body.position.Z + 24f;
        Block(z, new Vector3(0.8f, 1f, 40f), Layers.Ground);
        body.position += new Vector3(0f, 6f, 0f);
        RunUntil(() => body.velocity.Y < -10f, 2f, "the fall");
        RunUntil(() => body.velocity.Y > -2f, 2f, "the landing");
        // Only the landing is judged here: grinding along the ridge on its belly soon costs
        // the car enough speed for the slow-speed crash, as it should.
        Frames(1);
        Assert.False(car.crashed);
        // On its wheels the car's root sits at the road; on the ridge it is held well above it.
        float road = Obstacles.Ground(2f, body.position.Z).y;
        Assert.True(body.position.Y > road + 0.2f, "the body did not land on the ridge");
    }

    [Fact]
    public void A_car_that_lands_on_its_roof_crashes_at_the_roof_volume()
    {
        Seconds(0.5f);
        var body = car.rBody;
        body.rotation = Quat.Euler(0f, 0f, 180f) * body.rotation;
        body.position += new Vector3(0f, 2.5f, 0f);
        var roof = car.transform.Find("Body/Collision/CrashVolume")!;
        RunUntil(() => car.crashed, 3f, "the roof crash");
        Assert.True(Vector3.Distance(roof.position, CrashMarks().crashFX) < 0.3f);
    }

    [Fact]
    public void A_roof_volume_that_lands_on_a_prop_does_nothing()
    {
        Seconds(0.5f);
        var body = car.rBody;
        float z = body.position.Z + 4f;
        float top = Block(z, new Vector3(8f, 2f, 12f), Layers.Destructible).transform.position.Y + 1f;
        body.rotation = Quat.Euler(0f, 0f, 180f) * body.rotation;
        body.velocity = new Vector3(0f, 0f, 11f);
        body.position = new Vector3(0f, top + 2.5f, z);
        var roof = car.transform.Find("Body/Collision/CrashVolume")!;
        RunUntil(() => roof.position.Y < top + 0.3f, 2f, "the roof on the prop");
        Frames(5);
        Assert.False(car.crashed, "crashed on a prop");
    }

    [Fact]
    public void Nothing_is_judged_once_the_car_has_crashed()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        float z = car.rBody.position.Z + 10f;
        Block(z, new Vector3(14f, 3f, 1f), Layers.Ground);
        Seconds(2f);
        Assert.Equal(1, crashes);
    }
}
