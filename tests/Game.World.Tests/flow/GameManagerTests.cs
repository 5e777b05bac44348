/*
 * Exercises the manager that takes a run from the intro through pause, photo mode, shield and
 * pickups to the restart, and that also builds the prize stage. Tests call its methods directly,
 * step frames, and compare its own flags with the engine's time scale, volume and frame rate. Much
 * of its state and its events are static and survive a scene reload, so handlers are removed in
 * finally blocks. Pause and ScreenshotMode are toggles: the second call undoes the first.
 */
namespace BonkoVroska.Tests;

public class GameManagerTests : GameSceneTest
{
    [Fact]
    public void The_scene_prepares_the_run_and_enter_starts_it_downhill_at_the_start_speed()
    {
        Assert.True(GameManager.introMode);
        Assert.False(GameManager.gameStarted);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(new Color(1.2f, 1.2f, 1.2f, 1f), Shader.GetGlobalColor("globalColor"));
        Assert.NotNull(car.myDriver);
        Assert.False(car.rBody.isKinematic);

        int started = 0;
        GameManager.onGameStarted += Count;
        try
        {
            StartRun();
        }
        finally { GameManager.onGameStarted -= Count; }
        void Count() => started++;

        // The count catches a start event that is raised twice, which the gameStarted flag alone
        // would not show.
        Assert.Equal(1, started);
        Assert.True(GameManager.gameStarted);
        Assert.False(GameManager.introMode);
        Assert.NotNull(CameraManager.instance);
        Assert.False(manager.intro!.activeSelf);
        Assert.InRange(car.rBody.velocity.Length(), 24f, 25.5f);
        // With the total speed at 25.5 at most, more than 24 along Z means that nearly all of it
        // points down the road.
        Assert.True(car.rBody.velocity.Z > 24f);
    }

    [Fact]
    public void Without_a_cutscene_the_run_starts_at_once_and_the_flag_stays_clear()
    {
        // A first run of the process, in a scene whose opening is switched off: nothing listens for its start.
        GameObject.Find("Cutscene")!.SetActive(false);
        GameManager.cutscenePlayed = false;
        manager.StartGameIntro();
        // No frame is stepped after StartGameIntro, so the run must have started within the call
        // itself.
        Assert.True(GameManager.gameStarted);
        Assert.False(GameManager.cutscenePlayed);
    }

