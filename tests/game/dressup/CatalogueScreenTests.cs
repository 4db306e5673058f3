/*
 * Drives the dress-up catalogue in a headless game and checks what it lists and shows. Most tests
 * begin with OnTheDressupScreen, act through taps, keys or direct calls, and then read the outcome
 * from Manager, FiltersController and GroupController. Much of the game's state is static, so the
 * scene type is set before the scene loads, and tests needing other preparation start their own
 * GameRun. Runs that share a root folder show what survives a restart; Dispose removes those
 * folders after the test.
 */
using Glam.Engine;
using Glam.Game.Tests.Content;
using Marloworks;

namespace Glam.Game.Tests.Dressup;

/// <summary>The dress-up screen's catalogue: its layout, the category buttons, filters, favourites, chips and the back key.</summary>
[Collection(GeneratedContentCollection.Name)]
public sealed class CatalogueScreenTests : IDisposable
{
    /// <summary>
    /// Holds only the folders handed out by NewRoot, so that they outlive the individual runs of a
    /// test and are still removed when one of its assertions fails.
    /// </summary>
    private readonly List<string> _roots = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so the static content folder is set before
    /// any scene is loaded.
    /// </summary>
    public CatalogueScreenTests(GeneratedContentFixture content) => DressupScene.ContentFolder = content.Folder;

    public void Dispose()
    {
        foreach (var root in _roots) GameRun.Remove(root);
    }

    /// <summary>
    /// Registers the folder for removal as it is made. Tests that start several runs pass the same
    /// root to each, which is how saved data reaches the next run.
    /// </summary>
    private string NewRoot()
    {
        var root = GameRun.NewRoot();
        _roots.Add(root);
        return root;
    }

    /// <summary>
    /// The order matters: the run comes first, the scene type is written before the scene that
    /// reads it, and the bundles are loaded before the scene needs them. Writing the type even when
    /// it is None replaces whatever an earlier test left. Three frames let the screen settle, and
    /// the caller disposes the returned run.
    /// </summary>
    private static GameRun OnTheDressupScreen(int width = 540, int height = 960, string? root = null, DressupSceneType mode = DressupSceneType.None)
    {
        var run = new GameRun(root, width, height);
        DressupController.dressupType = mode;
        run.Wait(AssetsBundleLoader.Init());
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(3);
        return run;
    }

    /// <summary>
    /// Looks the instance up at each use instead of keeping it, so after a scene load the tests
    /// talk to the current manager.
    /// </summary>
    private static DressupItemsManager Manager => DressupItemsManager.Instance!;

    /// <summary>
    /// Copies the ids in list order, so a result kept in a variable stays as it was when a filter
    /// later changes the catalogue.
    /// </summary>
    private static List<string> Listed() => Manager.CurrentCategoryItems.Select(d => d.itemSO!.ItemID).ToList();

    /// <summary>
    /// Presses the category button in code rather than by a tap, so a category such as Lips can be
    /// opened without first switching to its group. A missing button fails here instead of in a
    /// later check.
    /// </summary>
    private static void Open(Category category, HairLength length = HairLength.ALL)
    {
        var button = Manager.GetCategoryButton(category, length);
        Assert.NotNull(button);
        button!.OpenCategory();
    }

    /// <summary>
    /// The height to width ratios are 1.33, 1.78, 1.7 and 1.5. The third sits exactly on the limit
    /// and still gets two columns, so three columns need a ratio strictly below 1.7.
    /// </summary>
    [Theory]
    [InlineData(768, 1024, 3)]
    [InlineData(540, 960, 2)]
    [InlineData(1000, 1700, 2)]
    [InlineData(1200, 1800, 3)]
    public void The_grid_has_three_columns_on_screens_less_tall_than_1_7_times_their_width_else_two(int width, int height, int columns)
    {
        Assert.Equal(columns, DressupItemsManager.ColumnsFor(width, height));
        using var run = OnTheDressupScreen(width, height);
        Assert.Equal(columns, Manager.infiniteScrollView!.columnCount);
        // The category buttons must follow the same column count as the item list, and their cells
        // must stay square.
        foreach (var grid in Manager.categorySelectionLayoutGroups)
        {
            Assert.Equal(columns, grid.ConstraintCount);
            Assert.Equal(grid.CellSize.X, grid.CellSize.Y);
        }
    }

    [Fact]
    public void A_resize_lays_the_screen_out_again_and_returns_to_the_categories()
    {
        using var run = OnTheDressupScreen(540, 960);
        Open(Category.Top);
        Assert.True(DressupItemsManager.IsCategoryOpened);
        // Despite its name this is the larger of the two widths compared: 960 / 540 gives two
        // columns, and the resize to 1024 / 768 gives three.
        float narrow = Manager.itemSize.X;
        run.Resize(768, 1024);
        run.Frames(3);
        Assert.Equal(3, Manager.infiniteScrollView!.columnCount);
        Assert.True(Manager.itemSize.X < narrow, "three columns make narrower cells");
        // The resize closes the open category, so the list must be empty too and not keep cells
        // measured for the old width.
        Assert.False(DressupItemsManager.IsCategoryOpened);
        Assert.Empty(Listed());
    }

