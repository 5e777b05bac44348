namespace BonkoVroska.Content;

/// <summary>The HUD's colours: a sunny mountain road's sky, sun, pine and berry, on cream panels with dark ink.</summary>
public static class HudLook
{
    public static readonly Color ink = Color.FromHex(0x1E2A36);
    public static readonly Color cream = Color.FromHex(0xFFF6E0);
    public static readonly Color sun = Color.FromHex(0xFFB020);
    public static readonly Color sky = Color.FromHex(0x2F8FD8);
    public static readonly Color pine = Color.FromHex(0x2E9E5B);
    public static readonly Color berry = Color.FromHex(0xE2466C);
    public static readonly Color clay = Color.FromHex(0xE8743B);
    public static readonly Color shade = new(0.08f, 0.12f, 0.18f, 0.55f);
    public static readonly Color white = Color.white;

    /// <summary>Type sizes in canvas units.</summary>
    public const int Title = 54, Heading = 34, Body = 26, Small = 20, Big = 64;
}
