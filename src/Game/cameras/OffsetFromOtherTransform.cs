namespace BonkoVroska;

/// <summary>Follows the object named <see cref="otherName"/> at an offset, once it exists.</summary>
public sealed class OffsetFromOtherTransform : Behaviour
{
    public string otherName = "";
    public Vector3 offset;

    Transform? other;

    protected override void Update()
    {
        other ??= GameObject.Find(otherName)?.transform;
        if (other != null) transform.position = other.position + offset;
    }
}
