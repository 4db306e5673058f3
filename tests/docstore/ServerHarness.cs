using Glam.Server;

namespace Glam.Documents.Tests;

/// <summary>
/// The PostgreSQL of this test run: started once, on first use, in a temporary folder, and stopped when the run ends.
/// When it cannot be started every server test fails with the reason.
/// </summary>
public static class TestPostgres
{
    private static readonly Lazy<LocalPostgres> Cluster = new(() =>
    {
        try
        {
            var pg = LocalPostgres.Start();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => pg.Dispose();
            return pg;
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException("The server tests need PostgreSQL and it could not be started: " + e.Message, e);
        }
    });

    private static int _databases;

    public static LocalPostgres Instance => Cluster.Value;

    /// <summary>A new empty database on the run's PostgreSQL; its connection string.</summary>
    public static string NewDatabase(string prefix)
    {
        var name = prefix + "_" + Interlocked.Increment(ref _databases);
        Instance.CreateDatabase(name);
        return Instance.ConnectionString(name);
    }

    /// <summary>
    /// The contract suite runs the same calls on both stores, many votes of one voter on one look among them: its server
    /// leaves out the rules of play only a shared server has (served pages, closes, placements), tested on <see cref="PlayServer"/>.
    /// </summary>
    private static readonly ServerSettings ContractSettings = new() { ChecksPlay = false };

    private static readonly Lazy<GameServer> SharedServer = new(() => StartServer(NewDatabase("contract"), settings: ContractSettings));
    // Started off the frame loop's thread: the server's own awaits must not wait for a frame.

    /// <summary>The run's one server for the contract suite; each test empties its tables first.</summary>
    public static GameServer Server => SharedServer.Value;

    /// <summary>The clock of <see cref="PlayServer"/>: a Wednesday noon (UTC) of season 120 until a test moves it.</summary>
    public static readonly DateTime PlayClockStart = new(2025, 10, 22, 12, 0, 0, DateTimeKind.Utc);
    public static DateTime PlayClock = PlayClockStart;

    /// <summary>Limits of <see cref="PlayServer"/>, small so that tests reach them.</summary>
    public static readonly ServerSettings PlaySettings = new()
    {
        VotesPerLookPerDay = 3, SignUpsPerAddressPerHour = 4, MaxCommitWrites = 40, MaxDocumentsPerPlayerPerCollection = 20, MaxDocumentBytes = 8192, MaxQueryPage = 30,
        Clock = () => PlayClock,
    };

    private static readonly Lazy<GameServer> StrictServer = new(() => StartServer(NewDatabase("play"), settings: PlaySettings));

    /// <summary>A server with every rule of play on, on its own database, with the clock and limits above.</summary>
    public static GameServer PlayServer => StrictServer.Value;

    /// <summary>Another server on the database (a free port, or the given address), serving once this returns.</summary>
    public static GameServer StartServer(string database, string urls = "http://127.0.0.1:0", ServerSettings? settings = null) =>
        Task.Run(() => GameServer.StartAsync(new ServerOptions { Database = database, Urls = urls, Quiet = true, Settings = settings ?? ContractSettings })).GetAwaiter().GetResult();

    public static void Stop(GameServer server) => Task.Run(() => server.DisposeAsync().AsTask()).GetAwaiter().GetResult();
}

/// <summary>The shared server on PostgreSQL, emptied, with players signed in by token as the game's clients are.</summary>
public sealed class ServerHarness : StoreHarness
{
    private readonly List<RemoteDocumentStore> _clients = new();
    private readonly Dictionary<string, string> _tokens = new(StringComparer.Ordinal);
    private readonly IDocumentStore _observer;

    public ServerHarness() : this(TestPostgres.Server, empty: true) { }

    public ServerHarness(GameServer server, bool empty)
    {
        Server = server;
        if (empty) Server.Store.Truncate();
        _observer = Player("Observer");
    }

    public GameServer Server { get; }
    public override IDocumentStore Store => _observer;

    public override IDocumentStore Player(string id) => Player(id, Server);

    /// <summary>A client of the given server (one of several on the same database) signed in as the player.</summary>
    public RemoteDocumentStore Player(string id, GameServer server)
    {
        if (!_tokens.TryGetValue(id, out var token))
        {
            token = PlayerTokens.NewToken();
            Server.Tokens.Register(id, token);
            _tokens[id] = token;
        }
        var c = Client(server, token);
        Assert.Equal(id, Ok(c.SignInAsync(id)));
        return c;
    }

    public string TokenOf(string id) => _tokens[id];

    public RemoteDocumentStore Client(GameServer server, string? token) => Client(new Uri(server.Address), token);

    public RemoteDocumentStore Client(Uri server, string? token)
    {
        var c = new RemoteDocumentStore(server, null, token);
        lock (_clients) _clients.Add(c);
        return c;
    }

    public override IDocumentStore SignedOut() => Client(Server, null);

    public override void Admin(WriteBatch batch)
    {
        Assert.Null(batch.Error);
        var ops = batch.Operations.ToArray();
        var r = Server.Store.Write(tx => BatchRules.Apply(tx, ops, null, false), StoreResult.Fail);
        Assert.True(r.Ok, r.Error);
    }

    protected override void CloseStores()
    {
        lock (_clients)
            foreach (var c in _clients) c.Dispose();
    }
}
