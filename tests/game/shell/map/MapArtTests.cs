using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Map;

/// <summary>A generated picture whose file is damaged is made again (or read again from the built content), once.</summary>
public sealed class MapArtTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly string _shippedBuilt = GeneratedContent.BuiltFolder;
    private static readonly MapBuilding Show = MapCatalogue.Building("FashionShow")!;

    public void Dispose()
    {
        GeneratedContent.Override = null;
        GeneratedContent.BuiltFolder = _shippedBuilt;
        GameRun.Remove(_root);
    }

    [Theory]
    [InlineData(false, false)] // no built copy: the picture is drawn again into its folder
    [InlineData(true, false)]  // the built content holds a good copy: it is read from there
    [InlineData(false, true)]  // taken by a plain load, which gets nothing until it is made
    public void A_six_byte_building_picture_is_made_again_and_shows(bool builtCopy, bool plainLoad)
    {
        var content = Path.Combine(_root, "content");
        var built = Path.Combine(_root, "built");
        if (builtCopy) Assert.True(MapGenerator.Generate(built, p => p == Show.Path));
        var damaged = Path.Combine(content, Show.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(damaged)!);
        File.WriteAllBytes(damaged, [1, 2, 3, 4, 5, 6]);
        GeneratedContent.BuiltFolder = built;
        GeneratedContent.Override = content;
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };

        Texture? shown = null;
        if (plainLoad) Assert.Null(MapArt.Load(Show.Path));
        else
        {
            shown = MapArt.Sprite(Show.Path, Show.Width, Show.Height, MapCatalogue.PixelsPerUnit, Palette.PinkPastel).Texture;
            Assert.Equal((Show.Width, Show.Height), (shown.Width, shown.Height)); // a full-size stand-in, filled in later
        }

        Assert.True(run.WaitReal(() => MapArt.Load(Show.Path) is { } t && (shown == null || t == shown) && !IsFlat(t)), "the picture shows again");
        Assert.True(Png.TryLoad(damaged, out var onDisk) && onDisk!.Width == Show.Width, "the file is whole again");
        Assert.Single(run.Lines(), l => l.Text.StartsWith("MapArt::Load: cannot read", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Lines(), l => l.Text.StartsWith("MapArt::Repair", StringComparison.Ordinal));
    }

    private static bool IsFlat(Texture t)
    {
        var p = t.Pixels;
        for (int i = 4; i < p.Length; i += 4)
            if (p[i] != p[0] || p[i + 1] != p[1] || p[i + 2] != p[2] || p[i + 3] != p[3]) return false;
        return true;
    }
}
