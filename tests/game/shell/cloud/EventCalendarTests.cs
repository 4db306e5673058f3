/*
 * Checks how the game clock turns a moment into a fashion event, a season and a submission day,
 * and how a stored time offset moves that moment. Each test opens a headless game run on its own
 * folder, starts a TimeHandler over a fixed device time, and then reads the handler's static
 * properties. The run has to exist before the clock, since the offset is kept in saved data.
 * Because a day begins at 05:00 here, the interesting cases sit one minute either side of that
 * hour.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell.Clock;

public sealed class EventCalendarTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every data row gets its own folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();
    public void Dispose() => GameRun.Remove(_root);

    /// <summary>A clock with no server to ask, counting from the given device time.</summary>
    private static void ClockAt(DateTime device)
    {
        // Set before the component is added, because the handler can already need the time while
        // it is being added.
        TimeHandler.DeviceClock = () => device;
        new SceneObject("Time").AddComponent<TimeHandler>();
    }

    // 2024-05-06 is a Monday.
    [Theory]
    [InlineData("2024-05-06 04:59", 2, "2024-05-03", 3, "2024-05-06 00:00", "2024-05-06 05:00")] // still Friday's event
    [InlineData("2024-05-06 05:00", 0, "2024-05-06", 2, "2024-05-08 00:00", "2024-05-08 05:00")]
    [InlineData("2024-05-07 23:30", 1, "2024-05-06", 2, "2024-05-08 00:00", "2024-05-08 05:00")]
    [InlineData("2024-05-08 04:59", 1, "2024-05-06", 2, "2024-05-08 00:00", "2024-05-08 05:00")]
    [InlineData("2024-05-08 05:00", 0, "2024-05-08", 2, "2024-05-10 00:00", "2024-05-10 05:00")]
    [InlineData("2024-05-09 12:00", 1, "2024-05-08", 2, "2024-05-10 00:00", "2024-05-10 05:00")]
    [InlineData("2024-05-10 05:00", 0, "2024-05-10", 3, "2024-05-13 00:00", "2024-05-13 05:00")]
    [InlineData("2024-05-11 12:00", 1, "2024-05-10", 3, "2024-05-13 00:00", "2024-05-13 05:00")]
    [InlineData("2024-05-12 23:59", 2, "2024-05-10", 3, "2024-05-13 00:00", "2024-05-13 05:00")]
    public void Three_events_a_week_start_at_five_on_monday_wednesday_and_friday(string now, int dayIndex, string start, int days, string end, string votingEnd)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        ClockAt(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        // Worked row: Monday 04:59 is less than five hours into the day, so it still counts as
        // Sunday, day 2 of the event that began on Friday the 3rd. That event lasts 3 days and
        // ends on Monday at 00:00, while its voting runs on until 05:00.
        Assert.Equal(dayIndex, TimeHandler.CurrentEventDayIndex);
        Assert.Equal(DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture), TimeHandler.CurrentEventStartDate);
        Assert.Equal(days, TimeHandler.GetFashionEventDurationInDays());
        Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture), TimeHandler.CurrentEventEndDate);
        Assert.Equal(DateTime.Parse(votingEnd, System.Globalization.CultureInfo.InvariantCulture), TimeHandler.CurrentEventVotingEndDate);
    }

    [Fact]
    public void The_stored_cheat_time_shifts_the_day_until_it_is_reset()
    {
        using (var first = new GameRun(_root, scene: "test") { DrawEveryFrame = false })
        {
            // Written in a first run that is closed before the second opens on the same folder, so
            // the value can only arrive through saved data. 86400 seconds is one day.
            SavedData.SetInt(TimeHandler.PLAYER_PREFS_CHEAT_TIME, 86400);
        }
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // The reset ends in the MainMap scene, so that scene must be registered first; its marker
        // object later proves that the scene was really built.
        SceneManager.Register("MainMap", 1, scene => new SceneObject("MapMarker"));
        ClockAt(new DateTime(2024, 5, 6, 4, 59, 0)); // Monday, before the event day starts
        Assert.Equal(86400, TimeHandler.SkippedSecondsWithCheat);
        Assert.Equal(0, TimeHandler.CurrentEventDayIndex); // read as Tuesday 04:59: Monday's event
        Assert.Equal(new DateTime(2024, 5, 6), TimeHandler.CurrentEventStartDate);

        CustomSceneLoader.currentScene = Scenes.MainMap;
        TimeHandler.ResetCheatTime();
        run.Host.Frames(2);
        Assert.Equal(0, TimeHandler.SkippedSecondsWithCheat);
        // The default of -1 tells a stored 0 apart from a missing key.
        Assert.Equal(0, SavedData.GetInt(TimeHandler.PLAYER_PREFS_CHEAT_TIME, -1));
        // With the offset gone it is Monday 04:59 again, which is day 2 of Friday's event.
        Assert.Equal(2, TimeHandler.CurrentEventDayIndex);
        Assert.Equal("MainMap", SceneManager.ActiveSceneName);
        Assert.NotNull(HeadlessHost.Find("MapMarker"));
        Assert.NotNull(TimeHandler.Instance); // the clock outlives the scene change
    }

    [Fact]
    public void Cheats_and_the_scripted_set_time_move_the_clock_and_are_stored()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var device = new DateTime(2024, 5, 6, 12, 0, 0);
        ClockAt(device);
        TimeHandler.IncreaseCheatTime(3600);
        Assert.NotNull(ScriptRunner.SetTimeHandler);
        ScriptRunner.SetTimeHandler!(TimeSpan.FromDays(2));
        // A negative, fractional step: the offset is kept in whole seconds, so -1.4 takes off 1.
        // The sum is 3600 + 172800 - 1 = 176399.
        ScriptRunner.SetTimeHandler!(TimeSpan.FromSeconds(-1.4));

        Assert.Equal(3600 + 2 * 86400 - 1, TimeHandler.SkippedSecondsWithCheat);
        Assert.Equal(TimeHandler.SkippedSecondsWithCheat, SavedData.GetInt(TimeHandler.PLAYER_PREFS_CHEAT_TIME, 0));
        Assert.True(Math.Abs((TimeHandler.CurrentTime - device.AddSeconds(TimeHandler.SkippedSecondsWithCheat)).TotalSeconds) < 1);
        // Monday 12:00 plus 176399 seconds is Wednesday 12:59:59, past 05:00, so Wednesday's event
        // is the current one.
        Assert.Equal(new DateTime(2024, 5, 8), TimeHandler.CurrentEventStartDate);
    }

    [Fact]
    public void A_scripted_session_moves_the_game_clock_with_set_time()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        ClockAt(new DateTime(2024, 5, 6, 12, 0, 0));
        var script = Script.Parse("wait 1\nset-time +2d\nwait 1\n", "clock.script");
        // The script goes through the real parser and host, so this covers the path from the text
        // "+2d" to the stored offset of 172800 seconds. Its output is discarded; on failure the
        // runner's message explains the stop.
        var runner = new HeadlessScriptHost(run.Host).Play(script, TextWriter.Null);

        Assert.True(runner.Completed, runner.Message);
        Assert.Equal(2 * 86400, TimeHandler.SkippedSecondsWithCheat);
        Assert.Equal(new DateTime(2024, 5, 8), TimeHandler.CurrentEventStartDate);
    }

    [Theory]
    [InlineData("2023-11-15", 0, 15)]
    [InlineData("2023-12-01", 1, 1)]
    [InlineData("2025-01-31", 14, 31)]
    public void The_global_season_counts_months_since_november_2023(string now, int season, int day)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // Noon keeps each date clear of the 05:00 day start. The season is the count of months
        // from November 2023: January 2025 gives 2 * 12 + 1 - 11 = 14. The submission number is
        // the day of the month.
        ClockAt(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture).AddHours(12));
        Assert.Equal(season, CloudDbStrings.GlobalSeasonID);
        Assert.Equal(day, CloudDbStrings.GlobalSubmissionID);
    }
}
