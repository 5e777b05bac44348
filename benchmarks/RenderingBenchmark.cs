/*
 * Boots the render demo in a real window, lets it run 120 frames to settle, then measures 600 more
 * and prints their averages and percentiles through Report. Run owns the window and closes it even
 * when a frame throws; Measure expects a running engine and an uncapped frame rate.
 */
using System.Diagnostics;
using BonkoVroska.App;
using Engine.Platform;
using Engine.Rendering;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The render demo at 1280 x 720 with shadows, drawn as fast as the machine allows:
/// frame times (whole frames, presenting included), allocation and draw counts.
/// Needs a display: run it under xvfb-run -a -s "-screen 0 1280x720x24".
/// </summary>
public static class RenderingBenchmark
{
    public static void Run()
    {
        var options = HostOptions.Parse(["--demo", "render", "--size", "1280x720", "--home", Program.home]);
        Window.Open(options.width, options.height, "Rendering benchmark");
        try
        {
            GameBoot.Start(options, () => Window.clock);
            // The cap is lifted after the boot and before any sample, since a capped frame would
            // also time the waiting.
            Application.targetFrameRate = 0;
            Window.SetTargetFrameRate(0);
            for (int i = 0; i < 120; i++) EngineLoop.RunFrame(1f / 60f);
            Measure(600);
            EngineLoop.Shutdown();
        }
        finally { Window.Close(); }
    }

    static void Measure(int frames)
    {
        var samples = new List<double>(frames);
        var watch = new Stopwatch();
        long drawCalls = 0, casters = 0, quads = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Passing true makes the count over all threads exact at the price of a slower call, so it
        // stays outside the timed loop.
        long beforeTotal = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            EngineLoop.RunFrame(1f / 60f);
            samples.Add(watch.Elapsed.TotalMilliseconds);
            // The counters are read after each frame and summed, which gives a mean per frame once
            // divided by the frame count.
            var s = RenderSystem.stats;
            drawCalls += s.drawCalls;
            casters += s.shadowCasters;
            quads += s.quads;
        }
        // Both counts are taken before the reporting below, whose sorting and text building
        // allocate too.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        double median = Report.Median(samples);
        Report.Figure("frame_median", median, "ms");
        Report.Figure("frame_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("fps_at_median", 1000.0 / median, "fps");
        Report.Figure("draw_calls_per_frame", (double)drawCalls / frames, "calls");
        Report.Figure("shadow_casters_per_frame", (double)casters / frames, "meshes");
        Report.Figure("quads_per_frame", (double)quads / frames, "quads");
        Report.Figure("alloc_per_frame_thread", (double)allocated / frames, "bytes");
        Report.Figure("alloc_per_frame_total", (double)allocatedTotal / frames, "bytes");
    }
}
