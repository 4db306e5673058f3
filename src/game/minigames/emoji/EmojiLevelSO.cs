namespace Glam;

/// <summary>One grid size of the emoji game.</summary>
public sealed class EmojiLevelSO
{
    public int columns = 2;
    public int rows = 2;
}
