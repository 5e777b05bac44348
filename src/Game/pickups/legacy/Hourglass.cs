namespace BonkoVroska;

/// <summary>The older spawner's hourglass: the time controller's long slow motion.</summary>
public sealed class Hourglass : Collectible
{
    public static event Action? onHourglassCollected;
    public static bool hourglassOnField;

    protected override void Collected()
    {
        hourglassOnField = false;
        onHourglassCollected?.Invoke();
    }
}
