using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Mixes exactly the samples of each frame's real duration, so sound follows the frames
/// and a headless run sounds the same every time. Without a file the mix is dropped (the
/// sources still advance); with one it is written as a 16-bit stereo WAV file.
/// </summary>
public sealed class ClockedAudioOutput : AudioOutput
{
    /// <summary>Receives each mixed block (interleaved stereo, valid only during the call) after it is written.</summary>
    public delegate void MixTap(ReadOnlySpan<float> interleaved);

    /// <summary>Called with every block mixed from now on; null for none. Main thread.</summary>
    public MixTap? tap;

    const int HeaderBytes = 44;

    FileStream? file;
    readonly string? path;
    readonly byte[] bytes = new byte[Mixer.BlockFrames * 4];
    double seconds;
    long framesOut;

    /// <summary>An output that writes to <paramref name="capturePath"/> (replacing it), or drops the mix when null.</summary>
    public ClockedAudioOutput(string? capturePath = null)
    {
        if (capturePath == null) return;
        path = Path.GetFullPath(capturePath);
        try
        {
            // The folder must exist: a capture never makes folders the user did not ask for.
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            file.Write(new byte[HeaderBytes]);
            Log.Info("Audio: capturing the mix to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Audio: cannot write capture file '" + path + "': " + e.Message);
            file = null;
        }
    }

    internal override void Pump(double frameSeconds)
    {
        seconds += frameSeconds;
        // Counting from the start, not frame by frame, keeps rounding from drifting.
        long due = (long)Math.Round(seconds * AudioSystem.SampleRate);
        while (framesOut < due)
        {
            int frames = (int)Math.Min(due - framesOut, Mixer.BlockFrames);
            var mix = Mixer.MixBlock(frames);
            framesOut += frames;
            if (file != null) Write(mix);
            tap?.Invoke(mix);
        }
    }

    void Write(ReadOnlySpan<float> mix)
    {
        for (int i = 0; i < mix.Length; i++)
        {
            short s = (short)Math.Round(Math.Clamp(mix[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), s);
        }
        try { file!.Write(bytes, 0, mix.Length * 2); }
        catch (IOException e)
        {
            Log.Error("Audio: capture to '" + path + "' stopped: " + e.Message);
            file!.Dispose();
            file = null;
        }
    }

    internal override void Close()
    {
        if (file == null) return;
        try
        {
            long dataBytes = file.Length - HeaderBytes;
            file.Position = 0;
            file.Write(Header(dataBytes));
            file.Flush(true);
        }
        catch (IOException e) { Log.Error("Audio: cannot finish capture file '" + path + "': " + e.Message); }
        finally
        {
            file.Dispose();
            file = null;
        }
    }

    static byte[] Header(long dataBytes)
    {
        const int channels = 2, bits = 16, blockAlign = channels * bits / 8;
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - 36);
        var h = new byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), 36 + data);
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(22), channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(24), AudioSystem.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(28), AudioSystem.SampleRate * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(32), blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(h.AsSpan(34), bits);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), data);
        return h;
    }
}
