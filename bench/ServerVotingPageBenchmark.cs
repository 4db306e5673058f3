using BenchmarkDotNet.Attributes;
using Glam.Documents;
using Glam.Engine;
using Glam.Server;

namespace Glam.Benchmarks;

/// <summary>
/// The voting screen's page query of <see cref="VotingPageBenchmark"/> (20 looks ordered by "Random" after a look in the
/// middle, over 100,000 submissions) asked through the shared server on PostgreSQL, as the game asks it: over HTTP from
/// the game's client, answered on the main thread. Starts its own PostgreSQL and server. Bound: under 10 ms.
/// </summary>
[MemoryDiagnoser]
public class ServerVotingPageBenchmark
{
    private HeadlessHost _host = null!;
    private LocalPostgres _postgres = null!;
    private GameServer _server = null!;
    private RemoteDocumentStore _client = null!;
    private Query _firstPage = null!;
    private Query _middlePage = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost { DrawEveryFrame = false };
        _postgres = LocalPostgres.Start();
        _postgres.CreateDatabase("bench");
        _server = Task.Run(() => GameServer.StartAsync(new ServerOptions { Database = _postgres.ConnectionString("bench"), Urls = "http://127.0.0.1:0", Quiet = true })).GetAwaiter().GetResult();
        foreach (var batch in VotingPageData.Batches(5_000))
        {
            var ops = batch.Operations.ToArray();
            Check(_server.Store.Write(tx => BatchRules.Apply(tx, ops, null, false), StoreResult.Fail));
        }
        var token = PlayerTokens.NewToken();
        _server.Tokens.Register("Bench", token);
        _client = new RemoteDocumentStore(new Uri(_server.Address), null, token);
        Check(Await(_client.SignInAsync("Bench")));
        _firstPage = VotingPageData.FirstPage;
        var middle = Await(_client.GetAsync(VotingPageData.MiddleLookPath));
        Check(middle);
        _middlePage = _firstPage.StartAfter(middle.Value);
        if (Await(_client.QueryAsync(_middlePage)).Value.Count != 20) throw new InvalidOperationException("the page is short");
    }

    private static void Check(StoreResult r) => VotingPageData.Check(r);

    private T Await<T>(Task<T> task) => VotingPageData.Await(_host, task);

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        Task.Run(() => _server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        _postgres.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public int FirstPage() => Await(_client.QueryAsync(_firstPage)).Value.Count;

    [Benchmark]
    public int PageAfterAMiddleLook() => Await(_client.QueryAsync(_middlePage)).Value.Count;
}
