/*
 * Checks AddOwnVotesAsync, which adds votes and showings to entries of the caller's vote list and
 * keeps TotalVotesCount and AllTimeVotes in step. The tests start from a record of A with a known
 * list and totals, make the call, and read the record back. They cover the limits on what is
 * added, closing an event, ids the player did not enter, refused calls, and calls that run at once
 * with other players' votes.
 */
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

// Simulated votes a player adds to its own looks: kept in bounds and counted by the store, never by the caller.
public abstract partial class VoteTests
{
    /// <summary>
    /// Key order and spacing matter, since one test compares the stored text with this exactly. Ids
    /// go in without escaping, so they must hold no quotes or backslashes.
    /// </summary>
    private static string List(params (string Id, int Votes, int Shown)[] entries) =>
        "{\"list\":[" + string.Join(",", entries.Select(e => "{\"itemID\":\"" + e.Id + "\",\"votesCount\":" + e.Votes + ",\"shownCount\":" + e.Shown + "}")) + "]}";

    /// <summary>
    /// The totals rise by the votes an entry really gained, not by those asked for: 1 vote of 2
    /// showings plus 9 votes and 3 showings gives 5 showings, votes cut from 10 to 5, and so a gain
    /// of 4. In the last row all-time 0 + 1 would be 1 and is lifted to the total of 5.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool, int, int, int, int> Adding => new()
    {
        // vote list of A_0, stored total, all-time, votes and showings added, event closed -> entry votes, showings, total, all-time
        { "", 0, 0, 3, 5, false, 3, 5, 3, 3 },
        { List(("A_0", 3, 9)), 3, 10, 2, 4, false, 5, 13, 5, 12 },
        // showings stop at fifty, votes at the showings
        { List(("A_0", 40, 45)), 40, 40, 20, 20, false, 50, 50, 50, 50 },
        { List(("A_0", 1, 2)), 1, 1, 9, 3, false, 5, 5, 5, 5 },
        // a look shown more already keeps its showings; its votes still rise up to them
        { List(("A_0", 10, 60)), 10, 10, 5, 5, false, 15, 60, 15, 15 },
        // the season's total never stays below the event's
        { List(("A_0", 4, 4)), 4, 0, 1, 1, false, 5, 5, 5, 5 },
    };

    [Theory]
    [MemberData(nameof(Adding))]
    public void OwnVotesAreAddedWithinBoundsAndCounted(string votesJson, int total, int allTime, int votes, int shown, bool close,
        int newVotes, int newShown, int newTotal, int newAllTime)
    {
        // The helper takes all-time before total, the reverse of the table's order.
        using var h = WithLooksOfA(votesJson, allTime, total);
        h.Ok(h.Player("A").AddOwnVotesAsync(RecordA, [new LookVotes("A_0", votes, shown)], close, Fields(("SubmissionsCount", 2))));

        var entry = Entry(h, RecordA, "A_0");
        Assert.Equal((newVotes, newShown), (entry.VotesCount, entry.ShownCount));
        var record = h.Read(RecordA);
        Assert.Equal((newTotal, newAllTime), (record.GetInt("TotalVotesCount"), record.GetInt("AllTimeVotes")));
        Assert.Equal(2, record.GetInt("SubmissionsCount"));
    }

    [Fact]
    public void ClosingTheEventCountsTheVotesAndEmptiesTheList()
    {
        // The total of 9 is 2 + 7 from the two entries. A_0 gains its 4 votes in full, since 6
        // votes fit within 3 + 4 = 7 showings; closing then clears list and total, and the gain
        // lives on in all-time.
        using var h = WithLooksOfA(List(("A_0", 2, 3), ("A_1", 7, 7)), allTime: 20, total: 9);
        h.Ok(h.Player("A").AddOwnVotesAsync(RecordA, [new LookVotes("A_0", 4, 4)], true, Fields(("LastEventKey", "Freestyle"))));

        var record = h.Read(RecordA);
        Assert.Equal("", record.GetString("VotesJSON"));
        Assert.Equal(0, record.GetInt("TotalVotesCount"));
        Assert.Equal(20 + 4, record.GetInt("AllTimeVotes"));
        Assert.Equal("Freestyle", record.GetString("LastEventKey"));
    }

