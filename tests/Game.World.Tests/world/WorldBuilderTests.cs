/*
 * Tests how WorldBuilder lays a road from a text grammar and how the same seed repeats it. Road
 * registers the section templates and the rules, places a start section and the player, and only
 * then makes the builder. Tests move the player along z and run frames; the builder appends
 * sections ahead of the player and returns those far behind to a pool. WorldDeterminismTests
 * drives such a road for a long stretch and turns the outcome into a string, so that whole runs
 * can be compared.
 */
namespace BonkoVroska.Tests;

public class WorldBuilderTests : WorldTest
{
    readonly Transform player = new GameObject("Player").transform;

    /// <summary>Sections "S10" and "S20" (their lengths), a start section from z -10 to 10, and a road grammar.</summary>
    WorldBuilder Road(string rules, float playerZ = 0f, params ObjectTemplate[] more)
    {
        Resources.Register("Sections", SectionTemplate("S10", 10));
        Resources.Register("Sections", SectionTemplate("S20", 20));
        foreach (var t in more) Resources.Register("Sections", t);
        RegisterText("rules", rules);
        StartSection();
        player.position = new Vector3(0, 0, playerZ);
        return Builder(player);
    }

    static float FarEnd(WorldSection s) => s.GetEndPoint().position.Z;

    /// <summary>
    /// The start section ends at z 10, so nine sections end at 20, 40, 50, 70, 80, 100, 110, 130
    /// and 140. With the player at 0.5 the lead is 139.5, cut to 139, and a tenth section follows;
    /// at -0.5 it is 140.5, cut to 140, which is enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 9, 140f)]
    [InlineData(0.5f, 10, 160f)]
    [InlineData(-0.5f, 9, 140f)]
    public void The_first_fill_reaches_140_units_ahead_measured_as_a_truncated_integer(float playerZ, int sections, float end)
    {
        var builder = Road("Level\n\tS10 S20 Level\n", playerZ);
        Assert.Empty(Live(builder));
        Frames(1);
        Assert.Equal(sections, Live(builder).Count);
        Assert.Equal(end, FarEnd(builder.lastSection!));
        // An S10 counts 5 steps and an S20 10, so each pair adds 15: nine sections give 4 * 15 + 5
        // = 65.
        Assert.Equal(sections / 2 * 15 + sections % 2 * 5, builder.stepCount);
        Assert.Same(GameObject.Find("StartSection")!.GetComponent<WorldSection>()!.next, builder.firstSection);
        Assert.True(builder.firstSection!.rng != null && builder.lastSection!.rng != null);
    }

    [Fact]
    public void Each_frame_appends_and_recycles_at_most_one_section()
    {
        var builder = Road("Level\n\tS10 S20 Level\n");
        Frames(1);
        // The first section, S10, ends at z 20: it goes once the player is more than 120 past that.
        player.position = new Vector3(0, 0, 140f);
        // At 140 the player is exactly 120 past z 20, and the first section stays; the 0.01 added
        // below tips it over.
        Frames(1);
        Assert.Equal(20f, FarEnd(builder.firstSection!));
        player.position = new Vector3(0, 0, 140.01f);
        Frames(1);
        Assert.Equal(40f, FarEnd(builder.firstSection!));

        // A jump far ahead is caught up one appended and one recycled section per frame.
        player.position = new Vector3(0, 0, 1000f);
        var ends = new List<(float first, float last, int count)>();
        for (int i = 0; i < 4; i++)
        {
            var before = FarEnd(builder.lastSection!);
            Frames(1);
            Assert.True(FarEnd(builder.lastSection!) - before is 10f or 20f);
            ends.Add((FarEnd(builder.firstSection!), FarEnd(builder.lastSection!), Live(builder).Count));
        }
        // One in and one out per frame keeps the count level however far behind the road is.
        Assert.All(ends, e => Assert.Equal(ends[0].count, e.count));
        Assert.Equal([50f, 70f, 80f, 100f], ends.Select(e => e.first));
    }

