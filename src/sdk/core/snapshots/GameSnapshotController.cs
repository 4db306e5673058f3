using System.IO.Compression;
using IPAddress = System.Net.IPAddress;
using Glam.Engine;
using Marloworks.SavedDataManager.Data;
using Marloworks.Utils;

namespace Marloworks.SavedDataManager;

/// <summary>
/// Saves the whole saved state of the app (every file of the data folder outside the exclusion list) as a named snapshot,
/// locally in "game_snapshots" or on the snapshot service, lists snapshots, loads one in place of the current state,
/// deletes one and wipes the saved state. The developer console drives it and shows the messages it raises.
/// A load checks the new state before it touches the current one, and a load that fails keeps the current state.
/// The password and the session token travel only over https (or to this machine, for tests), never follow a redirect and
/// never reach the log; the token lives in memory only.
/// </summary>
public static class GameSnapshotController
{
    /// <summary>A line for the console, coloured by its type.</summary>
    public readonly struct Message
    {
        public enum Type { Info = 0, Success = 1, Warning = 2, Error = 3 }

        public readonly string text;
        public readonly Type type;

        public Message(string _text, Type _type)
        {
            text = _text ?? "";
            type = _type;
        }

        public Color GetTextColor() => type switch
        {
            Type.Success => Color.Green,
            Type.Warning => Color.Yellow,
            Type.Error => Color.Red,
            _ => Color.White,
        };

        public override string ToString() => type + ": " + text;
    }

    public static event Action? FailedCommunicatingWithServerEvent;
    public static event Action<Message>? NotAuthenticatedActionEvent;
    public static event Action<Message>? MessageEvent;
    public static event Action<GameSnapshot>? OnSnapshotDeletedEvent;

    private static string session_token = "";

    public const string FOLDER_NAME_GAME_SNAPSHOTS = "game_snapshots";
    public static string snapshots_folder_path => Path.Combine(Application.DataPath, FOLDER_NAME_GAME_SNAPSHOTS);

    public const string CONTENT_TYPE_ZIP = "application/zip";
    public const string CONTENT_TYPE_JSON = "application/json";

    /// <summary>The snapshot service's base address (a setting), without a trailing "/".</summary>
    public static string SERVICE_BASE_URL => (SdkSettings.SnapshotServiceUrl ?? "").TrimEnd('/');
    public static string GET_SESSION_TOKEN_URL => SERVICE_BASE_URL + "/saved_data_manager/login";
    public static string CREATE_SNAPSHOT_URL => SERVICE_BASE_URL + "/saved_data_manager/upload";
    public static string GET_SNAPSHOTS_URL => SERVICE_BASE_URL + "/saved_data_manager/get";
    public static string DELETE_SNAPSHOTS_URL => SERVICE_BASE_URL + "/saved_data_manager/delete";

    public static readonly Message not_authenticated_message = new("Not authenticated", Message.Type.Error);

    /// <summary>
    /// Entries whose path inside the data folder (written with "/", starting with "/") contains one of these are not part of
    /// the saved state: the snapshots, the configuration caches, cache folders, the finder's folder files, and the cloud
    /// document store's local database (shared cloud data, held open by the store).
    /// </summary>
    public static readonly string[] files_exclude_paths = { FOLDER_NAME_GAME_SNAPSHOTS, "app_config", "cache/", "no_backup/", ".DS_Store", "/cloud/" };