    [Fact]
    public void The_medium_hair_button_lists_only_medium_hair_and_the_hair_group_all_lengths()
    {
        using var run = OnTheDressupScreen();
        run.Tap(nameof(AbstractItemCategory.Hairstyle));
        run.Tap("Medium");
        // OfType silently drops whatever is not hair, so the length check below cannot notice a
        // remove button; the id check after it does that.
        var hair = Manager.CurrentCategoryItems.Select(d => d.itemSO).OfType<DressupItemSoHair>().ToList();
        Assert.NotEmpty(hair);
        Assert.All(hair, h => Assert.Equal(HairLength.MEDIUM, h.HairLenght));
        Assert.DoesNotContain(DressupItemBase.REMOVE_BUTTON_ID, Listed());
        // Cells that are not bound are null in cellList, so the first bound one is looked for.
        Assert.StartsWith("Item ", Manager.infiniteScrollView!.cellList.First(c => c != null)!.Name);

        // With no categories named, the open group decides what is listed, here Hairstyle after
        // the tap above. The call also has to reset the selected length, or the list would still
        // hold medium hair only.
        Manager.ShowAllCategories(null, Category.NotDefined);
        var lengths = Manager.CurrentCategoryItems.Select(d => d.itemSO).OfType<DressupItemSoHair>().Select(h => h.HairLenght).Distinct().ToList();
        Assert.Contains(HairLength.LONG, lengths);
        Assert.Contains(HairLength.MEDIUM, lengths);
        Assert.Equal(HairLength.ALL, DressupItemsManager.selectedHairLength);
    }

    [Fact]
    public void During_the_tutorial_dear_items_the_three_held_back_items_and_the_remove_button_are_hidden()
    {
        using var run = OnTheDressupScreen();
        var catalogue = Manager.dressupItemsData!;
        // The tutorial is added after the screen was built, so the stage must take effect when a
        // list is made and not only when the scene loads.
        new SceneObject("Tutorial").AddComponent<TutorialManager>();
        TutorialManager.CurrentTutorialStage = TutorialStage.FirstDressUp;
        foreach (var category in new[] { Category.Dress, Category.Shoes, Category.Hair, Category.Top })
        {
            Manager.ShowMultipleCategories([category], true);
            var listed = Manager.CurrentCategoryItems.Select(d => d.itemSO!).ToList();
            Assert.NotEmpty(listed);
            // Level 6 is the first hidden one, and reward items are hidden whatever their level.
            Assert.All(listed, item => Assert.True(item.Level < 6 && !item.IsReward(), item + " is hidden during the tutorial"));
            Assert.DoesNotContain(listed, item => DressupItemsManager.disabledItemsInEditor.Contains(item.ItemID));
            Assert.DoesNotContain(listed, item => item.ItemID == DressupItemBase.REMOVE_BUTTON_ID);
        }
        // Proves that the catalogue does hold tops of level 6 or more; without such an item the
        // checks in the loop would pass with nothing hidden.
        Assert.Contains(catalogue.GetDressupItemsList(Category.Top), i => i.Level >= 6);

        // Ending the tutorial and listing again is enough to bring the remove button back, in
        // first place.
        TutorialManager.CurrentTutorialStage = TutorialStage.Completed;
        Manager.ShowMultipleCategories([Category.Shoes], true);
        Assert.Equal(DressupItemBase.REMOVE_BUTTON_ID, Listed()[0]);
    }

    /// <summary>
    /// Brow3Ib is red but not preppy, so the second filter removes it, while TopSvQu carries both
    /// tags. Eyebrows have no remove button even without filters, so only the Top row shows that
    /// filtering takes it away.
    /// </summary>
    [Theory]
    [InlineData(Category.Eyebrows, "Brow3Ib", true, FilterTag.ColorRed)]
    [InlineData(Category.Eyebrows, "Brow3Ib", false, FilterTag.ColorRed, FilterTag.ThemePreppy)]
    [InlineData(Category.Top, "TopSvQu", true, FilterTag.ColorRed, FilterTag.ThemePreppy)]
    public void Every_active_filter_must_match_and_the_remove_button_goes(Category category, string itemId, bool shown, params FilterTag[] filters)
    {
        using var run = OnTheDressupScreen();
        // The filters are switched on before a category is open, so opening it must apply filters
        // chosen earlier. ToggleFilter answers with the new state, hence true.
        foreach (var filter in filters) Assert.True(FiltersController.ToggleFilter(filter, true));
        Open(category);
        Assert.Equal(shown, Listed().Contains(itemId));
        Assert.DoesNotContain(DressupItemBase.REMOVE_BUTTON_ID, Listed());
        Assert.All(Manager.CurrentCategoryItems, d => Assert.True(filters.All(d.itemSO!.Tags.Contains), d.itemSO + " matches every filter"));
        Assert.True(FiltersController.Instance!.IsButtonActive);
        Assert.Equal(filters.Length.ToString(), FiltersController.Instance.filtersCountText!.Value);
    }

