/*
 * Checks how a store places players into the numbered groups of a tier. The tier document holds
 * GroupCount, a group's GroupData document holds UserCount, and players' records lie beside it
 * under their ids. The tests call JoinGroupAsync as one or more players, take the group number it
 * returns, and read the counters and records back through the harness. A derived class supplies
 * the store through Open.
 */
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract class GroupPlacementTests
{
    protected abstract StoreHarness Open();

    private const string Tier = "Season_WW_120/Tier_3";

    /// <summary>
    /// The nickname is the one part that varies, so a test can read it back to tell whose record,
    /// or which version of it, was stored.
    /// </summary>
    private static Dictionary<string, object?> NewRecord(string nickname) => Fields(
        ("PreviousLooks", "{\"list\":[]}"), ("VotesJSON", "{\"list\":[{\"itemID\":\"x_0\",\"votesCount\":0,\"shownCount\":0}]}"),
        ("UsedItems", new[] { "SHOES_01" }), ("AllTimeVotes", 0), ("UsedCategories", new[] { 2 }), ("Nickname", nickname),
        ("SubmissionsCount", 1), ("LastEventKey", "2026-03-04_Freestyle"), ("TotalVotesCount", 0));

    [Fact]
    public void FortyParallelPlacementsFillGroupsOfFifteen()
    {
        using var h = Open();
        var players = Enumerable.Range(0, 40).Select(i => h.Player("P" + i.ToString("00"))).ToList();

        var tasks = players.Select(p => Task.Run(() => p.JoinGroupAsync(Tier, NewRecord(p.CallerId!)))).ToList();
        h.WaitAll(tasks);

        var groups = tasks.Select(t => t.Result).ToList();
        Assert.All(groups, r => Assert.True(r.Ok, r.Error));
        // Sorted by group number, 40 players make 15 + 15 + 10. A counter update lost between the
        // parallel calls would put too many into one group.
        Assert.Equal(new[] { 15, 15, 10 }, groups.GroupBy(r => r.Value).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.Equal(3, h.Read(Tier).GetInt("GroupCount"));
        for (int g = 0; g < 3; g++)
        {
            Assert.Equal(g < 2 ? 15 : 10, h.Read(Tier + "/Group_" + g + "/GroupData").GetInt("UserCount"));
            // The count takes in GroupData as well as the players' records, hence 15 + 1 = 16 and
            // 10 + 1 = 11.
            Assert.Equal(g < 2 ? 16 : 11, h.Ok(h.Store.CountAsync(Tier + "/Group_" + g)));
        }
        for (int i = 0; i < 40; i++)
        {
            var record = h.Read(Tier + "/Group_" + groups[i].Value + "/" + players[i].CallerId);
            Assert.True(record.Exists);
            Assert.Equal(players[i].CallerId, record.GetString("Nickname"));
        }
    }

    public static TheoryData<int?, int, int, int, int> Tiers => new()
    {
        // tier's GroupCount (none: no tier yet), last group's UserCount -> group joined, new GroupCount, its UserCount
        { null, 0, 0, 1, 1 },
        { 1, 14, 0, 1, 15 },
        { 3, 15, 3, 4, 1 },
        { 3, 9, 2, 3, 10 },
    };

    [Theory]
    [MemberData(nameof(Tiers))]
    public void PlacementJoinsTheLastGroupOrCreatesTheNext(int? groupCount, int lastUsers, int joined, int newCount, int users)
    {
        using var h = Open();
        // Groups are numbered from 0, so the last is n - 1: GroupCount 3 with 15 users writes a
        // full Group_2, and the placement has to open Group_3. Null writes nothing, so the
        // placement must create the tier too.
        if (groupCount is int n)
            h.Admin(new WriteBatch().Set(Tier, Fields(("GroupCount", n))).Set(Tier + "/Group_" + (n - 1) + "/GroupData", Fields(("UserCount", lastUsers))));
        var a = h.Player("A");

        Assert.Equal(joined, h.Ok(a.JoinGroupAsync(Tier, NewRecord("Anna"))));

        Assert.Equal(newCount, h.Read(Tier).GetInt("GroupCount"));
        Assert.Equal(users, h.Read(Tier + "/Group_" + joined + "/GroupData").GetInt("UserCount"));
        Assert.Equal("Anna", h.Read(Tier + "/Group_" + joined + "/A").GetString("Nickname"));
    }

    [Fact]
    public void APlayerPlacedAlreadyKeepsItsGroupAndIsCountedOnce()
    {
        using var h = Open();
        var a = h.Player("A");
        var b = h.Player("B");
        Assert.Equal(0, h.Ok(a.JoinGroupAsync(Tier, NewRecord("Anna"))));
        Assert.Equal(0, h.Ok(b.JoinGroupAsync(Tier, NewRecord("Bea"))));
        Assert.Equal(0, h.Ok(a.JoinGroupAsync(Tier, NewRecord("Anna2"))));

        // Three joins by two players leave UserCount at 2, while A's second record replaces its
        // first.
        Assert.Equal(2, h.Read(Tier + "/Group_0/GroupData").GetInt("UserCount"));
        Assert.Equal("Anna2", h.Read(Tier + "/Group_0/A").GetString("Nickname"));
    }

    [Fact]
    public void PlacementRefusesBadInputAndChangesNothing()
    {
        using var h = Open();
        // The tier claims two groups but Group_1 has no GroupData, which is what makes the last,
        // otherwise valid, placement fail.
        h.Admin(new WriteBatch().Set(Tier, Fields(("GroupCount", 2))));
        var a = h.Player("A");

        Assert.False(h.Wait(a.JoinGroupAsync("Season_WW_120/EventsV3", NewRecord("Anna"))).Ok);
        Assert.False(h.Wait(a.JoinGroupAsync(Tier, NewRecord("A nickname far too long"))).Ok);
        Assert.False(h.Wait(a.JoinGroupAsync(Tier, Fields(("UserID", "B")))).Ok);
        Assert.False(h.Wait(h.SignedOut().JoinGroupAsync(Tier, NewRecord("Anna"))).Ok);
        var missingCounter = h.Wait(a.JoinGroupAsync(Tier, NewRecord("Anna")));
        Assert.False(missingCounter.Ok);

        Assert.Equal(2, h.Read(Tier).GetInt("GroupCount"));
        // Tier_3 is the one document here, so the refused join on EventsV3 left none behind.
        Assert.Equal(1, h.Ok(h.Store.CountAsync("Season_WW_120")));
        Assert.Equal(0, h.Ok(h.Store.CountAsync(Tier + "/Group_1")));
    }
}
