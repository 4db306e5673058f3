namespace Glam;

/// <summary>The fashion-event reward tables; for now the kinds of competition they are keyed by.</summary>
public class FashionEventRewardData
{
    public enum CompetitionType
    {
        Freestyle = 0,
        Everyday = 1,
        Fancy = 2,
    }
}
