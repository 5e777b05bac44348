/*
 * Checks text layout and mesh building by reading the vertices a label produces after real engine
 * frames. Label creates a text element under the shared canvas and steps one frame; Glyphs gives
 * the expected number of quads and Quads turns the vertices back into rectangles to compare with
 * the label's box. After changing a setting, a test must step again before it reads the mesh. Log
 * messages are captured too, so a missing glyph can be noticed through its warning.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests : UITest
{
    readonly List<string> warnings = new();

    /// <summary>
    /// The base constructor runs first and installs a sink for errors only; this one replaces it,
    /// so it has to go on collecting errors as well as warnings.
    /// </summary>
    public TextTests() => Log.sink = (level, message) =>
    {
        if (level == LogLevel.Warning) warnings.Add(message);
        if (level == LogLevel.Error) errors.Add(message);
    };

    /// <summary>
    /// Both anchors sit at the parent's lower left corner, so the offsets alone give a box of
    /// exactly width × height, starting at (100, 100). The closing step builds the mesh, so callers
    /// can read it at once.
    /// </summary>
    Text Label(string text, float width, float height, TextAnchor alignment = TextAnchor.UpperLeft, int size = 20)
    {
        var rt = Element("Label", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(100 + width, 100 + height));
        var label = rt.gameObject.AddComponent<Text>();
        label.font = TestFont;
        label.fontSize = size;
        label.alignment = alignment;
        label.text = text;
        Step();
        return label;
    }

    /// <summary>
    /// Counts runes rather than chars, so a surrogate pair is one glyph. White space is left out
    /// because it gets no quad.
    /// </summary>
    static int Glyphs(string text) => text.EnumerateRunes().Count(r => !Rune.IsWhiteSpace(r));

    /// <summary>Glyph quads of the mesh as (xMin, yMin, xMax, yMax) in local units.</summary>
    static List<(float x0, float y0, float x1, float y1)> Quads(Text label)
    {
        var v = label.mesh.vertices;
        var quads = new List<(float, float, float, float)>();
        // Each glyph takes four vertices in a row; the first and third are opposite corners,
        // enough to describe the rectangle.
        for (int i = 0; i < v.Count; i += 4) quads.Add((v[i].position.X, v[i].position.Y, v[i + 2].position.X, v[i + 2].position.Y));
        return quads;
    }

    [Theory]
    [InlineData("Hello, world! Grüße, ça va? Żółć")]
    [InlineData("Привет, мир! Ёжик в тумане")]
    [InlineData("Καλημέρα κόσμε")]
    [InlineData("Tiếng Việt có dấu: ắ ặ ẫ ờ ự ỹ")]
    [InlineData("สวัสดีครับ ภาษาไทย")]
    [InlineData("简体中文，繁體中文。")]
    [InlineData("ひらがな カタカナ 漢字")]
    [InlineData("한국어 안녕하세요")]
    public void Every_script_of_the_game_gets_a_glyph_for_each_character(string text)
    {
        var label = Label(text, 2000, 100);
        Assert.Equal(Glyphs(text), label.mesh.currentVertCount / 4);
        Assert.DoesNotContain(warnings, w => w.Contains("no glyph"));
    }

    [Fact]
    public void An_outline_draws_eight_shifted_copies_of_the_text_in_its_colour_under_the_letters()
    {
        var label = Label("Go on", 400, 60);
        var plain = Quads(label);
        label.outlineColor = Color.black;
        label.outlineWidth = 2f;
        Step();
        var all = Quads(label);
        var v = label.mesh.vertices;
        // Eight copies plus the letters themselves: the 4 glyphs of "Go on" become 36 quads.
        Assert.Equal(plain.Count * 9, all.Count);
        // The letters must come last in the mesh, since later quads are drawn over earlier ones.
        Assert.Equal(plain, all.Skip(plain.Count * 8).ToList());
        for (int i = 0; i < plain.Count * 8; i++)
        {
            Assert.Equal(Color.black, v[i * 4].color);
            var (q, p) = (all[i], plain[i % plain.Count]);
            // Copies follow each other in whole runs of the text, so the remainder finds the
            // matching letter. Every copy lies 2 units away, diagonal ones included.
            Assert.Equal(2f, MathF.Sqrt((q.x0 - p.x0) * (q.x0 - p.x0) + (q.y0 - p.y0) * (q.y0 - p.y0)), 2);
        }
        // The letters' first vertex comes after 8 copies × 4 vertices per glyph.
        Assert.Equal(label.color, v[plain.Count * 32].color);

        // The width is still 2 here: a fully transparent outline colour is enough to drop the
        // copies.
        label.outlineColor = Color.clear;
        Step();
        Assert.Equal(plain, Quads(label));
    }

    [Fact]
    public void Long_text_wraps_at_spaces_inside_its_width_and_overflow_keeps_one_line()
    {
        var label = Label("The car rolls down the mountain road and cannot brake at all", 200, 400);
        var quads = Quads(label);
        var rows = quads.Select(q => q.y1).Distinct().Count();
        var r = label.rectTransform.rect;
        Assert.True(rows >= 3, rows + " rows");
        Assert.All(quads, q => Assert.InRange(q.x1, r.xMin, r.xMax + 0.5f));
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Step();
        Assert.True(Quads(label).Max(q => q.x1) > r.xMax);
        // Letters on one line have slightly different bottoms; rounding to steps of 30 units puts
        // them in one group.
        Assert.Single(Quads(label).Select(q => MathF.Round(q.y0 / 30)).Distinct());
    }

    [Theory]
    [InlineData("しっかりつかまって、道は下りだけ！")]
    [InlineData("จับให้แน่นถนนมีแต่ลงเขา")]
    public void Text_without_spaces_breaks_between_characters(string text)
    {
        var label = Label(text, 120, 400);
        Assert.Equal(Glyphs(text), label.mesh.currentVertCount / 4);
        Assert.All(Quads(label), q => Assert.InRange(q.x1, label.rectTransform.rect.xMin, label.rectTransform.rect.xMax + 0.5f));
        // One line at size 20 is under 30 units high, so more than 40 takes at least two.
        Assert.True(label.preferredHeight > 2 * 20, "wraps onto several lines");
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void Alignment_places_the_line_in_its_box(TextAnchor alignment, float fraction)
    {
        var label = Label("Coins", 300, 200, alignment);
        var quads = Quads(label);
        var r = label.rectTransform.rect;
        float left = quads.Min(q => q.x0) - r.xMin, right = r.xMax - quads.Max(q => q.x1);
        float top = r.yMax - quads.Max(q => q.y1), bottom = quads.Min(q => q.y0) - r.yMin;
        // The share of the free space lying before the text is 0 when flush left, 0.5 when centred
        // and 1 when flush right; the vertical check below measures from the top in the same way.
        Assert.InRange(left / (left + right), fraction - 0.05f, fraction + 0.05f);
        Assert.InRange(top / (top + bottom), fraction - 0.1f, fraction + 0.1f);
    }

    [Fact]
    public void Truncation_drops_the_lines_below_the_box()
    {
        var label = Label("one\ntwo\nthree", 300, 30);
        // Only "one" fits in a height of 30; with overflow all three lines count, 3 + 3 + 5 = 11.
        Assert.Equal(3, label.mesh.currentVertCount / 4);
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Step();
        Assert.Equal(11, label.mesh.currentVertCount / 4);
    }

    [Fact]
    public void The_mesh_is_built_again_only_when_the_text_or_a_setting_changes()
    {
        var label = Label("Distance 120 m", 300, 50);
        Step(3);
        int builds = label.meshBuilds;
        // Assigning an equal string must not trigger a build, so code may set the text every
        // frame.
        label.text = "Distance 120 m";
        Step(3);
        Assert.Equal(builds, label.meshBuilds);
        label.text = "Distance 121 m";
        Step(3);
        Assert.Equal(builds + 1, label.meshBuilds);
        // The canvas scale counts as a setting too, because glyphs are rasterised for their size
        // on screen.
        canvas.scaleFactor = 2f;
        Step();
        Assert.Equal(builds + 2, label.meshBuilds);
    }

    [Fact]
    public void Text_is_rasterised_at_its_size_on_screen_and_keeps_its_size_in_canvas_units()
    {
        var label = Label("H", 300, 100, size: 40);
        var one = Quads(label)[0];
        canvas.scaleFactor = 2f;
        Step();
        var two = Quads(label)[0];
        // Compared to the nearest whole unit, as rasterising at twice the scale shifts the glyph's
        // edges by fractions.
        Assert.Equal(one.y1 - one.y0, two.y1 - two.y0, 0);
        Assert.InRange(one.y1 - one.y0, 26, 32);
    }

    [Fact]
    public void Preferred_sizes_follow_the_text_and_the_width_it_wraps_at()
    {
        var label = Label("Press Play", 1000, 100, size: 20);
        float single = label.preferredHeight;
        Assert.InRange(single, 26, 29);
        Assert.InRange(label.preferredWidth, 80, 120);
        // Axis 0 is the width. At 50 units the text, 80 to 120 wide, no longer fits and breaks at
        // its space into two lines. The height is read without a step, so it must follow the new
        // width immediately.
        label.rectTransform.SetSizeWithCurrentAnchors(0, 50);
        Assert.InRange(label.preferredHeight, 2 * single - 1, 2 * single + 1);
    }

    [Fact]
    public void Every_size_of_a_font_packs_its_glyphs_into_the_same_page()
    {
        var small = Label("Kq", 300, 60, size: 17);
        var big = Label("Kq", 300, 120, size: 53);
        Assert.Same(small.mesh.textureRuns[0].texture, big.mesh.textureRuns[0].texture);
    }

    [Fact]
    public void A_text_given_room_ahead_first_shows_without_allocating()
    {
        const string longest = "Achievement unlocked: Distance driven, bronze";
        // This first label gets the glyphs of size 23 rasterised, so the measured one finds them
        // ready.
        Label(longest, 900, 60, size: 23);
        var label = Label("", 900, 60, size: 23);
        label.outlineColor = Color.black;
        // Room is reserved after the outline is set and before measuring, and the two steps let
        // the remaining setup allocate outside the measured part.
        label.ReserveCharacters(longest.Length);
        Step(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.text = longest;
        Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 41 visible characters × 9 quads, the outline included, give 369: the text was really
        // built in the measured frame.
        Assert.Equal(Glyphs(longest) * 9, label.mesh.currentVertCount / 4);
    }
}
