namespace Engine.Audio;

/// <summary>
/// Drives the mixer at the end of every frame, after all scripts have started and
/// stopped their sounds. Add it last, so the frame's sound reflects the whole frame.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Output sample rate of the mix in Hz.</summary>
    public const int SampleRate = 44100;

    readonly AudioOutput output;

    /// <summary>Starts a fresh mix (frame count 0, master volume 1) into <paramref name="output"/>.</summary>
    public AudioSystem(AudioOutput output)
    {
        this.output = output;
        Mixer.Reset();
        AudioListener.volume = 1f;
    }

    /// <summary>
    /// The output a host wants: a WAV capture when <paramref name="capturePath"/> is given,
    /// nothing when headless, else the sound device if there is one.
    /// </summary>
    public static AudioOutput OpenOutput(bool headless, string? capturePath)
    {
        if (capturePath != null) return new ClockedAudioOutput(capturePath);
        if (headless) return new ClockedAudioOutput();
        return (AudioOutput?)DeviceAudioOutput.TryOpen() ?? new ClockedAudioOutput();
    }

    /// <summary>Sample frames mixed since this system started; frame N of a run starts at the count after frame N-1.</summary>
    public static long mixedFrames => Mixer.mixedFrames;

    /// <inheritdoc/>
    public override void EndFrame() => output.Pump(Time.unscaledDeltaTime);

    /// <inheritdoc/>
    public override void Shutdown() => output.Close();
}
