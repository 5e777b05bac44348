using System.Diagnostics;
using BonkoVroska.App;
using BonkoVroska.Support;
using BonkoVroska.Content;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The crash: the frames from a head-on crash until the driver rests (ragdoll, effects,
/// crash camera), timed and counted for allocation; and the soak of 300 varied crashes.
/// </summary>
public static class CrashBenchmark
{
    /// <summary>Crashes before the measured ones: the first grows the physics world's lists and the JIT compiles the tumble's code fully.</summary>
    const int WarmUpCrashes = 3;
    const int MeasuredCrashes = 10;

    /// <summary>Game logic and physics per crash frame; allocation per frame after the frame of the crash.</summary>
    public static void Run()
    {
        double clock = 0;
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", "1", "--home", Program.home]), () => clock);
        var samples = new List<double>();
        long allocated = 0, allocatedTotal = 0, crashFrame = 0;
        int headOutOfFrame = 0;
        double coldMax = 0;
        // Each crash is a run of its own, after a restart as the player makes one.
        for (int crash = 0; crash < WarmUpCrashes + MeasuredCrashes; crash++)
        {
            void Frame()
            {
                clock += 1.0 / 60.0;
                EngineLoop.RunFrame(1f / 60f);
            }
            if (crash > 0) Reload.Restart(() => { Frame(); return 0; });
            var run = CrashOnce(Frame, Frame);
            if (crash < WarmUpCrashes)
            {
                coldMax = Math.Max(coldMax, run.samples.Max());
                continue;
            }
            samples.AddRange(run.samples);
            allocated += run.allocated;
            allocatedTotal += run.allocatedTotal;
            crashFrame = Math.Max(crashFrame, run.crashFrameAllocated);
            headOutOfFrame = Math.Max(headOutOfFrame, run.headOutOfFrame);
        }
        EngineLoop.Shutdown();
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        Report.Figure("crash_frame_median", Report.Median(samples), "ms");
        Report.Figure("crash_frame_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("crash_frame_max", samples.Max(), "ms");
        Report.Figure("crash_frames_per_crash", samples.Count / (double)MeasuredCrashes, "frames");
        Report.Figure("crash_frame_max_warming_up", coldMax, "ms");
        Report.Figure("crash_alloc_per_frame_thread", (double)allocated / samples.Count, "bytes");
        Report.Figure("crash_alloc_per_frame_total", (double)allocatedTotal / samples.Count, "bytes");
        Report.Figure("crash_alloc_frame_of_the_crash", crashFrame, "bytes");
        Report.Figure("crash_head_out_of_frame_max", headOutOfFrame, "frames");
    }

    internal sealed record CrashFrames(List<double> samples, long allocated, long allocatedTotal, long crashFrameAllocated, int headOutOfFrame);

    /// <summary>
    /// Drives into a low wall and measures every frame after the crash until the driver has rested for a
    /// second. <paramref name="frame"/> runs the frames up to the crash, <paramref name="afterCrash"/> those after it.
    /// </summary>
    internal static CrashFrames CrashOnce(Action frame, Action afterCrash)
    {
        GameData.ResetSessionStats();
        RunRecorder.headOutOfFrame = 0;
        frame();
        while (!GameManager.gameStarted) frame();
        var car = GameManager.instance!.playerVehicle;
        Obstacles.Block(car.rBody.position.Z + 60f, new Vector3(14f, 0.9f, 1f), Layers.Ground);
        long crashFrame = 0;
        while (!car.crashed)
        {
            crashFrame = GC.GetAllocatedBytesForCurrentThread();
            frame();
            crashFrame = GC.GetAllocatedBytesForCurrentThread() - crashFrame;
        }

        var samples = new List<double>(1200);
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(true);
        int rested = 0;
        while (rested < 60 && samples.Count < 1200)
        {
            watch.Restart();
            afterCrash();
            samples.Add(watch.Elapsed.TotalMilliseconds);
            if (car.myDriver!.TorsoAtRest()) rested++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        return new CrashFrames(samples, allocated, allocatedTotal, crashFrame, RunRecorder.headOutOfFrame);
    }

    /// <summary>The full soak: seeds 1 to 300, each crashing its own way; prints every failure and the figures.</summary>
    public static void Soak()
    {
        const int seeds = 300;
        var wall = Stopwatch.StartNew();
        var results = new List<CrashSoak.Result>(seeds);
        for (int seed = 1; seed <= seeds; seed++)
        {
            var r = CrashSoak.Run(seed, Program.home);
            results.Add(r);
            if (r.failure != null) Console.WriteLine("failed: seed " + r.seed + " (" + r.way + ", " + r.effect + "): " + r.failure);
            if (r.headOutOfFrame > 0) Console.WriteLine("head_out_of_frame: seed " + r.seed + " (" + r.way + "): " + r.headOutOfFrame + " frames");
        }
        var runMs = results.Select(r => r.wallMs).ToList();
        Report.Figure("soak_runs", results.Count, "");
        Report.Figure("soak_failed", results.Count(r => r.failure != null), "");
        Report.Figure("soak_rested", results.Count(r => r.failure == null), "");
        foreach (var way in Enum.GetValues<CrashSoak.Way>())
            Report.Figure("soak_" + way.ToString().ToLowerInvariant() + "_runs", results.Count(r => r.way == way), "");
        foreach (var effect in Enum.GetValues<CrashEffect.Effect>())
        {
            var runs = results.Where(r => r.effect == effect).ToList();
            string key = "soak_" + effect.ToString().ToLowerInvariant();
            Report.Figure(key + "_runs", runs.Count, "");
            Report.Figure(key + "_rested", runs.Count(r => r.failure == null), "");
            Report.Figure(key + "_thrown_distance_median", Report.Median(runs.Select(r => (double)r.thrownDistance).ToList()), "m");
            Report.Figure(key + "_thrown_height_median", Report.Median(runs.Select(r => (double)r.thrownHeight).ToList()), "m");
        }
        Report.Figure("soak_run_median", Report.Median(runMs), "ms");
        Report.Figure("soak_run_max", runMs.Max(), "ms");
        Report.Figure("soak_frames_median", Report.Median(results.Select(r => (double)r.frames).ToList()), "frames");
        Report.Figure("soak_thrown_distance_median", Report.Median(results.Select(r => (double)r.thrownDistance).ToList()), "m");
        Report.Figure("soak_thrown_height_max", results.Max(r => r.thrownHeight), "m");
        Report.Figure("soak_head_in_frame_runs", results.Count(r => r.headOutOfFrame == 0), "");
        Report.Figure("soak_head_out_of_frame_max", results.Max(r => r.headOutOfFrame), "frames");
        Report.Figure("soak_total", wall.Elapsed.TotalSeconds, "s");
    }
}
