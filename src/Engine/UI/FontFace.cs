using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// One TrueType file held in native memory for raylib to rasterise from, with the
/// vertical metrics of its 'head' and 'hhea' tables (font units).
/// </summary>
internal sealed unsafe class FontFace
{
    public string path { get; }
    public byte* data { get; }
    public int length { get; }
    public int unitsPerEm { get; }
    public int ascender { get; }
    public int descender { get; }
    public int lineGap { get; }

    FontFace(string path, byte[] file)
    {
        this.path = path;
        var bytes = FirstFontOf(file);
        length = bytes.Length;
        data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(data, bytes.Length));
        var head = Table(bytes, "head");
        var hhea = Table(bytes, "hhea");
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head.Slice(18));
        ascender = BinaryPrimitives.ReadInt16BigEndian(hhea.Slice(4));
        descender = BinaryPrimitives.ReadInt16BigEndian(hhea.Slice(6));
        lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea.Slice(8));
        if (unitsPerEm <= 0 || ascender - descender <= 0) throw new InvalidDataException(path + ": implausible font metrics");
    }

    /// <summary>Reads a TrueType or OpenType file; a missing or malformed file throws with the path in the message.</summary>
    public static FontFace Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException e) { throw new InvalidDataException("Cannot read font " + path + ": " + e.Message, e); }
        catch (UnauthorizedAccessException e) { throw new InvalidDataException("Cannot read font " + path + ": " + e.Message, e); }
        return new FontFace(path, bytes);
    }

    /// <summary>
    /// The file itself, or for a font collection (.ttc) its first font as a file of its own:
    /// raylib reads only plain fonts, and a collection's table offsets count from the start of
    /// the collection, so the font's table directory is put in front of the whole collection.
    /// </summary>
    byte[] FirstFontOf(byte[] file)
    {
        if (file.Length < 16 || file[0] != 't' || file[1] != 't' || file[2] != 'c' || file[3] != 'f') return file;
        int start = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        if (start < 0 || start + 12 > file.Length) throw new InvalidDataException(path + " is a damaged font collection");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
        int header = 12 + tables * 16;
        if (start + header > file.Length) throw new InvalidDataException(path + " is a damaged font collection");
        var font = new byte[header + file.Length];
        Array.Copy(file, start, font, 0, header);
        Array.Copy(file, 0, font, header, file.Length);
        for (int i = 0; i < tables; i++)
        {
            var offset = font.AsSpan(12 + i * 16 + 8, 4);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + (uint)header);
        }
        return font;
    }

    /// <summary>Pixel height raylib must be asked for so that one em is <paramref name="emPixels"/> pixels.</summary>
    public int PixelHeightFor(float emPixels) => Math.Max(1, (int)MathF.Round(emPixels * (ascender - descender) / unitsPerEm));

    ReadOnlySpan<byte> Table(byte[] file, string tag)
    {
        if (file.Length < 12) throw new InvalidDataException(path + " is not a TrueType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > file.Length) break;
            if (file[record] != tag[0] || file[record + 1] != tag[1] || file[record + 2] != tag[2] || file[record + 3] != tag[3]) continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
            int size = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 12));
            if (offset < 0 || size < 0 || offset + size > file.Length) break;
            return file.AsSpan(offset, size);
        }
        throw new InvalidDataException(path + " has no '" + tag + "' table");
    }
}
