using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Glam.Documents;

/// <summary>
/// The JSON the shared server and its clients exchange. A document is {"c": collection, "i": id, "v": version,
/// "f": fields or null when missing}, its fields in the store's JSON form (<see cref="FieldCodec"/>); a write is
/// {"k": "Set"|"Merge"|"Update"|"Delete", "p": path, "f": fields}; a query {"c", "o": order field, "d": descending,
/// "n": limit, "a": {"i": id, "v": order value} to start after}. Every answer is an object that holds "error" on failure.
/// </summary>
internal static class StoreWire
{
    private static readonly JsonWriterOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public static byte[] Error(string error) => Write(w => w.WriteString("error", error));

    public static void WriteSnapshot(Utf8JsonWriter w, DocumentSnapshot s)
    {
        w.WriteStartObject();
        w.WriteString("c", s.CollectionPath);
        w.WriteString("i", s.Id);
        w.WriteNumber("v", s.Version);
        w.WritePropertyName("f");
        if (s.Exists) w.WriteRawValue(FieldCodec.Encode(s.CopyFields()), skipInputValidation: true);
        else w.WriteNullValue();
        w.WriteEndObject();
    }

    /// <summary>A document from the wire, or null when the element is not one.</summary>
    public static DocumentSnapshot? ReadSnapshot(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object || !TryString(e, "c", out var c) || !TryString(e, "i", out var i)) return null;
        long version = e.TryGetProperty("v", out var v) && v.TryGetInt64(out long n) ? n : 0;
        Dictionary<string, object?>? fields = null;
        if (e.TryGetProperty("f", out var f) && f.ValueKind == JsonValueKind.Object) fields = (Dictionary<string, object?>)FieldCodec.ReadElement(f)!;
        return new DocumentSnapshot(c, i, fields, version);
    }

    public static void WriteOperations(Utf8JsonWriter w, string name, IReadOnlyList<WriteOperation> ops)
    {
        w.WriteStartArray(name);
        foreach (var op in ops)
        {
            w.WriteStartObject();
            w.WriteString("k", op.Kind.ToString());
            w.WriteString("p", op.Path);
            if (op.Fields != null)
            {
                w.WritePropertyName("f");
                w.WriteRawValue(FieldCodec.EncodeValue(op.Fields is Dictionary<string, object?> d ? d : new Dictionary<string, object?>(op.Fields)), skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>The writes of a request as a batch, each checked as the game's own batch is; its Error says what was wrong.</summary>
    public static WriteBatch ReadOperations(JsonElement array)
    {
        var batch = new WriteBatch();
        if (array.ValueKind != JsonValueKind.Array) return batch.Update("", new Dictionary<string, object?>());
        foreach (var e in array.EnumerateArray())
        {
            TryString(e, "k", out var kind);
            TryString(e, "p", out var path);
            var fields = e.ValueKind == JsonValueKind.Object && e.TryGetProperty("f", out var f) ? FieldCodec.ReadElement(f) as Dictionary<string, object?> : null;
            switch (kind)
            {
                case "Delete": batch.Delete(path); break;
                case "Set": batch.Set(path, fields!); break;
                case "Merge": batch.Set(path, fields!, merge: true); break;
                case "Update": batch.Update(path, fields!); break;
                default: batch.Update("", new Dictionary<string, object?>()); break; // an unknown kind fails the batch
            }
        }
        return batch;
    }

    public static void WriteQuery(Utf8JsonWriter w, Query q)
    {
        w.WriteString("c", q.CollectionPath);
        if (q.OrderField != null) w.WriteString("o", q.OrderField);
        if (q.IsDescending) w.WriteBoolean("d", true);
        if (q.MaxCount > 0) w.WriteNumber("n", q.MaxCount);
        if (q.Cursor != null)
        {
            w.WriteStartObject("a");
            w.WriteString("i", q.Cursor.Id);
            if (q.OrderField != null && q.Cursor.Has(q.OrderField))
            {
                w.WritePropertyName("v");
                w.WriteRawValue(FieldCodec.EncodeValue(q.Cursor[q.OrderField]), skipInputValidation: true);
            }
            w.WriteEndObject();
        }
    }

    /// <summary>A query from the wire; its start document stands for the one the client read (its id and order value).</summary>
    public static Query? ReadQuery(JsonElement e, out string? error)
    {
        error = null;
        if (!TryString(e, "c", out var collection)) { error = "no collection"; return null; }
        var q = Query.Collection(collection);
        bool descending = e.TryGetProperty("d", out var d) && d.ValueKind == JsonValueKind.True;
        if (e.TryGetProperty("o", out var o))
        {
            if (o.ValueKind != JsonValueKind.String) { error = "bad order field"; return null; }
            q = descending ? q.OrderByDescending(o.GetString()!) : q.OrderBy(o.GetString()!);
        }
        if (e.TryGetProperty("n", out var n) && n.TryGetInt32(out int count)) q = q.Take(count);
        if (e.TryGetProperty("a", out var a))
        {
            if (!TryString(a, "i", out var id)) { error = "bad start document"; return null; }
            var fields = new Dictionary<string, object?>(StringComparer.Ordinal);
            if (q.OrderField != null && a.TryGetProperty("v", out var v)) fields[q.OrderField] = FieldCodec.ReadElement(v);
            q = q.StartAfter(new DocumentSnapshot(collection, id, fields, 1));
        }
        return q;
    }

    public static bool TryString(JsonElement e, string name, out string value)
    {
        value = "";
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var p) || p.ValueKind != JsonValueKind.String) return false;
        value = p.GetString()!;
        return true;
    }

    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);
}
