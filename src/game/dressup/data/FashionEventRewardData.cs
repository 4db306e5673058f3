namespace Glam;

/// <summary>For items won in fashion events: the competition type, the week and the reward number.</summary>
public struct FashionEventRewardData
{
    /// <summary>The kind of a fashion-event competition, by its start day.</summary>
    public enum CompetitionType
    {
        Freestyle = 0,
        Everyday = 1,
        Fancy = 2,
    }

    public CompetitionType competitionType;
    public int weekID;
    public int rewardID;

    public FashionEventRewardData(CompetitionType competitionType, int weekID, int rewardID)
    {
        this.competitionType = competitionType;
        this.weekID = weekID;
        this.rewardID = rewardID;
    }
}
