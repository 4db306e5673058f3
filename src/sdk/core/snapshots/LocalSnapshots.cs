/*
 * Keeps snapshots as plain folder copies: the folder's name is the snapshot's name and its
 * creation time the date, with no index to keep in step. Create writes such a folder, List and Get
 * turn folders into GameSnapshot records, and Load and Remove act on the path a record carries.
 * File access errors are caught and logged here, so a caller sees false, null, an empty list or a
 * plain return. OnlineSnapshots also uses Create, Get and Remove, for the temporary copy it
 * uploads.
 */
using Glam.Engine;
using static Marloworks.SavedDataManager.GameSnapshotController;

namespace Marloworks.SavedDataManager;

/// <summary>
/// Snapshots kept on this machine: one folder per snapshot in "game_snapshots" inside the data folder, holding a copy of
/// every file of the saved state. A load stages the snapshot's files first and puts them in place through
/// <see cref="SnapshotStaging"/>.
/// </summary>
internal static class LocalSnapshots
{
    /// <summary>Copies the saved state into the snapshot's folder, replacing a snapshot of the same name; false when nothing was made.</summary>
    public static bool Create(string _name)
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
            // Clearing the folder first keeps files of an older snapshot out of the new one and
            // lets the copy below run without overwriting. From here on the older snapshot is
            // gone, whether or not the copy succeeds.
            SnapshotFolders.DeleteIfExists(folder);
            Directory.CreateDirectory(folder);
            // Only files are copied, so a folder that holds none is never part of the snapshot.
            foreach (var entry in GetCachedFiles())
            {
                if (!File.Exists(entry)) continue;
                // The path below the data folder is kept: "saves/a.json" goes to "saves/a.json"
                // inside the snapshot's folder. That folder lies in the data folder too, but
                // GetCachedFiles leaves out "game_snapshots", so the copy does not pick up itself.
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

    public static List<GameSnapshot> List()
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
            // A failure halfway through gives an empty list, not a partial one.
            result.Clear();
        }
        return result;
    }

    public static GameSnapshot? Get(string _name)
    {
        // This is false for null, so the Trim calls below have a string to work on, and a name
        // such as "../x" does not get as far as a path.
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

    public static void Load(GameSnapshot _snapshot)
    {
        // The path comes with the record, so it is checked before anything is read: it must lie
        // below the snapshots folder, not be that folder itself, and must still exist, since the
        // snapshot may have been deleted after it was listed.
        if (!SnapshotFolders.IsStrictlyInside(_snapshot.path, snapshots_folder_path) || !Directory.Exists(_snapshot.path))
        {
            Log.Warning("GameSnapshotController::LoadLocal: no snapshot folder for '" + Log.Outside(_snapshot.name) + "'");
            RaiseMessage("Failed loading '" + _snapshot.name + "' snapshot. Path doesn't exist.", Message.Type.Warning);
            return;
        }
        var staged = SnapshotStaging.NewFolder();
        try
        {
            // Create has already left out the excluded entries, and the files read here lie under
            // "game_snapshots", which IsExcluded matches.
            SnapshotStaging.CopyStateFiles(Path.GetFullPath(_snapshot.path), staged, skipExcluded: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("GameSnapshotController::LoadLocal: cannot read '" + Log.Outside(_snapshot.name) + "': " + e.Message);
            RaiseMessage("Failed to load '" + _snapshot.name + "'", Message.Type.Error);
            SnapshotStaging.Remove(staged);
            return;
        }
        SnapshotStaging.Apply(staged, _snapshot.name, "Loaded '" + _snapshot.name + "'");
    }

    public static void Remove(GameSnapshot _snapshot)
    {
        try
        {
            // The delete below is recursive, so the path is checked first. Throwing IOException
            // gives a refused path the same log line and message as a failed delete.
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
        // Reached only once the folder is gone. A folder that was already missing throws
        // DirectoryNotFoundException, which is an IOException, so it ends in the catch above and
        // listeners are not told.
        RaiseSnapshotDeleted(_snapshot);
    }
}
