/*
 * Checks the performance pop-up in two parts. The pop-up tests set the frame time or the memory
 * bridge and read the character buffers it fills, or instantiate the built panel on a canvas and
 * press and drag it. The graph tests assemble a small graph by hand in MakeGraph, wire its
 * background, legend template, labels and line, and call Init last. They then replace the line's
 * clock, so that which slots become due depends only on the times the test sets.
 */
using System.Numerics;
using Glam.Engine;
using Glam.Testing;
using Marloworks.PerformanceMonitor;
using Marloworks.PerformanceMonitor.Graph;
using GraphView = Marloworks.PerformanceMonitor.Graph.Graph;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The performance pop-up's texts, its expanding and dragging, and the banded graph under its rows.</summary>
public sealed class PerformanceMonitorTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>A device reporting fixed memory figures, in megabytes.</summary>
    private sealed class MemoryBridge(int used, int total) : IMarloToolsNativeBridge
    {
        public void Init(string _event_object_name) { }
        public void SetDebugMode(bool _enabled) { }
        public void SetValue(string _key, string _value) { }
        /// <summary>
        /// Echoes the default, so a read behaves as if nothing had been stored.
        /// </summary>
        public string GetValue(string _key, string _default_value) => _default_value;
        public void RemoveValue(string _key) { }
        public bool ContainsDataInPackage(string _data) => false;
        public void RequestDeviceId() { }
        public void RequestInstallReferer() { }
        public void SetProductionAppId(string _production_app_id) { }
        public void SetPlatformName(string _platform_name) { }
        public void GetValueAsync(string _key, string _default_value) { }
        public void SetValueAsync(string _key, string _value) { }
        public void RemoveValueAsync(string _key) { }
        public string? GetSharedStoragePath() => null;
        public string encryptAES256(string _data) => "";
        public string decryptAES256(string _data) => "";
        public int GetCurrentlyUsedMemory() => used;
        /// <summary>
        /// Passed on as given, also when it is 0 or -1, so dealing with an unusable total is left
        /// to the pop-up.
        /// </summary>
        public int GetTotalAvailableMemory() => total;
        public string? GetSharedPrefsValue(string _key) => null;
    }

    /// <summary>
    /// A hundreds digit of zero becomes a blank but a tens digit of zero stays, so 5 is written as
    /// " 05".
    /// </summary>
    [Theory]
    [InlineData(60, "FPS:  60")]
    [InlineData(5, "FPS:  05")]
    [InlineData(120, "FPS: 120")]
    public void The_frame_rate_is_written_in_three_places_the_tens_always_shown(int fps, string shown)
    {
        // The extra half keeps the rate away from a whole number, where float error could drop 60
        // to 59. It also shows that the rate is cut, not rounded: 5.5 frames per second must read
        // 05.
        var popUp = new PerformancePopUp { frameTime = () => 1f / (fps + 0.5f) };
        popUp.UpdateFPS();
        Assert.Equal(shown, new string(popUp.frameData));
    }

    /// <summary>
    /// Cut, not rounded: 8 / 1024 is 0.78 %, shown as 0.7, and 1234 / 3000 is 41.13 %, shown as
    /// 41.1.
    /// </summary>
    [Theory]
    [InlineData(1234, 3000, "Memory:  1234 MB /  3000 MB (41.1 %)")]
    [InlineData(8, 1024, "Memory:     8 MB /  1024 MB ( 0.7 %)")]
    [InlineData(0, 512, "Memory:     0 MB /   512 MB ( 0.0 %)")]
    // A total the device could not tell shows 0.0 % instead of dividing by it.
    [InlineData(300, 0, "Memory:   300 MB /     0 MB ( 0.0 %)")]
    [InlineData(300, -1, "Memory:   300 MB /     0 MB ( 0.0 %)")]
    public void Memory_is_right_aligned_with_the_share_cut_to_one_decimal(int used, int total, string shown)
    {
        using var run = new TestRun(_root);
        // The bridge is reached through a static member, so it has to be in place before the
        // pop-up asks for its figures.
        MarloTools.marloTools = new MemoryBridge(used, total);
        var popUp = new PerformancePopUp();
        popUp.UpdateMaxMemory();
        popUp.UpdateCurrentMemory();
        Assert.Equal(shown, new string(popUp.memoryData));
        // The text alone could hide a bad number, so the stored share is checked for infinity and
        // NaN as well.
        Assert.True(float.IsFinite(popUp.percent));
    }

    /// <summary>
    /// Instantiates the built panel under a canvas and lets two frames pass before a caller reads
    /// its size or position.
    /// </summary>
    private static PerformancePopUp ShowPopUp(TestRun run)
    {
        var canvas = UiBuild.RootCanvas("Overlay", new Vector2(540, 960));
        var popUp = SceneObject.Instantiate(PerformancePopUpBuilder.Build(), canvas.Transform).GetComponent<PerformancePopUp>()!;
        run.Frames(2);
        return popUp;
    }

    [Fact]
    public void Two_presses_expand_then_collapse_to_the_height_it_had()
    {
        using var run = new TestRun(_root);
        var popUp = ShowPopUp(run);
        var rt = popUp.RectTransform!;
        float height = rt.Size.Y;
        var graphs = new[] { popUp.frameIndicator!.graph!, popUp.memoryIndicator!.graph! };
        Assert.All(graphs, g => Assert.False(g.Object.ActiveSelf));

        // The size is read one frame after the press, once the change in the panel has been laid
        // out.
        popUp.expandCollapseButton!.OnClick.Invoke();
        run.Frames(1);
        Assert.Equal(MarloDragableUI.COLLAPSE_TEXT, popUp.expandCollapseButtonText!.Value);
        Assert.All(graphs, g => Assert.True(g.Object.ActiveSelf));
        // Both graphs were inactive before, so the panel has to gain more than 100 units for each
        // of the two.
        Assert.True(rt.Size.Y > height + 2 * 100, "the panel grows by both graphs");

        popUp.expandCollapseButton.OnClick.Invoke();
        run.Frames(1);
        Assert.Equal(MarloDragableUI.EXPAND_TEXT, popUp.expandCollapseButtonText.Value);
        Assert.All(graphs, g => Assert.False(g.Object.ActiveSelf));
        Assert.Equal(height, rt.Size.Y, 0.01f);
    }

    [Fact]
    public void A_drag_keeps_the_grabbed_point_under_the_pointer()
    {
        using var run = new TestRun(_root);
        var popUp = ShowPopUp(run);
        var start = popUp.Transform.Position;
        // The first child is the title, and the drag starts at its centre.
        var title = (RectTransform)popUp.Transform.GetChild(0);
        var grab = title.WorldRect.Center;
        var to = grab + new Vector2(120, -200);
        run.Drag(grab, to, 0.5f);
        run.Frames(1);
        // What was under the pointer when the drag began is under it at the end.
        Assert.Equal(to.X, popUp.position.X, 0.5f);
        Assert.Equal(to.Y, popUp.position.Y, 0.5f);
        // While dragging, the panel's position is the pointer's position plus an offset, so
        // recovering the start only takes a subtraction.
        Assert.Equal(popUp.position + popUp.offset, popUp.Transform.Position);
        // The pointer where the drag began (the press moved past the drag threshold) held the panel's start position.
        var began = start - popUp.offset;
        // The whole drag covers about 233 units (120 across, 200 down), so a limit of 24 allows
        // for the threshold but not for an offset taken late in the movement.
        Assert.True(Vector2.Distance(new Vector2(began.X, began.Y), grab) < 24, "the drag began near the press");
    }

    /// <summary>A graph 300 by 200 pixels on a canvas of the screen's size, with the bands given.</summary>
    private static (GraphView Graph, UILineRenderer Line, BackgroundRenderer Background) MakeGraph(float now, params (int Value, int Size, Color Indicator)[] bands)
    {
        var canvas = UiBuild.RootCanvas("Overlay", new Vector2(Screen.Width, Screen.Height));
        // The height of 230 is 30 below the plot for the time labels and 200 for the plot, which
        // matches two bands of 100.
        var graphRt = UiBuild.Place("Graph", canvas.Transform, Vector2.Zero, new Vector2(40, 40), new Vector2(300, 230), Vector2.Zero);
        var graph = graphRt.Object.AddComponent<GraphView>();
        foreach (var b in bands) graph.sections.Add(new GraphVerticalSection { value = b.Value, size = b.Size, color = b.Indicator.WithAlpha(0.2f), indicatorColor = b.Indicator });
        // Placed with a height of only 10; Init has to stretch it to the sum of the band sizes.
        var bgRt = UiBuild.Place("Background", graphRt, Vector2.Zero, new Vector2(0, 30), new Vector2(300, 10), Vector2.Zero);
        var background = bgRt.Object.AddComponent<BackgroundRenderer>();
        var legend = SceneObject.CreateTemplate("Legend", ui: true);
        ((RectTransform)legend.Transform).SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        ((RectTransform)legend.Transform).SizeDelta = new Vector2(30, 16);
        legend.AddComponent<Text>();
        // The template from which every band gets its own legend text during Init.
        background.textTemplate = legend;
        foreach (var _ in new[] { 0, 1, 2 })
        {
            var label = UiBuild.Place("Time", bgRt, Vector2.Zero, new Vector2(0, -20), new Vector2(40, 16), new Vector2(0.5f, 0));
            background.horizontalSection.Add(label.Object.AddComponent<Text>());
        }
        graph.backgroundRenderer = background;
        var lineRt = UiBuild.Stretch("Line", bgRt);
        // With the pivot in the lower left corner, the line's points count from 0 at the left and
        // bottom edges.
        lineRt.Pivot = Vector2.Zero;
        var line = lineRt.Object.AddComponent<UILineRenderer>();
        // Sixty slots have 59 gaps between them, so on a width of 300 they lie about 5.08 apart.
        line.dataLength = 60;
        line.startValue = 1;
        line.clock = () => now;
        graph.lineRenderer = line;
        // Init reads the bands, background and line, so it comes after all of them are connected.
        graph.Init();
        return (graph, line, background);
    }

    private static readonly Color High = Palette.Green;
    private static readonly Color Low = Palette.Red;

    [Fact]
    public void Values_sit_on_the_banded_scale_with_legends_on_the_band_tops_and_the_time_labels_along_the_bottom()
    {
        using var run = new TestRun(_root);
        // The bands are passed in ascending order, and Init leaves them sorted from highest to
        // lowest.
        var (graph, line, background) = MakeGraph(0, (30, 100, Low), (60, 100, High));
        Assert.Equal(new[] { 60, 30 }, graph.sections.Select(s => s.value));
        Assert.Equal(200, line.maxCorner.Y - line.minCorner.Y, 0.01f);
        Assert.Equal(230, graph.RectTransform!.Size.Y, 0.01f);
        // Each band maps its own range onto its 100 pixels: 45 is halfway from 30 to 60, so it
        // lands at 100 + 50 = 150, a share of 0.75. Values above 60 or below 0 are held at the
        // edges.
        foreach (var (v, share) in new[] { (15f, 0.25f), (30f, 0.5f), (45f, 0.75f), (60f, 1f), (90f, 1f), (0f, 0f), (-5f, 0f) })
            Assert.Equal(share * 200, line.RecalculateValue(v), 0.01f);

        var legends = graph.sections.Select(s => s.textElement!).ToList();
        Assert.Equal(new[] { "60", "30" }, legends.Select(t => t.Value));
        // Adding half the height gives the legend's middle, which has to lie on the top edge of
        // its band.
        Assert.Equal(new[] { 200f, 100f }, legends.Select(t => t.RectTransform!.AnchoredPosition.Y + t.RectTransform.Size.Y / 2));
        Assert.Equal(new[] { "-60s", "-30s", "-0s" }, background.horizontalSection.Select(t => t!.Value));
        Assert.Equal(new[] { 0f, 150f, 300f }, background.horizontalSection.Select(t => t!.RectTransform!.AnchoredPosition.X));
    }

    [Fact]
    public void A_stall_fills_the_slots_that_became_due_with_the_next_value()
    {
        using var run = new TestRun(_root);
        float now = 0;
        var (_, line, _) = MakeGraph(0, (30, 100, Low), (60, 100, High));
        // The lambda captures the variable, so later assignments to now move the clock.
        line.clock = () => now;
        now = 1;
        line.AddValue(30);
        now = 1.5f;
        line.AddValue(15);
        // The value 15 at 1.5 seconds finds no slot due and is not drawn, as it would have given
        // 50. The last slot still holds 30, at height 100, and the one before it the starting
        // height of 200.
        Assert.Equal(100, line.data[^1].Y, 0.01f);
        Assert.Equal(200, line.data[^2].Y, 0.01f);
        now = 6.2f;
        line.AddValue(45);
        // Between 1 and 6.2 seconds the slots for 2, 3, 4, 5 and 6 became due, so five are filled
        // with 45, at height 150. The slot from second 1 moves to sixth from the end.
        Assert.All(line.data[^5..], p => Assert.Equal(150, p.Y, 0.01f));
        Assert.Equal(100, line.data[^6].Y, 0.01f);
        // Scrolling moves only the heights along; the horizontal positions stay evenly spread from
        // 0 to 300.
        Assert.All(line.data.Select((p, i) => (p.X, i)), x => Assert.Equal(x.i * 300f / 59, x.X, 0.01f));
    }

    [Fact]
    public void The_marker_takes_the_band_colour_of_the_lowest_line_value_also_after_it_scrolls_away()
    {
        using var run = new TestRun(_root);
        float now = 0;
        var (graph, line, _) = MakeGraph(0, (30, 100, Low), (60, 100, High));
        line.clock = () => now;
        now = 1;
        line.AddValue(15);
        // MinValue is a height in pixels, not the value added: 15 is half of the lower band, hence
        // 50.
        Assert.Equal((Low, 50f), (graph.GetColorForIndicator(), line.MinValue));
        // Every slot is refilled with a high value: the low one leaves the line, the marker follows what is drawn.
        for (int i = 0; i < 60; i++)
        {
            // One second makes exactly one slot due, so 60 rounds replace all 60 slots.
            now += 1;
            line.AddValue(45);
        }
        Assert.Equal(150, line.MinValue, 0.01f);
        // A height of 150 lies in the upper band, which covers 100 to 200.
        Assert.Equal(High, graph.GetColorForIndicator());
        Assert.Equal(line.data.Min(p => p.Y), line.MinValue, 0.01f);
    }
}
