/*
 * Boots the game scene with a seeded bot, steps it on a fixed 1/60 s clock, leaves out the first
 * second, and reports time and bytes per frame for the 3,600 frames that follow.
 */
using System.Diagnostics;
using BonkoVroska.App;

namespace BonkoVroska.Benchmarks;

/// <summary>A headless minute of driving the real game scene with the bot: game logic and physics per frame.</summary>
public static class DriveBenchmark
{
    public static void Run()
    {
        double clock = 0;
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", "1", "--home", Program.home]), () => clock);
        const int warmUp = 60, frames = 3600;
        var samples = new List<double>(frames);
        var watch = new Stopwatch();
        long before = 0, beforeTotal = 0;
        for (int i = 0; i < warmUp + frames; i++)
        {
            if (i == warmUp)
            {
                // Taken just before frame 60, the first one sampled, so bytes and times cover the
                // same frames.
                before = GC.GetAllocatedBytesForCurrentThread();
                beforeTotal = GC.GetTotalAllocatedBytes(true);
            }
            // The game's clock moves by the same step the loop is given, however long the frame
            // really takes.
            clock += 1.0 / 60.0;
            watch.Restart();
            EngineLoop.RunFrame(1f / 60f);
            if (i >= warmUp) samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        // Fetched before the shutdown. A crash figure of 1 warns that some samples may not be
        // driving.
        var car = GameManager.instance!.playerVehicle;
        Report.Figure("drive_frame_median", Report.Median(samples), "ms");
        Report.Figure("drive_frame_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("drive_alloc_per_frame_thread", (double)allocated / frames, "bytes");
        Report.Figure("drive_alloc_per_frame_total", (double)allocatedTotal / frames, "bytes");
        Report.Figure("drive_distance", GameData.travelledDistance, "m");
        Report.Figure("drive_crashed", car.crashed ? 1 : 0, "");
        EngineLoop.Shutdown();
    }
}
