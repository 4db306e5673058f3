using System.Collections.Concurrent;
using System.Diagnostics;
using Glam.Engine;

namespace Glam.Documents.Tests;

/// <summary>
/// A headless frame loop with a store in a fresh folder. <see cref="Wait{T}"/> runs frames until a call's result has
/// arrived, giving up after a bound (a stuck store fails the test instead of hanging it).
/// </summary>
internal sealed class StoreHarness : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private readonly DocumentStoreOptions _options;

    public StoreHarness(DocumentStoreOptions? options = null, string? folder = null)
    {
        Log.ConsoleLevel = LogLevel.Error;
        Log.MessageReceived += OnLog;
        Host = new HeadlessHost { DrawEveryFrame = false };
        Folder = folder ?? Path.Combine(Host.DataRoot, "cloud");
        _options = options ?? new DocumentStoreOptions { SeedFolder = null, VoteRandomSeed = 1 };
        Store = DocumentStore.Open(DatabaseFile, _options);
    }

    public HeadlessHost Host { get; }
    public string Folder { get; }
    public string DatabaseFile => Path.Combine(Folder, DocumentStore.DefaultFileName);
    public DocumentStore Store { get; private set; }
    public ConcurrentQueue<(string Text, LogLevel Level)> Logs { get; } = new();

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

    /// <summary>A client signed in as the player.</summary>
    public DocumentClient Player(string id)
    {
        var c = Store.CreateClient();
        Ok(c.SignInAsync(id));
        return c;
    }

    /// <summary>Writes without access rules, as the seed and the store's own functions may.</summary>
    public void Admin(WriteBatch batch)
    {
        Assert.Null(batch.Error);
        Ok(Store.Engine.WriteUnchecked(batch.Operations));
    }

    public DocumentSnapshot Read(string path) => Ok(Store.GetAsync(path));

    public void Reopen(DocumentStoreOptions? options = null)
    {
        Store.Dispose();
        Store = DocumentStore.Open(DatabaseFile, options ?? _options);
    }

    public void Dispose()
    {
        Store.Dispose();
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
