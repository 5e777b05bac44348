using System.Diagnostics;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// Streaming the road in steady play: a player at 30 units per second over sections dressed
/// with prop fields and single props, built in code. Measures frame time and allocation.
/// </summary>
public static class RoadBenchmark
{
    const float FrameTime = 1f / 60f;
    const float Speed = 30f;

    public static void Run()
    {
        EngineLoop.Initialize();
        WorldBuilder.seedOverride = 1;
        var player = BuildRoad();
        for (int i = 0; i < 1200; i++) Step(player);

        const int frames = 6000;
        var samples = new List<double>(frames);
        int appended = 0, allocatingFrames = 0;
        var builder = WorldBuilder.instance!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeTotal = GC.GetTotalAllocatedBytes(true);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            var last = builder.lastSection;
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Step(player);
            samples.Add(watch.Elapsed.TotalMilliseconds);
            // The pools still grow now and then, when the road first needs one more of a template at once.
            if (GC.GetAllocatedBytesForCurrentThread() != frameStart) allocatingFrames++;
            if (builder.lastSection != last) appended++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Report.Figure("road_frame_median", Report.Median(samples), "ms");
        Report.Figure("road_frame_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("road_frame_max", samples.Max(), "ms");
        Report.Figure("sections_appended", appended, "sections");
        Report.Figure("frames_that_allocate", allocatingFrames, "frames");
        Report.Figure("alloc_per_frame_thread", (double)allocated / frames, "bytes");
        Report.Figure("alloc_per_frame_total", (double)allocatedTotal / frames, "bytes");
        EngineLoop.Shutdown();
    }

    static void Step(Transform player)
    {
        player.position += new Vector3(0, 0, Speed * FrameTime);
        EngineLoop.RunFrame(FrameTime);
    }

    static Transform BuildRoad()
    {
        Resources.Clear();
        foreach (var name in new[] { "Pine", "Rock", "Crate", "Fence" })
            Resources.Register("Props", new ObjectTemplate(name, () => new GameObject(name)));
        Resources.Register("Sections", Section("Meadow", 24, root => Field(root, "Trees", 1, 3)));
        Resources.Register("Sections", Section("Farm", 16, root =>
        {
            Field(root, "Trees", 0, 2);
            for (int i = 0; i < 4; i++) Spot(root, new Vector3(-6 + 4 * i, 0, 8));
        }));
        Resources.Register("Sections", Section("Bend", 20, root => Spot(root, new Vector3(4, 0, 10))));
        Resources.Register("rules", new TextAsset("rules", "Level\n\tMeadow:1-3 Bits -Bend Level\n\nBits\n\t%1 Farm\n\t%2 Bend:0-2\n"));
        Resources.Register("prop_rules", new TextAsset("prop_rules", "Trees\n\t%3 Pine\n\t%1 *Rock\n\nSpot\n\t+Crate\n\t-Fence\n"));

        var start = new GameObject("StartSection");
        Point(start, "StartPoint", -10);
        Point(start, "EndPoint", 10);
        start.AddComponent<WorldSection>();
        var player = new GameObject("Player").transform;
        new GameObject("WorldBuilder").AddComponent<WorldBuilder>().target = player;
        return player;
    }

    static ObjectTemplate Section(string name, float length, Action<GameObject> dress) => new(name, () =>
    {
        var root = new GameObject(name);
        Point(root, "StartPoint", 0);
        Point(root, "EndPoint", length);
        dress(root);
        root.AddComponent<WorldSection>();
        return root;
    });

    static void Point(GameObject root, string name, float z)
    {
        var point = new GameObject(name).transform;
        point.SetParent(root.transform, false);
        point.localPosition = new Vector3(0, 0, z);
    }

    static void Field(GameObject root, string axiom, int min, int max)
    {
        var go = new GameObject("Field");
        go.transform.SetParent(root.transform, false);
        var field = go.AddComponent<RandomPropField>();
        field.axiom = axiom;
        field.min = min;
        field.max = max;
    }

    static void Spot(GameObject root, Vector3 position)
    {
        var go = new GameObject("Spot");
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = position;
        go.AddComponent<RandomProp>().axiom = "Spot";
    }
}
