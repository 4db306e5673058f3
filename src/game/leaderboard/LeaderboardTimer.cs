using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The countdown to the end of the week's season on the leaderboard screen: Monday 05:00 (on a Sunday the next day, on
/// the Monday of a Fancy event the same day, otherwise the coming Monday). Under a day it reads "hh:mm:ss"; with days
/// left "&lt;color=white&gt;3Days&lt;/color&gt; 04:05:09" (" Day" for one); at the end "THE SEASON IS OVER".
/// </summary>
public class LeaderboardTimer : Component, IUpdate
{
    public const string SEASON_OVER = "THE SEASON IS OVER";

    public Text? timerText;
    public DateTime endTime;
    private bool _over;

    /// <summary>When the season shown at <paramref name="now"/> ends.</summary>
    public static DateTime EndOf(DateTime now, bool fancyEvent)
    {
        var day = now.DayOfWeek switch
        {
            DayOfWeek.Sunday => now.AddDays(1),
            DayOfWeek.Monday when fancyEvent => now,
            _ => now.AddDays(8 - (int)now.DayOfWeek),
        };
        return new DateTime(day.Year, day.Month, day.Day, 5, 0, 0, now.Kind);
    }

    /// <summary>The timer's text for the time left.</summary>
    public static string Format(TimeSpan remaining)
    {
        if (remaining <= TimeSpan.Zero) return SEASON_OVER;
        if (remaining.Days == 0) return remaining.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        var text = remaining.ToString(@"d\Dhh\:mm\:ss", CultureInfo.InvariantCulture);
        return "<color=white>" + text.Replace("D", remaining.Days == 1 ? " Day</color> " : "Days</color> ", StringComparison.Ordinal);
    }

    protected override void Start()
    {
        var now = TimeHandler.CurrentTime;
        endTime = EndOf(now, CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy);
        if (timerText != null) timerText.Value = (endTime - now).TotalHours.ToString("0.##", CultureInfo.InvariantCulture);
    }

    public void Update()
    {
        if (_over || timerText == null) return;
        var remaining = endTime - TimeHandler.CurrentTime;
        timerText.Value = Format(remaining);
        _over = remaining <= TimeSpan.Zero;
    }
}