    [Fact]
    public void Recycled_sections_are_torn_down_unlinked_and_reused_from_the_pool()
    {
        var builder = Road("Level\n\tS10 Level\n");
        Frames(1);
        var first = builder.firstSection!;
        int torn = 0;
        first.OnTearDown(() => torn++);
        // The first section ends at z 20, now 121 behind. The same frame also appends a section,
        // but from a new instance: first is still idle when it ends.
        player.position = new Vector3(0, 0, 141f);
        Frames(1);
        Assert.Equal(1, torn);
        Assert.Null(first.rng);
        Assert.Null(first.next);
        Assert.Null(builder.firstSection!.previous);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal("Section_Pool", first.transform.parent!.name);

        // The next S10 the road needs is the recycled instance.
        player.position = new Vector3(0, 0, 142f);
        // Only one section is in the pool now, as the next oldest ends at z 30, just 112 behind,
        // so the appended S10 has to be that instance.
        Frames(1);
        Assert.Same(first, builder.lastSection);
        Assert.True(first.gameObject.activeSelf);
    }

    [Fact]
    public void A_reversed_section_is_turned_about_with_its_end_point_on_the_joint()
    {
        var bend = SectionTemplate("Bend", new Vector3(1, 0.5f, -2), new Vector3(3, 1, 19));
        var builder = Road("Level\n\t-Bend S10 Level\n", 0f, bend);
        Frames(1);
        var live = Live(builder);
        var reversed = live[0];
        Assert.True(reversed.reversed);
        Assert.Equal(10, reversed.sectionSteps);
        // Half a turn takes the end point (3, 1, 19) to (-3, 1, -19); putting that on the joint at
        // (0, 0, 10) places the section at (3, -1, 29). The start point (1, 0.5, -2) becomes (-1,
        // 0.5, 2) and lands at (2, -0.5, 31).
        AssertNear(new Vector3(3, -1, 29), reversed.transform.position);
        AssertNear(new Vector3(0, 0, 10), reversed.endPoint!.position);
        // The two getters swap for a reversed section, so callers can follow the road without
        // asking which way a section lies.
        Assert.Same(reversed.endPoint, reversed.GetStartPoint());
        Assert.Same(reversed.startPoint, reversed.GetEndPoint());
        AssertNear(new Vector3(2, -0.5f, 31), reversed.GetEndPoint().position);

        var next = live[1];
        Assert.False(next.reversed);
        AssertNear(reversed.GetEndPoint().position, next.startPoint!.position);
        // The turn stays with the reversed section; the next one joins its position only.
        Assert.Equal(Quaternion.Identity, next.transform.localRotation);
    }

    /// <summary>
    /// Worked cases: 21.5 rounds to 22 and gives 11; 21 halves to 10.5 and gives 10; a length of -3
    /// halves to -1.5 and gives -1, not -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 21f, 10)]
    [InlineData(0f, 20.5f, 10)]
    [InlineData(0f, 21.5f, 11)]
    [InlineData(-4f, -1f, 1)]
    [InlineData(5f, 2f, -1)]
    [InlineData(0f, 0.5f, 0)]
    public void Section_steps_are_the_rounded_length_halved_toward_zero(float startZ, float endZ, int steps)
    {
        var section = BuildSection("Piece", new Vector3(0, 0, startZ), new Vector3(0, 0, endZ)).GetComponent<WorldSection>()!;
        Assert.Equal(steps, section.sectionSteps);
    }

