namespace BonkoVroska;

/// <summary>
/// Decides which pickup each spawn point on the road gets: a coin, or a power-up drawn by
/// weight among the kinds allowed now. A power-up kind is allowed when it was not the last
/// kind spawned, none of its kind lies on the road, and the car has passed the spacing set by
/// the last power-up. Weights and spacings come from remote tuning with built-in defaults.
/// </summary>
public sealed partial class PickupManager : Behaviour
{
    /// <summary>The pickup kinds, one bit each; the bit's position is the kind's index in the pool and the tables.</summary>
    [Flags]
    public enum PickupType
    {
        CoinPickup = 1, CrashEffectPickup = 2, ArmorPickup = 4, ShieldPickup = 8, LMGPickup = 16, LauncherPickup = 32, HourglassPickup = 64,
    }

    /// <summary>Number of pickup kinds.</summary>
    public const int KindCount = 7;

    static readonly string?[] chanceKeys =
        [null, "powerups-chance-crash-effect", "powerups-chance-armor", "powerups-chance-shield", "powerups-chance-lmg", "powerups-chance-missiles", "powerups-chance-slow-time"];
    static readonly float[] defaultChances = [1f, 0.1f, 0.125f, 0.15f, 0.175f, 0.2f, 0.25f];
    static readonly string?[] distanceKeys =
        [null, "powerups-distance-crash-effect", "powerups-distance-armor", "powerups-distance-shield", "powerups-distance-lmg", "powerups-distance-missiles", "powerups-distance-slow-time"];
    static readonly float[] defaultDistances = [0f, 1000f, 500f, 1000f, 750f, 750f, 500f];
    static readonly Vehicle.Ability[] abilityByKind =
        [Vehicle.Ability.None, Vehicle.Ability.None, Vehicle.Ability.None, Vehicle.Ability.Shield, Vehicle.Ability.LMG, Vehicle.Ability.Missiles, Vehicle.Ability.None];

    /// <summary>Chance weights by kind index.</summary>
    public static readonly float[] spawnChances = new float[KindCount];
    /// <summary>Spacing after a power-up of each kind, world units of travelled distance.</summary>
    public static readonly float[] rangeLimits = new float[KindCount];
    /// <summary>One record per kind, made once per process.</summary>
    public static PickupInfo[]? pickups;
    public static PickupType lastSpawnType = PickupType.CoinPickup;
    /// <summary>Only coins spawn.</summary>
    public static bool bPowerupsDisabled;
    /// <summary>Optional: returns a kind value to spawn instead of drawing one, or a negative number to draw as usual.</summary>
    public static Func<int>? onHandlePercentilesBefore;
    /// <summary>Optional: told the kind each draw spawned.</summary>
    public static Action<PickupType>? onHandlePercentilesAfter;

    protected override void Start()
    {
        CloudSettings.onSettingsRefreshed += RefreshCloudSettings;
        RefreshCloudSettings();
        if (pickups != null)
        {
            foreach (var info in pickups) info.ResetForRun();
            PickupInfo.nextDistanceAllowed = 0f;
            lastSpawnType = PickupType.CoinPickup;
            return;
        }
        Debug.Assert(spawnChances.Length == rangeLimits.Length, "Pickup chance and distance tables differ in length");
        pickups = new PickupInfo[KindCount];
        for (int i = 0; i < KindCount; i++) pickups[i] = new PickupInfo(i);
    }

    protected override void OnDestroy() => CloudSettings.onSettingsRefreshed -= RefreshCloudSettings;

    /// <summary>Reads the remote tuning: power-ups on or off, and the scaled spacings and weights.</summary>
    public static void RefreshCloudSettings()
    {
        bPowerupsDisabled = CloudSettings.GetBoolean("powerups-disabled", false);
        float distanceScale = CloudSettings.GetFloat("powerups-distance-scaler", 1f);
        float chanceScale = CloudSettings.GetFloat("powerups-chance-scaler", 1f);
        rangeLimits[0] = 0f;
        spawnChances[0] = 1f;
        for (int i = 1; i < KindCount; i++)
        {
            rangeLimits[i] = distanceScale * CloudSettings.GetFloat(distanceKeys[i]!, defaultDistances[i]);
            spawnChances[i] = chanceScale * CloudSettings.GetFloat(chanceKeys[i]!, defaultChances[i]);
        }
    }

