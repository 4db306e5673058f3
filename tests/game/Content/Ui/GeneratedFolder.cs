namespace Glam.Game.Tests.Content;

/// <summary>A fresh folder under the system's temporary folder, deleted on dispose.</summary>
public sealed class GeneratedFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glam-content-" + Guid.NewGuid().ToString("N"));

    public GeneratedFolder() => Directory.CreateDirectory(Path);

    /// <summary>Every file below the folder: relative path (with '/') to bytes.</summary>
    public SortedDictionary<string, byte[]> ReadAll()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path, "*", SearchOption.AllDirectories))
            files.Add(System.IO.Path.GetRelativePath(Path, file).Replace('\\', '/'), File.ReadAllBytes(file));
        return files;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