    [Fact]
    public void Unknown_and_broken_sections_append_nothing_that_frame_and_the_next_symbol_follows()
    {
        var broken = new ObjectTemplate("Broken", () =>
        {
            var root = new GameObject("Broken");
            // There is no EndPoint child, which is what makes this section unusable.
            Child(root, "StartPoint");
            root.AddComponent<WorldSection>();
            return root;
        });
        var builder = Road("Level\n\tS10 Nope S20 Broken Level\n", 0f, broken);
        // No frame has run yet, so the broken template is already reported while the builder is
        // being made.
        Assert.Contains("Error: Assertion failed: BAH! Broken(Clone)", logLines);
        // The first fill stops at "Nope"; the frame's own update then appends S20.
        var counts = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            Frames(1);
            counts.Add(Live(builder).Count);
        }
        // The first frame gives S10 and S20. After that each frame uses up one symbol: Broken,
        // S10, Nope, S20, Broken, so the count rises only on the third and fifth.
        Assert.Equal([2, 2, 3, 3, 4, 4], counts);
        Assert.Equal(2, Errors.Count(e => e == "Error: Section_Pool.ObjectPool: object not found => Nope"));
        Assert.DoesNotContain(Live(builder), s => s.name == "Broken");
        var idle = builder.sectionsPool.transform;
        // Broken came up twice, yet one idle instance remains: it goes back to the pool after the
        // first failure and is tried again.
        Assert.Equal(1, Enumerable.Range(0, idle.childCount).Count(i => idle.GetChild(i).name == "Broken"));
    }

    [Fact]
    public void A_grammar_that_runs_dry_is_reported_once_and_the_road_stops()
    {
        var builder = Road("Level\n\tS20 S20\n");
        Frames(3);
        Assert.Equal(2, Live(builder).Count);
        // Three frames have asked for more road, but the message appears once.
        Assert.Single(Errors, e => e.Contains("no more sections"));

        // Far past the end, the last section stays: it is the end of the road.
        player.position = new Vector3(0, 0, 1000);
        Frames(3);
        Assert.Same(builder.lastSection, Assert.Single(Live(builder)));
        Assert.True(builder.lastSection!.gameObject.activeSelf);
    }

    [Fact]
    public void Sections_are_found_by_world_z_and_by_their_predecessor()
    {
        var builder = Road("Level\n\tS10 S20 Level\n");
        // Before the first frame there are no sections, so the lookup logs a line and returns
        // null.
        Assert.Null(builder.GetSectionAtWorldZ(0));
        Assert.Contains("Info: First or last section null.", logLines);
        Frames(1);
        var live = Live(builder);
        // Positions before the road give the first section and those beyond it the last. The joint
        // at z 20 belongs to the section that starts there.
        Assert.Same(live[0], builder.GetSectionAtWorldZ(-50));
        Assert.Same(live[0], builder.GetSectionAtWorldZ(15));
        Assert.Same(live[1], builder.GetSectionAtWorldZ(20));
        Assert.Same(live[^1], builder.GetSectionAtWorldZ(139));
        Assert.Same(live[^1], builder.GetSectionAtWorldZ(5000));

        Assert.Same(live[1], builder.GetNextSection(live[0]));
        Assert.Same(live[^1], builder.GetNextSection(live[^2]));
        Assert.Same(live[^1], builder.GetNextSection(live[^1]));
        // The start section is not among the live ones, and the answer is the last section,
        // although its own next link leads to the first.
        Assert.Same(live[^1], builder.GetNextSection(GameObject.Find("StartSection")!.GetComponent<WorldSection>()!));
    }

    [Fact]
    public void Lookup_by_z_tests_the_end_point_child_even_of_a_reversed_section()
    {
        var builder = Road("Level\n\t-S20 S10 Level\n");
        Frames(1);
        var live = Live(builder);
        // The reversed first section spans z 10 to 30, but its "EndPoint" child is at its near end (z 10).
        Assert.Same(live[1], builder.GetSectionAtWorldZ(12));
    }

    [Fact]
    public void Both_pool_censuses_are_logged_with_their_labels()
    {
        Resources.Register("Props", new ObjectTemplate("Pine", () => new GameObject("Pine")));
        var builder = Road("Level\n\tS10 Level\n");
        Frames(1);
        logLines.Clear();
        builder.LogCounts();
        // Thirteen S10 sections cover z 10 to 140. S20 and Pine are registered but not used by
        // these rules, and still count one each.
        Assert.Equal(["Info: int[] sectionsPoolCounts = { 13, 1 };", "Info: int[] propsPoolCounts = { 1 };"], logLines);
    }

    [Fact]
    public void The_axiom_and_a_builder_without_a_start_section_or_target()
    {
        WorldBuilder.SetAxiom("Short");
        Resources.Register("Sections", SectionTemplate("S10", 10));
        RegisterText("rules", "Level\n\tS10 Level\n\nShort\n\tS10\n");
        var builder = Builder(null);
        Frames(2);
        // The missing start section is reported once over two frames.
        Assert.Single(Errors, e => e.Contains("StartSection"));

        // Starting the engine anew means registering the sections and rules again, but the axiom
        // is not set again: it outlives the restart, as the last assertion shows.
        EngineLoop.Initialize();
        Resources.Register("Sections", SectionTemplate("S10", 10));
        RegisterText("rules", "Level\n\tS10 Level\n\nShort\n\tS10\n");
        StartSection();
        builder = Builder(null);
        Frames(2);
        Assert.Empty(Live(builder));
        // A builder without a target waits; it begins once one is given. "Short" holds a single
        // S10, so one section shows that it was used in place of "Level".
        builder.target = player;
        Frames(3);
        Assert.Single(Live(builder));
        Assert.Equal("Short", WorldBuilder.axiom);
    }

    [Fact]
    public void A_bad_road_grammar_is_reported_and_the_builder_stays_idle()
    {
        var builder = Road("Level\n\tS10:x\n");
        Frames(2);
        // The message names the rules text and its second line, where the count after the colon is
        // not a number.
        Assert.Contains(Errors, e => e.Contains("rules(2): "));
        Assert.Empty(Live(builder));
    }
}

