using System.Diagnostics;
using Engine.Platform;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The save game in a throw-away home folder: how long <see cref="GameData.Save"/> keeps the
/// caller (the disk work is on a worker), how long the worker takes, and a full load of the
/// three-file set, both from a good main file and when only the backup is readable.
/// </summary>
public static class SaveBenchmark
{
    const int Saves = 1000, Loads = 1000;

    public static void Run()
    {
        EngineLoop.Initialize(null, new RunSettings { home = Program.home });
        GameData.Load();
        MeasureSaves();
        MeasureLoads("load_main", () => { });
        var (main, temp, _) = GameData.GetSaveFiles();
        MeasureLoads("load_backup_after_two_damaged", () =>
        {
            File.WriteAllBytes(main, new byte[160]);
            File.WriteAllBytes(temp, new byte[100]);
        });
    }

    static void MeasureSaves()
    {
        var calls = new List<double>(Saves);
        var jobs = new List<double>(Saves);
        var watch = new Stopwatch();
        for (int i = 0; i < Saves + 50; i++)
        {
            GameData.current!.runs++;
            watch.Restart();
            GameData.Save();
            double call = watch.Elapsed.TotalMilliseconds;
            Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
            double job = watch.Elapsed.TotalMilliseconds;
            if (i < 50) continue; // warm-up: JIT, first files
            calls.Add(call);
            jobs.Add(job);
        }
        Report.Figure("save_call_median", Report.Median(calls), "ms");
        Report.Figure("save_call_p99", Report.Percentile(calls, 0.99), "ms");
        Report.Figure("save_to_disk_median", Report.Median(jobs), "ms");
    }

    static void MeasureLoads(string name, Action prepare)
    {
        prepare();
        var samples = new List<double>(Loads);
        var watch = new Stopwatch();
        for (int i = 0; i < Loads + 50; i++)
        {
            watch.Restart();
            bool loaded = GameData.Load();
            double ms = watch.Elapsed.TotalMilliseconds;
            if (!loaded) throw new InvalidOperationException(name + ": the save did not load");
            if (i >= 50) samples.Add(ms);
        }
        Report.Figure(name + "_median", Report.Median(samples), "ms");
        Report.Figure(name + "_p99", Report.Percentile(samples, 0.99), "ms");
    }
}
