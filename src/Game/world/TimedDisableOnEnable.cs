namespace BonkoVroska;

/// <summary>A short-lived object (a bullet casing, a ripple): <see cref="delay"/> seconds of game time after each enable it goes back to its pool, or switches off.</summary>
public sealed class TimedDisableOnEnable : Behaviour
{
    public float delay = 2f;
    /// <summary>The pool the object returns to; none switches it off.</summary>
    public ObjectPool? pool;

    // A timer rather than a routine: starting a routine on every enable would allocate.
    float disableAt;

    protected override void OnEnable() => disableAt = Time.time + delay;

    protected override void Update()
    {
        if (Time.time < disableAt) return;
        if (pool != null) pool.ReleaseObject(gameObject);
        else gameObject.SetActive(false);
    }
}
