/*
 * Sums up the logged events and the save game as a plain text report. Run streams the old log and
 * then the current one through Add, which parses each line as JSON and adds to a single Totals
 * object; Print then formats those sums and appends figures read from the save. Program calls
 * ClassState.ResetAll first, since the log and save folders follow the run's home only from then
 * on.
 */
using System.Globalization;
using System.Text.Json;

namespace BonkoVroska.App;

/// <summary>
/// --print-stats: a summary of the event log (the rotated part first) and of the save game:
/// runs, distance, coins, crashes and the time spent on each screen. A damaged line is skipped
/// and counted, never fatal.
/// </summary>
public static class StatsViewer
{
    sealed class Totals
    {
        public int lines, damaged, runsEnded, runsQuit, distance, coins, crashes;
        /// <summary>
        /// Ordinal order keeps the printed list of screens the same under any system culture.
        /// </summary>
        public readonly SortedDictionary<string, long> screenSeconds = new(StringComparer.Ordinal);
    }

    public static int Run(TextWriter output)
    {
        string log = AnalyticsLog.path;
        var totals = new Totals();
        // Either file may be missing; it then adds nothing, and the report still prints with zero
        // counts.
        foreach (var file in new[] { Path.Combine(Path.GetDirectoryName(log)!, AnalyticsLog.OldFileName), log })
            if (File.Exists(file))
                foreach (var line in File.ReadLines(file)) Add(totals, line);
        Print(output, log, totals);
        return 0;
    }

    static void Add(Totals t, string line)
    {
        if (line.Length == 0) return;
        // Counted before parsing, so the total includes damaged lines and those of other kinds or
        // names, which add to no other figure.
        t.lines++;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.GetProperty("kind").GetString() != "event") return;
            var p = root.GetProperty("parameters");
            switch (root.GetProperty("name").GetString())
            {
                // The value is read before anything is added: a GameOver without a whole-number
                // "travelled" throws here, so it counts as damaged and not as an ended run.
                case "GameOver": t.distance += p.GetProperty("travelled").GetInt32(); t.runsEnded++; break;
                case "GameQuit": t.runsQuit++; break;
                // The key must match the log's spelling, "ammount"; a corrected spelling here
                // would turn these lines into damaged ones.
                case "CoinCollected": t.coins += p.GetProperty("ammount").GetInt32(); break;
                case "VehicleCrash": t.crashes++; break;
                case "Screen":
                    string name = p.GetProperty("name").GetString() ?? "?";
                    t.screenSeconds[name] = t.screenSeconds.GetValueOrDefault(name) + p.GetProperty("timeSpent").GetInt32();
                    break;
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            t.damaged++;
        }
    }

    static void Print(TextWriter o, string log, Totals t)
    {
        var c = CultureInfo.InvariantCulture;
        o.WriteLine("Event log: " + log + (AnalyticsLog.enabled ? "" : " (turned off in Settings > Display: \"" + AnalyticsLog.EnabledPref + "\": 0 in prefs.json)"));
        o.WriteLine(string.Format(c, "  lines {0}, damaged and skipped {1}", t.lines, t.damaged));
        o.WriteLine(string.Format(c, "Runs: {0} ended, {1} quit from the pause screen", t.runsEnded, t.runsQuit));
        o.WriteLine(string.Format(c, "Distance: {0} m in ended runs", t.distance));
        o.WriteLine(string.Format(c, "Coins picked up: {0}", t.coins));
        o.WriteLine(string.Format(c, "Crashes: {0}", t.crashes));
        o.WriteLine("Time per screen:");
        if (t.screenSeconds.Count == 0) o.WriteLine("  none yet");
        // Whole-number division splits the seconds: 3725 gives 1h, 62 % 60 = 02m and 05s.
        foreach (var (screen, seconds) in t.screenSeconds)
            o.WriteLine(string.Format(c, "  {0}: {1}h {2:D2}m {3:D2}s", screen, seconds / 3600, seconds / 60 % 60, seconds % 60));
        var data = new GameData();
        var (main, _, _) = GameData.GetSaveFiles();
        // Only the main save is tried, whereas SaveViewer falls back to the temporary and backup
        // files.
        if (Persist.LoadDataFromPath(main, data.LoadData, encrypted: true))
            o.WriteLine(string.Format(c, "Save game: {0} runs, {1:0} m driven, longest run {2:0} m, {3} coins earned on the road",
                data.runs, data.travelledDistanceTotal, data.travelledDistanceMax, data.coinsCollectedTotal));
        else o.WriteLine("Save game: none readable at " + main);
    }
}
