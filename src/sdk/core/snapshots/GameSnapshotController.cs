using Glam.Engine;
using Marloworks.SavedDataManager.Data;

namespace Marloworks.SavedDataManager;

/// <summary>
/// Saves the whole saved state of the app (every file of the data folder outside the exclusion list) as a named snapshot,
/// locally in "game_snapshots" or on the snapshot service, lists snapshots, loads one in place of the current state,
/// deletes one and wipes the saved state. The developer console drives it and shows the messages it raises.
/// A load checks the new state before it touches the current one, and a load that fails keeps the current state.
/// The snapshots on this machine are <see cref="LocalSnapshots"/>, putting a state in place is <see cref="SnapshotStaging"/>,
/// the service's client is <see cref="OnlineSnapshots"/>; this class holds the names, the paths and the messages they share.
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

    private sealed class State
    {
        public Action? FailedCommunicatingWithServerEvent;
        public Action<Message>? MessageEvent;
        public Action<Message>? NotAuthenticatedActionEvent;
        public Action<GameSnapshot>? OnSnapshotDeletedEvent;
    }

    private static State S => RunState.Of<State>();

    public static event Action? FailedCommunicatingWithServerEvent { add => S.FailedCommunicatingWithServerEvent += value; remove => S.FailedCommunicatingWithServerEvent -= value; }
    public static event Action<Message>? NotAuthenticatedActionEvent { add => S.NotAuthenticatedActionEvent += value; remove => S.NotAuthenticatedActionEvent -= value; }
    public static event Action<Message>? MessageEvent { add => S.MessageEvent += value; remove => S.MessageEvent -= value; }
    public static event Action<GameSnapshot>? OnSnapshotDeletedEvent { add => S.OnSnapshotDeletedEvent += value; remove => S.OnSnapshotDeletedEvent -= value; }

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

    public static bool HasSessionToken() => OnlineSnapshots.HasToken;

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
                return Guard(OnlineSnapshots.Create(_name), "CreateSnapshot");
            default:
                return Task.CompletedTask;
        }
    }

    public static Task<IReadOnlyList<GameSnapshot>> GetSnapshots(SnapshotStorageType _storage_type) => _storage_type switch
    {
        SnapshotStorageType.Local => Task.FromResult<IReadOnlyList<GameSnapshot>>(LocalSnapshots.List()),
        SnapshotStorageType.Online => Guard(OnlineSnapshots.List(), "GetSnapshots", (IReadOnlyList<GameSnapshot>)Array.Empty<GameSnapshot>()),
        _ => Task.FromResult<IReadOnlyList<GameSnapshot>>(Array.Empty<GameSnapshot>()),
    };

    public static Task Load(GameSnapshot _snapshot)
    {
        if (_snapshot == null) return Task.CompletedTask;
        switch (_snapshot.storage_type)
        {
            case SnapshotStorageType.Local:
                LocalSnapshots.Load(_snapshot);
                return Task.CompletedTask;
            case SnapshotStorageType.Online:
                return Guard(OnlineSnapshots.Load(_snapshot), "Load");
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
                LocalSnapshots.Remove(_snapshot);
                return Task.CompletedTask;
            case SnapshotStorageType.Online:
                return Guard(OnlineSnapshots.Remove(_snapshot), "RemoveSnapshot");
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

    // ---- local snapshots ----

    /// <summary>Copies the saved state into the snapshot's folder, replacing a snapshot of the same name; false when nothing was made.</summary>
    public static bool CreateSnapshotLocal(string _name) => LocalSnapshots.Create(_name);

    public static List<GameSnapshot> GetLocalSnapshots() => LocalSnapshots.List();

    public static GameSnapshot? GetLocalSnapshot(string _name) => LocalSnapshots.Get(_name);

    public static void LoadLocal(GameSnapshot _snapshot) => LocalSnapshots.Load(_snapshot);

    public static void RemoveSnapshotLocal(GameSnapshot _snapshot) => LocalSnapshots.Remove(_snapshot);

    // ---- online snapshots ----

    /// <summary>Logs in; the token of any reply record is kept. Null when no reply record came back.</summary>
    public static Task<LoginResponse?> Authenticate(string _user_name, string _password) =>
        Guard(OnlineSnapshots.Authenticate(_user_name, _password), "Authenticate", (LoginResponse?)null);

    // ---- events ----

    internal static void RaiseMessage(string text, Message.Type type) => Raise(S.MessageEvent, new Message(text, type), "MessageEvent");

    internal static void RaiseFailedCommunicating() => Raise(S.FailedCommunicatingWithServerEvent, "FailedCommunicatingWithServerEvent");

    internal static void RaiseNotAuthenticated() => Raise(S.NotAuthenticatedActionEvent, not_authenticated_message, "NotAuthenticatedActionEvent");

    internal static void RaiseSnapshotDeleted(GameSnapshot snapshot) => Raise(S.OnSnapshotDeletedEvent, snapshot, "OnSnapshotDeletedEvent");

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
}
