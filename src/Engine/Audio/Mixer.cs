namespace Engine.Audio;

/// <summary>
/// Mixes every enabled source into interleaved stereo at <see cref="AudioSystem.SampleRate"/>.
/// Main thread only: outputs pull from it once per frame, so no lock is needed.
/// </summary>
internal static class Mixer
{
    /// <summary>Most frames mixed in one go; longer requests are mixed in blocks of this size.</summary>
    internal const int BlockFrames = 1024;

    static readonly List<AudioSource> sources = new();
    static readonly float[] block = new float[BlockFrames * 2];

    /// <summary>Frames mixed since the audio system started.</summary>
    internal static long mixedFrames;

    internal static void Reset() => mixedFrames = 0;

    internal static void Add(AudioSource source) => sources.Add(source);

    internal static void Remove(AudioSource source) => sources.Remove(source);

    /// <summary>Mixes the next <paramref name="frames"/> frames (at most <see cref="BlockFrames"/>) and returns them; valid until the next call.</summary>
    internal static ReadOnlySpan<float> MixBlock(int frames)
    {
        var output = block.AsSpan(0, frames * 2);
        output.Clear();
        var listener = AudioListener.currentPose;
        float master = AudioListener.volume;
        for (int i = 0; i < sources.Count; i++) sources[i].MixInto(output, frames, master, listener);
        Limit(output);
        mixedFrames += frames;
        return output;
    }

    /// <summary>
    /// Rounds off peaks above 0.9 smoothly towards 1 instead of clipping them, so that many
    /// loud sounds at once saturate gently; quieter samples pass untouched.
    /// </summary>
    static void Limit(Span<float> samples)
    {
        const float knee = 0.9f, room = 1f - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            if (x > knee) samples[i] = knee + room * MathF.Tanh((x - knee) / room);
            else if (x < -knee) samples[i] = -knee - room * MathF.Tanh((-x - knee) / room);
        }
    }
}
