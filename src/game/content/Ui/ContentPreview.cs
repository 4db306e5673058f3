using Glam.Engine;

namespace Glam.Content;

/// <summary>Contact sheets of generated pictures on a checked background, for looking at the art as a whole.</summary>
public static class ContentPreview
{
    /// <summary>
    /// Writes "preview_ui.png" (every interface picture), "preview_buildings.png" (the buildings, car and puff) and
    /// "preview_town.png" (the whole town at half size, badges lit) into the folder; false when one could not be written.
    /// </summary>
    public static bool WritePreviews(string folder)
    {
        var background = Palette.Hex("#CDB8F0");
        var ui = new List<Texture>();
        foreach (var sprite in UiCatalogue.Sprites)
            if (UiSpriteGenerator.Draw(sprite) is { } t) ui.Add(t);
        var buildings = new List<Texture>();
        foreach (var building in MapCatalogue.Buildings)
            if (MapGenerator.DrawBuilding(building) is { } t) buildings.Add(t);
        buildings.Add(MapGenerator.DrawCar());
        buildings.Add(MapGenerator.DrawSmoke());
        var badge = UiCatalogue.Find("badge") is { } b ? UiSpriteGenerator.Draw(b) : null;
        bool ok = Png.Save(Sheet(ui, 1400, background), Path.Combine(folder, "preview_ui.png"));
        ok &= Png.Save(Sheet(buildings, 1500, background), Path.Combine(folder, "preview_buildings.png"));
        ok &= Png.Save(Shrink(MapGenerator.Compose(badge), 2), Path.Combine(folder, "preview_town.png"));
        return ok;
    }

    /// <summary>Lays the pictures out in rows no wider than <paramref name="width"/>, each in a cell with a margin.</summary>
    public static Texture Sheet(IReadOnlyList<Texture> pictures, int width, Color background, int margin = 12)
    {
        int x = margin, y = margin, rowHeight = 0, height = margin;
        var places = new (int X, int Y)[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            var t = pictures[i];
            if (x + t.Width + margin > width && x > margin)
            {
                x = margin;
                y += rowHeight + margin;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += t.Width + margin;
            rowHeight = Math.Max(rowHeight, t.Height);
            height = Math.Max(height, y + rowHeight + margin);
        }
        var sheet = new Painter(width, height, "preview");
        sheet.Rect(0, 0, width, height, background);
        for (int cy = 0; cy < height; cy += 16)
            for (int cx = ((cy / 16) & 1) * 16; cx < width; cx += 32)
                sheet.Rect(cx, cy, 16, 16, Palette.Light(background, 0.25f));
        for (int i = 0; i < pictures.Count; i++)
        {
            var layer = new Painter(pictures[i], new System.Numerics.Vector2(places[i].X, places[i].Y));
            sheet.Composite(layer);
        }
        return sheet.Texture;
    }

    /// <summary>The picture scaled by a whole-number divisor (box filter), for previews of large art.</summary>
    public static Texture Shrink(Texture source, int factor)
    {
        int w = Math.Max(1, source.Width / factor), h = Math.Max(1, source.Height / factor);
        var result = new Texture(w, h, source.Name);
        var s = source.Pixels;
        var d = result.Pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int yy = 0; yy < factor; yy++)
                    for (int xx = 0; xx < factor; xx++)
                    {
                        int i = ((y * factor + yy) * source.Width + x * factor + xx) * 4;
                        float alpha = s[i + 3];
                        r += s[i] * alpha; g += s[i + 1] * alpha; b += s[i + 2] * alpha; a += alpha;
                    }
                int o = (y * w + x) * 4;
                if (a > 0)
                {
                    d[o] = (byte)(r / a); d[o + 1] = (byte)(g / a); d[o + 2] = (byte)(b / a);
                    d[o + 3] = (byte)(a / (factor * factor));
                }
            }
        result.MarkChanged();
        return result;
    }
}