    [Fact]
    public void LooksThePlayerNeverEnteredGainNoVotes()
    {
        using var h = WithLooksOfA(List(("A_0", 1, 1)), allTime: 1, total: 1);
        // A's own ids, never entered in any of the season's events (the global look "A" is not a fashion look).
        var madeUp = Enumerable.Range(1, 31).Select(i => new LookVotes("A_" + i, 50, 50)).Append(new LookVotes("A_0", 2, 2)).ToList();

        // The call succeeds although 31 of its 32 ids were not entered: those are skipped, and A_0
        // still gets its votes, 1 + 2 = 3.
        h.Ok(h.Player("A").AddOwnVotesAsync(RecordA, madeUp, false, null));

        var record = h.Read(RecordA);
        Assert.Equal(List(("A_0", 3, 3)), record.GetString("VotesJSON"));
        Assert.Equal((3, 3), (record.GetInt("TotalVotesCount"), record.GetInt("AllTimeVotes")));
    }

    /// <summary>
    /// Each row has one thing wrong: the caller, the look's owner, a negative number, an extra
    /// field the caller may not set, a best of 11, the wrong record, or nobody signed in.
    /// </summary>
    public static TheoryData<string, string, string, int, int, string, int> Refused => new()
    {
        // who, record, look, votes, showings, other field, best looks
        { "B", RecordA, "A_0", 1, 1, "SubmissionsCount", 10 },
        { "A", RecordA, "B_0", 1, 1, "SubmissionsCount", 10 },
        { "A", RecordA, "A_0", -1, 1, "SubmissionsCount", 10 },
        { "A", RecordA, "A_0", 1, -5, "SubmissionsCount", 10 },
        { "A", RecordA, "A_0", 1, 1, "TotalVotesCount", 10 },
        { "A", RecordA, "A_0", 1, 1, "TierID", 10 },
        { "A", RecordA, "A_0", 1, 1, "SubmissionsCount", 11 },
        { "A", LookA, "A_0", 1, 1, "SubmissionsCount", 10 },
        { "A", GlobalRecordA, "A_0", 1, 1, "SubmissionsCount", 10 },
        { "", RecordA, "A_0", 1, 1, "SubmissionsCount", 10 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void OwnVotesOnAnythingButTheCallersOwnLooksAreRefused(string who, string record, string look, int votes, int shown, string field, int best)
    {
        using var h = WithLooksOfA(List(("A_0", 1, 1)), allTime: 1, total: 1);
        // B has a record of its own, so its refusal is about touching A's record, not about
        // lacking one.
        h.Admin(new WriteBatch().Set(Season + "/Tier_2/Group_1/B", Fields(("VotesJSON", ""))));
        var before = h.Read(RecordA).CopyFields();
        var player = who == "" ? h.SignedOut() : h.Player(who);

        var result = h.Wait(player.AddOwnVotesAsync(record, [new LookVotes(look, votes, shown)], false, Fields((field, 99)), best));

        Assert.False(result.Ok);
        Assert.Equal(FieldCodec.Encode(before), FieldCodec.Encode(h.Read(RecordA).CopyFields()));
    }

    [Fact]
    public void OwnVotesAndOtherPlayersVotesAtOnceLoseNone()
    {
        using var h = WithLooksOfA();
        var a = h.Player("A");
        var votes = VoteInParallel(h, LookA, 20, _ => true);
        // These five calls start before the twenty votes are waited for, so both kinds can update
        // the same entry and total at once. A lost update would leave less than 20 + 5 = 25.
        var own = Enumerable.Range(0, 5).Select(_ => Task.Run(() => a.AddOwnVotesAsync(RecordA, [new LookVotes("A_0", 1, 1)], false, null))).ToList();
        h.WaitAll(votes);
        h.WaitAll(own);

        Assert.All(votes, t => Assert.True(t.Result.Ok, t.Result.Error));
        Assert.All(own, t => Assert.True(t.Result.Ok, t.Result.Error));
        var entry = Entry(h, RecordA, "A_0");
        Assert.Equal((25, 25), (entry.VotesCount, entry.ShownCount));
        Assert.Equal(25, h.Read(RecordA).GetInt("TotalVotesCount"));
    }
}