    [Fact]
    public void With_only_the_owned_switch_a_free_item_is_listed_and_an_unbought_coin_item_is_not()
    {
        using var run = OnTheDressupScreen();
        Open(Category.Bodice);
        // The unfiltered list is the reference for the steps below. The remove button is left out
        // because it is listed whether or not it counts as owned.
        var all = Manager.CurrentCategoryItems.Select(d => d.itemSO!).Where(i => i.ItemID != DressupItemBase.REMOVE_BUTTON_ID).ToList();
        // Both kinds must be present, or one of the switches would have nothing to remove and the
        // comparison would prove little.
        Assert.Contains(all, i => i.IsOwned());
        Assert.Contains(all, i => !i.IsOwned());
        // Each entry gives the owned switch, the shop switch and the expected items. Both switches
        // on means no restriction, so the full list comes back. Ids are sorted before comparing,
        // since only membership matters here.
        foreach (var (owned, shop, expected) in new[] { (true, false, all.Where(i => i.IsOwned())), (false, true, all.Where(i => !i.IsOwned())), (true, true, all) })
        {
            Manager.ShowOwnedItems(owned);
            Manager.ShowShopItems(shop);
            Assert.Equal(expected.Select(i => i.ItemID).Order(), Listed().Where(id => id != DressupItemBase.REMOVE_BUTTON_ID).Order());
        }
        // Clears both switches set in code, so that the taps below start from a neutral state.
        Manager.ShowOwnedItems(false);
        Manager.ShowShopItems(false);

        // The selection buttons: one at a time, and back on the categories both are off.
        var filters = FiltersController.Instance!;
        run.Tap("closetItems");
        Assert.True(FiltersController.ShowOwnedItems);
        Assert.All(Manager.CurrentCategoryItems, d => Assert.True(d.itemSO!.IsOwned() || d.itemSO.ItemID == DressupItemBase.REMOVE_BUTTON_ID));
        Assert.True(filters.IsButtonActive);
        run.Tap("shopItems");
        Assert.False(FiltersController.ShowOwnedItems);
        Assert.True(FiltersController.ShowShopItems);
        Assert.False(filters.closetItems!.IsSelected);
        Assert.True(filters.shopItems!.IsSelected);
        Assert.DoesNotContain(Manager.CurrentCategoryItems, d => d.itemSO!.IsOwned() && d.itemSO.ItemID != DressupItemBase.REMOVE_BUTTON_ID);
        // Going back must clear the stored switch as well as the button's selected look, since
        // either could otherwise outlast the list.
        GroupController.Instance!.BackToCategories();
        Assert.True(FiltersController.IsBothShopAndOwnedFiltersDisabled);
        Assert.False(filters.shopItems.IsSelected);
    }

    /// <summary>
    /// Both cases tap shop and then owned, and the buttons end up looking the same. With exclusive
    /// items active the taps change only that look: the stored switches stay off and the list keeps
    /// its full content.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Selecting_the_owned_switch_turns_the_shop_switch_off_and_the_exclusive_items_keep_their_list(bool exclusive)
    {
        using var run = OnTheDressupScreen();
        Open(Category.Bodice);
        var all = Listed();
        var filters = FiltersController.Instance!;
        GroupController.Instance!.IsExclusiveItemsActive = exclusive;
        run.Tap("shopItems");
        run.Tap("closetItems");
        Assert.Equal((true, false), (filters.closetItems!.IsSelected, filters.shopItems!.IsSelected));
        Assert.Equal((!exclusive, false), (FiltersController.ShowOwnedItems, FiltersController.ShowShopItems));
        if (exclusive) Assert.Equal(all, Listed());
        else Assert.All(Manager.CurrentCategoryItems, d => Assert.True(d.itemSO!.IsOwned() || d.itemSO.ItemID == DressupItemBase.REMOVE_BUTTON_ID));
        // Reads differently per case: normally the owned list must be shorter than the full one,
        // while with exclusive items it must not be.
        Assert.NotEqual(exclusive, Listed().Count < all.Count);
    }

    [Fact]
    public void A_favourite_comes_first_and_survives_a_restart_and_a_damaged_file_goes_aside()
    {
        var root = NewRoot();
        // Three runs on one root: the first saves a favourite, the second reads it back and then
        // damages the file, the third meets the damage.
        using (var run = OnTheDressupScreen(root: root))
        {
            Assert.Empty(FiltersController.Instance!.FavouriteItems);
            FiltersController.AddFavouriteItem("TopSXyZ", false);
            // Adding the same id again must not store it twice; the second run expects exactly one
            // entry.
            FiltersController.AddFavouriteItem("TopSXyZ", false);
            Open(Category.Top);
            // A favourite moves ahead of the other items but stays behind the remove button, which
            // keeps first place.
            Assert.Equal([DressupItemBase.REMOVE_BUTTON_ID, "TopSXyZ"], Listed().Take(2));
            run.LoadScene(nameof(Scenes.MainMap));
            run.Frames(2);
        }
        using (var run = OnTheDressupScreen(root: root))
        {
            Assert.Equal(["TopSXyZ"], FiltersController.Instance!.FavouriteItems);
            Manager.ToggleFavourite();
            Open(Category.Top);
            // Unlike the colour and theme filters, showing favourites only keeps the remove
            // button. It still counts as one filter on the button's counter.
            Assert.Equal([DressupItemBase.REMOVE_BUTTON_ID, "TopSXyZ"], Listed());
            Assert.Equal("1", FiltersController.Instance.filtersCountText!.Value);
            // The list and the object are left unclosed, so the text is not valid JSON and the
            // next start cannot read it.
            File.WriteAllText(FiltersController.FilePath, "{\"list\": [\"TopSXyZ\"");
        }
        using (var run = OnTheDressupScreen(root: root))
        {
            // An unreadable file must not stop the screen: the favourites start empty, the file is
            // kept under the bad suffix, and the failure is logged.
            Assert.Empty(FiltersController.Instance!.FavouriteItems);
            Assert.True(File.Exists(FiltersController.FilePath + RecordFile.BadSuffix));
            Assert.True(run.Logged("FiltersController::LoadFavourites"));
        }
    }

