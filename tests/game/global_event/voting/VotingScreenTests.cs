/*
 * Runs the voting screen against a local document store and checks which pairs of looks it offers
 * and what a vote writes. Screen() prepares the store, clock, sign-in and community in a fixed
 * order, then activates a controller with its data handler and bar. A test then alternates
 * NextPair, which waits for a new pair, with Vote, and waits for the static LastVote before it
 * reads the store or the task progress. The cases cover the normal rotation, a competition without
 * usable looks, an unreachable store and the tutorial.
 */
using System.Globalization;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The voting screen's data side and votes, with the simulated community of a Wednesday event: pairs of other players'
/// looks, the competition rotation, the ready-made looks when nothing is left, and the fashion-event tutorial.
/// </summary>
public sealed class VotingScreenTests : IDisposable
{
    /// <summary>
    /// Two competitions separated by an ampersand; within each, semicolons part the fields and the
    /// first one is the title, which the tests expect on the screen.
    /// </summary>
    private const string Entry = "City Lights;6_2;15_3;BG_04&Night Out;8_3";
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        // The document store is set globally, so it is cleared before the folder goes and the next
        // test does not inherit it.
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Root of the season's documents. The tests that write or query looks directly must build the
    /// same path as the screen; the invariant culture keeps the number's form independent of the
    /// machine.
    /// </summary>
    private static string Season => "Season_WW_" + FashionEventHandler.LoadSeasonID().ToString(CultureInfo.InvariantCulture);

