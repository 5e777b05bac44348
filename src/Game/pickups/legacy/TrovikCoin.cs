namespace BonkoVroska;

/// <summary>The older spawner's coin: the car or the driver collects it for one coin.</summary>
public sealed class TrovikCoin : Collectible
{
    public static event Action? onCoinCollected;

    internal static void ResetClassState() => onCoinCollected = null;

    protected override bool driverCollects => true;
    protected override AudioManager.SoundType collectSound => AudioManager.SoundType.CoinPickup;

    protected override void Collected()
    {
        GameData.AddCollectedCoin();
        CommonScreen.instance?.IncrementCoins(1);
        onCoinCollected?.Invoke();
        FXManager.CreateFX(FXManager.FXType.CoinCollect, transform.position, Quaternion.Identity);
    }
}
