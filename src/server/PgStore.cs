using System.Text;
using Glam.Documents;
using Npgsql;
using NpgsqlTypes;

namespace Glam.Server;

/// <summary>
/// The shared server's documents in PostgreSQL: one table keyed by (collection, id), the fields as jsonb, a version from
/// one sequence; per ordered field an index on (collection, field value, id), so a voting page "after (value, id)" is one
/// index seek. Every write runs in one transaction that locks the rows it reads (SELECT ... FOR UPDATE) and is tried
/// again when it lost a race (a deadlock, or two players creating the same document). Each commit notifies
/// <see cref="NotifyChannel"/> once per document written, so every server process on the database hears every commit.
/// The schema is created or brought up to date at start-up, under a lock, so several processes may start at once.
/// </summary>
public sealed class PgStore : IDisposable
{
    public const string NotifyChannel = "glam_documents";
    /// <summary>Schema of this build: 1 is the documents, versions, players and info tables; 2 adds the players' sign-up
    /// address, the looks served to each voter and an index of documents by id.</summary>
    public const int SchemaVersion = 2;
    private const int MaxAttempts = 60;
    /// <summary>Notification payloads stay under PostgreSQL's 8000 bytes; a larger document is read by the listener.</summary>
    internal const int MaxInlinePayload = 7000;

    private readonly NpgsqlDataSource _source;
    private readonly HashSet<string> _indexed;

