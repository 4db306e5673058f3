/*
 * Exercises the infinite scroll views, lists and grids in both directions, on a headless host. A
 * test opens a GameRun, builds a ScrollKit, adds entries and calls Refresh, which sizes the
 * content and gives cells to the entries in the window. It then moves the content offset and runs
 * frames, since the view reacts to a moved offset only when a frame runs. Results are read from
 * cellList (one slot per entry, null when it has no cell), cellPool (idle cells), the edge flags
 * and the offset.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Shell.Widgets;

public sealed class InfiniteScrollViewTests : IDisposable
{
    /// <summary>
    /// With no spacing or padding, entry k covers 100k to 100k + 100, and the expected indices and
    /// offsets in the list tests follow from that. An entry that merely touches the window's edge
    /// counts as shown, so a 400 high window at a multiple of 100 shows one more entry at each end
    /// that has one.
    /// </summary>
    private static readonly Vector2 Row = new(300, 100);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets a root of its
    /// own and Dispose removes it afterwards.
    /// </summary>
    private readonly string _root = GameRun.NewRoot();
    public void Dispose() => GameRun.Remove(_root);

    /// <summary>
    /// configure runs inside Make, before any entry is added or any frame has run, so pool size and
    /// range are set before the view is first used.
    /// </summary>
    private static ScrollKit<VerticalInfiniteScrollView> List(int entries, Action<VerticalInfiniteScrollView>? configure = null, bool itemCells = false)
    {
        var kit = ScrollKit<VerticalInfiniteScrollView>.Make(300, 400, vertical: true, configure, itemCells);
        kit.AddEntries(entries, Row, i => new DressupItemSO { ItemID = "item" + i, Level = i % 7 });
        return kit;
    }

    /// <summary>Refreshes and runs a frame, so the scroll component has seen the content once (it reports changes from then on).</summary>
    private static void Ready<T>(GameRun run, ScrollKit<T> kit) where T : InfiniteScrollView, new()
    {
        kit.View.Refresh();
        run.Host.Frames(1);
    }

    /// <summary>Moves the content and lets the scroll component report it.</summary>
    private static void ScrollTo<T>(GameRun run, ScrollKit<T> kit, float offset) where T : InfiniteScrollView, new()
    {
        kit.Offset = offset;
        run.Host.Frames(1);
    }

    [Fact]
    public void Entries_show_only_after_a_refresh_and_then_only_those_in_the_window()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(400);
        // This frame initialises the view and fills the pool, but without a Refresh the 400
        // entries stay without cells.
        run.Host.Frames(1);
        Assert.True(kit.View.IsInitialized);
        Assert.Equal(20, kit.PoolCells().Count);
        Assert.Equal(0, kit.ActiveCells());

        kit.View.Refresh();
        // 400 entries of 100 each, with no spacing or padding.
        Assert.Equal(40_000, kit.Content.Rect.Height);
        Assert.Equal([0, 1, 2, 3, 4], kit.Shown()); // entry 4 touches the window's lower end
        kit.AssertCellsShowTheirEntries();
        // The content is anchored at its top left corner and y points up, so later entries have
        // more negative positions.
        for (int k = 0; k < 5; k++) Assert.Equal(new Vector2(0, -100 * k), kit.View.cellList[k]!.RectTransform.AnchoredPosition);
        Assert.True(kit.View.isAtTop);
        Assert.False(kit.View.isAtBottom);
    }

    [Fact]
    public void Four_hundred_entries_scroll_through_a_small_pool_that_is_reused_without_allocating()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // The pool of 8 leaves one cell spare. At offset 150 the extended range runs from 100 to
        // 600, so entry 0 (ending at 100) and entry 6 (starting at 600) both touch it and 7 cells
        // are in use.
        var kit = List(400, v => { v.cellPoolSize = 8; v.extendVisibleRange = 50; });
        run.Host.DrawEveryFrame = true;
        run.Host.DrawEveryFrame = true;
        Ready(run, kit);
        run.Host.Frames(2);
        // Keeps the cells themselves, not just their number, so that a cell destroyed and replaced
        // during scrolling would be noticed.
        var pool = new HashSet<InfiniteCell>(kit.PoolCells());
        Assert.Equal(8, pool.Count);

        // Warm up: once to the end and back.
        float end = kit.Content.Rect.Height - 400;
        for (float s = 0; s <= end; s += 97) ScrollTo(run, kit, s);
        for (float s = end; s >= 0; s -= 97) ScrollTo(run, kit, s);

        int maxActive = 0, frames = 0;
        long allocated = 0;
        for (float s = 0; s <= end; s += 37.5f, frames++)
        {
            kit.Offset = s;
            // The counter is read right around the frame because the kit's own helpers build lists
            // and sets, which would otherwise be charged to the view. It counts the current thread
            // only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Frames(1);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            maxActive = Math.Max(maxActive, kit.ActiveCells());
            if (frames % 50 == 0)
            {
                kit.AssertCellsShowTheirEntries();
                Assert.True(pool.SetEquals(kit.PoolCells()), "the pool is the same cells");
            }
        }
        Assert.Equal(0, allocated);
        Assert.InRange(maxActive, 5, 7); // the 400 high window with 50 on each side spans at most 7 entries of 100
        Assert.Equal(8, kit.Content.ChildCount);
        // The last step is 1056 * 37.5 = 39600, exactly the end, where entry 395 still touches the
        // window with its lower edge.
        Assert.Equal([395, 396, 397, 398, 399], kit.Shown().Where(k => k >= 395));
        Assert.True(kit.View.isAtBottom);
    }

    [Fact]
    public void A_thousand_entries_scrolled_end_to_end_use_at_most_twenty_cells_each_showing_its_own_entry()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(1000, v => v.extendVisibleRange = 120);
        Ready(run, kit);
        // Gathers the distinct cells met over the whole walk. A view that made new cells while
        // scrolling would push this count past the pool's 20.
        var seen = new HashSet<InfiniteCell>();
        float end = kit.Content.Rect.Height - 400;
        for (float s = 0; s <= end + 1; s += 61)
        {
            ScrollTo(run, kit, Math.Min(s, end));
            kit.AssertCellsShowTheirEntries();
            foreach (int k in kit.Shown())
            {
                var cell = kit.View.cellList[k]!;
                seen.Add(cell);
                Assert.Equal(new Vector2(0, -100 * k), cell.RectTransform.AnchoredPosition);
            }
        }
        Assert.InRange(seen.Count, 1, 20);
        Assert.Equal(20, kit.PoolCells().Count);
        // The last step is 1632 * 61 = 99552, so the window reaches 99952 and takes in entry 999,
        // which starts at 99900.
        Assert.Contains(999, kit.Shown());
    }

    [Fact]
    public void A_shown_cell_whose_entry_stays_in_the_window_is_neither_rebound_nor_moved()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(50);
        Ready(run, kit);
        ScrollTo(run, kit, 250);
        // List builds its cells as ProbeCell unless itemCells is set, and their Binds count rises
        // with each OnUpdate.
        var cell = (ProbeCell)kit.View.cellList[4]!;
        int binds = cell.Binds;
        var place = cell.RectTransform.AnchoredPosition;

        // The window moves from 250-650 to 290-690. Both touch entries 2 to 6, so no cell has a
        // reason to change.
        ScrollTo(run, kit, 290);
        Assert.Same(cell, kit.View.cellList[4]);
        Assert.Equal(binds, cell.Binds);
        Assert.Equal(place, cell.RectTransform.AnchoredPosition);
        // Later entries draw over earlier ones: the shown cells are the last siblings, in index order.
        var order = kit.Shown().Select(k => kit.View.cellList[k]!.Transform.SiblingIndex).ToList();
        Assert.Equal(order.OrderBy(i => i), order);
    }

    /// <summary>
    /// Along the scroll direction padding.X comes before the first entry and padding.Y after the
    /// last, and spacing follows every line, the last included. The first case gives 20 + 3 * (100
    /// + 10) + 30 = 380. In a grid the length counts lines: 7 entries in 3 columns make 3 rows, so
    /// 3 * 110 = 330. A line count of 0 is laid out as 1.
    /// </summary>
    public static TheoryData<string, int, Vector2, float, Vector2, int, float, string> Layouts => new()
    {
        // kind, entries, cell size, spacing, padding, columns or rows, content length, "x,y" of every entry
        { "vertical", 3, new Vector2(300, 100), 10, new Vector2(20, 30), 1, 380, "0,-20 0,-130 0,-240" },
        { "vertical grid", 7, new Vector2(90, 100), 10, Vector2.Zero, 3, 330, "0,0 100,0 200,0 0,-110 100,-110 200,-110 0,-220" },
        { "vertical grid", 3, new Vector2(90, 100), 0, new Vector2(5, 5), 0, 310, "0,-5 0,-105 0,-205" },
        { "horizontal", 3, new Vector2(100, 300), 10, new Vector2(20, 30), 1, 380, "20,0 130,0 240,0" },
        { "horizontal grid", 5, new Vector2(100, 90), 10, Vector2.Zero, 2, 330, "0,0 0,-100 110,0 110,-100 220,0" },
        { "horizontal grid", 2, new Vector2(100, 90), 0, new Vector2(7, 3), 0, 210, "7,0 107,0" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_four_layouts_place_entries_and_size_the_content(string kind, int entries, Vector2 size, float spacing, Vector2 padding,
        int lines, float length, string places)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        InfiniteScrollView view;
        RectTransform content;
        switch (kind)
        {
            case "vertical":
            {
                // The 1000 by 1000 window is longer than the longest content here (380), so every
                // entry gets a cell whose position can be read.
                var kit = ScrollKit<VerticalInfiniteScrollView>.Make(1000, 1000, true, v => { v.spacing = spacing; v.padding = padding; });
                (view, content) = (kit.View, kit.Content);
                break;
            }
            case "vertical grid":
            {
                var kit = ScrollKit<VerticalGridInfiniteScrollView>.Make(1000, 1000, true, v => { v.spacing = spacing; v.padding = padding; v.columnCount = lines; });
                (view, content) = (kit.View, kit.Content);
                break;
            }
            case "horizontal":
            {
                var kit = ScrollKit<HorizontalInfiniteScrollView>.Make(1000, 1000, false, v => { v.spacing = spacing; v.padding = padding; });
                (view, content) = (kit.View, kit.Content);
                break;
            }
            default:
            {
                var kit = ScrollKit<HorizontalGridInfiniteScrollView>.Make(1000, 1000, false, v => { v.spacing = spacing; v.padding = padding; v.rowCount = lines; });
                (view, content) = (kit.View, kit.Content);
                break;
            }
        }
        for (int i = 0; i < entries; i++) view.Add(new InfiniteCellData(size));
        // No frame is needed before reading positions: with a sized viewport, Refresh lays the
        // cells out itself.
        view.Refresh();

        Assert.Equal(length, kind.StartsWith("vertical") ? content.Rect.Height : content.Rect.Width);
        var expected = places.Split(' ');
        Assert.Equal(entries, expected.Length);
        for (int k = 0; k < entries; k++)
        {
            var p = view.cellList[k]!.RectTransform.AnchoredPosition;
            // Adding 0f turns a negative zero into plain zero, which would otherwise print as "-0"
            // and fail the text comparison. The invariant culture keeps the number format
            // independent of the machine.
            var place = (p.X + 0f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "," + (p.Y + 0f).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(expected[k], place);
        }
        // The cases with 0 lines rely on the view raising its own count to at least 1.
        if (view is VerticalGridInfiniteScrollView grid) Assert.True(grid.columnCount >= 1);
        if (view is HorizontalGridInfiniteScrollView hgrid) Assert.True(hgrid.rowCount >= 1);
    }

    [Fact]
    public void The_extended_range_keeps_a_list_cell_that_a_grid_releases()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var list = List(20, v => v.extendVisibleRange = 30);
        Ready(run, list);
        ScrollTo(run, list, 110); // entry 0 ends 10 above the window
        Assert.Contains(0, list.Shown());
        // Entry 0 now ends 131 - 100 = 31 above the window, one more than the extended range of
        // 30.
        ScrollTo(run, list, 131);
        Assert.DoesNotContain(0, list.Shown());

        var grid = ScrollKit<VerticalGridInfiniteScrollView>.Make(300, 400, true, v => v.extendVisibleRange = 30);
        grid.AddEntries(20, Row);
        Ready(run, grid);
        ScrollTo(run, grid, 110);
        // The same offset and range kept entry 0 in the list above, but the grid gives its cell up
        // as soon as the row has left the window.
        Assert.DoesNotContain(0, grid.Shown());
        Assert.Equal([1, 2, 3, 4, 5], grid.Shown());
    }

    [Fact]
    public void A_refresh_while_the_viewport_has_no_size_runs_at_the_end_of_the_frame()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(20);
        int refreshes = 0;
        // onRefresh fires when a refresh is really carried out, so the count separates requests
        // that are held back from those that have run.
        kit.View.onRefresh = () => refreshes++;
        // With a height of 0 there is no window to fill, so the two requests below have to wait.
        kit.Viewport.SizeDelta = new Vector2(300, 0);
        kit.View.Refresh();
        kit.View.Refresh();
        Assert.Equal(0, refreshes);
        Assert.Equal(0, kit.Content.Rect.Height);

        kit.Viewport.SizeDelta = new Vector2(300, 400); // the layout gives it a size later in the frame
        run.Host.Frames(1);
        Assert.Equal(2, refreshes); // two requests, two refreshes
        Assert.Equal(2000, kit.Content.Rect.Height);
        Assert.Equal([0, 1, 2, 3, 4], kit.Shown());
    }

    [Fact]
    public void Snapping_scrolls_linearly_to_an_entry_as_far_as_the_content_goes()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // Eight frames make one second, so a snap of 1 s over 1600 moves the content 200 a frame.
        run.Host.FrameTime = 0.125f;
        var kit = List(20);
        kit.View.Refresh();
        run.Host.Frames(1);

        kit.View.Snap(18, 1f); // 1800 lies past the end: the content stops at 2000 - 400
        Assert.NotNull(kit.View.snappingProcesser);
        run.Host.Frames(3);
        Assert.Equal(1600 * 0.5f, kit.Offset, 1); // the call's frame and three more: half way
        // The snap needs four more steps to cover its second; the fifth frame leaves room for it
        // to finish and clear snappingProcesser.
        run.Host.Frames(5);
        Assert.Null(kit.View.snappingProcesser);
        Assert.Equal(1600, kit.Offset, 1);
        Assert.Contains(19, kit.Shown());
        kit.AssertCellsShowTheirEntries();

        kit.View.Snap(2, 1f);
        run.Host.Frames(2);
        // Kept in a local because the next Snap puts a new process in the view's field.
        var first = kit.View.snappingProcesser;
        kit.View.Snap(5, 0.5f); // replaces the running snap
        // The old snap must have ended, or two of them would move the content at the same time.
        Assert.True(first!.IsDone);
        // Half a second takes four steps, so six frames are enough to reach entry 5 at 500.
        run.Host.Frames(6);
        Assert.Equal(500, kit.Offset, 1);
    }

    [Fact]
    public void A_zero_duration_snap_moves_at_once_and_lays_out_a_frame_later()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(20);
        kit.View.Refresh();
        run.Host.Frames(1);
        var bound = new List<int>();
        // The callback receives the index of an entry when a cell is set up for it, so the list
        // records what was bound and in which order.
        kit.View.onSetupCell = bound.Add;

        kit.View.Snap(10, 0);
        Assert.Equal(1000, kit.Offset);
        Assert.Empty(bound);
        run.Host.Frames(1);
        Assert.Null(kit.View.snappingProcesser);
        Assert.Equal([9, 10, 11, 12, 13, 14], kit.Shown()); // entry 9 ends where the window starts
        // Entries 0 to 4 were shown before and none of them is in the new window, so all six cells
        // are set up, once each and in rising order.
        Assert.Equal([9, 10, 11, 12, 13, 14], bound);

        // The last entry starts at 1900, but the offset stops at the content's end, 2000 - 400 =
        // 1600.
        kit.View.SnapLast(0);
        run.Host.Frames(1);
        Assert.Equal(1600, kit.Offset);
    }

    [Fact]
    public void Snapping_does_nothing_on_a_short_list_an_inactive_view_or_a_missing_entry()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var shortList = List(3);
        shortList.View.Refresh();
        // Three entries are 300 long in a 400 high window, so there is nothing to scroll. The
        // duration is above zero so that a snap that did start would still be there to see.
        shortList.View.Snap(2, 0.5f);
        Assert.Null(shortList.View.snappingProcesser);

        var kit = List(20);
        kit.View.Refresh();
        // Valid indices are 0 to 19. With a duration of 0 an accepted snap would move the offset
        // at once, so an offset of 0 shows that both calls were refused.
        kit.View.Snap(20, 0);
        kit.View.Snap(-1, 0);
        Assert.Equal(0, kit.Offset);
        // Index 10 is valid and would move the content to 1000, so only the inactive view can be
        // what stops the next call.
        kit.View.Object.SetActive(false);
        kit.View.Snap(10, 0);
        Assert.Equal(0, kit.Offset);
        Assert.Null(kit.View.snappingProcesser);

        var empty = List(0);
        empty.View.Refresh();
        empty.View.SnapLast(0);
        Assert.Null(empty.View.snappingProcesser);
    }

    [Fact]
    public void A_snap_that_carries_the_content_past_its_end_stops_there()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        run.Host.FrameTime = 0.125f;
        var kit = List(20);
        // Lets the content go past its end, so that the stop checked here has to come from the
        // snap.
        kit.Scroll.MovementType = ScrollMovementType.Unrestricted;
        kit.View.Refresh();
        kit.View.Snap(16, 1f); // towards 1600
        run.Host.Frames(2);
        // Entries are taken from the data list directly, because View.Remove would also correct
        // the offset. Taking them from the end leaves the index of the 8 remaining entries right.
        for (int i = 0; i < 12; i++) kit.View.dataList.RemoveAt(kit.View.dataList.Count - 1);
        kit.View.Refresh(); // the content is now 800 long: its end is at 400
        run.Host.Frames(4);

        Assert.Null(kit.View.snappingProcesser);
        // Running on would have reached 7 * 200 = 1400. The upper bound of 1000 lets the snap stop
        // a little after the content became shorter than the offset it had already reached.
        Assert.InRange(kit.Offset, 400, 1000);
    }

    [Fact]
    public void Removing_an_entry_above_the_window_keeps_the_visible_entries_in_place()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var vertical = List(20, v => v.spacing = 10);
        Ready(run, vertical);
        ScrollTo(run, vertical, 520);
        // The data object is kept because its index changes when an entry before it goes.
        var watched = vertical.View.dataList[6];
        // World rectangles are compared because the anchored position does change: entry 6 sat at
        // 660 with offset 520, and as entry 5 it sits at 550 with offset 410. Both are 140 below
        // the window's top.
        var before = vertical.View.cellList[6]!.RectTransform.WorldRect;

        vertical.View.Remove(1);
        run.Host.Frames(1);
        int now = vertical.View.dataList.IndexOf(watched);
        Assert.Equal(5, now);
        Assert.Equal(5, watched.index);
        Assert.Equal(before, vertical.View.cellList[now]!.RectTransform.WorldRect);
        // The offset drops by the removed entry and its spacing: 520 - (100 + 10) = 410.
        Assert.Equal(410, vertical.Offset);
        vertical.AssertCellsShowTheirEntries();

        // The same case sideways, where the offset is minus the content's x and the entry's width
        // takes the place of its height.
        var horizontal = ScrollKit<HorizontalInfiniteScrollView>.Make(400, 300, false, v => v.spacing = 10);
        horizontal.AddEntries(20, new Vector2(100, 300));
        Ready(run, horizontal);
        ScrollTo(run, horizontal, 520);
        watched = horizontal.View.dataList[6];
        before = horizontal.View.cellList[6]!.RectTransform.WorldRect;
        horizontal.View.Remove(0);
        run.Host.Frames(1);
        Assert.Equal(before, horizontal.View.cellList[horizontal.View.dataList.IndexOf(watched)]!.RectTransform.WorldRect);
        Assert.Equal(410, horizontal.Offset);
    }

    [Fact]
    public void A_removal_outside_the_list_is_ignored_and_the_offset_stays_within_the_content()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(20);
        Ready(run, kit);
        ScrollTo(run, kit, 50);

        // The index equal to the count and a negative one are both refused with a warning, and the
        // list is left as it was.
        kit.View.Remove(20);
        kit.View.Remove(-1);
        Assert.Equal(20, kit.View.dataList.Count);
        Assert.Equal(2, run.Lines().Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("InfiniteScrollView::Remove: ", StringComparison.Ordinal)));

        kit.View.Remove(0); // 50 - 100 would lie before the start
        Assert.Equal(0, kit.Offset);
        ScrollTo(run, kit, 1500); // the end of 19 entries
        kit.View.Remove(18);
        Assert.Equal(1400, kit.Offset); // 1500 - 100, and the end of 18 entries
        kit.View.Remove(17);
        // Each removal shortens the list, so 17 and then 16 name the last entry at that moment.
        // The offset has to follow the shrinking end each time.
        kit.View.Remove(16);
        Assert.InRange(kit.Offset, 0, kit.Content.Rect.Height - 400);
        kit.AssertCellsShowTheirEntries();

        var empty = List(0);
        empty.View.Remove(0); // nothing to remove, nothing logged
        Assert.Equal(2, run.Lines().Count(l => l.Text.StartsWith("InfiniteScrollView::Remove: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_edge_flags_tell_where_the_content_sits()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(20);
        Ready(run, kit);
        // The top flag allows a small tolerance: 0.0005 still counts as the top, 0.01 does not.
        ScrollTo(run, kit, 0.0005f);
        Assert.True(kit.View.isAtTop);
        ScrollTo(run, kit, 0.01f);
        Assert.False(kit.View.isAtTop);
        ScrollTo(run, kit, 1600);
        Assert.True(kit.View.isAtBottom);

        var sideways = ScrollKit<HorizontalInfiniteScrollView>.Make(400, 300, false);
        sideways.AddEntries(20, new Vector2(100, 300));
        Ready(run, sideways);
        // The sideways list is more generous than the vertical one: it stays at the left edge
        // until the offset has passed the first entry's 100.
        ScrollTo(run, sideways, 99);
        Assert.True(sideways.View.isAtLeft); // less than the first entry's width
        ScrollTo(run, sideways, 101);
        Assert.False(sideways.View.isAtLeft);
        Assert.False(sideways.View.isAtRight);

        var grid = ScrollKit<VerticalGridInfiniteScrollView>.Make(300, 400, true);
        grid.View.Refresh();
        // Both flags are cleared first so that the direct call to OnValueChanged has to set them
        // again.
        grid.View.isAtTop = grid.View.isAtBottom = false;
        grid.View.OnValueChanged(Vector2.Zero);
        Assert.True(grid.View.isAtTop && grid.View.isAtBottom); // a grid without entries sits at both edges
    }

    [Fact]
    public void Clearing_scrolls_back_and_leaves_every_cell_idle()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(50);
        Ready(run, kit);
        ScrollTo(run, kit, 900);
        kit.View.Clear();

        // No frame is run after Clear, so the offset, the lists and the cells must all be reset by
        // the call itself.
        Assert.Equal(0, kit.Offset);
        Assert.Empty(kit.View.dataList);
        Assert.Empty(kit.View.cellList);
        Assert.Equal(0, kit.ActiveCells());
        // With no entry shown, all 20 cells of the default pool are idle again.
        Assert.Equal(20, kit.View.cellPool.Count);
        Assert.Null(kit.View.GetFirstItemButtonRectTransform());
    }

    [Fact]
    public void Lookups_find_only_shown_cells()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        // itemCells makes the cells DressupItem components, the kind GetDressupItemByID returns.
        // The plain list further down uses probe cells to show the difference.
        var items = List(30, itemCells: true);
        Ready(run, items);
        // The window 500-900 touches entries 4 to 9.
        ScrollTo(run, items, 500);

        Assert.Null(items.View.GetDressupItemByID("item0")); // scrolled out
        var shown = items.View.GetDressupItemByID("item6");
        Assert.NotNull(shown);
        Assert.Same(items.View.cellList[6], shown);
        Assert.Null(items.View.GetDressupItemByID("Item6")); // ids compare exactly
        Assert.Same(items.View.cellList[4]!.RectTransform, items.View.GetFirstItemButtonRectTransform()); // entry 4 touches the window

        var probes = List(30);
        probes.View.Refresh();
        Assert.Null(probes.View.GetDressupItemByID("item1")); // shown, but not an item button
        // This lookup goes by the id of the entry's item and returns the cell's Button, so it
        // works for cells that are not a DressupItem.
        Assert.Same(probes.View.cellList[1]!.GetComponent<Button>(), probes.View.GetItemButtonById("item1"));
        // Entry 29 is in the list, but far below the window and without a cell.
        Assert.Null(probes.View.GetItemButtonById("item29"));
    }

    [Theory]
    [InlineData(TutorialStage.FirstDressUp, true)]
    [InlineData(TutorialStage.Completed, false)]
    public void A_click_on_a_shown_cell_is_raised_and_told_to_the_first_dress_up_tutorial(TutorialStage stage, bool told)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>();
        tutorial.handTutorial = new SceneObject("Hand");
        // The stage is static, so it is set for each case before the tap that depends on it.
        TutorialManager.CurrentTutorialStage = stage;
        var kit = List(30);
        var clicked = new List<InfiniteCell>();
        kit.View.onCellSelected.AddListener(clicked.Add);
        kit.View.Refresh();
        run.Host.Frames(2);

        var cell = kit.View.cellList[2]!;
        run.Host.Tap(HeadlessHost.ScreenCentre(cell.Object));
        Assert.Equal([cell], clicked);
        // The hand object starts active, so it being inactive is the sign that the tutorial heard
        // of the click.
        Assert.Equal(told, !tutorial.handTutorial.ActiveSelf); // the tutorial took its hand away

        ScrollTo(run, kit, 1000); // the cell now shows another entry: the view still listens to it once
        // One more update over the same cells: if this added the view's listener again, the single
        // tap below would be recorded twice.
        kit.View.OnValueChanged(Vector2.Zero);
        clicked.Clear();
        // At offset 1000, entry 11 covers 1100-1200, well inside the window, so its centre can be
        // tapped.
        var again = kit.View.cellList[11]!;
        run.Host.Tap(HeadlessHost.ScreenCentre(again.Object));
        Assert.Equal([again], clicked);
    }

    [Fact]
    public void Sorting_puts_the_remove_button_first_then_the_catalogue_order_and_renumbers()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = ScrollKit<VerticalInfiniteScrollView>.Make(300, 400, true);
        int[] levels = [3, 1, 4, 1, 5, 9, 2, 6];
        // Level 1 occurs twice, so the position is added to the id to keep the ids distinct.
        for (int i = 0; i < levels.Length; i++) kit.View.Add(new InfiniteCellData(Row, new DressupItemSO { ItemID = "L" + levels[i] + "_" + i, Level = levels[i] }));
        kit.View.Add(new InfiniteCellData(Row, new DressupItemSO { ItemID = DressupItemBase.REMOVE_BUTTON_ID }));
        kit.View.Add(new InfiniteCellData(Row));
        kit.View.SortItems();

        var ids = kit.View.dataList.Select(d => d.itemSO?.ItemID ?? "-").ToList();
        Assert.Equal("remove", ids[0]);
        // The entry without an item has no level to sort by and goes last.
        Assert.Equal("-", ids[^1]);
        var sortedLevels = kit.View.dataList.Skip(1).Take(levels.Length).Select(d => d.itemSO!.Level).ToList();
        Assert.Equal(sortedLevels.OrderBy(l => l), sortedLevels); // cheaper price levels first
        // Each entry's stored index must match its new position, since the cells and the kit's
        // check rely on it.
        Assert.Equal(Enumerable.Range(0, ids.Count), kit.View.dataList.Select(d => d.index));
        kit.AssertCellsShowTheirEntries();
    }

    [Fact]
    public void Dragging_the_list_rebinds_its_cells()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var kit = List(40);
        kit.View.Refresh();
        run.Host.Frames(2);
        var from = HeadlessHost.ScreenCentre(kit.View.Object);
        run.Host.Drag(from, from + new Vector2(0, 300), 0.3f);
        run.Host.Frames(5);

        // The kit turns inertia off, so the content travels no further than the 300 of the drag.
        // Anywhere from 200 to 300, entry 0 has left the window and entry 6, starting at 600, is
        // in it.
        Assert.InRange(kit.Offset, 200, 300);
        Assert.DoesNotContain(0, kit.Shown());
        Assert.Contains(6, kit.Shown());
        kit.AssertCellsShowTheirEntries();
    }

    [Fact]
    public void Scrolling_a_thousand_entry_grid_for_a_thousand_frames_allocates_nothing_once_warm()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        run.Host.DrawEveryFrame = true;
        // Cells of 96 with 4 between them give 250 rows of 100. A 600 high window touches at most
        // 7 rows, so 28 of the 40 cells are enough.
        var kit = ScrollKit<VerticalGridInfiniteScrollView>.Make(400, 600, true, v => { v.columnCount = 4; v.cellPoolSize = 40; v.spacing = 4; });
        kit.AddEntries(1000, new Vector2(96, 96));
        Ready(run, kit);
        float end = kit.Content.Rect.Height - 600;
        float step = end / 500;
        // Visiting many offsets first lets buffers grow and first-use work happen before the count
        // starts.
        for (int i = 0; i < 200; i++) ScrollTo(run, kit, (i * 31.7f) % end); // warm

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            // Goes down to the end in 500 frames and back up in the next 500, so rows enter the
            // window from both sides.
            kit.Offset = frame < 500 ? frame * step : (1000 - frame) * step;
            run.Host.Frames(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        kit.AssertCellsShowTheirEntries();
    }
}
