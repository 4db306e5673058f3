using System.Collections.Concurrent;
using System.Diagnostics;
using Glam.Engine;

namespace Glam.Documents.Tests;

/// <summary>
/// A headless frame loop with a fresh, empty store: the embedded one (<see cref="EmbeddedHarness"/>) or the shared server
/// on PostgreSQL (<see cref="ServerHarness"/>), so one suite checks both give the same answers. <see cref="Wait{T}"/> runs
/// frames until a call's result has arrived, giving up after a bound (a stuck store fails the test instead of hanging it).
/// </summary>
public abstract class StoreHarness : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    protected StoreHarness()
    {
        Log.ConsoleLevel = LogLevel.Error;
        Log.MessageReceived += OnLog;
        Host = new HeadlessHost { DrawEveryFrame = false };
    }

    public HeadlessHost Host { get; }
    public ConcurrentQueue<(string Text, LogLevel Level)> Logs { get; } = new();

    /// <summary>The game's own client: reads freely; on the server it is a signed-in observer, as every call there needs a player.</summary>
    public abstract IDocumentStore Store { get; }

    /// <summary>A client signed in as the player.</summary>
    public abstract IDocumentStore Player(string id);

    /// <summary>A client that has not signed in.</summary>
    public abstract IDocumentStore SignedOut();

    /// <summary>Writes without access rules, as the seed and the store's own functions may.</summary>
    public abstract void Admin(WriteBatch batch);

    private void OnLog(string text, string stack, LogLevel level) => Logs.Enqueue((text, level));

    public T Wait<T>(Task<T> task)
    {
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted)
        {
            if (clock.Elapsed > Bound) throw new TimeoutException("the store did not answer within " + Bound.TotalSeconds + " s");
            Host.Frames(1);
            if (!task.IsCompleted) Thread.Sleep(1);
        }
        return task.Result;
    }

    /// <summary>Runs frames until the condition holds, within the bound.</summary>
    public void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Bound) throw new TimeoutException("the condition did not hold within " + Bound.TotalSeconds + " s");
            Host.Frames(1);
            Thread.Sleep(1);
        }
    }

    public void WaitAll(IEnumerable<Task> tasks) => Wait(Task.WhenAll(tasks).ContinueWith(_ => true, TaskContinuationOptions.ExecuteSynchronously));

    public void Ok(Task<StoreResult> task)
    {
        var r = Wait(task);
        Assert.True(r.Ok, r.Error);
    }

    public T Ok<T>(Task<StoreResult<T>> task)
    {
        var r = Wait(task);
        Assert.True(r.Ok, r.Error);
        return r.Value;
    }

    public DocumentSnapshot Read(string path) => Ok(Store.GetAsync(path));

    protected abstract void CloseStores();

    public void Dispose()
    {
        CloseStores();
        Log.MessageReceived -= OnLog;
        Host.Dispose();
    }

    public static Dictionary<string, object?> Fields(params (string Name, object? Value)[] fields)
    {
        var d = new Dictionary<string, object?>();
        foreach (var (n, v) in fields) d[n] = v;
        return d;
    }
}

/// <summary>The embedded SQLite store in a fresh data folder.</summary>
public sealed class EmbeddedHarness : StoreHarness
{
    private readonly DocumentStoreOptions _options;

    public EmbeddedHarness(DocumentStoreOptions? options = null, string? folder = null)
    {
        Folder = folder ?? Path.Combine(Host.DataRoot, "cloud");
        _options = options ?? new DocumentStoreOptions { SeedFolder = null, VoteRandomSeed = 1 };
        Local = DocumentStore.Open(DatabaseFile, _options);
    }

    public string Folder { get; }
    public string DatabaseFile => Path.Combine(Folder, DocumentStore.DefaultFileName);
    public DocumentStore Local { get; private set; }
    public override IDocumentStore Store => Local;

    public override IDocumentStore Player(string id)
    {
        var c = Local.CreateClient();
        Ok(c.SignInAsync(id));
        return c;
    }

    public override IDocumentStore SignedOut() => Local.CreateClient();

    public override void Admin(WriteBatch batch)
    {
        Assert.Null(batch.Error);
        Ok(Local.Engine.WriteUnchecked(batch.Operations));
    }

    public void Reopen(DocumentStoreOptions? options = null)
    {
        Local.Dispose();
        Local = DocumentStore.Open(DatabaseFile, options ?? _options);
    }

    protected override void CloseStores() => Local.Dispose();
}
