namespace BonkoVroska;

/// <summary>
/// The player's car: a rigid body on wheel colliders that rolls downhill under its
/// own push and cannot brake once the run has started. It turns the steering value
/// into wheel angles and torques, holds the speed near a ceiling by drag, presses
/// the car onto the road, gives limited control in the air, and decides when the
/// car has crashed (too slow or rolled over), then plays the crash, the cliff fall
/// and the explosion.
/// </summary>
public sealed partial class Vehicle : Behaviour
{
    public enum Ability { None = -2, Money = -1, Missiles = 0, Shield = 1, Armor = 2, LMG = 3, Hourglass = 4 }

    public static event Action? onVehicleCrashed;
    public static event Action? onVehicleCliffed;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => onVehicleCrashed = onVehicleCliffed = null;

    // Tuning, set on the template.
    public float maxSteeringAngle = 15f;
    public float steeringWheelMultiplier = 2f;
    public float startVelocity = 25f;
    public float motorTorque = 100f;
    public float steerTorque = 1f;
    public float afterTouchForce = 1f;
    public float pitchTorque = 1f;
    public float downForce = 1f;
    public float airborneDownForce = 1f;
    public bool flipRoll;
    public float flipForce = 75000f;
    public float maxYawRange = 15f;
    public float angularInertiaResistence = 5f;
    public float angularResistenceYawAngle = 15f;
    public float cliffedTimeDisable = 7f;
    public AudioClip? idleClip, runningClip;
    public float idleVolume = 0.25f, runningVolume = 0.25f;
    public float engineMinPitch = 0.8f, engineMaxPitch = 1.2f;
    public float basePitchVelocity = 15f, peakPitchVelocity = 24f;
    public float enginePitchChangeRate = 1f;
    public bool testSteering;

    /// <summary>Speed loss (m/s) that makes a hit a crash.</summary>
    public const float crashVelocityLossMin = 8f;
    /// <summary>Below this speed (m/s) the car has crashed.</summary>
    public const float crashVelocityMin = 10f;
    /// <summary>Speed ceiling (m/s): above it the push is cut and drag applies.</summary>
    public const float maxVelocityCutoff = 24.5f;
    /// <summary>Brake torque of a car without a driver (in previews and steering tests).</summary>
    const float EmptyBrakeTorque = 1000f;
    const float sqrCrashVelocityMin = crashVelocityMin * crashVelocityMin;
    const float sqrMaxVelocity = maxVelocityCutoff * maxVelocityCutoff;
    float sqrBasePitchVelocity, sqrPeakPitchVelocity;

    // Public state.
    public Rigidbody rBody = null!;
    public Driver? myDriver;
    /// <summary>The abilities of this car, on the vehicle root; none on cars without one (previews).</summary>
    public VehicleAbilityManager? abilityManager;
    public bool airborne;
    public bool crashed;
    public bool cliffed;
    public bool flipped;
    public float steeringAngle;
    public float inputAngle;
    public Vector3 lastVelocity;
    public Transform? camTarget;
    public GameObject? windscreen;
    public GameObject? windscreenCollider;

    // Internal state.
    public float currentTorque = 100f;
    public float currentBreakTorque = 100f;
    float initAngularDrag;
    float timeToDisable;
    Vector3 start_rBodyLocalPosition;
    int driverIndex = -1;
    GameObject?[]? driverList;
    Vector3 currentSectionEndPosition = new(0, 0, float.MinValue);
    // Until a road section is known, the road runs along +z.
    Vector3 currentSectionDirection = Vector3.UnitZ;
    InputManager.SteeringDirection lastSteeringDirection;

    ParticleSystem? exhaustFX, engineSmokeFX, crashFX, explosion, explosionSmokeFX;
    GameObject? explosionLight;
    AudioSource? engineSound, roadNoise;
    Transform? steeringWheelRoot;
    Wheel[] wheels = [];
    MeshRenderer[] meshes = [];
    Animator[] animators = [];
    Rotator[] rotators = [];

    protected override void Awake()
    {
        rBody = GetComponentInChildren<Rigidbody>(true)!;
        abilityManager = GetComponent<VehicleAbilityManager>();
        var body = transform.Find("Body")!;
        var com = body.Find("COM");
        if (com != null) rBody.centerOfMass = com.localPosition;
        start_rBodyLocalPosition = rBody.transform.localPosition;
        initAngularDrag = rBody.angularDrag;
        FindChildren(body);
        sqrBasePitchVelocity = basePitchVelocity * basePitchVelocity;
        sqrPeakPitchVelocity = peakPitchVelocity * peakPitchVelocity;
    }

