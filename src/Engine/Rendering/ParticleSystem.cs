namespace Engine.Rendering;

/// <summary>
/// A pooled CPU particle effect: a fixed array of particles (sized by
/// <see cref="MainModule.maxParticles"/>) simulated every frame after the scripts'
/// Update, headless too, and drawn as camera-facing quads. Nothing is allocated while it plays.
/// </summary>
public sealed partial class ParticleSystem : Renderer
{
    /// <summary>Start values, lifetime and simulation space.</summary>
    public readonly MainModule main = new();
    /// <summary>How many particles are made, over time and in bursts.</summary>
    public readonly EmissionModule emission = new();
    /// <summary>Where particles start and which way they go.</summary>
    public readonly ShapeModule shape = new();
    /// <summary>Velocity added over each particle's life.</summary>
    public readonly VelocityOverLifetimeModule velocityOverLifetime = new();
    /// <summary>Colour over each particle's life.</summary>
    public readonly ColorOverLifetimeModule colorOverLifetime = new();
    /// <summary>Size over each particle's life.</summary>
    public readonly SizeOverLifetimeModule sizeOverLifetime = new();

    struct Particle
    {
        public Vector3 position, velocity;
        public float age, lifetime, size, rotation;
        public Color color;
    }

    Particle[] particles = [];
    int count;
    bool playing, emitting;
    float cycleTime, emitDebt;
    int nextBurst;

    /// <summary>Particles alive now.</summary>
    public int particleCount => count;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle has ended and its particles died.</summary>
    public bool isPlaying => playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool isEmitting => emitting;

    /// <summary>True when it neither plays nor has particles left.</summary>
    public bool isStopped => !playing && count == 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    /// <summary>True while it plays or has particles alive.</summary>
    public bool IsAlive() => playing || count > 0;

    static readonly List<ParticleSystem> family = new(16);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        base.OnEnable();
        // The particles are made when the effect is switched on: made at its first burst (a crash's dust), they would allocate in play.
        if (particles.Length != main.maxParticles) Resize(main.maxParticles);
        if (main.playOnAwake) Play(false);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    /// <summary>Starts emitting from the beginning of a cycle; does nothing to one already playing.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static p => p.Play(false)); return; }
        if (playing) return;
        playing = emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        nextBurst = 0;
        hasLastEmitterPosition = false;
    }

    /// <summary>Stops emitting; particles alive live out their lives unless the behaviour clears them.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (withChildren)
        {
            if (stopBehavior == ParticleSystemStopBehavior.StopEmitting) ForFamily(static p => p.Stop(false));
            else ForFamily(static p => p.Stop(false, ParticleSystemStopBehavior.StopEmittingAndClear));
            return;
        }
        playing = emitting = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
    }

    /// <summary>Removes every particle alive.</summary>
    public void Clear(bool withChildren = true)
    {
        if (withChildren) { ForFamily(static p => p.Clear(false)); return; }
        count = 0;
    }

    /// <summary>Clears and plays from the start, even when already playing: what a pooled effect does when reused.</summary>
    public void Restart(bool withChildren = true)
    {
        Stop(withChildren, ParticleSystemStopBehavior.StopEmittingAndClear);
        Play(withChildren);
    }

    /// <summary>Emits <paramref name="n"/> particles at once, playing or not.</summary>
    public void Emit(int n)
    {
        var frame = EmitterFrame.Of(this);
        for (int i = 0; i < n; i++) Spawn(frame, frame.position, 0f);
    }

    /// <summary>Runs an action on this effect and every effect below it (the scratch list is reused).</summary>
    void ForFamily(Action<ParticleSystem> action)
    {
        int start = family.Count;
        GetComponentsInChildren(true, family);
        for (int i = start; i < family.Count; i++) action(family[i]);
        family.RemoveRange(start, family.Count - start);
    }

    internal override Material defaultMaterial => DefaultMaterials.particle;

    /// <summary>The soft round puff the default particle material uses; give it to materials of your own (additive sparks).</summary>
    public static Engine.Pictures.IUITexture defaultParticleTexture => DefaultMaterials.particle.mainTexture!;
}
