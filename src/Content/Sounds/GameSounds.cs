/*
 * Builds the game's sound effects from synthesised parts. The Bank constructor does the heavy
 * work: given the drivers' voices, it renders the clips of each listed type and stores them with a
 * volume and a pitch. Effects then wraps a bank in new SoundEffect objects, which is cheap enough
 * to repeat for each audio manager. The private helpers are recipes that stack SoundFx primitives
 * with SoundFx.Layer, where each part is a clip, its start in seconds and its level, and the
 * number after the name is the peak of the mix.
 */
using Engine.Audio.Synth;
using static BonkoVroska.AudioManager;

namespace BonkoVroska.Content;

/// <summary>
/// The clip sets of every sound type, all synthesised: at least two takes of each, unlike
/// enough to tell apart by ear. Interface sounds keep their pitch in slow motion; game
/// sounds drop with the time scale. Made once per process, off the main thread.
/// </summary>
public static class GameSounds
{
    /// <summary>A fresh set of effects for one audio manager (the clips are shared; the choice state is not).</summary>
    public static SoundEffect[] Effects(Bank bank)
    {
        // The result has the order and length of bank.sets, with one new object per entry, so what
        // one manager changes on its effects stays out of another's. The clip arrays inside are
        // the bank's own and must not be edited.
        var list = new SoundEffect[bank.sets.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var (type, clips, volume, pitch) = bank.sets[i];
            // The type's number decides how it treats slow motion: 63 keeps its pitch, 64 and up
            // follow the time scale. A new sound type therefore has to be numbered on the right
            // side of 64.
            list[i] = new SoundEffect { type = type, clips = clips, volume = volume, pitch = pitch, timeScalePitch = (byte)type >= 64 };
        }
        return list;
    }

    /// <summary>Every type's clips with their volume and pitch, and the heartbeat loop.</summary>
    public sealed class Bank
    {
        /// <summary>
        /// Filled once by the constructor. The readonly guards only the reference, so the entries
        /// could still be overwritten; treat them as fixed, because each call to Effects reads
        /// them.
        /// </summary>
        public readonly (SoundType type, AudioClip[] clips, float volume, float pitch)[] sets;
        /// <summary>
        /// Rendered by the field initialiser, before the constructor body runs. It isn't part of
        /// sets, so Effects doesn't return it and whoever plays the loop takes it from here.
        /// </summary>
        public readonly AudioClip heartbeat = SoundFx.Heartbeat("Heartbeat", 62f, peak: 0.9f);

