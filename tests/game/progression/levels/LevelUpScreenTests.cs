/*
 * Checks the screen that announces a new level: the timing of its tiles and sounds, what it pays
 * on closing, and how it gives way to the shop. The constructor prepares level 2 with 20 coins,
 * three free items, one locked item that is already owned and one that is not, and then builds the
 * bar. The owned item turns into one diamond, so closing level 2 takes the player from 350 coins
 * and 12 diamonds to 370 and 13. Time is counted in frames of the headless host.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

public sealed class LevelUpScreenTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;
    private readonly DressupItemsData _catalogue = new();
    private readonly LevelUpRewardListSO _table = LevelUpRewardListSO.FromTotals(0, 100, 250, 500);
    private readonly TopBarController _bar;

    /// <summary>
    /// xUnit makes a new instance for each test, so folder, run and table are fresh every time. The
    /// owned item is saved after the run has started and before the bar is built.
    /// </summary>
    public LevelUpScreenTests()
    {
        _run = new GameRun(_root, scene: "test", pinClock: true);
        _run.AddSounds();
        DressupItemBase Item(string id, CurrencyType currency, Category category) =>
            new DressupItemSO { ItemID = id, CurrencyType = currency, Category = category, UnlockLevel = 2, Level = 3, PriceType = PriceType.MidPrice };
        var r1 = Item("r1", CurrencyType.Free, Category.Top);
        var r2 = Item("r2", CurrencyType.Free, Category.Hair);
        var r3 = Item("r3", CurrencyType.Free, Category.Shoes);
        var u1 = Item("u1", CurrencyType.NonPremiumCurrency, Category.Dress);
        var u2 = Item("u2", CurrencyType.PremiumCurrency, Category.Bags);
        _catalogue.AllDressupItems = [r1, r2, r3, u1, u2];
        var level2 = _table.Entry(2)!;
        level2.CoinReward = 20;
        level2.RewardItems.AddRange([r1, r2, r3]);
        level2.LockedItems.AddRange([u1, u2]);
        level2.DiamondReward = 7; // what an earlier opening left; the screen works it out again
        // Level 3 gets no coins and only the item already owned, the case of a level with nothing
        // new to unlock.
        _table.Entry(3)!.LockedItems.Add(u1);
        BoughtItemsData.SaveBoughtItem("u1", true);
        _bar = _run.BuildBar(_table, catalogue: _catalogue);
    }

    public void Dispose()
    {
        _run.Dispose();
        GameRun.Remove(_root);
    }

    private static LevelUpScreen Screen => LevelUpScreen.Instance!;

    /// <summary>Seconds since the screen opened, from frames.</summary>
    private float SecondsSince(int frame) => (Time.FrameCount - frame) * _run.Host.FrameTime;

    [Fact]
    public void The_tiles_come_one_by_one_then_the_unlocks_with_their_sound()
    {
        Screen.DisplayLevelUpPopup(2);
        int opened = Time.FrameCount;
        Assert.True(Screen.IsShown);
        Assert.Equal("Level 2", Screen.levelText!.Value);
        Assert.False(Screen.closeButton!.Interactable);
        Assert.Equal(1, Screen.rewardSO!.DiamondReward); // one unlock item already owned
        // A frame has to pass before the sounds asked for at the opening can be counted.
        _run.Host.Frames();
        Assert.Equal(1, _run.Sounds.Count(SoundUI.Popup));
        Assert.Equal(1, _run.Sounds.Count(SoundUI.LevelUpArrowFill));

        // The doll and the close button appear between 2.35 and 2.55 seconds, so the test looks on
        // both sides of that moment.
        _run.Host.RunUntil(() => SecondsSince(opened) >= 2.35f);
        Assert.False(Screen.doll!.Object.ActiveSelf);
        Assert.False(Screen.closeButton.Object.ActiveSelf);
        _run.Host.RunUntil(() => SecondsSince(opened) >= 2.55f);
        Assert.True(Screen.doll.Object.ActiveSelf);
        Assert.True(Screen.closeButton.Object.ActiveSelf);
        Assert.Equal(1, _run.Sounds.Count(SoundUI.LevelUp));
        Assert.Empty(Screen.rewardList);
        _run.Host.RunUntil(() => Screen.rewardList.Count > 0);
        Assert.Equal([LevelRewardType.CoinReward, LevelRewardType.ItemReward, LevelRewardType.ItemReward, LevelRewardType.ItemReward],
            Screen.rewardList.Select(t => t.RewardType));
        Assert.Equal("X20", Screen.rewardList[0].rewardAmountText!.Value);
        Assert.False(Screen.rewardList[1].rewardAmountText!.Object.ActiveSelf);

        // Each tile starts growing 0.12 s after the one before it.
        float start = SecondsSince(opened);
        // Each look comes 0.05 seconds into a tile's turn. At 0.17 the second tile, due at 0.12,
        // has begun to grow, while the third, due at 0.24, is still at scale 0.
        for (int i = 0; i < 4; i++)
        {
            _run.Host.RunUntil(() => SecondsSince(opened) >= start + i * 0.12f + 0.05f);
            Assert.True(Scale(Screen.rewardList[i]) > 0f, "tile " + i + " has not started");
            if (i + 1 < 4) Assert.Equal(0f, Scale(Screen.rewardList[i + 1]));
        }

        _run.Host.RunUntil(() => Screen.unlockedItemList.Count > 0);
        Assert.InRange(SecondsSince(opened), 3.08f - 0.02f, 3.08f + 0.03f);
        // The owned u1 comes as its diamond, while u2 is new and comes with a lock and the icon of
        // the currency it costs.
        Assert.Equal([LevelRewardType.DiamondCompensation, LevelRewardType.UnlockedItem], Screen.unlockedItemList.Select(t => t.RewardType));
        var locked = Screen.unlockedItemList[1];
        Assert.True(locked.itemLock!.Object.ActiveSelf);
        Assert.Equal(EconomyArt.Diamond, locked.currencyPriceIcon!.Sprite);
        Assert.True(Screen.closeButton.Interactable);

        _run.Host.RunUntil(() => _run.Sounds.Count(SoundUI.LevelUpItemUnlock) > 0);
        // The sound reaches the speakers a frame after it is asked for.
        Assert.InRange(SecondsSince(opened), 3.32f - 0.02f, 3.32f + 0.05f);
        _run.Seconds(0.2f);
        Assert.True(locked.itemLock.IsAnimating);
        _run.Seconds(3f);
        Assert.Equal(0f, locked.itemLock.itemLock!.Alpha);
    }

    private static float Scale(LevelUpReward tile) => tile.scalableContent!.LocalScale.X;

    /// <summary>
    /// Four seconds lie past the moment the close button is released, so the tap counts. The sums
    /// change with the tap and do not wait for the flying coins.
    /// </summary>
    [Fact]
    public void Collecting_sends_the_rewards_flying_and_pays_the_level()
    {
        Screen.DisplayLevelUpPopup(2);
        _run.Seconds(4f);
        int clicks = _run.Sounds.Count(SoundUI.ButtonClick);
        _run.Host.Tap(HeadlessHost.ScreenCentre(Screen.closeButton!.Object));
        Assert.False(Screen.IsShown);
        Assert.Equal(clicks + 1, _run.Sounds.Count(SoundUI.ButtonClick));
        Assert.Equal((370, 13), (_bar.CoinCount, _bar.DiamondCount));
        // Five flying coins stand for the 20, and one diamond for the 1. Those in flight and those
        // pooled are added up, so the check holds however many have landed.
        Assert.Equal(6, CurrencyAnimationController.Instance!.InFlight + CurrencyAnimationController.Instance.coinsPool.Count + CurrencyAnimationController.Instance.diamondsPool.Count);
        _run.Seconds(1.5f);
        Assert.Equal(0, CurrencyAnimationController.Instance.InFlight);
        Assert.Equal(5, CurrencyAnimationController.Instance.coinsPool.Count);
        Assert.Single(CurrencyAnimationController.Instance.diamondsPool);
        Assert.Equal(2, _bar.LastPaidLevel);
    }

    /// <summary>
    /// Half a second in there are no unlock tiles to pay from, so the sum must come from what the
    /// opening worked out: 1 diamond, and not the 7 left in the table.
    /// </summary>
    [Fact]
    public void Closing_before_the_tiles_pays_the_compensation_worked_out_at_the_opening()
    {
        Screen.DisplayLevelUpPopup(2);
        _run.Seconds(0.5f);
        Assert.Empty(Screen.unlockedItemList);
        Screen.Close();
        Assert.Equal((370, 13), (_bar.CoinCount, _bar.DiamondCount));
        Assert.Equal(0, CurrencyAnimationController.Instance!.InFlight);
    }

    [Fact]
    public void A_level_without_coins_or_new_unlocks_shows_no_coin_tile_and_plays_no_unlock()
    {
        Screen.DisplayLevelUpPopup(3);
        _run.Seconds(4f);
        Assert.Empty(Screen.rewardList);
        Assert.Equal([LevelRewardType.DiamondCompensation], Screen.unlockedItemList.Select(t => t.RewardType));
        Assert.Equal(0, _run.Sounds.Count(SoundUI.LevelUpItemUnlock));
    }

    /// <summary>
    /// The second opening takes the tiles of the first: one for the coins, three for items, one for
    /// the diamond and one for u2. New tiles each time would make 13 with the template.
    /// </summary>
    [Fact]
    public void Tiles_are_reused_and_shown_items_marked_new()
    {
        // The list may hold entries from the start, so the new ids are expected behind them. The
        // owned u1 is not marked.
        var before = NewItemsData.NewItemsList.ToList();
        Screen.DisplayLevelUpPopup(2);
        _run.Seconds(4f);
        Screen.Close();
        Screen.DisplayLevelUpPopup(2);
        _run.Seconds(4f);
        var tiles = Screen.Object.GetComponentsInChildren<LevelUpReward>(includeInactive: true);
        Assert.Equal(6 + 1, tiles.Count); // six tiles and the template
        // Marked new and written at once; showing them again marks nothing twice.
        Assert.Equal([.. before, "r1", "r2", "r3", "u2"], NewItemsData.NewItemsList);
        var written = File.ReadAllText(NewItemsData.FilePath);
        Assert.All(["r1", "r2", "r3", "u2"], id => Assert.Contains("\"" + id + "\"", written));
    }

    /// <summary>
    /// With true, TryClose leaves the screen open until the shop scene has loaded; with false it
    /// closes on the spot. The delayed way pays level 2 as well.
    /// </summary>
    [Fact]
    public void Opening_the_shop_closes_the_screen_after_the_shop_has_loaded()
    {
        SceneManager.Register("shop-test", 998, _ => new SceneObject("ShopStandIn"));
        Screen.DisplayLevelUpPopup(2);
        LevelUpScreen.TryClose(true);
        _run.Host.Frames();
        Assert.True(Screen.IsShown);
        SceneManager.LoadScene("shop-test", LoadSceneMode.Additive);
        _run.Host.Frames(2);
        Assert.False(Screen.IsShown);
        Assert.Equal(370, _bar.CoinCount);
        Screen.DisplayLevelUpPopup(3);
        LevelUpScreen.TryClose(false);
        Assert.False(Screen.IsShown);
    }
}
