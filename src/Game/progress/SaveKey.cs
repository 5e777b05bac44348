namespace BonkoVroska;

/// <summary>
/// The key of the save files. A setting (the environment variable <see cref="Variable"/>,
/// 64 hexadecimal digits) chooses it; without it the built-in key is used, which exists
/// only while it is being handed out: byte i is <c>maskedKey[i] ^ keyMask[i]</c>.
/// A malformed setting is refused, never replaced by the built-in key: saving under
/// another key than the player meant would push the real save out of the backup.
/// The key is never logged or written anywhere.
/// </summary>
public static class SaveKey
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

    /// <summary>
    /// A new array with the key in force: the setting when there is one, else the built-in key.
    /// A malformed setting throws <see cref="InvalidOperationException"/>, so no file is read or written.
    /// </summary>
    public static byte[] Get()
    {
        string? text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text)) return BuiltIn();
        return Parse(text) ?? throw new InvalidOperationException(Problem());
    }

    /// <summary>Why the setting cannot be used, naming the variable but never its value; null when it is absent or valid.</summary>
    public static string? Problem()
    {
        string? text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text) || Parse(text) != null) return null;
        return Variable + " must be " + Size * 2 + " hexadecimal digits; no save game is read or written with it";
    }

    /// <summary>The built-in key, built afresh on each call.</summary>
    public static byte[] BuiltIn()
    {
        var key = new byte[Size];
        for (int i = 0; i < Size; i++) key[i] = (byte)(maskedKey[i] ^ keyMask[i]);
        return key;
    }

    // Read on every use, so that a changed setting applies to the next save or load.
    // Surrounding white space (a pasted line end) is forgiven; anything inside is not.
    static byte[]? Parse(string text)
    {
        try
        {
            byte[] key = Convert.FromHexString(text.Trim());
            if (key.Length == Size) return key;
        }
        catch (FormatException) { }
        return null;
    }
}
