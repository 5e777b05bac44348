namespace BonkoVroska;

/// <summary>
/// The driver is thrown out inside a see-through ball that bounces and rolls on down the road,
/// smashing the props it meets, until it pops and lets the driver tumble out. The ball is a body
/// of its own on the "HamsterBall" layer; the doll, which it does not touch, is held at its middle.
/// </summary>
public sealed class HamsterBallEffect : CrashEffect
{
    /// <summary>How hard the doll is drawn to the ball's middle, per second.</summary>
    public float holdRate = 12f;
    /// <summary>Extra speed (m/s, world) the ball gets when the driver is thrown out in it.</summary>
    public Vector3 launch = new(0f, 4f, 4f);

    Rigidbody ball = null!;
    Collider ballCollider = null!;
    int groundMask;
    Collider[] limbColliders = [];

    protected override void Awake()
    {
        base.Awake();
        ball = GetComponent<Rigidbody>()!;
        ballCollider = GetComponent<SphereCollider>()!;
        groundMask = LayerMask.GetMask("Ground");
    }

    public override void TriggerEffect()
    {
        if (!Begin()) return;
        var torso = driver!.mainBody;
        ball.position = ClearOfGround(torso.position);
        ball.velocity = (driver.myVehicle != null ? driver.myVehicle.lastVelocity : torso.velocity) + launch;
        // The doll inside and its own wreck behind never touch the ball.
        if (limbColliders.Length == 0)
        {
            var own = new List<Collider>();
            driver.pelvis.GetComponentsInChildren(true, own);
            if (driver.myVehicle != null) own.AddRange(driver.myVehicle.GetComponentsInChildren<Collider>(true));
            limbColliders = own.ToArray();
        }
        KeepApart();
    }

    // The doll's collisions are switched off for its first frames out of the car, and a switched-off
    // collider forgets what it ignored: so this is looked at again every step.
    void KeepApart()
    {
        foreach (var c in limbColliders)
            if (c.isActiveAndEnabled && !c.isTrigger && !Physics.GetIgnoreCollision(c, ballCollider)) Physics.IgnoreCollision(c, ballCollider);
    }

    /// <summary>The ball's middle at <paramref name="at"/>, raised so that the ball starts above the ground: one that starts in the ground stays stuck in it.</summary>
    Vector3 ClearOfGround(Vector3 at)
    {
        float radius = ((SphereCollider)ballCollider).radius + 0.05f;
        if (Physics.Raycast(at + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 10f, groundMask, QueryTriggerInteraction.Ignore) && hit.point.Y + radius > at.Y)
            at.Y = hit.point.Y + radius;
        return at;
    }

    protected override void FixedUpdate()
    {
        if (!running) return;
        if (Time.time >= endTime)
        {
            Pop();
            return;
        }
        KeepApart();
        var centre = ball.position;
        var v = ball.velocity;
        Hold(driver!.pelvis, centre, v);
        Hold(driver.mainBody, centre + new Vector3(0f, 0.3f, 0f), v);
    }

    void Hold(Rigidbody body, Vector3 at, Vector3 ballVelocity) =>
        body.velocity = ballVelocity + (at - body.position) * holdRate;

    void Pop()
    {
        FXManager.CreateFX(FXManager.FXType.SnowballBurst, ball.position, Quaternion.Identity, ball.velocity * 0.5f);
        FXManager.CreateFX(FXManager.FXType.Spark, ball.position, Quaternion.Identity);
        AudioManager.PlaySoundEffect(AudioManager.SoundType.SmallDustImpact, spatial3D: true, parentSource: ball.transform);
        Finish();
    }
}
