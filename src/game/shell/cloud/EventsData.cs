namespace Glam;

/// <summary>The fashion events' switch document: whether they are on, and the seed the leaderboards add to the tier.</summary>
public class EventsData
{
    public bool IsEnabled { get; set; }
    public int RandomSeed { get; set; }
}
