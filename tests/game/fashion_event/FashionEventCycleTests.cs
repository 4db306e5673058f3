/*
 * Plays one fashion event from entry to closing against a local document store, with the run's
 * clock pinned so that dates can be checked. A test begins with Start, which opens the store,
 * signs the player in and waits until the event is loaded; Send then enters a look and waits for
 * the submission to finish. Results are read back from the store with Read, or from the game's
 * static classes, which carry the group, the prices and the listener's votes. To end an event a
 * test moves the clock past the voting end, asks the handler to reload and waits for LastClosing
 * before it looks at the record. FailingRecordReads stands between game and store where a test
 * needs a slow or broken network.
 */
using System.Globalization;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>
/// A fashion event as the player lives it on the local store: the first look places the player in a group and writes
/// the record and the look, a second look adds to them, a vote from another player reaches the listener, and the
/// event's end closes it once (its rewards to the inbox, its data cleared, the season's votes kept).
/// </summary>
public sealed class FashionEventCycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this gives each test a folder of
    /// its own.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();
    private static readonly List<string> Items = ["ShoeWFt", "DresRt0"];
    private static readonly List<int> Categories = [2, 3];

    /// <summary>
    /// Runs after the test body, when its own run and store have already been disposed; the folder
    /// they worked in can then be removed.
    /// </summary>
    public void Dispose()
    {
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>
    /// The id is null until a sign-in has filled it, and the exclamation mark only quiets the
    /// compiler, so this and RecordPath are for use after Start.
    /// </summary>
    private static string Player => SavedData.player_id!;
    private static string Season => FashionEventHandler.SeasonString;
    /// <summary>
    /// Fixed to tier 0, where the player of these tests plays. The season is asked for again at
    /// each call; the move from Monday to Wednesday stays inside one season, so the same path finds
    /// the record before and after a closing.
    /// </summary>
    private static string RecordPath(int group) => Season + "/Tier_0/Group_" + group + "/" + Player;

    /// <summary>Monday noon: the freestyle event; the player signed in, the event known and the handler running.</summary>
    private (GameRun run, DocumentStore store) Start(bool community = false, Func<DocumentStore, IDocumentStore>? watch = null)
    {
        var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false };
        // The switch is static and outlives a test, so it is set both ways here, and before the
        // store is opened.
        CommunitySimulator.Enabled = community;
        // The watch function receives the opened store and returns the one the game will talk to,
        // while the plain store is what comes back here. A test can therefore make the game's
        // reads fail and still check documents itself.
        var store = run.UseLocalStore(new Dictionary<string, object>
        {
            ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 },
            ["everydayEventsV3"] = new { EventNames = new[] { "City Lights;6_2;15_3;BG_04&Night Out;8_3" } },
        }, watch);
        // The order counts: the sign-in is finished before the handler is built, and the
        // competition is chosen only once the event has loaded. Competition 0 is the one whose
        // looks are stored under EventsV3/Freestyle.
        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        if (community) run.Wait(CommunitySimulator.Ready);
        FashionEventHandler.Build(null);
        run.RunUntil("the event is set up", () => FashionEventHandler.IsEventLoaded);
        AnonymousAuthentication.SetCompetitionID(0);
        DressupController.dressupType = DressupSceneType.FashionEvent;
        return (run, store);
    }

    /// <summary>
    /// Enters a look through the submission handler, without the dress-up screen. LastSubmission is
    /// static, so it can be waited for after the sender is made; the wait also returns when the
    /// store has refused the entry, which the failure tests use.
    /// </summary>
    private static void Send(GameRun run)
    {
        var sender = new SceneObject("Sender").AddComponent<FashionEventsSubmissionHandler>();
        sender.SendFashionEvent(Items, Categories);
        run.Wait(FashionEventsSubmissionHandler.LastSubmission);
    }

    /// <summary>
    /// A path without a document still gives a snapshot, whose Exists is false; the tests for looks
    /// that were not sent rely on that.
    /// </summary>
    private static DocumentSnapshot Read(GameRun run, IDocumentStore store, string path) => run.Wait(store.GetAsync(path)).Value;

    [Fact]
    public void The_first_look_places_the_player_and_writes_record_and_look_and_a_second_look_adds_to_them()
    {
        var (run, store) = Start();
        // Using locals are disposed in reverse order, so the store closes before the run that
        // opened it.
        using var _ = run;
        using var __ = store;
        Send(run);

        // Without the simulated community the tier is empty, so the first entry gets the first
        // group, number 0.
        Assert.Equal(0, FashionEventHandler.GroupID);
        var record = Read(run, store, RecordPath(0));
        Assert.Equal(1, record.GetInt("SubmissionsCount"));
        Assert.Equal(AnonymousAuthentication.CurrentEventKey, record.GetString("LastEventKey"));
        // A look's id is the player's id, an underscore and the look's index from 0. The record's
        // vote list and the look's own document share it, which is how votes find their look.
        Assert.Equal([Player + "_0"], VotesData.ParseList(record.GetString("VotesJSON"), "test").Select(v => v.itemID));
        var look = Read(run, store, Season + "/EventsV3/Freestyle/" + Player + "_0");
        Assert.Equal((Player, 100L, 0L, 0L), (look.GetString("UserID"), look.GetLong("Random"), look.GetLong("TierID"), look.GetLong("GroupID")));
        Assert.Equal(Items, look.GetStringList("UsedItems"));
        // The saved time must lie about 30 seconds before the current time; one second either way
        // allows for the clock's ticking during the submission.
        Assert.True(SavedData.GetString(FakeVotesData.SAVED_DATE_LAST_UPDATE_TIME, null) is { } stamp
                    && TimeHandler.TryParseDate(stamp, out var when) && (TimeHandler.CurrentTime - when).TotalSeconds is >= 29 and <= 31);

        Send(run);
        record = Read(run, store, RecordPath(0));
        Assert.Equal(2, record.GetInt("SubmissionsCount"));
        Assert.Equal([Player + "_0", Player + "_1"], VotesData.ParseList(record.GetString("VotesJSON"), "test").Select(v => v.itemID));
        Assert.True(Read(run, store, Season + "/EventsV3/Freestyle/" + Player + "_1").Exists);
        // Two looks but one user: the second entry updates the record in the known group and does
        // not join again, which would have raised the count to 2.
        Assert.Equal(1, Read(run, store, Season + "/Tier_0/Group_0/GroupData").GetInt("UserCount"));
    }

    [Fact]
    public void The_first_look_of_a_season_joins_the_communitys_last_group_of_the_tier()
    {
        var (run, store) = Start(community: true);
        using var _ = run;
        using var __ = store;
        // Groups are numbered from 0, so with a GroupCount of 5 the last one is Group_4.
        int groups = Read(run, store, Season + "/Tier_0").GetInt("GroupCount");
        Assert.True(groups > 0);
        int last = groups - 1;
        int before = Read(run, store, Season + "/Tier_0/Group_" + last + "/GroupData").GetInt("UserCount");
        // Both bounds are included. The last group must have somebody in it and still take one
        // more player, or the entry below would not land there.
        Assert.InRange(before, 1, 14);

        Send(run);

        Assert.Equal(last, FashionEventHandler.GroupID);
        // Three places have to agree after a join: the handler's group number, the group's user
        // count and the record under that group.
        Assert.Equal(before + 1, Read(run, store, Season + "/Tier_0/Group_" + last + "/GroupData").GetInt("UserCount"));
        Assert.True(Read(run, store, RecordPath(last)).Exists);
    }

    [Fact]
    public void A_vote_from_another_player_reaches_the_listener_in_the_frame_after_its_commit()
    {
        var (run, store) = Start();
        using var _ = run;
        using var __ = store;
        Send(run);
        // Waits for the first user data as well as for the listening itself, so that the vote
        // below arrives as a change and not as part of the starting state.
        run.RunUntil("the listener listens", () => CloudVotesListener.IsListening && CloudVotesListener.Instance?.UserData != null);
        // A second client on the same store has its own sign-in, so the vote comes from another
        // player while the game stays signed in as the first.
        var voter = store.CreateClient();
        run.Wait(voter.SignInAsync("SIMVOTER00000001"));

        var vote = run.Wait(voter.VoteAsync(Season + "/EventsV3/Freestyle/" + Player + "_0", chosen: true));
        Assert.True(vote.Ok, vote.Error);
        // One frame and no more: a listener that needed longer to hand the vote on would fail
        // here.
        run.Frames(1);

        Assert.Equal(1, CloudVotesListener.TotalVotesCount);
        // The text is votes over times shown. A look that is chosen counts in both, so one such
        // vote makes 1/1.
        Assert.Equal("1/1", CloudVotesListener.GetVotesCountText(0));
    }

    [Fact]
    public void The_event_screen_shows_the_event_its_countdown_and_prices_and_after_an_entry_the_look_its_votes_and_the_leaderboard()
    {
        var (run, store) = Start();
        using var _ = run;
        using var __ = store;
        run.LoadScene(nameof(Scenes.FashionEvents));
        // The price text doubles as the sign that the cards have been built, which the checks
        // below need.
        run.RunUntilText("Canvas/CompetitionSelectController/Competition_0/PriceTag/Price", "15");
        Assert.Equal("Freestyle", GameRun.TextOf("Canvas/EventName"));
        Assert.Equal("STYLING ENDS IN: ", GameRun.TextOf("Canvas/TimeLeftTitle"));
        // Monday noon: styling ends at Wednesday's start, and the clock has ticked a moment.
        Assert.StartsWith("1 Day 11:59:", GameRun.TextOf("Canvas/TimeLeft"));
        Assert.Equal("color match", GameRun.TextOf("Canvas/CompetitionSelectController/Competition_1/Texts/Title"));
        // Before an entry the player has no group to be ranked in, so the button is off; it is
        // checked again after the look is sent.
        Assert.False(FashionEventController.Instance!.btnLeaderboard!.Interactable);

        Send(run);
        // The price is raised for competition 0 alone, from 15 to 20. Card 1 must still say 15
        // below, which shows that prices are kept per competition.
        CompetitionPriceDataHandler.TryIncreaseCompetitionPrice(0);
        // The scene is loaded again so that the screen is built with the entry in place.
        run.LoadScene(nameof(Scenes.FashionEvents));
        run.RunUntilText("Canvas/EventPanel/VotesCount", "0/0");
        Assert.Equal("1 Look", GameRun.TextOf("Canvas/EventPanel/LooksPreview/Look_0"));
        Assert.Equal("20", GameRun.TextOf("Canvas/CompetitionSelectController/Competition_0/PriceTag/Price"));
        Assert.Equal("15", GameRun.TextOf("Canvas/CompetitionSelectController/Competition_1/PriceTag/Price"));
        Assert.True(FashionEventController.Instance!.btnLeaderboard!.Interactable);

        // Leaves for the vote screen and comes back, with some seconds of frames in between, to
        // see that the event panel fills again and the leaderboard can still be opened on the
        // second visit.
        run.Tap("Canvas/VoteButton");
        run.RunUntilScene(nameof(Scenes.VoteScreen));
        run.Seconds(3f);
        CustomSceneLoader.TryLoad(Scenes.FashionEvents);
        run.RunUntilScene(nameof(Scenes.FashionEvents));
        run.RunUntilText("Canvas/EventPanel/VotesCount", "0/0");
        run.Seconds(3f);
        run.Tap("Canvas/LeaderboardButton");
        run.RunUntilScene(nameof(Scenes.Leaderboards));
    }

    [Fact]
    public void The_developer_panels_votes_go_to_the_shown_look_in_the_record_up_to_fifty_and_keep_a_vote_made_meanwhile()
    {
        var (run, store) = Start();
        using var _ = run;
        using var __ = store;
        Send(run);
        run.RunUntil("the listener listens", () => CloudVotesListener.IsListening && CloudVotesListener.Instance?.UserData != null);
        new SceneObject("Console").AddComponent<Marloworks.Utils.Debug.Console.DebugConsole>().Show();
        // Only the loader's note of the current scene is changed here; no scene is loaded, as the
        // panel is put up by hand.
        CustomSceneLoader.currentScene = Scenes.FashionEvents;
        CheatsController.Register();
        SceneObject.Instantiate(Assets.Load<SceneObject>(CheatsController.PATH)!).SetActive(true);
        run.Frames(1);
        // A button starts a write to the store, so the helper waits for it; reading the record
        // right after the click could still give the old votes.
        void Press(string name)
        {
            SceneObject.Find("Cheats_Canvas/Panel/" + name)!.GetComponent<Button>()!.OnClick.Invoke();
            run.Wait(CloudVotesListener.LastWrite);
        }
        // Reads the record afresh at each call and fails unless it holds exactly one look, so
        // votes put under a wrong id would show up as a second entry.
        VotesData Entry() => Assert.Single(VotesData.ParseList(Read(run, store, RecordPath(0)).GetString("VotesJSON"), "test"));

        Press("Votes25");
        Assert.Equal((25, 25), (Entry().votesCount, Entry().shownCount));
        var record = Read(run, store, RecordPath(0));
        // The votes must also reach the event's total and the season's total, not just the look's
        // own entry.
        Assert.Equal((25, 25), (record.GetInt("TotalVotesCount"), record.GetInt("AllTimeVotes")));

        // Another player's vote lands between the listener's snapshot and the developer votes: it is kept.
        var voter = store.CreateClient();
        run.Wait(voter.SignInAsync("SIMVOTER00000001"));
        Assert.True(run.Wait(voter.VoteAsync(Season + "/EventsV3/Freestyle/" + Player + "_0", chosen: true)).Ok);
        // The stored entry has 25 developer votes and 1 from the other player, so 10 more make 36.
        // Adding to the listener's older copy would write 35 and lose the other player's vote.
        Press("Votes10");
        Assert.Equal((36, 36), (Entry().votesCount, Entry().shownCount));

        // 36 and 50 would make 86, but the look is held at 50, for votes and times shown alike.
        Press("Votes50");
        Assert.Equal((50, 50), (Entry().votesCount, Entry().shownCount));
        // The frames let the stored change reach the listener, whose text is checked last.
        run.Frames(2);
        Assert.Equal("50/50", CloudVotesListener.GetVotesCountText(0));
    }

    [Fact]
    public void Voting_end_closes_the_event_once_files_its_reached_rewards_and_keeps_the_seasons_votes()
    {
        var (run, store) = Start();
        using var _ = run;
        using var __ = store;
        Send(run);
        // Raises the price above its first value, so that its return to 15 after the closing can
        // be seen.
        CompetitionPriceDataHandler.TryIncreaseCompetitionPrice(0);
        // Kept now because the current key moves to the next event when the old one closes, and
        // the message is filed under the old key.
        var oldKey = AnonymousAuthentication.CurrentEventKey!;
        // 12 votes out of 20 times shown; the event's total beside it is 12 too, while the
        // season's total of 40 includes earlier events.
        var votes = VotesData.ToJson([new VotesData(Player + "_0", 12, 20)]);
        Assert.True(run.Wait(store.UpdateAsync(RecordPath(0), new Dictionary<string, object?> { ["VotesJSON"] = votes, ["TotalVotesCount"] = 12, ["AllTimeVotes"] = 40 })).Ok);
        // The change was written past the game, so the test waits until the listener has taken it
        // in before the event ends.
        run.RunUntil("the votes arrive", () => CloudVotesListener.TotalVotesCount == 12);

        // Past voting's end (Wednesday 05:00): the next event is Wednesday's; asked twice, it closes once.
        run.Now = TimeHandler.CurrentEventVotingEndDate.AddMinutes(1);
        FashionEventHandler.Instance!.ReloadEvent();
        FashionEventHandler.Instance.ReloadEvent();
        // The closing runs on after ReloadEvent has returned, so neither the record nor the inbox
        // may be read before this task ends.
        run.Wait(FashionEventHandler.LastClosing);

        var record = Read(run, store, RecordPath(0));
        // What belongs to the event is emptied: the vote list, its total and the look count. The
        // season's total stays, and can only have grown from 40 by votes that came in late.
        Assert.Equal(("", 0, 0), (record.GetString("VotesJSON"), record.GetInt("TotalVotesCount"), record.GetInt("SubmissionsCount")));
        Assert.True(record.GetInt("AllTimeVotes") >= 40);
        var message = Assert.Single(MessageDataController.GetFashionEventMessages(true));
        Assert.Equal((oldKey, "FREESTYLE", "2024-03-04"), (message.messageID, message.title, message.date));
        // The last simulated votes take the look from 12 to at least 21 votes: the 20-vote rung (150 coins) is reached too.
        Assert.True(message.nonPremiumCurrencyCount >= 250, "coins " + message.nonPremiumCurrencyCount);
        var reached = FashionEventHandler.Instance.submissionRewards2Days.Where(r => r.VotesCount <= 50).ToList();
        Assert.NotEmpty(reached);
        Assert.Equal(15, CompetitionPriceDataHandler.GetCompetitionPrice(0));
        Assert.False(SubmissionsData.HasSubmissionData());
        // The pending mark is what makes a later start close an event again, so a finished closing
        // must have removed it.
        Assert.False(SavedData.HasKey(FashionEventHandler.SAVED_DATA_PENDING_CLOSE));
        Assert.NotEqual(oldKey, SavedData.GetString(AnonymousAuthentication.SAVED_DATA_FASHION_EVENT_NAME, ""));
    }

    [Fact]
    public void An_unreadable_vote_list_still_files_the_rewards_and_clears_the_event()
    {
        var (run, store) = Start();
        using var _ = run;
        using var __ = store;
        Send(run);
        // With the listener stopped, the broken list written next is met by the closing's own read
        // and not taken in by the listener first.
        CloudVotesListener.StopVotesListener();
        Assert.True(run.Wait(store.UpdateAsync(RecordPath(0), new Dictionary<string, object?> { ["VotesJSON"] = "{\"list\":[{\"itemID\":", ["TotalVotesCount"] = 30 })).Ok);

        run.Now = TimeHandler.CurrentEventVotingEndDate.AddMinutes(1);
        FashionEventHandler.Instance!.ReloadEvent();
        run.Wait(FashionEventHandler.LastClosing);

        // The log line proves that the closing really went through the unreadable case, without
        // which the checks below would say little.
        Assert.True(run.Logged("_votesData is null"));
        Assert.Single(MessageDataController.GetFashionEventMessages(true));
        Assert.Equal("", Read(run, store, RecordPath(0)).GetString("VotesJSON"));
        Assert.False(SubmissionsData.HasSubmissionData());
    }

    /// <summary>Fails every read of the player's season record while <see cref="Failing"/> is set.</summary>
    private sealed class FailingRecordReads(IDocumentStore inner) : IDocumentStore
    {
        /// <summary>
        /// Failing also refuses transactions and AddOwnVotesAsync, whereas plain writes, queries
        /// and listening still go through. FailingJoins concerns JoinGroupAsync alone, so a
        /// placement can fail while records stay readable.
        /// </summary>
        public bool Failing, FailingJoins;
        /// <summary>
        /// FailedReads counts refused GetAsync calls and not refused transactions, so it can be
        /// compared with the number of read attempts.
        /// </summary>
        public int FailedReads, FailedJoins;
        /// <summary>While set, reads of the record wait for it (a slow network).</summary>
        public TaskCompletionSource? Held;
        public string? CallerId => inner.CallerId;
        public bool IsOnline => inner.IsOnline;
        public Task<StoreResult<string>> SignInAsync(string playerId) => inner.SignInAsync(playerId);
        public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath)
        {
            // Matches by path: Season/Tier_0/Group_0/player is caught, and so is the GroupData
            // beside it, but the tier's own document and the looks under EventsV3 are not.
            bool record = documentPath.Contains("/Group_", StringComparison.Ordinal);
            // Comes before the Failing check, so a held read goes on to the real store when
            // released. The task is copied to a local, so setting Held back to null does not
            // disturb reads already waiting; Unwrap makes the caller wait for the inner read too.
            if (record && Held is { } held) return held.Task.ContinueWith(_ => inner.GetAsync(documentPath)).Unwrap();
            if (!Failing || !record) return inner.GetAsync(documentPath);
            FailedReads++;
            // The failure is returned as a finished result and not thrown, so the game's handling
            // of refused results is what gets tested.
            return Task.FromResult(StoreResult<DocumentSnapshot>.Fail("the network is down"));
        }
        public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query) => inner.QueryAsync(query);
        public Task<StoreResult<int>> CountAsync(string collectionPath) => inner.CountAsync(collectionPath);
        public Task<StoreResult> CommitAsync(WriteBatch batch) => inner.CommitAsync(batch);
        public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) => inner.SetAsync(documentPath, fields, merge);
        public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) => inner.UpdateAsync(documentPath, fields);
        public Task<StoreResult> DeleteAsync(string documentPath) => inner.DeleteAsync(documentPath);
        public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot) => inner.Listen(documentPath, onSnapshot);
        /// <summary>
        /// When refused, the body is never called, so nothing is computed or written.
        /// </summary>
        public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body) =>
            Failing ? Task.FromResult(StoreResult.Fail("the network is down")) : inner.RunTransactionAsync(readPaths, body);
        public Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields)
        {
            if (!FailingJoins) return inner.JoinGroupAsync(tierPath, recordFields);
            FailedJoins++;
            return Task.FromResult(StoreResult<int>.Fail("the network is down"));
        }
        public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10) => inner.VoteAsync(submissionPath, chosen, bestLooksCounted);
        public Task<StoreResult> AddOwnVotesAsync(string recordPath, IReadOnlyList<LookVotes> added, bool clearList, IReadOnlyDictionary<string, object?>? otherFields, int bestLooksCounted = 10) =>
            Failing ? Task.FromResult(StoreResult.Fail("the network is down")) : inner.AddOwnVotesAsync(recordPath, added, clearList, otherFields, bestLooksCounted);
    }

    [Fact]
    public void The_first_opening_after_an_event_closed_shows_the_new_event_without_the_old_look_at_first_entry_prices()
    {
        // Filled by the watch function, which runs inside Start; until then it is null.
        FailingRecordReads? slow = null;
        var (run, store) = Start(watch: s => slow = new FailingRecordReads(s));
        using var _ = run;
        using var __ = store;
        Send(run);
        CompetitionPriceDataHandler.TryIncreaseCompetitionPrice(0);
        Assert.True(run.Wait(store.UpdateAsync(RecordPath(0), new Dictionary<string, object?>
        {
            ["VotesJSON"] = VotesData.ToJson([new VotesData(Player + "_0", 17, 50)]),
            ["TotalVotesCount"] = 17,
        })).Ok);
        run.RunUntil("the votes arrive", () => CloudVotesListener.TotalVotesCount == 17);

        // On the map the clock passes Wednesday's start; the screen's own opening closes the old event, on a slow network.
        run.LoadScene(nameof(Scenes.MainMap));
        // Moves the game's clock by whole seconds. The cast drops a fraction of a second, which
        // the added minute more than covers, so the time is surely past the voting end.
        TimeHandler.IncreaseCheatTime((int)(TimeHandler.CurrentEventVotingEndDate.AddMinutes(1) - TimeHandler.CurrentTime).TotalSeconds);
        // Set only now, so that the entry and votes above went through at full speed and the
        // closing is what gets stuck.
        slow!.Held = new TaskCompletionSource();
        run.LoadScene(nameof(Scenes.FashionEvents));
        run.RunUntil("the closing has started", () => FashionEventHandler.IsClosing);
        // The closing is still held here; these seconds give the screen time to show the old look
        // or cards if it were going to.
        run.Seconds(2f);
        var screen = FashionEventController.Instance!;
        Assert.False(screen.submissionPreviewController!.Object.ActiveInHierarchy, "no old look while the old event closes");
        Assert.Null(SceneObject.Find("Canvas/CompetitionSelectController/Competition_0"));

        // Releases the waiting reads first and clears the field after. A read arriving between the
        // two finds a finished task and goes straight on.
        slow.Held.SetResult();
        slow.Held = null;
        // The closing's reads and writes run on the store's worker: waited for in real time.
        Assert.True(run.WaitReal(() => GameRun.TextOf("Canvas/CompetitionSelectController/Competition_0/PriceTag/Price") == "15"), "the new event's cards show");
        Assert.Equal(FashionEventRewardData.CompetitionType.Everyday, CompetitionData.CurrentCompetitionType);
        Assert.False(screen.submissionPreviewController.Object.ActiveInHierarchy);
        // A missing object and a hidden one both count as not shown.
        Assert.False(SceneObject.Find("Canvas/EventPanel/VotesCount")?.ActiveInHierarchy ?? false);
        Assert.Equal("Total votes: 0", screen.totalVotesText!.Value);
        // More frames, so that a late result of the old event, its 17 votes, would have time to
        // turn up in the total.
        run.Seconds(3f);
        Assert.Equal("Total votes: 0", screen.totalVotesText.Value);
        // The same screen object shows the new event, so it was refreshed in place and not loaded
        // again.
        Assert.Same(screen, FashionEventController.Instance);
    }

    [Fact]
    public void A_record_that_cannot_be_read_while_closing_keeps_the_old_event_pending_and_the_next_start_closes_it()
    {
        FailingRecordReads? failing = null;
        var (run, store) = Start(watch: s => failing = new FailingRecordReads(s));
        using var _ = run;
        using var __ = store;
        Send(run);
        var oldKey = AnonymousAuthentication.CurrentEventKey!;
        // Switched on after the entry, so there is a record and local data that a failed closing
        // could lose.
        failing!.Failing = true;

        run.Now = TimeHandler.CurrentEventVotingEndDate.AddMinutes(1);
        FashionEventHandler.Instance!.ReloadEvent();
        run.Wait(FashionEventHandler.LastClosing);

        // One first attempt and then the retries. The count also shows that the closing gave up
        // and did not go on asking.
        Assert.Equal(1 + FashionEventHandler.READ_RETRIES, failing.FailedReads);
        Assert.Equal(oldKey, SavedData.GetString(FashionEventHandler.SAVED_DATA_PENDING_CLOSE, ""));
        Assert.True(SubmissionsData.HasSubmissionData(), "nothing of the old event is cleared");

        failing.Failing = false;
        // Does what the next start of the game would do: it finds the pending key and closes that
        // event, although the current event is already a later one.
        FashionEventHandler.Instance.SetCurrentEvent();
        run.Wait(FashionEventHandler.LastClosing);
        Assert.False(SavedData.HasKey(FashionEventHandler.SAVED_DATA_PENDING_CLOSE));
        Assert.False(SubmissionsData.HasSubmissionData());
        Assert.Equal("", Read(run, store, RecordPath(0)).GetString("VotesJSON"));
    }

    [Fact]
    public void A_known_groups_record_that_cannot_be_read_is_tried_three_more_times_then_the_look_stays_on_the_device()
    {
        FailingRecordReads? failing = null;
        var (run, store) = Start(watch: s => failing = new FailingRecordReads(s));
        using var _ = run;
        using var __ = store;
        Send(run);
        failing!.Failing = true;

        Send(run);

        // A failed read must not be taken for a missing group, or the player would be placed a
        // second time; the group therefore stays 0.
        Assert.Equal(0, FashionEventHandler.GroupID);
        Assert.True(run.Logged("could not be updated"));
        Assert.False(Read(run, store, Season + "/EventsV3/Freestyle/" + Player + "_1").Exists);
        // The device has both looks while the store has only the first, so the second is not lost
        // to the player.
        Assert.Equal(2, SubmissionsData.GetSubmissionsCount());
    }

    [Fact]
    public void A_failed_placement_is_tried_again_at_most_five_times_and_the_look_stays_on_the_device()
    {
        FailingRecordReads? failing = null;
        var (run, store) = Start(watch: s => failing = new FailingRecordReads(s));
        using var _ = run;
        using var __ = store;
        // Only joins fail, so the submission reaches the placement step and repeats just that.
        failing!.FailingJoins = true;

        Send(run);

        Assert.Equal(1 + FashionEventsSubmissionHandler.PLACEMENT_RETRIES, failing.FailedJoins);
        // -1 means no group, so a later entry can still be placed.
        Assert.Equal(-1, FashionEventHandler.GroupID);
        Assert.False(Read(run, store, Season + "/EventsV3/Freestyle/" + Player + "_0").Exists);
        Assert.True(SubmissionsData.HasSubmissionData());
    }
}
