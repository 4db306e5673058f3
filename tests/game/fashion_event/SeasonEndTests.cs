/*
 * Takes a player over the turn from season 34 to season 35 and checks what the old group's final
 * ranking brings. Start writes the group as a seed file, opens a store on it (or an offline one)
 * and has Handler save the player's tier, group and season before it creates the event handler.
 * EndSeason then asks whether the season has ended, which also sets the closing off, and waits
 * until the season number has moved. Only after that are the new tier and the inbox messages
 * looked at.
 */
using System.Text.Json;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>
/// The end of a fashion season: the player's final place in the old group pays the rank group's season rewards into
/// the inbox and moves the player a tier up or down; the group is forgotten; the old season is closed once.
/// </summary>
public sealed class SeasonEndTests
{
    // Monday 4 March 2024, just past 05:00: season 35 has begun, the player last played in season 34.
    private static readonly DateTime PastMonday = new(2024, 3, 4, 5, 0, 1, DateTimeKind.Utc);
    private const int OldSeason = 34;
    /// <summary>
    /// The seeded group has this number in every case, even when a test gives the player another
    /// group or none.
    /// </summary>
    private const int Group = 3;

    private sealed class Item : DressupItemBase;

    /// <summary>
    /// Handler adds the season entry's index to each name, so the second item of entry 2 is
    /// SeasonB2.
    /// </summary>
    private static readonly string[] SeasonItems = ["SeasonA", "SeasonB", "SeasonC", "SeasonD"];

