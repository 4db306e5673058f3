namespace Glam.Engine;

/// <summary>
/// Reads and writes record files of the app's data folder through <see cref="JsonRecord"/>. Names start with "/" and
/// are appended to the folder path as they are. Writes go through <see cref="AtomicFile"/>, so a kill leaves the old
/// file or the new one. A file that exists but cannot be read or parsed is moved aside to "&lt;name&gt;.bad" with one
/// log line naming the caller, and the caller starts from an empty record; the damaged file is never written over.
/// </summary>
public static class RecordFile
{
    public const string BadSuffix = ".bad";

    /// <summary>The full path of a record file named like "/bought_items.dat".</summary>
    public static string PathOf(string fileName) => Application.DataPath + fileName;

    /// <summary>
    /// The record in the file, or a new empty one when there is no file (nothing is written), or when the file is damaged
    /// (it is kept aside as "*.bad").
    /// </summary>
    public static T Load<T>(string path, string source) where T : class, new()
    {
        if (!File.Exists(path)) return new T();
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, source, "cannot be read (" + e.Message + ")");
            return new T();
        }
        try
        {
            return JsonRecord.Read<T>(text) ?? new T();
        }
        catch (Exception e)
        {
            KeepAside(path, source, "does not parse (" + e.Message + ")");
            return new T();
        }
    }

    /// <summary>
    /// The entries of a list record file ({"list":[...]}), read one by one: an entry that does not parse is dropped and
    /// the others are kept; the file is then copied aside as "*.bad" (one log line), so the next save loses nothing
    /// that could still be looked at. A file whose whole text does not parse is kept aside as <see cref="Load{T}"/> does.
    /// </summary>
    public static List<TEntry> LoadList<TEntry>(string path, string source) => LoadList<TEntry>(path, source, out _);

    /// <summary>As <see cref="LoadList{TEntry}(string, string)"/>; <paramref name="damaged"/> tells that the file was there
    /// but could not be read whole (it was kept aside), for a caller that can fetch its contents again.</summary>
    public static List<TEntry> LoadList<TEntry>(string path, string source, out bool damaged)
    {
        damaged = File.Exists(path);
        var entries = new List<TEntry>();
        if (!File.Exists(path)) return entries;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside(path, source, "cannot be read (" + e.Message + ")");
            return entries;
        }
        System.Text.Json.JsonDocument doc;
        try { doc = System.Text.Json.JsonDocument.Parse(text); }
        catch (System.Text.Json.JsonException e)
        {
            KeepAside(path, source, "does not parse (" + e.Message + ")");
            return entries;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object || !root.TryGetProperty("list", out var list))
            {
                var whole = Load<ListRecord<TEntry>>(path, source).list ?? entries;
                damaged = !File.Exists(path);
                return whole;
            }
            if (list.ValueKind != System.Text.Json.JsonValueKind.Array)
            {
                KeepAside(path, source, "does not parse (\"list\" is not a list)");
                return entries;
            }
            int dropped = 0;
            string? firstError = null;
            foreach (var item in list.EnumerateArray())
            {
                try { entries.Add(JsonRecord.Read<TEntry>(item.GetRawText())); }
                catch (FormatException e)
                {
                    dropped++;
                    firstError ??= e.Message;
                }
            }
            damaged = dropped > 0;
            if (dropped > 0) CopyAside(path, source, dropped + " of " + (entries.Count + dropped) + " entries do not parse (" + firstError + ")");
        }
        return entries;
    }

    private sealed class ListRecord<TEntry>
    {
        public List<TEntry> list = new();
    }

    private static void CopyAside(string path, string source, string why)
    {
        var bad = path + BadSuffix;
        try
        {
            File.Copy(path, bad, overwrite: true);
            Log.Warning(source + ": " + path + ": " + why + "; dropped them, kept the others, and kept the file aside as " + bad);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(source + ": " + path + ": " + why + "; dropped them, kept the others; the file cannot be copied aside (" + e.Message + ")");
        }
    }

    private sealed class State
    {
        public bool WritesStopped;
    }

    private static State S => RunState.Of<State>();

    /// <summary>True once record writes were stopped for the rest of the run (after the player's data was deleted, before the game quits).</summary>
    public static bool WritesStopped { get => S.WritesStopped; private set => S.WritesStopped = value; }

    /// <summary>No record file is written for the rest of the run, also not by what saves on the way out.</summary>
    public static void StopWrites() => WritesStopped = true;

    /// <summary>
    /// Writes the whole record over the file, through a temporary file; false (logged) when it cannot, and false without
    /// writing once writes are stopped.
    /// </summary>
    public static bool Save<T>(string path, T record)
    {
        if (WritesStopped)
        {
            Log.Info("RecordFile::Save: writes are stopped for this run; " + Path.GetFileName(path) + " is not written");
            return false;
        }
        return JsonRecord.WriteFile(path, record);
    }

    private static void KeepAside(string path, string source, string why)
    {
        var bad = path + BadSuffix;
        try
        {
            File.Move(path, bad, overwrite: true);
            Log.Warning(source + ": " + path + " " + why + "; kept aside as " + bad + ", starting from an empty record");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(source + ": " + path + " " + why + " and cannot be moved aside (" + e.Message + "); starting from an empty record");
        }
    }
}
