using BenchmarkDotNet.Attributes;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// The voting screen's page query: 20 looks of one competition ordered by "Random", starting after a look in the middle,
/// over 100,000 submissions (many sharing a value, some retired), asked through the store as the game asks it:
/// queued to the worker, answered on the main thread. Bound: under 10 ms.
/// </summary>
[MemoryDiagnoser]
public class VotingPageBenchmark
{
    private const string Looks = "Season_WW_140/EventsV3/Freestyle";
    private const int Submissions = 100_000;

    private HeadlessHost _host = null!;
    private DocumentStore _store = null!;
    private string _folder = "";
    private Query _firstPage = null!;
    private Query _middlePage = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost { DrawEveryFrame = false };
        _folder = Path.Combine(Path.GetTempPath(), "glam-bench-" + Guid.NewGuid().ToString("N"));
        _store = DocumentStore.Open(Path.Combine(_folder, DocumentStore.DefaultFileName), new DocumentStoreOptions { SeedFolder = null });
        var rng = new Random(5);
        for (int start = 0; start < Submissions; start += 10_000)
        {
            var batch = new WriteBatch();
            for (int i = start; i < start + 10_000; i++)
            {
                int random = i % 10 == 0 ? int.MaxValue : 100 + 100 * rng.Next(0, 50);
                batch.Set(Looks + "/P" + i.ToString("0000000000000000") + "_0", new Dictionary<string, object?>
                {
                    ["UserID"] = "P" + i.ToString("0000000000000000"),
                    ["UsedItems"] = new[] { "TONEV13", "HAIR_07", "EYES_03", "LIPS_02", "DRESS_12", "SHOES_05", "EARRING_02", "BG_00" },
                    ["UsedCategories"] = new[] { 16, 4, 8, 6, 3, 2, 15, 7 },
                    ["Random"] = random,
                    ["TierID"] = i % 7,
                    ["GroupID"] = i / 15 % 40,
                });
            }
            Check(Await(_store.Engine.WriteUnchecked(batch.Operations)));
        }
        _firstPage = Query.Collection(Looks).OrderBy("Random").Take(20);
        var middle = Await(_store.GetAsync(Looks + "/P" + (Submissions / 2 + 1).ToString("0000000000000000") + "_0"));
        Check(middle);
        _middlePage = _firstPage.StartAfter(middle.Value);
        if (Await(_store.QueryAsync(_middlePage)).Value.Count != 20) throw new InvalidOperationException("the page is short");
    }

    private static void Check(StoreResult r)
    {
        if (!r.Ok) throw new InvalidOperationException(r.Error);
    }

    private T Await<T>(Task<T> task)
    {
        while (!task.IsCompleted) _host.Frames(1);
        return task.Result;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public int FirstPage() => Await(_store.QueryAsync(_firstPage)).Value.Count;

    [Benchmark]
    public int PageAfterAMiddleLook() => Await(_store.QueryAsync(_middlePage)).Value.Count;
}
