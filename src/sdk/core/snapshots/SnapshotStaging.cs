using System.IO.Compression;
using Glam.Engine;
using Marloworks.Utils;
using static Marloworks.SavedDataManager.GameSnapshotController;

namespace Marloworks.SavedDataManager;

/// <summary>
/// Putting a snapshot's state in place of the current one. The new state is prepared in a staging folder beside the data
/// folder (copied from a local snapshot or unpacked from a downloaded archive), checked, and only then copied over the
/// current state, which is kept aside until the new one is in place and put back when it cannot be.
/// </summary>
internal static class SnapshotStaging
{
    private const long MAX_UNPACKED_BYTES = 512L * 1024 * 1024;

    /// <summary>Where a load prepares the new state and keeps the current one until it is in place: beside the data folder, never inside it.</summary>
    internal static string Root => Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Application.DataPath))!, "snapshot_staging");

    public static string NewFolder()
    {
        var folder = Path.Combine(Root, Guid.NewGuid().ToString("D"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    public static void Remove(string folder)
    {
        try
        {
            SnapshotFolders.DeleteIfExists(folder);
            if (Directory.Exists(Root) && !Directory.EnumerateFileSystemEntries(Root).Any()) Directory.Delete(Root);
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
    public static void Apply(string staged, string name, string successText)
    {
        var current = Path.Combine(Root, Guid.NewGuid().ToString("D") + "-current");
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
            Remove(staged);
            Remove(current);
        }
    }

    /// <summary>Copies every file below <paramref name="from"/> to the same place below <paramref name="to"/>, overwriting.</summary>
    public static void CopyStateFiles(string from, string to, bool skipExcluded)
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

    /// <summary>Unpacks a downloaded archive into a fresh staging folder; null (logged) when it is damaged or unpacks too large.</summary>
    public static string? FromArchive(byte[] bytes)
    {
        string staged;
        try { staged = NewFolder(); }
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
                    Remove(staged);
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
        Remove(staged);
        return null;
    }
}
