using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Building Jitter bodies for the components and keeping them where their transforms are.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Builds what was enabled or changed and teleports bodies whose transforms were moved by code.</summary>
    public void Sync()
    {
        if (pendingBodies.Count > 0) AddPendingBodies();
        if (pendingColliders.Count > 0) AddPendingColliders();
        if (changedBodies.Count > 0) RebuildChangedBodies();
        if (pendingWheels.Count > 0) AddPendingWheels();
        if (jointsChanged) UpdateJoints();
        FollowTransforms();
    }

    void AddPendingBodies()
    {
        for (int i = 0; i < pendingBodies.Count; i++)
        {
            var rb = pendingBodies[i];
            if (rb.built || !rb.isActiveAndEnabled || rb.world != this) continue;
            if (rb.body == null || rb.body.World != jitter) rb.body = NewBody(rb);
            rb.built = true;
            bodies.Add(rb);
            changedBodies.Add(rb);
            ClaimColliders(rb);
            jointsChanged = true;
        }
        pendingBodies.Clear();
    }

    /// <summary>Colliders below a new body that were static or belonged to a body further up now move with it.</summary>
    void ClaimColliders(Rigidbody rb)
    {
        scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(false, scratchColliders);
        for (int i = 0; i < scratchColliders.Count; i++)
        {
            var c = scratchColliders[i];
            if (c.owner == rb || !c.isActiveAndEnabled || c.world != this || FindOwner(c) != rb) continue;
            Detach(c);
            if (!pendingColliders.Contains(c)) pendingColliders.Add(c);
        }
        scratchColliders.Clear();
    }

    void AddPendingColliders()
    {
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            if (!c.isActiveAndEnabled || c.world != this || c.owner != null) continue;
            var rb = FindOwner(c);
            if (rb == null) AddStatic(c);
            else if (c is MeshCollider)
                PhysicsLog.Once(c, "mesh on body", c + ": a mesh collider cannot move with a Rigidbody (use boxes, spheres or capsules); it is left out");
            else
            {
                c.owner = rb;
                rb.colliders.Add(c);
                BodyChanged(rb);
            }
        }
        pendingColliders.Clear();
    }

    void AddStatic(Collider c)
    {
        var t = c.transform;
        if (!c.UpdateShapes(t.lossyScale)) return;
        if (c.staticBody == null || c.staticBody.World != jitter)
        {
            c.staticBody = NewBody(c);
            c.staticBody.MotionType = MotionType.Static;
        }
        c.Place(Vector3.Zero, Quaternion.Identity);
        PlaceStatic(c);
        AddShapes(c, c.staticBody);
        statics.Add(c);
    }

    /// <summary>
    /// Puts a static collider's body where its transform is. The shapes leave the tree while the body
    /// moves: each pose change of a body with shapes re-files all of them, so moving and turning a
    /// big mesh in place would cost twice what one removal and one insertion do.
    /// </summary>
    void PlaceStatic(Collider c)
    {
        var body = c.staticBody!;
        var t = c.transform;
        bool filed = c.shapes.Count > 0 && c.shapes[0].RigidBody == body;
        if (filed) RemoveShapes(c, body);
        body.Position = t.position.ToJitter();
        body.Orientation = t.rotation.ToJitter();
        if (filed) AddShapes(c, body);
        c.synced = t.localToWorldMatrix;
    }

    void RebuildChangedBodies()
    {
        for (int i = 0; i < changedBodies.Count; i++)
            if (changedBodies[i].built) BuildShapes(changedBodies[i]);
        changedBodies.Clear();
    }

    /// <summary>
    /// Gives a body the shapes of its colliders, placed around its centre of mass (Jitter turns a
    /// body about its origin), and mass properties from the solid ones (triggers weigh nothing).
    /// </summary>
    void BuildShapes(Rigidbody rb)
    {
        var body = rb.body!;
        bool fresh = !rb.placed;
        // A body already moving keeps its simulated pose; a new one starts at its transform.
        var origin = fresh ? rb.transform.position : rb.currentPosition;
        var orientation = fresh ? rb.transform.rotation : rb.currentRotation;
        ClearShapes(body);

        var t = rb.transform;
        var toBody = Quaternion.Inverse(t.rotation);
        float unitMass = 0f;
        var weighted = Vector3.Zero;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            var ct = c.transform;
            if (!c.UpdateShapes(ct.lossyScale)) continue;
            c.relativePosition = Vector3.Transform(ct.position - t.position, toBody);
            c.relativeRotation = toBody * ct.rotation;
            c.Place(c.relativePosition, c.relativeRotation);
            if (c.isTrigger) continue;
            for (int s = 0; s < c.shapes.Count; s++)
            {
                c.shapes[s].CalculateMassInertia(out _, out var center, out float m);
                unitMass += m;
                weighted += center.ToNumerics() * m;
            }
        }
        if (!rb.centerOfMassSet) rb.localCenterOfMass = unitMass > 0f ? weighted / unitMass : Vector3.Zero;
        var com = rb.localCenterOfMass;

        var inertia = JSymmetricMatrix.Zero;
        float solidMass = 0f;
        for (int i = 0; i < rb.colliders.Count; i++)
        {
            var c = rb.colliders[i];
            if (c.shapes.Count == 0) continue;
            c.Place(c.relativePosition - com, c.relativeRotation);
            AddShapes(c, body);
            if (c.isTrigger) continue;
            for (int s = 0; s < c.shapes.Count; s++)
            {
                c.shapes[s].CalculateMassInertia(out var shapeInertia, out _, out float m);
                inertia += shapeInertia;
                solidMass += m;
            }
        }
        rb.unitInertia = inertia;
        rb.unitMass = solidMass;

        ApplyMotionType(rb);
        ApplyMass(rb);
        body.EnableCcd = rb.collisionDetectionMode == CollisionDetectionMode.Continuous;
        body.DeactivationThreshold = (rb.sleepThreshold, rb.sleepThreshold);
        body.Position = (origin + Vector3.Transform(com, orientation)).ToJitter();
        body.Orientation = orientation.ToJitter();
        if (fresh)
        {
            rb.placed = true;
            AcceptTransform(rb);
            if (!rb.isKinematic)
            {
                body.Velocity = rb.pendingVelocity.ToJitter();
                body.AngularVelocity = rb.pendingAngularVelocity.ToJitter();
            }
            rb.pendingVelocity = rb.pendingAngularVelocity = Vector3.Zero;
            if (rb.sleepWhenPlaced) PutToSleep(rb);
            rb.sleepWhenPlaced = false;
        }
    }

    /// <summary>Sets the mass, and the inertia of the solid colliders scaled to it.</summary>
    public void ApplyMass(Rigidbody rb)
    {
        var body = rb.body!;
        float mass = rb.mass;
        if (rb.unitMass > 1e-9f)
        {
            try
            {
                body.SetMassInertia(rb.unitInertia * (mass / rb.unitMass), mass);
                return;
            }
            catch (ArgumentException)
            {
                PhysicsLog.Once(rb, "inertia", rb + ": its colliders give no usable inertia (flat or degenerate); it spins like a ball");
            }
        }
        // Without solid colliders the body turns like a solid ball of one metre radius.
        body.SetMassInertia(JSymmetricMatrix.Identity * (0.4f * mass), mass);
    }

    public void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.body!;
        var type = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType == type) return;
        body.MotionType = type;
        if (type == MotionType.Kinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        else body.SetActivationState(true);
    }

    void AddPendingWheels()
    {
        for (int i = 0; i < pendingWheels.Count; i++)
        {
            var w = pendingWheels[i];
            if (!w.isActiveAndEnabled || w.world != this || w.owner != null) continue;
            var rb = FindOwner(w);
            if (rb == null)
            {
                PhysicsLog.Once(w, "body", w + ": a wheel needs a Rigidbody on its object or above it; it does nothing");
                continue;
            }
            w.owner = rb;
            rb.wheels.Add(w);
        }
        pendingWheels.Clear();
    }

    void UpdateJoints()
    {
        jointsChanged = false;
        ignoredBodies.Clear();
        for (int i = 0; i < joints.Count; i++) joints[i].Refresh(this);
        FilterChanged();
    }

    /// <summary>Bodies linked by a joint that keeps them from colliding (ragdoll neighbours).</summary>
    public void IgnoreBodies(Rigidbody a, Rigidbody? b)
    {
        if (b != null) ignoredBodies.Add(PairKey(a.id, b.id));
    }

    /// <summary>
    /// Teleports bodies and static colliders whose transforms were moved since the physics last wrote or read them.
    /// Nothing to look at when no transform moved since the last time (the ray casts of one step, one after another).
    /// </summary>
    void FollowTransforms()
    {
        if (Transform.moves == followedMoves) return;
        for (int i = 0; i < bodies.Count; i++) Follow(bodies[i]);
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var m = c.transform.localToWorldMatrix;
            if (m == c.synced) continue;
            if (ScaleChanged(c.synced, m))
            {
                Detach(c);
                AddStatic(c);
                i--; // the collider went to the end of the list
            }
            else PlaceStatic(c);
        }
        followedMoves = Transform.moves;
    }

    /// <summary>The scene's count of moved transforms when the physics last followed them.</summary>
    int followedMoves = -1;

    /// <summary>Teleports a body whose transform was moved by code (rebuilding it when the scale changed).</summary>
    public void Follow(Rigidbody rb)
    {
        var m = rb.transform.localToWorldMatrix;
        if (m == rb.synced) return;
        if (ScaleChanged(rb.synced, m)) BuildShapes(rb);
        Teleport(rb);
    }

    static bool ScaleChanged(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = Collider.AxisScales(a) - Collider.AxisScales(b);
        return MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))) > 1e-4f;
    }

    /// <summary>Puts the body where its transform is now, at rest in its interpolation.</summary>
    public void Teleport(Rigidbody rb)
    {
        if (!rb.built) return;
        var t = rb.transform;
        var rotation = t.rotation;
        var body = rb.body!;
        body.Position = (t.position + Vector3.Transform(rb.localCenterOfMass, rotation)).ToJitter();
        body.Orientation = rotation.ToJitter();
        AcceptTransform(rb);
    }

    /// <summary>Takes the transform's current pose as the body's last known pose.</summary>
    static void AcceptTransform(Rigidbody rb)
    {
        var t = rb.transform;
        rb.synced = t.localToWorldMatrix;
        rb.previousPosition = rb.currentPosition = rb.drawnPosition = t.position;
        rb.previousRotation = rb.currentRotation = rb.drawnRotation = t.rotation;
        rb.interpolationSettled = false;
        rb.lastGoodPosition = rb.body!.Position;
        rb.lastGoodOrientation = rb.body.Orientation;
    }
}
