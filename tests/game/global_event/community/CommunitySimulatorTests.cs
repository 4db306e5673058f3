/*
 * Runs CommunitySimulator, CommunityPlan and CommunityVoter against a local document store and
 * checks the documents they leave. Tests of the content and the voting go through MakeIn, which
 * opens a store in a subfolder and makes the community of the fixed Plan(); they then read the
 * documents back or vote on them. Tests of passing time start a game on 8 May 2024, move its clock
 * and wait for CommunitySimulator.Ready or Voting before they look. Plans are built from
 * constants, so separate runs can be compared document by document.
 */
using System.Text.Json;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The simulated community: the season's tiers and groups, the event's looks, the same documents on two devices on
/// one date, and nothing new written when the game starts again.
/// </summary>
public sealed class CommunitySimulatorTests : IDisposable
{
    private const int Season = 30;
    private const string EventKey = "2024-01-24_City_Lights";
    private readonly string _root = GameRun.NewRoot();
    /// <summary>
    /// Loaded once and shared by the tests: the simulated looks are drawn from it, and the item
    /// check must use the same catalogue to accept them.
    /// </summary>
    private static readonly DressupItemsData Catalogue = CatalogueFiles.LoadItemsData();

    public void Dispose()
    {
        // The document store is set for the whole game setup and not for one run, so it is unset
        // before the folder holding its data goes.
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>
    /// The third name holds a slash, which separates the parts of a document path. The test of a
    /// fresh season expects no document under it.
    /// </summary>
    private static List<MultipleCompetitionData> Competitions() =>
    [
        new() { competitionName = "City Lights", backgroundID = "BG_04", requirements = [new FashionEventRequirementStruct((FilterTag)6, 2)] },
        new() { competitionName = "Night Out", backgroundID = "BG_00", requirements = [new FashionEventRequirementStruct((FilterTag)8, 3)] },
        new() { competitionName = "a/b", backgroundID = "BG_00" },
    ];

    /// <summary>
    /// Each call builds a new plan from the same values, so they all lead to the same documents.
    /// The global day is 3: today's contest looks have ids ending in "_3", and day 2 is the
    /// yesterday whose looks must go.
    /// </summary>
    private static CommunityPlan Plan() => new(7, Season, 2, EventKey, Competitions(), globalSeason: 10, globalDay: 3);

    /// <summary>Every document of the season's groups and competitions: path, version and fields.</summary>
    private static List<(string path, long version, string fields)> Documents(GameRun run, IDocumentStore store, CommunityPlan plan)
    {
        // Days 2 and 3 are both read, so that a look left over from yesterday shows up in the list
        // as well as today's looks.
        var collections = plan.GroupPaths().Concat(plan.Competitions.Select(plan.CompetitionPath)).Append(plan.SeasonPath)
            .Append(plan.GlobalUsersPath).Append(plan.GlobalDayPath(2)).Append(plan.GlobalDayPath(3));
        var all = new List<(string, long, string)>();
        foreach (var c in collections)
            foreach (var d in run.Wait(store.QueryAsync(Query.Collection(c))).Value)
                all.Add((d.Path, d.Version, JsonSerializer.Serialize(d.Fields)));
        // The order is that of the collections above, then that of each query. Tests compare whole
        // lists, so a change of order counts as a difference just as a changed field does.
        return all;
    }

    /// <summary>
    /// Run and store are handed over open and the caller disposes of them. Callers declare the run
    /// first and the store second, so the store is closed before the run it belongs to.
    /// </summary>
    private List<(string path, long version, string fields)> MakeIn(string folder, out GameRun run, out DocumentStore store)
    {
        run = new GameRun(Path.Combine(_root, folder), scene: "test") { DrawEveryFrame = false };
        store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 } });
        // Yesterday's global look of a simulated player: its owner takes it back today.
        var owner = store.CreateClient();
        run.Wait(owner.SignInAsync("SIMYESTERDAY0001"));
        // The write is asserted here because a later test expects day 2 to be empty: without this
        // look in place, that check would pass with nothing having been removed.
        Assert.True(run.Wait(owner.SetAsync(Plan().GlobalDayPath(2) + "/SIMYESTERDAY0001", new Dictionary<string, object?>
        {
            ["UserID"] = "SIMYESTERDAY0001", ["UsedItems"] = new List<string> { "ShoeWFt" }, ["UsedCategories"] = new List<int> { 2 }, ["Random"] = 100,
        })).Ok);
        run.Wait(CommunitySimulator.MakeAsync(store, Plan(), new CommunityLooks(Catalogue)));
        return Documents(run, store, Plan());
    }

    [Fact]
    public void A_fresh_season_holds_seven_tiers_of_two_full_groups_and_a_smaller_last_one_and_the_event_s_looks()
    {
        var documents = MakeIn("a", out var run, out var store);
        using var _ = run;
        using var __ = store;
        var plan = Plan();
        for (int t = 0; t < CommunitySimulator.TIERS_COUNT; t++)
        {
            var tier = run.Wait(store.GetAsync(plan.TierPath(t))).Value;
            // Groups 0 and 1 hold 15 players each and group 2 holds 6 to 12, which makes 36 to 42
            // players a tier. The numbers come from the GroupData documents and not from counting
            // the players' records.
            Assert.Equal(3, tier.GetInt("GroupCount"));
            var counts = Enumerable.Range(0, 3).Select(g => run.Wait(store.GetAsync(plan.GroupPath(t, g) + "/GroupData")).Value.GetInt("UserCount")).ToList();
            Assert.Equal(15, counts[0]);
            Assert.Equal(15, counts[1]);
            Assert.InRange(counts[2], 6, 12);
        }
        var looks = documents.Where(d => d.path.Contains("/EventsV3/", StringComparison.Ordinal)).ToList();
        Assert.InRange(looks.Count, 150, 250);
        // MakeIn put a look into day 2 before the community was made, so an empty day 2 means that
        // the making removed it.
        Assert.DoesNotContain(documents, d => d.path.StartsWith(plan.GlobalDayPath(2) + "/", StringComparison.Ordinal));
        Assert.DoesNotContain(documents, d => d.path.Contains("/a/b/", StringComparison.Ordinal));
        // 100 to 150 players a month, fewer when the names run out (no two in the ranking share one).
        var names = plan.Members(new CommunityLooks(Catalogue)).Select(static m => m.Nickname).Distinct().Count();
        // The lower bound gives way to the number of distinct nicknames: with 80 names the range
        // is 80 to 150, with 120 names it is 100 to 150.
        Assert.InRange(documents.Count(d => d.path.StartsWith(plan.GlobalUsersPath + "/", StringComparison.Ordinal)), Math.Min(100, names), 150);
        Assert.InRange(documents.Count(d => d.path.StartsWith(plan.GlobalDayPath(3) + "/", StringComparison.Ordinal)), 30, 50);

        // Every look is a simulated player's, starts at "Random" 100, passes the item check and the dressed test.
        var validator = DressUpDataValidator.Build();
        validator.dressUpItemsData = Catalogue;
        foreach (var doc in looks.Take(60))
        {
            var look = ParticipantSubmissionData.FromDocument(run.Wait(store.GetAsync(doc.path)).Value);
            Assert.True(CommunitySimulator.IsSimulated(look.UserID), look.UserID);
            Assert.Equal(100, look.Random);
            Assert.True(VotingDataHandler.IsDollFullyDressedUp(look), doc.path);
            Assert.True(DressUpDataValidator.IsAllItemsValid(look.UsedItems, look.UsedCategories), doc.path);
            // The two lists run in parallel, the category at an index belonging to the item at
            // that index, so their lengths must match.
            Assert.Equal(look.UsedItems!.Count, look.UsedCategories!.Count);
        }
        // GroupData lies in the same collection as the players' records but has no nickname to
        // measure, so it is left out by the end of its path.
        Assert.All(documents.Where(d => d.path.Contains("/Group_", StringComparison.Ordinal) && !d.path.EndsWith("GroupData", StringComparison.Ordinal)),
            d => Assert.True(JsonDocument.Parse(d.fields).RootElement.GetProperty("Nickname").GetString()!.Length <= 13));
    }

    [Fact]
    public void No_two_simulated_players_of_a_group_or_of_the_months_ranking_share_a_name()
    {
        var plan = Plan();
        var members = plan.Members(new CommunityLooks(Catalogue));
        // Names are compared within one tier and group only, so the same nickname may turn up in
        // two groups. The month's ranking puts players of different groups side by side, which is
        // why its names are checked over the whole list below.
        foreach (var group in members.GroupBy(static m => (m.Tier, m.Group)))
            Assert.Equal(group.Count(), group.Select(static m => m.Nickname).Distinct().Count());
        var (players, today) = plan.GlobalPlayers(members);
        Assert.InRange(players.Count, 30, 150);
        Assert.Equal(players.Count, players.Select(static p => p.member.Nickname).Distinct().Count());
        Assert.NotEmpty(today);
    }

    [Fact]
    public void Two_devices_on_one_date_hold_the_same_documents_and_a_restart_writes_nothing_new()
    {
        var first = MakeIn("a", out var runA, out var storeA);
        using (runA)
        using (storeA)
        {
            // The community is made a second time in the store that already holds it. The
            // comparison includes the versions, so a document rewritten with equal fields but a
            // new version would fail too.
            runA.Wait(CommunitySimulator.MakeAsync(storeA, Plan(), new CommunityLooks(Catalogue)));
            Assert.Equal(first, Documents(runA, storeA, Plan()));
        }
        var second = MakeIn("b", out var runB, out var storeB);
        // Between two stores only paths and fields have to agree; the versions are left out.
        using (runB)
        using (storeB)
            Assert.Equal(first.Select(d => (d.path, d.fields)), second.Select(d => (d.path, d.fields)));
    }

    [Fact]
    public void The_simulated_voter_counts_a_showing_of_two_looks_and_a_vote_for_one()
    {
        var documents = MakeIn("a", out var run, out var store);
        using var _ = run;
        using var __ = store;
        var plan = Plan();
        var voter = new CommunityVoter(store, plan, plan.Members(new CommunityLooks(Catalogue)).Select(m => m.Id).ToList());
        // Adds up the showings in the vote lists of all players' group records. Each call reads
        // the store again, so the values before and after a vote can be compared.
        int Showings() => Documents(run, store, plan).Where(d => d.path.Contains("/Group_", StringComparison.Ordinal) && !d.path.EndsWith("GroupData", StringComparison.Ordinal))
            .Sum(d => VotesData.ParseList(JsonDocument.Parse(d.fields).RootElement.GetProperty("VotesJSON").GetString(), "test").Sum(v => v.shownCount));
        int before = Showings();
        Assert.True(run.Wait(voter.VoteOnceAsync()));
        var after = Documents(run, store, plan).Where(d => d.path.Contains("/EventsV3/", StringComparison.Ordinal)).ToList();
        var raised = after.Where(d => JsonDocument.Parse(d.fields).RootElement.GetProperty("Random").GetInt64() == 200).ToList();
        // One vote shows two looks. Looks start at "Random" 100 and a showing adds 100, so exactly
        // two stand at 200 afterwards, and the owners' records together gain two showings.
        Assert.Equal(2, raised.Count);
        Assert.Equal(before + 2, Showings());
    }

    [Fact]
    public void The_simulated_voter_also_votes_on_today_s_contest_looks_and_each_month_record_lists_its_looks_by_day()
    {
        MakeIn("a", out var run, out var store);
        using var _ = run;
        using var __ = store;
        var plan = Plan();
        var voter = new CommunityVoter(store, plan, plan.Members(new CommunityLooks(Catalogue)).Select(m => m.Id).ToList());
        var records = run.Wait(store.QueryAsync(Query.Collection(plan.GlobalUsersPath))).Value;
        // A month record lists looks of several days. Only entries ending in "_3" are today's, the
        // ones the contest vote may raise, so the other days stay out of the sum.
        int Showings() => run.Wait(store.QueryAsync(Query.Collection(plan.GlobalUsersPath))).Value
            .Sum(d => VotesData.ParseList(d.GetString("VotesJSON"), "test").Where(static v => v.itemID.EndsWith("_3", StringComparison.Ordinal)).Sum(static v => v.shownCount));
        int before = Showings();

        Assert.True(run.Wait(voter.VoteGlobalOnceAsync()));

        var today = run.Wait(store.QueryAsync(Query.Collection(plan.GlobalDayPath(3)))).Value;
        Assert.Equal(2, today.Count(static d => d.GetInt("Random") == 200));
        Assert.Equal(before + 2, Showings());
        // A record's looks are named by their days, one per entry of its vote list, so a preview titles each with its result.
        foreach (var record in records.Take(20))
        {
            // The day is what follows the last underscore: an itemID ending in "_3" gives "3".
            // Taking the last one keeps an underscore earlier in the id from cutting it short.
            var days = VotesData.ParseList(record.GetString("VotesJSON"), "test").ConvertAll(static v => v.itemID[(v.itemID.LastIndexOf('_') + 1)..]);
            var looks = LeaderboardDataHandler.ParseLooks(record.GetString("PreviousLooks"))!;
            // The lists are compared in order, so the look at an index must belong to the same day
            // as the vote entry at that index.
            Assert.Equal(days, looks.ConvertAll(static l => l.evenName));
            Assert.All(looks, static l => Assert.NotEmpty(l.items));
        }
    }

    [Fact]
    public void The_looks_grow_towards_the_event_s_end_and_keep_the_votes_others_cast()
    {
        MakeIn("a", out var run, out var store);
        using var _ = run;
        using var __ = store;
        var plan = Plan();
        var look = ParticipantSubmissionData.FromDocument(run.Wait(store.QueryAsync(Query.Collection(plan.CompetitionPath(plan.Competitions[0])))).Value[0]);
        // The votes for a look are kept in its owner's group record, so the path is put together
        // from the look's tier, group and user. Within that record its entry is found by
        // SubmissionID.
        string record = plan.GroupPath(look.TierID, look.GroupID) + "/" + look.UserID;
        List<VotesData> Votes() => VotesData.ParseList(run.Wait(store.GetAsync(record)).Value.GetString("VotesJSON"), "test");
        var first = Votes().Single(v => v.itemID == look.SubmissionID);
        Assert.InRange(first.shownCount, 0, 25);
        Assert.InRange(first.votesCount, 0, first.shownCount);

        // The player votes for the look, then the event's last day comes.
        run.Wait(store.SignInAsync(Marloworks.SavedData.player_id!));
        // Thirty votes for the look raise its entry above what the simulation gave it, which
        // leaves something to lose if the next making overwrote the counts.
        for (int i = 0; i < 30; i++) Assert.True(run.Wait(store.VoteAsync(plan.CompetitionPath(plan.Competitions[0]) + "/" + look.SubmissionID, true)).Ok);
        var voted = Votes().Single(v => v.itemID == look.SubmissionID);
        // The seed, season, event and competitions are those of Plan(), so this plan leads to the
        // same documents. Days count from 0: day 1 of 2 is the last.
        var lastDay = new CommunityPlan(7, Season, 2, EventKey, Competitions(), 10, 3, eventDay: 1, eventDays: 2);
        run.Wait(CommunitySimulator.MakeAsync(store, lastDay, new CommunityLooks(Catalogue)));
        var grown = Votes().Single(v => v.itemID == look.SubmissionID);
        // The counts after the player's votes are the floor: making the community again may add to
        // them but must not set them back to a simulated value.
        Assert.True(grown.votesCount >= voted.votesCount && grown.shownCount >= voted.shownCount);
        Assert.InRange(grown.shownCount, 10, 500);
        var all = Votes();
        // The total counts only the ten entries with the most votes: in a record of twelve, the
        // two lowest add nothing to it.
        Assert.Equal(all.Select(v => v.votesCount).OrderByDescending(v => v).Take(10).Sum(), run.Wait(store.GetAsync(record)).Value.GetInt("TotalVotesCount"));
    }

    /// <summary>
    /// The flag chooses how time moves: by the script's handler, or by the game clock, which the
    /// community has to notice by itself. One day on is still the same event; two days on is the
    /// next one.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    [InlineData(true, 2)]
    public void A_new_day_within_a_run_or_after_a_script_s_set_time_makes_that_day_s_documents(bool script, int days)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        using var store = run.UseLocalStore(new Dictionary<string, object>
        {
            ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 },
            ["everydayEventsV3"] = new { EventNames = new[] { "City Lights;6_2;15_3;BG_04&Night Out;8_3" } },
            ["fancyEventsV3"] = new { EventNames = new[] { "Gala;6_2;BG_04" } },
        });
        // 8 May 2024 is a Wednesday. The clock is set before the TimeHandler component is added,
        // so the component starts on that date.
        TimeHandler.DeviceClock = () => new DateTime(2024, 5, 8, 10, 0, 0);
        new SceneObject("Time").AddComponent<TimeHandler>();
        Marloworks.SavedData.SetInt("SeasonID", 0);
        DressUpDataValidator.Build().dressUpItemsData = Catalogue;
        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        run.Wait(CommunitySimulator.Ready);
        // Needed only for the paths of the month's contest, so it has no event and no
        // competitions.
        var month = new CommunityPlan(7, 0, 0, "", [], CloudDbStrings.GlobalSeasonID);
        int Simulated(string collection) => run.Wait(store.QueryAsync(Query.Collection(collection))).Value.Count(d => CommunitySimulator.IsSimulated(d.Id));
        int today = 8 + days;
        Assert.InRange(Simulated(month.GlobalDayPath(8)), 30, 50);
        // The day to come must still be empty, or the looks found on it at the end would not prove
        // that moving the clock made them.
        Assert.Equal(0, Simulated(month.GlobalDayPath(today)));

        // Thursday is the second day of the same event; Friday starts a three-day one with its own competition.
        if (script) Assert.NotNull(ScriptRunnerMove(TimeSpan.FromDays(days)));
        else
        {
            // The game clock moves on by itself; the community sees it at its next look at the clock.
            TimeHandler.IncreaseCheatTime((int)TimeSpan.FromDays(days).TotalSeconds);
            // One and a half intervals are enough for at least one look at the clock, wherever in
            // the interval the time was moved.
            run.Seconds(CommunitySimulator.CLOCK_CHECK_SECONDS * 1.5f);
        }
        // The event's name is awaited before Ready: until the new day has been noticed, Ready can
        // still be the finished task of the day before, and waiting for it would end at once.
        Assert.True(run.WaitReal(() => AnonymousAuthentication.CurrentEventName == (days == 1 ? "City Lights" : "Gala")), "the day's event is known");
        run.Wait(CommunitySimulator.Ready);
        Assert.Equal(days == 1 ? 1 : 0, TimeHandler.CurrentEventDayIndex);
        Assert.InRange(Simulated(month.GlobalDayPath(today)), 30, 50);
        if (days == 2) Assert.InRange(run.Wait(store.QueryAsync(Query.Collection("Season_WW_0/EventsV3/Gala"))).Value.Count, 50, 250);
    }

    [Fact]
    public void A_clock_moved_days_on_has_its_community_made_and_its_owed_votes_cast()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        using var store = run.UseLocalStore(new Dictionary<string, object>
        {
            ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 },
            ["everydayEventsV3"] = new { EventNames = new[] { "City Lights;6_2;15_3;BG_04&Night Out;8_3" } },
            ["fancyEventsV3"] = new { EventNames = new[] { "Gala;6_2;BG_04" } },
        });
        TimeHandler.DeviceClock = () => new DateTime(2024, 5, 8, 10, 0, 0);
        new SceneObject("Time").AddComponent<TimeHandler>();
        Marloworks.SavedData.SetInt("SeasonID", 0);
        DressUpDataValidator.Build().dressUpItemsData = Catalogue;
        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        run.Wait(CommunitySimulator.Ready);

        // A script's "set-time +8d": a new event, its names read, and the clock looked at every second meanwhile, each
        // asking for the community while the one before is still being made and the votes owed since wait behind it.
        Assert.NotNull(ScriptRunnerMove(TimeSpan.FromDays(8)));
        // Both tasks have to be finished at the same moment, since the votes owed wait behind the
        // making of the community.
        Assert.True(run.WaitReal(() => CommunitySimulator.Ready.IsCompleted && CommunitySimulator.Voting.IsCompleted, 60_000), "the community settles");
        Assert.True(TimeHandler.TryParseDate(Marloworks.SavedData.GetString(CommunitySimulator.SAVED_DATA_VOTED_UNTIL, ""), out var votedUntil));
        // What remains is less than the time of one pair, too short to owe a vote yet. A negative
        // difference would mean votes counted ahead of the clock.
        Assert.InRange(TimeHandler.CurrentTime - votedUntil, TimeSpan.Zero, TimeSpan.FromSeconds(CommunitySimulator.OWED_PAIR_SECONDS));
    }

    /// <summary>Today's contest looks' order and every month record's vote list and score.</summary>
    private static List<string> ContestStanding(GameRun run, IDocumentStore store, CommunityPlan plan) =>
        run.Wait(store.QueryAsync(Query.Collection(plan.GlobalDayPath(plan.GlobalDay)))).Value.Select(static d => d.Id + " " + d.GetInt("Random"))
            .Concat(run.Wait(store.QueryAsync(Query.Collection(plan.GlobalUsersPath))).Value.Select(static d => d.Id + " " + d.GetString("VotesJSON") + " " + d.GetInt("AllTimeVotes")))
            .ToList();

    /// <summary>
    /// The day is fixed in the "_3" ending, so the plan given must have global day 3, as Plan()
    /// has.
    /// </summary>
    private static int ContestShowings(GameRun run, IDocumentStore store, CommunityPlan plan) => run.Wait(store.QueryAsync(Query.Collection(plan.GlobalUsersPath))).Value
        .Sum(d => VotesData.ParseList(d.GetString("VotesJSON"), "test").Where(static v => v.itemID.EndsWith("_3", StringComparison.Ordinal)).Sum(static v => v.shownCount));

    /// <summary>
    /// The voter needs the shared store's joint voting, so a store without that interface fails at
    /// the cast. FailingVotes implements it too and can stand in front of the real store.
    /// </summary>
    private static CommunityVoter VoterOf(IDocumentStore? store, CommunityPlan plan) =>
        new((ISharedDocumentStore)store!, plan, plan.Members(new CommunityLooks(Catalogue)).Select(m => m.Id).ToList());

    [Fact]
    public void The_owed_contest_votes_cast_in_batches_leave_every_look_as_the_votes_cast_one_by_one_do()
    {
        // More pairs than a batch, on more looks than a voting page: each pair's page follows the votes before it.
        const int pairs = 2 * CommunityVoter.OWED_PAIRS_PER_BATCH + 50;
        var plan = Plan();
        List<string> oneByOne;
        MakeIn("a", out var runA, out var storeA);
        using (runA)
        using (storeA)
        {
            // More looks than one page loads are needed here. If a page held them all, choosing it
            // from an outdated order could go unnoticed.
            Assert.InRange(runA.Wait(storeA.QueryAsync(Query.Collection(plan.GlobalDayPath(plan.GlobalDay)))).Value.Count, VotingDataHandler.LOADING_LIMIT + 1, 1000);
            var voter = VoterOf(storeA, plan);
            for (int i = 0; i < pairs; i++) Assert.True(runA.Wait(voter.VoteGlobalOnceAsync()));
            oneByOne = ContestStanding(runA, storeA, plan);
        }
        MakeIn("b", out var runB, out var storeB);
        using (runB)
        using (storeB)
        {
            int before = ContestShowings(runB, storeB, plan);
            Assert.Equal(pairs, runB.Wait(VoterOf(storeB, plan).VoteGlobalPairsAsync(plan.GlobalDayPath(plan.GlobalDay), pairs)));
            // This compares each look's "Random" and the vote lists as text, so both ways must
            // have picked the same pairs with the same winners, not merely the same number of
            // them.
            Assert.Equal(oneByOne, ContestStanding(runB, storeB, plan));
            Assert.Equal(before + 2 * pairs, ContestShowings(runB, storeB, plan));
        }
    }

    /// <summary>
    /// Calls to VoteAllAsync count from 1. If only call 2 fails, call 3 repeats the second batch
    /// and call 4 casts the last 50, 250 in all. If call 3 fails as well, casting stops with the
    /// first 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 250)]     // the second batch fails once and is cast again
    [InlineData(new[] { 2, 3 }, 100)]  // it fails again: the first batch stays counted, the rest is owed still
    public void A_store_failure_while_owed_votes_are_cast_loses_no_vote_counted_and_counts_none_twice(int[] failingCalls, int cast)
    {
        const int pairs = 2 * CommunityVoter.OWED_PAIRS_PER_BATCH + 50;
        var plan = Plan();
        MakeIn("a", out var run, out var store);
        using var _ = run;
        using var __ = store;
        // The voter votes through the failing store, while the showings are counted in the real
        // one, so the sums tell what was truly stored.
        var failing = new FailingVotes(store, failingCalls);
        var voter = VoterOf(failing, plan);
        int before = ContestShowings(run, store, plan);

        Assert.Equal(cast, run.Wait(voter.VoteGlobalPairsAsync(plan.GlobalDayPath(plan.GlobalDay), pairs)));

        Assert.Equal(before + 2 * cast, ContestShowings(run, store, plan));
        // The warning belongs to a run that gave up. A batch that succeeds on its second try must
        // leave none.
        Assert.Equal(cast < pairs, run.Warnings.Any(static w => w.Contains("CommunityVoter: the owed votes were not cast", StringComparison.Ordinal)));
        // The pairs still owed are cast the next time: every pair counted once.
        Assert.Equal(pairs - cast, run.Wait(voter.VoteGlobalPairsAsync(plan.GlobalDayPath(plan.GlobalDay), pairs - cast)));
        Assert.Equal(before + 2 * pairs, ContestShowings(run, store, plan));
    }

    /// <summary>The store, whose votes cast together fail on the given calls (counting from 1) as a full disk would: none of them counted.</summary>
    private sealed class FailingVotes(DocumentStore store, int[] failing) : ISharedDocumentStore
    {
        /// <summary>
        /// Counts on over the whole life of this store, so a number in the failing list fails once
        /// and a later round of voting is not hit again.
        /// </summary>
        private int _calls;

        /// <summary>
        /// The failure is returned without reaching the real store, so none of that call's votes
        /// are written. The number goes up on failed calls too, which gives a repeated batch a
        /// number of its own.
        /// </summary>
        public Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<(IDocumentStore Voter, CastVote Vote)> votes, int bestLooksCounted = 10) =>
            failing.Contains(++_calls) ? Task.FromResult(StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail("database error: disk I/O error"))
                : store.VoteAllAsync(votes, bestLooksCounted);

        /// <summary>
        /// From here on each member passes straight to the real store, so VoteAllAsync is the one
        /// place where a failure is put in.
        /// </summary>
        public IDocumentStore CreateClient() => store.CreateClient();
        public string? CallerId => store.CallerId;
        public bool IsOnline => store.IsOnline;
        public Task<StoreResult<string>> SignInAsync(string playerId) => store.SignInAsync(playerId);
        public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath) => store.GetAsync(documentPath);
        public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query) => store.QueryAsync(query);
        public Task<StoreResult<int>> CountAsync(string collectionPath) => store.CountAsync(collectionPath);
        public Task<StoreResult> CommitAsync(WriteBatch batch) => store.CommitAsync(batch);
        public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) => store.SetAsync(documentPath, fields, merge);
        public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) => store.UpdateAsync(documentPath, fields);
        public Task<StoreResult> DeleteAsync(string documentPath) => store.DeleteAsync(documentPath);
        public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot) => store.Listen(documentPath, onSnapshot);
        public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body) => store.RunTransactionAsync(readPaths, body);
        public Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields) => store.JoinGroupAsync(tierPath, recordFields);
        public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10) => store.VoteAsync(submissionPath, chosen, bestLooksCounted);
    }

    /// <summary>
    /// Each text reads season/day:pairs, and a pair belongs to the day on which its five minutes
    /// end. From 23:50 to 00:10 the ends are 23:55, 00:00, 00:05 and 00:10: one pair on the 8th and
    /// three on the 9th. From noon on the 31st, 143 pairs end by 23:55 and 145 from midnight to
    /// noon.
    /// </summary>
    [Theory]
    [InlineData("2024-05-08T10:00:00", "2024-05-08T10:04:59", "")]
    [InlineData("2024-05-08T10:00:00", "2024-05-08T10:10:15", "6/8:2")]
    [InlineData("2024-05-08T23:50:00", "2024-05-09T00:10:00", "6/8:1 6/9:3")]     // the pair ending at midnight is the new day's
    [InlineData("2024-05-31T12:00:00", "2024-06-01T12:00:00", "6/31:143 7/1:145")] // a new month is a new season
    [InlineData("2024-01-01T00:00:00", "2024-05-01T00:00:00", "4/31:287 5/1:288")] // at most a month back: from 31 March
    public void The_contest_pairs_owed_are_one_per_five_minutes_passed_on_the_day_each_falls_on(string from, string until, string owed)
    {
        static DateTime At(string s) => DateTime.Parse(s, System.Globalization.CultureInfo.InvariantCulture);
        var pairs = CommunitySimulator.OwedPairs(At(from), At(until), out var votedUntil);
        var shown = string.Join(" ", pairs.Select(static p => p.season + "/" + p.day + ":" + p.pairs));
        // Only the beginning is compared because the last row names just the first two days of its
        // month. The sum below covers the days not listed.
        Assert.StartsWith(owed, shown);
        var step = TimeSpan.FromSeconds(CommunitySimulator.OWED_PAIR_SECONDS);
        // The division drops a started pair: 10 minutes 15 seconds give 2. The cap is 31 days of
        // 288 pairs, 8928, which the last row reaches.
        Assert.Equal(Math.Min((At(until) - At(from)).Ticks / step.Ticks, 31 * 288), pairs.Sum(static p => p.pairs));
        // The time voted until lies less than one step before the end and never after it, so the
        // unused seconds count towards the next pair.
        Assert.True(At(until) - votedUntil < step && votedUntil <= At(until));
    }

    [Fact]
    public void A_contest_look_gets_the_communitys_votes_for_the_time_that_passed_within_the_vote_rules()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        using var store = run.UseLocalStore(new Dictionary<string, object>
        {
            ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 },
            ["everydayEventsV3"] = new { EventNames = new[] { "City Lights;6_2;15_3;BG_04&Night Out;8_3" } },
        });
        TimeHandler.DeviceClock = () => new DateTime(2024, 5, 8, 10, 0, 0);
        new SceneObject("Time").AddComponent<TimeHandler>();
        Marloworks.SavedData.SetInt("SeasonID", 0);
        DressUpDataValidator.Build().dressUpItemsData = Catalogue;
        run.Wait(AnonymousAuthentication.AuthenticateUserAsync());
        run.Wait(CommunitySimulator.Ready);
        var sender = new SceneObject("Sender").AddComponent<FashionEventsSubmissionHandler>();
        sender.SendGlobalEvent(["ShoeWFt", "DresRt0"], [2, 3], 0);
        run.Wait(FashionEventsSubmissionHandler.LastSubmission);
        var player = Marloworks.SavedData.player_id!;
        var month = new CommunityPlan(7, 0, 0, "", [], CloudDbStrings.GlobalSeasonID);
        // The player's look on the 8th has the id of the player followed by "_8". Single fails if
        // the entry is missing or listed twice.
        VotesData Entry() => VotesData.ParseList(run.Wait(store.GetAsync(month.GlobalUsersPath + "/" + player)).Value.GetString("VotesJSON"), "test")
            .Single(v => v.itemID == player + "_8");
        Assert.Equal((0, 0), (Entry().votesCount, Entry().shownCount));

        // Two hours pass while the game is closed: 24 owed pairs, each showing two looks, and the next 30 s's pair.
        TimeHandler.IncreaseCheatTime(2 * 3600);
        run.Seconds(CommunitySimulator.VOTE_INTERVAL_SECONDS + 1);
        run.Wait(CommunitySimulator.Voting);
        Assert.Equal(12, SavedHour());
        var later = Entry();
        // A pair shows a look at most once, so the 24 owed pairs and the one cast at the regular
        // interval give at most 25 showings.
        Assert.InRange(later.shownCount, 0, 25);
        Assert.InRange(later.votesCount, 0, later.shownCount);

        // A day on ("set-time +24h" in all, by a script): the rest of the 8th (144 pairs) is voted on before its
        // simulated looks go, then the 9th's first ten hours on the 9th's looks.
        Assert.NotNull(ScriptRunnerMove(TimeSpan.FromHours(22)));
        // The saved hour is part of the condition because both tasks may still be finished from
        // the two hours before. Only 10 o'clock shows that the votes up to the new time are cast.
        Assert.True(run.WaitReal(() => CommunitySimulator.Ready.IsCompleted && CommunitySimulator.Voting.IsCompleted && SavedHour() == 10, 60_000),
            "the owed votes are cast");
        var dayLater = Entry();
        Assert.True(dayLater.shownCount > later.shownCount, dayLater.shownCount + " showings after a day, " + later.shownCount + " after two hours");
        // From noon to midnight there are 12 hours of 12 pairs, the 144 that can still show this
        // look; the votes after that go to the looks of the 9th.
        Assert.InRange(dayLater.shownCount, later.shownCount, Math.Min(500, later.shownCount + 144 + 2));
        Assert.InRange(dayLater.votesCount, later.votesCount, dayLater.shownCount);
        // Ten hours hold 120 pairs. A look starts at 100 and gains 100 with each showing, so it
        // can reach 12100 at most, and 200 means that at least one was shown.
        Assert.InRange(run.Wait(store.QueryAsync(Query.Collection(month.GlobalDayPath(9)))).Value.Max(d => d.GetInt("Random")), 200, 100 + 100 * 120);
    }

    /// <summary>
    /// Gives -1 when no time is saved or it can't be read. No hour equals that, so a wait for a
    /// certain hour simply goes on.
    /// </summary>
    private static int SavedHour() =>
        TimeHandler.TryParseDate(Marloworks.SavedData.GetString(CommunitySimulator.SAVED_DATA_VOTED_UNTIL, ""), out var t) ? t.Hour : -1;

    /// <summary>
    /// Returns the handler so that the caller can assert there was one: null means that the time
    /// was not moved. The community and its votes may still be under way on return, so callers wait
    /// for them.
    /// </summary>
    private static Action<TimeSpan>? ScriptRunnerMove(TimeSpan offset)
    {
        var move = ScriptRunner.SetTimeHandler;
        move?.Invoke(offset);
        return move;
    }
}
