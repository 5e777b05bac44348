namespace Engine.Animation;

/// <summary>Advances every enabled animator after Update and coroutines, so LateUpdate scripts (arm solvers, look-ats) see the animated pose.</summary>
public sealed class AnimationSystem : EngineSystem
{
    /// <inheritdoc/>
    public override void PreLateUpdate() => Animator.UpdateAll(Time.deltaTime, Time.unscaledDeltaTime);
}
