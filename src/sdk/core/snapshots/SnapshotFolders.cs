namespace Marloworks.SavedDataManager;

/// <summary>Folder work of the snapshot controller: containment checks, walks, copies and clean-up.</summary>
internal static class SnapshotFolders
{
    /// <summary>Whether <paramref name="path"/> lies strictly inside <paramref name="folder"/> (both resolved; the folder itself is not inside).</summary>
    public static bool IsStrictlyInside(string? path, string folder)
    {
        if (string.IsNullOrEmpty(path)) return false;
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return full.Length > root.Length && full.StartsWith(root, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    /// <summary>Every entry under the folder, files and folders, each folder before what it holds.</summary>
    public static List<string> Walk(string folder)
    {
        var result = new List<string>();
        if (!Directory.Exists(folder)) return result;
        var pending = new Stack<string>();
        pending.Push(folder);
        while (pending.Count > 0)
        {
            var current = pending.Pop();
            var subFolders = new List<string>();
            foreach (var entry in Directory.EnumerateFileSystemEntries(current))
            {
                result.Add(entry);
                // A linked folder is listed but not entered: its target is not part of this folder.
                if (Directory.Exists(entry) && new DirectoryInfo(entry).LinkTarget == null) subFolders.Add(entry);
            }
            for (int i = subFolders.Count - 1; i >= 0; i--) pending.Push(subFolders[i]);
        }
        return result;
    }

    /// <summary>The path of <paramref name="path"/> below <paramref name="folder"/>, without leading separators.</summary>
    public static string Relative(string path, string folder) =>
        path.Length >= folder.Length ? path[folder.Length..].TrimStart(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar) : "";

    /// <summary>Deletes a folder with its content when it exists; errors are the caller's.</summary>
    public static void DeleteIfExists(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
