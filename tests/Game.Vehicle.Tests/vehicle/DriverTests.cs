/*
 * Tests the driver doll on the game scene: its lean in the seat, its arms on the wheel, costumes,
 * facial expressions and travelled distance. A second class covers the head that watches the start
 * camera and a separate pair of legs that copies the driver's meshes. Tests of posture step frames
 * before they look, because the pose follows the car frame by frame. Costume tests call
 * ApplyCostume and compare meshes straight away.
 */
namespace BonkoVroska.Tests;

public class DriverTests : GameSceneTest
{
    Driver driver => car.myDriver!;

    [Fact]
    public void The_seated_driver_leans_with_the_car_but_never_beyond_thirty_degrees()
    {
        StartRun();
        Frames(10);
        // Turning the car 50 degrees about Y asks for more lean than is allowed; the lean itself
        // appears as rotation about Z on the main body, one frame later.
        car.rBody.rotation = Quat.Euler(0f, 50f, 0f);
        Frames(1);
        Assert.Equal(30f, driver.mainBody.transform.localEulerAngles.Z, 1);
        car.rBody.rotation = Quat.Euler(0f, -50f, 0f);
        Frames(1);
        // Euler angles are read here in the range 0 to 360, so a lean of -30 degrees appears as
        // 330.
        Assert.Equal(330f, driver.mainBody.transform.localEulerAngles.Z, 1);
    }

    [Fact]
    public void During_the_run_the_hands_hold_the_steering_wheel()
    {
        StartRun();
        Frames(20);
        var wheelRoot = car.transform.Find("Body/DriverPosition/SteeringWheelRoot")!;
        Assert.True(driver.leftArmIK!.enabled);
        // World positions are compared because the hands and their anchors hang under different
        // parents.
        float left = Vector3.Distance(driver.leftHand!.position, wheelRoot.Find("LeftHandAnchor")!.position);
        float right = Vector3.Distance(driver.rightHand!.position, wheelRoot.Find("RightHandAnchor")!.position);
        Assert.True(left < 0.05f && right < 0.05f, $"hands {left:0.000} and {right:0.000} m from the wheel");
        Assert.Equal(Driver.FaceExpression.Shock, driver.currentExpresion);
    }

    [Fact]
    public void Every_costume_dresses_the_doll_differently_and_a_mismatched_model_changes_nothing()
    {
        var meshes = driver.dollMeshes.Select(f => f.sharedMesh).ToArray();
        Assert.Equal(15, meshes.Length);
        driver.ApplyCostume(1);
        var second = driver.dollMeshes.Select(f => f.sharedMesh).ToArray();
        // The arrays are compared element by element, so a single differing mesh is enough to
        // pass.
        Assert.NotEqual(meshes, second);

        // Registers a model with one mesh filter where the doll has 15 parts. Applying costume 0
        // must then leave the second costume wholly in place, not half replaced.
        Resources.Register("Common/Costumes/Ruvi", new ObjectTemplate("RuviRacer", () =>
        {
            var model = new GameObject("Broken");
            new GameObject("Only").transform.SetParent(model.transform);
            model.transform.GetChild(0).gameObject.AddComponent<MeshFilter>();
            return model;
        }));
        driver.ApplyCostume(0);
        Assert.Equal(second, driver.dollMeshes.Select(f => f.sharedMesh).ToArray());
    }

    /// <summary>Each part of the doll and the kind of mesh a costume makes for it (its mesh is named costume + kind).</summary>
    public static readonly TheoryData<string, string> partMeshes = new()
    {
        { "Pelvis", "pelvis" }, { "Pelvis/MiddleSpine", "torso" }, { "Pelvis/MiddleSpine/Head", "head" },
        { "Pelvis/MiddleSpine/UpperArmLeft", "upper arm" }, { "Pelvis/MiddleSpine/UpperArmLeft/LowerArmLeft", "lower arm" },
        { "Pelvis/MiddleSpine/UpperArmLeft/LowerArmLeft/HandLeft", "hand" },
        { "Pelvis/MiddleSpine/UpperArmRight", "upper arm" }, { "Pelvis/MiddleSpine/UpperArmRight/LowerArmRight", "lower arm" },
        { "Pelvis/MiddleSpine/UpperArmRight/LowerArmRight/HandRight", "hand" },
        { "Pelvis/UpperLegLeft", "thigh" }, { "Pelvis/UpperLegLeft/LowerLegLeft", "shin" }, { "Pelvis/UpperLegLeft/LowerLegLeft/FootLeft", "foot" },
        { "Pelvis/UpperLegRight", "thigh" }, { "Pelvis/UpperLegRight/LowerLegRight", "shin" }, { "Pelvis/UpperLegRight/LowerLegRight/FootRight", "foot" },
    };

    /// <summary>
    /// Walks both drivers and all their costumes, and looks up each part by its path in the doll,
    /// so a mesh that landed on the wrong kind of part is caught by its name.
    /// </summary>
    [Fact]
    public void Every_costume_of_both_drivers_puts_each_part_s_own_mesh_on_that_part()
    {
        for (int who = 0; who < 2; who++)
        {
            // The driver is selected before his doll is made, so that the game data and the doll
            // agree on whose costumes the index means.
            GameData.SetDriver(who);
            var doll = DriverInfoSet.instance.data[who].template!.Instantiate();
            var dressed = doll.GetComponent<Driver>()!;
            int count = who == 0 ? BundleInfoSet.instance.ruvi.Length : BundleInfoSet.instance.zirir.Length;
            for (int costume = 0; costume < count; costume++)
            {
                dressed.ApplyCostume(costume);
                string name = BundleInfoSet.instance.GetDriverCostume(who, costume).fbxName;
                foreach (var row in partMeshes)
                {
                    var (part, kind) = ((string)row[0], (string)row[1]);
                    // For a costume whose fbxName is "X", the head must carry the mesh "X head".
                    // Left and right limbs share a kind, so both hands expect "X hand".
                    Assert.Equal(name + " " + kind, doll.transform.Find(part)!.GetComponent<MeshFilter>()!.sharedMesh!.name);
                }
            }
            GameObject.DestroyImmediate(doll);
        }
        // Ties the table to the doll: a part added to one without the other makes the counts
        // differ.
        Assert.Equal(partMeshes.Count, driver.dollMeshes.Length);
    }

