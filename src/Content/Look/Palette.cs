/*
 * Holds the world's fixed colours as read-only statics, each converted from a hex number when the
 * class is initialised, so no set-up call is needed before reading them.
 */
namespace BonkoVroska.Content;

/// <summary>The colours of the game's sunny low-poly world.</summary>
public static class Palette
{
    public static readonly Color asphalt = Color.FromHex(0x4A4E57);
    public static readonly Color roadLine = Color.FromHex(0xF4F1E6);
    /// <summary>
    /// The hex digits run red, green, blue: 0xD8433B is 216, 67 and 59 out of 255.
    /// </summary>
    public static readonly Color kerbRed = Color.FromHex(0xD8433B);
    public static readonly Color grass = Color.FromHex(0x7CC25A);
    /// <summary>
    /// Lower than grass in all three channels, so it reads as a shade of the same green.
    /// </summary>
    public static readonly Color grassDark = Color.FromHex(0x5AA347);
    public static readonly Color dirt = Color.FromHex(0xB88A5A);
    public static readonly Color rock = Color.FromHex(0x8C8A86);
    public static readonly Color rockLight = Color.FromHex(0xB3AEA6);
    public static readonly Color concrete = Color.FromHex(0xC9C3B6);
    public static readonly Color tyre = Color.FromHex(0x23252A);
    public static readonly Color rim = Color.FromHex(0xC9CCD1);
    public static readonly Color chrome = Color.FromHex(0xDADDE2);
    public static readonly Color headlight = Color.FromHex(0xFFF4C8);
    public static readonly Color tailLight = Color.FromHex(0xD21F1F);
    public static readonly Color interior = Color.FromHex(0x33363D);
    public static readonly Color skin = Color.FromHex(0xF2C29B);
    public static readonly Color skinDark = Color.FromHex(0xB9825B);
    public static readonly Color hair = Color.FromHex(0x4A3222);
    public static readonly Color hairBlond = Color.FromHex(0xE3B55B);
    public static readonly Color eye = Color.FromHex(0x1E1E24);
    /// <summary>
    /// Full in every channel, unlike roadLine, which is a warmer 244, 241, 230.
    /// </summary>
    public static readonly Color white = Color.FromHex(0xFFFFFF);
}
