/*
 * Fires one gun of a LightMachineGuns set, which calls Enable when its base is shown, Fire when
 * this gun's turn comes and Disable when the set stops. Enable has to come before Fire: it looks
 * up the manager holding the range, hit mask and casing pool, and Fire returns at once without
 * one. The hit is settled inside Fire, and Struck deals with whatever the ray met. Fire also
 * zeroes effectFadeTimer, which lets Update shrink the tracer and flash until fireEffectsDuration
 * has passed.
 */
namespace BonkoVroska;

/// <summary>
/// One machine gun: each shot is an instant ray straight ahead that shoots props to pieces,
/// blows up traffic and splashes water, drawn as a tracer from the muzzle with a flash, a
/// shot sound and an ejected casing.
/// </summary>
public sealed class MachineGun : Behaviour
{
    public LightMachineGuns? manager;
    /// <summary>The child "Barrel/Fire_Point", which is also the muzzle flash.</summary>
    public Transform? firePoint;
    public AudioSource? audioSource;
    public Animator? animator;
    public LineRenderer? bulletTrail;
    /// <summary>
    /// Seconds since the last shot; the huge start value keeps Update idle until Fire sets it to
    /// zero.
    /// </summary>
    public float effectFadeTimer = float.MaxValue;
    public Vector3 flashScale;
    public Vector3 firePointCurrent, bulletEndPoint;
    public Vector3 ejectDirection;

    int destructibleTrigger, destructible, destructibleSmall, traffic, water;
    static readonly int enableHash = Animator.StringToHash("Enable"), fireHash = Animator.StringToHash("Fire"), disableHash = Animator.StringToHash("Disable");
    bool found;
    Rigidbody? car;

    protected override void Awake()
    {
        firePoint = transform.Find("Barrel/Fire_Point");
        audioSource = GetComponentInChildren<AudioSource>(true);
        animator = GetComponentInChildren<Animator>(true);
        destructibleTrigger = LayerMask.NameToLayer("DestructibleTrigger");
        destructible = LayerMask.NameToLayer("Destructible");
        destructibleSmall = LayerMask.NameToLayer("DestructibleSmall");
        traffic = LayerMask.NameToLayer("Vehicle_Traffic");
        water = LayerMask.NameToLayer("Water");
        HideEffects();
    }

    public void Enable()
    {
        // The set instantiates a gun before moving its mount under the base, so searches up the
        // hierarchy wait for the first Enable instead of running in Awake.
        if (!found)
        {
            found = true;
            manager = GetComponentInParent<LightMachineGuns>(true);
            var hider = GetComponentInChildren<AE_DisableObject>(true);
            if (hider != null && manager != null) (hider.self, hider.theObject) = (false, manager.baseObject);
            bulletTrail = GetComponentInParent<LineRenderer>(true) ?? GetComponentInChildren<LineRenderer>(true);
            car = transform.parent?.GetComponentInParent<Rigidbody>(true);
            var p = manager != null ? manager.transform.InverseTransformPoint(transform.position) : Vector3.Zero;
            // Throws casings up and out to the gun's own side: a gun at (0.4, 0.5) from the
            // manager gets (0.8, 2, 0), its mirror twin (-0.8, 2, 0).
            ejectDirection = new Vector3(2f * p.X, 2f * p.Y + 1f, 0f);
        }
        animator?.SetTrigger(enableHash);
    }

    public void Fire()
    {
        if (firePoint == null || manager == null) return;
        var from = firePoint.position;
        var forward = firePoint.forward;
        // Collide lets trigger colliders stop the ray too, if the mask includes their layer.
        if (Physics.Raycast(from, forward, out var hit, manager.fireRange, manager.bulletTravelMask, QueryTriggerInteraction.Collide))
        {
            Struck(hit, from, forward);
            bulletEndPoint = hit.point;
        }
        else bulletEndPoint = from + forward * manager.fireRange;

        if (bulletTrail != null)
        {
            bulletTrail.SetPosition(0, from);
            bulletTrail.SetPosition(1, bulletEndPoint);
            bulletTrail.enabled = true;
        }
        animator?.SetTrigger(fireHash);
        Flash();
        firePointCurrent = from;
        effectFadeTimer = 0f;
        EjectCasing();
    }

