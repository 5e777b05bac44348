namespace BonkoVroska;

/// <summary>A trigger volume below a cliff edge: it tells the car or the thrown driver that they fell.</summary>
public sealed class CliffCamZone : Behaviour
{
    public int driverLayer, vehicleLayer;

    protected override void Awake()
    {
        driverLayer = LayerMask.NameToLayer("Driver");
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = GameManager.instance?.playerVehicle;
        if (vehicle == null || vehicle.cliffed || (vehicle.myDriver?.cliffed ?? false)) return;
        int layer = other.gameObject.layer;
        if (layer == driverLayer && vehicle.myDriver != null) vehicle.myDriver.cliffed = true;
        else if (layer == vehicleLayer) vehicle.Cliffed();
    }
}
