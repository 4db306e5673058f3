using BenchmarkDotNet.Attributes;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// A season of the simulated community made in a fresh database: seven tiers of about 40 players placed through group
/// placement and the event's looks entered, as the game makes them after sign-in (the calls queued to the store's worker
/// at once, the main thread only handing them over). Bound: under 2 s.
/// </summary>
[MemoryDiagnoser]
public class CommunitySeasonBenchmark
{
    private HeadlessHost _host = null!;
    private DressupItemsData _catalogue = null!;
    private DocumentStore? _store;
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost { DrawEveryFrame = false };
        _catalogue = CatalogueFiles.LoadItemsData();
    }

    [IterationSetup]
    public void Fresh()
    {
        _folder = Path.Combine(Path.GetTempPath(), "glam-bench-" + Guid.NewGuid().ToString("N"));
        _store = DocumentStore.Open(Path.Combine(_folder, DocumentStore.DefaultFileName), new DocumentStoreOptions { SeedFolder = null });
        Await(_store.Ready);
    }

    [IterationCleanup]
    public void Drop()
    {
        _store?.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Await(Task task)
    {
        while (!task.IsCompleted) _host.Frames(1);
    }

    [Benchmark]
    public void SeasonAndEvent()
    {
        var competitions = new List<MultipleCompetitionData>
        {
            new() { competitionName = "City Lights", backgroundID = "BG_04", requirements = [new FashionEventRequirementStruct((FilterTag)6, 2)] },
            new() { competitionName = "Night Out", backgroundID = "BG_00" },
        };
        Await(CommunitySimulator.MakeAsync(_store!, new CommunityPlan(7, 30, 2, "2024-01-24_City_Lights", competitions), new CommunityLooks(_catalogue)));
    }
}
