namespace BonkoVroska;

/// <summary>
/// A car of the crossing traffic: a simple physics car that sets off at its cruising speed,
/// holds it, and is parked by its spawner when it passes the end of its lane. Light while
/// the player's shield is on, so the shielded car shoves it aside.
/// </summary>
public sealed class VehicleTraffic : Behaviour
{
    /// <summary>The traffic vehicles out on the road now (active), in the order they set off.</summary>
    public static readonly List<VehicleTraffic> onRoad = new(16);

    /// <summary>Push of each grounded wheel below the cruising speed (newtons), and brake torque once crashed (newton metres).</summary>
    public float motorTorque = 100f, brakeTorque = 100f;
    /// <summary>Cruising speed, metres per second: the speed it sets off at.</summary>
    public float startVelocity = 25f;
    public AudioClip? engineSound, hornSound;
    /// <summary>The first audio source in the vehicle; its clip when created is the engine's.</summary>
    public AudioSource? mySound;
    public WheelTraffic[] wheels = [];
    public Rigidbody rBody = null!;
    public Transform xForm = null!;
    public bool crashed;
    public TrafficSpawner? mySpawner;
    /// <summary>Where the trip ends (world space); set by the spawner before it sends the vehicle out.</summary>
    public Vector3 endPoint;
    /// <summary>The trip runs towards -x (it arrives once its x is below the end's).</summary>
    public bool spawnedLeftSide;
    public Vector3 rBodyStartLocalPosition;
    public Quaternion rBodyStartLocalRotation;
    /// <summary>The object "Body/Mesh": hidden when the vehicle blows up, shown again for the next trip.</summary>
    public GameObject? mesh;
    public float startMass;
    /// <summary>The vehicle's explosion, set off when the shielded player hits it and by weapons.</summary>
    public ExplosionTrigger? explosion;

    /// <summary>Mass while the player's shield is on, kilograms.</summary>
    const float ShieldedMass = 100f;

    Action lighten = null!, restoreMass = null!;

    protected override void Awake()
    {
        mySound = GetComponentInChildren<AudioSource>(true);
        engineSound = mySound?.clip;
        wheels = GetComponentsInChildren<WheelTraffic>(true);
        rBody = GetComponentInChildren<Rigidbody>(true)!;
        xForm = rBody.transform;
        var com = transform.Find("Body/COM");
        if (com != null) rBody.centerOfMass = com.localPosition;
        startMass = rBody.mass;
        rBodyStartLocalPosition = xForm.localPosition;
        rBodyStartLocalRotation = xForm.localRotation;
        mesh = transform.Find("Body/Mesh")?.gameObject;
        explosion = GetComponentInChildren<ExplosionTrigger>(true);
        foreach (var w in wheels)
        {
            w.parentRigidbody = rBody;
            w.myVehicle = this;
        }
        // Subscribed for the vehicle's life and heeded only while it drives: subscribing on every
        // trip would make a new delegate each time.
        lighten = () => { if (isActiveAndEnabled) rBody.mass = ShieldedMass; };
        restoreMass = () => { if (isActiveAndEnabled) rBody.mass = startMass; };
        GameManager.onGodeModeStarted += lighten;
        GameManager.onGodeModeFinished += restoreMass;
    }

    protected override void OnDestroy()
    {
        GameManager.onGodeModeStarted -= lighten;
        GameManager.onGodeModeFinished -= restoreMass;
    }

    protected override void OnEnable()
    {
        Reset();
        onRoad.Add(this);
        // The lane's direction comes from where the trip starts and ends, wherever the section lies.
        spawnedLeftSide = endPoint.X < xForm.position.X;
    }

    protected override void OnDisable() => onRoad.Remove(this);

    /// <summary>Restores the vehicle for a new trip: its mass, clip, collisions and pose, and its cruising speed along its forward.</summary>
    public void Reset()
    {
        rBody.mass = startMass;
        crashed = false;
        if (mySound != null) mySound.clip = engineSound;
        rBody.detectCollisions = true;
        rBody.isKinematic = false;
        mesh?.SetActive(true);
        xForm.SetLocalPositionAndRotation(rBodyStartLocalPosition, rBodyStartLocalRotation);
        if (GameManager.instance?.godMode ?? false) rBody.mass = ShieldedMass;
        rBody.velocity = xForm.forward * startVelocity;
    }

    protected override void Update()
    {
        float x = xForm.position.X;
        if (spawnedLeftSide ? x < endPoint.X : x > endPoint.X) mySpawner?.EndTriggerReached(xForm.gameObject);
    }

    /// <summary>The player hit this vehicle: it blows up (<paramref name="explode"/>) or honks; either way it brakes to a stop.</summary>
    public void Crash(bool explode)
    {
        if (explode)
        {
            explosion?.Explode();
        }
        else mySound?.PlayOneShot(hornSound);
        crashed = true;
    }
}
