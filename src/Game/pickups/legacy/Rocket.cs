namespace BonkoVroska;

/// <summary>The older spawner's rocket item; nothing listens to it.</summary>
public sealed class Rocket : Collectible
{
    public static event Action? onRocketCollected;
    public static bool rocketOnField;

    protected override void Collected()
    {
        rocketOnField = false;
        onRocketCollected?.Invoke();
    }
}
