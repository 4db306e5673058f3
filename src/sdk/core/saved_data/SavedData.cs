using System.Globalization;
using System.Security.Cryptography;
using System.Text;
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
    public List<SavedDataParserPair>? pairs;

    public Dictionary<string, string> ToDictionary()
    {
        var d = new Dictionary<string, string>();
        if (pairs == null) return d;
        foreach (var p in pairs) d[p.k] = p.v;
        return d;
    }
}

/// <summary>
/// The key-value store of every persistent value of the SDK and the game. Values live in memory, are mirrored into the stored
/// preferences and are written as a whole to "saved_data.json" (through a temporary file, keeping the previous file as a
/// backup) about a second after a change, and when the application quits. At start the store reads the folder of the
/// previous run when the data path moved and that folder still has saved data, else this folder; a store that read
/// nothing never writes over a file that still reads. The files and their background writer are
/// <see cref="SavedDataFile"/>; the error report is <see cref="SavedDataErrorReport"/>.
/// </summary>
public static class SavedData
{
    private sealed class State
    {
        public bool SavingStopped;
        public bool autosave_enabled = true;
        public double autosave_timeout = 1.0;
        public double first_launch_timestamp;
        public int first_launch_version_code;
        public bool first_run;
        public bool has_modifications;
        public bool initialized;
        public int last_launch_version_code;
        public Dictionary<string, string>? pairs;
        public string? player_id;
        public int session_num;
        public double time_since_first_modification;
        public double total_play_time;
    }

    private static State S => RunState.Of<State>();

    public static string? player_id { get => S.player_id; set => S.player_id = value; }
    public static bool first_run { get => S.first_run; set => S.first_run = value; }
    public static int session_num { get => S.session_num; set => S.session_num = value; }
    public static double total_play_time { get => S.total_play_time; set => S.total_play_time = value; }
    public static double first_launch_timestamp { get => S.first_launch_timestamp; set => S.first_launch_timestamp = value; }
    public static int first_launch_version_code { get => S.first_launch_version_code; set => S.first_launch_version_code = value; }
    public static int last_launch_version_code { get => S.last_launch_version_code; set => S.last_launch_version_code = value; }
    public static bool initialized { get => S.initialized; set => S.initialized = value; }

    private static double autosave_timeout { get => S.autosave_timeout; set => S.autosave_timeout = value; }
    private static bool autosave_enabled { get => S.autosave_enabled; set => S.autosave_enabled = value; }
    private static Dictionary<string, string>? pairs { get => S.pairs; set => S.pairs = value; }
    public const string SAVED_DATA_FILE = "saved_data.json";
    public const string SAVED_DATA_FILE_TEMP = "saved_data_temp.json";
    public const string SAVED_DATA_FILE_BACKUP = "saved_data_backup.json";
    private static bool has_modifications { get => S.has_modifications; set => S.has_modifications = value; }
    private static double time_since_first_modification { get => S.time_since_first_modification; set => S.time_since_first_modification = value; }

    private const string PREF_DATA_PATH = "android_persistentDataPath";
    private const string PREF_HAS_BACKUP = "PlayerPref_has_backup";

    /// <summary>Called at each step of a background write (1: temporary written, 2: validated, 3: replaced); tests interrupt writes here.</summary>
    internal static Action<int>? WriteStepHook { get => SavedDataFile.WriteStepHook; set => SavedDataFile.WriteStepHook = value; }
    /// <summary>Called with the address of every error report instead of sending it, when set (tests).</summary>
    internal static Action<string>? ErrorReportHook { get => SavedDataErrorReport.Hook; set => SavedDataErrorReport.Hook = value; }

    public static bool HasModifications => has_modifications;
    /// <summary>Background writes queued or running.</summary>
    public static int PendingSaves => SavedDataFile.Pending;

    // ---- start-up ----

