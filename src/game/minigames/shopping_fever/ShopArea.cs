/*
 * Fills one popup page from an area's item list and tracks which button is picked. Initialize can
 * run again for another area: it reuses the buttons already made, clones the template for extra
 * items and hides the surplus. OnSelectItem moves the pick from one button to the next, and
 * HidePage drops it.
 */
using Glam.Engine;

namespace Glam;

/// <summary>One page of the area popup: the area's title and a button per item; at most one button is picked.</summary>
public class ShopArea : Component
{
    public Text? titleText;
    public Transform? shopItemContainer;
    public ShopItemButton? shopItemButtonTemplate;
    public ShopAreaSO? shopAreaSO;
    public List<ShopItemButton> shopItemButtons = new();
    public ShopItemButton? selectedItemButton;

    public Category Category => shopAreaSO?.Category ?? Category.NotDefined;

    public void Initialize(ShopAreaSO _shopArea)
    {
        shopAreaSO = _shopArea;
        if (titleText != null) titleText.Value = _shopArea.AreaTitle;
        selectedItemButton = null;
        var items = _shopArea.DressUpItems;
        for (int i = 0; i < items.Count; i++)
        {
            ShopItemButton button;
            // Button i serves item i, so going from 3 items to 5 reuses three buttons and clones
            // two.
            if (i < shopItemButtons.Count) button = shopItemButtons[i];
            else
            {
                // Without a template the page keeps only the buttons it has, and the remaining
                // items are not shown.
                if (shopItemButtonTemplate == null) break;
                button = SceneObject.Instantiate(shopItemButtonTemplate, shopItemContainer ?? Transform);
                button.Object.Name = "ItemButton" + i;
                shopItemButtons.Add(button);
            }
            button.Object.SetActive(true);
            button.Initialize(items[i], this);
        }
        for (int i = items.Count; i < shopItemButtons.Count; i++) shopItemButtons[i].Object.SetActive(false);
    }

    public void OnSelectItem(ShopItemButton _itemButton)
    {
        // Picking the same button again must leave its outline on.
        if (selectedItemButton != null && selectedItemButton != _itemButton) selectedItemButton.HideOutline();
        selectedItemButton = _itemButton;
        var sparkle = ShopPopupManager.Instance?.sparkleParticle;
        if (sparkle != null && !sparkle.IsPlaying) ShopPopupManager.Instance!.PlaySparkleParticle();
    }

    /// <summary>
    /// Hidden buttons may still hold an item from an earlier area, so they are skipped; null means
    /// no shown button has the id.
    /// </summary>
    public ShopItemButton? GetItemButton(string _itemId)
    {
        foreach (var b in shopItemButtons) if (b.Object.ActiveSelf && b.ItemId == _itemId) return b;
        return null;
    }

    /// <summary>Hides the page; a hidden page keeps nothing picked.</summary>
    public void HidePage()
    {
        selectedItemButton?.HideOutline();
        selectedItemButton = null;
        Object.SetActive(false);
    }
}
