/*
 * Keeps typed key-value settings in memory and mirrors them to a JSON file. Reads, changes and
 * saves first go through EnsureLoaded, which fills the dictionary when the preferences path
 * differs from the one last loaded. The setters meet in Set, which marks the state dirty only on a
 * real change, and Save writes the file only when dirty. Each entry is stored as an object with a
 * type tag "t" and a value "v", so a key keeps its kind across runs.
 */
using System.Globalization;
using System.Text.Json;

namespace Glam.Engine;

/// <summary>
/// Stored preferences: small integer, float and text values by key, kept in one file beside the data folder
/// (<see cref="Application.PreferencesPath"/>). Changes stay in memory until <see cref="Save"/>, which the loop also calls on quit.
/// </summary>
public static class Prefs
{
    private enum Kind { Int, Float, String }

    private sealed class State
    {
        /// <summary>
        /// Numbers are held as their invariant text and strings unescaped, so the integer 5 is
        /// (Int, "5").
        /// </summary>
        public readonly Dictionary<string, (Kind Kind, string Value)> _values = new();
        /// <summary>
        /// Null until the first load, then the path last tried, even if no file was there.
        /// </summary>
        public string? _loadedFrom;
        public bool _dirty;
        public bool SavingStopped;
    }

    private static State S => RunState.Of<State>();

    /// <summary>
    /// A changed path discards the values in memory, unsaved changes included, before the new file
    /// is read.
    /// </summary>
    private static void EnsureLoaded()
    {
        var path = Application.PreferencesPath;
        if (S._loadedFrom == path) return;
        S._values.Clear();
        S._dirty = false;
        // Set before reading, so a missing or damaged file is tried once and not again on every
        // call.
        S._loadedFrom = path;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object || !p.Value.TryGetProperty("t", out var t) || !p.Value.TryGetProperty("v", out var v)) continue;
                // A tag other than "i" or "f" counts as text, and the value must then be a JSON
                // string to be kept.
                var kind = t.ValueKind == JsonValueKind.String ? t.GetString() switch { "i" => Kind.Int, "f" => Kind.Float, _ => Kind.String } : Kind.String;
                if (!ParsesAs(kind, v))
                {
                    // Kept, such an entry would be written back as invalid JSON and fail every later save.
                    Log.Warning("Prefs::Load: the entry \"" + p.Name + "\" does not hold " + kind switch { Kind.Int => "an integer", Kind.Float => "a number", _ => "text" } + ": dropped");
                    // Dirty makes the next Save rewrite the file without the dropped entry.
                    S._dirty = true;
                    continue;
                }
                S._values[p.Name] = (kind, v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText());
            }
        }
        catch (Exception e)
        {
            Log.Error("Prefs::Load: the preferences file is damaged, starting from empty preferences: " + Log.Outside(e.Message));
            // The copy matters because the next Save with a change replaces the damaged file.
            try { File.Copy(path, path + ".damaged", true); } catch { /* keeping a copy is best effort */ }
        }
    }

    /// <summary>
    /// For Int, 5 passes, while 5.5 and 3000000000 fail TryGetInt32. For Float, 1e39 overflows to
    /// infinity and is refused by IsFinite.
    /// </summary>
    private static bool ParsesAs(Kind kind, JsonElement v) => kind switch
    {
        Kind.Int => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _),
        Kind.Float => v.ValueKind == JsonValueKind.Number && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f),
        _ => v.ValueKind == JsonValueKind.String,
    };

    public static bool HasKey(string key) { EnsureLoaded(); return S._values.ContainsKey(key); }

    public static void DeleteKey(string key) { EnsureLoaded(); if (S._values.Remove(key)) S._dirty = true; }

    /// <summary>
    /// Loading comes first, since a load after the clearing would bring the file's entries back.
    /// </summary>
    public static void DeleteAll() { EnsureLoaded(); if (S._values.Count > 0) { S._values.Clear(); S._dirty = true; } }

    /// <summary>
    /// Kinds are not converted: a key set with SetFloat yields the default here.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        if (!S._values.TryGetValue(key, out var e) || e.Kind != Kind.Int) return defaultValue;
        return int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        if (!S._values.TryGetValue(key, out var e) || e.Kind != Kind.Float) return defaultValue;
        return float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return S._values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.Value : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, Kind.Int, value.ToString(CultureInfo.InvariantCulture));
    public static void SetFloat(string key, float value) => Set(key, Kind.Float, value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetString(string key, string value) => Set(key, Kind.String, value ?? "");

    private static void Set(string key, Kind kind, string value)
    {
        EnsureLoaded();
        // The kind is compared too, because integer 1 and float 1 share the text "1".
        if (S._values.TryGetValue(key, out var old) && old.Kind == kind && old.Value == value) return;
        S._values[key] = (kind, value);
        S._dirty = true;
    }

    /// <summary>True once writing was stopped for the rest of the run (after the game deleted its data, before it quits).</summary>
    public static bool SavingStopped { get => S.SavingStopped; private set => S.SavingStopped = value; }

    /// <summary>Nothing is written to the file for the rest of the run; what is in memory is left behind.</summary>
    public static void StopSaving() => SavingStopped = true;

    /// <summary>Writes the preferences to their file (through a temporary file) when anything changed.</summary>
    public static void Save()
    {
        if (SavingStopped) return;
        EnsureLoaded();
        if (!S._dirty || string.IsNullOrEmpty(Application.PreferencesPath)) return;
        try
        {
            // The JSON is built in memory first, so an exception while writing it leaves the
            // existing file untouched.
            using var ms = new MemoryStream();
            // This inner block must end before ToArray, as disposing the writer flushes its last
            // bytes into the stream.
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var (key, (kind, value)) in S._values)
                {
                    w.WriteStartObject(key);
                    w.WriteString("t", kind switch { Kind.Int => "i", Kind.Float => "f", _ => "s" });
                    if (kind == Kind.String) w.WriteString("v", value);
                    else { w.WritePropertyName("v"); w.WriteRawValue(value); }
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            // After a failed write the state stays dirty, so the next Save tries again.
            if (AtomicFile.WriteAllBytes(Application.PreferencesPath, ms.ToArray())) S._dirty = false;
        }
        catch (Exception e) { Log.Error("Prefs::Save: " + e.Message); }
    }

}
