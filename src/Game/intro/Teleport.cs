namespace BonkoVroska;

/// <summary>A trigger volume that puts the player (the parent of the collider tagged "Player" that enters it) at <see cref="refPoint"/>.</summary>
public sealed class Teleport : Behaviour
{
    public Transform? refPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (refPoint == null || !other.CompareTag("Player")) return;
        var player = other.transform.parent;
        player?.SetPositionAndRotation(refPoint.position, refPoint.rotation);
    }
}
