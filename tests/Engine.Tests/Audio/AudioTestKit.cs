using System.Numerics;
using Engine.Core;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Helpers of the audio tests: a fresh engine with an audio system, test clips, WAV bytes and the log.</summary>
internal static class AudioTestKit
{
    public const int FrameSamples = AudioSystem.SampleRate / 60;

    /// <summary>Starts a fresh engine whose audio goes to <paramref name="output"/> (dropped when null); returns the log lines.</summary>
    public static List<string> StartEngine(AudioOutput? output = null)
    {
        var log = new List<string>();
        EngineLoop.Initialize();
        Log.sink = (level, line) => log.Add(level + ": " + line);
        EngineLoop.AddSystem(new AudioSystem(output ?? new ClockedAudioOutput()));
        return log;
    }

    public static void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.RunFrame(1f / 60f);
    }

    /// <summary>A mono clip holding <paramref name="level"/> throughout: mixed, it shows the gains directly.</summary>
    public static AudioClip Constant(float level, float seconds = 1f, int rate = AudioSystem.SampleRate)
    {
        var data = new float[(int)(seconds * rate)];
        Array.Fill(data, level);
        return AudioClip.Create("constant", data, 1, rate);
    }

    public static AudioClip Sine(float hz, float amplitude = 0.5f, float seconds = 1f, int rate = AudioSystem.SampleRate)
    {
        var data = new float[(int)(seconds * rate)];
        for (int i = 0; i < data.Length; i++) data[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        return AudioClip.Create("sine", data, 1, rate);
    }

    public static AudioSource Source(AudioClip clip, Vector3 position = default, bool play = true)
    {
        var go = new GameObject("Source");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        if (play) source.Play();
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> frames directly and returns a copy (left, right interleaved).</summary>
    public static float[] Mix(int frames) => Mixer.MixBlock(frames).ToArray();

    /// <summary>The bytes of a WAV file with a format chunk and the given sample bytes.</summary>
    public static byte[] Wav(int format, int bits, int channels, int rate, byte[] samples)
    {
        var w = new MemoryStream();
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); w.Write(b); }
        void U16(ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); w.Write(b); }
        w.Write("RIFF"u8); U32((uint)(36 + samples.Length)); w.Write("WAVE"u8);
        w.Write("LIST"u8); U32(3); w.Write("abc\0"u8);   // an odd-sized chunk to skip, with its pad byte
        w.Write("fmt "u8); U32(16); U16((ushort)format); U16((ushort)channels); U32((uint)rate);
        U32((uint)(rate * channels * bits / 8)); U16((ushort)(channels * bits / 8)); U16((ushort)bits);
        w.Write("data"u8); U32((uint)samples.Length); w.Write(samples);
        return w.ToArray();
    }

    public static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    public static string TempFile(string name)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bonkovroska-audio-tests");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, Guid.NewGuid().ToString("N") + "-" + name);
    }

    public static float Rms(float[] samples, int start, int count, int stride = 1, int offset = 0)
    {
        double sum = 0;
        int n = 0;
        for (int i = start * stride + offset; i < (start + count) * stride && i < samples.Length; i += stride, n++) sum += samples[i] * samples[i];
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }

    /// <summary>Rough frequency from the rising zero crossings of one channel.</summary>
    public static float Frequency(float[] interleaved, int channels, int rate, int channel = 0)
    {
        int crossings = 0, frames = interleaved.Length / channels;
        for (int f = 1; f < frames; f++)
            if (interleaved[(f - 1) * channels + channel] < 0f && interleaved[f * channels + channel] >= 0f) crossings++;
        return crossings * rate / (float)frames;
    }
}
