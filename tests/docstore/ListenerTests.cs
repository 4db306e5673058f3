/*
 * Checks when and where the store calls back: which commits reach a listener, and on which thread
 * listeners and finished tasks run. The tests start work as a player or as admin, wait for it
 * through the harness, and then look at what the callbacks collected. Extra frames after a wait
 * give surplus notices time to show up before the counts are compared.
 */
using Glam.Engine;
using static Glam.Documents.Tests.StoreHarness;

namespace Glam.Documents.Tests;

public abstract class ListenerTests
{
    protected abstract StoreHarness Open();

    private const string Record = "Season_WW_120/Tier_0/Group_0/A";

    [Fact]
    public void FiresAtRegistrationAndOncePerCommitOnTheMainThread()
    {
        using var h = Open();
        var a = h.Player("A");
        var snapshots = new List<DocumentSnapshot>();
        bool allOnMain = true;
        var handle = a.Listen(Record, r =>
        {
            allOnMain &= MainThread.IsMainThread;
            Assert.True(r.Ok, r.Error);
            snapshots.Add(r.Value);
        });
        // The first call reports the document as it stands, here missing. Waiting for it before
        // the first write keeps that write from being what the listener sees first.
        h.WaitUntil(() => snapshots.Count == 1);
        Assert.False(snapshots[0].Exists);

        h.Admin(new WriteBatch().Set(Record, Fields(("Stars", 1))));
        h.Ok(a.UpdateAsync(Record, Fields(("Stars", 2))));
        // Two updates of one document in one commit must give one notice, with Stars 3 and
        // SubmissionsCount 3 together.
        h.Ok(a.CommitAsync(new WriteBatch().Update(Record, Fields(("Stars", 3))).Update(Record, Fields(("SubmissionsCount", 3)))));
        h.Ok(a.SetAsync("GlobalEvent/30/Users/A", Fields(("Stars", 9)))); // another document
        Assert.False(h.Wait(a.UpdateAsync("Season_WW_120/Tier_0/Group_0/B", Fields(("Stars", 9)))).Ok);
        // A server's notices come over its socket: wait for the three commits' rather than a fixed number of frames.
        h.WaitUntil(() => snapshots.Count >= 4);
        // Snapshot 0 is the missing document and 1 to 3 are the commits; a notice for the other
        // document or the refused write would spoil the comparison below.
        h.Host.Frames(3);

        Assert.Equal(new[] { 1, 2, 3 }, snapshots.Skip(1).Select(s => s.GetInt("Stars")));
        Assert.Equal(3, snapshots[3].GetInt("SubmissionsCount"));
        Assert.True(allOnMain);

        handle.Stop();
        h.Ok(a.UpdateAsync(Record, Fields(("Stars", 4))));
        h.Host.Frames(3);
        Assert.Equal(4, snapshots.Count);
    }

    [Fact]
    public void CompletionsArriveOnTheMainThread()
    {
        using var h = Open();
        var a = h.Player("A");
        int mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        // ExecuteSynchronously asks for the continuation to run on the thread that completes the
        // task, so the noted id is that thread's; without it the pool could run it elsewhere.
        void Note(Task t) => t.ContinueWith(_ => threads.Add(Environment.CurrentManagedThreadId), TaskContinuationOptions.ExecuteSynchronously);

        Task? fromOtherThread = null;
        var other = new Thread(() => fromOtherThread = a.GetAsync("GlobalEvent/30/Users/A"));
        other.Start();
        // Join waits for the thread to hand over its task, not for the task to finish; it
        // guarantees that fromOtherThread is set below.
        other.Join();
        var tasks = new Task[]
        {
            a.GetAsync("glam-eventsData/eventsData-v3"),
            a.SetAsync("GlobalEvent/30/Users/A", Fields(("Stars", 1))),
            a.QueryAsync(Query.Collection("GlobalEvent/30/Users").OrderBy("Stars")),
            a.CountAsync("GlobalEvent/30/Users"),
            a.SetAsync("glam-messages/x", Fields(("title", "no"))), // refused: still delivered on the main thread
            a.GetAsync("bad//path"),
            fromOtherThread!,
        };
        foreach (var t in tasks) Note(t);
        h.WaitAll(tasks);
        h.Host.Frames(1);

        Assert.Equal(tasks.Length, threads.Count);
        Assert.All(threads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void TwoListenersOnOneDocumentBothHear()
    {
        using var h = Open();
        var a = h.Player("A");
        h.Admin(new WriteBatch().Set(Record, Fields(("Stars", 1))));
        int first = 0, second = 0;
        using var one = a.Listen(Record, _ => first++);
        using var two = h.Store.Listen(Record, _ => second++);
        h.WaitUntil(() => first == 1 && second == 1);

        h.Ok(a.UpdateAsync(Record, Fields(("Stars", 2))));
        h.WaitUntil(() => first >= 2 && second >= 2);
        h.Host.Frames(2);

        // Two each: one call at registration and one for the single update.
        Assert.Equal(2, first);
        Assert.Equal(2, second);
    }
}
