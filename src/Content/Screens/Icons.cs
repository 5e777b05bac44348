/*
 * Draws the HUD's sprites by evaluating small shape functions at each texel's centre and keeps
 * them in static fields. Load does the work on its first call, and Get calls it before looking up
 * a name. Field turns a distance function into a soft alpha ramp, while Coverage writes a ready
 * alpha for the nine-sliced boxes and the disc. The shapes table pairs each icon name with a
 * function put together from Circle, Box, Segment and Polygon through Union and Subtract, in a
 * square from -1 to 1 where negative means inside.
 */
namespace BonkoVroska.Content;

/// <summary>
/// The HUD's pictures, drawn in code as signed distance fields (for <see cref="SdfImage"/>) or
/// as plain coverage (nine-sliced panels): icons for every power-up and crash effect, the
/// buttons' glyphs, rounded boxes and rings. Made once per process.
/// </summary>
public static class Icons
{
    /// <summary>Texels of an icon's side, and how many texels the field spans either side of the edge.</summary>
    const int Size = 96, Spread = 10;

    /// <summary>
    /// Null until Load has run, which is also how Load knows whether its work is done.
    /// </summary>
    static Dictionary<string, Sprite>? icons;
    /// <summary>
    /// Null until Load or Get has been called; reading one of these does not start the drawing. The
    /// circle and ring hold distance fields, the other three plain coverage, so they need different
    /// image components.
    /// </summary>
    public static Sprite rounded = null!, roundedRing = null!, circle = null!, ring = null!, disc = null!;

    /// <summary>
    /// Names are matched with their exact case, and an unknown one throws KeyNotFoundException.
    /// </summary>
    public static Sprite Get(string name)
    {
        Load();
        return icons![name];
    }

