namespace Glam;

/// <summary>
/// One submitted look as read from a cloud document: its author, the items with their categories, the ordering key of
/// the voting query, the author's tier and group, display name, earlier looks (JSON) and the event. For now the fields
/// and the constructor the looks' readers use.
/// </summary>
public sealed class ParticipantSubmissionData
{
    public string? UserID { get; set; }
    public List<string> UsedItems { get; set; } = new();
    public List<int> UsedCategories { get; set; } = new();
    public int Random { get; set; }
    public int TierID { get; set; }
    public int GroupID { get; set; }
    public string NickName { get; set; } = "";
    public string PreviousLooks { get; set; } = "";
    /// <summary>Not a stored field: the document's id, set by the reader.</summary>
    public string SubmissionID { get; set; } = "";
    public string EventName { get; set; } = "";

    /// <summary>For reading documents.</summary>
    public ParticipantSubmissionData() { }

    public ParticipantSubmissionData(List<string> usedItems, List<int> usedItemsUsedCategories, string submissionID, string prevLooksJSON, string eventName)
    {
        UsedItems = usedItems ?? new List<string>();
        UsedCategories = usedItemsUsedCategories ?? new List<int>();
        SubmissionID = submissionID ?? "";
        PreviousLooks = prevLooksJSON ?? "";
        EventName = eventName ?? "";
        UserID = null;
        NickName = "";
    }
}
