using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>The synthesised sounds of coins, power-ups and the shield bubble; made once per process.</summary>
public static class PickupSounds
{
    public static readonly AudioClip coin = SoundFx.Chime("Coin", [1976f, 2637f], 0.06f, 0.25f, peak: 0.5f);
    public static readonly AudioClip powerUp = SoundFx.Chime("Power-up", [523f, 659f, 784f, 1047f], 0.06f, 0.3f, peak: 0.55f);
    public static readonly AudioClip shieldOn = SoundFx.Whoosh("Shield up", 0.5f, 300f, 2400f, seed: 4, peak: 0.55f);
    public static readonly AudioClip shieldOff = SoundFx.Whoosh("Shield down", 0.6f, 2000f, 250f, seed: 5, peak: 0.5f);
    /// <summary>A falling run of notes: time slows down.</summary>
    public static readonly AudioClip timeOn = SoundFx.Chime("Time slows", [1319f, 1047f, 880f, 659f], 0.09f, 0.35f, peak: 0.5f);
    public static readonly AudioClip armour = SoundFx.Blip("Armour", 180f, 720f, 0.18f, Waveform.Square, peak: 0.45f);
    public static readonly AudioClip weapon = SoundFx.Blip("Weapon", 300f, 1400f, 0.14f, Waveform.Saw, peak: 0.45f);
}
