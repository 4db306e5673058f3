using Glam.Engine;

namespace Glam.Content;

/// <summary>Writes every picture of <see cref="ShapeCatalogue"/> as a PNG under the given folder.</summary>
public static class ShapeGenerator
{
    /// <summary>
    /// Makes all shapes, or those whose path <paramref name="only"/> keeps (the same bytes on every run); false when one
    /// could not be drawn or written.
    /// </summary>
    public static bool Generate(string outputFolder, Predicate<string>? only = null)
    {
        var shapes = only == null ? ShapeCatalogue.Sprites : ShapeCatalogue.Sprites.Where(s => only(s.Path)).ToList();
        var written = new bool[shapes.Count];
        Parallel.For(0, shapes.Count, i =>
        {
            var texture = ShapeArt.Draw(shapes[i].Name);
            if (texture == null) Log.Warning("ShapeGenerator::Generate: nothing draws '" + shapes[i].Name + "'");
            written[i] = texture != null && Png.Save(texture, Path.Combine(outputFolder, shapes[i].Path));
        });
        return Array.TrueForAll(written, w => w);
    }
}
