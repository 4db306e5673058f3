/*
 * Checks the studio's data rules apart from its screen: which categories go together, which rung a
 * score reaches, which event a day has, and what is written to disk. The rule tests work on small
 * handmade data or on the loaded ladder and need no GameRun. The saving tests open one on _root,
 * since the look lives in a record file and the score in the saved data. A look and its score are
 * stored together by TrySaveBestScore, and IsEventSubmitted then tells whether they belong to the
 * current day.
 */
using Glam.Engine;
using Glam.StylingStudio;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>The studio's zone rules, reward ladder, events of the day, saved look and best score of the day.</summary>
public sealed class StylingStudioDataTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// Internal because the styling screen's tests build their options with it too; only the id and
    /// the category are filled in.
    /// </summary>
    internal static DressupItemBase Item(string id, Category category) => new DressupItemSO { ItemID = id, Category = category };

    /// <summary>
    /// Hair stands in two zones and Tone in none, which the zone tests rely on. The order within
    /// ItemCategories is also a ranking: in the head zone a hat comes before glasses, and glasses
    /// before hair.
    /// </summary>
    private static CategoryDataSO Zones() => new()
    {
        abstractCategories =
        [
            new AbstractCategoryData { AbstractCategory = AbstractCategory.Head, ItemCategories = [Category.Hat, Category.Glasses, Category.Hair] },
            new AbstractCategoryData { AbstractCategory = AbstractCategory.Cloth, ItemCategories = [Category.Dress, Category.Top, Category.Skirts] },
            new AbstractCategoryData { AbstractCategory = AbstractCategory.Accessory, ItemCategories = [Category.Bags, Category.Hair] },
        ],
        incompatibleCategories = [new IncompatibleCategoryPair { Category1 = Category.Dress, Category2 = Category.Top }],
        mandatoryCategories = [Category.Hair, Category.Tone],
    };

    /// <summary>
    /// A category never goes with itself. Dress and Top are listed as a pair once, in one order,
    /// but are refused in both; Top and Skirts are in no pair and go together.
    /// </summary>
    [Theory]
    [InlineData(Category.Hair, Category.Hair, false)]
    [InlineData(Category.Dress, Category.Top, false)]
    [InlineData(Category.Top, Category.Dress, false)]
    [InlineData(Category.Top, Category.Skirts, true)]
    public void Zone_rules_pair_categories(Category a, Category b, bool compatible) => Assert.Equal(compatible, Zones().AreCompatibleCategories(a, b));

    /// <summary>
    /// Hair is listed under Head and again under Accessory, and the earlier zone wins. Tone is
    /// mandatory but listed in no zone, so it gives None.
    /// </summary>
    [Theory]
    [InlineData(Category.Hair, AbstractCategory.Head)]
    [InlineData(Category.Skirts, AbstractCategory.Cloth)]
    [InlineData(Category.Tone, AbstractCategory.None)]
    public void A_category_belongs_to_the_first_zone_listing_it(Category category, AbstractCategory zone) => Assert.Equal(zone, Zones().GetItemAbstractCategory(category));

    [Fact]
    public void An_option_is_shown_by_its_highest_ranked_item()
    {
        var hair = Item("h", Category.Hair);
        var glasses = Item("g", Category.Glasses);
        var shoes = Item("s", Category.Shoes);
        // Hair comes first in the list, but glasses rank above it in the head zone; shoes have no
        // rank there and lose to both.
        Assert.Same(glasses, Zones().GetHighestPriorityItem(new CategoryItems(AbstractCategory.Head, [hair, shoes, glasses])));
        // An item that the zone doesn't list is still returned when there is nothing better.
        Assert.Same(shoes, Zones().GetHighestPriorityItem(new CategoryItems(AbstractCategory.Head, [shoes])));
        // The handmade data has no shoes zone, so there is no ranking to consult and the result is
        // null.
        Assert.Null(Zones().GetHighestPriorityItem(new CategoryItems(AbstractCategory.Shoes, [shoes])));
    }

    /// <summary>
    /// A threshold counts as reached when the score equals it: 24.9 gives nothing and 25 gives the
    /// first star. Below that the caller still gets a rung to read, with zero amounts.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, 0)]
    [InlineData(24.9f, 0, 0, 0)]
    [InlineData(25f, 1, 30, 0)]
    [InlineData(75f, 2, 60, 1)]
    [InlineData(100f, 3, 100, 3)]
    public void The_ladder_gives_the_highest_rung_the_score_reaches(float score, int stars, int coins, int diamonds)
    {
        var rung = StylingStudioFiles.LoadRewards().GetRewardData(score);
        Assert.Equal((stars, coins, diamonds), (rung.FilledStars, rung.CoinAmount, rung.DiamondAmount));
    }

    [Fact]
    public void The_correct_look_skips_zones_without_a_correct_option_or_options()
    {
        var a = Item("a", Category.Hat);
        var b = Item("b", Category.Top);
        var c = Item("c", Category.Skirts);
        var ev = new StylingEventDataSO
        {
            ItemsData =
            [
                new StylingItemOptions { AbstractCategory = AbstractCategory.Head, CorrectOptionIndex = -1, CombinationOptions = [new StylingItemOption { Items = [a] }] },
                new StylingItemOptions { AbstractCategory = AbstractCategory.Accessory, CorrectOptionIndex = 0 },
                new StylingItemOptions { AbstractCategory = AbstractCategory.Cloth, CorrectOptionIndex = 1, CombinationOptions = [new StylingItemOption { Items = [a] }, new StylingItemOption { Items = [b, c] }] },
            ],
        };
        // Head is skipped for its index of -1, and Accessory because index 0 points into an empty
        // list. Cloth gives both items of its second option, in their order.
        Assert.Equal([b, c], ev.GetAllCorrectItems());
    }

    [Fact]
    public void The_shipped_events_zones_and_ladder_are_sound()
    {
        var catalogue = CatalogueFiles.LoadItemsData();
        var backgrounds = CatalogueFiles.LoadBackgrounds();
        var events = StylingStudioFiles.LoadEvents(catalogue, backgrounds);
        Assert.Empty(StylingStudioFiles.Validate(events, StylingStudioFiles.LoadZones(), StylingStudioFiles.LoadRewards(), backgrounds));
        Assert.True(events.StylingEvents.Count >= 3);
        // A broken event is named: an option without items and a correct index out of range.
        events.StylingEvents[0].ItemsData[0].CombinationOptions[0].Items.Clear();
        // The two faults sit in different zones of the first event, and each must add one message
        // of its own, which makes the two counted below.
        events.StylingEvents[0].ItemsData[1].CorrectOptionIndex = 9;
        Assert.Equal(2, StylingStudioFiles.Validate(events, StylingStudioFiles.LoadZones(), StylingStudioFiles.LoadRewards(), backgrounds).Count);
    }

    /// <summary>
    /// Days are counted from the first row and wrap in both directions: two days before it is -2,
    /// which with three events gives 1. The last row lies 281.5 days before; the half is dropped
    /// towards zero, and -281 gives 1, where rounding down to -282 would give 0.
    /// </summary>
    [Theory]
    [InlineData("2023-10-25 00:00", 3, 0)]
    [InlineData("2023-10-26 23:59", 3, 1)]
    [InlineData("2023-10-28 08:00", 3, 0)]
    [InlineData("2023-10-23 00:00", 3, 1)]
    [InlineData("2023-01-16 12:00", 3, 1)]
    public void The_event_of_the_day_takes_turns_from_the_starting_date(string now, int count, int index) =>
        Assert.Equal(index, StylingStudioMenu.EventIndexAt(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), count));

    [Fact]
    public void The_saved_look_is_a_plain_list_and_a_damaged_one_is_kept_aside()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var path = RecordFile.PathOf(StylingStudioDataHandler.FILE_NAME);
        // Nothing has been saved yet, and a missing file reads as an empty list.
        Assert.Empty(StylingStudioDataHandler.GetItemDataList());
        StylingStudioDataHandler.SaveItemDataList([]);
        Assert.Equal("{\"list\":[]}", File.ReadAllText(path));
        StylingStudioDataHandler.SaveItemDataList([new ItemSearchData("HairVK3", Category.Hair), new ItemSearchData("ShoeM0K", Category.Shoes)]);
        // Categories are stored as numbers, Hair as 4 and Shoes as 2, so renumbering the enum
        // would change the meaning of looks already saved.
        Assert.Equal("{\"list\":[{\"itemId\":\"HairVK3\",\"itemCategory\":4},{\"itemId\":\"ShoeM0K\",\"itemCategory\":2}]}", File.ReadAllText(path));

        File.WriteAllText(path, "{\"list\":[{\"itemId\":");
        // The handler's static state is cleared so that the list is read from the damaged file
        // again, as after a restart.
        StaticState.StartFresh(typeof(StylingStudioDataHandler));
        Assert.Empty(StylingStudioDataHandler.GetItemDataList());
        // Reading gives an empty list, but the broken text is kept unchanged next to the record
        // under the bad suffix.
        Assert.Equal("{\"list\":[{\"itemId\":", File.ReadAllText(path + RecordFile.BadSuffix));
    }

    [Fact]
    public void The_best_score_of_the_day_keeps_its_look_against_lower_scores_and_a_change_of_day()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = new DateTime(2024, 3, 4, 23, 50, 0) };
        List<ItemSearchData> Look(string id) => [new ItemSearchData(id, Category.Hat)];
        // Single also checks that a save replaces the earlier look: a list that had grown would
        // throw here.
        string Saved() => StylingStudioDataHandler.GetItemDataList().Single().itemId;
        Assert.False(StylingStudioMenu.IsEventSubmitted());

        Assert.True(StylingStudioController.TrySaveBestScore(50, run.Now, Look("first")));
        Assert.True(StylingStudioMenu.IsEventSubmitted());
        // A lower score is refused as a whole: both the look and the 50 stay as they were.
        Assert.False(StylingStudioController.TrySaveBestScore(25, run.Now, Look("lower")));
        Assert.Equal(("first", 50d), (Saved(), SavedData.GetDouble(StylingStudioController.BEST_SCORE_PERCENTAGE_KEY, 0)));
        // An equal score does replace the look, so among equals the latest one is kept.
        Assert.True(StylingStudioController.TrySaveBestScore(50, run.Now, Look("equal")));
        Assert.Equal("equal", Saved());

        // Opened before midnight, submitted after: nothing is saved, and yesterday's look is no longer today's.
        var opened = run.Now;
        run.Now = new DateTime(2024, 3, 5, 0, 5, 0);
        Assert.False(StylingStudioMenu.IsEventSubmitted());
        // Even 100 is refused, because the day on which the look was opened is no longer the
        // current day.
        Assert.False(StylingStudioController.TrySaveBestScore(100, opened, Look("late")));
        Assert.Equal("equal", Saved());
        // A new day starts from zero: a low score is the day's best.
        Assert.True(StylingStudioController.TrySaveBestScore(0, run.Now, Look("today")));
        // The default of -1 tells a stored 0 from a missing value, and the 0 has replaced
        // yesterday's 50.
        Assert.Equal(0d, SavedData.GetDouble(StylingStudioController.BEST_SCORE_PERCENTAGE_KEY, -1));
    }
}