    /// <summary>Where a load prepares the new state and keeps the current one until it is in place: beside the data folder, never inside it.</summary>
    internal static string StagingRoot => Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Application.DataPath))!, "snapshot_staging");

    private const int MAX_REDIRECTS = 5;
    private const long MAX_UNPACKED_BYTES = 512L * 1024 * 1024;

    public static bool HasSessionToken() => !string.IsNullOrEmpty(session_token);

    // ---- names and paths ----

    /// <summary>A name the console may use: not empty, "." or ".." once trimmed, and holding no folder separator or character a file name cannot hold.</summary>
    public static bool IsValidSnapshotName(string? _name)
    {
        var name = _name?.Trim();
        if (string.IsNullOrEmpty(name) || name == "." || name == "..") return false;
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\')) return false;
        return SnapshotFolders.IsStrictlyInside(Path.Combine(snapshots_folder_path, name), snapshots_folder_path);
    }

    /// <summary>Whether a path inside the data folder (relative, or absolute below it) is left out of the saved state.</summary>
    public static bool IsExcluded(string _path)
    {
        var inside = Path.IsPathRooted(_path) && SnapshotFolders.IsStrictlyInside(_path, Application.DataPath) ? SnapshotFolders.Relative(Path.GetFullPath(_path), Path.GetFullPath(Application.DataPath)) : _path;
        var normalized = "/" + inside.Replace('\\', '/').TrimStart('/');
        foreach (var text in files_exclude_paths)
            if (normalized.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Every entry of the data folder that is part of the saved state, files and folders, each folder before its content.</summary>
    public static List<string> GetCachedFiles()
    {
        var result = new List<string>();
        foreach (var entry in SnapshotFolders.Walk(Application.DataPath))
            if (!IsExcluded(entry)) result.Add(entry);
        return result;
    }

    /// <summary>Deletes every file that is part of the saved state; folders stay.</summary>
    public static void ClearCachedFiles()
    {
        foreach (var entry in GetCachedFiles())
        {
            if (!File.Exists(entry)) continue;
            try { File.Delete(entry); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("GameSnapshotController::ClearCachedFiles: " + e.Message); }
        }
    }

    public static string GetSnapshotFolder(string _name) => Path.Combine(snapshots_folder_path, _name);

    /// <summary>Where a data-folder entry goes inside the snapshot's folder.</summary>
    public static string GetFileSnapshotLocation(string _snapshot_folder, string _data_entry) =>
        Path.Combine(_snapshot_folder, SnapshotFolders.Relative(_data_entry, Application.DataPath));

    /// <summary>Where a file of the snapshot's folder goes back in the data folder.</summary>
    public static string GetFileOriginalLocation(string _snapshot_folder, string _snapshot_file) =>
        Path.Combine(Application.DataPath, SnapshotFolders.Relative(_snapshot_file, _snapshot_folder));

    // ---- the operations ----

    /// <summary>Makes a snapshot of the current state under the (trimmed) name, locally or online.</summary>
    public static Task CreateSnapshot(string _name, SnapshotStorageType _storage_type)
    {
        switch (_storage_type)
        {
            case SnapshotStorageType.Local:
                CreateSnapshotLocal(_name);
                return Task.CompletedTask;
            case SnapshotStorageType.Online:
                return Guard(CreateSnapshotOnline(_name), "CreateSnapshot");
            default:
                return Task.CompletedTask;
        }
    }

    public static Task<IReadOnlyList<GameSnapshot>> GetSnapshots(SnapshotStorageType _storage_type) => _storage_type switch
    {
        SnapshotStorageType.Local => Task.FromResult<IReadOnlyList<GameSnapshot>>(GetLocalSnapshots()),
        SnapshotStorageType.Online => Guard(GetOnlineSnapshots(), "GetSnapshots", (IReadOnlyList<GameSnapshot>)Array.Empty<GameSnapshot>()),
        _ => Task.FromResult<IReadOnlyList<GameSnapshot>>(Array.Empty<GameSnapshot>()),
    };

    public static Task Load(GameSnapshot _snapshot)
    {
        if (_snapshot == null) return Task.CompletedTask;
        switch (_snapshot.storage_type)
        {
            case SnapshotStorageType.Local:
                LoadLocal(_snapshot);
                return Task.CompletedTask;
            case SnapshotStorageType.Online:
                return Guard(LoadOnline(_snapshot), "Load");
            default:
                return Task.CompletedTask;
        }
    }

    public static Task RemoveSnapshot(GameSnapshot _snapshot)
    {
        if (_snapshot == null) return Task.CompletedTask;
        switch (_snapshot.storage_type)
        {
            case SnapshotStorageType.Local:
                RemoveSnapshotLocal(_snapshot);
                return Task.CompletedTask;
            case SnapshotStorageType.Online:
                return Guard(RemoveSnapshotOnline(_snapshot), "RemoveSnapshot");
            default:
                return Task.CompletedTask;
        }
    }

    /// <summary>Wipes the saved state: the store (its files, the stored preferences, its values) and every saved file.</summary>
    public static void ResetSavedData()
    {
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        SavedData.Clear();
        ClearCachedFiles();
        RaiseMessage("Saved data resetted", Message.Type.Success);
    }

    // ---- local snapshots ----

    /// <summary>Copies the saved state into the snapshot's folder, replacing a snapshot of the same name; false when nothing was made.</summary>
    public static bool CreateSnapshotLocal(string _name)
    {
        var name = _name?.Trim();
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("GameSnapshotController::CreateSnapshotLocal Empty game snapshot name provided");
            return false;
        }
        if (!IsValidSnapshotName(name))
        {
            Log.Warning("GameSnapshotController::CreateSnapshotLocal Invalid game snapshot name provided");
            RaiseMessage("Invalid snapshot name. Use a plain name without folders.", Message.Type.Warning);
            return false;
        }
        // The store's latest values reach its file before the file is copied.
        if (SavedData.initialized) SavedData.Save();
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));

        var folder = GetSnapshotFolder(name);
        try
        {
            SnapshotFolders.DeleteIfExists(folder);
            Directory.CreateDirectory(folder);
            // Only files are copied, so a folder that holds none is never part of the snapshot.
            foreach (var entry in GetCachedFiles())
            {
                if (!File.Exists(entry)) continue;
                var target = GetFileSnapshotLocation(folder, entry);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(entry, target, false);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GameSnapshotController::CreateSnapshotLocal: failed creating '" + name + "': " + e.Message);
            RaiseMessage("Failed creating snapshot. Check console for details.", Message.Type.Error);
            try { SnapshotFolders.DeleteIfExists(folder); } catch (Exception) { /* a partial copy is removed when it can be */ }
            return false;
        }
    }

    public static List<GameSnapshot> GetLocalSnapshots()
    {
        var result = new List<GameSnapshot>();
        try
        {
            if (!Directory.Exists(snapshots_folder_path)) return result;
            foreach (var folder in Directory.GetDirectories(snapshots_folder_path))
                result.Add(new GameSnapshot(SnapshotStorageType.Local, Directory.GetCreationTime(folder), Path.GetFileName(folder), folder));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("GameSnapshotController::GetLocalSnapshots: " + e.Message);
            result.Clear();
        }
        return result;
    }

    public static GameSnapshot? GetLocalSnapshot(string _name)
    {
        if (!IsValidSnapshotName(_name)) return null;
        var folder = GetSnapshotFolder(_name.Trim());
        try
        {
            return Directory.Exists(folder) ? new GameSnapshot(SnapshotStorageType.Local, Directory.GetCreationTime(folder), _name.Trim(), folder) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("GameSnapshotController::GetLocalSnapshot: " + e.Message);
            return null;
        }
    }

    public static void LoadLocal(GameSnapshot _snapshot)
    {
        if (!SnapshotFolders.IsStrictlyInside(_snapshot.path, snapshots_folder_path) || !Directory.Exists(_snapshot.path))
        {
            Log.Warning("GameSnapshotController::LoadLocal: no snapshot folder for '" + _snapshot.name + "'");
            RaiseMessage("Failed loading '" + _snapshot.name + "' snapshot. Path doesn't exist.", Message.Type.Warning);
            return;
        }
        var staged = NewStagingFolder();
        try
        {
            CopyStateFiles(Path.GetFullPath(_snapshot.path), staged, skipExcluded: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GameSnapshotController::LoadLocal: cannot read '" + _snapshot.name + "': " + e.Message);
            RaiseMessage("Failed to load '" + _snapshot.name + "'", Message.Type.Error);
            RemoveStaging(staged);
            return;
        }
        ApplyStagedState(staged, _snapshot.name, "Loaded '" + _snapshot.name + "'");
    }

    public static void RemoveSnapshotLocal(GameSnapshot _snapshot)
    {
        try
        {
            if (!SnapshotFolders.IsStrictlyInside(_snapshot.path, snapshots_folder_path))
                throw new IOException("the folder '" + _snapshot.path + "' is not inside " + FOLDER_NAME_GAME_SNAPSHOTS);
            Directory.Delete(_snapshot.path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("GameSnapshotController:RemoveSnapshot, Failed removing snapshot directory. Reason: " + e.Message);
            RaiseMessage("Failed removing snapshot directory. Check console for details.", Message.Type.Error);
            return;
        }
        Raise(OnSnapshotDeletedEvent, _snapshot, "OnSnapshotDeletedEvent");
    }

    // ---- putting a checked state in place ----

    private static string NewStagingFolder()
    {
        var folder = Path.Combine(StagingRoot, Guid.NewGuid().ToString("D"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void RemoveStaging(string folder)
    {
        try
        {
            SnapshotFolders.DeleteIfExists(folder);
            if (Directory.Exists(StagingRoot) && !Directory.EnumerateFileSystemEntries(StagingRoot).Any()) Directory.Delete(StagingRoot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("GameSnapshotController: cannot remove the staging folder: " + e.Message);
        }
    }

    /// <summary>Whether the staged state holds a saved-data file that parses.</summary>
    private static bool IsLoadableState(string staged)
    {
        var file = Path.Combine(staged, SavedData.SAVED_DATA_FILE);
        if (!File.Exists(file))
        {
            Log.Warning("GameSnapshotController: the snapshot holds no " + SavedData.SAVED_DATA_FILE);
            return false;
        }
        return AtomicFile.TryReadAllText(file, out var text, "GameSnapshotController")
               && JsonRecord.TryRead(text, out SavedDataParserPairs _, "GameSnapshotController: " + SavedData.SAVED_DATA_FILE);
    }

    /// <summary>
    /// Replaces the saved state with a staged one that was checked first. The autosave waits meanwhile; the current state is
    /// kept aside and put back when the new one cannot be put in place. Entries the exclusion list names are never written.
    /// </summary>
    private static void ApplyStagedState(string staged, string name, string successText)
    {
        var current = Path.Combine(StagingRoot, Guid.NewGuid().ToString("D") + "-current");
        try
        {
            if (!IsLoadableState(staged))
            {
                RaiseMessage("Failed to load '" + name + "'", Message.Type.Error);
                return;
            }
            SavedData.SetAutosaveState(false);
            SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
            try
            {
                CopyStateFiles(Application.DataPath, current, skipExcluded: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("GameSnapshotController: cannot keep the current state aside, nothing is loaded: " + e.Message);
                RaiseMessage("Failed to load '" + name + "'", Message.Type.Error);
                return;
            }
            ResetSavedData();
            try
            {
                CopyStateFiles(staged, Application.DataPath, skipExcluded: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("GameSnapshotController: failed putting '" + name + "' in place, the previous state is restored: " + e.Message);
                ClearCachedFiles();
                try { CopyStateFiles(current, Application.DataPath, skipExcluded: true); }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    Log.Error("GameSnapshotController: restoring the previous state failed too: " + again.Message);
                }
                SavedData.Init();
                RaiseMessage("Failed to load '" + name + "'", Message.Type.Error);
                return;
            }
            SavedData.Init();
            RaiseMessage(successText, Message.Type.Success);
        }
        finally
        {
            SavedData.SetAutosaveState(true);
            RemoveStaging(staged);
            RemoveStaging(current);
        }
    }

    /// <summary>Copies every file below <paramref name="from"/> to the same place below <paramref name="to"/>, overwriting.</summary>
    private static void CopyStateFiles(string from, string to, bool skipExcluded)
    {
        foreach (var entry in SnapshotFolders.Walk(from))
        {
            if (!File.Exists(entry)) continue;
            var relative = SnapshotFolders.Relative(entry, from);
            var target = Path.Combine(to, relative);
            if (skipExcluded && (IsExcluded(relative) || !SnapshotFolders.IsStrictlyInside(target, to))) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(entry, target, true);
        }
    }

    // ---- online snapshots ----

    /// <summary>Logs in; the token of any reply record is kept. Null when no reply record came back.</summary>
    public static Task<LoginResponse?> Authenticate(string _user_name, string _password) =>
        Guard(AuthenticateRoutine(_user_name, _password), "Authenticate", (LoginResponse?)null);

    private static async Task<LoginResponse?> AuthenticateRoutine(string userName, string password)
    {
        var url = GET_SESSION_TOKEN_URL;
        if (!MayCarryCredentials(url, "Authenticate")) return null;
        using var request = WebRequest.Get(url);
        request.FollowRedirects = false;
        request.SetHeader("login-username", Uri.EscapeDataString(userName ?? ""));
        request.SetHeader("login-password", Uri.EscapeDataString(password ?? ""));
        await SendAndWait(request);
        if (Failed(request))
        {
            Log.Error("GameSnapshotController::Authenticate: " + DescribeFailure(request));
            Raise(FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");
        }
        var reply = Read<LoginResponse>(request, "Authenticate");
        if (reply != null) session_token = reply.SID ?? "";
        return reply;
    }

    private static async Task CreateSnapshotOnline(string rawName)
    {
        var name = rawName?.Trim() ?? "";
        if (!RequireToken()) return;
        if (!IsValidSnapshotName(name))
        {
            Log.Warning("GameSnapshotController::CreateSnapshotOnline Invalid game snapshot name provided");
            RaiseMessage("Invalid snapshot name. Use a plain name without folders.", Message.Type.Warning);
            return;
        }
        var url = CREATE_SNAPSHOT_URL + "?" + session_token + "&bundle_id=" + SystemUtils.GetBundleID();
        if (!MayCarryCredentials(url, "CreateSnapshotOnline")) return;
        RaiseMessage("Creating '" + name + "' snapshot...", Message.Type.Info);

        var id = Guid.NewGuid().ToString("D");
        var tempFolder = Path.Combine(Application.DataPath, id);
        var archivePath = Path.Combine(tempFolder, name + ".zip");
        if (!CreateSnapshotLocal(id) || GetLocalSnapshot(id) is not { } temp)
        {
            RaiseMessage("Couldn't create local temp snapshot", Message.Type.Error);
            return;
        }
        bool tempCreated = false;
        try
        {
            Directory.CreateDirectory(tempFolder);
            tempCreated = true;
            if (!ZipUtils.Zip(temp.path, archivePath, CompressionLevel.Optimal, false))
            {
                RaiseMessage("Failed zipping snapshot", Message.Type.Error);
                return;
            }
            var form = new WebForm().AddBinaryData(name, File.ReadAllBytes(archivePath), name + ".zip", CONTENT_TYPE_ZIP);
            using var request = WebRequest.Post(url, form);
            request.FollowRedirects = false;
            await SendAndWait(request);
            if (Failed(request))
            {
                Log.Error("Failed communicating with server, error: " + DescribeFailure(request));
                Raise(FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");
                return;
            }
            var reply = Read<UploadResponse>(request, "CreateSnapshotOnline");
            if (reply?.status == ResponseCodes.STATUS_SUCCESS) RaiseMessage("Successfully uploaded game snapshot to server.", Message.Type.Success);
            else
            {
                if (reply?.status == ResponseCodes.STATUS_UNAUTHENTICATED) NotAuthenticated();
                RaiseMessage("Failed uploading to server", Message.Type.Error);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed creating online snapshot '" + name + "'. Message: " + e.Message);
            RaiseMessage("Failed creating snapshot. Check console for details.", Message.Type.Error);
        }
        finally
        {
            if (tempCreated)
            {
                try { SnapshotFolders.DeleteIfExists(tempFolder); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("GameSnapshotController::CreateSnapshotOnline: cannot remove the temporary folder: " + e.Message); }
            }
            RemoveSnapshotLocal(temp);
        }
    }

    private static async Task<IReadOnlyList<GameSnapshot>> GetOnlineSnapshots()
    {
        if (!RequireToken()) return Array.Empty<GameSnapshot>();
        var url = GET_SNAPSHOTS_URL + "?" + session_token + "&bundle_id=" + SystemUtils.GetBundleID();
        if (!MayCarryCredentials(url, "GetOnlineSnapshots")) return Array.Empty<GameSnapshot>();
        using var request = WebRequest.Get(url);
        request.FollowRedirects = false;
        await SendAndWait(request);
        if (Failed(request))
        {
            Log.Info("GameSnapshotController::GetOnlineSnapshots: " + DescribeFailure(request));
            Raise(FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");
        }
        var reply = Read<GetSnapshotsResponse>(request, "GetOnlineSnapshots");
        switch (reply?.status)
        {
            case ResponseCodes.STATUS_SUCCESS:
                return reply.GetGameSnapshots();
            case ResponseCodes.STATUS_FAILED:
                RaiseMessage("Failed retrieving snapshots from server", Message.Type.Error);
                return Array.Empty<GameSnapshot>();
            case ResponseCodes.STATUS_UNAUTHENTICATED:
                NotAuthenticated();
                return Array.Empty<GameSnapshot>();
            default:
                return Array.Empty<GameSnapshot>();
        }
    }

    private static async Task LoadOnline(GameSnapshot snapshot)
    {
        if (!RequireToken()) return;
        RaiseMessage("Loading '" + snapshot.name + "' snapshot...", Message.Type.Info);

        var url = snapshot.path;
        WebRequest? request = null;
        try
        {
            for (int hop = 0; ; hop++)
            {
                if (!IsAllowedDownload(url))
                {
                    Log.Warning("GameSnapshotController::LoadOnline: '" + snapshot.name + "' is not on an allowed download host; nothing is downloaded");
                    RaiseMessage("The snapshot's address is not an allowed download host.", Message.Type.Error);
                    return;
                }
                request = WebRequest.Get(url);
                request.FollowRedirects = false;
                request.MaxResponseBytes = SdkSettings.SnapshotMaxDownloadBytes;
                await SendAndWait(request);
                if (request.Result != WebRequestResult.Success || request.ResponseCode is < 300 or >= 400) break;
                // A redirect is followed by hand, only to an allowed host, a few times at most.
                var location = request.GetResponseHeader("Location");
                request.Dispose();
                request = null;
                if (hop >= MAX_REDIRECTS || string.IsNullOrEmpty(location) || !Uri.TryCreate(new Uri(url), location, out var next))
                {
                    Raise(FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");
                    return;
                }
                url = next.AbsoluteUri;
            }
            if (request.Result != WebRequestResult.Success)
            {
                Raise(FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");
                return;
            }
            var contentType = request.GetResponseHeader("Content-Type");
            if (contentType == CONTENT_TYPE_JSON)
            {
                var reply = Read<BaseResponse>(request, "LoadOnline");
                if (reply?.status == ResponseCodes.STATUS_UNAUTHENTICATED) NotAuthenticated();
                else if (reply?.status == ResponseCodes.STATUS_FAILED) RaiseMessage("Server failed to return a snapshot.", Message.Type.Error);
                else RaiseMessage("Unhandled response from server.", Message.Type.Error);
                return;
            }
            if (contentType != CONTENT_TYPE_ZIP)
            {
                RaiseMessage("Unknown content-type for received file.", Message.Type.Error);
                return;
            }
            if (request.Bytes.Length == 0)
            {
                RaiseMessage("Server returned an empty file", Message.Type.Warning);
                return;
            }
            var staged = StageArchive(request.Bytes);
            if (staged == null)
            {
                RaiseMessage("Failed to load '" + snapshot.name + "'", Message.Type.Error);
                return;
            }
            ApplyStagedState(staged, snapshot.name, "Loaded '" + snapshot.name + "' snapshot");
        }
        finally
        {
            request?.Dispose();
        }
    }

    /// <summary>Unpacks a downloaded archive into a fresh staging folder; null (logged) when it is damaged or unpacks too large.</summary>
    private static string? StageArchive(byte[] bytes)
    {
        string staged;
        try { staged = NewStagingFolder(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GameSnapshotController: cannot make a staging folder: " + e.Message);
            return null;
        }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using (var archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true))
            {
                long total = 0;
                foreach (var entry in archive.Entries) total += entry.Length;
                if (total > MAX_UNPACKED_BYTES)
                {
                    Log.Warning("GameSnapshotController: the snapshot would unpack to " + total + " bytes; refused");
                    RemoveStaging(staged);
                    return null;
                }
            }
            stream.Position = 0;
            if (ZipUtils.Extract(stream, staged)) return staged;
        }
        catch (InvalidDataException e)
        {
            Log.Error("GameSnapshotController: the snapshot is not a readable archive: " + e.Message);
        }
        RemoveStaging(staged);
        return null;
    }

    private static async Task RemoveSnapshotOnline(GameSnapshot snapshot)
    {
        if (!RequireToken()) return;
        var url = DELETE_SNAPSHOTS_URL + "?" + session_token + "&bundle_id=" + SystemUtils.GetBundleID() + "&file=" + Uri.EscapeDataString(snapshot.name ?? "");
        if (!MayCarryCredentials(url, "RemoveSnapshotOnline")) return;
        RaiseMessage("Removing " + snapshot.name + " snapshot...", Message.Type.Info);
        using var request = WebRequest.Get(url);
        request.FollowRedirects = false;
        await SendAndWait(request);
        if (Failed(request))
        {
            Log.Error("GameSnapshotController::RemoveSnapshotOnline: " + DescribeFailure(request));
            Raise(FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");
            return;
        }
        var reply = Read<BaseResponse>(request, "RemoveSnapshotOnline");
        switch (reply?.status)
        {
            case ResponseCodes.STATUS_SUCCESS: Raise(OnSnapshotDeletedEvent, snapshot, "OnSnapshotDeletedEvent"); break;
            case ResponseCodes.STATUS_FAILED: RaiseMessage("Failed deleting snapshot", Message.Type.Error); break;
            case ResponseCodes.STATUS_UNAUTHENTICATED: NotAuthenticated(); break;
            default: RaiseMessage("Unhandled response from server", Message.Type.Error); break;
        }
    }

    // ---- requests ----

    private static async Task SendAndWait(WebRequest request)
    {
        request.Send();
        while (!request.IsDone) await NextFrame.Wait;
    }

    /// <summary>A transfer that did not complete with a success result; a redirect, which is never followed with credentials, counts too.</summary>
    private static bool Failed(WebRequest request) => request.Result != WebRequestResult.Success || request.ResponseCode is >= 300 and < 400;

    private static string DescribeFailure(WebRequest request) =>
        request.Result == WebRequestResult.Success ? "HTTP " + request.ResponseCode + " (a redirect, not followed)" : request.Error;

    private static T? Read<T>(WebRequest request, string what) where T : class
    {
        var text = request.Text;
        if (string.IsNullOrWhiteSpace(text)) return null;
        return JsonRecord.TryRead(text, out T record, "GameSnapshotController::" + what) ? record : null;
    }

    /// <summary>Without a token nothing is sent: the not-authenticated event is raised instead.</summary>
    private static bool RequireToken()
    {
        if (HasSessionToken()) return true;
        NotAuthenticated();
        return false;
    }

    private static void NotAuthenticated() => Raise(NotAuthenticatedActionEvent, not_authenticated_message, "NotAuthenticatedActionEvent");

    /// <summary>The password and the token go only over https, or to this machine; anything else is refused as a failed transfer.</summary>
    internal static bool MayCarryCredentials(string url, string what)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri))))
            return true;
        Log.Warning("GameSnapshotController::" + what + ": the snapshot service address is not set or not https; nothing is sent");
        Raise(FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");
        return false;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip));

    /// <summary>Downloads come only over http(s) from the service's own host or a host of the setting.</summary>
    internal static bool IsAllowedDownload(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)) return false;
        if (Uri.TryCreate(SERVICE_BASE_URL, UriKind.Absolute, out var service) && string.Equals(service.Host, uri.Host, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var host in SdkSettings.SnapshotDownloadHosts)
            if (string.Equals(host, uri.Host, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    // ---- events ----

    private static void RaiseMessage(string text, Message.Type type) => Raise(MessageEvent, new Message(text, type), "MessageEvent");

    private static void Raise(Action? handlers, string what) => SafeEvents.Raise(handlers, Failed(what));

    private static void Raise<T>(Action<T>? handlers, T value, string what) => SafeEvents.Raise(handlers, value, Failed(what));

    private static Func<Exception, string> Failed(string what) => e => "GameSnapshotController::" + what + ": a listener failed: " + e.Message;

    /// <summary>Runs an online operation so that nothing it throws escapes into the frame loop.</summary>
    private static async Task Guard(Task operation, string what)
    {
        try { await operation; }
        catch (Exception e)
        {
            Log.Error("GameSnapshotController::" + what + ": " + e.GetType().Name + ": " + e.Message);
        }
    }

    private static async Task<T> Guard<T>(Task<T> operation, string what, T fallback)
    {
        try { return await operation; }
        catch (Exception e)
        {
            Log.Error("GameSnapshotController::" + what + ": " + e.GetType().Name + ": " + e.Message);
            return fallback;
        }
    }

    internal static void ResetForRun()
    {
        FailedCommunicatingWithServerEvent = null;
        NotAuthenticatedActionEvent = null;
        MessageEvent = null;
        OnSnapshotDeletedEvent = null;
        session_token = "";
    }
}