    [Fact]
    public void The_elbows_hold_still_while_the_car_drives_straight_and_while_the_game_is_paused()
    {
        StartRun();
        Frames(10);
        var arms = new[] { driver.leftArmIK!, driver.rightArmIK! };
        // The direction from upper arm to forearm, as a unit vector in the main body's own frame.
        // The car's movement and turning drop out, leaving only what the arm does itself.
        Vector3 Elbow(ArmIK arm) => driver.mainBody.transform.InverseTransformDirection(Vec3.Normalized(arm.forearm.position - arm.transform.position));
        var first = arms.Select(Elbow).ToArray();
        float worst = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            Frames(1);
            // Each frame is compared with the first pose, not with the frame before, so a slow
            // drift adds up and is caught.
            for (int i = 0; i < arms.Length; i++) worst = MathF.Max(worst, Vec3.Angle(first[i], Elbow(arms[i])));
        }
        Assert.True(worst < 2f, $"an upper arm turned {worst:0.0} degrees over two seconds of straight road");

        input.Press(KeyCode.P);
        Frames(1);
        input.Release(KeyCode.P);
        Frames(1);
        Assert.True(manager.paused);
        // A new reference pose is taken once the pause has taken hold, since the arms may have
        // moved slightly before it.
        var paused = arms.Select(Elbow).ToArray();
        Frames(60);
        // Driving allows 2 degrees of movement; a paused game allows only rounding error.
        for (int i = 0; i < arms.Length; i++) Assert.True(Vec3.Angle(paused[i], Elbow(arms[i])) < 0.01f, $"an arm turned {Vec3.Angle(paused[i], Elbow(arms[i])):0.000} degrees while the game was paused");
    }

    [Fact]
    public void A_wince_lasts_a_quarter_second_of_game_time_then_shock_returns()
    {
        StartRun();
        driver.ChangeExpression(Driver.FaceExpression.Wince);
        // The faces are checked without stepping a frame, so ChangeExpression has to swap them at
        // once.
        Assert.True(driver.winceFace!.activeSelf);
        Assert.False(driver.shockFace!.activeSelf);
        // The two checks fall at 0.2 and 0.3 s, on either side of the quarter second.
        Seconds(0.2f);
        Assert.Equal(Driver.FaceExpression.Wince, driver.currentExpresion);
        Seconds(0.1f);
        Assert.Equal(Driver.FaceExpression.Shock, driver.currentExpresion);
        Assert.True(driver.shockFace.activeSelf);
        Assert.False(driver.winceFace.activeSelf);
    }

    [Fact]
    public void The_travelled_distance_counts_from_where_the_driver_sat_down()
    {
        StartRun();
        Seconds(4f);
        Assert.InRange(GameData.travelledDistance, 90f, 101f);
        // The distance is the difference in z alone between the main body and startPos, so
        // sideways and vertical movement do not count.
        Assert.Equal(driver.mainBody.position.Z - driver.startPos.Z, GameData.travelledDistance, 3);
    }
}

public class DriverPartsTests : GameSceneTest
{
    static Driver driver => car.myDriver!;

    [Fact]
    public void Before_the_run_the_head_eyes_the_start_camera_and_lets_go_when_the_run_starts()
    {
        Frames(3);
        var head = driver.driversHead!.transform;
        var look = head.GetComponent<DriverHeadLook>()!;
        var camera = GameObject.Find("IntroCamera")!.transform;
        Assert.Same(camera, look.target);
        var toCamera = Vector3.Normalize(camera.position - head.position);
        // A dot product above 0.999 between unit vectors means the head points within about 2.6
        // degrees of the camera.
        Assert.True(Vector3.Dot(head.forward, toCamera) > 0.999f, "the head looks elsewhere");
        StartRun();
        Frames(1);
        Assert.False(look.enabled);
    }

    [Fact]
    public void A_separate_pair_of_legs_wears_the_player_driver_s_leg_meshes_when_shown()
    {
        var legs = new GameObject("Legs");
        // Kept inactive while it is built, so that SetLegMeshes wakes only when the mesh filters
        // exist and the driver already wears costume 1.
        legs.SetActive(false);
        foreach (var path in Driver.legPaths)
        {
            var parent = legs.transform;
            foreach (var part in path.Split('/'))
            {
                // Paths may share their first parts, so an existing child is reused: after "A/B",
                // the path "A/B/C" only adds C.
                var child = parent.Find(part) ?? new GameObject(part).transform;
                child.SetParent(parent, false);
                parent = child;
            }
            parent.gameObject.AddComponent<MeshFilter>();
        }
        legs.AddComponent<SetLegMeshes>();
        driver.ApplyCostume(1);
        legs.SetActive(true);
        var copied = legs.GetComponent<SetLegMeshes>()!.legs;
        for (int i = 0; i < copied.Length; i++)
        {
            // Checked first because the comparison below would also pass if both meshes were null.
            Assert.NotNull(copied[i]!.sharedMesh);
            Assert.Same(driver.legMeshes[i]!.sharedMesh, copied[i]!.sharedMesh);
        }
    }
}