    /// <summary>
    /// A run past the season's turn whose old group holds players with these votes (the player's own among them
    /// at <paramref name="playerAt"/>, or absent when -1), the player at <paramref name="tier"/> in <paramref name="group"/>.
    /// </summary>
    private static (GameRun run, FashionEventHandler handler) Start(int[] votes, int playerAt, int tier, int group = Group, bool offline = false)
    {
        var run = new GameRun(scene: "test", pinClock: true) { Now = PastMonday, DrawEveryFrame = false };
        var player = AnonymousAuthentication.UserID!;
        var docs = new Dictionary<string, object> { ["GroupData"] = new Dictionary<string, object> { ["UserCount"] = votes.Length } };
        // The row at playerAt is stored under the signed-in player's id, the others under names
        // such as other00. With -1 no index matches and the player is missing from the group.
        for (int i = 0; i < votes.Length; i++)
            docs[i == playerAt ? player : "other" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)] = new Dictionary<string, object> { ["AllTimeVotes"] = votes[i], ["Nickname"] = "n" + i };
        var seed = Path.Combine(run.Root, "seed");
        Directory.CreateDirectory(seed);
        File.WriteAllText(Path.Combine(seed, "group.json"), JsonSerializer.Serialize(new
        {
            collection = CloudDbStrings.COLLECTION_SEASON + OldSeason + "/Tier_" + tier + "/Group_" + Group,
            documents = docs,
        }));
        // The seed file is written in both cases, but the offline store does not look at it, so
        // the ranking cannot be read.
        AnonymousAuthentication.Store = offline
            ? new OfflineDocumentStore("the test has no cloud")
            : DocumentStore.Open(Path.Combine(run.Root, "cloud", DocumentStore.DefaultFileName), new DocumentStoreOptions { SeedFolder = seed });
        return (run, Handler(tier, group));
    }

    /// <summary>The event handler of a player at this tier and group of the old season, with four seasons of items.</summary>
    private static FashionEventHandler Handler(int tier, int group)
    {
        // Tier, group and season are in place before the component is added, so the handler starts
        // as that of a player who last played in season 34.
        SavedData.SetInt(FashionEventHandler.SAVED_DATA_TIER_ID, tier);
        SavedData.SetInt(FashionEventHandler.SAVED_DATA_GROUP_ID, group);
        FashionEventHandler.SeasonID = OldSeason;
        var handler = new SceneObject("FashionEventHandler").AddComponent<FashionEventHandler>();
        handler.CurrencyRewards = new SeasonalCurrencyRewardsDataSO();
        // Season entries 0 to 3; the old season takes entry 34 mod 4 = 2, whose second item is bought already.
        for (int s = 0; s < 4; s++)
        {
            var entries = SeasonItems.Select((id, i) => new SeasonalRewardSO.TierReward(new Item { ItemID = id + s, Category = Category.Top }, i)).ToArray();
            handler.SeasonalRewardsData.AddSeasonalReward(new SeasonalRewardSO { TierRewards = entries });
        }
        BoughtItemsData.SaveBoughtItem("SeasonB2", true);
        return handler;
    }

    private static List<RewardMessageData> Filed() => MessageDataController.GetFashionEventMessages(true);

    private static void EndSeason(GameRun run, FashionEventHandler handler)
    {
        // The question has effects: a yes also forgets the group at once, in memory and in the
        // save, while the ranking is still being read in the background.
        Assert.True(handler.IsSeasonEnded());
        Assert.Equal(-1, FashionEventHandler.GroupID);
        // The fallback is 0 on purpose: a key that was merely missing would give 0 and fail, so -1
        // must really have been saved.
        Assert.Equal(-1, SavedData.GetInt(FashionEventHandler.SAVED_DATA_GROUP_ID, 0));
        // The store works in real time, not in the run's frames, hence WaitReal. The callers read
        // tier and inbox right after this, so the season number has to move last.
        Assert.True(run.WaitReal(() => FashionEventHandler.SeasonID == OldSeason + 1), "the old season is closed");
    }

    [Fact]
    public void Before_Monday_five_the_season_goes_on()
    {
        var (run, handler) = Start([10], 0, 2);
        using var _ = run;
        // Two seconds back from 05:00:01 is 04:59:59, the last second of the old season.
        run.Now = PastMonday.AddSeconds(-2);
        Assert.False(handler.IsSeasonEnded());
        Assert.Equal(Group, FashionEventHandler.GroupID);
    }

    /// <summary>
    /// Rows count from 0, so row 2 with 30 votes is third and goes up from tier 2 to 3. Row 8 is
    /// ninth and stays in tier 3; row 11 is twelfth and drops from 3 to 2. Tier 6 goes no higher
    /// and tier 0 no lower, and a player missing from the group drops without a message.
    /// </summary>
    public static TheoryData<int[], int, int, int, int, int> Places => new()
    {
        // votes in the group, the player's row, tier before, tier after, rank group paid (-1: nothing filed), items paid
        { [50, 40, 30, 20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10, 9], 2, 2, 3, 0, 2 },
        { [30, 30, 20], 1, 6, 6, 0, 3 },
        { [50, 40, 30, 20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10, 9], 11, 3, 2, 3, 1 },
        { [50, 40, 30, 20, 19, 18, 17, 16, 15, 14, 13, 12, 11, 10, 9], 8, 3, 3, 2, 1 },
        { [50, 40, 30], -1, 2, 1, -1, 0 },
        { [50, 40, 30], -1, 0, 0, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_final_place_pays_its_rank_group_and_moves_the_tier(int[] votes, int playerAt, int tierBefore, int tierAfter, int rankGroup, int items)
    {
        var (run, handler) = Start(votes, playerAt, tierBefore);
        using var _ = run;
        EndSeason(run, handler);
        Assert.Equal(tierAfter, FashionEventHandler.TierID);
        Assert.Equal(tierAfter, SavedData.GetInt(FashionEventHandler.SAVED_DATA_TIER_ID, -1));
        if (rankGroup < 0)
        {
            Assert.Empty(Filed());
            return;
        }
        var message = Assert.Single(Filed());
        // Looked up with the tier before the move: a third place in tier 2 is paid by tier 2's
        // table although the player is in tier 3 by now.
        var rank = handler.CurrencyRewards!.Get(tierBefore, rankGroup)!;
        // Season 34 uses entry 34 mod 4 = 2, which gives the id season_2; the title counts from 1
        // and says SEASON 3.
        Assert.Equal(("season_2", "SEASON 3", rank.coins, rank.diamonds), (message.messageID, message.title, message.nonPremiumCurrencyCount, message.premiumCurrencyCount));
        // The bought item is already taken off: rank group 0 in tier 6 is due four items and files
        // three.
        Assert.Equal(items, MessageReward.Items(message.rewardItems).Count);
        Assert.DoesNotContain("SeasonB2", message.rewardItems);
    }

    [Fact]
    public void In_the_simulated_community_s_group_a_third_place_is_paid_as_a_top_three()
    {
        var run = new GameRun(scene: "test", pinClock: true) { Now = PastMonday, DrawEveryFrame = false };
        using var _ = run;
        // The event data and the plan below use the same seed, 7.
        using var store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 } });
        const int tier = 2;
        var competitions = new List<MultipleCompetitionData> { new() { competitionName = "City Lights", backgroundID = "BG_04" } };
        var plan = new CommunityPlan(7, OldSeason, tier, "2024-03-01_City_Lights", competitions, eventDay: 1);
        run.Wait(CommunitySimulator.MakeAsync(store, plan, new CommunityLooks(CatalogueFiles.LoadItemsData())));
        // The player joins the tier as a first submission does, then the looks' votes come in.
        var player = store.CreateClient();
        var id = AnonymousAuthentication.UserID!;
        run.Wait(player.SignInAsync(id));
        // The join picks the group and returns its number, which the group's path and the
        // handler's saved group are both made from. The record starts at 0 votes.
        var joined = run.Wait(player.JoinGroupAsync(plan.TierPath(tier), new Dictionary<string, object?> { [CloudDbStrings.FIELD_ALL_TIME_VOTES] = 0, ["Nickname"] = "me" }));
        Assert.True(joined.Ok, joined.Error);
        var group = plan.GroupPath(tier, joined.Value);
        // The collection also holds GroupData, which has no all-time votes and is left out by the
        // first condition; the player's own record is left out by the second.
        var others = run.Wait(store.QueryAsync(Query.Collection(group))).Value
            .Where(d => d.Has(CloudDbStrings.FIELD_ALL_TIME_VOTES) && d.Id != id).Select(d => d.GetInt(CloudDbStrings.FIELD_ALL_TIME_VOTES)).ToList();
        var distinct = others.Distinct().OrderDescending().ToList();
        Assert.True(distinct.Count >= 3, "the community's votes differ: " + string.Join(",", others));
        // Equal votes share a place and the next lower number takes the next place, so the third
        // highest distinct value is third however many players tie above. With 50, 50, 40 and 30
        // the player gets 30.
        var written = run.Wait(player.UpdateAsync(group + "/" + id, new Dictionary<string, object?> { [CloudDbStrings.FIELD_ALL_TIME_VOTES] = distinct[2] }));
        Assert.True(written.Ok, written.Error);

        var handler = Handler(tier, joined.Value);
        EndSeason(run, handler);
        Assert.Equal(tier + 1, FashionEventHandler.TierID);
        var message = Assert.Single(Filed());
        var rank = handler.CurrencyRewards!.Get(tier, 0)!;
        Assert.Equal(("season_2", "SEASON 3", rank.coins, rank.diamonds), (message.messageID, message.title, message.nonPremiumCurrencyCount, message.premiumCurrencyCount));
    }

    [Fact]
    public void A_player_who_never_entered_goes_down_a_tier_without_rewards()
    {
        // The seeded group exists, but the saved group is -1, so the player has no ranking to be
        // found in.
        var (run, handler) = Start([50, 40], -1, 4, group: -1);
        using var _ = run;
        EndSeason(run, handler);
        Assert.Equal(3, FashionEventHandler.TierID);
        Assert.Empty(Filed());
    }

    [Fact]
    public void A_failed_read_grants_nothing_keeps_the_tier_and_still_closes_the_season()
    {
        // The player's row would be first in the group, which would raise the tier if it could be
        // read; staying at 4 shows that a failed read counts neither as a win nor as an absence.
        var (run, handler) = Start([50], 0, 4, offline: true);
        using var _ = run;
        EndSeason(run, handler);
        Assert.Equal(4, FashionEventHandler.TierID);
        Assert.Empty(Filed());
        // The new season is saved as well, so the next start does not take season 34 as still
        // open.
        Assert.Equal(OldSeason + 1, SavedData.GetInt(FashionEventHandler.SAVED_DATA_SEASON_ID, -1));
    }

    /// <summary>
    /// Places start at 1 and do not skip after a tie: 30, 30 and 20 give 1, 1 and 2. A player who
    /// is not in the list gets -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 30, 20 }, 0, 1)]
    [InlineData(new[] { 30, 30, 20 }, 1, 1)]
    [InlineData(new[] { 30, 30, 20 }, 2, 2)]
    [InlineData(new[] { 30, 20 }, -1, -1)]
    public void Equal_votes_share_a_place(int[] votes, int playerAt, int position)
    {
        // A run is needed even though nothing is drawn, as the position is found by comparing ids
        // with the signed-in user's.
        using var run = new GameRun(scene: "test");
        var player = AnonymousAuthentication.UserID!;
        var users = votes.Select((v, i) =>
        {
            var u = new UserData { AllTimeVotes = v };
            u.SetUserID(i == playerAt ? player : "other" + i);
            return u;
        }).ToList();
        Assert.Equal(position, FashionEventHandler.GetPositionInLeaderboard(users));
    }
}
