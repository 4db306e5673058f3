/*
 * Drives the contest screen, its voting timer and the ranking screen through static player and
 * leaderboard data that each test fills before the screen is built. The clock is pinned to days of
 * March 2024, and looks are saved by moving it to the wanted time and back. Some tests assemble a
 * controller by hand with just the widgets it needs, while others load the real scene and let
 * frames pass. The pure text rules for results, countdowns and names are also checked directly on
 * their static methods.
 */
using System.Numerics;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Glam.Game.Tests.Shell.Online;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The contest screen's states (a look, the new-look panel, the end panel on the month's last day), a look's 24-hour
/// voting window and its result, the developer votes, and the ranking screen's rows.
/// </summary>
public sealed class GlobalEventScreenTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        // The voting test installs a store through a static hook, so it is cleared here before the
        // folder is removed.
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    private GameRun Run(DateTime now) => new(_root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = now };

    private static DateTime Day(int day, int hour = 12) => new(2024, 3, day, hour, 0, 0, DateTimeKind.Utc);

    private static void Look(GameRun run, DateTime when, int stars = 1)
    {
        // The save takes its date from the run's clock, so the clock is moved to the wanted moment
        // and put back. A test can thus enter past looks without changing its own present.
        var now = run.Now;
        run.Now = when;
        // The two lists run in parallel: the item's ID in the first, its category number at the
        // same place in the second.
        PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, stars);
        run.Now = now;
    }

    private static Button NewButton(string name) => SceneObject.CreateUI(name).AddComponent<Button>();

    private static GlobalEventController Screen()
    {
        var obj = SceneObject.CreateUI("GlobalEventController");
        // Every widget is assigned while the object is inactive, and activation comes last, so the
        // controller starts with its references in place.
        obj.SetActive(false);
        var controller = obj.AddComponent<GlobalEventController>();
        controller.btnNext = NewButton("Next");
        controller.btnPrevious = NewButton("Previous");
        controller.btnAddNewLook = NewButton("NewLook");
        controller.newLookBlock = SceneObject.CreateUI("NewLookBlock");
        // Both panels start hidden, so one that is active in a test was opened by the controller.
        controller.newLookBlock.SetActive(false);
        controller.eventEndObject = SceneObject.CreateUI("EventEnd");
        controller.eventEndObject.SetActive(false);
        var timer = SceneObject.CreateUI("Timer").AddComponent<GlobalEventVotingTimer>();
        timer.timerText = SceneObject.CreateUI("Countdown", timer.Transform).AddComponent<Text>();
        timer.textVotes = SceneObject.CreateUI("Votes", timer.Transform).AddComponent<Text>();
        controller.votingController = timer;
        obj.SetActive(true);
        return controller;
    }

    private static (bool look, bool newLook, bool end, bool previous, bool next) State(GlobalEventController s) =>
        (s.submissionIndex < PlayerSubmissionsData.SubmissionsData.list.Count, s.newLookBlock!.ActiveSelf, s.eventEndObject!.ActiveSelf,
            s.btnPrevious!.Interactable, s.btnNext!.Interactable);

    [Fact]
    public void The_screen_opens_on_today_s_look_on_the_new_look_panel_or_on_the_month_s_last_day_on_the_end_panel()
    {
        using var run = Run(Day(4));
        var screen = Screen();
        // With no looks the index is 0 and so is the count, which leaves only the new-look panel
        // and nowhere to go in either direction.
        Assert.Equal((false, true, false, false, false), State(screen));

        Look(run, Day(4, 9));
        // The state is chosen when a screen starts, so a new one is built after the look is saved.
        screen = Screen();
        // Today's look is the only one, so neither arrow works.
        Assert.Equal((true, false, false, false, false), State(screen));
        Assert.Equal(DressupSceneType.GlobalCompetition, DressupController.dressupType);
        Assert.Equal(GlobalEventController.GLOBAL_COMPETITION_SUBMISSION_PRICE, AnonymousAuthentication.SelectedCompetitionPrice);

        // The 31st takes no entries: the end panel even with the day's look entered; back to the look and on again.
        run.Now = Day(31);
        Look(run, Day(31, 8));
        screen = Screen();
        // Two looks are saved by now, from the 4th and the 31st, so the end panel sits at index 2.
        // Previous works and next does not.
        Assert.Equal((false, false, true, true, false), State(screen));
        screen.OnPreviousClick();
        // Index 1 is the look of the 31st: the look of the 4th lies before it and the end panel
        // after it, so both arrows work.
        Assert.Equal((true, false, false, true, true), State(screen));
        screen.OnNextButtonClick();
        Assert.Equal((false, false, true, true, false), State(screen));
    }

    [Theory]
    [InlineData(7, 9, "77")]
    [InlineData(50, 200, "25")]
    [InlineData(5, 0, "0")]
    [InlineData(0, 0, "0")]
    [InlineData(3, 3, "100")]
    public void A_look_s_result_is_its_share_of_votes_among_its_showings(int votes, int shown, string text) =>
        Assert.Equal(text, GlobalEventVotingTimer.VotesText(new PlayerSubmissionsData.SubmissionData { votesCount = votes, showCount = shown }));

    [Theory]
    [InlineData(86_400, "24:00:00")]
    [InlineData(3_661, "01:01:01")]
    [InlineData(0, "00:00:00")]
    [InlineData(-5, "00:00:00")]
    [InlineData(108_000, "30:00:00")]
    public void The_voting_countdown_reads_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, GlobalEventVotingTimer.CountdownText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_voting_window_counts_down_for_24_hours_then_shows_the_result_and_takes_the_look_out_of_the_vote_once()
    {
        using var run = Run(Day(4));
        CountingStore? counting = null;
        // The factory wraps the local store in a CountingStore and keeps a reference to it, so the
        // deletes the game sends can be counted. The variable is filled only once this call has
        // run the factory.
        var store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = true } }, s => counting = new CountingStore(s));
        using var _ = store;
        run.Wait(counting!.SignInAsync(SavedData.player_id!));
        // Entered on the 3rd at 12:01 while the clock stands at 12:00 on the 4th, so 23 hours and
        // 59 minutes of the 24 are gone and one minute is left.
        Look(run, Day(3, 12).AddMinutes(1));
        // The vote entry is matched by player ID, an underscore and the day, here "_3" for the
        // look of the 3rd.
        PlayerSubmissionsData.UpdateData([new VotesData(SavedData.player_id + "_3", 7, 9)]);

        var screen = Screen();
        // The 4th has no look yet, so the screen opens one step past the list and has to go back
        // to reach the look.
        screen.OnPreviousClick();
        var timer = screen.votingController!;
        Assert.True(screen.TryShowVotesCount());
        Assert.True(timer.timerText!.Object.ActiveSelf);
        Assert.Equal("00:01:00", timer.timerText.Value);

        // The minute runs out on screen: the result shows and the look leaves the vote there and then.
        run.Now = run.Now.AddSeconds(61);
        run.Seconds(1.5f);
        // The delete runs asynchronously, so it is awaited before the store's record is read.
        run.Wait(PlayerSubmissionsData.LastDeletion);
        Assert.Equal((false, true), (timer.timerText.Object.ActiveSelf, timer.textVotes!.Object.ActiveSelf));
        // An emptied submission date marks a look whose vote is over, and it is what later screens
        // have to go by.
        Assert.Equal("", PlayerSubmissionsData.SubmissionsData.list[0].submissionDate);
        Assert.Single(counting.Deletes);

        // A new screen over the same finished look must show the result at once and send no second
        // delete.
        run.Now = Day(4).AddHours(1);
        screen = Screen();
        screen.OnPreviousClick();
        run.Wait(PlayerSubmissionsData.LastDeletion);
        Assert.True(screen.votingController!.textVotes!.Object.ActiveSelf);
        Assert.False(screen.votingController.timerText!.Object.ActiveSelf);
        Assert.Equal("", PlayerSubmissionsData.SubmissionsData.list[0].submissionDate);
        // The path is made of season, day and player, so only this player's entry for the 3rd is
        // removed.
        Assert.Equal(["GlobalEvent/" + CloudDbStrings.GlobalSeasonID + "/Event_3/" + SavedData.player_id], counting.Deletes);

        screen.OnPreviousClick();
        // 7 votes in 9 showings, cut to a whole percentage.
        Assert.Equal("77", screen.votingController.textVotes.Value);
        Screen().OnPreviousClick();
        Assert.Single(counting.Deletes);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 100)]
    public void Developer_votes_are_given_only_while_the_developer_console_is_on(bool console, int shows)
    {
        using var run = Run(Day(4));
        Look(run, Day(2));
        if (console) new SceneObject("Console").AddComponent<Marloworks.Utils.Debug.Console.DebugConsole>().Show();
        var screen = Screen();
        // Today has no look, so the screen opens on the new-look panel; index 0 selects the look
        // of the 2nd for the votes.
        screen.submissionIndex = 0;

        screen.TrySetFakeVotes(100);

        // With the console off the call leaves the look as it was, with no showings.
        Assert.Equal(shows, PlayerSubmissionsData.SubmissionsData.list[0].showCount);
    }

    [Fact]
    public void The_contest_screen_shows_a_look_in_its_room_and_one_without_a_room_in_the_default_room()
    {
        using var run = Run(Day(4));
        // The room has to differ from the default one, or the two looks could not be told apart.
        var room = CatalogueFiles.LoadBackgrounds().dressupItems.Select(static b => b.ItemID).First(static id => id != BackgroundsController.DEFAULT_BG_ID);
        run.Now = Day(2);
        // The room is saved as one more item of the look, paired with the Background category.
        PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh", room], [2, (int)Category.Background], 0, 0, 1);
        run.Now = Day(3);
        PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, 1);
        run.Now = Day(4);
        run.LoadScene(nameof(Scenes.GlobalEvent));
        var preview = SceneObject.FindAllOfType<PlayerSubmissionPreview>(includeInactive: true).Single();
        void Settle()
        {
            // Two frames pass first so that loading can begin. Otherwise the wait could see a
            // preview that is not loading yet and return too early.
            run.Frames(2);
            Assert.True(run.WaitReal(() => !preview.IsLoadingLook), "the doll is dressed");
        }
        Settle();
        var screen = GlobalEventController.Instance!;
        var backgrounds = BackgroundsController.Instance!;

        // The screen opens past both looks, so the first step back reaches the 3rd and the second
        // reaches the 2nd.
        screen.OnPreviousClick();
        Settle();
        screen.OnPreviousClick();
        Settle();
        Assert.Equal((2, room), (preview.SelectedLookID, backgrounds.lastBackgroundID));
        screen.OnNextButtonClick();
        Settle();
        // The look without a room is checked straight after the one with a room, so a background
        // simply left over from before would fail here.
        Assert.Equal((3, BackgroundsController.DEFAULT_BG_ID), (preview.SelectedLookID, backgrounds.lastBackgroundID));
    }

    // ---- the ranking screen ----

    private static UserData Row(string id, int votes, string nickname = "")
    {
        var row = new UserData { AllTimeVotes = votes, Nickname = nickname };
        row.SetUserID(id);
        return row;
    }

    private static GlobalLeaderboard Ranking(List<UserData> rows, int position)
    {
        // The board reads its rows and the player's position from the loader's static fields, so
        // both are set before it is built.
        LeaderboardLoader.UserDataList = rows;
        LeaderboardLoader.PlayerPositionInLeaderboard = position;
        var content = (RectTransform)SceneObject.CreateUI("Content").Transform;
        GLeaderboardItem Item(string name)
        {
            var obj = SceneObject.CreateUI(name, content);
            obj.SetActive(false);
            var item = obj.AddComponent<GLeaderboardItem>();
            item.textRank = SceneObject.CreateUI("Rank", obj.Transform).AddComponent<Text>();
            item.textName = SceneObject.CreateUI("Name", obj.Transform).AddComponent<Text>();
            ((RectTransform)obj.Transform).SizeDelta = new Vector2(900, 150);
            return item;
        }
        var boardObj = new SceneObject("GlobalLeaderboard");
        boardObj.SetActive(false);
        var board = boardObj.AddComponent<GlobalLeaderboard>();
        board.rowTemplate = Item("Template");
        board.firstPlaceLeaderboardItem = Item("First");
        board.separatorTemplate = SceneObject.CreateUI("Separator");
        board.separatorTemplate.SetActive(false);
        board.contentTransform = content;
        boardObj.SetActive(true);
        // Sixteen rows of 150 come to 2,400, far below this height, so no row can be missing for
        // want of space.
        board.viewportHeight = 10_000f;
        board.ShowLeaderboard();
        return board;
    }

    [Theory]
    [InlineData(16, 672, true)]
    [InlineData(15, 7, false)]
    public void The_player_outside_the_top_shows_after_a_separator_as_you_at_the_estimated_rank(int rows, int position, bool separator)
    {
        using var run = Run(Day(4));
        var list = new List<UserData>();
        // The player's ID replaces "SIM6" when the position is 7. At 672 no index matches, and all
        // 15 rows belong to others.
        for (int i = 0; i < 15; i++) list.Add(Row(i == position - 1 ? SavedData.player_id! : "SIM" + i, 900 - i * 10, "Player" + i));
        if (rows == 16) list.Add(Row(SavedData.player_id!, 100));

        var board = Ranking(list, position);

        Assert.Equal(separator, board.separators.Count == 1);
        var ranks = board.LeaderboardItemPlaceholders.ConvertAll(static s => s.rankPosition);
        // Rank 1 has its own widget outside the list, so the list holds ranks 2 to 15, and the
        // player's own rank is added behind them.
        var expected = Enumerable.Range(2, 14).ToList();
        if (rows == 16) expected.Add(672);
        Assert.Equal(expected, ranks);
        var mine = board.LeaderboardItems.Find(static w => w.userData?.UserID == SavedData.player_id) ?? board.firstPlaceLeaderboardItem!;
        // The row filed at position 7 carries the nickname "Player6", yet the player's own row
        // reads "You".
        Assert.Equal("You", mine.textName!.Value);
    }

    [Theory]
    [InlineData("<color=red>Bella</color>", "<color=red>Bella")]
    [InlineData("Sparkle Princess Ultra", "Sparkle Princess")]
    [InlineData("  ", "Stand-in")]
    [InlineData("Mia", "Mia")]
    public void Other_players_names_are_plain_text_of_at_most_16_characters(string nickname, string shown)
    {
        Assert.Equal(shown, GLeaderboardItem.DisplayName(nickname, "Stand-in"));
        using var run = Run(Day(4));
        // The name under test goes in second place because first place is not among the list's
        // widgets. Position -1 leaves the player out of the ranking.
        var board = Ranking([Row("SIMA", 500), Row("SIMB", 400, nickname), Row("SIMC", 300)], -1);
        var second = board.LeaderboardItems.Find(static w => w.userData?.UserID == "SIMB")!;
        // With rich text off, a tag in a nickname shows as typed and cannot style the row.
        Assert.False(second.textName!.RichText);
        if (shown == "Stand-in") Assert.Contains(second.textName.Value, DollsNames.list);
        else Assert.Equal(shown, second.textName.Value);
    }

    [Theory]
    [InlineData("{\"list\":[{\"itemID\":\"SIMA_3\",\"votesCount\":7,\"shownCount\":9}]}", "3", "77")]
    [InlineData("{\"list\":[{\"itemID\":\"SIMA_3\",\"votesCount\":7,\"shownCount\":0}]}", "3", "0")]
    [InlineData("{\"list\":[{\"itemID\":\"SIMA_3\",\"votesCount\":7,\"shownCount\":9}]}", "4", "0")]
    [InlineData("{\"list\":[{\"itemID\":", "3", "0")]
    [InlineData("", "3", "0")]
    [InlineData("{\"list\":[{\"itemID\":\"SIMA_3\",\"votesCount\":7,\"shownCount\":9}]}", "Night Out", "0")]
    public void A_ranked_player_s_look_reads_its_result_and_a_garbled_vote_list_reads_no_votes(string votesJson, string eventName, string text)
    {
        using var run = Run(Day(4));
        var votes = VotesData.ParseList(votesJson, "test");
        Assert.Equal(text, GlobalLeaderboardPlayerPreview.VotesText(votes, "SIMA", eventName));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void The_ranking_with_no_row_says_no_one_is_ranked_yet(int rows, bool saysSo)
    {
        using var run = Run(Day(4));
        LeaderboardLoader.UserDataList = Enumerable.Range(0, rows).Select(i => Row("SIM" + i, 500 - i, "Player" + i)).ToList();
        LeaderboardLoader.PlayerPositionInLeaderboard = -1;
        run.LoadScene(nameof(Scenes.GlobalLeaderboard));
        run.Frames(3);

        // The text object exists in both cases and keeps its wording; only whether it is active
        // depends on the rows.
        var empty = SceneObject.FindFirstOfType<GlobalLeaderboard>(includeInactive: true)?.emptyText;
        Assert.NotNull(empty);
        Assert.Equal(saysSo, empty!.ActiveInHierarchy);
        Assert.Equal("No one is ranked yet", empty.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_row_s_avatar_on_the_ranking_opens_the_player_s_looks_each_titled_with_its_result()
    {
        using var run = Run(Day(4));
        var second = Row("SIMB", 400, "Bella");
        // The results are 1 of 4, so 25, for the look of the 2nd, and 3 of 4, so 75, for the look
        // of the 3rd.
        second.VotesJSON = VotesData.ToJson([new VotesData("SIMB_2", 1, 4), new VotesData("SIMB_3", 3, 4)]);
        second.PreviousLooks = JsonRecord.Write(new SerializableList<PreviousLooks>([new PreviousLooks(["Shoe0Jh"], [2], "2"), new PreviousLooks(["TopSWuo"], [9], "3")]));
        var firstPlace = Row("SIMA", 500, "Ann");
        var room = CatalogueFiles.LoadBackgrounds().dressupItems.Select(static b => b.ItemID).First(static id => id != BackgroundsController.DEFAULT_BG_ID);
        firstPlace.UsedItems = ["Shoe0Jh", room];
        LeaderboardLoader.UserDataList = [firstPlace, second, Row("SIMC", 300, "Cleo")];
        LeaderboardLoader.PlayerPositionInLeaderboard = -1;
        run.LoadScene(nameof(Scenes.GlobalLeaderboard));
        run.Frames(3);
        var backgrounds = BackgroundsController.Instance!;
        // The ranking screen takes its background from the first place's used items.
        Assert.Equal(room, backgrounds.lastBackgroundID);

        var row = SceneObject.FindAllOfType<GLeaderboardItem>().Single(static w => w.userData?.UserID == "SIMB");
        row.btnAvatar!.OnClick.Invoke();
        run.Frames(2);
        var preview = SceneObject.FindAllOfType<GlobalLeaderboardPlayerPreview>().Single();
        Assert.True(preview.Object.ActiveInHierarchy);
        // The preview opens on the first stored look, with the name and rank of the row that was
        // tapped.
        Assert.Equal(("Bella", "2", "25"), (preview.textTitle!.Value, preview.positionInLeaderboardText!.Value, preview.eventTitle!.Value));
        preview.btnNext!.OnClick.Invoke();
        Assert.Equal("75", preview.eventTitle.Value);

        // Closing the preview brings back the first place's room, whatever the looks showed meanwhile.
        backgrounds.LoadBackground(BackgroundsController.DEFAULT_BG_ID);
        preview.Object.SetActive(false);
        Assert.Equal(room, backgrounds.lastBackgroundID);
    }
}