    void FindChildren(Transform body)
    {
        exhaustFX = body.Find("FX/ExhaustFX")?.GetComponent<ParticleSystem>();
        engineSmokeFX = body.Find("FX/EngineSmokeFX")?.GetComponent<ParticleSystem>();
        crashFX = body.Find("FX/CrashFX")?.GetComponent<ParticleSystem>();
        explosion = body.Find("FX/Explosion")?.GetComponent<ParticleSystem>();
        explosionSmokeFX = body.Find("FX/ExplosionSmokeFX")?.GetComponent<ParticleSystem>();
        explosionLight = body.Find("FX/ExplosionLight")?.gameObject;
        engineSound = body.Find("Sound/EngineSoundSource")?.GetComponent<AudioSource>();
        var road = body.Find("Sound/RoadNoiseSoundSource");
        if (road != null)
        {
            roadNoise = road.GetComponent<AudioSource>();
            road.gameObject.AddComponent<TimeScalePitch>();
        }
        windscreen = body.Find("Mesh/Glass")?.gameObject;
        windscreenCollider = body.Find("Collision/COL_Glass")?.gameObject;
        steeringWheelRoot = body.Find("DriverPosition/SteeringWheelRoot");
        wheels = GetComponentsInChildren<Wheel>(true);
        foreach (var w in wheels) w.Attach(this);
        animators = GetComponentsInChildren<Animator>(true);
        rotators = GetComponentsInChildren<Rotator>(true);
        FXManager.SizeParticleStores(body.gameObject);
    }

    protected override void Start()
    {
        var pool = AudioSourcePool.instance;
        if (pool != null)
        {
            if (engineSound != null) engineSound.outputAudioMixerGroup = pool.mixerGroup;
            if (roadNoise != null) roadNoise.outputAudioMixerGroup = pool.mixerGroup;
        }
        // Found when it starts, so that the weapons the game manager mounts on it are among them.
        meshes = GetComponentsInChildren<MeshRenderer>(true);
        if (engineSound == null) return;
        bool driven = myDriver != null;
        engineSound.clip = driven ? runningClip : idleClip;
        engineSound.volume = driven ? runningVolume : idleVolume;
        engineSound.pitch = 1f;
        engineSound.loop = true;
        engineSound.Play();
    }

    /// <summary>Seats driver <paramref name="index"/> (−1 or out of range: no driver) in the selected costume.</summary>
    public void SetDriverIndex(int index)
    {
        if (index < 0 || index >= DriverInfoSet.instance.data.Length) index = -1;
        if (index == driverIndex) return;
        if (myDriver != null)
        {
            myDriver.gameObject.SetActive(false);
            myDriver = null;
        }
        driverIndex = index;
        if (index == -1) return;

        driverList ??= new GameObject?[DriverInfoSet.instance.data.Length];
        if (driverList[index] == null) driverList[index] = SpawnDriver(index);
        else driverList[index]!.SetActive(true);
        myDriver = driverList[index]!.GetComponent<Driver>();
        myDriver!.ApplyCostume(GameData.GetCostume(GameData.GetDriver()));
    }

    GameObject SpawnDriver(int index)
    {
        var seat = transform.Find("Body/DriverPosition")!;
        var obj = DriverInfoSet.instance.data[index].template.Instantiate(seat.position, seat.rotation, seat);
        var driver = obj.GetComponent<Driver>()!;
        driver.myVehicle = this;
        if (steeringWheelRoot != null)
        {
            if (driver.leftArmIK != null) driver.leftArmIK.target = steeringWheelRoot.Find("LeftHandAnchor");
            if (driver.rightArmIK != null) driver.rightArmIK.target = steeringWheelRoot.Find("RightHandAnchor");
        }
        return obj;
    }

    /// <summary>The run has started: the engine runs with a driver and the road noise starts.</summary>
    public void GameStarted()
    {
        if (engineSound != null)
        {
            engineSound.clip = runningClip;
            engineSound.volume = runningVolume;
            engineSound.loop = true;
            engineSound.Play();
        }
        if (roadNoise != null)
        {
            roadNoise.loop = true;
            roadNoise.Play();
        }
    }

    /// <summary>Puts the vehicle root at <paramref name="newPosition"/> and the body back where it sat on the root.</summary>
    public void MoveVehicle(Vector3 newPosition)
    {
        transform.position = newPosition;
        rBody.transform.localPosition = start_rBodyLocalPosition;
    }

    /// <summary>True while the shield is up (the shield ability, or the game manager's god mode): a hit that would crash the car does not.</summary>
    public bool CouldSurviveHit() =>
        (abilityManager != null && abilityManager.IsAbilityActive(Ability.Shield)) || (GameManager.instance?.godMode ?? false);

    public void ShowWindScreen(bool state) => windscreen?.SetActive(state);

    /// <summary>The wheels of the car, in the order they were found.</summary>
    public IReadOnlyList<Wheel> wheelList => wheels;
}
