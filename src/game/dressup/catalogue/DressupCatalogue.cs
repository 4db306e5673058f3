using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the dress-up screen's catalogue canvas from the shipped lists ("category_buttons.json", "filters.json"): the
/// group toggles (named after their group), the category grids (their buttons named by <c>categoryName</c>), the back
/// button, the favourites toggle, the item grid (a cell is named "Item " + the id it shows), the chips strip, the filters
/// button and panel and the no-items hint. Its canvas stands in front of the screen's own, so its back-key answer
/// (back from an open list to the categories) comes first.
/// </summary>
public static class DressupCatalogue
{
    public const int SortOrder = 1;
    /// <summary>The filters panel's own order: above the modes' panels, below the popups.</summary>
    public const int FiltersSortOrder = 5;
    /// <summary>The height of the toggles row and of the back button above the lists.</summary>
    private const float RowHeight = 130f;
    /// <summary>The bar under the lists that holds the favourites toggle and the filters button.</summary>
    private const float BottomBarHeight = 120f;

    /// <summary>The remove pseudo item: its cell takes the opened categories off the doll.</summary>
    public static DressupItemBase MakeRemoveItem() => new DressupItemSO
    {
        ItemID = DressupItemBase.REMOVE_BUTTON_ID,
        Name = "Remove",
        IncludedInGame = true,
        CurrencyType = CurrencyType.Free,
    };

