/*
 * Collecting it clears the shared flag that keeps spawners from showing a second hourglass, then
 * tells listeners.
 */
namespace BonkoVroska;

/// <summary>The older spawner's hourglass: the time controller's long slow motion.</summary>
public sealed class Hourglass : Collectible
{
    public static event Action? onHourglassCollected;
    public static bool hourglassOnField;

    internal static void ResetClassState()
    {
        onHourglassCollected = null;
        hourglassOnField = false;
    }

    protected override AudioManager.SoundType collectSound => AudioManager.SoundType.TimePickupOn;

    protected override void Collected()
    {
        // Cleared before the event, so a listener already sees the field free.
        hourglassOnField = false;
        onHourglassCollected?.Invoke();
    }
}
