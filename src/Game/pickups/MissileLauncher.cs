namespace BonkoVroska;

/// <summary>
/// The missile launcher on the player's car roof: it holds one missile on its rest, shows
/// itself while the missile ability is on, and the missile flies from there in turns.
/// </summary>
public sealed class MissileLauncher : Behaviour
{
    public ObjectTemplate? missileTemplate;
    /// <summary>Where the missile rests (below the base, so that it shows with it).</summary>
    public Transform? missileRef;
    public GameObject? baseObject;
    public Animator? animator;
    public Missile? missile;

    static readonly int enableHash = Animator.StringToHash("Enable"), disableHash = Animator.StringToHash("Disable");
    Action<Vehicle.Ability, bool> toggle = null!;
    Action disable = null!;

    protected override void Awake()
    {
        if (missileTemplate != null && missileRef != null)
        {
            missile = missileTemplate.Instantiate(missileRef.position, missileRef.rotation, missileRef).GetComponent<Missile>();
            if (missile != null) missile.parentXForm = missileRef;
        }
        baseObject = transform.Find("Launcher_Base")?.gameObject;
        baseObject?.SetActive(false);
        animator = GetComponentInChildren<Animator>(true);
        toggle = ToggleLauncher;
        disable = DisableLauncher;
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

    public void ToggleLauncher(Vehicle.Ability type, bool isOn)
    {
        if (type != Vehicle.Ability.Missiles) return;
        if (!isOn)
        {
            animator?.SetTrigger(disableHash);
            return;
        }
        GameScreen.turnMissileOn = true;
        baseObject?.SetActive(true);
        animator?.SetTrigger(enableHash);
    }

    public void DisableLauncher() => animator?.SetTrigger(disableHash);

    /// <summary>Hides the base; the animation event at the end of "Disable".</summary>
    public void DisableBase() => baseObject?.SetActive(false);
}
