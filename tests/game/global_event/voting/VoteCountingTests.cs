/*
 * Exercises voting against a local document store, from the vote itself down to the checks a look
 * must pass. A look has two documents: the submission under its competition, and an entry in its
 * author's record within a group, where votes and showings are counted. Author_with_a_look writes
 * both as a simulated author, the tests vote as the signed-in player, and Read and VotesOf fetch
 * the two again to compare. The remaining tests call the path, parsing, outfit and totalling rules
 * directly, some without a running game.
 */
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// A vote on the voting screen as the store counts it: the chosen look and the other one, a look about to retire, the
/// player's own look, and the names and documents that must never reach a path or stop the screen.
/// </summary>
public sealed class VoteCountingTests : IDisposable
{
    private const string Author = "SIMAAAAAAAAAAAAA";
    private const string Other = "SIMBBBBBBBBBBBBB";
    /// <summary>
    /// The space is deliberate test data: such a name is still a single path segment.
    /// </summary>
    private const string Competition = "Night Out";
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Worked out from the current season on each use, so the paths here match those the game
    /// builds.
    /// </summary>
    private static string Season => "Season_WW_" + FashionEventHandler.LoadSeasonID();
    private static string SubmissionPath(string id) => Season + "/EventsV3/" + Competition + "/" + id;

    /// <summary>A simulated author placed in tier 0 with one look "&lt;id&gt;_0" of the given showings.</summary>
    private static void Author_with_a_look(GameRun run, DocumentStore store, string id, int shown, int votes)
    {
        // A second client signs in as the author, so these documents are written under the
        // author's name while the main store stays signed in as the player who votes.
        var client = store.CreateClient();
        run.Wait(client.SignInAsync(id));
        // A look never shown has no entry at all in the record, so its first vote has to create
        // one.
        var votesJson = shown == 0 ? "" : "{\"list\":[{\"itemID\":\"" + id + "_0\",\"votesCount\":" + votes + ",\"shownCount\":" + shown + "}]}";
        // The group comes first because the submission below must carry its id; tier, group and
        // user id together lead from a look to the record that holds its votes.
        var group = run.Wait(client.JoinGroupAsync(Season + "/Tier_0", new Dictionary<string, object?> { ["VotesJSON"] = votesJson, ["TotalVotesCount"] = votes, ["AllTimeVotes"] = votes }));
        Assert.True(group.Ok, group.Error);
        var written = run.Wait(client.SetAsync(SubmissionPath(id + "_0"), new Dictionary<string, object?>
        {
            ["UserID"] = id, ["UsedItems"] = new List<string> { "ShoeWFt" }, ["UsedCategories"] = new List<int> { 2 }, ["Random"] = 100,
            ["TierID"] = 0, ["GroupID"] = group.Value,
        }));
        Assert.True(written.Ok, written.Error);
    }

