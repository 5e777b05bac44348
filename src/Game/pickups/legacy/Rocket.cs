/*
 * Collection clears the static flag that TrovikCoinSpawner set on showing the item, then raises
 * the event.
 */
namespace BonkoVroska;

/// <summary>The older spawner's rocket item; nothing listens to it.</summary>
public sealed class Rocket : Collectible
{
    public static event Action? onRocketCollected;
    public static bool rocketOnField;

    internal static void ResetClassState()
    {
        // Null drops every subscriber, so listeners must subscribe again after a reset.
        onRocketCollected = null;
        rocketOnField = false;
    }

    protected override AudioManager.SoundType collectSound => AudioManager.SoundType.TimePickupOn;

    protected override void Collected()
    {
        rocketOnField = false;
        onRocketCollected?.Invoke();
    }
}
