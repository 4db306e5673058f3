using System.Globalization;
using Glam.Engine;
using Glam.Game.Tests.Content;
using Marloworks;

namespace Glam.Game.Tests.Dressup;

/// <summary>
/// The price strip of the catalogue's cells as the grid reuses them: every item still to buy that is neither level- nor
/// timer-locked shows its price and its currency, whatever the cell drew before.
/// </summary>
[Collection(GeneratedContentCollection.Name)]
public class PriceStripTests
{
    public PriceStripTests(GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    private static GameRun OnTheDressupScreen()
    {
        var run = new GameRun(pinClock: true);
        DressupController.dressupType = DressupSceneType.DressupShop;
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(3);
        return run;
    }

    private static DressupItemsManager Manager => DressupItemsManager.Instance!;

    private static void Open(Category category) => Manager.GetCategoryButton(category, HairLength.ALL)!.OpenCategory();

    private static void AssertShowsItsPrice(DressupItem cell, string when)
    {
        var item = cell.Item!;
        string what = when + ": " + item.ItemID;
        Assert.True(cell.bottomPart!.Object.ActiveInHierarchy, what + " has its strip");
        Assert.True(cell.textPrice!.Object.ActiveInHierarchy, what + " shows its price");
        Assert.Equal(item.GetDiscountedOrBasePrice().ToString(CultureInfo.InvariantCulture), cell.textPrice.Value);
        Assert.True(item.GetDiscountedOrBasePrice() > 0, what + " has a price");
        bool diamonds = item.CurrencyType == CurrencyType.PremiumCurrency;
        Assert.Equal(diamonds, cell.iconPremiumCurrency!.Object.ActiveInHierarchy);
        Assert.Equal(!diamonds, cell.iconCurrency!.Object.ActiveInHierarchy);
    }

    // Every bound cell of the open list, scrolled from top to bottom: the items to buy show their prices.
    private static int AssertEveryPriceShows(GameRun run, string when)
    {
        var view = Manager.infiniteScrollView!;
        int seen = 0;
        for (int i = 0; i < view.dataList.Count; i++)
        {
            view.Snap(i, 0);
            run.Frames(2);
            if (view.cellList[i] is not DressupItem cell || cell.Item is not { } item) continue;
            if (item.ItemID == DressupItemBase.REMOVE_BUTTON_ID || item.IsOwned() || cell.IsLevelLocked || cell.timer!.IsLocked) continue;
            AssertShowsItsPrice(cell, when);
            seen++;
        }
        return seen;
    }

    [Theory]
    [InlineData("TopSK2M")]   // diamonds
    [InlineData("TopS8dm")]   // coins
    public void After_an_item_is_bought_the_cells_of_the_next_lists_still_show_every_price(string bought)
    {
        using var run = OnTheDressupScreen();
        var bar = TopBarController.Instance!;
        bar.AddNonPremiumCoins(1000, false);
        bar.AddPremiumCoins(100, false);
        Open(Category.Top);
        run.Frames(2);
        var view = Manager.infiniteScrollView!;
        int at = view.dataList.FindIndex(d => d.itemSO!.ItemID == bought);
        view.Snap(at, 0);
        run.Frames(2);
        var cell = (DressupItem)view.cellList[at]!;
        cell.InvokeSelected();
        run.Frames(2);
        cell.OnBuyClick();
        run.Frames(2);
        Assert.True(cell.Item!.IsOwned());

        // The bought item's cell goes back to the pool and serves the shoes, then the tops again.
        Manager.BackToCategorySelectionScreen();
        Open(Category.Shoes);
        run.Frames(2);
        Assert.True(AssertEveryPriceShows(run, "shoes after buying " + bought) > 5);
        Open(Category.Top);
        run.Frames(2);
        Assert.True(AssertEveryPriceShows(run, "tops after buying " + bought) > 5);
    }

    [Fact]
    public void When_an_items_countdown_runs_out_its_cell_shows_the_price_again()
    {
        using var run = OnTheDressupScreen();
        Open(Category.Shoes);
        run.Frames(2);
        var view = Manager.infiniteScrollView!;
        int at = view.dataList.FindIndex(d => d.itemSO!.CurrencyType == CurrencyType.PremiumCurrency && !d.itemSO.IsOwned());
        var item = view.dataList[at].itemSO!;
        TimersData.SaveTimer(item.ItemID, TimeHandler.CurrentTime.AddMinutes(-DressupItemTimer.LOCK_DURATION).AddSeconds(2), true);
        view.Snap(at, 0);
        Manager.Refresh();
        run.Frames(2);
        var cell = (DressupItem)view.cellList[at]!;
        Assert.True(cell.timer!.IsLocked);
        Assert.False(cell.textPrice!.Object.ActiveInHierarchy);

        // Three seconds on, whichever clock the game reads (the device's or the server's plus the time run since).
        run.Now = run.Now.AddSeconds(3);
        run.Seconds(3f);
        Assert.False(cell.timer.IsLocked);
        Assert.False(cell.timer.Object.ActiveSelf);
        AssertShowsItsPrice(cell, "after the countdown");
    }
}
