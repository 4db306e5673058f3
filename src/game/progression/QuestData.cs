namespace Glam;

/// <summary>The progress record of one quest: its best stars and what its last submission scored and earned.</summary>
public class QuestData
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
