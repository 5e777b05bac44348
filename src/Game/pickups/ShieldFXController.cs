namespace BonkoVroska;

/// <summary>
/// The bubble round the shielded car. It grows in 0.3 s when the shield comes on (the
/// shield ability, or god mode), starts shrinking 3 s before the shield ends and is gone
/// when it does; a crash or a cliff fall shrinks it at once. While the bubble is up the car
/// passes through props (a counted request to the game manager, withdrawn when it is gone).
/// </summary>
public sealed class ShieldFXController : Behaviour
{
    public enum Type { Shield = 0, Booster = 1, Count = 2 }

    /// <summary>The bubble's materials by <see cref="Type"/>, loaded the first time any bubble is enabled.</summary>
    public static Material?[]? material;

    internal static void ResetClassState() => material = null;

    public Type type = Type.Count;
    public ParticleSystem? fx;
    /// <summary>The bubble object (its renderer on it or below it): hidden while there is no bubble.</summary>
    public GameObject mesh = null!;
    public Transform meshXForm = null!;
    public MeshRenderer? meshRenderer;
    /// <summary>The bubble's local scale as made.</summary>
    public Vector3 initScale;
    /// <summary>Seconds of game time to grow and to shrink.</summary>
    public float scaleUpDuration = 0.3f, scaleDownDuration = 3f;
    /// <summary>Game time at which a god-mode bubble starts to shrink.</summary>
    public float timeToScaleDown;
    public bool on;
    /// <summary>The shield's full length when it came on, seconds.</summary>
    public float shieldDuration;
    public VehicleAbilityManager? abilityManager;

    enum Scaling { None, Grow, Shrink }
    Scaling shieldScale;
    float scaleTime;
    // Whether this bubble holds a request to switch prop collisions off: one per bubble, whatever turned it on.
    bool holdsPropRequest;

    Action turnOn = null!, turnOff = null!;
    Action<Vehicle.Ability, bool> toggle = null!;

    protected override void Awake()
    {
        meshXForm = mesh.transform;
        meshRenderer = mesh.GetComponentInChildren<MeshRenderer>(true);
        initScale = meshXForm.localScale;
        mesh.SetActive(false);
        turnOn = TurnOn;
        turnOff = TurnOff;
        toggle = Toggle;
    }

    protected override void OnEnable()
    {
        material ??= [Resources.Load<Material>("Common/Materials/Shield"), Resources.Load<Material>("Common/Materials/Boostzip")];
        GameManager.onGodeModeStarted += turnOn;
        Vehicle.onVehicleCliffed += turnOff;
        Vehicle.onVehicleCrashed += turnOff;
        VehicleAbilityManager.onPickupStatusChanged += toggle;
    }

    protected override void OnDisable()
    {
        GameManager.onGodeModeStarted -= turnOn;
        Vehicle.onVehicleCliffed -= turnOff;
        Vehicle.onVehicleCrashed -= turnOff;
        VehicleAbilityManager.onPickupStatusChanged -= toggle;
        ReleasePropRequest();
    }

    /// <summary>The shield ability came on: the bubble grows. Its end is seen to by the frame step.</summary>
    void Toggle(Vehicle.Ability ability, bool isOn)
    {
        if (ability != Vehicle.Ability.Shield || !isOn || !OnPlayerCar()) return;
        GameScreen.turnShieldOn = true;
        abilityManager = GetComponentInParent<Vehicle>()?.abilityManager;
        shieldDuration = abilityManager?.GetAbilityDuration(Vehicle.Ability.Shield) ?? 0f;
        HoldPropRequest();
        Show(Type.Shield);
    }

    // The events are class-wide: a preview car's bubble stays out of them.
    bool OnPlayerCar()
    {
        var car = GameManager.instance?.playerVehicle;
        return car != null && transform.IsChildOf(car.transform);
    }

    void Show(Type bubble)
    {
        if (on) return;
        on = true;
        fx?.Play();
        if (meshRenderer != null && material?[(int)bubble] is { } m) meshRenderer.sharedMaterial = m;
        StartScaling(Scaling.Grow);
        type = bubble;
    }

    void Hide(Type bubble)
    {
        if (bubble != type || !on) return;
        on = false;
        fx?.Stop();
        PlayOffSound();
        StartScaling(Scaling.Shrink);
    }

    /// <summary>God mode started: a bubble for the game manager's shield period.</summary>
    void TurnOn()
    {
        if (!OnPlayerCar()) return;
        fx?.Play();
        on = true;
        // Not the shield ability's bubble: it ends by its own clock.
        type = Type.Count;
        if (meshRenderer != null && material?[(int)Type.Shield] is { } m) meshRenderer.sharedMaterial = m;
        timeToScaleDown = Time.time + (GameManager.instance?.godModeDuration ?? 0f) - scaleDownDuration;
        HoldPropRequest();
        StartScaling(Scaling.Grow);
    }

    void TurnOff()
    {
        if (!on) return;
        on = false;
        fx?.Stop();
        PlayOffSound();
        StartScaling(Scaling.Shrink);
    }

    static void PlayOffSound() => AudioManager.PlaySoundEffect(AudioManager.SoundType.ShieldPickupOff);

    protected override void Update()
    {
        if (on)
        {
            if (type == Type.Shield && abilityManager != null
                && abilityManager.GetAbilityCurrentDuration(Vehicle.Ability.Shield) <= scaleDownDuration) Hide(Type.Shield);
            // A god-mode bubble shrinks by its own clock, so it is gone when the period ends.
            else if (type != Type.Shield && Time.time >= timeToScaleDown) TurnOff();
        }
        StepScaling();
    }

    void StartScaling(Scaling scaling)
    {
        shieldScale = scaling;
        scaleTime = 0f;
        if (scaling != Scaling.Grow) return;
        meshXForm.localScale = Vector3.Zero;
        mesh.SetActive(true);
    }

    void StepScaling()
    {
        if (shieldScale == Scaling.None) return;
        scaleTime += Time.deltaTime;
        if (shieldScale == Scaling.Grow)
        {
            meshXForm.localScale = MathF.Min(scaleTime / scaleUpDuration, 1f) * initScale;
            if (scaleTime >= scaleUpDuration)
            {
                meshXForm.localScale = initScale;
                shieldScale = Scaling.None;
            }
            return;
        }
        meshXForm.localScale = MathF.Max(1f - scaleTime / scaleDownDuration, 0f) * initScale;
        if (scaleTime < scaleDownDuration) return;
        mesh.SetActive(false);
        meshXForm.localScale = initScale;
        shieldScale = Scaling.None;
        ReleasePropRequest();
    }

    void HoldPropRequest()
    {
        if (holdsPropRequest) return;
        holdsPropRequest = true;
        GameManager.SetPropCollisionsEnabled(false);
    }

    void ReleasePropRequest()
    {
        if (!holdsPropRequest) return;
        holdsPropRequest = false;
        GameManager.SetPropCollisionsEnabled(true);
    }
}
