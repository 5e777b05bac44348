namespace Engine.Physics;

/// <summary>How the transform of a <see cref="Rigidbody"/> follows the simulation between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps to the body's pose after each step.</summary>
    None,
    /// <summary>The transform is drawn between the poses of the last two steps, so slow motion stays smooth (one step behind).</summary>
    Interpolate,
}
