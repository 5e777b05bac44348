namespace BonkoVroska;

/// <summary>
/// A missile of the launcher: half a second after the launcher shows it flies straight ahead
/// under extra gravity, nose along its flight, and explodes on contact, at the end of its life
/// or with no ground below; half a second after each explosion the next one flies, until a
/// launch finds the ability over and the missile stays on its rest. Timers, not routines, keep
/// the cycle from allocating.
/// </summary>
public sealed class Missile : Behaviour
{
    /// <summary>Push of an explosion (scaled by the explosion value at a point).</summary>
    public const float explosionForce = 100f;
    /// <summary>Reach of an explosion, metres.</summary>
    public const float explosionRadius = 10f;

    public float launchDelay = 0.5f;
    public float trailDelay = 0.05f;
    public float extraGravityForce = 10f;
    public float startVelocity = 30f;
    public float lifeTime = 3f;
    public float effectOffset = 1f;
    public LayerMask explosionMask;
    /// <summary>The missile's rest on the launcher.</summary>
    public Transform? parentXForm;
    public float endLife;
    public Rigidbody rBody = null!;
    public Transform xForm = null!;
    public GameObject? myMesh, exhaust;
    public TrailRenderer? myTrail;
    public Collider? myCollider;
    public float trailStartTime;
    public bool exploded, launched;
    public AudioSource? launchSound, explosionSound;

    /// <summary>Game time of the next launch (waiting), and of the trail's start (just launched); infinity when none.</summary>
    float launchAt = float.PositiveInfinity, trailAt = float.PositiveInfinity;
    int defaultLayer;
    Quaternion turn = Quaternion.Identity;

    protected override void Awake()
    {
        rBody = GetComponent<Rigidbody>()!;
        xForm = transform;
        myMesh = xForm.Find("Mesh")?.gameObject;
        exhaust = xForm.Find("Exhaust")?.gameObject;
        myTrail = GetComponentInChildren<TrailRenderer>(true);
        myCollider = GetComponent<Collider>();
        trailStartTime = myTrail?.time ?? 0f;
        defaultLayer = LayerMask.NameToLayer("Default");
        launchSound = xForm.Find("LaunchSound")?.GetComponent<AudioSource>();
        explosionSound = xForm.Find("ExplosionSound")?.GetComponent<AudioSource>();
        if (exhaust != null) FXManager.SizeParticleStores(exhaust);
    }

    bool flying => GameManager.gameStarted && launched && !exploded;

    protected override void OnEnable()
    {
        if (!GameManager.gameStarted) return;
        ReturnToRest();
        myMesh?.SetActive(true);
        if (myTrail != null) myTrail.time = 0f;
        launchAt = Time.time + launchDelay;
    }

    void ReturnToRest()
    {
        if (parentXForm == null) return;
        xForm.SetParent(parentXForm, false);
        xForm.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    void Launch()
    {
        launchAt = float.PositiveInfinity;
        var car = GameManager.instance?.playerVehicle;
        if (car == null || car.cliffed || car.abilityManager == null || !car.abilityManager.IsAbilityActive(Vehicle.Ability.Missiles))
        {
            Rest();
            return;
        }
        launched = true;
        launchSound?.Play();
        rBody.interpolation = RigidbodyInterpolation.Interpolate;
        rBody.isKinematic = false;
        myMesh?.SetActive(true);
        if (myTrail != null) myTrail.time = trailStartTime;
        endLife = Time.time + lifeTime;
        exhaust?.SetActive(true);
        parentXForm?.GetComponentInParent<Animator>()?.SetTrigger("Fire");
        var rest = parentXForm ?? xForm;
        var (at, facing) = (rest.position, rest.rotation);
        xForm.SetParent(null, true);
        xForm.localScale = Vector3.One;
        xForm.SetPositionAndRotation(at, facing);
        rBody.velocity = xForm.forward * startVelocity;
        exploded = false;
        trailAt = Time.time + trailDelay;
    }

    /// <summary>Back on the launcher, hidden and still, until the launcher next shows.</summary>
    void Rest()
    {
        launched = false;
        ReturnToRest();
        myMesh?.SetActive(false);
        exhaust?.SetActive(false);
        rBody.isKinematic = true;
    }

    protected override void FixedUpdate()
    {
        if (!flying) return;
        rBody.AddForce(-Vector3.UnitY * extraGravityForce);
        if (!Physics.Raycast(xForm.position, -Vector3.UnitY, 250f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) Explode();
    }

    protected override void Update()
    {
        if (Time.time >= launchAt) Launch();
        if (Time.time >= trailAt && myTrail != null)
        {
            trailAt = float.PositiveInfinity;
            myTrail.emitting = true;
            myTrail.time = trailStartTime;
        }
        if (!flying) return;
        var v = rBody.velocity;
        if (v.LengthSquared() > 0.01f)
        {
            turn = Quat.Slerp(rBody.rotation, Quat.LookRotation(v), Time.deltaTime * 30f);
            rBody.rotation = turn;
        }
        if (Time.time > endLife) Explode();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!flying || (other.isTrigger && other.gameObject.layer == defaultLayer)) return;
        Explode();
    }

    void Explode()
    {
        exploded = true;
        launched = false;
        myMesh?.SetActive(false);
        exhaust?.SetActive(false);
        rBody.isKinematic = true;
        explosionSound?.Play();
        var forward = xForm.forward;
        var point = Physics.Raycast(xForm.position - forward * 5f, forward, out var hit, 6f, explosionMask, QueryTriggerInteraction.Ignore)
            ? hit.point - forward * effectOffset
            : xForm.position - forward;
        Blast.Explode(point, explosionRadius, myCollider);
        if (myTrail != null)
        {
            myTrail.Clear();
            myTrail.emitting = false;
        }
        launchAt = Time.time + launchDelay;
    }
}
