/*
 * Assembles the FXManager object and hands it a count and a template for each kind of effect.
 * Effect wraps a look method in a function that builds a root with a silent particle system and
 * lets the look add its visible systems below. Part creates those children already turned upwards,
 * and ParticleLooks fills in their behaviour. Settings written after a ParticleLooks call adjust
 * what that call set up, so they must stay after it.
 */
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The game scene's effect manager and its twelve pooled effects: each template is one
/// or more bursts below a silent root effect, played once by
/// <see cref="FXManager.CreateFX(FXManager.FXType, Vector3, Quaternion)"/>. They fly out along the
/// effect's local +y, so the rotation that turns up onto a surface normal aims them off the surface.
/// </summary>
public static class EffectPool
{
    public static GameObject Build()
    {
        var go = new GameObject("FXManager");
        // Each assignment below sets an effect's count and template as a pair, so a new kind needs
        // both.
        var fx = go.AddComponent<FXManager>();
        (fx.numSmallDustImpact, fx.smallDustImpactEffect) = (10, Effect("SmallDustImpact", Dust));
        (fx.numCoinCollect, fx.coinCollectEffect) = (6, Effect("CoinCollect", CoinSparkle));
        (fx.numFoliage, fx.foliageEffect) = (4, Effect("Foliage", Leaves));
        (fx.numTreeTrunk, fx.treeTrunkEffect) = (4, Effect("TreeTrunk", Splinters));
        (fx.numFence, fx.fenceEffect) = (4, Effect("Fence", Planks));
        (fx.numGrass, fx.grassEffect) = (4, Effect("Grass", GrassTufts));
        (fx.numSparks, fx.sparkEffect) = (6, Effect("Spark", Sparks));
        (fx.numWaterSplash, fx.waterSplashEffect) = (4, Effect("WaterSplash", Splash));
        (fx.numExplosion, fx.explosionEffect) = (3, Effect("Explosion", Explosion));
        (fx.numPrizeBurst, fx.prizeBurstEffect) = (2, Effect("PrizeBurst", Confetti));
        (fx.numArmorBurst, fx.armorBurstEffect) = (2, Effect("ArmorBreak", ArmourShards));
        (fx.numSnowballBurst, fx.snowballBurstEffect) = (4, Effect("SnowballBurst", Snow));
        return go;
    }

    /// <summary>
    /// A template whose root carries a silent effect that the pool restarts, with the visible
    /// bursts below it: their cones run along local +z, turned here to the root's +y.
    /// </summary>
    static ObjectTemplate Effect(string name, Action<GameObject> look) => new(name, () =>
    {
        // Runs when the template builds an instance, so instances do not share particle systems.
        var root = new GameObject(name);
        var carrier = Silent(root.AddComponent<ParticleSystem>());
        // The carrier emits nothing by itself; one particle is the smallest useful limit for it.
        carrier.main.maxParticles = 1;
        // The look adds its systems as children of the root, so they follow the position and
        // rotation given to the effect.
        look(root);
        return root;
    });

    /// <summary>
    /// Turns off automatic start, looping and steady emission, and returns the same system so that
    /// the caller can go on configuring it.
    /// </summary>
    static ParticleSystem Silent(ParticleSystem ps)
    {
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.1f;
        ps.emission.rateOverTime = 0f;
        return ps;
    }

    /// <summary>One visible burst of the effect, aimed along the effect's up.</summary>
    static ParticleSystem Part(GameObject root, string name) =>
        ParticleLooks.Add(root, name, Vector3.Zero, Quat.Euler(-90f, 0f, 0f));

    static void Dust(GameObject root)
    {
        // Blended normally rather than additively, since additive dust would glow against a bright
        // road.
        var dust = ParticleLooks.Blast(Part(root, "Puff"), new Color(0.82f, 0.76f, 0.64f, 0.55f), 10, 2.2f, 0.7f, 0.9f, additive: false);
        dust.shape.radius = 0.15f;
        dust.main.gravityModifier = 0.05f;
        ParticleLooks.Debris(Part(root, "Burst"), Palette.dirt, 8, 3.5f, 0.08f);
    }

    static void CoinSparkle(GameObject root)
    {
        // Negative gravity makes the sparks drift upwards instead of falling.
        ParticleLooks.Sparks(Part(root, "Burst"), new Color(1f, 0.86f, 0.3f), 24, 5f).main.gravityModifier = -0.2f;
        ParticleLooks.Blast(Part(root, "Glint"), new Color(1f, 0.95f, 0.6f, 0.8f), 6, 1f, 0.5f, 0.4f, additive: true);
    }

    static void Leaves(GameObject root)
    {
        var leaves = ParticleLooks.Debris(Part(root, "Burst"), Palette.grassDark, 30, 4f, 0.16f, lifetime: 2.2f);
        // Leaves should flutter down slowly: in their 2.2 s, full gravity of 9.81 m/s² would pull
        // them about 24 m, while 0.15 of it gives about 3.6 m.
        leaves.main.gravityModifier = 0.15f;
        // A wide cone scatters the leaves sideways as much as up; the water splash uses 25 for a
        // narrow jet instead.
        leaves.shape.angle = 80f;
        ParticleLooks.Debris(Part(root, "Light"), Color.FromHex(0x8FD16A), 16, 3f, 0.13f, lifetime: 2.4f).main.gravityModifier = 0.12f;
    }

