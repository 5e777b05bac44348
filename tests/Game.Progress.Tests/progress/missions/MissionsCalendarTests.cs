namespace BonkoVroska.Tests;

public class MissionsCalendarTests : MissionsTest
{
    static DateTime At(string utc) => DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal | System.Globalization.DateTimeStyles.AssumeUniversal);

    /// <summary>A set of one mission without conditions completes in every pass it is open for.</summary>
    [Theory]
    [InlineData("Daily", "2026-01-31T23:59Z", "2026-02-01T00:01Z", true)] // month end
    [InlineData("Daily", "2026-05-10T00:01Z", "2026-05-10T23:59Z", false)]
    [InlineData("Daily", "2024-02-28T12:00Z", "2024-02-29T12:00Z", true)] // leap day
    [InlineData("Daily", "2024-02-29T12:00Z", "2024-03-01T12:00Z", true)]
    [InlineData("Daily", "2024-12-31T12:00Z", "2025-01-01T12:00Z", true)] // the end of a leap year
    [InlineData("Daily", "2026-03-29T00:30Z", "2026-03-29T01:30Z", false)] // clocks go forward in Europe at 01:00 UTC
    [InlineData("Daily", "2026-10-25T00:30Z", "2026-10-25T02:30Z", false)] // and back
    [InlineData("Daily", "2026-03-08T06:00Z", "2026-03-09T06:00Z", true)] // across the American change
    [InlineData("Daily", "2026-05-10T12:00Z", "2026-05-09T12:00Z", false)] // clock moved back
    [InlineData("Weekly", "2026-01-03T12:00Z", "2026-01-04T12:00Z", true)] // Saturday to Sunday
    [InlineData("Weekly", "2026-01-04T00:00Z", "2026-01-10T23:59Z", false)] // Sunday to Saturday
    [InlineData("Weekly", "2026-12-31T12:00Z", "2027-01-01T12:00Z", false)] // one week across the year's end
    [InlineData("Weekly", "2025-03-04T12:00Z", "2026-03-03T12:00Z", true)] // week 10 of two years
    [InlineData("Weekly", "2026-01-20T12:00Z", "2026-01-12T12:00Z", false)] // clock moved back
    [InlineData("Monthly", "2026-01-31T23:00Z", "2026-02-01T01:00Z", true)]
    [InlineData("Monthly", "2026-02-01T00:00Z", "2026-02-28T23:59Z", false)]
    [InlineData("Monthly", "2024-02-29T12:00Z", "2024-03-01T12:00Z", true)]
    [InlineData("Monthly", "2025-03-15T12:00Z", "2026-03-15T12:00Z", true)]
    [InlineData("Monthly", "2026-04-02T12:00Z", "2026-03-30T12:00Z", false)] // clock moved back
    [InlineData("Once", "2026-01-01T12:00Z", "2027-06-01T12:00Z", false)]
    [InlineData("Never", "2026-01-01T12:00Z", "2026-01-02T12:00Z", false)]
    [InlineData("OnCompletion", "2026-01-01T12:00Z", "2026-01-01T12:01Z", true)] // all of it done: it starts over
    public void A_set_starts_over_by_its_recurrence(string recurs, string first, string second, bool again)
    {
        now = At(first);
        Start(OneSet(", \"recurs\": \"" + recurs + "\"", """{ "id": "free" }"""));
        Assert.Equal(["free"], completed);
        now = At(second);
        MissionsSystem.Process();
        Assert.Equal(again ? 2 : 1, completed.Count);
        MissionsSystem.Process();
        Assert.Equal(again && recurs == "OnCompletion" ? 3 : again ? 2 : 1, completed.Count);
    }

    [Fact]
    public void An_on_completion_set_waits_until_all_of_it_is_done()
    {
        Start(OneSet(", \"recurs\": \"OnCompletion\"", """{ "id": "free" }""", Ach("ten")));
        MissionsSystem.Process();
        Assert.Equal(["free"], completed);
        Stat("s", 10);
        Assert.Equal(["free", "ten"], completed);
        // Everything done: the next pass starts the set over and the free one comes again.
        MissionsSystem.Process();
        Assert.Equal(["free", "ten", "free"], completed);
    }

    [Fact]
    public void A_set_is_open_only_between_its_dates_and_forgotten_after_them()
    {
        now = At("2026-03-01T12:00Z");
        Start(OneSet(", \"starts\": \"2026-03-05T00:00:00Z\", \"ends\": \"2026-03-06T00:00:00Z\"", """{ "id": "free" }"""));
        Assert.Empty(completed);
        Assert.False(user.achs_.ContainsKey("set"));
        now = At("2026-03-05T08:00Z");
        MissionsSystem.Process();
        Assert.Equal(["free"], completed);
        now = At("2026-03-06T00:00:01Z");
        MissionsSystem.Process();
        Assert.False(user.achs_.ContainsKey("set"));
        Assert.Single(completed);
    }

    /// <summary>Days on which a statistic changes, and its day count and streak after them.</summary>
    [Theory]
    [InlineData(new[] { "2026-03-01", "2026-03-02", "2026-03-03" }, 3, 3)]
    [InlineData(new[] { "2026-03-01", "2026-03-02", "2026-03-03", "2026-03-06" }, 4, 1)]
    [InlineData(new[] { "2026-03-01T01:00", "2026-03-01T12:00", "2026-03-01T23:00" }, 1, 1)]
    [InlineData(new[] { "2026-02-28", "2026-03-01" }, 2, 2)] // month end
    [InlineData(new[] { "2024-02-28", "2024-02-29", "2024-03-01" }, 3, 3)] // leap day
    [InlineData(new[] { "2024-12-30", "2024-12-31", "2025-01-01" }, 3, 3)] // the end of a leap year
    [InlineData(new[] { "2026-03-10", "2026-03-09", "2026-03-10" }, 1, 1)] // clock moved back and forth again
    [InlineData(new[] { "2026-03-10", "2026-03-08", "2026-03-11" }, 2, 2)]
    public void Days_and_streaks_count_calendar_days_in_utc(string[] days, long dayCount, long streak)
    {
        now = At(days[0] + (days[0].Contains('T') ? "Z" : "T12:00Z"));
        Start(OneSet(""));
        foreach (var d in days)
        {
            now = At(d + (d.Contains('T') ? "Z" : "T12:00Z"));
            Stat("s", 1);
        }
        Assert.Equal((days.Length, dayCount, streak), (Value("s"), Value("s_days"), Value("s_day_streak")));
    }
}