    /// <summary>A signed-in player on a Wednesday, with or without the simulated community, and a voting screen without dolls.</summary>
    private static VotingController Screen(GameRun run, out DocumentStore store, bool community = true, Action<DocumentStore>? before = null,
        Func<DocumentStore, IDocumentStore>? watch = null)
    {
        store = run.UseLocalStore(new Dictionary<string, object>
        {
            ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 },
            ["everydayEventsV3"] = new { EventNames = new[] { Entry } },
        }, watch);
        // 8 May 2024 is a Wednesday, the day the event needs. The clock is set before TimeHandler
        // exists, so the handler does not start from the machine's own date.
        TimeHandler.DeviceClock = () => new DateTime(2024, 5, 8, 10, 0, 0);
        new SceneObject("Time").AddComponent<TimeHandler>();
        SavedData.SetInt("SeasonID", 0);
        // Set before the sign-in and the wait on Ready, so the community's preparation already
        // sees whether it is wanted.
        CommunitySimulator.Enabled = community;
        new SceneObject("Tasks").AddComponent<TaskProgressHandler>();
        DressUpDataValidator.Build().dressUpItemsData = CatalogueFiles.LoadItemsData();
        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        run.Wait(CommunitySimulator.Ready);
        // The contest votes the community owes for the time before this run, cast now: none may land on a counted look.
        run.Wait(CommunitySimulator.Voting);
        // Runs after the sign-in, when SavedData.player_id is known, and before the controller
        // wakes, so documents written here are there for its first request.
        before?.Invoke(store);
        var obj = new SceneObject("VotingController");
        obj.SetActive(false);
        var controller = obj.AddComponent<VotingController>();
        var handler = obj.AddComponent<VotingDataHandler>();
        handler.competitionTitle = new SceneObject("Title").AddComponent<Text>();
        controller.dataHandler = handler;
        // The controller and its data handler refer to each other; both links are made while the
        // object is inactive, so neither wakes with half of the pair missing.
        handler.votingController = controller;
        var barObj = new SceneObject("Bar");
        barObj.AddComponent<VotingFillBar>();
        obj.SetActive(true);
        return controller;
    }

    private static void NextPair(GameRun run, VotingController screen, ParticipantSubmissionData? before)
    {
        // Comparing with the previous look keeps the wait from ending on the pair just voted on;
        // null accepts the first pair that comes.
        Assert.True(run.WaitReal(() => screen.dollDataA != null && screen.dollDataA != before), "the next pair shows");
        // The screen has no dolls that could finish loading, so the flag is raised by hand before
        // the vote.
        VotingController.participantsLoaded = true;
    }

    [Fact]
    public void Three_pairs_of_other_players_looks_come_with_their_competition_s_title_and_each_vote_counts_a_task()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var screen = Screen(run, out var store);
        using var _ = store;
        ParticipantSubmissionData? last = null;
        for (int pair = 1; pair <= 3; pair++)
        {
            NextPair(run, screen, last);
            last = screen.dollDataA;
            var a = screen.dollDataA!;
            var b = screen.dollDataB!;
            Assert.NotEqual(SavedData.player_id, a.UserID);
            Assert.NotEqual(SavedData.player_id, b.UserID);
            Assert.NotEqual(a.SubmissionID, b.SubmissionID);
            Assert.Contains(screen.dataHandler!.competitionTitle!.Value, new[] { "City Lights", "Night Out", VotingDataHandler.GLOBAL_COMPETITION_NAME });
            Assert.Equal(VotingDataHandler.CurrentCompetitionName, screen.dataHandler.competitionTitle.Value);
            var path = VotingController.GetSubmissionPath(a, VotingDataHandler.CurrentCompetitionName)!;
            // The path is worked out while the pair is still shown, since after the vote dollDataA
            // and the current competition may belong to the next pair.
            var shownBefore = run.Wait(store.GetAsync(path)).Value.GetInt("Random");
            screen.Vote(0);
            run.Wait(VotingController.LastVote);
            // The vote is written asynchronously, so LastVote is awaited first. Being shown in one
            // pair raises the look's Random by exactly 100.
            Assert.Equal(shownBefore + 100, run.Wait(store.GetAsync(path)).Value.GetInt("Random"));
            // Progress follows the number of pairs: 1, 2, then 3 after the third vote.
            Assert.Equal(pair, TaskProgressHandler.Instance!.Progress(TaskType.VoteForLookInFashionEvent));
        }
        Assert.True(screen.votingEnabled);

        // Two pairs more from the same competition; the sixth request switches to the next one.
        var competition = VotingDataHandler.CurrentCompetitionName;
        for (int pair = 4; pair <= 6; pair++)
        {
            if (pair == 6) screen.LoadNewPairOfDolls(); // the full bar waits for its popup, which would ask for it
            NextPair(run, screen, last);
            last = screen.dollDataA;
            if (pair < 6) Assert.Equal(competition, VotingDataHandler.CurrentCompetitionName);
            else Assert.NotEqual(competition, VotingDataHandler.CurrentCompetitionName);
            screen.Vote(1);
            run.Wait(VotingController.LastVote);
        }
    }

    [Fact]
    public void A_page_of_the_player_s_own_looks_ends_its_competition_and_with_all_ended_the_ready_made_looks_show_and_nothing_is_written()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var screen = Screen(run, out var store, community: false, before: s =>
        {
            // 19 of the player's own looks and one other look in "City Lights"; "Night Out" and the global day are empty.
            var own = SavedData.player_id!;
            // Joining a group first gives the group ID that each look below must carry.
            var placed = run.Wait(s.JoinGroupAsync(Season + "/Tier_0", new Dictionary<string, object?> { ["VotesJSON"] = "" }));
            for (int n = 0; n < 19; n++)
                Assert.True(run.Wait(s.SetAsync(Season + "/EventsV3/City Lights/" + own + "_" + n, new Dictionary<string, object?>
                {
                    ["UserID"] = own, ["UsedItems"] = new List<string> { "ShoeWFt" }, ["UsedCategories"] = new List<int> { 2 }, ["Random"] = 100,
                    ["TierID"] = 0, ["GroupID"] = placed.Value,
                })).Ok);
        });
        // Voting switched off together with a pair present is the sign that the screen has fallen
        // back to ready-made looks.
        Assert.True(run.WaitReal(() => !screen.votingEnabled && screen.dollDataA != null), "the ready-made looks show");
        Assert.Equal("predefined", screen.dollDataA!.SubmissionID);
        Assert.Equal("City Lights", screen.dataHandler!.competitionTitle!.Value);
        // The versions serve as a fingerprint of the collection: a document changed or added by
        // the vote would make the second list differ.
        var before = run.Wait(store.QueryAsync(Query.Collection(Season + "/EventsV3/City Lights"))).Value.Select(d => d.Version).ToList();
        VotingController.participantsLoaded = true;
        screen.Vote(1);
        // With nothing to write, LastVote is already complete as Vote returns, without a frame in
        // between.
        Assert.True(VotingController.LastVote.IsCompleted);
        run.Seconds(0.5f);
        Assert.Equal(before, run.Wait(store.QueryAsync(Query.Collection(Season + "/EventsV3/City Lights"))).Value.Select(d => d.Version).ToList());
    }

    [Fact]
    public void A_cloud_that_could_not_be_reached_is_asked_again_and_the_screen_fills_once_it_answers()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        Glam.Game.Tests.Shell.Online.CountingStore? cloud = null;
        // The wrapper is unreachable from its creation, so the sign-in inside Screen() fails as
        // well and the screen starts without a signed-in player.
        var screen = Screen(run, out var store, community: false, watch: s => cloud = new Glam.Game.Tests.Shell.Online.CountingStore(s) { Unreachable = true });
        using var _ = store;

        run.Seconds(10);
        Assert.Null(screen.dollDataA);
        Assert.InRange(cloud!.SignIns, 3, 10); // asked again now and then, not every frame

        // Only the store's state changes here; the same screen must recover by its own retries.
        cloud.Unreachable = false;
        NextPair(run, screen, null);
        Assert.True(AnonymousAuthentication.UserSignedIn);
    }

    [Fact]
    public void In_the_tutorial_the_third_vote_fills_the_bar_and_goes_back_to_the_tutorial_without_counting_a_task()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        run.StartSingletons();
        // Set before the screen is built, because the bar picks its three-vote size from the mode
        // when it wakes.
        DressupController.dressupType = DressupSceneType.FeTutorial;
        var screen = Screen(run, out var store, community: false);
        using var _ = store;
        ParticipantSubmissionData? last = null;
        for (int vote = 1; vote <= 3; vote++)
        {
            NextPair(run, screen, last);
            last = screen.dollDataA;
            Assert.Equal("predefined", last!.SubmissionID);
            screen.Vote(vote % 2);
            // After the first two votes the wait outlasts the win animation so that the next pair
            // can come. After the third it stops at 0.9 s, just short of the one-second delay
            // before the scene changes.
            run.Seconds(vote < 3 ? VotingController.Instance!.winAnimationDuration + 0.2f : 0.9f);
        }
        Assert.False(screen.votingEnabled);
        Assert.Equal(3, VotingFillBar.Instance!.CurrentVotesCount);
        // Three votes give a progress of 2: the one that fills the bar is not counted.
        Assert.Equal(2, TaskProgressHandler.Instance!.Progress(TaskType.VoteForLookInFashionEvent));
        Assert.True(VotingController.LastVote.IsCompleted);
        Assert.NotEqual(nameof(Scenes.FeTutorial), SceneManager.ActiveSceneName);
        // Brings the time since the last vote to 1.1 s, past the delay; the scene load itself may
        // then take further frames.
        run.Seconds(0.2f);
        Assert.True(run.Host.RunUntil(() => SceneManager.ActiveSceneName == nameof(Scenes.FeTutorial), 600), "a second after the bar fills, back to the tutorial");
    }
}