        public Bank(DriverVoices voices)
        {
            // The scream, short scream and hurt entries below use the arrays of the lower, 170 Hz
            // voice, shared with the DriverVoices object and not copied.
            var (shortScreams, screams, hurt) = voices.For(male: true);
            // Entries are type, takes, volume and pitch. Opposite actions mostly mirror each
            // other's frequencies so the ear pairs them: Forward 1 steps from 784 to 1175 Hz and
            // Back 1 from 1175 to 784, and the shield glides up from 330 to 1320 Hz when it comes
            // on and back down when it goes off. Keep the two halves of a pair in step when
            // retuning one.
            sets =
            [
                (SoundType.UI_Button_Forward, [Notes("Forward 1", 0.6f, Waveform.Triangle, 784f, 1175f), Notes("Forward 2", 0.6f, Waveform.Square, 659f, 988f, 1319f)], 0.7f, 1f),
                (SoundType.UI_Button_Back, [Notes("Back 1", 0.6f, Waveform.Triangle, 1175f, 784f), Notes("Back 2", 0.6f, Waveform.Square, 988f, 659f, 494f)], 0.7f, 1f),
                (SoundType.UI_Error, [Buzz("Error 1", 140f, 2), Buzz("Error 2", 185f, 3)], 0.6f, 1f),
                (SoundType.UI_Click, [Click("Click 1", 2600f, 1), Click("Click 2", 1700f, 2)], 0.6f, 1f),
                (SoundType.UI_Select, [SoundFx.Chime("Select 1", [1319f, 1760f], 0.06f, 0.12f), SoundFx.Chime("Select 2", [1175f, 1568f, 2349f], 0.045f, 0.1f)], 0.6f, 1f),
                (SoundType.UI_WooshIn, [SoundFx.Whoosh("Whoosh in 1", 0.35f, 350f, 2800f, seed: 4), SoundFx.Whoosh("Whoosh in 2", 0.5f, 220f, 1800f, seed: 5)], 0.55f, 1f),
                (SoundType.UI_WooshOut, [SoundFx.Whoosh("Whoosh out 1", 0.35f, 2800f, 350f, seed: 6), SoundFx.Whoosh("Whoosh out 2", 0.5f, 1800f, 220f, seed: 7)], 0.55f, 1f),
                (SoundType.UI_ToggleOn, [Notes("Toggle on 1", 0.55f, Waveform.Sine, 1047f, 1568f), Notes("Toggle on 2", 0.55f, Waveform.Triangle, 880f, 1319f)], 0.6f, 1f),
                (SoundType.UI_ToggleOff, [Notes("Toggle off 1", 0.55f, Waveform.Sine, 1568f, 1047f), Notes("Toggle off 2", 0.55f, Waveform.Triangle, 1319f, 880f)], 0.6f, 1f),

                (SoundType.Crash, [SoundFx.Crash("Crash 1", 1.6f, 0.85f, seed: 3), SoundFx.Crash("Crash 2", 1.3f, 0.65f, seed: 8), SoundFx.Crash("Crash 3", 1.8f, 1f, seed: 12)], 1f, 1f),
                (SoundType.PlayerScream, screams, 0.6f, 1f),
                (SoundType.PlayerHurt, hurt, 0.6f, 1f),
                (SoundType.SmallDustImpact, [Impact("Dust thump 1", 95f, 0.2f, 1), Impact("Dust thump 2", 130f, 0.15f, 2), Impact("Dust thump 3", 75f, 0.26f, 3)], 0.6f, 1f),
                (SoundType.CoinPickup, [SoundFx.Chime("Coin 1", [1976f, 2637f], 0.06f, 0.2f), SoundFx.Chime("Coin 2", [1760f, 2349f], 0.05f, 0.22f), SoundFx.Chime("Coin 3", [2093f, 3136f], 0.055f, 0.18f)], 0.55f, 1f),
                (SoundType.DistantExplosion, [SoundFx.Crash("Explosion far 1", 2.4f, 0.05f, seed: 9), SoundFx.Crash("Explosion far 2", 2.8f, 0f, seed: 21), Boom("Explosion near")], 0.9f, 1f),
                (SoundType.TreeHit, [Wood("Tree knock 1", 180f, 1), Wood("Tree knock 2", 240f, 2), Wood("Tree knock 3", 145f, 3)], 0.8f, 1f),
                (SoundType.ShieldPickup, [Sweep("Shield on 1", 330f, 1320f, 0.45f, Waveform.Triangle), Sweep("Shield on 2", 440f, 1760f, 0.35f, Waveform.Sine)], 0.6f, 1f),
                (SoundType.PressPedal, [Pedal("Pedal 1", 210f, 1), Pedal("Pedal 2", 160f, 2)], 0.6f, 1f),
                (SoundType.ShortScream, shortScreams, 0.55f, 1f),
                (SoundType.GrassHit, [Grass("Grass 1", 0.28f, 1), Grass("Grass 2", 0.4f, 2), Grass("Grass 3", 0.22f, 3)], 0.6f, 1f),
                (SoundType.ShieldPickupOff, [Sweep("Shield off 1", 1320f, 330f, 0.45f, Waveform.Triangle), Sweep("Shield off 2", 1760f, 440f, 0.35f, Waveform.Sine)], 0.6f, 1f),
                (SoundType.TimePickupOn, [Tape("Slow time 1", 880f, 140f, 0.7f), Tape("Slow time 2", 660f, 110f, 0.9f)], 0.65f, 1f),
                (SoundType.TimePickupOff, [Tape("Fast time 1", 140f, 880f, 0.6f), Tape("Fast time 2", 110f, 660f, 0.8f)], 0.65f, 1f),
                (SoundType.WaterSplash, [Splash("Splash 1", 0.6f, 1), Splash("Splash 2", 0.8f, 2)], 0.8f, 1f),
                (SoundType.MissileLaunch, [Launch("Missile 1", 1), Launch("Missile 2", 2)], 0.8f, 1f),
                (SoundType.MissilePickup, [Clack("Missile pickup 1", [523f, 784f], 1), Clack("Missile pickup 2", [587f, 880f], 2)], 0.6f, 1f),
                (SoundType.PresentAwardSmall, [SoundFx.Chime("Award small 1", [1568f], 0.05f, 0.18f), SoundFx.Chime("Award small 2", [1760f], 0.05f, 0.16f)], 0.5f, 1f),
                (SoundType.PresentAwardMedium, [SoundFx.Chime("Award medium 1", [1047f, 1319f, 1568f], 0.08f, 0.3f), SoundFx.Chime("Award medium 2", [1175f, 1480f, 1760f], 0.08f, 0.3f)], 0.6f, 1f),
                (SoundType.PresentAwardLarge, [SoundFx.Chime("Award large 1", [784f, 988f, 1175f, 1568f, 1976f], 0.09f, 0.45f), SoundFx.Chime("Award large 2", [880f, 1109f, 1319f, 1760f, 2217f], 0.09f, 0.45f)], 0.65f, 1f),
                (SoundType.LMG, [Shot("Gun 1", 7000f, 1), Shot("Gun 2", 5200f, 2), Shot("Gun 3", 8500f, 3)], 0.55f, 1f),
                (SoundType.ArmorHit, [Clang("Armour 1", [620f, 1013f, 1490f], 1), Clang("Armour 2", [540f, 890f, 1370f], 2)], 0.7f, 1f),
            ];
        }
    }

