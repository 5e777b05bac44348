namespace BonkoVroska;

/// <summary>Turns its object about its own up axis, in real time, so a model on show turns while the game stands still.</summary>
public sealed class Turntable : Behaviour
{
    /// <summary>Degrees a second; positive turns clockwise seen from above.</summary>
    public float degreesPerSecond = 25f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.unscaledDeltaTime);
}
