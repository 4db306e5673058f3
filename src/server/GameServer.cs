using System.Net.WebSockets;
using System.Text.Json;
using Glam.Documents;
using Microsoft.AspNetCore.Http;

namespace Glam.Server;

/// <summary>
/// The shared game server: every call of the game's document store over HTTP (POST /v1/&lt;call&gt; with a JSON body,
/// a JSON answer), listeners over a WebSocket (/v1/listen), all on PostgreSQL (<see cref="PgStore"/>). Every call but
/// sign-up carries "Authorization: Bearer &lt;token&gt;"; the server finds the caller from it and applies the same access
/// rules as the embedded store, with the shared server's rules on top: a player's votes, totals, tier and group change
/// only through the vote and group placement; a vote counts only on a look a voting page served to the voter; an
/// event closes once per event period; placements follow the season and the tier moves; commits, documents and pages
/// are bounded (<see cref="ServerSettings"/>). A malformed call is answered 400 with what is wrong; an outage of the
/// database 503, its detail only in the server's log.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly PgStore _store;
    private readonly PlayerTokens _tokens;
    private readonly ListenHub _hub;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, SemaphoreSlim> _placements = new(StringComparer.Ordinal);
    /// <summary>Write transactions one process runs at once.</summary>
    public const int ConcurrentWrites = 48;
    private readonly SemaphoreSlim _writeGate = new(ConcurrentWrites, ConcurrentWrites);

    private readonly ServerSettings _settings;

    private GameServer(WebApplication app, PgStore store, ServerSettings settings)
    {
        _app = app;
        _store = store;
        _settings = settings;
        store.MaxDocumentBytes = settings.MaxDocumentBytes;
        _tokens = new PlayerTokens(store);
        _hub = new ListenHub(store, app.Logger);
    }

    public PgStore Store => _store;
    public PlayerTokens Tokens => _tokens;
    /// <summary>The address it listens on (the first, when several).</summary>
    public string Address => _app.Urls.First();

    /// <summary>Migrates the database, starts listening on the urls (port 0: a free one) and returns once it serves.</summary>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        // Calls run the store's rules synchronously and may wait on a row lock; enough threads are ready at once so a
        // burst of votes on one look does not wait for the pool to grow.
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 256), Math.Max(io, 64));
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.SetMinimumLevel(options.Quiet ? LogLevel.Warning : LogLevel.Information);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.UseUrls(options.Urls);
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(3));
        var app = builder.Build();
        var store = new PgStore(options.Database);
        store.Migrate();
        var server = new GameServer(app, store, options.Settings);
        server.Map();
        if (options.SeedFolder != null) server.SeedIfNew(options.SeedFolder);
        await app.StartAsync().ConfigureAwait(false);
        await server._hub.Listening.WaitAsync(TimeSpan.FromSeconds(30)).ConfigureAwait(false);
        app.Logger.LogInformation("GameServer: serving on {Urls}", string.Join(", ", app.Urls));
        return server;
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        _hub.Dispose();
        await _app.DisposeAsync().ConfigureAwait(false);
        _store.Dispose();
    }

    /// <summary>A new, empty database gets the seed folder's documents (once, whichever process comes first).</summary>
    private void SeedIfNew(string folder)
    {
        if (!_store.TakeSeedMark()) return;
        var seed = SeedData.Load(folder, out var error);
        if (seed == null)
        {
            _app.Logger.LogWarning("GameServer: no seed: {Error}", error);
            return;
        }
        var result = _store.Write(tx =>
        {
            foreach (var d in seed.Documents)
                if (tx.Put(d.Collection, d.Id, d.Fields) is { } e) return StoreResult.Fail(e);
            return StoreResult.Success;
        }, StoreResult.Fail);
        _app.Logger.LogInformation("GameServer: seeded {Count} documents from {Folder}: {Result}", seed.Documents.Count, folder, result);
    }

    // ---- calls ----

    private void Map()
    {
        _app.UseWebSockets();
        _app.MapGet("/v1/health", () => _store.IsReachable()
            ? Answer(StoreWire.Write(w => { w.WriteString("status", "ok"); w.WriteString("database", "ok"); }))
            : Results.Json(new { status = "unavailable", database = "unreachable" }, statusCode: 503));
        _app.MapPost("/v1/signup", (HttpContext context) =>
        {
            try
            {
                var address = context.Connection.RemoteIpAddress?.ToString() ?? "";
                if (_store.SignUpsInLastHour(address) >= _settings.SignUpsPerAddressPerHour)
                    return Results.Json(new { error = "too many new players from this address in the last hour; try again later" }, statusCode: 429);
                var (id, token) = _tokens.SignUp(address);
                return Answer(StoreWire.Write(w => { w.WriteString("id", id); w.WriteString("token", token); }));
            }
            catch (Exception e) when (IsOutage(e))
            {
                return Outage("signup", e);
            }
        });
        Call("signin", (caller, _) => StoreWire.Write(w => w.WriteString("id", caller)));
        Call("get", (_, body) =>
        {
            StoreWire.TryString(body, "p", out var path);
            var error = DocumentPath.SplitDocument(path, out var collection, out var id);
            if (error != null) return StoreWire.Error(error);
            var doc = _store.Read(collection, id);
            return StoreWire.Write(w => { w.WritePropertyName("doc"); StoreWire.WriteSnapshot(w, doc); });
        });
        Call("query", (caller, body) =>
        {
            var q = StoreWire.ReadQuery(body, out var error);
            error ??= DocumentClient.CheckQuery(q!);
            if (error == null && q!.MaxCount > _settings.MaxQueryPage) error = "a query answers at most " + _settings.MaxQueryPage + " documents";
            if (error != null) return StoreWire.Error(error);
            if (q!.MaxCount == 0) q = q.Take(_settings.MaxQueryPage);
            var result = _store.Query(q);
            if (!result.Ok) return StoreWire.Error(result.Error!);
            // A voting page: each of its looks may take one vote of this voter.
            if (_settings.ChecksPlay && AccessRules.Classify(q.CollectionPath, "P_0").Kind is DocumentKind.FashionSubmission or DocumentKind.GlobalSubmission)
                _store.MarkServed(caller, result.Value.Select(d => d.Path).ToList());
            return StoreWire.Write(w =>
            {
                w.WriteStartArray("docs");
                foreach (var d in result.Value) StoreWire.WriteSnapshot(w, d);
                w.WriteEndArray();
            });
        });
        Call("count", (_, body) =>
        {
            StoreWire.TryString(body, "c", out var collection);
            var error = DocumentPath.CheckCollection(collection);
            if (error != null) return StoreWire.Error(error);
            return StoreWire.Write(w => w.WriteNumber("count", _store.Count(collection)));
        });
        WriteCall("commit", (caller, body) =>
        {
            var batch = body.TryGetProperty("ops", out var ops) ? StoreWire.ReadOperations(ops) : new WriteBatch().Delete("");
            if (batch.Error != null) return StoreWire.Error(batch.Error);
            var expected = ReadExpected(body, out var error);
            if (error != null) return StoreWire.Error(error);
            var list = batch.Operations.ToArray();
            if (list.Length > _settings.MaxCommitWrites) return StoreWire.Error("a commit holds at most " + _settings.MaxCommitWrites + " writes");
            bool conflict = false;
            int? period = _settings.ChecksPlay ? PlayCalendar.EventPeriod(_settings.Clock()) : null;
            var result = _store.Write(tx =>
            {
                conflict = false;
                foreach (var (c, i, v) in expected)
                    if (tx.Read(c, i).Version != v) { conflict = true; return StoreResult.Fail("the documents changed while the transaction ran"); }
                return BatchRules.Apply(tx, list, caller, checkRules: true, shared: true, eventPeriod: period) is { Ok: false } refused ? refused
                    : CheckOwnedDocuments((PgTransaction)tx, caller, list);
            }, StoreResult.Fail);
            if (conflict) return StoreWire.Write(w => { w.WriteString("error", result.Error); w.WriteBoolean("conflict", true); });
            return result.Ok ? StoreWire.Write(_ => { }) : StoreWire.Error(result.Error!);
        });
        Call("join", async (caller, body) =>
        {
            StoreWire.TryString(body, "p", out var tierPath);
            var fields = body.TryGetProperty("f", out var f) ? FieldCodec.ReadElement(f) as Dictionary<string, object?> : null;
            if (fields == null) return StoreWire.Error("no record");
            var error = DocumentClient.CheckJoin(caller, tierPath, fields, out var collection, out var id, out var record);
            if (error == null && record!.ContainsKey(StoreNames.EventClosed)) error = "refused record: \"" + StoreNames.EventClosed + "\" is kept by the store";
            if (error != null) return StoreWire.Error(error);
            // Placements in one tier wait for each other on its row anyway: here they wait without a connection or a thread.
            var gate = _placements.GetOrAdd(tierPath, _ => new SemaphoreSlim(2, 2));
            await gate.WaitAsync();
            StoreResult<int> result;
            try
            {
                await _writeGate.WaitAsync();
                try
                {
                    result = _store.Write(tx => (_settings.ChecksPlay ? CheckPlacement((PgTransaction)tx, caller, collection, id) : null) is { } refused
                        ? StoreResult<int>.Fail(refused)
                        : GroupPlacement.Run(tx, caller, collection, id, new Dictionary<string, object?>(record!), shared: true), StoreResult<int>.Fail);
                }
                finally { _writeGate.Release(); }
            }
            finally { gate.Release(); }
            return result.Ok ? StoreWire.Write(w => w.WriteNumber("group", result.Value)) : StoreWire.Error(result.Error!);
        });
        WriteCall("vote", (caller, body) =>
        {
            StoreWire.TryString(body, "p", out var path);
            bool chosen = body.TryGetProperty("chosen", out var ch) && ch.ValueKind == JsonValueKind.True;
            int best = ReadInt(body, "best", StoreNames.BestLooksCounted);
            var error = DocumentClient.CheckVote(caller, path, best, out var collection, out var id);
            if (error != null) return StoreWire.Error(error);
            int day = PlayCalendar.DayNumber(_settings.Clock());
            var result = _store.Write(tx => (_settings.ChecksPlay ? ((PgTransaction)tx).TakeServedLook(caller, collection + "/" + id, day, _settings.VotesPerLookPerDay) : null) is { } refused
                ? StoreResult<VoteResult>.Fail("the vote does not count: " + refused)
                : VoteCounting.Run(tx, caller, collection, id, chosen, best, Random.Shared), StoreResult<VoteResult>.Fail);
            if (!result.Ok) return StoreWire.Error(result.Error!);
            return StoreWire.Write(w => WriteVote(w, result.Value));
        });
        WriteCall("votes", (caller, body) =>
        {
            int best = ReadInt(body, "best", StoreNames.BestLooksCounted);
            if (!body.TryGetProperty("votes", out var list) || list.ValueKind != JsonValueKind.Array) return StoreWire.Error("no votes");
            if (DocumentClient.CheckVoteCount(list.GetArrayLength()) is { } tooMany) return StoreWire.Error(tooMany);
            var ballots = new List<VoteCounting.Ballot>(list.GetArrayLength());
            foreach (var e in list.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) return StoreWire.Error("bad vote");
                StoreWire.TryString(e, "p", out var path);
                bool chosen = e.TryGetProperty("chosen", out var ch) && ch.ValueKind == JsonValueKind.True;
                var error = DocumentClient.CheckVote(caller, path, best, out var collection, out var id);
                if (error != null) return StoreWire.Error(error);
                ballots.Add(new VoteCounting.Ballot(caller, collection, id, chosen));
            }
            int day = PlayCalendar.DayNumber(_settings.Clock());
            // Each vote needs its served look as a single vote does.
            var result = _store.Write(tx => VoteCounting.RunAll(tx, ballots, best, Random.Shared, _settings.ChecksPlay
                ? b => ((PgTransaction)tx).TakeServedLook(b.Caller, b.Collection + "/" + b.Id, day, _settings.VotesPerLookPerDay) : null),
                StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail);
            if (!result.Ok) return StoreWire.Error(result.Error!);
            return StoreWire.Write(w =>
            {
                w.WriteStartArray("results");
                foreach (var r in result.Value)
                {
                    w.WriteStartObject();
                    if (r.Ok) WriteVote(w, r.Value);
                    else w.WriteString("error", r.Error);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            });
        });
        WriteCall("ownvotes", (caller, body) =>
        {
            StoreWire.TryString(body, "p", out var path);
            bool clear = body.TryGetProperty("clear", out var cl) && cl.ValueKind == JsonValueKind.True;
            int best = ReadInt(body, "best", StoreNames.BestLooksCounted);
            var added = new List<LookVotes>();
            if (body.TryGetProperty("added", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var e in list.EnumerateArray())
                {
                    if (e.ValueKind != JsonValueKind.Object) return StoreWire.Error("bad votes to add");
                    StoreWire.TryString(e, "i", out var item);
                    int Int(string name) => ReadInt(e, name, -1);
                    added.Add(new LookVotes(item, Int("v"), Int("s")));
                }
            var other = body.TryGetProperty("f", out var f) ? FieldCodec.ReadElement(f) as Dictionary<string, object?> : null;
            var error = OwnVotes.Check(caller, path, added, other, best, out var collection, out var id, out var fields);
            if (error != null) return StoreWire.Error(error);
            int? period = _settings.ChecksPlay ? PlayCalendar.EventPeriod(_settings.Clock()) : null;
            var result = _store.Write(tx => OwnVotes.Run(tx, caller, collection, id, added, clear, fields, best, period), StoreResult.Fail);
            return result.Ok ? StoreWire.Write(_ => { }) : StoreWire.Error(result.Error!);
        });
        _app.Map("/v1/listen", Listen);
    }

    private static void WriteVote(Utf8JsonWriter w, VoteResult v)
    {
        w.WriteString("author", v.AuthorId);
        w.WriteNumber("votes", v.VotesCount);
        w.WriteNumber("shown", v.ShownCount);
        w.WriteNumber("random", v.Random);
        w.WriteBoolean("retired", v.Retired);
        w.WriteBoolean("missing", v.AuthorMissing);
    }

    private static List<(string, string, long)> ReadExpected(JsonElement body, out string? error)
    {
        error = null;
        var list = new List<(string, string, long)>();
        if (!body.TryGetProperty("expect", out var expect)) return list;
        if (expect.ValueKind != JsonValueKind.Array) { error = "bad expected versions"; return list; }
        foreach (var e in expect.EnumerateArray())
        {
            if (e.ValueKind != JsonValueKind.Object) { error = "bad expected versions"; return list; }
            StoreWire.TryString(e, "p", out var path);
            error = DocumentPath.SplitDocument(path, out var c, out var i);
            if (error != null) return list;
            if (!e.TryGetProperty("v", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long n)) throw new FormatException("an expected version is a whole number");
            list.Add((c, i, n));
        }
        return list;
    }

    /// <summary>Maps one call: finds the caller from its token (401 without one), reads the JSON body, answers the JSON.</summary>
    private void Call(string name, Func<string, JsonElement, byte[]> handle) => Call(name, (caller, body) => Task.FromResult(handle(caller, body)));

    /// <summary>
    /// A call that writes: at most <see cref="ConcurrentWrites"/> run at once in this process, the others wait here without
    /// a thread or a connection (a burst of votes on the same looks would otherwise fill the pool with lock waits).
    /// </summary>
    private void WriteCall(string name, Func<string, JsonElement, byte[]> handle) => Call(name, async (caller, body) =>
    {
        await _writeGate.WaitAsync();
        try { return handle(caller, body); }
        finally { _writeGate.Release(); }
    });

    private void Call(string name, Func<string, JsonElement, Task<byte[]>> handle)
    {
        _app.MapPost("/v1/" + name, async (HttpContext context) =>
        {
            try
            {
                var caller = _tokens.Find(BearerToken(context.Request));
                if (caller == null) return Results.Json(new { error = "not signed in: the call carries no valid token" }, statusCode: 401);
                using var body = await JsonDocument.ParseAsync(context.Request.Body);
                if (body.RootElement.ValueKind != JsonValueKind.Object) return Malformed("the request body is not a JSON object");
                return Answer(await handle(caller, body.RootElement));
            }
            catch (Exception e) when (IsOutage(e))
            {
                return Outage(name, e);
            }
            catch (JsonException e)
            {
                return Malformed("the request is not JSON: " + e.Message);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
            {
                // Reading a value of the wrong kind (a number as text), text that is not UTF-8 or holds a lone surrogate.
                return Malformed("malformed request: " + e.Message);
            }
        });
    }

    private static IResult Answer(byte[] json) => Results.Bytes(json, "application/json");

    private static IResult Malformed(string why) => Results.Json(new { error = why }, statusCode: 400);

    /// <summary>The database cannot be reached or failed: logged here, answered without its detail.</summary>
    private static bool IsOutage(Exception e) => e is Npgsql.NpgsqlException or TimeoutException or System.Net.Sockets.SocketException;

    private IResult Outage(string call, Exception e)
    {
        _app.Logger.LogError("GameServer::{Call}: the database failed: {Type}: {Message}", call, e.GetType().Name, e.Message);
        return Results.Json(new { error = OutageText }, statusCode: 503);
    }

    private const string OutageText = "the game server's database is unavailable; try again later";

    /// <summary>A whole number member, the fallback when it is missing; a member of another kind is malformed.</summary>
    private static int ReadInt(JsonElement e, string name, int fallback)
    {
        if (!e.TryGetProperty(name, out var v)) return fallback;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw new FormatException("\"" + name + "\" is a whole number");
        return n;
    }

    /// <summary>
    /// Placements take the current season only, once per season, in a tier at most one from that of the player's latest
    /// record of an earlier season (a new player: the first tier); null, or why not.
    /// </summary>
    private string? CheckPlacement(PgTransaction tx, string caller, string seasonCollection, string tierId)
    {
        StoreNames.TryParseNumbered(seasonCollection, StoreNames.SeasonPrefix, out int season);
        StoreNames.TryParseNumbered(tierId, StoreNames.TierPrefix, out int tier);
        var (earliest, latest) = PlayCalendar.CurrentSeasons(_settings.Clock());
        if (season < earliest || season > latest)
            return "players join the current season only (" + StoreNames.SeasonPrefix + latest.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
        if (tier > MaxTier) return "tiers run from 0 to " + MaxTier;
        int lastSeason = -1, lastTier = 0;
        foreach (var c in tx.CollectionsHolding(caller, StoreNames.SeasonPrefix))
        {
            var s = c.Split('/');
            if (s.Length != 3 || !StoreNames.TryParseNumbered(s[0], StoreNames.SeasonPrefix, out int n) || !StoreNames.TryParseNumbered(s[1], StoreNames.TierPrefix, out int t)
                || !StoreNames.TryParseNumbered(s[2], StoreNames.GroupPrefix, out _)) continue;
            if (n == season && t != tier) return "the player is placed in " + s[1] + " of this season already";
            if (n < season && n > lastSeason) (lastSeason, lastTier) = (n, t);
        }
        if (lastSeason < 0 && tier != 0) return "a new player starts in " + StoreNames.TierPrefix + "0";
        if (Math.Abs(tier - lastTier) > 1)
            return "a season moves a player at most one tier from " + StoreNames.TierPrefix + lastTier.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return null;
    }

    /// <summary>The highest tier (0 the first, 6 the last).</summary>
    public const int MaxTier = 6;

    /// <summary>After a commit's writes: no collection holds more than the cap of the caller's looks.</summary>
    private StoreResult CheckOwnedDocuments(PgTransaction tx, string caller, IReadOnlyList<WriteOperation> ops)
    {
        foreach (var collection in ops.Where(o => o.Kind == WriteKind.Set).Select(o => o.Collection).Distinct(StringComparer.Ordinal))
        {
            if (AccessRules.Classify(collection, "P_0").Kind != DocumentKind.FashionSubmission) continue;
            if (tx.CountWithIdPrefix(collection, caller + "_") > _settings.MaxDocumentsPerPlayerPerCollection)
                return StoreResult.Fail("a player keeps at most " + _settings.MaxDocumentsPerPlayerPerCollection + " documents in " + collection);
        }
        return StoreResult.Success;
    }

    private static string? BearerToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        return header.StartsWith("Bearer ", StringComparison.Ordinal) ? header["Bearer ".Length..].Trim() : null;
    }

    // ---- listeners ----

    /// <summary>
    /// One WebSocket per client: it sends {"listen": n, "p": path} and {"stop": n}; the server answers each listener with
    /// {"n": n, "doc": ...} at once and after every commit of the document, or {"n": n, "error": ...} for a bad path.
    /// </summary>
    private async Task Listen(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest) { context.Response.StatusCode = 400; return; }
        string? listener;
        try { listener = _tokens.Find(BearerToken(context.Request)); }
        catch (Exception e) when (e is Npgsql.NpgsqlException or TimeoutException or InvalidOperationException) { context.Response.StatusCode = 503; return; }
        if (listener == null) { context.Response.StatusCode = 401; return; }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        // A stopping server closes its sockets at once; the clients connect again (to another process, behind a balancer).
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _app.Lifetime.ApplicationStopping);
        var send = new SemaphoreSlim(1, 1);
        var subscriptions = new Dictionary<long, ListenHub.Subscription>();
        async Task Send(byte[] frame)
        {
            await send.WaitAsync();
            try { if (socket.State == WebSocketState.Open) await socket.SendAsync(frame, WebSocketMessageType.Text, true, CancellationToken.None); }
            catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException) { }
            finally { send.Release(); }
        }
        try
        {
            var buffer = new byte[4096];
            while (socket.State == WebSocketState.Open)
            {
                using var message = new MemoryStream();
                WebSocketReceiveResult r;
                do
                {
                    r = await socket.ReceiveAsync(buffer, ending.Token);
                    if (r.MessageType == WebSocketMessageType.Close) return;
                    message.Write(buffer, 0, r.Count);
                    if (message.Length > 16 * 1024) return;
                } while (!r.EndOfMessage);
                using var doc = JsonDocument.Parse(message.ToArray());
                var root = doc.RootElement;
                if (root.TryGetProperty("listen", out var ln) && ln.TryGetInt64(out long n))
                {
                    StoreWire.TryString(root, "p", out var path);
                    var error = DocumentPath.SplitDocument(path, out var collection, out var id);
                    if (error != null) { await Send(StoreWire.Write(w => { w.WriteNumber("n", n); w.WriteString("error", error); })); continue; }
                    var s = new ListenHub.Subscription(collection, id, snap => Send(StoreWire.Write(w => { w.WriteNumber("n", n); w.WritePropertyName("doc"); StoreWire.WriteSnapshot(w, snap); })));
                    if (subscriptions.Remove(n, out var old)) _hub.Remove(old);
                    subscriptions[n] = s;
                    try { await _hub.Add(s); }
                    catch (Exception e) when (e is Npgsql.NpgsqlException or TimeoutException or InvalidOperationException)
                    {
                        subscriptions.Remove(n);
                        _hub.Remove(s);
                        _app.Logger.LogError("GameServer::listen: the database failed: {Type}: {Message}", e.GetType().Name, e.Message);
                        await Send(StoreWire.Write(w => { w.WriteNumber("n", n); w.WriteString("error", OutageText); }));
                    }
                }
                else if (root.TryGetProperty("stop", out var st) && st.TryGetInt64(out long m) && subscriptions.Remove(m, out var gone))
                    _hub.Remove(gone);
            }
        }
        catch (Exception e) when (e is WebSocketException or JsonException or OperationCanceledException) { }
        finally
        {
            foreach (var s in subscriptions.Values) _hub.Remove(s);
        }
    }
}