    [Fact]
    public void The_no_items_hint_shows_once_per_screen_and_counts_each_showing()
    {
        var root = NewRoot();
        // A new run per visit gives a new screen, which may show the hint once more, while the
        // shared root keeps the count from the visit before.
        for (int visit = 1; visit <= 2; visit++)
        {
            using var run = OnTheDressupScreen(root: root);
            var hint = FiltersController.Instance!.noItemsExplanation!;
            Open(Category.Top);
            Assert.False(hint.IsShown);
            // No top carries all five colours, so requiring them together empties the list.
            foreach (var colour in new[] { FilterTag.ColorRed, FilterTag.ColorGreen, FilterTag.ColorBlack, FilterTag.ColorWhite, FilterTag.ColorGrey })
                FiltersController.ToggleFilter(colour, true);
            Assert.Empty(Listed());
            Assert.True(hint.IsShown);
            hint.HideRequirementsExplanation();
            // Switching grey off and on lists the items afresh and ends empty a second time. The
            // hint was already shown on this screen, so it stays hidden and the count does not
            // rise.
            FiltersController.ToggleFilter(FilterTag.ColorGrey, false);
            FiltersController.ToggleFilter(FilterTag.ColorGrey, true);
            Assert.Empty(Listed());
            Assert.False(hint.IsShown);
            // The stored count equals the visit number: 1 after the first screen and 2 after the
            // second, although each screen met an empty list more than once.
            Assert.Equal(visit, Prefs.GetInt(FiltersController.PLAYER_PREFS_NO_ITEMS_EXPLANATION));
            run.LoadScene(nameof(Scenes.MainMap));
            run.Frames(2);
        }
    }

    [Fact]
    public void A_fourth_chip_reuses_the_hidden_second_and_goes_last()
    {
        using var run = OnTheDressupScreen();
        var strip = Manager.FiltersPreviewCont!;
        foreach (var tag in new[] { FilterTag.ColorRed, FilterTag.ColorPink, FilterTag.ThemeGlam }) FiltersController.ToggleFilter(tag, true);
        // Pink was switched on second, so its chip sits at index 1 of the pool. The reference is
        // kept to recognise the same chip after it is reused.
        var second = strip.filtersPool[1];
        Assert.False(FiltersController.ToggleFilter(FilterTag.ColorPink, false));
        Assert.False(second.Object.ActiveSelf);
        FiltersController.ToggleFilter(FilterTag.ColorBlue, true);
        // The pool stays at three chips because the hidden one is taken before a new one is made.
        Assert.Equal(3, strip.filtersPool.Count);
        Assert.Same(second, strip.filtersPool[1]);
        Assert.True(second.Object.ActiveSelf);
        Assert.Equal(FilterTag.ColorBlue, second.FilterTag);
        // Pool order and display order part here: the reused chip keeps index 1 in the pool but
        // becomes the last sibling, which puts blue after glam, in the order the filters were
        // switched on.
        Assert.Equal(second.Object.Transform.Parent!.ChildCount - 1, second.Object.Transform.SiblingIndex);
        Assert.Equal([FilterTag.ColorRed, FilterTag.ThemeGlam, FilterTag.ColorBlue], Manager.ActiveTags);

        // The chip's own button switches its filter off.
        run.Tap(HeadlessHost.ScreenCentre(second.btnDisable!.Object));
        Assert.DoesNotContain(FilterTag.ColorBlue, Manager.ActiveTags);
        Assert.False(FiltersController.IsFilterActive(FilterTag.ColorBlue));
    }

    [Theory]
    [InlineData(DressupSceneType.None, AbstractItemCategory.Dressup, true)]
    [InlineData(DressupSceneType.DressupShop, AbstractItemCategory.Dressup, false)]
    [InlineData(DressupSceneType.None, AbstractItemCategory.Background, false)]
    public void Escape_in_an_open_list_returns_to_the_categories_except_in_the_shop_and_the_backgrounds(DressupSceneType mode, AbstractItemCategory group, bool backToCategories)
    {
        using var run = OnTheDressupScreen(mode: mode);
        // The Background toggle opens its list directly, so there is no category button to press
        // in that case.
        if (group == AbstractItemCategory.Background) run.Tap(nameof(AbstractItemCategory.Background));
        else Open(Category.Top);
        Assert.True(DressupItemsManager.IsCategoryOpened);
        Assert.NotEmpty(Listed());
        run.PressKey(Key.Escape);
        // In the two exceptions the key must leave the list open, so the expected state is the
        // opposite of returning.
        Assert.Equal(!backToCategories, DressupItemsManager.IsCategoryOpened);
        if (backToCategories) Assert.True(HeadlessHost.Get("Categories Dressup").ActiveInHierarchy);
    }

