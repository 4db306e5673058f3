/*
 * Loads the worldwide ranking from a local document store wrapped in a counter, so each test can
 * say exactly what a visit costs. Start opens the run and store and signs the player in, Ranked
 * and Community write season records, and LoadLeaderboard is followed by a wait on LastLoad
 * whenever the cloud is asked. The loader's list and position are static, and the cache lies in
 * the run's folder. The last test follows a submitted look through voting and into the next day.
 */
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Glam.Game.Tests.Shell.Online;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The worldwide ranking as the contest screen loads it: one count, one query of the top 15 and at most one read of
/// the player's own row; the rank estimated outside the top; the 10-minute cache and what clears it.
/// </summary>
public sealed class GlobalLeaderboardLoadingTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, since the test framework creates a new instance per test; no
    /// cache or store carries over.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        // The game lets go of the store before the folder that holds its files is removed.
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Built anew at each use, so it follows the current season id.
    /// </summary>
    private static string Users => "GlobalEvent/" + CloudDbStrings.GlobalSeasonID + "/Users";

    private (GameRun run, DocumentStore store, CountingStore counting) Start()
    {
        var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false };
        CountingStore? counting = null;
        // The wrapper is created inside the callback, so counting is null until this call has run
        // it. The seeded document switches the event on.
        var store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 } }, s => counting = new CountingStore(s));
        run.Wait(counting!.SignInAsync(SavedData.player_id!));
        return (run, store, counting);
    }

    /// <summary>A season record of a player with that score.</summary>
    private static void Ranked(GameRun run, DocumentStore store, string id, int votes, string nickname = "")
    {
        // Each record is written by a client signed in as its owner. It goes through the store
        // itself and not the counting wrapper, so setup doesn't add to the counts.
        var client = store.CreateClient();
        run.Wait(client.SignInAsync(id));
        var written = run.Wait(client.SetAsync(Users + "/" + id, new Dictionary<string, object?>
        {
            ["AllTimeVotes"] = votes, ["VotesJSON"] = "", ["Nickname"] = nickname, ["UsedItems"] = new List<string>(), ["UsedCategories"] = new List<int>(),
        }));
        Assert.True(written.Ok, written.Error);
    }

    /// <summary>
    /// Scores fall by ten from topVotes: 20 players from 400 end at 210, and the 15th has 260.
    /// </summary>
    private static void Community(GameRun run, DocumentStore store, int count, int topVotes)
    {
        for (int i = 0; i < count; i++) Ranked(run, store, "SIM" + i.ToString("D4"), topVotes - i * 10);
    }

    /// <summary>
    /// Fills the loader's static list directly. The last row has exactly lastVotes and each row
    /// above it ten more, so 15 rows ending at 300 start at 440.
    /// </summary>
    private static void Rows(int n, int lastVotes)
    {
        LeaderboardLoader.UserDataList = new List<UserData>();
        for (int i = 0; i < n; i++) LeaderboardLoader.UserDataList.Add(new UserData { AllTimeVotes = lastVotes + (n - 1 - i) * 10 });
    }

    /// <summary>
    /// The estimate is total - total × votes / last + rows × votes / last, rounded up. For the
    /// first row that is 1000 - 333.33 + 5 = 671.67, so 672; for the second 20 - 19.93 + 14.95 =
    /// 15.02, so 16. A score equal to the last row's gives that row's rank, and a score of 0 the
    /// very last place.
    /// </summary>
    [Theory]
    // total, shown rows, last row's score, player's score → rank
    [InlineData(1000, 15, 300, 100, 672)]
    [InlineData(20, 15, 300, 299, 16)]
    [InlineData(20, 15, 300, 300, 15)]
    [InlineData(137, 15, 300, 0, 137)]
    // A last row without a score (inconsistent data) places the player after it instead of dividing by 0.
    [InlineData(40, 15, 0, 12, 16)]
    [InlineData(40, 15, -5, 12, 16)]
    public void The_rank_outside_the_top_is_estimated_from_the_last_shown_row(int total, int rows, int last, int votes, int rank)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        Rows(rows, last);
        Assert.Equal(rank, LeaderboardLoader.CalculatePlayerPosition(total, votes));
    }

    [Fact]
    public void A_player_outside_the_top_costs_one_count_one_query_and_one_read_and_is_appended_at_the_estimated_rank()
    {
        var (run, store, counting) = Start();
        using var _ = run;
        using var __ = store;
        Community(run, store, 20, 400);
        // 150 is below the 15th score of 260, so the query can't bring the player's row.
        Ranked(run, store, SavedData.player_id!, 150);
        var loader = new SceneObject("Loader").AddComponent<LeaderboardLoader>();
        counting.Reads.Clear();

        loader.LoadLeaderboard();
        // Loading goes on after the call returns; LastLoad is the load to wait for.
        run.Wait(LeaderboardLoader.LastLoad);

        Assert.Equal([Users], counting.Counts);
        var query = Assert.Single(counting.Queries);
        Assert.Equal(("AllTimeVotes", true, 15), (query.OrderField, query.IsDescending, query.MaxCount));
        Assert.Equal([Users + "/" + SavedData.player_id], counting.Reads);
        // The 15 rows of the query and the player's own row at the end, whose place in the list is
        // not its rank.
        Assert.Equal(16, LeaderboardLoader.UserDataList.Count);
        Assert.Equal(SavedData.player_id, LeaderboardLoader.UserDataList[^1].UserID);
        // 21 players, the 15th row at 260: 150 × 15 / 260 − 21 × 150 / 260 + 21 = 17.54.
        Assert.Equal(18, LeaderboardLoader.PlayerPositionInLeaderboard);
        // The rank is stored as well, since it can't be read off the row's place in the list.
        Assert.Equal(18, Prefs.GetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, -1));
        Assert.True(LeaderboardLoader.IsLoaded);
    }

    [Fact]
    public void A_player_in_the_top_takes_the_row_s_rank_without_a_read()
    {
        var (run, store, counting) = Start();
        using var _ = run;
        using var __ = store;
        Community(run, store, 20, 400);
        // Six players, from 400 down to 350, are ahead of 345, which makes rank 7.
        Ranked(run, store, SavedData.player_id!, 345);
        counting.Reads.Clear();

        new SceneObject("Loader").AddComponent<LeaderboardLoader>().LoadLeaderboard();
        run.Wait(LeaderboardLoader.LastLoad);

        // The player's row came with the query, so reading it again would be a wasted request.
        Assert.Empty(counting.Reads);
        Assert.Equal(15, LeaderboardLoader.UserDataList.Count);
        Assert.Equal(7, LeaderboardLoader.PlayerPositionInLeaderboard);
    }

    [Fact]
    public void A_fresh_cache_is_used_even_when_the_cloud_changed_until_it_is_ten_minutes_old_or_a_look_is_entered()
    {
        var (run, store, counting) = Start();
        using var _ = run;
        using var __ = store;
        Community(run, store, 5, 100);
        var loader = new SceneObject("Loader").AddComponent<LeaderboardLoader>();
        loader.LoadLeaderboard();
        run.Wait(LeaderboardLoader.LastLoad);
        // Written after the first load, this new leader is only in the cloud. Whether it shows up
        // tells the cache from a fresh query.
        Ranked(run, store, "SIMNEW", 999);

        run.Now = run.Now.AddMinutes(9);
        loader.LoadLeaderboard();
        // Still the one query of the first load. There is nothing to wait for, because a cached
        // list is there as soon as the call returns.
        Assert.Single(counting.Queries);
        Assert.DoesNotContain(LeaderboardLoader.UserDataList, r => r.UserID == "SIMNEW");

        // Nine and two make eleven minutes, past the limit of ten.
        run.Now = run.Now.AddMinutes(2);
        loader.LoadLeaderboard();
        run.Wait(LeaderboardLoader.LastLoad);
        Assert.Equal(2, counting.Queries.Count);
        Assert.Equal("SIMNEW", LeaderboardLoader.UserDataList[0].UserID);

        // Entering a look drops the cache: the next visit reads the cloud again.
        new SceneObject("Handler").AddComponent<FashionEventsSubmissionHandler>().SendGlobalEvent(["Shoe0Jh"], [2], 1);
        // The cache is already empty before the submission has finished.
        Assert.Empty(CachedLeaderboardData.GetCachedData());
        run.Wait(FashionEventsSubmissionHandler.LastSubmission);
        loader.LoadLeaderboard();
        run.Wait(LeaderboardLoader.LastLoad);
        // The clock has not moved since the second query, so only the dropped cache can have
        // caused this third one.
        Assert.Equal(3, counting.Queries.Count);
    }

    /// <summary>
    /// Both conditions have to hold: two rows are too few even with a look, and twenty don't help
    /// without one.
    /// </summary>
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(0, 20, false)]
    public void The_leaderboard_button_needs_a_look_and_three_cached_players(int looks, int cachedRows, bool on)
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false };
        for (int i = 0; i < looks; i++) PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, 1);
        var rows = new List<UserData>();
        for (int i = 0; i < cachedRows; i++)
        {
            var row = new UserData { AllTimeVotes = 100 - i };
            row.SetUserID("SIM" + i);
            rows.Add(row);
        }
        // Saved at the pinned time, the cache is fresh, so the load below needs neither a store
        // nor a wait.
        CachedLeaderboardData.SaveLeaderboardData(rows);
        var obj = new SceneObject("Button");
        var button = obj.AddComponent<Button>();
        var loader = obj.AddComponent<LeaderboardLoader>();
        loader.btnLeaderboard = button;

        loader.LoadLeaderboard();

        Assert.Equal(on, button.Interactable);
        // The button and this check must follow the same rule, so both are compared with one
        // expectation.
        Assert.Equal(on, PlayerSubmissionsData.IsLeaderboardAvailable());
    }

    [Fact]
    public void A_failed_or_empty_query_caches_nothing_and_leaves_the_load_unfinished()
    {
        var (run, store, counting) = Start();
        using var _ = run;
        using var __ = store;
        // No player was ranked, so the query finds no rows.
        new SceneObject("Loader").AddComponent<LeaderboardLoader>().LoadLeaderboard();
        run.Wait(LeaderboardLoader.LastLoad);
        Assert.False(LeaderboardLoader.IsLoaded);
        Assert.Empty(LeaderboardLoader.UserDataList);
        // A cached empty list would hide the ranking for the next ten minutes. With no file, the
        // next visit asks the cloud again.
        Assert.False(File.Exists(CachedLeaderboardData.GlobalLeaderboardDirectoryName + "/leaderboard_cache0.dat"));
    }

    [Fact]
    public void Entering_the_next_day_s_look_keeps_the_votes_the_community_counted_on_the_month_s_record()
    {
        var (run, store, counting) = Start();
        using var _ = run;
        using var __ = store;
        var handler = new SceneObject("Handler").AddComponent<FashionEventsSubmissionHandler>();
        var player = SavedData.player_id!;
        handler.SendGlobalEvent(["Shoe0Jh"], [2], 1);
        run.Wait(FashionEventsSubmissionHandler.LastSubmission);

        // Two voters are shown the look; one of them picks it.
        var day = "GlobalEvent/" + CloudDbStrings.GlobalSeasonID + "/Event_" + CloudDbStrings.GlobalSubmissionID + "/" + player;
        foreach (var (voter, chosen) in new[] { ("SIMVOTERA", true), ("SIMVOTERB", false) })
        {
            var client = store.CreateClient();
            run.Wait(client.SignInAsync(voter));
            // Both votes count the look as shown and only the first as picked, which gives the 1
            // and 2 expected below.
            var vote = run.Wait(client.VoteAsync(day, chosen));
            Assert.True(vote.Ok, vote.Error);
        }
        // Read after the voting and before the second look, to hold the total that entering must
        // not change.
        var before = run.Wait(store.GetAsync(Users + "/" + player)).Value;

        run.Now = run.Now.AddDays(1);
        handler.SendGlobalEvent(["TopSWuo"], [9], 2);
        run.Wait(FashionEventsSubmissionHandler.LastSubmission);

        var record = run.Wait(store.GetAsync(Users + "/" + player)).Value;
        var votes = VotesData.ParseList(record.GetString("VotesJSON"), "test");
        // The entries are named after the player and the event's number, 4 on the first day and 5
        // on the next. The new look is added with zero counts beside the old one; writing the
        // record afresh would lose the votes.
        Assert.Equal([(player + "_4", 1, 2), (player + "_5", 0, 0)], votes.ConvertAll(static v => (v.itemID, v.votesCount, v.shownCount)));
        Assert.Equal(before.GetInt("AllTimeVotes"), record.GetInt("AllTimeVotes"));
        Assert.Equal(2, record.GetInt("SubmissionsCount"));
        Assert.True(run.Wait(store.GetAsync("GlobalEvent/" + CloudDbStrings.GlobalSeasonID + "/Event_5/" + player)).Value.Exists);
        Assert.Equal(2, PlayerSubmissionsData.SubmissionsData.list.Count);
    }
}
