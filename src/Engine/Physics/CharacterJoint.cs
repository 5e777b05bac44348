using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A ball-and-socket joint with twist and swing limits, as between ragdoll limbs. It joins the
/// <see cref="Rigidbody"/> on its own object to <see cref="connectedBody"/> (or to the world) at
/// <see cref="anchor"/>. Twist turns about <see cref="axis"/>; swing 1 turns about <see cref="swingAxis"/>,
/// swing 2 about the axis at right angles to both. Limits are degrees measured from the pose the two
/// bodies have when the joint is first made; the joint keeps them for its life.
/// </summary>
public sealed class CharacterJoint : Component
{
    /// <summary>The body this one hangs from (the parent limb); null joins it to the world.</summary>
    public Rigidbody? connectedBody { get; set; }

    /// <summary>The pivot in this object's local space.</summary>
    public Vector3 anchor { get; set; }

    /// <summary>Twist axis in this object's local space.</summary>
    public Vector3 axis { get; set; } = Vector3.UnitX;

    /// <summary>Swing 1 axis in this object's local space (at right angles to <see cref="axis"/>).</summary>
    public Vector3 swingAxis { get; set; } = Vector3.UnitY;

    /// <summary>Least twist in degrees (-177 to 0).</summary>
    public float lowTwistLimit { get; set; } = -20f;

    /// <summary>Most twist in degrees (0 to 177).</summary>
    public float highTwistLimit { get; set; } = 70f;

    /// <summary>Largest swing about <see cref="swingAxis"/> either way, degrees (1 to 177).</summary>
    public float swing1Limit { get; set; } = 40f;

    /// <summary>Largest swing about the third axis either way, degrees (1 to 177).</summary>
    public float swing2Limit { get; set; } = 40f;

    /// <summary>Whether the two joined bodies collide with each other (off for neighbouring limbs).</summary>
    public bool enableCollision { get; set; }

    /// <summary>The pivot in the connected body's local space, found when the joint is made.</summary>
    public Vector3 connectedAnchor { get; private set; }

    internal PhysicsWorld? world;
    BallSocket? socket;
    TwistAngle? twist;
    EllipticalConeLimit? swing;
    Rigidbody? own, madeWith;

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    /// <inheritdoc/>
    protected internal override void OnDisable() => world?.Unregister(this);
    /// <inheritdoc/>
    protected internal override void OnDestroy() => Drop();

    /// <summary>Makes the joint's constraints once both bodies are in the world, and switches them with the bodies.</summary>
    internal void Refresh(PhysicsWorld w)
    {
        own ??= GetComponent<Rigidbody>();
        if (own == null)
        {
            PhysicsLog.Once(this, "body", this + ": a joint needs a Rigidbody on its own object; it does nothing");
            return;
        }
        var other = connectedBody;
        bool ready = own.built && (other == null || other.built);
        if (socket != null && (!socket.IsValid || madeWith != other)) Drop();
        if (ready && socket == null) Make(w, own, other);
        SetEnabled(ready);
        if (ready && !enableCollision) w.IgnoreBodies(own, other);
    }

    void Make(PhysicsWorld w, Rigidbody body, Rigidbody? other)
    {
        var jitter = w.jitterWorld;
        var b1 = other?.body ?? jitter.NullBody;
        var b2 = body.body!;
        var t = transform;
        var pivot = t.TransformPoint(anchor);
        var twistAxis = Vec3.Normalized(t.TransformDirection(axis));
        var swingRef = Vec3.Normalized(Vec3.ProjectOnPlane(t.TransformDirection(swingAxis), twistAxis));
        if (twistAxis == Vector3.Zero || swingRef == Vector3.Zero)
        {
            PhysicsLog.Once(this, "axes", this + ": axis and swing axis must be non-zero and not parallel; the joint is left out");
            return;
        }
        connectedAnchor = other != null ? other.transform.InverseTransformPoint(pivot) : pivot;
        socket = jitter.CreateConstraint<BallSocket>(b1, b2);
        socket.Initialize(pivot.ToJitter());
        twist = jitter.CreateConstraint<TwistAngle>(b1, b2);
        twist.Initialize(twistAxis.ToJitter(), twistAxis.ToJitter(),
            AngularLimit.FromDegree(Math.Clamp(lowTwistLimit, -177f, 0f), Math.Clamp(highTwistLimit, 0f, 177f)));
        // Swing 1 turns about the swing axis, which tilts the twist axis across it; swing 2 tilts it along it.
        swing = jitter.CreateConstraint<EllipticalConeLimit>(b1, b2);
        swing.Initialize(twistAxis.ToJitter(), swingRef.ToJitter(),
            AngularLimit.FromDegree(0f, Math.Clamp(swing2Limit, 1f, 177f)),
            AngularLimit.FromDegree(0f, Math.Clamp(swing1Limit, 1f, 177f)));
        madeWith = other;
    }

    void SetEnabled(bool on)
    {
        if (socket == null || !socket.IsValid) return;
        socket.IsEnabled = on;
        twist!.IsEnabled = on;
        swing!.IsEnabled = on;
    }

    /// <summary>The joint is switched off: its constraints wait, keeping their rest pose.</summary>
    internal void Suspend() => SetEnabled(false);

    void Drop()
    {
        var jitter = socket?.Body2.World;
        if (socket != null && jitter != null && !jitter.IsDisposed && socket.IsValid)
        {
            jitter.Remove(socket);
            jitter.Remove(twist!);
            jitter.Remove(swing!);
        }
        socket = null;
        twist = null;
        swing = null;
    }
}
