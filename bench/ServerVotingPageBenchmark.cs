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
    private const string Looks = "Season_WW_140/EventsV3/Freestyle";
    private const int Submissions = 100_000;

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
        var rng = new Random(5);
        for (int start = 0; start < Submissions; start += 5_000)
        {
            var batch = new WriteBatch();
            for (int i = start; i < start + 5_000; i++)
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
            var ops = batch.Operations.ToArray();
            Check(_server.Store.Write(tx => BatchRules.Apply(tx, ops, null, false), StoreResult.Fail));
        }
        var token = PlayerTokens.NewToken();
        _server.Tokens.Register("Bench", token);
        _client = new RemoteDocumentStore(new Uri(_server.Address), null, token);
        Check(Await(_client.SignInAsync("Bench")));
        _firstPage = Query.Collection(Looks).OrderBy("Random").Take(20);
        var middle = Await(_client.GetAsync(Looks + "/P" + (Submissions / 2 + 1).ToString("0000000000000000") + "_0"));
        Check(middle);
        _middlePage = _firstPage.StartAfter(middle.Value);
        if (Await(_client.QueryAsync(_middlePage)).Value.Count != 20) throw new InvalidOperationException("the page is short");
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
