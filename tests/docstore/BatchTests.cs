/*
 * Checks how the document store commits batches, keeps field types and handles paths and names.
 * The tests run in concrete subclasses, each supplying a store through Open, so every such store
 * must meet the same expectations. Writes go through player A's client where ownership fits and
 * through Admin for documents outside the game's own paths; results are then read back from the
 * store. A batch must apply its writes in order and either as a whole or not at all.
 */
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract class BatchTests
{
    /// <summary>
    /// The caller disposes of the harness, and the counts and missing documents below assume that
    /// it starts empty.
    /// </summary>
    protected abstract StoreHarness Open();

    /// <summary>
    /// The path ends in the id of player A, the player whose client writes it.
    /// </summary>
    private const string Record = "GlobalEvent/30/Users/A";

    [Fact]
    public void UpdateOfMissingDocumentFailsTheWholeBatchAndChangesNothing()
    {
        using var h = Open();
        var a = h.Player("A");
        h.Ok(a.SetAsync(Record, Fields(("Stars", 5), ("Nickname", "Ann"))));

        // The failing update comes last, after two valid writes, so a store that applied writes
        // one by one would leave Stars at 6 and a new look behind.
        var batch = new WriteBatch()
            .Update(Record, Fields(("Stars", 6)))
            .Set("GlobalEvent/30/Event_4/A", Fields(("UserID", "A"), ("Random", 100), ("UsedItems", new[] { "x" }), ("UsedCategories", new[] { 2 })))
            .Update("GlobalEvent/31/Users/A", Fields(("Stars", 1)));
        var result = h.Wait(a.CommitAsync(batch));

        Assert.False(result.Ok);
        Assert.Contains("missing", result.Error);
        Assert.Equal(5, h.Read(Record).GetInt("Stars"));
        Assert.False(h.Read("GlobalEvent/30/Event_4/A").Exists);
        Assert.False(h.Read("GlobalEvent/31/Users/A").Exists);
    }

    [Fact]
    public void UpdateAfterASetOfTheSameBatchSeesIt()
    {
        using var h = Open();
        var a = h.Player("A");
        // Each step must see the one before: the set stores Stars 1, the update makes it 2, the
        // delete removes the document, and the merge then starts from nothing. Without the delete
        // taking effect, the merge would have kept Stars and Nickname, which the check on the keys
        // would show.
        h.Ok(a.CommitAsync(new WriteBatch()
            .Set(Record, Fields(("Stars", 1), ("Nickname", "Ann")))
            .Update(Record, Fields(("Stars", 2)))
            .Delete("GlobalEvent/30/Users/A")
            .Set(Record, Fields(("SubmissionsCount", 3)), merge: true)));

        var doc = h.Read(Record);
        Assert.Equal(new[] { "SubmissionsCount" }, doc.Fields.Keys);
        Assert.Equal(3, doc.GetInt("SubmissionsCount"));
    }

    [Fact]
    public void CommitsApplyInCallOrder()
    {
        using var h = Open();
        var a = h.Player("A");
        h.Ok(a.SetAsync(Record, Fields(("Stars", 0))));
        var done = new List<int>();
        var tasks = new List<Task<StoreResult>>();
        for (int i = 1; i <= 30; i++)
        {
            // A for loop has one variable for all its rounds, so the continuation needs its own
            // copy; otherwise a late one would add a number from a later round.
            int n = i;
            var t = a.UpdateAsync(Record, Fields(("Stars", n), ("Nickname", "n" + n)));
            // ExecuteSynchronously asks for the number to be added by the thread that completes
            // the task, so the list follows the order of completion.
            t.ContinueWith(_ => done.Add(n), TaskContinuationOptions.ExecuteSynchronously);
            tasks.Add(t);
        }
        // All thirty commits are started before any is waited for; reading Result below is then
        // immediate.
        h.WaitAll(tasks);

        Assert.All(tasks, t => Assert.True(t.Result.Ok));
        Assert.Equal(Enumerable.Range(1, 30), done);
        var doc = h.Read(Record);
        Assert.Equal(30, doc.GetInt("Stars"));
        Assert.Equal("n30", doc.GetString("Nickname"));
    }

    [Theory]
    [InlineData(false, new[] { "Stars" })]
    [InlineData(true, new[] { "Stars", "Nickname" })]
    public void SetReplacesAndMergeKeepsOtherFields(bool merge, string[] expected)
    {
        using var h = Open();
        var a = h.Player("A");
        h.Ok(a.SetAsync(Record, Fields(("Stars", 1), ("Nickname", "Ann"))));
        // With merge false the second set drops Nickname; with true it stays and only Stars
        // changes.
        h.Ok(a.SetAsync(Record, Fields(("Stars", 2)), merge));

        var doc = h.Read(Record);
        // Both sides are sorted because the order of the fields is not what is tested.
        Assert.Equal(expected.OrderBy(x => x), doc.Fields.Keys.OrderBy(x => x));
        Assert.Equal(2, doc.GetInt("Stars"));
    }

    [Fact]
    public void FieldTypesReadBackAsWritten()
    {
        using var h = Open();
        var fields = Fields(("s", "text é"), ("i", 7), ("l", 5_000_000_000L), ("d", 2.0), ("f", 0.25), ("b", true), ("n", null),
            ("strings", new List<string> { "a", "b" }), ("ints", new[] { 3, 1, 2 }), ("longs", new List<long> { 1L << 40 }),
            ("map", new Dictionary<string, object?> { ["k"] = 1, ["inner"] = new Dictionary<string, object?> { ["z"] = "y" } }));
        h.Admin(new WriteBatch().Set("things/one", fields));

        var doc = h.Read("things/one");
        Assert.Equal("text é", doc.GetString("s"));
        // Written as an int but read as a long: whole numbers come back in the wider type through
        // the indexer.
        Assert.Equal(7L, doc["i"]);
        Assert.Equal(5_000_000_000L, doc.GetLong("l"));
        Assert.Equal(2.0, doc["d"]);
        // A double with no fraction must not come back as a whole number, which a plain text form
        // such as "2" would cause.
        Assert.IsType<double>(doc["d"]);
        Assert.Equal(0.25, doc.GetDouble("f"));
        Assert.True(doc.GetBool("b"));
        Assert.True(doc.Has("n"));
        Assert.Null(doc["n"]);
        Assert.Equal(new[] { "a", "b" }, doc.GetStringList("strings"));
        Assert.Equal(new[] { 3, 1, 2 }, doc.GetIntList("ints"));
        Assert.Equal(new[] { 1L << 40 }, doc.Get<List<long>>("longs"));
        var map = Assert.IsType<Dictionary<string, object?>>(doc["map"]);
        Assert.Equal("y", ((Dictionary<string, object?>)map["inner"]!)["z"]);
        Assert.Equal(0, doc.GetInt("l")); // outside int: the fallback
    }

    /// <summary>
    /// A document path needs pairs of collection and id, so "Users" alone is too short. The others
    /// hold an empty segment, a dot segment or a control character; "a/./b/c" has an even number of
    /// segments, so its length is not what makes it wrong.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Users")]
    [InlineData("a//b")]
    [InlineData("/a/b")]
    [InlineData("a/b/")]
    [InlineData("a/./b/c")]
    [InlineData("a/../b")]
    [InlineData("a/b\nc")]
    public void BadDocumentPathsAreErrors(string path)
    {
        using var h = Open();
        var a = h.Player("A");
        // The error comes back in the result of each call instead of being thrown, for reads as
        // well as writes.
        Assert.False(h.Wait(a.GetAsync(path)).Ok);
        Assert.False(h.Wait(a.SetAsync(path, Fields(("x", 1)))).Ok);
        Assert.False(h.Wait(a.DeleteAsync(path)).Ok);
    }

    [Fact]
    public void NamesAndValuesAreNeverSql()
    {
        using var h = Open();
        const string evil = "x'); DROP TABLE documents; --";
        const string evilField = "v'); DROP TABLE documents; --";
        // The same text serves as collection, id, field name and value, so each place where a name
        // or value could reach a query is tried.
        h.Admin(new WriteBatch().Set(evil + "/" + evil + "\"", Fields(("v", evil), (evilField, evil))));
        h.Admin(new WriteBatch().Set("safe/doc", Fields(("v", 1))));

        Assert.Equal(evil, h.Read(evil + "/" + evil + "\"").GetString("v"));
        Assert.Equal(evil, h.Read(evil + "/" + evil + "\"").GetString(evilField));
        // The sort field is a name too, and it must find the document by that odd field.
        Assert.Equal(evil + "\"", Assert.Single(h.Ok(h.Store.QueryAsync(Query.Collection(evil).OrderBy(evilField)))).Id);
        Assert.True(h.Read("safe/doc").Exists);
        Assert.Equal(1, h.Ok(h.Store.CountAsync(evil)));
        // Pasted into a query, this name would match every row; taken as a plain name, it matches
        // no collection.
        Assert.Empty(h.Ok(h.Store.QueryAsync(Query.Collection("x' OR '1'='1"))));
    }

    [Fact]
    public void DeleteAndCount()
    {
        using var h = Open();
        var batch = new WriteBatch();
        for (int i = 0; i < 5; i++) batch.Set("GlobalEvent/30/Users/P" + i, Fields(("Stars", i)));
        // A document in a collection below P0 must not count among the Users, so the count stays 5
        // rather than 6.
        batch.Set("GlobalEvent/30/Users/P0/sub/x", Fields(("y", 1)));
        h.Admin(batch);
        var p1 = h.Player("P1");

        Assert.Equal(5, h.Ok(p1.CountAsync("GlobalEvent/30/Users")));
        h.Ok(p1.DeleteAsync("GlobalEvent/30/Users/P1"));
        Assert.Equal(4, h.Ok(p1.CountAsync("GlobalEvent/30/Users")));
        // A collection without documents counts as 0 and is not an error.
        Assert.Equal(0, h.Ok(p1.CountAsync("GlobalEvent/30/Nobody")));
        Assert.False(h.Read("GlobalEvent/30/Users/P1").Exists);
    }
}
