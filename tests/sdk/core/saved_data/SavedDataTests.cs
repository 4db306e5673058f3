/*
 * Checks that SavedData keeps a player's values through restarts, lost or damaged files, a changed
 * data path and interrupted writes. A restart is a new TestRun on the same root; closing a run
 * saves, while Kill ends it without that save. Values exist in several copies (main, backup and
 * temp files, and a mirror in preferences.json), and tests remove some of them between runs to see
 * what the next start recovers. File writes are queued, so Flush has to come before a file is
 * inspected. The static hooks let a test break a write at a numbered step or collect error
 * reports.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

public sealed class SavedDataTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();

    public void Dispose()
    {
        // The hooks are static and would otherwise act on the next test's writes and reports.
        SavedData.WriteStepHook = null;
        SavedData.ErrorReportHook = null;
        TestRun.Remove(_root);
    }

    /// <summary>
    /// Waits up to five seconds for writes that are already queued. Tests that need a fresh change
    /// on disk call Save first.
    /// </summary>
    private static void Flush() => SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));

    [Fact]
    public void A_clean_start_writes_a_padded_valid_file_with_the_reserved_keys()
    {
        using var run = new TestRun(_root);
        Flush();
        Assert.True(SavedData.first_run);
        Assert.Equal(1, SavedData.session_num);
        Assert.Matches(new Regex("^[0-9]{3}[0-9A-Z]{13}$"), SavedData.player_id);
        var text = File.ReadAllText(run.DataFile);
        // Short data is filled up to 100000 characters. The text must still parse below, so the
        // filler can only be whitespace.
        Assert.Equal(100000, text.Length);
        Assert.DoesNotContain('\r', text);
        using var doc = JsonDocument.Parse(text);
        var keys = doc.RootElement.GetProperty("pairs").EnumerateArray().Select(p => p.GetProperty("k").GetString()).ToList();
        // Only the presence of these keys is required; further keys in the file are allowed.
        Assert.Superset(new HashSet<string?> { "player_id", "session_num", "total_play_time", "first_launch_timestamp", "first_launch_version_code", "last_launch_version_code" }, keys.ToHashSet());
        Assert.Equal("1", Prefs.GetString("PlayerPref_has_backup"));
    }

    [Fact]
    public void A_second_start_continues_the_player()
    {
        string id;
        using (new TestRun(_root, "1.2.3")) id = SavedData.player_id!;
        using var run = new TestRun(_root, "1.3.0");
        Assert.False(SavedData.first_run);
        Assert.Equal(2, SavedData.session_num);
        Assert.Equal(id, SavedData.player_id);
        // Version 1.2.3 becomes 1 * 1000000 + 2 * 1000 + 3 = 1002003. The field keeps the previous
        // start's version for this session, while the stored key already holds the current one,
        // 1003000 for 1.3.0.
        Assert.Equal(1002003, SavedData.last_launch_version_code);
        Assert.Equal(1003000, SavedData.GetInt("last_launch_version_code", 0));
        Assert.Equal(1002003, SavedData.first_launch_version_code);
    }

    [Fact]
    public void Values_survive_a_restart_and_a_lost_file_through_the_mirror()
    {
        using (new TestRun(_root)) SavedData.SetInt("coins", 350);
        using (new TestRun(_root)) Assert.Equal(350, SavedData.GetInt("coins", 0));

        File.Delete(Path.Combine(_root, "data", SavedData.SAVED_DATA_FILE));
        using (new TestRun(_root))
        {
            Assert.Equal(350, SavedData.GetInt("coins", 0));
            var ev = Assert.Single(CloudEvents.Recent, e => e.Name == "saved_data_recovered");
            // The first parameter carries the reason for the recovery, here the deleted main file.
            Assert.Equal("file_does_not_exist", ev.Parameters[0].Value);
        }
    }

    /// <summary>The values of the data folder's main file (after the queued writes).</summary>
    private Dictionary<string, string> MainFile()
    {
        Flush();
        return SavedData.ReadSavedData(Path.Combine(_root, "data", SavedData.SAVED_DATA_FILE))!.ToDictionary();
    }

    [Fact]
    public void A_data_path_naming_a_missing_folder_reads_this_folder_and_keeps_its_coins_in_the_file()
    {
        using (new TestRun(_root)) SavedData.SetInt("coins", 350);
        using (var moved = new TestRun(_root, init: false))
        {
            // Set between creating the run and Init, because Init compares this remembered path
            // with the current folder.
            Prefs.SetString("android_persistentDataPath", Path.Combine(_root, "gone", "files"));
            SavedData.Init();
            Assert.Equal(350, SavedData.GetInt("coins", 0));
            // A count of 2 shows that the player was continued; a store started afresh would say
            // 1.
            Assert.Equal(2, SavedData.session_num);
            var ev = Assert.Single(CloudEvents.Recent, e => e.Name == "saved_data_recovered");
            Assert.Equal("data_path_changed", ev.Parameters[0].Value);
            Assert.Equal(Application.DataPath, Prefs.GetString("android_persistentDataPath"));
            Assert.Equal("350", MainFile()["coins"]);
        }
        // Read again after the run has closed, since its final save must not lose the coins
        // either.
        Assert.Equal("350", MainFile()["coins"]);
        Assert.Equal("350", SavedData.ReadSavedData(Path.Combine(_root, "data", SavedData.SAVED_DATA_FILE_BACKUP))!.ToDictionary()["coins"]);
    }

    [Fact]
    public void A_data_path_whose_folder_has_saved_data_reads_that_folder()
    {
        var old = Path.Combine(_root, "old");
        using (new TestRun(_root)) SavedData.SetInt("coins", 350);
        Directory.CreateDirectory(old);
        File.Move(Path.Combine(_root, "data", SavedData.SAVED_DATA_FILE), Path.Combine(old, SavedData.SAVED_DATA_FILE));
        File.Delete(Path.Combine(_root, "preferences.json")); // only the old folder holds the player
        using var run = new TestRun(_root, init: false);
        // This preference and the next one went with the deleted preferences.json, so both are set
        // by hand before Init.
        Prefs.SetString("android_persistentDataPath", old);
        Prefs.SetString("PlayerPref_has_backup", "1");
        SavedData.Init();
        Assert.Equal(350, SavedData.GetInt("coins", 0));
        // The value was read from the old folder but has to end up in the current folder's file.
        Assert.Equal("350", MainFile()["coins"]);
    }

    [Theory]
    [InlineData(SavedData.SAVED_DATA_FILE_BACKUP, true)]
    [InlineData(SavedData.SAVED_DATA_FILE_BACKUP, false)]
    [InlineData(SavedData.SAVED_DATA_FILE_TEMP, true)]
    [InlineData(SavedData.SAVED_DATA_FILE_TEMP, false)]
    public void A_readable_file_is_never_replaced_by_a_store_that_read_nothing(string left, bool mirrorKept)
    {
        using (new TestRun(_root)) SavedData.SetInt("coins", 350);
        // A second run is needed to get a backup: its write turns the first run's file into one.
        using (new TestRun(_root)) { }
        var data = Path.Combine(_root, "data");
        var main = Path.Combine(data, SavedData.SAVED_DATA_FILE);
        // In the temp cases the main file itself is renamed, so the delete below finds nothing,
        // which File.Delete accepts. In the backup cases that delete removes the main file.
        if (left == SavedData.SAVED_DATA_FILE_TEMP) File.Move(main, Path.Combine(data, left), true);
        File.Delete(main);
        if (!mirrorKept) File.Delete(Path.Combine(_root, "preferences.json"));
        using (var run = new TestRun(_root))
        {
            Assert.Equal(350, SavedData.GetInt("coins", 0));
            // The two runs above were sessions 1 and 2. A store that had read nothing would
            // restart at 1 and could then overwrite the good copy.
            Assert.Equal(3, SavedData.session_num);
            Assert.False(SavedData.first_run);
            Assert.Equal("350", MainFile()["coins"]);
        }
        using (new TestRun(_root)) { } // one more write turns this file into the backup
        Assert.Equal("350", MainFile()["coins"]);
        Assert.Equal("350", SavedData.ReadSavedData(Path.Combine(data, SavedData.SAVED_DATA_FILE_BACKUP))!.ToDictionary()["coins"]);
    }

    [Fact]
    public void A_damaged_main_file_recovers_from_the_backup_without_an_event()
    {
        using (new TestRun(_root)) SavedData.SetInt("coins", 350);
        using (new TestRun(_root)) { } // the previous file becomes the backup
        var data = Path.Combine(_root, "data");
        // Cut off in the middle of a value, as a broken write would leave it.
        File.WriteAllText(Path.Combine(data, SavedData.SAVED_DATA_FILE), "{\"pairs\":[{\"k\":\"coins\",\"v\":");
        // With the temp file gone as well, no newer complete file is left beside the backup.
        File.Delete(Path.Combine(data, SavedData.SAVED_DATA_FILE_TEMP));
        var reports = new List<string>();
        SavedData.ErrorReportHook = reports.Add;
        using var run = new TestRun(_root);
        Assert.Equal(350, SavedData.GetInt("coins", 0));
        Assert.Equal(3, SavedData.session_num);
        Assert.DoesNotContain(CloudEvents.Recent, e => e.Name == "saved_data_recovered");
        var report = Assert.Single(reports);
        Assert.Contains("/v3/insert/temp_event?title=test&bundle_id=", report);
        // The report is URL-escaped, so it is decoded before the search; an escaped folder path
        // would otherwise go unnoticed.
        Assert.DoesNotContain(_root, Uri.UnescapeDataString(report));
        Assert.DoesNotContain(" ", report);
    }

    [Fact]
    public void Texts_with_quotes_backslashes_newlines_and_json_come_back_unchanged()
    {
        const string tricky = "say \"hi\" \\ then\nnew line\ttab";
        // The list already holds an escaped quote, so storing it inside the JSON file needs a
        // second level of escaping that reading must undo exactly.
        const string json = "{\"list\":[{\"id\":\"a\\\"b\"}]}";
        using (new TestRun(_root))
        {
            SavedData.SetString("tricky", tricky);
            SavedData.SetJSON("look", json);
            Assert.Equal(json, SavedData.GetJSON("look", null));
        }
        File.Delete(Path.Combine(_root, "preferences.json")); // read from the file alone
        using var run = new TestRun(_root, init: false);
        Prefs.SetString("PlayerPref_has_backup", "1");
        SavedData.Init();
        Assert.Equal(tricky, SavedData.GetString("tricky", null));
        Assert.Equal(json, SavedData.GetJSON("look", null));
    }

    [Fact]
    public void Autosave_writes_once_about_a_second_after_a_change()
    {
        using var run = new TestRun(_root);
        // Lets the start-up write finish before the hook is set, so that it is not counted.
        Flush();
        var before = File.GetLastWriteTimeUtc(run.DataFile);
        int saves = 0;
        // Counts a write when it reaches step 3. Interlocked is used because the hook runs on the
        // background writer while the test reads on its own thread.
        SavedData.WriteStepHook = step => { if (step == 3) Interlocked.Increment(ref saves); };
        SavedData.SetInt("a", 1);
        run.Host.Seconds(0.5f);
        SavedData.SetInt("b", 2);
        Assert.True(SavedData.HasModifications);
        // Now 0.95 s after the first change and 0.45 s after the second, so nothing is due yet.
        run.Host.Seconds(0.45f);
        Assert.True(SavedData.HasModifications);
        // At 1.15 s the save has happened. The delay therefore runs from the first change; if the
        // second had restarted it, the save would be due only at 1.5 s.
        run.Host.Seconds(0.2f);
        Assert.False(SavedData.HasModifications);
        // Two more quiet seconds would reveal a second, needless write.
        run.Host.Seconds(2f);
        Flush();
        Assert.Equal(1, saves);
        Assert.Contains("\"k\":\"b\"", File.ReadAllText(run.DataFile));
    }

    [Fact]
    public void Two_saves_in_one_frame_end_with_the_second_text()
    {
        using var run = new TestRun(_root);
        SavedData.SetString("x", "first");
        SavedData.Save();
        // Changed before the first write is known to be done, so the older text must not land
        // last.
        SavedData.SetString("x", "second");
        SavedData.Save();
        Flush();
        var text = File.ReadAllText(run.DataFile);
        Assert.Contains("\"v\":\"second\"", text);
        Assert.DoesNotContain("\"v\":\"first\"", text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_write_killed_at_any_step_leaves_the_old_or_the_new_state(int step)
    {
        using (new TestRun(_root)) SavedData.SetInt("coins", 100);
        // Not in a using statement, because closing it normally would save and undo the simulated
        // crash.
        var killed = new TestRun(_root);
        // The start-up write must be finished here, or the hook would break that one instead of
        // the save under test.
        Flush();
        SavedData.WriteStepHook = s => { if (s == step) throw new IOException("killed"); };
        SavedData.SetInt("coins", 200);
        SavedData.Save();
        Flush();
        SavedData.WriteStepHook = null;
        killed.Kill(); // no final save: the process died
        using var run = new TestRun(_root);
        // Either value is correct, depending on how far the write got. What must not appear is the
        // fallback 0, which would mean the coins were lost.
        Assert.Contains(SavedData.GetInt("coins", 0), new[] { 100, 200 });
        // The killed run was session 2 and still counts.
        Assert.Equal(3, SavedData.session_num);
    }

    [Fact]
    public void A_failed_background_write_marks_the_store_modified_for_a_retry()
    {
        using var run = new TestRun(_root);
        Flush();
        SavedData.WriteStepHook = s => { if (s == 1) throw new IOException("disk full"); };
        SavedData.SetInt("coins", 5);
        SavedData.Save();
        Flush();
        // Save clears the flag when it queues the write, before the outcome is known.
        Assert.False(SavedData.HasModifications);
        run.Host.Frames(2); // the failure comes back through the main thread
        Assert.True(SavedData.HasModifications);
        SavedData.WriteStepHook = null;
        // Longer than the autosave delay of about a second, so the retry happens without another
        // Save call.
        run.Host.Seconds(1.5f);
        Flush();
        Assert.Contains("\"k\":\"coins\"", File.ReadAllText(run.DataFile));
    }

    [Fact]
    public void Error_reports_stop_after_five_in_a_run()
    {
        using var run = new TestRun(_root);
        var reports = new List<string>();
        SavedData.ErrorReportHook = reports.Add;
        var bad = Path.Combine(Application.DataPath, "bad.json");
        File.WriteAllText(bad, "not json");
        // All seven reads return null, but only the first five are reported.
        for (int i = 0; i < 7; i++) Assert.Null(SavedData.ReadSavedData(bad));
        Assert.Equal(5, reports.Count);
    }

    [Fact]
    public void Long_texts_are_not_padded_and_clear_removes_everything()
    {
        using var run = new TestRun(_root);
        // Longer than the 100000 characters that short data is filled up to, so no filler may be
        // added.
        SavedData.SetString("big", new string('x', 120000));
        SavedData.Save();
        Flush();
        Assert.True(File.ReadAllText(run.DataFile).Length > 120000);
        Assert.DoesNotMatch(new Regex(@"\s$"), File.ReadAllText(run.DataFile));
        SavedData.Clear();
        Assert.False(File.Exists(run.DataFile));
        Assert.False(SavedData.HasKey("big"));
        // The preference marker has to go too, or the next start would still expect a saved file.
        Assert.False(Prefs.HasKey("PlayerPref_has_backup"));
    }
}
