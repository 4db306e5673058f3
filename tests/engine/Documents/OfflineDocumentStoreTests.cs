/*
 * Checks the document store that stands in when there is no real one: each call made here fails
 * with the reason given to the constructor. The test starts the calls and two listeners, sees that
 * nothing is answered yet, and runs a frame on the host, which delivers the answers.
 */
using Glam.Documents;
using Glam.Engine;

namespace Glam.Engine.Tests.Documents;

public class OfflineDocumentStoreTests
{
    /// <summary>
    /// Hides the different result types behind one delegate, so the calls fit in one array. It
    /// returns null until the task is done and so never blocks on Result.
    /// </summary>
    private static Func<StoreResult?> Answer<T>(Task<T> call) where T : StoreResult => () => call.IsCompleted ? call.Result : null;

    [Fact]
    public void Every_call_fails_with_the_reason_on_the_main_thread_and_a_live_listener_hears_it_once()
    {
        using var host = new HeadlessHost();
        var store = new OfflineDocumentStore("no store here");
        var fields = new Dictionary<string, object?> { ["Nickname"] = "Anna" };
        var answers = new[]
        {
            Answer(store.SignInAsync("p1")),
            Answer(store.GetAsync("Users/p1")),
            Answer(store.QueryAsync(Query.Collection("Users"))),
            Answer(store.CountAsync("Users")),
            Answer(store.CommitAsync(new WriteBatch().Set("Users/p1", fields))),
            Answer(store.SetAsync("Users/p1", fields)),
            Answer(store.UpdateAsync("Users/p1", fields)),
            Answer(store.DeleteAsync("Users/p1")),
            Answer(store.RunTransactionAsync(["Users/p1"], _ => null)),
            Answer(store.JoinGroupAsync("Season_WW_1/Tier_0", fields)),
            Answer(store.VoteAsync("Season_WW_1/EventsV3/c/p2_0", true)),
        };
        var heard = new List<string>();
        using var live = store.Listen("Users/p1", r => heard.Add(r.Error ?? "ok"));
        // Stopped before any frame runs, so it must stay silent; otherwise a "stopped" entry would
        // show up in heard.
        store.Listen("Users/p2", r => heard.Add("stopped " + r.Error)).Stop();

        Assert.All(answers, a => Assert.Null(a())); // nothing answers inside the call
        host.Frames();

        Assert.All(answers, a => Assert.Equal("no store here", a()!.Error));
        Assert.Equal(["no store here"], heard);
        // Further frames would reveal a listener that is told again on each frame.
        host.Frames(3);
        Assert.Single(heard);
        Assert.False(store.IsOnline);
        Assert.Null(store.CallerId);
        Assert.Equal("Users/p1", live.Path);
    }
}
