using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One submitted look as read from a cloud document: its author, the items with their categories, the ordering key of
/// the voting query, the author's tier and group, display name, earlier looks (JSON) and the event.
/// </summary>
public sealed class ParticipantSubmissionData
{
    public string? UserID { get; set; }
    public List<string>? UsedItems { get; set; } = new();
    public List<int>? UsedCategories { get; set; } = new();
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

    /// <summary>A look made on the device; null lists stay null (an empty record: no look).</summary>
    public ParticipantSubmissionData(List<string>? usedItems, List<int>? usedItemsUsedCategories, string? submissionID, string? prevLooksJSON, string? eventName)
    {
        UsedItems = usedItems;
        UsedCategories = usedItemsUsedCategories;
        SubmissionID = submissionID ?? "";
        PreviousLooks = prevLooksJSON ?? "";
        EventName = eventName ?? "";
        UserID = null;
        NickName = "";
    }

    /// <summary>
    /// The record of a submission document. A field of the wrong form (a garbled item or category list, a text where a
    /// number belongs) reads as empty or 0, so a damaged document is a look that fails the dressed test, never an error.
    /// </summary>
    public static ParticipantSubmissionData FromDocument(DocumentSnapshot document)
    {
        return new ParticipantSubmissionData
        {
            UserID = document.GetString(CloudDbStrings.FIELD_USER_ID),
            UsedItems = document.GetStringList(CloudDbStrings.FIELD_USED_ITEMS) ?? new List<string>(),
            UsedCategories = document.GetIntList(CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES) ?? new List<int>(),
            Random = document.GetInt(CloudDbStrings.FIELD_RANDOM),
            TierID = document.GetInt(CloudDbStrings.FIELD_TIER_ID),
            GroupID = document.GetInt(CloudDbStrings.FIELD_GROUP_ID),
            NickName = document.GetString("NickName") ?? document.GetString(CloudDbStrings.FIELD_NICKNAME) ?? "",
            PreviousLooks = document.GetString(CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON) ?? "",
            EventName = document.GetString("EventName") ?? "",
            SubmissionID = document.Id,
        };
    }
}