    public static void Init()
    {
        pairs = new Dictionary<string, string>();
        SavedDataFile.ForgetQueued();
        player_id = null;
        has_modifications = false;
        session_num = 1;
        total_play_time = 0;
        first_launch_timestamp = 0;
        first_launch_version_code = 0;
        last_launch_version_code = 0;
        SavedDataErrorReport.Reset();
        initialized = false;

        var dataPath = Application.DataPath;
        var previousPath = Prefs.GetString(PREF_DATA_PATH, dataPath);
        bool fileExists;
        if (previousPath != dataPath)
        {
            CloudEvents.LogEvent("saved_data_recovered", new KeyValuePair<string, object>("error_cause", "data_path_changed"));
            Prefs.SetString(PREF_DATA_PATH, dataPath);
            // The old folder's saved data wins when it has any; a move that left nothing there reads this folder as usual.
            fileExists = ReadFolder(previousPath);
            if (pairs.Count == 0) fileExists = ReadFolder(dataPath);
        }
        else fileExists = ReadFolder(dataPath);

        bool mirrored = Prefs.GetString(PREF_HAS_BACKUP, "0") != "0";
        // Without a mirror, a lost main file leaves the temporary or backup file as the only copy of the player.
        if (pairs.Count == 0 && !mirrored) KeepLeftoverFile(dataPath, false);

        int currentCode = SystemUtils.ConvertVersionStringToCode(Application.Version);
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
            session_num = GetInt("session_num", 0) + 1;
            total_play_time = GetInt("total_play_time", 0);
            first_launch_timestamp = GetDouble("first_launch_timestamp", 0);
            first_launch_version_code = GetInt("first_launch_version_code", 0);
            last_launch_version_code = GetInt("last_launch_version_code", 0);
            if (pairs.Count == 0)
            {
                CloudEvents.LogEvent("saved_data_recovered",
                    new KeyValuePair<string, object>("error_cause", fileExists ? "file_parse_failed" : "file_does_not_exist"));
                KeepLeftoverFile(dataPath, true);
            }
            else if (Prefs.GetString(PREF_HAS_BACKUP, "0") == "0")
            {
                foreach (var (k, v) in pairs) Prefs.SetString(k, v);
            }
        }

