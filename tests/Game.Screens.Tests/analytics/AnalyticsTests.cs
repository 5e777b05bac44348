/*
 * Raises events through Analytics and checks what reaches the local log, a file of one JSON object
 * per line in the throw-away home. Each test makes its calls, then reads back through Events,
 * which takes the lines of kind "event" from Lines and renders each as one string. Resource and
 * exception lines are looked up in Lines directly. Time comes from the inherited clock now, which
 * tests move by hand, so durations are exact. Lines flushes the log before reading, but coin and
 * distance totals collected in Analytics become events only on Analytics.Flush.
 */
using System.Text.Json;

namespace BonkoVroska.Tests;

/// <summary>The analytics events as they land in the local log.</summary>
public class AnalyticsTests : TempHomeTest
{
    /// <summary>Every line of the log, written out first.</summary>
    internal static List<JsonElement> Lines()
    {
        // Waits until the queued lines are on disk; without it the read could miss events just
        // raised.
        AnalyticsLog.Flush(wait: true);
        if (!File.Exists(AnalyticsLog.path)) return [];
        // A line that isn't valid JSON throws here and fails the test. Clone detaches the element
        // from its JsonDocument, so it stays usable on its own.
        return File.ReadAllLines(AnalyticsLog.path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>The events as "Name key=value ...", in order.</summary>
    internal static List<string> Events() => Lines().Where(l => l.GetProperty("kind").GetString() == "event").Select(Describe).ToList();

    /// <summary>
    /// Parameters keep the order they have in the file, so the expected strings pin key order as
    /// well as values. An event without parameters gives its bare name, as RequestedNewMissions
    /// does.
    /// </summary>
    static string Describe(JsonElement line) =>
        string.Join(" ", [line.GetProperty("name").GetString()!, .. line.GetProperty("parameters").EnumerateObject().Select(p => p.Name + "=" + p.Value)]);

    /// <summary>
    /// Only the id is sorted into tiers; the count stays as given. 25 falls into the lowest tier,
    /// 50, while 400 lies beyond the highest and still gets 150.
    /// </summary>
    [Theory]
    [InlineData(25, "MissionCoin50")]
    [InlineData(100, "MissionCoin100")]
    [InlineData(400, "MissionCoin150")]
    public void Mission_coins_name_their_tier(int coins, string id)
    {
        Analytics.MissionCoins(coins);
        Assert.Equal(["GainResource-Coins type=Missions id=" + id + " count=" + coins], Events());
    }

    /// <summary>
    /// A step includes its upper bound: 1000 still belongs to 1000, and one metre more moves to
    /// 1500.
    /// </summary>
    [Theory]
    [InlineData(1000, "MissionDistance1000")]
    [InlineData(1001, "MissionDistance1500")]
    [InlineData(1501, "MissionDistance2000")]
    public void Mission_miles_name_their_step(int metres, string id)
    {
        Analytics.MissionMiles(metres);
        // One gain writes two lines, a resource and an event. Events filters the resource out, so
        // it is found by kind, and Single also fails if it was written twice.
        var resource = Lines().Single(l => l.GetProperty("kind").GetString() == "resource");
        Assert.Equal("source Distance " + metres + " Missions " + id, string.Join(" ", resource.GetProperty("flow"), resource.GetProperty("name"),
            resource.GetProperty("amount"), resource.GetProperty("itemType"), resource.GetProperty("itemId")));
        Assert.Equal(["GainResource-Distance type=Missions id=" + id + " count=" + metres], Events());
    }

    [Fact]
    public void Nothing_gained_sends_nothing()
    {
        Analytics.GainResource("Coins", 0, "CoreGameplay", "TrackCoin");
        Analytics.GainResource("Coins", -3, "CoreGameplay", "TrackCoin");
        Analytics.Flush();
        Assert.Empty(Lines());
    }

    [Fact]
    public void Distance_is_reported_in_steps_of_fifty_and_coins_whole()
    {
        // 120 reports 100 and keeps 20; 20 more makes 40, too little to report; 15 more makes 55,
        // which reports 50 and leaves 5. The 7 coins go out with the first flush and must not come
        // again with the later two.
        Analytics.distance = 120;
        Analytics.trackCoins = 7;
        Analytics.Flush();
        Analytics.distance += 20;
        Analytics.Flush();
        Analytics.distance += 15;
        Analytics.Flush();
        Assert.Equal([
            "GainResource-Coins type=CoreGameplay id=TrackCoin count=7",
            "GainResource-Distance type=CoreGameplay id=DistanceOrganic count=100",
            "GainResource-Distance type=CoreGameplay id=DistanceOrganic count=50",
        ], Events());
        Assert.Equal(5, Analytics.distance);
    }

    [Fact]
    public void A_screen_left_within_a_quarter_second_is_not_timed_and_times_add_up()
    {
        // B comes 0.1 s after A and is dropped: A stays the current screen and gets the 5.1 s, cut
        // to 5. Opening C again doesn't restart its clock, so C gets the whole 12.7 s, cut to 12.
        // The last A is still open and has no line.
        Analytics.OpenScreen("A");
        now = now.AddSeconds(0.1);
        Analytics.OpenScreen("B");
        now = now.AddSeconds(5);
        Analytics.OpenScreen("C");
        Analytics.OpenScreen("C");
        now = now.AddSeconds(12.7);
        Analytics.OpenScreen("D");
        now = now.AddSeconds(3);
        Analytics.OpenScreen("A");
        Assert.Equal([
            "Screen name=A timeSpent=5 previous=nil next=C",
            "Screen name=C timeSpent=12 previous=A next=D",
            "Screen name=D timeSpent=3 previous=C next=A",
        ], Events());
    }

    [Fact]
    public void Events_carry_their_fixed_keys_and_values()
    {
        // Fractions are cut off: 90.5 minutes give 90, 20 days give 2 weeks and 5123.9 gives 5123.
        // The crash position packs x (-2.7, cut to -2) above the low 32 bits and y (1.9, cut to 1)
        // into them, then becomes a float; z is left out. Owned shares are fractions turned into
        // percent, so 2 becomes 200.
        Analytics.PowerupCollected("Shield");
        Analytics.PresentCollected(40);
        Analytics.DailyGiftOpened(now.AddMinutes(90.5), 40);
        Analytics.TrovikScreenBanner("Snow Dash", false);
        Analytics.CharacterChange("Ruvi");
        Analytics.VehicleCrash("Straight", new Vector3(-2.7f, 1.9f, 30f), "Shield");
        Analytics.RequestedNewMissions();
        Analytics.LogStartup(now.AddDays(-20), 5123.9f, 250, 2f, 0.5f);
        Assert.Equal([
            "PowerupCollected Equipped=Shield",
            "PresentCollected currency=coins ammount=40",
            "DailyGiftOpened timesincelastopened(min)=90 coins received=40",
            "TrovikScreenBanner game=Snow Dash result=Declined",
            "CharacterChange Character=Ruvi",
            "VehicleCrash section=Straight position=" + (float)((-2L << 32) | 1L) + " activepowerups=Shield",
            "RequestedNewMissions",
            "Startup saveAgeInWeeks=2 coinsInBank=250 mapDistance=5123 costumesOwned%=200 vehiclesOwned%=50",
        ], Events());
    }

    [Fact]
    public void Turned_off_the_log_writes_nothing()
    {
        AnalyticsLog.enabled = false;
        Analytics.ButtonPress("Prize Button Click");
        Analytics.LogException(new InvalidOperationException("boom"), false);
        Analytics.Flush();
        Assert.False(File.Exists(AnalyticsLog.path));
        // The default of 1 is what a missing entry would return, so reading 0 proves the switch
        // was stored.
        Assert.Equal(0, PlayerPrefs.GetInt(AnalyticsLog.EnabledPref, 1));
    }

    [Fact]
    public void A_log_that_cannot_be_written_costs_one_log_line()
    {
        // A folder where the file should be: no write can succeed.
        Directory.CreateDirectory(AnalyticsLog.path);
        // Each press is flushed and waited for on its own, so a message for every failed write
        // would show up as several lines.
        for (int i = 0; i < 5; i++)
        {
            Analytics.ButtonPress("take screenshot");
            AnalyticsLog.Flush(wait: true);
        }
        Analytics.ButtonPress("take screenshot");
        Assert.Single(logLines, l => l.Contains("Analytics: cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_moves_aside_at_its_size_limit()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(AnalyticsLog.path)!);
        // RotateBytes characters and a newline make the file one byte longer than RotateBytes. The
        // text isn't JSON, so Events would throw if any of it stayed in the current log.
        File.WriteAllText(AnalyticsLog.path, new string('x', (int)AnalyticsLog.RotateBytes) + "\n");
        Analytics.ButtonPress("Open Twitter");
        Assert.Equal(["ButtonPress button=Open Twitter"], Events());
        Assert.Equal(AnalyticsLog.RotateBytes + 1, new FileInfo(Path.Combine(Path.GetDirectoryName(AnalyticsLog.path)!, AnalyticsLog.OldFileName)).Length);
    }

    [Fact]
    public void Exceptions_are_lines_of_their_own()
    {
        // Goes through Debug rather than Analytics, so this also covers the path from the engine's
        // exception logging into the analytics log.
        Debug.LogException(new InvalidOperationException("boom"));
        var line = Lines().Single();
        Assert.Equal("exception", line.GetProperty("kind").GetString());
        Assert.Equal("System.InvalidOperationException", line.GetProperty("name").GetString());
        Assert.Contains("boom", line.GetProperty("report").GetString());
    }
}