    /// <summary>
    /// Starts the game with a local store, signed in as the player. The caller owns both results
    /// and must dispose of them.
    /// </summary>
    private (GameRun run, DocumentStore store) Start()
    {
        var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 } });
        run.Wait(store.SignInAsync(SavedData.player_id!));
        return (run, store);
    }

    private static ParticipantSubmissionData Read(GameRun run, IDocumentStore store, string id) =>
        ParticipantSubmissionData.FromDocument(run.Wait(store.GetAsync(SubmissionPath(id))).Value);

    /// <summary>
    /// Counts are read from the author's record in the group and not from the look's own document,
    /// which does not hold them.
    /// </summary>
    private static List<VotesData> VotesOf(GameRun run, IDocumentStore store, ParticipantSubmissionData look) =>
        VotesData.ParseList(run.Wait(store.GetAsync(Season + "/Tier_0/Group_" + look.GroupID + "/" + look.UserID)).Value.GetString("VotesJSON"), "test");

    [Fact]
    public void A_win_counts_a_vote_and_a_showing_for_the_chosen_look_and_a_showing_for_the_other()
    {
        var (run, store) = Start();
        using var _ = run;
        // Declared after the run so that it is disposed of first: using variables are released in
        // reverse order.
        using var __ = store;
        Author_with_a_look(run, store, Author, shown: 3, votes: 1);
        Author_with_a_look(run, store, Other, shown: 0, votes: 0);
        var chosen = Read(run, store, Author + "_0");
        var other = Read(run, store, Other + "_0");

        // The second argument is the number of votes to add, and a showing is counted either way.
        // The chosen look goes from 1 vote in 3 showings to 2 in 4, and the other from no entry to
        // 0 in 1.
        run.Wait(VotingController.UpdateSubmissionVotesCount(chosen, 1, Competition));
        run.Wait(VotingController.UpdateSubmissionVotesCount(other, 0, Competition));

        var chosenVotes = Assert.Single(VotesOf(run, store, chosen));
        Assert.Equal((Author + "_0", 2, 4), (chosenVotes.itemID, chosenVotes.votesCount, chosenVotes.shownCount));
        var otherVotes = Assert.Single(VotesOf(run, store, other));
        Assert.Equal((Other + "_0", 0, 1), (otherVotes.itemID, otherVotes.votesCount, otherVotes.shownCount));
        // Both looks were stored with Random at 100, and each moves to 200, the one that lost as
        // well as the one that won.
        Assert.Equal(200, Read(run, store, Author + "_0").Random);
        Assert.Equal(200, Read(run, store, Other + "_0").Random);
    }

    [Fact]
    public void A_look_shown_49_times_retires_with_its_next_showing_and_the_player_s_own_look_takes_no_vote()
    {
        var (run, store) = Start();
        using var _ = run;
        using var __ = store;
        // One showing short of the limit, so the next one makes 50 and retires the look even
        // though it brings no vote.
        Author_with_a_look(run, store, Author, shown: 49, votes: 10);
        var look = Read(run, store, Author + "_0");

        run.Wait(VotingController.UpdateSubmissionVotesCount(look, 0, Competition));
        // A retired look is marked by the largest possible Random value; its votes and showings
        // stay in the record.
        Assert.Equal(int.MaxValue, Read(run, store, Author + "_0").Random);
        Assert.Equal(50, Assert.Single(VotesOf(run, store, look)).shownCount);

        // The player's own look: the store refuses it and nothing changes.
        var own = SavedData.player_id!;
        // The player's look is placed in a group and entered just like the others, so whose look
        // it is remains the difference that gets it refused.
        var placed = run.Wait(store.JoinGroupAsync(Season + "/Tier_0", new Dictionary<string, object?> { ["VotesJSON"] = "" }));
        Assert.True(run.Wait(store.SetAsync(SubmissionPath(own + "_0"), new Dictionary<string, object?>
        {
            ["UserID"] = own, ["UsedItems"] = new List<string> { "ShoeWFt" }, ["UsedCategories"] = new List<int> { 2 }, ["Random"] = 100,
            ["TierID"] = 0, ["GroupID"] = placed.Value,
        })).Ok);
        var mine = Read(run, store, own + "_0");
        // The version is taken before both attempts; an unchanged number afterwards shows that the
        // record was not written at all, not merely that its counts look the same.
        var before = run.Wait(store.GetAsync(Season + "/Tier_0/Group_" + placed.Value + "/" + own)).Value.Version;
        // Tried twice: straight on the store, where the refusal can be seen in the result, and
        // then through the game's own call, which must come back without an exception.
        var refused = run.Wait(store.VoteAsync(SubmissionPath(own + "_0"), true, VotingController.IncludedSubmissionsCountInTotalVotes()));
        run.Wait(VotingController.UpdateSubmissionVotesCount(mine, 1, Competition));
        Assert.False(refused.Ok);
        Assert.Equal(100, Read(run, store, own + "_0").Random);
        Assert.Equal(before, run.Wait(store.GetAsync(Season + "/Tier_0/Group_" + placed.Value + "/" + own)).Value.Version);
    }

    /// <summary>
    /// The competition and the submission id both become parts of a path, so a slash, a dot name or
    /// an empty name in them would lead somewhere else. In those cases the result is null, meaning
    /// there is no path to vote on.
    /// </summary>
    [Theory]
    [InlineData("Night Out", "p1_0", true)]
    [InlineData("a/b", "p1_0", false)]
    [InlineData(".", "p1_0", false)]
    [InlineData("..", "p1_0", false)]
    [InlineData("", "p1_0", false)]
    [InlineData("Night Out", "../x", false)]
    public void Only_a_competition_name_that_is_one_path_segment_makes_a_vote_path(string competition, string submission, bool made)
    {
        var look = new ParticipantSubmissionData(new List<string>(), new List<int>(), submission, "", "") { UserID = "p1" };
        Assert.Equal(made, VotingController.GetSubmissionPath(look, competition) != null);
    }

    /// <summary>
    /// Fields of the wrong type must not stop the voting screen. A number as the user id reads as
    /// null, text in place of a list as an empty list, and text for Random as 0. One bad entry
    /// empties the whole category list, even though the 2 beside it is valid. The submission id
    /// survives because it comes from the document's name.
    /// </summary>
    [Fact]
    public void Garbled_look_and_vote_fields_read_as_empty()
    {
        var fields = new Dictionary<string, object?>
        {
            ["UserID"] = 12L, ["UsedItems"] = "not a list", ["UsedCategories"] = new List<object?> { "x", 2L }, ["Random"] = "r",
        };
        var look = ParticipantSubmissionData.FromDocument(new DocumentSnapshot("c", "p1_0", fields, 1));
        Assert.Equal((null, 0, 0, 0, "p1_0"), (look.UserID, look.UsedItems!.Count, look.UsedCategories!.Count, look.Random, look.SubmissionID));
        Assert.False(VotingDataHandler.IsDollFullyDressedUp(look));

        // Cut-off JSON, an array at the top, a list that is not a list, a JSON null and empty text
        // all give an empty list and not an exception. The valid text after the loop shows that
        // the parser does read good input.
        foreach (var garbled in new[] { "{", "[1,2]", "{\"list\":7}", "null", "" })
            Assert.Empty(VotesData.ParseList(garbled, "test"));
        Assert.Equal(3, VotesData.ParseList("{\"list\":[{\"itemID\":\"p1_0\",\"votesCount\":3,\"shownCount\":9}]}", "test")[0].votesCount);
    }

    /// <summary>
    /// Items and categories are parallel lists: the category at a position describes the item at
    /// the same position. The check uses these two lists alone and needs no catalogue, which is why
    /// no game is started here.
    /// </summary>
    [Theory]
    [InlineData("ShoeWFt,DresRt0", "2,3", true)]          // shoes and a dress
    [InlineData("ShoeWFt,DRESBHo", "2,3", false)]         // a see-through dress counts as a bottom only
    [InlineData("ShoeWFt,DRESBHo,TopX", "2,3,9", true)]   // ... and with a top it covers
    [InlineData("ShoeWFt,DRESBHo,JackFl3", "2,3,11", true)] // ... or with a jacket that covers
    [InlineData("DresRt0", "3", false)]                   // no shoes
    [InlineData("ShoeWFt,SkirX", "2,27", false)]          // a skirt and nothing on top
    [InlineData("ShoeWFt", "2,3", false)]                 // a dress entry with no item at its place does not cover
    [InlineData("ShoeWFt,RompX", "2,32", true)]
    [InlineData("ShoeWFt,BodiX", "2,19", true)]
    public void A_look_is_dressed_with_shoes_and_something_that_covers(string items, string categories, bool dressed)
    {
        var look = new ParticipantSubmissionData(items.Split(',').ToList(), categories.Split(',').Select(int.Parse).ToList(), "p1_0", "", "");
        Assert.Equal(dressed, VotingDataHandler.IsDollFullyDressedUp(look));
    }

    /// <summary>
    /// Here the catalogue decides. Both lists must be equally long and each item must belong under
    /// the category at its own position, so "3,2" fails although it holds the same numbers as the
    /// valid "2,3".
    /// </summary>
    [Theory]
    [InlineData("ShoeWFt,DresRt0", "2,3", true)]
    [InlineData("ShoeWFt,BG_04", "2,0", true)]     // a background is in no catalogue category
    [InlineData("ShoeWFt", "2,3", false)]          // says dressed, wears shoes only
    [InlineData("ShoeWFt,DresRt0", "2", false)]
    [InlineData("ShoeWFt,DresRt0", "3,2", false)]  // each item under the other's category
    public void A_look_whose_items_and_categories_disagree_is_malformed(string items, string categories, bool wellFormed)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // The catalogue has to be in place before the check, since that is where an item's real
        // category is looked up.
        DressUpDataValidator.Build().dressUpItemsData = CatalogueFiles.LoadItemsData();
        var look = new ParticipantSubmissionData(items.Split(',').ToList(), categories.Split(',').Select(int.Parse).ToList(), "p1_0", "", "");
        Assert.Equal(wellFormed, VotingDataHandler.IsWellFormedLook(look));
    }

    /// <summary>
    /// The twenty looks have 0 to 10 votes, then 0 to 8. The best ten are 10, 9, 8, 8, 7, 7, 6, 6,
    /// 5 and 5, which make 71; the next five, 4, 4, 3, 3 and 2, bring the total for fifteen to 87.
    /// </summary>
    [Theory]
    [InlineData(FashionEventRewardData.CompetitionType.Everyday, 10, 71)]
    [InlineData(FashionEventRewardData.CompetitionType.Fancy, 15, 87)]
    public void An_event_total_counts_the_best_ten_looks_or_fifteen_in_a_three_day_event(FashionEventRewardData.CompetitionType type, int counted, int total)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // The type is set before anything is counted, because the number of looks included is
        // taken from it and not passed in.
        CompetitionData.SetCompetitionType(type);
        var list = Enumerable.Range(0, 20).Select(i => new VotesData("p_" + i, i % 11 == 0 ? 0 : i % 11, 40)).ToList();
        Assert.Equal(counted, VotingController.IncludedSubmissionsCountInTotalVotes());
        Assert.Equal(total, VotingController.RecalculateTotalVotes(list, false));
        // The global contest's total goes by the share of showings won: 3 votes in 4 showings make
        // 75. A look with no showings adds nothing, despite its 5 votes, and causes no division by
        // zero.
        Assert.Equal(75, VotingController.RecalculateGlobalEventTotalVotes([new VotesData("p_1", 3, 4), new VotesData("p_2", 5, 0)]));
    }
}
