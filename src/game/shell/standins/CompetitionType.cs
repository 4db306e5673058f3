namespace Glam;

/// <summary>Stand-in until the item record lands: the kind of a fashion event.</summary>
public enum CompetitionType
{
    Freestyle = 0,
    Everyday = 1,
    Fancy = 2,
}
