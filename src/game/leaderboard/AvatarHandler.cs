namespace Glam;

/// <summary>
/// The doll that wears the player's avatar look: the base of the dress-up screen's doll. At the start of the screen she
/// takes the defaults of what the avatar lacks, then the avatar's own items; quests and fashion events start her from the
/// default bodice.
/// </summary>
public class AvatarHandler : AttachmentsHandler
{
    public AvatarItemsController? avatarItemsController;
    /// <summary>The catalogue item she wears when she has no clothes.</summary>
    public DressupItemBase? defaultBodice;

    private static readonly Category[] DefaultsUnlessWorn =
        [Category.Tone, Category.Hair, Category.Eyebrows, Category.EyeLashes, Category.Eyeball, Category.EyeReflection, Category.Blicks, Category.Eyes, Category.Bodice];

    private static bool Has(Category category) => AvatarItemsController.HasItemByCategory(category);

    /// <summary>Without an avatar item controller she dresses like any doll.</summary>
    protected override void LoadDefaultItems(bool _onStart, bool _onRemoveAllClothes)
    {
        if (avatarItemsController == null)
        {
            base.LoadDefaultItems(_onStart, _onRemoveAllClothes);
            return;
        }
        bool clothesRemoved = _onRemoveAllClothes
                              || (_onStart && DressupController.dressupType is DressupSceneType.QuestMode or DressupSceneType.FashionEvent);
        if (clothesRemoved) WearDefaultBodice();
        else if (_onStart && !Has(Category.Shoes)) SetDefaultItemByCategory(Category.Shoes, true, false);

        foreach (var category in DefaultsUnlessWorn)
            if (!Has(category)) SetDefaultItemByCategory(category, false, false);

        if (_onStart) avatarItemsController.TryLoadAvatarItems(clothesRemoved);
        if (clothesRemoved) return;

        if (DressupController.IsDollDressedUp(false))
        {
            if (!DressupHistory.HasUsedDressupItem(Category.Bodice, true, false) && !Has(Category.Bodice)) WearDefaultBodice();
        }
        else if (!Has(Category.Dress)) SetDefaultItemByCategory(Category.Dress, true, false);
        else WearDefaultBodice();
    }

    private void WearDefaultBodice()
    {
        if (defaultBodice != null) SetAttachments(defaultBodice, true, false);
    }

    /// <summary>The doll's default of the item's category becomes this item.</summary>
    public void ReplaceDefaultItem(DressupItemBase data)
    {
        if (data == null) return;
        foreach (var d in defaultItems)
            if (d != null && d.category == data.Category) { d.item = data; return; }
    }

    /// <summary>Takes every default hair off the doll, with what goes with it.</summary>
    public void TryRemoveDefaultHair()
    {
        foreach (var d in defaultItems)
            if (d?.item != null && d.category == Category.Hair) UnloadAttachments(d.item, true);
    }
}
