/*
 * Checks which documents a signed-in player may write and which values the store accepts. The
 * tests run in concrete subclasses, which supply the store through Open; WithTwoPlayers then seeds
 * it with records of players A and B and with shared documents. Writes go through a client for
 * player A or a signed-out one, and the outcome is checked twice: by the result returned and by
 * reading the documents back. Refused writes must leave the stored contents exactly as they were.
 */
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract class AccessRuleTests
{
    /// <summary>
    /// Gives a new harness around the store under test. The tests dispose of it, so each call must
    /// return one that no other test uses.
    /// </summary>
    protected abstract StoreHarness Open();

    protected const string Season = "Season_WW_120";
    /// <summary>
    /// The last segment of a record's path is the player's id, and for looks the id starts the last
    /// segment; ownership shows in the path as well as in the fields.
    /// </summary>
    protected const string RecordA = Season + "/Tier_0/Group_0/A";
    protected const string RecordB = Season + "/Tier_0/Group_0/B";
    protected const string LookB = Season + "/EventsV3/Freestyle/B_0";
    protected const string GlobalRecordB = "GlobalEvent/30/Users/B";
    protected const string GlobalLookB = "GlobalEvent/30/Event_4/B";

    /// <summary>
    /// The documents player A must not change. RecordA is missing on purpose: A may write it, so
    /// the test compares it separately.
    /// </summary>
    private static readonly string[] Protected =
    {
        RecordB, LookB, GlobalRecordB, GlobalLookB, Season + "/Tier_0", Season + "/Tier_0/Group_0/GroupData",
        "glam-eventsData/eventsData-v3", "glam-messages/active_messages", "glam-event-v2_predefined_v3/look_01",
    };

    /// <summary>
    /// Builds a look that passes the value checks when the author matches the path: item and
    /// category lists of equal length, and a Random that is not negative. A refusal of Look("B")
    /// therefore comes from its author or path, not from a malformed field.
    /// </summary>
    private static Dictionary<string, object?> Look(string author, int random = 100) =>
        Fields(("UserID", author), ("UsedItems", new[] { "SHOES_01", "DRESS_01" }), ("UsedCategories", new[] { 2, 3 }), ("Random", random));

    /// <summary>
    /// Seeds through Admin, which can write documents that a player's commit is refused. A has a
    /// season record but no global record and no looks, and tests rely on those being absent. The
    /// caller owns the returned harness.
    /// </summary>
    protected StoreHarness WithTwoPlayers()
    {
        var h = Open();
        h.Admin(new WriteBatch()
            .Set(Season + "/Tier_0", Fields(("GroupCount", 1)))
            .Set(Season + "/Tier_0/Group_0/GroupData", Fields(("UserCount", 2)))
            .Set(RecordA, Fields(("AllTimeVotes", 1), ("VotesJSON", "")))
            .Set(RecordB, Fields(("AllTimeVotes", 2), ("VotesJSON", "")))
            .Set(LookB, Fields(("UserID", "B"), ("Random", 300)))
            .Set(GlobalRecordB, Fields(("AllTimeVotes", 40)))
            .Set(GlobalLookB, Fields(("UserID", "B"), ("Random", 500)))
            .Set("glam-eventsData/eventsData-v3", Fields(("IsEnabled", true), ("RandomSeed", 3)))
            .Set("glam-messages/active_messages", Fields(("activeMessages", new[] { "m1" })))
            .Set("glam-event-v2_predefined_v3/look_01", Look("PREDEF1")));
        return h;
    }

    /// <summary>
    /// Encodes the fields to text so that two snapshots compare by content, and gives an absent
    /// document its own marker, so a deletion shows up as a difference too.
    /// </summary>
    private static Dictionary<string, string> Contents(StoreHarness h) =>
        Protected.ToDictionary(p => p, p =>
        {
            var d = h.Read(p);
            return d.Exists ? FieldCodec.Encode(d.CopyFields()) : "(missing)";
        });

    /// <summary>
    /// The first text is more than a label: AttackBatch picks the kind of write from its wording,
    /// so renaming a case can change what it tests.
    /// </summary>
    public static TheoryData<string, string> Attacks => new()
    {
        { "update B's season record", RecordB },
        { "set B's season record", RecordB },
        { "update B's global record", GlobalRecordB },
        { "delete B's global record", GlobalRecordB },
        { "set B's look", LookB },
        { "delete B's look", LookB },
        { "update B's look", LookB },
        { "set own look naming B", Season + "/EventsV3/Freestyle/A_0" },
        { "set own global look naming B", "GlobalEvent/30/Event_4/A" },
        { "delete B's global look", GlobalLookB },
        { "switch events off", "glam-eventsData/eventsData-v3" },
        { "publish a message", "glam-messages/free_gems" },
        { "delete a ready-made look", "glam-event-v2_predefined_v3/look_01" },
        { "reset the group count", Season + "/Tier_0" },
        { "reset the group counter", Season + "/Tier_0/Group_0/GroupData" },
        { "write elsewhere", "Cheats/A" },
        { "batch with one bad write", RecordA },
    };

    /// <summary>
    /// Arms are tried from the top, so a name starting with "update" or "delete" never reaches the
    /// exact matches. "set B's season record" matches none of the named cases and falls to the last
    /// arm, which writes a mix of fields. A new name that matches nothing also lands there without
    /// any error.
    /// </summary>
    private static WriteBatch AttackBatch(string name, string path) => name switch
    {
        _ when name.StartsWith("update") => new WriteBatch().Update(path, Fields(("AllTimeVotes", 999), ("Random", 1))),
        _ when name.StartsWith("delete") => new WriteBatch().Delete(path),
        "set B's look" or "set own look naming B" or "set own global look naming B" => new WriteBatch().Set(path, Look("B")),
        "reset the group count" => new WriteBatch().Set(path, Fields(("GroupCount", 0))),
        "reset the group counter" => new WriteBatch().Set(path, Fields(("UserCount", 0))),
        "batch with one bad write" => new WriteBatch().Update(path, Fields(("AllTimeVotes", 5))).Update(RecordB, Fields(("AllTimeVotes", 0))),
        _ => new WriteBatch().Set(path, Fields(("IsEnabled", false), ("title", "x"), ("AllTimeVotes", 999))),
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void PlayerACannotWriteWhatIsNotItsOwn(string name, string path)
    {
        using var h = WithTwoPlayers();
        var a = h.Player("A");
        // Both snapshots must be taken before the commit, as they are the only record of the
        // earlier state.
        var before = Contents(h);
        var recordA = FieldCodec.Encode(h.Read(RecordA).CopyFields());

        var result = h.Wait(a.CommitAsync(AttackBatch(name, path)));

        Assert.False(result.Ok, name);
        // The prefix separates a refusal by the rules from other failures; an update of an absent
        // document, for example, is reported as missing.
        Assert.StartsWith("refused", result.Error);
        Assert.Equal(before, Contents(h));
        // Matters most for "batch with one bad write": its first update, to A's own record, would
        // be allowed alone, but must not be kept when the write to B's record is refused.
        Assert.Equal(recordA, FieldCodec.Encode(h.Read(RecordA).CopyFields()));
        // These two paths belong to A but carry B as author in the cases "set own look naming B"
        // and "set own global look naming B". The seed leaves them empty, so existence alone shows
        // a leak.
        Assert.False(h.Read(Season + "/EventsV3/Freestyle/A_0").Exists);
        Assert.False(h.Read("GlobalEvent/30/Event_4/A").Exists);
    }

    [Fact]
    public void PlayerAWritesItsOwnDocuments()
    {
        using var h = WithTwoPlayers();
        var a = h.Player("A");
        // An update names only the fields it changes, so the stored votes need not be repeated
        // here as they are in the set below.
        h.Ok(a.UpdateAsync(RecordA, Fields(("SubmissionsCount", 5), ("Nickname", "A1"))));
        // Replaces an existing record; its standing as stored, which on the shared server only votes change.
        h.Ok(a.SetAsync(RecordA, Fields(("AllTimeVotes", 1), ("VotesJSON", ""), ("SubmissionsCount", 6), ("Nickname", "Anna"))));
        // No global record exists for A yet, so this creates one, starting from zero votes.
        h.Ok(a.SetAsync("GlobalEvent/30/Users/A", Fields(("AllTimeVotes", 0), ("Nickname", "Anna"))));
        h.Ok(a.SetAsync(Season + "/EventsV3/Freestyle/A_0", Look("A")));
        h.Ok(a.SetAsync(Season + "/EventsV3/Freestyle/A_1", Look("A")));
        h.Ok(a.SetAsync("GlobalEvent/30/Event_4/A", Look("A")));
        // The deletes follow the sets of the same paths, so they show that a player can remove
        // looks it has just written.
        h.Ok(a.DeleteAsync("GlobalEvent/30/Event_4/A"));
        h.Ok(a.DeleteAsync(Season + "/EventsV3/Freestyle/A_1"));

        // The value 6 comes from the set; the earlier update had stored 5.
        Assert.Equal(6, h.Read(RecordA).GetInt("SubmissionsCount"));
        Assert.Equal("Anna", h.Read(RecordA).GetString("Nickname"));
        Assert.True(h.Read(Season + "/EventsV3/Freestyle/A_0").Exists);
        Assert.False(h.Read("GlobalEvent/30/Event_4/A").Exists);
        Assert.Equal(2, h.Read(RecordB).GetInt("AllTimeVotes"));
    }

    /// <summary>
    /// Each row holds a name, a path, the fields and whether the store must accept them. Limits
    /// come in pairs where possible: 16 letters pass and 17 fail, 64 items pass and 65 fail.
    /// PreviousLooks may hold 100,000 characters, while other text stops at MaxStringLength. The
    /// paths are A's own, so a refusal is due to the value, the form of the id or the missing
    /// placement: A_x has no number after the underscore, and Group_1 was never seeded.
    /// </summary>
    public static TheoryData<string, string, Dictionary<string, object?>, bool> Values => new()
    {
        { "nickname of 16", "GlobalEvent/30/Users/A", Fields(("Nickname", new string('n', 16))), true },
        { "nickname of 17", "GlobalEvent/30/Users/A", Fields(("Nickname", new string('n', 17))), false },
        { "look of 64 items", "GlobalEvent/30/Users/A", Fields(("UsedItems", Enumerable.Repeat("ITEM_01", 64).ToList()), ("UsedCategories", Enumerable.Repeat(2, 64).ToList())), true },
        { "look of 65 items", "GlobalEvent/30/Users/A", Fields(("UsedItems", Enumerable.Repeat("ITEM_01", 65).ToList()), ("UsedCategories", Enumerable.Repeat(2, 65).ToList())), false },
        { "lists of unequal length", "GlobalEvent/30/Users/A", Fields(("UsedItems", new[] { "A", "B" }), ("UsedCategories", new[] { 2 })), false },
        { "categories that are not numbers", "GlobalEvent/30/Users/A", Fields(("UsedItems", new[] { "A" }), ("UsedCategories", new[] { "2" })), false },
        { "huge vote list", "GlobalEvent/30/Users/A", Fields(("VotesJSON", new string('x', DocumentLimits.MaxVotesJsonLength + 1))), false },
        { "long looks list", "GlobalEvent/30/Users/A", Fields(("PreviousLooks", new string('x', 100_000))), true },
        { "long other text", "GlobalEvent/30/Users/A", Fields(("Note", new string('x', DocumentLimits.MaxStringLength + 1))), false },
        { "votes that are not numbers", "GlobalEvent/30/Users/A", Fields(("AllTimeVotes", "many")), false },
        { "look raised in the order", "GlobalEvent/30/Event_4/A", Fields(("UserID", "A"), ("Random", -5)), false },
        { "look without author", "GlobalEvent/30/Event_4/A", Fields(("Random", 100)), false },
        { "look of another form of id", Season + "/EventsV3/Freestyle/A_x", Look("A"), false },
        { "season record without placement", Season + "/Tier_0/Group_1/A", Fields(("AllTimeVotes", 0)), false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesAreCheckedAgainstTheGamesOwnSizes(string name, string path, Dictionary<string, object?> fields, bool accepted)
    {
        using var h = WithTwoPlayers();
        var a = h.Player("A");
        var result = h.Wait(a.SetAsync(path, fields));
        Assert.True(accepted == result.Ok, name + ": " + result.Error);
        // None of the paths in Values is seeded, so the document exists afterwards exactly when
        // the write was accepted.
        Assert.Equal(accepted, h.Read(path).Exists);
    }

    [Fact]
    public void WritesNeedASignedInPlayerWithAPlainId()
    {
        using var h = WithTwoPlayers();
        var nobody = h.SignedOut();
        Assert.False(h.Wait(nobody.SetAsync("GlobalEvent/30/Users/A", Fields(("AllTimeVotes", 1)))).Ok);
        // A slash in an id would add segments to paths built from it, so such an id is turned down
        // at sign-in, as is an empty one.
        Assert.False(h.Wait(nobody.SignInAsync("A/../B")).Ok);
        Assert.False(h.Wait(nobody.SignInAsync("")).Ok);
        // Failed sign-ins must leave the client signed out rather than holding the rejected id.
        Assert.Null(nobody.CallerId);
        Assert.True(h.Read("glam-eventsData/eventsData-v3").Exists); // reads are open
    }
}
