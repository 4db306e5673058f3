using Glam.Engine;

namespace Glam;

/// <summary>
/// Next to the dress-up doll: puts the avatar's saved look on her, and answers whether the look has a category; in quests
/// and fashion events an item still locked by a timer counts as absent.
/// </summary>
public class AvatarItemsController : Component
{
    public AttachmentsHandler? attachmentHandler;
    public AvatarHandler? avatarHandler;
    public BackgroundsController? backgroundsController;

    private static bool QuestOrEvent => DressupController.dressupType is DressupSceneType.QuestMode or DressupSceneType.FashionEvent;

    /// <summary>Whether the avatar's look has an item of the category.</summary>
    public static bool HasItemByCategory(Category category)
    {
        var items = AvatarItemsData.Instance?.AvatarItems;
        if (items == null || items.Count == 0) return false;
        foreach (var item in items)
            if (item != null && item.Category == category) return !(QuestOrEvent && LockedItemsWithTimer.IsItemLockedWithTimer(item));
        return false;
    }

    /// <summary>Puts the avatar's items on (with clothes removed only hair, tone, eyes and eyebrows), then its background.</summary>
    public void TryLoadAvatarItems(bool _onRemoveAllClothes)
    {
        var data = AvatarItemsData.Instance;
        if (data == null) return;
        foreach (var item in data.AvatarItems)
        {
            if (item == null) continue;
            if (_onRemoveAllClothes && item.Category is not (Category.Hair or Category.Tone or Category.Eyes or Category.Eyebrows)) continue;
            SetAvatarItem(item);
        }
        if (_onRemoveAllClothes || backgroundsController == null || string.IsNullOrEmpty(data.BgID)) return;
        foreach (var bg in backgroundsController.backgroundsSO.dressupItems)
            if (bg != null && bg.ItemID == data.BgID) { SetAvatarItem(bg); break; }
    }

    /// <summary>One item of the look: selected, then worn; hair, tone and bodice also become the doll's defaults outside quests and events.</summary>
    public void SetAvatarItem(DressupItemBase item)
    {
        if (item == null) return;
        DressupHistory.SelectItem(item);
        switch (item.Category)
        {
            case Category.Hair:
            case Category.Tone:
            case Category.Bodice:
                attachmentHandler?.SetAttachments(item, true, false);
                if (!QuestOrEvent) avatarHandler?.ReplaceDefaultItem(item);
                break;
            case Category.Background:
                if (DressupController.dressupType is not (DressupSceneType.None or DressupSceneType.FashionEvent or DressupSceneType.GlobalCompetition)) break;
                if (item.ItemID == BackgroundsController.DEFAULT_BG_ID) BackgroundsController.EnableDefaultBackground();
                else backgroundsController?.LoadBackground(item.ItemID);
                break;
            default:
                SetDressupItem(item);
                break;
        }
    }

    public void SetDressupItem(DressupItemBase item)
    {
        if (item is DressupItemSO && attachmentHandler != null) attachmentHandler.SetAttachments(item, true, false);
        else Log.Error("TrySetDressupItem went wrong: " + item.Category + " " + item.ItemID);
    }
}
