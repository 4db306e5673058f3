using System.Numerics;

namespace Glam;

/// <summary>Where the shop minigame puts its sparkle for a category (a local position).</summary>
public sealed class ParticlePosition
{
    public Category ItemCategory;
    public Vector3 Position;

    public ParticlePosition() { }

    public ParticlePosition(Category _itemCategory, Vector3 _position)
    {
        ItemCategory = _itemCategory;
        Position = _position;
    }
}
