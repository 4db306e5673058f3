namespace Glam;

/// <summary>The saved progress of one shopping-fever level: its number, whether it is locked and its full stars.</summary>
public sealed class LevelData
{
    public int level;
    public bool isLocked;
    public int fullyFilledStarCount;

    public LevelData() { }

    public LevelData(int level, bool isLocked, int fullyFilledStarCount)
    {
        this.level = level;
        this.isLocked = isLocked;
        this.fullyFilledStarCount = fullyFilledStarCount;
    }
}
