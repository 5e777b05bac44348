namespace BonkoVroska;

// The thrown driver: the eject, the flight statistics, the rest test and the rescue of a body that fell through the world.
public sealed partial class Driver
{
    public ObjectTemplate? dizzyStars;
    public Transform? dizzyStarsPos;
    public float restMag = 0.05f;
    public float bodyPitchForce = 15f;
    public float ejectForce = 15f;
    public Vector3 ejectVector;
    public int frameYields = 5;
    /// <summary>Height of the torso above the ground (m) above which the thrown body is spun.</summary>
    public float tumbleHeight = 1f;
    /// <summary>Height above the ground (m) a body is put back at when it has fallen through the world.</summary>
    public float rescueLift = 1.5f;
    /// <summary>Height (m) from which the rescue looks down for the ground a body fell through.</summary>
    const float RescueProbeHeight = 5000f;
    /// <summary>How far above the torso (m) the ground check starts.</summary>
    const float GroundProbeRaise = 0.5f;
    /// <summary>Seconds of game time over which the torso's movement is measured for the rest test.</summary>
    const float RestWindow = 0.5f;
    /// <summary>Speed (m/s) above which a thrown limb is swept along its motion, so that it cannot pass into the ground.</summary>
    public float sweepSpeed = 6f;

    public bool ejected;
    public Vector3 ejectedPos;
    public bool torsoRested, starsCreated;
    public bool cliffed;
    /// <summary>The limbs no longer touch their own car (its colliders were ignored until they had left it).</summary>
    public bool clearOfCar;

    /// <summary>Layers the ground check sees: everything but the driver's own limbs.</summary>
    int groundCheckMask = ~(1 << LayerMask.NameToLayer("Driver"));
    /// <summary>This driver's stars, shown once the torso rests.</summary>
    GameObject? stars;
    Collider[] limbColliders = [];
    Collider[] carColliders = [];
    /// <summary>Where the torso was, and when, at the start of the rest test's current window.</summary>
    Vector3 restProbe;
    float restProbeTime;

    public bool TorsoAtRest() => torsoRested;

    /// <summary>Throws the driver out of the car, with the eject vector for a crash, without it for a roll-over.</summary>
    public void Eject(bool useEjectVector)
    {
        if (ejected || myVehicle == null) return;
        ReleaseHands();
        Scream();
        transform.GetChild(0).SetParent(null, true);
        SetPhysicsState(false, myVehicle.rBody.velocity, false, true);
        mainBody.velocity = useEjectVector ? (ejectVector + myVehicle.lastVelocity) * ejectForce : myVehicle.lastVelocity;
        mainBody.AddTorque(Vector3.UnitX * bodyPitchForce, ForceMode.Impulse);
        ejectedPos = restProbe = mainBody.position;
        restProbeTime = Time.time;
        ejected = true;
        ReportCrash();
        if (useEjectVector) myVehicle.windscreenCollider?.SetActive(false);
        StartCoroutine(CollideAfterFrames());
        ChangeExpression(FaceExpression.Shock);
        // The crash effect the driver carries plays out on the thrown body.
        if (crashEffect != CrashEffect.Effect.None) CrashEffect.Activate(crashEffect);
    }

    void ReportCrash()
    {
        var section = WorldBuilder.instance?.GetSectionAtWorldZ(ejectedPos.Z);
        var local = section != null ? ejectedPos - section.transform.position : ejectedPos;
        var abilities = myVehicle?.abilityManager;
        string active = "";
        if (abilities != null)
            for (int i = 0; i < VehicleAbilityManager.AbilityCount; i++)
                if (abilities.IsAbilityActive((Vehicle.Ability)i)) active += (active.Length > 0 ? "," : "") + (Vehicle.Ability)i;
        Analytics.VehicleCrash(section?.gameObject.name ?? "none", local, active);
    }

    void ReleaseHands()
    {
        if (leftArmIK != null) leftArmIK.enabled = false;
        if (rightArmIK != null) rightArmIK.enabled = false;
        if (leftHand != null) leftHand.localEulerAngles = new Vector3(0f, 0f, 90f);
        if (rightHand != null) rightHand.localEulerAngles = new Vector3(0f, 0f, 270f);
    }

    void Scream()
    {
        var head = driversHead?.transform;
        if (head != null) AudioManager.PlaySoundEffect(AudioManager.SoundType.PlayerScream, true, true, head);
    }

    // The limbs start inside the car: they meet the world once they have left the seat, and
    // their own car only once they are clear of it, so that a body still half inside the
    // car (its roof and sides come back with the collisions) is never trapped or shot out.
    IEnumerator CollideAfterFrames()
    {
        for (int i = 0; i < frameYields; i++) yield return null;
        SetCarCollisions(ignore: true);
        foreach (var limb in limbs) limb.detectCollisions = true;
        while (TouchesCar()) yield return null;
        SetCarCollisions(ignore: false);
        clearOfCar = true;
    }

    /// <summary>The solid colliders below <paramref name="root"/> on its own layer, so a car's leave out its driver (found once: the crash allocates nothing).</summary>
    static Collider[] SolidCollidersBelow(GameObject root) =>
        Array.FindAll(root.GetComponentsInChildren<Collider>(true), c => !c.isTrigger && c.gameObject.layer == root.layer);

    void SetCarCollisions(bool ignore)
    {
        foreach (var limb in limbColliders)
            foreach (var part in carColliders)
                if (limb.isActiveAndEnabled && part.isActiveAndEnabled) Physics.IgnoreCollision(limb, part, ignore);
    }

    bool TouchesCar()
    {
        foreach (var limb in limbColliders)
        {
            var a = limb.bounds;
            foreach (var part in carColliders)
                if (part.isActiveAndEnabled && Overlap(a, part.bounds)) return true;
        }
        return false;
    }

