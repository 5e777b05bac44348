namespace BonkoVroska;

/// <summary>Turns its object between two sets of Euler angles (degrees; the angles are blended, not the orientations).</summary>
public sealed class TweenRotation : BaseTween
{
    public Vector3 from, to;
    Rigidbody? body;

    protected override void OnInit()
    {
        body = GetComponent<Rigidbody>();
        if (body != null) updateType = UpdateType.PhysicsStep;
    }

    protected override void Apply(float value)
    {
        var rotation = Quat.Euler(from + (to - from) * value);
        if (body == null) transform.localRotation = rotation;
        else body.MoveRotation(transform.parent != null ? transform.parent.rotation * rotation : rotation);
    }
}
