namespace BonkoVroska;

/// <summary>
/// The twin machine guns on the player's car: while the machine-gun ability is on they take
/// turns firing straight ahead, one shot every <see cref="fireDelay"/> plus a frame. The guns
/// sit on the mount's children under <see cref="baseObject"/>, which shows only while they are on.
/// </summary>
public sealed class LightMachineGuns : Behaviour
{
    public ObjectTemplate? gunTemplate;
    public List<MachineGun> gunList = new(2);
    public float fireDelay = 0.125f;
    public float fireEffectsDuration = 0.1f;
    public float fireRange = 100f;
    public LayerMask bulletTravelMask;
    public GameObject? baseObject;
    /// <summary>The pool on this object; its first template is the bullet casing.</summary>
    public ObjectPool? casingPool;
    /// <summary>Casings made when the set is made: enough for those still flying when the next ones are thrown.</summary>
    public int casingReserve = 24;
    public bool firing;
    public float fireTimer;
    public int gunIndex;
    public int lastGunIndex = -1;

    Action<Vehicle.Ability, bool> toggle = null!;
    Action disable = null!;

    protected override void Awake()
    {
        baseObject = transform.Find("LMG_Base")?.gameObject;
        baseObject?.SetActive(false);
        casingPool = GetComponent<ObjectPool>();
        casingPool?.Reserve(0, casingReserve);
        toggle = ToggleLMGs;
        disable = DisableLMGs;
    }

    protected override void OnEnable()
    {
        VehicleAbilityManager.onPickupStatusChanged += toggle;
        Vehicle.onVehicleCliffed += disable;
    }

    protected override void OnDisable()
    {
        VehicleAbilityManager.onPickupStatusChanged -= toggle;
        Vehicle.onVehicleCliffed -= disable;
    }

    /// <summary>Puts a gun on <paramref name="mount"/> and the mount under the set's base (called by the game manager).</summary>
    public void AttachGunToMount(Transform mount)
    {
        if (gunTemplate == null) return;
        var gun = gunTemplate.Instantiate(mount.position, mount.rotation, mount).GetComponent<MachineGun>()!;
        var hider = gun.GetComponentInChildren<AE_DisableObject>(true);
        if (hider != null) (hider.self, hider.theObject) = (false, baseObject);
        gunList.Add(gun);
        if (baseObject != null) mount.SetParent(baseObject.transform, true);
    }

    public void ToggleLMGs(Vehicle.Ability type, bool isOn)
    {
        if (type != Vehicle.Ability.LMG) return;
        GameScreen.turnLMGOn = isOn;
        if (isOn) firing = true;
        else DisableLMGs();
    }

    public void DisableLMGs()
    {
        if (!firing) return;
        foreach (var gun in gunList) gun.Disable();
        fireTimer = 0f;
        gunIndex = 0;
        lastGunIndex = -1;
        firing = false;
    }

    protected override void Update()
    {
        if (!firing || gunList.Count == 0) return;
        if (baseObject != null && !baseObject.activeSelf)
        {
            baseObject.SetActive(true);
            foreach (var gun in gunList) gun.Enable();
        }
        if (fireTimer < fireDelay)
        {
            if (gunIndex != lastGunIndex)
            {
                gunList[gunIndex].Fire();
                lastGunIndex = gunIndex;
            }
            fireTimer += Time.deltaTime;
            return;
        }
        if (gunList.Count > 1) gunIndex = (gunIndex + 1) % gunList.Count;
        else lastGunIndex = -1;
        fireTimer = 0f;
    }
}
