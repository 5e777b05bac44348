namespace Engine.Physics;

/// <summary>
/// The wheel model. Per step and body: each wheel casts its ray and measures its slip; then a
/// few rounds of impulses solve all wheels together: suspension as an implicit spring-damper
/// (stable at any stiffness and step), then tyre grip that removes sliding up to the friction
/// curve's limit (an ellipse for rolling and sideways grip together), coupled to the wheel's spin
/// and its brake.
/// Solving grip as impulses rather than as forces from slip lets a braked car stand still on a slope.
/// </summary>
public sealed partial class WheelCollider
{
    /// <summary>
    /// Rounds of the solver at most. It stops after a round that changed no wheel's impulses by more than
    /// <see cref="Converged"/> of the largest suspension impulse: started from the step before's impulses, the wheels
    /// of a car rolling along are there after one or two rounds; a landing or a knock takes them all.
    /// </summary>
    const int Iterations = 6;
    const float Converged = 1e-3f;

    // Per-step solver state.
    Vector3 contact, up, heading, rolling, sideways;
    PushAxis upAxis, rollingAxis, sidewaysAxis;
    /// <summary>The ground's own speed under the wheel along the three axes.</summary>
    float groundUp, groundRolling, groundSideways;
    float inertia, softMass, softness, bias, lockedMass, rollingMass, sidewaysMass, rollingGrip, sidewaysGrip;
    /// <summary>The impulses of this step so far: suspension, tyre along and across, brake.</summary>
    float upImpulse, rollingImpulse, sidewaysImpulse, brakeImpulse;
    /// <summary>The wheel stood on the ground in the step before too, so it starts from that step's impulses.</summary>
    bool warm;
    Rigidbody? ground;

