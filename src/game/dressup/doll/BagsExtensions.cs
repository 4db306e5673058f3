/*
 * Decides which left-hand and left-glove pictures the doll shows, going by whether the handler
 * reports a bag. HandleHandAttachments does the swap: it looks pictures up by exact name in the
 * last gloves item and then in the last skin tone, unloads those of the other bag state and places
 * those of the current one. The predicates change nothing and only classify a name. All lasting
 * state sits in the AttachmentsHandler passed in, so the pictures follow a change of bag only once
 * HandleHandAttachments is called again.
 */
namespace Glam;

/// <summary>
/// The bag rule: the doll's left hand holds the bag. With a bag the skin tone's and the gloves' default left hands give
/// way to a bag-holding hand; without a bag the bag-holding hand is hidden.
/// </summary>
public static class BagsExtensions
{
    public const string ATTACHMENT_NAME_HAND_WITH_BAG = "hand_left_02";
    public const string ATTACHMENT_NAME_HAND_DEFAULT = "hand_left_01_sym";
    public const string ATTACHMENT_NAME_HAND_05_DEFAULT = "hand_left_05_sym";
    public const string ATTACHMENT_NAME_HAND_07_DEFAULT = "hand_left_07_sym";
    /// <summary>
    /// Despite DEFAULT in its name, this hand goes with the bag-holding one: HandleHandAttachments
    /// places it when there is a bag and unloads it when there is none. IsHandWithoutBagAttachment
    /// therefore leaves it out, and IsHandWithBagAttachment accepts hand_left_09 only while HasBag
    /// is false.
    /// </summary>
    public const string ATTACHMENT_NAME_HAND_09_DEFAULT = "hand_left_09";
    public const string ATTACHMENT_NAME_GLOVE_WITH_BAG = "handGlove_left_02";
    public const string ATTACHMENT_NAME_GLOVE_WITH_BAG_LEFT_02_EXTRA = "handGlove_left_02_extra";
    public const string ATTACHMENT_NAME_GLOVE_DEFAULT = "handGlove_left_01_sym";
    public const string ATTACHMENT_NAME_GLOVE_05_DEFAULT = "handGlove_left_05_sym";
    public const string ATTACHMENT_NAME_GLOVE_07_DEFAULT = "handGlove_left_07_sym";

    /// <summary>A bag-holding hand or glove (and, without a bag, the hand that goes with it).</summary>
    public static bool IsHandWithBagAttachment(AttachmentsHandler _handler, string _attachmentName) =>
        _attachmentName is ATTACHMENT_NAME_HAND_WITH_BAG or ATTACHMENT_NAME_GLOVE_WITH_BAG or ATTACHMENT_NAME_GLOVE_WITH_BAG_LEFT_02_EXTRA
        || (!_handler.HasBag && _attachmentName == ATTACHMENT_NAME_HAND_09_DEFAULT);

    public static bool IsHandWithoutBagAttachment(AttachmentsHandler _handler, string _attachmentName) =>
        _attachmentName is ATTACHMENT_NAME_HAND_DEFAULT or ATTACHMENT_NAME_HAND_05_DEFAULT or ATTACHMENT_NAME_HAND_07_DEFAULT;

    public static bool IsGlovesWithoutBagAttachment(AttachmentsHandler _handler, string _attachmentName) =>
        _attachmentName is ATTACHMENT_NAME_GLOVE_DEFAULT or ATTACHMENT_NAME_GLOVE_05_DEFAULT or ATTACHMENT_NAME_GLOVE_07_DEFAULT;

    /// <summary>Swaps the left hand's and the left glove's pictures for the bag state.</summary>
    public static void HandleHandAttachments(AttachmentsHandler _handler)
    {
        var tone = _handler.LastToneData;
        if (tone == null) _handler.SetLastToneData(_handler.FirstDefaultItem(Category.Tone));
        // Read once, so that gloves and tone are handled for the same bag state even if a later
        // call on the handler were to change what it reports.
        bool bag = _handler.HasBag;
        if (_handler.LastGlovesItem is { } gloves)
        {
            // Any of these lookups may give null, since an item need not have every picture, and
            // TakeOff and Set ignore null. Gloves with only handGlove_left_01_sym and
            // handGlove_left_02 simply swap those two.
            var cuffDefault = Last(gloves, ATTACHMENT_NAME_GLOVE_DEFAULT);
            var withBag = Last(gloves, ATTACHMENT_NAME_GLOVE_WITH_BAG);
            var cuff05 = Last(gloves, ATTACHMENT_NAME_GLOVE_05_DEFAULT);
            var cuff07 = Last(gloves, ATTACHMENT_NAME_GLOVE_07_DEFAULT);
            var withBagExtra = Last(gloves, ATTACHMENT_NAME_GLOVE_WITH_BAG_LEFT_02_EXTRA);
            if (bag)
            {
                TakeOff(_handler, cuffDefault, Category.Bags);
                TakeOff(_handler, cuff05, Category.Bags);
                TakeOff(_handler, cuff07, Category.Bags);
                Set(_handler, withBag, Category.Bags);
                Set(_handler, withBagExtra, gloves.Category);
            }
            else
            {
                TakeOff(_handler, withBag, Category.Gloves);
                Set(_handler, cuffDefault, Category.Gloves);
                Set(_handler, cuff05, Category.Gloves);
                Set(_handler, cuff07, Category.Gloves);
            }
        }
        if (tone == null) return;
        var hand01 = Last(tone, ATTACHMENT_NAME_HAND_DEFAULT);
        var hand02 = Last(tone, ATTACHMENT_NAME_HAND_WITH_BAG);
        var hand05 = Last(tone, ATTACHMENT_NAME_HAND_05_DEFAULT);
        var hand07 = Last(tone, ATTACHMENT_NAME_HAND_07_DEFAULT);
        var hand09 = Last(tone, ATTACHMENT_NAME_HAND_09_DEFAULT);
        // A tone holding hand_left_01_sym and hand_left_02 loses the first and gains the second
        // when there is a bag, and the reverse without one. Unloading comes before placing in both
        // branches.
        if (bag)
        {
            TakeOff(_handler, hand01, tone.Category);
            TakeOff(_handler, hand05, tone.Category);
            TakeOff(_handler, hand07, tone.Category);
            Set(_handler, hand02, tone.Category);
            Set(_handler, hand09, tone.Category);
        }
        else
        {
            TakeOff(_handler, hand09, tone.Category);
            TakeOff(_handler, hand02, tone.Category);
            Set(_handler, hand01, tone.Category);
            Set(_handler, hand05, tone.Category);
            Set(_handler, hand07, tone.Category);
        }
    }

    /// <summary>
    /// Runs through the whole list without stopping, so the last of several attachments with the
    /// same name wins. Null entries are skipped and no match gives null. The comparison is exact,
    /// which keeps handGlove_left_02 apart from handGlove_left_02_extra.
    /// </summary>
    private static DressupAttachment? Last(DressupItemBase item, string name)
    {
        DressupAttachment? found = null;
        foreach (var a in item.Attachments)
            if (a != null && a.attachmentName == name) found = a;
        return found;
    }

    private static void TakeOff(AttachmentsHandler handler, DressupAttachment? a, Category category)
    {
        if (a != null) handler.UnloadAttachment(a, category);
    }

    private static void Set(AttachmentsHandler handler, DressupAttachment? a, Category category)
    {
        if (a != null) handler.SetAttachmentNow(a, category);
    }
}
