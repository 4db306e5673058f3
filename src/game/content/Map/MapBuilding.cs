using System.Numerics;

namespace Glam.Content;

/// <summary>
/// One building of the map town. <see cref="Key"/> names the feature it opens: "Shop", "Inbox", "Quests", "Games",
/// "FashionShow", "DailyTasks", "StylingStudio", "GlobalEvent". Positions are map pixels (origin top-left, y down):
/// <see cref="X"/>, <see cref="Y"/> is the picture's top-left corner; <see cref="Badge"/> is where its notification badge
/// sits; <see cref="Door"/> is the spot a pointing hand should point at.
/// </summary>
public sealed record MapBuilding(string Key, string Path, int X, int Y, int Width, int Height, Vector2 Badge, Vector2 Door)
{
    /// <summary>The point where the building stands on the pavement (bottom centre of the picture).</summary>
    public Vector2 Foot => new(X + Width / 2f, Y + Height);
}