    void Struck(RaycastHit hit, Vector3 from, Vector3 forward)
    {
        int layer = hit.collider.gameObject.layer;
        if (layer == destructibleTrigger || layer == destructibleSmall || layer == destructible)
            Blast.PropOf(hit.collider)?.Shot(Vec3.Normalized(hit.point - from), 2f);
        else if (layer == traffic) Blast.TrafficExplosionOf(hit.collider)?.Explode();
        // Water gets a splash and returns, so no dust or sparks appear on it.
        if (layer == water)
        {
            FXManager.CreateFX(FXManager.FXType.WaterSplash, hit.point, Quaternion.Identity);
            hit.collider.GetComponentInParent<WaterZone>()?.CreateSplash(hit.point);
            return;
        }
        // Our effects burst along their own up: turned so, dust and sparks fly back along the shot.
        var back = Quat.LookRotation(-firePoint!.up, -forward);
        // Dust starts one unit short of the surface, sparks right on it.
        FXManager.CreateFX(FXManager.FXType.SmallDustImpact, hit.point - forward, back);
        FXManager.CreateFX(FXManager.FXType.Spark, hit.point, back);
    }

    void Flash()
    {
        var flash = firePoint!;
        float s = Random.Range(3f, 5f);
        flashScale = new Vector3(s, s, 1.5f * s);
        flash.localScale = flashScale;
        // Rolling about the local z axis varies the flash but leaves firePoint.forward, the line
        // of fire, unchanged.
        flash.Rotate(new Vector3(0f, 0f, Random.value * 360f));
        flash.gameObject.SetActive(true);
        if (audioSource == null) return;
        // Rewinding restarts a sound that is still playing, so Play is needed only when it has
        // stopped.
        audioSource.time = 0f;
        if (!audioSource.isPlaying) audioSource.Play();
    }

    void EjectCasing()
    {
        var pool = manager!.casingPool;
        if (pool == null) return;
        var casing = pool.GetObject(0);
        if (casing == null) return;
        casing.SetActive(true);
        casing.transform.SetPositionAndRotation(transform.position + transform.up * 0.2f, transform.rotation);
        var timer = casing.GetComponent<TimedDisableOnEnable>();
        if (timer != null) timer.pool = pool;
        var body = casing.GetComponent<Rigidbody>();
        if (body == null) return;
        // Overwrites whatever speed a reused casing still had, so it starts out moving with the
        // car.
        body.velocity = car?.velocity ?? Vector3.Zero;
        body.AddForce(ejectDirection + 0.5f * (car?.velocity ?? Vector3.Zero));
        body.AddTorque(new Vector3(5000f, 0f, 0f));
    }

    protected override void Update()
    {
        // A missing manager counts as duration zero and returns here, which protects both the
        // dereference and the division below.
        if (effectFadeTimer >= (manager?.fireEffectsDuration ?? 0f)) return;
        effectFadeTimer += Time.deltaTime;
        float f = effectFadeTimer / manager!.fireEffectsDuration;
        if (f >= 1f)
        {
            HideEffects();
            return;
        }
        float t = Mathf.Clamp01(f);
        bulletTrail?.SetPosition(0, firePointCurrent);
        // Each step starts from the previous tail, so the tracer closes faster than linearly: at t
        // = 0.2, 0.4 and 0.6 the length left is 0.8, 0.48 and 0.192. The flash scales from a fixed
        // size and shrinks evenly.
        firePointCurrent = Vector3.Lerp(firePointCurrent, bulletEndPoint, t);
        if (firePoint != null) firePoint.localScale = Vector3.Lerp(flashScale, Vector3.Zero, t);
    }

    public void Disable()
    {
        animator?.SetTrigger(disableHash);
        HideEffects();
    }

    void HideEffects()
    {
        firePoint?.gameObject.SetActive(false);
        // Awake gets here before Enable has looked up the line, so it may still be null.
        if (bulletTrail != null) bulletTrail.enabled = false;
    }
}
