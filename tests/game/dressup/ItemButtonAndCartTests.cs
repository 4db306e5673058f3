/*
 * Plays the dress-up scene as a player would, through cells, history, cart and wallet, and checks
 * the outcome in the live singletons, the static lists and the bought-items file. The constructor
 * opens a run on a new root folder, and tests reach items by id or by the first one that fits.
 * Dressing the doll takes time, so Tap and Settle wait for her before a result is read. Several
 * tests set static modes or hooks; the hooks are cleared in finally blocks because they would
 * outlive the test.
 */
using Glam.Content;
using Glam.Engine;
using Glam.Game.Tests.Content;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Dressup;

/// <summary>
/// The dress-up screen's catalogue cells, the look's history and the cart, on the dress-up scene with its doll: what a tap
/// puts on and takes off, what undo and remove-all bring back, and what buying an item costs and records.
/// </summary>
[Collection(GeneratedContentCollection.Name)]
public sealed class ItemButtonAndCartTests : IDisposable
{
    /// <summary>
    /// Folders to delete at the end. It is a list because the restart test adds a copy of the first
    /// root.
    /// </summary>
    private readonly List<string> _roots = new();
    /// <summary>
    /// Not readonly: the restart test disposes this run and puts one on the copied folder in its
    /// place, which Dispose then closes.
    /// </summary>
    private GameRun _run;

    /// <summary>
    /// The content folder is set first because Open loads the scene, which reads from it.
    /// </summary>
    public ItemButtonAndCartTests(GeneratedContentFixture content)
    {
        DressupScene.ContentFolder = content.Folder;
        _run = Open(NewRoot());
    }

