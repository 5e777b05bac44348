namespace BonkoVroska;

/// <summary>A trigger volume at a lane's end: a traffic vehicle that enters it (one that turned off its lane, say) is parked.</summary>
public sealed class TrafficEndTrigger : Behaviour
{
    public TrafficSpawner? mySpawner;

    protected override void OnTriggerEnter(Collider other) => mySpawner?.EndTriggerReached(other.gameObject);
}
