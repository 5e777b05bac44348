/*
 * Follows the time scale, the active camera and the driver from the crash until he rests, then the
 * keys that bend time afterwards. The first test drives into a real block; the second calls Crash
 * directly and has to outlast the automatic slow motion before it can judge the keys.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>The crash as a player sees it, step by step, on the game scene.</summary>
public class CrashShowTests : CrashSceneTest
{
    [Fact]
    public void Crash_then_slow_motion_and_the_crash_camera_then_the_driver_rests_under_the_stars()
    {
        StartRun();
        Seconds(1f);
        Block(car.rBody.position.Z + 30f, new Vector3(14f, 0.9f, 1f), Layers.Ground);
        RunUntil(() => car.crashed, 3f, "the crash");
        Assert.True(driver.ejected);
        Assert.Same(CameraManager.instance!.crashCamera, CameraManager.instance.activeCamera);

        // A quarter second down to a quarter speed, a second and a half there, a quarter second back.
        Seconds(0.3f);
        // The three checks fall 0.3, 1.7 and 2.05 s after the crash: just after the slowing ends
        // (0.25), just before the hold ends (1.75) and just after normal speed returns (2.0).
        Assert.Equal(timeControl.minScale, Time.timeScale, 3);
        Seconds(1.4f);
        Assert.Equal(timeControl.minScale, Time.timeScale, 3);
        Seconds(0.35f);
        Assert.Equal(1f, Time.timeScale);

        RunUntil(driver.TorsoAtRest, 15f, "the driver to rest");
        Frames(1);
        Assert.True(driver.starsCreated);
        Assert.Equal(Driver.FaceExpression.Relief, driver.currentExpresion);
        Assert.True(GameData.thrownDistance > 5f, "thrown " + GameData.thrownDistance);
    }

    [Fact]
    public void After_the_crash_S_and_F_hold_time_slower_and_faster_within_their_limits()
    {
        StartRun();
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Seconds(2.2f);
        Assert.Equal(1f, Time.timeScale);

        input.Press(KeyCode.S);
        Seconds(1f);
        // The scale may step past its limit by up to 0.04 but must not stop short of it; the check
        // for F mirrors this.
        Assert.InRange(Time.timeScale, timeControl.minScale - 0.04f, timeControl.minScale);
        input.Release(KeyCode.S);
        Frames(2);
        Assert.Equal(1f, Time.timeScale);

        input.Press(KeyCode.F);
        Seconds(1f);
        Assert.InRange(Time.timeScale, timeControl.maxScale, timeControl.maxScale + 0.04f);
        input.Release(KeyCode.F);
        Frames(2);
        Assert.Equal(1f, Time.timeScale);
    }
}
