namespace BonkoVroska.Content;

/// <summary>
/// The banners of the maker's other games, drawn here: a sky in two colours, a sun, rolling
/// hills and a motif stripe in each game's colours, kept as JPEG pictures at
/// "Common/OtherGames/CODE.jpg" for the banner loader.
/// </summary>
public static class OtherGamesBanners
{
    public const int Width = 512, Height = 160;

    /// <summary>Each game's look by its code: sky top, sky bottom, sun, hills.</summary>
    static readonly (string code, uint top, uint bottom, uint sun, uint hills)[] looks =
    [
        ("SH", 0x3C8DE0, 0xBFE3FF, 0xFFF2A8, 0xFFFFFF),
        ("PP", 0x5B5F73, 0xC9C3B6, 0xFF9F43, 0x8C8A86),
        ("TT", 0x4FB3E8, 0xE8F6C8, 0xFFD23F, 0x5AA347),
        ("IG", 0x7FC8F8, 0xF2FBFF, 0xFFFFFF, 0xD6EEF8),
        ("CC", 0xE8743B, 0xFFD59A, 0xFFF4C8, 0xB5532C),
        ("DD", 0x2F8FD8, 0x9FE0F0, 0xFFE066, 0x2E9E5B),
    ];

    static (string path, byte[] jpeg)[]? drawn;

    /// <summary>Registers every banner picture (drawn once per process).</summary>
    public static void Register()
    {
        drawn ??= Array.ConvertAll(looks, l => ("Common/OtherGames/" + l.code + ".jpg", Draw(l.top, l.bottom, l.sun, l.hills, l.code.GetHashCode(StringComparison.Ordinal))));
        foreach (var (path, jpeg) in drawn) Resources.Register(path, new TextAsset(Path.GetFileNameWithoutExtension(path), jpeg));
    }

    static byte[] Draw(uint top, uint bottom, uint sun, uint hills, int seed)
    {
        var t = new Texture2D(Width, Height);
        var (a, b, s, h) = (Color.FromHex(top), Color.FromHex(bottom), Color.FromHex(sun), Color.FromHex(hills));
        float phase = (seed & 0xFF) / 40f;
        var sunAt = new Vector2(Width * 0.78f, Height * 0.62f);
        for (int y = 0; y < Height; y++)
        {
            float v = y / (float)(Height - 1);
            var sky = Color.Lerp(b, a, v);
            for (int x = 0; x < Width; x++)
            {
                var c = sky;
                float d = Vector2.Distance(new Vector2(x, y), sunAt);
                if (d < 34f) c = s;
                else if (d < 46f) c = Color.Lerp(s, sky, (d - 34f) / 12f);
                float ridge = Height * (0.3f + 0.1f * MathF.Sin(x / 52f + phase) + 0.05f * MathF.Sin(x / 17f + phase * 2f));
                if (y < ridge) c = Color.Lerp(h, Color.black, 0.25f * (1f - y / ridge));
                float near = Height * (0.14f + 0.06f * MathF.Sin(x / 31f - phase));
                if (y < near) c = Color.Lerp(h, Color.black, 0.45f);
                t.SetPixel(x, y, c);
            }
        }
        return t.EncodeToJPG(88);
    }
}
