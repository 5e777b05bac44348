using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts an object under physics: it falls, collides through the colliders on it and below
/// it (a compound body), and its transform follows the simulation. Dynamic by default;
/// kinematic bodies follow their transform and push others; objects without a body are static.
/// Moving the transform by code teleports the body. Values are SI units in world space unless
/// a member says otherwise; angles in radians per second as game engines do for angular velocity.
/// </summary>
public sealed partial class Rigidbody : Component
{
    float massValue = 1f, dragValue, angularDragValue = 0.05f, sleepValue = 0.1f;
    bool kinematic, gravity = true, collide = true, comSet;
    Vector3 com;
    RigidbodyInterpolation interpolationValue;
    CollisionDetectionMode detectionMode;

    /// <summary>Mass in kilograms; must be positive and finite.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) { Reject("mass", "mass must be a positive finite number", value); return; }
            massValue = value;
            if (built) world!.ApplyMass(this);
        }
    }

    /// <summary>Linear damping per second; each step keeps (1 - drag × step) of the velocity.</summary>
    public float drag
    {
        get => dragValue;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Reject("drag", "drag must be a finite number of 0 or more", value); return; }
            dragValue = value;
        }
    }

    /// <summary>Angular damping per second, as <see cref="drag"/> for rotation.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Reject("angularDrag", "angular drag must be a finite number of 0 or more", value); return; }
            angularDragValue = value;
        }
    }

    /// <summary>Whether <see cref="Physics.gravity"/> pulls this body.</summary>
    public bool useGravity { get => gravity; set => gravity = value; }

    /// <summary>A kinematic body is moved by its transform (or <see cref="MovePosition"/>), not by forces or contacts.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (built) world!.ApplyMotionType(this);
        }
    }

    /// <summary>Off: the body's colliders neither collide nor trigger (ray casts still see them).</summary>
    public bool detectCollisions
    {
        get => collide;
        set
        {
            if (collide == value) return;
            collide = value;
            if (!built) return;
            world!.FilterChanged();
            WakeUp();
        }
    }

    /// <summary>Whether the transform is drawn between the last two steps (smooth in slow motion).</summary>
    public RigidbodyInterpolation interpolation
    {
        get => interpolationValue;
        set
        {
            interpolationValue = value;
            interpolationSettled = false;
        }
    }

    /// <summary>Continuous sweeps keep a fast body from passing through thin colliders.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => detectionMode;
        set
        {
            detectionMode = value;
            if (body != null) body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>Largest angular speed in rad/s; faster spins are cut down before each step.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    /// <summary>Linear (m/s) and angular (rad/s) speed below which a body at rest for a second falls asleep; 0 never sleeps.</summary>
    public float sleepThreshold
    {
        get => sleepValue;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Reject("sleepThreshold", "sleep threshold must be a finite number of 0 or more", value); return; }
            sleepValue = value;
            if (body != null) body.DeactivationThreshold = (value, value);
        }
    }

    /// <summary>Centre of mass in the body's local space (unscaled metres); found from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        get => com;
        set
        {
            if (Vec3.IsInvalid(value)) { Reject("centerOfMass", "centre of mass must be finite", value); return; }
            com = value;
            comSet = true;
            if (built) world!.BodyChanged(this);
        }
    }

    /// <summary>Goes back to the centre of mass found from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        comSet = false;
        if (built) world!.BodyChanged(this);
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => Follow() ? body!.Position.ToNumerics() : transform.TransformPoint(com);

    /// <summary>Velocity in m/s, world space. Ignored on kinematic bodies.</summary>
    public Vector3 velocity
    {
        get => built ? body!.Velocity.ToNumerics() : pendingVelocity;
        set
        {
            if (Vec3.IsInvalid(value)) { Reject("velocity", "velocity must be finite", value); return; }
            if (kinematic) return;
            if (built) body!.Velocity = value.ToJitter();
            else pendingVelocity = value;
        }
    }

    /// <summary>Angular velocity in rad/s about world axes. Ignored on kinematic bodies.</summary>
    public Vector3 angularVelocity
    {
        get => built ? body!.AngularVelocity.ToNumerics() : pendingAngularVelocity;
        set
        {
            if (Vec3.IsInvalid(value)) { Reject("angularVelocity", "angular velocity must be finite", value); return; }
            if (kinematic) return;
            if (built) body!.AngularVelocity = value.ToJitter();
            else pendingAngularVelocity = value;
        }
    }

    /// <summary>The simulated position of the body's transform (world space); setting it teleports the body.</summary>
    public Vector3 position
    {
        get => Follow() ? simulatedPosition : transform.position;
        set
        {
            if (Vec3.IsInvalid(value)) { Reject("position", "position must be finite", value); return; }
            // The simulated rotation, not the drawn one: an interpolated body is drawn a step behind.
            transform.SetPositionAndRotation(value, rotation);
            world?.Teleport(this);
        }
    }

    /// <summary>The simulated rotation of the body's transform (world space); setting it teleports the body.</summary>
    public Quaternion rotation
    {
        get => Follow() ? body!.Orientation.ToNumerics() : transform.rotation;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z + value.W)) { Reject("rotation", "rotation must be finite", value); return; }
            // The simulated position, not the drawn one: turning an interpolated body must not set it back a step.
            transform.SetPositionAndRotation(position, value);
            world?.Teleport(this);
        }
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="target"/> during the next step, pushing what is in the way;
    /// a dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!kinematic) { position = target; return; }
        if (Vec3.IsInvalid(target)) { Reject("position", "position must be finite", target); return; }
        moveTarget = target;
        moveRotation ??= rotation;
    }

    /// <summary>Turns a kinematic body to <paramref name="target"/> during the next step; a dynamic body is turned at once.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!kinematic) { rotation = target; return; }
        moveRotation = Quaternion.Normalize(target);
        moveTarget ??= position;
    }

    /// <summary>Puts the body to sleep until something touches it or a force wakes it (at once, or when it enters the world).</summary>
    public void Sleep()
    {
        if (built) world!.PutToSleep(this);
        else sleepWhenPlaced = true;
    }

    /// <summary>Wakes the body.</summary>
    public void WakeUp()
    {
        if (built && !kinematic) body!.SetActivationState(true);
    }

    /// <summary>True while the body sleeps (not simulated until woken).</summary>
    public bool IsSleeping() => built && !body!.IsActive;

    /// <summary>Velocity in m/s of a world-space point moving with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (!built) return pendingVelocity;
        return velocity + Vector3.Cross(angularVelocity, worldPoint - body!.Position.ToNumerics());
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    /// <inheritdoc/>
    protected internal override void OnDisable() => world?.Unregister(this);
    /// <inheritdoc/>
    protected internal override void OnDestroy() => PhysicsWorld.Forget(this);

    /// <summary>True when the body is simulated; first catches up with a transform moved by code.</summary>
    bool Follow()
    {
        if (!built) return false;
        world!.Follow(this);
        return true;
    }

    void Reject(string kind, string rule, object value) =>
        PhysicsLog.Once(this, kind, this + ": " + rule + ", not " + value + "; the value is ignored");

    // State kept for the world. Velocities set before the body is in the world wait here.
    internal PhysicsWorld? world;
    internal JitterBody? body;
    internal bool built;
    /// <summary>The Jitter body has been put at the transform once since the body was last switched on.</summary>
    internal bool placed;
    internal int id, depth;
    internal readonly List<Collider> colliders = new(2);
    internal readonly List<WheelCollider> wheels = new(0);
    internal Vector3 pendingVelocity, pendingAngularVelocity;
    internal Vector3? moveTarget;
    internal Quaternion? moveRotation;
    internal Matrix4x4 synced;
    internal Vector3 stepStartVelocity;
    internal bool activeAtStepStart, interpolationSettled, kinematicMoving, sleepWhenPlaced;
    // Poses of the transform's frame: before and after the last step, and as last drawn.
    internal Vector3 previousPosition, currentPosition, drawnPosition;
    internal Quaternion previousRotation = Quaternion.Identity, currentRotation = Quaternion.Identity, drawnRotation = Quaternion.Identity;
    internal JVector lastGoodPosition;
    internal JQuaternion lastGoodOrientation = JQuaternion.Identity;
    internal float unitMass;
    internal JSymmetricMatrix unitInertia;

    internal bool centerOfMassSet => comSet;
    internal Vector3 localCenterOfMass { get => com; set => com = value; }

    /// <summary>The transform's position as simulated: the centre of mass moved back by the offset.</summary>
    internal Vector3 simulatedPosition =>
        body!.Position.ToNumerics() - Vector3.Transform(com, body.Orientation.ToNumerics());
}
