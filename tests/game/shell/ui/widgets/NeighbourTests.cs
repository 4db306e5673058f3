/*
 * Covers parts of the game that the shell's widgets lean on: the debug switch, the weekly season,
 * the game clock, the vote request, persistent objects and the top bar. Each test starts its own
 * GameRun and then looks at static state, such as TimeHandler, SavedData or
 * PersistentObjectsManager. Tests that need the clock handler or the top bar call StartSingletons
 * first. The clock test uses two runs over one root folder to show what survives a restart.
 */
using Glam.Engine;
using Marloworks;
using Marloworks.Utils.Debug.Console;

namespace Glam.Game.Tests.Shell;

public sealed class NeighbourTests
{
    [Fact]
    public void Debug_behaviour_is_off_while_the_console_is_closed_even_when_it_exists()
    {
        using var run = new GameRun();
        Assert.False(Settings.IsDebugEnabled);
        SceneManager.CreateScene("test");
        new SceneObject("Console").AddComponent<DebugConsole>();
        // The instance is set, so the second check really tests a console that exists but has not
        // been opened.
        Assert.NotNull(DebugConsole.instance);
        Assert.False(Settings.IsDebugEnabled);
    }

    /// <summary>
    /// Weeks turn over on Monday at 5:00: one minute earlier on 10 July is still season 0. An hour
    /// before the first turnover, on 3 July, also gives 0 rather than a negative number. From there
    /// to 8 May 2024 are 310 days, and 310 / 7 cut to whole weeks is 44.
    /// </summary>
    [Theory]
    [InlineData("2023-07-03T04:00:00", 0)]
    [InlineData("2023-07-10T04:59:00", 0)]
    [InlineData("2023-07-10T05:00:00", 1)]
    [InlineData("2024-05-08T12:00:00", 44)]
    public void The_season_is_the_number_of_whole_weeks_from_monday_5_am(string now, int season)
    {
        using var run = new GameRun(pinClock: true) { Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture) };
        Assert.Equal(season, FashionEventHandler.GetCurrentSeasonID());
        // With nothing stored, loading falls back on the computed season and also saves it, as the
        // next check shows.
        Assert.Equal(season, FashionEventHandler.LoadSeasonID());
        Assert.Equal(season, SavedData.GetInt(FashionEventHandler.SAVED_DATA_SEASON_ID, -1));
        // Once a season is stored it wins over the computed one, so a player stays in the saved
        // season until something else changes it.
        SavedData.SetInt(FashionEventHandler.SAVED_DATA_SEASON_ID, 7);
        Assert.Equal(7, FashionEventHandler.LoadSeasonID());
    }

    [Fact]
    public void The_game_clock_adds_the_stored_developer_offset_once_the_handler_exists()
    {
        var root = GameRun.NewRoot();
        try
        {
            var pinned = new DateTime(2024, 5, 8, 10, 0, 0);
            // With no time server the clock counts from the device clock at start, on with the (host's) real time.
            static void Near(DateTime expected) => Assert.InRange((TimeHandler.CurrentTime - expected).TotalSeconds, 0, 1);
            using (var run = new GameRun(root, pinClock: true) { Now = pinned })
            {
                // Before the singletons start, the clock is exactly the pinned time. Afterwards it
                // also moves with real time, which is why the later checks use Near and its one
                // second of room.
                Assert.Equal(pinned, TimeHandler.CurrentTime);
                run.StartSingletons();
                TimeHandler.IncreaseCheatTime(3600);
                Near(pinned.AddHours(1));
                Assert.Equal(TimeHandler.CurrentTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture), TimeHandler.GetCurrentTimeString());
            }
            using (var again = new GameRun(root, pinClock: true) { Now = pinned })
            {
                again.StartSingletons();
                // The offset is not set again in this run, so the 3600 seconds must have come from
                // the saved data in the shared root.
                Assert.Equal(3600, TimeHandler.SkippedSecondsWithCheat);
                Near(pinned.AddHours(1));
            }
        }
        finally { GameRun.Remove(root); }
    }

    [Fact]
    public void A_script_moves_the_game_clock_not_the_machines()
    {
        using var run = new GameRun();
        run.StartSingletons();
        Assert.NotNull(ScriptRunner.SetTimeHandler);
        // 9 minutes are 9 * 60 = 540 seconds, added to the same offset that IncreaseCheatTime
        // uses. The machine's own clock is left alone.
        ScriptRunner.SetTimeHandler!(TimeSpan.FromMinutes(9));
        Assert.Equal(540, TimeHandler.SkippedSecondsWithCheat);
    }

    [Fact]
    public void All_time_votes_are_read_only_for_a_player_in_a_group()
    {
        using var run = new GameRun();
        // No group is stored yet, so the call must return without trying a request, and nothing is
        // logged.
        CloudVotesListener.LoadAllTimeVotes();
        Assert.False(run.Logged("LoadAllTimeVotes"));
        SavedData.SetInt("GroupID", 3);
        SavedData.SetInt("TierID", 2);
        // With a group stored the request is attempted and fails in this run; that failure is the
        // evidence that it was made. The log line gives the tier before the group, hence "2 3" for
        // group 3 and tier 2.
        run.Wait(CloudVotesListener.LoadAllTimeVotesAsync());
        Assert.True(run.Logged("LoadAllTimeVotes failed "));
        Assert.True(run.Logged("  2 3 " + SavedData.player_id));
    }

    [Fact]
    public void Persistent_objects_are_renamed_kept_and_destroyed_together()
    {
        using var run = new GameRun();
        SceneManager.CreateScene("test");
        var a = new SceneObject("Keeper");
        var b = new SceneObject("Other");
        PersistentObjectsManager.MakePersistent(a);
        PersistentObjectsManager.MakePersistent(b);
        // Registering an object puts an underscore before its name, so paths to persistent objects
        // must include it.
        Assert.Equal(new[] { "_Keeper", "_Other" }, PersistentObjectsManager.objects.Select(o => o.Name));
        SceneManager.LoadScene(nameof(Scenes.Tasks));
        run.Host.Frames(2);
        Assert.False(a.IsDestroyed);
        // One object is destroyed behind the manager's back while still on its list, so DestroyAll
        // has to cope with a dead entry and still destroy the other.
        SceneObject.DestroyImmediate(b);
        PersistentObjectsManager.DestroyAll();
        run.Host.Frames();
        Assert.True(a.IsDestroyed);
        Assert.Empty(PersistentObjectsManager.objects);
    }

    [Fact]
    public void The_top_bar_hides_and_shows_at_once_or_over_0_3_seconds()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var top = TopBarController.Instance!;
        var bar = top.topBar!;
        top.SetActiveTopBar(true, false);
        Assert.True(top.IsTopBarActive);
        // Without animation the bar is in place as soon as the call returns; no frame has run.
        Assert.Equal(TopBarController.TOP_BAR_DEFAULT_POSITION_Y, bar.AnchoredPosition.Y);
        top.SetActiveTopBar(false, true);
        run.Host.Seconds(0.15f);
        // Halfway through the 0.3 seconds the bar must be clearly between its two heights, at
        // least 1 unit from each. The hidden height is the larger one, so hiding moves the bar up.
        Assert.InRange(bar.AnchoredPosition.Y, TopBarController.TOP_BAR_DEFAULT_POSITION_Y + 1f, TopBarController.TOP_BAR_HIDDEN_POSITION_Y - 1f);
        run.Host.Seconds(0.2f);
        Assert.Equal(TopBarController.TOP_BAR_HIDDEN_POSITION_Y, bar.AnchoredPosition.Y, 2);
        // Hidden is only a height: the bar stays active above the screen.
        Assert.True(bar.Object.ActiveSelf);
        Assert.False(top.IsTopBarActive);
    }
}
