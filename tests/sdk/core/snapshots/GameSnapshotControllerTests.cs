/*
 * Runs GameSnapshotController against a real data folder under a temporary root and, for the
 * online half, against a SnapshotServer on the loopback address. A test opens a TestRun through
 * Start or StartOnline, which also hooks the controller's static events into the list and counter
 * fields. Assertions then compare those fields, the files on disk and the requests the server
 * recorded. Online tasks go through Await, which waits by way of the run until the task has ended.
 * The service address and the size cap are static, so they are saved before each test and put back
 * in Dispose.
 */
using System.IO.Compression;
using Glam.Engine;
using Glam.Testing;
using Marloworks.SavedDataManager;
using Marloworks.SavedDataManager.Data;
using Marloworks.Sdk.Tests.Core;
using Message = Marloworks.SavedDataManager.GameSnapshotController.Message;

namespace Marloworks.Sdk.Tests.Core.Snapshots;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so the lists and counters
/// below start empty every time.
/// </summary>
public sealed class GameSnapshotControllerTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    /// <summary>
    /// Read by field initialisers, before a test body can change the static settings, so that
    /// Dispose can restore the values found here.
    /// </summary>
    private readonly string _previousService = SdkSettings.SnapshotServiceUrl;
    private readonly long _previousCap = SdkSettings.SnapshotMaxDownloadBytes;
    /// <summary>
    /// Kept in the order raised. Many tests compare the whole list, so an extra message fails them
    /// as surely as a missing one.
    /// </summary>
    private readonly List<Message> _messages = new();
    private readonly List<GameSnapshot> _deleted = new();
    private int _notAuthenticated, _failedTransfers;

    /// <summary>
    /// A test's own "using" run has already ended when xUnit calls this, so the folder is removed
    /// only after the run is disposed.
    /// </summary>
    public void Dispose()
    {
        SdkSettings.SnapshotServiceUrl = _previousService;
        SdkSettings.SnapshotMaxDownloadBytes = _previousCap;
        SdkSettings.SnapshotDownloadHosts = new List<string>();
        TestRun.Remove(_root);
    }

    /// <summary>
    /// The handlers are added once the TestRun exists, so anything raised while it is being built
    /// is not recorded.
    /// </summary>
    private TestRun Start()
    {
        var run = new TestRun(_root);
        GameSnapshotController.MessageEvent += _messages.Add;
        GameSnapshotController.OnSnapshotDeletedEvent += _deleted.Add;
        GameSnapshotController.NotAuthenticatedActionEvent += _ => _notAuthenticated++;
        GameSnapshotController.FailedCommunicatingWithServerEvent += () => _failedTransfers++;
        return run;
    }

    private static string Data(string relative) => Path.Combine(Application.DataPath, relative);

    /// <summary>
    /// Creates missing parent folders and overwrites an existing file, so the same call serves to
    /// add a file and to change one.
    /// </summary>
    private static void Write(string relative, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Data(relative))!);
        File.WriteAllText(Data(relative), text);
    }

    /// <summary>
    /// Gives paths relative to the folder, with forward slashes and in ordinal order, so arrays can
    /// be compared directly on any platform. Only files are listed: an empty folder does not show,
    /// and a missing start folder throws.
    /// </summary>
    private static string[] FilesBelow(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The staging folder lies beside the data folder, not in it. Tests look for it after a load,
    /// whether that succeeded or failed, to see that nothing was left behind.
    /// </summary>
    private static string Staging => Path.Combine(Path.GetDirectoryName(Application.DataPath)!, "snapshot_staging");

    /// <summary>Coins at 350, two saved files, and the entries that never belong to a snapshot.</summary>
    private static void MakeState()
    {
        SavedData.SetInt("coins", 350);
        Write("used_items.dat", "used");
        Write("data/new_items.dat", "new");
        Write(AppConfig.CONFIG_FILE_NAME_JSON, "{\"cached\":1}");
        Write(AppConfig.CONFIG_FILE_NAME_XML, "<data/>");
        Write("cloud/documents.db", "shared cloud data");
        Write("thumbs/cache/big.bin", "cached");
    }

    /// <summary>
    /// Takes a snapshot, changes the live state, plants extra files inside the snapshot and loads
    /// it. The load must undo the changes, ignore the planted files and leave the excluded entries
    /// and the other snapshot as they were.
    /// </summary>
    [Fact]
    public void Loading_a_local_snapshot_brings_back_its_state_and_nothing_else()
    {
        using var run = Start();
        MakeState();
        // "s0" comes first so that the snapshots folder already has content when "s1" is taken.
        // Without it, the checks that "s1" holds no nested snapshots and that "s0" survives the
        // load would prove little.
        GameSnapshotController.CreateSnapshot("s0", SnapshotStorageType.Local);
        GameSnapshotController.CreateSnapshot("s1", SnapshotStorageType.Local);

        var s1 = GameSnapshotController.GetLocalSnapshot("s1")!;
        // Files whose path starts with "saved_data_" are left out of the comparison; the rest must
        // be exactly these three, in the ordinal order FilesBelow gives. A further saved file in
        // MakeState has to be added here too.
        Assert.Equal(new[] { "data/new_items.dat", SavedData.SAVED_DATA_FILE, "used_items.dat" },
            FilesBelow(s1.path).Where(f => !f.StartsWith("saved_data_", StringComparison.Ordinal)));
        Assert.DoesNotContain(Directory.EnumerateDirectories(s1.path, "*", SearchOption.AllDirectories), d => d.Contains("game_snapshots" + Path.DirectorySeparatorChar + "s1" + Path.DirectorySeparatorChar + "game_snapshots"));
        // The only file under "thumbs" is the excluded thumbs/cache/big.bin, so a copy that made
        // folders first and filtered files afterwards would leave an empty tree here.
        Assert.False(Directory.Exists(Path.Combine(s1.path, "thumbs")), "folders left empty are not part of a snapshot");

        // Three kinds of change, each with its own assertion after the load: a value in the store,
        // a file the snapshot lacks and a file whose content differs.
        SavedData.SetInt("coins", 10);
        Write("extra.txt", "made after the snapshot");
        Write("used_items.dat", "changed");
        // A tampered snapshot cannot reach excluded entries.
        File.WriteAllText(Path.Combine(s1.path, AppConfig.CONFIG_FILE_NAME_JSON), "planted");
        // Copied back as it stands, this file would land inside the real "s0" snapshot in the data
        // folder, which is where the test looks for it afterwards.
        Directory.CreateDirectory(Path.Combine(s1.path, "game_snapshots", "s0"));
        File.WriteAllText(Path.Combine(s1.path, "game_snapshots", "s0", "planted.txt"), "planted");

        GameSnapshotController.Load(s1);

        // Read through SavedData and not from the file, so the running store itself must have
        // taken over the restored state.
        Assert.Equal(350, SavedData.GetInt("coins", 0));
        Assert.False(File.Exists(Data("extra.txt")));
        Assert.Equal("used", File.ReadAllText(Data("used_items.dat")));
        Assert.Equal("new", File.ReadAllText(Data("data/new_items.dat")));
        // The content has to be what MakeState wrote. "planted" would mean the snapshot's copy was
        // used, and a missing file would mean the wipe took it.
        Assert.Equal("{\"cached\":1}", File.ReadAllText(Data(AppConfig.CONFIG_FILE_NAME_JSON)));
        Assert.Equal("shared cloud data", File.ReadAllText(Data("cloud/documents.db")));
        Assert.False(File.Exists(Data("game_snapshots/s0/planted.txt")));
        Assert.NotNull(GameSnapshotController.GetLocalSnapshot("s0"));
        // The wipe reports before the load does. As the list holds nothing else, taking the two
        // local snapshots raised no message.
        Assert.Equal(new[] { "Saved data resetted", "Loaded 's1'" }, _messages.Select(m => m.text));
        Assert.Equal(Message.Type.Success, _messages[^1].type);
        Assert.False(Directory.Exists(Staging));

        // The restored store writes its own file again.
        run.Host.Seconds(1.5f);
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        // Numbers are stored as strings in the file, hence the quotes around 350.
        Assert.Contains("\"v\":\"350\"", File.ReadAllText(Data(SavedData.SAVED_DATA_FILE)));
    }

    /// <summary>
    /// The second snapshot must not be merged into the first: a file that only the earlier one had
    /// may not remain.
    /// </summary>
    [Fact]
    public void A_snapshot_of_an_existing_name_is_replaced_whole_and_can_be_deleted()
    {
        using var run = Start();
        Write("a.txt", "a");
        GameSnapshotController.CreateSnapshot("same", SnapshotStorageType.Local);
        // Removes the file from the live data only. The first "same" snapshot still holds it, so a
        // copy made over the old folder would keep a.txt and fail below.
        File.Delete(Data("a.txt"));
        Write("b.txt", "b");
        GameSnapshotController.CreateSnapshot("same", SnapshotStorageType.Local);
        var snapshot = Assert.Single(GameSnapshotController.GetLocalSnapshots());
        Assert.Equal("same", snapshot.name);
        Assert.Contains("b.txt", FilesBelow(snapshot.path));
        Assert.DoesNotContain("a.txt", FilesBelow(snapshot.path));

        GameSnapshotController.RemoveSnapshot(snapshot);
        Assert.False(Directory.Exists(snapshot.path));
        // The event fires once and hands over the very object given to RemoveSnapshot, not an
        // equal copy.
        Assert.Same(snapshot, Assert.Single(_deleted));
        Assert.Empty(GameSnapshotController.GetLocalSnapshots());
    }

    /// <summary>
    /// The rows cover blank names, dot names and both kinds of separator. Names get trimmed, as the
    /// online test shows with " my snap ", so " .. " has to be judged as "..". "../game_snapshots"
    /// leads out of the snapshots folder and straight back to it, so a check of the resolved path
    /// alone would not be enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData(" .. ")]
    [InlineData("../../x")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("../game_snapshots")]
    public void A_name_that_is_not_a_plain_name_makes_nothing(string name)
    {
        using var run = Start();
        MakeState();
        // Forces the store's own file to disk before the first listing. A delayed save falling
        // between the two listings would otherwise look like something CreateSnapshot had made.
        SavedData.Save();
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        // Listed from the root and not from the snapshots folder, so a file that a name like
        // "../../x" put higher up would show as well.
        var before = FilesBelow(_root);
        GameSnapshotController.CreateSnapshot(name, SnapshotStorageType.Local);
        Assert.Equal(before, FilesBelow(_root));
        Assert.Empty(GameSnapshotController.GetLocalSnapshots());
        Assert.Null(GameSnapshotController.GetLocalSnapshot(name));
        Assert.False(GameSnapshotController.IsValidSnapshotName(name));
    }

    /// <summary>
    /// Two refusals in one test: first a path outside the snapshots folder, then a proper snapshot
    /// whose state file is cut short.
    /// </summary>
    [Fact]
    public void A_snapshot_outside_the_snapshots_folder_or_with_a_damaged_state_changes_nothing()
    {
        using var run = Start();
        MakeState();
        GameSnapshotController.CreateSnapshot("s1", SnapshotStorageType.Local);
        SavedData.SetInt("coins", 10);
        Write("extra.txt", "kept");
        // The snapshots folder lies in the data folder, so "../.." is the data folder's parent,
        // which does exist. Load and RemoveSnapshot must therefore refuse it for its place, even
        // though the load message speaks of a missing path.
        var outside = new GameSnapshot(SnapshotStorageType.Local, DateTime.Now, "../../x", Path.Combine(GameSnapshotController.snapshots_folder_path, "..", ".."));
        GameSnapshotController.Load(outside);
        GameSnapshotController.RemoveSnapshot(outside);
        Assert.Equal(new[] { "Failed loading '../../x' snapshot. Path doesn't exist.", "Failed removing snapshot directory. Check console for details." },
            _messages.Select(m => m.text));
        Assert.True(Directory.Exists(_root));

        var s1 = GameSnapshotController.GetLocalSnapshot("s1")!;
        // The JSON breaks off in the middle of a pair, so it cannot be parsed.
        File.WriteAllText(Path.Combine(s1.path, SavedData.SAVED_DATA_FILE), "{\"pairs\":[{\"k\":");
        _messages.Clear();
        GameSnapshotController.Load(s1);
        // No "Saved data resetted" comes first, so the damaged state is found before the wipe.
        // That order is what keeps coins at 10 and extra.txt in place.
        Assert.Equal(new[] { "Failed to load 's1'" }, _messages.Select(m => m.text));
        Assert.Equal(10, SavedData.GetInt("coins", 0));
        Assert.Equal("kept", File.ReadAllText(Data("extra.txt")));
        Assert.False(Directory.Exists(Staging));
    }

    /// <summary>
    /// Calls the wipe on its own; its message is the one that also appears in the middle of a
    /// successful load.
    /// </summary>
    [Fact]
    public void The_wipe_empties_the_store_and_deletes_saved_files_but_keeps_folders_and_excluded_entries()
    {
        using var run = Start();
        MakeState();
        GameSnapshotController.CreateSnapshot("s1", SnapshotStorageType.Local);
        GameSnapshotController.ResetSavedData();
        // MakeState stored 350 and the fallback is 0, so 0 shows that the old value is gone.
        Assert.Equal(0, SavedData.GetInt("coins", 0));
        Assert.False(File.Exists(Data("used_items.dat")));
        // Only files are deleted: the folder that held new_items.dat has to stay.
        Assert.True(Directory.Exists(Data("data")));
        Assert.True(File.Exists(Data(AppConfig.CONFIG_FILE_NAME_JSON)));
        Assert.True(File.Exists(Data("thumbs/cache/big.bin")));
        Assert.NotNull(GameSnapshotController.GetLocalSnapshot("s1"));
        Assert.Equal(("Saved data resetted", Message.Type.Success), (_messages[^1].text, _messages[^1].type));
    }

    // ---- online ----

    private TestRun StartOnline(SnapshotServer server)
    {
        // The address is set before the run starts, so the run never sees the previous one.
        // Dispose restores it.
        SdkSettings.SnapshotServiceUrl = server.Base;
        return Start();
    }

    /// <summary>
    /// Fails the test if the run stops waiting before the task has ended. GetResult then returns
    /// the value or rethrows the task's own exception, not wrapped in an AggregateException.
    /// </summary>
    private static T Await<T>(TestRun run, Task<T> task)
    {
        Assert.True(run.WaitReal(() => task.IsCompleted), "the operation did not end in time");
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Checks only that the task has ended; callers judge the outcome by messages, events, files
    /// and recorded requests.
    /// </summary>
    private static void Await(TestRun run, Task task) => Assert.True(run.WaitReal(() => task.IsCompleted), "the operation did not end in time");

    /// <summary>
    /// Creating, listing, loading and removing must each stop at the missing token and raise the
    /// event once, which makes four.
    /// </summary>
    [Fact]
    public void Without_a_token_no_online_operation_sends_anything()
    {
        using var server = new SnapshotServer();
        using var run = StartOnline(server);
        var online = new GameSnapshot(SnapshotStorageType.Online, DateTime.Now, "s", server.Base + "/files/s");
        Await(run, GameSnapshotController.CreateSnapshot("s", SnapshotStorageType.Online));
        Assert.Empty(Await(run, GameSnapshotController.GetSnapshots(SnapshotStorageType.Online)));
        Await(run, GameSnapshotController.Load(online));
        Await(run, GameSnapshotController.RemoveSnapshot(online));
        Assert.Equal(4, _notAuthenticated);
        Assert.Empty(server.Requests);
        // Not even a "Creating..." or "Loading..." message appears, so the token is checked before
        // progress is reported.
        Assert.Empty(_messages);
        Assert.False(GameSnapshotController.HasSessionToken());
    }

    /// <summary>
    /// Follows one snapshot through its whole life on the server: login, upload, list, download and
    /// delete. The steps build on each other, so their order matters.
    /// </summary>
    [Fact]
    public void Online_snapshots_are_created_listed_loaded_and_deleted_without_leaving_temporary_folders()
    {
        using var server = new SnapshotServer();
        using var run = StartOnline(server);

        var refused = Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, "wrong"));
        // A refused login still gives an answer object with a failed status; null is kept for a
        // login that got no usable answer, as the redirect test shows.
        Assert.Equal(ResponseCodes.STATUS_FAILED, refused!.status);
        Assert.False(GameSnapshotController.HasSessionToken());
        var login = Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, SnapshotServer.Password));
        Assert.Equal(ResponseCodes.STATUS_SUCCESS, login!.status);
        Assert.True(GameSnapshotController.HasSessionToken());
        var loginRequest = server.Requests[^1];
        // The path has no query, because the name and password travel in headers.
        Assert.Equal("/saved_data_manager/login", loginRequest.RawUrl);
        Assert.Equal("dev%20team", loginRequest.Headers["login-username"]);
        // Percent-encoded as UTF-8 bytes: "@" becomes %40, the space %20, "ö" the two bytes
        // %C3%B6, and "/", "&" and "=" become %2F, %26 and %3D.
        Assert.Equal("p%40ss%20w%C3%B6rd%2F%26%3D", loginRequest.Headers["login-password"]);

        MakeState();
        var folders = () => Directory.EnumerateDirectories(Application.DataPath, "*", SearchOption.AllDirectories).OrderBy(e => e, StringComparer.Ordinal).ToArray();
        var before = folders();
        // The blanks around the name are trimmed before use, so the message, the form field and
        // the stored name all read "my snap".
        Await(run, GameSnapshotController.CreateSnapshot(" my snap ", SnapshotStorageType.Online));
        Assert.Equal(new[] { "Creating 'my snap' snapshot...", "Successfully uploaded game snapshot to server." }, _messages.Select(m => m.text));
        var upload = server.Requests[^1];
        // The token stands right after the "?" without a parameter name, because it is itself a
        // pair; the query begins "sid=Zq81xK&bundle_id=".
        Assert.Equal("/saved_data_manager/upload?" + SnapshotServer.Token + "&bundle_id=" + Application.BundleId, upload.RawUrl);
        Assert.Contains("name=\"my snap\"", server.LastPartHeaders);
        Assert.Contains("filename=\"my snap.zip\"", server.LastPartHeaders);
        Assert.Contains("Content-Type: application/zip", server.LastPartHeaders);
        // An upload first makes a local snapshot under a GUID name and deletes it once sent. That
        // deletion raises the same event as a user's own.
        var temp = Assert.Single(_deleted);
        Assert.True(Guid.TryParse(temp.name, out _));
        // The snapshots folder itself is the one folder that may be new; the temporary one below
        // it has to be gone.
        Assert.Equal(before.Append(GameSnapshotController.snapshots_folder_path).OrderBy(e => e, StringComparer.Ordinal), folders());
        Assert.Empty(GameSnapshotController.GetLocalSnapshots());
        using (var archive = new ZipArchive(new MemoryStream(server.Stored["my snap"])))
        {
            var names = archive.Entries.Select(e => e.FullName.Replace('\\', '/')).ToArray();
            Assert.Contains(SavedData.SAVED_DATA_FILE, names);
            Assert.Contains("data/new_items.dat", names);
            Assert.DoesNotContain(names, n => n.Contains("app_config", StringComparison.Ordinal) || n.Contains("game_snapshots", StringComparison.Ordinal) || n.StartsWith("cloud/", StringComparison.Ordinal));
        }

        var listed = Await(run, GameSnapshotController.GetSnapshots(SnapshotStorageType.Online));
        var snap = Assert.Single(listed);
        // The date is the fixed one from the server's listing, not the time of the upload.
        Assert.Equal(("my snap", SnapshotStorageType.Online, new DateTime(2024, 3, 1, 10, 20, 30)), (snap.name, snap.storage_type, snap.creation_date));
        // For an online snapshot the path is its download address, with the name escaped; for a
        // local one it is a folder.
        Assert.Equal(server.Base + "/files/my%20snap", snap.path);

        SavedData.SetInt("coins", 10);
        Write("extra.txt", "gone after the load");
        _messages.Clear();
        Await(run, GameSnapshotController.Load(snap));
        Assert.Equal(new[] { "Loading 'my snap' snapshot...", "Saved data resetted", "Loaded 'my snap' snapshot" }, _messages.Select(m => m.text));
        Assert.Equal(350, SavedData.GetInt("coins", 0));
        Assert.False(File.Exists(Data("extra.txt")));
        // The whole raw URL is compared, so the download request carries neither the token nor the
        // bundle id.
        Assert.Equal(server.Base + "/files/my%20snap", "http://127.0.0.1:" + server.Port + server.Requests[^1].RawUrl);

        _deleted.Clear();
        Await(run, GameSnapshotController.RemoveSnapshot(snap));
        // The name is sent escaped and as the last parameter, which SnapshotServer relies on when
        // it cuts the name out of the query.
        Assert.EndsWith("&bundle_id=" + Application.BundleId + "&file=my%20snap", server.Requests[^1].RawUrl);
        Assert.Same(snap, Assert.Single(_deleted));
        Assert.Empty(server.Stored);
        Assert.False(Directory.Exists(Staging));

        // Searches for the whole token, for its value alone, and for pieces of the password in
        // both plain and percent-encoded form.
        Assert.DoesNotContain(run.LogSnapshot(), l => l.Contains(SnapshotServer.Token, StringComparison.Ordinal) || l.Contains("Zq81xK", StringComparison.Ordinal)
                                                      || l.Contains("wörd", StringComparison.Ordinal) || l.Contains("p%40ss", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a zip with the state file as its single entry. The writer closes before the archive,
    /// and the archive before ToArray, because the zip's directory is written only when the archive
    /// is disposed.
    /// </summary>
    private static byte[] ArchiveWith(string savedData)
    {
        var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        using (var w = new StreamWriter(archive.CreateEntry(SavedData.SAVED_DATA_FILE).Open())) w.Write(savedData);
        return stream.ToArray();
    }

    /// <summary>
    /// Each row must end in its own message with the state untouched. The content type is matched
    /// exactly: a good archive sent with "; charset=utf-8" added is still refused.
    /// </summary>
    [Theory]
    [InlineData("application/zip", "junk", "Failed to load 'x'")]
    [InlineData("application/zip", "badstate", "Failed to load 'x'")]
    [InlineData("application/zip", "", "Server returned an empty file")]
    [InlineData("application/zip; charset=utf-8", "good", "Unknown content-type for received file.")]
    [InlineData("application/json", "{\"status\":\"failed\"}", "Server failed to return a snapshot.")]
    [InlineData("application/json", "{\"status\":\"other\"}", "Unhandled response from server.")]
    [InlineData("application/json", "not json", "Unhandled response from server.")]
    public void A_download_that_is_not_a_good_archive_keeps_the_current_state(string contentType, string body, string message)
    {
        using var server = new SnapshotServer();
        using var run = StartOnline(server);
        Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, SnapshotServer.Password));
        SavedData.SetInt("coins", 10);
        Write("extra.txt", "kept");
        // "good" and "badstate" are keywords replaced by real archives; other bodies are sent as
        // their own bytes, so "junk" is four bytes claiming to be a zip. "good" holds an empty
        // state, which would lose coins if it were loaded. "badstate" is well-formed JSON whose
        // pair has a number for a key and no value.
        var bytes = body switch
        {
            "good" => ArchiveWith("{\"pairs\":[]}"),
            "badstate" => ArchiveWith("{\"pairs\":[{\"k\":1}]}"),
            _ => System.Text.Encoding.UTF8.GetBytes(body),
        };
        server.Fix("/files/x", new SnapshotServer.Reply(200, contentType, bytes));
        Await(run, GameSnapshotController.Load(new GameSnapshot(SnapshotStorageType.Online, DateTime.Now, "x", server.Base + "/files/x")));

        // The reset message is missing in every row, so each of these replies is refused before
        // the wipe begins.
        Assert.Equal(new[] { "Loading 'x' snapshot...", message }, _messages.Select(m => m.text));
        Assert.Equal(10, SavedData.GetInt("coins", 0));
        Assert.Equal("kept", File.ReadAllText(Data("extra.txt")));
        Assert.False(Directory.Exists(Staging));
    }

    /// <summary>
    /// Covers a foreign address, a redirect to a foreign address and an allowed redirect to a file
    /// that is too large.
    /// </summary>
    [Fact]
    public void Downloads_come_only_from_allowed_hosts_within_the_size_limit()
    {
        using var server = new SnapshotServer();
        using var run = StartOnline(server);
        Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, SnapshotServer.Password));
        // Counted after the login, so the checks below see only the requests made by the loads.
        int sent = server.Requests.Length;

        Await(run, GameSnapshotController.Load(new GameSnapshot(SnapshotStorageType.Online, DateTime.Now, "far", "http://example.invalid/far.zip")));
        Assert.Equal(sent, server.Requests.Length);
        Assert.Equal("The snapshot's address is not an allowed download host.", _messages[^1].text);

        // The first address is allowed and is requested once, hence sent + 1. The redirect target
        // is then checked like a first address and refused.
        server.Fix("/files/moved", new SnapshotServer.Reply(302, "text/plain", [], "http://example.invalid/elsewhere.zip"));
        Await(run, GameSnapshotController.Load(new GameSnapshot(SnapshotStorageType.Online, DateTime.Now, "moved", server.Base + "/files/moved")));
        Assert.Equal(sent + 1, server.Requests.Length);
        Assert.Equal("The snapshot's address is not an allowed download host.", _messages[^1].text);

        // The relative Location stays on the same host, so this redirect is followed. The 4096
        // bytes behind it exceed the cap of 1000 set below.
        server.Fix("/files/hop", new SnapshotServer.Reply(302, "text/plain", [], "/files/big"));
        server.Fix("/files/big", new SnapshotServer.Reply(200, "application/zip", new byte[4096]));
        SdkSettings.SnapshotMaxDownloadBytes = 1000;
        Await(run, GameSnapshotController.Load(new GameSnapshot(SnapshotStorageType.Online, DateTime.Now, "big", server.Base + "/files/hop")));
        Assert.Equal("/files/big", server.Requests[^1].RawUrl);
        // Still one in all: the two refused addresses gave a message but no failed transfer, while
        // the oversized file gives the event and no message after "Loading".
        Assert.Equal(1, _failedTransfers);
        Assert.Equal("Loading 'big' snapshot...", _messages[^1].text);
    }

    [Fact]
    public void Credentials_go_only_to_a_secure_or_local_address_and_never_follow_a_redirect()
    {
        using var server = new SnapshotServer();
        using var run = StartOnline(server);
        // Status 307 asks the client to repeat the same request elsewhere. Following it would send
        // the login headers a second time, and "/stolen" would show up among the recorded
        // requests.
        server.Fix("/saved_data_manager/login", new SnapshotServer.Reply(307, "text/plain", [], server.Base + "/stolen"));
        var reply = Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, SnapshotServer.Password));
        Assert.Null(reply);
        Assert.Equal(1, _failedTransfers);
        Assert.Equal(new[] { "/saved_data_manager/login" }, server.Requests.Select(r => r.RawUrl));

        // Plain http is accepted for the loopback server used so far but not for another host, so
        // this login ends before sending and counts as a second failed transfer.
        SdkSettings.SnapshotServiceUrl = "http://example.invalid";
        Assert.Null(Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, SnapshotServer.Password)));
        Assert.Equal(2, _failedTransfers);
        Assert.Contains(run.LogSnapshot(), l => l == "GameSnapshotController::Authenticate: the snapshot service address is not set or not https; nothing is sent");
    }

    /// <summary>
    /// A missing or empty file list is a quiet success with no entries. An unknown status also
    /// gives none, even though its reply names a file. Only "failed" raises a message, and only
    /// "unauthenticated" raises the event.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"success\"}", 0, null)]
    [InlineData("{\"status\":\"success\",\"files\":[]}", 0, null)]
    [InlineData("{\"status\":\"maybe\",\"files\":[{\"name\":\"a\"}]}", 0, null)]
    [InlineData("{\"status\":\"failed\"}", 0, "Failed retrieving snapshots from server")]
    [InlineData("{\"status\":\"unauthenticated\"}", 1, null)]
    public void A_listing_gives_snapshots_only_on_success(string reply, int notAuthenticated, string? message)
    {
        using var server = new SnapshotServer();
        using var run = StartOnline(server);
        Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, SnapshotServer.Password));
        server.Fix("/saved_data_manager/get", SnapshotServer.Json(reply));
        Assert.Empty(Await(run, GameSnapshotController.GetSnapshots(SnapshotStorageType.Online)));
        Assert.Equal(notAuthenticated, _notAuthenticated);
        // A null message in the row means that no message at all may have been raised.
        Assert.Equal(message == null ? Array.Empty<string>() : new[] { message }, _messages.Select(m => m.text));
    }

    [Fact]
    public void A_server_error_on_delete_is_a_failed_transfer_and_the_token_stays_out_of_the_log()
    {
        using var server = new SnapshotServer();
        using var run = StartOnline(server);
        Await(run, GameSnapshotController.Authenticate(SnapshotServer.User, SnapshotServer.Password));
        // The body is a valid answer with a failed status, but the 500 decides: it counts as a
        // failed transfer and no message about the answer follows.
        server.Fix("/saved_data_manager/delete", SnapshotServer.Json("{\"status\":\"failed\"}", 500));
        // The path is empty because an online delete identifies the snapshot by its name.
        Await(run, GameSnapshotController.RemoveSnapshot(new GameSnapshot(SnapshotStorageType.Online, DateTime.Now, "a b", "")));
        Assert.Equal(1, _failedTransfers);
        Assert.Equal(new[] { "Removing a b snapshot..." }, _messages.Select(m => m.text));
        Assert.Empty(_deleted);
        var lines = run.LogSnapshot();
        // Makes sure the request was logged at all; without this, the token check below would also
        // pass on an empty log.
        Assert.Contains(lines, l => l.Contains("/saved_data_manager/delete", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("Zq81xK", StringComparison.Ordinal));
    }

    /// <summary>
    /// The text is empty because the colour depends on the type alone.
    /// </summary>
    [Fact]
    public void Message_colours_follow_their_type()
    {
        Assert.Equal(Color.Green, new Message("", Message.Type.Success).GetTextColor());
        Assert.Equal(Color.Yellow, new Message("", Message.Type.Warning).GetTextColor());
        Assert.Equal(Color.Red, new Message("", Message.Type.Error).GetTextColor());
        Assert.Equal(Color.White, new Message("", Message.Type.Info).GetTextColor());
    }
}
