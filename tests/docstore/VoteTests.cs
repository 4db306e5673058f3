/*
 * Checks how votes on a look change two stored documents: the look, whose Random moves with each
 * showing, and its author's record, whose VotesJSON list holds an entry per look beside the summed
 * totals. WithLooksOfA seeds author A with one fashion look and one global look, a test votes
 * through a player's VoteAsync, then reads both documents back as stored. A subclass supplies the
 * store through Open, so the same tests can run over different stores. Fashion looks and global
 * looks follow different rules: a fashion look retires and its totals count votes, while a global
 * score adds up percentages.
 */
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract partial class VoteTests
{
    protected abstract StoreHarness Open();

    protected const string Season = "Season_WW_120";
    protected const string RecordA = Season + "/Tier_2/Group_1/A";
    protected const string LookA = Season + "/EventsV3/Freestyle/A_0";
    protected const string GlobalRecordA = "GlobalEvent/30/Users/A";
    protected const string GlobalLookA = "GlobalEvent/30/Event_4/A";

    /// <summary>
    /// The look's TierID 2, GroupID 1 and UserID A spell out the path of RecordA, and a vote relies
    /// on those fields to find the record, so the two must change together. The global record is
    /// seeded without TotalVotesCount so that a test can see it stay absent. The caller owns the
    /// returned harness and disposes it.
    /// </summary>
    protected StoreHarness WithLooksOfA(string votesJson = "", int allTime = 0, int total = 0)
    {
        var h = Open();
        h.Admin(new WriteBatch()
            .Set(RecordA, Fields(("VotesJSON", votesJson), ("AllTimeVotes", allTime), ("TotalVotesCount", total), ("SubmissionsCount", 1)))
            .Set(LookA, Fields(("UserID", "A"), ("Random", 100), ("TierID", 2), ("GroupID", 1)))
            .Set(GlobalRecordA, Fields(("VotesJSON", ""), ("AllTimeVotes", 0), ("SubmissionsCount", 1)))
            .Set(GlobalLookA, Fields(("UserID", "A"), ("Random", 100))));
        return h;
    }

    /// <summary>
    /// Throws when the list has no such entry, so a vote filed under the wrong id fails with that
    /// id in the message.
    /// </summary>
    private protected static VoteList.Entry Entry(StoreHarness h, string record, string itemId) =>
        VoteList.Parse(h.Read(record).GetString("VotesJSON"))!.Find(itemId) ?? throw new InvalidOperationException("no entry " + itemId);

    /// <summary>
    /// The voters exist before the first task starts, and ToList starts all the tasks before the
    /// caller waits on any. Vote i goes to voter i % 10, so with 100 votes V3 casts numbers 3, 13,
    /// 23 and so on: repeated votes by one player on one look are part of the load.
    /// </summary>
    protected static List<Task<StoreResult<VoteResult>>> VoteInParallel(StoreHarness h, string look, int count, Func<int, bool> chosen)
    {
        var voters = Enumerable.Range(0, 10).Select(i => h.Player("V" + i)).ToList();
        return Enumerable.Range(0, count).Select(i => Task.Run(() => voters[i % 10].VoteAsync(look, chosen(i)))).ToList();
    }

    [Fact]
    public void HundredParallelVotesOnAGlobalLookAreAllCounted()
    {
        using var h = WithLooksOfA();
        // Multiples of four lose: 0, 4, ... 96 make 25 losses, which leaves 75 wins in 100
        // showings.
        var tasks = VoteInParallel(h, GlobalLookA, 100, i => i % 4 != 0);
        h.WaitAll(tasks);

        Assert.All(tasks, t => Assert.True(t.Result.Ok, t.Result.Error));
        // A global entry is named after the author and the event number, so Event_4/A is found as
        // A_4.
        var entry = Entry(h, GlobalRecordA, "A_4");
        Assert.Equal(100, entry.ShownCount);
        Assert.Equal(75, entry.VotesCount);
        var record = h.Read(GlobalRecordA);
        // This 75 is a percentage, 75 wins of 100 showings, and only happens to equal the number
        // of wins.
        Assert.Equal(75, record.GetInt("AllTimeVotes"));
        Assert.False(record.Has("TotalVotesCount"));
        Assert.Equal(1, record.GetInt("SubmissionsCount"));
        // Random starts at 100 and each showing adds 100, won or lost, so a lost update would show
        // here too.
        Assert.Equal(100 + 100 * 100, h.Read(GlobalLookA).GetInt("Random"));
    }

    [Fact]
    public void AFashionLookRetiresAtFiftyShowings()
    {
        using var h = WithLooksOfA();
        var tasks = VoteInParallel(h, LookA, 100, _ => true);
        h.WaitAll(tasks);

        Assert.All(tasks, t => Assert.True(t.Result.Ok, t.Result.Error));
        var entry = Entry(h, RecordA, "A_0");
        // Votes beyond the fiftieth still answer Ok but no longer change the entry, the totals or
        // the look, so the counts stop at 50 whatever order the tasks ran in.
        Assert.Equal(50, entry.ShownCount);
        Assert.Equal(50, entry.VotesCount);
        // The largest int in Random is the mark of a retired look.
        Assert.Equal(int.MaxValue, h.Read(LookA).GetInt("Random"));
        Assert.Equal(51, tasks.Count(t => t.Result.Value.Retired)); // the 50th showing and every vote after it
        var record = h.Read(RecordA);
        Assert.Equal(50, record.GetInt("TotalVotesCount"));
        Assert.Equal(50, record.GetInt("AllTimeVotes"));
    }


    /// <summary>
    /// The second row shows that a loss still creates the entry and counts a showing, while the
    /// all-time 4 stays. In the last row 3 of 9 becomes 4 of 10, and a win lifts both totals by
    /// one, 3 to 4 and 10 to 11.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, int, int> Counting => new()
    {
        // vote list, stored total, stored all-time, chosen -> entry votes, entry shows, total, all-time
        { "", 0, 0, true, 1, 1, 1, 1 },
        { "", 0, 4, false, 0, 1, 0, 4 },
        { "{\"list\":[]}", 0, 0, true, 1, 1, 1, 1 },
        { "{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":3,\"shownCount\":9}]}", 3, 10, true, 4, 10, 4, 11 },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void AVoteUpdatesTheEntryAndTotals(string votesJson, int total, int allTime, bool chosen, int votes, int shows, int newTotal, int newAllTime)
    {
        // The helper takes all-time before total, the reverse of the data rows; both are ints, so
        // a swap would compile.
        using var h = WithLooksOfA(votesJson, allTime, total);
        var result = h.Ok(h.Player("V").VoteAsync(LookA, chosen));

        var entry = Entry(h, RecordA, "A_0");
        Assert.Equal((votes, shows), (entry.VotesCount, entry.ShownCount));
        Assert.Equal((votes, shows), (result.VotesCount, result.ShownCount));
        var record = h.Read(RecordA);
        Assert.Equal(newTotal, record.GetInt("TotalVotesCount"));
        Assert.Equal(newAllTime, record.GetInt("AllTimeVotes"));
        Assert.Equal(200, h.Read(LookA).GetInt("Random"));
        Assert.Equal("A", result.AuthorId);
    }

    [Fact]
    public void AWinOutsideTheBestTenLooksLeavesTheTotals()
    {
        // A_0 has 1 vote and the ten others have 10 each, so the best ten sum to 100 and A_0 stays
        // outside them even after a win takes it to 2.
        var entries = Enumerable.Range(0, 11).Select(i => "{\"itemID\":\"A_" + i + "\",\"votesCount\":" + (i == 0 ? 1 : 10) + ",\"shownCount\":20}");
        using var h = WithLooksOfA("{\"list\":[" + string.Join(",", entries) + "]}", allTime: 100, total: 100);
        h.Ok(h.Player("V").VoteAsync(LookA, true));

        Assert.Equal(2, Entry(h, RecordA, "A_0").VotesCount);
        Assert.Equal(100, h.Read(RecordA).GetInt("TotalVotesCount"));
        Assert.Equal(100, h.Read(RecordA).GetInt("AllTimeVotes"));

        h.Ok(h.Player("W").VoteAsync(LookA, true, bestLooksCounted: 15)); // a three-day event counts all eleven
        // With up to 15 looks counted, all eleven add up: 10 * 10 + 3 = 103. The all-time count
        // rises only by the one vote just cast, not by the three that the total gains from the
        // wider count.
        Assert.Equal(103, h.Read(RecordA).GetInt("TotalVotesCount"));
        Assert.Equal(101, h.Read(RecordA).GetInt("AllTimeVotes"));
    }

    [Fact]
    public void MoreShowsThanVotesAreRepaired()
    {
        // Seven votes in five showings cannot be true. The vote adds its win, 7 to 8, and must
        // leave at least as many showings as votes; the exact repaired number is left open within
        // the range.
        using var h = WithLooksOfA("{\"list\":[{\"itemID\":\"A_0\",\"votesCount\":7,\"shownCount\":5}]}");
        h.Ok(h.Player("V").VoteAsync(LookA, true));

        var entry = Entry(h, RecordA, "A_0");
        Assert.Equal(8, entry.VotesCount);
        Assert.InRange(entry.ShownCount, 8, 57);
    }

    [Fact]
    public void AGlobalScoreIsTheSumOfWinShares()
    {
        using var h = WithLooksOfA();
        // Shares are whole percentages, rounded down: 3 of 4 gives 75, and A_5 with no showings
        // adds nothing rather than dividing by zero. The stored score starts at 0 here, so
        // reaching 152 proves that it is worked out from the whole list and not raised by the
        // latest vote.
        h.Admin(new WriteBatch().Update(GlobalRecordA, Fields(("VotesJSON",
            "{\"list\":[{\"itemID\":\"A_3\",\"votesCount\":3,\"shownCount\":4},{\"itemID\":\"A_4\",\"votesCount\":6,\"shownCount\":8},{\"itemID\":\"A_5\",\"votesCount\":0,\"shownCount\":0}]}"))));
        h.Ok(h.Player("V").VoteAsync(GlobalLookA, true)); // A_4: 7 of 9 -> 77

        Assert.Equal(75 + 77, h.Read(GlobalRecordA).GetInt("AllTimeVotes"));
    }

    [Fact]
    public void AuthorAndOrderComeFromTheStoredLook()
    {
        using var h = WithLooksOfA();
        // A look that names B in its path but A as its author counts for A; the voter's own look is refused.
        h.Admin(new WriteBatch().Set(Season + "/EventsV3/Freestyle/B_7", Fields(("UserID", "A"), ("Random", 900), ("TierID", 2), ("GroupID", 1))));
        var a = h.Player("A");
        var v = h.Player("V");

        var own = h.Wait(a.VoteAsync(LookA, true));
        Assert.False(own.Ok);
        Assert.Contains("own", own.Error);
        // A refused vote must not count as a showing either.
        Assert.Equal(100, h.Read(LookA).GetInt("Random"));

        var r = h.Ok(v.VoteAsync(Season + "/EventsV3/Freestyle/B_7", true));
        Assert.Equal("A", r.AuthorId);
        Assert.Equal(1000, h.Read(Season + "/EventsV3/Freestyle/B_7").GetInt("Random"));
        // The entry takes its id from the look's path, B_7, while the record that holds it is
        // chosen by the UserID field, A.
        Assert.Equal(1, Entry(h, RecordA, "B_7").VotesCount);
    }

    [Fact]
    public void ALookWithoutItsAuthorsRecordRetires()
    {
        using var h = WithLooksOfA();
        // No record is seeded at Tier_0/Group_0/C. The vote still succeeds, reports the missing
        // author and retires the look, and must not create the record as a side effect.
        h.Admin(new WriteBatch().Set(Season + "/EventsV3/Freestyle/C_0", Fields(("UserID", "C"), ("Random", 300), ("TierID", 0), ("GroupID", 0))));

        var r = h.Ok(h.Player("V").VoteAsync(Season + "/EventsV3/Freestyle/C_0", true));

        Assert.True(r.AuthorMissing);
        Assert.Equal(int.MaxValue, h.Read(Season + "/EventsV3/Freestyle/C_0").GetInt("Random"));
        Assert.False(h.Read(Season + "/Tier_0/Group_0/C").Exists);
    }

    [Fact]
    public void CountsStayWithinFiveHundred()
    {
        using var h = WithLooksOfA();
        // The entry is already full, so a further win changes neither count, and the score is
        // worked out as 500 of 500, or 100.
        h.Admin(new WriteBatch().Update(GlobalRecordA, Fields(("VotesJSON", "{\"list\":[{\"itemID\":\"A_4\",\"votesCount\":500,\"shownCount\":500}]}"))));
        h.Ok(h.Player("V").VoteAsync(GlobalLookA, true));

        var entry = Entry(h, GlobalRecordA, "A_4");
        Assert.Equal((500, 500), (entry.VotesCount, entry.ShownCount));
        Assert.Equal(100, h.Read(GlobalRecordA).GetInt("AllTimeVotes"));
    }

    [Fact]
    public void RandomSaturatesAtTheLargestInt()
    {
        using var h = WithLooksOfA();
        // Adding the usual 100 would pass the largest int by 50 and wrap to a negative number.
        h.Admin(new WriteBatch().Update(GlobalLookA, Fields(("Random", int.MaxValue - 50))));
        h.Ok(h.Player("V").VoteAsync(GlobalLookA, false));
        Assert.Equal(int.MaxValue, h.Read(GlobalLookA).GetInt("Random"));
    }

    [Theory]
    [InlineData("unreadable list")]
    [InlineData("missing look")]
    [InlineData("not a look")]
    [InlineData("signed out")]
    [InlineData("best looks of another number")]
    public void AVoteThatCannotCountWritesNothing(string kind)
    {
        using var h = WithLooksOfA();
        // This is well-formed JSON without the "list" property, so the vote has to be refused
        // rather than replace the stored text with a fresh list.
        if (kind == "unreadable list") h.Admin(new WriteBatch().Update(RecordA, Fields(("VotesJSON", "{\"votes\":[]}"))));
        var voter = kind == "signed out" ? h.SignedOut() : h.Player("V");
        var path = kind switch { "missing look" => Season + "/EventsV3/Freestyle/A_9", "not a look" => RecordA, _ => LookA };
        // Taken after the unreadable list is written, so that only the vote itself could make a
        // difference. Encoding the fields lets the whole record be compared at once.
        var before = FieldCodec.Encode(h.Read(RecordA).CopyFields());

        Assert.False(h.Wait(voter.VoteAsync(path, true, kind == "best looks of another number" ? 0 : 10)).Ok);

        Assert.Equal(before, FieldCodec.Encode(h.Read(RecordA).CopyFields()));
        Assert.Equal(100, h.Read(LookA).GetInt("Random"));
    }
}