    /// <summary>Builds the canvas; answers its catalogue manager, still to be given the catalogue and the doll.</summary>
    public static DressupItemsManager Build(CategoryButtonList buttons, FilterListData filters)
    {
        var canvas = ShellUi.RootCanvas("DressupItemsCanvas", SortOrder);
        // The manager's own rectangle is the whole screen; its layout takes 45 % of it for the catalogue. Everything
        // under it starts once it is wired.
        var managerRt = ShellUi.Stretch("DressupItemsManager", canvas.Transform);
        managerRt.Object.SetActive(false);
        var manager = managerRt.Object.AddComponent<DressupItemsManager>();
        var panel = ShellUi.Stretch("Catalogue", managerRt);
        panel.AnchorMin = new Vector2(0.55f, 0f);
        panel.OffsetMin = new Vector2(0, 240);
        panel.OffsetMax = new Vector2(-20, -260);
        ShellUi.Image(panel.Object, ShellArt.Panel, Color.White, raycast: true);

        // The toggles row; it hides while a list is open, the back button shows in its place.
        var row = ShellUi.Stretch("GroupController", panel);
        row.AnchorMin = new Vector2(0, 1);
        row.OffsetMin = new Vector2(10, -RowHeight);
        row.OffsetMax = new Vector2(-10, -10);
        var groups = row.Object.AddComponent<GroupController>();

        var back = ShellUi.PillButton("btnBackToCategories", panel, "< Back", ShellArt.Violet, ShellUi.TopLeft, new Vector2(20, -15), new Vector2(240, 110), 44);
        back.Object.SetActive(false);
        groups.btnBackToCategories = back;
        groups.backToCategoriesButtonCanvasGroup = back.Object.AddComponent<CanvasGroup>();

        // The category grids, one per group, in the area under the row.
        var area = ShellUi.Stretch("CategoriesGroup", panel);
        area.OffsetMax = new Vector2(-10, -RowHeight - 20);
        area.OffsetMin = new Vector2(10, BottomBarHeight + 10);
        manager.categoriesGroupRectTransform = area;
        var buttonTemplate = CategoryButtonTemplate(canvas.Transform);
        var toggles = new List<GroupToggle>();
        var grids = new List<GridLayoutGroup>();
        var groupList = Enum.GetValues<AbstractItemCategory>();
        foreach (var group in groupList)
        {
            var toggle = GroupToggleFor(group, row, (int)group, groupList.Length);
            toggles.Add(toggle);
            if (group == AbstractItemCategory.Background) continue;
            var (scroll, content) = ScrollArea("Categories " + group, area);
            var grid = content.Object.AddComponent<GridLayoutGroup>();
            grid.Constraint = GridConstraint.FixedColumnCount;
            grid.ConstraintCount = 3;
            grid.CellSize = new Vector2(150, 150);
            var fitter = content.Object.AddComponent<ContentSizeFitter>();
            fitter.VerticalFit = FitMode.PreferredSize;
            grids.Add(grid);
            var controller = scroll.Object.AddComponent<CategoriesController>();
            controller.scrollRect = scroll;
            controller.viewportRectTransform = scroll.RectTransform;
            controller.contentRectTransform = content;
            controller.categoryButtonPrefab = buttonTemplate;
            foreach (var entry in buttons.ButtonsOf((int)group))
                if (entry != null)
                    controller.dressupCategories.Add(new CategoriesController.DressupCategory
                    {
                        categories = entry.categories,
                        categoryName = entry.categoryName,
                        iconPath = entry.icon,
                        hairLength = entry.hairLength,
                    });
            manager.categoriesControllers.Add(controller);
            groups.categoriesSelections.Add(scroll.Object);
            toggle.content = scroll.Object;
            scroll.Object.SetActive(group == AbstractItemCategory.Dressup);
        }
        foreach (var toggle in toggles) toggle.otherCategories = toggles.Where(t => t != toggle).ToList();
        manager.categoryToggles = toggles.ToArray();
        manager.categorySelectionLayoutGroups = grids.ToArray();
        groups.activeGroup = toggles[0];

        // The item grid, under the row (and under the chips strip while filters are on), above the bottom bar.
        var gridRt = ShellUi.Stretch("InfiniteScrollView", panel);
        gridRt.OffsetMax = new Vector2(-10, -RowHeight - 20);
        gridRt.OffsetMin = new Vector2(10, BottomBarHeight + 10);
        var itemsScroll = gridRt.Object.AddComponent<ScrollRect>();
        itemsScroll.Horizontal = false;
        itemsScroll.Viewport = gridRt;
        gridRt.Object.AddComponent<RectMask2D>();
        var itemsContent = ShellUi.Stretch("Content", gridRt);
        itemsContent.AnchorMin = new Vector2(0, 1);
        itemsContent.Pivot = new Vector2(0, 1);
        itemsContent.SizeDelta = new Vector2(0, 0);
        itemsScroll.Content = itemsContent;
        CatchDrags(itemsContent);
        var view = gridRt.Object.AddComponent<VerticalGridInfiniteScrollView>();
        view.cellPoolSize = 24;
        view.cellPrefab = ItemCellTemplate(canvas.Transform);
        view.scrollRect = itemsScroll;
        manager.infiniteScrollView = view;

        // The chips strip, just under the row.
        var stripRt = ShellUi.Place("FiltersPreviewCont", panel, ShellUi.Top, new Vector2(0, -RowHeight - 20), new Vector2(0, 0), UiBuild.Centre);
        stripRt.AnchorMin = new Vector2(0, 1);
        stripRt.AnchorMax = new Vector2(1, 1);
        stripRt.SizeDelta = new Vector2(-20, 0);
        var chips = ShellUi.Stretch("Chips", stripRt);
        chips.AnchorMin = new Vector2(0, 1);
        chips.Pivot = new Vector2(0.5f, 1f);
        var chipsGrid = chips.Object.AddComponent<GridLayoutGroup>();
        chipsGrid.CellSize = new Vector2(200, 64);
        chipsGrid.Spacing = new Vector2(8, 8);
        chipsGrid.Constraint = GridConstraint.FixedColumnCount;
        chipsGrid.ConstraintCount = 2;
        chips.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        stripRt.Object.SetActive(false);
        var strip = stripRt.Object.AddComponent<FiltersPreviewCont>();
        strip.infiniteScrollViewRectTransform = gridRt;
        strip.gridLayoutGroup = chipsGrid;
        strip.mask = stripRt;
        strip.filterPreviewPrefab = ChipTemplate(canvas.Transform);
        stripRt.Object.SetActive(true);
        manager.filtersPreviewCont = strip;

        // The bar under the lists comes last, so it is drawn over them and takes the taps where it lies.
        var bar = ShellUi.Stretch("BottomBar", panel);
        bar.AnchorMax = new Vector2(1, 0);
        bar.OffsetMin = new Vector2(10, 10);
        bar.OffsetMax = new Vector2(-10, BottomBarHeight);
        manager.favouriteToggle = FavouriteToggle(bar);
        BuildFilters(canvas, panel, bar, filters, groups);
        manager.removeItem ??= MakeRemoveItem();
        managerRt.Object.SetActive(true);
        return manager;
    }

    // A clear face behind a list's cells, as large as the list, so a drag that starts between two cells scrolls it too
    // (an empty list is no size and catches nothing).
    private static void CatchDrags(RectTransform content) => ShellUi.Image(content.Object, null, Color.White.WithAlpha(0f), raycast: true);

