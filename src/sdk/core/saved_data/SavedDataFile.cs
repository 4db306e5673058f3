using System.Globalization;
using System.Text;
using System.Text.Json;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The saved-data files of a folder and their background writer. A write goes to "saved_data_temp.json" (padded to
/// 100000 characters and flushed), is read back and checked, then replaces "saved_data.json", keeping the previous file
/// as "saved_data_backup.json". Writes run one at a time on a worker, in the order they were queued; a read tries the
/// main, temporary and backup files in turn.
/// </summary>
internal static class SavedDataFile
{
    /// <summary>The main, temporary and backup files, in the order a read tries them.</summary>
    private static readonly string[] FILES = { SavedData.SAVED_DATA_FILE, SavedData.SAVED_DATA_FILE_TEMP, SavedData.SAVED_DATA_FILE_BACKUP };
    private const int PADDED_LENGTH = 100000;
    private static readonly Queue<WriteJob> pending = new();

    /// <summary>Called at each step of a background write (1: temporary written, 2: validated, 3: replaced); tests interrupt writes here.</summary>
    internal static Action<int>? WriteStepHook;

    /// <summary>One text to write into a sub-folder of the data folder; <paramref name="Failed"/> runs on the main thread when the write fails.</summary>
    private sealed record WriteJob(string Text, string SubFolder, Action? Failed);

    /// <summary>Background writes queued or running.</summary>
    public static int Pending { get { lock (pending) return pending.Count; } }

    /// <summary>Forgets the writes not started yet (a new store in the same run).</summary>
    public static void ForgetQueued()
    {
        lock (pending) pending.Clear();
    }

    // ---- reading ----

    /// <summary>The first of the main, temporary and backup files of a folder that exists and parses; else nothing.</summary>
    public static SavedDataParserPairs ReadFirst(string folder)
    {
        foreach (var name in FILES)
        {
            var parsed = Read(Path.Combine(folder, name));
            if (parsed != null) return parsed;
        }
        return new SavedDataParserPairs { pairs = new List<SavedDataParserPair>() };
    }

    /// <summary>Parses one file; null when it is missing or does not parse (the failure is reported).</summary>
    public static SavedDataParserPairs? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            return Parse(File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            var message = "SavedData::GetSavedData: Failed To read " + path + " " + Log.Outside(e.Message);
            Log.Error(message);
            SavedDataErrorReport.Send(message);
            return null;
        }
    }

    /// <summary>Reads the file format: an object with a "pairs" array of objects with text members "k" and "v".</summary>
    private static SavedDataParserPairs Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the saved data is not a JSON object");
        var result = new SavedDataParserPairs();
        if (!root.TryGetProperty("pairs", out var arr)) return result;
        if (arr.ValueKind != JsonValueKind.Array) throw new FormatException("\"pairs\" is not an array");
        result.pairs = new List<SavedDataParserPair>();
        foreach (var item in arr.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException("a pair is not an object");
            var pair = new SavedDataParserPair();
            if (item.TryGetProperty("k", out var k))
                pair.k = k.ValueKind == JsonValueKind.String ? k.GetString()! : throw new FormatException("a key is not text");
            if (item.TryGetProperty("v", out var v))
                pair.v = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException("a value is not text");
            result.pairs.Add(pair);
        }
        return result;
    }

    // ---- the text ----

    /// <summary>The file's text: tab-indented pairs, keys and values as JSON strings, newlines "\n".</summary>
    public static string GenerateText(Dictionary<string, string> source)
    {
        var sb = new StringBuilder(PADDED_LENGTH);
        sb.Append("{\n\t\"pairs\":[");
        bool first = true;
        foreach (var (k, v) in source)
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append("\n\t\t{\n\t\t\t\"k\":");
            AppendJsonString(sb, k);
            sb.Append(",\n\t\t\t\"v\":");
            AppendJsonString(sb, v);
            sb.Append("\n\t\t}");
        }
        sb.Append("\n\t]\n}");
        return sb.ToString();
    }

    private static void AppendJsonString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    private static string Pad(string text)
    {
        if (text.Length >= PADDED_LENGTH) return text;
        return text + "\n" + new string(' ', Math.Max(0, PADDED_LENGTH - text.Length - 1));
    }

    // ---- writing ----

    /// <summary>Queues a write of the text into a sub-folder of the data folder ("" for the folder itself).</summary>
    public static void Enqueue(string text, string subFolder, Action? failed)
    {
        var job = new WriteJob(text, subFolder, failed);
        bool start;
        lock (pending)
        {
            pending.Enqueue(job);
            start = pending.Count == 1;
        }
        if (start) StartJob(job);
    }

    private static void StartJob(WriteJob job) => Task.Run(() => RunJob(job));

    private static void RunJob(WriteJob job)
    {
        bool ok = false;
        try { ok = Write(job); }
        catch (Exception e)
        {
            Log.Error("SavedData::Save: writing failed: " + e.Message);
        }
        if (!ok && job.Failed != null) MainThread.Post(job.Failed);
        WriteJob? next = null;
        lock (pending)
        {
            if (pending.Count > 0 && pending.Peek() == job) pending.Dequeue();
            if (pending.Count > 0) next = pending.Peek();
        }
        if (next != null) StartJob(next);
    }

    private static bool Write(WriteJob job)
    {
        var folder = Path.Combine(Application.DataPath, job.SubFolder);
        var main = Path.Combine(folder, SavedData.SAVED_DATA_FILE);
        var temp = Path.Combine(folder, SavedData.SAVED_DATA_FILE_TEMP);
        var backup = Path.Combine(folder, SavedData.SAVED_DATA_FILE_BACKUP);
        Directory.CreateDirectory(folder);
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = new UTF8Encoding(false).GetBytes(Pad(job.Text));
            fs.Write(bytes);
            fs.Flush(true);
        }
        WriteStepHook?.Invoke(1);
        if (!IsJsonFileValid(temp)) return false;
        WriteStepHook?.Invoke(2);
        if (File.Exists(main)) File.Replace(temp, main, backup, true);
        else File.Copy(temp, main, false);
        WriteStepHook?.Invoke(3);
        return true;
    }

    private static bool IsJsonFileValid(string path)
    {
        if (!File.Exists(path))
        {
            const string missing = "SavedData::IsJsonFileValid: saved data doesn't exists";
            Log.Error(missing);
            SavedDataErrorReport.Send(missing);
            return false;
        }
        try
        {
            Parse(File.ReadAllText(path, Encoding.UTF8));
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            var message = "SavedData::IsJsonFileValid: " + Log.Outside(e.Message);
            Log.Error(message);
            SavedDataErrorReport.Send(message);
            return false;
        }
    }

    /// <summary>Waits (bounded) for the queued writes to finish.</summary>
    public static bool WaitForPending(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (Pending > 0)
        {
            if (DateTime.UtcNow > until) { Log.Warning("SavedData::WaitForPendingSaves: writes still running after " + limit.TotalSeconds + " s"); return false; }
            Thread.Sleep(5);
        }
        return true;
    }

    // ---- clearing ----

    /// <summary>Deletes the three files of the data folder, logging each one removed.</summary>
    public static void DeleteAll()
    {
        foreach (var name in FILES)
        {
            var path = Path.Combine(Application.DataPath, name);
            if (!File.Exists(path)) continue;
            Log.Info("Data cleared from " + name);
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("SavedData::Clear: " + e.Message); }
        }
    }
}
