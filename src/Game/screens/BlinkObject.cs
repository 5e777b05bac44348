namespace BonkoVroska;

/// <summary>Shows and hides an object for <see cref="rate"/> seconds of game time each.</summary>
public sealed class BlinkObject : Behaviour
{
    public GameObject? objectToBlink;
    public float rate = 0.5f;
    public float nextBlink;
    public bool on;

    protected override void Update()
    {
        if (Time.time < nextBlink) return;
        objectToBlink?.SetActive(on);
        on = !on;
        nextBlink = Time.time + rate;
    }
}
