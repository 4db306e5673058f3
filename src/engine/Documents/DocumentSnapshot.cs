namespace Glam.Documents;

/// <summary>
/// One document as read: its path, id, whether it exists and its fields (empty when it does not). Immutable.
/// Field values are in store form: string, long (every integer), double, bool, null, lists of values and maps;
/// the Get helpers and <see cref="ToRecord{T}"/> convert them.
/// </summary>
public sealed class DocumentSnapshot
{
    private static readonly Dictionary<string, object?> NoFields = new();
    private readonly Dictionary<string, object?> _fields;

    /// <summary>
    /// For a store answering a read: the snapshot keeps <paramref name="fields"/> as given (in store form, see
    /// <see cref="FieldCodec"/>), so nothing may change them afterwards; null fields: the document does not exist.
    /// </summary>
    public DocumentSnapshot(string collectionPath, string id, Dictionary<string, object?>? fields, long version)
    {
        CollectionPath = collectionPath;
        Id = id;
        _fields = fields ?? NoFields;
        Exists = fields != null;
        Version = version;
    }

    public string CollectionPath { get; }
    public string Id { get; }
    public string Path => CollectionPath + "/" + Id;
    public bool Exists { get; }
    public IReadOnlyDictionary<string, object?> Fields => _fields;
    /// <summary>Changes with every committed write of the document; 0 when it does not exist.</summary>
    public long Version { get; }

    /// <summary>A new dictionary of the fields, for building the document's next state.</summary>
    public Dictionary<string, object?> CopyFields() => new(_fields, StringComparer.Ordinal);

    public bool Has(string field) => _fields.ContainsKey(field);

    public object? this[string field] => _fields.TryGetValue(field, out var v) ? v : null;

    public string? GetString(string field, string? fallback = null) => _fields.TryGetValue(field, out var v) && v is string s ? s : fallback;

    public long GetLong(string field, long fallback = 0) => _fields.TryGetValue(field, out var v) && v is long l ? l : fallback;

    /// <summary>The integer field, or the fallback when it is missing, not an integer or outside the int range.</summary>
    public int GetInt(string field, int fallback = 0) =>
        _fields.TryGetValue(field, out var v) && v is long l && l is >= int.MinValue and <= int.MaxValue ? (int)l : fallback;

    public double GetDouble(string field, double fallback = 0) =>
        _fields.TryGetValue(field, out var v) ? v switch { double d => d, long l => l, _ => fallback } : fallback;

    public bool GetBool(string field, bool fallback = false) => _fields.TryGetValue(field, out var v) && v is bool b ? b : fallback;

    /// <summary>A new list of the text array, or null when the field is missing or not an array of text.</summary>
    public List<string>? GetStringList(string field) => Get<List<string>>(field);

    /// <summary>A new list of the integer array, or null when the field is missing or not an array of ints.</summary>
    public List<int>? GetIntList(string field) => Get<List<int>>(field);

    /// <summary>The field converted to T as a record member would be; the fallback when missing or not convertible.</summary>
    public T? Get<T>(string field, T? fallback = default) =>
        _fields.TryGetValue(field, out var raw) && DocumentRecords.TryConvert(raw, typeof(T), out var v) ? (T?)v : fallback;

    /// <summary>The document read into a record by field name (see <see cref="DocumentRecords"/>).</summary>
    public T ToRecord<T>() => DocumentRecords.ToRecord<T>(_fields, Id);

    public override string ToString() => Path + (Exists ? " (" + _fields.Count + " fields)" : " (missing)");
}
