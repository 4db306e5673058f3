namespace Glam;

/// <summary>From which side the tutorial hand reaches its target.</summary>
public enum HandSide
{
    None = 0,
    BottomLeft = 1,
    BottomRight = 2,
    Right = 3,
    Left = 4,
}
