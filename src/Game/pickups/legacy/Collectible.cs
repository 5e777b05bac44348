namespace BonkoVroska;

/// <summary>
/// An item of the older coin spawner: a body on the "Vehicle" layer (and, where it says so,
/// the "Driver" layer) entering it collects it; it then plays its sound and is switched off.
/// </summary>
public abstract class Collectible : Behaviour
{
    protected int vehicleLayer, driverLayer;

    /// <summary>The driver's body collects it too.</summary>
    protected virtual bool driverCollects => false;

    /// <summary>Played at the item when collected.</summary>
    protected abstract AudioManager.SoundType collectSound { get; }

    protected override void Awake()
    {
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
        driverLayer = LayerMask.NameToLayer("Driver");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.gameObject.layer;
        if (layer != vehicleLayer && !(driverCollects && layer == driverLayer)) return;
        // One car touches with several colliders in a step: switched off, the item takes no second.
        if (!gameObject.activeSelf) return;
        AudioManager.PlaySoundEffect(collectSound, true, false, transform);
        Collected();
        gameObject.SetActive(false);
    }

    /// <summary>What collecting it does, before it is switched off.</summary>
    protected abstract void Collected();
}
