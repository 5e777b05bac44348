/*
 * Copies the target's world pose in LateUpdate; an unassigned target is looked up by name in
 * Start, then again each frame until found.
 */
namespace BonkoVroska;

/// <summary>Follows another object's position (plus an offset) and rotation after animation.</summary>
public sealed class CopyTransform : Behaviour
{
    public Transform? target;
    public string targetName = "";
    public Vector3 offset;
    public bool copyPosition = true;
    public bool copyRotation = true;

    protected override void Start() => FindTarget();

    void FindTarget()
    {
        if (target == null && targetName.Length > 0) target = GameObject.Find(targetName)?.transform;
    }

    protected override void LateUpdate()
    {
        if (target == null)
        {
            // A target found here is first followed on the next frame.
            FindTarget();
            return;
        }
        // The offset is along world axes and does not turn with the target.
        if (copyPosition) transform.position = target.position + offset;
        if (copyRotation) transform.rotation = target.rotation;
    }
}
