using Glam.Engine;

namespace Glam;

/// <summary>
/// A doll drawn on the UI canvas, dressed from a list of item ids, optionally only with what shows in a head-and-shoulders
/// portrait. It stays invisible from the start of a look until the rebuild after its last picture.
/// </summary>
public class SkeletonGraphicClothesManager : SubmissionHandler
{
    /// <summary>The categories that show in a portrait.</summary>
    public static readonly IReadOnlyList<Category> PortraitCategories =
    [
        Category.Dress, Category.Hair, Category.EyeShadows, Category.Lips, Category.Eyes, Category.Top, Category.Jacket, Category.Hat,
        Category.Glasses, Category.Face, Category.Earring, Category.Tone, Category.Bodice, Category.Necklaces, Category.Eyebrows,
        Category.Choker, Category.Chain, Category.Headphones, Category.Headband, Category.ChestAccessory,
    ];

    public SkeletonGraphic? skeGraphic;

    protected override void InitSkin()
    {
        Skeleton = skeGraphic?.Player.Skeleton;
        SetDefaultSkin(false, false);
    }

    /// <summary>
    /// Dresses the UI doll in the listed items as one batch (with <paramref name="loadOnlyIcon"/> only the portrait's
    /// categories); <paramref name="_usedCategories"/>, when given, holds each item's category at the same index.
    /// </summary>
    public void SetDressupItems(List<string> usedItems, bool loadOnlyIcon, bool async, List<int>? _usedCategories)
    {
        if (usedItems == null) return;
        ResetAssetLoadingCount();
        DelayAttachmentsUpdate(true);
        LastGlovesItem = null;
        SetBag(false);
        // The previous look's category skins go too, so none of its pieces stays on the new one.
        RemoveAllCustomSkins();
        Skeleton ??= skeGraphic?.Player.Skeleton;
        SetDefaultSkin(false, false);
        if (Skeleton != null) Skeleton.Color = Skeleton.Color.WithAlpha(0f);
        for (int i = 0; i < usedItems.Count; i++)
        {
            var category = _usedCategories != null && i < _usedCategories.Count ? (Category)_usedCategories[i] : Category.NotDefined;
            var item = dressupItemsData?.GetDressupItemByCategoryAndID(usedItems[i], category);
            if (i == usedItems.Count - 1) DelayAttachmentsUpdate(false);
            if (item == null || (loadOnlyIcon && !PortraitCategories.Contains(item.Category)) || item is not DressupItemSO) continue;
            SetAttachments(item, true, async);
        }
        if (usedItems.Count == 0) DelayAttachmentsUpdate(false);
        FinishBatchIfDone();
    }

    /// <summary>The doll shows once its last picture is placed (no completion event here).</summary>
    protected override void OnAssetLoadingComplete()
    {
        if (Skeleton != null) Skeleton.Color = Color.White;
    }
}
