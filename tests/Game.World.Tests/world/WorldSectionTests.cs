/*
 * Checks a WorldSection from waking to tear-down: its generate and tear-down queues, its demand
 * for end points, the static batching of its scenery, and the road centreline laid over it. Each
 * test builds its own section and reads the result from recorded calls, component state or the log
 * inherited from the base class. The drawn objects share one cube mesh, so a test must not alter
 * it.
 */
using Engine.Rendering;

namespace BonkoVroska.Tests;

public class WorldSectionTests : WorldTest
{
    static WorldSection Section() => BuildSection("Piece", Vector3.Zero, new Vector3(0, 0, 20)).GetComponent<WorldSection>()!;

    [Fact]
    public void Generation_calls_every_queued_callback_in_order_including_ones_registered_meanwhile()
    {
        var section = Section();
        var calls = new List<string>();
        section.OnGenerate(g =>
        {
            calls.Add("first " + g.Next());
            // Registered while the queue is running, so it joins the end and runs after the
            // callback that follows the failing one.
            section.OnGenerate(_ => calls.Add("registered meanwhile"));
        });
        section.OnGenerate(g => calls.Add("second " + g.Next()));
        section.OnGenerate(_ => throw new InvalidOperationException("bad prop"));
        section.OnGenerate(_ => calls.Add("after a failure"));

        section.Generate(77);
        // A second generator with the same seed predicts the section's numbers; it must be drawn
        // from in the order the callbacks draw.
        var expected = new SeededRandom(77);
        Assert.Equal(["first " + expected.Next(), "second " + expected.Next(), "after a failure", "registered meanwhile"], calls);
        Assert.Single(Errors, e => e.Contains("bad prop"));

        // Once generated, a registration runs at once and continues the section's sequence.
        int late = -1;
        section.OnGenerate(g => late = g.Next());
        Assert.Equal(expected.Next(), late);
    }

    [Fact]
    public void Tear_down_runs_its_queue_once_and_leaves_the_section_ungenerated()
    {
        var section = Section();
        var calls = new List<int>();
        section.OnTearDown(() => calls.Add(1));
        section.OnTearDown(() => calls.Add(2));
        section.Generate(1);
        section.TearDown();
        section.TearDown();
        Assert.Equal([1, 2], calls);
        Assert.Null(section.rng);

        // With the generator gone, a new registration waits for the next Generate instead of
        // running at once.
        bool generated = false;
        section.OnGenerate(_ => generated = true);
        Assert.False(generated);
    }

    [Fact]
    public void Missing_end_points_fail_the_assertion_and_the_section_cannot_be_placed()
    {
        var root = new GameObject("NoEnd");
        Child(root, "StartPoint");
        // An EndPoint one level too deep does not count. The children are made before the
        // component is added, because the check runs as it wakes.
        Child(Child(root, "Meshes"), "EndPoint");
        var section = root.AddComponent<WorldSection>();
        Assert.Equal(["Error: Assertion failed: BAH! NoEnd"], logLines);
        Assert.False(section.canBePlaced);
    }

    static readonly Mesh cube = Cube();

    static Mesh Cube()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.ToMesh("Cube");
    }

    static GameObject Drawn(GameObject parent, string name)
    {
        var go = Child(parent, name);
        go.AddComponent<MeshFilter>().sharedMesh = cube;
        go.AddComponent<MeshRenderer>();
        return go;
    }

    [Fact]
    public void The_scenery_below_its_batched_children_is_batched_with_the_section_when_it_wakes()
    {
        var template = SectionTemplate("Piece", 20, root =>
        {
            // Meshes_Rocks, Road and Bumps2 bring in what is drawn at or below them; Props does
            // not, and a disabled renderer or inactive object is left out.
            var meshes = Drawn(root, "Meshes_Rocks");
            Drawn(meshes, "Boulder");
            Drawn(meshes, "Hidden").GetComponent<MeshRenderer>()!.enabled = false;
            Drawn(root, "Road");
            Drawn(root, "Shadows").SetActive(false);
            Drawn(root, "Props");
            Drawn(Child(root, "Bumps2"), "Bump");
        });
        var section = template.Instantiate().GetComponent<WorldSection>()!;

        var collected = new List<GameObject>();
        section.CollectStaticMeshes(collected);
        Assert.Equal(["Meshes_Rocks", "Boulder", "Road", "Bump"], collected.Select(o => o.name));
        // Passing true includes inactive objects, so a wrongly batched Shadows would show up here.
        var renderers = section.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Equal(["Meshes_Rocks", "Boulder", "Road", "Bump"], renderers.Where(r => r.isPartOfStaticBatch).Select(r => r.name));
    }

    [Theory]
    [InlineData(false, 110f, 14f)]
    [InlineData(false, 102.5f, 11f)]
    [InlineData(false, 90f, 10f)]
    [InlineData(true, 110f, 6f)]
    [InlineData(true, 117.5f, 9f)]
    [InlineData(true, 130f, 10f)]
    public void The_centreline_gives_the_road_s_middle_wherever_the_section_lies_and_whichever_way_it_is_turned(bool turned, float worldZ, float x)
    {
        var section = Section();
        var line = section.gameObject.AddComponent<RoadCentreline>();
        // Samples lie 5 apart along local z: worldZ 102.5 is local 2.5, halfway from 0 to 2, so 10
        // + 1 = 11. Turned about, 117.5 is also local 2.5 but x is mirrored, giving 10 - 1 = 9.
        // Before the start (90, or 130 when turned) the first sample holds, giving 10.
        line.x = [0f, 2f, 4f, 2f, 0f];
        line.spacing = 5f;
        // Forwards the section runs from z 100 to 120; turned about, from 120 back to 100.
        section.transform.SetPositionAndRotation(new Vector3(10, -3, turned ? 120 : 100), turned ? Quat.Euler(0, 180, 0) : Quaternion.Identity);
        Assert.Equal(x, line.CentreAt(worldZ), 3);
    }
}
