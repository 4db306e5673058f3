namespace Glam.Server;

/// <summary>
/// The game's calendar as the server reckons it. Days of play begin at 05:00; a season is the week from Monday 05:00
/// (season 0 began on 3 July 2023); events begin on Monday, Wednesday and Friday. The game keeps these hours on the
/// player's own clock, so a season is current while it is current somewhere on Earth (UTC-12 to UTC+14).
/// </summary>
public static class PlayCalendar
{
    private static readonly DateTime FirstSeason = new(2023, 7, 3, 0, 0, 0, DateTimeKind.Unspecified);
    private static readonly TimeSpan DayStart = TimeSpan.FromHours(5);

    /// <summary>The season of a wall-clock time, never below 0.</summary>
    public static int Season(DateTime wallClock) => Math.Max(0, (int)(wallClock - DayStart - FirstSeason).TotalDays / 7);

    /// <summary>The seasons current somewhere at this moment (one, or two around the change).</summary>
    public static (int Earliest, int Latest) CurrentSeasons(DateTime utc) => (Season(utc.AddHours(-12)), Season(utc.AddHours(14)));

    /// <summary>The event period at a UTC time: the days since 1970-01-01 of its first day (Monday, Wednesday or Friday).</summary>
    public static int EventPeriod(DateTime utc)
    {
        var day = (utc - DayStart).Date;
        int back = day.DayOfWeek switch
        {
            DayOfWeek.Tuesday or DayOfWeek.Thursday or DayOfWeek.Saturday => 1,
            DayOfWeek.Sunday => 2,
            _ => 0,
        };
        return DayNumber(day.AddDays(-back));
    }

    /// <summary>Days since 1970-01-01 of the UTC date.</summary>
    public static int DayNumber(DateTime utc) => (int)(utc.Date - DateTime.UnixEpoch.Date).TotalDays;
}
