using BonkoVroska.App;
using Engine.Platform;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The real game scene in a 1280 x 720 window with shadows, the frame cap off, the bot driving:
/// where each frame's time goes and what it draws, in steady driving and through a crash;
/// bytes allocated per frame; and restarts, from the scene reload to its first frames.
/// Needs a display: run it under xvfb-run -a -s "-screen 0 1280x720x24".
/// </summary>
public static class WindowBenchmark
{
    const int WarmUpFrames = 600, SteadyFrames = 1800, Restarts = 5, FramesAfterRestart = 300;

    public static void Run()
    {
        var options = HostOptions.Parse(["--bot", "--scene", "1", "--seed", "1", "--size", "1280x720", "--home", Program.home]);
        Window.Open(options.width, options.height, "Window benchmark");
        var profile = new FrameProfile(SteadyFrames + 1200);
        try
        {
            GameBoot.Start(options, profile.Clock);
            Application.targetFrameRate = 0;
            Window.SetTargetFrameRate(0);
            for (int i = 0; i < WarmUpFrames; i++) profile.Run();
            Steady(profile);
            Crash(profile);
            Restart(profile);
            EngineLoop.Shutdown();
        }
        finally { Window.Close(); }
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
    }

    /// <summary>Saves the next frame as presented into the temporary folder, for a look at what was measured.</summary>
    static void Snapshot(string name)
    {
        string path = Path.Combine(Path.GetTempPath(), "bonkovroska-window-" + name + ".png");
        Engine.Rendering.ScreenCapture.CaptureScreenshot(path);
        Console.WriteLine("screenshot: " + path);
    }

    static void Steady(FrameProfile profile)
    {
        Snapshot("steady");
        profile.Run();
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < SteadyFrames; i++) profile.Record();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Snapshot("steady-end");
        profile.Run();
        profile.Print("");
        Report.Figure("fps_at_median", 1000.0 / Report.Median(profile.frameSamples), "fps");
        Report.Figure("alloc_bytes_per_frame", (double)allocated / SteadyFrames, "B");
        Report.Figure("alloc_bytes_per_frame_all_threads", (double)allocatedTotal / SteadyFrames, "B");
        Report.Figure("steady_distance", GameData.travelledDistance, "m");
        Report.Figure("steady_crashed", GameManager.instance!.playerVehicle.crashed ? 1 : 0, "");
        profile.Clear();
    }

    /// <summary>A restart, then a head-on crash into a low wall, recorded until the driver has rested for a second.</summary>
    static void Crash(FrameProfile profile)
    {
        Reload.Restart(profile.Run);
        var run = CrashBenchmark.CrashOnce(() => profile.Run(), profile.Record);
        profile.Print("crash_");
        Report.Figure("crash_alloc_bytes_per_frame", (double)run.allocated / profile.count, "B");
        Report.Figure("crash_alloc_frame_of_the_crash", run.crashFrameAllocated, "B");
        profile.Clear();
    }

    /// <summary>
    /// Restarts as the player makes them: the frame that reloads the scene (after the fade) and the first frame of the
    /// new one, timed together; then the worst of the frames after it, and their allocation once in play.
    /// </summary>
    static void Restart(FrameProfile profile)
    {
        var restarts = new List<double>(Restarts);
        double worstAfter = 0;
        long allocated = 0;
        int counted = 0;
        for (int r = 0; r < Restarts; r++)
        {
            long allocatedBefore = GC.GetTotalAllocatedBytes(true);
            restarts.Add(Reload.Restart(profile.Run) + profile.Run());
            if (r == 0) Report.Figure("restart_alloc_first", GC.GetTotalAllocatedBytes(true) - allocatedBefore, "B");
            for (int i = 0; i < FramesAfterRestart; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                double ms = profile.Run();
                worstAfter = Math.Max(worstAfter, ms);
                if (!GameManager.gameStarted || i < FramesAfterRestart / 2) continue;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                counted++;
            }
        }
        Report.Figure("restart_first", restarts[0], "ms");
        Report.Figure("restart_median", Report.Median(restarts), "ms");
        Report.Figure("restart_max", restarts.Max(), "ms");
        Report.Figure("restart_worst_frame_after", worstAfter, "ms");
        Report.Figure("restart_play_alloc_bytes_per_frame", counted > 0 ? (double)allocated / counted : 0, "B");
    }
}
