using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// Sound data in memory: interleaved float samples in -1..1, one or two channels, at
/// any sample rate (the mixer resamples). Clips are immutable once made and may be
/// shared by any number of sources.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Name for logs and look-ups.</summary>
    public string name;

    /// <summary>Interleaved samples; the mixer reads them directly.</summary>
    internal readonly float[] data;

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (samples per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>
    /// Makes a clip from interleaved PCM samples (the array is kept, not copied).
    /// Values that are not finite become 0, so a bad generator cannot poison the mix.
    /// </summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 or 2 channels, not " + channels);
        if (frequency is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(frequency), "Sample rate " + frequency + " Hz is out of range");
        if (data.Length % channels != 0) throw new ArgumentException("Sample count " + data.Length + " is not a multiple of " + channels + " channels", nameof(data));
        for (int i = 0; i < data.Length; i++)
            if (!float.IsFinite(data[i])) data[i] = 0f;
        return new AudioClip(name, data, channels, frequency);
    }

    /// <summary>A clip with no samples: sources that play it finish at once.</summary>
    public static AudioClip Silent(string name) => new(name, [], 1, AudioSystem.SampleRate);

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> into <paramref name="buffer"/>.</summary>
    public int GetData(float[] buffer, int offsetSamples)
    {
        int start = Math.Clamp(offsetSamples, 0, samples) * channels;
        int count = Math.Min(buffer.Length, data.Length - start);
        Array.Copy(data, start, buffer, 0, count);
        return count;
    }

    /// <summary>
    /// Loads a WAV or OGG Vorbis file. A missing, truncated or unknown file logs one
    /// line and gives a silent clip, so the game plays on without that sound.
    /// </summary>
    public static AudioClip Load(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Audio: cannot read '" + path + "': " + e.Message);
            return Silent(name);
        }
        return Load(name, bytes, path);
    }

    /// <summary>Decodes WAV or OGG Vorbis bytes; bad data logs one line (naming <paramref name="source"/>) and gives a silent clip.</summary>
    public static AudioClip Load(string name, byte[] bytes, string? source = null)
    {
        try { return AudioDecoder.Decode(name, bytes); }
        // A decoder fed damaged data may fail in any way; none of them may stop the game.
        catch (Exception e)
        {
            Log.Error("Audio: cannot decode '" + (source ?? name) + "': " + e.Message);
            return Silent(name);
        }
    }

    /// <summary>
    /// Writes the clip as a 32-bit float WAV file (exact: <see cref="Load(string)"/> reads back the
    /// same samples), through a temporary file beside it so a reader never sees half a file.
    /// </summary>
    public void SaveWav(string path)
    {
        string temp = path + ".tmp";
        using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            int bytes = data.Length * 4, blockAlign = channels * 4;
            // A float format chunk carries the (empty) extension size: 18 bytes, not PCM's 16.
            var header = new byte[46];
            "RIFF"u8.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 38 + bytes);
            "WAVEfmt "u8.CopyTo(header.AsSpan(8));
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 18);
            BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 3);
            BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)channels);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), frequency);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), frequency * blockAlign);
            BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)blockAlign);
            BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 32);
            "data"u8.CopyTo(header.AsSpan(38));
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(42), bytes);
            file.Write(header);
            file.Write(MemoryMarshal.AsBytes(data.AsSpan()));
            file.Flush(true);
        }
        File.Move(temp, path, true);
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}
