using Glam.Engine;

namespace Glam;

/// <summary>One look of a gift box: closed and opened, with the colours of its trail.</summary>
public sealed class Box
{
    public Sprite? closedBox;
    public Sprite? openedBox;
    public Color closedBoxMaterial = Color.White;
    public Color openedBoxMaterial = Color.White;
}
