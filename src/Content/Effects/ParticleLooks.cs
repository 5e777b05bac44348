using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>Particle effects of the game, set up in code: one method per look.</summary>
public static class ParticleLooks
{
    /// <summary>A particle system on a new child, not playing until asked.</summary>
    public static ParticleSystem Add(GameObject parent, string name, Vector3 localPosition = default, Quaternion? localRotation = null) =>
        Quiet(Parts.Child(parent, name, localPosition, localRotation).AddComponent<ParticleSystem>());

    /// <summary>A particle system on a new object of its own (a template's root), not playing until asked.</summary>
    public static ParticleSystem AddRoot(string name) => Quiet(new GameObject(name).AddComponent<ParticleSystem>());

    static ParticleSystem Quiet(ParticleSystem ps)
    {
        ps.main.playOnAwake = false;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sharedMaterial = Materials.smoke;
        ps.shadowCastingMode = ShadowCastingMode.Off;
        return ps;
    }

    /// <summary>Soft puffs that grow and fade: dust, exhaust, smoke.</summary>
    public static ParticleSystem Puffs(ParticleSystem ps, Color color, float rate, FloatRange size, FloatRange lifetime, FloatRange speed, float grow = 2.5f)
    {
        ps.main.startColor = color;
        ps.main.startSize = size;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = -0.05f;
        ps.main.maxParticles = 120;
        ps.emission.rateOverTime = rate;
        ps.shape.angle = 20f;
        ps.shape.radius = 0.2f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.start = 1f;
        ps.sizeOverLifetime.end = grow;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        return ps;
    }

    /// <summary>A single burst of fast bright sparks that fall.</summary>
    public static ParticleSystem Sparks(ParticleSystem ps, Color color, int count, float speed = 9f)
    {
        ps.sharedMaterial = Materials.glow;
        ps.main.loop = false;
        ps.main.duration = 0.5f;
        ps.main.startColor = color;
        ps.main.startSize = new FloatRange(0.08f, 0.18f);
        ps.main.startLifetime = new FloatRange(0.3f, 0.8f);
        ps.main.startSpeed = new FloatRange(speed * 0.4f, speed);
        ps.main.gravityModifier = 1f;
        ps.main.maxParticles = count * 2;
        ps.emission.rateOverTime = 0f;
        ps.emission.AddBurst(new Burst(0f, count));
        ps.shape.angle = 70f;
        ps.shape.radius = 0.1f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = new Color(1f, 0.4f, 0.1f, 0f);
        return ps;
    }

    /// <summary>One burst of puffs that spread out: a blast's fireball or a splash.</summary>
    public static ParticleSystem Blast(ParticleSystem ps, Color color, int count, float speed, float size, float lifetime, bool additive)
    {
        Puffs(ps, color, 0f, new FloatRange(size * 0.6f, size), new FloatRange(lifetime * 0.6f, lifetime), new FloatRange(speed * 0.3f, speed), 2f);
        if (additive) ps.sharedMaterial = Materials.glow;
        ps.main.loop = false;
        ps.main.duration = lifetime;
        ps.main.maxParticles = count * 2;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.5f;
        ps.emission.AddBurst(new Burst(0f, count));
        return ps;
    }

    /// <summary>One burst of small solid bits thrown out in a wide cone that fall and fade: dirt, splinters, leaves, spray.</summary>
    public static ParticleSystem Debris(ParticleSystem ps, Color color, int count, float speed, float size, float lifetime = 1.1f)
    {
        ps.sharedMaterial = Materials.chips;
        ps.main.loop = false;
        ps.main.duration = lifetime;
        ps.main.startColor = color;
        ps.main.startSize = new FloatRange(size * 0.6f, size);
        ps.main.startLifetime = new FloatRange(lifetime * 0.5f, lifetime);
        ps.main.startSpeed = new FloatRange(speed * 0.35f, speed);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.gravityModifier = 1f;
        ps.main.maxParticles = count * 2;
        ps.emission.rateOverTime = 0f;
        ps.emission.AddBurst(new Burst(0f, count));
        ps.shape.angle = 55f;
        ps.shape.radius = 0.12f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        return ps;
    }
}
