/*
 * Places cliff zones in a running crash scene and checks whom they mark as cliffed: the car that
 * drives in, or the driver thrown out of it. The constructor starts the run and lets thirty frames
 * pass, so a test begins with the car already on its way.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

public class CliffCamZoneTests : CrashSceneTest
{
    public CliffCamZoneTests()
    {
        StartRun();
        Frames(30);
    }

    static CameraManager rig => CameraManager.instance!;

    /// <summary>A cliff zone across the road, <paramref name="ahead"/> metres in front of the car.</summary>
    static CliffCamZone CliffAhead(float ahead)
    {
        // The zone is 4 high with its centre 2 above the road, so it spans the surface up to 4.
        float z = car.rBody.position.Z + ahead;
        return Zone<CliffCamZone>(new Vector3(0f, RoadY(z) + 2f, z), new Vector3(14f, 4f, 2f));
    }

    [Fact]
    public void Over_the_ledge_the_car_is_cliffed_films_from_the_chase_camera_and_explodes_seven_seconds_later_throwing_the_driver()
    {
        CliffAhead(10f);
        RunUntil(() => car.cliffed, 2f, "the cliff");
        float cliffedAt = Time.time;
        Assert.Equal(1, cliffs);
        Assert.False(car.crashed);
        Assert.False(timeControl.timescaling);
        Frames(2);
        Assert.Equal(CameraManager.CameraState.CliffZone, rig.currentState);
        Assert.True(rig.myCameraGO.activeSelf);
        Assert.False(rig.crashCam.activeSelf);
        Assert.Same(rig.drivingCamera, rig.activeCamera);

        // Nothing may happen before 6.8 seconds; the 9 is just a time limit for the wait.
        RunUntil(() => Time.time > cliffedAt + 6.8f, 9f, "most of the countdown");
        Assert.False(car.rBody.isKinematic);
        Assert.False(driver.ejected);
        RunUntil(() => car.rBody.isKinematic, 1f, "the explosion");
        Assert.InRange(Time.time - cliffedAt, 6.95f, 7.1f);
        Assert.True(driver.ejected);
        Assert.True(car.transform.Find("Body/FX/ExplosionLight")!.gameObject.activeSelf);
        Assert.All(car.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.enabled));
        RunUntil(driver.TorsoAtRest, 15f, "the driver to rest");
    }

    [Fact]
    public void A_zone_touched_first_by_the_thrown_driver_marks_only_the_driver()
    {
        Block(car.rBody.position.Z + 20f, new Vector3(14f, 0.9f, 1f), Layers.Ground);
        RunUntil(() => car.crashed, 2f, "the crash");
        // The zone made next is a 3 m cube around the torso, so more than 6 m of distance keeps
        // the car outside it.
        RunUntil(() => driver.clearOfCar && Vector3.Distance(driver.mainBody.position, car.rBody.position) > 6f, 3f, "the driver to fly clear of the car");
        var zone = Zone<CliffCamZone>(driver.mainBody.position, new Vector3(3f, 3f, 3f));
        RunUntil(() => driver.cliffed, 1f, "the driver's fall");
        zone.transform.position = car.rBody.position;
        // A sleeping body might not meet the moved zone, and the checks below would then pass
        // without any contact.
        car.rBody.WakeUp();
        Seconds(0.5f);
        Assert.False(car.cliffed);
        Assert.Equal(0, cliffs);
    }
}
