using System.Diagnostics;
using BonkoVroska.App;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// From the program's start to the start screen, and the start screen's treadmill. Startup runs
/// as fresh processes (this benchmark's "startup-boot", one each, so every one pays the runtime's
/// start and the JIT as a player's does): each times its boot (scene 0, the splash: content, save
/// game, game scene) to the end of the first frame the start screen is shown, and the parent
/// times the whole from starting the process to that line. The treadmill's cost is the start
/// screen's frame with the intro set on less the same frames with it off, in alternating blocks;
/// its allocation is counted over steady frames with it on.
/// </summary>
public static class StartupBenchmark
{
    const int Processes = 7, Blocks = 10, BlockFrames = 300;
    const string BootLine = "boot_to_start_screen: ";

    public static void Run()
    {
        var boots = new List<double>();
        var launches = new List<double>();
        for (int i = 0; i < Processes; i++)
        {
            var (boot, launch) = BootInChild();
            boots.Add(boot);
            launches.Add(launch);
        }
        Report.Figure("startup_boot_to_start_screen_median", Report.Median(boots), "ms");
        Report.Figure("startup_process_to_start_screen_median", Report.Median(launches), "ms");
        Treadmill();
    }

    /// <summary>One fresh process's boot: its own figure and the wall time from its launch to the report.</summary>
    static (double boot, double launch) BootInChild()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
        // Run through the same host (dotnet) with this assembly, or as the apphost itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        start.ArgumentList.Add("startup-boot");
        var watch = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        double launch = double.NaN, boot = double.NaN;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith(BootLine, StringComparison.Ordinal)) continue;
            launch = watch.Elapsed.TotalMilliseconds;
            boot = double.Parse(line[BootLine.Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        child.WaitForExit();
        return (boot, launch);
    }

    /// <summary>The child's part: boot from scene 0 to the start screen's first frame, once.</summary>
    public static void Boot()
    {
        double clock = 0;
        var watch = Stopwatch.StartNew();
        GameBoot.Start(HostOptions.Parse(["--headless", "--seed", "1", "--home", Program.home]), () => clock);
        do
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
        }
        while (HUDManager.instance?.GetCurrentScreen() != HUDManager.Screen.Start);
        watch.Stop();
        Console.WriteLine(BootLine + watch.Elapsed.TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ms");
        Console.Out.Flush();
        EngineLoop.Shutdown();
        // The music workers write below the scratch home, which goes when this returns.
        if (BonkoVroska.Content.MusicCache.started) BonkoVroska.Content.MusicCache.Load().Wait();
    }

    static void Treadmill()
    {
        double clock = 0;
        void Frame()
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
        }
        var watch = new Stopwatch();
        GameBoot.Start(HostOptions.Parse(["--headless", "--seed", "1", "--home", Program.home]), () => clock);
        do Frame(); while (HUDManager.instance?.GetCurrentScreen() != HUDManager.Screen.Start);

        var intro = GameManager.instance!.intro!;
        for (int i = 0; i < 600; i++) Frame();
        // The music is made on workers after the first frame: their allocation is not the treadmill's.
        BonkoVroska.Content.MusicCache.Load().Wait();
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(false);
        const int allocFrames = 3000;
        for (int i = 0; i < allocFrames; i++) Frame();
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)allocFrames;
        double allocatedTotal = (GC.GetTotalAllocatedBytes(false) - beforeTotal) / (double)allocFrames;

        var on = new List<double>();
        var off = new List<double>();
        for (int block = 0; block < 2 * Blocks; block++)
        {
            bool shown = block % 2 == 0;
            intro.SetActive(shown);
            Frame();
            for (int i = 0; i < BlockFrames; i++)
            {
                watch.Restart();
                Frame();
                watch.Stop();
                (shown ? on : off).Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        EngineLoop.Shutdown();
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        Report.Figure("treadmill_frame_cost_median", Report.Median(on) - Report.Median(off), "ms");
        Report.Figure("start_screen_frame_median", Report.Median(on), "ms");
        Report.Figure("treadmill_alloc_per_frame_thread", allocated, "bytes");
        Report.Figure("treadmill_alloc_per_frame_total", allocatedTotal, "bytes");
    }
}
