using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The votes the game adds to the player's own looks (the developer panel's extra votes here) reach its season record
/// through the store's own operation: on the record as it stands, with the totals worked out by the store.
/// </summary>
public sealed class OwnVotesTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        CloudVotesListener.StopVotesListener();
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    [Fact]
    public void Extra_votes_on_an_own_look_are_added_to_the_record_as_it_stands_and_counted_by_the_store()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        using var store = run.UseLocalStore(new Dictionary<string, object> { ["eventsData-v3"] = new { IsEnabled = true, RandomSeed = 7 } });
        var player = AnonymousAuthentication.UserID!;
        run.Wait(store.SignInAsync(player));
        var season = FashionEventHandler.SeasonString;
        var group = run.Wait(store.JoinGroupAsync(season + "/Tier_0", new Dictionary<string, object?>
        {
            ["VotesJSON"] = "{\"list\":[{\"itemID\":\"" + player + "_0\",\"votesCount\":2,\"shownCount\":3}]}", ["TotalVotesCount"] = 2, ["AllTimeVotes"] = 2,
        }));
        Assert.True(group.Ok, group.Error);
        FashionEventHandler.SetGroupID(group.Value);
        // The look itself, entered in a competition of the season: only entered looks take votes.
        Assert.True(run.Wait(store.SetAsync(season + "/EventsV3/Freestyle/" + player + "_0",
            new Dictionary<string, object?> { ["UserID"] = player, ["Random"] = 100 })).Ok);
        var record = FashionEventHandler.UserDocumentReference!;
        var listener = CloudVotesListener.Ensure();
        CloudVotesListener.AddVotesListener();
        Assert.True(run.WaitReal(() => listener.VotesData?.list?.Count == 1), "the listener read the record");
        CloudVotesListener.StopVotesListener();
        // Two more votes reach the record after the game last heard it.
        var stored = run.Wait(store.GetAsync(record)).Value.CopyFields();
        stored["VotesJSON"] = "{\"list\":[{\"itemID\":\"" + player + "_0\",\"votesCount\":4,\"shownCount\":5}]}";
        stored["TotalVotesCount"] = 4;
        stored["AllTimeVotes"] = 4;
        Assert.True(run.Wait(store.SetAsync(record, stored)).Ok);

        listener.UpdateVotesWithCheat(0, 5);

        // The store answers in call order: a read after the call sees what it wrote.
        var after = run.Wait(store.GetAsync(record)).Value;
        var entry = Assert.Single(VotesData.ParseList(after.GetString("VotesJSON"), "test"));
        Assert.Equal((player + "_0", 9, 10), (entry.itemID, entry.votesCount, entry.shownCount));
        Assert.Equal(9, after.GetInt("TotalVotesCount"));
        Assert.Equal(9, after.GetInt("AllTimeVotes"));
        Assert.True(after.Has("LastEventKey"));
    }
}
