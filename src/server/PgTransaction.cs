using Glam.Documents;
using Npgsql;
using NpgsqlTypes;

namespace Glam.Server;

/// <summary>
/// One write transaction of <see cref="PgStore"/>: reads lock their rows; writes are kept until <see cref="Flush"/>, which
/// takes the commit's version after every lock is held (so a document's versions grow in commit order), writes them
/// (an insert where the document was missing, so a race to create it fails and is tried again) and queues one
/// notification per document.
/// </summary>
internal sealed class PgTransaction(NpgsqlConnection conn, NpgsqlTransaction tx) : IStoreTransaction
{
    private sealed class Pending
    {
        public Dictionary<string, object?>? Fields; // null: deleted
        public bool ExistedBefore;
    }

    private readonly Dictionary<(string, string), Pending> _writes = new();
    private readonly Dictionary<(string, string), bool> _existed = new();

    public bool HasWrites => _writes.Count > 0;

    public DocumentSnapshot Read(string collection, string id)
    {
        if (_writes.TryGetValue((collection, id), out var p))
            return new DocumentSnapshot(collection, id, p.Fields == null ? null : new Dictionary<string, object?>(p.Fields, StringComparer.Ordinal), p.Fields == null ? 0 : -1);
        var snapshot = PgStore.ReadOn(conn, tx, collection, id, forUpdate: true);
        _existed.TryAdd((collection, id), snapshot.Exists);
        return snapshot;
    }

    public int FindIn(IReadOnlyList<string> collections, string id)
    {
        for (int i = 0; i < collections.Count; i++)
            if (_writes.TryGetValue((collections[i], id), out var p) && p.Fields != null) return i;
        if (collections.Count == 0) return -1;
        using var cmd = new NpgsqlCommand("SELECT collection FROM documents WHERE collection = ANY($1) AND id = $2", conn, tx);
        cmd.Parameters.Add(new NpgsqlParameter { Value = collections.ToArray() });
        cmd.Parameters.Add(new NpgsqlParameter { Value = id });
        var held = new HashSet<string>(StringComparer.Ordinal);
        using (var r = cmd.ExecuteReader())
            while (r.Read()) held.Add(r.GetString(0));
        for (int i = 0; i < collections.Count; i++)
            if (held.Contains(collections[i]) && !(_writes.TryGetValue((collections[i], id), out var p) && p.Fields == null)) return i;
        return -1;
    }

    public string? Put(string collection, string id, Dictionary<string, object?> fields)
    {
        var json = FieldCodec.Encode(fields);
        if (System.Text.Encoding.UTF8.GetByteCount(json) > DocumentLimits.MaxDocumentBytes)
            return "document " + collection + "/" + id + " larger than " + DocumentLimits.MaxDocumentBytes + " bytes";
        Pend(collection, id).Fields = new Dictionary<string, object?>(fields, StringComparer.Ordinal);
        return null;
    }

    public void Remove(string collection, string id)
    {
        var existed = Read(collection, id).Exists;
        if (!existed && !_writes.ContainsKey((collection, id))) return;
        Pend(collection, id).Fields = null;
    }

    private Pending Pend(string collection, string id)
    {
        if (!_writes.TryGetValue((collection, id), out var p))
        {
            if (!_existed.TryGetValue((collection, id), out bool existed)) existed = PgStore.ReadOn(conn, tx, collection, id, true).Exists;
            _writes[(collection, id)] = p = new Pending { ExistedBefore = existed };
        }
        return p;
    }

    public void Flush()
    {
        long version;
        using (var next = new NpgsqlCommand("SELECT nextval('document_versions')", conn, tx))
            version = Convert.ToInt64(next.ExecuteScalar());
        using var batch = new NpgsqlBatch(conn, tx);
        foreach (var ((collection, id), p) in _writes)
        {
            string? json = p.Fields == null ? null : FieldCodec.Encode(p.Fields);
            if (json == null)
            {
                if (p.ExistedBefore) batch.BatchCommands.Add(Command("DELETE FROM documents WHERE collection = $1 AND id = $2", collection, id));
            }
            else if (p.ExistedBefore)
                batch.BatchCommands.Add(Command("UPDATE documents SET fields = $3, version = $4 WHERE collection = $1 AND id = $2", collection, id, json, version));
            else
                batch.BatchCommands.Add(Command("INSERT INTO documents (collection, id, fields, version) VALUES ($1, $2, $3, $4)", collection, id, json, version));
            var note = NotifyPayload(collection, id, version, json);
            var notify = new NpgsqlBatchCommand("SELECT pg_notify('" + PgStore.NotifyChannel + "', $1)");
            notify.Parameters.Add(new NpgsqlParameter { Value = note });
            batch.BatchCommands.Add(notify);
        }
        batch.ExecuteNonQuery();
    }

    private static NpgsqlBatchCommand Command(string sql, string collection, string id, string? json = null, long version = 0)
    {
        var c = new NpgsqlBatchCommand(sql);
        c.Parameters.Add(new NpgsqlParameter { Value = collection });
        c.Parameters.Add(new NpgsqlParameter { Value = id });
        if (json != null)
        {
            c.Parameters.Add(new NpgsqlParameter { Value = json, NpgsqlDbType = NpgsqlDbType.Jsonb });
            c.Parameters.Add(new NpgsqlParameter { Value = version });
        }
        return c;
    }

    /// <summary>The document as the listeners get it; without its fields when too large (the listener reads it).</summary>
    internal static string NotifyPayload(string collection, string id, long version, string? json)
    {
        var bytes = StoreWire.Write(w =>
        {
            w.WriteString("c", collection);
            w.WriteString("i", id);
            w.WriteNumber("v", version);
            if (json == null) w.WriteNull("f");
            else if (json.Length <= PgStore.MaxInlinePayload) { w.WritePropertyName("f"); w.WriteRawValue(json, true); }
            else w.WriteBoolean("big", true);
        });
        var text = StoreWire.Text(bytes);
        return System.Text.Encoding.UTF8.GetByteCount(text) <= PgStore.MaxInlinePayload + 600 ? text
            : StoreWire.Text(StoreWire.Write(w => { w.WriteString("c", collection); w.WriteString("i", id); w.WriteNumber("v", version); w.WriteBoolean("big", true); }));
    }
}
