namespace BonkoVroska;

/// <summary>
/// One crash effect a pickup gives the driver (hamster ball, low gravity, rocket pack,
/// bomb boost), and the class-wide registry of their instances. What an effect does
/// is carried by its instance's content; the base hook does nothing.
/// </summary>
public class CrashEffect : Behaviour
{
    public enum Effect { None = 0, HamsterBall = 1, LowGravity = 2, RocketPack = 3, BombBoost = 4 }

    const string ResourceFolder = "Common/Costumes/CostumeEffects/";
    static readonly Effect[] effects = [Effect.HamsterBall, Effect.LowGravity, Effect.RocketPack, Effect.BombBoost];

    /// <summary>The instantiated effect objects, one slot per effect value; slot 0 stays empty.</summary>
    public static GameObject?[] crashEffectInstances = new GameObject?[5];

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => crashEffectInstances = new GameObject?[5];

    public Sprite? icon;
    /// <summary>Translation key of the banner shown when the effect is picked up.</summary>
    public string pickupMessage = "";
    public float baseDuration;
    public Driver? driver;

    /// <summary>Length of the effect: the base plus the save game's duration bonus.</summary>
    public float duration => baseDuration + baseDuration * GameData.GetPowerupDurationMultiplier();

    protected override void Awake() => driver = GameManager.instance?.playerVehicle.myDriver;

    /// <summary>Loads one instance of each effect, once.</summary>
    public static void LoadInstances()
    {
        foreach (var effect in effects)
        {
            int slot = (int)effect;
            if (crashEffectInstances[slot] is { isDestroyed: false }) continue;
            var template = Resources.Load<ObjectTemplate>(ResourceFolder + effect);
            if (template == null) continue;
            var instance = template.Instantiate();
            FXManager.SizeParticleStores(instance);
            instance.SetActive(false);
            crashEffectInstances[slot] = instance;
        }
    }

    public static CrashEffect? GetEffectData(Effect effect)
    {
        LoadInstances();
        return crashEffectInstances[(int)effect]?.GetComponent<CrashEffect>();
    }

    /// <summary>Switches the effect on and lets it do its work.</summary>
    public static void Activate(Effect effect)
    {
        var data = GetEffectData(effect);
        if (data == null) return;
        data.gameObject.SetActive(true);
        CommonScreen.instance?.ShowCrashEffectTimer();
        data.TriggerEffect();
    }

    /// <summary>Called when the effect is activated; an effect's own type does its work here.</summary>
    public virtual void TriggerEffect() { }

    /// <summary>Game time at which a running effect ends; set by <see cref="Begin"/>.</summary>
    public float endTime;
    /// <summary>The effect is playing out on the driver.</summary>
    public bool running;

    /// <summary>Starts the effect's time on the thrown driver, with the effect's object on the torso; false without a driver.</summary>
    protected bool Begin()
    {
        driver ??= GameManager.instance?.playerVehicle.myDriver;
        if (driver == null) return false;
        endTime = Time.time + duration;
        running = true;
        transform.position = driver.mainBody.position;
        return true;
    }

    /// <summary>Ends a running effect: its object is switched off and the driver left to come to rest.</summary>
    protected void Finish()
    {
        running = false;
        gameObject.SetActive(false);
    }

    /// <summary>The effect's object rides on the torso (its own position and rotation when <paramref name="turn"/>).</summary>
    protected void FollowTorso(bool turn)
    {
        if (driver == null) return;
        var torso = driver.mainBody.transform;
        if (turn) transform.SetPositionAndRotation(torso.position, torso.rotation);
        else transform.position = torso.position;
    }
}
