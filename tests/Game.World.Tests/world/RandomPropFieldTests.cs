/*
 * Checks how RandomPropField covers a section with pooled props drawn from a prop grammar. Each
 * test makes a section holding one field, calls Generate with a seed or a scripted random source,
 * and reads the props from the field's list. The grid has tiles and rows two units apart, and Cell
 * turns a prop's position back into its tile and row. Sections must be generated in road order
 * where one looks at its predecessor, and torn down before their props are back in the builder's
 * pool.
 */
namespace BonkoVroska.Tests;

/// <summary>
/// "Missing" names a prop for which no template is registered, to exercise the failing lookup; the
/// other names are all templates of the fixture.
/// </summary>
public class RandomPropFieldTests() : PropTest("Trees\n\t%1 Pine\n\t%1 *Rock\n\nBoxes\n\t+Crate\n\nMissing\n\tStump\n")
{
    static (WorldSection section, RandomPropField field) Field(int min, int max, bool spacedOut = true, float z = 0f,
        string axiom = "Trees", float length = 20f, Action<RandomPropField>? configure = null) =>
        DressedSection<RandomPropField>(f =>
        {
            f.axiom = axiom;
            f.min = min;
            f.max = max;
            f.spacedOut = spacedOut;
            configure?.Invoke(f);
        }, z, length);

    // Tile and row of a prop of a field standing at (x0, _, z0 - 1).
    static (int tile, int row) Cell(GameObject prop, RandomPropField field)
    {
        // With the field at (3, 0, 100), a prop at x 13, z 101 is tile (13 - 3) / 2 = 5 in row
        // (101 - 100 - 1) / 2 = 0. Rounding absorbs float noise.
        var origin = field.transform.position;
        var p = prop.transform.position;
        return ((int)MathF.Round((p.X - origin.X) / 2), (int)MathF.Round((p.Z - origin.Z - 1) / 2));
    }

