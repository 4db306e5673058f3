/*
 * Checks how the contest's requirements controller turns a date or a seed into three requirements
 * and a list of starred items. The date test builds live panels under a pinned clock and compares
 * their debug lines, so the GameRun has to exist before a panel is made. Other tests call the
 * static drawing method with a seed and need no running game. The rest cover the removal of
 * clashing categories from a list and the explanation bubble that requirement widgets open and
 * close on a panel.
 */
using Glam.Boot;
using Glam.Engine;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>The day's three requirements and starred items of the contest's dress-up screen, drawn from the date.</summary>
public sealed class GlobalEventRequirementsTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose()
    {
        // The store is set through a static call and would outlast this test, so it is cleared
        // before the folder goes.
        GameSetup.UseDocumentStore(null);
        GameRun.Remove(_root);
    }

    private static GlobalEventRequirementsController Panel(DressupItemsData catalogue)
    {
        var obj = SceneObject.CreateUI("GlobalEventCanvas");
        // The object stays inactive until the catalogue is assigned, so that nothing the component
        // does on activation can run without it.
        obj.SetActive(false);
        var panel = obj.AddComponent<GlobalEventRequirementsController>();
        panel.dressupItemsData = catalogue;
        obj.SetActive(true);
        return panel;
    }

    private static string Drawn(GlobalEventRequirementsController panel) => panel.DebugLine();

    [Fact]
    public void The_same_day_and_any_day_with_the_same_date_sum_draw_the_same_set()
    {
        var catalogue = CatalogueFiles.LoadItemsData();
        // The date sum is year + month + day: 2024 + 5 + 20 = 2049.
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false, Now = new DateTime(2024, 5, 20, 9, 0, 0, DateTimeKind.Utc) };
        var may = Drawn(Panel(catalogue));
        // Ten hours later it is 19:00 on the same day, so the hour must not enter the draw.
        run.Now = run.Now.AddHours(10);
        Assert.Equal(may, Drawn(Panel(catalogue)));
        // 2024 + 6 + 19 is 2049 again, so another month gives May's set. One day later the sum is
        // 2050 and the set must differ.
        run.Now = new DateTime(2024, 6, 19, 9, 0, 0, DateTimeKind.Utc);
        Assert.Equal(may, Drawn(Panel(catalogue)));
        run.Now = new DateTime(2024, 6, 20, 9, 0, 0, DateTimeKind.Utc);
        Assert.NotEqual(may, Drawn(Panel(catalogue)));

        var panel = Panel(catalogue);
        // The order of the slots is fixed: starred items first, a new item second, and third a
        // filter tag in the range 0 to 9.
        Assert.Equal(3, panel.requirementsData.Count);
        Assert.Equal((FilterTag.StarredItem, "Starred Items"), (panel.requirementsData[0].FilterTag, panel.requirementsData[0].Name));
        Assert.Equal(FilterTag.NewItem, panel.requirementsData[1].FilterTag);
        Assert.StartsWith("New ", panel.requirementsData[1].Name);
        Assert.InRange((int)panel.requirementsData[2].FilterTag, 0, 9);
    }

    [Fact]
    public void The_starred_items_cover_as_many_categories_as_the_requirement_asks_never_twice_and_never_rewards()
    {
        var catalogue = CatalogueFiles.LoadItemsData();
        var counts = new HashSet<int>();
        // Sixty neighbouring seeds of the size a date sum has. The counts gathered on the way show
        // at the end that 1, 2 and 3 required categories all turn up, and nothing else.
        for (int seed = 2030; seed < 2090; seed++)
        {
            var data = GlobalEventRequirementsController.DrawRequirements(catalogue, seed, out var starred, out int required, out _);
            counts.Add(required);
            Assert.Equal(required, data[0].ItemsCount);
            // The number of starred items has a fixed minimum, while the number of categories they
            // spread over has to reach the count drawn for this seed.
            Assert.True(starred.Count >= GlobalEventRequirementsController.STARRED_ITEMS_COUNT);
            Assert.True(starred.Select(static i => i.Category).Distinct().Count() >= required);
            Assert.Equal(starred.Count, starred.Distinct().Count());
            // Rewards, items locked behind a level and tones are kept out, so a player is not
            // asked for something the catalogue marks that way.
            Assert.All(starred, static i => Assert.False(i.IsReward() || i.UnlockLevel > 0 || i.Category == Category.Tone));
            Assert.NotEqual(data[1].Category, data[2].Category);
        }
        Assert.Equal([1, 2, 3], counts.Order());
    }

    [Fact]
    public void Without_new_items_or_coloured_items_the_requirements_fall_back_to_colours_and_suits()
    {
        // An empty catalogue leaves nothing to star and no new or coloured item to ask for, which
        // forces the fallback in both remaining slots.
        var data = GlobalEventRequirementsController.DrawRequirements(new DressupItemsData(), 2049, out var starred, out _, out _);

        Assert.Empty(starred);
        // Slot 0 is the starred items requirement and has no fallback to check, so it is skipped.
        foreach (var r in data.Skip(1))
        {
            Assert.Equal(Category.NotDefined, r.Category);
            Assert.InRange((int)r.FilterTag, 0, 9);
            Assert.Equal(GlobalConstants.filtersNames[r.FilterTag] + " Suit", r.Name);
        }
    }

    [Theory]
    [InlineData(Category.Dress, Category.Shorts)]
    [InlineData(Category.Pants, Category.Shorts)]
    [InlineData(Category.Romper, Category.Shorts)]
    [InlineData(Category.Top, null)]
    public void Choosing_a_dress_or_a_bottom_removes_the_first_other_one_still_listed(Category chosen, Category? removed)
    {
        // The chosen category is taken out beforehand, so a drop in the count can only come from
        // the call under test.
        var categories = GlobalEventRequirementsController.AllCategories.Where(c => c.category != chosen).ToList();
        int before = categories.Count;

        GlobalEventRequirementsController.TryRemoveIncompatibleCategories(categories, chosen);

        if (removed is { } gone)
        {
            // One call removes a single category: after a dress, Shorts goes but Skirts stays in
            // the list.
            Assert.Equal(before - 1, categories.Count);
            Assert.DoesNotContain(categories, c => c.category == gone);
            Assert.Contains(categories, static c => c.category == Category.Skirts);
        }
        else Assert.Equal(before, categories.Count);
    }
    [Fact]
    public void Tapping_the_new_item_requirement_opens_its_bubble_and_the_next_tap_on_a_requirement_closes_it()
    {
        using var run = new GameRun(_root, scene: "test", pinClock: true) { DrawEveryFrame = false };
        var panel = Panel(CatalogueFiles.LoadItemsData());
        var bubbleObj = SceneObject.CreateUI("Bubble", panel.Transform);
        var bubble = bubbleObj.AddComponent<ExplanationBubble>();
        bubble.text = SceneObject.CreateUI("Text", bubbleObj.Transform).AddComponent<Text>();
        bubbleObj.SetActive(false);
        panel.requirementExplanation = bubble;
        GlobalEventRequirement Widget(FilterTag tag, Category category)
        {
            var widget = SceneObject.CreateUI("Requirement" + tag).AddComponent<GlobalEventRequirement>();
            widget.SetData(new GlobalEventRequirementStruct(tag, category, 1, "label"));
            return widget;
        }
        // Only the tag matters for the bubble: one widget asks for a new item, the other for a
        // colour.
        var newShoes = Widget(FilterTag.NewItem, Category.Shoes);
        var pinkTop = Widget((FilterTag)1, Category.Top);

        pinkTop.ToggleFilter(true);
        Assert.False(bubble.IsShown);
        newShoes.ToggleFilter(true);
        Assert.Equal((true, "Buy and use at least 1 new item"), (bubble.IsShown, bubble.text.Value));
        // A tap on a requirement without an explanation still closes the bubble that another one
        // opened.
        pinkTop.ToggleFilter(true);
        Assert.False(bubble.IsShown);
        // Switching a filter off must not open the bubble, even on the new item requirement.
        newShoes.ToggleFilter(false);
        Assert.False(bubble.IsShown);

        // Left alone, the bubble goes by itself after a few seconds.
        newShoes.ToggleFilter(true);
        // Half a second before the limit the bubble is still up; one more second puts the time
        // half a second past it.
        run.Seconds(GlobalEventRequirementsController.EXPLANATION_SECONDS - 0.5f);
        Assert.True(bubble.IsShown);
        run.Seconds(1f);
        Assert.False(bubble.IsShown);
    }
}
