using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// The sound card, through a raylib audio stream of float stereo. The main thread tops
/// the stream up once per frame (no callback thread, so nothing is shared); the mix
/// then runs at the device's pace rather than the frames'.
/// </summary>
public sealed class DeviceAudioOutput : AudioOutput
{
    // Two raylib buffers of 1024 frames: about 46 ms of sound queued, enough to ride
    // out a frame of up to 23 ms without a gap; larger buffers would lag behind the picture.
    const int BufferFrames = Mixer.BlockFrames;

    AudioStream stream;
    bool open;

    DeviceAudioOutput(AudioStream stream)
    {
        this.stream = stream;
        open = true;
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

    internal override unsafe void Pump(double frameSeconds)
    {
        // At most both buffers per frame: after a long stall, catching up further would only add lag.
        for (int i = 0; i < 2 && open && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            var mix = Mixer.MixBlock(BufferFrames);
            fixed (float* p = mix) Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    internal override void Close()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
