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

    public bool ejected;
    public Vector3 ejectedPos;
    public bool torsoRested, starsCreated;
    public bool cliffed;

    /// <summary>Layers the ground check sees: everything but the driver's own limbs.</summary>
    int groundCheckMask;

    public bool TorsoAtRest() => torsoRested;

    /// <summary>Throws the driver out of the car, with the eject vector for a crash, without it for a roll-over.</summary>
    public void Eject(bool useEjectVector)
    {
        if (ejected || myVehicle == null) return;
        ReleaseHands();
        transform.GetChild(0).SetParent(null, true);
        SetPhysicsState(false, myVehicle.rBody.velocity, false, true);
        mainBody.velocity = useEjectVector ? (ejectVector + myVehicle.lastVelocity) * ejectForce : myVehicle.lastVelocity;
        mainBody.AddTorque(Vector3.UnitX * bodyPitchForce, ForceMode.Impulse);
        ejectedPos = mainBody.position;
        ejected = true;
        if (useEjectVector) myVehicle.windscreenCollider?.SetActive(false);
        StartCoroutine(CollideAfterFrames());
        ChangeExpression(FaceExpression.Shock);
    }

    void ReleaseHands()
    {
        if (leftArmIK != null) leftArmIK.enabled = false;
        if (rightArmIK != null) rightArmIK.enabled = false;
        if (leftHand != null) leftHand.localEulerAngles = new Vector3(0f, 0f, 90f);
        if (rightHand != null) rightHand.localEulerAngles = new Vector3(0f, 0f, 270f);
    }

    // The limbs start inside the car: they collide only once they have left it.
    IEnumerator CollideAfterFrames()
    {
        for (int i = 0; i < frameYields; i++) yield return null;
        foreach (var limb in limbs) limb.detectCollisions = true;
    }

    void UpdateThrown()
    {
        var torso = mainBody.position;
        GameData.thrownDistance = torso.Z - ejectedPos.Z;
        GameData.thrownHeight = MathF.Max(GameData.thrownHeight, torso.Y - ejectedPos.Y);
        if (!torsoRested && mainBody.velocity.LengthSquared() <= restMag * restMag) torsoRested = true;
        if (torsoRested)
        {
            if (!starsCreated) ShowStars();
            return;
        }
        mainBody.AddRelativeTorque(new Vector3(0f, 100f, 0f));
        CheckGround(torso);
    }

    void ShowStars()
    {
        starsCreated = true;
        if (dizzyStars != null && driversHead != null)
        {
            var stars = dizzyStars.Instantiate(driversHead.transform.position, Quaternion.Identity);
            var follower = stars.GetComponent<DizzyStars>();
            if (follower != null) follower.head = dizzyStarsPos;
        }
        ChangeExpression(FaceExpression.Relief);
    }

    void CheckGround(Vector3 torso)
    {
        if (groundCheckMask == 0) groundCheckMask = ~(1 << LayerMask.NameToLayer("Driver"));
        if (Physics.Raycast(torso, -Vector3.UnitY, out var hit, 1000f, groundCheckMask, QueryTriggerInteraction.Ignore))
        {
            if (torso.Y - hit.point.Y > 25f) mainBody.AddForce(new Vector3(0f, -1000f, 0f));
            return;
        }
        // Fell through the world: put the body back above the road and let it come down again.
        pelvis.position += new Vector3(0f, 1.5f, 0f);
        SetPhysicsState(false, new Vector3(pelvis.velocity.X, 5f, 5f), true, true);
        torsoRested = true;
    }
}
