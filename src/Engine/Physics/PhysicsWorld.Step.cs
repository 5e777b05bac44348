using System.Diagnostics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>One physics step, and the transforms drawn between steps.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>Farther than this from the origin a body is taken to have flown off.</summary>
    const float WorldLimit = 1e6f;

    /// <summary>Milliseconds Jitter spent in its last step, summed from its own timings.</summary>
    public double jitterStepMilliseconds { get; private set; }

    /// <summary>Milliseconds the wheel model (rays and tyre impulses) took in the last step.</summary>
    public double wheelStepMilliseconds { get; private set; }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and delivers its contact callbacks.</summary>
    public void Step(float dt)
    {
        Sync();
        contacts.BeginStep();
        ApplyPushes(dt);
        long wheelsStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].wheels.Count > 0) WheelCollider.Simulate(bodies[i], dt, this);
        wheelStepMilliseconds = Stopwatch.GetElapsedTime(wheelsStart).TotalMilliseconds;
        MarkStepStart();
        jitter.Step(dt, multiThread: false);
        double jitterMs = 0;
        foreach (double ms in jitter.DebugTimings) jitterMs += ms;
        jitterStepMilliseconds = jitterMs;
        SettleBodies();
        bool inStep = InStep();
        WriteTransforms();
        KeepInStep(inStep);
        CollectContacts();
        contacts.EndStep();
        contacts.Deliver();
    }

    /// <summary>Forces, impulses and gravity of this step, as velocity changes before Jitter steps.</summary>
    void ApplyPushes(float dt)
    {
        var gravity = Physics.gravity * dt;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (rb.isKinematic)
            {
                StartKinematicMove(rb, dt);
                rb.ClearPush();
                continue;
            }
            body.Damping = (Math.Clamp(rb.drag * dt, 0f, 1f), Math.Clamp(rb.angularDrag * dt, 0f, 1f));
            bool pushed = rb.hasPendingPush;
            if (!body.IsActive)
            {
                if (!pushed) continue; // asleep, and gravity alone does not wake a body at rest
                body.SetActivationState(true);
            }
            // Written to the data directly: the velocity setters would reset Jitter's sleep timer every step.
            ref var data = ref body.Data;
            var v = data.Velocity.ToNumerics() + rb.linearImpulse * data.InverseMassVector.ToNumerics() + rb.linearVelocityChange;
            if (rb.useGravity) v += gravity;
            var w = data.AngularVelocity.ToNumerics() + JitterConvert.Apply(data.InverseInertiaWorld, rb.angularImpulse) + rb.angularVelocityChange;
            float spin = w.Length();
            if (spin > rb.maxAngularVelocity && spin > 0f) w *= rb.maxAngularVelocity / spin;
            data.Velocity = v.ToJitter();
            data.AngularVelocity = w.ToJitter();
            rb.ClearPush();
        }
    }

    /// <summary>A kinematic body asked to move gets the velocity that carries it there in this step.</summary>
    static void StartKinematicMove(Rigidbody rb, float dt)
    {
        if (rb.moveTarget is not { } target) return;
        var body = rb.body!;
        var rotation = rb.moveRotation ?? body.Orientation.ToNumerics();
        var fromCenter = body.Position.ToNumerics();
        var toCenter = target + Vector3.Transform(rb.localCenterOfMass, rotation);
        var turn = rotation * Quaternion.Inverse(body.Orientation.ToNumerics());
        if (turn.W < 0f) turn = -turn;
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var axis = Vec3.Normalized(new Vector3(turn.X, turn.Y, turn.Z));
        body.Velocity = ((toCenter - fromCenter) / dt).ToJitter();
        body.AngularVelocity = (axis * (angle / dt)).ToJitter();
        rb.moveTarget = null;
        rb.moveRotation = null;
        rb.kinematicMoving = true;
    }

    void MarkStepStart()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            rb.activeAtStepStart = body.IsActive;
            rb.stepStartVelocity = body.Velocity.ToNumerics();
            rb.previousPosition = rb.currentPosition;
            rb.previousRotation = rb.currentRotation;
        }
    }

    /// <summary>After the step: sleeping bodies stand still, broken ones go back to their last good pose.</summary>
    void SettleBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body!;
            if (!body.IsActive && !rb.activeAtStepStart) continue;
            if (!body.IsActive)
            {
                // Jitter keeps the last velocity of a sleeping body; a body at rest reports none.
                ref var data = ref body.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
            }
            if (!InRange(body)) Restore(rb);
            rb.lastGoodPosition = body.Position;
            rb.lastGoodOrientation = body.Orientation;
            rb.currentPosition = rb.simulatedPosition;
            rb.currentRotation = body.Orientation.ToNumerics();
            rb.interpolationSettled = false;
        }
    }

    static bool InRange(Jitter2.Dynamics.RigidBody body)
    {
        var p = body.Position.ToNumerics();
        var q = body.Orientation;
        var v = body.Velocity.ToNumerics();
        var w = body.AngularVelocity.ToNumerics();
        return !Vec3.IsInvalid(p) && !Vec3.IsInvalid(v) && !Vec3.IsInvalid(w) && float.IsFinite(q.X + q.Y + q.Z + q.W)
               && MathF.Abs(p.X) < WorldLimit && MathF.Abs(p.Y) < WorldLimit && MathF.Abs(p.Z) < WorldLimit;
    }

    static void Restore(Rigidbody rb)
    {
        PhysicsLog.Once(rb, "blown up", rb + ": the simulation gave it a pose or speed out of range; it is put back at its last good pose, at rest");
        var body = rb.body!;
        body.Position = rb.lastGoodPosition;
        body.Orientation = rb.lastGoodOrientation;
        if (!rb.isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>Moves the transforms of bodies that moved, parents first; interpolated ones wait for the frame.</summary>
    void WriteTransforms()
    {
        SortParentsFirst();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic)
            {
                if (rb.kinematicMoving) FinishKinematicMove(rb);
                continue;
            }
            bool moved = rb.activeAtStepStart || rb.body!.IsActive;
            if (moved && rb.interpolation == RigidbodyInterpolation.None) Draw(rb, rb.currentPosition, rb.currentRotation);
            else Redraw(rb);
        }
    }

    static void FinishKinematicMove(Rigidbody rb)
    {
        rb.kinematicMoving = false;
        rb.body!.Velocity = JVector.Zero;
        rb.body.AngularVelocity = JVector.Zero;
        Draw(rb, rb.currentPosition, rb.currentRotation);
    }

    static void Draw(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var t = rb.transform;
        t.SetPositionAndRotation(position, rotation);
        rb.drawnPosition = position;
        rb.drawnRotation = rotation;
        rb.synced = t.localToWorldMatrix;
    }

    /// <summary>
    /// A body whose transform moved although it did not: a parent body was just drawn and carried it.
    /// It goes back to its own pose, so that this is not taken for a teleport by code.
    /// </summary>
    static void Redraw(Rigidbody rb)
    {
        if (rb.transform.localToWorldMatrix != rb.synced) Draw(rb, rb.drawnPosition, rb.drawnRotation);
    }

    /// <summary>Sorts bodies by hierarchy depth (stable), so a child's pose is written after its parent's.</summary>
    void SortParentsFirst()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            int depth = 0;
            for (var t = bodies[i].transform.parent; t != null; t = t.parent) depth++;
            bodies[i].depth = depth;
        }
        for (int i = 1; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].depth > rb.depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }
            bodies[j + 1] = rb;
        }
    }

    /// <summary>Whether no transform moved since the physics last followed them.</summary>
    bool InStep() => Transform.moves == followedMoves;

    /// <summary>
    /// After the physics wrote the bodies' transforms itself: they are in step with it, so when nothing else had
    /// moved (<paramref name="wasInStep"/>), the next sync has nothing to look at either.
    /// </summary>
    void KeepInStep(bool wasInStep)
    {
        if (wasInStep) followedMoves = Transform.moves;
    }

    /// <summary>Draws interpolated bodies between their last two steps; <paramref name="fraction"/> is 0..1 of the way.</summary>
    public void Interpolate(float fraction)
    {
        Sync();
        bool inStep = InStep();
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.isKinematic) continue;
            if (rb.interpolation == RigidbodyInterpolation.None || rb.interpolationSettled)
            {
                Redraw(rb);
                continue;
            }
            Draw(rb, Vector3.Lerp(rb.previousPosition, rb.currentPosition, fraction),
                Quaternion.Slerp(rb.previousRotation, rb.currentRotation, fraction));
            rb.interpolationSettled = rb.previousPosition == rb.currentPosition && rb.previousRotation == rb.currentRotation;
        }
        KeepInStep(inStep);
    }

    /// <summary>Reads Jitter's contacts of this step into the contact tracker.</summary>
    void CollectContacts()
    {
        foreach (ref var data in jitter.RawData.ActiveContacts)
        {
            // Bits 4-7 mark the contacts solved in this step. Jitter drops a contact after the step
            // once its points have drifted apart (bits 0-3), which a fast slide does in every step:
            // it was touching all the same.
            uint used = (data.UsageMask | data.UsageMask >> 4) & ContactData.MaskContactAll;
            if (used == 0) continue;
            if (!owners.TryGetValue(data.Key.Key1, out var first) || !owners.TryGetValue(data.Key.Key2, out var second)) continue;
            var position1 = data.Body1.Data.Position;
            var position2 = data.Body2.Data.Position;
            if ((used & ContactData.MaskContact0) != 0) Add(first, second, data.Contact0, position1, position2);
            if ((used & ContactData.MaskContact1) != 0) Add(first, second, data.Contact1, position1, position2);
            if ((used & ContactData.MaskContact2) != 0) Add(first, second, data.Contact2, position1, position2);
            if ((used & ContactData.MaskContact3) != 0) Add(first, second, data.Contact3, position1, position2);
        }
    }

    void Add(Collider first, Collider second, in ContactData.Contact contact, in JVector position1, in JVector position2)
    {
        // Jitter's normal points from the first body to the second.
        var p1 = (position1 + contact.RelativePosition1).ToNumerics();
        var p2 = (position2 + contact.RelativePosition2).ToNumerics();
        var normal = contact.Normal.ToNumerics();
        contacts.AddContact(first, second, (p1 + p2) * 0.5f, -normal, Vector3.Dot(p2 - p1, normal));
    }

    /// <summary>An impulse on a body now, between steps (the reaction of a wheel on what it stands on).</summary>
    public void ApplyImpulseNow(Rigidbody rb, Vector3 impulse, Vector3 point)
    {
        if (!rb.built || rb.isKinematic) return;
        var body = rb.body!;
        if (!body.IsActive) body.SetActivationState(true);
        ref var data = ref body.Data;
        var motion = BodyMotion.Read(data);
        motion.ApplyImpulse(impulse, motion.Arm(point));
        motion.Write(ref data);
    }

    /// <summary>Sends the body (and what it touches) to sleep now, at rest.</summary>
    public void PutToSleep(Rigidbody rb)
    {
        var body = rb.body!;
        if (!rb.isKinematic && body.IsActive) jitter.ForceSleepIsland(body.Island);
    }
}
