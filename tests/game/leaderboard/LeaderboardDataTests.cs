/*
 * Tests how LeaderboardDataHandler builds, cuts, orders, groups and ranks its list of players.
 * Most tests build a bare handler with Handler, put records into userDatas, call one step and look
 * at the list it leaves behind, since the steps change that list in place. A GameRun supplies the
 * clock and the saved player, so it has to exist before the handler is made. Ranking, raising of
 * ties and reward groups are static and are called directly.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Leaderboard;

/// <summary>
/// The leaderboard's list: ready-made players' votes by day and tier, the cut to 15 with the player always in, ties in
/// the player's favour, the rank groups with their tie rules and zones, rank numbers, and the reward group of a place.
/// </summary>
public sealed class LeaderboardDataTests
{
    /// <summary>
    /// The record wears one item, because a record without used items is dropped by the check, as
    /// the stand-by test below shows.
    /// </summary>
    private static UserData User(string id, int votes) =>
        new(0, "", id, "", new List<string> { "TONEV13" }, new List<int> { 16 }, votes, 0, "", 1, "");

    /// <summary>
    /// Builds a handler on a switched-off object and fills its ready-made pool and tier by hand. A
    /// pool of 0 leaves nothing to fill up with.
    /// </summary>
    private static LeaderboardDataHandler Handler(int tier = 0, int pool = 40)
    {
        SceneManager.SetActiveScene(SceneManager.CreateScene("leaderboard-data"));
        var obj = new SceneObject("LeaderboardDataHandler");
        obj.SetActive(false);
        var handler = obj.AddComponent<LeaderboardDataHandler>();
        handler.cachedUserData = Enumerable.Range(0, pool).Select(i => new CachedUsersData.CachedUserData(0, "", "pre" + i, "",
            new List<string> { "TONEV13" }, new List<int> { 16 }, 0, 0, "", 1, "")).ToList();
        // Set through reflection, which also reaches a setter that is not public.
        typeof(LeaderboardDataHandler).GetProperty(nameof(LeaderboardDataHandler.SelectedTierID))!.SetValue(handler, tier);
        return handler;
    }

    /// <summary>
    /// The factor describes the expected votes: -1 means exactly one vote each, 0 means none, and
    /// any other value means a multiple of it. Sunday in tier 2 has factor 3, so votes run from 3
    /// to 297 in steps of 3.
    /// </summary>
    [Theory]
    // 3 January 2027 is a Sunday, 4 January a Monday.
    [InlineData(2027, 1, 3, 2, 3)]
    [InlineData(2027, 1, 4, 1, 0)]
    [InlineData(2027, 1, 6, 0, -1)]
    public void Ready_made_players_get_votes_by_the_day_of_the_week_and_the_tier(int y, int m, int d, int tier, int factor)
    {
        using var run = new GameRun(pinClock: true) { Now = new DateTime(y, m, d, 12, 0, 0, DateTimeKind.Utc) };
        var handler = Handler(tier);
        handler.FillUsersListWithPredefinedData(15);
        // A request for 15 fills the list to 20. The pool falls from 40 to 20, so players are
        // taken out of it and cannot be drawn twice.
        Assert.Equal(20, handler.userDatas.Count);
        Assert.Equal(20, handler.cachedUserData.Count);
        foreach (var u in handler.userDatas)
        {
            if (factor < 0) Assert.Equal(1, u.AllTimeVotes);
            else if (factor == 0) Assert.Equal(0, u.AllTimeVotes);
            else
            {
                Assert.Equal(0, u.AllTimeVotes % factor);
                Assert.InRange(u.AllTimeVotes, factor, 99 * factor);
            }
            Assert.Equal(tier, u.TierIndex);
        }
    }

    [Fact]
    public void The_leaderboard_draws_from_its_own_sequence_and_leaves_the_shared_one_alone()
    {
        using var run = new GameRun(pinClock: true);
        GameRandom.SetSeed(5);
        // A separate source with the same seed tells what the shared sequence gives first. If
        // filling or shuffling drew from the shared one, the last draw would no longer be that
        // first number.
        int expected = new RandomSource(5).Range(0, 1000);
        var handler = Handler(2);
        handler.FillUsersListWithPredefinedData(15);
        LeaderboardDataHandler.ShuffleList(handler.userDatas);
        Assert.Equal(expected, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void The_player_far_down_a_long_list_is_moved_into_the_fifteen_once_and_wins_ties()
    {
        using var run = new GameRun(pinClock: true);
        DressUpDataValidator.Build().dressUpItemsData = CatalogueFiles.LoadItemsData();
        var own = SavedData.player_id!;
        var handler = Handler();
        // Nineteen players hold 100 down to 82 votes and the player holds 1 in place 20. A plain
        // cut to 15 would lose the player, who has to take the last place instead.
        handler.userDatas = Enumerable.Range(0, 19).Select(i => User("u" + i, 100 - i)).Append(User(own, 1)).ToList();
        handler.ValidateUsersCount(15);
        Assert.Equal(15, handler.userDatas.Count);
        Assert.Single(handler.userDatas, u => u.UserID == own);
        Assert.Equal(own, handler.userDatas[^1].UserID);

        // The player moves ahead of b, the first record with the same 10 votes, but stays behind a
        // with 12.
        handler.userDatas = [User("a", 12), User("b", 10), User(own, 10), User("c", 10)];
        handler.MoveToListTopOfUsersWithSameVotesCount();
        Assert.Equal(["a", own, "b", "c"], handler.userDatas.Select(u => u.UserID));
    }

    [Fact]
    public void An_empty_group_is_filled_to_twenty_and_cut_to_the_fifteen_with_most_votes()
    {
        // A Sunday in tier 2 gives varied votes; on a Monday they would all be zero and the order
        // would prove nothing.
        using var run = new GameRun(pinClock: true) { Now = new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc) };
        DressUpDataValidator.Build().dressUpItemsData = CatalogueFiles.LoadItemsData();
        var handler = Handler(2);
        handler.FillUsersListWithPredefinedData(15);
        // Worked out before the cut, because ValidateUsersCount changes the list. ToList fixes the
        // result at this point.
        var top15 = handler.userDatas.Select(u => u.AllTimeVotes).OrderByDescending(v => v).Take(15).ToList();
        handler.ValidateUsersCount(15);
        Assert.Equal(top15, handler.userDatas.Select(u => u.AllTimeVotes));
    }

    [Fact]
    public void A_list_the_check_empties_with_no_ready_made_players_left_holds_one_stand_by_record()
    {
        using var run = new GameRun(pinClock: true);
        var handler = Handler(pool: 0);
        handler.userDatas = [User("x", 5)];
        // With no used items the only record is dropped, and the empty pool offers no replacement.
        handler.userDatas[0].UsedItems = new List<string>();
        handler.TryFillUsersList();
        var only = Assert.Single(handler.userDatas);
        Assert.Equal(["TONEV13"], only.UsedItems);
        Assert.InRange(only.AllTimeVotes, 0, 299);
    }

    /// <summary>
    /// Tied counts are raised from the bottom up: 10, 10, 10 becomes 12, 11, 10. A fourth record
    /// tied with the third joins the group, giving 13 to 10, while a lower fourth one stays out.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 10, 10, 9 }, new[] { 12, 11, 10 })]
    [InlineData(new[] { 10, 10, 10, 10 }, new[] { 13, 12, 11, 10 })]
    [InlineData(new[] { 30, 20, 10, 5 }, new[] { 30, 20, 10 })]
    public void Ties_in_the_top_three_are_raised_in_the_panel_only(int[] votes, int[] shown)
    {
        using var run = new GameRun();
        var list = votes.Select((v, i) => User("u" + i, v)).ToList();
        var top = LeaderboardDataHandler.GetUsersListInGroup(list, 3, true);
        Assert.Equal(shown, top.Select(u => u.AllTimeVotes));
        // The list keeps the true counts of the tied records it still holds.
        Assert.All(list, u => Assert.Contains(u.AllTimeVotes, votes));
    }

    [Fact]
    public void Equal_counts_share_a_rank_and_the_next_count_takes_the_next_number()
    {
        // Passed by reference as the number of the first row. The count after the tied pair takes
        // 8, not 9.
        int start = 6;
        var ranks = LeaderboardDataHandler.NumberRows([User("a", 30), User("b", 25), User("c", 25), User("d", 20)], ref start);
        Assert.Equal([6, 7, 7, 8], ranks.Select(r => r.rank));
    }

    [Fact]
    public void Gold_is_the_promotion_zone_and_the_group_that_empties_the_list_holds_the_demotion_zone()
    {
        using var run = new GameRun();
        var handler = Handler();
        // Votes run from 100 down to 30 in steps of 5, so no ties disturb the group sizes 3, 2, 4
        // and 6.
        handler.userDatas = Enumerable.Range(0, 15).Select(i => User("u" + i, 100 - i * 5)).ToList();
        var groups = handler.BuildRankGroups();
        Assert.Equal([3, 2, 4, 6], groups.Select(g => g.Users.Count));
        Assert.Equal([LeaderboardRewards.GroupZoneType.NONE, LeaderboardRewards.GroupZoneType.PROMOTION_GROUP, LeaderboardRewards.GroupZoneType.NONE,
            LeaderboardRewards.GroupZoneType.DEMOTION_GROUP], groups.Select(g => g.Zone));
        // 45 votes belong to u11, the twelfth player and the third of the six in the last group.
        Assert.Equal(100 - 11 * 5, handler.DemoteUserVotesMark);
        Assert.Equal(12, handler.userDatas.Count);

        // A GOLD group that empties the list: the promotion zone and no demotion zone.
        handler.userDatas = Enumerable.Range(0, 5).Select(i => User("v" + i, 50 - i)).ToList();
        groups = handler.BuildRankGroups();
        Assert.Equal(2, groups.Count);
        Assert.DoesNotContain(groups, g => g.Zone == LeaderboardRewards.GroupZoneType.DEMOTION_GROUP);
    }

    /// <summary>
    /// The rows sit on both sides of each border: places 1 to 3, 4 and 5, 6 to 10, and from 11 on.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    [InlineData(40, 3)]
    public void A_final_place_earns_its_reward_group(int position, int group) =>
        Assert.Equal(group, LeaderboardDataHandler.GetUserRewardsGroupByPositionInLeaderboard(position));
}