    [Fact]
    public void A_category_whose_items_are_all_out_of_reach_gets_its_button_once_a_level_up_brings_one_within_three_levels()
    {
        using var run = new GameRun();
        run.Wait(AssetsBundleLoader.Init());
        // The assets are registered and the unlock levels changed before the scene loads, because
        // the buttons are made from the catalogue at that time.
        CatalogueFiles.RegisterAssets();
        var glasses = TopBarBuilder.LoadCatalogue().GetDressupItemsList(Category.Glasses);
        foreach (var item in glasses) item.UnlockLevel = 40;
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(3);
        // Confirms that the screen works on the very list edited above; with a copy, the level
        // changes would have no effect on it.
        Assert.Same(glasses, Manager.dressupItemsData!.GetDressupItemsList(Category.Glasses));
        Assert.Null(Manager.GetCategoryButton(Category.Glasses, HairLength.ALL));
        Assert.NotNull(Manager.GetCategoryButton(Category.Hat, HairLength.ALL));

        // Exactly three levels above the player is the furthest that still counts as within reach;
        // without a top bar the player's level is taken as 0.
        glasses[0].UnlockLevel = (TopBarController.Instance?.CurrentPlayerLevel ?? 0) + 3;
        // A list is opened first, so that the return to the categories when a new button appears
        // can be observed.
        Open(Category.Top);
        Manager.TryEnableNewCategories();
        var button = Manager.GetCategoryButton(Category.Glasses, HairLength.ALL);
        Assert.NotNull(button);
        Assert.Equal("Glasses", button!.Name);
        Assert.False(DressupItemsManager.IsCategoryOpened, "back on the categories");
        button.OpenCategory();
        Assert.Contains(glasses[0].ItemID, Listed());
        // The second pair still unlocks at level 40, so the category's new button does not bring
        // its distant items along.
        Assert.DoesNotContain(glasses[1].ItemID, Listed());

        // Moves the only item within reach away again. The button is kept and hidden, so the
        // reference held above can still be asked for its state.
        glasses[0].UnlockLevel = 40;
        Manager.TryEnableNewCategories();
        Assert.False(button.Object.ActiveSelf, "a button whose categories have nothing to list hides");
    }

    [Theory]
    [InlineData(Category.Eyebrows, false)]
    [InlineData(Category.Tone, false)]
    [InlineData(Category.Hair, false)]
    [InlineData(Category.Top, true)]
    [InlineData(Category.Lips, true)]
    public void A_category_button_opens_its_list_with_the_remove_button_except_for_hair_tone_and_eyebrows(Category category, bool remove)
    {
        using var run = OnTheDressupScreen();
        Open(category);
        Assert.True(DressupItemsManager.IsCategoryOpened);
        Assert.Equal(remove, Listed()[0] == DressupItemBase.REMOVE_BUTTON_ID);
        // Single fails on none and on duplicates, so the opened category must be recorded exactly
        // once, also for categories that list no remove button.
        Assert.Equal(category, DressupItem.removeBtnCategories!.Single(c => c == category));
        // The remove button is skipped where there is one, as the category check is meant for real
        // items.
        Assert.All(Manager.CurrentCategoryItems.Skip(remove ? 1 : 0), d => Assert.Equal(category, d.itemSO!.Category));
        Assert.False(GroupController.Instance!.Object.ActiveSelf);
        Assert.True(HeadlessHost.Get("btnBackToCategories").ActiveSelf);
        run.Tap("btnBackToCategories");
        Assert.False(DressupItemsManager.IsCategoryOpened);
        Assert.Empty(Listed());
    }

