namespace BonkoVroska;

/// <summary>The calendar the recurrence rules count in: UTC, from the run's clock.</summary>
public partial class MissionsSystem
{
    /// <summary>The current UTC time at the last <see cref="RefreshDate"/>.</summary>
    public static DateTime utcNow;
    public static int year;
    /// <summary>Days since 1 January of year 1: consecutive days always differ by one, across year ends too.</summary>
    public static long day;
    /// <summary>Weeks (starting on Sunday) since year 1: a later year's week never repeats an earlier one.</summary>
    public static long week;
    /// <summary>Month (1 to 12) + 12 × year.</summary>
    public static long month;

    /// <summary>Recomputes the calendar fields from the run's clock.</summary>
    public static void RefreshDate()
    {
        var now = Application.settings.utcNow();
        utcNow = now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        year = utcNow.Year;
        day = DateOnly.FromDateTime(utcNow).DayNumber;
        // Day 0 was a Monday: counting from the Sunday before makes every week start on Sunday.
        week = (day + 1) / 7;
        month = utcNow.Month + 12L * year;
    }

    /// <summary>The calendar number a set of this recurrence starts over on; 0 for sets that do not recur by date.</summary>
    static long PeriodOf(Recurs recurs) => recurs switch
    {
        Recurs.Daily => day,
        Recurs.Weekly => week,
        Recurs.Monthly => month,
        _ => 0,
    };
}
