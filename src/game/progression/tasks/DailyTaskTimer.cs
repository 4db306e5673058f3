using Glam.Engine;

namespace Glam;

/// <summary>
/// Counts down to midnight by the game clock and, when the clock reaches another day, brings the new day's tasks (a move
/// of the game clock counts too). Lives for the whole run.
/// </summary>
public class DailyTaskTimer : PersistentSingleton<DailyTaskTimer>, IUpdate
{
    public const int SECONDS_IN_DAY = 86400;

    /// <summary>Seconds to the next midnight.</summary>
    public float SecondsLeft { get; set; }

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        ResetTimer();
    }

    private DateTime _day;

    public void ResetTimer()
    {
        var now = TimeHandler.CurrentTime;
        _day = now.Date;
        SecondsLeft = SecondsToMidnight(now);
    }

    private static float SecondsToMidnight(DateTime now) => SECONDS_IN_DAY - (now.Hour * 3600 + now.Minute * 60 + now.Second) - now.Millisecond / 1000f;

    public void Update()
    {
        var now = TimeHandler.CurrentTime;
        if (now.Date == _day)
        {
            SecondsLeft = SecondsToMidnight(now);
            return;
        }
        DailyTaskDataHandler.Instance?.RefreshDailyTasks();
        ResetTimer();
    }

    /// <summary>The countdown as "hh:mm:ss" (at least two digits each) of the whole seconds left.</summary>
    public static string FormatTimeLeft(float secondsLeft)
    {
        int s = (int)secondsLeft;
        int hours = s / 3600;
        int minutes = s / 60 - hours * 60;
        int seconds = s - minutes * 60 - hours * 3600;
        return hours.ToString(DailyTaskMenu.TIME_FORMAT) + ":" + minutes.ToString(DailyTaskMenu.TIME_FORMAT) + ":" + seconds.ToString(DailyTaskMenu.TIME_FORMAT);
    }

    /// <summary>Writes <see cref="FormatTimeLeft"/>'s text into <paramref name="text"/> (32 characters are enough); its length.</summary>
    public static int WriteTimeLeft(float secondsLeft, Span<char> text)
    {
        int s = (int)secondsLeft;
        int hours = s / 3600;
        int minutes = s / 60 - hours * 60;
        int seconds = s - minutes * 60 - hours * 3600;
        hours.TryFormat(text, out int n, DailyTaskMenu.TIME_FORMAT);
        text[n++] = ':';
        minutes.TryFormat(text[n..], out int m, DailyTaskMenu.TIME_FORMAT);
        n += m;
        text[n++] = ':';
        seconds.TryFormat(text[n..], out m, DailyTaskMenu.TIME_FORMAT);
        return n + m;
    }
}
