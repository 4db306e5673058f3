using Glam.Engine;

namespace Glam;

/// <summary>
/// The cart popup of the dress-up screen. For now: it shows the items it was opened with, and its buy button buys the
/// cart of the dress-up screen on show.
/// </summary>
public class CartPopup : Component
{
    public Button? btnBuy;

    /// <summary>The items the popup was opened with.</summary>
    public List<DressupItemBase> Items { get; private set; } = new();

    protected override void OnCreate() => btnBuy?.OnClick.AddListener(OnBuyClick);

    public void OpenPopup(List<DressupItemBase> items)
    {
        Items = items;
        Object.SetActive(true);
    }

    public void OnBuyClick()
    {
        if (SelectedItemsController.Instance?.TryBuyAllItemsInTheCart() == true) Object.SetActive(false);
    }
}
