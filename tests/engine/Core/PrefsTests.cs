/*
 * Checks how Prefs load and save around the life of a HeadlessHost. A host started on a folder
 * uses the preferences file there, and disposing the host saves, so two hosts in a row on one
 * folder act as a restart. The tests on bad content write the file before the host starts and
 * listen to the log meanwhile. Each test works in a folder of its own and deletes it at the end.
 */
using Glam.Engine;

namespace Glam.Engine.Tests.Core;

public class PrefsTests
{
    [Fact]
    public void Preferences_survive_a_restart_and_live_beside_the_data_folder()
    {
        var root = Path.Combine(Path.GetTempPath(), "glam-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new HeadlessHost(root))
            {
                Prefs.SetInt("Music", 0);
                Prefs.SetFloat("volume", 0.25f);
                // The quotes and the line break need escaping in the file to come back unchanged.
                Prefs.SetString("player_name", "Ann \"the\" Great\n");
            } // quitting saves
            using (new HeadlessHost(root))
            {
                // The default of 1 differs from the stored 0, so a lost entry would show.
                Assert.Equal(0, Prefs.GetInt("Music", 1));
                Assert.Equal(0.25f, Prefs.GetFloat("volume"));
                Assert.Equal("Ann \"the\" Great\n", Prefs.GetString("player_name"));
                Assert.False(Prefs.HasKey("missing"));
                Assert.Equal(5, Prefs.GetInt("player_name", 5)); // wrong type gives the default
            }
            Assert.False(Application.PreferencesPath.StartsWith(Application.DataPath, StringComparison.Ordinal));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void A_damaged_preferences_file_is_logged_and_replaced_by_empty_preferences()
    {
        var root = Path.Combine(Path.GetTempPath(), "glam-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        // The text stops before its closing braces, so it is not valid JSON.
        File.WriteAllText(Path.Combine(root, "preferences.json"), "{\"Music\":{\"t\":\"i\",\"v\":1");
        var errors = new List<string>();
        void OnLog(string m, string s, LogLevel l) { if (l == LogLevel.Error) errors.Add(m); }
        // Added before the host starts, so messages from loading are caught. The event is static:
        // without the removal in the finally block the handler would outlive the test.
        Log.MessageReceived += OnLog;
        try
        {
            // Disposed at the end of the try block, so its save is done before the folder is
            // deleted.
            using var host = new HeadlessHost(root);
            Assert.Equal(7, Prefs.GetInt("Music", 7));
            Assert.Contains(errors, e => e.StartsWith("Prefs::Load", StringComparison.Ordinal));
            Assert.True(File.Exists(Path.Combine(root, "preferences.json.damaged")));
        }
        finally
        {
            Log.MessageReceived -= OnLog;
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// Each entry holds a value that does not fit its t: text or 1.5 for "i", text for "f", a
    /// number for "s".
    /// </summary>
    [Theory]
    [InlineData("{\"t\":\"i\",\"v\":\"zero\"}")]
    [InlineData("{\"t\":\"i\",\"v\":1.5}")]
    [InlineData("{\"t\":\"f\",\"v\":\"half\"}")]
    [InlineData("{\"t\":\"s\",\"v\":3}")]
    public void An_entry_of_the_wrong_form_is_dropped_and_the_file_is_whole_again_after_a_run(string entry)
    {
        var root = Path.Combine(Path.GetTempPath(), "glam-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        var file = Path.Combine(root, "preferences.json");
        // The volume entry is well formed and has to survive the loss of its neighbour.
        File.WriteAllText(file, "{\"Music\":" + entry + ",\"volume\":{\"t\":\"f\",\"v\":0.5}}");
        var warnings = new List<string>();
        void OnLog(string m, string s, LogLevel l) { if (l >= LogLevel.Warning) warnings.Add(m); }
        Log.MessageReceived += OnLog;
        try
        {
            using (new HeadlessHost(root))
            {
                Assert.False(Prefs.HasKey("Music"));
                Prefs.SetInt("Sound", 1);
            } // quitting saves
            var kind = entry.Contains("\"i\"") ? "an integer" : entry.Contains("\"f\"") ? "a number" : "text";
            Assert.Equal("Prefs::Load: the entry \"Music\" does not hold " + kind + ": dropped", Assert.Single(warnings, w => w.StartsWith("Prefs::", StringComparison.Ordinal)));
            // Parse throws on broken JSON, so this also shows that the saved file is complete.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            Assert.False(doc.RootElement.TryGetProperty("Music", out _));
            // A second run reads both the value set after the entry was dropped and the one that
            // was there before.
            using (new HeadlessHost(root))
            {
                Assert.Equal(1, Prefs.GetInt("Sound"));
                Assert.Equal(0.5f, Prefs.GetFloat("volume"));
            }
        }
        finally
        {
            Log.MessageReceived -= OnLog;
            Directory.Delete(root, true);
        }
    }
}
