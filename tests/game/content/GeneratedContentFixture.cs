using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

/// <summary>The dress-up content the build made beside the test program, for all the tests that read the pictures.</summary>
public sealed class GeneratedContentFixture
{
    public string Folder { get; } = GeneratedContent.BuiltFolder;

    public GeneratedContentFixture() => Log.ConsoleLevel = LogLevel.Warning;

    public SpriteBundle Clothes => SpriteBundle.Open(Folder, ContentGenerator.BundleClothes);
    public SpriteBundle Icons => SpriteBundle.Open(Folder, ContentGenerator.BundleIcons);
}

[CollectionDefinition(Name)]
public sealed class GeneratedContentCollection : ICollectionFixture<GeneratedContentFixture>
{
    public const string Name = "Generated content";
}
