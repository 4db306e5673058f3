/*
 * Checks how experience turns into levels, how the ring in the top bar fills, and how the coins of
 * a reached level are paid once even when the game stops halfway. A test of the bar starts a
 * GameRun on a folder, puts saved values in place and only then builds the bar, because the build
 * reads them and settles what is still owed. A second run on the same folder, or on a copy of it,
 * plays a restart. A fresh run holds 350 coins, so 370 means level 2 is paid and 400 means level 3
 * is too.
 */
using Marloworks;

namespace Glam.Game.Tests.Progression;

public sealed class ExperienceTests : IDisposable
{
    /// <summary>
    /// Folders removed after the test. Start adds those it creates; a test that makes or copies one
    /// itself has to add it.
    /// </summary>
    private readonly List<string> _roots = new();
    /// <summary>
    /// Holds only the latest run. A test that calls Start more than once must dispose the earlier
    /// run itself, since Start overwrites the field.
    /// </summary>
    private GameRun? _run;

    private GameRun Start(string? root = null)
    {
        if (root == null)
        {
            root = GameRun.NewRoot();
            _roots.Add(root);
        }
        _run = new GameRun(root, scene: "test", pinClock: true);
        return _run;
    }

    public void Dispose()
    {
        _run?.Dispose();
        foreach (var root in _roots) GameRun.Remove(root);
    }

    /// <summary>Levels at 0, 100, 250 and 500 experience, paying 20, 30 and 40 coins from level 2 on.</summary>
    private static LevelUpRewardListSO Table()
    {
        var table = LevelUpRewardListSO.FromTotals(0, 100, 250, 500);
        table.Entry(2)!.CoinReward = 20;
        table.Entry(3)!.CoinReward = 30;
        table.Entry(4)!.CoinReward = 40;
        return table;
    }

    private static LevelUpScreen Screen => LevelUpScreen.Instance!;

    /// <summary>
    /// Gives false if the limit runs out first. It works on _run, so tests that keep their run in a
    /// local variable spell the condition out.
    /// </summary>
    private bool ScreenShows(int level) => _run!.Host.RunUntil(() => Screen.IsShown && Screen.playerLevel == level, 600);

    /// <summary>
    /// A level begins exactly at its total, so 99 is still level 1 and 100 is level 2. Past the
    /// last total the top level stays.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(499, 3)]
    [InlineData(500, 4)]
    [InlineData(10_000, 4)]
    public void Experience_gives_the_level(int xp, int level) => Assert.Equal(level, Table().LevelOf(xp));

    /// <summary>
    /// Level 5 is outside a table of four and answers -1 instead of throwing; a table without
    /// entries gives level 0.
    /// </summary>
    [Fact]
    public void Required_experience_by_level_and_an_empty_table()
    {
        var table = Table();
        Assert.Equal((0, 500, -1), (table.GetLevelRequiredXP(1), table.GetLevelRequiredXP(4), table.GetLevelRequiredXP(5)));
        Assert.Equal(0, new LevelUpRewardListSO().LevelOf(1000));
    }

    /// <summary>
    /// The fill is the share of the way from this level's total to the next: (175 - 100) / (250 -
    /// 100) = 0.5. The top level has no next total, so 500 and 9000 both give a full ring.
    /// </summary>
    [Theory]
    [InlineData(175, 2, 0.5f, 0.488f)]
    [InlineData(100, 2, 0f, 0f)]
    [InlineData(500, 4, 1f, 1f)]
    [InlineData(9000, 4, 1f, 1f)]
    public void The_ring_shows_the_way_to_the_next_level(int xp, int level, float fill, float imageFill)
    {
        var run = Start();
        SavedData.SetInt("exp", xp);
        var bar = run.BuildBar(Table());
        Assert.Equal(level, bar.CurrentPlayerLevel);
        Assert.Equal(fill, bar.ExperienceBarFill, 3);
        // Between the ends the drawn image stops 0.012 short of the true fill, 0.5 becoming 0.488;
        // at exactly 0 and 1 the two agree.
        Assert.Equal(imageFill, bar.experienceBarFill!.FillAmount, 3);
        Assert.Equal("LVL " + level, bar.textLevel!.Value);
        bool capsShow = fill > 0 && fill < 1;
        Assert.Equal(capsShow, bar.expBarFillStart!.ActiveSelf);
        Assert.Equal(capsShow, bar.expBarFillEnd1!.Object.ActiveSelf);
        // The cap sits where the drawn arc ends: 0.488 of a turn is -175.68 degrees. The same
        // angle can be read back as 184.32, which NormaliseAngle turns into the negative form.
        if (capsShow) Assert.Equal(-360f * (fill - 0.012f), NormaliseAngle(bar.expBarFillEnd1.LocalEulerAngles.Z), 1);
    }

