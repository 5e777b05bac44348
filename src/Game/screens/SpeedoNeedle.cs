namespace BonkoVroska;

/// <summary>A speedometer needle: its angle falls from <see cref="needleMin"/> to <see cref="needleMax"/> as the player's car speeds up.</summary>
public sealed class SpeedoNeedle : Behaviour
{
    /// <summary>Speeds (metres per second) at which the needle stands at its two ends.</summary>
    public float baseVelocity, peakVelocity = 50f;
    /// <summary>The needle's angles at those speeds, degrees; <see cref="needleMin"/> is the larger.</summary>
    public float needleMin = 120f, needleMax = -120f;
    public RectTransform? imageRect;

    protected override void Awake() => imageRect = transform as RectTransform;

    protected override void Update()
    {
        var car = GameManager.instance?.playerVehicle;
        if (car == null) return;
        transform.localRotation = Quat.Euler(0f, 0f, AngleFor(car.rBody.velocity.Length()));
    }

    /// <summary>The needle's angle at <paramref name="speed"/> metres per second, held within its two ends.</summary>
    public float AngleFor(float speed)
    {
        float angle = needleMin + (speed - baseVelocity) * (needleMax - needleMin) / (peakVelocity - baseVelocity);
        return Math.Clamp(angle, needleMax, needleMin);
    }
}
