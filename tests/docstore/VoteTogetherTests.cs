/*
 * Checks that VoteAllAsync gives the same answers and leaves the same documents as VoteAsync
 * called for each vote in turn, and that a call refused as a whole writes nothing. MixedVotes is
 * the shared input, run through both ways on freshly seeded stores. Stored turns the seeded
 * documents into one string, so that a single comparison covers every field of them.
 */
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract partial class VoteTests
{
    /// <summary>A player's votes on fashion and contest looks, with a missing look and a document that is no look among them.</summary>
    private static readonly CastVote[] MixedVotes =
    [
        new(GlobalLookA, true),
        new("GlobalEvent/30/Event_4/Z", true),
        new(LookA, true),
        new(GlobalLookA, false),
        new(RecordA, true),
        new(LookA, false),
    ];

    /// <summary>
    /// The paths are listed in a fixed order and written in front of the fields, so two results can
    /// be compared as plain strings.
    /// </summary>
    private static string Stored(StoreHarness h) =>
        string.Join("\n", new[] { RecordA, LookA, GlobalRecordA, GlobalLookA }.Select(p => p + " " + FieldCodec.Encode(h.Read(p).CopyFields())));

    [Fact]
    public void VotesCastTogetherCountAsTheSameVotesCastOneByOne()
    {
        // One store at a time: the server's tests share one database.
        List<StoreResult<VoteResult>> singles;
        string storedOneByOne;
        using (var oneByOne = WithLooksOfA())
        {
            var single = oneByOne.Player("V");
            singles = MixedVotes.Select(v => oneByOne.Wait(single.VoteAsync(v.SubmissionPath, v.Chosen))).ToList();
            storedOneByOne = Stored(oneByOne);
        }
        using var together = WithLooksOfA();

        var answers = together.Ok(together.Player("V").VoteAllAsync(MixedVotes));

        Assert.Equal(singles.Select(static r => r.Ok), answers.Select(static r => r.Ok));
        // The missing look and the record fail on their own, without stopping the votes after
        // them.
        Assert.Equal([true, false, true, true, false, true], answers.Select(static r => r.Ok));
        Assert.Equal(singles.Where(static r => r.Ok).Select(static r => (r.Value.VotesCount, r.Value.ShownCount, r.Value.Random)),
            answers.Where(static r => r.Ok).Select(static r => (r.Value.VotesCount, r.Value.ShownCount, r.Value.Random)));
        Assert.Equal(storedOneByOne, Stored(together));
        // A win and then a loss on the same look give 1 of 2: the second vote must build on the
        // first although both travel in one call.
        Assert.Equal((1, 2), (Entry(together, GlobalRecordA, "A_4").VotesCount, Entry(together, GlobalRecordA, "A_4").ShownCount));
        // Two showings at 100 each on top of the seeded 100.
        Assert.Equal(300, together.Read(LookA).GetInt("Random"));
    }

    [Theory]
    [InlineData("signed out")]
    [InlineData("too many")]
    [InlineData("a bad path")]
    [InlineData("best looks of another number")]
    public void VotesTogetherThatCannotBeCastCountNone(string kind)
    {
        using var h = WithLooksOfA();
        var voter = kind == "signed out" ? h.SignedOut() : h.Player("V");
        // The bad path has an empty segment and stands behind a valid vote, which must not count
        // either. That differs from a missing look, which fails alone. The other kinds send votes
        // that would partly succeed, so the refusal can only come from the voter or the looks
        // counted.
        var votes = kind switch
        {
            "too many" => Enumerable.Repeat(new CastVote(GlobalLookA, true), DocumentLimits.MaxVotesTogether + 1).ToArray(),
            "a bad path" => [new CastVote(GlobalLookA, true), new CastVote("GlobalEvent//A", true)],
            _ => MixedVotes,
        };
        var before = Stored(h);

        Assert.False(h.Wait(voter.VoteAllAsync(votes, kind == "best looks of another number" ? 0 : 10)).Ok);

        Assert.Equal(before, Stored(h));
    }
}
