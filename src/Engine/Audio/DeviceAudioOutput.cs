using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound card, through a raylib audio stream of float stereo. The main thread mixes
/// once per frame into a ring a little ahead of the device; the device's own thread takes
/// from the ring as it plays. Only the ring is shared (one writer, one reader), so the
/// sources and the mixer stay main-thread only.
/// </summary>
public sealed class DeviceAudioOutput : AudioOutput
{
    /// <summary>Frames the device asks for at a time (12 ms): small, so the ring's lead is most of the delay.</summary>
    const int ChunkFrames = 512;
    /// <summary>Room of the ring: 186 ms of sound.</summary>
    const int RingFrames = 8192;
    /// <summary>Least and most sound mixed ahead of the device, in seconds.</summary>
    const double MinLead = 0.03, MaxLead = 0.17;

    // One device output exists at a time: the device thread's callback reaches the ring through these.
    static readonly float[] ring = new float[RingFrames * 2];
    static long written, read;
    static int dryChunks;
    static bool feeding;

    AudioStream stream;
    bool open;
    /// <summary>The longest recent frame (s), decaying: the lead follows how long the main thread may be away.</summary>
    double slowFrame;

    /// <summary>Times the device asked for sound the ring did not have yet (it played silence for that part of a 12 ms chunk).</summary>
    public static int underruns => Volatile.Read(ref dryChunks);

    DeviceAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    /// <summary>Opens the default sound device; null (with one log line) when there is none.</summary>
    public static unsafe DeviceAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: no sound device; the game plays silently");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Error("Audio: the sound device refused a 44.1 kHz stereo stream; the game plays silently");
            Raylib.CloseAudioDevice();
            return null;
        }
        written = read = 0;
        dryChunks = 0;
        feeding = false;
        Raylib.SetAudioStreamCallback(stream, &Take);
        Raylib.PlayAudioStream(stream);
        return new DeviceAudioOutput(stream);
    }

    internal override void Pump(double frameSeconds)
    {
        if (!open) return;
        slowFrame = Math.Max(frameSeconds, slowFrame * 0.995);
        long lead = (long)(Math.Clamp(2.0 * slowFrame, MinLead, MaxLead) * AudioSystem.SampleRate);
        long w = written, queued = w - Volatile.Read(ref read);
        while (queued < lead)
        {
            int frames = (int)Math.Min(Mixer.BlockFrames, lead - queued);
            var mix = Mixer.MixBlock(frames);
            for (int i = 0; i < frames; i++)
            {
                int at = (int)((w + i) % RingFrames) * 2;
                ring[at] = mix[2 * i];
                ring[at + 1] = mix[2 * i + 1];
            }
            w += frames;
            queued += frames;
            Volatile.Write(ref written, w);
        }
        feeding = true;
    }

    /// <summary>The device thread asks for <paramref name="frames"/> frames of float stereo.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Take(void* buffer, uint frames)
    {
        var output = (float*)buffer;
        long r = read, available = Volatile.Read(ref written) - r;
        int n = (int)Math.Min(frames, available);
        for (int i = 0; i < n; i++)
        {
            int at = (int)((r + i) % RingFrames) * 2;
            output[2 * i] = ring[at];
            output[2 * i + 1] = ring[at + 1];
        }
        for (int i = 2 * n; i < 2 * (int)frames; i++) output[i] = 0f;
        if (n < frames && Volatile.Read(ref feeding)) Interlocked.Increment(ref dryChunks);
        Volatile.Write(ref read, r + n);
    }

    internal override void Close()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        Log.Info("Audio: the device ran dry " + underruns + " times");
    }
}