    /// <summary>
    /// The first and third rows share the Fancy type and differ in scene type, which shows that the
    /// competition type counts only in a fashion event. In quest mode the toggle is absent even
    /// with Freestyle.
    /// </summary>
    [Theory]
    [InlineData(DressupSceneType.None, FashionEventRewardData.CompetitionType.Fancy, true)]
    [InlineData(DressupSceneType.QuestMode, FashionEventRewardData.CompetitionType.Freestyle, false)]
    [InlineData(DressupSceneType.FashionEvent, FashionEventRewardData.CompetitionType.Fancy, false)]
    [InlineData(DressupSceneType.FashionEvent, FashionEventRewardData.CompetitionType.Freestyle, true)]
    public void The_background_toggle_is_absent_in_quest_looks_and_fancy_competitions(DressupSceneType mode, FashionEventRewardData.CompetitionType competition, bool shown)
    {
        var run = new GameRun();
        using (run)
        {
            // Scene type and competition type are both set before the scene loads, since the
            // toggle's visibility is read right after it without any further step.
            DressupController.dressupType = mode;
            CompetitionData.SetCompetitionType(competition);
            run.Wait(AssetsBundleLoader.Init());
            run.LoadScene(nameof(Scenes.Dressup));
            run.Frames(3);
            Assert.Equal(shown, Manager.GetAbstractCategoryToggle(AbstractItemCategory.Background)!.Object.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(AbstractItemCategory.Hairstyle)]
    [InlineData(AbstractItemCategory.MakeUp)]
    public void The_category_buttons_of_a_group_made_while_it_was_hidden_show_their_icons_once_it_shows(AbstractItemCategory group)
    {
        using var run = OnTheDressupScreen();
        run.Tap(group.ToString());
        run.Frames(2);
        // Asks only the tapped group's container for its buttons, so icons shown in another group
        // cannot satisfy the check.
        var buttons = HeadlessHost.Get("Categories " + group).GetComponentsInChildren<CategoryButton>();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.icon!.Sprite != null, b.Name + " shows its icon"));
        // The icons appearing is not enough: no warning that mentions StartRoutine may have been
        // logged on the way.
        Assert.DoesNotContain(run.Warnings, w => w.Contains("StartRoutine", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(432, 1008)]
    public void The_bottom_bar_lies_below_the_lists_and_takes_the_taps_where_it_is_drawn(int width, int height)
    {
        using var run = OnTheDressupScreen(width, height);
        var bar = ((RectTransform)HeadlessHost.Get("BottomBar").Transform).WorldRect;
        var categories = ((RectTransform)HeadlessHost.Get("Categories Dressup").Transform).WorldRect;
        // World Y grows upwards, so the lowest edge of the categories must not fall below the top
        // edge of the bar.
        Assert.True(categories.YMin >= bar.YMax, "the last category row stays above the bar: " + categories + " / " + bar);
        // The four controls of the bar side by side, none over another.
        var controls = new[] { "favouriteToggle", "closetItems", "shopItems", "btnFilters" }
            .Select(name => ((RectTransform)HeadlessHost.Get(name).Transform).WorldRect).ToArray();
        // The names above are listed from left to right, so each control need only be compared
        // with the one before it; touching edges are allowed.
        for (int i = 1; i < controls.Length; i++) Assert.True(controls[i].XMin >= controls[i - 1].XMax, "bar control " + i + " clears the one before it");

        Open(Category.Top);
        // The grid is measured after two frames, which give the newly opened list time to be laid
        // out.
        run.Frames(2);
        var grid = ((RectTransform)Manager.infiniteScrollView!.Object.Transform).WorldRect;
        Assert.True(grid.YMin >= bar.YMax, "the item grid stays above the bar: " + grid + " / " + bar);
        run.Tap("favouriteToggle");
        Assert.True(Manager.IsShowingFavouriteOnly, "the heart under the list turns favourites only on");
        Assert.DoesNotContain(HeadlessHost.Get("InfiniteScrollView").GetComponentsInChildren<DressupItem>(), c => c.IsBuyButtonShown);
        var hint = FiltersController.Instance!.noItemsExplanation!;
        Assert.True(hint.IsShown, "no favourite yet: the hint says nothing matches");
        // Here the hint has to leave by itself once there are items to show; nobody dismisses it.
        run.Tap("favouriteToggle");
        Assert.False(Manager.IsShowingFavouriteOnly);
        Assert.False(hint.IsShown, "the items are back and the hint has gone");
        run.Tap("btnFilters");
        Assert.True(FiltersController.Instance!.content!.ActiveSelf, "the filters button opens the panel");
    }

    [Fact]
    public void A_group_toggle_shows_its_categories_and_ignores_a_second_tap_and_backgrounds_open_at_once()
    {
        using var run = OnTheDressupScreen();
        var groups = GroupController.Instance!;
        run.Tap(nameof(AbstractItemCategory.Hairstyle));
        Assert.Equal(AbstractItemCategory.Hairstyle, groups.CurrentAbstractCategory);
        Assert.True(HeadlessHost.Get("Categories Hairstyle").ActiveInHierarchy);
        Assert.Null(SceneObject.Find("Categories Dressup"));
        // The theme filters are dimmed to half in the hairstyle group and return to full opacity
        // in the dress-up group, checked at the end.
        Assert.Equal(0.5f, FiltersController.Instance!.themesCanvasGroup!.Alpha);
        // A second tap on the group already chosen must not switch its toggle off, or no group
        // would be selected.
        run.Tap(nameof(AbstractItemCategory.Hairstyle));
        Assert.True(Manager.GetAbstractCategoryToggle(AbstractItemCategory.Hairstyle)!.toggle!.IsOn);

        // Backgrounds list their items without a category button in between, and the toggle chosen
        // before goes off.
        run.Tap(nameof(AbstractItemCategory.Background));
        Assert.True(DressupItemsManager.IsCategoryOpened);
        Assert.All(Manager.CurrentCategoryItems, d => Assert.Equal(Category.Background, d.itemSO!.Category));
        Assert.NotEmpty(Listed());
        Assert.False(Manager.GetAbstractCategoryToggle(AbstractItemCategory.Hairstyle)!.toggle!.IsOn);

        run.Tap(nameof(AbstractItemCategory.Dressup));
        Assert.False(DressupItemsManager.IsCategoryOpened);
        Assert.Equal(1f, FiltersController.Instance.themesCanvasGroup.Alpha);
    }

    [Fact]
    public void In_the_make_up_group_a_theme_filter_waits_for_a_colour_and_the_last_colour_off_returns_to_the_categories()
    {
        using var run = OnTheDressupScreen();
        run.Tap(nameof(AbstractItemCategory.MakeUp));
        // A theme alone is remembered among the active tags but opens no list in this group; only
        // a colour does that.
        FiltersController.ToggleFilter(FilterTag.ThemeGlam, true);
        Assert.False(DressupItemsManager.IsCategoryOpened);
        Assert.Empty(Listed());
        Assert.Equal([FilterTag.ThemeGlam], Manager.ActiveTags);

        // The theme is removed first, so that the list opened next depends on the colour alone.
        FiltersController.ToggleFilter(FilterTag.ThemeGlam, false);
        FiltersController.ToggleFilter(FilterTag.ColorPink, true);
        Assert.NotEmpty(Listed());
        Assert.All(Manager.CurrentCategoryItems, d => Assert.True(DressupItemsManager.IsMakeUpItem(d.itemSO!) && d.itemSO!.Tags.Contains(FilterTag.ColorPink)));
        // Some categories are kept out of filtered lists even when their items match, so the
        // make-up check above would not be enough.
        Assert.DoesNotContain(Manager.CurrentCategoryItems, d => FiltersController.hiddenCategories.Contains(d.itemSO!.Category));

        FiltersController.ToggleFilter(FilterTag.ColorPink, false);
        Assert.Empty(Listed());
        Assert.True(HeadlessHost.Get("Categories MakeUp").ActiveInHierarchy);
        Assert.False(FiltersController.Instance!.IsButtonActive);
    }

    [Fact]
    public void One_filter_only_leaves_exactly_that_toggle_on_and_the_favourite_filter_answers_false()
    {
        using var run = OnTheDressupScreen();
        var filters = FiltersController.Instance!;
        FiltersController.ToggleFilter(FilterTag.ColorRed, true);
        FiltersController.ToggleFilter(FilterTag.ThemeEdgy, true);
        // The answer is false although favourites only has just been switched on, as the next
        // check shows; for this filter the return value does not tell the new state.
        Assert.False(FiltersController.ToggleFilter(FilterTag.Favorite, true));
        Assert.True(Manager.IsShowingFavouriteOnly);

        // Must clear a colour, another theme and favourites only, which were all switched on
        // above, before leaving the one theme.
        FiltersController.EnableOnlyOneFilter(FilterTag.ThemeGlam);
        Assert.False(Manager.IsShowingFavouriteOnly);
        Assert.All(filters.ColorToggles, t => Assert.False(t.IsActive));
        Assert.Equal([FilterTag.ThemeGlam], filters.ThemeToggles.Where(t => t.IsActive).Select(t => t.Filter));
        Assert.Equal([FilterTag.ThemeGlam], Manager.ActiveTags);
        Assert.True(filters.IsButtonActive);

        FiltersController.DisableAllFilters();
        Assert.Empty(Manager.ActiveTags);
        Assert.False(filters.filtersBubble!.ActiveSelf);
    }

    [Fact]
    public void In_the_first_dress_up_tutorial_the_owned_switch_starts_on_without_making_the_filters_button_look_active()
    {
        using var run = new GameRun(scene: "test");
        run.Wait(AssetsBundleLoader.Init());
        // The tutorial has to exist, with its stage set, before the dress-up scene loads, because
        // the owned switch gets its starting value there. It is kept across scenes so that the
        // load does not remove it.
        var tutorial = new SceneObject("Tutorial");
        tutorial.AddComponent<TutorialManager>();
        SceneObject.KeepAcrossScenes(tutorial);
        TutorialManager.CurrentTutorialStage = TutorialStage.FirstDressUp;
        run.LoadScene(nameof(Scenes.Dressup));
        run.Frames(3);
        Assert.NotNull(TutorialManager.Instance);
        Assert.True(FiltersController.ShowOwnedItems);
        Assert.False(FiltersController.ShowShopItems);
        // Only categories with an item free at price level 0 get a button in this tutorial.
        Assert.Null(Manager.GetCategoryButton(Category.Top, HairLength.ALL));
        Manager.ShowMultipleCategories([Category.Hair], false);
        Assert.NotEmpty(Listed());
        // Runs the filter update by hand with the owned switch still on: the button must stay
        // inactive, yet the list must keep to owned items.
        FiltersController.OnFiltersChange(false);
        Assert.False(FiltersController.Instance!.IsButtonActive);
        Assert.All(Manager.CurrentCategoryItems, d => Assert.True(d.itemSO!.IsOwned()));
    }

    /// <summary>
    /// Y grows upwards. Only the first row starts on the right, below the panel's top, and moves
    /// down. The second starts on the left, the third moves up, and the fourth begins at 700, above
    /// the panel, so those three leave it open.
    /// </summary>
    [Theory]
    [InlineData(500, 300, 500, 100, false)]
    [InlineData(100, 300, 100, 100, true)]
    [InlineData(500, 100, 500, 300, true)]
    [InlineData(500, 700, 500, 450, true)]
    public void A_downward_swipe_from_the_right_below_the_panel_top_closes_the_filters(float x1, float y1, float x2, float y2, bool staysOpen)
    {
        using var run = OnTheDressupScreen();
        var filters = FiltersController.Instance!;
        run.Tap("btnFilters");
        Assert.True(filters.content!.ActiveSelf);
        Assert.True(filters.dim!.ActiveSelf);
        run.Frames();
        // The panel is as tall as its minimised height plus the filter groups it holds. The frame
        // before this lets the layout settle, and the swipe rows depend on where the top ends up.
        Assert.Equal(FiltersController.MINIMIZED_HEIGHT + filters.filtersConts.Sum(g => g.Rect.Height), filters.popupFill!.SizeDelta.Y);
        run.Drag(new System.Numerics.Vector2(x1, y1), new System.Numerics.Vector2(x2, y2), 0.3f);
        Assert.Equal(staysOpen, filters.content.ActiveSelf);
        Assert.Equal(staysOpen, filters.dim.ActiveSelf);
    }

    /// <summary>
    /// In the first row 2000 minutes have passed since install, more than a day of 1440, so 1440 is
    /// stored although nothing was played. At 20 hours the 45 minutes played count instead and
    /// reach 30; a stored 30 stays as it is. Five minutes reach no milestone and leave 0.
    /// </summary>
    [Theory]
    [InlineData(2000 * 60, 0, 60, 1440)]
    [InlineData(20 * 3600, 45 * 60, 0, 30)]
    [InlineData(20 * 3600, 45 * 60, 30, 30)]
    [InlineData(5 * 60, 5 * 60, 0, 0)]
    public void The_play_time_milestone_follows_minutes_played_on_the_first_day_and_since_install_after(int secondsSinceInstall, int secondsPlayed, int last, int stored)
    {
        using var run = new GameRun(scene: "test", pinClock: true);
        // Turns the age in seconds into a Unix timestamp counted back from the game's clock. The
        // clock is pinned, so the method under test sees the same moment and the age comes out
        // exact.
        SavedData.first_launch_timestamp = (TimeHandler.CurrentTime.ToUniversalTime() - DateTime.UnixEpoch).TotalSeconds - secondsSinceInstall;
        SavedData.total_play_time = secondsPlayed;
        SavedData.SetInt(DressupItemsManager.LAST_WARDROBE_TRACKED_TIME_KEY, last);
        DressupItemsManager.UpdateWardrobeTrackingTime();
        Assert.Equal(stored, SavedData.GetInt(DressupItemsManager.LAST_WARDROBE_TRACKED_TIME_KEY, 0));
    }
    [Fact]
    public void Opening_a_category_decodes_the_icons_of_the_cells_near_the_view_only_scrolling_decodes_the_next_and_leaving_lets_go()
    {
        using var run = OnTheDressupScreen();
        Open(Category.Top);
        run.Frames(3);
        var view = Manager.infiniteScrollView!;
        var listed = Manager.CurrentCategoryItems;
        int last = listed.Count - 1;
        Assert.Null(view.cellList[last]); // the category runs on below the view and its margin
        // Compares both directions for the cells bound on opening, before the scroll below changes
        // which ones are bound.
        AssertDecodedIconsAreTheBoundCells();
        Assert.False(AssetsBundleLoader.IconsBundle!.IsPictureLoaded(listed[last].itemSO!.IconPath), "the last icon waits for its cell");

        // Jumping to the last item binds its cell, and the frames after it give the icon time to
        // be decoded.
        view.Snap(last, 0);
        run.Frames(3);
        Assert.NotNull(view.cellList[last]);
        var lastIcon = listed[last].itemSO!.IconPath;
        Assert.True(AssetsBundleLoader.IconsBundle!.IsPictureLoaded(lastIcon), "the last cell shows its icon");

        run.LoadScene(nameof(Scenes.MainMap));
        run.Frames(3);
        // The bundle itself is still there after the scene change; only the pictures decoded for
        // the screen must be gone.
        Assert.False(AssetsBundleLoader.IconsBundle!.IsPictureLoaded(lastIcon), "the icons go with their screen");
    }

    // Every bound cell's icon is decoded, and every decoded icon of the category is one a bound cell shows.
    private static void AssertDecodedIconsAreTheBoundCells()
    {
        var view = Manager.infiniteScrollView!;
        var listed = Manager.CurrentCategoryItems;
        // Paths are compared without regard to case, so two spellings of one icon count as the
        // same picture.
        var shown = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // Cells and list entries share their index, and a null cell means that item is not bound
        // at the moment.
        for (int i = 0; i < listed.Count; i++)
            if (view.cellList[i] != null) shown.Add(listed[i].itemSO!.IconPath);
        // Without a bound cell the loop below could pass merely because nothing was decoded.
        Assert.NotEmpty(shown);
        var icons = AssetsBundleLoader.IconsBundle!;
        foreach (var data in listed)
        {
            var path = data.itemSO!.IconPath;
            // An entry without an icon path has no picture to look up, so neither direction of the
            // rule applies to it.
            if (string.IsNullOrEmpty(path)) continue;
            Assert.True(shown.Contains(path) == icons.IsPictureLoaded(path), path + (shown.Contains(path) ? " is shown but not decoded" : " is decoded but no cell shows it"));
        }
    }
}
