/*
 * Checks which items and whole looks the validator accepts. Its static methods work on the
 * validator in the scene, the catalogue given to it, the seasonal rewards of the fashion-event
 * handler, and the current season and reward week. Start() sets all of these up over seven small
 * items, so a test only picks a season or week and asks. The last test uses the validator and
 * catalogue that the game's own start-up creates.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public sealed class DressUpDataValidatorTests
{
    /// <summary>
    /// Without further arguments the item is free: no lock, level 0 and included in the game.
    /// </summary>
    private static DressupItemSO Item(string id, Category category, int unlockLevel = 0, LockType lockType = LockType.None, int rewardWeek = 0) =>
        new()
        {
            ItemID = id, Category = category, UnlockLevel = unlockLevel, LockType = lockType, IncludedInGame = true,
            FERewardData = new FashionEventRewardData(FashionEventRewardData.CompetitionType.Freestyle, rewardWeek, 0),
        };

    /// <summary>
    /// These objects are shared by all tests, and the season rewards refer to the same ones as the
    /// catalogue, so a test must not change them.
    /// </summary>
    private static readonly DressupItemSO Shoes = Item("SHO1", Category.Shoes);
    private static readonly DressupItemSO Top = Item("TOP1", Category.Top);
    /// <summary>
    /// The two levels stand on either side of the limit: 43 is accepted and 44 is not.
    /// </summary>
    private static readonly DressupItemSO Level43 = Item("LVL43", Category.Top, unlockLevel: 43);
    private static readonly DressupItemSO Level44 = Item("LVL44", Category.Top, unlockLevel: 44);
    private static readonly DressupItemSO Week5 = Item("WEEK5", Category.Dress, lockType: LockType.FashionEventReward, rewardWeek: 5);
    private static readonly DressupItemSO Season0 = Item("SEASON0", Category.Bags, lockType: LockType.SeasonalReward);
    private static readonly DressupItemSO Season1 = Item("SEASON1", Category.Bags, lockType: LockType.SeasonalReward);

    /// <summary>A run with the validator over a small catalogue, and a fashion-event handler with two seasons of rewards.</summary>
    private static GameRun Start(int season = 0, int week = -1)
    {
        var run = new GameRun(scene: "validator");
        // Each item is listed twice, under its category and in AllDressupItems, to serve lookups
        // with and without a category.
        var catalogue = new DressupItemsData
        {
            shoes = new DressupItemsListSO([Shoes]),
            top = new DressupItemsListSO([Top, Level43, Level44]),
            dress = new DressupItemsListSO([Week5]),
            bags = new DressupItemsListSO([Season0, Season1]),
            AllDressupItems = [Shoes, Top, Level43, Level44, Week5, Season0, Season1],
        };
        var validator = new SceneObject("Validator").AddComponent<DressUpDataValidator>();
        validator.dressUpItemsData = catalogue;
        var handler = new SceneObject("FE").AddComponent<FashionEventHandler>();
        // The order of adding gives the season number, so Season0 belongs to season 0 and Season1
        // to season 1. The tier without an item makes sure that a search copes with null.
        handler.SeasonalRewardsData.AddSeasonalReward(new SeasonalRewardSO { TierRewards = [new(Season0, 0), new(null, 1)] });
        handler.SeasonalRewardsData.AddSeasonalReward(new SeasonalRewardSO { TierRewards = [new(Season1, 0)] });
        // Season and week are static, so they are written on each start.
        FashionEventHandler.SeasonID = season;
        CompetitionData.SetRewardID(week);
        return run;
    }

    /// <summary>
    /// The first column only names the case in a failure message. Categories count only when there
    /// are as many as items: SHO1 and TOP1 with the single category Top are looked up everywhere
    /// and pass, while SHO1 alone with Top is searched among the tops and fails. Backgrounds pass
    /// although the catalogue has none.
    /// </summary>
    public static TheoryData<string, string[]?, int[]?, bool> Looks => new()
    {
        { "shoes and a top with their categories", ["SHO1", "TOP1"], [(int)Category.Shoes, (int)Category.Top], true },
        { "no category list: looked up everywhere", ["SHO1", "TOP1"], null, true },
        { "a category list shorter than the items: looked up everywhere", ["SHO1", "TOP1"], [(int)Category.Top], true },
        { "a category list of the same length is used as it is", ["SHO1"], [(int)Category.Top], false },
        { "only backgrounds, unknown to the catalogue", ["BG_99", "BG_unknown"], null, true },
        { "an unknown item", ["SHO1", "NOPE"], null, false },
        { "an empty entry", ["SHO1", ""], null, false },
        { "a null entry", ["SHO1", null!], null, false },
        { "no item list", null, null, false },
        { "unlock level 43", ["LVL43"], null, true },
        { "unlock level 44", ["LVL44"], null, false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_is_valid_only_when_every_item_is_known_and_available(string look, string[]? items, int[]? categories, bool valid)
    {
        using var run = Start();
        // The expected results hold with debugging off, so that is made sure of first.
        Assert.False(Settings.IsDebugEnabled);
        Assert.True(valid == DressUpDataValidator.IsAllItemsValid(items?.ToList(), categories?.ToList()), look);
    }

    /// <summary>
    /// The reward belongs to week 5: week 4 is too early, and from week 5 on it stays available.
    /// The value -1 stands before any week.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(30, true)]
    public void A_fashion_event_reward_is_available_from_its_week_on(int week, bool available)
    {
        using var run = Start(week: week);
        Assert.Equal(available, DressUpDataValidator.IsItemAvailable(Week5));
    }

    /// <summary>
    /// A reward opens when the current season is greater than its own: in season 1 only Season0 is
    /// free, in season 2 both are.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(9, true, true)]
    public void A_seasonal_reward_is_available_once_its_season_is_over(int season, bool firstSeasonItem, bool secondSeasonItem)
    {
        using var run = Start(season: season);
        Assert.Equal(firstSeasonItem, DressUpDataValidator.IsItemAvailable(Season0));
        Assert.Equal(secondSeasonItem, DressUpDataValidator.IsItemAvailable(Season1));
        // SHO1 is free in any season, so the second item alone decides about the look.
        Assert.Equal(secondSeasonItem, DressUpDataValidator.IsAllItemsValid(["SHO1", "SEASON1"], null));
    }

    [Fact]
    public void The_intro_builds_one_persistent_validator_over_the_shipped_catalogue()
    {
        using var run = new GameRun();
        run.StartSingletons();
        var validator = DressUpDataValidator.Instance;
        Assert.NotNull(validator);
        Assert.Equal("_DressUpDataValidator", validator!.Object.Name);
        // The catalogue is read in the background, so the lookups below have to wait for it.
        Assert.True(run.WaitReal(() => validator.dressUpItemsData != null), "the catalogue is read");
        // An item with no lock and level 0 is valid whatever the season, week or player level.
        var shipped = CatalogueFiles.LoadItemsData().AllDressupItems.First(i => i.LockType == LockType.None && i.UnlockLevel == 0);
        Assert.Same(validator, DressUpDataValidator.Instance);
        // The item comes from a separate load of the catalogue, so it is found by its ID and not
        // by reference.
        Assert.NotNull(validator.GetItemByID(shipped.ItemID, shipped.Category));
        Assert.True(DressUpDataValidator.IsAllItemsValid([shipped.ItemID], [(int)shipped.Category]));
    }
}
