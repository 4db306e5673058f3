using Glam.Engine;

namespace Glam;

/// <summary>A catchable item's picture (a catalogue icon) and the colour of its trail.</summary>
public sealed class ItemFromBox
{
    public Sprite? sprite;
    public Color material = Color.White;
}
