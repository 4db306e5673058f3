/*
 * Checks the town's catalogue and the pictures the build made from it. One GeneratedMap is shared
 * by the tests: it points at the built content, notes whether the catalogue's files exist and
 * loads pictures by their catalogue path. The tests compare layout numbers, file names, sizes and
 * sampled pixels, and one generates a few pictures again to compare their bytes with the built
 * ones.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content.Map;

/// <summary>The town pictures the build made.</summary>
public sealed class GeneratedMap : IDisposable
{
    public GeneratedFolder Folder { get; } = GeneratedFolder.Built(MapCatalogue.Folder);
    /// <summary>
    /// Worked out once when the fixture is made, but asserted in a test, so missing files show up
    /// as a failed test and not as a failed fixture.
    /// </summary>
    public bool Written { get; } = GeneratedContent.AllExist(GeneratedContent.BuiltFolder, MapCatalogue.Paths.Values);

    public Texture Load(string relativePath)
    {
        // A picture that can't be loaded fails the calling test with its path as the message,
        // which is why the result below can be taken as not null.
        Assert.True(Png.TryLoad(System.IO.Path.Combine(Folder.Path, relativePath), out var texture), relativePath);
        return texture!;
    }

    /// <summary>
    /// Leaves the built pictures in place, because a folder from Built is not owned and its Dispose
    /// does nothing.
    /// </summary>
    public void Dispose() => Folder.Dispose();
}

/// <summary>
/// xUnit makes a new instance of this class for each test but hands them all the same GeneratedMap,
/// so tests must only read from it.
/// </summary>
public class MapGeneratorTests : IClassFixture<GeneratedMap>
{
    private readonly GeneratedMap _map;

    public MapGeneratorTests(GeneratedMap map) => _map = map;

    [Fact]
    public void Eight_buildings_stand_side_by_side_on_the_pavement_inside_the_town()
    {
        string[] features = ["Shop", "Inbox", "Quests", "Games", "FashionShow", "DailyTasks", "StylingStudio", "GlobalEvent"];
        // Both sides are sorted, so the catalogue may list its buildings in another order, but a
        // missing, extra or repeated key fails.
        Assert.Equal(features.Order(), MapCatalogue.Buildings.Select(b => b.Key).Order());
        MapBuilding? previous = null;
        foreach (var b in MapCatalogue.Buildings)
        {
            Assert.Equal(MapCatalogue.PathOf(MapCatalogue.BuildingName(b.Key)), b.Path);
            Assert.InRange(b.X, 0, MapCatalogue.Width - b.Width);
            Assert.InRange(b.Y, 0, MapCatalogue.GroundY);
            // Y grows downwards in town pixels, so each foot is 16 pixels below the ground line.
            Assert.Equal(MapCatalogue.GroundY + 16, b.Foot.Y);
            Assert.InRange(b.Badge.X, b.X, b.X + b.Width);
            Assert.InRange(b.Badge.Y, b.Y, b.Y + b.Height);
            // Needs the catalogue to list the buildings from left to right. Edges may touch: after
            // a building at X 100 that is 50 wide, the next may start at 150.
            if (previous != null) Assert.True(b.X >= previous.X + previous.Width, b.Key + " overlaps " + previous.Key);
            previous = b;
        }
        Assert.Same(MapCatalogue.Buildings[0], MapCatalogue.Building(MapCatalogue.Buildings[0].Key));
        Assert.Null(MapCatalogue.Building("Bakery"));
        // The town is centred on the world origin.
        Assert.Equal(new System.Numerics.Vector2(-2.8f, 1.4f), MapCatalogue.ToWorld(System.Numerics.Vector2.Zero));
        // The two corners show that Y is flipped: the town's top left is at (-2.8, 1.4) and its
        // bottom right at (2.8, -1.4), a town of 5.6 by 2.8 world units.
        Assert.Equal(new System.Numerics.Vector2(2.8f, -1.4f), MapCatalogue.ToWorld(new(MapCatalogue.Width, MapCatalogue.Height)));
    }

    [Fact]
    public void Every_picture_is_written_at_its_catalogue_size()
    {
        Assert.True(_map.Written);
        // ReadAll sorts its keys ordinally, so the expected paths must be sorted the same way. A
        // stray file in the folder fails here as well as a missing one.
        Assert.Equal(MapCatalogue.Paths.Values.Order(StringComparer.Ordinal), _map.Folder.ReadAll().Keys);
        foreach (var layer in MapCatalogue.Layers)
        {
            var t = _map.Load(layer.Path);
            Assert.Equal((layer.Width, layer.Height), (t.Width, t.Height));
            // A layer's picture is drawn at Scale, so its bottom edge in the town is Top plus the
            // scaled height, not the height in the file.
            Assert.InRange(layer.Top + layer.Height * layer.Scale, 0, MapCatalogue.Height);
        }
        foreach (var b in MapCatalogue.Buildings)
        {
            var t = _map.Load(b.Path);
            Assert.Equal((b.Width, b.Height), (t.Width, t.Height));
        }
        var car = _map.Load(MapCatalogue.CarPath);
        Assert.Equal((MapCatalogue.CarWidth, MapCatalogue.CarHeight), (car.Width, car.Height));
    }

    [Fact]
    public void The_sky_fills_the_back_and_the_street_covers_the_road()
    {
        var skyLayer = MapCatalogue.Layers.Single(l => l.Name == "sky");
        var sky = _map.Load(skyLayer.Path);
        Assert.Equal((MapCatalogue.Width, MapCatalogue.Height), (sky.Width * skyLayer.Scale, sky.Height * skyLayer.Scale));
        // Samples a coarse grid, which keeps the test quick on a large picture.
        for (int y = 0; y < sky.Height; y += 97)
            for (int x = 0; x < sky.Width; x += 89) Assert.Equal(1f, sky.GetPixel(x, y).A);
        var streetLayer = MapCatalogue.Layers.Single(l => l.Name == "street");
        var street = _map.Load(streetLayer.Path);
        for (int x = 0; x < street.Width; x += 50)
        {
            // Subtracting Top turns a town row into a row of the picture. Scale is not applied, so
            // this counts on the street being stored at full size.
            Assert.Equal(1f, street.GetPixel(x, MapCatalogue.RoadY - streetLayer.Top + 30).A);
            Assert.Equal(1f, street.GetPixel(x, MapCatalogue.GroundY - streetLayer.Top).A);
            // Above the bushes the street layer lets the hills show through.
            Assert.Equal(0f, street.GetPixel(x, 0).A);
        }
    }

    [Fact]
    public void Buildings_are_cut_out_solid_at_the_door_and_each_has_its_own_colours()
    {
        var averages = new List<(string Key, Color Colour)>();
        foreach (var b in MapCatalogue.Buildings)
        {
            var t = _map.Load(b.Path);
            Assert.True(t.GetPixel(0, 0).A < 0.05f && t.GetPixel(t.Width - 1, 0).A < 0.05f, b.Key + " has opaque top corners");
            // The door is given in town pixels; taking off the building's corner gives its place
            // inside the picture.
            var door = b.Door - new System.Numerics.Vector2(b.X, b.Y);
            Assert.Equal(1f, t.GetPixel((int)door.X, (int)door.Y).A);
            averages.Add((b.Key, Average(t)));
        }
        // Compares each pair once: eight buildings make 28 pairs.
        for (int i = 0; i < averages.Count; i++)
            for (int j = i + 1; j < averages.Count; j++)
            {
                var a = averages[i].Colour;
                var c = averages[j].Colour;
                float distance = MathF.Abs(a.R - c.R) + MathF.Abs(a.G - c.G) + MathF.Abs(a.B - c.B);
                Assert.True(distance > 0.08f, averages[i].Key + " and " + averages[j].Key + " look alike");
            }
    }

    [Fact]
    public void Two_runs_write_identical_bytes()
    {
        // The clouds, two buildings and the car, made twice on other threads.
        _map.Folder.AssertSubsetMadeAgainIsIdentical(MapGenerator.Generate,
            path => path == MapCatalogue.PathOf("clouds") || path == MapCatalogue.CarPath
                    || path == MapCatalogue.Building("Shop")!.Path || path == MapCatalogue.Building("Inbox")!.Path);
    }

    private static Color Average(Texture t)
    {
        // Weights each pixel by its alpha, so the clear surround doesn't affect the colour: red
        // 200 at alpha 255 beside red 100 at alpha 0 averages to 200 / 255, about 0.78. The
        // picture must have some pixel that isn't clear, or the division is by zero; the caller's
        // door check has made sure of that.
        double r = 0, g = 0, b = 0, a = 0;
        for (int i = 0; i < t.Pixels.Length; i += 4)
        {
            double alpha = t.Pixels[i + 3] / 255.0;
            r += t.Pixels[i] * alpha; g += t.Pixels[i + 1] * alpha; b += t.Pixels[i + 2] * alpha; a += alpha;
        }
        return new Color((float)(r / a / 255), (float)(g / a / 255), (float)(b / a / 255));
    }
}
