namespace BonkoVroska;

/// <summary>A trigger volume on the vehicle (over the roof): the car crashes when it touches the ground.</summary>
public sealed class CrashTrigger : Behaviour
{
    public Vehicle myVehicle = null!;
    public int groundLayer;

    protected override void Awake()
    {
        myVehicle = GetComponentInParent<Vehicle>()!;
        groundLayer = LayerMask.NameToLayer("Ground");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.layer != groundLayer || myVehicle.CouldSurviveHit()) return;
        myVehicle.Crash(transform.position, transform.rotation, speedCrash: false, flipCrash: false);
    }
}
