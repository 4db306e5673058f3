/*
 * Lets a unit of work see its own unsaved changes: Read, FindIn, CollectionsHolding and
 * CountWithIdPrefix combine what the tables hold with the pending writes kept in memory. Put and
 * Remove go through Pend, which locks the row where there is one and records whether it existed;
 * Flush turns that record into SQL. PgStore.Write makes a new instance for each attempt, runs the
 * work, then calls Flush once just before the commit. TakeServedLook is the exception: it updates
 * its table at once, under the same database transaction.
 */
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
internal sealed class PgTransaction(NpgsqlConnection conn, NpgsqlTransaction tx, int maxDocumentBytes = DocumentLimits.MaxDocumentBytes) : IStoreTransaction
{
    private sealed class Pending
    {
        public Dictionary<string, object?>? Fields; // null: deleted
        /// <summary>
        /// Whether the table held the row before this transaction's first write to it. It stays
        /// fixed through later puts and removes, because Flush picks between insert, update and
        /// delete by it.
        /// </summary>
        public bool ExistedBefore;
    }

    /// <summary>
    /// Held in memory only, so BackToMark, which rolls back the database to the savepoint, leaves
    /// these entries as they are.
    /// </summary>
    private readonly Dictionary<(string, string), Pending> _writes = new();
    /// <summary>
    /// What the table said at the first Read of each document, so Pend need not query again. False
    /// also means no lock is held, since FOR UPDATE has no row to lock.
    /// </summary>
    private readonly Dictionary<(string, string), bool> _existed = new();

    /// <summary>
    /// PgStore.Write rolls back when this is false. A vote taken by TakeServedLook does not count
    /// here, so it is kept only if the work also puts or removes a document.
    /// </summary>
    public bool HasWrites => _writes.Count > 0;

    public DocumentSnapshot Read(string collection, string id)
    {
        // A pending document has no version until Flush, so it reads as -1, or 0 once removed. The
        // dictionary is copied so that a caller adding or replacing fields does not change the
        // pending write.
        if (_writes.TryGetValue((collection, id), out var p))
            return new DocumentSnapshot(collection, id, p.Fields == null ? null : new Dictionary<string, object?>(p.Fields, StringComparer.Ordinal), p.Fields == null ? 0 : -1);
        var snapshot = PgStore.ReadOn(conn, tx, collection, id, forUpdate: true);
        _existed.TryAdd((collection, id), snapshot.Exists);
        return snapshot;
    }

