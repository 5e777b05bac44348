/*
 * Produces three groups of figures in turn: the time to report an event, the bytes a bot drive
 * allocates per frame with the log on and off, and the time of a scene reload with and without a
 * change of language. The drives and the language part each boot the game, step it on a clock of
 * their own and shut it down before the next begins. They share static state such as the log's
 * switch and path, so they cannot overlap.
 */
using System.Diagnostics;
using BonkoVroska.App;
using BonkoVroska.Content;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// Analytics and languages: what reporting an event costs the main thread (the log is written on
/// a pool thread), what the game's frames allocate with the log on less with it off over the same
/// seeded drive, and what switching the language costs next to the scene reload it comes with.
/// </summary>
public static class AnalyticsBenchmark
{
    /// <summary>
    /// The figure name log_size_after_100k_events relies on 50 x 2000 = 100,000 events and has to
    /// follow these numbers; 3000 frames are 50 s of game time.
    /// </summary>
    const int Blocks = 50, BlockEvents = 2000, DriveFrames = 3000;

    public static void Run()
    {
        EventCost();
        double on = DriveAllocation(logOn: true, out double eventsPerFrame);
        double off = DriveAllocation(logOn: false, out _);
        Report.Figure("drive_events_per_frame", eventsPerFrame, "events");
        Report.Figure("drive_alloc_per_frame_log_on", on, "bytes");
        Report.Figure("drive_alloc_per_frame_log_off", off, "bytes");
        Report.Figure("drive_alloc_per_frame_analytics", on - off, "bytes");
        LanguageSwitch();
    }

    static void EventCost()
    {
        ClassState.ResetAll(null, new RunSettings { home = Program.home, mode = RunMode.Headless });
        var perEvent = new List<double>();
        var watch = new Stopwatch();
        for (int block = 0; block < Blocks; block++)
        {
            watch.Restart();
            for (int i = 0; i < BlockEvents; i++) Analytics.ButtonPress("Screenshot: time control: slow down");
            watch.Stop();
            // One sample is the mean of a block, so the p90 is over 50 means, not single events: a
            // block of 3 ms gives 1.5 us.
            perEvent.Add(watch.Elapsed.TotalMicroseconds / BlockEvents);
            // Let the writer keep up, as it does between a player's presses.
            AnalyticsLog.Flush(wait: true);
        }
        Report.Figure("event_report_median", Report.Median(perEvent), "us");
        Report.Figure("event_report_p90", Report.Percentile(perEvent, 0.9), "us");
        var log = new FileInfo(AnalyticsLog.path);
        Report.Figure("log_size_after_100k_events", log.Length / 1024.0, "KiB");
        Report.Figure("log_rotated", File.Exists(Path.Combine(log.DirectoryName!, AnalyticsLog.OldFileName)) ? 1 : 0, "flag");
    }

    /// <summary>Bytes per frame allocated on the main thread over a seeded bot drive, after a warm-up.</summary>
    static double DriveAllocation(bool logOn, out double eventsPerFrame)
    {
        double clock = 0;
        // A folder per setting keeps the second drive away from the first one's log.
        string home = Directory.CreateDirectory(Path.Combine(Program.home, logOn ? "on" : "off")).FullName;
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", "1", "--language", "en", "--home", home]), () => clock);
        AnalyticsLog.enabled = logOn;
        void Frame()
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
        }
        while (!GameManager.gameStarted) Frame();
        for (int i = 0; i < 600; i++) Frame();
        // Events from the warm-up must reach the file before its lines are counted, or they would
        // be charged to the drive.
        AnalyticsLog.Flush(wait: true);
        long lines = logOn ? File.ReadLines(AnalyticsLog.path).LongCount() : 0;
        // Read after the line count, so that reading the file stays out of the bytes. Only this
        // thread is counted, which leaves out the log's writer.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < DriveFrames; i++) Frame();
        double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)DriveFrames;
        AnalyticsLog.Flush(wait: true);
        eventsPerFrame = logOn ? (File.ReadLines(AnalyticsLog.path).LongCount() - lines) / (double)DriveFrames : 0;
        // Frames after a crash are no longer driving, so the figures would mean something else;
        // they are still returned.
        if (GameManager.instance!.playerVehicle.crashed) Console.Error.WriteLine("warning: the bot crashed during the measured drive");
        EngineLoop.Shutdown();
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        return allocated;
    }

    static void LanguageSwitch()
    {
        double clock = 0;
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--seed", "1", "--language", "en", "--home", Program.home]), () => clock);
        var reload = new List<double>();
        var switched = new List<double>();
        var table = new List<double>();
        var watch = new Stopwatch();
        // The game starts in en and each round ends on it, so each step is a real change; three
        // rounds give 18 samples per figure.
        string[] languages = ["de", "ja", "th", "ko", "ru", "en"];
        for (int round = 0; round < 3; round++)
            foreach (var code in languages)
            {
                watch.Restart();
                SceneManager.LoadSceneNow(GameScene.BuildIndex);
                reload.Add(watch.Elapsed.TotalMilliseconds);
                watch.Restart();
                Translation.SetLanguage(code);
                // The lookup is timed too, in case a table is only loaded on first use. The watch
                // then runs on, so the switch figure includes this time.
                Translation.Get("start.drive");
                table.Add(watch.Elapsed.TotalMilliseconds);
                SceneManager.LoadSceneNow(GameScene.BuildIndex);
                switched.Add(watch.Elapsed.TotalMilliseconds);
            }
        EngineLoop.Shutdown();
        Report.Figure("scene_reload_median", Report.Median(reload), "ms");
        Report.Figure("language_switch_with_reload_median", Report.Median(switched), "ms");
        Report.Figure("language_table_load_median", Report.Median(table), "ms");
    }
}
