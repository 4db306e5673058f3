using Glam.Engine;

namespace Glam.Content;

/// <summary>Writes every picture of <see cref="UiCatalogue"/> as a PNG under the given folder.</summary>
public static class UiSpriteGenerator
{
    /// <summary>
    /// Makes all interface pictures, or those whose path <paramref name="only"/> keeps (the same bytes on every run); false
    /// when one could not be drawn or written.
    /// </summary>
    public static bool Generate(string outputFolder, Predicate<string>? only = null)
    {
        var sprites = only == null ? UiCatalogue.Sprites : UiCatalogue.Sprites.Where(s => only(s.Path)).ToList();
        var written = new bool[sprites.Count];
        Parallel.For(0, sprites.Count, i =>
        {
            var texture = Draw(sprites[i]);
            written[i] = texture != null && Png.Save(texture, Path.Combine(outputFolder, sprites[i].Path));
        });
        return Array.TrueForAll(written, w => w);
    }

    /// <summary>The picture of one catalogue entry, or null (with a warning) when there is no drawing for it.</summary>
    public static Texture? Draw(UiSprite sprite)
    {
        var painter = new ArtCanvas(sprite.Width, sprite.Height, sprite.Name);
        if (UiArt.Draw(sprite.Name, painter)) return painter.Texture;
        Log.Warning("UiSpriteGenerator::Draw: nothing draws '" + sprite.Name + "'");
        return null;
    }
}
