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

    /// <summary>Each pool's velocity over lifetime as made, restored when an effect is created without a force.</summary>
    readonly VelocitySetting[] madeVelocity = new VelocitySetting[FX_COUNT];

    readonly record struct VelocitySetting(bool enabled, Vector3 value, ParticleSystemSimulationSpace space);

    protected override void Awake()
    {
        instance = this;
        var pool = new GameObject("FX_Pool").transform;
        var counts = new[] { numSmallDustImpact, numCoinCollect, numFoliage, numTreeTrunk, numFence, numGrass,
            numSparks, numWaterSplash, numExplosion, numPrizeBurst, numArmorBurst, numSnowballBurst };
        var templates = new[] { smallDustImpactEffect, coinCollectEffect, foliageEffect, treeTrunkEffect, fenceEffect, grassEffect,
            sparkEffect, waterSplashEffect, explosionEffect, prizeBurstEffect, armorBurstEffect, snowballBurstEffect };
        effectPools = new ParticleSystem[FX_COUNT][];
        for (int p = 0; p < FX_COUNT; p++) effectPools[p] = Fill(pool, templates[p], counts[p], p);
    }

    ParticleSystem[] Fill(Transform pool, ObjectTemplate? template, int count, int p)
    {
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
        var v = effects[0].velocityOverLifetime;
        madeVelocity[p] = new VelocitySetting(v.enabled, new Vector3(v.x, v.y, v.z), v.space);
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
    public static ParticleSystem? CreateFX(FXType _type, Vector3 _pos, Quaternion _rot)
    {
        var effect = instance?.Next(_type);
        if (effect == null) return null;
        var made = instance!.madeVelocity[(int)_type - 1];
        SetVelocity(effect, made.enabled, made.value, made.space);
        Start(effect, _pos, _rot);
        return effect;
    }

    /// <summary>As <see cref="CreateFX(FXType, Vector3, Quaternion)"/>, with every particle also moving at <paramref name="force"/> (world space, m/s).</summary>
    public static ParticleSystem? CreateFX(FXType _type, Vector3 _pos, Quaternion _rot, Vector3 force)
    {
        var effect = instance?.Next(_type);
        if (effect == null) return null;
        SetVelocity(effect, true, force, ParticleSystemSimulationSpace.World);
        Start(effect, _pos, _rot);
        return effect;
    }

    ParticleSystem? Next(FXType type)
    {
        int p = (int)type - 1;
        if (p < 0 || p >= FX_COUNT)
        {
            if (type != FXType.None) Debug.LogError("FXManager: no effect type " + (int)type);
            return null;
        }
        var pool = effectPools[p];
        if (pool.Length == 0) return null;
        int i = currentEffectIndex[p];
        currentEffectIndex[p] = (i + 1) % pool.Length;
        return pool[i];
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
