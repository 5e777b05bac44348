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
    Collider[] limbColliders = [];

    protected override void Awake()
    {
        base.Awake();
        ball = GetComponent<Rigidbody>()!;
        ballCollider = GetComponent<Collider>()!;
    }

    public override void TriggerEffect()
    {
        if (!Begin()) return;
        var torso = driver!.mainBody;
        ball.position = torso.position;
        ball.velocity = torso.velocity + launch;
        limbColliders = Array.ConvertAll(driver.limbs, l => l.GetComponent<Collider>()!);
        foreach (var limb in limbColliders)
            if (limb != null && limb.isActiveAndEnabled) Physics.IgnoreCollision(limb, ballCollider);
    }

    protected override void FixedUpdate()
    {
        if (!running) return;
        if (Time.time >= endTime)
        {
            Pop();
            return;
        }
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
        // TODO(wire audio: SoundType.HamsterBallPop, played in 3D at the ball)
        Finish();
    }
}
