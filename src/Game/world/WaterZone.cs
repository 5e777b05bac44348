namespace BonkoVroska;

/// <summary>A body of water with a trigger volume: the car or the driver falling in splashes and ripples it, at most once per <see cref="splashDelay"/>.</summary>
public sealed class WaterZone : Behaviour
{
    /// <summary>A point on the water's surface; only its height counts.</summary>
    public Transform? surfacePoint;
    public float splashDelay = 0.1f;
    public float surfaceYOffset = 0.05f;
    public float nextSplash;

    int driverLayer, vehicleLayer;

    protected override void Awake()
    {
        driverLayer = LayerMask.NameToLayer("Driver");
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
        surfacePoint ??= transform;
        surfacePoint.position += surfacePoint.up * surfaceYOffset;
    }

    // A pooled section's water is calm again on its next use.
    protected override void OnEnable() => nextSplash = 0f;

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.gameObject.layer;
        if ((layer != driverLayer && layer != vehicleLayer) || Time.time <= nextSplash) return;
        var body = other.transform.position;
        Splash(new Vector3(body.X, surfacePoint!.position.Y, body.Z));
    }

    /// <summary>Splashes the water where something (a bullet) hit it, at the surface above or below <paramref name="point"/>.</summary>
    public void CreateSplash(Vector3 point)
    {
        var surface = surfacePoint!;
        surface.position = new Vector3(point.X, surface.position.Y, point.Z);
        Splash(surface.position);
    }

    void Splash(Vector3 at)
    {
        WaterRipplePool.instance?.CreateRipple(at);
        surfacePoint!.position = at;
        AudioManager.PlaySoundEffect(AudioManager.SoundType.WaterSplash, spatial3D: true, parentSource: surfacePoint);
        FXManager.CreateFX(FXManager.FXType.WaterSplash, at, Quaternion.Identity);
        nextSplash = Time.time + splashDelay;
    }
}