public class WorldDeterminismTests : WorldTest
{
    /// <summary>
    /// Builds one complete world from a seed and returns a text of its final state. Resetting the
    /// class state first lets runs follow one another in one process without the earlier one
    /// showing through.
    /// </summary>
    static string Run(int seed)
    {
        ClassState.ResetAll(null, new RunSettings { seed = seed });
        foreach (var name in new[] { "Pine", "Rock", "Crate" })
            Resources.Register("Props", new ObjectTemplate(name, () => new GameObject(name)));
        Resources.Register("Sections", SectionTemplate("Meadow", 16, root =>
        {
            var field = Child(root, "Trees").AddComponent<RandomPropField>();
            field.axiom = "Trees";
            field.min = 0;
            field.max = 3;
        }));
        Resources.Register("Sections", SectionTemplate("Camp", new Vector3(0, 0, -4), new Vector3(2, -1, 10), root =>
        {
            var spot = Child(root, "Tent");
            spot.transform.localPosition = new Vector3(-3, 0, 2);
            spot.AddComponent<RandomProp>().axiom = "Spot";
        }));
        // The rules mix repeat ranges, a choice in "Sub" and a reversed Camp, so the seed affects
        // the number, kind and place of sections.
        RegisterText("rules", "Level\n\tMeadow:1-2 Sub -Camp Level\n\nSub\n\t%1 Meadow\n\t%2 Camp:0-2\n");
        RegisterText("prop_rules", "Trees\n\t%1 Pine\n\t%1 *Rock\n\nSpot\n\t+Crate\n\t%0.5 Pine\n");
        StartSection();
        var player = new GameObject("Player").transform;
        var builder = Builder(player);

        var road = new System.Text.StringBuilder();
        for (int frame = 0; frame < 400; frame++)
        {
            // 400 frames of 1.5 take the player to z 600, far enough for sections to be recycled
            // and reused, so the comparison also covers what a pooled section might carry over.
            player.position += new Vector3(0, 0, 1.5f);
            EngineLoop.RunFrame(1f / 60f);
        }
        builder.ForEachActiveSection(s =>
        {
            road.Append(s.name).Append(s.transform.position).Append(s.reversed).Append('[');
            // Only children of the two prop holders are written down, with their angle rounded to
            // two decimals; the section's own points are left out.
            foreach (var prop in s.GetComponentsInChildren<Transform>())
                if (prop.parent?.name is "Trees" or "Tent")
                    road.Append(prop.name).Append(prop.position).Append(MathF.Round(prop.eulerAngles.Y, 2)).Append(' ');
            road.Append(']');
        });
        return road.ToString();
    }

    [Fact]
    public void The_same_seed_builds_the_same_road_with_the_same_props_in_the_same_places()
    {
        string first = Run(7);
        // These three make sure the text has something in it: two empty roads would also be equal.
        // "True" comes from the reversed flag of a Camp.
        Assert.Contains("Pine", first);
        Assert.Contains("Crate", first);
        Assert.Contains("True", first);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }
}