    /// <summary>
    /// Asking for nine props on nine tiles fills the whole grid, so the distinct coordinates show
    /// its exact extent: x is 3 + 2 * tile for tiles -3 to 5, and a length of 20 gives ten rows.
    /// </summary>
    [Fact]
    public void Without_a_box_a_field_covers_tiles_minus_3_to_5_in_rows_two_units_apart_from_one_ahead()
    {
        var (section, field) = Field(9, 9, spacedOut: false, z: 100f);
        section.Generate(5);
        var props = field.props!;
        Assert.Equal(9 * 10, props.Count);
        var xs = props.Select(p => p.transform.position.X).Distinct().Order().ToArray();
        Assert.Equal([-3f, -1f, 1f, 3f, 5f, 7f, 9f, 11f, 13f], xs);
        var zs = props.Select(p => p.transform.position.Z).Distinct().Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 10).Select(r => 101f + 2 * r), zs);
        Assert.All(props, p => Assert.True(p.activeSelf && p.transform.parent == field.transform));
        Assert.All(props, p => Assert.True(p.name is "Pine" or "Rock"));
    }

    [Fact]
    public void Spaced_out_props_keep_a_free_tile_around_them_and_rows_fill_as_far_as_they_can()
    {
        for (int seed = 1; seed <= 25; seed++)
        {
            var (section, field) = Field(9, 9);
            section.Generate(seed);
            var cells = field.props!.Select(p => Cell(p, field)).ToList();
            for (int row = 0; row < section.sectionSteps; row++)
            {
                var here = cells.Where(c => c.row == row).Select(c => c.tile).ToList();
                // For row 0 this is empty, as the section has no predecessor that could block a
                // tile.
                var before = cells.Where(c => c.row == row - 1).Select(c => c.tile).ToList();
                foreach (int t in here)
                {
                    Assert.DoesNotContain(here, o => o != t && Math.Abs(o - t) <= 1);
                    Assert.DoesNotContain(before, o => Math.Abs(o - t) <= 1);
                }
                // Nine asked for, so every tile of the row is taken or kept free by a neighbour.
                for (int t = -3; t <= 5; t++)
                    Assert.True(here.Concat(before).Any(o => Math.Abs(o - t) <= 1), "seed " + seed + " row " + row + " tile " + t);
            }
        }
    }

    /// <summary>
    /// The rows in question are the first section's last, at z 1 + 2 * 9 = 19, and the second's
    /// first, at z 20 + 1 = 21. Both fields share the axiom, which makes them the same kind.
    /// </summary>
    [Fact]
    public void The_first_row_keeps_clear_of_the_previous_sections_last_row_of_the_same_kind()
    {
        int checkedProps = 0;
        for (int seed = 1; seed <= 25; seed++)
        {
            var (first, behind) = Field(2, 2);
            var (second, ahead) = Field(2, 2, z: 20f);
            // The link has to exist, and the first section has to be generated, before the second
            // one is: its first row is chosen against the props already standing behind it.
            second.previous = first;
            first.Generate(seed);
            second.Generate(seed + 100);
            var lastRow = behind.props!.Where(p => p.transform.position.Z == 19f).Select(p => Cell(p, behind).tile).ToList();
            var firstRow = ahead.props!.Where(p => p.transform.position.Z == 21f).Select(p => Cell(p, ahead).tile).ToList();
            foreach (int t in firstRow) Assert.DoesNotContain(lastRow, o => Math.Abs(o - t) <= 1);
            checkedProps += lastRow.Count * firstRow.Count;
        }
        // Guards against an empty comparison: without props in both rows the check in the loop
        // would pass with nothing looked at.
        Assert.True(checkedProps > 25);
    }

    [Fact]
    public void A_box_sets_the_grid_and_the_ground_probe_runs_down_through_it_against_the_default_layers()
    {
        Ground(0.25f, Vector3.UnitY);
        // Within the probe's reach, but on "Ignore Raycast".
        Ground(1.5f, Vector3.UnitY, layer: 2);
        // The box spans x -5..5, y -2..2 and z 0..20 in the world; the field stands at (3, 0, 0).
        var (section, field) = Field(5, 5, spacedOut: false, configure: f =>
        {
            f.snapToGround = true;
            AreaBox(f, new Vector3(-3, 0, 10), new Vector3(10, 4, 20));
        });
        section.Generate(3);

        var props = field.props!;
        Assert.Equal(5 * 10, props.Count);
        // A box 10 wide holds five tiles, whose centres start one unit inside its edge: -5 + 1 =
        // -4.
        Assert.Equal([-4f, -2f, 0f, 2f, 4f], props.Select(p => p.transform.position.X).Distinct().Order());
        Assert.Equal(1f, props.Min(p => p.transform.position.Z));
        Assert.All(props, p => Assert.Equal(0.25f, p.transform.position.Y, 4));
    }

    /// <summary>
    /// Pins the order of the draws, on which a seed's layout depends. In a field a plain name takes
    /// a quarter turn, 3 * 90 = 270, a "*" name a free heading, 0.5 * 360 = 180, and a "+" name
    /// draws no heading and stays at 0.
    /// </summary>
    [Theory]
    [InlineData("Trees", 0.1, "Pine", "Next(0,4)", 270f)]
    [InlineData("Trees", 0.9, "Rock", "NextFloat()", 180f)]
    [InlineData("Boxes", 0.1, "Crate", "", 0f)]
    public void Each_prop_draws_its_tile_its_name_a_fresh_derivation_and_then_its_heading(
        string axiom, double choice, string prop, string headingDraw, float yaw)
    {
        // A length of 2 gives a single row, and equal min and max mean that no row count is drawn.
        var (section, field) = Field(1, 1, spacedOut: false, axiom: axiom, length: 2f);
        // the axiom's production, tile 4 of 9, the name's repeat count, the reset's production, the heading
        var g = new ScriptedRandom(choice, 4, 1, 0, headingDraw == "NextFloat()" ? 0.5 : 3);
        section.Generate(g);

        // The second NextFloat() belongs to the fresh derivation begun after the name was taken;
        // it is drawn even though no further prop follows, and also for "Boxes" with its single
        // production.
        var expected = new List<string> { "NextFloat()", "Next(0,9)", "Next(1,2)", "NextFloat()" };
        if (headingDraw.Length > 0) expected.Add(headingDraw);
        Assert.Equal(expected, g.draws);
        var placed = Assert.Single(field.props!);
        Assert.Equal(prop, placed.name);
        // Index 4 of the nine free tiles is tile -3 + 4 = 1, hence x = 3 + 2 * 1 = 5.
        AssertNear(new Vector3(5, 0, 1), placed.transform.position);
        Assert.Equal(yaw, placed.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void A_row_count_is_drawn_per_row_when_min_is_below_max()
    {
        var (section, field) = Field(2, 4, length: 4f);
        var g = new ScriptedRandom();
        section.Generate(g);
        // Two rows, two draws; the upper bound is exclusive, so Next(2,5) yields 2 to 4.
        Assert.Equal(2, g.draws.Count(d => d == "Next(2,5)"));
    }

    [Fact]
    public void Tear_down_returns_every_prop_and_the_next_use_dresses_the_section_again()
    {
        var (section, field) = Field(2, 2);
        section.Generate(9);
        // Copies are taken because tearing down drops the field's list and moves the props under
        // the pool, which changes their world positions.
        var first = field.props!.ToList();
        var firstPlaces = first.Select(p => p.transform.position).ToList();
        section.gameObject.SetActive(false);
        section.TearDown();
        Assert.Null(field.props);
        Assert.False(field.attached);
        Assert.All(first, p => Assert.Same(builder.propsPool.transform, p.transform.parent));
        Assert.False(builder.propsPool.HasCheckouts());

        // Switching the section on again is what attaches the field anew; Generate then dresses it
        // from the same seed in the same places.
        section.gameObject.SetActive(true);
        Assert.True(field.attached);
        section.Generate(9);
        Assert.Equal(firstPlaces, field.props!.Select(p => p.transform.position));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Zero props still give an empty list rather than null after Generate; null marks the
    /// torn-down state.
    /// </summary>
    [Fact]
    public void An_empty_field_registers_and_tears_down_cleanly()
    {
        var (section, field) = Field(0, 0);
        section.Generate(1);
        Assert.Empty(field.props!);
        section.TearDown();
        Assert.Null(field.props);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The first section is never torn down, so the second run works with other instances from the
    /// pool: names, places and headings must come from the seed alone.
    /// </summary>
    [Fact]
    public void The_same_seed_dresses_a_section_the_same_way_and_another_seed_differently()
    {
        string Dress(int seed)
        {
            var (section, field) = Field(1, 4);
            section.Generate(seed);
            return string.Join(";", field.props!.Select(p => p.name + p.transform.position + p.transform.localEulerAngles.Y));
        }
        Assert.Equal(Dress(12), Dress(12));
        Assert.NotEqual(Dress(12), Dress(13));
    }

    [Fact]
    public void A_name_the_pool_does_not_know_leaves_its_tile_empty()
    {
        var (section, field) = Field(3, 3, axiom: "Missing");
        section.Generate(2);
        Assert.Empty(field.props!);
        Assert.Contains("Error: Prop_Pool.ObjectPool: object not found => Stump", Errors);
    }

    /// <summary>
    /// A failed assertion is logged and does not stop the waking, so both messages appear, the
    /// axiom's first.
    /// </summary>
    [Fact]
    public void A_field_outside_a_section_or_without_an_axiom_fails_its_assertions()
    {
        var loose = new ObjectTemplate("Loose", () => new GameObject("Loose").AddComponent<RandomPropField>().gameObject);
        loose.Instantiate();
        Assert.Equal(
        [
            "Error: Assertion failed: RandomPropField on Loose(Clone) has no axiom",
            "Error: Assertion failed: RandomPropField must be placed inside a WorldSection",
        ], Errors);
    }
}
