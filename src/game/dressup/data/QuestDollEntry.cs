namespace Glam;

/// <summary>One doll of the doll list as the file stores it.</summary>
public sealed class QuestDollEntry
{
    public DollType Doll;
    public string Name = "";
    /// <summary>Path of the photo inside the icons bundle.</summary>
    public string PhotoPath = "";
}
