using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Files only the user may read: the folder is made with owner-only rights and every file is written owner-only, through
/// a temporary file and one rename, so a crash never leaves half a file.
/// </summary>
internal static class PrivateFile
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder (and its parents) when missing and keeps it owner-only.</summary>
    public static void EnsureFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            // The user's own profile folders are private to the user there.
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, FolderMode);
        if ((File.GetUnixFileMode(folder) & ~FolderMode) != 0) File.SetUnixFileMode(folder, FolderMode);
    }

    /// <summary>Writes the bytes owner-only, through <see cref="AtomicFile"/>; false (logged, naming <paramref name="source"/>) when it cannot.</summary>
    public static bool Write(string path, byte[] bytes, string source)
    {
        string Failed(string where, string why) => source + ": cannot write " + where + ": " + why;
        try
        {
            EnsureFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(Failed(path, e.Message));
            return false;
        }
        return AtomicFile.WriteAllBytes(path, bytes, new AtomicFileOptions { UnixMode = FileMode600, FailureLine = Failed });
    }

    /// <summary>The file's bytes, or null when it is missing or unreadable (an unreadable one is logged).</summary>
    public static byte[]? Read(string path, string source)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(source + ": cannot read " + path + ": " + e.Message);
            return null;
        }
    }
}
