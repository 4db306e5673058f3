/*
 * Assembles the panel as a UI template and wires up the references its components use at run time.
 * Build makes the header, then calls Row once for each measured value; Row adds the marker and
 * text and has Graph nest a background, time labels and a line under the row. Band limits must be
 * in the units PerformancePopUp passes to Indicator.SetValue: frames per second and per cent.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks.PerformanceMonitor.Graph;
using GraphView = Marloworks.PerformanceMonitor.Graph.Graph;

namespace Marloworks.PerformanceMonitor;

/// <summary>
/// Builds the performance pop-up's template: a small panel with a title and the expand button, then the frame-rate row and
/// the memory row, each with its marker and a hidden graph (frame rate: green above 30, yellow to 15, red below; memory in
/// per cent: green to 50, yellow to 75, red above).
/// </summary>
public static class PerformancePopUpBuilder
{
    public const float WIDTH = 420f;
    public const float ROW_HEIGHT = 34f;
    public const float HEADER_HEIGHT = 40f;
    public const float GRAPH_WIDTH = 350f;

    public static SceneObject Build()
    {
        var t = SceneObject.CreateTemplate("PerformancePopUp", ui: true);
        var rt = (RectTransform)t.Transform;
        // Anchors and pivot are all at the top left, so a change of height moves only the bottom
        // edge.
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        rt.AnchoredPosition = new Vector2(16, -16);
        // 40 + 2 * 34 + 50 = 158, the height MarloDragableUI.Resize computes for the collapsed
        // panel; keep the two in step.
        rt.SizeDelta = new Vector2(WIDTH, HEADER_HEIGHT + 2 * ROW_HEIGHT + 50);
        UiBuild.Image(t, null, Palette.Night.WithAlpha(0.96f), raycast: true);
        var layout = t.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(8, 8, 6, 6);
        layout.Spacing = 2;
        // Children keep their own heights, because Indicator.Resize sets a row's height when it
        // expands or collapses.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;

        var header = UiBuild.Child("Header", rt);
        header.SizeDelta = new Vector2(WIDTH - 16, HEADER_HEIGHT);
        UiBuild.Label(UiBuild.Place("Title", header, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(200, 36), new Vector2(0, 0.5f)).Object,
            "Performance", 18, Palette.Lilac, true, TextAnchor.MiddleLeft, wrap: false);
        var buttonRt = UiBuild.Place("ExpandCollapse", header, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(120, 34), new Vector2(1, 0.5f));
        var button = UiBuild.Button(UiBuild.Image(buttonRt.Object, null, Palette.Berry, raycast: true));
        var label = UiBuild.Label(UiBuild.Stretch("Label", buttonRt).Object, MarloDragableUI.EXPAND_TEXT, 16, Palette.White, true);

        // A template's components are created with its copies, so the base finds its button then.
        var popUp = t.AddComponent<PerformancePopUp>();
        popUp.expandCollapseButton = button;
        popUp.expandCollapseButtonText = label;
        popUp.rootPanel = rt;
        // A band's value is its upper limit: red up to 15, yellow up to 30, green beyond, with
        // rates over 60 drawn at the top. The marker follows the lowest sample, so the line starts
        // at full height; starting at 0 would hold the marker red until those samples scrolled
        // out.
        popUp.frameIndicator = Row(rt, "FrameRow", PerformancePopUp.FRAME_TEMPLATE,
            [Band(60, 50, Palette.Green), Band(30, 30, Palette.Yellow), Band(15, 20, Palette.Red)], useMax: false, start: 1);
        // Here the highest sample colours the marker, so the line starts at 0. Sizes set each
        // band's share of the height: 60 % lies at 0.4 + (60 - 50) / 25 * 0.3 = 0.52 of it.
        popUp.memoryIndicator = Row(rt, "MemoryRow", PerformancePopUp.MEMORY_TEMPLATE,
            [Band(100, 30, Palette.Red), Band(75, 30, Palette.Yellow), Band(50, 40, Palette.Green)], useMax: true, start: 0);
        return t;
    }

    /// <summary>
    /// The faint copy goes to color; the marker gets the unchanged one through indicatorColor.
    /// </summary>
    private static GraphVerticalSection Band(int value, int size, Color color) =>
        new() { value = value, size = size, color = color.WithAlpha(0.25f), indicatorColor = color };

    private static Indicator Row(RectTransform parent, string name, string text, GraphVerticalSection[] bands, bool useMax, float start)
    {
        var row = UiBuild.Child(name, parent);
        row.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        row.SizeDelta = new Vector2(WIDTH - 16, ROW_HEIGHT);
        var indicator = row.Object.AddComponent<Indicator>();
        var marker = UiBuild.Place("Marker", row, new Vector2(0, 1), new Vector2(4, -8), new Vector2(18, 18), new Vector2(0, 1));
        indicator.image = UiBuild.Image(marker.Object, null, Palette.White, raycast: false);
        var textRt = UiBuild.Place("Value", row, new Vector2(0, 1), new Vector2(30, 0), new Vector2(WIDTH - 50, ROW_HEIGHT), new Vector2(0, 1));
        indicator.valueText = UiBuild.Label(textRt.Object, text, 17, Palette.White, false, TextAnchor.MiddleLeft, wrap: false);
        indicator.graph = Graph(row, bands, useMax, start);
        return indicator;
    }

    private static GraphView Graph(RectTransform row, GraphVerticalSection[] bands, bool useMax, float start)
    {
        // Hangs one row height below the row's top, directly under the text, so the row can grow
        // downwards around it.
        var graphRt = UiBuild.Place("Graph", row, new Vector2(0, 1), new Vector2(44, -ROW_HEIGHT), new Vector2(GRAPH_WIDTH, 130), new Vector2(0, 1));
        var graph = graphRt.Object.AddComponent<GraphView>();
        graph.useMaxValueForIndicator = useMax;
        // The order given here doesn't matter: Graph.Init sorts the bands largest first, and
        // UILineRenderer reads them from the end.
        graph.sections.AddRange(bands);
        // Raised by bottomPadding, 30 by default, which leaves room for the time labels 24 below
        // its lower edge.
        var bgRt = UiBuild.Place("Background", graphRt, Vector2.Zero, new Vector2(0, graph.bottomPadding), new Vector2(GRAPH_WIDTH, 100), Vector2.Zero);
        var background = bgRt.Object.AddComponent<BackgroundRenderer>();
        graph.backgroundRenderer = background;
        background.textTemplate = LegendTemplate();
        // Fixed texts that match the default Graph.secondsToSave of 60; another time window needs
        // other labels.
        string[] times = ["-60s", "-30s", "-0s"];
        foreach (var time in times)
        {
            var timeRt = UiBuild.Place("Time", bgRt, Vector2.Zero, new Vector2(0, -24), new Vector2(50, 20), new Vector2(0.5f, 0));
            background.horizontalSection.Add(UiBuild.Label(timeRt.Object, time, 13, Palette.Lilac, false, TextAnchor.MiddleCenter, wrap: false));
        }
        var lineRt = UiBuild.Stretch("Line", bgRt);
        // UILineRenderer takes its own position as the area's lower-left corner, so a centred
        // pivot would shift the line by half the area.
        lineRt.Pivot = Vector2.Zero;
        var line = lineRt.Object.AddComponent<UILineRenderer>();
        // With the 60 second window, one sample falls due each second.
        line.dataLength = 60;
        line.lineWidth = 2;
        line.color = Palette.White;
        line.startValue = start;
        graph.lineRenderer = line;
        // Matches the panel's collapsed start; Indicator.Expand shows the graph and adds its
        // height to the row.
        graphRt.Object.SetActive(false);
        return graph;
    }

    private static SceneObject LegendTemplate()
    {
        var t = SceneObject.CreateTemplate("Legend", ui: true);
        var rt = (RectTransform)t.Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = new Vector2(36, 16);
        // At 36 wide and 40 to the left, the legend ends 4 short of its parent's left edge.
        rt.AnchoredPosition = new Vector2(-40, 0);
        UiBuild.Label(t, "", 13, Palette.White, false, TextAnchor.MiddleRight, wrap: false);
        return t;
    }
}
