using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>The vehicles' synthesised loops: one engine drone per design and the shared tyre roar.</summary>
public sealed class VehicleSounds
{
    public readonly AudioClip roadNoise = SoundFx.NoiseLoop("Road noise", 2f, 700f, seed: 7, peak: 0.5f);
    readonly Dictionary<string, AudioClip> engines = new();

    /// <summary>The engine loop of a design; its pitch is raised with speed by the vehicle.</summary>
    public AudioClip Engine(VehicleDesign d)
    {
        if (!engines.TryGetValue(d.name, out var clip))
            engines[d.name] = clip = SoundFx.EngineDrone(d.name + " engine", d.engineFiringHz, d.engineRoughness, seed: d.name.Length, peak: 0.6f);
        return clip;
    }
}
