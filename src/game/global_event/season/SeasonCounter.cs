using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The countdown to the end of the worldwide contest's season, which changes on the first day of each month: the
/// season's number and the time left, redrawn every minute once less than an hour is left (and whenever the developer
/// panel moved the clock). When the day has changed since the screen opened, the screen is loaded again instead, so it
/// passes into the new season at midnight.
/// </summary>
public class SeasonCounter : Singleton<SeasonCounter>
{
    /// <summary>The stars shop's offer turns through this many sets, one per season.</summary>
    public const int IMPLEMENTED_SEASONS_COUNT = 3;
    public const float LAST_HOUR_REFRESH_SECONDS = 60f;

    public Text? seasonText;
    public Text? endTimeText;
    public DateTime currentDayStartDate;

    protected override void OnCreateInstance()
    {
        currentDayStartDate = TimeHandler.CurrentTime;
        if (seasonText != null) seasonText.Value = "Season " + CloudDbStrings.GlobalSeasonID.ToString(CultureInfo.InvariantCulture);
        if (endTimeText == null) return;
        if (UpdateTimeText() < TimeSpan.FromHours(1)) Tween.DelayedCall(LAST_HOUR_REFRESH_SECONDS, RefreshEveryMinute).SetTarget(this);
    }

    private void RefreshEveryMinute()
    {
        if (IsDestroyed) return;
        UpdateTimeText();
        Tween.DelayedCall(LAST_HOUR_REFRESH_SECONDS, RefreshEveryMinute).SetTarget(this);
    }

    protected override void OnDestroyInstance() => Tweens.Kill(this);

    /// <summary>The end of the current season: midnight of the first day of next month.</summary>
    public static DateTime NextSeasonDate()
    {
        var now = TimeHandler.CurrentTime;
        return new DateTime(now.Year, now.Month, 1, 0, 0, 0, now.Kind).AddMonths(1);
    }

    /// <summary>Redraws the countdown and returns the time left; zero when the day changed and the screen reloads.</summary>
    public TimeSpan UpdateTimeText()
    {
        var now = TimeHandler.CurrentTime;
        if (now.Day != currentDayStartDate.Day)
        {
            SceneManager.LoadScene(SceneManager.ActiveSceneName);
            return TimeSpan.Zero;
        }
        var left = NextSeasonDate() - now;
        if (endTimeText != null) endTimeText.Value = TimeText(left, CustomSceneLoader.currentScene == Scenes.GlobalEvent || SceneManager.ActiveSceneName == nameof(Scenes.GlobalEvent));
        return left;
    }

    /// <summary>"Season ends in: " with the days ("2D ") and then the hours ("5H"), or the minutes when no hour is left.</summary>
    public static string TimeText(TimeSpan left, bool onGlobalEventScreen)
    {
        string days = left.Days != 0 ? left.Days.ToString(CultureInfo.InvariantCulture) + "D " : "";
        string value = left.Hours != 0 ? left.Hours.ToString(CultureInfo.InvariantCulture) + "H" : left.Minutes.ToString(CultureInfo.InvariantCulture) + "M";
        return onGlobalEventScreen
            ? "Season ends in: <color=#EA37A4>" + days + value + " </color>"
            : "<color=#2EE6E1>Season ends in: </color>" + days + value;
    }
}
