/*
 * Frees the spawners' shared one-at-a-time flag when collected, then raises its event.
 */
namespace BonkoVroska;

/// <summary>The older spawner's machine-gun item; nothing listens to it.</summary>
public sealed class LMG : Collectible
{
    public static event Action? onLMGCollected;
    /// <summary>
    /// While true, a draw from 0.55 to below 0.7 shows the coin instead.
    /// </summary>
    public static bool LMGOnField;

    internal static void ResetClassState()
    {
        onLMGCollected = null;
        LMGOnField = false;
    }

    protected override AudioManager.SoundType collectSound => AudioManager.SoundType.TimePickupOn;

    protected override void Collected()
    {
        LMGOnField = false;
        onLMGCollected?.Invoke();
    }
}
