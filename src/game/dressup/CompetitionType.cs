namespace Glam;

/// <summary>The kind of a fashion-event competition.</summary>
public enum CompetitionType
{
    Freestyle = 0,
    Everyday = 1,
    Fancy = 2,
}
