/*
 * Checks the camera rig in a running game: each test presses a key, crashes or moves the car, or
 * switches photo mode, then steps frames and reads the rig's state. The constructor starts a run
 * for each test, and rig is looked up at each use because a restart reloads the scene.
 */
namespace BonkoVroska.Tests;

public class CameraManagerTests : GameSceneTest
{
    public CameraManagerTests() => StartRun();

    CameraManager rig => CameraManager.instance!;

    [Fact]
    public void The_cockpit_view_hides_head_and_glass_is_remembered_and_gives_way_to_the_crash_camera()
    {
        Frames(2);
        input.Press(KeyCode.C);
        // The key stays down across a frame so that the game's update can see the press.
        Frames(1);
        input.Release(KeyCode.C);
        Frames(1);
        Assert.True(rig.cockpit);
        Assert.Same(rig.cockpitCamera, rig.activeCamera);
        Assert.False(car.myDriver!.driversHead!.gameObject.activeSelf);
        Assert.False(car.windscreen!.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("CockpitView"));

        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Frames(2);
        Assert.False(rig.cockpit);
        Assert.Same(rig.crashCamera, rig.activeCamera);
        Assert.True(rig.crashCam.activeSelf);
        Assert.True(car.myDriver.driversHead.gameObject.activeSelf);
        Assert.True(car.windscreen.activeSelf);
        // The crash ends the view but not the stored choice, which brings the cockpit back after
        // the restart.
        Assert.Equal(1, PlayerPrefs.GetInt("CockpitView"));

        manager.Restart();
        // The scene reloads once the 0.15 s fade has ended.
        Seconds(0.3f);
        StartRun();
        Frames(2);
        Assert.True(CameraManager.instance!.cockpit);
    }

    [Fact]
    public void The_chase_camera_follows_sideways_but_never_beyond_twenty_metres()
    {
        var target = rig.target;
        // Without its parent the target stays at x = 30 while the rig moves towards it.
        target.SetParent(null);
        target.position = new Vector3(30f, target.position.Y, target.position.Z);
        Seconds(1f);
        float partway = rig.transform.position.X;
        Assert.InRange(partway, 1f, 15f);
        Seconds(12f);
        Assert.Equal(20f, rig.transform.position.X, 2);
    }

    [Fact]
    public void Leaving_the_ground_blends_the_distance_towards_the_airborne_framing_over_a_second()
    {
        Seconds(1f);
        Assert.Equal(CameraManager.CameraState.Grounded, rig.currentState);
        float grounded = rig.distance;
        car.rBody.position += new Vector3(0f, 30f, 0f);
        Frames(3);
        Assert.Equal(CameraManager.CameraState.Airborne, rig.currentState);
        // Three frames are 0.05 s of a one-second blend, and 0.9 s more brings it to about 0.95.
        Assert.True(rig.distanceLerp < 0.2f);
        Seconds(0.9f);
        Assert.InRange(rig.distanceLerp, 0.9f, 1f);
        Assert.True(rig.distance > grounded + 1f);
    }

    [Fact]
    public void Photo_mode_switches_the_rig_off_and_restores_the_view_afterwards()
    {
        manager.ScreenshotMode();
        Frames(2);
        Assert.False(rig.myCameraGO.activeSelf);
        Assert.False(rig.skyCameraXForm.gameObject.activeSelf);
        // The same call leaves photo mode again.
        manager.ScreenshotMode();
        Frames(2);
        Assert.True(rig.myCameraGO.activeSelf);
        Assert.True(rig.skyCameraXForm.gameObject.activeSelf);
    }
}
