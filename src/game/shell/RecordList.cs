using Glam.Engine;

namespace Glam;

/// <summary>
/// One list record of the data folder (<c>{"list":[...]}</c>), the plumbing its handler shares with the others: the
/// file's path, the log source of its reads, the entries read on first use and written back through
/// <see cref="RecordFile"/>. Read entry by entry (a damaged entry is dropped and the file kept aside as "*.bad"), or
/// whole where the record is read as one (a damaged file starts the list empty). A handler keeps one in its run state,
/// so every run reads the file again.
/// </summary>
public sealed class RecordList<T>
{
    private readonly Func<string> _path;
    private readonly string _source;
    private readonly bool _whole;
    private readonly Func<List<T>, List<T>>? _tidy;
    private SerializableList<T>? _record;

    /// <summary>
    /// The record in <paramref name="path"/>, its reads logged as <paramref name="source"/>; <paramref name="tidy"/>
    /// cleans what was read (drops empty entries, keeps one per key); <paramref name="whole"/> reads it as one record.
    /// </summary>
    public RecordList(Func<string> path, string source, Func<List<T>, List<T>>? tidy = null, bool whole = false)
    {
        _path = path;
        _source = source;
        _tidy = tidy;
        _whole = whole;
    }

    /// <summary>A record named like "/bought_items.dat" in the data folder.</summary>
    public RecordList(string fileName, string source, Func<List<T>, List<T>>? tidy = null, bool whole = false)
        : this(() => RecordFile.PathOf(fileName), source, tidy, whole) { }

    public string FilePath => _path();

    /// <summary>The last read found the file there but could not read it whole (it was kept aside).</summary>
    public bool Damaged { get; private set; }

    /// <summary>The file has been read this run (or the record was replaced).</summary>
    public bool IsLoaded => _record != null;

    /// <summary>The record, read on first use.</summary>
    public SerializableList<T> Record
    {
        get => _record ??= Read();
        set => _record = value;
    }

    /// <summary>The entries, read on first use.</summary>
    public List<T> Entries => Record.list;

    /// <summary>Reads the file now when not yet read this run.</summary>
    public void Load() => _ = Record;

    /// <summary>Writes the record (reading it first when not yet read); false when the write failed (logged).</summary>
    public bool Save() => RecordFile.Save(FilePath, Record);

    /// <summary>Writes the record when it has been read this run; nothing was changed otherwise.</summary>
    public bool SaveIfLoaded() => _record != null && RecordFile.Save(FilePath, _record);

    /// <summary>Forgets what was read: the next use reads the file again.</summary>
    public void Forget() => _record = null;

    /// <summary>
    /// The handlers' old "initialized" switch: false forgets what was read; true marks the record read, starting it empty
    /// when it was not.
    /// </summary>
    public void MarkLoaded(bool loaded)
    {
        if (!loaded) Forget();
        else _record ??= new SerializableList<T>();
    }

    private SerializableList<T> Read()
    {
        bool damaged = false;
        var read = _whole
            ? RecordFile.Load<SerializableList<T>>(FilePath, _source).list ?? new List<T>()
            : RecordFile.LoadList<T>(FilePath, _source, out damaged);
        Damaged = damaged;
        return new SerializableList<T>(_tidy != null ? _tidy(read) : read);
    }
}