    private static (ScrollRect scroll, RectTransform content) ScrollArea(string name, RectTransform parent)
    {
        var rt = ShellUi.Stretch(name, parent);
        var scroll = rt.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = rt;
        rt.Object.AddComponent<RectMask2D>();
        var content = ShellUi.Stretch("Content", rt);
        content.AnchorMin = new Vector2(0, 1);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0, 0);
        scroll.Content = content;
        CatchDrags(content);
        return (scroll, content);
    }

    private static GroupToggle GroupToggleFor(AbstractItemCategory group, RectTransform row, int place, int count)
    {
        var rt = UiBuild.Child(group.ToString(), row);
        rt.SetAnchors(new Vector2((float)place / count, 0), new Vector2((float)(place + 1) / count, 1));
        rt.OffsetMin = new Vector2(4, 0);
        rt.OffsetMax = new Vector2(-4, 0);
        var back = ShellUi.Image(rt.Object, ShellArt.Pill, ShellArt.Violet, raycast: true);
        var toggle = rt.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        var selected = ShellUi.Stretch("Selected", rt);
        ShellUi.Image(selected.Object, ShellArt.Pill, ShellArt.Rose);
        ShellUi.LabelChild("Label", rt, group switch
        {
            AbstractItemCategory.Dressup => "Clothes",
            AbstractItemCategory.Hairstyle => "Hair",
            AbstractItemCategory.MakeUp => "Make-up",
            _ => "Scenes",
        }, 24, Color.White);
        toggle.SetIsOnWithoutNotify(group == AbstractItemCategory.Dressup);
        toggle.Interactable = group != AbstractItemCategory.Dressup;
        rt.Object.SetActive(false);
        var groupToggle = rt.Object.AddComponent<GroupToggle>();
        groupToggle.abstractCategory = group;
        groupToggle.toggle = toggle;
        groupToggle.selectedBackground = selected.Object;
        groupToggle.canvasGroup = rt.Object.AddComponent<CanvasGroup>();
        rt.Object.SetActive(true);
        return groupToggle;
    }

    /// <summary>The template the category buttons are copied from (inactive).</summary>
    private static CategoryButton CategoryButtonTemplate(Transform parent)
    {
        var rt = ShellUi.Place("CategoryButtonTemplate", parent, ShellUi.Centre, Vector2.Zero, new Vector2(150, 150));
        rt.Object.SetActive(false);
        var face = ShellUi.Image(rt.Object, ShellArt.Panel, ShellArt.Blush, raycast: true);
        var iconRt = ShellUi.Stretch("Icon", rt);
        iconRt.OffsetMin = new Vector2(12, 40);
        iconRt.OffsetMax = new Vector2(-12, -8);
        var icon = ShellUi.Image(iconRt.Object, null, Color.White);
        var name = ShellUi.LabelChild("Name", rt, "", 24, ShellArt.Plum);
        var nameRt = (RectTransform)name.Object.Transform;
        nameRt.AnchorMin = Vector2.Zero;
        nameRt.AnchorMax = new Vector2(1, 0);
        nameRt.Pivot = new Vector2(0.5f, 0);
        nameRt.SizeDelta = new Vector2(0, 40);
        nameRt.AnchoredPosition = Vector2.Zero;
        var button = rt.Object.AddComponent<CategoryButton>();
        button.btn = UiBuild.Button(face);
        button.nameText = name;
        button.icon = icon;
        button.canvasGroup = rt.Object.AddComponent<CanvasGroup>();
        return button;
    }

    /// <summary>The item cell the grid copies (inactive).</summary>
    private static InfiniteCell ItemCellTemplate(Transform parent)
    {
        var cell = DressupItemTemplate.Build(parent, "ItemCellTemplate");
        cell.Object.SetActive(false);
        return cell;
    }

    /// <summary>The chip template (inactive).</summary>
    private static FilterPreview ChipTemplate(Transform parent)
    {
        var rt = ShellUi.Place("FilterPreviewTemplate", parent, ShellUi.Centre, Vector2.Zero, new Vector2(200, 64));
        rt.Object.SetActive(false);
        ShellUi.Image(rt.Object, ShellArt.Pill, ShellArt.Violet);
        var chip = rt.Object.AddComponent<FilterPreview>();
        // The name lies between the swatch (or the chip's left edge) and the cross, shrinking to fit rather than under them.
        chip.textName = ChipLabel("Name", rt, 18);
        var colourBlock = ShellUi.Stretch("Colour", rt);
        // The swatch sits on a white disc, so that a dark or violet colour shows on the chip.
        var ringRt = ShellUi.Place("SwatchRing", colourBlock, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(46, 46), new Vector2(0, 0.5f));
        ShellUi.Image(ringRt.Object, ShellArt.Circle, Color.White);
        var swatchRt = ShellUi.Place("Swatch", ringRt, ShellUi.Centre, Vector2.Zero, new Vector2(38, 38));
        chip.colorImage = ShellUi.Image(swatchRt.Object, ShellArt.Circle, Color.White);
        chip.colorName = ChipLabel("ColourName", colourBlock, 58);
        var mix = ShellUi.Place("Multicolor", swatchRt, ShellUi.Centre, Vector2.Zero, new Vector2(40, 40));
        ShellUi.Image(mix.Object, EconomyArt.Ui("swatch_mix"), Color.White);
        chip.multicolor = mix.Object;
        var fav = ShellUi.Place("Favorite", rt, ShellUi.Centre, new Vector2(-24, 0), new Vector2(48, 48));
        ShellUi.Image(fav.Object, ShellArt.Heart, ShellArt.Rose);
        chip.favorite = fav.Object;
        var close = ShellUi.Place("btnDisable", rt, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(38, 38));
        chip.btnDisable = UiBuild.Button(ShellUi.Image(close.Object, ShellArt.Cross, Color.White, raycast: true));
        return chip;
    }

    /// <summary>The favourites toggle at the bar's left end: a heart on a disc, filled while favourites only are shown.</summary>
    private static Toggle FavouriteToggle(RectTransform bar)
    {
        var favRt = ShellUi.Place("favouriteToggle", bar, new Vector2(0f, 0.5f), new Vector2(2, 0), new Vector2(96, 96), new Vector2(0f, 0.5f));
        var favToggle = favRt.Object.AddComponent<Toggle>();
        favToggle.TargetGraphic = ShellUi.Image(favRt.Object, ShellArt.Circle, ShellArt.Lavender, raycast: true);
        var outline = ShellUi.Place("Off", favRt, ShellUi.Centre, Vector2.Zero, new Vector2(64, 64));
        ShellUi.Image(outline.Object, ShellArt.Heart, Color.White);
        var heart = ShellUi.Place("On", favRt, ShellUi.Centre, Vector2.Zero, new Vector2(64, 64));
        favToggle.Graphic = ShellUi.Image(heart.Object, ShellArt.Heart, ShellArt.Rose);
        return favToggle;
    }

    /// <summary>A part of the bar right of the favourites toggle, from one fraction of the rest of its width to another.</summary>
    private static RectTransform BarSlot(string name, RectTransform bar, float from, float to)
    {
        var rt = UiBuild.Child(name, bar);
        // The bar's left 104 units hold the favourites toggle; the fractions share what is right of it.
        rt.AnchorMin = new Vector2(from, 0.5f);
        rt.AnchorMax = new Vector2(to, 0.5f);
        rt.OffsetMin = new Vector2(104 * (1 - from) + 4, -40);
        rt.OffsetMax = new Vector2(104 * (1 - to) - 4, 40);
        return rt;
    }

    /// <summary>A chip's white name from a left inset to the cross at its right end, shrinking to its box.</summary>
    private static Text ChipLabel(string name, Transform chip, float left)
    {
        var text = ShellUi.LabelChild(name, chip, "", 26, Color.White);
        text.Wrap = false;
        text.BestFit = true;
        text.MaxFontSize = 26;
        text.MinFontSize = 14;
        var rt = text.RectTransform!;
        rt.OffsetMin = new Vector2(left, 0);
        rt.OffsetMax = new Vector2(-50, 0);
        return text;
    }

    private static void BuildFilters(Canvas canvas, RectTransform panel, RectTransform bar, FilterListData filters, GroupController groups)
    {
        var root = ShellUi.Stretch("Filters", canvas.Transform);
        root.Object.SetActive(false);
        // The open panel and its dim lie over the mode's own panels (the quest title, the global event's requirements).
        var over = root.Object.AddComponent<Canvas>();
        over.OverrideSorting = true;
        over.SortOrder = FiltersSortOrder;
        var controller = root.Object.AddComponent<FiltersController>();

        var closet = SelectionButton("closetItems", BarSlot("OwnedSlot", bar, 0f, 0.3f), "Owned", owned: true);
        var shop = SelectionButton("shopItems", BarSlot("ShopSlot", bar, 0.3f, 0.6f), "Shop", owned: false);

        var filtersSlot = BarSlot("FiltersSlot", bar, 0.6f, 1f);
        // The controller tints the rim round the button (white at rest, bright while filters narrow the list); the button
        // itself keeps its colour, so its white label always stands out.
        var rim = ShellUi.Stretch("Rim", filtersSlot);
        rim.OffsetMin = new Vector2(-6, -6);
        rim.OffsetMax = new Vector2(6, 6);
        var rimImage = ShellUi.Image(rim.Object, ShellArt.Pill, FiltersController.COLOR_FILTERS_NOT_ACTIVE);
        var btn = ShellUi.PlainPillButton("btnFilters", filtersSlot, "Filters", ShellArt.Violet, ShellUi.Centre, Vector2.Zero, Vector2.Zero, 30);
        ((RectTransform)btn.Object.Transform).SetAnchors(Vector2.Zero, Vector2.One);
        ((RectTransform)btn.Object.Transform).SizeDelta = Vector2.Zero;
        FitLabel(btn.Object.Transform, 30);
        controller.btnFilters = btn;
        controller.imageFilters = rimImage;
        controller.filterButtonCanvasGroup = btn.Object.AddComponent<CanvasGroup>();
        // The count hangs over the button's top right corner, clear of its label.
        var bubble = ShellUi.Place("filtersBubble", btn.Object.Transform, ShellUi.TopRight, new Vector2(6, 6), new Vector2(46, 46), UiBuild.Centre);
        ShellUi.Image(bubble.Object, ShellArt.Circle, ShellArt.Rose);
        controller.filtersCountText = ShellUi.LabelChild("Count", bubble, "0", 28, Color.White);
        bubble.Object.SetActive(false);
        controller.filtersBubble = bubble.Object;

        closet.pair = shop;
        shop.pair = closet;
        controller.closetItems = closet;
        controller.shopItems = shop;
        groups.ownedItemsFilter = closet.Object;
        groups.shopItemsFilter = shop.Object;

        var dim = ShellUi.Stretch("Dim", root);
        ShellUi.Image(dim.Object, null, Palette.Dusk.WithAlpha(0.45f), raycast: true);
        dim.Object.SetActive(false);
        controller.dim = dim.Object;

        // The panel spans the window's width a little in from its sides; its height follows the groups shown in it.
        var content = ShellUi.Place("FiltersPanel", root, ShellUi.Bottom, new Vector2(0, 0), new Vector2(0, 900), new Vector2(0.5f, 0f));
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 0f);
        content.SizeDelta = new Vector2(-32, 900);
        ShellUi.Image(content.Object, ShellArt.Panel, Color.White, raycast: true);
        content.Object.SetActive(false);
        controller.content = content.Object;
        controller.popupFill = content;
        var close = ShellUi.PillButton("btnCloseFilters", content, "Done", ShellArt.Rose, ShellUi.Top, new Vector2(0, -24), new Vector2(240, 96), 40);
        close.OnClick.AddListener(FiltersController.TryCloseFilters);

        var colours = FilterGroup("colorsGroup", content, -150, 240);
        var colourGrid = colours.Object.AddComponent<GridLayoutGroup>();
        colourGrid.CellSize = new Vector2(110, 110);
        colourGrid.Spacing = new Vector2(24, 20);
        colourGrid.Constraint = GridConstraint.FixedColumnCount;
        colourGrid.ConstraintCount = 6;
        colourGrid.ChildAlignment = TextAnchor.UpperCenter;
        controller.colorsGroup = colours;
        controller.colorTogglePrefab = ColourToggleTemplate(canvas.Transform);
        controller.mixColorSprite = EconomyArt.Ui("swatch_mix");
        controller.colorFilters = filters.colorFilters;

        var themes = FilterGroup("themesGroup", content, -400, 420);
        var themeGrid = themes.Object.AddComponent<GridLayoutGroup>();
        themeGrid.CellSize = new Vector2(270, 90);
        themeGrid.Spacing = new Vector2(16, 18);
        themeGrid.Constraint = GridConstraint.FixedColumnCount;
        themeGrid.ConstraintCount = 3;
        themeGrid.ChildAlignment = TextAnchor.UpperCenter;
        controller.themesGroup = themes;
        controller.themesCanvasGroup = themes.Object.AddComponent<CanvasGroup>();
        controller.themeTogglePrefab = ThemeToggleTemplate(canvas.Transform);
        controller.themeFilters = filters.themeFilters;
        controller.filtersConts = [colours, themes];
        var edge = ShellUi.Place("TopEdge", content, ShellUi.Top, Vector2.Zero, new Vector2(1000, 20));
        content.Object.AddComponent<FiltersGroupSwipeDetector>().filtersTopEdgeRectTransform = edge;

        var hint = ShellUi.Place("noItemsExplanation", panel, ShellUi.Centre, Vector2.Zero, new Vector2(420, 200));
        ShellUi.Image(hint.Object, ShellArt.Panel, ShellArt.Blush, raycast: true);
        var bubbleComponent = hint.Object.AddComponent<ExplanationBubble>();
        bubbleComponent.text = ShellUi.LabelChild("Text", hint, "No items match these filters", 30, ShellArt.Plum);
        hint.Object.SetActive(false);
        controller.noItemsExplanation = bubbleComponent;
        root.Object.SetActive(true);
    }

    /// <summary>A group of the filters panel: the panel's width, hanging from its top at a depth, at a height.</summary>
    private static RectTransform FilterGroup(string name, RectTransform panel, float top, float height)
    {
        var rt = UiBuild.Child(name, panel);
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.OffsetMin = new Vector2(20, top - height);
        rt.OffsetMax = new Vector2(-20, top);
        return rt;
    }

    /// <summary>An owned-items or shop-items selection button of the bar under the lists.</summary>
    private static BoughtItemsSelection SelectionButton(string name, RectTransform slot, string label, bool owned)
    {
        var rt = ShellUi.Stretch(name, slot);
        rt.Object.SetActive(false);
        var face = ShellUi.Image(rt.Object, ShellArt.Pill, ShellArt.SwitchOff, raycast: true);
        var selection = rt.Object.AddComponent<BoughtItemsSelection>();
        selection.button = UiBuild.Button(face);
        selection.background = face;
        // A switch that is on shows in the deep rose, dark enough for its white label.
        selection.selectedColor = ShellArt.DeepRose;
        selection.label = ShellUi.LabelChild("Label", rt, label, 24, Color.White);
        FitLabel(rt, 24);
        selection.ownedItems = owned;
        rt.Object.SetActive(true);
        return selection;
    }

    /// <summary>The label under the element shrinks to fit its width (down to a size a child still reads).</summary>
    private static void FitLabel(Transform element, float size)
    {
        var label = element.Find("Label")?.Object.GetComponent<Text>();
        if (label == null) return;
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = size;
        label.MinFontSize = 16;
        if (label.RectTransform is { } rt)
        {
            rt.OffsetMin = new Vector2(8, 0);
            rt.OffsetMax = new Vector2(-8, 0);
        }
    }

    private static Filters.ColorToggle ColourToggleTemplate(Transform parent)
    {
        var rt = ShellUi.Place("ColorToggleTemplate", parent, ShellUi.Centre, Vector2.Zero, new Vector2(100, 100));
        rt.Object.SetActive(false);
        var face = ShellUi.Image(rt.Object, ShellArt.Circle, Color.White, raycast: true);
        var toggle = rt.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        var on = ShellUi.Place("On", rt, ShellUi.Centre, Vector2.Zero, new Vector2(120, 120));
        toggle.Graphic = ShellUi.Image(on.Object, ShellArt.Ring, ShellArt.Violet);
        var colour = rt.Object.AddComponent<Filters.ColorToggle>();
        colour.toggle = toggle;
        colour.colorBackground = face;
        return colour;
    }

    private static Filters.ThemeToggle ThemeToggleTemplate(Transform parent)
    {
        var rt = ShellUi.Place("ThemeToggleTemplate", parent, ShellUi.Centre, Vector2.Zero, new Vector2(300, 90));
        rt.Object.SetActive(false);
        var face = ShellUi.Image(rt.Object, ShellArt.Pill, ShellArt.Violet, raycast: true);
        var toggle = rt.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        var theme = rt.Object.AddComponent<Filters.ThemeToggle>();
        theme.toggle = toggle;
        theme.text = ShellUi.LabelChild("Label", rt, "", 32, Color.White);
        FitLabel(rt, 32);
        return theme;
    }
}
