/*
 * Runs the whole game headless from a given seed and checks the road it builds: pool filling,
 * streaming, joints, prop placement, repeatability and crossing traffic. Boot starts the game on a
 * clock owned by the test, and Frame moves that clock and runs one engine frame, so time passes
 * only when a test asks for it. The tests then read the static game state, chiefly
 * WorldBuilder.instance and GameManager.instance, which each Boot sets up anew. With the bot on,
 * the run starts without a call from the test; without it the game stays on the start screen until
 * StartGame.
 */
using BonkoVroska.App;
using BonkoVroska.Content;
using Engine.Physics;

namespace BonkoVroska.Tests;

/// <summary>The real road in the real game scene, headless, with the bot at the wheel.</summary>
public class RoadSceneTests : TempHomeTest
{
    double clock;

    void Boot(int seed, bool bot = true)
    {
        clock = 0;
        string[] args = ["--headless", "--scene", "1", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--home", home];
        // The game reads time through this closure, so it sees each change that Frame makes to the
        // field.
        GameBoot.Start(HostOptions.Parse(bot ? [.. args, "--bot"] : args), () => clock);
    }

    /// <summary>
    /// Two ways to full pools: gradually over the frames of the start screen, or at once on
    /// StartGame. Both must end at the same count, which is why the first boot's total is kept and
    /// compared with the second's.
    /// </summary>
    [Fact]
    public void The_pools_are_readied_over_the_start_screen_or_at_once_when_the_run_starts_sooner()
    {
        Boot(1, bot: false);
        Frame();
        var reserve = WorldBuilder.instance!.GetComponent<PoolReserve>()!;
        Assert.False(reserve.ready);
        int partial = WorldBuilder.instance.pooledCount;
        // 120 frames are two seconds; the bound keeps a pool that never gets ready from hanging
        // the test.
        for (int i = 0; i < 120 && !reserve.ready; i++) Frame();
        Assert.True(reserve.ready, "the pools were not ready after two seconds of the start screen");
        int full = WorldBuilder.instance.pooledCount;
        Assert.True(full > partial, full + " copies readied against " + partial + " after the first frame");

        Boot(1, bot: false);
        Frame();
        GameManager.instance!.StartGame();
        Assert.True(WorldBuilder.instance!.GetComponent<PoolReserve>()!.ready);
        Assert.Equal(full, WorldBuilder.instance.pooledCount);
    }

    void Frame()
    {
        // The clock goes first, so that code reading it during the frame sees the time the frame
        // stands for.
        clock += HeadlessHost.FrameTime;
        EngineLoop.RunFrame(HeadlessHost.FrameTime);
    }

    /// <summary>The height of the ground (collision, layer "Ground") at x, z, looking down from 60 m above <paramref name="near"/>.</summary>
    static float GroundY(float x, float z, float near = 0f)
    {
        // The ray reaches from 60 m above to 140 m below the given height. Only the "Ground" layer
        // is hit, so cars and props do not pass for ground.
        Assert.True(Physics.Raycast(new Vector3(x, near + 60f, z), -Vector3.UnitY, out var hit, 200f, 1 << LayerMask.NameToLayer("Ground")), "no ground at " + x + ", " + z);
        return hit.point.Y;
    }

    [Fact]
    public void The_car_waits_on_level_ground_15_m_either_side_of_the_start_line_and_the_road_then_falls()
    {
        Boot(1);
        Frame();
        Assert.False(GameManager.gameStarted);
        Assert.False(WorldBuilder.instance!.enabled);
        // The start line is at z -2000, hence 15 m either side. The check at z -1930 is 70 m
        // beyond it, where the road must have dropped more than 2 m.
        for (float z = -2015f; z <= -1985f; z += 1f)
            foreach (float x in new[] { -4f, 0f, 4f })
                Assert.Equal(0f, GroundY(x, z), 2);
        Assert.True(GroundY(0f, -1930f) < -2f);
        // Launched level, as the road is at the start line.
        AssertNear(Vector3.UnitZ, GameManager.instance!.transform.forward);
    }

    /// <summary>
    /// Drives 4800 frames, 80 seconds, and compares the two ends of the section chain with those of
    /// the frame before. A change of more than one section at either end would show as a link to a
    /// section not seen yet.
    /// </summary>
    [Fact]
    public void The_road_streams_one_section_at_a_time_joined_end_to_end_and_the_pools_stop_growing()
    {
        Boot(1);
        var starts = new List<Vector3>();
        int firstKilometre = -1;
        WorldSection? last = null, first = null, afterFirst = null;
        for (int f = 0; f < 4800; f++)
        {
            Frame();
            var builder = WorldBuilder.instance!;
            if (!GameManager.gameStarted || builder.lastSection == null) continue;
            var target = builder.target!.position.Z;
            // Checked only on the first frame of the run: enough road must lie ahead of the target
            // before streaming takes over.
            if (last == null) Assert.True((int)(builder.lastSection!.GetEndPoint().position.Z - target) >= builder.minDistanceFromEnd);
            if (builder.lastSection != last)
            {
                // The new section's predecessor must be the last one seen; had two been added in
                // one frame, it would be a section in between.
                if (last != null) Assert.Same(last, builder.lastSection!.previous);
                // The first section has no predecessor and is compared with itself.
                AssertNear(builder.lastSection!.previous?.GetEndPoint().position ?? builder.lastSection.GetStartPoint().position,
                    builder.lastSection.GetStartPoint().position, 1e-3f);
                starts.Add(builder.lastSection.GetStartPoint().position);
                last = builder.lastSection;
            }
            if (builder.firstSection != first)
            {
                // The new first section must be the one that stood second a frame ago; anything
                // further on means that several were recycled together.
                Assert.True(first == null || builder.firstSection == afterFirst, "more than one section recycled in a frame");
                first = builder.firstSection;
            }
            // Noted after the check, for use in the next frame. Moved above it, the check would
            // compare with the successor of the wrong frame.
            afterFirst = first?.next;
            // Taken once, on the first frame past 1000 m. The total at the end must equal it, so
            // the rest of the drive has to live on recycled instances.
            if (firstKilometre < 0 && GameData.travelledDistance > 1000f) firstKilometre = builder.pooledCount;
        }
        var car = GameManager.instance!.playerVehicle;
        Assert.False(car.crashed || car.cliffed, "the bot crashed at " + GameData.travelledDistance + " m");
        // Also makes sure that some 800 m were driven after the pool count was taken.
        Assert.True(GameData.travelledDistance > 1800f);
        Assert.Equal(firstKilometre, WorldBuilder.instance!.pooledCount);
        Assert.All(starts, p => Assert.InRange(p.X, -15f, 15f));
    }

    /// <summary>The road's sections, each with its far end, and a fingerprint of where every prop on them stands.</summary>
    List<string> Road(int seed, int frames)
    {
        Boot(seed);
        for (int f = 0; f < frames; f++) Frame();
        var road = new List<string>();
        WorldBuilder.instance!.ForEachActiveSection(s =>
        {
            var props = new List<string>();
            foreach (var field in s.GetComponentsInChildren<RandomPropField>())
                foreach (var prop in field.props ?? []) props.Add(prop.name + prop.transform.position);
            // Fields list their props, whereas a spot has its prop as a child and may have none.
            foreach (var spot in s.GetComponentsInChildren<RandomProp>())
                if (spot.transform.childCount > 0) props.Add(spot.transform.GetChild(0).name + spot.transform.GetChild(0).position);
            road.Add(s.name + (s.reversed ? " turned " : " ") + s.GetEndPoint().position + " " + string.Join(";", props));
        });
        // The list holds only strings by now, so it outlives the scene, and the next run starts
        // from a fresh boot.
        EngineLoop.Shutdown();
        return road;
    }

    /// <summary>
    /// Samples the active sections every two seconds of a one-minute drive and measures the ground
    /// under each prop of the fields that snap to it. Offenders are collected with name, slope and
    /// place instead of failing at the first, so that one run shows up to ten of them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void No_prop_stands_on_ground_steeper_than_its_field_allows(int seed)
    {
        Boot(seed);
        int ground = 1 << LayerMask.NameToLayer("Ground"), checkedProps = 0;
        var steep = new List<string>();
        for (int f = 0; f < 3600; f++)
        {
            Frame();
            if (f % 120 != 0 || WorldBuilder.instance?.lastSection == null) continue;
            WorldBuilder.instance.ForEachActiveSection(s =>
            {
                foreach (var field in s.GetComponentsInChildren<RandomPropField>())
                {
                    if (!field.snapToGround) continue;
                    foreach (var prop in field.props ?? [])
                    {
                        var p = prop.transform.position;
                        // Looks from half a metre above the prop to half a metre below; a prop
                        // with no ground in that span is not judged.
                        if (!Physics.Raycast(p + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var hit, 1f, ground)) continue;
                        checkedProps++;
                        // The angle between the normal and straight up: a normal with Y 0.94 is a
                        // slope of about 20 degrees. Clamping matters, as rounding can push Y just
                        // past 1, where Acos gives NaN, and NaN would pass the comparison below.
                        float slope = MathF.Acos(Math.Clamp(hit.normal.Y, -1f, 1f)) * Mathf.Rad2Deg;
                        if (slope > field.maxSlope + 0.5f) steep.Add($"{prop.name} on {slope:0} degrees in {s.name} at {p}");
                    }
                }
            });
        }
        EngineLoop.Shutdown();
        // Keeps the test from passing because hardly any prop was looked at. A prop seen in
        // several samples counts each time.
        Assert.True(checkedProps > 100, "only " + checkedProps + " props were looked at");
        Assert.True(steep.Count == 0, string.Join("\n", steep.Distinct().Take(10)));
    }

    [Fact]
    public void The_same_seed_builds_the_same_road_with_the_same_props_in_the_same_places()
    {
        var first = Road(5, 1500);
        // Two empty or nearly empty roads would be equal too, so there must be something to
        // compare.
        Assert.True(first.Count >= 2);
        Assert.Equal(first, Road(5, 1500));
        Assert.NotEqual(first, Road(6, 1500));
    }

    /// <summary>
    /// Places each section template by itself, far from the road and from the others, and measures
    /// the ground at both ends against the one profile they share. If each end matches that
    /// profile, any two sections can follow each other without a step.
    /// </summary>
    [Fact]
    public void Every_section_meets_the_joint_ground_at_both_ends_and_the_turned_ones_are_level()
    {
        Boot(1);
        Frame();
        // Picks the names marked with "-" out of the raw grammar text: a token such as "-Name:2"
        // loses its sign and everything from the colon on, leaving "Name".
        var turned = ((TextAsset)Resources.Load<TextAsset>("rules")!).text.Split('\t', ' ', '\n').Where(t => t.StartsWith('-')).Select(t => t[1..].Split(':')[0]).ToHashSet();
        Assert.NotEmpty(turned);
        var templates = Resources.LoadAll<ObjectTemplate>("Sections");
        Assert.True(templates.Length >= 12);
        float[] offsets = [0f, 3f, 8f, 12f, 18f];
        float x = 5000f;
        foreach (var template in templates)
        {
            // Sections 1000 m apart cannot get under each other's rays.
            x += 1000f;
            var section = template.Instantiate(new Vector3(x, -300f, 0f), Quaternion.Identity).GetComponent<WorldSection>()!;
            Assert.True(section.canBePlaced, template.name);
            Assert.Equal(Vector3.Zero, section.startPoint!.localPosition);
            Assert.Equal(0f, section.endPoint!.localPosition.X, 4);
            foreach (var end in new[] { section.startPoint, section.endPoint })
            {
                // Half a centimetre into the section, as a ray exactly on the edge could miss its
                // ground. Inward is +z at the start and -z at the end.
                float inward = end == section.startPoint ? 0.005f : -0.005f;
                foreach (float d in offsets)
                    foreach (float side in new[] { -1f, 1f })
                    {
                        var at = end.position + new Vector3(side * (SectionShape.RoadHalfWidth + SectionShape.ShoulderWidth + d), 0, inward);
                        float expected = d == 0f ? 0f : SectionShape.JointGround(d);
                        Assert.True(MathF.Abs(GroundY(at.X, at.Z, end.position.Y) - end.position.Y - expected) < 0.05f, template.name + " meets its neighbours off the joint ground " + d + " m beyond the shoulder");
                    }
            }
            // A turned section is entered at its far end, so both ends have to be at the same
            // height.
            if (turned.Contains(template.name)) Assert.Equal(0f, section.endPoint.localPosition.Y, 4);
            section.gameObject.SetActive(false);
        }
        // A turned name without a template would have skipped the level check above unnoticed.
        Assert.All(turned, name => Assert.Contains(templates, t => t.name == name));
    }

    [Fact]
    public void Every_name_in_the_grammars_is_a_template()
    {
        Boot(1);
        Frame();
        // The modifier characters belong to the grammar, not to the template's name, so they are
        // stripped before the lookup; props know more of them than sections.
        Assert.All(Terminals("rules"), name => Assert.NotNull(WorldBuilder.instance!.sectionsPool.GetTemplate(name.TrimStart('-'))));
        Assert.All(Terminals("prop_rules"), name => Assert.NotNull(WorldBuilder.instance!.propsPool.GetTemplate(name.TrimStart('|', '*', '-', '^', '+'))));
    }

    /// <summary>
    /// Yields the symbols that no rule defines. Those are not expanded any further and must
    /// therefore name something that can be placed; a symbol used in several productions comes up
    /// several times.
    /// </summary>
    static IEnumerable<string> Terminals(string resource)
    {
        var rules = GenerationRules.FromResource(resource);
        foreach (var rule in rules.rules.Values)
            foreach (var production in rule.productions)
                foreach (var range in production)
                    if (!rules.TryGetRule(range.symbol, out _)) yield return range.symbol;
    }

    /// <summary>
    /// Follows one spawner through the shield: a vehicle already on the road turns light at once,
    /// one that sets off during the shield is light as well, and afterwards the weight is back.
    /// </summary>
    [Fact]
    public void Crossing_traffic_turns_light_while_the_shield_is_on()
    {
        Boot(1);
        VehicleTraffic? vehicle = null;
        for (int f = 0; f < 2000 && vehicle == null; f++)
        {
            Frame();
            if (VehicleTraffic.onRoad.Count > 0) vehicle = VehicleTraffic.onRoad[0];
        }
        Assert.NotNull(vehicle);
        float mass = vehicle.rBody.mass;
        // Makes sure the drop to 100 is a real change.
        Assert.True(mass > 500f);
        var manager = GameManager.instance!;
        manager.EnableGodMode();
        Assert.Equal(100f, vehicle.rBody.mass);

        // Parked now, its spawner's next trip sets off under the shield.
        var spawner = vehicle.mySpawner!;
        // Reports the vehicle as having reached the end of its trip, which parks it and lets the
        // spawner send the next one.
        spawner.EndTriggerReached(vehicle.xForm.gameObject);
        VehicleTraffic? next = null;
        // Ends with the shield too; if no vehicle set off in time, the assertion after the loop
        // fails instead of the loop running on.
        while (manager.godMode && next == null)
        {
            Frame();
            next = spawner.vehicles.FirstOrDefault(v => v.gameObject.activeSelf);
        }
        Assert.NotNull(next);
        Assert.Equal(100f, next.rBody.mass);
        while (manager.godMode) Frame();
        // One more frame after the shield has ended, before weights are looked at.
        Frame();
        // The trip that set off under the shield may be over by now (nothing stops it at the roadside
        // props any more): whichever of the spawner's vehicles is out has its weight back.
        VehicleTraffic? outNow = null;
        for (int f = 0; f < 2000 && outNow == null; f++)
        {
            // Looks before stepping, so a vehicle that is already out is taken without a further
            // frame.
            outNow = spawner.vehicles.FirstOrDefault(v => v.gameObject.activeSelf);
            if (outNow == null) Frame();
        }
        Assert.NotNull(outNow);
        Assert.Equal(outNow.startMass, outNow.rBody.mass);
        // The shield changed only the body's mass; the stored weight it is restored from is still
        // the one measured before.
        Assert.Equal(mass, vehicle.startMass);
    }

    /// <summary>
    /// The default tolerance is finer than the spacing of floats near z -2000, about 0.00012, so
    /// the check of the road's joints passes a wider one.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but was " + actual);
}
