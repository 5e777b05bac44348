/*
 * Covers what becomes of the driver once the car has crashed: the throw, the limbs, the face, the
 * scores for height and distance, coming to rest, and rescue from outside the world. The
 * constructor starts the run, so the tests begin with the car already under way. Most then call
 * car.Crash directly, while one lets a low wall cause the crash. After that they step the scene
 * with Frames, Seconds or RunUntil and read the outcome from the driver and from the static
 * GameData. Several results hang on the exact step count, so changing a wait can change what a
 * test proves.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

public class RagdollTests : CrashSceneTest
{
    /// <summary>
    /// xUnit builds a new instance for each test and each InlineData row, so this runs before every
    /// case.
    /// </summary>
    public RagdollTests() => StartRun();

    [Fact]
    public void A_crash_throws_the_driver_with_the_eject_vector_and_the_limbs_collide_again_after_five_frames()
    {
        Seconds(1f);
        var glass = car.windscreenCollider!;
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        // Crash throws the driver within the call, and the check comes before any frame is
        // stepped, so gravity and contacts have not yet altered the speed. The force multiplies
        // the sum, so it scales the car's own speed as well as the eject vector.
        var expected = (driver.ejectVector + car.lastVelocity) * driver.ejectForce;
        Assert.True((driver.mainBody.velocity - expected).Length() < 0.01f, $"thrown at {driver.mainBody.velocity}, not {expected}");
        Assert.All(driver.limbs, l => Assert.False(l.isKinematic));
        Assert.Null(driver.pelvis.transform.parent);
        Assert.False(glass.activeSelf);
        Assert.Equal(Driver.FaceExpression.Shock, driver.currentExpresion);
        // Single throws unless exactly one playing source sits under the driver's head, so this
        // line also proves that one scream was started, not two.
        var scream = AudioSourcePool.instance!.sources.Single(r => r.source.isPlaying && r.source.transform.parent == driver.driversHead!.transform).source;
        Assert.Contains(scream.clip!, driver.myInfo!.screams);
        Assert.False(driver.leftArmIK!.enabled);

        // Four frames and then one more pin the count from both sides: collisions still off after
        // the fourth, on after the fifth.
        Frames(4);
        Assert.All(driver.limbs, l => Assert.False(l.detectCollisions));
        Frames(1);
        Assert.All(driver.limbs, l => Assert.True(l.detectCollisions));
        Seconds(2f);
        Assert.False(glass.activeSelf);
    }

    [Fact]
    public void A_second_eject_changes_nothing()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        var at = driver.ejectedPos;
        // Twenty frames move the body away from where it was thrown, so an eject that recorded the
        // position or set the speed again would show up below.
        Frames(20);
        var velocity = driver.mainBody.velocity;
        driver.Eject(true);
        Assert.Equal(at, driver.ejectedPos);
        Assert.Equal(velocity, driver.mainBody.velocity);
    }

    [Fact]
    public void Thrown_distance_and_height_follow_the_torso_and_the_travelled_distance_keeps_growing()
    {
        Seconds(1f);
        // A low wall stops the car; the driver flies over it.
        float z = car.rBody.position.Z + 25f;
        Block(z, new Vector3(14f, 0.9f, 1f), Layers.Ground);
        RunUntil(() => car.crashed, 2f, "the crash");
        float peak = 0f, lastTravelled = GameData.travelledDistance;
        bool grew = false;
        for (int i = 0; i < 240; i++)
        {
            Frames(1);
            var torso = driver.mainBody.position;
            // The height is measured from the point of ejection and starts at 0, so a torso that
            // only falls leaves the peak at 0.
            peak = MathF.Max(peak, torso.Y - driver.ejectedPos.Y);
            // Both distances use the same torso position but different origins: thrown counts from
            // where the driver left the car, travelled from where the run began.
            Assert.Equal(torso.Z - driver.ejectedPos.Z, GameData.thrownDistance, 3);
            Assert.Equal(torso.Z - driver.startPos.Z, GameData.travelledDistance, 3);
            // lastTravelled keeps its value from the crash. The flag is set only once the distance
            // is over a metre beyond that while the car is nearly still, which shows that the
            // torso, not the car, feeds the distance.
            grew |= GameData.travelledDistance > lastTravelled + 1f && car.rBody.velocity.Length() < 1f;
        }
        Assert.Equal(peak, GameData.thrownHeight, 3);
        Assert.True(GameData.thrownHeight > 0.5f, "height " + GameData.thrownHeight);
        Assert.True(GameData.thrownDistance > 3f, "distance " + GameData.thrownDistance);
        Assert.True(grew, "the travelled distance stopped with the car");
    }

    /// <summary>Freezes the flying doll's physics (time stands still) and gives its torso a speed.</summary>
    void HoldTorsoAt(float speed)
    {
        timeControl.Pause();
        // The speed is set after the pause, so no physics step can change it before the driver
        // reads it in the next frame.
        driver.mainBody.velocity = new Vector3(speed, 0f, 0f);
        Frames(1);
    }

    [Fact]
    public void A_torso_at_a_shade_under_restMag_rests_and_the_stars_come_once_with_the_relief_face()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Frames(10);
        // 0.051 still counts as moving and 0.049 as resting, so the two calls hold the limit
        // between them.
        HoldTorsoAt(0.051f);
        Assert.False(driver.TorsoAtRest());
        HoldTorsoAt(0.049f);
        Assert.True(driver.TorsoAtRest());
        Assert.True(driver.starsCreated);
        Assert.Equal(Driver.FaceExpression.Relief, driver.currentExpresion);
        var stars = FindAll<DizzyStars>();
        Assert.Single(stars);
        Assert.Same(driver.dizzyStarsPos, stars[0].head);
        Assert.True(stars[0].sound!.isPlaying, "the stars are silent");
        timeControl.UnPause();
        Seconds(1f);
        // With time running again the torso goes on being checked, and a second set of stars would
        // make Single fail.
        Assert.Single(FindAll<DizzyStars>());
        Assert.Equal(driver.dizzyStarsPos!.position.Y + stars[0].offset, stars[0].transform.position.Y, 3);
    }

    [Fact]
    public void A_thrown_driver_comes_to_rest_and_a_wince_then_ends_in_relief()
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        RunUntil(driver.TorsoAtRest, 15f, "the driver to rest");
        // The wreck rolls on with no brake: parked, it cannot run into the resting driver and make it wince again.
        car.rBody.isKinematic = true;
        Seconds(1f);
        driver.ChangeExpression(Driver.FaceExpression.Wince);
        float end = Time.time + driver.winceDuration;
        RunUntil(() => Time.time > end + 0.05f, 2f, "the wince to pass");
        Assert.Equal(Driver.FaceExpression.Relief, driver.currentExpresion);
        Assert.True(driver.reliefFace!.activeSelf);
        Assert.False(driver.winceFace!.activeSelf);
    }

    /// <summary>
    /// Searches from the root objects of the active scene, so a copy left under any parent is
    /// counted too. That is what lets the caller prove there is just one.
    /// </summary>
    static List<T> FindAll<T>() where T : Component
    {
        var roots = new List<GameObject>();
        SceneManager.GetActiveScene().GetRootGameObjects(roots);
        var found = new List<T>();
        foreach (var root in roots) found.AddRange(root.GetComponentsInChildren<T>());
        return found;
    }

    [Theory]
    [InlineData(0f, 6f)]      // through the road: back above it
    [InlineData(0f, 60f)]     // far below it: still back above it
    [InlineData(300f, 0f)]    // off the edge of the world: back where it was thrown out
    public void A_body_lost_under_or_off_the_world_is_put_back_above_the_ground_thrown_up_and_forward_and_counts_as_at_rest(float side, float below)
    {
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Frames(10);
        // The car out of the way, so that the road is what lies under the body.
        car.rBody.position += new Vector3(0f, 0f, -30f);
        var pelvis = driver.pelvis.transform;
        var p = pelvis.position;
        // The drop is measured from the road height at the body's own Z. In the sideways case
        // below is 0, so the body stays at road height but 300 to the side, with no road to be put
        // back on.
        pelvis.position = new Vector3(p.X + side, RoadY(p.Z) - below, p.Z);
        Frames(1);
        Assert.True(driver.TorsoAtRest());
        var back = driver.pelvis.position;
        // Lost straight down, the body keeps its X; lost sideways, it returns to the X of the
        // ejection. Precision 0 rounds both sides to whole numbers before comparing.
        float expectedX = side == 0f ? p.X : driver.ejectedPos.X;
        Assert.Equal(expectedX, back.X, 0);
        Assert.InRange(back.Y - RoadY(back.Z), 1.3f, 1.7f);
        Assert.Equal(5f, driver.pelvis.velocity.Y, 0);
        Assert.Equal(5f, driver.pelvis.velocity.Z, 0);
        Assert.All(driver.limbs, l => Assert.True(l.detectCollisions));
    }

    [Fact]
    public void A_wince_in_the_air_lasts_a_quarter_second_of_game_time_then_the_shock_returns()
    {
        // High up, so that no landing winces again.
        car.rBody.position += new Vector3(0f, 20f, 0f);
        Frames(1);
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Frames(2);
        driver.ChangeExpression(Driver.FaceExpression.Wince);
        float end = Time.time + driver.winceDuration;
        // In slow motion a quarter second of game time is most of a second.
        Seconds(0.4f);
        // The 0.4 s stepped above is longer than the wince, so this holds only because the wince
        // is timed by the slowed game clock.
        Assert.True(Time.time < end);
        Assert.Equal(Driver.FaceExpression.Wince, driver.currentExpresion);
        RunUntil(() => Time.time > end + 0.02f, 2f, "the wince to pass");
        Assert.Equal(Driver.FaceExpression.Shock, driver.currentExpresion);
    }

    [Fact]
    public void The_driver_carries_a_crash_effect_and_only_a_named_one()
    {
        driver.AddCrashEffect("RocketPack", activateNow: false);
        Assert.Equal(CrashEffect.Effect.RocketPack, driver.crashEffect);
        Assert.False(CrashEffect.GetEffectData(CrashEffect.Effect.RocketPack)!.gameObject.activeSelf);
        // No effect has the name Jetpack, so the call leaves the earlier RocketPack in place
        // instead of clearing it.
        driver.AddCrashEffect("Jetpack", activateNow: true);
        Assert.Equal(CrashEffect.Effect.RocketPack, driver.crashEffect);
        driver.AddCrashEffect("HamsterBall", activateNow: true);
        Assert.True(CrashEffect.GetEffectData(CrashEffect.Effect.HamsterBall)!.gameObject.activeSelf);
    }
}
