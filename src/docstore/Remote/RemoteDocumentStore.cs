/*
 * Reaches the document server over two channels. Calls check their arguments, then pass through
 * Simple, Queue and Ordered, which chains them on _tail, to Send, which posts JSON; Deliver brings
 * the result to the main thread. Listeners are numbered in Listen; ListenLoop keeps one socket
 * open and asks for each document by number, Receive matches incoming frames to handles, and
 * SendTo runs the callbacks. Both channels read _token, and a successful sign-in aborts the socket
 * so that it reopens with the current token. _gate guards the tail, the listener maps, the socket
 * and the loop's start.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.WebSockets;
using System.Text.Json;
using Glam.Engine;

namespace Glam.Documents;

/// <summary>
/// The game's document store on a shared server (src/server): the same calls as the embedded store, sent over HTTP, with
/// listeners on one WebSocket. Calls of one client are sent one after another in call order (so its batches apply in
/// call order) and answer on the main thread; a server that cannot be reached is an error result, and the next call
/// tries again. Listeners hear that error once when the connection drops, then reconnect by themselves and hear the
/// document afresh.
/// <para>Sign-in is anonymous: the first sign-in asks the server for a new player, whose id and secret token are kept in
/// the token file (never logged); later sign-ins carry the token and the server says who the player is. The id the
/// sign-in answers is the one the game must name its documents by.</para>
/// </summary>
public sealed class RemoteDocumentStore : IDocumentStore, IDisposable
{
    public const string TokenFileName = "server-token.json";
    /// <summary>
    /// Bounds a whole HTTP call and also one attempt to connect the socket.
    /// </summary>
    private static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(15);

    private readonly Uri _server;
    private readonly string? _tokenFile;
    private readonly HttpClient _http;
    /// <summary>
    /// Held for short steps only; frames are sent and callbacks posted after it is released.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Cancelled in Dispose; its token ends running requests, socket reads and sends, and the wait
    /// before a reconnect.
    /// </summary>
    private readonly CancellationTokenSource _closing = new();
    /// <summary>
    /// Number to handle, for incoming frames; _numbers is the reverse, for Stop. An entry is added
    /// to or removed from both within one lock.
    /// </summary>
    private readonly Dictionary<long, ListenerHandle> _listeners = new();
    private readonly Dictionary<ListenerHandle, long> _numbers = new();
    /// <summary>
    /// The call queued last. A new call continues it and takes its place.
    /// </summary>
    private Task _tail = Task.CompletedTask;
    /// <summary>
    /// Written by a queued sign-in on a pool thread and read by Send and ListenLoop on others,
    /// hence volatile.
    /// </summary>
    private volatile string? _token;
    /// <summary>
    /// Set only once the server has answered a sign-in. Joins and votes are checked against it when
    /// called, so one made before that answer fails with "not signed in".
    /// </summary>
    private volatile string? _caller;
    private ClientWebSocket? _socket;
    /// <summary>
    /// Null until the first Listen, so a client without listeners opens no socket.
    /// </summary>
    private Task? _listenLoop;
    private long _nextListener;
    private volatile bool _disposed;

    /// <summary>
    /// A client of the server at <paramref name="server"/>; its token is read from and written to <paramref name="tokenFile"/>
    /// (none: kept in memory), or given (<paramref name="token"/>, for tools and tests).
    /// </summary>
    public RemoteDocumentStore(Uri server, string? tokenFile, string? token = null)
    {
        // A relative address replaces everything after the base's last slash: with base path
        // /game, "v1/get" would become /v1/get, while /game/ gives /game/v1/get.
        _server = server.AbsoluteUri.EndsWith('/') ? server : new Uri(server.AbsoluteUri + "/");
        _tokenFile = tokenFile;
        _http = new HttpClient { Timeout = CallTimeout };
        // LoadToken uses _server and _tokenFile, so both are set before it. A token that is given
        // wins, and the file is not read.
        _token = token ?? LoadToken();
    }

    /// <summary>Opens the server's client with its token file in the application's data folder (DataPath/cloud/).</summary>
    public static RemoteDocumentStore OpenInDataFolder(Uri server)
    {
        var root = Application.DataPath;
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Application.DefaultDataRoot, "data");
        return new RemoteDocumentStore(server, Path.Combine(root, "cloud", TokenFileName));
    }

    /// <summary>
    /// Null when the text is an address the game may use: https anywhere, plain http only to this machine (loopback), as
    /// a token must never cross a network in clear text.
    /// </summary>
    public static string? CheckAddress(string? text, out Uri? address)
    {
        address = null;
        // Blank text and relative addresses stop here, so the tests below can rely on a scheme and
        // a host.
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri)) return "not an absolute address: " + text;
        if (uri.Scheme == Uri.UriSchemeHttps) { address = uri; return null; }
        if (uri.Scheme != Uri.UriSchemeHttp) return "the server address must be http or https: " + text;
        // DnsSafeHost gives an IPv6 address without its brackets, the form IPAddress can parse.
        bool loopback = uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
        if (!loopback) return "plain http is only for this machine (127.0.0.1, localhost, [::1]); use https for " + uri.Host;
        address = uri;
        return null;
    }

    public Uri Server => _server;
    public string? CallerId => _caller;
    /// <summary>
    /// Tells only whether the store is still open. An unreachable server does not change it; calls
    /// report that themselves.
    /// </summary>
    public bool IsOnline => !_disposed;

    // ---- calls ----

    public Task<StoreResult<string>> SignInAsync(string playerId)
    {
        const string source = "SignIn";
        // Only the form of the id is checked. It is not sent: the request bodies below are empty,
        // and the id that counts is the one in the server's answer.
        var error = AccessRules.CheckPlayerId(playerId);
        if (error != null) return Failed(source, StoreResult<string>.Fail(error));
        return Queue(source, async () =>
        {
            // A device with a token tries to sign in with it; without one it goes straight to
            // sign-up.
            if (_token != null)
            {
                var (answer, status, why) = await Send("signin", _ => { }).ConfigureAwait(false);
                if (answer is { } a && StoreWire.TryString(a, "id", out var id)) return SignedIn(id);
                // Only Unauthorized leads on to a new player. Any other failure, such as a timeout
                // (status 0), returns with the token kept, so an outage does not cost the player
                // its identity.
                if (status != HttpStatusCode.Unauthorized) return StoreResult<string>.Fail(why ?? "no player id in the answer");
                Log.Warning("RemoteDocumentStore::SignIn: the server does not know this device's player; signing up as a new one");
                // Cleared so that the sign-up request goes out without an Authorization header.
                _token = null;
            }
            var (made, _, failed) = await Send("signup", _ => { }).ConfigureAwait(false);
            if (made is not { } m || !StoreWire.TryString(m, "id", out var newId) || !StoreWire.TryString(m, "token", out var token))
                return StoreResult<string>.Fail(failed ?? "the server gave no player");
            // Must be set before SignedIn, which makes the socket reconnect with whatever token is
            // held then.
            _token = token;
            SaveToken(newId, token);
            return SignedIn(newId);
        }, StoreResult<string>.Fail);
    }

    private StoreResult<string> SignedIn(string id)
    {
        // Runs inside the sign-in's turn in the queue, so the caller is set before the result is
        // posted to the main thread.
        _caller = id;
        RestartListening();
        return StoreResult<string>.From(id);
    }

    public Task<StoreResult<DocumentSnapshot>> GetAsync(string documentPath)
    {
        // The parts are dropped because the server gets the whole path; the check saves a round
        // trip for a path that cannot work.
        var error = DocumentPath.SplitDocument(documentPath, out _, out _);
        if (error != null) return Failed("Get", StoreResult<DocumentSnapshot>.Fail(error));
        // An answer without "doc", or with one that ReadSnapshot cannot read, becomes an error and
        // not an empty document.
        return Simple("Get", "get", w => w.WriteString("p", documentPath), a =>
            a.TryGetProperty("doc", out var d) && StoreWire.ReadSnapshot(d) is { } s ? StoreResult<DocumentSnapshot>.From(s) : StoreResult<DocumentSnapshot>.Fail("no document in the answer"),
            StoreResult<DocumentSnapshot>.Fail);
    }

    public Task<StoreResult<IReadOnlyList<DocumentSnapshot>>> QueryAsync(Query query)
    {
        var error = DocumentClient.CheckQuery(query);
        if (error != null) return Failed("Query", StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail(error));
        return Simple("Query", "query", w => StoreWire.WriteQuery(w, query), a =>
        {
            if (!a.TryGetProperty("docs", out var docs) || docs.ValueKind != JsonValueKind.Array) return StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail("no documents in the answer");
            var list = new List<DocumentSnapshot>(docs.GetArrayLength());
            // Entries that cannot be read are left out, so the list may be shorter than the
            // server's array. Order is kept.
            foreach (var d in docs.EnumerateArray())
                if (StoreWire.ReadSnapshot(d) is { } s) list.Add(s);
            return StoreResult<IReadOnlyList<DocumentSnapshot>>.From(list);
        }, StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail);
    }

    public Task<StoreResult<int>> CountAsync(string collectionPath)
    {
        var error = DocumentPath.CheckCollection(collectionPath);
        if (error != null) return Failed("Count", StoreResult<int>.Fail(error));
        // A number outside the range of int, such as 3000000000, is treated as no count.
        return Simple("Count", "count", w => w.WriteString("c", collectionPath),
            a => a.TryGetProperty("count", out var c) && c.TryGetInt32(out int n) ? StoreResult<int>.From(n) : StoreResult<int>.Fail("no count in the answer"),
            StoreResult<int>.Fail);
    }

    public Task<StoreResult> CommitAsync(WriteBatch batch)
    {
        if (batch.Error != null) return Failed("Commit", StoreResult.Fail(batch.Error));
        // Copied now because the body is written only when the call's turn comes, and the caller
        // may have changed the batch by then.
        var ops = batch.Operations.ToArray();
        // The content of the answer is not read: an object that Send accepted means the batch was
        // taken.
        return Simple("Commit", "commit", w => StoreWire.WriteOperations(w, "ops", ops), _ => StoreResult.Success, StoreResult.Fail);
    }

    public Task<StoreResult> SetAsync(string documentPath, IReadOnlyDictionary<string, object?> fields, bool merge = false) =>
        CommitAsync(new WriteBatch().Set(documentPath, fields, merge));

    public Task<StoreResult> UpdateAsync(string documentPath, IReadOnlyDictionary<string, object?> fields) =>
        CommitAsync(new WriteBatch().Update(documentPath, fields));

    public Task<StoreResult> DeleteAsync(string documentPath) => CommitAsync(new WriteBatch().Delete(documentPath));

    public Task<StoreResult<int>> JoinGroupAsync(string tierPath, IReadOnlyDictionary<string, object?> recordFields)
    {
        var error = DocumentClient.CheckJoin(_caller, tierPath, recordFields, out _, out _, out var record);
        if (error != null) return Failed("JoinGroup", StoreResult<int>.Fail(error));
        // The checked record is already encoded as JSON, so it is inserted as it stands; the true
        // skips validating it again.
        return Simple("JoinGroup", "join", w => { w.WriteString("p", tierPath); w.WritePropertyName("f"); w.WriteRawValue(FieldCodec.Encode(record!), true); },
            a => a.TryGetProperty("group", out var g) && g.TryGetInt32(out int n) ? StoreResult<int>.From(n) : StoreResult<int>.Fail("no group in the answer"),
            StoreResult<int>.Fail);
    }

    public Task<StoreResult> AddOwnVotesAsync(string recordPath, IReadOnlyList<LookVotes> added, bool clearList,
        IReadOnlyDictionary<string, object?>? otherFields, int bestLooksCounted = 10)
    {
        var list = added.ToArray();
        // The fields sent below are the ones Check hands back, not otherFields as given.
        var error = OwnVotes.Check(_caller, recordPath, list, otherFields, bestLooksCounted, out _, out _, out var fields);
        if (error != null) return Failed("AddOwnVotes", StoreResult.Fail(error));
        return Simple("AddOwnVotes", "ownvotes", w =>
        {
            w.WriteString("p", recordPath);
            w.WriteBoolean("clear", clearList);
            w.WriteNumber("best", bestLooksCounted);
            w.WriteStartArray("added");
            // Reads the copy made above, as this writer runs later, in the call's turn.
            foreach (var a in list)
            {
                w.WriteStartObject();
                w.WriteString("i", a.ItemId);
                w.WriteNumber("v", a.Votes);
                w.WriteNumber("s", a.Shown);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WritePropertyName("f");
            w.WriteRawValue(FieldCodec.Encode(fields), true);
        }, _ => StoreResult.Success, StoreResult.Fail);
    }

    public Task<StoreResult<VoteResult>> VoteAsync(string submissionPath, bool chosen, int bestLooksCounted = 10)
    {
        var error = DocumentClient.CheckVote(_caller, submissionPath, bestLooksCounted, out _, out _);
        if (error != null) return Failed("Vote", StoreResult<VoteResult>.Fail(error));
        return Simple("Vote", "vote", w => { w.WriteString("p", submissionPath); w.WriteBoolean("chosen", chosen); w.WriteNumber("best", bestLooksCounted); },
            ReadVote, StoreResult<VoteResult>.Fail);
    }

    public Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAllAsync(IReadOnlyList<CastVote> votes, int bestLooksCounted = 10)
    {
        const string source = "VoteAll";
        var list = votes.ToArray();
        string? error = DocumentClient.CheckVoteCount(list.Length);
        // The right side of ??= runs only while error is null. If the second of three votes is
        // refused, the third is not checked and the second's reason is reported.
        foreach (var v in list) error ??= DocumentClient.CheckVote(_caller, v.SubmissionPath, bestLooksCounted, out _, out _);
        if (error != null) return Failed(source, StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail(error));
        return Simple(source, "votes", w =>
        {
            w.WriteNumber("best", bestLooksCounted);
            w.WriteStartArray("votes");
            foreach (var v in list)
            {
                w.WriteStartObject();
                w.WriteString("p", v.SubmissionPath);
                w.WriteBoolean("chosen", v.Chosen);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }, a =>
        {
            // Answers belong to votes by position, so two results for three votes could not be
            // assigned and the whole call fails.
            if (!a.TryGetProperty("results", out var results) || results.ValueKind != JsonValueKind.Array || results.GetArrayLength() != list.Length)
                return StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail("no answer for each vote");
            var answers = new List<StoreResult<VoteResult>>(list.Length);
            // A refused vote becomes a failed entry in its place while the others stand; the outer
            // result is still a success, so callers must look at each entry.
            foreach (var r in results.EnumerateArray())
                answers.Add(r.ValueKind == JsonValueKind.Object && r.TryGetProperty("error", out var e) ? StoreResult<VoteResult>.Fail(e.GetString() ?? "error") : ReadVote(r));
            return StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.From(answers);
        }, StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail);
    }

    /// <summary>A vote's answer: the author and the look's entry and ordering value after it.</summary>
    private static StoreResult<VoteResult> ReadVote(JsonElement a)
    {
        // Needed for the entries of VoteAll, which may be of any JSON kind; looking up a property
        // on anything but an object throws.
        if (a.ValueKind != JsonValueKind.Object) return StoreResult<VoteResult>.Fail("no vote in the answer");
        StoreWire.TryString(a, "author", out var author);
        // Missing numbers read as 0 and, in Bool, missing flags as false, so a partial answer
        // still gives a result.
        int Int(string name) => a.TryGetProperty(name, out var v) && v.TryGetInt32(out int n) ? n : 0;
        bool Bool(string name) => a.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
        return StoreResult<VoteResult>.From(new VoteResult
        {
            AuthorId = author, VotesCount = Int("votes"), ShownCount = Int("shown"), Random = Int("random"), Retired = Bool("retired"), AuthorMissing = Bool("missing"),
        });
    }

    public Task<StoreResult> RunTransactionAsync(IReadOnlyList<string> readPaths, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body)
    {
        const string source = "RunTransaction";
        foreach (var p in readPaths)
        {
            var error = DocumentPath.SplitDocument(p, out _, out _);
            if (error != null) return Failed(source, StoreResult.Fail(error));
        }
        // Copied for the retries, which go on after this method has returned.
        var paths = readPaths.ToArray();
        var tcs = new TaskCompletionSource<StoreResult>();
        // The loop runs outside the queue, and only its single requests take turns in it. Within
        // Ordered it would wait for its own requests, which queue behind it, and never end. Other
        // calls of this client can therefore run between its reads and its commit.
        _ = Task.Run(async () =>
        {
            const int attempts = 25;
            for (int attempt = 1; attempt <= attempts; attempt++)
            {
                // Begun anew on each try, so that the body and the expected versions never mix
                // reads of different tries. Snapshots keep the order of the paths.
                var snapshots = new List<DocumentSnapshot>(paths.Length);
                foreach (var path in paths)
                {
                    // Documents are read one at a time. A failed read ends the transaction with
                    // its error; only a conflict is tried again.
                    var (answer, _, why) = await Ordered(() => Send("get", w => w.WriteString("p", path))).ConfigureAwait(false);
                    if (answer is not { } a || !a.TryGetProperty("doc", out var d) || StoreWire.ReadSnapshot(d) is not { } s)
                    {
                        Deliver(tcs, source, StoreResult.Fail(why ?? "no document in the answer"));
                        return;
                    }
                    snapshots.Add(s);
                }
                // Without this option the rest of the loop could run inside TrySetResult, that is,
                // on the main thread.
                var ran = new TaskCompletionSource<(WriteBatch?, string?)>(TaskCreationOptions.RunContinuationsAsynchronously);
                // The body runs on the main thread, once per try. Anything it does besides
                // building its batch is repeated when a conflict forces another try.
                MainThread.Post(() =>
                {
                    try { ran.TrySetResult((body(snapshots), null)); }
                    catch (Exception e)
                    {
                        Log.Error("RemoteDocumentStore::RunTransaction: the transaction failed: " + e.GetType().Name + ": " + e.Message);
                        ran.TrySetResult((null, "the transaction failed: " + e.Message));
                    }
                });
                var (batch, failed) = await ran.Task.ConfigureAwait(false);
                // Posted directly and not through Deliver, as the failure was already logged
                // above.
                if (failed != null) { MainThread.Post(() => tcs.TrySetResult(StoreResult.Fail(failed))); return; }
                // A null batch is the body's way of writing nothing: the transaction succeeds and
                // no commit is sent.
                if (batch == null) { MainThread.Post(() => tcs.TrySetResult(StoreResult.Success)); return; }
                if (batch.Error != null) { Deliver(tcs, source, StoreResult.Fail(batch.Error)); return; }
                var ops = batch.Operations.ToArray();
                // The commit carries the version of each document read. One read at version 4 is
                // listed with "v" 4, and the server's "conflict" answer sends the loop round
                // again.
                var (done, _, error) = await Ordered(() => Send("commit", w =>
                {
                    StoreWire.WriteOperations(w, "ops", ops);
                    w.WriteStartArray("expect");
                    foreach (var s in snapshots) { w.WriteStartObject(); w.WriteString("p", s.Path); w.WriteNumber("v", s.Version); w.WriteEndObject(); }
                    w.WriteEndArray();
                }, conflictIsAnswer: true)).ConfigureAwait(false);
                // Goes straight to the next try without a pause. After a conflict on the last one
                // the loop ends and the error below it is delivered.
                if (done is { } c && c.TryGetProperty("conflict", out _)) continue;
                Deliver(tcs, source, error == null ? StoreResult.Success : StoreResult.Fail(error));
                return;
            }
            Deliver(tcs, source, StoreResult.Fail("gave up after " + attempts + " tries: the documents kept changing"));
        });
        return tcs.Task;
    }

    // ---- sending ----

    /// <summary>One call that answers in one step: queued in call order, its answer read and delivered on the main thread.</summary>
    private Task<TResult> Simple<TResult>(string source, string name, Action<Utf8JsonWriter> body, Func<JsonElement, TResult> read, Func<string, TResult> fail)
        where TResult : StoreResult =>
        Queue(source, async () =>
        {
            // Send gives an error text whenever it gives no answer, which is what error! relies
            // on.
            var (answer, _, error) = await Send(name, body).ConfigureAwait(false);
            return answer is { } a ? read(a) : fail(error!);
        }, fail);

    private Task<TResult> Queue<TResult>(string source, Func<Task<TResult>> work, Func<string, TResult> fail) where TResult : StoreResult
    {
        // Completed only through Deliver, on the main thread.
        var tcs = new TaskCompletionSource<TResult>();
        _ = Ordered(async () =>
        {
            TResult result;
            // Closing is tested when the call's turn comes, so calls still waiting at Dispose are
            // answered too. An exception, for instance from reading an odd answer, becomes a
            // failed result and does not fault the caller's task.
            try { result = _disposed ? fail("the store is closed") : await work().ConfigureAwait(false); }
            catch (Exception e) { result = fail("internal error: " + e.Message); }
            // Posted before the turn ends, so queued results are posted in call order.
            Deliver(tcs, source, result);
            return true;
        });
        return tcs.Task;
    }

    /// <summary>Runs the work after every call queued before it.</summary>
    private Task<T> Ordered<T>(Func<Task<T>> work)
    {
        // Reading and replacing the tail must be one step; otherwise two threads could continue
        // the same task and their calls would run side by side.
        lock (_gate)
        {
            // Unwrap makes the new tail finish when the async work does, not when it merely
            // starts. The continuation also runs after a failed predecessor, so one failure does
            // not block the queue, and the default scheduler keeps it on the pool.
            var next = _tail.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
            _tail = next;
            return next;
        }
    }

    /// <summary>
    /// Posts one call; the answer's root (null on failure), the status and the error text. A conflict answer counts as an
    /// answer when asked, for the transaction's retry.
    /// </summary>
    private async Task<(JsonElement?, HttpStatusCode, string?)> Send(string name, Action<Utf8JsonWriter> body, bool conflictIsAnswer = false)
    {
        // Failures without a usable answer are returned with status 0, which no caller can mistake
        // for Unauthorized. A timeout and a closing store both arrive as a cancellation; _disposed
        // tells them apart.
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(_server, "v1/" + name)) { Content = new ByteArrayContent(StoreWire.Write(body)) };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            // Read when the request is sent, so calls queued behind a sign-in carry the token it
            // obtained.
            var token = _token;
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            using var response = await _http.SendAsync(request, _closing.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(_closing.Token).ConfigureAwait(false);
            using var doc = JsonDocument.Parse(bytes);
            // The clone outlives the document, which is disposed when this method returns.
            var root = doc.RootElement.Clone();
            // Comes before the property tests, as these throw on arrays and plain values.
            if (root.ValueKind != JsonValueKind.Object) return (null, response.StatusCode, "the server's answer is not an object");
            // Tested before "error", so that an answer holding both still reaches the transaction
            // as a conflict.
            if (conflictIsAnswer && root.TryGetProperty("conflict", out _)) return (root, response.StatusCode, null);
            // The server's own text is preferred to the bare status code, and an error counts as
            // one even under a success status.
            if (root.TryGetProperty("error", out var e)) return (null, response.StatusCode, e.GetString() ?? "error");
            if (!response.IsSuccessStatusCode) return (null, response.StatusCode, "the server answered " + (int)response.StatusCode);
            return (root, response.StatusCode, null);
        }
        catch (HttpRequestException e) { return (null, 0, "the server cannot be reached (" + e.Message + ")"); }
        catch (OperationCanceledException) { return (null, 0, _disposed ? "the store is closed" : "the server did not answer in time"); }
        catch (JsonException e) { return (null, 0, "the server's answer is not JSON (" + e.Message + ")"); }
    }

    private static Task<TResult> Failed<TResult>(string source, TResult result) where TResult : StoreResult
    {
        var tcs = new TaskCompletionSource<TResult>();
        // Skips the queue, so a refused call may be answered before calls made earlier.
        Deliver(tcs, source, result);
        return tcs.Task;
    }

    private static void Deliver<TResult>(TaskCompletionSource<TResult> tcs, string source, TResult result) where TResult : StoreResult
    {
        // Logged right away on the current thread; only the completion is posted.
        if (!result.Ok) Log.Warning("RemoteDocumentStore::" + source + ": " + Log.Outside(result.Error));
        MainThread.Post(() => tcs.TrySetResult(result));
    }

    // ---- the token file ----

    private string? LoadToken()
    {
        // Null here makes the first sign-in a sign-up.
        if (_tokenFile == null || !File.Exists(_tokenFile)) return null;
        if (!AtomicFile.TryReadAllText(_tokenFile, out var text, "RemoteDocumentStore")) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            // The token is used only when the file names this same server, so it is not sent to
            // another. Both sides are the address with its final slash, as the constructor set it.
            if (StoreWire.TryString(doc.RootElement, "server", out var server) && server == _server.AbsoluteUri && StoreWire.TryString(doc.RootElement, "token", out var token))
                return token;
            return null; // another server's player
        }
        catch (JsonException)
        {
            Log.Warning("RemoteDocumentStore::SignIn: the token file is damaged; a new player will be made");
            return null;
        }
    }

    private void SaveToken(string id, string token)
    {
        if (_tokenFile == null) return;
        var text = StoreWire.Text(StoreWire.Write(w => { w.WriteString("server", _server.AbsoluteUri); w.WriteString("id", id); w.WriteString("token", token); }));
        // The token is the player's key to its records: readable by its owner only.
        var options = new AtomicFileOptions { UnixMode = UnixFileMode.UserRead | UnixFileMode.UserWrite };
        // A failed write is only logged: the sign-in still succeeds, with the token held in memory
        // for this run.
        if (!AtomicFile.WriteAllText(_tokenFile, text, options)) Log.Warning("RemoteDocumentStore::SignIn: the player's token could not be kept; the next start makes a new player");
    }

    // ---- listeners ----

    public ListenerHandle Listen(string documentPath, Action<StoreResult<DocumentSnapshot>> onSnapshot)
    {
        var error = DocumentPath.SplitDocument(documentPath, out var collection, out var id);
        // For a bad path there is no entry to remove, so the handle gets no stop action and hears
        // the one error sent below.
        var handle = new ListenerHandle(collection, id, onSnapshot, error == null ? StopListener : null);
        if (error != null)
        {
            SendTo(handle, StoreResult<DocumentSnapshot>.Fail(error));
            return handle;
        }
        long n;
        ClientWebSocket? socket;
        // Adding the handle and reading the socket form one step, matched by ListenLoop, which
        // sets the socket and copies the listeners in one step. So a new listener is either in
        // that copy or sees the socket and asks for itself; none is missed.
        lock (_gate)
        {
            // Numbers start at 1 and are not reused, so a late frame for a stopped listener cannot
            // reach another one.
            n = ++_nextListener;
            _listeners[n] = handle;
            _numbers[handle] = n;
            socket = _socket;
            // Started within the lock, so two threads calling Listen get one loop.
            _listenLoop ??= Task.Run(ListenLoop);
        }
        // Without a socket nothing needs sending, as the loop asks for all listed documents once
        // it connects.
        if (socket != null) _ = SendFrame(socket, StoreWire.Write(w => { w.WriteNumber("listen", n); w.WriteString("p", handle.Path); }));
        return handle;
    }

    private void StopListener(ListenerHandle handle)
    {
        ClientWebSocket? socket;
        long n;
        lock (_gate)
        {
            // The handle is unlisted even when no socket is open, and so is not asked for at the
            // next connection.
            if (!_numbers.Remove(handle, out n)) return;
            _listeners.Remove(n);
            socket = _socket;
        }
        if (socket != null) _ = SendFrame(socket, StoreWire.Write(w => w.WriteNumber("stop", n)));
    }

    private static void SendTo(ListenerHandle handle, StoreResult<DocumentSnapshot> snapshot)
    {
        if (!snapshot.Ok) Log.Warning("RemoteDocumentStore::Listen: " + Log.Outside(handle.Path) + ": " + Log.Outside(snapshot.Error));
        MainThread.Post(() =>
        {
            // Tested on the main thread just before the callback, because Stop may be called while
            // the post is waiting.
            if (handle.IsStopped) return;
            // An exception from a callback is logged here and does not spread to whatever runs the
            // posted actions.
            try { handle.Callback(snapshot); }
            catch (Exception e) { Log.Error("RemoteDocumentStore::Listen: the listener of " + Log.Outside(handle.Path) + " failed: " + e.GetType().Name + ": " + e.Message); }
        });
    }

    /// <summary>
    /// A ClientWebSocket allows only one send at a time, while Listen, StopListener and ListenLoop
    /// may send from different threads.
    /// </summary>
    private readonly SemaphoreSlim _sendGate = new(1, 1);

    private async Task SendFrame(ClientWebSocket socket, byte[] frame)
    {
        await _sendGate.WaitAsync().ConfigureAwait(false);
        // The state is read after the wait, as the socket may have closed meanwhile. A frame lost
        // to a dropped connection needs no retry: the next connection asks again from the current
        // list.
        try { if (socket.State == WebSocketState.Open) await socket.SendAsync(frame, WebSocketMessageType.Text, true, _closing.Token).ConfigureAwait(false); }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException) { }
        finally { _sendGate.Release(); }
    }

    /// <summary>A sign-in changes who the socket speaks for: it is opened again with the new token.</summary>
    private void RestartListening()
    {
        ClientWebSocket? socket;
        lock (_gate) socket = _socket;
        // The abort ends the pending read, and ListenLoop then connects with the current token.
        // Listeners hear this as a dropped connection before their documents arrive again.
        socket?.Abort();
    }

    /// <summary>
    /// Keeps the socket open while there are listeners: connects, asks for every listener's document, delivers what
    /// arrives; when the connection drops, each listener hears the error once and the loop connects again.
    /// </summary>
    private async Task ListenLoop()
    {
        var delay = TimeSpan.FromMilliseconds(250);
        // True once the listeners have been told of the present outage; further failed attempts
        // then stay silent.
        bool failedBefore = false;
        while (!_disposed)
        {
            // A ClientWebSocket can be connected only once, so each round needs a new one.
            var socket = new ClientWebSocket();
            string? error = null;
            try
            {
                // Read anew in each round, and set before connecting, since the header belongs to
                // the opening request.
                var token = _token;
                if (token != null) socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
                var ws = new UriBuilder(new Uri(_server, "v1/listen")) { Scheme = _server.Scheme == Uri.UriSchemeHttps ? "wss" : "ws" }.Uri;
                // Cancelled by either Dispose or the time limit. It is disposed as soon as the
                // connection stands, so the limit does not cut off an open socket.
                using (var connectTimeout = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token))
                {
                    connectTimeout.CancelAfter(CallTimeout);
                    await socket.ConnectAsync(ws, connectTimeout.Token).ConfigureAwait(false);
                }
                KeyValuePair<long, ListenerHandle>[] active;
                lock (_gate)
                {
                    _socket = socket;
                    active = _listeners.ToArray();
                }
                // Reset only after a successful connect: the next drop is announced again, and its
                // waits start short.
                failedBefore = false;
                delay = TimeSpan.FromMilliseconds(250);
                // Sent outside the lock, from the copy. Listeners added since then have seen the
                // socket and send their own request.
                foreach (var (n, handle) in active)
                    await SendFrame(socket, StoreWire.Write(w => { w.WriteNumber("listen", n); w.WriteString("p", handle.Path); })).ConfigureAwait(false);
                // Stays here for the life of the connection. A normal return means it was closed,
                // and is reported like a failure.
                await Receive(socket).ConfigureAwait(false);
                error = "the connection to the server was closed";
            }
            catch (Exception e) when (e is WebSocketException or OperationCanceledException or HttpRequestException or ObjectDisposedException)
            {
                error = "the server cannot be reached (" + e.Message + ")";
            }
            finally
            {
                // Cleared before the socket is disposed, so Listen and StopListener no longer pick
                // it up; a round that failed to connect never set it.
                lock (_gate) if (_socket == socket) _socket = null;
                socket.Dispose();
            }
            // After Dispose the loop leaves without sending listeners an error.
            if (_disposed) return;
            if (!failedBefore)
            {
                ListenerHandle[] active;
                lock (_gate) active = _listeners.Values.ToArray();
                // The handles are copied under the lock and told outside it; SendTo only posts, so
                // the loop does not wait for callbacks.
                foreach (var h in active) SendTo(h, StoreResult<DocumentSnapshot>.Fail(error));
                failedBefore = true;
            }
            try { await Task.Delay(delay, _closing.Token).ConfigureAwait(false); } catch (OperationCanceledException) { return; }
            // The waits are 250, 500, 1000, 2000 and 4000 ms, then 5000 ms for as long as the
            // outage lasts.
            delay = TimeSpan.FromMilliseconds(Math.Min(5000, delay.TotalMilliseconds * 2));
        }
    }

    private async Task Receive(ClientWebSocket socket)
    {
        // Holds one piece, not one message. A message of 40000 bytes takes at least three reads,
        // such as 16384, 16384 and 7232 bytes, gathered in the stream until EndOfMessage.
        var buffer = new byte[16 * 1024];
        using var message = new MemoryStream();
        while (socket.State == WebSocketState.Open)
        {
            // Empties the stream for the next message while keeping its memory.
            message.SetLength(0);
            WebSocketReceiveResult r;
            do
            {
                r = await socket.ReceiveAsync(buffer, _closing.Token).ConfigureAwait(false);
                // The server's close ends the method, and ListenLoop goes on to reconnect.
                if (r.MessageType == WebSocketMessageType.Close) return;
                message.Write(buffer, 0, r.Count);
            } while (!r.EndOfMessage);
            try
            {
                using var doc = JsonDocument.Parse(message.ToArray());
                var root = doc.RootElement;
                if (!root.TryGetProperty("n", out var nn) || !nn.TryGetInt64(out long n)) continue;
                ListenerHandle? handle;
                // A listener stopped while its frame was on the way is no longer listed, and the
                // frame is dropped.
                lock (_gate) _listeners.TryGetValue(n, out handle);
                if (handle == null) continue;
                // An error takes precedence over a document. A frame with neither, or with an
                // unreadable document, is passed over.
                if (root.TryGetProperty("error", out var e)) SendTo(handle, StoreResult<DocumentSnapshot>.Fail(e.GetString() ?? "error"));
                else if (root.TryGetProperty("doc", out var d) && StoreWire.ReadSnapshot(d) is { } s) SendTo(handle, StoreResult<DocumentSnapshot>.From(s));
            }
            catch (JsonException)
            {
                // A malformed frame costs only itself; reading goes on over the same connection.
                Log.Warning("RemoteDocumentStore::Listen: the server sent a frame that is not JSON");
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set before the cancellation, because the code it wakes reads the flag: Send to choose
        // its error text, ListenLoop to leave and not reconnect.
        _disposed = true;
        _closing.Cancel();
        ClientWebSocket? socket;
        lock (_gate) socket = _socket;
        socket?.Abort();
        // Gives the loop up to three seconds to end. Wait wraps a failure of the loop in
        // AggregateException, which must not escape from Dispose.
        try { _listenLoop?.Wait(TimeSpan.FromSeconds(3)); } catch (AggregateException) { }
        // Comes last, after running requests were cancelled. Calls still queued find _disposed set
        // and do not use the HTTP client.
        _http.Dispose();
    }
}
