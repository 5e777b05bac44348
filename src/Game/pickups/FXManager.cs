namespace BonkoVroska;

/// <summary>
/// The one source of pooled particle effects in a scene: twelve effect types, each a
/// fixed ring of instances made when the scene starts and restarted in turn, so that
/// no effect is ever made during play. A burst of one type reuses its oldest instance.
/// </summary>
public sealed class FXManager : Behaviour
{
    public enum FXType
    {
        None = 0, SmallDustImpact = 1, CoinCollect = 2, Foliage = 3, TreeTrunk = 4, Fence = 5, Grass = 6,
        Spark = 7, WaterSplash = 8, Explosion = 9, PrizeBurst = 10, ArmorBreak = 11, SnowballBurst = 12,
    }

    /// <summary>Number of effect types (every value but <see cref="FXType.None"/>).</summary>
    public const int FX_COUNT = 12;

    /// <summary>The manager of the loaded scene; null without one.</summary>
    public static FXManager? instance;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;

    // Instance counts and templates per type, set on the scene object; each template carries its particle effect on its root.
    public int numSmallDustImpact, numCoinCollect, numFoliage, numTreeTrunk, numFence, numGrass;
    public int numSparks, numWaterSplash, numExplosion, numPrizeBurst, numArmorBurst, numSnowballBurst;
    public ObjectTemplate? smallDustImpactEffect, coinCollectEffect, foliageEffect, treeTrunkEffect, fenceEffect, grassEffect;
    public ObjectTemplate? sparkEffect, waterSplashEffect, explosionEffect, prizeBurstEffect, armorBurstEffect, snowballBurstEffect;

    /// <summary>The instances of type t at index t − 1, made once when the scene starts.</summary>
    public ParticleSystem[][] effectPools = [];
    /// <summary>The instance each pool hands out next.</summary>
    public int[] currentEffectIndex = new int[FX_COUNT];

    /// <summary>
    /// Each instance's effect and the effects below it (the visible bursts), root first, found
    /// once when the pool is made, so that setting them up for a use walks no hierarchy.
    /// </summary>
    ParticleSystem[][][] parts = [];
    /// <summary>Per pool, what each part was made with, restored whenever an instance is used again.</summary>
    readonly PartSetting[][] madeSettings = new PartSetting[FX_COUNT][];

    readonly record struct PartSetting(bool velocityEnabled, Vector3 velocity, ParticleSystemSimulationSpace space, Color color, Material? material);

    protected override void Awake()
    {
        instance = this;
        var pool = new GameObject("FX_Pool").transform;
        var counts = new[] { numSmallDustImpact, numCoinCollect, numFoliage, numTreeTrunk, numFence, numGrass,
            numSparks, numWaterSplash, numExplosion, numPrizeBurst, numArmorBurst, numSnowballBurst };
        var templates = new[] { smallDustImpactEffect, coinCollectEffect, foliageEffect, treeTrunkEffect, fenceEffect, grassEffect,
            sparkEffect, waterSplashEffect, explosionEffect, prizeBurstEffect, armorBurstEffect, snowballBurstEffect };
        effectPools = new ParticleSystem[FX_COUNT][];
        parts = new ParticleSystem[FX_COUNT][][];
        for (int p = 0; p < FX_COUNT; p++) effectPools[p] = Fill(pool, templates[p], counts[p], p);
    }

    ParticleSystem[] Fill(Transform pool, ObjectTemplate? template, int count, int p)
    {
        parts[p] = [];
        madeSettings[p] = [];
        if (template == null || count <= 0) return [];
        var effects = new List<ParticleSystem>(count);
        for (int i = 0; i < count; i++)
        {
            var copy = template.Instantiate(Vector3.Zero, Quaternion.Identity, pool);
            var effect = copy.GetComponent<ParticleSystem>();
            if (effect == null)
            {
                Debug.LogError("Effect template " + template + " has no particle effect on its root; its pool stays empty");
                GameObject.Destroy(copy);
                return [];
            }
            copy.SetActive(false);
            SizeParticleStores(copy);
            effects.Add(effect);
        }
        parts[p] = effects.ConvertAll(e => e.GetComponentsInChildren<ParticleSystem>(true)).ToArray();
        madeSettings[p] = Array.ConvertAll(parts[p][0], part => new PartSetting(part.velocityOverLifetime.enabled,
            new Vector3(part.velocityOverLifetime.x, part.velocityOverLifetime.y, part.velocityOverLifetime.z),
            part.velocityOverLifetime.space, part.main.startColor, part.sharedMaterial));
        return effects.ToArray();
    }