    /// <summary>Runs the wheels of one body for a step of <paramref name="dt"/> seconds.</summary>
    internal static void Simulate(Rigidbody rb, float dt, PhysicsWorld world)
    {
        var wheels = rb.wheels;
        var body = rb.body!;
        bool kinematic = rb.isKinematic;
        if (!kinematic && !body.IsActive)
        {
            if (!AnyDriven(wheels)) return; // a parked car sleeps; a motor wakes it
            body.SetActivationState(true);
        }
        ref var data = ref body.Data;
        var motion = BodyMotion.Read(data);
        var rotation = data.Orientation.ToNumerics();
        var origin = motion.center - Vector3.Transform(rb.localCenterOfMass, rotation);
        var bodyScale = rb.transform.lossyScale;
        var rays = world.WheelRays(wheels.Count);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Aim(rb.transform, bodyScale, origin, rotation, dt, ref rays[i]);
        world.CastWheelRays(rays, rb);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Prepare(rays[i], motion, dt);
        if (kinematic) return;
        // Warm starts go in only once every wheel has measured its slip, which is taken before any push.
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].warm) wheels[i].WarmStart(ref motion);
        for (int k = 0; k < Iterations; k++)
        {
            float change = 0f, load = 0f;
            for (int i = 0; i < wheels.Count; i++)
            {
                var wheel = wheels[i];
                if (!wheel.grounded) continue;
                change = MathF.Max(change, wheel.Solve(ref motion, dt));
                load = MathF.Max(load, wheel.upImpulse);
            }
            if (change <= Converged * load) break;
        }
        motion.Write(ref data);
        for (int i = 0; i < wheels.Count; i++) wheels[i].Finish(dt, world);
    }

    static bool AnyDriven(List<WheelCollider> wheels)
    {
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i].motorTorque != 0f) return true;
        return false;
    }

    /// <summary>Starts the wheel's step: where it sits on the body, its spin, and the ray it casts for the ground.</summary>
    void Aim(Transform bodyTransform, Vector3 bodyScale, Vector3 bodyOrigin, Quaternion bodyRotation, float dt, ref WheelRay ray)
    {
        warm = grounded;
        grounded = false;
        ray.cast = SettingsValid();
        if (!ray.cast) return;
        // The wheel's place on the body comes from the local poses below the body, which stay put as the body moves:
        // its world transform would be worked out again every step only to be turned back into the body's frame.
        // (A wheel moved out from under its body belongs to it no more, so the walk up always meets the body.)
        var top = center;
        var onBody = Quaternion.Identity;
        for (var t = transform; t != bodyTransform; t = t.parent!)
        {
            top = t.localPosition + Vector3.Transform(t.localScale * top, t.localRotation);
            onBody = t.localRotation * onBody;
        }
        top = bodyOrigin + Vector3.Transform(bodyScale * top, bodyRotation);
        var wheelRotation = bodyRotation * onBody;
        up = Vector3.Transform(Vector3.UnitY, wheelRotation);
        heading = Vector3.Transform(Vector3.UnitZ, wheelRotation * Steering());

        inertia = 0.5f * mass * radius * radius;
        spinSpeed += (motorTorque - wheelDampingRate * spinSpeed) * dt / inertia;
        previousExtension = float.IsNaN(extension) ? suspensionDistance : extension;
        brakeImpulse = 0f;
        (ray.origin, ray.direction, ray.length, ray.layerMask) = (top, -up, suspensionDistance + radius, Physics.GetLayerCollisionMask(gameObject.layer));
    }

    /// <summary>Takes what the wheel's ray met: the suspension's travel, the tyre's directions and slip, the masses the pushes meet.</summary>
    void Prepare(in WheelRay ray, in BodyMotion motion, float dt)
    {
        warm &= ray.found;
        if (!warm) upImpulse = rollingImpulse = sidewaysImpulse = 0f;
        if (!ray.cast) return;
        grounded = ray.found;
        var hit = ray.hit;
        if (!grounded)
        {
            extension = suspensionDistance;
            BrakeInAir(dt);
            return;
        }
        extension = Math.Clamp(hit.distance - radius, 0f, suspensionDistance);
        rolling = Vec3.Normalized(heading - hit.normal * Vector3.Dot(heading, hit.normal));
        if (rolling == Vector3.Zero) rolling = Vec3.Normalized(Vector3.Cross(up, hit.normal));
        sideways = Vector3.Cross(hit.normal, rolling);
        contact = hit.point + up * forceAppPointDistance;
        var arm = motion.Arm(contact);
        upAxis = new PushAxis(motion, arm, up);
        rollingAxis = new PushAxis(motion, arm, rolling);
        sidewaysAxis = new PushAxis(motion, arm, sideways);
        var below = hit.rigidbody;
        ground = below is { isKinematic: false } ? below : null;
        var groundVelocity = below?.GetPointVelocity(hit.point) ?? Vector3.Zero;
        groundUp = Vector3.Dot(groundVelocity, up);
        groundRolling = Vector3.Dot(groundVelocity, rolling);
        groundSideways = Vector3.Dot(groundVelocity, sideways);

        // Implicit spring-damper: the impulse that puts the spring and damper force at the end of the step.
        var spring = suspensionSpring;
        float stretch = hit.distance - radius - suspensionDistance * spring.targetPosition;
        float stiff = spring.spring, damp = spring.damper + dt * spring.spring;
        softness = 1f / (dt * damp);
        bias = stiff * stretch / damp;
        softMass = 1f / (upAxis.inverseMass + softness);
        lockedMass = 1f / rollingAxis.inverseMass;
        rollingMass = 1f / (1f / lockedMass + radius * radius / inertia);
        sidewaysMass = 1f / sidewaysAxis.inverseMass;

        // The slip before solving decides between gripping and sliding for this step.
        var slide = motion.PointVelocity(arm) - groundVelocity;
        float along = Vector3.Dot(slide, rolling);
        float reference = MathF.Max(MathF.Abs(along), 1f);
        groundHit = new WheelHit
        {
            point = hit.point, normal = hit.normal, forwardDir = rolling, sidewaysDir = sideways, collider = hit.collider,
            forwardSlip = (along - spinSpeed * radius) / reference,
            sidewaysSlip = Vector3.Dot(slide, sideways) / reference,
        };
        rollingGrip = forwardFriction.GripAt(groundHit.forwardSlip);
        sidewaysGrip = sidewaysFriction.GripAt(groundHit.sidewaysSlip);
    }

    /// <summary>Puts in the impulses of the step before, held to what this step's grip allows.</summary>
    void WarmStart(ref BodyMotion motion)
    {
        LimitToGrip(ref rollingImpulse, ref sidewaysImpulse, rollingGrip * upImpulse, sidewaysGrip * upImpulse);
        upAxis.Push(ref motion, upImpulse);
        rollingAxis.Push(ref motion, rollingImpulse);
        sidewaysAxis.Push(ref motion, sidewaysImpulse);
        spinSpeed -= rollingImpulse * radius / inertia;
    }

    /// <summary>One round of the wheel's impulses; returns how much they changed, in newton seconds.</summary>
    float Solve(ref BodyMotion motion, float dt)
    {
        float before = upImpulse;
        // Suspension: pushes only, never pulls the body to the ground.
        float push = -(upAxis.Speed(motion) - groundUp + bias + softness * upImpulse) * softMass;
        float total = MathF.Max(0f, upImpulse + push);
        upAxis.Push(ref motion, total - upImpulse);
        upImpulse = total;

        float along = rollingAxis.Speed(motion) - groundRolling;
        float newSideways = sidewaysImpulse - (sidewaysAxis.Speed(motion) - groundSideways) * sidewaysMass;
        float maxRolling = rollingGrip * upImpulse, maxSideways = sidewaysGrip * upImpulse;
        if (!HeldByBrake(along, ref newSideways, maxRolling, maxSideways, dt, out float newRolling))
        {
            // The wheel turns: the tyre pulls the body's speed and the wheel's spin together.
            newRolling = rollingImpulse - (along - spinSpeed * radius) * rollingMass;
            LimitToGrip(ref newRolling, ref newSideways, maxRolling, maxSideways);
            spinSpeed -= (newRolling - rollingImpulse) * radius / inertia;
        }
        rollingAxis.Push(ref motion, newRolling - rollingImpulse);
        sidewaysAxis.Push(ref motion, newSideways - sidewaysImpulse);
        float change = MathF.Abs(upImpulse - before) + MathF.Abs(newRolling - rollingImpulse) + MathF.Abs(newSideways - sidewaysImpulse);
        rollingImpulse = newRolling;
        sidewaysImpulse = newSideways;
        return change;
    }

    /// <summary>
    /// Tries the wheel locked by its brake, so the tyre stops the body alone (solving brake and tyre one after
    /// the other converges far too slowly, the light wheel taking all the impulse). False, after the brake has
    /// given its most, when the brake cannot hold the wheel.
    /// </summary>
    bool HeldByBrake(float along, ref float newSideways, float maxRolling, float maxSideways, float dt, out float newRolling)
    {
        newRolling = rollingImpulse;
        if (brakeTorque <= 0f) return false;
        float limit = brakeTorque * dt;
        float held = rollingImpulse - along * lockedMass, heldSideways = newSideways;
        LimitToGrip(ref held, ref heldSideways, maxRolling, maxSideways);
        float brake = brakeImpulse + (held - rollingImpulse) * radius - spinSpeed * inertia;
        if (MathF.Abs(brake) <= limit)
        {
            newRolling = held;
            newSideways = heldSideways;
            brakeImpulse = brake;
            spinSpeed = 0f;
            return true;
        }
        brake = Math.Clamp(brake, -limit, limit);
        spinSpeed += (brake - brakeImpulse) / inertia;
        brakeImpulse = brake;
        return false;
    }

    /// <summary>Scales the tyre impulses back onto the friction ellipse.</summary>
    static void LimitToGrip(ref float along, ref float across, float maxAlong, float maxAcross)
    {
        if (maxAlong <= 0f) along = 0f;
        if (maxAcross <= 0f) across = 0f;
        float a = maxAlong > 0f ? along / maxAlong : 0f, b = maxAcross > 0f ? across / maxAcross : 0f;
        float q = a * a + b * b;
        if (q <= 1f) return;
        float s = 1f / MathF.Sqrt(q);
        along *= s;
        across *= s;
    }

    void Finish(float dt, PhysicsWorld world)
    {
        lastSpinStep = spinSpeed * dt;
        spin = (spin + lastSpinStep) % (2f * MathF.PI);
        if (!grounded) return;
        groundHit.force = upImpulse / dt;
        if (ground != null)
            world.ApplyImpulseNow(ground, -(up * upImpulse + rolling * rollingImpulse + sideways * sidewaysImpulse), contact);
    }

    void BrakeInAir(float dt)
    {
        float stop = brakeTorque * dt / inertia;
        spinSpeed = MathF.Abs(spinSpeed) <= stop ? 0f : spinSpeed - MathF.Sign(spinSpeed) * stop;
    }

    bool SettingsValid()
    {
        var s = suspensionSpring;
        bool ok = radius > 0f && mass > 0f && suspensionDistance >= 0f && s.spring >= 0f && s.damper >= 0f && s.spring + s.damper > 0f
                  && float.IsFinite(radius + mass + suspensionDistance + s.spring + s.damper + s.targetPosition + motorTorque + brakeTorque + steerAngle)
                  && brakeTorque >= 0f;
        if (!ok) PhysicsLog.Once(this, "settings", this + ": radius, mass and spring must be positive and every setting finite; the wheel is idle");
        return ok;
    }
}
