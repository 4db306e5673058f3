using System.Collections.Concurrent;
using System.Text;
using Glam.Engine;
using Microsoft.Data.Sqlite;

namespace Glam.Documents;

/// <summary>
/// The database behind a <see cref="DocumentStore"/>: one SQLite connection (WAL mode) used only by one worker thread,
/// which runs the store's jobs one at a time in the order they were queued. So no frame waits for the disk, writes are
/// serialized (the worker is the write lock; SQLite's own lock keeps other programs out) and commits apply in call order.
/// Results go back to the main thread through <see cref="MainThread.Post"/>.
/// <para>On disk: one table of documents keyed by (collection path, id) with the fields as JSON text and a version; per
/// ordered field a virtual column of its value and an index on (collection, value, id); and a small table holding the
/// version counter.</para>
/// </summary>
internal sealed class StoreEngine : IDisposable
{
    private static readonly StoreResult Conflict = StoreResult.Fail("the documents changed while the transaction ran");

    private readonly BlockingCollection<Action> _jobs = new();
    private readonly Thread _worker;
    private readonly DocumentStoreOptions _options;
    private readonly HashSet<string> _indexed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<ListenerHandle>> _listeners = new(StringComparer.Ordinal);
    private readonly Random _random;
    private readonly TaskCompletionSource<StoreResult> _opened = new();
    private SqliteConnection? _db;
    private volatile bool _online;
    private volatile string _offlineReason = "the store is opening";
    private long _sequence;
    private bool _inTransaction;

    public StoreEngine(string file, DocumentStoreOptions options)
    {
        FilePath = file;
        _options = options;
        _random = options.VoteRandomSeed is int seed ? new Random(seed) : new Random();
        foreach (var field in options.IndexedFields)
        {
            if (DocumentLimits.IsPlainFieldName(field)) _indexed.Add(field);
            else Log.Warning("DocumentStore::Open: indexed field \"" + field + "\" skipped: use letters, digits and '_' only");
        }
        _worker = new Thread(Work) { IsBackground = true, Name = "DocumentStore" };
        _worker.Start();
        Post(Open);
    }

    public string FilePath { get; }
    public string? SeedFolder => _options.SeedFolder;
    public bool IsOnline => _online;
    /// <summary>Completes on the main thread once the file is open (ok) or could not be (the error).</summary>
    public Task<StoreResult> Opened => _opened.Task;
    internal Random VoteRandom => _random;

    // ---- jobs ----

    private bool Post(Action job)
    {
        try
        {
            _jobs.Add(job);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false; // closed
        }
    }

