/*
 * Buys a two-item look through the cart popup in the dress-up scene, after removing the controller
 * that normally stands behind the cart. One theory covers both outcomes: with enough diamonds the
 * items are charged and reported, and without them nothing is charged and the shortage popup
 * opens. The callbacks, the wallet and the recorded events are compared with prices read before
 * the click.
 */
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Progression;

/// <summary>The cart away from the dress-up screen (another player's look): it buys its own list and reports the cost.</summary>
[Collection(Content.GeneratedContentCollection.Name)]
public sealed class CartLookTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    /// <summary>
    /// The content folder is set in the constructor, so it is in place before a test loads its
    /// bundles and the scene.
    /// </summary>
    public CartLookTests(Content.GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    public void Dispose() => GameRun.Remove(_root);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_look_is_bought_with_its_events_and_callbacks_or_the_shortage_stands_on_the_dimming(bool enoughDiamonds)
    {
        using var run = new GameRun(_root, pinClock: true);
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        // The cart as another player's look uses it: no dress-up cart behind it.
        Glam.Engine.SceneObject.Destroy(SelectedItemsController.Instance!);
        // A frame has to pass before the destroyed controller is gone and Instance reads null.
        run.Frames();
        Assert.Null(SelectedItemsController.Instance);
        var catalogue = TopBarController.Instance!.Catalogue;
        var shoe = catalogue.GetDressupItemByCategoryAndID("ShoeSoh", Category.NotDefined)!;
        var top = catalogue.GetDressupItemByCategoryAndID("TopSK2M", Category.NotDefined)!;
        var bar = TopBarController.Instance!;
        bar.AddNonPremiumCoins(200, false);
        // Spending the whole diamond balance leaves 0, so the cart fails on diamonds while the
        // coins are still there. The wallet is noted only after this.
        if (!enoughDiamonds) Assert.True(bar.TryBuyItem(bar.DiamondCount, CurrencyType.PremiumCurrency));
        var before = (bar.CoinCount, bar.DiamondCount);
        // The recorder goes in before the purchase, or the events would be missed.
        var beacon = RecordingBeacon.Install();
        var popup = PopupsController.Instance!.CartPopup!;
        int bought = 0, closed = 0;
        popup.SetActionOnBought(() => bought++);
        popup.SetActionOnClose(() => closed++);
        popup.OpenPopup(new List<DressupItemBase> { shoe, top });
        // Prices are taken while the cart is open, as the click closes it.
        int coins = popup.coinsPrice, diamonds = popup.diamondsPrice;

        popup.OnBuyClick();
        run.Frames();
        Assert.False(popup.Object.ActiveSelf);
        // Closing is reported once in both cases, but buying only when the payment went through.
        Assert.Equal((enoughDiamonds ? 1 : 0, 1), (bought, closed));
        Assert.Equal(enoughDiamonds, beacon.Events.Contains(("FashionEvents", "Leaderboards", "GetThisLookCoinsUsed", coins.ToString())));
        Assert.Equal(enoughDiamonds, beacon.Events.Contains(("FashionEvents", "Leaderboards", "GetThisLookDiamondsUsed", diamonds.ToString())));
        if (enoughDiamonds) Assert.Equal((before.CoinCount - coins, before.DiamondCount - diamonds), (bar.CoinCount, bar.DiamondCount));
        else
        {
            // Both balances must be untouched: a cart short of one currency may not take the
            // other.
            Assert.Equal(before, (bar.CoinCount, bar.DiamondCount));
            Assert.Equal(PopupsController.PopupTypes.NotEnoughDiamonds, PopupsController.Instance.ActivePopupType);
            Assert.True(PopupsController.Instance.fadeImage!.ActiveSelf, "the shortage popup stands on the dimming");
        }
    }
}
