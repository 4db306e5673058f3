/*
 * Binds a popup button to one item and turns a press into a pick. Initialize fills in the icon,
 * item id and owning page; a press then runs SelectItem, which previews the item, shows the
 * outline and tells the page.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>One item of an area popup's page: its icon, and an outline while it is the picked one.</summary>
public class ShopItemButton : Component
{
    public static readonly Vector3 INCREASED_ICON_SCALE = new(1.2f, 1.2f, 1.2f);

    public Button? itemButton;
    public Image? itemIcon;
    public SceneObject? outline;
    public string ItemId { get; private set; } = "";
    public ShopArea? shopArea;

    /// <summary>
    /// The outline's active state is the only record of the pick, so a button without an outline
    /// never counts as picked.
    /// </summary>
    public bool IsPicked => outline != null && outline.ActiveSelf;

    protected override void OnCreate() => itemButton?.OnClick.AddListener(SelectItem);

    public void Initialize(DressupItemBase _dressUpItemSO, ShopArea _shopArea)
    {
        if (itemIcon != null)
        {
            itemIcon.Object.SetActive(true);
            itemIcon.Sprite = _dressUpItemSO.Icon;
            itemIcon.PreserveAspect = true;
            if (_dressUpItemSO.Category is Category.Top or Category.Dress) itemIcon.Transform.LocalScale = INCREASED_ICON_SCALE;
        }
        ItemId = _dressUpItemSO.ItemID;
        // Clears the pick left by an earlier item, which would make SelectItem refuse the new one.
        HideOutline();
        shopArea = _shopArea;
        if (itemButton != null) itemButton.Interactable = true;
    }

    public void HideOutline() => outline?.SetActive(false);

    public void SelectItem()
    {
        // Pressing the picked item again only plays the failure sound.
        if (IsPicked)
        {
            SoundController.Instance?.PlayUISound(SoundUI.ShopItemSelectionFailed);
            return;
        }
        CustomerPreviewManager.Instance?.PreviewItem(ItemId);
        outline?.SetActive(true);
        shopArea?.OnSelectItem(this);
        SoundController.Instance?.PlayUISound(SoundUI.ShopItemSelection);
    }
}
