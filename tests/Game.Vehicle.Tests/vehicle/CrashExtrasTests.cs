/*
 * Covers three separate things around a crash: loose props that let the car through once touched,
 * the heartbeat light, and the shared crash effect instances. The first two tests start a run and
 * step the scene until the state they look for appears. The third needs no run, as the instances
 * already exist when the scene is ready.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

public class CrashExtrasTests : CrashSceneTest
{
    [Fact]
    public void A_loose_prop_waits_asleep_and_stops_blocking_the_player_after_the_first_touch()
    {
        StartRun();
        Seconds(0.5f);
        float z = car.rBody.position.Z + 20f;
        var prop = Block(z, new Vector3(0.6f, 0.8f, 0.6f), Layers.Destructible, mass: 30f);
        prop.AddComponent<DisableCollisionWithOther>();
        // Set up like the first prop but 4 m to the side, out of the car's path. It shows that the
        // touch, not the component alone, turns the collision off.
        var bystander = Block(z, new Vector3(0.6f, 0.8f, 0.6f), Layers.Destructible, x: 4f, mass: 30f).GetComponent<Rigidbody>()!;
        bystander.gameObject.AddComponent<DisableCollisionWithOther>();
        Frames(1);
        Assert.True(prop.GetComponent<Rigidbody>()!.IsSleeping());

        var propCollider = prop.GetComponent<Collider>()!;
        var carCollider = car.rBody.GetComponentInChildren<Collider>()!;
        RunUntil(() => Physics.GetIgnoreCollision(carCollider, propCollider), 2f, "the prop to let the car through");
        Assert.False(car.crashed);
        Assert.False(Physics.GetIgnoreCollision(carCollider, bystander.GetComponent<Collider>()!));
    }

    [Fact]
    public void The_heartbeat_light_beats_while_time_runs_slow_and_flashes_for_an_explosion()
    {
        StartRun();
        var beat = HeartBeatLightController.instance!;
        var light = beat.transform.Find("Light")!.gameObject;
        var animator = beat.lightAnimator!;
        Assert.False(light.activeSelf);

        timeControl.HourglassCollected();
        Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Beat"));
        int lit = 0;
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            if (light.activeSelf) lit++;
        }
        // Out of 60 frames, a light stuck off would count 0 and one stuck on 60; both fall outside
        // the range, so it must blink.
        Assert.InRange(lit, 10, 45);

        // Long enough for the slow time to run out, which the next line confirms before the light
        // is judged.
        Seconds(12f);
        Assert.False(timeControl.slowTimeMode);
        Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Off"));
        Assert.False(light.activeSelf);

        beat.Flash();
        Frames(2);
        Assert.True(light.activeSelf);
        Seconds(0.6f);
        Assert.False(light.activeSelf);
    }

    [Fact]
    public void The_crash_effects_are_made_once_hidden_and_know_the_player_s_driver()
    {
        var hamster = CrashEffect.GetEffectData(CrashEffect.Effect.HamsterBall)!;
        foreach (var effect in new[] { CrashEffect.Effect.HamsterBall, CrashEffect.Effect.LowGravity, CrashEffect.Effect.RocketPack, CrashEffect.Effect.BombBoost })
        {
            var data = CrashEffect.GetEffectData(effect)!;
            Assert.False(data.gameObject.activeSelf);
            Assert.Same(driver, data.driver);
            Assert.NotEqual("", data.pickupMessage);
        }
        Assert.Null(CrashEffect.crashEffectInstances[0]);
        // The hamster instance was fetched before this second load, so finding the same object
        // afterwards proves that loading again makes no new ones.
        CrashEffect.LoadInstances();
        Assert.Same(hamster, CrashEffect.GetEffectData(CrashEffect.Effect.HamsterBall));
        // The multiplier is added to one: a base of 10 s with a multiplier of 0.5 gives 15 s.
        Assert.Equal(hamster.baseDuration * (1f + GameData.GetPowerupDurationMultiplier()), hamster.duration, 4);
        CrashEffect.Activate(CrashEffect.Effect.HamsterBall);
        Assert.True(hamster.gameObject.activeSelf);
    }
}
