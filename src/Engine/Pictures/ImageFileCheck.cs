namespace Engine.Pictures;

/// <summary>
/// Checks that a PNG's chunks or a JPEG's segments all lie within the file and that the
/// file ends properly. The decoder can loop for ever on a segment that claims more bytes
/// than there are, so a damaged file is turned away before it reaches the decoder.
/// </summary>
internal static class ImageFileCheck
{
    public static bool IsWholePngOrJpeg(ReadOnlySpan<byte> d) =>
        d.Length > 8 && d[..8].SequenceEqual(PngSignature) ? PngChunksFit(d) : JpegSegmentsFit(d);

    static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    static bool PngChunksFit(ReadOnlySpan<byte> d)
    {
        long at = 8;
        while (at + 12 <= d.Length)
        {
            long length = (uint)(d[(int)at] << 24 | d[(int)at + 1] << 16 | d[(int)at + 2] << 8 | d[(int)at + 3]);
            long end = at + 12 + length;
            if (end > d.Length) return false;
            if (d.Slice((int)at + 4, 4).SequenceEqual("IEND"u8)) return true;
            at = end;
        }
        return false;
    }

    static bool JpegSegmentsFit(ReadOnlySpan<byte> d)
    {
        if (d.Length < 4 || d[0] != 0xFF || d[1] != 0xD8) return false;
        int at = 2;
        while (true)
        {
            if (at >= d.Length || d[at] != 0xFF) return false;
            while (at < d.Length && d[at] == 0xFF) at++;
            if (at >= d.Length) return false;
            byte marker = d[at++];
            if (marker == 0xD9) return true;
            if (marker is 0x01 or >= 0xD0 and <= 0xD7) continue;
            if (at + 2 > d.Length) return false;
            int length = d[at] << 8 | d[at + 1];
            if (length < 2 || at + length > d.Length) return false;
            at += length;
            if (marker != 0xDA) continue;
            // Entropy-coded data runs to the next marker that is not a stuffed 0xFF00 or a restart.
            while (at + 1 < d.Length && !(d[at] == 0xFF && d[at + 1] != 0x00 && d[at + 1] is < 0xD0 or > 0xD7)) at++;
            if (at + 1 >= d.Length) return false;
        }
    }
}