    /// <summary>
    /// Emits and clears one particle in every effect below <paramref name="root"/>: it sizes
    /// their particle stores now (when the scene is made), so that playing them allocates nothing.
    /// </summary>
    public static void SizeParticleStores(GameObject root)
    {
        foreach (var part in root.GetComponentsInChildren<ParticleSystem>(true))
        {
            part.Emit(1);
            part.Clear(false);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Restarts the next effect of a type at a world position and rotation; null for
    /// <see cref="FXType.None"/>, an unknown type, an empty pool or no manager.
    /// </summary>
    public static ParticleSystem? CreateFX(FXType type, Vector3 position, Quaternion rotation) => Create(type, position, rotation, null);

    /// <summary>
    /// As <see cref="CreateFX(FXType, Vector3, Quaternion)"/>, with every particle of the effect and of the
    /// bursts below it also moving at <paramref name="force"/> (world space, m/s).
    /// </summary>
    public static ParticleSystem? CreateFX(FXType type, Vector3 position, Quaternion rotation, Vector3 force) => Create(type, position, rotation, force);

    static ParticleSystem? Create(FXType type, Vector3 position, Quaternion rotation, Vector3? force)
    {
        if (instance == null || !instance.Next(type, out int p, out int i)) return null;
        var family = instance.parts[p][i];
        var made = instance.madeSettings[p];
        for (int k = 0; k < family.Length; k++)
        {
            var part = family[k];
            var setting = made[k];
            part.main.startColor = setting.color;
            part.sharedMaterial = setting.material;
            if (force is { } f) SetVelocity(part, true, f, ParticleSystemSimulationSpace.World);
            else SetVelocity(part, setting.velocityEnabled, setting.velocity, setting.space);
        }
        Start(family[0], position, rotation);
        return family[0];
    }

    /// <summary>
    /// Multiplies the start colour of a created effect and of the bursts below it by <paramref name="tint"/>
    /// (white leaves the effect's own colours), and gives them <paramref name="material"/> when one is set;
    /// both last until the instance is next created.
    /// </summary>
    public static void Dress(ParticleSystem effect, Color tint, Material? material)
    {
        if (instance == null || !instance.Find(effect, out var family)) return;
        foreach (var part in family)
        {
            part.main.startColor *= tint;
            if (material != null) part.sharedMaterial = material;
        }
    }

    /// <summary>Sets the velocity over lifetime of a created effect and of the bursts below it (world space, m/s), each axis on its own.</summary>
    public static void SetVelocity(ParticleSystem effect, Vector3 velocity)
    {
        if (instance == null || !instance.Find(effect, out var family)) return;
        foreach (var part in family) SetVelocity(part, true, velocity, ParticleSystemSimulationSpace.World);
    }

    bool Find(ParticleSystem effect, out ParticleSystem[] family)
    {
        for (int p = 0; p < FX_COUNT; p++)
        {
            int i = Array.IndexOf(effectPools[p], effect);
            if (i < 0) continue;
            family = parts[p][i];
            return true;
        }
        family = [];
        return false;
    }

    bool Next(FXType type, out int p, out int i)
    {
        p = (int)type - 1;
        i = 0;
        if (p < 0 || p >= FX_COUNT)
        {
            if (type != FXType.None) Debug.LogError("FXManager: no effect type " + (int)type);
            return false;
        }
        var pool = effectPools[p];
        if (pool.Length == 0) return false;
        i = currentEffectIndex[p];
        currentEffectIndex[p] = (i + 1) % pool.Length;
        return true;
    }

    static void SetVelocity(ParticleSystem effect, bool enabled, Vector3 value, ParticleSystemSimulationSpace space)
    {
        var v = effect.velocityOverLifetime;
        v.enabled = enabled;
        v.x = value.X;
        v.y = value.Y;
        v.z = value.Z;
        v.space = space;
    }

    static void Start(ParticleSystem effect, Vector3 position, Quaternion rotation)
    {
        effect.transform.SetPositionAndRotation(position, rotation);
        effect.gameObject.SetActive(true);
        effect.Restart();
    }
}
