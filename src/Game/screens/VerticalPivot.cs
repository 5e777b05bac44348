namespace BonkoVroska;

/// <summary>
/// Tilts its object about its left axis while the pointer is dragged up or down, within
/// <see cref="minimumTilt"/>..<see cref="maximumTilt"/> degrees, easing to a stop after release;
/// the same hold and multi-touch rules as <see cref="HorizontalPivot"/>.
/// </summary>
public sealed class VerticalPivot : Behaviour
{
    public float initAngle;
    public bool useLerping = true;
    public float rotationSpeed = 1f;
    public float lerpSpeed = 5f;
    public float minimumTilt = -30f, maximumTilt = 30f;

    public float speed;
    public float rotationY;
    int holdTimer;
    Quaternion originalRotation;
    PivotHold hold;

    protected override void OnEnable() => transform.localRotation = Quat.Euler(initAngle, 0f, 0f);

    protected override void Start() => originalRotation = transform.localRotation;

    protected override void Update()
    {
        switch (hold.Step(ref holdTimer))
        {
            case PivotHold.State.Dragging: speed = -Input.GetAxis("Mouse Y"); break;
            case PivotHold.State.Easing: speed = useLerping ? Mathf.Lerp(speed, 0f, Time.deltaTime * lerpSpeed) : 0f; break;
            default: speed = 0f; return;
        }
        rotationY += speed * rotationSpeed * -0.8f;
        if (rotationY < -360f) rotationY += 360f;
        else if (rotationY > 360f) rotationY -= 360f;
        rotationY = Math.Clamp(rotationY, -maximumTilt, -minimumTilt);
        transform.localRotation = originalRotation * Quaternion.CreateFromAxisAngle(new Vector3(-1f, 0f, 0f), rotationY * Mathf.Deg2Rad);
    }
}
