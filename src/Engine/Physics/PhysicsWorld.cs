using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Our scene's physics on one Jitter world: it keeps the Jitter bodies of rigid bodies and
/// static colliders in step with the components, steps the simulation and reports contacts.
/// Components register when enabled; the world builds what they need lazily, before the
/// next step or query, so a whole hierarchy that wakes at once is built in one go.
/// Split by phase: building (Build), stepping (Step), queries (Queries), filters (Filters).
/// </summary>
internal sealed partial class PhysicsWorld : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>The world of the running <see cref="PhysicsSystem"/>, or null.</summary>
    public static PhysicsWorld? current { get; set; }

    /// <summary>Friction of every body: the usual default material of game engines.</summary>
    const float DefaultFriction = 0.6f;

    static bool warnedNoWorld;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        current = null;
        warnedNoWorld = false;
    }

    readonly World jitter = new();
    readonly ContactTracker contacts = new();
    /// <summary>Jitter shape id to the collider that owns the shape.</summary>
    readonly Dictionary<ulong, Collider> owners = new();
    /// <summary>Bodies in the world, kept parents before children so transforms are written top down.</summary>
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> statics = new();
    readonly List<Rigidbody> pendingBodies = new();
    readonly List<Collider> pendingColliders = new();
    readonly List<Rigidbody> changedBodies = new();
    readonly List<WheelCollider> pendingWheels = new();
    readonly List<CharacterJoint> joints = new();
    readonly List<Collider> scratchColliders = new();
    int nextId;
    bool jointsChanged, disposed;

    public PhysicsWorld(int substeps, int solverIterations, int relaxIterations)
    {
        // Gravity is added with the other pushes before each step (Jitter would apply it one step late).
        jitter.Gravity = JVector.Zero;
        jitter.SubstepCount = substeps;
        jitter.SolverIterations = (solverIterations, relaxIterations);
        jitter.BroadPhaseFilter = this;
        jitter.NarrowPhaseFilter = this;
        // Repeatable on any machine, not only within a process, for about a tenth more solver time.
        jitter.SolveMode = SolveMode.Deterministic;
        JitterRoom.Reserve(jitter);
    }

    public World jitterWorld => jitter;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        contacts.Clear();
        jitter.Dispose();
    }

    static PhysicsWorld? Current(Component c)
    {
        if (current != null) return current;
        if (!warnedNoWorld) Log.Warning(c + ": no PhysicsSystem is running, so physics components do nothing");
        warnedNoWorld = true;
        return null;
    }

    public static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ---- Registration: called from the components' OnEnable, OnDisable and OnDestroy.

    public static void Register(Collider c)
    {
        var w = Current(c);
        if (w == null) return;
        c.world = w;
        if (c.id == 0) c.id = ++w.nextId;
        w.pendingColliders.Add(c);
    }

    public void Unregister(Collider c)
    {
        pendingColliders.Remove(c);
        Detach(c);
        contacts.Forget(c);
        ForgetIgnores(c);
        c.world = null;
    }

    public static void Forget(Collider c)
    {
        RemoveBody(c.staticBody);
        c.staticBody = null;
    }

    public static void Register(Rigidbody rb)
    {
        var w = Current(rb);
        if (w == null) return;
        rb.world = w;
        if (rb.id == 0) rb.id = ++w.nextId;
        w.pendingBodies.Add(rb);
    }

    public void Unregister(Rigidbody rb)
    {
        pendingBodies.Remove(rb);
        changedBodies.Remove(rb);
        if (rb.built) TakeOut(rb);
        rb.pendingVelocity = rb.pendingAngularVelocity = Vector3.Zero;
        rb.moveTarget = null;
        rb.moveRotation = null;
        rb.ClearPush();
        rb.world = null;
    }

    public static void Forget(Rigidbody rb)
    {
        RemoveBody(rb.body);
        rb.body = null;
    }

    static void RemoveBody(JitterBody? body)
    {
        if (body != null && !body.World.IsDisposed && body.IsValid) body.World.Remove(body);
    }

    public static void Register(WheelCollider w)
    {
        var world = Current(w);
        if (world == null) return;
        w.world = world;
        world.pendingWheels.Add(w);
    }

    public void Unregister(WheelCollider w)
    {
        pendingWheels.Remove(w);
        w.owner?.wheels.Remove(w);
        w.owner = null;
        w.world = null;
    }

    public static void Register(CharacterJoint j)
    {
        var w = Current(j);
        if (w == null) return;
        j.world = w;
        w.joints.Add(j);
        w.jointsChanged = true;
    }

    public void Unregister(CharacterJoint j)
    {
        joints.Remove(j);
        j.Suspend();
        j.world = null;
        jointsChanged = true;
    }

    /// <summary>A collider's size, trigger flag or mesh changed: rebuild it before the next step or query.</summary>
    public void ColliderChanged(Collider c)
    {
        if (pendingColliders.Contains(c)) return;
        Detach(c);
        pendingColliders.Add(c);
    }

    /// <summary>A body's colliders or centre of mass changed: rebuild its shapes before the next step or query.</summary>
    public void BodyChanged(Rigidbody rb)
    {
        if (!changedBodies.Contains(rb)) changedBodies.Add(rb);
    }

    /// <summary>Takes a body out of the simulation while it is switched off; its Jitter body waits, static and empty.</summary>
    void TakeOut(Rigidbody rb)
    {
        var body = rb.body!;
        rb.built = false;
        rb.placed = false;
        bodies.Remove(rb);
        ClearShapes(body);
        body.MotionType = MotionType.Static;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            c.owner = null;
            contacts.Forget(c);
            if (c.isActiveAndEnabled && c.world == this) pendingColliders.Add(c);
        }
        rb.colliders.Clear();
        for (int i = 0; i < rb.wheels.Count; i++)
        {
            rb.wheels[i].owner = null;
            pendingWheels.Add(rb.wheels[i]);
        }
        rb.wheels.Clear();
        jointsChanged = true;
    }

    /// <summary>Removes a collider's shapes from whatever body holds them.</summary>
    void Detach(Collider c)
    {
        var rb = c.owner;
        if (rb != null)
        {
            RemoveShapes(c, rb.body!);
            rb.colliders.Remove(c);
            c.owner = null;
            BodyChanged(rb);
        }
        else if (c.staticBody != null && statics.Remove(c))
        {
            RemoveShapes(c, c.staticBody);
        }
    }

    void RemoveShapes(Collider c, JitterBody body)
    {
        for (int i = 0; i < c.shapes.Count; i++)
        {
            var shape = c.shapes[i];
            owners.Remove(shape.ShapeId);
            if (shape.RigidBody == body) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>Shape by shape: Jitter's own clearing builds a set of the shapes on every call.</summary>
    void ClearShapes(JitterBody body)
    {
        var shapes = body.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            var shape = shapes[i];
            owners.Remove(shape.ShapeId);
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
    }

    void AddShapes(Collider c, JitterBody body)
    {
        for (int i = 0; i < c.shapes.Count; i++)
        {
            var shape = c.shapes[i];
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owners[shape.ShapeId] = c;
        }
    }

    JitterBody NewBody(object tag)
    {
        var body = jitter.CreateRigidBody();
        body.Tag = tag;
        body.Friction = DefaultFriction;
        body.AffectedByGravity = false;
        JitterRoom.Reserve(body);
        return body;
    }

    /// <summary>The nearest enabled body in the world on the collider's object or above it.</summary>
    Rigidbody? FindOwner(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.built && rb.world == this) return rb;
        }
        return null;
    }
}