    private void Work()
    {
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            try { job(); }
            catch (Exception e) { Log.Error("DocumentStore::Worker: " + e.GetType().Name + ": " + e.Message); }
        }
        Close();
    }

    /// <summary>Runs the work on the worker and delivers its result on the main thread; offline stores fail at once.</summary>
    public Task<TResult> Run<TResult>(string source, Func<TResult> work, Func<string, TResult> fail) where TResult : StoreResult
    {
        var tcs = new TaskCompletionSource<TResult>();
        if (!Post(() => Deliver(tcs, source, _online ? Guard(work, fail) : fail(_offlineReason))))
            Deliver(tcs, source, fail("the store is closed"));
        return tcs.Task;
    }

    /// <summary>A failed result delivered like any other, without queueing work.</summary>
    public static Task<TResult> Failed<TResult>(string source, TResult result) where TResult : StoreResult
    {
        var tcs = new TaskCompletionSource<TResult>();
        Deliver(tcs, source, result);
        return tcs.Task;
    }

    private static void Deliver<TResult>(TaskCompletionSource<TResult> tcs, string source, TResult result) where TResult : StoreResult
    {
        if (!result.Ok) Log.Warning("DocumentStore::" + source + ": " + Log.Outside(result.Error));
        MainThread.Post(() => tcs.TrySetResult(result));
    }

    private TResult Guard<TResult>(Func<TResult> work, Func<string, TResult> fail) where TResult : StoreResult
    {
        try
        {
            return work();
        }
        catch (Exception e) when (e is SqliteException or System.Text.Json.JsonException or IOException)
        {
            if (_inTransaction) Rollback();
            return fail("database error: " + e.Message);
        }
        catch (Exception e)
        {
            // A fault of the store itself: the call still gets its answer.
            if (_inTransaction) Rollback();
            Log.Error("DocumentStore::Worker: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
            return fail("internal error: " + e.Message);
        }
    }

    // ---- opening and closing ----

    private void Open()
    {
        bool existed = File.Exists(FilePath) && new FileInfo(FilePath).Length > 0;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var cs = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,
                DefaultTimeout = Math.Max(1, _options.BusyTimeoutSeconds),
            };
            _db = new SqliteConnection(cs.ToString());
            _db.Open();
            Exec("PRAGMA busy_timeout = " + Math.Max(1, _options.BusyTimeoutSeconds) * 1000);
            Exec("PRAGMA journal_mode = WAL");
            if (existed) SetAsideDamagedRows();
            if (existed)
            {
                var check = Convert.ToString(Scalar("PRAGMA quick_check"));
                if (check != "ok") throw new DamagedFileException(check ?? "no answer");
            }
            Exec("PRAGMA synchronous = NORMAL");
            Begin();
            Exec("CREATE TABLE IF NOT EXISTS documents (collection TEXT NOT NULL, id TEXT NOT NULL, fields TEXT NOT NULL, version INTEGER NOT NULL, PRIMARY KEY (collection, id)) WITHOUT ROWID");
            Exec("CREATE TABLE IF NOT EXISTS store_info (key TEXT NOT NULL PRIMARY KEY, value INTEGER NOT NULL) WITHOUT ROWID");
            Exec("CREATE INDEX IF NOT EXISTS documents_by_id ON documents (id)");
            AddSortColumns();
            _sequence = Convert.ToInt64(Scalar("SELECT COALESCE((SELECT value FROM store_info WHERE key = 'sequence'), 0)"));
            // The first seed commits with the tables, so a kill cannot leave a store that has tables and no documents.
            var seeded = SeedUnmarked(existed);
            Commit();
            if (seeded != null) Notify(seeded);
            _online = true;
            _offlineReason = "";
            MainThread.Post(() => _opened.TrySetResult(StoreResult.Success));
        }
        catch (Exception e) when (e is DamagedFileException || e is SqliteException { SqliteErrorCode: 11 or 26 }
                                  || (e is SqliteException && e.Message.Contains("malformed JSON", StringComparison.Ordinal)))
        {
            CloseConnection();
            var kept = KeepAside();
            GoOffline("the database file is damaged (" + e.Message + ")" + (kept != null ? "; kept aside as " + kept : "") + "; the game goes on offline");
        }
        catch (Exception e)
        {
            // Locked by another program, no access, a bad path...: leave the file as it is.
            CloseConnection();
            GoOffline("cannot open " + FilePath + " (" + e.Message + "); the game goes on offline");
        }
    }

    private void GoOffline(string reason)
    {
        _online = false;
        _offlineReason = "offline: " + reason;
        Log.Error("DocumentStore::Open: " + reason);
        var result = StoreResult.Fail(reason);
        MainThread.Post(() => _opened.TrySetResult(result));
    }

    /// <summary>Renames a damaged file (and its journal files) so that the next start begins afresh; the new name, or null.</summary>
    private string? KeepAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = FilePath + ".damaged-" + stamp;
        try
        {
            if (!File.Exists(FilePath)) return null;
            File.Move(FilePath, target, true);
            foreach (var suffix in new[] { "-wal", "-shm" })
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, target + suffix, true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("DocumentStore::Open: cannot move the damaged file aside: " + e.Message);
            return null;
        }
    }

    private sealed class DamagedFileException(string message) : Exception(message);

    /// <summary>
    /// Documents whose stored fields are not JSON (written by another program, or a damaged page) go to a file beside the
    /// database ("documents.db.damaged-rows-STAMP.jsonl", one {"collection","id","fields"} a line, the fields as found)
    /// and out of the table, so the rest opens; the indexes of ordered fields are dropped first (they would read the
    /// damaged text) and made again by the opening.
    /// </summary>
    private void SetAsideDamagedRows()
    {
        if (Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'documents'") == null) return;
        var damaged = new List<(string Collection, string Id, string Fields)>();
        using (var r = Command("SELECT collection, id, CAST(fields AS TEXT) FROM documents WHERE json_valid(fields) = 0").ExecuteReader())
            while (r.Read()) damaged.Add((r.GetString(0), r.GetString(1), r.IsDBNull(2) ? "" : r.GetString(2)));
        if (damaged.Count == 0) return;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var file = FilePath + ".damaged-rows-" + stamp + ".jsonl";
        var lines = new StringBuilder();
        foreach (var (c, i, f) in damaged)
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("collection", c);
                w.WriteString("id", i);
                w.WriteString("fields", f);
                w.WriteEndObject();
            }
            lines.Append(Encoding.UTF8.GetString(buffer.WrittenSpan)).Append('\n');
        }
        if (!AtomicFile.WriteAllText(file, lines.ToString())) throw new DamagedFileException(damaged.Count + " documents are not JSON and could not be kept aside");
        var indexes = new List<string>();
        using (var r = Command("SELECT name FROM sqlite_master WHERE type = 'index' AND tbl_name = 'documents' AND name LIKE 'documents_by_%' AND name <> 'documents_by_id'").ExecuteReader())
            while (r.Read()) indexes.Add(r.GetString(0));
        Begin();
        foreach (var name in indexes) Exec("DROP INDEX IF EXISTS \"" + name.Replace("\"", "\"\"") + "\"");
        Exec("DELETE FROM documents WHERE json_valid(fields) = 0");
        Commit();
        Log.Error("DocumentStore::Open: " + damaged.Count + " documents were not JSON; kept aside in " + file + "; the store goes on with the rest");
    }

    private void CloseConnection()
    {
        foreach (var c in _commands.Values) c.Dispose();
        _commands.Clear();
        _db?.Dispose();
        _db = null;
        _inTransaction = false;
    }

    private void Close()
    {
        _online = false;
        _offlineReason = "the store is closed";
        try { CloseConnection(); }
        catch (SqliteException e) { Log.Warning("DocumentStore::Close: " + e.Message); }
    }

    public void Dispose()
    {
        if (_jobs.IsAddingCompleted) return;
        _jobs.CompleteAdding();
        if (Thread.CurrentThread != _worker && !_worker.Join(TimeSpan.FromSeconds(10)))
            Log.Warning("DocumentStore::Dispose: the worker did not finish in time");
    }

    // ---- SQL ----

    /// <summary>
    /// The column holding an indexed field's value: a virtual column computed from the JSON, indexed with the collection
    /// and id so that a page "after (value, id)" is one index seek. The name is a checked plain name, never caller text.
    /// </summary>
    private static string FieldExpression(string field) => "\"k_" + field + "\"";

    private void AddSortColumns()
    {
        var columns = new HashSet<string>(StringComparer.Ordinal);
        using (var r = Command("PRAGMA table_xinfo(documents)").ExecuteReader())
            while (r.Read()) columns.Add(r.GetString(1));
        foreach (var field in _indexed)
        {
            if (!columns.Contains("k_" + field))
                Exec("ALTER TABLE documents ADD COLUMN " + FieldExpression(field) + " GENERATED ALWAYS AS (json_extract(fields, '$." + field + "')) VIRTUAL");
            Exec("CREATE INDEX IF NOT EXISTS \"documents_by_" + field + "\" ON documents (collection, " + FieldExpression(field) + ", id)");
        }
    }

    private SqliteCommand Command(string sql)
    {
        if (!_commands.TryGetValue(sql, out var cmd))
        {
            cmd = _db!.CreateCommand();
            cmd.CommandText = sql;
            _commands[sql] = cmd;
        }
        cmd.Parameters.Clear();
        return cmd;
    }

    private void Exec(string sql) => Command(sql).ExecuteNonQuery();

    private object? Scalar(string sql) => Command(sql).ExecuteScalar();

    private void Begin()
    {
        Exec("BEGIN IMMEDIATE");
        _inTransaction = true;
    }

    private void Commit()
    {
        Exec("COMMIT");
        _inTransaction = false;
    }

    private void Rollback()
    {
        _inTransaction = false;
        try { Exec("ROLLBACK"); }
        catch (SqliteException e) { Log.Warning("DocumentStore::Rollback: " + e.Message); }
    }

    internal DocumentSnapshot ReadDocument(string collection, string id)
    {
        var cmd = Command("SELECT fields, version FROM documents WHERE collection = $c AND id = $i");
        cmd.Parameters.AddWithValue("$c", collection);
        cmd.Parameters.AddWithValue("$i", id);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return new DocumentSnapshot(collection, id, null, 0);
        return new DocumentSnapshot(collection, id, FieldCodec.Decode(r.GetString(0)), r.GetInt64(1));
    }

    internal string? WriteDocument(string collection, string id, Dictionary<string, object?> fields, long version)
    {
        var json = FieldCodec.Encode(fields);
        if (Encoding.UTF8.GetByteCount(json) > DocumentLimits.MaxDocumentBytes) return "document " + collection + "/" + id + " larger than " + DocumentLimits.MaxDocumentBytes + " bytes";
        var cmd = Command("INSERT INTO documents (collection, id, fields, version) VALUES ($c, $i, $f, $v) ON CONFLICT (collection, id) DO UPDATE SET fields = excluded.fields, version = excluded.version");
        cmd.Parameters.AddWithValue("$c", collection);
        cmd.Parameters.AddWithValue("$i", id);
        cmd.Parameters.AddWithValue("$f", json);
        cmd.Parameters.AddWithValue("$v", version);
        cmd.ExecuteNonQuery();
        return null;
    }

    internal bool DeleteDocument(string collection, string id)
    {
        var cmd = Command("DELETE FROM documents WHERE collection = $c AND id = $i");
        cmd.Parameters.AddWithValue("$c", collection);
        cmd.Parameters.AddWithValue("$i", id);
        return cmd.ExecuteNonQuery() > 0;
    }

    internal List<string> DocumentIds(string collection)
    {
        var cmd = Command("SELECT id FROM documents WHERE collection = $c");
        cmd.Parameters.AddWithValue("$c", collection);
        var ids = new List<string>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) ids.Add(r.GetString(0));
        return ids;
    }

    internal List<string> CollectionsHolding(string id, string prefix)
    {
        var cmd = Command("SELECT collection FROM documents WHERE id = $i AND substr(collection, 1, length($p)) = $p");
        cmd.Parameters.AddWithValue("$i", id);
        cmd.Parameters.AddWithValue("$p", prefix);
        var list = new List<string>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) list.Add(r.GetString(0));
        return list;
    }

    internal int CountDocuments(string collection)
    {
        var cmd = Command("SELECT COUNT(*) FROM documents WHERE collection = $c");
        cmd.Parameters.AddWithValue("$c", collection);
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    /// <summary>Runs a query on the worker (checked by the caller: a collection path, a plain field name, a cursor of it).</summary>
    internal StoreResult<IReadOnlyList<DocumentSnapshot>> RunQuery(Query q)
    {
        var cmd = QueryCommand(q, "", out var error);
        if (cmd == null) return StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail(error!);
        var docs = new List<DocumentSnapshot>(q.MaxCount > 0 ? Math.Min(q.MaxCount, 256) : 16);
        using (var r = cmd.ExecuteReader())
            while (r.Read())
                docs.Add(new DocumentSnapshot(q.CollectionPath, r.GetString(0), FieldCodec.Decode(r.GetString(1)), r.GetInt64(2)));
        return StoreResult<IReadOnlyList<DocumentSnapshot>>.From(docs);
    }

    /// <summary>SQLite's plan for a query, one step a line; on the worker.</summary>
    internal string ExplainQuery(Query q)
    {
        var cmd = QueryCommand(q, "EXPLAIN QUERY PLAN ", out var error);
        if (cmd == null) return error!;
        var plan = new StringBuilder();
        using var r = cmd.ExecuteReader();
        while (r.Read()) plan.AppendLine(r.GetString(3));
        return plan.ToString();
    }

    private SqliteCommand? QueryCommand(Query q, string prefix, out string? error)
    {
        error = null;
        var sql = new StringBuilder(prefix).Append("SELECT id, fields, version FROM documents WHERE collection = $c");
        string? key = null;
        bool indexed = q.OrderField != null && _indexed.Contains(q.OrderField);
        if (q.OrderField != null) key = indexed ? FieldExpression(q.OrderField) : "json_extract(fields, $path)";
        object? cursorValue = null;
        if (q.Cursor != null && key != null)
        {
            cursorValue = SortValue(q.Cursor[q.OrderField!]);
            if (cursorValue == null)
            {
                error = "the start document has no field \"" + q.OrderField + "\"";
                return null;
            }
        }
        string cmp = q.IsDescending ? "<" : ">";
        string dir = q.IsDescending ? " DESC" : "";
        if (key != null)
        {
            sql.Append(" AND ").Append(key).Append(" IS NOT NULL");
            if (q.Cursor != null) sql.Append(" AND (").Append(key).Append(", id) ").Append(cmp).Append(" ($v, $after)");
            sql.Append(" ORDER BY ").Append(key).Append(dir).Append(", id").Append(dir);
        }
        else
        {
            if (q.Cursor != null) sql.Append(" AND id ").Append(cmp).Append(" $after");
            sql.Append(" ORDER BY id").Append(dir);
        }
        if (q.MaxCount > 0) sql.Append(" LIMIT $n");

        var cmd = Command(sql.ToString());
        cmd.Parameters.AddWithValue("$c", q.CollectionPath);
        if (key != null && !indexed) cmd.Parameters.AddWithValue("$path", "$.\"" + q.OrderField + "\"");
        if (q.Cursor != null)
        {
            cmd.Parameters.AddWithValue("$after", q.Cursor.Id);
            if (cursorValue != null) cmd.Parameters.AddWithValue("$v", cursorValue);
        }
        if (q.MaxCount > 0) cmd.Parameters.AddWithValue("$n", q.MaxCount);
        return cmd;
    }

    /// <summary>A field value as SQLite's json_extract gives it, for comparing with a cursor; null for a missing value.</summary>
    private static object? SortValue(object? value) => value switch
    {
        null => null,
        bool b => b ? 1L : 0L,
        long or double or string => value,
        _ => FieldCodec.EncodeValue(value),
    };

    // ---- writing ----

    /// <summary>
    /// Runs the work inside one database transaction: commits when it succeeds and wrote something, else rolls back.
    /// Listeners of the written documents hear of the commit.
    /// </summary>
    internal TResult WriteTransaction<TResult>(Func<WorkerTransaction, TResult> work) where TResult : StoreResult
    {
        Begin();
        var tx = new WorkerTransaction(this, _sequence + 1);
        TResult result;
        try
        {
            result = work(tx);
        }
        catch
        {
            Rollback();
            throw;
        }
        if (!result.Ok || !tx.HasWrites)
        {
            Rollback();
            return result;
        }
        WriteInfo("sequence", _sequence + 1);
        Commit();
        _sequence++;
        Notify(tx.Touched);
        return result;
    }

    public Task<StoreResult> Commit(string source, IReadOnlyList<WriteOperation> ops, string? caller) =>
        Run(source, () => WriteTransaction(tx => BatchRules.Apply(tx, ops, caller, true)), StoreResult.Fail);

    /// <summary>
    /// Read-modify-write: reads on the worker, runs the body on the main thread, commits on the worker when none of the
    /// documents read has changed in between, else starts again (at most the configured number of tries).
    /// </summary>
    public Task<StoreResult> Transaction(IReadOnlyList<(string Collection, string Id)> reads, Func<IReadOnlyList<DocumentSnapshot>, WriteBatch?> body, string? caller)
    {
        const string source = "RunTransaction";
        var tcs = new TaskCompletionSource<StoreResult>();
        void Finish(StoreResult r) => Deliver(tcs, source, r);

        void Attempt(int attempt)
        {
            bool queued = Post(() =>
            {
                if (!_online)
                {
                    Finish(StoreResult.Fail(_offlineReason));
                    return;
                }
                var snapshots = new List<DocumentSnapshot>(reads.Count);
                var read = Guard(() =>
                {
                    foreach (var (c, id) in reads) snapshots.Add(ReadDocument(c, id));
                    return StoreResult.Success;
                }, StoreResult.Fail);
                if (!read.Ok)
                {
                    Finish(read);
                    return;
                }
                MainThread.Post(() => RunBody(attempt, snapshots));
            });
            if (!queued) Finish(StoreResult.Fail("the store is closed"));
        }

        void RunBody(int attempt, List<DocumentSnapshot> snapshots)
        {
            WriteBatch? batch;
            try
            {
                batch = body(snapshots);
            }
            catch (Exception e)
            {
                Log.Error("DocumentStore::RunTransaction: the transaction failed: " + e.GetType().Name + ": " + e.Message);
                tcs.TrySetResult(StoreResult.Fail("the transaction failed: " + e.Message));
                return;
            }
            if (batch == null)
            {
                tcs.TrySetResult(StoreResult.Success);
                return;
            }
            if (batch.Error != null)
            {
                Log.Warning("DocumentStore::RunTransaction: " + Log.Outside(batch.Error));
                tcs.TrySetResult(StoreResult.Fail(batch.Error));
                return;
            }
            var ops = batch.Operations.ToArray();
            bool queued = Post(() =>
            {
                var result = _online ? Guard(() => WriteTransaction(tx =>
                {
                    for (int i = 0; i < reads.Count; i++)
                        if (tx.Read(reads[i].Collection, reads[i].Id).Version != snapshots[i].Version) return Conflict;
                    return BatchRules.Apply(tx, ops, caller, true);
                }), StoreResult.Fail) : StoreResult.Fail(_offlineReason);
                if (ReferenceEquals(result, Conflict))
                {
                    if (attempt < Math.Max(1, _options.MaxTransactionAttempts)) Attempt(attempt + 1);
                    else Finish(StoreResult.Fail("gave up after " + attempt + " tries: the documents kept changing"));
                    return;
                }
                Finish(result);
            });
            if (!queued) tcs.TrySetResult(StoreResult.Fail("the store is closed"));
        }

        Attempt(1);
        return tcs.Task;
    }

    // ---- listeners ----

    public void AddListener(ListenerHandle handle)
    {
        bool queued = Post(() =>
        {
            if (handle.IsStopped) return;
            if (!_online)
            {
                Send(handle, StoreResult<DocumentSnapshot>.Fail(_offlineReason));
                return;
            }
            var key = handle.Path;
            if (!_listeners.TryGetValue(key, out var list)) _listeners[key] = list = new List<ListenerHandle>(1);
            list.Add(handle);
            Send(handle, Guard(() => StoreResult<DocumentSnapshot>.From(ReadDocument(handle.Collection, handle.Id)), StoreResult<DocumentSnapshot>.Fail));
        });
        if (!queued) Send(handle, StoreResult<DocumentSnapshot>.Fail("the store is closed"));
    }

    public void RemoveListener(ListenerHandle handle) => Post(() =>
    {
        if (_listeners.TryGetValue(handle.Path, out var list) && list.Remove(handle) && list.Count == 0) _listeners.Remove(handle.Path);
    });

    private void Notify(IReadOnlyCollection<string> touched)
    {
        if (_listeners.Count == 0) return;
        foreach (var path in touched)
        {
            if (!_listeners.TryGetValue(path, out var list) || list.Count == 0) continue;
            var first = list[0];
            var snapshot = Guard(() => StoreResult<DocumentSnapshot>.From(ReadDocument(first.Collection, first.Id)), StoreResult<DocumentSnapshot>.Fail);
            foreach (var handle in list) Send(handle, snapshot);
        }
    }

    internal static void Send(ListenerHandle handle, StoreResult<DocumentSnapshot> snapshot)
    {
        if (!snapshot.Ok) Log.Warning("DocumentStore::Listen: " + Log.Outside(handle.Path) + ": " + Log.Outside(snapshot.Error));
        MainThread.Post(() =>
        {
            if (handle.IsStopped) return;
            try { handle.Callback(snapshot); }
            catch (Exception e) { Log.Error("DocumentStore::Listen: the listener of " + Log.Outside(handle.Path) + " failed: " + e.GetType().Name + ": " + e.Message); }
        });
    }

    // ---- seeding ----

    /// <summary>
    /// Inside the opening transaction: seeds a store that has no seed mark (a new file, or one whose first seed never
    /// committed) and marks it; the documents written, or null. A seed that fails leaves no mark, so the next open tries again.
    /// </summary>
    private IReadOnlyCollection<string>? SeedUnmarked(bool existed)
    {
        var folder = _options.SeedFolder;
        if (folder == null || Scalar("SELECT value FROM store_info WHERE key = '" + SeededKey + "'") != null) return null;
        var seed = SeedData.Load(folder, out var error);
        if (seed == null)
        {
            Log.Warning("DocumentStore::Seed: " + Log.Outside(error ?? "no seed data"));
            return null;
        }
        if (existed && seed.Collections.Any(c => DocumentIds(c).Any()))
        {
            // Seeded by a build that kept no mark (a seed commits whole, so documents there mean it did): marked, not replaced.
            WriteInfo(SeededKey, 1);
            Log.Info("DocumentStore::Seed: the store was seeded before; marked as seeded");
            return null;
        }
        Exec("SAVEPOINT seed");
        var tx = new WorkerTransaction(this, _sequence + 1);
        var result = FillSeed(tx, seed);
        if (!result.Ok)
        {
            Exec("ROLLBACK TO seed");
            Exec("RELEASE seed");
            Log.Warning("DocumentStore::Seed: " + Log.Outside(result.Error));
            return null;
        }
        Exec("RELEASE seed");
        if (tx.HasWrites) WriteInfo("sequence", ++_sequence);
        if (existed) Log.Info("DocumentStore::Seed: the store was never seeded: " + result.Value + " documents from " + folder);
        else Log.Info("DocumentStore::Seed: " + result.Value + " documents from " + folder);
        return tx.Touched;
    }

    /// <summary>Replaces the seeded collections by the seed folder's documents; the number written.</summary>
    internal StoreResult<int> Seed(string folder)
    {
        var seed = SeedData.Load(folder, out var error);
        if (seed == null) return StoreResult<int>.Fail(error ?? "no seed data");
        return WriteTransaction(tx => FillSeed(tx, seed));
    }

    private const string SeededKey = "seeded";

    private StoreResult<int> FillSeed(WorkerTransaction tx, SeedData seed)
    {
        foreach (var collection in seed.Collections) tx.RemoveAll(collection);
        foreach (var doc in seed.Documents)
        {
            var e = tx.Put(doc.Collection, doc.Id, doc.Fields);
            if (e != null) return StoreResult<int>.Fail(e);
        }
        WriteInfo(SeededKey, 1);
        return StoreResult<int>.From(seed.Documents.Count);
    }

    private void WriteInfo(string key, long value)
    {
        var cmd = Command("INSERT INTO store_info (key, value) VALUES ($k, $v) ON CONFLICT (key) DO UPDATE SET value = excluded.value");
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Writes documents without access rules, for tools and benchmarks that fill a store; on the worker.</summary>
    internal Task<StoreResult> WriteUnchecked(IReadOnlyList<WriteOperation> ops) =>
        Run("WriteUnchecked", () => WriteTransaction(tx => BatchRules.Apply(tx, ops, null, false)), StoreResult.Fail);

    /// <summary>
    /// Checked votes cast together in one transaction on the worker (<paramref name="error"/>: why they were refused, none
    /// cast). A failure of the database rolls the whole batch back, so a caller may cast it again without counting twice.
    /// </summary>
    internal Task<StoreResult<IReadOnlyList<StoreResult<VoteResult>>>> VoteAll(VoteCounting.Ballot[] ballots, string? error, int bestLooksCounted)
    {
        const string source = "VoteAll";
        if (error != null) return Failed(source, StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail(error));
        return RunWrite(source, tx => VoteCounting.RunAll(tx, ballots, bestLooksCounted, _random), StoreResult<IReadOnlyList<StoreResult<VoteResult>>>.Fail);
    }

    /// <summary>Runs work on the worker with the transaction helpers; for the store's own server functions.</summary>
    internal Task<TResult> RunWrite<TResult>(string source, Func<WorkerTransaction, TResult> work, Func<string, TResult> fail) where TResult : StoreResult =>
        Run(source, () => WriteTransaction(work), fail);
}
