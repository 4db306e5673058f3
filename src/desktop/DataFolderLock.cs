namespace Glam.Desktop;

/// <summary>
/// One game per data folder. The program holds <see cref="FileName"/> in the data root open with an exclusive OS lock
/// (a sharing lock on Windows, an advisory lock elsewhere) from before anything reads the folder until it exits. The OS
/// drops the lock when the process ends, however it ends, so a lock file left behind by a kill never blocks a new start;
/// the file itself stays and holds nothing.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Takes the lock on <paramref name="root"/>; null when another copy of the game holds it.</summary>
    /// <remarks>A folder that cannot hold a lock file (it cannot be made, or is read-only) gives a lock that holds
    /// nothing and a line on standard error: the game runs as it did before there was a lock.</remarks>
    public static DataFolderLock? Take(string root)
    {
        var path = Path.Combine(root, FileName);
        try
        {
            Directory.CreateDirectory(root);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldByAnother(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Console.Error.WriteLine("Glam.Desktop: cannot lock the data folder " + root + " (" + e.Message + "): running without the lock");
            return new DataFolderLock(null);
        }
    }

    /// <summary>The sharing violation the runtime reports when another process holds the file locked.</summary>
    private static bool HeldByAnother(IOException e)
    {
        if (e.GetType() != typeof(IOException)) return false; // a missing folder or a too-long path
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33; // ERROR_SHARING_VIOLATION, ERROR_LOCK_VIOLATION
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35); // EWOULDBLOCK
    }

    public void Dispose() => _file?.Dispose();
}
