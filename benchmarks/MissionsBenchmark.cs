/*
 * Measures the missions engine in three stages that share nothing but a generated JSON
 * configuration. Run builds that text once, then times parsing it beside the shipped
 * configuration, times evaluation passes over it without booting the game, and finally boots the
 * headless game twice to compare allocation with missions on and off. Parsing goes first so that
 * its first-call figure is taken before the later stages use the parser. The last two stages both
 * end by resetting the static state, so the next boot does not inherit their missions.
 */
using System.Diagnostics;
using System.Text;
using BonkoVroska.App;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The missions engine: one evaluation pass over 50 missions on 30 statistics, loading the
/// configuration (the shipped one and the 50-mission one), and the game's frames with missions
/// switched on while the bot drives (allocation in steady play).
/// </summary>
public static class MissionsBenchmark
{
    /// <summary>
    /// Sets times PerSet gives the 50 missions; with only 30 statistics, 20 of them share a
    /// statistic with an earlier mission.
    /// </summary>
    const int Stats = 30, Sets = 5, PerSet = 10, Passes = 5000, Loads = 200;

    public static void Run()
    {
        string json = FiftyMissions();
        MeasureLoads(json);
        MeasureProcess(json);
        MeasureFrames(true);
        MeasureFrames(false);
    }

    /// <summary>Five sets of ten missions, one or two conditions each on 30 statistics, none ever met.</summary>
    static string FiftyMissions()
    {
        var b = new StringBuilder("{ \"stats\": [");
        for (int s = 0; s < Stats; s++) b.Append(s > 0 ? ", " : "").Append("\"s").Append(s).Append('"');
        // Rank b needs a billion of s0, which MeasureProcess raises by only 1.
        b.Append("], \"ranks\": [ { \"id\": \"a\", \"stat\": \"s0\", \"value\": 0 }, { \"id\": \"b\", \"stat\": \"s0\", \"value\": 1000000000 } ], \"achSets\": [");
        for (int set = 0; set < Sets; set++)
        {
            b.Append(set > 0 ? ", " : "").Append("{ \"id\": \"set").Append(set).Append("\", \"recurs\": \"Daily\", \"achievements\": [");
            for (int a = 0; a < PerSet; a++)
            {
                int n = set * PerSet + a;
                // The statistic wraps round: missions 0 and 30 both read s0, and mission 49 reads
                // s19.
                b.Append(a > 0 ? ", " : "").Append("{ \"id\": \"m").Append(n).Append("\", \"reward\": { \"rewardId\": \"coins\", \"qty\": 10 }, \"conditions\": [")
                    .Append("{ \"stat\": \"s").Append(n % Stats).Append("\", \"comparison\": \"GreaterEqual\", \"value\": 1000000000 }");
                // Odd missions get a second condition on a _days name, spread by the factor 7:
                // mission 13 gives 91 % 30, so s1_days.
                if (n % 2 == 1) b.Append(", { \"stat\": \"s").Append((n * 7) % Stats).Append("_days\", \"comparison\": \"Greater\", \"value\": 100000 }");
                b.Append("] }");
            }
            b.Append("] }");
        }
        return b.Append("] }").ToString();
    }

    static void MeasureLoads(string json)
    {
        string shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", MissionsSystem.ConfigFile));
        // Timed alone because a first call also pays for JIT compilation, which would distort the
        // medians below.
        var watch = Stopwatch.StartNew();
        Config.Parse(shipped, MissionsSystem.ConfigFile);
        Report.Figure("config_load_first_in_process", watch.Elapsed.TotalMilliseconds, "ms");
        foreach (var (name, text) in new[] { ("config_load_shipped", shipped), ("config_load_50_missions", json) })
        {
            var samples = new List<double>(Loads);
            for (int i = 0; i < Loads + 20; i++)
            {
                watch.Restart();
                Config.Parse(text, name);
                // The first 20 parses of each text are warm-up and are dropped, leaving Loads
                // samples.
                if (i >= 20) samples.Add(watch.Elapsed.TotalMilliseconds);
            }
            Report.Figure(name + "_median", Report.Median(samples), "ms");
            Report.Figure(name + "_p99", Report.Percentile(samples, 0.99), "ms");
        }
    }

    /// <summary>
    /// Evaluates the generated missions with no frame loop running, so a sample holds a Process
    /// call and little else.
    /// </summary>
    static void MeasureProcess(string json)
    {
        ClassState.ResetAll(null, new RunSettings { home = Program.home });
        Resources.Register("ResourceRoot", new TextAsset("ResourceRoot", ""));
        // Registered under the shipped file's name, and before the component is added, so the
        // engine finds the 50 missions there.
        Resources.Register(MissionsSystem.ConfigFile, new TextAsset("missions", json));
        new GameObject("Missions").AddComponent<VroskaMissions>();
        // Statistics get the values 1 to 30, far below the thresholds, so no mission completes and
        // drops out of the later passes.
        for (int s = 0; s < Stats; s++) MissionsSystem.AddStatMod("s" + s, StatOp.Add, s + 1);
        MissionsSystem.ApplyStatMods();
        var samples = new List<double>(Passes);
        var watch = new Stopwatch();
        for (int i = 0; i < 200; i++) MissionsSystem.Process();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Passes; i++)
        {
            watch.Restart();
            MissionsSystem.Process();
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Passes;
        // Reported so that a fast pass can be checked against how many missions were still in
        // progress.
        int tracked = MissionsSystem.user_!.achs_.Values.Sum(e => e.inProgressAchs_.Count);
        Report.Figure("process_50_missions_median", Report.Median(samples), "ms");
        Report.Figure("process_50_missions_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("process_alloc", allocated, "bytes");
        Report.Figure("missions_evaluated", tracked, "missions");
        MissionsSystem.Save();
        ClassState.ResetAll();
    }

    /// <summary>Steady driving, with missions on or, for comparison, off.</summary>
    static void MeasureFrames(bool missions)
    {
        // Game time advances by a fixed step however long a frame takes, so with the same seed
        // both runs are driven under equal timing.
        double clock = 0;
        string[] args = ["--headless", "--bot", "--seed", "1", "--home", Program.home];
        GameBoot.Start(HostOptions.Parse(missions ? [.. args, "--missions"] : args), () => clock);
        void Frame()
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
        }
        while (!GameManager.gameStarted) Frame();
        // About 17 seconds of game time pass unmeasured, keeping start-up allocation out of the 50
        // seconds that follow.
        for (int i = 0; i < 1000; i++) Frame();
        const int frames = 3000;
        // The first counter covers this thread only, the second the whole process, so the
        // difference is background work.
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(false);
        for (int i = 0; i < frames; i++) Frame();
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        double allocatedTotal = (GC.GetTotalAllocatedBytes(false) - beforeTotal) / (double)frames;
        // Read before Shutdown, while the game's objects still exist; a crash by now would mean
        // the figures are not all steady driving.
        bool inRound = MissionsSystem.roundActive, driving = !GameManager.instance!.playerVehicle.crashed;
        EngineLoop.Shutdown();
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        string name = missions ? "missions_on" : "missions_off";
        Report.Figure("frame_alloc_" + name + "_thread", allocated, "bytes");
        Report.Figure("frame_alloc_" + name + "_total", allocatedTotal, "bytes");
        if (missions) Report.Figure("round_active_while_measured", inRound ? 1 : 0, "flag");
        Report.Figure("run_still_going_" + name, driving ? 1 : 0, "flag");
        ClassState.ResetAll();
    }
}
