namespace Glam;

/// <summary>The animations a shop customer plays.</summary>
public enum CustomerAnimation
{
    Default = 0,
    Blink = 1,
    DragMiddle = 2,
    DragLeft = 3,
    DragRight = 4,
    Appear = 5,
    NegativeReaction = 6,
    PositiveReaction = 7,
}