    /// <summary>Short tones in a row: button and toggle sounds that rise (forward, on) or fall (back, off).</summary>
    static AudioClip Notes(string name, float peak, Waveform wave, params float[] hz)
    {
        var parts = new (AudioClip, float, float)[hz.Length];
        // Tones last 0.07 s but start 0.055 s apart, so each overlaps the next by 0.015 s and no
        // gap is heard. Three notes start at 0, 0.055 and 0.11 and end at 0.18 s. The order of hz
        // is the order of play, so it alone makes the sound rise or fall.
        for (int i = 0; i < hz.Length; i++) parts[i] = (SoundFx.Blip(name, hz[i], hz[i] * 1.01f, 0.07f, wave), i * 0.055f, 1f);
        return SoundFx.Layer(name, peak, parts);
    }

    /// <summary>A low double buzz: the "no" of the interface.</summary>
    static AudioClip Buzz(string name, float hz, int count)
    {
        var parts = new (AudioClip, float, float)[count];
        // Here the step of 0.11 s is longer than the 0.09 s pulse, so 0.02 s of silence keeps the
        // pulses apart. A count of 3 lasts 0.31 s, and each pulse sags by 3% in pitch.
        for (int i = 0; i < count; i++) parts[i] = (SoundFx.Blip(name, hz, hz * 0.97f, 0.09f, Waveform.Saw), i * 0.11f, 1f);
        return SoundFx.Layer(name, 0.6f, parts);
    }

    /// <summary>
    /// Both layers scale with hz, so one number sets the whole character: at 2600 the tone drops to
    /// 2080 Hz under noise set at 5200. At 0.03 s or less, neither part is long enough to be heard
    /// as a note.
    /// </summary>
    static AudioClip Click(string name, float hz, int seed) =>
        SoundFx.Layer(name, 0.55f, (SoundFx.NoiseBurst(name, 0.03f, hz * 2f, seed), 0f, 0.6f), (SoundFx.Blip(name, hz, hz * 0.8f, 0.025f, Waveform.Sine), 0f, 1f));

    /// <summary>A limb landing in dirt: a dull thump with a puff of grit.</summary>
    static AudioClip Impact(string name, float hz, float seconds, int seed) =>
        SoundFx.Layer(name, 0.7f, (SoundFx.Thump(name, hz, seconds, seed), 0f, 1f), (SoundFx.NoiseBurst(name, seconds * 0.8f, 1200f, seed + 10), 0.005f, 0.35f));

    /// <summary>A car hitting a trunk: a woody knock (low inharmonic ring), splintering and a creak.</summary>
    static AudioClip Wood(string name, float hz, int seed) =>
        SoundFx.Layer(name, 0.8f,
            (SoundFx.Thump(name, hz * 0.5f, 0.25f, seed), 0f, 0.9f),
            (SoundFx.Chime(name, [hz, hz * 2.76f], 0.004f, 0.07f), 0f, 0.8f),
            (SoundFx.NoiseBurst(name, 0.3f, 2400f, seed + 20), 0.02f, 0.45f),
            (SoundFx.Blip(name, hz * 1.8f, hz * 1.2f, 0.25f, Waveform.Saw), 0.12f, 0.12f));

