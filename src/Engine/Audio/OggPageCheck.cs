namespace Engine.Audio;

/// <summary>
/// Checks that an Ogg file is a whole run of pages, each with its checksum right. The Vorbis
/// reader can loop for ever looking for the next page in a damaged stream, so a damaged file
/// is turned away before it reaches the reader.
/// </summary>
internal static class OggPageCheck
{
    const int HeaderSize = 27;
    static readonly uint[] crcTable = BuildTable();

    public static bool IsWholeStream(ReadOnlySpan<byte> d)
    {
        int at = 0;
        while (at < d.Length)
        {
            if (d.Length - at < HeaderSize || !d.Slice(at, 4).SequenceEqual("OggS"u8) || d[at + 4] != 0) return false;
            int segments = d[at + 26], header = HeaderSize + segments;
            if (d.Length - at < header) return false;
            int body = 0;
            for (int i = 0; i < segments; i++) body += d[at + HeaderSize + i];
            if (d.Length - at - header < body) return false;
            var page = d.Slice(at, header + body);
            if (Crc(page) != BitConverter.ToUInt32(page.Slice(22, 4))) return false;
            at += page.Length;
        }
        return at > 0;
    }

    // The Ogg checksum: CRC-32 of polynomial 0x04C11DB7, unreflected, over the page with its checksum field as zeros.
    static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = crc << 8 ^ crcTable[(crc >> 24) ^ b];
        }
        return crc;
    }

    static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int k = 0; k < 8; k++) r = (r & 0x80000000) != 0 ? r << 1 ^ 0x04C11DB7 : r << 1;
            table[i] = r;
        }
        return table;
    }
}
