namespace BonkoVroska;

/// <summary>The older spawner's shield: god mode for the game manager's shield period.</summary>
public sealed class Shield : Collectible
{
    public static event Action? onShieldCollected;
    /// <summary>A shield item is out on the road (or a rewarded shield is pending).</summary>
    public static bool shieldOnField;

    internal static void ResetClassState()
    {
        onShieldCollected = null;
        shieldOnField = false;
    }

    protected override AudioManager.SoundType collectSound => AudioManager.SoundType.ShieldPickup;

    protected override void Collected()
    {
        GameManager.instance?.EnableGodMode();
        shieldOnField = false;
        onShieldCollected?.Invoke();
    }
}