        SetInt("last_launch_version_code", currentCode);
        Save();
        Prefs.SetString(PREF_HAS_BACKUP, "1");
        Prefs.Save();
        initialized = true;
    }

    /// <summary>Adds the saved pairs of a folder when its main file exists (step by step: main, temporary, backup); true when it exists.</summary>
    private static bool ReadFolder(string folder)
    {
        if (!File.Exists(Path.Combine(folder, SAVED_DATA_FILE))) return false;
        foreach (var (k, v) in SavedDataFile.ReadFirst(folder).ToDictionary()) pairs![k] = v;
        return true;
    }

    /// <summary>
    /// A store that read nothing never replaces a readable file with one built from nothing: when the main file is gone
    /// but the temporary or backup file still reads, its keys join the store (with the mirror's newer value when the
    /// preferences hold one), so the next write carries them instead of pushing them out of the backup.
    /// </summary>
    private static void KeepLeftoverFile(string folder, bool preferMirror)
    {
        if (File.Exists(Path.Combine(folder, SAVED_DATA_FILE))) return; // it was read, and did not parse
        var leftover = SavedDataFile.ReadFirst(folder).pairs;
        if (leftover == null || leftover.Count == 0) return;
        foreach (var p in leftover)
            pairs![p.k] = preferMirror && Prefs.HasKey(p.k) ? Prefs.GetString(p.k, p.v) : p.v;
        Log.Warning("SavedData::Init: " + SAVED_DATA_FILE + " is missing; the store continues from the " + leftover.Count + " saved values of the temporary or backup file");
    }

    /// <summary>Three digits of the current millisecond, then 13 characters of 0-9 and A-Z from a cryptographic source.</summary>
    private static string NewPlayerId()
    {
        var sb = new StringBuilder(16);
        sb.Append(DateTime.UtcNow.Millisecond.ToString("D3", CultureInfo.InvariantCulture));
        for (int i = 0; i < 13; i++)
        {
            int n = RandomNumberGenerator.GetInt32(48, 84);
            sb.Append((char)(n < 58 ? n : n + 7));
        }
        return sb.ToString();
    }

    /// <summary>Parses one file; null when it is missing or does not parse (the failure is reported).</summary>
    public static SavedDataParserPairs? ReadSavedData(string _path) => SavedDataFile.Read(_path);

    // ---- values ----

    public static int GetInt(string key, int default_val)
    {
        if (pairs != null && pairs.TryGetValue(key, out var s))
            return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : default_val;
        if (Prefs.HasKey(key))
            return int.TryParse(Prefs.GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : default_val;
        return default_val;
    }

    public static void SetInt(string key, int val) => Set(key, val.ToString(CultureInfo.InvariantCulture));

    public static double GetDouble(string key, double default_val)
    {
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
    /// The value as the saved-data file holds it, without the preferences' mirror (which may be written ahead of the
    /// file): for notes that must agree with the values saved beside them.
    /// </summary>
    public static string? GetStoredString(string key, string? default_val) =>
        pairs != null && pairs.TryGetValue(key, out var s) ? s : default_val;

    public static void SetJSON(string key, string? val) => SetString(key, (val ?? "").Replace("\"", "\\\""));

    public static string? GetJSON(string key, string? default_val) => GetString(key, default_val)?.Replace("\\\"", "\"");

    public static bool HasKey(string key)
    {
        if (!initialized) Init();
        return (pairs != null && pairs.ContainsKey(key)) || Prefs.HasKey(key);
    }

    public static void DeleteKey(string key)
    {
        if (pairs == null) return;
        pairs.Remove(key);
        Prefs.DeleteKey(key);
        MarkModified();
    }

    private static void Set(string key, string value)
    {
        if (pairs == null) return;
        pairs[key] = value;
        Prefs.SetString(key, value);
        MarkModified();
    }

    private static void MarkModified()
    {
        if (has_modifications) return;
        has_modifications = true;
        time_since_first_modification = 0;
    }

    // ---- saving ----

    /// <summary>True once writing was stopped for the rest of the run (after a data reset, before the game quits).</summary>
    public static bool SavingStopped { get => S.SavingStopped; private set => S.SavingStopped = value; }

    /// <summary>Neither the store nor the preferences are written for the rest of the run, also not at quit.</summary>
    public static void StopSaving()
    {
        SavingStopped = true;
        Prefs.StopSaving();
    }

    /// <summary>Writes the store (or the given pairs) now; the file write runs in the background, in call order.</summary>
    public static bool Save(Dictionary<string, string>? _pairs = null)
    {
        if (pairs == null || SavingStopped) return false;
        if (_pairs != null)
        {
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
        SetInt("total_play_time", (int)Math.Round(total_play_time, MidpointRounding.ToEven));
        SetDouble("first_launch_timestamp", first_launch_timestamp);
        SetInt("first_launch_version_code", first_launch_version_code);

        var text = SavedDataFile.GenerateText(_pairs ?? pairs);
        // Nothing is lost when the write fails: the values are in memory and the preferences; the next autosave tries again.
        SavedDataFile.Enqueue(text, "", static () => { if (pairs != null) MarkModified(); });
        Prefs.Save();
        has_modifications = false;
        return true;
    }

    private static bool TryInt(Dictionary<string, string> d, string key, out int value)
    {
        value = 0;
        return d.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>Writes the current pairs to the three files inside a sub-folder of the data folder, without touching the session.</summary>
    public static void Export(string _sub_folder)
    {
        var text = SavedDataFile.GenerateText(pairs ?? new Dictionary<string, string>());
        SavedDataFile.Enqueue(text, _sub_folder ?? "", null);
    }

    /// <summary>Waits (bounded) for the queued writes to finish; the quit path calls it so the last save reaches the disk.</summary>
    public static bool WaitForPendingSaves(TimeSpan limit) => SavedDataFile.WaitForPending(limit);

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
        total_play_time += dt;
        if (!has_modifications) return;
        time_since_first_modification += dt;
        if (autosave_enabled && time_since_first_modification >= autosave_timeout) Save();
    }

    public static void SetAutosaveTimeout(double _seconds) => autosave_timeout = _seconds;
    public static void SetAutosaveState(bool _enabled) => autosave_enabled = _enabled;

    // ---- clearing ----

    public static void Clear()
    {
        SavedDataFile.DeleteAll();
        Prefs.DeleteAll();
        Prefs.Save();
        pairs?.Clear();
    }
}
