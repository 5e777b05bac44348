/*
 * Moves the effect's particles each frame and turns the living ones into camera-facing quads.
 * LateUpdate ages and moves the existing particles, emits new ones, then measures the bounds that
 * worldBounds hands out; WriteQuads only reads the result. The living particles fill the first
 * count slots of the particles array, in no lasting order. Their positions and velocities are kept
 * in simulation space, so world-space inputs are turned into it and local results are turned back
 * for bounds and drawing.
 */
using Random = Engine.Core.Random;

namespace Engine.Rendering;

public sealed partial class ParticleSystem
{
    static readonly Vector3 earthGravity = new(0f, -9.81f, 0f);

    /// <summary>
    /// In simulation space. Play clears the flag, so a restarted effect draws no streak from where
    /// it last stood.
    /// </summary>
    Vector3 lastEmitterPosition;
    bool hasLastEmitterPosition;
    Bounds simulatedBounds;

    /// <summary>The emitter's pose this frame, in the space particles are simulated in.</summary>
    readonly struct EmitterFrame(ParticleSystem ps)
    {
        public readonly bool world = ps.main.simulationSpace == ParticleSystemSimulationSpace.World;
        public readonly Quaternion rotation = ps.transform.rotation;
        /// <summary>
        /// Zero in local space, where particles are stored relative to the emitter and its own
        /// movement must not be added again.
        /// </summary>
        public readonly Vector3 position = ps.main.simulationSpace == ParticleSystemSimulationSpace.World ? ps.transform.position : Vector3.Zero;

        public static EmitterFrame Of(ParticleSystem ps) => new(ps);

        /// <summary>A point or direction of the emitter's local space in simulation space.</summary>
        public Vector3 Direction(Vector3 local) => world ? Vector3.Transform(local, rotation) : local;
    }

    /// <inheritdoc/>
    protected internal override void LateUpdate()
    {
        float dt = main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (dt <= 0f) return;
        var frame = EmitterFrame.Of(this);
        // Runs before emission, because Spawn already gives new particles their share of this
        // frame's motion.
        if (count > 0) Advance(frame, dt);
        if (playing) EmitOverTime(frame, dt);
        if (playing && !emitting && count == 0) playing = false;
        lastEmitterPosition = frame.position;
        hasLastEmitterPosition = true;
        simulatedBounds = MeasureBounds();
    }

