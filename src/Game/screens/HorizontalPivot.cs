namespace BonkoVroska;

/// <summary>
/// Turns its object about the world's up axis while the pointer (mouse or one finger) is dragged
/// sideways, easing to a stop after release. Two fingers block it until every finger has lifted.
/// </summary>
public sealed class HorizontalPivot : Behaviour
{
    public float rotationSpeed = 1f;
    public bool useLerping = true;
    public float initAngle;
    public float lerpSpeed = 5f;

    public float speed;
    int holdTimer;
    PivotHold hold;

    protected override void OnEnable() => transform.localRotation = Quat.Euler(0f, initAngle, 0f);

    protected override void Update()
    {
        switch (hold.Step(ref holdTimer))
        {
            case PivotHold.State.Dragging: speed = Input.GetAxis("Mouse X"); break;
            case PivotHold.State.Easing: speed = useLerping ? Mathf.Lerp(speed, 0f, Time.deltaTime * lerpSpeed) : 0f; break;
            default: speed = 0f; return;
        }
        transform.Rotate(Vector3.UnitY, rotationSpeed * speed, worldSpace: true);
    }
}
