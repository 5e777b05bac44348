namespace BonkoVroska;

/// <summary>
/// A traffic vehicle's explosion: set off by a missile, a bullet, the player's crash into it,
/// or the shielded car driving into its trigger volume. The vehicle's mesh gives way to the
/// fireball and its body leaves the physics until its next trip.
/// </summary>
public sealed class ExplosionTrigger : Behaviour
{
    public GameObject? meshToHide;
    /// <summary>The body of the vehicle (in its parents).</summary>
    public Rigidbody? rbody;
    /// <summary>The fireball and smoke, shown when it blows up.</summary>
    public GameObject? FX;
    public int vehicleLayer;

    protected override void Awake()
    {
        rbody = GetComponentInParent<Rigidbody>(true);
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
    }

    protected override void OnEnable() => FX?.SetActive(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer == vehicleLayer && (GameManager.instance?.godMode ?? false)) Explode();
    }

    /// <summary>Blows the vehicle up (once per trip).</summary>
    public void Explode()
    {
        if (FX != null && FX.activeSelf) return;
        DestructibleProp.destroyedInRun++;
        HeartBeatLightController.instance?.Flash();
        FX?.SetActive(true);
        meshToHide?.SetActive(false);
        if (rbody == null) return;
        rbody.isKinematic = true;
        rbody.detectCollisions = false;
    }
}
