namespace Glam;

/// <summary>A quest's progress record: its best stars (0: never submitted) and the last submission's stars and payout.</summary>
public sealed class QuestData
{
    public int level;
    public int bestScore;
    public int lastSubmittedScore;
    public int lastSubmittedCoinReward;
    public int lastSubmittedDiamondReward;

    public QuestData() { }

    public QuestData(int _level, int _bestScore, int _lastSubmittedScore)
    {
        level = _level;
        bestScore = _bestScore;
        lastSubmittedScore = _lastSubmittedScore;
    }
}
