/*
 * Checks two sides of a contest season: the looks a player enters and the payout made when the
 * next season is first opened. Each test pins the game's clock, so the date it sets decides both
 * the season number and the day a look is filed under; February 2024 is season 3 and March 2024 is
 * season 4. LastSeason fills February and moves the clock on to March, Open brings the contest
 * controller to life so that its new-season step runs, and Inbox reads the messages that step
 * filed. Runs of one test share the folder in _root, which is how a restart is played out.
 */
using Glam.Boot;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The contest's season on the device: the record of the season's looks in its own file, and the new-season step the
/// contest screen runs on its first opening in a season (last season's stars into diamonds, the rank prize).
/// </summary>
public sealed class GlobalSeasonTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    /// <summary>
    /// The document store is cleared before the folder goes, because it is set through a static
    /// call and would otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>
    /// The clock stands still at the given time until a test assigns Now, so season and day cannot
    /// change halfway through a test near midnight.
    /// </summary>
    private GameRun Run(DateTime now) => new(_root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = now };

    private static readonly DateTime February10 = new(2024, 2, 10, 12, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime March4 = new(2024, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Builds the contest controller with one reward per bracket, given in the order they are to be
    /// tried. The object stays inactive until the rewards are in place, because activating it
    /// starts the new-season step, which needs them. Coins and diamonds are worked out from the
    /// range (range 10 gives 1000 coins and 10 diamonds), so a message's amounts tell which bracket
    /// was paid.
    /// </summary>
    private static GlobalEventController Open(params int[] rankRanges)
    {
        var obj = new SceneObject("GlobalEventController");
        obj.SetActive(false);
        var controller = obj.AddComponent<GlobalEventController>();
        foreach (int r in rankRanges) controller.leaderboardRewards.Add(new GlobalEventLeaderboardReward { RankRange = r, Coins = r * 100, Diamonds = r, RandomPuzzles = 2 });
        obj.SetActive(true);
        return controller;
    }

    private static List<RewardMessageData> Inbox() => MessageDataController.GetFashionEventMessages(true);

    // ---- the season's record ----

    [Fact]
    public void Entering_twice_on_one_day_keeps_the_first_look_and_replaces_only_its_counts()
    {
        using var run = Run(March4);
        // A save with no items is not an entry, so it must not even create the season's file.
        PlayerSubmissionsData.SaveLeaderboardData([], [], 0, 0, 3);
        Assert.False(File.Exists(PlayerSubmissionsData.SeasonFile(4)));

        PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh", "TopSWuo"], [2, 9], 0, 0, 2);
        string entered = PlayerSubmissionsData.SubmissionsData.list[0].submissionDate;
        // Three hours later is still March 4, so the next save meets the look already entered that
        // day.
        run.Now = run.Now.AddHours(3);
        PlayerSubmissionsData.SaveLeaderboardData(["HairjLL"], [4], 7, 9, 0);
        // Reading the file again makes the checks below cover what was stored and not only what is
        // in memory.
        PlayerSubmissionsData.ReloadData();

        var look = Assert.Single(PlayerSubmissionsData.SubmissionsData.list);
        // The id is the day of the month, which happens to equal the season number here. Votes and
        // showings come from the second save (7 and 9), while the 2 requirements met and the entry
        // date stay from the first, although the second save passed 0.
        Assert.Equal((4, 7, 9, 2, entered), (look.id, look.votesCount, look.showCount, look.completedRequirementsCount, look.submissionDate));
        Assert.Equal(["Shoe0Jh", "TopSWuo"], look.usedItems);
        Assert.Equal([2, 9], look.usedCategories);
        Assert.True(PlayerSubmissionsData.IsCurrentDaySubmitted());
    }

    [Fact]
    public void Each_season_has_its_own_file_and_the_one_before_stays_readable()
    {
        using var run = Run(February10);
        PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, 3);
        PlayerSubmissionsData.GetLatestSubmissionUsedItems(out int february, out _);
        Assert.Equal(10, february);

        run.Now = March4;
        // The clock alone has moved to March; the reload makes the reads that follow use March's
        // record.
        PlayerSubmissionsData.ReloadData();
        Assert.False(PlayerSubmissionsData.IsSubmissionAvailable());
        // With no look entered this season the items are null and the id is -1, which no day of a
        // month can be.
        Assert.Null(PlayerSubmissionsData.GetLatestSubmissionUsedItems(out int id, out _));
        Assert.Equal(-1, id);
        Assert.Equal(3, Assert.Single(PlayerSubmissionsData.GetLastSeasonSubmissionsData()).completedRequirementsCount);
    }

    [Fact]
    public void A_damaged_season_file_is_kept_aside_and_the_season_starts_empty()
    {
        using var run = Run(March4);
        Directory.CreateDirectory(PlayerSubmissionsData.SeasonDirectory(4));
        // JSON cut off in the middle, as a write that was interrupted would leave it.
        File.WriteAllText(PlayerSubmissionsData.SeasonFile(4), "{\"list\":[{\"id\":");

        // This first read is what finds the damage: it yields an empty list and puts the bad file
        // aside under its suffix, leaving the normal name free for the save below.
        Assert.Empty(PlayerSubmissionsData.SubmissionsData.list);
        Assert.True(File.Exists(PlayerSubmissionsData.SeasonFile(4) + RecordFile.BadSuffix));
        PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, 1);
        Assert.Single(PlayerSubmissionsData.SubmissionsData.list);
    }

    [Fact]
    public void Cloud_votes_reach_only_the_looks_they_count()
    {
        using var run = Run(March4);
        PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, 1);
        var player = SavedData.player_id;

        // Votes are matched by player id and day together. Only the first entry fits the look of
        // March 4; the second names a day without a look, and the third has the right day but
        // another player.
        PlayerSubmissionsData.UpdateData([new VotesData(player + "_4", 7, 9), new VotesData(player + "_5", 50, 200), new VotesData("SIMOTHER_4", 1, 1)]);
        PlayerSubmissionsData.ReloadData();

        var look = Assert.Single(PlayerSubmissionsData.SubmissionsData.list);
        Assert.Equal((7, 9), (look.votesCount, look.showCount));
    }

    // ---- the new season ----

    /// <summary>Last season's looks on days 1, 2 and 3 with these stars, and stars spent in its shop.</summary>
    private static void LastSeason(GameRun run, int[] stars, int spent)
    {
        // The clock moves to a new day for each look, since a second save on one day would only
        // update the first. The star count is passed as the number of requirements met.
        for (int day = 0; day < stars.Length; day++)
        {
            run.Now = new DateTime(2024, 2, day + 1, 12, 0, 0, DateTimeKind.Utc);
            PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, stars[day]);
        }
        // The purchase is made while the clock is still in February, so the stars count as spent
        // in that season; only then does the clock move to March.
        if (spent > 0) StarsShopBoughtData.SaveBoughtItem("HairjLL", spent, true);
        run.Now = March4;
    }

    /// <summary>
    /// Leftover stars are those of the looks plus the developer's, less those spent, and half of
    /// them rounded down become diamonds. 3+2+1-4 leaves 2 and gives 1; 3+2+0-4 leaves 1, which
    /// gives 0 and so no message; 9+4 leaves 13 and gives 6.
    /// </summary>
    [Theory]
    // looks' stars, spent, developer stars → diamonds filed (0: no message)
    [InlineData(new[] { 3, 2, 1 }, 4, 0, 1)]
    [InlineData(new[] { 3, 2, 0 }, 4, 0, 0)]
    [InlineData(new[] { 3, 3, 3 }, 0, 4, 6)]
    [InlineData(new int[0], 0, 0, 0)]
    public void A_new_season_turns_last_season_s_leftover_stars_into_half_as_many_diamonds(int[] stars, int spent, int cheat, int diamonds)
    {
        using var run = Run(February10);
        LastSeason(run, stars, spent);
        SavedData.SetInt(StarsShopController.KEY_STARS_CHEAT, cheat);

        Open();

        // The number at the end of the message id is the season that ended, not the one being
        // opened.
        var messages = Inbox().FindAll(m => m.messageID == "global_season_stars_3");
        if (diamonds == 0) Assert.Empty(messages);
        else
        {
            var message = Assert.Single(messages);
            Assert.Equal(("From Stars to Diamonds", "Your stars are here!", diamonds, 0, "2024-03-04"),
                (message.title, message.message, message.premiumCurrencyCount, message.nonPremiumCurrencyCount, message.date));
        }
        // Developer stars are used up even when no message was filed. The default of -1 shows that
        // 0 was really stored and the key is not just missing.
        Assert.Equal(0, SavedData.GetInt(StarsShopController.KEY_STARS_CHEAT, -1));
        Assert.Equal(4, Prefs.GetInt(GlobalEventController.GLOBAL_COMPETITION_SEASON_ID, 0));
    }

    /// <summary>
    /// Brackets 1, 3 and 10 are tried in order. Rank 5 is past 1 and 3 and falls in 10, rank 1
    /// stops at the first, rank 11 is beyond them all, and -1 means there is no rank to reward.
    /// </summary>
    [Theory]
    [InlineData(5, "#5 in the Worldwide Contest", 10)]
    [InlineData(1, "#1 in the Worldwide Contest", 1)]
    [InlineData(11, null, 0)]
    [InlineData(-1, null, 0)]
    public void The_cached_rank_earns_the_first_bracket_that_covers_it_and_is_then_cleared(int rank, string? title, int bracket)
    {
        using var run = Run(March4);
        Prefs.SetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, rank);

        Open(1, 3, 10);

        var messages = Inbox().FindAll(m => m.messageID == "global_season_leaderboard_3");
        if (title == null) Assert.Empty(messages);
        else
        {
            var message = Assert.Single(messages);
            Assert.Equal((title, "Worldwide contest prizes are here!", bracket * 100, bracket), (message.title, message.message, message.nonPremiumCurrencyCount, message.premiumCurrencyCount));
            // The two puzzle parts may be of any of the four kinds, so only their sum is fixed.
            Assert.Equal(2, message.magicalPuzzleParts + message.puzzlesPartsYellow + message.puzzlesPartsPink + message.puzzlesPartsBlue);
        }
        // The rank is reset to -1 whether or not it earned a prize, so it cannot be rewarded in a
        // later season.
        Assert.Equal(-1, Prefs.GetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, 0));
    }

    [Fact]
    public void A_second_opening_in_the_season_files_nothing()
    {
        using var run = Run(February10);
        LastSeason(run, [3, 3, 3], 0);
        Prefs.SetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, 2);
        Open(1, 3, 10);
        Assert.Equal(2, Inbox().Count);

        // A rank and developer stars are put back so that there is something to pay out again; the
        // stored season number alone has to stop the second opening.
        Prefs.SetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, 2);
        SavedData.SetInt(StarsShopController.KEY_STARS_CHEAT, 8);
        Open(1, 3, 10);

        Assert.Equal(2, Inbox().Count);
    }

    [Fact]
    public void A_kill_after_the_messages_were_filed_but_before_the_season_was_stored_neither_loses_nor_doubles_them()
    {
        using (var run = Run(February10))
        {
            LastSeason(run, [3, 3, 3], 0);
            Prefs.SetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, 2);
            // This object is never activated, so the whole step does not run by itself and the
            // test can call its two filings by hand, stopping short of storing the season.
            var obj = new SceneObject("GlobalEventController");
            obj.SetActive(false);
            var controller = obj.AddComponent<GlobalEventController>();
            controller.leaderboardRewards.Add(new GlobalEventLeaderboardReward { RankRange = 10, Coins = 100 });
            // The two filings happen; the kill comes before the season is stored.
            controller.ConvertStarsToDiamonds();
            SavedData.SetInt(StarsShopController.KEY_STARS_CHEAT, 0);
            Prefs.SetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, 2);
            controller.TrySaveLeaderboardRewards();
            // The rank is set again after the filing, so the restarted game finds it still waiting
            // and tries to file the same prize a second time.
            Prefs.SetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, 2);
            Prefs.Save();
            SavedData.Save();
        }
        using (var run = Run(March4))
        {
            // No season is stored, so the step will run in full again. The repeated messages carry
            // the same ids as those already filed, and the exact list below shows one of each.
            Assert.Equal(0, Prefs.GetInt(GlobalEventController.GLOBAL_COMPETITION_SEASON_ID, 0));
            Open(10);
            var ids = Inbox().ConvertAll(static m => m.messageID);
            Assert.Equal(["global_season_stars_3", "global_season_leaderboard_3"], ids);
        }
    }

    /// <summary>
    /// The December rows cover the change of year: from December 31, 2024 at 23:30 the end is
    /// January 1, 2025.
    /// </summary>
    [Theory]
    [InlineData(2024, 12, 1)]
    [InlineData(2024, 12, 31)]
    [InlineData(2024, 3, 15)]
    public void The_season_ends_at_midnight_of_the_next_month_s_first_day(int year, int month, int day)
    {
        using var run = Run(new DateTime(year, month, day, 23, 30, 0, DateTimeKind.Utc));
        var end = SeasonCounter.NextSeasonDate();
        Assert.Equal(new DateTime(year, month, 1).AddMonths(1), new DateTime(end.Year, end.Month, end.Day, end.Hour, end.Minute, end.Second));
    }

    /// <summary>
    /// From March 29 at 23:30 to April 1 at 0:00 is two days and 30 minutes. The hours are zero and
    /// are left out of the text.
    /// </summary>
    [Fact]
    public void Two_days_and_half_an_hour_before_the_season_s_end_a_screen_outside_the_contest_reads_2D_30M()
    {
        using var run = Run(new DateTime(2024, 3, 29, 23, 30, 0, DateTimeKind.Utc));
        var obj = SceneObject.CreateUI("SeasonCounter");
        // Inactive until both text fields are assigned, because the counter fills them when it is
        // activated.
        obj.SetActive(false);
        var counter = obj.AddComponent<SeasonCounter>();
        counter.endTimeText = SceneObject.CreateUI("EndTime", obj.Transform).AddComponent<Text>();
        counter.seasonText = SceneObject.CreateUI("Season", obj.Transform).AddComponent<Text>();
        obj.SetActive(true);

        Assert.Equal("<color=#2EE6E1>Season ends in: </color>2D 30M", counter.endTimeText.Value);
        Assert.Equal("Season 4", counter.seasonText.Value);
    }
}
