using System.Diagnostics;
using BonkoVroska.App;
using Engine.Platform;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The HUD of a running game: the bot drives while the overlay counts the distance, the start
/// shield and the hourglass count down, banners pop and the score markers' labels follow the
/// road. The HUD's cost is the frame with the HUD switched on less the same frames with it
/// switched off, in alternating blocks: the UI system's layout, events, meshes and draw list
/// for it, and its own scripts and tweens. Headless (no drawing by the GPU).
/// </summary>
public static class ScreensBenchmark
{
    const int Blocks = 12, BlockFrames = 250;

    public static void Run()
    {
        double clock = 0;
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", "1", "--home", Program.home]), () => clock);
        // Best runs a little ahead, so markers stand along the measured stretch of road (they are read when the run starts).
        foreach (float run in new[] { 400f, 700f, 1000f })
            Leaderboards.ReportScore(Leaderboards.DistanceBoard, Leaderboards.ScoreOf(run), true, null);
        void Frame()
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
        }
        while (!GameManager.gameStarted) Frame();
        var hud = HUDManager.instance!.gameObject;
        // Warm up: every countdown and banner has run once, so their lists have grown to size.
        for (int i = 0; i < 1000; i++)
        {
            KeepCountdownsRunning(i);
            Frame();
        }

        // Allocation in steady play with the HUD on throughout (switching it off and on would count the switch).
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(false);
        const int allocFrames = 3000;
        for (int i = 0; i < allocFrames; i++)
        {
            KeepCountdownsRunning(i);
            Frame();
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocFrames;
        double allocatedTotal = (GC.GetTotalAllocatedBytes(false) - beforeTotal) / (double)allocFrames;
        bool drivingAfterAllocFrames = !GameManager.instance!.playerVehicle.crashed;

        var on = new List<double>();
        var off = new List<double>();
        var watch = new Stopwatch();
        for (int block = 0; block < 2 * Blocks; block++)
        {
            bool shown = block % 2 == 0;
            hud.SetActive(shown);
            // A frame to settle after the switch, then the block.
            Frame();
            for (int i = 0; i < BlockFrames; i++)
            {
                KeepCountdownsRunning(i + block * BlockFrames);
                watch.Restart();
                Frame();
                watch.Stop();
                (shown ? on : off).Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        bool stillDriving = !GameManager.instance!.playerVehicle.crashed;
        EngineLoop.Shutdown();
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        Report.Figure("hud_frame_cost_median", Report.Median(on) - Report.Median(off), "ms");
        Report.Figure("hud_frame_cost_p90", Report.Percentile(on, 0.9) - Report.Percentile(off, 0.9), "ms");
        Report.Figure("frame_with_hud_median", Report.Median(on), "ms");
        Report.Figure("frame_without_hud_median", Report.Median(off), "ms");
        Report.Figure("alloc_per_frame_thread", allocated, "bytes");
        Report.Figure("alloc_per_frame_total", allocatedTotal, "bytes");
        Report.Figure("run_still_going_after_alloc_frames", drivingAfterAllocFrames ? 1 : 0, "flag");
        Report.Figure("run_still_going", stillDriving ? 1 : 0, "flag");
        Report.Figure("distance", GameData.travelledDistance, "m");
    }

    /// <summary>The start shield again every 9 s and an hourglass every 15 s, so countdowns and banners run throughout.</summary>
    static void KeepCountdownsRunning(int frame)
    {
        if (frame % 540 == 0) GameManager.instance!.EnableGodMode();
        if (frame % 900 == 0) TimeScaleController.instance?.HourglassCollected();
    }
}
