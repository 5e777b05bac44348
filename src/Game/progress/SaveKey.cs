namespace BonkoVroska;

/// <summary>
/// The key of the save files. A setting (the environment variable <see cref="Variable"/>,
/// 64 hexadecimal digits) chooses it; without it the built-in key is used, which exists
/// only while it is being handed out: byte i is <c>maskedKey[i] ^ keyMask[i]</c>.
/// The key is never logged or written anywhere.
/// </summary>
static class SaveKey
{
    /// <summary>The environment variable that sets the save-file key (64 hexadecimal digits).</summary>
    public const string Variable = "BONKOVROSKA_SAVE_KEY";

    public const int Size = 32;

    static readonly byte[] maskedKey =
    [
        0x63, 0xEF, 0x6D, 0x71, 0xB9, 0x2D, 0x09, 0x08, 0xE4, 0xCC, 0x81, 0xC0, 0x05, 0xF7, 0x54, 0x6D,
        0xD3, 0x3C, 0x24, 0x0B, 0xCA, 0x37, 0x8E, 0x74, 0x59, 0xD7, 0xB2, 0x3F, 0x4E, 0x79, 0xA1, 0x8B,
    ];

    static readonly byte[] keyMask =
    [
        0x18, 0x0E, 0x66, 0x82, 0x05, 0x7B, 0xB9, 0x41, 0x97, 0xFD, 0x15, 0x74, 0x3E, 0x34, 0x40, 0xBC,
        0xE7, 0x03, 0xD6, 0xF6, 0x55, 0x8F, 0xC5, 0xFA, 0x03, 0xFD, 0xC7, 0xDE, 0x3D, 0x0F, 0xDE, 0xCA,
    ];

    /// <summary>A new array with the key in force: the setting when it is valid, else the built-in key.</summary>
    public static byte[] Get() => FromSetting() ?? BuiltIn();

    /// <summary>The built-in key, built afresh on each call.</summary>
    public static byte[] BuiltIn()
    {
        var key = new byte[Size];
        for (int i = 0; i < Size; i++) key[i] = (byte)(maskedKey[i] ^ keyMask[i]);
        return key;
    }

    // Read on every use, so that a changed setting applies to the next save or load.
    static byte[]? FromSetting()
    {
        string? text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            byte[] key = Convert.FromHexString(text.Trim());
            if (key.Length == Size) return key;
        }
        catch (FormatException) { }
        // Never echo the value: it may be a real key with a typo in it.
        Debug.LogError(Variable + " must be " + Size * 2 + " hexadecimal digits; using the built-in save key");
        return null;
    }
}
