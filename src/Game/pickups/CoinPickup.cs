/*
 * Credits one coin per accepted collection, updating the run's data and the on-screen count before
 * onCoinCollected's listeners run, then hides the coin.
 */
namespace BonkoVroska;

/// <summary>A coin on the road: collecting it adds one to the run's coins, with a sparkle.</summary>
public sealed class CoinPickup : Pickup
{
    public static event Action? onCoinCollected;

    internal static void ResetClassState() => onCoinCollected = null;

    protected override void OnCollected(Collider other)
    {
        // A collider on vehicleLayer must have a Vehicle on its root object; others need only an
        // attached body. With neither, nothing is counted, yet base.OnCollected still runs.
        var body = other.gameObject.layer == vehicleLayer
            ? other.transform.root.GetComponent<Vehicle>()?.rBody
            : other.attachedRigidbody;
        if (body != null)
        {
            GameData.AddCollectedCoin();
            CommonScreen.instance?.IncrementCoins(1);
            onCoinCollected?.Invoke();
            FXManager.CreateFX(FXManager.FXType.CoinCollect, xForm.position, Quaternion.Identity);
            AudioManager.PlaySoundEffect(AudioManager.SoundType.CoinPickup, true, false, xForm);
            gameObject.SetActive(false);
        }
        base.OnCollected(other);
    }
}
