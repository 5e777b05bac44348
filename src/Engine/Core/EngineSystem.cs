namespace Engine.Core;

/// <summary>
/// A subsystem the frame loop drives around the script hooks (input, physics,
/// animation, UI, rendering, audio). Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Real time this system took in the last whole frame, all its phases together, in milliseconds.</summary>
    public double frameMilliseconds { get; internal set; }

    /// <summary>Stopwatch ticks taken so far in the frame running now.</summary>
    internal long frameTicks;

    /// <summary>Start of the frame, before any script hook (input polling).</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>Once per physics step, after the FixedUpdate hooks.</summary>
    public virtual void FixedStep() { }

    /// <summary>Once per frame after the physics steps (also when there were none), before Update.</summary>
    public virtual void AfterFixedSteps() { }

    /// <summary>After Update and coroutines, before LateUpdate (animation).</summary>
    public virtual void PreLateUpdate() { }

    /// <summary>After LateUpdate: draw the frame.</summary>
    public virtual void Render() { }

    /// <summary>Last thing in the frame, after end-of-frame coroutines and destroys.</summary>
    public virtual void EndFrame() { }

    /// <summary>The engine is shutting down.</summary>
    public virtual void Shutdown() { }
}
