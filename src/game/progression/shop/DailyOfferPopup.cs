using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The daily offer popup on the map after the daily reward: the day's two half-price items and the ad item, and a
/// button to the shop's daily-offer section. With nothing left to offer the daily offers end for good.
/// </summary>
public class DailyOfferPopup : PopupBase
{
    public const string NAME = "DailyOffer";
    public const string DAILY_OFFER_ENDED = DailyOfferData.DAILY_OFFER_ENDED;
    public const int MAX_ITEMS_TO_SHOW = 6;

    public DressupItemsData? dressupItemsData;
    public List<DailyOfferItem> basicItemsOnSale = new();
    public DailyOfferItem? itemLockedWithAd;
    public Button? btnOpenShop;

    public static void Register() => Assets.RegisterTemplate(PopupsController.PATH_POPUPS + NAME, Build);

    protected override void Start()
    {
        var catalogue = dressupItemsData ?? TopBarController.Instance.Catalogue;
        if (catalogue == null)
        {
            Log.Error("DailyOfferPopup::Start: no catalogue; the popup closes");
            Close(false);
            return;
        }
        var choice = DailyOfferData.Init(catalogue);
        var slots = new List<DailyOfferItem>(basicItemsOnSale);
        if (itemLockedWithAd != null) slots.Add(itemLockedWithAd);
        for (int i = 0; i < slots.Count; i++)
        {
            var item = i < basicItemsOnSale.Count ? (i < choice.basicItems.Length ? choice.basicItems[i] : null) : choice.lockedWithAdItem;
            if (item != null) slots[i].Init(item, slots[i].Type != DailyOfferItem.OfferType.Ad);
            else slots[i].Object.SetActive(false);
        }
        int shown = 0;
        foreach (var slot in slots)
            if (slot.Object.ActiveSelf && ++shown > MAX_ITEMS_TO_SHOW) slot.Object.SetActive(false);
        if (shown == 0)
        {
            DailyOfferData.EndDailyOffers();
            Close(false);
            return;
        }
        btnOpenShop?.OnClick.AddListener(() =>
        {
            TopBarController.Instance.OpenIAPShop(BundleType.DailyOffer);
            Close();
        });
    }

    /// <summary>The popup's template: a card with the three slots, the shop button and a close button.</summary>
    public static void Build(SceneObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.Stretch();
        var card = ShellUi.Place("Card", rt, ShellUi.Centre, new Vector2(0, 40), new Vector2(900, 1000));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.3f;
        var title = ShellUi.Label(ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -90), new Vector2(760, 110)).Object, "Daily Offers", 72, ShellArt.DeepRose);
        title.Wrap = false;
        var popup = root.AddComponent<DailyOfferPopup>();
        popup.destroyOnClose = true;
        popup.basicItemsOnSale.Add(Slot(card, "DiamondsOffer", -280, DailyOfferItem.OfferType.Diamonds));
        popup.basicItemsOnSale.Add(Slot(card, "CoinsOffer", 0, DailyOfferItem.OfferType.Coins));
        popup.itemLockedWithAd = Slot(card, "AdOffer", 280, DailyOfferItem.OfferType.Ad);
        // The two buttons stand under the offers, clear of their cards.
        popup.btnOpenShop = ShellUi.PillButton("OpenShop", card, "Shop", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 200), new Vector2(520, 130), 52);
        popup.btnClose = ShellUi.PillButton("CloseButton", card, "Close", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 55), new Vector2(420, 120), 50);
    }

    /// <summary>One offer slot: the item's picture, its buy button (price or "Watch ad") and the owned mark.</summary>
    internal static DailyOfferItem Slot(RectTransform card, string name, float x, DailyOfferItem.OfferType type)
    {
        var rt = ShellUi.Place(name, card, ShellUi.Centre, new Vector2(x, 60), new Vector2(250, 420));
        ShellUi.Image(rt.Object, ShellArt.ButtonFace, ShellArt.Blush);
        // The picture keeps to the top, clear of the button at the bottom, however tall a list makes the slot.
        var picture = ShellUi.Place("Image", rt, ShellUi.Top, new Vector2(0, -24), new Vector2(200, 200));
        var slot = rt.Object.AddComponent<DailyOfferItem>();
        slot.Type = type;
        slot.image = ShellUi.Image(picture.Object, null, Color.White);
        var check = ShellUi.Place("Checkmark", rt, ShellUi.Bottom, new Vector2(0, 28), new Vector2(200, 100));
        ShellUi.Label(check.Object, "Owned", 44, ShellArt.Plum);
        slot.boughtCheckmark = check.Object;
        string label = type == DailyOfferItem.OfferType.Ad ? "Watch ad" : "0";
        // The coins' gold, darkened so the white price reads on it.
        slot.btnBuy = ShellUi.PillButton("BuyButton", rt, label, type == DailyOfferItem.OfferType.Diamonds ? Palette.Lagoon : type == DailyOfferItem.OfferType.Coins ? Palette.Dark(ShellArt.Gold, 0.4f) : ShellArt.Violet,
            ShellUi.Bottom, new Vector2(0, 28), new Vector2(220, 100), 44);
        if (type != DailyOfferItem.OfferType.Ad)
        {
            slot.price = slot.btnBuy.Object.GetComponentInChildren<Text>(true);
            if (slot.price != null) slot.price.Color = Palette.TextOn(type == DailyOfferItem.OfferType.Diamonds ? Palette.Lagoon : ShellArt.Gold);
            EconomyUi.PriceIcon(slot.btnBuy, type == DailyOfferItem.OfferType.Diamonds ? EconomyArt.Diamond : EconomyArt.Coin, 56);
        }
        return slot;
    }
}
