/*
 * Builds 1,000 objects with a Ticker each, warms the loop up, then times 5,000 frames singly and
 * divides the bytes allocated over them by their number.
 */
using System.Diagnostics;

namespace BonkoVroska.Benchmarks;

/// <summary>Cost of the frame loop with 1,000 behaviours that each have an Update.</summary>
public static class CoreBenchmark
{
    sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Gives Update a little real work: a field read, an addition and a write.
        /// </summary>
        public float sum;
        protected override void Update() => sum += Time.deltaTime;
    }

    public static void Run()
    {
        EngineLoop.Initialize(null, new RunSettings { home = Program.home });
        for (int i = 0; i < 1000; i++) new GameObject("Ticker " + i).AddComponent<Ticker>();
        // Two seconds of game time get start-up work and first-call compiling done before anything
        // is measured.
        for (int i = 0; i < 120; i++) EngineLoop.RunFrame(1f / 60f);

        const int frames = 5000;
        var samples = new List<double>(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long beforeTotal = GC.GetTotalAllocatedBytes(true);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            EngineLoop.RunFrame(1f / 60f);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        // Read before the figures are made, so that the reporting's own allocations stay out of
        // the result.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Report.Figure("frame_1000_updates_median", Report.Median(samples), "ms");
        Report.Figure("frame_1000_updates_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("alloc_per_frame_thread", (double)allocated / frames, "bytes");
        Report.Figure("alloc_per_frame_total", (double)allocatedTotal / frames, "bytes");
        EngineLoop.Shutdown();
    }
}
