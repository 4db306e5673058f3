using System.Text;

namespace Glam.Engine;

/// <summary>
/// Writes files so a crash never leaves a half-written one: the data goes to "&lt;path&gt;.tmp", is flushed to disk,
/// then replaces the target in one rename. Every file the engine, the SDK and the game write goes through here; the
/// <see cref="AtomicFileOptions"/> set a file mode, skip the flush for files that can be made again, or give the
/// caller's own log line.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    /// <summary>Writes UTF-8 text (no byte order mark); false, logged, when it cannot.</summary>
    public static bool WriteAllText(string path, string text, AtomicFileOptions? options = null) =>
        Write(path, Utf8NoBom.GetBytes(text ?? ""), "WriteAllText", options ?? AtomicFileOptions.Default);

    public static bool WriteAllBytes(string path, byte[] bytes, AtomicFileOptions? options = null) =>
        Write(path, bytes ?? [], "WriteAllBytes", options ?? AtomicFileOptions.Default);

    /// <summary>Reads a whole text file; false, logged naming <paramref name="source"/>, when it is missing or unreadable.</summary>
    public static bool TryReadAllText(string path, out string text, string source) =>
        TryRead(path, out text, "", source, "TryReadAllText", static p => File.ReadAllText(p, Encoding.UTF8));

    public static bool TryReadAllBytes(string path, out byte[] bytes, string source) =>
        TryRead(path, out bytes, [], source, "TryReadAllBytes", static p => File.ReadAllBytes(p));

    private static bool TryRead<T>(string path, out T value, T empty, string source, string what, Func<string, T> read)
    {
        value = empty;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"AtomicFile::{what}: {source}: no file at {path}");
                return false;
            }
            value = read(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"AtomicFile::{what}: {source}: cannot read {path}: {e.Message}");
            return false;
        }
    }

    private static bool Write(string path, byte[] bytes, string what, AtomicFileOptions options)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error(options.FailureLine?.Invoke(path ?? "", "no path") ?? $"AtomicFile::{what}: no path");
            return false;
        }
        string tmp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var mode = OperatingSystem.IsWindows() ? null : options.UnixMode;
            var create = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (mode is { } created && !OperatingSystem.IsWindows()) create.UnixCreateMode = created;
            using (var fs = new FileStream(tmp, create))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: options.FlushToDisk);
            }
            // A temporary file left by a crash keeps its old mode, and the creation mode passes through the umask.
            if (mode is { } exact && !OperatingSystem.IsWindows()) File.SetUnixFileMode(tmp, exact);
            File.Move(tmp, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(options.FailureLine?.Invoke(path, e.Message) ?? $"AtomicFile::{what}: cannot write {path}: {e.Message}");
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (Exception) { /* best effort */ }
            return false;
        }
    }
}
