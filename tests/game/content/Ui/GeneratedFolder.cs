using Glam.Content;

namespace Glam.Game.Tests.Content;

/// <summary>
/// A fresh folder under the system's temporary folder, deleted on dispose; or (<see cref="Built"/>) one part of the
/// content the build made beside the test program, read and never deleted.
/// </summary>
public sealed class GeneratedFolder : IDisposable
{
    public string Path { get; }
    private readonly string _part;
    private readonly bool _owned;

    public GeneratedFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glam-content-" + Guid.NewGuid().ToString("N"));
        _part = "";
        _owned = true;
        Directory.CreateDirectory(Path);
    }

    private GeneratedFolder(string path, string part)
    {
        Path = path;
        _part = part;
    }

    /// <summary>The built content's files under <paramref name="part"/> ("map", "ui", "sounds").</summary>
    public static GeneratedFolder Built(string part) => new(GeneratedContent.BuiltFolder, part);

    /// <summary>Every file below the folder (or its part): relative path to the folder (with '/') to bytes.</summary>
    public SortedDictionary<string, byte[]> ReadAll()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(System.IO.Path.Combine(Path, _part), "*", SearchOption.AllDirectories))
            files.Add(System.IO.Path.GetRelativePath(Path, file).Replace('\\', '/'), File.ReadAllBytes(file));
        return files;
    }

    /// <summary>
    /// Checks that two runs of a generator on a subset of its files give the bytes of the built folder: makes the subset
    /// twice into fresh folders and compares each file with the built one.
    /// </summary>
    public void AssertSubsetMadeAgainIsIdentical(Func<string, Predicate<string>, bool> generate, Predicate<string> subset)
    {
        var built = ReadAll();
        using var first = new GeneratedFolder();
        using var second = new GeneratedFolder();
        Assert.True(generate(first.Path, subset));
        Assert.True(generate(second.Path, subset));
        var a = first.ReadAll();
        var b = second.ReadAll();
        Assert.NotEmpty(a);
        Assert.Equal(a.Keys, b.Keys);
        foreach (var (path, bytes) in a)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(b[path]), path + " differs between two runs");
            Assert.True(built.TryGetValue(path, out var shipped) && bytes.AsSpan().SequenceEqual(shipped), path + " differs from the built one");
        }
    }

    public void Dispose()
    {
        if (!_owned) return;
        try { Directory.Delete(Path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
