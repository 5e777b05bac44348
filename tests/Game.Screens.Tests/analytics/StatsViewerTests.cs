/*
 * Builds a log from real Analytics calls and hand-written lines, runs StatsViewer over it and
 * checks the totals in its printed summary.
 */
using BonkoVroska.App;

namespace BonkoVroska.Tests;

public class StatsViewerTests : TempHomeTest
{
    [Fact]
    public void The_summary_adds_up_the_log_and_skips_damaged_lines()
    {
        now = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        Analytics.OpenScreen("Start Screen");
        now = now.AddSeconds(75);
        // Opening a screen writes the time of the one before it. Start Screen gets 75 + 10 = 85 s,
        // shown as 1m 25s, and Game Screen gets 30 s; the last Game Screen is never left and adds
        // nothing.
        Analytics.OpenScreen("Game Screen");
        now = now.AddSeconds(30);
        Analytics.OpenScreen("Start Screen");
        now = now.AddSeconds(10);
        Analytics.OpenScreen("Game Screen");
        Analytics.CoinCollected(1);
        Analytics.CoinCollected(1);
        Analytics.VehicleCrash("Straight", Vector3.One, "");
        AnalyticsLog.Flush(wait: true);
        // The calls above wrote six lines: three screens, two coins and a crash. These five make
        // 11, of which three are skipped: the one cut short, the plain text, and the one without a
        // time whose distance is a word.
        File.AppendAllLines(AnalyticsLog.path, [
            "{\"time\":\"2026-05-01T08:02:00Z\",\"kind\":\"event\",\"name\":\"GameOver\",\"parameters\":{\"type\":\"Normal\",\"travelled\":812,\"coins\":2,\"vehicle\":\"hatch\"}}",
            "{\"time\":\"2026-05-01T08:03:00Z\",\"kind\":\"event\",\"name\":\"GameOver\",\"parameters\":{\"type\":\"Normal\",\"trav",
            "not json at all",
            "{\"kind\":\"event\",\"name\":\"GameOver\",\"parameters\":{\"travelled\":\"far\"}}",
            "{\"time\":\"2026-05-01T08:04:00Z\",\"kind\":\"event\",\"name\":\"GameQuit\",\"parameters\":{\"type\":\"Normal\",\"coins\":0,\"vehicle\":\"hatch\"}}",
        ]);

        var output = new StringWriter();
        Assert.Equal(0, StatsViewer.Run(output));
        string text = output.ToString();
        Assert.Contains("lines 11, damaged and skipped 3", text);
        Assert.Contains("Runs: 1 ended, 1 quit from the pause screen", text);
        Assert.Contains("Distance: 812 m in ended runs", text);
        Assert.Contains("Coins picked up: 2", text);
        Assert.Contains("Crashes: 1", text);
        Assert.Contains("  Start Screen: 0h 01m 25s", text);
        Assert.Contains("  Game Screen: 0h 00m 30s", text);
        Assert.Contains("Save game: none readable", text);
    }
}
