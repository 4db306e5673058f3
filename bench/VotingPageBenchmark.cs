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
        foreach (var batch in VotingPageData.Batches(10_000))
            Check(Await(_store.Engine.WriteUnchecked(batch.Operations)));
        _firstPage = VotingPageData.FirstPage;
        var middle = Await(_store.GetAsync(VotingPageData.MiddleLookPath));
        Check(middle);
        _middlePage = _firstPage.StartAfter(middle.Value);
        if (Await(_store.QueryAsync(_middlePage)).Value.Count != 20) throw new InvalidOperationException("the page is short");
    }

    private static void Check(StoreResult r) => VotingPageData.Check(r);

    private T Await<T>(Task<T> task) => VotingPageData.Await(_host, task);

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
