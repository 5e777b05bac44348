using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>The synthesised sounds of the crash: the smash, the distant explosion, body thumps and the stars' twinkle; made once per process.</summary>
public static class CrashSounds
{
    public static readonly AudioClip crash = SoundFx.Crash("Car crash", 1.6f, 0.85f, seed: 3);
    public static readonly AudioClip explosion = SoundFx.Crash("Distant explosion", 2.4f, 0.05f, seed: 9, peak: 0.9f);
    public static readonly AudioClip[] thumps =
    [
        SoundFx.Thump("Body thump 1", 95f, 0.2f, seed: 1, peak: 0.6f),
        SoundFx.Thump("Body thump 2", 120f, 0.16f, seed: 2, peak: 0.55f),
        SoundFx.Thump("Body thump 3", 80f, 0.24f, seed: 3, peak: 0.65f),
    ];
    /// <summary>A high twinkle that repeats while the stars circle.</summary>
    public static readonly AudioClip stars = SoundFx.Chime("Dizzy stars", [2093f, 2637f, 3136f, 2637f, 2349f, 2794f], 0.16f, 0.22f, peak: 0.3f);
}
