using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>A wheel's ray of one step, cast together with the other wheels of its body, and what it met.</summary>
internal struct WheelRay
{
    public Vector3 origin, direction;
    public float length;
    public int layerMask;
    /// <summary>False for a wheel that casts nothing this step (its settings cannot be used).</summary>
    public bool cast;
    /// <summary>Set by the cast: the ray has a direction and a finite length, so it was cast.</summary>
    public bool valid;
    /// <summary>Set by the cast: the box the ray sweeps, with a margin.</summary>
    public TreeBox reach;
    public bool found;
    public RaycastHit hit;
}
