/*
 * Holds persistent values as strings in one dictionary, copies each change into the preferences
 * and saves the whole dictionary as JSON. Init loads the dictionary, tells a first run from a lost
 * file and queues a first save; until then the setters do nothing. A change starts a timer that
 * Update advances until it calls Save. Save builds the text on the calling thread and queues it,
 * and background tasks write the queue one job after another through a temporary file. The queue
 * is shared between threads and guarded by its own lock.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Glam.Engine;

namespace Marloworks;

/// <summary>One saved key and value as the file holds them.</summary>
public class SavedDataParserPair
{
    public string k = "";
    public string v = "";
}

/// <summary>The parsed contents of a saved-data file.</summary>
public class SavedDataParserPairs
{
    /// <summary>
    /// Null when the file has no "pairs" member; ToDictionary then gives an empty dictionary.
    /// </summary>
    public List<SavedDataParserPair>? pairs;

    public Dictionary<string, string> ToDictionary()
    {
        var d = new Dictionary<string, string>();
        if (pairs == null) return d;
        // A key that occurs twice keeps its last value.
        foreach (var p in pairs) d[p.k] = p.v;
        return d;
    }
}

/// <summary>
/// The key-value store of every persistent value of the SDK and the game. Values live in memory, are mirrored into the stored
/// preferences and are written as a whole to "saved_data.json" (through a temporary file, keeping the previous file as a
/// backup) about a second after a change, and when the application quits.
/// </summary>
public static class SavedData
{
    public static string? player_id;
    public static bool first_run;
    public static int session_num;
    public static double total_play_time;
    /// <summary>
    /// Seconds since the Unix epoch, in UTC.
    /// </summary>
    public static double first_launch_timestamp;
    public static int first_launch_version_code;
    /// <summary>
    /// After Init this still holds the code of the previous launch, while the stored value is
    /// already the current one. On a first run both are the current code.
    /// </summary>
    public static int last_launch_version_code;
    public static bool initialized;

    /// <summary>
    /// Seconds from the first unsaved change to the autosave.
    /// </summary>
    private static double autosave_timeout = 1.0;
    private static bool autosave_enabled = true;
    private static int error_counter;
    /// <summary>
    /// Null before Init and after ResetForRun. Setters, DeleteKey and Save return at once while it
    /// is null, and the getters fall back to the preferences.
    /// </summary>
    private static Dictionary<string, string>? pairs;
    public const string SAVED_DATA_FILE = "saved_data.json";
    public const string SAVED_DATA_FILE_TEMP = "saved_data_temp.json";
    public const string SAVED_DATA_FILE_BACKUP = "saved_data_backup.json";
    /// <summary>The main, temporary and backup files, in the order a read tries them.</summary>
    private static readonly string[] SAVED_DATA_FILES = { SAVED_DATA_FILE, SAVED_DATA_FILE_TEMP, SAVED_DATA_FILE_BACKUP };
    /// <summary>
    /// Cleared when a save is queued, not when it reaches the disk; a failed write of the main data
    /// sets it again.
    /// </summary>
    private static bool has_modifications;
    private static double time_since_first_modification;
    private const int ERROR_LIMIT = 5;
    /// <summary>
    /// The job being written stays at the head until it has finished, so the count includes it and
    /// a count of zero means nothing is left to write.
    /// </summary>
    private static readonly Queue<WriteJob> pending_saves = new();

    private const string PREF_DATA_PATH = "android_persistentDataPath";
    /// <summary>
    /// Set to "1" at the end of Init. An empty store with this flag set means the file was lost;
    /// without it, the store is new.
    /// </summary>
    private const string PREF_HAS_BACKUP = "PlayerPref_has_backup";
    /// <summary>
    /// Length in characters that the file text is padded to, and the starting capacity of the text
    /// builder.
    /// </summary>
    private const int PADDED_LENGTH = 100000;

    /// <summary>Called at each step of a background write (1: temporary written, 2: validated, 3: replaced); tests interrupt writes here.</summary>
    internal static Action<int>? WriteStepHook;
    /// <summary>Called with the address of every error report instead of sending it, when set (tests).</summary>
    internal static Action<string>? ErrorReportHook;

    /// <summary>
    /// Carries finished text, so changes made after queueing don't reach this write. An empty
    /// SubFolder means the main save; an export names its own folder.
    /// </summary>
    private sealed class WriteJob(string text, string subFolder)
    {
        public readonly string Text = text;
        public readonly string SubFolder = subFolder;
    }

    public static bool HasModifications => has_modifications;
    /// <summary>Background writes queued or running.</summary>
    public static int PendingSaves { get { lock (pending_saves) return pending_saves.Count; } }

    // ---- start-up ----

    /// <summary>
    /// A new run: the previous run's queued writes reach its folder first, then the store forgets what it read, so the
    /// first use in the new run reads the new folder.
    /// </summary>
    internal static void ResetForRun()
    {
        // A job looks up Application.DataPath when it runs, not when it is queued, so one still
        // waiting after the folder changed would write the old run's data into the new folder.
        WaitForPendingSaves(TimeSpan.FromSeconds(5));
        pairs = null;
        initialized = false;
        player_id = null;
        first_run = false;
        session_num = 0;
        total_play_time = 0;
        first_launch_timestamp = 0;
        first_launch_version_code = 0;
        last_launch_version_code = 0;
        has_modifications = false;
        time_since_first_modification = 0;
        // Gives the new run its own allowance of error reports.
        error_counter = 0;
        autosave_timeout = 1.0;
        autosave_enabled = true;
    }

    public static void Init()
    {
        // Must be set before anything below stores a value, since Set ignores calls while the
        // dictionary is null.
        pairs = new Dictionary<string, string>();
        lock (pending_saves) pending_saves.Clear();
        player_id = null;
        has_modifications = false;
        session_num = 1;
        total_play_time = 0;
        first_launch_timestamp = 0;
        first_launch_version_code = 0;
        last_launch_version_code = 0;
        error_counter = 0;
        initialized = false;

        var dataPath = Application.DataPath;
        var fileToTest = Path.Combine(dataPath, SAVED_DATA_FILE);
        // The current path is the default, so an absent preference counts as an unchanged folder.
        var previousPath = Prefs.GetString(PREF_DATA_PATH, dataPath);
        // After a move the data is read from the old folder once. The preference then names the
        // new folder, and the Save below writes the data there.
        if (previousPath != dataPath)
        {
            CloudEvents.LogEvent("saved_data_recovered", new KeyValuePair<string, object>("error_cause", "data_path_changed"));
            fileToTest = Path.Combine(previousPath, SAVED_DATA_FILE);
            Prefs.SetString(PREF_DATA_PATH, dataPath);
        }

        bool fileExists = File.Exists(fileToTest);
        if (fileExists)
            foreach (var (k, v) in ReadSavedPairs(Path.GetDirectoryName(fileToTest)!).ToDictionary()) pairs[k] = v;

        int currentCode = SystemUtils.ConvertVersionStringToCode(Application.Version);
        // Both signs are needed for a first run: no pairs loaded and no flag from an earlier Init.
        // If only the file is gone, the other branch recovers the values from the preferences.
        if (pairs.Count == 0 && Prefs.GetString(PREF_HAS_BACKUP, "0") == "0")
        {
            first_run = true;
            first_launch_timestamp = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
            first_launch_version_code = currentCode;
            last_launch_version_code = currentCode;
            Log.Info("SavedData doesn't exist, creating new.");
            player_id = NewPlayerId();
            Prefs.SetString(PREF_DATA_PATH, dataPath);
        }
        else
        {
            first_run = false;
            player_id = GetString("player_id", null);
            // The getters read the loaded pairs first and the preferences second, so this branch
            // also works with no pairs at all. A stored session number of 7 makes this session 8.
            session_num = GetInt("session_num", 0) + 1;
            total_play_time = GetInt("total_play_time", 0);
            first_launch_timestamp = GetDouble("first_launch_timestamp", 0);
            first_launch_version_code = GetInt("first_launch_version_code", 0);
            last_launch_version_code = GetInt("last_launch_version_code", 0);
            if (pairs.Count == 0)
            {
                CloudEvents.LogEvent("saved_data_recovered",
                    new KeyValuePair<string, object>("error_cause", fileExists ? "file_parse_failed" : "file_does_not_exist"));
            }
            else if (Prefs.GetString(PREF_HAS_BACKUP, "0") == "0")
            {
                // The file has data but the preferences were never filled from it, so they are
                // filled here; otherwise a later loss of the file would leave nothing to recover
                // from.
                foreach (var (k, v) in pairs) Prefs.SetString(k, v);
            }
        }

        // Changes the stored value and leaves the last_launch_version_code field alone, so code
        // running later can still compare it with the current version.
        SetInt("last_launch_version_code", currentCode);
        Save();
        // Comes after Save, which has put the player id and session values into the preferences.
        // Set any earlier, an interruption could leave the flag without the values, and the next
        // start would take the recovery path and find no player id.
        Prefs.SetString(PREF_HAS_BACKUP, "1");
        Prefs.Save();
        initialized = true;
    }

    /// <summary>Three digits of the current millisecond, then 13 characters of 0-9 and A-Z from a cryptographic source.</summary>
    private static string NewPlayerId()
    {
        var sb = new StringBuilder(16);
        sb.Append(DateTime.UtcNow.Millisecond.ToString("D3", CultureInfo.InvariantCulture));
        for (int i = 0; i < 13; i++)
        {
            // Draws 48 to 83, which is 36 values. Those below 58 are the digits; the rest skip the
            // seven characters between '9' and 'A', so 58 becomes 65 ('A') and 83 becomes 90
            // ('Z').
            int n = RandomNumberGenerator.GetInt32(48, 84);
            sb.Append((char)(n < 58 ? n : n + 7));
        }
        return sb.ToString();
    }

    /// <summary>The first of the main, temporary and backup files of a folder that exists and parses; else nothing.</summary>
    private static SavedDataParserPairs ReadSavedPairs(string folder)
    {
        foreach (var name in SAVED_DATA_FILES)
        {
            var parsed = ReadSavedData(Path.Combine(folder, name));
            // A file that parses but holds no pairs also ends the search; only a missing or
            // unreadable one leads on to the next name.
            if (parsed != null) return parsed;
        }
        return new SavedDataParserPairs { pairs = new List<SavedDataParserPair>() };
    }

    /// <summary>Parses one file; null when it is missing or does not parse (the failure is reported).</summary>
    public static SavedDataParserPairs? ReadSavedData(string _path)
    {
        // A missing file is an ordinary case and is neither logged nor reported.
        if (!File.Exists(_path)) return null;
        try
        {
            return Parse(File.ReadAllText(_path, Encoding.UTF8));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            var message = "SavedData::GetSavedData: Failed To read " + _path + " " + e.Message;
            Log.Error(message);
            SendErrorReport(message);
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
        // Without "pairs" the result has a null list, which is not an error. A wrong type here or
        // below throws FormatException, and the callers treat that like broken JSON.
        if (!root.TryGetProperty("pairs", out var arr)) return result;
        if (arr.ValueKind != JsonValueKind.Array) throw new FormatException("\"pairs\" is not an array");
        result.pairs = new List<SavedDataParserPair>();
        foreach (var item in arr.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException("a pair is not an object");
            var pair = new SavedDataParserPair();
            // An absent "k" or "v" leaves the empty string of the new pair.
            if (item.TryGetProperty("k", out var k))
                pair.k = k.ValueKind == JsonValueKind.String ? k.GetString()! : throw new FormatException("a key is not text");
            if (item.TryGetProperty("v", out var v))
                pair.v = v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException("a value is not text");
            result.pairs.Add(pair);
        }
        return result;
    }

    // ---- values ----

    public static int GetInt(string key, int default_val)
    {
        // A key found in memory decides the result: text that is not a whole number, such as
        // "12.5", gives the default and the preferences are not consulted.
        if (pairs != null && pairs.TryGetValue(key, out var s))
            return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : default_val;
        if (Prefs.HasKey(key))
            return int.TryParse(Prefs.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : default_val;
        return default_val;
    }

    public static void SetInt(string key, int val) => Set(key, val.ToString(CultureInfo.InvariantCulture));

    public static double GetDouble(string key, double default_val)
    {
        // As in GetInt, a value in memory that cannot be parsed gives the default without a look
        // at the preferences.
        if (pairs != null && pairs.TryGetValue(key, out var s)) return MathUtils.ParseDouble(s, default_val);
        if (Prefs.HasKey(key)) return MathUtils.ParseDouble(Prefs.GetString(key, ""), default_val);
        return default_val;
    }

    /// <summary>Stores the invariant round-trip form of the double.</summary>
    public static void SetDouble(string key, double val) => Set(key, val.ToString("R", CultureInfo.InvariantCulture));

    public static string? GetString(string key, string? default_val)
    {
        if (pairs != null && pairs.TryGetValue(key, out var s)) return s;
        if (Prefs.HasKey(key)) return Prefs.GetString(key, default_val ?? "");
        return default_val;
    }

    public static void SetString(string key, string? val) => Set(key, val ?? "");

    /// <summary>
    /// Puts a backslash before each quote, so {"a":1} is stored as {\"a\":1}; GetJSON takes it off
    /// again. A value written by one should be read by the other.
    /// </summary>
    public static void SetJSON(string key, string? val) => SetString(key, (val ?? "").Replace("\"", "\\\""));

    /// <summary>
    /// The default passes through the same replacement as a stored value.
    /// </summary>
    public static string? GetJSON(string key, string? default_val) => GetString(key, default_val)?.Replace("\\\"", "\"");

    public static bool HasKey(string key)
    {
        // Starts the store on first use, which the getters don't do.
        if (!initialized) Init();
        return (pairs != null && pairs.ContainsKey(key)) || Prefs.HasKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (pairs == null) return;
        pairs.Remove(key);
        // Both copies must go, because a getter would otherwise find the deleted key again in the
        // preferences.
        Prefs.DeleteKey(key);
        MarkModified();
    }

    private static void Set(string key, string value)
    {
        // Before Init the value is dropped altogether; it does not reach the preferences either.
        if (pairs == null) return;
        pairs[key] = value;
        Prefs.SetString(key, value);
        MarkModified();
    }

    private static void MarkModified()
    {
        // Later changes don't restart the timer, so steady changes cannot put off the autosave:
        // with changes at 0.0 and 0.9 seconds, the save comes at about 1.0.
        if (has_modifications) return;
        has_modifications = true;
        time_since_first_modification = 0;
    }

    // ---- saving ----

    /// <summary>Writes the store (or the given pairs) now; the file write runs in the background, in call order.</summary>
    public static bool Save(Dictionary<string, string>? _pairs = null)
    {
        if (pairs == null) return false;
        if (_pairs != null)
        {
            // Given pairs must contain these five values in readable form. They are parsed into
            // locals first, so a failure returns false with the session fields untouched.
            if (!_pairs.TryGetValue("player_id", out var id)
                || !TryInt(_pairs, "session_num", out var sessions)
                || !TryInt(_pairs, "total_play_time", out var playTime)
                || !_pairs.TryGetValue("first_launch_timestamp", out var ts) || !double.TryParse(ts, NumberStyles.Float, CultureInfo.InvariantCulture, out var timestamp)
                || !TryInt(_pairs, "first_launch_version_code", out var firstCode))
            {
                Log.Error("Failed parsing save parameters");
                Log.Error("Failed saving data.");
                return false;
            }
            player_id = id;
            session_num = sessions;
            total_play_time = playTime;
            first_launch_timestamp = timestamp;
            first_launch_version_code = firstCode;
        }
        SetString("player_id", player_id);
        SetInt("session_num", session_num);
        // The fraction is dropped because Init reads this value as an integer. Halves go to the
        // even number: 12.5 is stored as 12 and 13.5 as 14.
        SetInt("total_play_time", (int)Math.Round(total_play_time, MidpointRounding.ToEven));
        SetDouble("first_launch_timestamp", first_launch_timestamp);
        SetInt("first_launch_version_code", first_launch_version_code);

        // Built after the session values are stored, so they are in the text, and on this thread,
        // so the background job never reads the dictionary while it changes.
        var text = GenerateText(_pairs ?? pairs);
        Enqueue(new WriteJob(text, ""));
        Prefs.Save();
        // Must follow the setters above, which mark the store as modified; cleared before them,
        // the flag would stay set and each autosave would cause another.
        has_modifications = false;
        return true;
    }

    private static bool TryInt(Dictionary<string, string> d, string key, out int value)
    {
        value = 0;
        // A missing key leaves value at 0 and returns false, as unreadable text does.
        return d.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Writes the current pairs to the three files inside a sub-folder of the data folder, without touching the session.</summary>
    public static void Export(string _sub_folder)
    {
        // Before Init this exports an empty list. A failed export is not tried again.
        var text = GenerateText(pairs ?? new Dictionary<string, string>());
        Enqueue(new WriteJob(text, _sub_folder ?? ""));
    }

    /// <summary>The file's text: tab-indented pairs, keys and values as JSON strings, newlines "\n".</summary>
    internal static string GenerateText(Dictionary<string, string> source)
    {
        var sb = new StringBuilder(PADDED_LENGTH);
        sb.Append("{\n\t\"pairs\":[");
        bool first = true;
        foreach (var (k, v) in source)
        {
            // The comma goes before each pair but the first, since the parser used on reading
            // rejects a trailing one. An empty source still gives a valid empty array.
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

    internal static string Pad(string text)
    {
        if (text.Length >= PADDED_LENGTH) return text;
        // JSON allows white space after the closing brace, so padded text still parses. A text of
        // 40 characters gets one newline and 99,959 spaces, 100,000 in all; longer texts are left
        // as they are.
        return text + "\n" + new string(' ', Math.Max(0, PADDED_LENGTH - text.Length - 1));
    }

    private static void Enqueue(WriteJob job)
    {
        bool start;
        lock (pending_saves)
        {
            pending_saves.Enqueue(job);
            // A count of 1 means the queue was empty and no job is there to start this one.
            // Otherwise the job ahead starts it on finishing, which keeps the writes in order.
            start = pending_saves.Count == 1;
        }
        if (start) StartJob(job);
    }

    private static void StartJob(WriteJob job) => Task.Run(() => RunJob(job));

    private static void RunJob(WriteJob job)
    {
        bool ok = false;
        // An exception must not escape, or the code below would not run and the jobs behind this
        // one would never start.
        try { ok = Write(job); }
        catch (Exception e)
        {
            Log.Error("SavedData::Save: writing failed: " + e.Message);
        }
        // Retries apply to the main save. The flag is set on the main thread, where the frame code
        // uses it, and the null test covers a reset that came in between.
        if (!ok && job.SubFolder.Length == 0)
        {
            // Nothing is lost: the values are in memory and the preferences; the next autosave tries again.
            MainThread.Post(static () => { if (pairs != null) MarkModified(); });
        }
        WriteJob? next = null;
        lock (pending_saves)
        {
            // Init may have emptied the queue while this job was writing, so the head is removed
            // only if it is this job.
            if (pending_saves.Count > 0 && pending_saves.Peek() == job) pending_saves.Dequeue();
            if (pending_saves.Count > 0) next = pending_saves.Peek();
        }
        if (next != null) StartJob(next);
    }

    private static bool Write(WriteJob job)
    {
        // An empty sub-folder leaves the data folder itself.
        var folder = Path.Combine(Application.DataPath, job.SubFolder);
        var main = Path.Combine(folder, SAVED_DATA_FILE);
        var temp = Path.Combine(folder, SAVED_DATA_FILE_TEMP);
        var backup = Path.Combine(folder, SAVED_DATA_FILE_BACKUP);
        Directory.CreateDirectory(folder);
        // Writing goes to the temporary file, so an interruption here leaves the main file as it
        // was.
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // Encoded without a byte order mark.
            var bytes = new UTF8Encoding(false).GetBytes(Pad(job.Text));
            fs.Write(bytes);
            // Forces the bytes to the disk before the file takes the main one's place; a power
            // loss could otherwise leave a main file with missing content.
            fs.Flush(true);
        }
        WriteStepHook?.Invoke(1);
        // Reads the file back before it replaces anything. If it does not parse, the main file
        // stays and the false result leads to another try.
        if (!IsJsonFileValid(temp)) return false;
        WriteStepHook?.Invoke(2);
        // Replace moves the old main file to the backup name and needs an existing main file, so
        // the first save copies instead and leaves the temporary file in place.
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
            SendErrorReport(missing);
            return false;
        }
        try
        {
            // Uses the parser that loading uses, so a file accepted here has the structure Init
            // expects.
            Parse(File.ReadAllText(path, Encoding.UTF8));
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException)
        {
            var message = "SavedData::IsJsonFileValid: " + e.Message;
            Log.Error(message);
            SendErrorReport(message);
            return false;
        }
    }

    /// <summary>Waits (bounded) for the queued writes to finish; the quit path calls it so the last save reaches the disk.</summary>
    public static bool WaitForPendingSaves(TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        // Looks every 5 milliseconds. Reaching the limit returns false but stops no job; the
        // writes carry on in the background.
        while (PendingSaves > 0)
        {
            if (DateTime.UtcNow > until) { Log.Warning("SavedData::WaitForPendingSaves: writes still running after " + limit.TotalSeconds + " s"); return false; }
            Thread.Sleep(5);
        }
        return true;
    }

    /// <summary>The final save when the application quits: write now and wait a few seconds for the disk.</summary>
    public static void SaveOnQuit()
    {
        if (pairs == null) return;
        Save();
        WaitForPendingSaves(TimeSpan.FromSeconds(3));
    }

    // ---- frame work ----

    public static void Update()
    {
        float dt = TimeUtils.capped_unscaled_delta_time;
        // Play time grows each frame without marking a change, so by itself it triggers no
        // autosave and is stored with the next save.
        total_play_time += dt;
        if (!has_modifications) return;
        time_since_first_modification += dt;
        // The timer also runs while autosave is off, so switching it on with an old change waiting
        // saves at the next Update.
        if (autosave_enabled && time_since_first_modification >= autosave_timeout) Save();
    }

    /// <summary>
    /// Lasts until ResetForRun sets it back to 1.0, as it does the autosave switch.
    /// </summary>
    public static void SetAutosaveTimeout(double _seconds) => autosave_timeout = _seconds;
    public static void SetAutosaveState(bool _enabled) => autosave_enabled = _enabled;

    // ---- clearing ----

    public static void Clear()
    {
        foreach (var name in SAVED_DATA_FILES)
        {
            var path = Path.Combine(Application.DataPath, name);
            if (!File.Exists(path)) continue;
            Log.Info("Data cleared from " + name);
            // A file that cannot be deleted is logged, and the clearing goes on with the rest.
            try { File.Delete(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("SavedData::Clear: " + e.Message); }
        }
        // This also removes the flag set by Init, so a following Init that finds no file treats
        // the start as a first run.
        Prefs.DeleteAll();
        Prefs.Save();
        pairs?.Clear();
    }

    // ---- error reports ----

    /// <summary>One GET to the event-collection service, at most five a run; nothing is sent without a configured host.</summary>
    private static void SendErrorReport(string message)
    {
        if (error_counter >= ERROR_LIMIT) return;
        // Counted before the host is checked, so reports that are not sent for want of a host use
        // up the allowance too.
        error_counter++;
        var host = SdkSettings.EventCollectionHost;
        // Paths are stripped before the text is escaped; afterwards their separators would be
        // encoded and the folder names would no longer match.
        var url = host.TrimEnd('/') + "/v3/insert/temp_event?title=test&bundle_id=" + Uri.EscapeDataString(SystemUtils.GetBundleID())
            + "&param1=saved_data_error_v2&param2=error_message&event_data=" + Uri.EscapeDataString(StripPaths(message));
        if (ErrorReportHook != null) { ErrorReportHook(url); return; }
        if (string.IsNullOrEmpty(host)) return;
        try { WebRequest.Get(url).Send(); }
        catch (Exception e) { Log.Warning("SavedData::SendErrorReport: " + e.Message); }
    }

    /// <summary>Replaces the data folder and the home folder in a message, so no path of the player's machine leaves it.</summary>
    internal static string StripPaths(string message)
    {
        // The data folder goes first because it may lie inside the home folder: with home /home/u
        // and data /home/u/game, replacing home first would leave "~/game" in place of "<data>".
        var data = Application.DataPath;
        if (!string.IsNullOrEmpty(data)) message = message.Replace(data, "<data>");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The length tests keep a bare "/" from being replaced throughout the message, and an
        // empty search text would make Replace throw.
        if (!string.IsNullOrEmpty(home) && home.Length > 1) message = message.Replace(home, "~");
        var temp = Path.GetTempPath().TrimEnd('/');
        if (temp.Length > 1) message = message.Replace(temp, "<tmp>");
        return message;
    }
}
