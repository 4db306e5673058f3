namespace Glam;

/// <summary>
/// The forehead headband's rule: besides its own placeholder it fills one of two extra placeholders, which one depending
/// on the hair style worn, so it sits over or under the hair as the style needs.
/// </summary>
public static class ForeheadExtensions
{
    public const string FOREHEAD_ATTACHMENT_NAME = "clothes_foreheadHeadband_01";
    public const string FOREHEAD_ATTACHMENT_NAME_EXTRA = "clothes_foreheadHeadband_01_extra";
    public const string FOREHEAD_ATTACHMENT_NAME_EXTRA_02 = "clothes_foreheadHeadband_01_extra_02";

    /// <summary>Hair part to the headband placeholder it calls for, searched in this order.</summary>
    public static readonly IReadOnlyList<CustomAttachment> foreheadExtraAttachments =
    [
        new("hair_hairBack_01", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairBack_02", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairMain_03", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairBack_06", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairBack_07", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairHat_08", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairBack_09", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairBack_12", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairBack_13", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairBack_14", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairBack_16", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairBack_17", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairBack_19", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairDefault_20", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_28", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairDefault_30", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_31", "clothes_foreheadHeadband_01_extra"),
        new("hair_hairDefault_32", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_32", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_33", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_34", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_35", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_36", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_37", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_38", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_39", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_40", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_41", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_42", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_43", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_44", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_45", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_46", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_47", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_48", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_49", "clothes_foreheadHeadband_01_extra_02"),
        new("hair_hairDefault_50", "clothes_foreheadHeadband_01"),
        new("hair_hairDefault_51", "clothes_foreheadHeadband_01_extra_02"),
    ];

    /// <summary>
    /// After an item is put on: with a hair item (or a forehead item, then the worn hair) and a worn forehead headband, the
    /// headband fills its placeholder and the extra the hair calls for, the other extra is taken off. False when no rule
    /// matched (both extras are then off) or there is nothing to do.
    /// </summary>
    public static bool TryEnableForeheadExtraAttachment(AttachmentsHandler _attachmentsHandler, DressupItemBase? _data)
    {
        if (_data != null && _data.Category == Category.Forehead) _data = WornItem(Category.Hair);
        if (_data == null || _data.Category != Category.Hair) return false;
        var forehead = WornItem(Category.Forehead);
        if (forehead == null || forehead.Attachments.Count == 0) return false;
        var first = forehead.Attachments[0];
        if (first == null || !first.attachmentName.Contains(FOREHEAD_ATTACHMENT_NAME, StringComparison.Ordinal)) return false;
        foreach (var rule in foreheadExtraAttachments)
            foreach (var a in _data.Attachments)
            {
                if (a == null || !a.attachmentName.Contains(rule.hairNamePart, StringComparison.Ordinal)) continue;
                RemoveAttachmentByName(_attachmentsHandler,
                    rule.headBandExtraAttachmentName == FOREHEAD_ATTACHMENT_NAME_EXTRA_02 ? FOREHEAD_ATTACHMENT_NAME_EXTRA : FOREHEAD_ATTACHMENT_NAME_EXTRA_02);
                _attachmentsHandler.SetAttachmentFromExtension(first, Category.Forehead, true, false, "");
                _attachmentsHandler.SetAttachmentFromExtension(first, Category.Forehead, true, false, rule.headBandExtraAttachmentName);
                return true;
            }
        RemoveAttachmentByName(_attachmentsHandler, FOREHEAD_ATTACHMENT_NAME_EXTRA);
        RemoveAttachmentByName(_attachmentsHandler, FOREHEAD_ATTACHMENT_NAME_EXTRA_02);
        _attachmentsHandler.SetAttachmentFromExtension(first, Category.Forehead, true, false, "");
        return false;
    }

    /// <summary>Takes a forehead placeholder off by name.</summary>
    public static void RemoveAttachmentByName(AttachmentsHandler _attachmentsHandler, string _attachmentName) =>
        _attachmentsHandler.RemoveAttachment(_attachmentsHandler.GetAttachmentPair(_attachmentName, Category.Forehead, true), _attachmentName);

    private static DressupItemBase? WornItem(Category category)
    {
        foreach (var item in DressupHistory.UsedItems)
            if (item.Category == category && item.IsSelected) return item;
        return null;
    }
}
