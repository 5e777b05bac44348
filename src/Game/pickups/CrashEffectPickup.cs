namespace BonkoVroska;

/// <summary>
/// The crash-effect power-up: it shows the crash effects under "Base" in turn, pulsing, and the
/// one showing when it is collected is what the driver carries into the crash. The bomb boost
/// never comes round while it cycles; it can only be the first one shown.
/// </summary>
public sealed class CrashEffectPickup : Pickup
{
    public Transform? effectRoot;
    /// <summary>The effect objects under "Base", in the order of <see cref="CrashEffect.Effect"/> after None.</summary>
    public GameObject[]? effects;
    /// <summary>Scale of "Base" over one showing (normalised time 0..1).</summary>
    public AnimationCurve effectPulse = AnimationCurve.Constant(0f, 1f, 1f);
    public float selectionDuration = 2f;
    public int selectionIndex;
    public float selectionTimestamp;

    /// <summary>Sets the first index shown, given the number of effects (none installed by the game).</summary>
    public static Func<int, int>? onHandleGetSeedForCrashEffectPickup;
    /// <summary>Returns an index to grant instead of the one showing, or −1 (none installed by the game).</summary>
    public static Func<int>? onHandleGetReplayCrashEffect;
    /// <summary>Receives the index that was showing when it was collected (none installed by the game).</summary>
    public static Action<int>? onHandleSetReplayCrashEffect;

    internal static void ResetClassState()
    {
        onHandleGetSeedForCrashEffectPickup = null;
        onHandleGetReplayCrashEffect = null;
        onHandleSetReplayCrashEffect = null;
    }

    const int BombBoostIndex = (int)CrashEffect.Effect.BombBoost - 1;
    bool seeded;

    protected override void Awake()
    {
        base.Awake();
        effectRoot = transform.Find("Base");
        FXManager.SizeParticleStores(gameObject);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (effects == null && effectRoot != null)
        {
            effects = new GameObject[(int)CrashEffect.Effect.BombBoost];
            for (int i = 0; i < effects.Length; i++) effects[i] = effectRoot.Find(((CrashEffect.Effect)(i + 1)).ToString())!.gameObject;
        }
        if (effects == null) return;
        if (!seeded)
        {
            seeded = true;
            selectionIndex = onHandleGetSeedForCrashEffectPickup?.Invoke(effects.Length) ?? Random.Range(0, effects.Length);
        }
        for (int i = 0; i < effects.Length; i++) effects[i].SetActive(i == selectionIndex);
        selectionTimestamp = Time.time;
    }

    protected override void Update()
    {
        base.Update();
        if (effects == null || effectRoot == null) return;
        float t = (Time.time - selectionTimestamp) / selectionDuration;
        effectRoot.localScale = Vector3.One * effectPulse.Evaluate(t);
        if (t >= 1f) Cycle();
    }

    /// <summary>Shows the next effect, stepping over the bomb boost.</summary>
    public void Cycle()
    {
        effects![selectionIndex].SetActive(false);
        do selectionIndex = (selectionIndex + 1) % effects.Length;
        while (selectionIndex == BombBoostIndex);
        effects[selectionIndex].SetActive(true);
        selectionTimestamp = Time.time;
    }

    protected override void OnCollected(Collider other)
    {
        int granted = selectionIndex;
        int replay = onHandleGetReplayCrashEffect?.Invoke() ?? -1;
        if (replay != -1) granted = replay;
        onHandleSetReplayCrashEffect?.Invoke(selectionIndex);
        var car = GameManager.instance?.playerVehicle;
        if (effects != null && car?.myDriver != null)
            car.myDriver.AddCrashEffect(effects[granted].name, car.crashed && other.gameObject.layer == driverLayer);
        base.OnCollected(other);
    }
}
