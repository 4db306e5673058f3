/*
 * Defines the store form of field values and guards the way into it. Values from the game pass
 * through Normalize, which checks names, numbers and nesting and builds new collections; Encode
 * then writes the result as text, and Decode rebuilds the same form from it. Encoding accepts
 * store form alone, so normalising has to come first. The split between long and double must
 * survive the text, which FormatDouble and ReadElement arrange between them. Record objects are
 * turned into maps by DocumentRecords.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Glam.Documents;

/// <summary>
/// Field values inside the store: null, <see cref="string"/>, <see cref="long"/> (every integer), <see cref="double"/>,
/// <see cref="bool"/>, <see cref="List{T}"/> of values (arrays) and <see cref="Dictionary{TKey,TValue}"/> of values (maps).
/// Converts the game's CLR values to that form and the form to and from JSON text; a double keeps a decimal point
/// in the text so that it reads back as a double.
/// </summary>
public static class FieldCodec
{
    /// <summary>
    /// This encoder leaves characters such as &lt; and &amp; and most non-ASCII letters unescaped.
    /// The text is valid JSON but is not escaped for placing inside HTML.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A deep copy of the game's fields in store form; null and an error when a value cannot be stored.</summary>
    public static Dictionary<string, object?>? Normalize(IReadOnlyDictionary<string, object?> fields, out string? error)
    {
        error = null;
        var result = new Dictionary<string, object?>(fields.Count, StringComparer.Ordinal);
        foreach (var pair in fields)
        {
            error = CheckFieldName(pair.Key);
            if (error != null) return null;
            // Values directly in the document start at depth 1. The first failure drops the whole
            // result, so no partly converted document gets out.
            if (!TryNormalize(pair.Value, 1, out var value, out error))
            {
                error = "field \"" + pair.Key + "\": " + error;
                return null;
            }
            result[pair.Key] = value;
        }
        return result;
    }

    /// <summary>
    /// Looser than DocumentLimits.IsPlainFieldName: "a-b" passes here but not there. Names of map
    /// entries at every depth go through this check as well.
    /// </summary>
    public static string? CheckFieldName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "empty field name";
        if (name.Length > DocumentLimits.MaxFieldNameLength) return "field name longer than " + DocumentLimits.MaxFieldNameLength + " characters";
        foreach (char c in name)
            if (c is '.' or '"' or '\\' or '$' or '[' or ']' or '*' || char.IsControl(c))
                return "field name \"" + name + "\" holds a character field names may not use";
        return null;
    }

    /// <summary>
    /// Depth is the level a map or array at this place would have. Scalars return before the depth
    /// check: with a limit of 4, a map at depth 4 may hold numbers, which are at depth 5, but not
    /// another map.
    /// </summary>
    public static bool TryNormalize(object? value, int depth, out object? result, out string? error)
    {
        error = null;
        result = null;
        switch (value)
        {
            case null: return true;
            case string s: result = s; return true;
            case bool b: result = b; return true;
            case int i: result = (long)i; return true;
            case long l: result = l; return true;
            case short sh: result = (long)sh; return true;
            case byte by: result = (long)by; return true;
            case sbyte sb: result = (long)sb; return true;
            case ushort us: result = (long)us; return true;
            case uint ui: result = (long)ui; return true;
            // A larger ulong has no long equivalent, so it falls through to the number error
            // below.
            case ulong ul when ul <= long.MaxValue: result = (long)ul; return true;
            case double d when double.IsFinite(d): result = d; return true;
            case float f when float.IsFinite(f): result = (double)f; return true;
            // A decimal can carry more digits than a double, so the stored number may be rounded.
            case decimal m: result = (double)m; return true;
            // The number is stored, not the name, so renumbering an enum's members changes what
            // existing documents mean.
            case Enum e: result = Convert.ToInt64(e, CultureInfo.InvariantCulture); return true;
        }
        // Reached by NaN, the infinities and ulong values above long.MaxValue. JSON has no
        // notation for the first two.
        if (value is double or float or ulong)
        {
            error = "number " + value + " cannot be stored";
            return false;
        }
        // Also ends the recursion for an object that contains itself, which would otherwise not
        // stop.
        if (depth > DocumentLimits.MaxNesting)
        {
            error = "maps or arrays nested deeper than " + DocumentLimits.MaxNesting;
            return false;
        }
        // Maps must be tested before IEnumerable, because a dictionary is also a sequence and
        // would be stored as an array of pairs. Strings are sequences too, but have already
        // returned above.
        if (value is IEnumerable<KeyValuePair<string, object?>> map)
        {
            var dict = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var pair in map)
                if (!AddMapEntry(dict, pair.Key, pair.Value, depth, out error)) return false;
            result = dict;
            return true;
        }
        // Catches dictionaries with other value types, such as Dictionary<string, int>, whose
        // pairs do not match the interface above.
        if (value is IDictionary anyMap)
        {
            var dict = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (DictionaryEntry entry in anyMap)
            {
                if (entry.Key is not string key)
                {
                    error = "map with keys that are not text";
                    return false;
                }
                if (!AddMapEntry(dict, key, entry.Value, depth, out error)) return false;
            }
            result = dict;
            return true;
        }
        // Takes arrays, lists, sets and other sequences in their enumeration order; a byte[]
        // becomes a list of long values.
        if (value is IEnumerable list)
        {
            var items = new List<object?>();
            foreach (var item in list)
            {
                if (!TryNormalize(item, depth + 1, out var n, out error)) return false;
                items.Add(n);
            }
            result = items;
            return true;
        }
        var ns = value.GetType().Namespace ?? "";
        // Platform types such as DateTime are refused here instead of being taken apart. The dot
        // in the prefix keeps a namespace like "Systems" from counting as one of them.
        if (ns != "System" && !ns.StartsWith("System.", StringComparison.Ordinal))
        {
            // A record object is stored as a map of its public members.
            var fields = DocumentRecords.ToFields(value);
            // Depth is passed on unchanged because the dictionary stands for the record itself;
            // adding one would count that level twice.
            return TryNormalize(fields, depth, out result, out error);
        }
        error = "values of type " + value.GetType().Name + " cannot be stored";
        return false;
    }

    /// <summary>
    /// A repeated key keeps its last value. On failure the map may be partly filled, and the
    /// callers discard it.
    /// </summary>
    private static bool AddMapEntry(Dictionary<string, object?> dict, string key, object? value, int depth, out string? error)
    {
        error = CheckFieldName(key);
        if (error != null) return false;
        if (!TryNormalize(value, depth + 1, out var n, out error)) return false;
        dict[key] = n;
        return true;
    }

    /// <summary>A copy of a store-form value whose maps and arrays are new, so the copy can be changed freely.</summary>
    public static object? DeepCopy(object? value)
    {
        switch (value)
        {
            case Dictionary<string, object?> map:
            {
                var copy = new Dictionary<string, object?>(map.Count, StringComparer.Ordinal);
                foreach (var pair in map) copy[pair.Key] = DeepCopy(pair.Value);
                return copy;
            }
            case List<object?> list:
            {
                var copy = new List<object?>(list.Count);
                foreach (var item in list) copy.Add(DeepCopy(item));
                return copy;
            }
            // Strings, numbers and booleans cannot change, so sharing them is enough. A collection
            // of another type would also come back shared, so the input must be in store form.
            default: return value;
        }
    }

    // ---- JSON ----

    public static string Encode(Dictionary<string, object?> fields) => EncodeValue(fields);

    public static string EncodeValue(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer holds output back until it is disposed, so this block has to end before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            WriteValue(writer, value);
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case long l: writer.WriteNumberValue(l); break;
            // WriteNumberValue would write 3.0 as 3, which reads back as a long, so the text is
            // formatted separately and written raw.
            case double d: writer.WriteRawValue(FormatDouble(d)); break;
            case Dictionary<string, object?> map:
                writer.WriteStartObject();
                foreach (var pair in map)
                {
                    writer.WritePropertyName(pair.Key);
                    WriteValue(writer, pair.Value);
                }
                writer.WriteEndObject();
                break;
            case List<object?> list:
                writer.WriteStartArray();
                foreach (var item in list) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            // Even an int ends up here, since integers must already be long.
            default: throw new InvalidOperationException("FieldCodec: value not in store form: " + value.GetType().Name);
        }
    }

    /// <summary>
    /// 3 becomes "3.0", while 0.5 and 1E+20 are already recognisable as doubles and stay as they
    /// are. "R" gives text that parses back to the same value, and the invariant culture keeps the
    /// decimal separator a point.
    /// </summary>
    private static string FormatDouble(double d)
    {
        var text = d.ToString("R", CultureInfo.InvariantCulture);
        return text.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? text : text + ".0";
    }

    /// <summary>Reads the fields of a stored document; throws <see cref="JsonException"/> on damaged text.</summary>
    public static Dictionary<string, object?> Decode(string json)
    {
        // Disposing the document is fine because ReadElement copies everything into its own
        // strings and collections.
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("a document is not a JSON object");
        return (Dictionary<string, object?>)ReadElement(doc.RootElement)!;
    }

    public static object? ReadElement(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String: return e.GetString();
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.Number:
            {
                var raw = e.GetRawText();
                // "3" gives a long and "3.0" a double. An integer beyond the long range, such as
                // 9223372036854775808, falls through and is read as a double, possibly rounded.
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') < 0 && e.TryGetInt64(out long l)) return l;
                return e.GetDouble();
            }
            case JsonValueKind.Array:
            {
                var list = new List<object?>(e.GetArrayLength());
                foreach (var item in e.EnumerateArray()) list.Add(ReadElement(item));
                return list;
            }
            case JsonValueKind.Object:
            {
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                // When a name occurs twice in the text, the last value wins.
                foreach (var p in e.EnumerateObject()) map[p.Name] = ReadElement(p.Value);
                return map;
            }
            default: return null;
        }
    }
}
