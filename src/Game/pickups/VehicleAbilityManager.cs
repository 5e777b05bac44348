namespace BonkoVroska;

/// <summary>
/// The player vehicle's five abilities: missiles, shield, armour, machine guns and the
/// hourglass. A collected power-up activates one; a timed ability runs for its duration,
/// armour holds a count of hits. Every change of state goes out as
/// <see cref="onPickupStatusChanged"/>. Owning a vehicle whose special ability is X doubles X.
/// </summary>
public sealed partial class VehicleAbilityManager : Behaviour
{
    /// <summary>Number of abilities (the non-negative values of <see cref="Vehicle.Ability"/>).</summary>
    public const int AbilityCount = 5;

    /// <summary>Raised on every change of an ability's state: (ability, now on).</summary>
    public static event Action<Vehicle.Ability, bool>? onPickupStatusChanged;
    /// <summary>Raised when an ability is put in store for the run: (ability index, stored).</summary>
    public static event Action<int, bool>? onStoredPickupStatusChanged;
    /// <summary>Reward durations waiting to be stored at the next run start, seconds, by ability index.</summary>
    public static readonly float[] adDurationsRemaining = new float[AbilityCount];

    /// <summary>The abilities by <see cref="Vehicle.Ability"/> value; index 2 is the armour.</summary>
    public VehicleAbility[] abilities = [];
    /// <summary>Length of an ability held in store for the run, seconds (0: none), by ability index.</summary>
    public readonly float[] storedAbilityDuration = new float[AbilityCount];

    protected override void Awake()
    {
        abilities =
        [
            new VehicleAbility(Vehicle.Ability.Missiles, CloudSettings.GetFloat("powerups-duration-missiles", 6f)),
            new VehicleAbility(Vehicle.Ability.Shield, CloudSettings.GetFloat("powerups-duration-shield", 5f)),
            new ArmorAbility(CloudSettings.GetInt("powerups-max-armor", 3)),
            new VehicleAbility(Vehicle.Ability.LMG, CloudSettings.GetFloat("powerups-duration-lmg", 5f)),
            new VehicleAbility(Vehicle.Ability.Hourglass, CloudSettings.GetFloat("powerups-duration-slow-time", 3f)),
        ];
    }

    protected override void Start() => DoubleOwnedSpecialAbilities();

    /// <summary>Doubles each ability that an unlocked vehicle of the catalogue has as its special ability.</summary>
    void DoubleOwnedSpecialAbilities()
    {
        var vehicles = BundleInfoSet.instance.Vehicles;
        foreach (var ability in abilities)
        {
            for (int i = 0; i < vehicles.Length; i++)
            {
                if (vehicles[i].specialAbility != ability.type || !GameData.GetVehicleUnlocked(i)) continue;
                ability.DoublePower();
                break;
            }
        }
    }

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager == null || manager.paused) return;
        foreach (var ability in abilities)
            if (ability.active) ability.Tick();
    }

    static void Raise(Vehicle.Ability type, bool isOn) => onPickupStatusChanged?.Invoke(type, isOn);

    public void ActivateAbility(Vehicle.Ability type) => abilities[(int)type].Activate();
    public void ActivateAbility(Vehicle.Ability type, int initializingValue) => abilities[(int)type].Activate(initializingValue);
    /// <summary>Runs an ability for <paramref name="duration"/> seconds (armour: that many points).</summary>
    public void ActivateAbilityForReplay(Vehicle.Ability type, float duration) => abilities[(int)type].ActivateForReplay(duration);
    public void DeactivateAbility(Vehicle.Ability type) => abilities[(int)type].Deactivate();

    public bool IsAbilityActive(Vehicle.Ability type) => abilities[(int)type].active;
    public VehicleAbility GetAbility(int index) => abilities[index];
    /// <summary>The ability's full length now, seconds (armour: its most points).</summary>
    public float GetAbilityDuration(Vehicle.Ability type) => abilities[(int)type].duration;
    /// <summary>Seconds left of a running ability.</summary>
    public float GetAbilityCurrentDuration(Vehicle.Ability type) => abilities[(int)type].currentDuration;

    /// <summary>Share of the time left, 0..1; 1 for an ability held in store and not running.</summary>
    public float GetNormalizedTimeRemaining(Vehicle.Ability type)
    {
        var ability = abilities[(int)type];
        if (HasStoredAbility((int)type) && !ability.active) return 1f;
        return ability.NormalizedTimeRemaining();
    }

    /// <summary>Run start: stores the selected vehicle's special ability and any reward waiting.</summary>
    public void SetupAbilities()
    {
        Array.Clear(storedAbilityDuration);
        var special = BundleInfoSet.instance.Vehicles[GameData.GetVehicle()].specialAbility;
        if (special >= 0) Store((int)special, abilities[(int)special].duration);
        for (int i = 0; i < AbilityCount; i++)
        {
            if (adDurationsRemaining[i] <= 0f || HasStoredAbility(i)) continue;
            Store(i, adDurationsRemaining[i]);
            adDurationsRemaining[i] = 0f;
        }
    }

    void Store(int index, float duration)
    {
        storedAbilityDuration[index] = duration;
        onStoredPickupStatusChanged?.Invoke(index, true);
    }

    public bool HasStoredAbility(int index) => storedAbilityDuration[index] > 0f;

    /// <summary>Runs the stored ability of <paramref name="index"/>, if any, and spaces the next pickup as if its pickup had just spawned.</summary>
    public void UseStoredAbility(int index)
    {
        if (!HasStoredAbility(index)) return;
        var type = (Vehicle.Ability)index;
        ActivateAbilityForReplay(type, storedAbilityDuration[index]);
        PickupManager.SetNextPickupDistance(type);
        storedAbilityDuration[index] = 0f;
    }

    /// <summary>Runs every stored ability in index order; false outside a run or when none was stored.</summary>
    public bool UseStoredAbilities()
    {
        if (!GameManager.gameStarted) return false;
        bool used = false;
        for (int i = 0; i < AbilityCount; i++)
        {
            if (!HasStoredAbility(i)) continue;
            UseStoredAbility(i);
            used = true;
        }
        return used;
    }

    public static void SetAdDuration(Vehicle.Ability type, float rewardTime) => adDurationsRemaining[(int)type] = rewardTime;
    public static bool IsAdReady(Vehicle.Ability type) => adDurationsRemaining[(int)type] > 0f;
}
