/*
 * Crashes the car and checks where the crash camera stands, what it looks at and when it moves on.
 * Tests call CrashHere first, then move the doll by its pelvis or wait, and read the camera's
 * transform some frames later. Distances are measured along z, the direction of the road, from the
 * driver's head or from the camera.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

public class CrashCamTests : CrashSceneTest
{
    public CrashCamTests()
    {
        StartRun();
        Frames(30);
    }

    static CrashCam cam => CrashCam.instance!;
    static Transform head => driver.driversHead!.transform;

    /// <summary>Crashes the car where it is and says where the head was when the crash camera took its first spot.</summary>
    static Vector3 CrashHere()
    {
        // Read before the crash, because the camera takes its spot from the head during the call
        // and the doll may move afterwards.
        var at = head.position;
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Assert.True(cam.gameObject.activeSelf);
        Assert.Same(CameraManager.instance!.crashCamera, CameraManager.instance.activeCamera);
        return at;
    }

    [Fact]
    public void The_crash_camera_starts_twenty_five_metres_down_the_road_at_the_head_s_height_and_frames_the_head()
    {
        var at = CrashHere();
        var spot = cam.transform.position;
        Assert.Equal(at.X, spot.X, 3);
        Assert.Equal(at.Y, spot.Y, 3);
        Assert.Equal(at.Z + 25f, spot.Z, 3);
        // A dot product of 0.99 allows about 8 degrees between the view direction and the head;
        // the 0.999 further down allows about 2.5.
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(head.position - spot)) > 0.99f, "not looking at the head");

        Seconds(0.5f);
        var fov = cam.GetComponent<Camera>()!.fieldOfView;
        Assert.InRange(fov, cam.minFov, cam.maxFov);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(cam.targetVector - cam.transform.position)) > 0.999f);
    }

    [Fact]
    public void A_head_far_off_the_road_puts_the_camera_at_the_course_s_edge()
    {
        // At 35 to the side the head lies beyond courseWidth, so the camera's x is held at that
        // limit instead of following the head.
        car.rBody.position += new Vector3(35f, 0f, 0f);
        CrashHere();
        Assert.Equal(cam.courseWidth, cam.transform.position.X, 3);
    }

    [Fact]
    public void A_wall_between_the_head_and_the_spot_starts_the_camera_at_the_chase_camera()
    {
        // The wall stands 12 m past the head, inside the 25 m to the usual spot, and so cuts the
        // line between them.
        Block(head.position.Z + 12f, new Vector3(14f, 6f, 1f), Layers.Ground);
        // Taken before the crash, while this is still the position the crash camera should start
        // from.
        var chase = CameraManager.instance!.transform.position;
        CrashHere();
        Assert.Equal(chase, cam.transform.position);
    }

    /// <summary>Moves the whole thrown doll <paramref name="ahead"/> metres down the road from the camera.</summary>
    static void ThrowDollAhead(float ahead)
    {
        var pelvis = driver.pelvis.transform;
        float z = cam.transform.position.Z + ahead;
        pelvis.position = new Vector3(0f, RoadY(z) + 3f, z);
    }

    [Fact]
    public void When_the_driver_flies_more_than_fifty_metres_past_it_the_camera_leapfrogs_eight_metres_above_the_ground()
    {
        CrashHere();
        Frames(10);
        // One metre past the fifty is enough: the camera moves to 25 m beyond the head, ready for
        // the doll to approach again.
        ThrowDollAhead(51f);
        Frames(1);
        var spot = cam.transform.position;
        // Zero decimals compares whole metres, which leaves room for the doll's movement within
        // the frame.
        Assert.Equal(head.position.Z + 25f, spot.Z, 0);
        Assert.Equal(RoadY(spot.Z) + cam.minGroundHeight + 3f, spot.Y, 0);

        // Now 45 m past the new spot, still under the limit. Had the camera jumped again it would
        // stand 25 m ahead of the head, and the difference below would be about -25 instead of
        // over 40.
        ThrowDollAhead(45f);
        Frames(1);
        Assert.True(head.position.Z - cam.transform.position.Z > 40f, "placed again before fifty metres");
    }

    [Fact]
    public void Over_a_valley_deeper_than_the_camera_looks_it_keeps_the_head_s_height()
    {
        CrashHere();
        Frames(10);
        // Far down the valley floor, deeper than the camera's 250 m look, not than the driver's.
        float z = cam.transform.position.Z + 5000f;
        var floor = new GameObject("Valley floor") { layer = Layers.Ground };
        // The box is 10 high, so its top lies at -455, which is 395 below the doll put at -60.
        floor.transform.position = new Vector3(0f, -460f, z);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 10f, 200f);
        driver.pelvis.transform.position = new Vector3(0f, -60f, z);
        Frames(1);
        Assert.False(driver.TorsoAtRest());
        Assert.Equal(head.position.Y, cam.transform.position.Y, 0);
        Assert.Equal(head.position.Z + 25f, cam.transform.position.Z, 0);
    }

    [Fact]
    public void A_crash_camera_zone_pins_the_camera_to_its_spot_with_its_field_of_view_until_left()
    {
        // Long enough that the car and the thrown driver stay inside it.
        var zone = Zone<CrashCamZone>(car.rBody.position + new Vector3(0f, 1f, 30f), new Vector3(14f, 10f, 80f), camSpot: new Vector3(6f, 5f, -20f));
        zone.minFOV = 10f;
        zone.maxFOV = 12f;
        var spot = zone.camXForm!;
        Frames(2);
        Assert.True(CrashCamZone.inCrashCamZone);
        CrashHere();
        // Pinned at the spot every frame, from where it only begins to drift towards the head.
        Seconds(0.5f);
        Assert.True(Vector3.Distance(spot.position, cam.transform.position) < 0.5f);
        Assert.InRange(cam.GetComponent<Camera>()!.fieldOfView, 10f, 12f);

        // Lifting the zone by 200 ends the contact without touching the car or the driver.
        zone.transform.position += new Vector3(0f, 200f, 0f);
        Frames(3);
        Assert.False(CrashCamZone.inCrashCamZone);
        Seconds(0.5f);
        Assert.True(Vector3.Distance(spot.position, cam.transform.position) > 2f);
    }

    [Fact]
    public void Once_the_driver_rests_the_camera_calms_down_and_a_driver_over_a_cliff_is_no_longer_chased()
    {
        CrashHere();
        RunUntil(driver.TorsoAtRest, 15f, "the driver to rest");
        Frames(2);
        Assert.Equal(0.25f, cam.trackRate);
        Assert.Equal(1f, cam.lookAtRate);

        // The flag is set by hand, so the 80 m throw, which would otherwise be past the fifty
        // metre limit, must leave the camera exactly where it was.
        driver.cliffed = true;
        var before = cam.transform.position;
        ThrowDollAhead(80f);
        Frames(5);
        Assert.Equal(before, cam.transform.position);
    }
}