    /// <summary>
    /// The run is closed before its folders are removed, so nothing is still using them.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        foreach (var root in _roots) GameRun.Remove(root);
    }

    private string NewRoot()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        return root;
    }

    /// <summary>
    /// Static and given its root, so a test can open a second run on a folder that already holds
    /// saved data and thereby restart the game.
    /// </summary>
    private static GameRun Open(string root)
    {
        var run = new GameRun(root, pinClock: true);
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(2);
        return run;
    }

    private static DressupDollHandler Doll => (DressupDollHandler)DressupItemsManager.Instance!.avatarHandler!;

    /// <summary>
    /// NotDefined lets the id alone decide, so shoes, dresses and tops are found the same way. The
    /// null-forgiving mark checks nothing: an unknown id would fail at its first use.
    /// </summary>
    private static DressupItemBase Item(string id) =>
        DressupItemsManager.Instance!.dressupItemsData!.GetDressupItemByCategoryAndID(id, Category.NotDefined)!;

    /// <summary>
    /// Finds an item the player could pick now: in the game, not locked by level and not a reward.
    /// It may still cost something. First throws when no item fits, which also stops a test whose
    /// catalogue lacks one.
    /// </summary>
    private static DressupItemBase FirstOf(Category category, Func<DressupItemBase, bool>? also = null) =>
        DressupItemsManager.Instance!.dressupItemsData!.GetDressupItemsList(category).First(i => i.IncludedInGame && !i.IsLockedWithLevel() && !i.IsReward() && (also?.Invoke(i) ?? true));

    /// <summary>
    /// Fails the test if the doll is still loading her look when the wait runs out, instead of
    /// letting later checks read a half-dressed doll.
    /// </summary>
    private void Settle() => Assert.True(_run.WaitReal(() => !Doll.IsLoadingLook), "the doll is dressed");

    /// <summary>A catalogue cell showing the item, on a canvas of its own.</summary>
    private static DressupItem Cell(DressupItemBase item)
    {
        var canvas = ShellUi.RootCanvas("Grid " + item.ItemID, 5);
        var cell = DressupItemTemplate.Build(canvas.Transform);
        // Assigning the cell data is what binds the item to the cell; before that the cell shows
        // nothing of it.
        cell.CellData = new InfiniteCellData(DressupItemTemplate.CellSize, item);
        return cell;
    }

    /// <summary>
    /// Waits before the tap so that it meets a dressed doll, and afterwards so that the caller
    /// reads the finished look. Each tap builds a new cell, so whether it puts on or takes off
    /// depends on the item's state and not on the cell.
    /// </summary>
    private void Tap(DressupItemBase item)
    {
        Settle();
        Cell(item).InvokeSelected();
        Settle();
    }

    private static List<string> Worn() => DressupHistory.UsedItems.ConvertAll(i => i.ItemID);

    [Fact]
    public void A_dress_takes_the_skirt_off_and_keeps_the_top_and_undo_puts_the_skirt_back()
    {
        var top = FirstOf(Category.Top);
        var skirt = FirstOf(Category.Skirts);
        var dress = Item("DresMHy");
        Tap(top);
        Tap(skirt);
        Tap(dress);
        Assert.True(top.IsSelected && dress.IsSelected);
        Assert.False(skirt.IsSelected);
        Assert.Contains(dress.ItemID, Worn());

        // One undo reverses both halves of the dress tap: the dress comes off and the skirt it
        // displaced returns.
        DressupHistory.Undo();
        Settle();
        Assert.False(dress.IsSelected);
        Assert.True(top.IsSelected && skirt.IsSelected);
        // Intersect keeps the order of the worn list, so this checks the order as well as the
        // content: top, then skirt, no dress. The doll's default items are filtered out by the
        // same step.
        Assert.Equal([top.ItemID, skirt.ItemID], Worn().Intersect([top.ItemID, skirt.ItemID, dress.ItemID]));
    }

    [Fact]
    public void Remove_all_puts_the_defaults_back_and_taking_off_the_only_hair_wears_the_default_hair()
    {
        var defaultHair = Doll.FirstDefaultItem(Category.Hair)!;
        // The default hair is excluded; otherwise putting it on and falling back to it would look
        // the same.
        var hair = FirstOf(Category.Hair, h => h != defaultHair);
        Tap(hair);
        Assert.Same(hair, Doll.LastHairData);
        Cell(hair).InvokeSelected();   // a tap on a worn item takes its category off
        Settle();
        Assert.False(hair.IsSelected);
        Assert.True(defaultHair.IsSelected);
        Assert.Same(defaultHair, Doll.LastHairData);

        var top = FirstOf(Category.Top);
        Tap(top);
        var putOn = new List<DressupItemBase>();
        // Subscribed after the earlier taps, so the list holds what remove-all puts on and nothing
        // from before.
        Doll.onItemPutOn += putOn.Add;
        DressupHistory.RemoveAllItems();
        Settle();
        Assert.False(top.IsSelected);
        Assert.DoesNotContain(top.ItemID, Worn());
        foreach (var category in (Category[])[Category.Tone, Category.Hair, Category.Eyebrows, Category.Eyes])
            Assert.Contains(Doll.FirstDefaultItem(category), putOn);
        Assert.Contains(Doll.defaultBodice, putOn);
        // The defaults are worn again, yet they do not count as something the player selected.
        Assert.False(DressupHistory.HasPlayerSelection());
    }

    [Fact]
    public void Buying_a_shoe_takes_its_coins_grants_its_experience_once_and_it_stays_owned_after_a_kill()
    {
        var beacon = RecordingBeacon.Install();
        // The scene may have no task handler; one is created then, so that the purchase has
        // something to report its progress to.
        var tasks = TaskProgressHandler.Instance ?? new SceneObject("Tasks").AddComponent<TaskProgressHandler>();
        var bar = TopBarController.Instance!;
        var shoe = Item("ShoeSoh");
        Assert.Equal(350, bar.CoinCount);
        int xp = bar.PlayerXP;
        Settle();
        var cell = Cell(shoe);
        cell.InvokeSelected();
        Assert.True(cell.IsBuyButtonShown);
        Assert.Single(SelectedItemsController.selectedLockedItemsList);

        cell.OnBuyClick();
        cell.OnBuyClick();   // a second press pays nothing
        // Three seconds pass before the balances are read, so a late second charge would show as
        // well: 350 - 10 = 340 for one payment, 330 for two.
        _run.Seconds(3f);
        Assert.Equal(340, bar.CoinCount);
        Assert.Equal(xp + 10, bar.PlayerXP);
        Assert.Single(beacon.Events, e => e == ("DressUp", "BoughtItem", "ShoeSoh", ""));
        Assert.Equal(1, tasks.Progress(TaskType.BuyItem));
        Assert.False(cell.IsBuyButtonShown);
        Assert.Empty(SelectedItemsController.selectedLockedItemsList);
        MarloBeaconListener.SetListener(null);

        // The folder is copied while the run is still open, so the copy holds what was on disk at
        // that moment, as after a kill. Disposing first could let closing work write more and hide
        // a missing save.
        var disk = GameRun.CopyOfDisk(_run.Root);
        _roots.Add(disk);
        _run.Dispose();
        _run = Open(disk);
        Assert.True(Item("ShoeSoh").IsOwned());
        Assert.Equal(340, TopBarController.Instance!.CoinCount);
    }

    [Fact]
    public void A_coin_item_and_a_diamond_item_fill_the_cart_and_too_few_diamonds_buy_nothing()
    {
        var bar = TopBarController.Instance!;
        var coinItem = Item("ShoeSoh");
        var diamondItem = Item("TopSK2M");
        Assert.Equal(3, diamondItem.GetDiscountedOrBasePrice());
        DressupController.dressupType = DressupSceneType.DressupShop;
        Tap(coinItem);
        Tap(diamondItem);
        var cart = SelectedItemsController.Instance!;
        Assert.Equal("2", cart.cartItemCountText!.Value);
        Assert.Equal(SelectedItemsController.TEXT_VIEW_CART, cart.freeSubmissionText!.Value);

        // Spends all diamonds but two, one short of the top's price of 3, while the coins still
        // cover the shoe.
        bar.TryBuyItem(bar.DiamondCount - 2, CurrencyType.PremiumCurrency);
        int coins = bar.CoinCount;
        Assert.False(cart.TryBuyAllItemsInTheCart());
        Assert.Equal(PopupsController.PopupTypes.NotEnoughDiamonds, PopupsController.Instance!.ActivePopupType);
        // Neither balance moves and neither item is owned, although the shoe alone was affordable.
        // The cart keeps both items, so the player can try again.
        Assert.Equal((coins, 2), (bar.CoinCount, bar.DiamondCount));
        Assert.False(coinItem.IsOwned() || diamondItem.IsOwned());
        Assert.Equal(2, SelectedItemsController.selectedLockedItemsList.Count);
    }

    [Fact]
    public void The_cart_charges_todays_prices_and_a_failed_charge_keeps_what_was_already_bought()
    {
        var bar = TopBarController.Instance!;
        var first = Item("ShoeSoh");
        var second = Item("DresMHy");
        int xp = bar.PlayerXP;
        // Totals handed in that are too low change nothing: each price is taken again and checked.
        var pricey = Item("TopSK2M");
        // One diamond is left against a price of 3. The zero totals passed next would seem
        // affordable, so the refusal shows that the item's own price was used.
        bar.TryBuyItem(bar.DiamondCount - 1, CurrencyType.PremiumCurrency);
        Assert.False(SelectedItemsController.TryBuyAllItemsInTheCart([pricey], 0, 0));
        Assert.Equal(1, bar.DiamondCount);
        Assert.False(pricey.IsOwned());
        // Brings the diamonds to 1 + 2 = 3, exactly the price of the top in the second cart below.
        bar.AddPremiumCoins(2, false);
        Assert.True(SelectedItemsController.TryBuyAllItemsInTheCart([first], 0, 0));
        Assert.Equal(340, bar.CoinCount);
        Assert.True(first.IsOwned());

        // The second charge fails (its coins went meanwhile): the first stays bought, saved and rewarded.
        var third = Item("TopSK2M");
        // The hook runs between the charges and empties the coins. The diamond item is paid by
        // then, and the dress, priced in coins, can no longer be. Clearing the static hook in
        // finally keeps it from reaching later purchases.
        Wallet.BetweenCartCharges = () => bar.TryBuyItem(bar.CoinCount, CurrencyType.NonPremiumCurrency);
        try
        {
            Assert.False(SelectedItemsController.TryBuyAllItemsInTheCart([third, second], 0, 0));
        }
        finally { Wallet.BetweenCartCharges = null; }
        Assert.True(third.IsOwned());
        Assert.False(second.IsOwned());
        Assert.Contains("TopSK2M", File.ReadAllText(BoughtItemsData.FilePath));
        _run.Seconds(3f);
        // The shoe and the top give their scores; the unpaid dress adds nothing, and neither does
        // the earlier refused attempt at the same top.
        Assert.Equal(xp + first.GetScore() + third.GetScore(), bar.PlayerXP);
    }

    [Fact]
    public void A_cart_of_three_is_charged_in_one_commit_and_its_record_written_once()
    {
        // Two coin items and one diamond item, so a single commit has to cover both currencies.
        var items = new[] { Item("ShoeSoh"), Item("DresMHy"), Item("TopSK2M") };
        int commits = 0;
        string? atCommit = null;
        var written = new List<string>();
        // Picks out the log messages that name the bought-items file; their number stands for the
        // number of attempts to write it.
        void Heard(string message, string _, LogLevel __)
        {
            if (message.Contains(Path.GetFileName(BoughtItemsData.FilePath), StringComparison.Ordinal)) written.Add(message);
        }
        // Runs just before the purchase is recorded and keeps what the file holds at that moment.
        // A file that does not exist yet counts as empty, so the check that no item is in it still
        // works.
        TopBarController.BeforePurchaseRecord = () =>
        {
            commits++;
            atCommit = File.Exists(BoughtItemsData.FilePath) ? File.ReadAllText(BoughtItemsData.FilePath) : "";
        };
        try
        {
            Assert.True(SelectedItemsController.TryBuyAllItemsInTheCart([.. items], 0, 0));
        }
        finally { TopBarController.BeforePurchaseRecord = null; }
        Assert.Equal(1, commits);
        Assert.All(items, i => Assert.DoesNotContain(i.ItemID, atCommit!));
        var record = File.ReadAllText(BoughtItemsData.FilePath);
        Assert.All(items, i => Assert.Contains(i.ItemID, record));

        // Counted where the record is written: one write for the whole cart.
        var more = new[] { FirstOf(Category.Top, i => !i.IsOwned() && i.GetDiscountedOrBasePrice() > 0), FirstOf(Category.Skirts, i => !i.IsOwned() && i.GetDiscountedOrBasePrice() > 0) };
        TopBarController.Instance.AddNonPremiumCoins(10_000, false);
        TopBarController.Instance.AddPremiumCoins(10_000, false);
        // With writes stopped, the attempt to save still leaves a message naming the file, which
        // Heard collects. The items must count as owned all the same, from the state in memory.
        RecordFile.StopWrites();
        Log.MessageReceived += Heard;
        try
        {
            Assert.True(SelectedItemsController.TryBuyAllItemsInTheCart([.. more], 0, 0));
        }
        finally { Log.MessageReceived -= Heard; }
        Assert.Single(written);
        Assert.All(more, i => Assert.True(i.IsOwned()));
    }

    [Fact]
    public void An_item_two_levels_ahead_shows_its_level_and_the_padlock_and_ignores_taps()
    {
        // The player starts at level 1 and the shorts need level 3, hence the label LVL3 in place
        // of a price.
        Assert.Equal(1, TopBarController.Instance!.CurrentPlayerLevel);
        var shorts = Item("ShorzTU");
        Settle();
        var cell = Cell(shorts);
        Assert.True(cell.IsLevelLocked);
        Assert.Equal("LVL3", cell.requiredLevelText!.Value);
        Assert.True(cell.requiredLevelText.Object.ActiveSelf);
        Assert.True(cell.iconLock!.Object.ActiveSelf && cell.lockedItemFade!.ActiveSelf);
        Assert.False(cell.textPrice!.Object.ActiveSelf);
        cell.InvokeSelected();
        Assert.False(shorts.IsSelected);

        // An owned item shows no strip and no padlock.
        BoughtItemsData.SaveBoughtItem("ShoeSoh", true);
        var owned = Cell(Item("ShoeSoh"));
        Assert.False(owned.bottomPart!.Object.ActiveSelf || owned.iconLock!.Object.ActiveSelf || owned.IsLevelLocked);
    }

    [Fact]
    public void The_complete_button_opens_the_cart_with_a_priced_tile_per_item_and_owned_items_show_full_size()
    {
        DressupController.dressupType = DressupSceneType.DressupShop;
        Tap(Item("ShoeSoh"));
        Tap(Item("TopSK2M"));
        // The rows follow the order of the taps: the shoe at 10 coins, then the top at 3 diamonds,
        // each with its own currency icon and not the other.
        SelectedItemsController.Instance!.OnCompleteButtonClick();
        var popup = PopupsController.Instance!.CartPopup!;
        Assert.True(popup.Object.ActiveSelf);
        var shown = popup.ShownRows.ToList();
        Assert.Equal(["10", "3"], shown.Select(t => t.textPrice!.Value));
        Assert.True(shown[0].iconCurrency!.Object.ActiveSelf && !shown[0].iconPremiumCurrency!.Object.ActiveSelf);
        Assert.True(shown[1].iconPremiumCurrency!.Object.ActiveSelf && !shown[1].iconCurrency!.Object.ActiveSelf);

        // An owned necklace: full size, no price. A reward not owned (price 0): "0" and no currency icon.
        var necklace = FirstOf(Category.Necklaces);
        BoughtItemsData.SaveBoughtItem(necklace.ItemID, true);
        // The same tile is initialised twice more with other items, so text and icons left from
        // the shoe would show up here.
        var tile = popup.spawnedItems[0];
        tile.Init(necklace, true, false);
        Assert.False(tile.textPrice!.Object.ActiveSelf || tile.iconCurrency!.Object.ActiveSelf || tile.iconPremiumCurrency!.Object.ActiveSelf);
        var reward = DressupItemsManager.Instance!.dressupItemsData!.AllDressupItems.First(i => i.IsReward() && !i.IsOwned() && i.GetDiscountedOrBasePrice() == 0);
        tile.Init(reward, true, false);
        Assert.Equal("0", tile.textPrice.Value);
        Assert.False(tile.iconCurrency.Object.ActiveSelf || tile.iconPremiumCurrency.Object.ActiveSelf);
    }

    [Fact]
    public void The_cart_totals_follow_removals_and_buying_skips_what_is_owned_meanwhile()
    {
        var shoe = Item("ShoeSoh");
        var dress = Item("DresMHy");
        var top = Item("TopSK2M");
        // Shoe and dress cost coins and the top diamonds, so taking the shoe out must lower the
        // coin total and leave the diamonds at 3.
        Assert.Equal((CurrencyType.NonPremiumCurrency, CurrencyType.NonPremiumCurrency, CurrencyType.PremiumCurrency), (shoe.CurrencyType, dress.CurrencyType, top.CurrencyType));
        int coins = shoe.GetDiscountedOrBasePrice() + dress.GetDiscountedOrBasePrice();
        var popup = PopupsController.Instance!.CartPopup!;
        var items = new List<DressupItemBase> { shoe, dress, top };
        popup.OpenPopup(items);
        Assert.Equal((coins.ToString(), "3"), (popup.textCoins!.Value, popup.textDiamonds!.Value));

        var shoeRow = popup.ShownRows.First();
        shoeRow.Remove();
        Assert.Equal(((coins - shoe.GetDiscountedOrBasePrice()).ToString(), "3"), (popup.textCoins.Value, popup.textDiamonds.Value));
        // The popup edits the very list it was opened with: the removed shoe is gone from the
        // caller's list too, which is then passed to the purchase.
        Assert.Equal([dress, top], items);
        Assert.Equal([dress, top], popup.ShownRows.Select(r => r.DressupItemBase));
        // A row already taken out takes nothing more.
        shoeRow.Remove();
        Assert.Equal(2, items.Count);

        // The dress is owned by the time of buying: only the top is charged.
        var bar = TopBarController.Instance!;
        BoughtItemsData.SaveBoughtItem(dress.ItemID, true);
        var before = (bar.CoinCount, bar.DiamondCount);
        // The popup's coin total still includes the dress, but the charge is worked out again per
        // item: coins stay as they were and the diamonds drop by 3.
        Assert.True(SelectedItemsController.TryBuyAllItemsInTheCart(items, popup.coinsPrice, popup.diamondsPrice));
        Assert.Equal((before.CoinCount, before.DiamondCount - 3), (bar.CoinCount, bar.DiamondCount));

        popup.OpenPopup(new List<DressupItemBase> { shoe });
        popup.RemoveAt(0);
        Assert.False(popup.Object.ActiveSelf, "taking the last item out closes the cart");
    }
}
