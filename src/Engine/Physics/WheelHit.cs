namespace Engine.Physics;

/// <summary>Where a wheel touches the ground, as of the last physics step.</summary>
public struct WheelHit
{
    /// <summary>Contact point in world space.</summary>
    public Vector3 point;
    /// <summary>Ground normal in world space.</summary>
    public Vector3 normal;
    /// <summary>Rolling direction of the tyre along the ground (world space).</summary>
    public Vector3 forwardDir;
    /// <summary>The tyre's right-hand direction along the ground (world space).</summary>
    public Vector3 sidewaysDir;
    /// <summary>Suspension force pressing the wheel on the ground, in newtons.</summary>
    public float force;
    /// <summary>Rolling slip: positive when braking (tyre slower than the ground), negative when spinning up.</summary>
    public float forwardSlip;
    /// <summary>Sideways slip, positive when the tyre slides towards <see cref="sidewaysDir"/>.</summary>
    public float sidewaysSlip;
    /// <summary>The collider under the wheel.</summary>
    public Collider collider;
}
