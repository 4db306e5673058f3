using System.Numerics;

namespace Glam.Content;

/// <summary>
/// The generated map town: a street several portrait screens wide with sky, clouds, hills, eight buildings and a car.
/// Sizes and places are in map pixels (origin at the top-left of the whole town, y down). At
/// <see cref="PixelsPerUnit"/> the town is 5.6 world units wide, centred on x = 0.
/// </summary>
public static class MapCatalogue
{
    public const string Folder = "map";
    public const int Width = 2800;
    public const int Height = 1400;
    public const float PixelsPerUnit = 500f;
    /// <summary>The pavement line the buildings stand on.</summary>
    public const int GroundY = 1040;
    /// <summary>The middle of the road, where the car drives.</summary>
    public const int RoadY = 1160;

    public static string PathOf(string name) => Folder + "/" + name + ".png";

    public static IReadOnlyList<MapLayer> Layers { get; } =
    [
        new("sky", PathOf("sky"), 0, Width / 2, Height / 2, 0.2f, Scale: 2),
        new("clouds", PathOf("clouds"), 20, Width, 520, 0.35f),
        new("hills_far", PathOf("hills_far"), 560, Width, 520, 0.55f),
        new("hills_near", PathOf("hills_near"), 700, Width, 400, 0.8f),
        new("street", PathOf("street"), 820, Width, 580, 1f),
    ];

    /// <summary>The features the buildings open, from left to right along the street.</summary>
    public static IReadOnlyList<string> BuildingKeys { get; } =
        ["Inbox", "Quests", "Games", "Shop", "FashionShow", "StylingStudio", "DailyTasks", "GlobalEvent"];

    public static IReadOnlyList<MapBuilding> Buildings { get; } = BuildBuildings();

    /// <summary>The building of a feature, or null.</summary>
    public static MapBuilding? Building(string key)
    {
        foreach (var b in Buildings) if (b.Key == key) return b;
        return null;
    }

    public static string BuildingName(string key) => "building_" + key;

    public const string Car = "car";
    public const string CarSmoke = "car_smoke";
    public static string CarPath => PathOf(Car);
    public static string CarSmokePath => PathOf(CarSmoke);
    public const int CarWidth = 300, CarHeight = 200;
    public const int SmokeSize = 64;

    /// <summary>Every generated map picture: name to relative path.</summary>
    public static IReadOnlyDictionary<string, string> Paths { get; } = BuildPaths();

    /// <summary>A map pixel as a world position with the town centred on the origin (y up).</summary>
    public static Vector2 ToWorld(Vector2 pixel) => new((pixel.X - Width / 2f) / PixelsPerUnit, (Height / 2f - pixel.Y) / PixelsPerUnit);

    /// <summary>The picture size of each building and the x of its door in the picture (its look decides them).</summary>
    internal static (int Width, int Height, int DoorX) BuildingLayout(string key) => key switch
    {
        "Inbox" => (280, 430, 140),
        "Quests" => (250, 560, 125),
        "Games" => (300, 450, 150),
        "Shop" => (310, 480, 226),
        "FashionShow" => (380, 580, 190),
        "StylingStudio" => (300, 480, 230),
        "DailyTasks" => (280, 440, 190),
        "GlobalEvent" => (310, 560, 155),
        _ => (300, 400, 150),
    };

    private static List<MapBuilding> BuildBuildings()
    {
        var list = new List<MapBuilding>();
        // Spread along the street with even gaps, a little margin at both ends.
        int total = 0;
        foreach (var key in BuildingKeys) total += BuildingLayout(key).Width;
        float gap = (Width - 80f - total) / (BuildingKeys.Count - 1);
        float x = 40f;
        foreach (var key in BuildingKeys)
        {
            var (w, h, doorX) = BuildingLayout(key);
            int left = (int)MathF.Round(x), top = GroundY + 16 - h;
            var badge = new Vector2(left + w * 0.82f, top + 40f);
            var door = new Vector2(left + doorX, GroundY - 50f);
            list.Add(new MapBuilding(key, PathOf(BuildingName(key)), left, top, w, h, badge, door));
            x += w + gap;
        }
        return list;
    }

    private static Dictionary<string, string> BuildPaths()
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var layer in Layers) paths.Add(layer.Name, layer.Path);
        foreach (var b in Buildings) paths.Add(BuildingName(b.Key), b.Path);
        paths.Add(Car, CarPath);
        paths.Add(CarSmoke, CarSmokePath);
        return paths;
    }
}
