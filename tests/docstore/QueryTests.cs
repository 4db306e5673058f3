/*
 * Checks ordered queries, paging and counting over a collection, on the store that a derived class
 * opens. The tests write documents as admin, query them, and compare ids or values in order.
 * PageThrough follows the cursor from page to page, which works because equal values are ordered
 * by id: a page can end in the middle of a tie without losing or repeating a document.
 */
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract class QueryTests
{
    protected abstract StoreHarness Open();

    private const string Looks = "Season_WW_120/EventsV3/Freestyle";

    /// <summary>
    /// Reads pages until one comes back short: 45 documents at 20 a page give 20, 20 and 5. A count
    /// that divides evenly costs one more, empty page. A cursor that did not move on would end in
    /// the exception after 100 pages.
    /// </summary>
    private static List<string> PageThrough(StoreHarness h, Query first, int pageSize)
    {
        var seen = new List<string>();
        var query = first.Take(pageSize);
        for (int guard = 0; guard < 100; guard++)
        {
            var page = h.Ok(h.Store.QueryAsync(query));
            seen.AddRange(page.Select(d => d.Id));
            if (page.Count < pageSize) return seen;
            query = first.Take(pageSize).StartAfter(page[^1]);
        }
        throw new InvalidOperationException("paging did not end");
    }

    [Theory]
    [InlineData("Random")]   // indexed
    [InlineData("Score")]    // not indexed: same results
    public void PagingOverEqualValuesReturnsEachDocumentOnce(string field)
    {
        using var h = Open();
        var batch = new WriteBatch();
        // 7919 and 45 share no factor, so the numbers 00 to 44 come once each, but in the order
        // 00, 44, 43 and so on. Insertion order therefore can't pass for id order.
        for (int i = 0; i < 45; i++) batch.Set(Looks + "/P" + (i * 7919 % 45).ToString("00") + "_0", Fields((field, 100)));
        batch.Set(Looks + "/Z_0", Fields(("Other", 1))); // no order field: left out
        h.Admin(batch);

        var ids = PageThrough(h, Query.Collection(Looks).OrderBy(field), 20);

        Assert.Equal(45, ids.Count);
        Assert.Equal(45, ids.Distinct().Count());
        Assert.Equal(ids.OrderBy(x => x, StringComparer.Ordinal), ids);
        Assert.DoesNotContain("Z_0", ids);
    }

    [Fact]
    public void AscendingOrderPutsRetiredLooksLastAndBreaksTiesById()
    {
        using var h = Open();
        // b_1 is written before b_0 to show that ties go by id, and int.MaxValue puts a_0 last
        // although its id comes first.
        h.Admin(new WriteBatch()
            .Set(Looks + "/c_0", Fields(("Random", 300)))
            .Set(Looks + "/a_0", Fields(("Random", int.MaxValue)))
            .Set(Looks + "/b_1", Fields(("Random", 100)))
            .Set(Looks + "/b_0", Fields(("Random", 100))));

        var page = h.Ok(h.Store.QueryAsync(Query.Collection(Looks).OrderBy("Random").Take(3)));
        Assert.Equal(new[] { "b_0", "b_1", "c_0" }, page.Select(d => d.Id));
        var rest = h.Ok(h.Store.QueryAsync(Query.Collection(Looks).OrderBy("Random").Take(3).StartAfter(page[^1])));
        Assert.Equal(new[] { "a_0" }, rest.Select(d => d.Id));
    }

    [Fact]
    public void DescendingLeaderboardLeavesOutTheGroupCounter()
    {
        using var h = Open();
        const string group = "Season_WW_120/Tier_2/Group_0";
        var batch = new WriteBatch().Set(group + "/GroupData", Fields(("UserCount", 17)));
        // Votes run from 0 to 4 in turn, so P4, P9 and P14 share the top value. GroupData has no
        // AllTimeVotes and so drops out of the ordered query.
        for (int i = 0; i < 17; i++) batch.Set(group + "/P" + i, Fields(("AllTimeVotes", i % 5)));
        h.Admin(batch);

        var top = h.Ok(h.Store.QueryAsync(Query.Collection(group).OrderByDescending("AllTimeVotes").Take(15)));

        Assert.Equal(15, top.Count);
        Assert.DoesNotContain(top, d => d.Id == "GroupData");
        var votes = top.Select(d => d.GetInt("AllTimeVotes")).ToList();
        Assert.Equal(votes.OrderByDescending(v => v), votes);
        Assert.Equal(4, votes[0]);
        // The whole group paged the same way: every player once.
        Assert.Equal(17, PageThrough(h, Query.Collection(group).OrderByDescending("AllTimeVotes"), 6).Distinct().Count());
        // Counting has no order field to leave documents out by, so GroupData is in: 17 + 1 = 18.
        Assert.Equal(18, h.Ok(h.Store.CountAsync(group)));
    }

    [Fact]
    public void BadQueriesAreErrors()
    {
        using var h = Open();
        // Sets up two bad cursors: one from another collection, and one from the right collection
        // but without the order field Random.
        h.Admin(new WriteBatch().Set(Looks + "/a_0", Fields(("Random", 100))).Set("Other/x", Fields(("Random", 1))).Set(Looks + "/b_0", Fields(("k", 1))));
        var other = h.Read("Other/x");
        var noField = h.Read(Looks + "/b_0");

        // Two path segments name a document, not a collection.
        Assert.False(h.Wait(h.Store.QueryAsync(Query.Collection("Season_WW_120/EventsV3"))).Ok);
        Assert.False(h.Wait(h.Store.QueryAsync(Query.Collection(Looks).OrderBy("Random").StartAfter(other))).Ok);
        Assert.False(h.Wait(h.Store.QueryAsync(Query.Collection(Looks).OrderBy("Random").StartAfter(noField))).Ok);
        Assert.False(h.Wait(h.Store.QueryAsync(Query.Collection(Looks).OrderBy("a\"b"))).Ok);
    }
}
