using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>Writes the map town of <see cref="MapCatalogue"/>: its background layers, buildings, car and exhaust puff.</summary>
public static class MapGenerator
{
    /// <summary>
    /// Makes all map pictures, or those whose path <paramref name="only"/> keeps (the same bytes on every run); false when
    /// one could not be drawn or written.
    /// </summary>
    public static bool Generate(string outputFolder, Predicate<string>? only = null)
    {
        var jobs = new List<(string Path, Func<Texture?> Draw)>();
        foreach (var layer in MapCatalogue.Layers) jobs.Add((layer.Path, () => DrawLayer(layer)));
        foreach (var building in MapCatalogue.Buildings) jobs.Add((building.Path, () => DrawBuilding(building)));
        jobs.Add((MapCatalogue.CarPath, DrawCar));
        jobs.Add((MapCatalogue.CarSmokePath, DrawSmoke));
        if (only != null) jobs.RemoveAll(j => !only(j.Path));
        var written = new bool[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var texture = jobs[i].Draw();
            written[i] = texture != null && Png.Save(texture, Path.Combine(outputFolder, jobs[i].Path));
        });
        return Array.TrueForAll(written, w => w);
    }

    public static Texture? DrawLayer(MapLayer layer)
    {
        var painter = new ArtCanvas(new Texture(layer.Width, layer.Height, layer.Name), new Vector2(0, layer.Top));
        return MapScenery.Draw(layer.Name, painter) ? painter.Texture : null;
    }

    /// <summary>A picture enlarged by a whole factor, each pixel repeated, as a preview of a layer stored small.</summary>
    private static Texture Enlarge(Texture t, int factor)
    {
        var big = new Texture(t.Width * factor, t.Height * factor, t.Name);
        for (int y = 0; y < big.Height; y++)
            for (int x = 0; x < big.Width; x++)
                Buffer.BlockCopy(t.Pixels, ((y / factor) * t.Width + x / factor) * 4, big.Pixels, (y * big.Width + x) * 4, 4);
        return big;
    }

    public static Texture? DrawBuilding(MapBuilding building)
    {
        var painter = new ArtCanvas(building.Width, building.Height, MapCatalogue.BuildingName(building.Key));
        return MapBuildings.Draw(building.Key, painter) ? painter.Texture : null;
    }

    public static Texture DrawCar()
    {
        var painter = new ArtCanvas(MapCatalogue.CarWidth, MapCatalogue.CarHeight, MapCatalogue.Car);
        MapBuildings.Car(painter);
        return painter.Texture;
    }

    public static Texture DrawSmoke()
    {
        var painter = new ArtCanvas(MapCatalogue.SmokeSize, MapCatalogue.SmokeSize, MapCatalogue.CarSmoke);
        MapBuildings.Smoke(painter);
        return painter.Texture;
    }

    /// <summary>
    /// The whole town put together as the map shows it: layers, buildings with their badges, and the car on the road.
    /// For looking at the art; <paramref name="badge"/> is drawn at each building's badge point when given.
    /// </summary>
    public static Texture Compose(Texture? badge = null)
    {
        var town = new ArtCanvas(MapCatalogue.Width, MapCatalogue.Height, "town");
        foreach (var layer in MapCatalogue.Layers)
        {
            var t = DrawLayer(layer);
            if (t == null) continue;
            if (layer.Scale > 1) t = Enlarge(t, layer.Scale);
            town.Composite(new ArtCanvas(t, new Vector2(0, layer.Top)));
        }
        foreach (var building in MapCatalogue.Buildings)
        {
            var t = DrawBuilding(building);
            if (t != null) town.Composite(new ArtCanvas(t, new Vector2(building.X, building.Y)));
            if (badge != null) town.Composite(new ArtCanvas(badge, building.Badge - new Vector2(badge.Width, badge.Height) / 2f));
        }
        var car = DrawCar();
        town.Composite(new ArtCanvas(car, new Vector2(1250, MapCatalogue.RoadY + 50 - car.Height)));
        var smoke = DrawSmoke();
        town.Composite(new ArtCanvas(smoke, new Vector2(1200, MapCatalogue.RoadY - 10)), 0.8f);
        return town.Texture;
    }
}
