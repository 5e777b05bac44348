namespace BonkoVroska;

/// <summary>
/// Judges every hit of the vehicle body by the speed it costs the car: a hard, mainly
/// horizontal blow crashes it at the contact point; anything softer is undone by giving
/// the car back its speed, so a scrape or a landing costs nothing.
/// </summary>
public sealed class CollisionManager : Behaviour
{
    public Rigidbody rBody = null!;
    public Vehicle myVehicle = null!;

    /// <summary>How much more than the mean of its three parts the vertical part of a blow may be and still crash the car, m/s.</summary>
    const float VerticalBlowMargin = 2f;

    protected override void Awake()
    {
        rBody = GetComponent<Rigidbody>()!;
        myVehicle = GetComponentInParent<Vehicle>()!;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The car's speed of the last step is only kept while a run is under way.
        if (myVehicle.myDriver == null || myVehicle.crashed || !GameManager.gameStarted || collision.contactCount == 0) return;
        var contact = collision.GetContact(0);
        var traffic = collision.gameObject.GetComponentInParent<VehicleTraffic>();
        bool shielded = myVehicle.CouldSurviveHit();
        var speedLost = myVehicle.lastVelocity - rBody.velocity;
        if (IsHardHit(speedLost) && !(traffic != null && shielded))
        {
            traffic?.Crash(false);
            myVehicle.Crash(contact.point, Quat.FromToRotation(Vector3.UnitY, contact.normal), speedCrash: false, flipCrash: false);
            return;
        }
        // A shielded car blows up the traffic it touches, hard or soft, and keeps its speed.
        if (traffic != null && shielded) traffic.Crash(true);
        rBody.velocity = myVehicle.lastVelocity;
    }

    /// <summary>
    /// A blow that costs more than <see cref="Vehicle.crashVelocityLossMin"/> and is not mostly
    /// vertical (a landing from a jump is mostly vertical). <paramref name="speedLost"/> is the
    /// velocity before the hit minus the velocity after it, m/s.
    /// </summary>
    public static bool IsHardHit(Vector3 speedLost)
    {
        var a = Vector3.Abs(speedLost);
        return speedLost.Length() > Vehicle.crashVelocityLossMin && a.Y - (a.X + a.Y + a.Z) / 3f < VerticalBlowMargin;
    }
}
