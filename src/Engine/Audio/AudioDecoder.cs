/*
 * Sorts a sound file by its leading bytes and turns it into interleaved floats wrapped in an
 * AudioClip. WAV data goes through a chunk walk and a per-sample conversion, while Ogg data passes
 * a page check before the Vorbis reader decodes it. Both paths end in MakeClip, which checks the
 * rate and frame count and settles the channel layout. No state is kept between calls, and bad
 * data surfaces as an exception that AudioClip.Load logs and replaces with a silent clip.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Engine.Audio;

/// <summary>Turns the bytes of a WAV (PCM or float) or OGG Vorbis file into a clip.</summary>
internal static class AudioDecoder
{
    /// <summary>Decodes by the file's own signature, not its name; throws <see cref="InvalidDataException"/> on bad data.</summary>
    internal static AudioClip Decode(string name, byte[] bytes)
    {
        var span = bytes.AsSpan();
        // Bytes 4 to 7, the RIFF size, are skipped here and not read later; the walk is bounded by
        // the real array length.
        if (span.Length >= 12 && span[..4].SequenceEqual("RIFF"u8) && span.Slice(8, 4).SequenceEqual("WAVE"u8))
            return DecodeWav(name, span);
        if (span.Length >= 4 && span[..4].SequenceEqual("OggS"u8))
            return DecodeOgg(name, bytes);
        throw new InvalidDataException("not a WAV or OGG Vorbis file");
    }

    static AudioClip DecodeWav(string name, ReadOnlySpan<byte> file)
    {
        // Channels staying 0 is how the later checks tell that no format has been read yet.
        int format = 0, channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            // The loop condition keeps body within the file, so the subtraction cannot go
            // negative. Comparing unsigned also rejects sizes above int.MaxValue, which makes the
            // int casts below exact.
            if (size > (uint)(file.Length - body)) throw new InvalidDataException("the file is truncated (chunk of " + size + " bytes at " + pos + ")");
            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below end at byte 16, where the bit depth at offset 14 stops.
                if (chunk.Length < 16) throw new InvalidDataException("the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in the first two bytes of its sub-format.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("the data chunk comes before the format chunk");
                // The first data chunk ends the walk, so chunks after it are not looked at.
                return MakeClip(name, DecodePcm(chunk, format, bits), channels, rate);
            }
            // RIFF chunks are padded to an even length that the size leaves out: a 5-byte chunk
            // moves the position on by 6.
            pos = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(channels == 0 ? "no format chunk" : "no data chunk (truncated?)");
    }

    static float[] DecodePcm(ReadOnlySpan<byte> data, int format, int bits)
    {
        int bytesPer = bits / 8;
        // Rejecting a depth of 0 here also keeps the division below from dividing by zero.
        if (bits % 8 != 0 || bytesPer is < 1 or > 4) throw new InvalidDataException(bits + "-bit samples are not supported");
        if (format == 3 && bits != 32) throw new InvalidDataException(bits + "-bit float samples are not supported");
        if (format != 1 && format != 3) throw new InvalidDataException("sample format " + format + " is not PCM or float");
        // Integer division drops a partial last sample: 7 bytes at 16 bits give 3 samples.
        var samples = new float[data.Length / bytesPer];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            // Integers are divided by half their range, so the lowest value maps to exactly -1 and
            // the highest falls just short of 1. 8-bit WAV is unsigned around 128: 0 gives -1 and
            // 255 gives about 0.992. For 24 bits, the bytes fill the top of an int and the
            // arithmetic shift back extends the sign, so FF FF FF becomes -1, not 16777215.
            samples[i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : bytesPer switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }

    static AudioClip DecodeOgg(string name, byte[] bytes)
    {
        if (!OggPageCheck.IsWholeStream(bytes)) throw new InvalidDataException("the Ogg pages are damaged or cut short");
        try { return DecodeVorbis(name, bytes); }
        // The Vorbis reader fails on damaged pages and packets with exceptions of its own choosing.
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or EndOfStreamException)
        {
            throw new InvalidDataException("the Vorbis stream is damaged: " + e.Message, e);
        }
    }

    static AudioClip DecodeVorbis(string name, byte[] bytes)
    {
        using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
        int channels = reader.Channels;
        if (channels < 1) throw new InvalidDataException("the Vorbis stream has no channels");
        long expected = reader.TotalSamples * channels;
        // The announced length only sizes the list in advance; outside 1 to 2^28 - 1 floats it
        // starts at 65536 and grows as needed.
        var samples = new List<float>(expected is > 0 and < 1 << 28 ? (int)expected : 1 << 16);
        // A multiple of the channel count, so a full block holds whole frames.
        var block = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(block, 0, block.Length)) > 0)
            samples.AddRange(block.AsSpan(0, read));
        // A cut-off file decodes short of the length its last complete page announced.
        if (samples.Count == 0 || samples.Count < expected)
            throw new InvalidDataException("the file is truncated (" + samples.Count / channels + " of " + reader.TotalSamples + " samples)");
        return MakeClip(name, samples.ToArray(), channels, reader.SampleRate);
    }

    /// <summary>Mono and stereo are kept; more channels are folded to mono, which the mixer can place.</summary>
    static AudioClip MakeClip(string name, float[] samples, int channels, int rate)
    {
        if (channels < 1) throw new InvalidDataException("the file has no channels");
        if (rate is < 1000 or > 384000) throw new InvalidDataException("sample rate " + rate + " Hz is out of range");
        int frames = samples.Length / channels;
        if (frames == 0) throw new InvalidDataException("the file holds no samples");
        // An incomplete last frame is cut because Create refuses it: 7 stereo floats keep 6. When
        // nothing is cut, the clip takes over the array itself.
        if (channels <= 2) return AudioClip.Create(name, samples.Length == frames * channels ? samples : samples[..(frames * channels)], channels, rate);
        var mono = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++) sum += samples[f * channels + c];
            // Averaging keeps the result within the input range; six channels at 1 give 1, not 6.
            mono[f] = sum / channels;
        }
        return AudioClip.Create(name, mono, 1, rate);
    }
}
