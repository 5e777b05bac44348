using System.Diagnostics;
using BonkoVroska.App;
using BonkoVroska.Content;
using Engine.UI;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The reward loop's costs, headless: going from the road to each garage and back (wall time from
/// the press to the next scene's first ready frame, fade included), and the reward-coin animation
/// of a 50-coin reward, measured as frames with coins flying less the same frames without, in
/// alternating blocks, with the bytes it allocates once its pool is made.
/// </summary>
public static class GameOverBenchmark
{
    const int Trips = 5, Blocks = 10;

    static double clock;

    static void Frame()
    {
        clock += 1.0 / 60.0;
        EngineLoop.RunFrame(1f / 60f);
    }

    public static void Run()
    {
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--seed", "1", "--coins", "200", "--home", Program.home]), () => clock);
        for (int i = 0; i < 30; i++) Frame();
        foreach (var (name, scene) in new[] { ("vehicle_garage", GarageScenes.VehicleIndex), ("costume_garage", GarageScenes.CostumeIndex) })
        {
            var there = new List<double>();
            var back = new List<double>();
            for (int trip = 0; trip < Trips; trip++)
            {
                there.Add(Timed(() => Fader.instance!.FadeOut(Fader.SceneFadeTime, () => SceneManager.LoadScene(scene)),
                    () => GameObject.Find("GarageCanvas") != null && GameManager.instance == null));
                for (int i = 0; i < 20; i++) Frame();
                back.Add(Timed(() => GameObject.Find("GarageCanvas")!.transform.Find(scene == GarageScenes.VehicleIndex ? "VehicleScreen/Back" : "CostumeScreen/Back")!
                    .GetComponent<Button>()!.onClick.Invoke(), () => GameManager.instance != null && HUDManager.instance != null));
                for (int i = 0; i < 20; i++) Frame();
            }
            Report.Figure(name + "_load_median", Report.Median(there), "ms");
            Report.Figure(name + "_load_max", Report.Percentile(there, 1), "ms");
            Report.Figure(name + "_return_median", Report.Median(back), "ms");
            Report.Figure(name + "_return_max", Report.Percentile(back, 1), "ms");
        }
        MeasureBling();
        EngineLoop.Shutdown();
    }

    /// <summary>Wall milliseconds from <paramref name="start"/> to the first frame after which <paramref name="ready"/> holds.</summary>
    static double Timed(Action start, Func<bool> ready)
    {
        var watch = Stopwatch.StartNew();
        start();
        for (int i = 0; i < 600 && !ready(); i++) Frame();
        if (!ready()) throw new InvalidOperationException("the scene did not come up");
        return watch.Elapsed.TotalMilliseconds;
    }

    static void MeasureBling()
    {
        var blinger = CoinBlinger.instance!;
        var start = new Vector3(640, 300, 0);
        // Warm up: the pool exists, every coin has flown once and the counter's labels are cached.
        for (int i = 0; i < 4; i++)
        {
            blinger.SpawnBling(start, 50);
            for (int f = 0; f < 90; f++) Frame();
        }

        var on = new List<double>();
        var off = new List<double>();
        long allocated = 0, allocatedIdle = 0;
        int allocFrames = 0;
        var watch = new Stopwatch();
        for (int block = 0; block < 2 * Blocks; block++)
        {
            bool flying = block % 2 == 0;
            if (flying) blinger.SpawnBling(start, 50);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The flight of 50 coins lasts about 1.3 s: measure the 60 frames in which they fly.
            for (int f = 0; f < 60; f++)
            {
                watch.Restart();
                Frame();
                watch.Stop();
                (flying ? on : off).Add(watch.Elapsed.TotalMilliseconds);
            }
            if (flying)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                allocFrames += 60;
            }
            else allocatedIdle += GC.GetAllocatedBytesForCurrentThread() - before;
            for (int f = 0; f < 40; f++) Frame();
        }
        Report.Figure("bling_50_frame_cost_median", Report.Median(on) - Report.Median(off), "ms");
        Report.Figure("frame_with_bling_median", Report.Median(on), "ms");
        Report.Figure("frame_without_bling_median", Report.Median(off), "ms");
        // The start screen behind allocates a little of its own: the animation's share is the difference.
        Report.Figure("bling_alloc_per_frame", (allocated - allocatedIdle) / (double)allocFrames, "bytes");
        Report.Figure("alloc_per_frame_with_bling", allocated / (double)allocFrames, "bytes");
        Report.Figure("alloc_per_frame_without_bling", allocatedIdle / (double)allocFrames, "bytes");
    }
}
