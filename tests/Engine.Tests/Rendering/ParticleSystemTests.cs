/*
 * Checks how ParticleSystem emits, moves, ages, stops and restarts its particles. Make builds an
 * effect that does nothing by itself, and each test turns on what it measures. Step then advances
 * the simulation, sixty steps to a second, and the tests read particle counts, bounds and play
 * state. Two tests build their effects through ObjectTemplate instead, so that settings are in
 * place before the effect wakes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests : RenderTest
{
    static ParticleSystem Make(float rate = 0f, float lifetime = 10f, float speed = 0f, bool shape = false)
    {
        var ps = new GameObject("Effect").AddComponent<ParticleSystem>();
        ps.emission.rateOverTime = rate;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        // With size 0 the bounds depend on positions alone, so for a single particle bounds.center
        // is where it is.
        ps.main.startSize = 0f;
        ps.shape.enabled = shape;
        return ps;
    }

    [Fact]
    public void An_effect_switched_on_has_room_for_its_particles_so_its_first_burst_allocates_nothing()
    {
        var template = new ObjectTemplate("Dust", () =>
        {
            var go = new GameObject("Dust");
            var effect = go.AddComponent<ParticleSystem>();
            // Set inside the template so the pool's size is known when the copy wakes; 64 leaves
            // room for the burst of 40.
            effect.main.maxParticles = 64;
            effect.main.playOnAwake = false;
            return go;
        });
        var dust = template.Instantiate().GetComponent<ParticleSystem>()!;
        // Counts this thread's allocations alone, so other threads cannot disturb the result.
        // Reading starts after Instantiate, whose own allocations are allowed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        dust.Emit(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, dust.particleCount);
    }

    [Fact]
    public void Emits_at_its_rate_and_in_bursts_each_cycle()
    {
        var steady = Make(rate: 30f);
        var bursty = Make();
        bursty.main.duration = 1f;
        // Added in reverse time order on purpose of the check below: after one step the burst at
        // time 0 must have fired and the one at 0.5 must not.
        bursty.emission.AddBurst(new Burst(0.5f, 5));
        bursty.emission.AddBurst(new Burst(0f, 10));
        Step();
        Assert.Equal(10, bursty.particleCount);
        Step(30);
        // 31 steps are about 0.52 seconds, just past the second burst, giving 10 + 5. The lifetime
        // of 10 seconds means none has died.
        Assert.Equal(15, bursty.particleCount);
        Step(29);
        // 60 steps at 30 a second make 30 particles; 29 allows for rounding in the summed time.
        Assert.InRange(steady.particleCount, 29, 30);
        Step(2);
        // At 62 steps the one-second cycle has started again and the burst at time 0 has fired a
        // second time: 15 + 10.
        Assert.Equal(25, bursty.particleCount);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_a_finished_effect_stops_playing()
    {
        var ps = Make(lifetime: 0.5f);
        ps.main.loop = false;
        ps.main.duration = 0.2f;
        ps.emission.AddBurst(new Burst(0f, 12));
        Step();
        Assert.Equal(12, ps.particleCount);
        Step(12);
        // 13 steps are about 0.22 seconds, past the duration of 0.2 but within the lifetime of
        // 0.5. Emission is over, yet the effect counts as playing while particles live.
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);
        Step(20);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void The_pool_never_holds_more_than_max_particles()
    {
        var ps = Make();
        ps.main.maxParticles = 5;
        ps.emission.AddBurst(new Burst(0f, 20));
        Step();
        Assert.Equal(5, ps.particleCount);
        // The pool is already full, so a direct Emit must add nothing either.
        ps.Emit(3);
        Assert.Equal(5, ps.particleCount);
    }

    [Fact]
    public void Stop_lets_particles_live_on_while_clear_and_stop_and_clear_remove_them()
    {
        var ps = Make(rate: 60f);
        Step(30);
        int alive = ps.particleCount;
        ps.Stop();
        Assert.False(ps.isPlaying);
        Step(10);
        Assert.Equal(alive, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        // Emit works on a stopped effect and must not set it playing again.
        ps.Emit(4);
        Assert.Equal(4, ps.particleCount);
        Assert.False(ps.isPlaying);
        ps.Play();
        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Gravity_pulls_and_velocity_over_lifetime_drifts_in_the_chosen_space()
    {
        var falling = Make();
        falling.main.gravityModifier = 1f;
        falling.Emit(1);
        var drifting = Make();
        drifting.main.simulationSpace = ParticleSystemSimulationSpace.World;
        drifting.transform.rotation = Quat.Euler(0f, 90f, 0f);
        drifting.velocityOverLifetime.enabled = true;
        drifting.velocityOverLifetime.x = 2f;
        drifting.Emit(1);
        Step(60);
        // Half of g over one second is a fall of about 4.9 units; the range leaves room for the
        // error of moving in steps.
        Assert.InRange(falling.bounds.center.Y, -5.1f, -4.8f);
        // The effect's own +x axis points along world -z once it is turned 90 degrees about y.
        Assert.Equal(-2f, drifting.bounds.center.Z, 1);
        // The change applies to the living particle: X was near 0 until now, so one more second at
        // 2 units per second brings it to 2.
        drifting.velocityOverLifetime.space = ParticleSystemSimulationSpace.World;
        Step(60);
        Assert.Equal(2f, drifting.bounds.center.X, 1);
    }

    [Fact]
    public void World_particles_stay_behind_a_moving_emitter_and_local_ones_ride_along()
    {
        // Only this effect is set to world space; the other keeps the default, which must follow
        // its transform.
        var world = Make();
        world.main.simulationSpace = ParticleSystemSimulationSpace.World;
        var local = Make();
        world.Emit(1);
        local.Emit(1);
        world.transform.position = new Vector3(10, 0, 0);
        local.transform.position = new Vector3(10, 0, 0);
        Step();
        Assert.Equal(0f, world.bounds.center.X, 3);
        Assert.Equal(10f, local.bounds.center.X, 3);
    }

    [Theory]
    [InlineData(ParticleSystemShapeType.Cone, 20f)]
    [InlineData(ParticleSystemShapeType.Sphere, 180f)]
    public void Shapes_send_particles_within_their_spread(ParticleSystemShapeType type, float widest)
    {
        var ps = Make(speed: 10f, shape: true);
        ps.shape.shapeType = type;
        ps.shape.angle = 20f;
        // Particles start exactly at the emitter, so after one step the direction to bounds.center
        // is the direction of travel.
        ps.shape.radius = 0f;
        float seen = 0f;
        for (int i = 0; i < 200; i++)
        {
            ps.Clear();
            ps.Emit(1);
            Step();
            float angle = Vec3.Angle(ps.bounds.center, Vector3.UnitZ);
            Assert.True(angle <= widest + 0.5f, type + " sent a particle out at " + angle + " degrees");
            seen = MathF.Max(seen, angle);
        }
        // The upper limit alone would pass if each particle flew straight ahead. Across 200 tries
        // the widest must exceed 14 degrees for the cone and 126 for the sphere.
        Assert.True(seen > widest * 0.7f, type + " never spread beyond " + seen + " degrees");
    }

    [Fact]
    public void Stopped_time_freezes_particles_unless_they_run_on_real_time()
    {
        var game = Make(lifetime: 0.5f);
        var real = Make(lifetime: 0.5f);
        real.main.useUnscaledTime = true;
        game.Emit(3);
        real.Emit(3);
        Time.timeScale = 0f;
        // One second of real time passes, twice the lifetime, so the unscaled particles die while
        // those on game time do not age.
        Step(60);
        Assert.Equal(3, game.particleCount);
        Assert.Equal(0, real.particleCount);
    }

    [Fact]
    public void Restart_replays_an_effect_and_its_children_and_switching_off_clears_it()
    {
        // Built by a template, as pooled effects are: settings are in place before the effect wakes.
        var template = new ObjectTemplate("Explosion", () =>
        {
            var p = Make();
            p.main.playOnAwake = false;
            p.main.loop = false;
            p.emission.AddBurst(new Burst(0f, 6));
            var c = Make();
            c.main.playOnAwake = false;
            c.main.loop = false;
            c.emission.AddBurst(new Burst(0f, 4));
            c.transform.SetParent(p.transform);
            return p.gameObject;
        });
        var parent = template.Instantiate().GetComponent<ParticleSystem>()!;
        var child = parent.transform.GetChild(0).GetComponent<ParticleSystem>()!;
        Step();
        Assert.Equal(0, parent.particleCount + child.particleCount);
        parent.Restart();
        Step();
        Assert.Equal((6, 4), (parent.particleCount, child.particleCount));
        parent.Restart();
        Step();
        // Restart must remove the particles still alive from the first run, or the counts would be
        // 12 and 8.
        Assert.Equal((6, 4), (parent.particleCount, child.particleCount));
        parent.gameObject.SetActive(false);
        Assert.Equal(0, parent.particleCount + child.particleCount);
    }
}
