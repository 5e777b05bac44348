/*
 * Renders clips from SoundFx and StockMusic and judges their raw samples: peak, loudness, seams,
 * pitch and length. Data copies a clip into an array, which the tests scan themselves or pass to
 * AudioTestKit. The notation tests compare parsed notes and chords with MIDI numbers and render no
 * sound. The Sounds table feeds one common quality check, so a new sound is covered by adding a
 * row.
 */
using Engine.Core;
using Engine.Audio;
using Engine.Audio.Synth;

namespace Engine.Tests.Audio;

public class SynthTests
{
    static float[] Data(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    /// <summary>
    /// Rows hold functions, so a clip is built inside the test and not when the table is made. The
    /// last value picks the seam rule.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, bool> Sounds() => new()
    {
        // name, generator, loops
        { "noise burst", () => SoundFx.NoiseBurst("n"), false },
        { "engine drone", () => SoundFx.EngineDrone("e", 45f), true },
        { "noise loop", () => SoundFx.NoiseLoop("r", 2f, 900f), true },
        { "blip", () => SoundFx.Blip("b", 600f, 1200f), false },
        { "whoosh", () => SoundFx.Whoosh("w"), false },
        { "thump", () => SoundFx.Thump("t"), false },
        { "crash", () => SoundFx.Crash("c"), false },
        { "chime", () => SoundFx.Chime("ch", [987.8f, 1318.5f]), false },
        { "heartbeat", () => SoundFx.Heartbeat("h"), true },
        { "yell", () => SoundFx.Yell("y", 500f, 300f, 0.6f), false },
        { "music loop", () => StockMusic.UpbeatLoop(), true },
        { "end jingle", () => StockMusic.EndJingle(), false },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_audible_unclipped_and_seamless(string name, Func<AudioClip> make, bool loops)
    {
        var clip = make();
        var s = Data(clip);
        float peak = 0f, maxStep = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(s[i]));
            // Samples are interleaved, so the previous sample of the same channel lies
            // clip.channels places back.
            if (i >= clip.channels) maxStep = MathF.Max(maxStep, MathF.Abs(s[i] - s[i - clip.channels]));
        }
        Assert.True(peak is > 0.4f and <= 0.9f, name + " peaks at " + peak);
        // A lone spike could pass the peak check, so the average level must be high enough too.
        Assert.True(AudioTestKit.Rms(s, 0, s.Length) > 0.03f, name + " is nearly silent");
        for (int c = 0; c < clip.channels; c++)
        {
            // With two channels, channel 0 ends at s[^2] and channel 1 at s[^1].
            float first = s[c], last = s[^(clip.channels - c)];
            // A loop joins its end to its start like any other pair of neighbours; a one-shot starts and ends at rest.
            float seam = loops ? MathF.Abs(first - last) : MathF.Max(MathF.Abs(first), MathF.Abs(last));
            Assert.True(seam <= (loops ? maxStep : 0.01f), name + " channel " + c + " has a seam of " + seam);
        }
    }

    [Fact]
    public void Layered_parts_start_at_their_offsets_and_the_sum_is_normalised()
    {
        var thump = SoundFx.Thump("t", 80f, 0.1f);
        var clip = SoundFx.Layer("layered", 0.5f, (thump, 0f, 1f), (thump, 0.3f, 2f));
        var data = new float[clip.samples];
        clip.GetData(data, 0);
        Assert.Equal(AudioSystem.SampleRate * 0.3f + thump.samples, clip.samples, 1f);
        // At 44100 samples per second these are 0.1 s windows: the first thump, the silence from
        // 0.2 s, and the second thump from 0.3 s (sample 13230).
        float first = AudioTestKit.Rms(data, 0, 4410), gap = AudioTestKit.Rms(data, 8820, 4410), second = AudioTestKit.Rms(data, 13230, 4410);
        Assert.True(gap < first * 0.05f, "silence between the parts");
        // Normalising scales both parts alike, so the gain ratio of 2 survives it.
        Assert.Equal(2f, second / first, 0.1f);
        Assert.Equal(0.5f, data.Max(MathF.Abs), 3);
    }

    [Fact]
    public void Sounds_are_the_same_for_the_same_seed_and_differ_for_another()
    {
        Assert.Equal(Data(SoundFx.Crash("a", seed: 3)), Data(SoundFx.Crash("b", seed: 3)));
        Assert.NotEqual(Data(SoundFx.Crash("a", seed: 3)), Data(SoundFx.Crash("b", seed: 4)));
    }

    [Theory]
    [InlineData(800f, 800f, 800f)]
    [InlineData(400f, 1600f, 800f)]
    public void Blip_sounds_at_its_pitch(float from, float to, float meanHz)
    {
        var clip = SoundFx.Blip("b", from, to, seconds: 0.2f, wave: Waveform.Sine);
        // A sweep from 400 to 1600 Hz averages to its geometric mean, sqrt(400 * 1600) = 800. The
        // arithmetic mean, 1000, lies outside the accepted 680 to 920.
        Assert.InRange(AudioTestKit.Frequency(Data(clip), 1, clip.frequency), meanHz * 0.85f, meanHz * 1.15f);
    }

    [Fact]
    public void Note_lines_hold_rest_and_repeat()
    {
        // Six tokens fill 12 steps, so the line plays twice. Expected values are start step,
        // length and MIDI number: C4 with two holds lasts 3 steps, the dot leaves step 3 silent,
        // and the second pass starts at step 6.
        var notes = MusicNotation.Notes("C4 - - . F#3 Bb5", 12);
        Assert.Equal(
            [new(0, 3, 60), new(4, 1, 54), new(5, 1, 82), new(6, 3, 60), new(10, 1, 54), new(11, 1, 82)],
            notes);
    }

    /// <summary>
    /// Notes stack upward from the root: D7 is 62 plus 4, 7 and 10. G sits at 55 but E at 64, not
    /// 52, which keeps roots in one band.
    /// </summary>
    [Theory]
    [InlineData("G", new[] { 55, 59, 62 })]
    [InlineData("Em", new[] { 64, 67, 71 })]
    [InlineData("D7", new[] { 62, 66, 69, 72 })]
    [InlineData("Bbmaj7", new[] { 58, 62, 65, 69 })]
    public void Chords_are_voiced_close_in_one_band(string name, int[] midi) =>
        Assert.Equal(midi, MusicNotation.Chord(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C9")]
    public void Bad_notes_fail_with_the_token_named(string token)
    {
        var e = Assert.Throws<FormatException>(() => MusicNotation.Notes(token, 4));
        Assert.Contains("'" + token + "'", e.Message);
    }

    [Fact]
    public void A_looping_track_is_exactly_its_bars_long_and_a_jingle_rings_out()
    {
        var bar = new MusicPattern(1).Chords("C").Drums("x...");
        var track = new MusicTrack(120f).Then(bar, 2);
        // At 120 beats per minute a four-beat bar lasts 2 s, so two bars last 4 s. The unlooped
        // render adds 2 s for the tail.
        Assert.Equal(4f, track.length);
        Assert.Equal(4 * AudioSystem.SampleRate, track.Render("loop").samples);
        Assert.Equal(6 * AudioSystem.SampleRate, track.Render("jingle", loop: false).samples);
    }

    [Fact]
    public void Music_sits_at_a_comfortable_level()
    {
        var s = Data(StockMusic.UpbeatLoop());
        float rmsDb = 20f * MathF.Log10(AudioTestKit.Rms(s, 0, s.Length));
        // These limits correspond to an RMS of roughly 0.08 to 0.2.
        Assert.InRange(rmsDb, -22f, -14f);
    }
}
