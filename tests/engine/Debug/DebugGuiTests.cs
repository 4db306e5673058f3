/*
 * Checks the immediate-mode debug drawing by reading the draw list that a headless frame leaves
 * behind. FpsPanel draws a box and a label from OnDebugGui and, on request, a label from Update as
 * well, which must leave no trace. The tests set the panel's text and style, run one frame, and
 * then look at the order, colours and positions of the vertices and glyphs.
 */
using System.Numerics;

namespace Glam.Engine.Tests.Debug;

public class DebugGuiTests
{
    private sealed class FpsPanel : Component, IDebugGui, IUpdate
    {
        public string Text = "Hi";
        public GuiStyle Style = new() { FontSize = 20 };
        /// <summary>
        /// Makes Update call Label too, outside the pass in which debug drawing counts.
        /// </summary>
        public bool DrawInUpdate;

        public void OnDebugGui()
        {
            DebugGui.Box(new RectF(10, 10, 100, 30), new Color(0, 0, 0, 0.5f));
            DebugGui.Label(new RectF(10, 10, 100, 30), Text, Style);
        }

        public void Update()
        {
            if (DrawInUpdate) DebugGui.Label(new RectF(0, 0, 100, 30), "Update", Style);
        }
    }

    /// <summary>
    /// Copies the glyphs into a list, which gives the tests ConvertAll, FindAll and GetRange and
    /// keeps the values apart from later frames.
    /// </summary>
    private static List<GlyphPlacement> Glyphs(DrawList list) => new(list.Glyphs.ToArray());

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        SceneManager.CreateScene("test");
        WorldSystem.Install();
        return host;
    }

    [Fact]
    public void A_label_is_drawn_over_everything_only_from_the_overlay_pass()
    {
        using var host = Host();
        var canvasObj = SceneObject.CreateUI("Canvas");
        canvasObj.AddComponent<Canvas>();
        SceneObject.CreateUI("Panel", canvasObj.Transform).AddComponent<Image>();
        var panel = new SceneObject("Debug").AddComponent<FpsPanel>();
        panel.DrawInUpdate = true;
        host.Frames();

        var glyphs = Glyphs(host.DrawList);
        // Only the text from OnDebugGui is there; the word "Update" added no glyph.
        Assert.Equal(['H', 'i'], glyphs.ConvertAll(g => (char)g.Codepoint));
        // The box and the text come after the canvas's panel.
        var items = host.DrawList.Items;
        Assert.Equal(DrawItemKind.Glyphs, items[^1].Kind);
        var verts = host.DrawList.Vertices;
        // Two quads of four vertices: the canvas image comes first, in white, and the debug box
        // last, with its first corner at (10, 10). The later quad is drawn over the earlier one.
        Assert.Equal(8, verts.Length);
        Assert.Equal(new Color(0, 0, 0, 0.5f).ToRgba32(), verts[^4].Color);
        Assert.Equal(new Vector2(10, 10), verts[^4].Position);
        Assert.Equal(Color.White.ToRgba32(), verts[0].Color);

        // Called between frames, these must be ignored and not saved up: the next frame, with the
        // panel disabled, has no glyphs.
        DebugGui.Label(new RectF(0, 0, 100, 30), "Outside", GuiStyle.Default);
        DebugGui.Box(new RectF(0, 0, 10, 10), Color.Red);
        Assert.False(DebugGui.IsDrawing);

        panel.Enabled = false;
        host.Frames();
        Assert.Empty(Glyphs(host.DrawList));
    }

    [Fact]
    public void An_outline_draws_eight_offset_copies_under_the_text()
    {
        using var host = Host();
        var panel = new SceneObject("Debug").AddComponent<FpsPanel>();
        panel.Style = new GuiStyle { FontSize = 20, OutlineWidth = 2, OutlineColor = Color.Black, TextColor = Color.Yellow };
        host.Frames();

        var glyphs = Glyphs(host.DrawList);
        // Two letters, each drawn eight times for the outline and once as text: 2 * 9 = 18. The 16
        // outline glyphs come first so that the text covers them.
        Assert.Equal(18, glyphs.Count);
        uint black = Color.Black.ToRgba32(), yellow = Color.Yellow.ToRgba32();
        Assert.All(glyphs.GetRange(0, 16), g => Assert.Equal(black, g.Color));
        Assert.All(glyphs.GetRange(16, 2), g => Assert.Equal(yellow, g.Color));
        var text = glyphs[16].Baseline;
        // Measures each outline copy of the H from the H of the text itself, which is glyph 16.
        var offsets = glyphs.FindAll(g => g.Codepoint == 'H' && g.Color == black).ConvertAll(g => g.Baseline - text);
        Assert.Equal(8, offsets.Distinct().Count());
        // The larger of the two distances is the outline width, so the copies lie on a square: (2,
        // 0) fits and so does (2, 2), with diagonals not shortened.
        Assert.All(offsets, o => Assert.Equal(2f, MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Y)), 3));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAnchor anchor, float fx, float fy)
    {
        using var host = Host();
        var panel = new SceneObject("Debug").AddComponent<FpsPanel>();
        panel.Text = "Hi\nthere";
        panel.Style = new GuiStyle { FontSize = 20, Alignment = anchor };
        host.Frames();

        var size = DebugGui.TextSize("Hi\nthere", panel.Style);
        var font = Fonts.Regular;
        Assert.Equal(2 * font.LineHeight(20), size.Y, 3);
        Assert.True(size.X > DebugGui.TextSize("Hi", panel.Style).X);
        var glyphs = Glyphs(host.DrawList);
        // The first glyph of the wider second line starts at the left of the block.
        var t = glyphs.Find(g => g.Codepoint == 't');
        // fx is the share of the free width left of the block. For a block 40 wide the line starts
        // at 10, 40 or 70 for fx of 0, 0.5 and 1.
        Assert.Equal(10 + (100 - size.X) * fx, t.Baseline.X, 2);
        // The same for the height. A block taller than the 30 of the rectangle gives a negative
        // rest and starts above it: a height of 46 with fy of 0.5 gives 10 - 8 = 2.
        float top = 10 + (30 - size.Y) * fy;
        Assert.Equal(top + font.LineHeight(20) + font.Ascent(20), t.Baseline.Y, 2);
    }
}