    static bool Overlap(Bounds a, Bounds b)
    {
        var d = Vector3.Abs(a.center - b.center);
        var reach = a.extents + b.extents;
        return d.X < reach.X && d.Y < reach.Y && d.Z < reach.Z;
    }

    void UpdateThrown()
    {
        var torso = mainBody.position;
        GameData.thrownDistance = torso.Z - ejectedPos.Z;
        GameData.thrownHeight = MathF.Max(GameData.thrownHeight, torso.Y - ejectedPos.Y);
        SweepFastLimbs();
        if (!torsoRested && (mainBody.velocity.LengthSquared() <= restMag * restMag || StandsStill(torso))) torsoRested = true;
        if (torsoRested)
        {
            if (!starsCreated) ShowStars();
            // A body that came to rest on an edge may still slide off it into the void.
            if (!GroundBelow(torso, out _)) Rescue();
            return;
        }
        CheckGround(torso);
    }

    // A body wedged between two surfaces can be left by the contact solver with a push in its
    // velocity that never moves it: it lies still all the same, and the run must end.
    bool StandsStill(Vector3 torso)
    {
        if (Time.time - restProbeTime < RestWindow) return false;
        bool still = Vector3.Distance(torso, restProbe) <= restMag * RestWindow;
        restProbe = torso;
        restProbeTime = Time.time;
        return still;
    }

    // The ray starts a little above the torso: one starting inside the ground (a torso pressed into
    // it) would not see it, and the body would be taken to have fallen through the world.
    bool GroundBelow(Vector3 torso, out RaycastHit hit) =>
        Physics.Raycast(torso + new Vector3(0f, GroundProbeRaise, 0f), -Vector3.UnitY, out hit, 1000f, groundCheckMask, QueryTriggerInteraction.Ignore);

    // Sweeping every limb all the time would cost four times the physics of a tumble on the ground.
    void SweepFastLimbs()
    {
        float fast = sweepSpeed * sweepSpeed;
        foreach (var limb in limbs)
            limb.collisionDetectionMode = limb.velocity.LengthSquared() > fast ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
    }

    /// <summary>The stars are made, hidden, with the driver, so that nothing is built during the crash.</summary>
    void MakeStars()
    {
        if (dizzyStars == null) return;
        stars = dizzyStars.Instantiate(Vector3.Zero, Quaternion.Identity);
        stars.SetActive(false);
    }

    void ShowStars()
    {
        starsCreated = true;
        if (stars != null && driversHead != null)
        {
            stars.transform.SetPositionAndRotation(driversHead.transform.position, Quaternion.Identity);
            var follower = stars.GetComponent<DizzyStars>();
            if (follower != null) follower.head = dizzyStarsPos;
            stars.SetActive(true);
        }
        ChangeExpression(FaceExpression.Relief);
        var hud = HUDManager.instance;
        if (hud != null && hud.GetCurrentScreen() is HUDManager.Screen.Crashed or HUDManager.Screen.Screenshot) hud.ShowDelayedGameOverScreen();
    }

    /// <summary>
    /// Spins the flying body, pulls it down when it is high above the ground, and rescues a body
    /// that fell through the world. The spin is kept for the flight: on the ground it would roll
    /// the body along for ever and it would never come to rest.
    /// </summary>
    void CheckGround(Vector3 torso)
    {
        if (GroundBelow(torso, out var hit))
        {
            float height = torso.Y - hit.point.Y;
            if (height > tumbleHeight) mainBody.AddRelativeTorque(new Vector3(0f, 100f, 0f));
            if (height > 25f) mainBody.AddForce(new Vector3(0f, -1000f, 0f));
            return;
        }
        Rescue();
    }

    /// <summary>
    /// The body fell through the world, or off its edge: it goes back to 1.5 m above the ground it
    /// fell through (else above the road beside it), is thrown up and forward and counts as at
    /// rest. A plain lift of 1.5 m would leave a body that fell further, or off the edge, falling for ever.
    /// The whole doll moves with the pelvis, so no joint is torn apart.
    /// </summary>
    void Rescue()
    {
        pelvis.transform.position = RescueGround(pelvis.position) + new Vector3(0f, rescueLift, 0f);
        SetPhysicsState(false, new Vector3(pelvis.velocity.X, 5f, 5f), true, true);
        torsoRested = true;
    }

    // The road where he was thrown out may already be gone: the world streams around the thrown
    // body, and a long flight leaves it far behind. The road abreast of the body is always there.
    Vector3 RescueGround(Vector3 at)
    {
        if (SurfaceUnder(at.X, at.Z) is float y) return new Vector3(at.X, y, at.Z);
        var road = WorldBuilder.instance?.GetSectionAtWorldZ(at.Z)?.GetComponent<RoadCentreline>();
        if (road != null)
        {
            float x = road.CentreAt(at.Z);
            if (SurfaceUnder(x, at.Z) is float roadY) return new Vector3(x, roadY, at.Z);
        }
        return new Vector3(ejectedPos.X, SurfaceUnder(ejectedPos.X, ejectedPos.Z) ?? ejectedPos.Y, ejectedPos.Z);
    }

    /// <summary>Height of the top of whatever lies under (<paramref name="x"/>, <paramref name="z"/>), seen from high above; null over nothing.</summary>
    float? SurfaceUnder(float x, float z) =>
        Physics.Raycast(new Vector3(x, RescueProbeHeight, z), -Vector3.UnitY, out var hit, 2f * RescueProbeHeight, groundCheckMask, QueryTriggerInteraction.Ignore)
            ? hit.point.Y
            : null;
}
