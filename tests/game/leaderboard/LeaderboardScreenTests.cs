using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Leaderboard;

/// <summary>
/// The leaderboard screen on a small seeded store: a full group is shown and kept as the tier's cache, so reopening
/// reads no store; an empty group is made of ready-made players with the player among them; other players' names show
/// as plain text.
/// </summary>
public sealed class LeaderboardScreenTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    private GameRun Run(out DocumentStore store)
    {
        var run = new GameRun(_root, pinClock: true) { DrawEveryFrame = false };
        CommunitySimulator.Enabled = false;
        store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = false, RandomSeed = 3 } });
        run.StartSingletons();
        return run;
    }

    private static Dictionary<string, object?> Record(string nickname, int votes) => new()
    {
        [CloudDbStrings.FIELD_LAST_EVENT_KEY] = "",
        [CloudDbStrings.FIELD_VOTES_JSON] = "",
        [CloudDbStrings.FIELD_TOTAL_VOTES_COUNT] = votes,
        [CloudDbStrings.FIELD_ALL_TIME_VOTES] = votes,
        [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = 1,
        [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = "",
        [CloudDbStrings.FIELD_USED_ITEMS] = new List<string> { "TONEV13" },
        [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = new List<int> { 16 },
        [CloudDbStrings.FIELD_NICKNAME] = nickname,
    };

    private static void Join(GameRun run, DocumentStore store, string id, Dictionary<string, object?> fields)
    {
        var client = store.CreateClient();
        Assert.True(run.Wait(client.SignInAsync(id)).Ok);
        Assert.True(run.Wait(client.JoinGroupAsync(FashionEventHandler.SeasonString + "/Tier_0", fields)).Ok);
    }

    private static LeaderboardDataHandler Open(GameRun run)
    {
        // The screen gives the sign-in a few seconds of game time, which this run's frames pass long before the store's
        // worker has answered on a busy machine: the player is signed in first, as the game's first scene does.
        ShellStartup.OnFirstSceneLoaded();
        Assert.True(run.WaitReal(() => AnonymousAuthentication.UserSignedIn), "the player was not signed in");
        run.LoadScene(nameof(Scenes.Leaderboards));
        // The groups come from the store's worker: the wait is bounded in real time, which the frames cannot outrun.
        Assert.True(run.WaitReal(() => LeaderboardDataHandler.Instance is { isShowing: true }), "the leaderboard did not show its groups");
        return LeaderboardDataHandler.Instance!;
    }

    [Fact]
    public void A_full_group_is_shown_and_cached_and_reopening_it_reads_no_store()
    {
        using var run = Run(out var store);
        using var _ = store;
        Join(run, store, "SIMAAAAAAAAAAAAAX", Record("<size=500>X", 90));
        for (int i = 0; i < 13; i++) Join(run, store, "SIMPLAYER" + i.ToString("D7"), Record("P" + i, 50 - i));
        Join(run, store, SavedData.player_id!, Record("", 0));

        var handler = Open(run);
        Assert.Equal(1, handler.StoreQueries);
        Assert.True(File.Exists(CachedUsersData.FileOf(CachedUsersData.DirectoryName, 0)));
        Assert.Equal(15, CachedUsersData.GetCachedDataByID(0).Count);
        var shown = handler.RankGroups.SelectMany(g => g.Zone == LeaderboardRewards.GroupZoneType.NONE && g.Rank == LeaderboardRewards.RankType.DIAMOND ? g.Users.Take(3) : g.Users).ToList();
        Assert.Equal(15, shown.Count);
        Assert.Contains(shown, u => u.UserID == SavedData.player_id);

        // Another player's nickname is shown as it was written, never as styling.
        var first = handler.topLeaderboardGroup!.leaderboardItems[0];
        Assert.Equal("<size=500>X", first.textName!.Value);
        Assert.False(first.textName.RichText);

        // Scrolled far down the top panel goes, and comes back at the top; rows are only as many as a screen holds.
        handler.contentTransform!.AnchoredPosition = new System.Numerics.Vector2(0, 1000);
        run.Frames(2);
        Assert.False(handler.topLeaderboardGroup.Object.ActiveSelf);
        handler.contentTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
        run.Frames(2);
        Assert.True(handler.topLeaderboardGroup.Object.ActiveSelf);
        Assert.InRange(handler.LeaderboardItems.Count, 1, handler.LeaderboardItemPlaceholders.Count);

        run.Now = run.Now.AddMinutes(299);
        handler = Open(run);
        Assert.Equal(0, handler.StoreQueries);
        Assert.True(handler.loadedFromCache);
    }

    [Fact]
    public void An_empty_group_shows_fifteen_rows_of_ready_made_players_with_the_player_among_them()
    {
        using var run = Run(out var store);
        using var _ = store;
        var handler = Open(run);
        var shown = handler.RankGroups[0].Users.Take(3).Concat(handler.RankGroups.Skip(1).SelectMany(g => g.Users)).ToList();
        Assert.Equal(15, shown.Count);
        Assert.Single(shown, u => u.UserID == SavedData.player_id);
        Assert.Equal(14, shown.Count(u => u.UserID.StartsWith("predefined_", StringComparison.Ordinal)));
        Assert.Equal(12, handler.LeaderboardItemPlaceholders.Count);
    }
    [Fact]
    public void Another_tier_takes_group_zero_without_a_tier_document_and_keeps_the_group_it_chose()
    {
        using var run = Run(out var store);
        using var _ = store;
        for (int i = 0; i < 16; i++)
        {
            var client = store.CreateClient();
            Assert.True(run.Wait(client.SignInAsync("SIMTIERFIVE" + i.ToString("D5"))).Ok);
            Assert.True(run.Wait(client.JoinGroupAsync(FashionEventHandler.SeasonString + "/Tier_5", Record("T" + i, i))).Ok);
        }
        var handler = Open(run);

        var before = handler.RankGroups;
        handler.LoadLeaderboardByTier(4);
        Assert.True(run.WaitReal(() => handler.isShowing && handler.RankGroups != before), "tier 4 did not show");
        Assert.Equal(0, handler.SelectedGroupID);
        Assert.Equal(-1, LeaderboardDataHandler.GetSelectedTierGroupID(4));
        Assert.All(handler.RankGroups.SelectMany(g => g.Users), u => Assert.StartsWith("predefined_", u.UserID, StringComparison.Ordinal));

        // Two groups: the newest is never chosen, so group 0, kept for the tier.
        before = handler.RankGroups;
        handler.LoadLeaderboardByTier(5);
        Assert.True(run.WaitReal(() => handler.isShowing && handler.RankGroups != before), "tier 5 did not show");
        Assert.Contains(handler.RankGroups.SelectMany(g => g.Users), u => u.UserID.StartsWith("SIMTIERFIVE", StringComparison.Ordinal));
        Assert.Equal(0, LeaderboardDataHandler.GetSelectedTierGroupID(5));
    }
}
