namespace BonkoVroska;

/// <summary>
/// Bobs an object up and down (or pulses its scale) on a sine with a period of
/// 2 / <see cref="speed"/> seconds and a peak-to-peak amplitude of <see cref="height"/>.
/// Runs after all other per-frame work.
/// </summary>
public sealed class OscillatingMover : Behaviour
{
    /// <summary>Offset of the sine in half periods.</summary>
    public float phase;
    public float speed = 1f;
    /// <summary>Peak-to-peak amplitude in world (or local) units.</summary>
    public float height = 1f;
    /// <summary>Added to the scale (with <see cref="applyToScale"/>) or to the position every frame.</summary>
    public Vector3 posOffset;
    public bool applyToScale;
    public bool useLocalSpace;
    /// <summary>Picks a random phase after the first placement, so that neighbours do not move in step.</summary>
    public bool randomPhase;
    /// <summary>Keeps moving in slow motion and while the game is paused.</summary>
    public bool useUnscaledTime = true;
    public Transform xForm = null!;

    bool placedOnce;

    protected override void Awake() => xForm = transform;

    protected override void OnEnable()
    {
        if (placedOnce) return;
        placedOnce = true;
        Apply();
        if (randomPhase) phase = Random.value;
    }

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        float t = useUnscaledTime ? Time.unscaledTime : Time.time;
        float v = MathF.Sin((t * speed + phase) * 3.1415927f) * height * 0.5f;
        if (applyToScale)
            xForm.localScale = new Vector3(v + posOffset.X, v + posOffset.Y, v + posOffset.Z);
        else if (useLocalSpace)
            xForm.localPosition = Offset(xForm.localPosition, v);
        else
            xForm.position = Offset(xForm.position, v);
    }

    // A non-zero x or z offset moves the object further every frame: it drifts as well as bobs.
    Vector3 Offset(Vector3 current, float v) => new(current.X + posOffset.X, v + posOffset.Y, current.Z + posOffset.Z);
}
