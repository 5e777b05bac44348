/*
 * Checks the effect pools: instances are made when the manager wakes, handed out in turn and
 * reused from the first once the pool is through. Some tests use the scene's own manager, others a
 * small one from ThreeSparks that takes over FXManager.instance. Forces and tints are applied to a
 * shared instance, so the tests go once round the pool to see that the next plain use undoes them.
 */
namespace BonkoVroska.Tests;

public class FXManagerTests : GameSceneTest
{
    [Fact]
    public void The_scene_makes_every_pool_up_front_hidden_until_used()
    {
        var fx = FXManager.instance!;
        Assert.Equal(FXManager.FX_COUNT, fx.effectPools.Length);
        Assert.All(fx.effectPools, pool =>
        {
            Assert.NotEmpty(pool);
            Assert.All(pool, e => Assert.False(e.gameObject.activeSelf));
        });
        // Pools are indexed by the effect's number less one, because number zero is None and has
        // no pool.
        Assert.Equal(fx.numSparks, fx.effectPools[(int)FXManager.FXType.Spark - 1].Length);
        Assert.Equal("FX_Pool", fx.effectPools[0][0].transform.parent!.name);
    }

    /// <summary>A manager of its own with three sparks that drift along +x as made.</summary>
    static FXManager ThreeSparks()
    {
        var template = new ObjectTemplate("TestSpark", () =>
        {
            var go = new GameObject("TestSpark");
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.playOnAwake = false;
            ps.velocityOverLifetime.enabled = true;
            // A drift that differs from the default lets a later test tell values restored as made
            // from values merely cleared.
            ps.velocityOverLifetime.x = 1f;
            return go;
        });
        var manager = new GameObject("Sparks");
        // Kept inactive while the fields are set, so that the manager finds the count of three and
        // the template when it wakes.
        manager.SetActive(false);
        var fx = manager.AddComponent<FXManager>();
        fx.numSparks = 3;
        fx.sparkEffect = template;
        manager.SetActive(true);
        return fx;
    }

    [Fact]
    public void With_three_sparks_the_fourth_restarts_the_first_wherever_it_was()
    {
        var fx = ThreeSparks();
        Assert.Same(fx, FXManager.instance);
        var made = new ParticleSystem?[4];
        // The x position records which call placed an instance: the fourth call reuses the first
        // instance and moves it from x 0 to x 3.
        for (int i = 0; i < 4; i++) made[i] = FXManager.CreateFX(FXManager.FXType.Spark, new Vector3(i, 0f, 0f), Quaternion.Identity);
        Assert.Equal(3, made.Distinct().Count());
        Assert.Same(made[0], made[3]);
        Assert.Equal(new Vector3(3f, 0f, 0f), made[3]!.transform.position);
        Assert.True(made[3]!.isPlaying && made[3]!.gameObject.activeSelf);
        Assert.Null(FXManager.CreateFX(FXManager.FXType.None, Vector3.Zero, Quaternion.Identity));
        // A number beyond the known effects gives null instead of failing, and so does an effect
        // this manager was given no template for, as the explosion below.
        Assert.Null(FXManager.CreateFX((FXManager.FXType)13, Vector3.Zero, Quaternion.Identity));
        Assert.Null(FXManager.CreateFX(FXManager.FXType.Explosion, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_force_moves_the_particles_and_the_next_plain_use_of_that_instance_moves_them_as_made()
    {
        ThreeSparks();
        var pushed = FXManager.CreateFX(FXManager.FXType.Spark, Vector3.Zero, Quaternion.Identity, new Vector3(0f, 4f, -2f))!;
        // This variable is read again after the reuse below, where it shows the instance's values
        // at that time.
        var v = pushed.velocityOverLifetime;
        Assert.True(v.enabled);
        Assert.Equal((0f, 4f, -2f, ParticleSystemSimulationSpace.World), (v.x, v.y, v.z, v.space));
        // These two calls take the second and third spark, so the one after them comes round to
        // the pushed one.
        FXManager.CreateFX(FXManager.FXType.Spark, Vector3.Zero, Quaternion.Identity);
        FXManager.CreateFX(FXManager.FXType.Spark, Vector3.Zero, Quaternion.Identity);
        var again = FXManager.CreateFX(FXManager.FXType.Spark, Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(pushed, again);
        Assert.Equal((1f, 0f, 0f, ParticleSystemSimulationSpace.Local), (v.x, v.y, v.z, v.space));
    }

    [Theory]
    [InlineData(FXManager.FXType.SmallDustImpact)]
    [InlineData(FXManager.FXType.Foliage)]
    [InlineData(FXManager.FXType.TreeTrunk)]
    [InlineData(FXManager.FXType.WaterSplash)]
    public void A_force_reaches_the_visible_bursts_of_the_shipped_effects_and_a_tint_colours_them_until_the_next_use(FXManager.FXType type)
    {
        var fx = FXManager.instance!;
        var pool = fx.effectPools[(int)type - 1];
        var effect = FXManager.CreateFX(type, Vector3.Zero, Quaternion.Identity, new Vector3(0f, 0f, 20f))!;
        // The root's own system is left out, because the force and the tint have to reach the
        // children.
        var bursts = effect.GetComponentsInChildren<ParticleSystem>(true).Where(p => p != effect).ToArray();
        Assert.NotEmpty(bursts);
        // Copied into an array before the tint, as the colours are compared with it both now and
        // after the reuse.
        var made = bursts.Select(b => b.main.startColor).ToArray();
        FXManager.Dress(effect, new Color(1f, 0.5f, 0f, 1f), null);
        Assert.All(bursts, b => Assert.Equal((true, 20f, ParticleSystemSimulationSpace.World), (b.velocityOverLifetime.enabled, b.velocityOverLifetime.z, b.velocityOverLifetime.space)));
        // The tint multiplies the colour as made: white would become (1, 0.5, 0), and black would
        // stay black.
        Assert.Equal(made.Select(c => c * new Color(1f, 0.5f, 0f, 1f)), bursts.Select(b => b.main.startColor));

        // What the player sees: the particles drift along the force.
        Frames(30);
        var far = bursts.Where(b => b.particleCount > 0).ToArray();
        Assert.NotEmpty(far);
        Assert.All(far, b => Assert.True(b.bounds.center.Z > 3f, $"{b.name} centred at {b.bounds.center}"));

        // Starts at 1 because the effect under test has already used one place; after Length - 1
        // more calls the next returns to it.
        for (int i = 1; i < pool.Length; i++) FXManager.CreateFX(type, Vector3.Zero, Quaternion.Identity);
        Assert.Same(effect, FXManager.CreateFX(type, Vector3.Zero, Quaternion.Identity));
        // A shipped burst may have a drift of its own, so this rules out the pushed value rather
        // than any drift.
        Assert.All(bursts, b => Assert.False(b.velocityOverLifetime.enabled && b.velocityOverLifetime.z == 20f));
        Assert.Equal(made, bursts.Select(b => b.main.startColor));
    }
}
