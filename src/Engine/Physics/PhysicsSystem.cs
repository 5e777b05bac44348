namespace Engine.Physics;

/// <summary>
/// Runs physics in the frame loop: one simulation step per fixed step (after the FixedUpdate
/// hooks, followed by the contact callbacks) and, every frame, the drawn poses of interpolated
/// bodies. Add it after input and before animation and rendering. Creating it starts a fresh
/// physics world with default settings; the engine's shutdown disposes it.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    /// <summary>Sub-steps per step: 4 × 5 ms keeps ragdoll joints and stacked contacts firm at our 20 ms step.</summary>
    public const int Substeps = 4;

    readonly PhysicsWorld world;

    /// <summary>Milliseconds Jitter's own step took in the last physics step, by Jitter's own timings (0 before the first step).</summary>
    public double jitterStepMilliseconds => world.jitterStepMilliseconds;

    /// <summary>Milliseconds the wheel model (each wheel's ray and the tyre impulses) took in the last physics step; it has no part in Jitter's own step.</summary>
    public double wheelStepMilliseconds => world.wheelStepMilliseconds;

    /// <summary>Touching pairs Jitter keeps now: most of its step's work grows with them.</summary>
    public int contactPairs => world.jitterWorld.RawData.ActiveContacts.Length;

    /// <summary>Makes the physics world (the old one goes) with default settings; register it after the input system.</summary>
    public PhysicsSystem()
    {
        PhysicsWorld.current?.Dispose();
        Physics.ResetSettings();
        PhysicsLog.Reset();
        Lifecycle.classifyAttached = PhysicsHookTable.Classify;
        world = new PhysicsWorld(Substeps, solverIterations: 4, relaxIterations: 2);
        PhysicsWorld.current = world;
    }

    /// <inheritdoc/>
    public override void FixedStep() => world.Step(Time.fixedDeltaTime);

    /// <inheritdoc/>
    public override void AfterFixedSteps() => world.Interpolate(Time.fixedStepFraction);

    /// <inheritdoc/>
    public override void Shutdown()
    {
        world.Dispose();
        if (PhysicsWorld.current == world) PhysicsWorld.current = null;
    }
}
