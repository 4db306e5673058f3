/*
 * Checks grid, vertical and horizontal layouts, size fitting, rebuild counting and rect-changed
 * events by comparing rectangles with hand-worked numbers. Tests build children under the shared
 * 400x600 panel, let the host run a frame so that pending layout is applied, and then read either
 * screen rectangles or local sizes. Screen Y grows upwards, so rows are measured down from the
 * panel's top at 700. After a change another frame is needed before reading, except where a
 * rebuild is forced.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A 400x600 panel with its bottom-left at (50, 100): left edge 50, top edge 700.</summary>
    private static RectTransform Panel(RectTransform canvas) => UiKit.Rect("Panel", canvas, 50, 100, 400, 600);

    /// <summary>
    /// Every child starts at the parent's bottom-left with the same size, so any other position
    /// seen later came from the layout.
    /// </summary>
    private static RectTransform[] Children(RectTransform parent, int count, Vector2 size)
    {
        var kids = new RectTransform[count];
        for (int i = 0; i < count; i++) kids[i] = UiKit.Rect("Cell" + i, parent, 0, 0, size.X, size.Y);
        return kids;
    }

    /// <summary>
    /// For the centred case the block is 3 * 100 + 2 * 5 = 310 wide in an inner 380, so its left is
    /// 10 + 35 = 45. It is 3 * 80 + 2 * 8 = 256 high in an inner 560, so its top is 20 + 152 = 172.
    /// </summary>
    [Theory]
    // alignment, start corner, expected left edge of the block of cells from the panel's left, and of its top from the panel's top
    [InlineData(TextAnchor.UpperLeft, GridCorner.UpperLeft, 10f, 20f)]
    [InlineData(TextAnchor.MiddleCenter, GridCorner.UpperLeft, 45f, 172f)]
    [InlineData(TextAnchor.UpperLeft, GridCorner.UpperRight, 10f, 20f)]
    public void A_grid_of_three_fixed_columns_places_cells_by_size_spacing_and_padding(TextAnchor alignment, GridCorner corner, float blockLeft, float blockTop)
    {
        using var host = new HeadlessHost();
        var panel = Panel(UiKit.Canvas());
        var grid = panel.Object.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(5, 8);
        grid.Padding = new Padding(10, 10, 20, 20);
        grid.ChildAlignment = alignment;
        grid.StartCorner = corner;
        // Seven cells leave the third row with a single cell, which shows which side a row starts
        // from.
        var cells = Children(panel, 7, new Vector2(30, 30)); // the grid sets their size
        host.Frames();

        for (int i = 0; i < cells.Length; i++)
        {
            int col = i % 3, row = i / 3;
            // Starting from the right mirrors the columns but leaves the block where it was: cell
            // 0 is in column 2, and the lone cell 6 is too.
            if (corner == GridCorner.UpperRight) col = 2 - col;
            var r = UiKit.ScreenRect(cells[i]);
            Assert.Equal(100f, r.Width, 3);
            Assert.Equal(80f, r.Height, 3);
            // A column step is the cell plus its gap, 100 + 5, and a row step is 80 + 8.
            Assert.Equal(50 + blockLeft + col * 105, r.XMin, 3);
            Assert.Equal(700 - blockTop - row * 88, r.YMax, 3);
        }
        // Wanted size: three columns and three rows with their spacing, plus padding.
        Assert.Equal(20 + 3 * 100 + 2 * 5, grid.PreferredWidth, 3);
        Assert.Equal(40 + 3 * 80 + 2 * 8, grid.PreferredHeight, 3);
    }

    [Fact]
    public void A_flexible_grid_fits_as_many_columns_as_the_width_allows()
    {
        using var host = new HeadlessHost();
        var panel = Panel(UiKit.Canvas());
        var grid = panel.Object.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(90, 90);
        grid.Spacing = new Vector2(10, 10);
        var cells = Children(panel, 9, new Vector2(1, 1));
        host.Frames();
        // 400 wide: 4 cells of 90 with 10 between fit (390).
        Assert.Equal(50f, UiKit.ScreenRect(cells[4]).XMin, 3);
        // A fifth column would need 490, so cell 4 opens the second row, one step of 90 + 10 below
        // the top.
        Assert.Equal(700f - 100, UiKit.ScreenRect(cells[4]).YMax, 3);
        // Cell 3 is the last of the first row: 50 + 3 * 100 = 350.
        Assert.Equal(350f, UiKit.ScreenRect(cells[3]).XMin, 3);
    }

    [Fact]
    public void A_vertical_layout_with_a_size_fitter_grows_and_shrinks_its_content_with_its_children()
    {
        using var host = new HeadlessHost();
        var panel = Panel(UiKit.Canvas());
        var content = (RectTransform)SceneObject.CreateUI("Content", panel).Transform;
        // Anchored across the parent's top edge with the pivot at the top, the content takes the
        // panel's width and a change of height moves only its bottom edge.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        var layout = content.Object.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(10);
        layout.Spacing = 5;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true; // rows fill the width
        // The layout group works out the height its rows want; the fitter is what applies it to
        // the content's own rectangle.
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var row = (RectTransform)SceneObject.CreateUI("Row" + i, content).Transform;
            row.Object.AddComponent<LayoutElement>().PreferredHeight = 50;
            rows.Add(row);
        }
        host.Frames();
        Assert.Equal(20 + 3 * 50 + 2 * 5, content.Rect.Height, 3);
        Assert.Equal(700f, UiKit.ScreenRect(content).YMax, 3); // grows downwards from the top
        // The second row starts below the padding of 10 and one row with its gap, 50 + 5.
        Assert.Equal(700f - 10 - 55, UiKit.ScreenRect(rows[1]).YMax, 3);
        Assert.Equal(380f, rows[1].Rect.Width, 3); // controlled width: the inner width

        // An empty container added at runtime is seen too.
        var extra = (RectTransform)SceneObject.CreateUI("Extra", content).Transform;
        extra.SizeDelta = new Vector2(10, 10);
        host.Frames();
        Assert.Equal(20 + 3 * 50 + 3 * 5, content.Rect.Height, 3); // it asks for no height but takes a gap
        rows[0].Object.SetActive(false);
        extra.Object.SetActive(false);
        host.Frames();
        // Inactive children give up both their height and their gap: two rows and one gap remain,
        // 125 in all.
        Assert.Equal(20 + 2 * 50 + 5, content.Rect.Height, 3);
        Assert.Equal(700f - 10, UiKit.ScreenRect(rows[1]).YMax, 3);

        // A wrapping text asks for the height of its lines at the width it was given.
        var textObj = SceneObject.CreateUI("Text", content);
        var text = textObj.AddComponent<Text>();
        text.FontSize = 20;
        text.Value = "one two three four five six seven eight nine ten eleven twelve thirteen fourteen";
        host.Frames();
        Assert.True(text.LineCount > 1);
        Assert.Equal(text.PreferredHeight, ((RectTransform)textObj.Transform).Rect.Height, 3);
        // The active children are now two rows and the text, so there are two gaps.
        Assert.Equal(20 + 2 * 50 + text.PreferredHeight + 2 * 5, content.Rect.Height, 3);

        // Reordering moves the rows.
        rows[2].SetAsFirstSibling();
        host.Frames();
        // The first row is still inactive, so the moved row sits directly under the top padding.
        Assert.Equal(700f - 10, UiKit.ScreenRect(rows[2]).YMax, 3);
    }

    /// <summary>
    /// Widths are settled in two regimes: with room to spare each child gets its preferred width
    /// plus a share of the rest, and without it each lies the same fraction of the way from minimum
    /// to preferred.
    /// </summary>
    [Fact]
    public void A_row_shares_leftover_width_by_flexible_weight_and_shrinks_to_minimums()
    {
        using var host = new HeadlessHost();
        var panel = Panel(UiKit.Canvas());
        var row = panel.Object.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandHeight = true;
        row.Spacing = 10;
        var a = UiKit.Rect("A", panel, 0, 0, 1, 1);
        var b = UiKit.Rect("B", panel, 0, 0, 1, 1);
        var c = UiKit.Rect("C", panel, 0, 0, 1, 1);
        var ea = a.Object.AddComponent<LayoutElement>(); ea.PreferredWidth = 100; ea.MinWidth = 50;
        var eb = b.Object.AddComponent<LayoutElement>(); eb.PreferredWidth = 100; eb.FlexibleWidth = 1;
        var ec = c.Object.AddComponent<LayoutElement>(); ec.PreferredWidth = 60; ec.FlexibleWidth = 3;
        host.Frames();
        // 400 - 260 preferred - 20 spacing = 120 left over: B gets 30, C 90.
        Assert.Equal(100f, a.Rect.Width, 3);
        // A has no flexible weight and keeps 100. The weights 1 and 3 split 120 into 30 and 90,
        // giving 130 and 150.
        Assert.Equal(130f, b.Rect.Width, 3);
        Assert.Equal(150f, c.Rect.Width, 3);
        Assert.Equal(50f + 100 + 10, UiKit.ScreenRect(b).XMin, 3);
        Assert.Equal(600f, b.Rect.Height, 3); // expanded across

        panel.SizeDelta = new Vector2(200, 600);
        host.Frames();
        // Too narrow for 260 preferred: A shrinks towards its minimum as B and C (minimum 0) do.
        float t = (200 - 20 - 50) / (260f - 50);
        // The children share 180, of which 50 is A's minimum, so t = 130 / 210, about 0.62. A gets
        // about 81, B 62 and C 37, which adds up to 180 again.
        Assert.Equal(50 + 50 * t, a.Rect.Width, 2);
        Assert.Equal(100 * t, b.Rect.Width, 2);
    }

    [Fact]
    public void Layouts_rebuild_only_when_something_changed()
    {
        using var host = new HeadlessHost();
        var panel = Panel(UiKit.Canvas());
        panel.Object.AddComponent<VerticalLayoutGroup>();
        var kids = Children(panel, 5, new Vector2(40, 40));
        var text = SceneObject.CreateUI("Label", panel).AddComponent<Text>();
        text.Value = "score 0";
        host.Frames(2);
        // The counter is static and covers every rebuild so far, so only differences from this
        // settled value mean anything.
        int count = LayoutRebuilder.RebuildCount;
        host.Frames(10);
        Assert.Equal(count, LayoutRebuilder.RebuildCount);

        text.Value = "score 10";
        host.Frames(3);
        // One changed text costs one rebuild, and the two further frames add none.
        Assert.Equal(count + 1, LayoutRebuilder.RebuildCount);
        text.Value = "score 10"; // the same text again
        kids[1].AnchoredPosition = new Vector2(300, 0); // a position the layout owns: put back at the next rebuild only
        host.Frames(3);
        // Neither assigning an equal text nor moving a child asks for a rebuild, so the child
        // stays displaced for now.
        Assert.Equal(count + 1, LayoutRebuilder.RebuildCount);
        kids[1].SizeDelta = new Vector2(40, 90);
        host.Frames();
        Assert.Equal(count + 2, LayoutRebuilder.RebuildCount);
        // The rebuild caused by the size change also restores the child's position: back at the
        // left edge, under the first child's 40.
        Assert.Equal(50f, UiKit.ScreenRect(kids[1]).XMin, 3);
        Assert.Equal(700f - 40, UiKit.ScreenRect(kids[1]).YMax, 3);
    }

    [Fact]
    public void Ignored_children_keep_their_place_and_a_forced_rebuild_applies_at_once()
    {
        using var host = new HeadlessHost();
        var panel = Panel(UiKit.Canvas());
        var layout = panel.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        var kids = Children(panel, 3, new Vector2(40, 40));
        kids[0].Object.AddComponent<LayoutElement>().IgnoreLayout = true;
        // No frame has run yet, so the positions read below can come only from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(panel);
        Assert.Equal(700f, UiKit.ScreenRect(kids[1]).YMax, 3);
        // The ignored child takes neither height nor a gap: the second counted child is 40 + 10
        // below the top.
        Assert.Equal(650f, UiKit.ScreenRect(kids[2]).YMax, 3);
        Assert.Equal(50f, UiKit.ScreenRect(kids[0]).XMin, 3); // where it was put: bottom-left of the panel
        Assert.Equal(140f, UiKit.ScreenRect(kids[0]).YMax, 3);
    }

    [Fact]
    public void Rect_changed_is_raised_once_a_frame_after_layout_for_listeners_only()
    {
        using var host = new HeadlessHost();
        var panel = Panel(UiKit.Canvas());
        var content = (RectTransform)SceneObject.CreateUI("Content", panel).Transform;
        content.Object.AddComponent<VerticalLayoutGroup>();
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var row = UiKit.Rect("Row", content, 0, 0, 50, 50);
        var seen = new List<float>();
        // Subscribing before the first frame lets the test show that the initial layout raises
        // nothing.
        content.RectChanged += rt => seen.Add(rt.Rect.Height);
        host.Frames(3);
        Assert.Empty(seen); // the first size is not a change

        row.SizeDelta = new Vector2(50, 70);
        // Two changes before the same frame give one event, which carries the final height of 80
        // and never 70.
        row.SizeDelta = new Vector2(50, 80);
        host.Frames(3);
        Assert.Equal([80f], seen);

        content.Object.SetActive(false);
        // The row changes while its parent is inactive, so no event may come until the content is
        // active and laid out again.
        row.SizeDelta = new Vector2(50, 20);
        host.Frames(2);
        Assert.Equal([80f], seen);
        content.Object.SetActive(true);
        host.Frames();
        Assert.Equal([80f, 20f], seen);
    }
}
