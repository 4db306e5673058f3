namespace Glam;

/// <summary>Maps each doll character to the name and photo shown when she gives a quest.</summary>
public sealed class DollListSO
{
    public QuestDoll[] dolls = [];

    /// <summary>The first entry of the doll, or an empty record (no name, no photo, doll value 0) when there is none.</summary>
    public QuestDoll GetDoll(DollType _dollType)
    {
        foreach (var doll in dolls)
            if (doll != null && doll.Doll == _dollType) return doll;
        return new QuestDoll();
    }
}
