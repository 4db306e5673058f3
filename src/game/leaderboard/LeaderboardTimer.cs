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
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(remaining, text)]);
    }

    /// <summary>The longest text <see cref="Write"/> makes.</summary>
    public const int MaxLength = 64;

    /// <summary>Writes <see cref="Format"/>'s text into <paramref name="text"/> (at least <see cref="MaxLength"/> long); its length.</summary>
    public static int Write(TimeSpan remaining, Span<char> text)
    {
        if (remaining <= TimeSpan.Zero)
        {
            SEASON_OVER.AsSpan().CopyTo(text);
            return SEASON_OVER.Length;
        }
        int n = 0;
        if (remaining.Days > 0)
        {
            n = Append(text, n, "<color=white>");
            remaining.Days.TryFormat(text[n..], out int digits, default, CultureInfo.InvariantCulture);
            n = Append(text, n + digits, remaining.Days == 1 ? " Day</color> " : "Days</color> ");
        }
        remaining.TryFormat(text[n..], out int clock, @"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return n + clock;
    }

    private static int Append(Span<char> text, int at, string part)
    {
        part.AsSpan().CopyTo(text[at..]);
        return at + part.Length;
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
        Span<char> text = stackalloc char[MaxLength];
        timerText.SetValue(text[..Write(remaining, text)]);
        _over = remaining <= TimeSpan.Zero;
    }
}
