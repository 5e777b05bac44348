/*
 * Checks RandomProp, a spot in a section that places at most one pooled prop under itself. A
 * section with one spot is built and generated with a seed or scripted draws, and the prop is then
 * read as the spot's first child. The character before a name in the grammar decides how the prop
 * is turned. Since pooled instances keep their local rotation between uses, several tests depend
 * on what an earlier use left behind.
 */
namespace BonkoVroska.Tests;

public class RandomPropTests() : PropTest("Level\n\tCrate\n\nUpright\n\t|Crate\n\nSpun\n\t*Crate\n\nTurned\n\t-Crate\n\n" +
    "Quarter\n\t+Crate\n\nOnSlope\n\t^Crate\n\nNothing\n\t%1\n")
{
    static (WorldSection section, RandomProp prop) Spot(string axiom, Action<RandomProp>? configure = null) =>
        DressedSection<RandomProp>(p =>
        {
            p.axiom = axiom;
            configure?.Invoke(p);
        });

    /// <summary>Leaves the pool's idle crate turned by 30 degrees, as an earlier use may have.</summary>
    void TurnIdleCrate()
    {
        // Taken and given straight back, this crate is the idle instance that the next spot
        // receives.
        var crate = builder.GetProp("Crate")!;
        crate.transform.localEulerAngles = new Vector3(0, 30, 0);
        builder.DespawnProp(crate);
    }

    /// <summary>
    /// Starting from the 30 degrees left on the crate: no modifier keeps them, "|" sets 0, "*" sets
    /// 0.25 * 360 = 90, "-" adds 180 to make 210, and "+" adds 3 * 90 to make 300. Where the
    /// modifier needs no draw, the third scripted value goes unused.
    /// </summary>
    [Theory]
    [InlineData("Level", 0.0, 30f)]
    [InlineData("Upright", 0.0, 0f)]
    [InlineData("Spun", 0.25, 90f)]
    [InlineData("Turned", 0.0, 210f)]
    [InlineData("Quarter", 3.0, 300f)]
    public void The_modifier_sets_or_turns_the_heading_from_the_draws_of_the_section(string axiom, double draw, float yaw)
    {
        TurnIdleCrate();
        var (section, spot) = Spot(axiom);
        // Headings are relative to the holder: a section turned about keeps them.
        section.transform.rotation = Quat.Euler(0, 90, 0);
        // The axiom's production, the name's repeat count, then the heading.
        section.Generate(new ScriptedRandom(0, 1, draw));
        var crate = spot.transform.GetChild(0);
        Assert.Equal("Crate", crate.name);
        Assert.True(crate.gameObject.activeSelf);
        AssertNear(spot.transform.position, crate.position);
        Assert.Equal(yaw, crate.localEulerAngles.Y, 3);
    }

    /// <summary>
    /// The pool hands out the same crate both times with its rotation kept, so the half turns add
    /// up: 0 + 180 = 180, then 180 + 180 = 360, which reads as 0.
    /// </summary>
    [Fact]
    public void Relative_turns_add_up_over_uses_of_the_same_instance()
    {
        var (section, spot) = Spot("Turned");
        var yaws = new List<float>();
        for (int use = 0; use < 2; use++)
        {
            section.Generate(use);
            yaws.Add(spot.transform.GetChild(0).localEulerAngles.Y);
            section.gameObject.SetActive(false);
            section.TearDown();
            section.gameObject.SetActive(true);
        }
        Assert.Equal([180f, 0f], yaws.Select(y => MathF.Round(y)));
        Assert.False(builder.propsPool.HasCheckouts());
    }

    [Fact]
    public void Snapped_to_a_slope_the_prop_stands_on_the_hit_along_its_normal_and_takes_a_quarter_turn()
    {
        var normal = Vector3.Normalize(new Vector3(1, 1, 0));
        Ground(0.5f, normal, layer: 8);
        // Higher ground on a layer outside the prop's mask is not seen.
        Ground(2f, Vector3.UnitY, layer: 9);
        var (section, spot) = Spot("OnSlope", p =>
        {
            p.snapToGround = true;
            p.LayerGround = 1 << 8;
        });
        // Production 0, one repeat, then one quarter turn of 90 degrees.
        section.Generate(new ScriptedRandom(0, 1, 1));
        var crate = spot.transform.GetChild(0);
        AssertNear(new Vector3(3, 0.5f, 0), crate.position);
        AssertNear(normal, crate.up);

        // A quarter turn about its own (tilted) up: its forward now lies across the slope.
        AssertNear(Vector3.Cross(normal, Vector3.UnitZ), crate.forward);
    }

    /// <summary>
    /// The box's lowest corner, (2, -2, 4), is the base point. The probe covers y 4 down to -2:
    /// ground at -1 is hit and stood on, while ground at -2.5 is out of reach and leaves the prop
    /// at the base height of -2.
    /// </summary>
    [Theory]
    [InlineData(-1f, -1f)]
    [InlineData(-2.5f, -2f)]
    public void A_box_gives_the_base_point_and_the_probe_reaches_down_its_height(float groundY, float standsAt)
    {
        Ground(groundY, Vector3.UnitY);
        // The box spans x 2..4, y -2..4 and z 4..6 in the world; the spot stands at (3, 0, 0).
        var (section, spot) = Spot("Level", p =>
        {
            p.snapToGround = true;
            p.LayerGround = ~0;
            AreaBox(p, new Vector3(0, 1, 5), new Vector3(2, 6, 2));
        });
        section.Generate(4);
        AssertNear(new Vector3(2, standsAt, 4), spot.transform.GetChild(0).position);
    }

    /// <summary>
    /// The prop grows only through its parent. Its own scale stays at one, so it does not carry a
    /// size back to the pool, which keeps local values.
    /// </summary>
    [Fact]
    public void A_random_scale_resizes_the_holder_and_not_the_prop()
    {
        var (section, spot) = Spot("Level", p =>
        {
            p.randomScale = true;
            p.minScale = 1.5f;
            p.maxScale = 2.5f;
        });
        section.Generate(4);
        var scale = spot.transform.localScale;
        Assert.InRange(scale.X, 1.5f, 2.5f);
        Assert.Equal(new Vector3(scale.X), scale);
        Assert.Equal(Vector3.One, spot.transform.GetChild(0).localScale);
    }

    [Fact]
    public void Tear_down_returns_the_prop_and_the_next_use_registers_again()
    {
        var (section, spot) = Spot("Level");
        section.Generate(1);
        section.gameObject.SetActive(false);
        section.TearDown();
        Assert.Null(spot.section);
        Assert.Equal(0, spot.transform.childCount);
        Assert.False(builder.propsPool.HasCheckouts());
        // Tearing down cleared the spot's section; waking again finds it, without which the next
        // Generate would not reach the spot.
        section.gameObject.SetActive(true);
        Assert.Same(section, spot.section);
        section.Generate(2);
        Assert.Equal(1, spot.transform.childCount);
    }

    /// <summary>
    /// Unlike a field, a spot outside a section stays quiet. "Nothing" has one production without
    /// symbols, so its derivation ends with no name to place and no error.
    /// </summary>
    [Fact]
    public void Without_a_section_or_a_symbol_nothing_is_placed()
    {
        var loose = new ObjectTemplate("Loose", () =>
        {
            var go = new GameObject("Loose");
            go.AddComponent<RandomProp>().axiom = "Level";
            return go;
        }).Instantiate().GetComponent<RandomProp>()!;
        Assert.Null(loose.section);

        var (section, spot) = Spot("Nothing");
        section.Generate(1);
        Assert.Equal(0, spot.transform.childCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_unusable_prop_grammar_is_reported_once_and_props_place_nothing()
    {
        // The rules are static and shared by the spots. Clearing them makes the next spot parse
        // the text registered below instead of using a grammar read earlier.
        RandomProp.rules = null;
        RegisterText("prop_rules", "Level\n\tCrate:x\n");
        var (first, spot) = Spot("Level");
        Spot("Level");
        first.Generate(1);
        Assert.Single(Errors, e => e.Contains("prop_rules(2): "));
        Assert.Equal(0, spot.transform.childCount);
    }
}
