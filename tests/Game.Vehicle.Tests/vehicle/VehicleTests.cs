/*
 * Drives the car through its limits and checks its response: top speed, the crash for going too
 * slowly, the roll-over, the cliff, the seating of drivers, the engine sound and the rolling
 * wreck. Tests usually start the run, let it settle for some frames, then set the body's velocity
 * or rotation by hand and step a few frames for the car to notice. Those that need another vehicle
 * call Drive before StartRun, because Drive reloads the scene.
 */
namespace BonkoVroska.Tests;

public class VehicleTests : CrashSceneTest
{
    /// <summary>Selects another vehicle and reloads the scene with it, as the garage does.</summary>
    void Drive(int vehicle)
    {
        // The selection must be stored before the restart, since the reloaded scene takes its car
        // from it. Read car again after Drive; one fetched earlier belongs to the old scene.
        GameData.SetVehicle(vehicle);
        manager.Restart();
        // The scene reloads once the 0.15 s fade has ended.
        Seconds(0.3f);
    }

    [Fact]
    public void On_the_road_the_speed_holds_just_under_the_ceiling()
    {
        StartRun();
        float top = 0f;
        for (int i = 0; i < 600; i++)
        {
            Frames(1);
            // Speed in the air is left out, because a fall can add to it and the ceiling concerns
            // driving on the road.
            if (!car.airborne) top = MathF.Max(top, car.rBody.velocity.Length());
        }
        Assert.False(car.crashed);
        Assert.InRange(top, 24f, 25.6f);
        Assert.InRange(car.rBody.velocity.Length(), 23.5f, 25.3f);
    }

    [Fact]
    public void Slowed_below_ten_metres_a_second_the_car_crashes_and_throws_the_driver_up_and_out()
    {
        StartRun();
        Frames(30);
        // The wheels keep turning at the old speed and pull the car back up a little within a frame.
        car.rBody.velocity = car.rBody.velocity * (9.5f / car.rBody.velocity.Length());
        // Multiplying by 9.5 over the current length keeps the direction: at 25 m/s the factor is
        // 0.38. The result is half a metre a second under the limit, which leaves room for the
        // wheels' pull.
        Frames(2);
        Assert.True(car.crashed);
        Assert.False(car.flipped);
        Assert.Equal(1, crashes);
        var driver = car.myDriver!;
        Assert.True(driver.ejected);
        Assert.False(driver.mainBody.isKinematic);
        Assert.True(driver.mainBody.velocity.Y > 5f, "thrown up: " + driver.mainBody.velocity);
        Assert.Equal(0, GameData.carFlips);
    }

    [Fact]
    public void A_roll_over_car_turned_sixteen_degrees_off_the_road_rolls_and_crashes()
    {
        Drive(1);
        // Guards the setup: the roll-over tested here depends on this flag of the chosen vehicle.
        Assert.True(car.flipRoll);
        StartRun();
        Frames(20);
        var body = car.rBody;
        // Multiplying on the left turns the body about the world's vertical axis. The velocity is
        // untouched, so the car now points away from where it is moving.
        body.rotation = Quat.Euler(0f, 16f, 0f) * body.rotation;
        Frames(3);
        Assert.True(car.flipped);
        Assert.True(car.crashed);
        Assert.Equal(1, GameData.carFlips);
        // A roll-over throws the driver out at the car's own speed, without the eject vector.
        var driver = car.myDriver!;
        Assert.True(driver.ejected);
        Assert.True((driver.mainBody.velocity - car.lastVelocity).Length() < 1f);
    }

    [Fact]
    public void Fourteen_degrees_off_the_road_is_still_driving()
    {
        Drive(1);
        StartRun();
        Frames(20);
        // With the sixteen-degree test this brackets the roll-over angle: 14 drives on, 16 rolls.
        car.rBody.rotation = Quat.Euler(0f, 14f, 0f) * car.rBody.rotation;
        Frames(2);
        Assert.False(car.flipped);
    }

