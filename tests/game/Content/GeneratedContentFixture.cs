using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

/// <summary>The content generated once for all the tests that need the pictures, in a temporary folder removed at the end.</summary>
public sealed class GeneratedContentFixture : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "glam-content-" + Guid.NewGuid().ToString("N"));
    public ContentGenerator.Report Report { get; }

    public GeneratedContentFixture()
    {
        Log.ConsoleLevel = LogLevel.Warning;
        Report = ContentGenerator.Generate(Folder);
    }

    public SpriteBundle Clothes => SpriteBundle.Open(Folder, ContentGenerator.BundleClothes);
    public SpriteBundle Icons => SpriteBundle.Open(Folder, ContentGenerator.BundleIcons);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}

[CollectionDefinition(Name)]
public sealed class GeneratedContentCollection : ICollectionFixture<GeneratedContentFixture>
{
    public const string Name = "Generated content";
}
