namespace BonkoVroska;

/// <summary>Keeps pointing at a target (or at the target plus an offset).</summary>
public sealed class Lookat : Behaviour
{
    public Transform? target;
    public bool useOffset;
    public Vector3 offset;

    protected override void OnEnable() => Aim();
    protected override void LateUpdate() => Aim();

    void Aim()
    {
        if (target == null) return;
        transform.LookAt(useOffset ? target.position + offset : target.position);
    }
}
