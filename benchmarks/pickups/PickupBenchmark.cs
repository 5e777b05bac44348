using System.Diagnostics;
using BonkoVroska.App;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// What pickups cost in steady driving: two headless minutes of the bot on the real road with
/// the same seed, one with the pickup pool and one without it (nothing spawns); the difference
/// of the frame medians is the pickups' share (spawning, the per-frame check, collecting and
/// releasing, their triggers). The run with pickups also times each spawn and counts what it
/// allocates and whether the pool had to make a pickup.
/// </summary>
public static class PickupBenchmark
{
    const int WarmUp = 600, Frames = 6000;

    public static void Run()
    {
        // A first run only warms the code up; then runs with and without pickups take turns, so
        // neither gains from running later.
        Drive(pickups: false);
        var with = Drive(pickups: true);
        var without = Drive(pickups: false);
        var with2 = Drive(pickups: true);
        var without2 = Drive(pickups: false);
        double a = (with.median + with2.median) / 2, b = (without.median + without2.median) / 2;
        Report.Figure("pickups_frame_median", a, "ms");
        Report.Figure("no_pickups_frame_median", b, "ms");
        Report.Figure("pickups_cost_per_frame_median", a - b, "ms");
        Report.Figure("pickup_spawn_median", with.spawnMedian, "ms");
        Report.Figure("pickups_spawned", with.spawned, "");
        Report.Figure("coins_collected", with.coins, "");
        Report.Figure("pickups_alloc_per_frame_thread", with.allocPerFrame, "bytes");
        Report.Figure("pickups_alloc_per_frame_total", with.allocPerFrameTotal, "bytes");
        Report.Figure("pickups_frames_that_allocate", with.allocatingFrames, "");
        Report.Figure("pickups_instantiated_in_play", with.madeInPlay, "");
    }

    readonly record struct Result(double median, double spawnMedian, int spawned, int coins, double allocPerFrame, double allocPerFrameTotal, int allocatingFrames, int madeInPlay);

    static Result Drive(bool pickups)
    {
        double clock = 0;
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", "1"]), () => clock);
        if (!pickups) GameObject.DestroyImmediate(PickupPool.instance!.gameObject);
        var spawnTimes = new List<double>(4096);
        var spawnWatch = new Stopwatch();
        PickupManager.onHandlePercentilesBefore = () => { spawnWatch.Restart(); return -1; };
        PickupManager.onHandlePercentilesAfter = _ => spawnTimes.Add(spawnWatch.Elapsed.TotalMilliseconds);
        var samples = new List<double>(Frames);
        var watch = new Stopwatch();
        long before = 0, beforeTotal = 0;
        int made = 0, allocating = 0;
        for (int i = 0; i < WarmUp + Frames; i++)
        {
            if (i == WarmUp)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                beforeTotal = GC.GetTotalAllocatedBytes(true);
                made = PickupPool.instance?.pickupPool.instanceCount ?? 0;
                spawnTimes.Clear();
            }
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            clock += 1.0 / 60.0;
            watch.Restart();
            EngineLoop.RunFrame(1f / 60f);
            if (i < WarmUp) continue;
            samples.Add(watch.Elapsed.TotalMilliseconds);
            if (GC.GetAllocatedBytesForCurrentThread() != frameStart) allocating++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        var result = new Result(Report.Median(samples), Report.Median(spawnTimes), spawnTimes.Count, GameData.coinsCollected,
            (double)allocated / Frames, (double)allocatedTotal / Frames, allocating,
            (PickupPool.instance?.pickupPool.instanceCount ?? 0) - made);
        PickupManager.onHandlePercentilesBefore = null;
        PickupManager.onHandlePercentilesAfter = null;
        EngineLoop.Shutdown();
        GameData.ResetSessionStats();
        return result;
    }
}
