namespace BonkoVroska;

/// <summary>A coin on the road: collecting it adds one to the run's coins, with a sparkle.</summary>
public sealed class CoinPickup : Pickup
{
    public static event Action? onCoinCollected;

    protected override void OnCollected(Collider other)
    {
        var body = other.gameObject.layer == vehicleLayer
            ? other.transform.root.GetComponent<Vehicle>()?.rBody
            : other.attachedRigidbody;
        if (body != null)
        {
            GameData.AddCollectedCoin();
            // TODO(wire screens): CommonScreen.instance?.IncrementCoins(1);
            onCoinCollected?.Invoke();
            FXManager.CreateFX(FXManager.FXType.CoinCollect, xForm.position, Quaternion.Identity);
            gameObject.SetActive(false);
        }
        base.OnCollected(other);
    }
}
