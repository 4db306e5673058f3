namespace Glam;

/// <summary>
/// A doll that shows a submitted look from its list of item ids: voting dolls, look previews, UI dolls. A look is loaded
/// as one batch: every listed item's pictures are announced first and the batch is held open until the last item is on
/// its way, so the doll is rebuilt once, with the whole look.
/// </summary>
public class SubmissionHandler : AttachmentsHandler
{
    public const string BACKGROUND_ID_PART = "BG_";
    public const string DEFAULT_BACKGROUND_ID = "BG_00";

    public DressupItemsData? dressupItemsData;
    /// <summary>Shows the look's background, when the doll has one behind it.</summary>
    public BackgroundsController? backgroundsController;
    /// <summary>Set in the scene: the doll keeps its skin as it is instead of loading the default items.</summary>
    public bool skipDefaultSkinLoading;

    public override void SetDefaultSkin(bool onStart, bool onRemoveAllClothes)
    {
        if (!skipDefaultSkinLoading) base.SetDefaultSkin(onStart, onRemoveAllClothes);
    }

    /// <summary>
    /// Dresses the doll in a look: backgrounds ("BG_" ids) are shown, the other ids looked up by id and category (a random
    /// item of the category when the id is unknown), the defaults fill the categories the look leaves empty (the bodice
    /// only when the look does not cover the body), then the listed items go on as one batch.
    /// </summary>
    public virtual void LoadDressupItemsFromList(List<string> usedItems, List<int>? _categories, bool _tryLoadDefaultBG, bool _async, bool _isCurrentEvent)
    {
        if (usedItems == null) return;
        RemoveAllCustomSkins();
        ResetAssetLoadingCount();
        // Held open before the bag goes: putting the left hand back is a placement, and it must not end the batch alone.
        DelayAttachmentsUpdate(true);
        LastGlovesItem = null;
        SetBag(false);
        HatsExtensions.HatData.SetHatTemplateID(0);
        customBodySkin = new Glam.Engine.Skin(SKIN_NAME_CUSTOM_BODY);
        if (Skeleton?.Data.FindSkin(SKIN_NAME_BODY) is { } body) customBodySkin.CopyFrom(body);

        var items = new List<DressupItemBase>();
        bool background = false;
        for (int i = 0; i < usedItems.Count; i++)
        {
            var id = usedItems[i];
            if (id == null) continue;
            if (id.Contains(BACKGROUND_ID_PART, StringComparison.Ordinal))
            {
                background = true;
                TryLoadBackground(id);
                continue;
            }
            var category = _categories != null && i < _categories.Count ? (Category)_categories[i] : Category.NotDefined;
            var item = dressupItemsData?.GetDressupItemByCategoryAndID(id, category);
            if (item == null && category != Category.NotDefined) item = dressupItemsData?.GetRandomDressupItemByCategory(category);
            if (item != null) items.Add(item);
        }
        if (!background && _tryLoadDefaultBG)
        {
            // A three-day event's looks stand before the competition's own background.
            var competitionBackground = AnonymousAuthentication.CurrentCompetitionData?.backgroundID;
            bool fancy = _isCurrentEvent && CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy;
            TryLoadBackground(fancy && !string.IsNullOrEmpty(competitionBackground) ? competitionBackground : DEFAULT_BACKGROUND_ID);
        }

        bool fullBody = IsListContainsFullBodyClothes(items);
        var covered = new HashSet<Category>();
        foreach (var item in items) covered.Add(item.Category);
        foreach (var d in defaultItems)
        {
            if (d?.item == null || covered.Contains(d.category) || (d.category == Category.Bodice && fullBody)) continue;
            covered.Add(d.category);
            SetAttachments(d.item, true, _async);
        }

        int total = 0;
        foreach (var item in items) total += item.Attachments.Count;
        IncreaseAssetLoadingCount(total);
        for (int i = 0; i < items.Count; i++)
        {
            if (i == items.Count - 1) DelayAttachmentsUpdate(false);
            SetAttachments(items[i], false, _async);
        }
        if (items.Count == 0) DelayAttachmentsUpdate(false);
        FinishBatchIfDone();
    }

    /// <summary>
    /// Whether the look covers the body without a bodice: a bodice, a dress that is not see-through, or a top together
    /// with a bottom.
    /// </summary>
    public static bool IsListContainsFullBodyClothes(List<DressupItemBase> items)
    {
        bool bottom = false, top = false;
        foreach (var item in items)
        {
            if (item.Category == Category.Bodice) return true;
            if (item.Category == Category.Dress && !DressupHistory.TRANSPARENT_DRESSES.Contains(item.ItemID)) return true;
            bottom |= DressupHistory.bottomsCategories.Contains(item.Category);
            top |= DressupHistory.topCategories.Contains(item.Category);
            if (bottom && top) return true;
        }
        return false;
    }

    /// <summary>Shows a background of the look behind the doll, when it has a backgrounds controller.</summary>
    public virtual void TryLoadBackground(string _itemID) => backgroundsController?.LoadBackgroundByID(_itemID);
}
