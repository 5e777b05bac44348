namespace BonkoVroska;

/// <summary>
/// Moves its object between two points: a UI rectangle's anchored position, a rigid body
/// through the physics, or else the local position. One end may be given as an offset
/// from the other.
/// </summary>
public sealed class TweenPosition : BaseTween
{
    public Vector3 from, to;
    public bool fromIsOffset, toIsOffset;
    RectTransform? rectForm;
    Rigidbody? body;

    protected override void OnInit()
    {
        rectForm = transform as RectTransform;
        body = GetComponent<Rigidbody>();
        if (body != null) updateType = UpdateType.PhysicsStep;
    }

    protected override void Apply(float value)
    {
        if (fromIsOffset && toIsOffset) Debug.LogError("Error: cannot have both as offset!");
        var start = fromIsOffset ? to + from : from;
        var end = toIsOffset ? from + to : to;
        var p = start + (end - start) * value;
        if (rectForm != null)
        {
            rectForm.anchoredPosition = new Vector2(p.X, p.Y);
            var local = rectForm.localPosition;
            if (local.Z != p.Z) rectForm.localPosition = new Vector3(local.X, local.Y, p.Z);
        }
        else if (body != null) body.MovePosition(transform.parent != null ? transform.parent.TransformPoint(p) : p);
        else transform.localPosition = p;
    }
}
