namespace Engine.Physics;

/// <summary>
/// A car wheel on a ray: suspension, tyre grip, drive and brake, simulated before each
/// physics step on the <see cref="Rigidbody"/> on the wheel's object or above it. The
/// suspension hangs down the wheel's local y axis from <see cref="center"/>; the wheel rolls
/// along its local z axis. Sizes are metres, torques newton metres, angles degrees.
/// </summary>
public sealed partial class WheelCollider : Behaviour
{
    /// <summary>Wheel radius in metres.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>Suspension travel in metres: how far below <see cref="center"/> the wheel can hang.</summary>
    public float suspensionDistance { get; set; } = 0.3f;

    /// <summary>Top of the suspension travel (the wheel's centre when fully compressed), in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>Mass of the wheel in kilograms; with the radius it sets how quickly the wheel spins up.</summary>
    public float mass { get; set; } = 20f;

    /// <summary>Bearing drag in newton metres per rad/s that slows a free-spinning wheel.</summary>
    public float wheelDampingRate { get; set; } = 0.25f;

    /// <summary>Height above the bottom of the wheel at which its forces push the body (lower rolls less).</summary>
    public float forceAppPointDistance { get; set; }

    /// <summary>Suspension spring and damper; the target position is the rest point along the travel.</summary>
    public JointSpring suspensionSpring { get; set; } = new() { spring = 35000f, damper = 4500f, targetPosition = 0.5f };

    /// <summary>Grip along the rolling direction.</summary>
    public WheelFrictionCurve forwardFriction { get; set; } = WheelFrictionCurve.forwardDefault;

    /// <summary>Grip across the rolling direction.</summary>
    public WheelFrictionCurve sidewaysFriction { get; set; } = WheelFrictionCurve.sidewaysDefault;

    /// <summary>Drive torque on the wheel in newton metres; positive rolls forward.</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque in newton metres (0 or more).</summary>
    public float brakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the local y axis; positive turns right.</summary>
    public float steerAngle { get; set; }

    /// <summary>Spin in revolutions per minute; positive when rolling forward.</summary>
    public float rpm => spinSpeed * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched the ground in the last step.</summary>
    public bool isGrounded => grounded;

    /// <summary>The body the wheel belongs to.</summary>
    public Rigidbody? attachedRigidbody => owner;

    /// <summary>The ground contact of the last step; false (and an empty hit) in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = grounded ? groundHit : default;
        return grounded;
    }

    /// <summary>
    /// Where the visible wheel belongs, in world space: down the suspension, turned by the steering,
    /// rolled by its spin. Follows the body's drawn pose, between steps when the body interpolates.
    /// </summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var t = transform;
        float f = owner?.interpolation == RigidbodyInterpolation.Interpolate ? Time.fixedStepFraction : 1f;
        // Before the first step the wheel hangs at full travel.
        float hang = float.IsNaN(extension) ? suspensionDistance : previousExtension + (extension - previousExtension) * f;
        float roll = spin - lastSpinStep * (1f - f);
        pos = t.TransformPoint(center) - t.up * hang;
        quat = t.rotation * Steering() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll);
    }

    /// <summary>The turn of the steering about the wheel's y axis, worked out again only when the angle changes.</summary>
    Quaternion Steering()
    {
        if (steerAngle != steeredAngle)
        {
            steeredAngle = steerAngle;
            steering = Quat.AngleAxis(steerAngle, Vector3.UnitY);
        }
        return steering;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    /// <inheritdoc/>
    protected internal override void OnDisable() => world?.Unregister(this);

    internal PhysicsWorld? world;
    internal Rigidbody? owner;
    bool grounded;
    WheelHit groundHit;
    float spinSpeed, spin, lastSpinStep;
    float extension = float.NaN, previousExtension;
    float steeredAngle = float.NaN;
    Quaternion steering;
}