    [Fact]
    public void The_second_crash_report_of_a_step_is_ignored()
    {
        StartRun();
        car.Crash(new Vector3(1, 1, -1990), Quaternion.Identity, speedCrash: false, flipCrash: false);
        // This report asks for a flip, so the zero flip count below shows that the first report
        // won, not merely that there was one crash event.
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: false, flipCrash: true);
        Frames(1);
        Assert.Equal(1, crashes);
        Assert.Equal(0, GameData.carFlips);
    }

    [Fact]
    public void A_crash_in_photo_mode_starts_no_slow_motion()
    {
        StartRun();
        manager.ScreenshotMode();
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        Assert.False(timeControl.timescaling);
    }

    [Fact]
    public void A_cliffed_car_explodes_after_seven_seconds_and_ejects_the_driver_once()
    {
        StartRun();
        car.Cliffed();
        Assert.Equal(1, cliffs);
        car.Crash(Vector3.Zero, Quaternion.Identity, true, false);
        var thrownAt = car.myDriver!.ejectedPos;
        // The explosion shows as the body turning kinematic. It has not happened at 6.5 s and has
        // by 7.5 s, which brackets the seven-second delay.
        Seconds(6.5f);
        Assert.False(car.rBody.isKinematic);
        Seconds(1f);
        Assert.True(car.rBody.isKinematic);
        // The explosion would eject the driver too; the unchanged position shows that the earlier
        // throw stands.
        Assert.Equal(thrownAt, car.myDriver.ejectedPos);
        Assert.All(car.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.enabled));
    }

    [Fact]
    public void Seating_a_driver_out_of_range_leaves_the_car_empty_and_the_same_driver_changes_nothing()
    {
        var driver = car.myDriver!;
        car.SetDriverIndex(GameData.GetDriver());
        Assert.Same(driver, car.myDriver);
        car.SetDriverIndex(5);
        Assert.Null(car.myDriver);
        Assert.False(driver.gameObject.activeSelf);
        // The same object comes back, so an unseated driver is switched off and kept, not
        // destroyed.
        car.SetDriverIndex(0);
        Assert.Same(driver, car.myDriver);
        Assert.True(driver.gameObject.activeSelf);
    }

    [Fact]
    public void Turned_more_than_fifteen_degrees_without_steering_the_car_gets_angular_drag()
    {
        StartRun();
        Frames(20);
        car.rBody.rotation = Quat.Euler(0f, 20f, 0f) * car.rBody.rotation;
        Frames(2);
        Assert.Equal(car.angularInertiaResistence, car.rBody.angularDrag);
    }

    [Fact]
    public void The_engine_pitch_follows_the_speed()
    {
        var engine = car.transform.Find("Body/Sound/EngineSoundSource")!.GetComponent<AudioSource>()!;
        StartRun();
        Seconds(3f);
        Assert.True(engine.isPlaying);
        float fast = engine.pitch;
        Assert.InRange(fast, car.engineMaxPitch - 0.05f, car.engineMaxPitch);
        // From about 25 m/s this leaves some 17.5, well above the ten at which the car would crash
        // and spoil the measurement.
        car.rBody.velocity *= 0.7f;
        Seconds(1f);
        Assert.True(engine.pitch < fast - 0.1f, "pitch " + engine.pitch);
    }

    [Fact]
    public void The_wreck_has_no_brake_and_rolls_on_after_the_crash()
    {
        StartRun();
        Seconds(1f);
        car.Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: false);
        Frames(3);
        // A brake left on the wheels would stop the wreck, so this is the condition for the five
        // metres checked below.
        Assert.All(car.wheelList, w => Assert.Equal(0f, w.wheel.brakeTorque));
        float z = car.rBody.position.Z;
        Seconds(1f);
        Assert.True(car.rBody.position.Z > z + 5f, $"the wreck moved {car.rBody.position.Z - z:0.0} m in a second");
    }
}
