using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>One item offered in the stars shop: its icon on a background, its price in stars, a buy button, or a tick once bought.</summary>
public class StarShopItem : Component
{
    /// <summary>An offer: its price in stars and the catalogue item.</summary>
    public struct StarShopItemData
    {
        public int price;
        public string itemID;

        public StarShopItemData(int price, string itemID)
        {
            this.price = price;
            this.itemID = itemID;
        }
    }

    public Text? priceText;
    public Image? icon;
    public Image? backgroundImage;
    public Button? btn;
    public SceneObject? collectedIcon;
    public List<Sprite> rewardSprites = new();
    public StarShopItemData Data;

    protected override void OnCreate()
    {
        backgroundImage ??= GetComponent<Image>();
        btn?.OnClick.AddListener(TryBuyItem);
    }

    /// <summary>Shows an offer; one already bought with stars shows its tick and takes its price off the total.</summary>
    public void InitData(DressupItemBase item, int price, int index)
    {
        SetIconScaleByCategory(item);
        if (backgroundImage != null && rewardSprites.Count > 0) backgroundImage.Sprite = rewardSprites[index % rewardSprites.Count];
        Data = new StarShopItemData(price, item.ItemID);
        if (icon != null)
        {
            icon.Sprite = item.AlternativeIcon ?? item.Icon ?? EconomyArt.IconOf(item);
            icon.Object.SetActive(icon.Sprite != null);
        }
        if (priceText != null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
        bool bought = StarsShopBoughtData.IsItemBought(item.ItemID);
        ShowBought(bought);
        if (bought) StarsShopController.Instance?.ReduceStarsCount(price);
    }

    /// <summary>Jackets, hats and bracelets have their icons drawn a little larger or smaller than the rest.</summary>
    public void SetIconScaleByCategory(DressupItemBase item)
    {
        float scale = item.Category switch
        {
            Category.Jacket => 1.3f,
            Category.Hat or Category.Headband or Category.Forehead => 1.5f,
            Category.Bracelet => 1.1f,
            Category.Belt => 1f,
            _ => 1.2f,
        };
        if (icon != null) icon.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>The buy button: pays in stars, records the item as owned and as a stars purchase, and says so to analytics.</summary>
    public void TryBuyItem()
    {
        var shop = StarsShopController.Instance;
        if (shop == null || !shop.TryBuyItem(Data)) return;
        BoughtItemsData.SaveBoughtItem(Data.itemID, true);
        StarsShopBoughtData.SaveBoughtItem(Data.itemID, Data.price, true);
        ShowBought(true);
        MarloBeacon.TrackEvent("GlobalCompetition", "StarShop", Data.itemID, "", 0);
        AnalyticsWrapper.TrackEventOnce("GlobalCompetition", "StarShop", "BoughtFirstTime");
    }

    private void ShowBought(bool bought)
    {
        btn?.Object.SetActive(!bought);
        collectedIcon?.SetActive(bought);
    }
}
