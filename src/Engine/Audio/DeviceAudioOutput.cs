using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound card, through a raylib audio stream of float stereo. The main thread tops
/// the stream up once per frame (no callback thread, so nothing is shared); the mix
/// then runs at the device's pace rather than the frames'.
/// </summary>
public sealed class DeviceAudioOutput : AudioOutput
{
    // Two raylib buffers of 2048 frames: up to 93 ms of sound queued, enough to ride out
    // a frame of up to 46 ms without a gap. Half that (46 ms queued) left gaps several times
    // a second in a software-rendered window at 30-45 frames a second; larger buffers would
    // lag further behind the picture.
    const int BufferFrames = 2 * Mixer.BlockFrames;

    AudioStream stream;
    readonly float[] buffer = new float[BufferFrames * 2];
    bool open, started;

    DeviceAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        open = true;
        underruns = 0;
    }

    /// <summary>Opens the default sound device; null (with one log line) when there is none.</summary>
    public static DeviceAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: no sound device; the game plays silently");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Log.Error("Audio: the sound device refused a 44.1 kHz stereo stream; the game plays silently");
            Raylib.CloseAudioDevice();
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new DeviceAudioOutput(stream);
    }

    /// <summary>Frames after which both buffers had run dry: the device played silence for a moment (a gap). Counted from the first refill on.</summary>
    public static int underruns { get; private set; }

    internal override unsafe void Pump(double frameSeconds)
    {
        // At most both buffers per frame: after a long stall, catching up further would only add lag.
        int refilled = 0;
        for (int i = 0; i < 2 && open && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            for (int at = 0; at < BufferFrames; at += Mixer.BlockFrames)
                Mixer.MixBlock(Mixer.BlockFrames).CopyTo(buffer.AsSpan(2 * at));
            fixed (float* p = buffer) Raylib.UpdateAudioStream(stream, p, BufferFrames);
            refilled++;
        }
        if (refilled == 2 && started) underruns++;
        started |= refilled > 0;
    }

    internal override void Close()
    {
        if (!open) return;
        open = false;
        Log.Info("Audio: the device ran dry " + underruns + " times");
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