    /// <summary>
    /// Gives the index of a collection holding the id, or -1. Pending puts are searched before the
    /// table. The query takes no row lock, so another transaction may still change what it found.
    /// </summary>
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
        // Walks the caller's list because the query returns rows in no set order; a stored
        // document whose removal is pending is passed over.
        for (int i = 0; i < collections.Count; i++)
            if (held.Contains(collections[i]) && !(_writes.TryGetValue((collections[i], id), out var p) && p.Fields == null)) return i;
        return -1;
    }

    /// <summary>
    /// Replaces all the fields, with no merging. The limit counts UTF-8 bytes of the encoded JSON
    /// and is inclusive; a document over it returns the message and leaves nothing pending.
    /// </summary>
    public string? Put(string collection, string id, Dictionary<string, object?> fields)
    {
        var json = FieldCodec.Encode(fields);
        if (System.Text.Encoding.UTF8.GetByteCount(json) > maxDocumentBytes)
            return "document " + collection + "/" + id + " larger than " + maxDocumentBytes + " bytes";
        Pend(collection, id).Fields = new Dictionary<string, object?>(fields, StringComparer.Ordinal);
        return null;
    }

    /// <summary>
    /// Takes the voter's one vote on the look (a document path) that a served page allows, within the day's cap; null,
    /// or why the vote does not count. Rolled back with the transaction when the vote fails.
    /// </summary>
    public string? TakeServedLook(string voter, string look, int day, int votesPerDay)
    {
        int pendingDay, votes;
        bool pending;
        // The row stays locked until the transaction ends, so two votes by one voter on one look
        // take turns. The block closes the reader before the update, as the connection runs one
        // command at a time.
        using (var read = new NpgsqlCommand("SELECT pending, day, day_votes FROM served_looks WHERE voter = $1 AND look = $2 FOR UPDATE", conn, tx))
        {
            read.Parameters.Add(new NpgsqlParameter { Value = voter });
            read.Parameters.Add(new NpgsqlParameter { Value = look });
            using var r = read.ExecuteReader();
            if (!r.Read()) return "the look was never in a voting page served to this player";
            pending = r.GetBoolean(0);
            pendingDay = r.GetInt32(1);
            votes = r.GetInt32(2);
        }
        if (!pending) return "the look has had this player's vote since it was last in a voting page served to the player";
        // The count belongs to the stored day only. With a cap of 3, a row at day 100 with 3 votes
        // refuses another on day 100, but on day 101 it counts from 0 and is saved as day 101 with
        // 1 vote.
        if (pendingDay != day) votes = 0;
        if (votes >= votesPerDay) return "this player's votes on the look reached today's " + votesPerDay;
        using var write = new NpgsqlCommand("UPDATE served_looks SET pending = false, day = $3, day_votes = $4 WHERE voter = $1 AND look = $2", conn, tx);
        write.Parameters.Add(new NpgsqlParameter { Value = voter });
        write.Parameters.Add(new NpgsqlParameter { Value = look });
        write.Parameters.Add(new NpgsqlParameter { Value = day });
        write.Parameters.Add(new NpgsqlParameter { Value = votes + 1 });
        write.ExecuteNonQuery();
        return null;
    }

    /// <summary>A savepoint.</summary>
    public void Mark() => tx.Save("vote");

    /// <summary>Back to the savepoint: a refused vote's served look is given back.</summary>
    public void BackToMark() => tx.Rollback("vote");

    /// <summary>The collections holding a document of this id whose path starts with the prefix.</summary>
    public IReadOnlyList<string> CollectionsHolding(string id, string prefix)
    {
        using var cmd = new NpgsqlCommand("SELECT collection FROM documents WHERE id = $1 AND starts_with(collection, $2)", conn, tx);
        cmd.Parameters.Add(new NpgsqlParameter { Value = id });
        cmd.Parameters.Add(new NpgsqlParameter { Value = prefix });
        var list = new List<string>();
        using (var r = cmd.ExecuteReader())
            while (r.Read()) list.Add(r.GetString(0));
        // Documents this transaction wrote or removed count as they now stand.
        foreach (var ((c, i), p) in _writes)
            if (i == id && c.StartsWith(prefix, StringComparison.Ordinal))
            {
                // Removing first keeps a rewritten document from being listed twice, once from the
                // table and once from the pending writes.
                list.Remove(c);
                if (p.Fields != null) list.Add(c);
            }
        return list;
    }

    /// <summary>Documents of the collection whose id starts with the prefix (a player's looks "&lt;player&gt;_").</summary>
    public int CountWithIdPrefix(string collection, string prefix)
    {
        // starts_with takes the prefix literally, where LIKE would read its "_" as a wildcard.
        using var cmd = new NpgsqlCommand("SELECT COUNT(*) FROM documents WHERE collection = $1 AND starts_with(id, $2)", conn, tx);
        cmd.Parameters.Add(new NpgsqlParameter { Value = collection });
        cmd.Parameters.Add(new NpgsqlParameter { Value = prefix });
        int count = Convert.ToInt32(cmd.ExecuteScalar());
        // Only a change of existence moves the count. With 4 stored, two new puts, one removal and
        // one rewrite give 4 + 2 - 1 + 0 = 5; a new document put and then removed adds 0.
        foreach (var ((c, i), p) in _writes)
            if (c == collection && i.StartsWith(prefix, StringComparison.Ordinal) && (p.Fields != null) != p.ExistedBefore) count += p.Fields != null ? 1 : -1;
        return count;
    }

    /// <summary>
    /// A document neither stored nor pending is left alone, so it causes no write and no
    /// notification.
    /// </summary>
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
            // A document written without being read first is read here, to lock its row and learn
            // whether it exists.
            if (!_existed.TryGetValue((collection, id), out bool existed)) existed = PgStore.ReadOn(conn, tx, collection, id, true).Exists;
            _writes[(collection, id)] = p = new Pending { ExistedBefore = existed };
        }
        return p;
    }

    public void Flush()
    {
        long version;
        // One number serves every document of the commit. Sequences do not roll back, so a failed
        // attempt leaves a gap.
        using (var next = new NpgsqlCommand("SELECT nextval('document_versions')", conn, tx))
            version = Convert.ToInt64(next.ExecuteScalar());
        using var batch = new NpgsqlBatch(conn, tx);
        foreach (var ((collection, id), p) in _writes)
        {
            string? json = p.Fields == null ? null : FieldCodec.Encode(p.Fields);
            if (json == null)
            {
                // A document both created and removed in this transaction has no row to delete,
                // yet its notification is still sent.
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

    /// <summary>
    /// Parameters are positional: collection $1, id $2, then fields $3 and version $4, which are
    /// left out when json is null, as for a delete. The JSON is typed as Jsonb because PostgreSQL
    /// does not assign a text parameter to a jsonb column.
    /// </summary>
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
        // The earlier test counts characters, this one UTF-8 bytes of the whole message, at most
        // 7000 + 600 = 7600. JSON of 4000 three-byte characters passes the first but takes 12000
        // bytes, so it goes out as "big" without fields.
        return System.Text.Encoding.UTF8.GetByteCount(text) <= PgStore.MaxInlinePayload + 600 ? text
            : StoreWire.Text(StoreWire.Write(w => { w.WriteString("c", collection); w.WriteString("i", id); w.WriteNumber("v", version); w.WriteBoolean("big", true); }));
    }
}