    private static float NormaliseAngle(float a) => a > 180f ? a - 360f : a;

    /// <summary>
    /// One earning of 300 crosses both 100 and 250. Level 3 is saved at once, while the screens
    /// follow one after the other and each pays its own coins only when it closes.
    /// </summary>
    [Fact]
    public void Three_hundred_experience_at_the_start_shows_level_two_then_three_and_pays_each_once()
    {
        var run = Start();
        var bar = run.BuildBar(Table());
        bar.AddExperiencePoints(300, false);
        Assert.True(bar.LevelingUp);
        Assert.Equal(3, SavedData.GetInt("level", 0));
        Assert.Equal(-1, SavedData.GetInt("fakeLevel", 0));
        Assert.True(bar.InteractionBlock!.ActiveSelf);

        Assert.True(ScreenShows(2));
        Assert.False(bar.InteractionBlock.ActiveSelf);
        Assert.Equal("LVL 2", bar.textLevel!.Value);
        Assert.Equal(350, bar.CoinCount);
        Screen.Close();
        Assert.Equal(370, bar.CoinCount);
        Assert.Equal(2, bar.LastPaidLevel);

        Assert.True(ScreenShows(3));
        Screen.Close();
        Assert.Equal(400, bar.CoinCount);
        run.Seconds(1f);
        Assert.False(bar.LevelingUp);
        Assert.Equal(0.2f, bar.ExperienceBarFill, 3);
        Assert.Equal("LVL 3", bar.textLevel.Value);
        Assert.Equal(3, bar.LastPaidLevel);
    }

