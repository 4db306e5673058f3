namespace Glam;

/// <summary>What the tutorial hand is doing.</summary>
public enum TutorialAnimationType
{
    None = 0,
    Click = 1,
    DragDrop = 2,
    Hide = 3,
}