    public static PickupType IndexToPickupType(int index) => (PickupType)(1 << index);

    /// <summary>The vehicle ability a kind stands for (<see cref="Vehicle.Ability.None"/> for most).</summary>
    public static Vehicle.Ability VehicleAbilityByPickupType(PickupType type) => abilityByKind[KindIndex(type)];

    /// <summary>The kind whose pickup gives an ability; <see cref="PickupType.CoinPickup"/> for abilities without one.</summary>
    public static PickupType PickupTypebyVehicleAbility(Vehicle.Ability ability) => ability switch
    {
        Vehicle.Ability.Missiles => PickupType.LauncherPickup,
        Vehicle.Ability.Shield => PickupType.ShieldPickup,
        Vehicle.Ability.LMG => PickupType.LMGPickup,
        _ => PickupType.CoinPickup,
    };

    static int KindIndex(PickupType type) => System.Numerics.BitOperations.TrailingZeroCount((int)type);

    /// <summary>Spawns one pickup at <paramref name="location"/> of a kind allowed by <paramref name="pickupMask"/> and eligible now.</summary>
    public static void RequestSpawn(Transform location, bool parentTo, PickupType pickupMask)
    {
        if (PickupPool.instance == null || pickups == null) return;
        if (onHandlePercentilesBefore != null)
        {
            int forced = onHandlePercentilesBefore();
            if (forced >= 0)
            {
                foreach (var info in pickups)
                    if ((int)info.type == forced)
                    {
                        info.Spawn(location, parentTo);
                        break;
                    }
                return;
            }
        }
        int chosen = bPowerupsDisabled ? 0 : Draw(pickupMask);
        // Nothing in the mask may spawn now (no coin bit, every power-up blocked): the spot stays empty.
        if (chosen < 0) return;
        lastSpawnType = pickups[chosen].type;
        pickups[chosen].Spawn(location, parentTo);
        onHandlePercentilesAfter?.Invoke(lastSpawnType);
    }

    /// <summary>The drawn kind index among those in the mask that are eligible, or -1 when none is.</summary>
    static int Draw(PickupType mask)
    {
        float total = 0f;
        int last = -1;
        foreach (var info in pickups!)
        {
            if (!TakesPart(info, mask)) continue;
            total += info.chance;
            last = info.index;
        }
        if (last < 0) return -1;
        float r = Random.Range(0f, total);
        foreach (var info in pickups)
        {
            if (!TakesPart(info, mask)) continue;
            r -= info.chance;
            if (r <= 0f) return info.index;
        }
        // Rounding can leave a sliver above zero after the last one: it is the last one's.
        return last;
    }

    static bool TakesPart(PickupInfo info, PickupType mask) => (mask & info.type) != 0 && info.isEligible();

    /// <summary>Counts a collected pickup of kind <paramref name="index"/> for the run.</summary>
    public static void CountCollected(int index)
    {
        if (pickups != null) pickups[index].collected++;
    }

    /// <summary>Power-ups (every kind but the coin) collected in this run.</summary>
    public static int PowerupsCollected()
    {
        int n = 0;
        for (int i = 1; pickups != null && i < KindCount; i++) n += pickups[i].collected;
        return n;
    }

    /// <summary>Clears the "on the road" flag of kind <paramref name="index"/>.</summary>
    public static void ReleasePickup(int index)
    {
        if (pickups != null) pickups[index].onField = false;
    }

    /// <summary>Spaces the next power-up as if the pickup of <paramref name="type"/>'s ability had just spawned.</summary>
    public static void SetNextPickupDistance(Vehicle.Ability type)
    {
        if (pickups == null) return;
        foreach (var info in pickups)
            if (abilityByKind[info.index] == type)
            {
                info.SetNextSpawnDistance();
                return;
            }
    }

    /// <summary>Runs the ability of a shield, machine-gun or launcher kind for <paramref name="duration"/> seconds; other kinds do nothing.</summary>
    public static void ApplyPickup(PickupType type, float duration)
    {
        if (type is not (PickupType.ShieldPickup or PickupType.LMGPickup or PickupType.LauncherPickup)) return;
        GameManager.instance?.playerVehicle.abilityManager?.ActivateAbilityForReplay(VehicleAbilityByPickupType(type), duration);
    }
}
