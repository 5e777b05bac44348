namespace BonkoVroska;

/// <summary>A missile of the launcher.</summary>
public sealed class Missile : Behaviour
{
    /// <summary>Push of an explosion (scaled by the explosion value at a point).</summary>
    public const float explosionForce = 100f;
    /// <summary>Reach of an explosion, metres.</summary>
    public const float explosionRadius = 10f;
}
