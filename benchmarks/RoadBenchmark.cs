using System.Diagnostics;
using BonkoVroska.App;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The real road in steady play: the game scene, headless, driven by the bot from seed 1.
/// After a warm-up kilometre and a half the benchmark runs the builder's streaming step
/// itself, before each frame, so that appending and generating a section (its props and
/// traffic, and the physics its colliders set in motion) is timed on its own; then the
/// frame (game logic and physics) is timed, with traffic on the road and without.
/// </summary>
public static class RoadBenchmark
{
    const float FrameTime = 1f / 60f;
    const float WarmUpMetres = 1500f;
    const int Frames = 12000;

    public static void Run()
    {
        double clock = 0;
        var load = Stopwatch.StartNew();
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", "1", "--home", Program.home]), () => clock);
        Report.Figure("scene_load", load.Elapsed.TotalMilliseconds, "ms");

        var car = GameManager.instance!.playerVehicle.rBody;
        float startZ = car.position.Z;
        for (int i = 0; i < 20000 && car.position.Z - startZ < WarmUpMetres; i++) Frame(ref clock);
        var builder = WorldBuilder.instance!;
        int pooledAfterWarmUp = builder.pooledCount;
        builder.enabled = false;

        // Sized up front: the benchmark's own lists must not count as the game's allocations.
        var appends = new List<double>(Frames);
        var recycles = new List<double>(Frames);
        var frames = new List<double>(Frames);
        var withTraffic = new List<double>(Frames);
        int allocatingFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(true);
        var watch = new Stopwatch();
        for (int i = 0; i < Frames && !GameManager.gameOver; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            var (first, last) = (builder.firstSection, builder.lastSection);
            watch.Restart();
            builder.UpdateSections();
            Engine.Physics.Physics.SyncTransforms();
            double step = watch.Elapsed.TotalMilliseconds;
            if (builder.lastSection != last) appends.Add(step);
            else if (builder.firstSection != first) recycles.Add(step);

            watch.Restart();
            Frame(ref clock);
            double ms = watch.Elapsed.TotalMilliseconds;
            frames.Add(ms);
            if (VehicleTraffic.onRoad.Count > 0) withTraffic.Add(ms);
            if (GC.GetAllocatedBytesForCurrentThread() != frameStart) allocatingFrames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before, allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;

        Report.Figure("append_section_median", Report.Median(appends), "ms");
        Report.Figure("append_section_max", appends.Count > 0 ? appends.Max() : 0, "ms");
        Report.Figure("recycle_section_median", Report.Median(recycles), "ms");
        Report.Figure("frame_median", Report.Median(frames), "ms");
        Report.Figure("frame_p99", Report.Percentile(frames, 0.99), "ms");
        Report.Figure("frame_median_with_traffic", Report.Median(withTraffic), "ms");
        Report.Figure("frames_with_traffic", withTraffic.Count, "frames");
        Report.Figure("sections_appended", appends.Count, "sections");
        Report.Figure("frames_that_allocate", allocatingFrames, "frames");
        Report.Figure("alloc_per_frame_thread", (double)allocated / frames.Count, "bytes");
        Report.Figure("alloc_per_frame_total", (double)allocatedTotal / frames.Count, "bytes");
        Report.Figure("pool_growth_after_warm_up", builder.pooledCount - pooledAfterWarmUp, "instances");
        EngineLoop.Shutdown();
    }

    static void Frame(ref double clock)
    {
        clock += FrameTime;
        EngineLoop.RunFrame(FrameTime);
    }
}
