/*
 * Follows the daily offer through its two places on screen, the popup on the map and the section
 * in the shop. Both tests load the asset bundles, then the map, and compare what is shown with
 * DailyOfferData's choice for the day. The content folder is static and has to be set before a run
 * loads anything, which the constructor does.
 */
using Glam.Engine;
using Glam.Testing;

namespace Glam.Game.Tests.Progression;

[Collection(Content.GeneratedContentCollection.Name)]
public sealed class DailyOfferPopupTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public DailyOfferPopupTests(Content.GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    public void Dispose() => GameRun.Remove(_root);

    [Fact]
    public void The_popup_sells_the_coin_item_at_half_price_once_and_leads_to_the_shop()
    {
        using var run = new GameRun(_root, pinClock: true);
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.MainMap));
        run.Seconds(0.5f);
        var bar = TopBarController.Instance!;
        // Adds enough coins that the purchase can't fail for lack of money.
        bar.AddNonPremiumCoins(500, false);
        PopupsController.Instance!.ShowPopupByType(PopupsController.PopupTypes.DailyOffer);
        run.Frames(3);
        var popup = PopupsController.Instance.GetComponentInChildren<DailyOfferPopup>()!;
        Assert.NotNull(popup);
        // Slot 1 is the coin slot, the last of the basic items, hence the [^1] in the stored ids
        // below.
        var slot = popup.basicItemsOnSale[1];
        Assert.True(slot.Object.ActiveSelf);
        var item = slot.itemData!;
        Assert.Equal(CurrencyType.NonPremiumCurrency, item.CurrencyType);
        Assert.Equal(DailyOfferData.CurrentDayItemsData!.basicItems[^1], item.ItemID);
        int basePrice = bar.ItemPriceData.GetPrice(item.CurrencyType, item.PriceType, item.Level);
        Assert.Equal(ItemPriceData.Discounted(basePrice), slot.priceValue);
        Assert.Equal(slot.priceValue.ToString(), slot.price!.Value);

        int coins = bar.CoinCount;
        slot.OnBuyClick();
        // The second click must find the item owned: the balance falls by one price, and a
        // checkmark takes the place of the button.
        slot.OnBuyClick();
        Assert.Equal(coins - slot.priceValue, bar.CoinCount);
        Assert.True(BoughtItemsData.IsItemBought(item.ItemID));
        Assert.True(slot.boughtCheckmark!.ActiveSelf);
        Assert.False(slot.btnBuy!.Object.ActiveSelf);

        run.Tap("_PopupsController/" + popup.Object.Name + "/Card/OpenShop");
        run.Seconds(1f);
        // The popup may be destroyed or just hidden when the shop opens; either counts as closed.
        Assert.True(popup.IsDestroyed || !popup.Object.ActiveSelf);
        Assert.NotNull(IAPShopController.Instance);
    }

    [Fact]
    public void The_shop_section_shows_the_same_offers_and_the_time_left_in_the_day()
    {
        using var run = new GameRun(_root, pinClock: true);
        // Ten seconds before midnight, set before the scenes load. After the simulated waits less
        // than ten seconds remain, and the pattern leaves the last digit open so that the test
        // doesn't depend on the exact frame.
        run.Now = run.Now.Date.AddHours(23).AddMinutes(59).AddSeconds(50);
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.MainMap));
        run.Seconds(0.5f);
        TopBarController.Instance!.OpenIAPShop(BundleType.DailyOffer);
        run.Seconds(1f);
        var offers = DailyOffersController.Instance!;
        Assert.NotNull(offers);
        Assert.True(offers.HasItems());
        Assert.Equal(DailyOfferData.CurrentDayItemsData!.basicItems[^1], offers.basicItemsOnSale[1].ItemID);
        Assert.Matches(@"^00:00:0\d$", offers.timerText!.Value);
    }
}
