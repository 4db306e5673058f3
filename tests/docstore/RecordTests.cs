/*
 * Checks how stored documents become C# objects through ToRecord and go back through SetRecord,
 * with fields matched to members by name. The class is abstract: a subclass supplies the store
 * through Open, so the same cases can run on more than one store. Each test but the last writes
 * documents with Admin, reads them with Read and compares the converted members; the last only
 * builds batches and looks at their Error.
 */
using Glam.Engine;
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract class RecordTests
{
    protected abstract StoreHarness Open();

    private sealed class PlayerRecord
    {
        public int TotalVotesCount { get; set; }
        public string LastEventKey { get; set; } = "";
        [DocumentId] public string UserID { get; set; } = "";
        public string VotesJSON { get; set; } = "";
        public List<string> UsedItems { get; set; } = new();
        public List<int> UsedCategories { get; set; } = new();
        public int AllTimeVotes { get; set; }
        /// <summary>
        /// The default is -1 rather than 0, so a document without the field can be told from one
        /// that stores tier 0.
        /// </summary>
        public int TierIndex { get; set; } = -1;
        public string? Nickname { get; set; }
    }

#pragma warning disable CS0649 // filled from documents by name
    private sealed class Look
    {
        public string? UserID;
        public string[]? UsedItems;
        public int[]? UsedCategories;
        public int Random;
        public int TierID;
        /// <summary>
        /// Filled from the document's id, not from a field: reading looks/P1_3 gives P1_3, and
        /// writing leaves the member out.
        /// </summary>
        [DocumentId] public string? SubmissionID;
    }

    /// <summary>
    /// Stored as a number: 2 reads back as Update, since None is 0 and Gift is 1.
    /// </summary>
    private enum Kind { None, Gift, Update }

    private struct Message
    {
        public string title;
        public int premiumCurrencyCount;
        public bool isUpdatePopup;
        public Kind kind;
        public double score;
        public long big;
    }
#pragma warning restore CS0649

    private sealed class Outfit
    {
        public string Name = "";
        public Look? Main;
        public List<Look> Others = new();
        public Dictionary<string, object?>? Extra;
    }

    [Fact]
    public void ADocumentBecomesARecordByFieldName()
    {
        using var h = Open();
        // Two fields test the edges: UserID is stored but must lose to the document id, and
        // Unknown has no member and must not fail the conversion.
        h.Admin(new WriteBatch().Set("Season_WW_1/Tier_0/Group_0/P1", Fields(("TotalVotesCount", 4), ("UsedItems", new[] { "A", "B" }),
            ("UsedCategories", new[] { 2, 3 }), ("AllTimeVotes", 9), ("Nickname", "Zoe"), ("UserID", "ignored"), ("Unknown", 1))));

        var r = h.Read("Season_WW_1/Tier_0/Group_0/P1").ToRecord<PlayerRecord>();

        Assert.Equal("P1", r.UserID); // the id member takes the document id
        Assert.Equal(4, r.TotalVotesCount);
        Assert.Equal(new[] { "A", "B" }, r.UsedItems);
        Assert.Equal(new[] { 2, 3 }, r.UsedCategories);
        Assert.Equal(9, r.AllTimeVotes);
        Assert.Equal("Zoe", r.Nickname);
        Assert.Equal("", r.LastEventKey); // missing: the record's default
        Assert.Equal(-1, r.TierIndex);
    }

    [Fact]
    public void FieldsAndArraysAndStructsConvert()
    {
        using var h = Open();
        // score is stored as the whole number 3 and must widen to 3.0; big is 1,099,511,627,776,
        // past the range of an int.
        h.Admin(new WriteBatch()
            .Set("looks/P1_3", Fields(("UserID", "P1"), ("UsedItems", new[] { "X" }), ("UsedCategories", new[] { 7 }), ("Random", 300)))
            .Set("glam-messages/m1", Fields(("title", "Hi"), ("premiumCurrencyCount", 5), ("isUpdatePopup", true), ("kind", 2), ("score", 3), ("big", 1L << 40))));

        var look = h.Read("looks/P1_3").ToRecord<Look>();
        Assert.Equal(("P1", "P1_3", 300, 0), (look.UserID, look.SubmissionID, look.Random, look.TierID));
        Assert.Equal(new[] { "X" }, look.UsedItems);
        Assert.Equal(new[] { 7 }, look.UsedCategories);

        var m = h.Read("glam-messages/m1").ToRecord<Message>();
        Assert.Equal(("Hi", 5, true, Kind.Update, 3.0, 1L << 40), (m.title, m.premiumCurrencyCount, m.isUpdatePopup, m.kind, m.score, m.big));

        // A document that does not exist still converts: the id comes from the path asked for, the
        // other members keep their defaults.
        var missing = h.Read("looks/none").ToRecord<Look>();
        Assert.Equal(("none", null, 0), (missing.SubmissionID, missing.UserID, missing.Random));
    }

    [Fact]
    public void AValueOfTheWrongTypeIsSkippedWithAWarning()
    {
        using var h = Open();
        // Four misfits: a number for a string, a word for an int, 5,000,000,000 above the int
        // maximum of 2,147,483,647, and an array with one number among its strings, which is
        // dropped whole and warned about once.
        h.Admin(new WriteBatch().Set("looks/P1_0", Fields(("UserID", 5), ("Random", "high"), ("TierID", 5_000_000_000L), ("UsedItems", new object[] { "a", 1 }))));

        var look = h.Read("looks/P1_0").ToRecord<Look>();

        Assert.Equal((null, 0, 0, null), (look.UserID, look.Random, look.TierID, look.UsedItems));
        Assert.Equal(4, h.Logs.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("DocumentRecords::ToRecord: ")));
    }

    [Fact]
    public void ARecordIsWrittenAndReadBackWhole()
    {
        using var h = Open();
        var outfit = new Outfit
        {
            Name = "Gala",
            Main = new Look { UserID = "P1", UsedItems = new[] { "DRESS_01" }, UsedCategories = new[] { 3 }, Random = 100, SubmissionID = "not stored" },
            Others = { new Look { UserID = "P2", Random = 7 } },
            Extra = new Dictionary<string, object?> { ["note"] = "hi" },
        };
        h.Admin(new WriteBatch().SetRecord("outfits/o1", outfit));

        var doc = h.Read("outfits/o1");
        // A nested record is stored as a dictionary, so its id member would show up here as a key
        // had it been written.
        Assert.False(((Dictionary<string, object?>)doc["Main"]!).ContainsKey("SubmissionID"));
        var back = doc.ToRecord<Outfit>();
        Assert.Equal("Gala", back.Name);
        Assert.Equal(new[] { "DRESS_01" }, back.Main!.UsedItems);
        Assert.Equal(7, Assert.Single(back.Others).Random);
        Assert.Equal("hi", back.Extra!["note"]);
    }

    [Fact]
    public void ValuesThatCannotBeStoredFailTheBatch()
    {
        // A DateTime does not make the batch throw; it sets Error, and of the two Sets just one is
        // counted.
        var batch = new WriteBatch().Set("a/b", Fields(("when", DateTime.Now))).Set("a/c", Fields(("x", 1)));
        Assert.NotNull(batch.Error);
        Assert.Equal(1, batch.Count);
        Assert.NotNull(new WriteBatch().Set("a/b", Fields(("x", double.NaN))).Error);
        Assert.NotNull(new WriteBatch().Set("a/b", Fields(("bad.name", 1))).Error);
        // The path has a single segment, so it names a collection and no document.
        Assert.NotNull(new WriteBatch().Update("a", Fields(("x", 1))).Error);
    }
}
