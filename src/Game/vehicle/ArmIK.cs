namespace BonkoVroska;

/// <summary>
/// Two-bone arm solver on the upper arm: bends shoulder and elbow so that the hand
/// reaches <see cref="target"/>, starting each frame from the arm's rest pose.
/// </summary>
public sealed class ArmIK : Behaviour
{
    public Transform forearm = null!;
    public Transform hand = null!;
    public Transform? target;
    /// <summary>Twist of the elbow about the shoulder-to-target axis, degrees.</summary>
    public float elbowAngle;
    /// <summary>How much of the solved pose replaces the animated one, 0..1.</summary>
    public float transition = 1f;

    Transform upperArm = null!;
    Transform armIK = null!, armRotation = null!;
    float upperArmLength, forearmLength, armLength;
    // No animation poses the arms, so every solve starts from the rest pose: starting from last
    // frame's result would add the elbow's twist again each frame and the arm would keep turning,
    // and the rounding of each turn about the shoulder far from the origin would walk the shoulder off.
    Vector3 restUpperPosition, restForePosition;
    Quaternion restUpper, restFore;

    protected override void Start()
    {
        upperArm = transform;
        armIK = new GameObject("Arm IK").transform;
        armIK.SetParent(upperArm, false);
        armRotation = new GameObject("Arm Rotation").transform;
        armRotation.SetParent(armIK, false);
        upperArmLength = Vector3.Distance(upperArm.position, forearm.position);
        forearmLength = Vector3.Distance(forearm.position, hand.position);
        armLength = upperArmLength + forearmLength;
        restUpperPosition = upperArm.localPosition;
        restForePosition = forearm.localPosition;
        restUpper = upperArm.localRotation;
        restFore = forearm.localRotation;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        upperArm.SetLocalPositionAndRotation(restUpperPosition, restUpper);
        forearm.SetLocalPositionAndRotation(restForePosition, restFore);
        var animatedUpper = upperArm.rotation;
        var animatedFore = forearm.rotation;

        Aim(upperArm, forearm);
        float d = Mathf.Clamp(Vector3.Distance(upperArm.position, target.position), 1e-5f, armLength - 0.00001f);
        // A target almost at the shoulder would take the arc cosine out of range; hold it at the limit.
        float cos = Mathf.Clamp((d * d + upperArmLength * upperArmLength - forearmLength * forearmLength) / (2f * d) / upperArmLength, -1f, 1f);
        float angle = MathF.Acos(cos);
        upperArm.RotateAround(upperArm.position, upperArm.forward, -angle * 57.29578f);
        Aim(forearm, hand);
        upperArm.RotateAround(upperArm.position, target.position - upperArm.position, elbowAngle);

        transition = Mathf.Clamp01(transition);
        upperArm.rotation = Quat.Slerp(animatedUpper, upperArm.rotation, transition);
        forearm.rotation = Quat.Slerp(animatedFore, forearm.rotation, transition);
        hand.rotation = target.rotation;
    }

    /// <summary>Turns <paramref name="bone"/> so that the direction to <paramref name="child"/> points at the target.</summary>
    void Aim(Transform bone, Transform child)
    {
        armIK.position = bone.position;
        armIK.LookAt(child.position);
        armRotation.SetPositionAndRotation(bone.position, bone.rotation);
        armIK.LookAt(target!.position);
        bone.rotation = armRotation.rotation;
    }
}
