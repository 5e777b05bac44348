namespace BonkoVroska.Content;

/// <summary>Shape, colours and tuning of one drivable vehicle; the factory builds its template from it.</summary>
public sealed record VehicleDesign
{
    public required string name;
    /// <summary>Key of the display name in the translation tables.</summary>
    public required string label;
    public required Color paint;
    public required Color trim;
    /// <summary>Body length, width and the height of the lower body, metres.</summary>
    public float length = 4f, width = 1.8f, bodyHeight = 0.55f;
    /// <summary>Cabin (glasshouse) height and length, and how far its centre sits behind the middle.</summary>
    public float cabinHeight = 0.55f, cabinLength = 2f, cabinBack = 0.3f;
    /// <summary>Height of the underside above the ground at rest.</summary>
    public float clearance = 0.3f;
    public float wheelRadius = 0.36f, wheelWidth = 0.26f, wheelBase = 2.5f, track = 1.56f;
    public float mass = 1000f;
    /// <summary>Which way the steering wheel sits: -1 left-hand drive, 1 right.</summary>
    public float seatSide = -1f;
    public bool roofRack;
    /// <summary>Owning this vehicle doubles this ability on every vehicle (the catalogue's special ability).</summary>
    public Vehicle.Ability specialAbility = Vehicle.Ability.None;
    public bool bullBar;
    /// <summary>An open load bed with low walls from behind the cabin to the tail (a pick-up).</summary>
    public bool cargoBed;
    /// <summary>A tall exhaust pipe standing up from the bonnet (a tractor).</summary>
    public bool exhaustStack;
    /// <summary>A wing across the tail (a sports car).</summary>
    public bool spoiler;
    /// <summary>No roof, pillars or glass: the driver sits in the open.</summary>
    public bool openTop;
    /// <summary>A bathtub's rolled rim, taps at the tail and four claw feet by the wheels.</summary>
    public bool bathtub;

    // Tuning of the vehicle component.
    public bool flipRoll;
    public float motorTorque = 100f;
    public float steerTorque = 1f;
    public float maxSteeringAngle = 15f;
    public float afterTouchForce = 1f;
    public float downForce = 1f;
    public float airborneDownForce = 1f;
    public float maxYawRange = 15f;
    public float engineFiringHz = 45f;
    public float engineRoughness = 0.35f;
    public float suspensionSpring = 35000f, suspensionDamper = 4500f, suspensionDistance = 0.3f;
}