    public static void Load()
    {
        if (icons != null) return;
        // The 24 texel border is wider than the 20 texel corner radius, so stretching the middle
        // leaves the corners round.
        rounded = Sprite.Create(Coverage(64, 64, (x, y) => RoundedBox(x, y, 64, 64, 20)), new Vector4(24, 24, 24, 24));
        // The outer box times the inverse of a box inset by 5 leaves a frame 5 texels thick. The
        // inner radius is 22 - 5 = 17, which keeps both corner arcs concentric and the frame
        // equally thick around them.
        roundedRing = Sprite.Create(Coverage(64, 64, (x, y) => RoundedBox(x, y, 64, 64, 22) * (1f - RoundedBox(x - 5, y - 5, 54, 54, 17))), new Vector4(26, 26, 26, 26));
        circle = Sprite.Create(Field(p => Circle(p, 0.92f)));
        // The absolute value turns the circle's outline into a band: 0.14 either side of radius
        // 0.8, so from 0.66 to 0.94.
        ring = Sprite.Create(Field(p => MathF.Abs(Circle(p, 0.8f)) - 0.14f));
        // A plain disc for radial fills, which the distance-field image does not draw.
        disc = Sprite.Create(Coverage(128, 128, (x, y) => Mathf.Clamp01(63.5f - MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) + 0.5f)));
        icons = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var (name, field) in shapes) icons[name] = Sprite.Create(Field(field));
    }

    /// <summary>
    /// Only the square from -1 to 1 is sampled, so anything drawn beyond it is cut off. Taking a
    /// constant off a distance grows the shape by that much and rounds its corners; Abs(d) - w
    /// makes a band 2w wide along the outline. The coin is a disc of radius 0.9 with a groove from
    /// 0.55 to 0.69 cut out. A repeated name would silently replace the earlier icon.
    /// </summary>
    static readonly (string, Func<Vector2, float>)[] shapes =
    [
        ("Coin", p => Subtract(Circle(p, 0.9f), MathF.Abs(Circle(p, 0.62f)) - 0.07f)),
        ("Pause", p => Union(Box(p - new Vector2(-0.3f, 0), new Vector2(0.16f, 0.62f), 0.06f), Box(p - new Vector2(0.3f, 0), new Vector2(0.16f, 0.62f), 0.06f))),
        ("Play", p => Polygon(p, new(-0.45f, -0.65f), new(0.65f, 0f), new(-0.45f, 0.65f)) - 0.05f),
        ("Shield", p => Polygon(p, new(0f, 0.82f), new(0.7f, 0.55f), new(0.62f, -0.15f), new(0f, -0.85f), new(-0.62f, -0.15f), new(-0.7f, 0.55f)) - 0.04f),
        ("LMG", p => Union(Bullet(p - new Vector2(-0.3f, 0)), Bullet(p - new Vector2(0.3f, 0)))),
        ("Missile", Missile),
        ("Hourglass", p => Union(Box(p - new Vector2(0, 0.74f), new Vector2(0.56f, 0.09f), 0.04f), Box(p + new Vector2(0, 0.74f), new Vector2(0.56f, 0.09f), 0.04f),
            Polygon(p, new(-0.42f, 0.62f), new(0.42f, 0.62f), new(0.07f, 0f), new(0.42f, -0.62f), new(-0.42f, -0.62f), new(-0.07f, 0f)))),
        ("HamsterBall", p => Union(MathF.Abs(Circle(p, 0.78f)) - 0.1f, Circle(p - new Vector2(0.05f, -0.28f), 0.3f), Circle(p - new Vector2(-0.22f, -0.02f), 0.13f), Circle(p - new Vector2(0.3f, -0.02f), 0.13f))),
        ("LowGravity", p => Union(Subtract(Circle(p - new Vector2(-0.12f, -0.1f), 0.58f), Circle(p - new Vector2(0.16f, 0.12f), 0.48f)),
            Star(p - new Vector2(0.5f, 0.55f), 0.24f), Star(p - new Vector2(0.55f, -0.45f), 0.15f))),
        ("RocketPack", p => Union(Box(p - new Vector2(0, 0.12f), new Vector2(0.24f, 0.52f), 0.2f), Polygon(p, new(-0.24f, 0.42f), new(0f, 0.86f), new(0.24f, 0.42f)),
            Polygon(p, new(-0.16f, -0.44f), new(0.16f, -0.44f), new(0f, -0.9f)), Polygon(p, new(-0.24f, -0.1f), new(-0.52f, -0.44f), new(-0.24f, -0.36f)), Polygon(p, new(0.24f, -0.1f), new(0.52f, -0.44f), new(0.24f, -0.36f)))),
        ("BombBoost", p => Union(Circle(p - new Vector2(-0.1f, -0.12f), 0.6f), Box(p - new Vector2(0.3f, 0.42f), new Vector2(0.14f, 0.12f), 0.03f), Segment(p, new(0.38f, 0.55f), new(0.6f, 0.78f)) - 0.06f, Star(p - new Vector2(0.7f, 0.82f), 0.16f))),
        ("ChaseView", p => Union(Box(p - new Vector2(0, -0.12f), new Vector2(0.78f, 0.22f), 0.1f), Polygon(p, new(-0.46f, 0.08f), new(-0.26f, 0.44f), new(0.3f, 0.44f), new(0.5f, 0.08f)) - 0.04f,
            Circle(p - new Vector2(-0.45f, -0.38f), 0.18f), Circle(p - new Vector2(0.45f, -0.38f), 0.18f))),
        ("CockpitView", p => Union(MathF.Abs(Circle(p, 0.72f)) - 0.1f, Circle(p, 0.16f), Segment(p, new(-0.66f, -0.05f), new(0.66f, -0.05f)) - 0.08f, Segment(p, new(0f, 0f), new(0f, -0.66f)) - 0.08f)),
        ("SoundOn", p => Union(Speaker(p), Subtract(MathF.Abs(Circle(p - new Vector2(0.05f, 0), 0.5f)) - 0.06f, Box(p - new Vector2(-0.3f, 0), new Vector2(0.62f, 1f), 0f)),
            Subtract(MathF.Abs(Circle(p - new Vector2(0.05f, 0), 0.78f)) - 0.06f, Box(p - new Vector2(-0.1f, 0), new Vector2(0.62f, 1f), 0f)))),
        ("SoundOff", p => Union(Speaker(p), Segment(p, new(0.3f, -0.28f), new(0.8f, 0.28f)) - 0.08f, Segment(p, new(0.3f, 0.28f), new(0.8f, -0.28f)) - 0.08f)),
        ("Music", p => Union(Circle(p - new Vector2(-0.3f, -0.5f), 0.24f), Circle(p - new Vector2(0.42f, -0.36f), 0.24f), Segment(p, new(-0.1f, -0.5f), new(-0.1f, 0.66f)) - 0.07f,
            Segment(p, new(0.62f, -0.36f), new(0.62f, 0.8f)) - 0.07f, Segment(p, new(-0.1f, 0.66f), new(0.62f, 0.8f)) - 0.1f)),
        ("Slow", p => Union(Polygon(p, new(0.05f, 0.5f), new(0.05f, -0.5f), new(-0.65f, 0f)) - 0.04f, Polygon(p, new(0.75f, 0.5f), new(0.75f, -0.5f), new(0.05f, 0f)) - 0.04f)),
        ("Fast", p => Union(Polygon(p, new(-0.05f, 0.5f), new(-0.05f, -0.5f), new(0.65f, 0f)) - 0.04f, Polygon(p, new(-0.75f, 0.5f), new(-0.75f, -0.5f), new(-0.05f, 0f)) - 0.04f)),
        ("Photo", p => Subtract(Union(Box(p - new Vector2(0, -0.1f), new Vector2(0.8f, 0.52f), 0.14f), Box(p - new Vector2(-0.25f, 0.48f), new Vector2(0.24f, 0.12f), 0.05f)),
            MathF.Abs(Circle(p - new Vector2(0, -0.1f), 0.3f)) - 0.07f)),
        ("Gear", Gear),
        ("Back", p => Union(Polygon(p, new(-0.75f, 0f), new(-0.2f, 0.55f), new(-0.2f, -0.55f)) - 0.03f, Box(p - new Vector2(0.2f, 0), new Vector2(0.5f, 0.16f), 0.05f))),
        ("Restart", p => Union(Subtract(MathF.Abs(Circle(p, 0.58f)) - 0.13f, Polygon(p, new(0f, 0f), new(1f, 1f), new(1f, 0.1f))), Polygon(p, new(0.36f, 0.72f), new(0.92f, 0.42f), new(0.5f, 0.02f)))),
        ("Star", p => Star(p, 0.9f)),
        ("Flag", p => Union(Segment(p, new(-0.55f, -0.85f), new(-0.55f, 0.8f)) - 0.08f, Polygon(p, new(-0.5f, 0.8f), new(0.7f, 0.5f), new(-0.5f, 0.12f)) - 0.03f)),
        ("Stop", p => Box(p, new Vector2(0.62f, 0.62f), 0.14f)),
        // A door frame open on its right, an arrow leaving through it.
        ("Exit", p => Union(Subtract(MathF.Abs(Box(p - new Vector2(-0.3f, 0), new Vector2(0.42f, 0.75f), 0.06f)) - 0.09f, Box(p - new Vector2(0.15f, 0), new Vector2(0.2f, 0.36f), 0f)),
            Segment(p, new(-0.35f, 0f), new(0.45f, 0f)) - 0.09f, Polygon(p, new(0.88f, 0f), new(0.42f, 0.36f), new(0.42f, -0.36f)) - 0.02f)),
        ("Info", p => Union(Circle(p - new Vector2(0, 0.55f), 0.14f), Box(p - new Vector2(0, -0.2f), new Vector2(0.13f, 0.5f), 0.05f))),
        ("Controller", p => Subtract(Union(Box(p - new Vector2(0, 0.02f), new Vector2(0.78f, 0.36f), 0.3f), Circle(p - new Vector2(-0.5f, -0.3f), 0.3f), Circle(p - new Vector2(0.5f, -0.3f), 0.3f)),
            Union(Box(p - new Vector2(-0.45f, 0.02f), new Vector2(0.18f, 0.05f), 0f), Box(p - new Vector2(-0.45f, 0.02f), new Vector2(0.05f, 0.18f), 0f), Circle(p - new Vector2(0.42f, 0.1f), 0.08f), Circle(p - new Vector2(0.56f, -0.06f), 0.08f)))),
    ];

    /// <summary>
    /// Case, round shoulder and pointed tip overlap around y = 0.3, so the union shows no seam.
    /// </summary>
    static float Bullet(Vector2 p) => Union(Box(p - new Vector2(0, -0.2f), new Vector2(0.17f, 0.5f), 0.03f), Circle(p - new Vector2(0, 0.3f), 0.17f), Polygon(p, new(-0.17f, 0.3f), new(0f, 0.78f), new(0.17f, 0.3f)));

    static float Missile(Vector2 p)
    {
        // Drawn pointing up and to the right.
        var q = Rotate(p, -MathF.PI / 4);
        return Union(Box(q - new Vector2(0, -0.05f), new Vector2(0.2f, 0.5f), 0.08f), Polygon(q, new(-0.2f, 0.42f), new(0f, 0.9f), new(0.2f, 0.42f)),
            Polygon(q, new(-0.2f, -0.2f), new(-0.45f, -0.6f), new(-0.2f, -0.55f)), Polygon(q, new(0.2f, -0.2f), new(0.45f, -0.6f), new(0.2f, -0.55f)),
            Polygon(q, new(-0.12f, -0.6f), new(0.12f, -0.6f), new(0f, -0.92f)));
    }

    /// <summary>
    /// The cone ends at x = 0.1, which leaves the right side free for the waves or the cross that
    /// the two sound icons add.
    /// </summary>
    static float Speaker(Vector2 p) => Union(Box(p - new Vector2(-0.55f, 0), new Vector2(0.18f, 0.22f), 0.03f), Polygon(p, new(-0.45f, 0.22f), new(0.1f, 0.6f), new(0.1f, -0.6f), new(-0.45f, -0.22f)));

    static float Gear(Vector2 p)
    {
        // The cosine repeats every 45 degrees and is above 0.2 for about 20 of them, which is the
        // width of a tooth. The radius jumps at a tooth's sides, so the field jumps there too: at
        // r = 0.76 it goes from -0.1 to 0.1 with no ramp between.
        float angle = MathF.Atan2(p.Y, p.X), r = p.Length();
        // Eight teeth: the outline's radius steps between the root and the tip.
        float tooth = MathF.Cos(angle * 8f) > 0.2f ? 0.86f : 0.66f;
        return Subtract(r - tooth, Circle(p, 0.28f));
    }

    static float Star(Vector2 p, float radius)
    {
        // Ten corners 36 degrees apart, starting at the top, alternate between the tip radius and
        // 0.45 of it: a radius of 0.9 has its notches at 0.405.
        const int points = 5;
        var verts = new Vector2[points * 2];
        for (int i = 0; i < verts.Length; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            verts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return Polygon(p, verts);
    }

    /// <summary>
    /// Turns counter-clockwise for positive a, with Y up. Turning the sample point by a makes the
    /// drawn shape appear turned by -a.
    /// </summary>
    static Vector2 Rotate(Vector2 p, float a) => new(p.X * MathF.Cos(a) - p.Y * MathF.Sin(a), p.X * MathF.Sin(a) + p.Y * MathF.Cos(a));

    static float Circle(Vector2 p, float r) => p.Length() - r;

    /// <summary>
    /// The half size includes the rounding: the box is shrunk by round and then grown back. With
    /// half 0.62 and round 0.14, the point (0.62, 0) gives 0.14 - 0.14 = 0, right on the edge. Keep
    /// round no larger than the smaller half size, or the shrunken box gets a negative size.
    /// </summary>
    static float Box(Vector2 p, Vector2 half, float round)
    {
        var d = Vector2.Abs(p) - half + new Vector2(round);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - round;
    }

    /// <summary>
    /// Distance to the nearest point of the line from a to b, never negative. Callers take off half
    /// the wanted thickness to get a stroke with round ends. The two ends must differ, since equal
    /// ones divide zero by zero.
    /// </summary>
    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Mathf.Clamp01(Vector2.Dot(pa, ba) / ba.LengthSquared());
        return (pa - ba * h).Length();
    }

    /// <summary>Signed distance to a closed polygon (any winding): negative inside.</summary>
    static float Polygon(Vector2 p, params Vector2[] v)
    {
        // Holds the squared distance, so the root is taken just once at the end. At least one
        // corner is needed, and neighbouring corners must differ or the edge's squared length is
        // zero.
        float d = Vector2.DistanceSquared(p, v[0]), s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Mathf.Clamp01(Vector2.Dot(w, e) / e.LengthSquared());
            d = MathF.Min(d, b.LengthSquared());
            // Even-odd test: the sign flips for each edge that a horizontal ray from the point
            // crosses. One comparison includes equality and the other does not, so a corner shared
            // by two edges is not counted twice.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if (c1 && c2 && c3 || !c1 && !c2 && !c3) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>
    /// The smallest distance wins, so a point inside any one part is inside the whole. Needs at
    /// least one value.
    /// </summary>
    static float Union(params float[] d)
    {
        float m = d[0];
        for (int i = 1; i < d.Length; i++) m = MathF.Min(m, d[i]);
        return m;
    }

    /// <summary>
    /// Inside only where the point is in a and outside b.
    /// </summary>
    static float Subtract(float a, float b) => MathF.Max(a, -b);

    /// <summary>A white texture whose alpha is the field: 0.5 on the edge, <see cref="Spread"/> texels to 0 or 1.</summary>
    static Texture2D Field(Func<Vector2, float> distance)
    {
        var t = new Texture2D(Size, Size);
        // Width of a texel in shape units, 2 / 96 or about 0.021; dividing by it below turns a
        // distance into texels.
        float texel = 2f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2((x + 0.5f) * texel - 1f, (y + 0.5f) * texel - 1f);
                float d = distance(p) / texel;
                // A point 5 texels outside the edge gets 0.5 - 5 / 20 = 0.25, and one 10 or more
                // inside gets 1.
                t.SetPixel(x, y, Color.white.WithAlpha(Mathf.Clamp01(0.5f - d / (2f * Spread))));
            }
        t.Apply();
        return t;
    }

    /// <summary>A white picture whose alpha is <paramref name="coverage"/> at each pixel's centre.</summary>
    internal static Texture2D Coverage(int w, int h, Func<float, float, float> coverage)
    {
        // The coverage is stored without clamping, so the function passed in has to stay within 0
        // to 1.
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, Color.white.WithAlpha(coverage(x + 0.5f, y + 0.5f)));
        t.Apply();
        return t;
    }

    /// <summary>Coverage 0..1 of a w x h box with rounded corners at (x, y), antialiased over a pixel.</summary>
    internal static float RoundedBox(float x, float y, float w, float h, float radius)
    {
        if (x < 0 || y < 0 || x > w || y > h) return 0f;
        // How far the point lies beyond the straight middle part, zero within it. For a 64 box
        // with radius 20 the middle reaches 12 from the centre: at (0.5, 32) dx is 19.5 and the
        // result is 1, while at (0.5, 0.5) the corner distance is about 27.6 and the result is 0.
        float dx = MathF.Max(MathF.Abs(x - w / 2) - (w / 2 - radius), 0), dy = MathF.Max(MathF.Abs(y - h / 2) - (h / 2 - radius), 0);
        return Mathf.Clamp01(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
    }
}