    /// <summary>A long shimmering glide: the shield switching on or off.</summary>
    static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave) =>
        SoundFx.Layer(name, 0.6f,
            (SoundFx.Blip(name, fromHz, toHz, seconds, wave), 0f, 1f),
            (SoundFx.Blip(name, fromHz * 1.5f, toHz * 1.5f, seconds, Waveform.Sine), 0.03f, 0.5f),
            (SoundFx.Chime(name, [toHz * 2f], 0.05f, 0.12f), seconds * 0.8f, 0.35f));

    /// <summary>
    /// The bright tick comes first and the thump 0.02 s later, like a foot touching the pedal and
    /// then pushing it down; the whole lasts about 0.12 s.
    /// </summary>
    static AudioClip Pedal(string name, float hz, int seed) =>
        SoundFx.Layer(name, 0.6f, (SoundFx.NoiseBurst(name, 0.04f, 5000f, seed), 0f, 0.7f), (SoundFx.Thump(name, hz, 0.1f, seed), 0.02f, 1f));

    /// <summary>Brushing through grass: soft airy swishes.</summary>
    static AudioClip Grass(string name, float seconds, int seed) =>
        SoundFx.Layer(name, 0.55f,
            (SoundFx.Whoosh(name, seconds, 1800f, 5200f, seed), 0f, 1f),
            (SoundFx.Whoosh(name, seconds * 0.7f, 2600f, 6500f, seed + 5), seconds * 0.25f, 0.6f));

    /// <summary>A tape slowing down (or speeding up): a sawtooth glide with ticks, the hourglass.</summary>
    static AudioClip Tape(string name, float fromHz, float toHz, float seconds)
    {
        var parts = new List<(AudioClip, float, float)> { (SoundFx.Blip(name, fromHz, toHz, seconds, Waveform.Saw), 0f, 1f) };
        // Four ticks at equal quarters of the glide: for 0.8 s they fall at 0, 0.2, 0.4 and 0.6.
        // They keep an even beat, so the speeding up or slowing down is heard in the sawtooth
        // alone.
        for (int i = 0; i < 4; i++) parts.Add((SoundFx.Blip(name, 3000f, 2900f, 0.015f, Waveform.Sine), i * seconds / 4f, 0.35f));
        return SoundFx.Layer(name, 0.6f, parts.ToArray());
    }

    /// <summary>
    /// A falling whoosh and a burst half as long make the body of water, and two short rising blips
    /// are the drops after it. Their starts scale with the length: 0.18 and 0.27 s for a splash of
    /// 0.6 s.
    /// </summary>
    static AudioClip Splash(string name, float seconds, int seed) =>
        SoundFx.Layer(name, 0.8f,
            (SoundFx.Whoosh(name, seconds, 3500f, 500f, seed), 0f, 1f),
            (SoundFx.NoiseBurst(name, seconds * 0.5f, 3000f, seed + 3), 0f, 0.8f),
            (SoundFx.Blip(name, 500f, 1100f, 0.05f, Waveform.Sine), seconds * 0.3f, 0.25f),
            (SoundFx.Blip(name, 650f, 1400f, 0.04f, Waveform.Sine), seconds * 0.45f, 0.2f));

    /// <summary>
    /// The seed shapes the sound as well as the noise: 1 gives a whoosh of 1.1 s rising to 1900 Hz,
    /// 2 gives 1.3 s rising to 2300 Hz. A large seed would make a very long, shrill launch.
    /// </summary>
    static AudioClip Launch(string name, int seed) =>
        SoundFx.Layer(name, 0.8f,
            (SoundFx.NoiseBurst(name, 0.15f, 4000f, seed), 0f, 0.8f),
            (SoundFx.Whoosh(name, 0.9f + 0.2f * seed, 250f, 1500f + 400f * seed, seed + 7), 0.02f, 1f),
            (SoundFx.Thump(name, 60f, 0.3f, seed), 0f, 0.6f));

    /// <summary>
    /// A click of noise, then the notes 0.03 s later, so the knock is heard before the chime covers
    /// it.
    /// </summary>
    static AudioClip Clack(string name, float[] notes, int seed) =>
        SoundFx.Layer(name, 0.6f, (SoundFx.NoiseBurst(name, 0.05f, 6000f, seed), 0f, 0.6f), (SoundFx.Chime(name, notes, 0.07f, 0.15f), 0.03f, 1f));

    /// <summary>
    /// As in Launch, the seed also tunes the sound: seeds 1, 2 and 3 put the thump at 110, 130 and
    /// 150 Hz, so the takes differ in body as well as in brightness.
    /// </summary>
    static AudioClip Shot(string name, float brightnessHz, int seed) =>
        SoundFx.Layer(name, 0.75f, (SoundFx.NoiseBurst(name, 0.1f, brightnessHz, seed), 0f, 1f), (SoundFx.Thump(name, 90f + 20f * seed, 0.08f, seed), 0f, 0.7f));

    /// <summary>
    /// The partials are only 0.002 s apart, against 0.07 in Clack, so they fuse into one metallic
    /// ring instead of a little tune. Their uneven ratios keep it from sounding like a chord.
    /// </summary>
    static AudioClip Clang(string name, float[] partials, int seed) =>
        SoundFx.Layer(name, 0.75f, (SoundFx.Chime(name, partials, 0.002f, 0.2f), 0f, 1f), (SoundFx.NoiseBurst(name, 0.06f, 7000f, seed), 0f, 0.6f));

    /// <summary>A close explosion: a deep boom and a bright crack.</summary>
    static AudioClip Boom(string name) =>
        SoundFx.Layer(name, 0.85f, (SoundFx.Crash(name, 2f, 0.45f, seed: 15), 0f, 1f), (SoundFx.Thump(name, 40f, 0.9f, 4), 0f, 1f));
}
