/*
 * Simulates the app being killed around a purchase by copying the disk while one GameRun is still
 * alive, then starting a second GameRun on the copy. TopBarController.BeforePurchaseRecord is the
 * hook that lets a test take that copy after the charge and before the owned items are written.
 * The second run must finish what the first left open, which the tests read from the balances,
 * bought_items.dat and the pending purchase key. The hook is static and the copies are real
 * folders, so Dispose resets the one and removes the others.
 */
using Marloworks;

namespace Glam.Game.Tests.Progression;

/// <summary>A purchase survives the app being killed at any moment: the coins and the owned item stay in step.</summary>
public sealed class PurchaseAndKillTests : IDisposable
{
    /// <summary>
    /// Holds fresh roots and killed copies alike, so Dispose can remove both even after a failed
    /// assertion.
    /// </summary>
    private readonly List<string> _roots = new();

    private string NewRoot()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        return root;
    }

    public void Dispose()
    {
        // A test that fails before clearing the hook would otherwise leave it set, and purchases
        // in later tests would copy a folder that is gone.
        TopBarController.BeforePurchaseRecord = null;
        foreach (var root in _roots) GameRun.Remove(root);
    }

    /// <summary>Starts the game again on what the disk held at the moment of the kill.</summary>
    private string Restart(string killedDisk)
    {
        // Only registers the copy for removal; the restart itself happens when the caller builds a
        // GameRun on the returned path.
        _roots.Add(killedDisk);
        return killedDisk;
    }

    [Fact]
    public void A_purchase_then_a_kill_then_a_restart_keeps_the_charge_and_the_item()
    {
        var root = NewRoot();
        string disk;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            Assert.True(bar.TryBuyItem(45, CurrencyType.NonPremiumCurrency, "TopS44B"));
            // Copied inside the using block: once the run is disposed it has quit cleanly, and the
            // disk would no longer show what a kill leaves.
            disk = Restart(GameRun.CopyOfDisk(root));
        }
        using (var run = new GameRun(disk, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            // The run starts with 350 coins, so 350 − 45 = 305. A lost charge would show 350 here.
            Assert.Equal(305, bar.CoinCount);
            Assert.Equal("305", bar.textCurrency!.Value);
            Assert.Equal("{\"list\":[\"TopS44B\"]}", File.ReadAllText(run.DataPath + "/bought_items.dat"));
            // A negative price must be refused with or without an item id; charging it would add 5
            // coins.
            Assert.False(bar.TryBuyItem(-5, CurrencyType.NonPremiumCurrency));
            Assert.False(bar.TryBuyItem(-5, CurrencyType.NonPremiumCurrency, "Other"));
            Assert.Equal(305, bar.CoinCount);
        }
    }

    [Fact]
    public void A_kill_between_the_charge_and_the_owned_items_record_is_finished_at_the_next_start()
    {
        var root = NewRoot();
        string? disk = null;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            // Bought before the hook is set, so this item is fully recorded and the copy shows an
            // existing list that the repair has to extend, not replace.
            bar.TryBuyItem(3, CurrencyType.PremiumCurrency, "DresFi9");
            TopBarController.BeforePurchaseRecord = () => disk = Restart(GameRun.CopyOfDisk(root));
            Assert.True(bar.TryBuyItem(100, CurrencyType.NonPremiumCurrency, "Shoe4sX"));
            TopBarController.BeforePurchaseRecord = null;
        }
        Assert.NotNull(disk);
        // The killed disk holds the charge and the note of the item, but not yet the item.
        Assert.Equal("{\"list\":[\"DresFi9\"]}", File.ReadAllText(disk + "/data/bought_items.dat"));
        using (var run = new GameRun(disk!, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            // 350 − 100 = 250 coins and 12 − 3 = 9 diamonds: the interrupted charge is kept and
            // not taken a second time.
            Assert.Equal((250, 9), (bar.CoinCount, bar.DiamondCount));
            Assert.Equal("{\"list\":[\"DresFi9\",\"Shoe4sX\"]}", File.ReadAllText(run.DataPath + "/bought_items.dat"));
            // The note has to go once the item is recorded, or later starts would find the
            // purchase still pending.
            Assert.False(SavedData.HasKey(TopBarController.KEY_PENDING_PURCHASE));
        }
    }

    [Fact]
    public void A_kill_between_a_carts_charges_and_its_record_owns_every_paid_item_at_the_next_start()
    {
        var root = NewRoot();
        string? disk = null;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            TopBarController.BeforePurchaseRecord = () => disk = Restart(GameRun.CopyOfDisk(root));
            // Two currencies in one cart, so both balances and two pending items must survive. The
            // callback writes the owned items file, and the result is the number of entries paid
            // for.
            int paid = bar.TryBuyItems([(100, CurrencyType.NonPremiumCurrency, "Shoe4sX"), (3, CurrencyType.PremiumCurrency, "DresFi9")],
                n => BoughtItemsData.SaveBoughtItemsData());
            TopBarController.BeforePurchaseRecord = null;
            Assert.Equal(2, paid);
        }
        Assert.NotNull(disk);
        // Nothing was owned before, so the file does not exist yet; both items can only come from
        // the pending note.
        Assert.False(File.Exists(disk + "/data/bought_items.dat"));
        using (var run = new GameRun(disk!, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar();
            Assert.Equal((250, 9), (bar.CoinCount, bar.DiamondCount));
            Assert.Equal("{\"list\":[\"Shoe4sX\",\"DresFi9\"]}", File.ReadAllText(run.DataPath + "/bought_items.dat"));
            Assert.False(SavedData.HasKey(TopBarController.KEY_PENDING_PURCHASE));
        }
    }

    [Fact]
    public void A_refused_purchase_changes_nothing_on_disk()
    {
        var root = NewRoot();
        using var run = new GameRun(root, scene: "test", pinClock: true);
        var bar = run.BuildBar();
        // One coin more than the 350 held, the smallest amount that must be refused.
        Assert.False(bar.TryBuyItem(351, CurrencyType.NonPremiumCurrency, "TopS44B"));
        // Tickets are not accepted as payment for an item, whatever the price.
        Assert.False(bar.TryBuyItem(1, CurrencyType.Ticket, "TopS44B"));
        Assert.False(File.Exists(BoughtItemsData.FilePath));
        // A refusal must not even save the unchanged balance: the key stays absent.
        Assert.False(SavedData.HasKey("currency"));
        Assert.False(SavedData.HasKey(TopBarController.KEY_PENDING_PURCHASE));
    }
}
