namespace BonkoVroska;

/// <summary>Rolls its object with the angle of the line between two fingers while two or more touches are down.</summary>
public sealed class TwistRotate : Behaviour
{
    public float rotationScale = 1f;
    public float oldAngle;

    protected override void Update()
    {
        if (Input.touchCount < 2) return;
        Vector2 a = Input.GetTouch(0).position, b = Input.GetTouch(1).position;
        float angle = MathF.Atan2(a.Y - b.Y, a.X - b.X);
        // The angle is in radians, scaled as it stands: rotationScale carries the conversion.
        transform.localRotation = Quat.Euler(0f, 0f, angle * rotationScale);
        oldAngle = angle;
    }
}