    public PgStore(string connectionString, IReadOnlyList<string>? indexedFields = null)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        _source = builder.Build();
        ConnectionString = connectionString;
        _indexed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in indexedFields ?? new DocumentStoreOptions().IndexedFields)
            if (DocumentLimits.IsPlainFieldName(f)) _indexed.Add(f);
    }

    public string ConnectionString { get; }
    internal NpgsqlDataSource Source => _source;

    /// <summary>The indexed expression of a plain field name (checked, never caller text).</summary>
    private static string Key(string field) => "(fields->'" + field + "')";

    // ---- schema ----

    /// <summary>Creates or migrates the schema; under an advisory lock so server processes starting together take turns.</summary>
    public void Migrate()
    {
        using var conn = _source.OpenConnection();
        using var tx = conn.BeginTransaction();
        Exec(conn, tx, "SELECT pg_advisory_xact_lock(7215301)");
        Exec(conn, tx, "CREATE TABLE IF NOT EXISTS store_info (key text PRIMARY KEY, value bigint NOT NULL)");
        Exec(conn, tx, "CREATE TABLE IF NOT EXISTS documents (collection text COLLATE \"C\" NOT NULL, id text COLLATE \"C\" NOT NULL, fields jsonb NOT NULL, version bigint NOT NULL, PRIMARY KEY (collection, id))");
        Exec(conn, tx, "CREATE SEQUENCE IF NOT EXISTS document_versions");
        Exec(conn, tx, "CREATE TABLE IF NOT EXISTS players (id text COLLATE \"C\" PRIMARY KEY, token_hash bytea NOT NULL UNIQUE, created timestamptz NOT NULL DEFAULT now())");
        Exec(conn, tx, "ALTER TABLE players ADD COLUMN IF NOT EXISTS address text");
        Exec(conn, tx, "CREATE INDEX IF NOT EXISTS players_by_address ON players (address, created)");
        // Per voter and look: whether a voting page served it since the voter's last counted vote on it, and that
        // voter's counted votes on it on one day.
        Exec(conn, tx, "CREATE TABLE IF NOT EXISTS served_looks (voter text COLLATE \"C\" NOT NULL, look text COLLATE \"C\" NOT NULL, pending boolean NOT NULL, day integer NOT NULL, day_votes integer NOT NULL, PRIMARY KEY (voter, look))");
        Exec(conn, tx, "CREATE INDEX IF NOT EXISTS documents_by_id ON documents (id)");
        foreach (var field in _indexed)
            Exec(conn, tx, "CREATE INDEX IF NOT EXISTS \"documents_by_" + field + "\" ON documents (collection, " + Key(field) + ", id)");
        Exec(conn, tx, "INSERT INTO store_info (key, value) VALUES ('schema', " + SchemaVersion + ") ON CONFLICT (key) DO UPDATE SET value = GREATEST(store_info.value, excluded.value)");
        tx.Commit();
    }

    private static void Exec(NpgsqlConnection conn, NpgsqlTransaction? tx, string sql)
    {
        using var cmd = new NpgsqlCommand(sql, conn, tx);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Whether the database has never been seeded; marks it seeded in the same step (one process seeds).</summary>
    internal bool TakeSeedMark()
    {
        using var conn = _source.OpenConnection();
        using var cmd = new NpgsqlCommand("INSERT INTO store_info (key, value) VALUES ('seeded', 1) ON CONFLICT DO NOTHING", conn);
        return cmd.ExecuteNonQuery() == 1;
    }

    /// <summary>Empties the documents and players (tests and tools that start from nothing).</summary>
    internal void Truncate()
    {
        using var conn = _source.OpenConnection();
        Exec(conn, null, "TRUNCATE documents, players, store_info, served_looks");
        Exec(conn, null, "INSERT INTO store_info (key, value) VALUES ('schema', " + SchemaVersion + ")");
    }

    /// <summary>The largest document stored, in bytes (the server's settings; at most the store's own bound).</summary>
    public int MaxDocumentBytes { get; set; } = DocumentLimits.MaxDocumentBytes;

    /// <summary>Whether the database answers.</summary>
    public bool IsReachable()
    {
        try
        {
            using var conn = _source.OpenConnection();
            using var cmd = new NpgsqlCommand("SELECT 1", conn);
            return cmd.ExecuteScalar() is 1;
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    // ---- voters' pages ----

    /// <summary>Notes that a voting page showed these looks (document paths) to the voter: each may take one vote of its.</summary>
    internal void MarkServed(string voter, IReadOnlyList<string> looks)
    {
        if (looks.Count == 0) return;
        using var conn = _source.OpenConnection();
        using var cmd = new NpgsqlCommand(
            "INSERT INTO served_looks (voter, look, pending, day, day_votes) SELECT $1, l, true, 0, 0 FROM unnest($2::text[]) AS l " +
            "ON CONFLICT (voter, look) DO UPDATE SET pending = true", conn);
        cmd.Parameters.Add(new NpgsqlParameter { Value = voter });
        cmd.Parameters.Add(new NpgsqlParameter { Value = looks.Distinct(StringComparer.Ordinal).OrderBy(l => l, StringComparer.Ordinal).ToArray() });
        cmd.ExecuteNonQuery();
    }

    // ---- players ----

    /// <summary>Players signed up from the address in the last hour.</summary>
    internal int SignUpsInLastHour(string address)
    {
        using var conn = _source.OpenConnection();
        using var cmd = new NpgsqlCommand("SELECT COUNT(*) FROM players WHERE address = $1 AND created > now() - interval '1 hour'", conn);
        cmd.Parameters.Add(new NpgsqlParameter { Value = address });
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    // ---- reads ----

    public DocumentSnapshot Read(string collection, string id)
    {
        using var conn = _source.OpenConnection();
        return ReadOn(conn, null, collection, id, false);
    }

    internal static DocumentSnapshot ReadOn(NpgsqlConnection conn, NpgsqlTransaction? tx, string collection, string id, bool forUpdate)
    {
        using var cmd = new NpgsqlCommand(forUpdate
            ? "SELECT fields::text, version FROM documents WHERE collection = $1 AND id = $2 FOR UPDATE"
            : "SELECT fields::text, version FROM documents WHERE collection = $1 AND id = $2", conn, tx);
        cmd.Parameters.Add(new NpgsqlParameter { Value = collection });
        cmd.Parameters.Add(new NpgsqlParameter { Value = id });
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return new DocumentSnapshot(collection, id, null, 0);
        return new DocumentSnapshot(collection, id, FieldCodec.Decode(r.GetString(0)), r.GetInt64(1));
    }

    public int Count(string collection)
    {
        using var conn = _source.OpenConnection();
        using var cmd = new NpgsqlCommand("SELECT COUNT(*) FROM documents WHERE collection = $1", conn);
        cmd.Parameters.Add(new NpgsqlParameter { Value = collection });
        return Convert.ToInt32(cmd.ExecuteScalar());
    }

    /// <summary>Runs a checked query (see <see cref="DocumentClient.CheckQuery"/>).</summary>
    public StoreResult<IReadOnlyList<DocumentSnapshot>> Query(Query q)
    {
        using var conn = _source.OpenConnection();
        using var cmd = QueryCommand(conn, q, "", out var error);
        if (cmd == null) return StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail(error!);
        var docs = new List<DocumentSnapshot>(q.MaxCount > 0 ? Math.Min(q.MaxCount, 256) : 16);
        using (var r = cmd.ExecuteReader())
            while (r.Read())
                docs.Add(new DocumentSnapshot(q.CollectionPath, r.GetString(0), FieldCodec.Decode(r.GetString(1)), r.GetInt64(2)));
        return StoreResult<IReadOnlyList<DocumentSnapshot>>.From(docs);
    }

    /// <summary>PostgreSQL's plan for a query, one step a line.</summary>
    internal string Explain(Query q)
    {
        using var conn = _source.OpenConnection();
        using var cmd = QueryCommand(conn, q, "EXPLAIN ", out var error);
        if (cmd == null) return error!;
        var plan = new StringBuilder();
        using var r = cmd.ExecuteReader();
        while (r.Read()) plan.AppendLine(r.GetString(0));
        return plan.ToString();
    }

    private NpgsqlCommand? QueryCommand(NpgsqlConnection conn, Query q, string prefix, out string? error)
    {
        error = null;
        var cmd = new NpgsqlCommand { Connection = conn };
        var sql = new StringBuilder(prefix).Append("SELECT id, fields::text, version FROM documents WHERE collection = $1");
        cmd.Parameters.Add(new NpgsqlParameter { Value = q.CollectionPath });
        string? key = null;
        if (q.OrderField != null)
        {
            if (_indexed.Contains(q.OrderField)) key = Key(q.OrderField);
            else
            {
                cmd.Parameters.Add(new NpgsqlParameter { Value = q.OrderField });
                key = "(fields->$" + cmd.Parameters.Count + ")";
            }
        }
        string cmp = q.IsDescending ? "<" : ">";
        string dir = q.IsDescending ? " DESC" : "";
        if (key != null)
        {
            // A JSON null orders like a missing field: left out.
            sql.Append(" AND ").Append(key).Append(" IS NOT NULL AND jsonb_typeof").Append(key).Append(" <> 'null'");
            if (q.Cursor != null)
            {
                var value = q.Cursor[q.OrderField!];
                if (value == null)
                {
                    error = "the start document has no field \"" + q.OrderField + "\"";
                    cmd.Dispose();
                    return null;
                }
                cmd.Parameters.Add(new NpgsqlParameter { Value = FieldCodec.EncodeValue(value), NpgsqlDbType = NpgsqlDbType.Jsonb });
                cmd.Parameters.Add(new NpgsqlParameter { Value = q.Cursor.Id });
                sql.Append(" AND (").Append(key).Append(", id) ").Append(cmp).Append(" ($").Append(cmd.Parameters.Count - 1).Append(", $").Append(cmd.Parameters.Count).Append(')');
            }
            sql.Append(" ORDER BY ").Append(key).Append(dir).Append(", id").Append(dir);
        }
        else
        {
            if (q.Cursor != null)
            {
                cmd.Parameters.Add(new NpgsqlParameter { Value = q.Cursor.Id });
                sql.Append(" AND id ").Append(cmp).Append(" $").Append(cmd.Parameters.Count);
            }
            sql.Append(" ORDER BY id").Append(dir);
        }
        if (q.MaxCount > 0)
        {
            cmd.Parameters.Add(new NpgsqlParameter { Value = q.MaxCount });
            sql.Append(" LIMIT $").Append(cmd.Parameters.Count);
        }
        cmd.CommandText = sql.ToString();
        return cmd;
    }

    // ---- writes ----

    /// <summary>
    /// Runs the work in one transaction, tried again (up to 60 times) when PostgreSQL reports a lost race; commits when it
    /// succeeds and wrote something. A failure of the database is an error result, never an exception.
    /// </summary>
    internal TResult Write<TResult>(Func<IStoreTransaction, TResult> work, Func<string, TResult> fail) where TResult : StoreResult
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                using var conn = _source.OpenConnection();
                using var tx = conn.BeginTransaction();
                var pg = new PgTransaction(conn, tx, MaxDocumentBytes);
                var result = work(pg);
                if (!result.Ok || !pg.HasWrites)
                {
                    tx.Rollback();
                    return result;
                }
                pg.Flush();
                tx.Commit();
                return result;
            }
            catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.DeadlockDetected or PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.UniqueViolation
                                              && attempt < MaxAttempts)
            {
                Thread.Sleep(Random.Shared.Next(0, Math.Min(50, 2 * attempt)));
            }
            catch (PostgresException e) when (e.SqlState.StartsWith("22", StringComparison.Ordinal))
            {
                // A value PostgreSQL refuses (a text it cannot store): the caller's, not an outage.
                return fail("the database refused a value: " + e.MessageText);
            }
            catch (System.Text.Json.JsonException e)
            {
                return fail("a stored document is unreadable: " + e.Message);
            }
        }
    }

    public void Dispose() => _source.Dispose();
}