    static void Splinters(GameObject root)
    {
        ParticleLooks.Debris(Part(root, "Burst"), Color.FromHex(0x7A5234), 26, 7f, 0.12f);
        ParticleLooks.Debris(Part(root, "Pale"), Color.FromHex(0xD9B27C), 14, 6f, 0.09f);
    }

    static void Planks(GameObject root)
    {
        var planks = ParticleLooks.Debris(Part(root, "Burst"), Color.FromHex(0xC8A06A), 12, 6f, 0.3f, lifetime: 1.4f);
        // A full range of starting turns keeps the planks from all lying parallel.
        planks.main.startRotation = new FloatRange(0f, 360f);
        ParticleLooks.Blast(Part(root, "Dust"), new Color(0.8f, 0.72f, 0.58f, 0.45f), 6, 1.5f, 0.8f, 0.8f, additive: false);
    }

    static void GrassTufts(GameObject root)
    {
        ParticleLooks.Debris(Part(root, "Burst"), Palette.grass, 24, 3.5f, 0.1f).shape.angle = 60f;
        ParticleLooks.Debris(Part(root, "Earth"), Palette.dirt, 10, 3f, 0.08f);
    }

    static void Sparks(GameObject root)
    {
        // This calls the helper in ParticleLooks, not the method it stands in, which has the same
        // name.
        ParticleLooks.Sparks(Part(root, "Burst"), new Color(1f, 0.85f, 0.4f), 45, 11f);
        ParticleLooks.Blast(Part(root, "Flash"), new Color(1f, 0.7f, 0.3f, 0.9f), 4, 0.5f, 0.9f, 0.15f, additive: true);
    }

    static void Splash(GameObject root)
    {
        // Slightly see-through drops form the jet, while the softer foam below stays low and pale.
        var spray = ParticleLooks.Debris(Part(root, "Burst"), new Color(0.86f, 0.94f, 1f, 0.8f), 40, 6f, 0.16f);
        spray.shape.angle = 25f;
        ParticleLooks.Blast(Part(root, "Foam"), new Color(0.95f, 0.98f, 1f, 0.6f), 10, 1.5f, 0.9f, 0.8f, additive: false);
    }

    static void Explosion(GameObject root)
    {
        // Fire is additive so that overlapping puffs brighten towards the core.
        ParticleLooks.Blast(Part(root, "Burst"), new Color(1f, 0.55f, 0.15f, 0.95f), 36, 8f, 2.4f, 0.8f, additive: true);
        // Dark smoke needs normal blending, because adding a near-black colour would hardly show.
        // The negative gravity lets it rise out of the fire.
        ParticleLooks.Blast(Part(root, "Smoke"), new Color(0.2f, 0.19f, 0.18f, 0.8f), 24, 4f, 2.6f, 2.2f, additive: false).main.gravityModifier = -0.15f;
        ParticleLooks.Debris(Part(root, "Debris"), Color.FromHex(0x3A3A3E), 20, 12f, 0.14f);
    }

    static void Confetti(GameObject root)
    {
        Color[] colours = [Color.FromHex(0xE23D32), Color.FromHex(0xF2C230), Color.FromHex(0x3B8FE0), Color.FromHex(0x5AC85A)];
        // Debris takes one colour, so each of the four colours gets its own system, named Colour0
        // to Colour3.
        for (int i = 0; i < colours.Length; i++)
        {
            var ps = Part(root, "Colour" + i);
            // Reduced gravity with a 2.5 s lifetime keeps the paper in the air for a while.
            ParticleLooks.Debris(ps, colours[i], 20, 9f, 0.12f, lifetime: 2.5f).main.gravityModifier = 0.35f;
            ps.shape.angle = 40f;
        }
    }

    static void ArmourShards(GameObject root)
    {
        // At 85 the cone is almost flat, so the shards burst outwards in nearly every direction
        // above the surface.
        ParticleLooks.Debris(Part(root, "Burst"), Palette.chrome, 24, 8f, 0.14f).shape.angle = 85f;
        ParticleLooks.Sparks(Part(root, "Sparks"), new Color(0.7f, 0.85f, 1f), 20, 8f);
    }

    static void Snow(GameObject root)
    {
        // The soft puff is joined by solid chunks, so the hit reads as a snowball breaking and not
        // as plain dust.
        ParticleLooks.Blast(Part(root, "Burst"), new Color(0.97f, 0.98f, 1f, 0.9f), 14, 3f, 0.8f, 1f, additive: false);
        ParticleLooks.Debris(Part(root, "Chunks"), Color.white, 16, 5f, 0.15f);
    }
}
