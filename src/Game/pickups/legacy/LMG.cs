namespace BonkoVroska;

/// <summary>The older spawner's machine-gun item; nothing listens to it.</summary>
public sealed class LMG : Collectible
{
    public static event Action? onLMGCollected;
    public static bool LMGOnField;

    protected override void Collected()
    {
        LMGOnField = false;
        onLMGCollected?.Invoke();
    }
}
