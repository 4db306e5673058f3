/*
 * Exercises the locks on reward tiles, the row of puzzle rewards and the season tile, built by
 * hand from bare UI objects and driven by a simulated clock. Lock and Row wire up the pieces a
 * scene would normally supply; the tests then start an animation or a completion, advance time
 * with GameRun.Seconds and look at alpha, scale and sprites at chosen moments. The puzzle row
 * tests also read the owned and new item files, because completing a puzzle changes saved data as
 * well as the picture.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Progression;

public sealed class RewardLockTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;

    public RewardLockTests()
    {
        _run = new GameRun(_root, scene: "test", pinClock: true);
        // Needed by the tests that count played sounds through _run.Sounds.
        _run.AddSounds();
    }

    public void Dispose()
    {
        // The run is closed before its folder is removed, because quitting still writes to it.
        _run.Dispose();
        GameRun.Remove(_root);
    }

    /// <summary>
    /// Builds a lock under the parent and fills in the fields its animation uses. Being generic, it
    /// gives the plain lock and the puzzle lock identical parts, so a difference in behaviour comes
    /// from the class.
    /// </summary>
    private static T Lock<T>(Transform parent, string name) where T : RewardItemLock, new()
    {
        var lockRt = ShellUi.Place(name, parent, ShellUi.Centre, Vector2.Zero, new Vector2(90, 90));
        var group = lockRt.Object.AddComponent<CanvasGroup>();
        var glow = ShellUi.Place("Glow", lockRt, ShellUi.Centre, Vector2.Zero, new Vector2(200, 200));
        var image = EconomyUi.Picture(ShellUi.Place("Padlock", lockRt, ShellUi.Centre, Vector2.Zero, new Vector2(80, 80)), EconomyArt.Ui("padlock"), Color.White);
        // The dimming is a sibling of the lock and not its child, so it has its own alpha and can
        // stay visible when the lock's group has faded out.
        var fade = ShellUi.Stretch("Fade", parent).Object.AddComponent<CanvasGroup>();
        var l = lockRt.Object.AddComponent<T>();
        l.itemLock = group;
        l.lockImage = image;
        l.lockedLockSprite = EconomyArt.Ui("padlock");
        l.unlockedLockSprite = EconomyArt.Ui("star");
        l.lockGlow = glow;
        l.fade = fade;
        return l;
    }

    /// <summary>
    /// Assembles a manager with an inactive template, an empty group for the tiles and a check
    /// icon. No reward exists until InitializeRewards is called.
    /// </summary>
    private PuzzleRewardManager Row()
    {
        var canvas = ShellUi.RootCanvas("Puzzle", 1);
        var group = ShellUi.Place("Rewards", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(600, 160));
        var templateRt = ShellUi.Place("Reward", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(140, 140));
        var icon = EconomyUi.Picture(ShellUi.Stretch("Icon", templateRt), null, Color.White);
        var reward = templateRt.Object.AddComponent<PuzzleReward>();
        reward.itemIcon = icon;
        reward.fade = templateRt.Object.AddComponent<CanvasGroup>();
        reward.rewardLock = Lock<PuzzleRewardLock>(templateRt, "Lock");
        // The template is only a pattern for the tiles and must not appear as an extra reward.
        templateRt.Object.SetActive(false);
        var check = ShellUi.Place("Check", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(60, 60)).Object.AddComponent<CanvasGroup>();
        var manager = canvas.Object.AddComponent<PuzzleRewardManager>();
        manager.rewardGroup = group;
        manager.rewardTemplate = reward;
        manager.checkIcon = check;
        return manager;
    }

    /// <summary>
    /// Makes bare items that are not in the catalogue; an id is enough for the owned and new lists.
    /// </summary>
    private static List<DressupItemBase> Items(params string[] ids) =>
        ids.Select(id => (DressupItemBase)new DressupItemSO { ItemID = id, Category = Category.Top, LockType = LockType.PuzzleReward }).ToList();

    [Fact]
    public void A_lock_shakes_swells_opens_and_fades_away()
    {
        var canvas = ShellUi.RootCanvas("Tile", 1);
        var l = Lock<RewardItemLock>(canvas.Transform, "Lock");
        l.Initialize();
        Assert.Equal((1f, 1f), (l.itemLock!.Alpha, l.fade!.Alpha));
        // The glow starts at zero size, so it cannot be seen until the animation swells it.
        Assert.Equal(Vector3.Zero, l.lockGlow!.LocalScale);
        l.PlayUnlockAnimation();
        _run.Seconds(0.3f);
        // Compared to one decimal, so the padlock must be visibly tilted at 0.3 seconds and not
        // merely off by a rounding error.
        Assert.NotEqual(0f, l.lockImage!.Transform.LocalEulerAngles.Z, 1);
        _run.Seconds(0.45f);
        // At 0.75 seconds the glow has grown and the sprite has already changed to the open one.
        Assert.True(l.lockGlow.LocalScale.X > 0.4f);
        Assert.Equal(l.unlockedLockSprite, l.lockImage.Sprite);
        _run.Seconds(1.6f);
        // After 2.35 seconds in total the plain lock has faded out together with its dimming.
        Assert.Equal((0f, 0f), (l.itemLock.Alpha, l.fade.Alpha));
        // A second Initialize must undo all the animation changed, so that a tile can be used
        // again.
        l.Initialize();
        Assert.Equal((1f, 1f, Vector3.One), (l.itemLock.Alpha, l.fade.Alpha, l.lockImage.Transform.LocalScale));
        Assert.Equal(l.lockedLockSprite, l.lockImage.Sprite);
    }

    [Fact]
    public void A_puzzle_lock_lets_the_dimming_come_back_to_rest()
    {
        var canvas = ShellUi.RootCanvas("Tile", 1);
        var l = Lock<PuzzleRewardLock>(canvas.Transform, "Lock");
        l.Initialize();
        l.PlayUnlockAnimation();
        // The puzzle lock also takes its dimming close to zero, here at 2.15 seconds, but by 3.85
        // seconds it has come back to the resting alpha of an unlocked reward.
        _run.Seconds(2.15f);
        Assert.True(l.fade!.Alpha < 0.05f);
        _run.Seconds(1.7f);
        Assert.Equal(PuzzleReward.UNLOCKED_FADE_ALPHA, l.fade.Alpha, 3);
        // Switching the object off must leave the lock reporting that it is idle.
        l.Object.SetActive(false);
        Assert.False(l.IsAnimating);
    }

    [Fact]
    public void Completing_a_puzzle_gives_its_items_with_one_write_and_shows_the_check()
    {
        var row = Row();
        // One item is owned beforehand, to show that completing the puzzle does not add it twice.
        BoughtItemsData.SaveBoughtItem("p1", true);
        row.InitializeRewards(Items("p1", "p2", "p3"), false);
        Assert.Equal(3, row.rewardPool.Count);
        // Even p1 shows its lock: the completed flag passed in decides, not whether the item is
        // owned.
        Assert.All(row.rewardPool, r => Assert.True(r.rewardLock!.Object.ActiveSelf));
        Assert.Equal(PuzzleReward.LOCKED_FADE_ALPHA, row.rewardPool[0].fade!.Alpha);
        Assert.False(row.checkIcon!.Object.ActiveSelf);

        // The items are added without writing each, then written once.
        row.UnlockRewards();
        // Both are marked new, neither mark written at once (the file holds only the mark written with p1).
        Assert.Equal(["p1", "p2", "p3"], NewItemsData.NewItemsList);
        Assert.Equal("{\"list\":[\"p1\"]}", File.ReadAllText(NewItemsData.FilePath));
        // Already on disk right after the call, before a frame has run, so the items do not depend
        // on the animation reaching its end.
        Assert.Equal("{\"list\":[\"p1\",\"p2\",\"p3\"]}", File.ReadAllText(BoughtItemsData.FilePath));
        _run.Host.Frames();
        // Three locks open together but the sound plays once.
        Assert.Equal(1, _run.Sounds.Count(SoundUI.LevelUpItemUnlock));
        Assert.True(row.checkIcon.Object.ActiveSelf);
        // The check is switched on at once and fully transparent, then fades in over the following
        // seconds.
        Assert.Equal(0f, row.checkIcon.Alpha);
        _run.Seconds(4f);
        Assert.Equal(1f, row.checkIcon.Alpha, 3);
        // The check is placed relative to the last tile of the row, index 2 of three.
        Assert.Equal(row.rewardPool[2].Transform.LocalPosition + PuzzleRewardManager.CHECK_ICON_OFFSET, row.checkIcon.Transform.LocalPosition);
    }

    [Fact]
    public void A_completed_puzzle_shows_its_items_unlocked_and_one_without_items_shows_nothing()
    {
        var row = Row();
        row.InitializeRewards(Items("a", "b"), true);
        Assert.All(row.rewardPool, r => Assert.False(r.rewardLock!.Object.ActiveSelf));
        // A puzzle completed earlier goes straight to the final look, with no animation and no
        // waiting for the check.
        Assert.Equal(PuzzleReward.UNLOCKED_FADE_ALPHA, row.rewardPool[0].fade!.Alpha);
        Assert.True(row.checkIcon!.Object.ActiveSelf);
        Assert.Equal(1f, row.checkIcon.Alpha);

        // The same row is filled again with an empty list: tiles left from before are hidden, and
        // so is the check, although the puzzle counts as completed.
        row.InitializeRewards(new List<DressupItemBase>(), true);
        Assert.All(row.rewardPool, r => Assert.False(r.Object.ActiveSelf));
        Assert.False(row.checkIcon.Object.ActiveSelf);
        // With no items, unlocking must neither play the sound nor create the owned items file.
        row.UnlockRewards();
        _run.Host.Frames();
        Assert.Equal(0, _run.Sounds.Count(SoundUI.LevelUpItemUnlock));
        Assert.False(File.Exists(BoughtItemsData.FilePath));
    }

    [Fact]
    public void A_season_tile_hides_its_amount_row_for_nothing_and_keeps_its_picture()
    {
        var canvas = ShellUi.RootCanvas("Season", 1);
        var tile = ShellUi.Place("Tile", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(200, 200));
        var rowRt = ShellUi.Place("AmountRow", tile, ShellUi.Centre, Vector2.Zero, new Vector2(200, 50));
        var reward = tile.Object.AddComponent<SeasonalReward>();
        reward.currencyAmount = EconomyUi.Caption(ShellUi.Stretch("Amount", rowRt), "", 30, Color.White);
        reward.icon = EconomyUi.Picture(ShellUi.Place("Icon", tile, ShellUi.Centre, Vector2.Zero, new Vector2(90, 90)), EconomyArt.Coin, Color.White);
        // Zero hides the whole row around the caption, and a null sprite leaves the present
        // picture in place.
        reward.SetReward(0, null);
        Assert.False(rowRt.Object.ActiveSelf);
        Assert.Equal(EconomyArt.Coin, reward.icon.Sprite);
        reward.SetReward(25, EconomyArt.Diamond);
        Assert.True(rowRt.Object.ActiveSelf);
        Assert.Equal("25", reward.currencyAmount.Value);
        Assert.Equal(EconomyArt.Diamond, reward.icon.Sprite);
    }
}
