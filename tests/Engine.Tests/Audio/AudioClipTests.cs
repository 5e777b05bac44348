/*
 * Checks that WAV and OGG data become float samples, that a clip survives saving and loading, and
 * that bad input ends in a silent clip or an exception. WAV input is assembled in memory by
 * AudioTestKit, while the OGG tests start from a fixture file, which BadFiles also cuts and
 * damages. The constructor starts an engine for each test; tests that look at the log start
 * another one to get its list of lines. Sample data is interleaved, whereas clip.samples counts
 * per channel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    public AudioClipTests() => AudioTestKit.StartEngine();

    /// <summary>
    /// Integer samples are scaled by half their range: 8-bit is unsigned around 128, so 192 gives
    /// 64/128 = 0.5, and the little-endian 16-bit 0x4000 gives 16384/32768 = 0.5. Each file also
    /// carries an odd-sized LIST chunk that the decoder has to step over.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> WavFormats() => new()
    {
        // name, bytes, channels, the first samples expected
        { "8-bit", AudioTestKit.Wav(1, 8, 1, 8000, [128, 255, 0, 192]), 1, [0f, 127 / 128f, -1f, 0.5f] },
        { "16-bit stereo", AudioTestKit.Wav(1, 16, 2, 22050, [0x00, 0x40, 0x00, 0xC0]), 2, [0.5f, -0.5f] },
        { "24-bit", AudioTestKit.Wav(1, 24, 1, 48000, [0x00, 0x00, 0x40, 0x00, 0x00, 0xC0]), 1, [0.5f, -0.5f] },
        { "32-bit float", AudioTestKit.Wav(3, 32, 1, 44100, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-1f)]), 1, [0.25f, -1f] },
    };

    [Theory]
    [MemberData(nameof(WavFormats))]
    public void Wav_files_decode_to_float_samples(string name, byte[] bytes, int channels, float[] expected)
    {
        var clip = AudioClip.Load(name, bytes);
        Assert.Equal(channels, clip.channels);
        var data = new float[expected.Length];
        clip.GetData(data, 0);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], data[i], 1e-4f);
        // Two stereo values make one sample per channel.
        Assert.Equal(expected.Length / channels, clip.samples);
    }

    [Theory]
    [InlineData(1, 8000)]
    [InlineData(2, 44100)]
    public void A_clip_saved_as_wav_loads_back_sample_for_sample(int channels, int rate)
    {
        var samples = new float[channels * 500];
        // Neighbouring values differ, so swapped channels or a shift by one sample would show.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.37f) * 0.9f;
        string path = AudioTestKit.TempFile("saved.wav");
        AudioClip.Create("saved", samples, channels, rate).SaveWav(path);

        var back = AudioClip.Load(path);
        var data = new float[samples.Length];
        back.GetData(data, 0);
        Assert.Equal((channels, rate, 500), (back.channels, back.frequency, back.samples));
        // Compared without a tolerance: the saved format must keep the floats exactly, which
        // rounding to 16 bits would not.
        Assert.Equal(samples, data);
        // No temporary file may be left beside the saved one.
        Assert.False(File.Exists(path + ".tmp"));
        File.Delete(path);
    }

    [Fact]
    public void Ogg_vorbis_file_decodes_with_its_rate_channels_and_pitch()
    {
        var clip = AudioClip.Load(AudioTestKit.Fixture("tone.ogg"));
        Assert.Equal(("tone", 2, 22050), (clip.name, clip.channels, clip.frequency));
        Assert.InRange(clip.length, 0.49f, 0.51f);
        var data = new float[clip.samples * 2];
        clip.GetData(data, 0);
        // The two channels hold different tones, near 440 and 660 Hz, so mixing them up or merging
        // them fails.
        Assert.InRange(AudioTestKit.Frequency(data, 2, 22050, channel: 0), 430f, 450f);
        Assert.InRange(AudioTestKit.Frequency(data, 2, 22050, channel: 1), 645f, 675f);
    }

    /// <summary>
    /// Each function receives the path of the intact OGG fixture; the WAV rows ignore it. In the
    /// kit's WAV layout the data chunk header starts at byte 48 and its samples at 56, so a cut at
    /// 48 drops the chunk and a cut at 300 leaves 244 of 400 data bytes.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> BadFiles() => new()
    {
        { "unknown format", _ => "ID3 this is not audio at all"u8.ToArray() },
        { "empty file", _ => [] },
        { "WAV cut inside its data", _ => AudioTestKit.Wav(1, 16, 1, 44100, new byte[400])[..300] },
        { "WAV without data chunk", _ => AudioTestKit.Wav(1, 16, 1, 44100, [])[..48] },
        { "WAV of an unsupported sample format", _ => AudioTestKit.Wav(2, 4, 1, 44100, new byte[16]) },
        { "OGG cut in half", path => File.ReadAllBytes(path)[..(File.ReadAllBytes(path).Length / 2)] },
        { "OGG with damaged pages", path => { var b = File.ReadAllBytes(path); for (int i = 200; i < b.Length; i += 7) b[i] ^= 0x5A; return b; } },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_file_logs_one_line_and_gives_a_silent_clip_that_plays_nothing(string name, Func<string, byte[]> make)
    {
        // Replaces the constructor's engine so that this test holds the log list; it must come
        // before the load whose error is counted.
        var log = AudioTestKit.StartEngine();
        string path = AudioTestKit.TempFile("bad.sound");
        File.WriteAllBytes(path, make(AudioTestKit.Fixture("tone.ogg")));

        var clip = AudioClip.Load(path);

        Assert.True(log.Count == 1, name + ": " + string.Join(" | ", log));
        Assert.StartsWith("Error: Audio: cannot decode '" + path + "'", log[0]);
        Assert.Equal(0, clip.samples);
        // Source calls Play at once, so the empty clip is really asked to play before the checks
        // for silence.
        var source = AudioTestKit.Source(clip);
        AudioTestKit.RunFrames(1);
        Assert.False(source.isPlaying);
        Assert.All(AudioTestKit.Mix(64), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Missing_file_logs_one_line_and_gives_a_silent_clip()
    {
        var log = AudioTestKit.StartEngine();
        // TempFile only makes a unique name and its folder, not the file, so the path is sure to
        // be missing.
        var clip = AudioClip.Load(AudioTestKit.TempFile("missing.wav"));
        Assert.Equal(0, clip.samples);
        Assert.Single(log);
        Assert.Contains("cannot read", log[0]);
    }

    [Fact]
    public void Created_clip_rejects_bad_shapes_and_cleans_bad_values()
    {
        // Assert.Throws wants the exact type: 3 channels are out of range, while 3 values that do
        // not divide into 2 channels are a plain ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("c", new float[6], 3, 44100));
        Assert.Throws<ArgumentException>(() => AudioClip.Create("c", new float[3], 2, 44100));
        // NaN and infinity become 0 and the finite values keep their places, so the channels stay
        // aligned.
        var clip = AudioClip.Create("c", [float.NaN, 0.5f, float.PositiveInfinity, -0.5f], 2, 44100);
        var data = new float[4];
        clip.GetData(data, 0);
        Assert.Equal([0f, 0.5f, 0f, -0.5f], data);
        Assert.Equal(2, clip.samples);
    }
}
