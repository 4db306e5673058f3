using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

// The store's contract, run on both stores: the embedded SQLite store and the shared server on PostgreSQL.

public sealed class AccessRulesOnTheEmbeddedStore : AccessRuleTests
{
    protected override StoreHarness Open() => new EmbeddedHarness();

    // Offline the player may write its own totals (the game's simulated votes do); the shared server refuses it.
    [Fact]
    public void OfflineAPlayerWritesItsOwnTotals()
    {
        using var h = WithTwoPlayers();
        var a = h.Player("A");
        h.Ok(a.UpdateAsync(RecordA, Fields(("AllTimeVotes", 5), ("VotesJSON", "{\"list\":[]}"))));
        h.Ok(a.SetAsync(RecordA, Fields(("AllTimeVotes", 6), ("Nickname", "Anna"))));
        Assert.Equal(6, h.Read(RecordA).GetInt("AllTimeVotes"));
    }
}

public sealed class AccessRulesOnTheServer : AccessRuleTests { protected override StoreHarness Open() => new ServerHarness(); }
public sealed class BatchesOnTheEmbeddedStore : BatchTests { protected override StoreHarness Open() => new EmbeddedHarness(); }
public sealed class BatchesOnTheServer : BatchTests { protected override StoreHarness Open() => new ServerHarness(); }
public sealed class GroupPlacementOnTheEmbeddedStore : GroupPlacementTests { protected override StoreHarness Open() => new EmbeddedHarness(); }
public sealed class GroupPlacementOnTheServer : GroupPlacementTests { protected override StoreHarness Open() => new ServerHarness(); }
public sealed class ListenersOnTheEmbeddedStore : ListenerTests { protected override StoreHarness Open() => new EmbeddedHarness(); }
public sealed class ListenersOnTheServer : ListenerTests { protected override StoreHarness Open() => new ServerHarness(); }
public sealed class RecordsOnTheEmbeddedStore : RecordTests { protected override StoreHarness Open() => new EmbeddedHarness(); }
public sealed class RecordsOnTheServer : RecordTests { protected override StoreHarness Open() => new ServerHarness(); }
public sealed class RoutinesOnTheEmbeddedStore : RoutineUseTests { protected override StoreHarness Open() => new EmbeddedHarness(); }
public sealed class RoutinesOnTheServer : RoutineUseTests { protected override StoreHarness Open() => new ServerHarness(); }
public sealed class QueriesOnTheServer : QueryTests { protected override StoreHarness Open() => new ServerHarness(); }
public sealed class VotesOnTheServer : VoteTests { protected override StoreHarness Open() => new ServerHarness(); }

public sealed class QueriesOnTheEmbeddedStore : QueryTests
{
    protected override StoreHarness Open() => new EmbeddedHarness();

    [Fact]
    public void TheVotingPageUsesTheIndex()
    {
        using var h = new EmbeddedHarness();
        h.Admin(new WriteBatch().Set("Season_WW_120/EventsV3/Freestyle/a_0", Fields(("Random", 100))));
        var first = h.Ok(h.Store.QueryAsync(Query.Collection("Season_WW_120/EventsV3/Freestyle").OrderBy("Random").Take(20)));
        var query = Query.Collection("Season_WW_120/EventsV3/Freestyle").OrderBy("Random").Take(20).StartAfter(first[0]);

        var plan = h.Ok(h.Local.Engine.Run("Explain", () => StoreResult<string>.From(h.Local.Engine.ExplainQuery(query)), StoreResult<string>.Fail));

        // One seek to (collection, value, id) and no sorting: the page costs the same wherever it starts.
        Assert.Contains("documents_by_Random (collection=? AND (k_Random,id)>(?,?))", plan);
        Assert.DoesNotContain("TEMP B-TREE", plan);
    }
}

public sealed class VotesOnTheEmbeddedStore : VoteTests
{
    protected override StoreHarness Open() => new EmbeddedHarness();

    [Fact]
    public void VotesOfSeveralPlayersCastTogetherAreEachTheVotersOwn()
    {
        using var h = new EmbeddedHarness();
        h.Admin(new WriteBatch()
            .Set(GlobalRecordA, Fields(("VotesJSON", ""), ("AllTimeVotes", 0), ("SubmissionsCount", 1)))
            .Set(GlobalLookA, Fields(("UserID", "A"), ("Random", 100))));
        var a = h.Player("A");
        var v = h.Player("V");
        var w = h.Player("W");

        var answers = h.Ok(h.Local.VoteAllAsync([(v, new CastVote(GlobalLookA, true)), (a, new CastVote(GlobalLookA, true)), (w, new CastVote(GlobalLookA, false))]));

        // The author's vote on its own look is refused as its own call would be; the others count.
        Assert.Equal([true, false, true], answers.Select(static r => r.Ok));
        Assert.Contains("own", answers[1].Error);
        Assert.Equal((1, 2), (Entry(h, GlobalRecordA, "A_4").VotesCount, Entry(h, GlobalRecordA, "A_4").ShownCount));

        // A voter that is not signed in, or not of this store, casts nothing, and neither do the others with it.
        using var other = new EmbeddedHarness();
        foreach (var stranger in new[] { h.SignedOut(), other.Player("X") })
            Assert.False(h.Wait(h.Local.VoteAllAsync([(v, new CastVote(GlobalLookA, true)), (stranger, new CastVote(GlobalLookA, true))])).Ok);
        Assert.Equal(300, h.Read(GlobalLookA).GetInt("Random"));
    }

    // Offline, the player's own simulated votes are a write of its own record; the shared server refuses that write
    // (its votes change only through the vote), see the server's standing tests.
    [Fact]
    public void TheOwnersUpdateOfItsTotalsLosesNoVote()
    {
        using var h = WithLooksOfA("{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":0,\"shownCount\":0},{\"itemID\":\"A_1\",\"votesCount\":0,\"shownCount\":0}]}");
        var a = h.Player("A");
        int ownerUpdates = 0;

        // The owner adds one simulated vote to its second look at a time, as a read-modify-write of its record.
        async Task OwnerLoop()
        {
            for (int i = 0; i < 10; i++)
            {
                var r = await a.RunTransactionAsync(new[] { RecordA }, docs =>
                {
                    var list = VoteList.Parse(docs[0].GetString("VotesJSON"))!;
                    list.Find("A_1")!.VotesCount++;
                    list.Find("A_1")!.ShownCount++;
                    return new WriteBatch().Update(RecordA, Fields(("VotesJSON", list.ToJson()),
                        ("TotalVotesCount", list.BestVotesTotal(10)), ("AllTimeVotes", docs[0].GetInt("AllTimeVotes") + 1)));
                });
                Assert.True(r.Ok, r.Error);
                ownerUpdates++;
            }
        }

        var owner = OwnerLoop();
        var votes = VoteInParallel(h, LookA, 40, _ => true);
        h.WaitAll(votes.Append(owner));

        Assert.Equal(10, ownerUpdates);
        Assert.Equal(40, Entry(h, RecordA, "A_0").ShownCount);
        Assert.Equal(10, Entry(h, RecordA, "A_1").VotesCount);
        var record = h.Read(RecordA);
        Assert.Equal(50, record.GetInt("TotalVotesCount"));
        Assert.Equal(50, record.GetInt("AllTimeVotes"));
    }
}