    [Fact]
    public void Pause_mutes_at_ten_frames_a_second_and_resuming_restores_the_frame_rate()
    {
        StartRun();
        // One list for both events checks their order and number together.
        var events = new List<string>();
        void Paused() => events.Add("paused");
        void Resumed() => events.Add("resumed");
        GameManager.onPaused += Paused;
        GameManager.onUnPaused += Resumed;
        try
        {
            manager.Pause();
            Frames(2);
            Assert.True(GameManager.muted);
            Assert.Equal(10, Application.targetFrameRate);
            Assert.Equal(0f, AudioListener.volume);
            Assert.Equal(0f, Time.timeScale);
            float z = car.rBody.position.Z;
            // At a time scale of 0 frames still pass but the car must not move, so thirty of them
            // leave Z exactly the same.
            Frames(30);
            Assert.Equal(z, car.rBody.position.Z);

            // The second call to Pause resumes the run.
            manager.Pause();
            Frames(1);
        }
        finally
        {
            GameManager.onPaused -= Paused;
            GameManager.onUnPaused -= Resumed;
        }
        Assert.Equal(new[] { "paused", "resumed" }, events);
        Assert.False(GameManager.muted);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Photo_mode_freezes_time_holds_steering_at_zero_and_toggles_back()
    {
        StartRun();
        int toggles = 0;
        void Toggled() => toggles++;
        GameManager.onScreenShotToggled += Toggled;
        try
        {
            manager.ScreenshotMode();
            // The stick is pushed fully over, so a steering value of 0 shows that input is being
            // held back and not just absent.
            input.SetLeftStick(new Vector2(1f, 0f));
            Frames(20);
            Assert.True(manager.screenshotMode);
            Assert.Equal(0f, Time.timeScale);
            Assert.Equal(0f, InputManager.steeringInputValue);

            manager.ScreenshotMode();
            // The stick is centred before the next frame runs, so the resumed car is not steered
            // by the leftover push.
            input.SetLeftStick(Vector2.Zero);
            Frames(2);
        }
        finally { GameManager.onScreenShotToggled -= Toggled; }
        Assert.Equal(2, toggles);
        Assert.False(manager.screenshotMode);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_second_shield_only_restarts_the_period_and_pause_stops_the_timer()
    {
        StartRun();
        SteerWithBot();
        int starts = 0, ends = 0;
        void Started() => starts++;
        void Finished() => ends++;
        GameManager.onGodeModeStarted += Started;
        GameManager.onGodeModeFinished += Finished;
        try
        {
            manager.EnableGodMode();
            Seconds(6f);
            // The shield lasts 10 s. Renewed at 6 s, it must still be on 9.5 s after the resume,
            // 15.5 s of play in all, and gone a second later. Without the restart it would end 4 s
            // after the resume; if the timer ran on through the pause, the 20 s wait would have
            // used it up.
            manager.EnableGodMode();
            manager.Pause();
            Seconds(20f);
            Assert.True(manager.godMode);
            manager.Pause();
            Seconds(9.5f);
            Assert.True(manager.godMode);
            Seconds(1f);
        }
        finally
        {
            GameManager.onGodeModeStarted -= Started;
            GameManager.onGodeModeFinished -= Finished;
        }
        Assert.False(manager.godMode);
        // Renewing a running shield raises no second start event, so listeners see one matching
        // pair.
        Assert.Equal(1, starts);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_rewarded_shield_lasts_its_own_length_once_then_the_scene_value_returns()
    {
        // The reward is prepared before the run, and the shield is already on once the run has
        // started.
        manager.PrepareAdRewardShield(30f);
        StartRun();
        SteerWithBot();
        Assert.True(manager.godMode);
        float start = Time.time;
        // Game time: a crash on the way (its slow motion) must not change the shield's length.
        for (int i = 0; i < 60 * 60 && manager.godMode; i++) Frames(1);
        // The loop above stops after 3600 frames, so a shield that never ends fails here instead
        // of hanging. The range leaves a few frames of slack around 30 s.
        Assert.InRange(Time.time - start, 29.95f, 30.1f);
        Assert.Equal(10f, manager.godModeDuration);
    }

    [Fact]
    public void Prop_collisions_come_back_only_when_every_request_is_withdrawn()
    {
        int vehicle = LayerMask.NameToLayer("Vehicle"), props = LayerMask.NameToLayer("Destructible");
        // Requests to switch off are counted: two off and one on leave one standing, so collisions
        // stay ignored until the second on. The count is shared by the class, so calls must be
        // paired or later tests inherit the remainder.
        GameManager.SetPropCollisionsEnabled(false);
        GameManager.SetPropCollisionsEnabled(false);
        GameManager.SetPropCollisionsEnabled(true);
        Assert.True(Physics.GetIgnoreLayerCollision(vehicle, props));
        Assert.False(GameManager.GetPropCollisionsEnabled());
        GameManager.SetPropCollisionsEnabled(true);
        Assert.False(Physics.GetIgnoreLayerCollision(vehicle, props));
        Assert.True(GameManager.GetPropCollisionsEnabled());
    }

    [Fact]
    public void Pickups_push_back_the_next_shield_and_hourglass()
    {
        GameData.travelledDistance = 420f;
        manager.ShieldPickup();
        manager.HourglassPickup();
        // Each limit is the travelled distance plus a fixed gap: 420 + 1000 for the shield and 420
        // + 750 for the hourglass.
        Assert.Equal(1420f, GameManager.nextShieldDistanceAllowed);
        Assert.Equal(1170f, GameManager.nextHourglassDistanceAllowed);
    }

    [Fact]
    public void A_square_screen_is_portrait_and_a_rotation_raises_one_event()
    {
        int changes = 0;
        void Changed() => changes++;
        GameManager.onOrientationChanged += Changed;
        try
        {
            // Equal width and height is the border case and counts as portrait. Each of the three
            // sizes changes the orientation once, which gives the total of 3.
            Screen.SetResolution(1080, 1080);
            Frames(2);
            Assert.Equal(ScreenOrientation.Portrait, manager.orientation);
            Assert.Equal(1, changes);
            Screen.SetResolution(1920, 1080);
            Frames(2);
            Screen.SetResolution(1080, 1920);
            Frames(2);
        }
        finally { GameManager.onOrientationChanged -= Changed; }
        Assert.Equal(ScreenOrientation.Portrait, manager.orientation);
        Assert.Equal(3, changes);
    }

    [Fact]
    public void Restart_reloads_the_scene_and_keeps_class_wide_state()
    {
        StartRun();
        var first = manager;
        GameManager.nextShieldDistanceAllowed = 0f;
        // These two values part ways at the restart: the cutscene flag is kept, while the flip
        // count goes back to 0.
        GameManager.cutscenePlayed = true;
        GameData.carFlips = 3;
        first.Restart();
        // The scene fades out over 0.15 s first.
        Frames(2);
        // Two frames are shorter than the fade, so the old manager must still be in place.
        Assert.Same(first, manager);
        Seconds(0.4f);
        Assert.NotSame(first, manager);
        Assert.True(first.gameObject.isDestroyed);
        Assert.True(GameManager.gameLoaded);
        Assert.True(GameManager.cutscenePlayed);
        Assert.True(GameManager.introMode);
        Assert.False(GameManager.gameStarted);
        Assert.Equal(0, GameData.carFlips);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Builds the smallest stage the manager can fill. The object names matter, because parts are
    /// found by path, such as VehicleRoot/CarCrate and Zirir/DollFemale.
    /// </summary>
    static ObjectTemplate PrizeStage() => new("Stage", () =>
    {
        var stage = new GameObject("Stage");
        var root = new GameObject("VehicleRoot");
        root.transform.SetParent(stage.transform);
        var crate = new GameObject("CarCrate");
        crate.transform.SetParent(root.transform);
        // The crate starts hidden, so finding it active later proves that showCrate switched it
        // on.
        crate.SetActive(false);
        foreach (var (driver, doll) in new[] { ("Ruvi", "DollMale"), ("Zirir", "DollFemale") })
        {
            var holder = new GameObject(driver);
            holder.transform.SetParent(stage.transform);
            var figure = Resources.Load<ObjectTemplate>("Common/Costumes/" + driver + "/" + driver + "Racer")!.Instantiate(holder.transform);
            // An instantiated object gets a name of its own, as in Jeep(Clone), so the figure is
            // renamed to the one looked up.
            figure.name = doll;
        }
        return stage;
    });

    [Fact]
    public void The_prize_stage_shows_a_still_driverless_car_and_dresses_both_dolls_in_the_bundle()
    {
        // The template must be in place before the first UI vehicle is made, since the stage is
        // built from it.
        manager.UIVehicleTemplate = PrizeStage();
        manager.CreatUIVehicle(1, showCrate: true);
        var car = manager.currentUICar!;
        Assert.Equal("Jeep(Clone)", car.name);
        Assert.True(car.GetComponentInChildren<Rigidbody>()!.isKinematic);
        Assert.Null(car.GetComponent<Vehicle>()!.myDriver);
        // Passing true takes in inactive children too, so a hidden part left on another layer
        // would also fail.
        Assert.All(car.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(LayerMask.NameToLayer("UI"), r.gameObject.layer));
        Assert.True(manager.currentUIVehicleRoot!.transform.Find("VehicleRoot/CarCrate")!.gameObject.activeSelf);

        manager.CreatUICostume(2, showCrate: false);
        var doll = manager.currentUIVehicleRoot.transform.Find("Zirir/DollFemale")!.GetComponentsInChildren<MeshFilter>();
        // A fresh chef costume serves as the reference. Comparing shared meshes in order shows
        // that the doll wears the same parts in the same sequence.
        var chef = Resources.Load<ObjectTemplate>("Common/Costumes/Zirir/ZirirChef")!.Instantiate().GetComponentsInChildren<MeshFilter>();
        Assert.Equal(chef.Select(f => f.sharedMesh), doll.Select(f => f.sharedMesh));

        manager.HideUIVehicle();
        // Hiding only switches the stage off; the manager keeps its reference to it.
        Assert.False(manager.currentUIVehicleRoot.activeSelf);
    }
}