    void Advance(in EmitterFrame frame, float dt)
    {
        var gravity = earthGravity * main.gravityModifier;
        if (!frame.world) gravity = Vector3.Transform(gravity, Quaternion.Inverse(frame.rotation));
        var drift = Drift(frame);
        // Goes backwards because a dead particle is overwritten by the last living one: that one
        // has already been advanced, so it is neither skipped nor stepped twice.
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.velocity += gravity * dt;
            // Drift is added to the step but not stored in the velocity, so it stays constant
            // instead of building up like gravity.
            p.position += (p.velocity + drift) * dt;
        }
    }

    /// <summary>The velocity-over-lifetime constant in simulation space.</summary>
    Vector3 Drift(in EmitterFrame frame)
    {
        if (!velocityOverLifetime.enabled) return Vector3.Zero;
        var v = new Vector3(velocityOverLifetime.x, velocityOverLifetime.y, velocityOverLifetime.z);
        bool local = velocityOverLifetime.space == ParticleSystemSimulationSpace.Local;
        // True when the module's space and the simulation space are the same, so no turning is
        // needed.
        if (local == !frame.world) return v;
        return local ? Vector3.Transform(v, frame.rotation) : Vector3.Transform(v, Quaternion.Inverse(frame.rotation));
    }

    void EmitOverTime(in EmitterFrame frame, float dt)
    {
        cycleTime += dt;
        int due = 0;
        if (emission.enabled && emitting)
        {
            // The fraction is carried over: at 10 per second and 0.016 s frames the debt grows by
            // 0.16, reaches 1.12 on the seventh frame, emits one and keeps 0.12.
            emitDebt += emission.rateOverTime * dt;
            due = (int)emitDebt;
            emitDebt -= due;
            var bursts = emission.bursts;
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= cycleTime) due += bursts[nextBurst++].count;
        }
        // Spread this frame's particles along the emitter's path, so a moving emitter leaves a smooth stream.
        var from = hasLastEmitterPosition ? lastEmitterPosition : frame.position;
        for (int k = 0; k < due; k++)
        {
            float f = (k + 1) / (float)due;
            // With four due in 0.02 s, f is 0.25, 0.5, 0.75 and 1, giving ages of 0.015, 0.01,
            // 0.005 and 0 s; the newest starts at the emitter's present position.
            Spawn(frame, Vector3.Lerp(from, frame.position, f), (1f - f) * dt);
        }
        if (cycleTime < main.duration) return;
        if (main.loop && main.duration > 0f)
        {
            // Subtracting keeps the overshoot, so cycles don't drift later with the frame rate.
            cycleTime -= main.duration;
            nextBurst = 0;
        }
        else emitting = false;
    }

    void Spawn(in EmitterFrame frame, Vector3 origin, float age)
    {
        // Picks up a changed maxParticles, and makes the array on first use. It must come before
        // the ref below, since resizing replaces the array.
        if (particles.Length != main.maxParticles) Resize(main.maxParticles);
        if (count >= particles.Length) return;
        ShapePoint(out var local, out var direction);
        ref var p = ref particles[count++];
        p.position = origin + frame.Direction(local);
        p.velocity = frame.Direction(direction) * main.startSpeed.Pick();
        // The floor keeps the division by lifetime in WriteQuads from dividing by zero.
        p.lifetime = MathF.Max(main.startLifetime.Pick(), 1e-3f);
        p.size = main.startSize.Pick();
        p.rotation = main.startRotation.Pick() * Mathf.Deg2Rad;
        p.color = main.startColor;
        p.age = age;
        p.position += p.velocity * age;
    }

    void Resize(int capacity)
    {
        capacity = Math.Max(capacity, 0);
        Array.Resize(ref particles, capacity);
        // Shrinking drops the particles in the cut-off slots.
        count = Math.Min(count, capacity);
    }

    /// <summary>A start point and unit direction in the emitter's local space.</summary>
    void ShapePoint(out Vector3 point, out Vector3 direction)
    {
        if (!shape.enabled) { point = Vector3.Zero; direction = Vector3.UnitZ; return; }
        if (shape.shapeType == ParticleSystemShapeType.Sphere)
        {
            direction = Random.onUnitSphere;
            point = direction * (shape.radius * Random.value);
            return;
        }
        // Cone along +z: a point on the base disc flies out at an angle that grows towards the rim.
        var disc = Random.insideUnitCircle;
        // The clamp stops short of 90 degrees, where the tangent blows up. At 25 degrees spread is
        // about 0.47, so a point halfway to the rim leaves at about 13 degrees.
        float spread = MathF.Tan(Mathf.Clamp(shape.angle, 0f, 89f) * Mathf.Deg2Rad);
        point = new Vector3(disc.X * shape.radius, disc.Y * shape.radius, 0f);
        direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
    }

    Bounds MeasureBounds()
    {
        if (count == 0) return new Bounds(transform.position, Vector3.Zero);
        var lo = particles[0].position;
        var hi = lo;
        float biggest = 0f;
        for (int i = 0; i < count; i++)
        {
            lo = Vector3.Min(lo, particles[i].position);
            hi = Vector3.Max(hi, particles[i].position);
            biggest = MathF.Max(biggest, particles[i].size);
        }
        var pad = new Vector3(biggest * MaxSizeFactor() * 0.5f);
        var b = Bounds.MinMax(lo - pad, hi + pad);
        return main.simulationSpace == ParticleSystemSimulationSpace.World ? b : BoundsMath.Transform(b, transform.localToWorldMatrix);
    }

    /// <summary>
    /// The size factor runs in a straight line between its ends, so the larger end bounds it.
    /// </summary>
    float MaxSizeFactor() => sizeOverLifetime.enabled ? MathF.Max(sizeOverLifetime.start, sizeOverLifetime.end) : 1f;

    internal override Bounds worldBounds => simulatedBounds;

    internal override void WriteQuads(in ViewBasis view, QuadBuffer quads)
    {
        bool world = main.simulationSpace == ParticleSystemSimulationSpace.World;
        var toWorld = transform.localToWorldMatrix;
        var tint = drawMaterial.color;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float life = p.age / p.lifetime;
            float size = p.size * (sizeOverLifetime.enabled ? Mathf.LerpUnclamped(sizeOverLifetime.start, sizeOverLifetime.end, life) : 1f);
            var color = p.color * tint;
            if (colorOverLifetime.enabled) color *= Color.Lerp(colorOverLifetime.start, colorOverLifetime.end, life);
            // Only the position goes through the object's matrix; the quad's size ignores the
            // object's scale.
            var position = world ? p.position : Vector3.Transform(p.position, toWorld);
            quads.AddBillboard(view, position, size, p.rotation, color);
        }
    }
}
