using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// One generated interface picture: its name, its file (relative to the content folder), its size in pixels and its
/// nine-slice borders in pixels as sprites take them (left, bottom, right, top; zero for pictures that do not stretch).
/// </summary>
public sealed record UiSprite(string Name, string Path, int Width, int Height, Vector4 Border)
{
    public bool IsNineSlice => Border != Vector4.Zero;

    /// <summary>A sprite of the loaded picture with this entry's name and borders.</summary>
    public Sprite ToSprite(Texture texture, float pixelsPerUnit = 100f) => new(texture, null, null, pixelsPerUnit, Border, Name);
}