    [Fact]
    public void A_kill_between_the_level_screens_pays_the_rest_once_at_the_next_start()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        string disk;
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar(Table());
            bar.AddExperiencePoints(300, false);
            Assert.True(run.Host.RunUntil(() => LevelUpScreen.Instance!.IsShown && LevelUpScreen.Instance.playerLevel == 2));
            LevelUpScreen.Instance!.Close();
            Assert.True(run.Host.RunUntil(() => LevelUpScreen.Instance!.IsShown && LevelUpScreen.Instance.playerLevel == 3));
            // Copied while the run is still alive, with level 2 paid and level 3 owed. Nothing
            // that Dispose may write gets into the copy, which makes this a kill and not an
            // orderly exit.
            disk = GameRun.CopyOfDisk(root);
            _roots.Add(disk);
        }
        // The first start pays the missing 30 coins without a screen. The second shows that this
        // payment was recorded, as a double one would give 430.
        for (int start = 0; start < 2; start++)
        {
            var run = Start(disk);
            var bar = run.BuildBar(Table());
            Assert.Equal(400, bar.CoinCount);
            Assert.Equal(3, bar.CurrentPlayerLevel);
            Assert.False(bar.LevelingUp);
            Assert.False(Screen.IsShown);
            run.Dispose();
            // Disposed just above, so the test's own Dispose must not do it again.
            _run = null;
        }
    }

    /// <summary>
    /// Here the run ends through its Dispose with level 3's screen open. The 400 holds whether the
    /// coins come on closing or at the next start, but not if both pay them.
    /// </summary>
    [Fact]
    public void Closing_the_app_on_a_level_screen_pays_that_level_once()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            var bar = run.BuildBar(Table());
            bar.AddExperiencePoints(300, false);
            Assert.True(run.Host.RunUntil(() => LevelUpScreen.Instance!.IsShown && LevelUpScreen.Instance.playerLevel == 2));
            LevelUpScreen.Instance!.Close();
            Assert.True(run.Host.RunUntil(() => LevelUpScreen.Instance!.IsShown && LevelUpScreen.Instance.playerLevel == 3));
        }
        var again = Start(root);
        var restarted = again.BuildBar(Table());
        Assert.Equal(400, restarted.CoinCount);
        Assert.Equal(3, restarted.LastPaidLevel);
    }

    /// <summary>
    /// The first 40 points set the ring moving. The 30 that follow 0.2 seconds later are held back,
    /// so PlayerXP stays at 40 until the movement allows 70.
    /// </summary>
    [Fact]
    public void Experience_earned_while_the_ring_moves_waits_for_it_and_brings_no_particle()
    {
        var run = Start();
        var bar = run.BuildBar(Table());
        bar.AddExperiencePoints(40, true, new System.Numerics.Vector3(200, 300, 0));
        run.Seconds(0.2f);
        bar.AddExperiencePoints(30, false);
        Assert.Equal(40, bar.PlayerXP);
        Assert.True(run.Host.RunUntil(() => bar.PlayerXP == 70, 200));
        Assert.Equal(70, SavedData.GetInt("exp", 0));
        run.Seconds(1.5f);
        Assert.Equal(0.7f, bar.ExperienceBarFill, 3);
        // The hidden template and the one particle of the first earning.
        Assert.Equal(2, bar.xpParticleContainer!.Object.GetComponentsInChildren<ExperienceParticle>(includeInactive: true).Count);
        bar.AddExperiencePoints(-5, true);
        Assert.Equal(70, bar.PlayerXP);
    }

    /// <summary>
    /// 120 experience alone means level 2, yet the saved level 4 wins and the 2 is stored as
    /// fakeLevel. The ring runs from level 2's total to level 5's: 20 of 800, or 0.025.
    /// </summary>
    [Fact]
    public void A_saved_level_above_the_experience_is_kept_and_the_ring_measures_from_the_experience_level()
    {
        var run = Start();
        SavedData.SetInt("level", 4);
        SavedData.SetInt("exp", 120);
        var table = LevelUpRewardListSO.FromTotals(0, 100, 250, 500, 900);
        var bar = run.BuildBar(table);
        Assert.Equal(4, bar.CurrentPlayerLevel);
        Assert.Equal(2, SavedData.GetInt("fakeLevel", 0));
        Assert.Equal((120f - 100f) / (900f - 100f), bar.ExperienceBarFill, 4);
        Assert.Equal(350, bar.CoinCount);
    }

    /// <summary>
    /// Going from level 1 to 3 pays 20 + 30 coins but not the 5 diamonds set on level 3. The
    /// experience moves to the start of the new level, 250, which leaves the ring empty.
    /// </summary>
    [Fact]
    public void Setting_the_level_pays_only_the_coins_between_and_never_twice()
    {
        var run = Start();
        var table = Table();
        table.Entry(3)!.DiamondReward = 5;
        var bar = run.BuildBar(table);
        bar.SetPlayerLevel(1);
        Assert.Equal((350, 12), (bar.CoinCount, bar.DiamondCount));
        bar.SetPlayerLevel(3);
        Assert.Equal((400, 12), (bar.CoinCount, bar.DiamondCount));
        Assert.Equal((3, 250, "LVL 3"), (bar.CurrentPlayerLevel, bar.PlayerXP, bar.textLevel!.Value));
        Assert.Equal(0f, bar.ExperienceBarFill);
        // Level 3 is reached a second time here, and its coins must not be paid again.
        bar.SetPlayerLevel(2);
        bar.SetPlayerLevel(3);
        Assert.Equal(400, bar.CoinCount);
        bar.SaveLevelUpReward(3, true);
        Assert.Equal((400, 12), (bar.CoinCount, bar.DiamondCount));
        bar.SaveLevelUpReward(9, false);
        Assert.Contains(run.Warnings, w => w == "Level 9 is not possible!");
    }

    /// <summary>
    /// Building the bar stores fakeLevel 2 for 120 experience. Dividing by a width of zero would
    /// give NaN or infinity, so the test asks for finite numbers as well as for an empty ring.
    /// </summary>
    [Fact]
    public void A_range_of_no_width_never_breaks_the_ring()
    {
        var run = Start();
        SavedData.SetInt("level", 4);
        SavedData.SetInt("exp", 120);
        var bar = run.BuildBar(LevelUpRewardListSO.FromTotals(0, 100, 250, 500, 900));
        // Back to level 1 with the fake level still stored: the ring would measure from level 2's experience to itself.
        bar.SetPlayerLevel(1);
        Assert.Equal(0f, bar.FillFor(bar.PlayerXP, 1));
        bar.AddExperiencePoints(10, false);
        run.Seconds(2f);
        Assert.True(float.IsFinite(bar.ExperienceBarFill));
        Assert.True(float.IsFinite(bar.experienceBarFill!.FillAmount));
        Assert.Equal(0f, bar.experienceBarFill.FillAmount);
    }

    /// <summary>
    /// The saved state has level 2 reached and paid, while 300 experience is enough for level 3.
    /// Building the bar pays only the 30 coins between, 350 to 380.
    /// </summary>
    [Fact]
    public void An_older_player_gets_the_coins_of_levels_reached_while_away_once_after_an_update()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        var catalogue = new DressupItemsData();
        var reward = new DressupItemSO { ItemID = "gift3", CurrencyType = CurrencyType.Free, UnlockLevel = 3, Category = Category.Top };
        catalogue.AllDressupItems = [reward];
        var table = Table();
        table.Entry(3)!.RewardItems.Add(reward);
        using (var run = new GameRun(root, scene: "test", pinClock: true))
        {
            SavedData.SetInt("level", 2);
            SavedData.SetInt("levelRewardsPaid", 2);
            SavedData.SetInt("exp", 300);
            SavedData.SetInt(TopBarController.PREVIOUS_LAUNCH_GAME_VERSION_CODE_KEY, 999);
            BoughtItemsData.SaveBoughtItem("gift3", true);
            var bar = run.BuildBar(table, catalogue: catalogue);
            Assert.True(bar.GameVersionChanged);
            Assert.Equal((3, 380), (bar.CurrentPlayerLevel, bar.CoinCount));
            Assert.False(BoughtItemsData.IsItemBought("gift3"));
        }
        var again = Start(root);
        var restarted = again.BuildBar(table, catalogue: catalogue);
        Assert.False(restarted.GameVersionChanged);
        Assert.Equal(380, restarted.CoinCount);
    }

    [Fact]
    public void A_fresh_store_rebuilds_the_experience_from_owned_items()
    {
        var run = Start();
        var catalogue = new DressupItemsData();
        DressupItemBase coinItem = new DressupItemSO { ItemID = "c1", CurrencyType = CurrencyType.NonPremiumCurrency, Level = 2, PriceType = PriceType.MidPrice };
        DressupItemBase diamondItem = new DressupItemSO { ItemID = "d1", CurrencyType = CurrencyType.PremiumCurrency, Level = 1, PriceType = PriceType.MaxPrice };
        DressupItemBase rewardItem = new DressupItemSO { ItemID = "r1", CurrencyType = CurrencyType.NonPremiumCurrency, Level = 2, LockType = LockType.PuzzleReward };
        catalogue.AllDressupItems = [coinItem, diamondItem, rewardItem];
        BoughtItemsData.SaveBoughtItem("c1", false);
        BoughtItemsData.SaveBoughtItem("d1", false);
        BoughtItemsData.SaveBoughtItem("r1", false);
        BoughtItemsData.SaveBoughtItem("unknown", true);
        // Item level 2 reads the second entry, whose mid price is 45 coins; level 1 reads the
        // first, whose highest diamond price is 3. The id missing from the catalogue must not stop
        // the sum.
        var prices = new ItemPriceData { levelData = [new ItemPriceData.LevelData(10, 15, 20, 1, 2, 3), new ItemPriceData.LevelData(30, 45, 60, 4, 5, 7)] };
        var bar = run.BuildBar(Table(), prices, catalogue);
        // 45 coins of the coin item, 15 x 3 of the diamond item; the reward counts nothing.
        Assert.Equal(90, bar.PlayerXP);
        Assert.Equal(90, SavedData.GetInt("exp", 0));
        Assert.Equal(1, bar.CurrentPlayerLevel);
    }
}
