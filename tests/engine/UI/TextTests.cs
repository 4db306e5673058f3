/*
 * Covers text from markup parsing through wrapping, alignment and best fit to the glyphs drawn,
 * and checks that repeated updates allocate no memory. ParseOf turns parser output into comparable
 * strings, and MakeText builds a label at font size 20, the size used when expected widths are
 * measured from the font. Layout results can be read straight after a property changes, while
 * drawn output needs a frame. The allocation tests first update and draw once or more, then
 * compare the thread's allocated bytes around the measured work.
 */
using System.Numerics;
using System.Text;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class TextTests
{
    /// <summary>Shown text, then per character: B bold, U underline, colour as "RRGGBB:" or '-', size (0: the text's own).</summary>
    private static (string Shown, string Styles) ParseOf(string source, bool rich)
    {
        var chars = new List<TextChar>();
        TextMarkup.Parse(source, rich, chars);
        var shown = new StringBuilder();
        var styles = new StringBuilder();
        foreach (var c in chars)
        {
            // Each parsed character holds its index in the source, so skipped tags leave gaps:
            // "a<b>b</b>c" gives indices 0, 4 and 9.
            shown.Append(source[c.Source]);
            // Only the six colour digits are kept, without alpha, and the invariant culture keeps
            // 12.5 from being written with a comma.
            styles.Append(c.Bold ? 'B' : '.').Append(c.Underline ? 'U' : '.').Append(c.HasColor ? c.Color.ToHex()[..6] + ":" : "-").Append(c.Size.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ');
        }
        return (shown.ToString(), styles.ToString().TrimEnd());
    }

    /// <summary>
    /// Styles hold one entry per shown character. A null means that only the shown text is checked,
    /// mostly for tags left standing as ordinary characters.
    /// </summary>
    [Theory]
    [InlineData("plain", true, "plain", "..-0 ..-0 ..-0 ..-0 ..-0")]
    [InlineData("a<b>b</b>c", true, "abc", "..-0 B.-0 ..-0")]
    [InlineData("<b>a<u>b</u></b>c", true, "abc", "B.-0 BU-0 ..-0")]
    [InlineData("<b>a<u>b</b>c</u>", true, "abc", "B.-0 BU-0 .U-0")] // closed out of order: each style ends at its own tag
    [InlineData("<b><b>x</b>y</b>z", true, "xyz", "B.-0 B.-0 ..-0")]
    [InlineData("<color=#FF0000>r</color>g", true, "rg", "..FF0000:0 ..-0")]
    [InlineData("<color=red>r<color=\"#00ff00\">g</color>r</color>", true, "rgr", "..FF0000:0 ..00FF00:0 ..FF0000:0")]
    [InlineData("<size=40>b<size=12.5>s</size></size>n", true, "bsn", "..-40 ..-12.5 ..-0")]
    [InlineData("<B>x</b>", true, "x", "B.-0")]
    [InlineData("<b>open", true, "open", "B.-0 B.-0 B.-0 B.-0")]
    [InlineData("</b>x", true, "</b>x", "..-0 ..-0 ..-0 ..-0 ..-0")] // closes nothing: shown
    [InlineData("<i>x</i>", true, "<i>x</i>", "..-0 ..-0 ..-0 ..-0 ..-0 ..-0 ..-0 ..-0")] // unknown
    [InlineData("<color=nope>x", true, "<color=nope>x", null)] // a bad value
    [InlineData("<size=-3>x", true, "<size=-3>x", null)]
    [InlineData("<b=1>x", true, "<b=1>x", null)]
    [InlineData("a<b", true, "a<b", null)] // never closed
    [InlineData("a < b > c", true, "a < b > c", null)] // not a tag: a space after '<'
    [InlineData("<<b>x", true, "<x", "..-0 B.-0")]
    [InlineData("<noparse><b>x</b></noparse><b>y</b>", true, "<b>x</b>y", null)]
    [InlineData("<b>x</b>", false, "<b>x</b>", null)] // plain mode shows the tags
    public void Rich_text_markup_is_read_as_the_table_says(string source, bool rich, string shown, string? styles)
    {
        var (s, st) = ParseOf(source, rich);
        Assert.Equal(shown, s);
        if (styles != null) Assert.Equal(styles, st);
    }

    /// <summary>
    /// The second case contains a closing noparse tag, so escaping has to hold even when the typed
    /// text tries to end an unparsed stretch itself.
    /// </summary>
    [Theory]
    [InlineData("<b>hi</b>")]
    [InlineData("</noparse><color=red>x")]
    [InlineData("a<b")]
    public void Escaped_player_text_shows_as_typed_inside_rich_text(string typed)
    {
        Assert.Equal("Name: " + typed, TextMarkup.StripTags("<b>Name:</b> " + TextMarkup.Escape(typed)));
    }

    /// <summary>
    /// Each call makes its own canvas. Tests that size the box from measured words pass a width of
    /// 0 and set the real size afterwards.
    /// </summary>
    private static Text MakeText(string value, float width = 300, float height = 200, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var canvas = UiKit.Canvas();
        var text = UiKit.Rect("Label", canvas, 100, 300, width, height).Object.AddComponent<Text>();
        text.FontSize = 20;
        text.Alignment = alignment;
        text.Value = value;
        return text;
    }

    [Fact]
    public void Character_rects_follow_advances_lines_and_alignment()
    {
        using var host = new HeadlessHost();
        var text = MakeText("ab\ncd", alignment: TextAnchor.UpperLeft);
        var font = text.EffectiveFont;
        float lineHeight = font.LineHeight(20);
        var rt = text.RectTransform!;
        var a = text.GetCharacterRect(0);
        var b = text.GetCharacterRect(1);
        // Indices count the line break too: 'c' is 3, 'd' is 4, and 5 is the position after the
        // last character.
        var c = text.GetCharacterRect(3);
        Assert.Equal(rt.Rect.XMin, a.X, 3);
        Assert.Equal(rt.Rect.YMax, a.YMax, 3);
        Assert.Equal(lineHeight, a.Height, 3);
        Assert.Equal(a.X + font.Advance('a', 20) + font.Kerning('a', 'b', 20), b.X, 3);
        Assert.Equal(a.X, c.X, 3);
        Assert.Equal(a.Y - lineHeight, c.Y, 3);
        var end = text.GetCharacterRect(5);
        // The position after the end has no width but still has a place, where a caret would
        // stand.
        Assert.Equal(0f, end.Width);
        Assert.Equal(c.X + font.Advance('c', 20) + font.Kerning('c', 'd', 20) + font.Advance('d', 20), end.X, 2);
        Assert.Equal(2, text.LineCount);

        text.Alignment = TextAnchor.MiddleRight;
        var right = text.GetCharacterRect(1);
        Assert.Equal(rt.Rect.XMax, right.XMax, 2);
        // Two lines centred vertically reach one line height above the middle.
        Assert.Equal(rt.Rect.Center.Y + lineHeight, right.YMax, 2);
        Assert.Equal(1, text.GetCharacterIndexAt(new Vector2(right.X + 1, right.Center.Y)));
        // A point near a character's right edge gives the index after it, and one near its left
        // edge gives its own index, so the result is the nearer gap between characters.
        Assert.Equal(2, text.GetCharacterIndexAt(new Vector2(right.XMax - 1, right.Center.Y)));

        text.Alignment = TextAnchor.UpperLeft;
        text.LineSpacing = 1.5f;
        Assert.Equal(text.GetCharacterRect(0).Y - lineHeight * 1.5f, text.GetCharacterRect(3).Y, 2);
        // Spacing scales the height of every line, the last included: 2 * 1.5 = 3 line heights.
        Assert.Equal(lineHeight * 3, text.PreferredHeight, 2);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_truncation_keeps_whole_lines()
    {
        using var host = new HeadlessHost();
        var text = MakeText("aaaa bbbb cccc dddd", width: 0);
        var font = text.EffectiveFont;
        float word = font.MeasureWidth("dddd", 20);
        // Two and a half words leave room for two words and a space but not for three words. Sizes
        // come from the font, so the test does not depend on fixed glyph widths.
        text.RectTransform!.SizeDelta = new Vector2(word * 2.5f, font.LineHeight(20) * 2.5f);
        Assert.Equal(2, text.LineCount); // "aaaa bbbb" / "cccc dddd"
        // Index 10 is the first 'c': the space at the break is at index 9 and does not indent the
        // new line.
        Assert.Equal(text.GetCharacterRect(0).X, text.GetCharacterRect(10).X, 3);

        text.RectTransform!.SizeDelta = new Vector2(word * 1.2f, font.LineHeight(20) * 2.5f);
        Assert.Equal(4, text.LineCount);
        text.VerticalOverflow = VerticalOverflowMode.Truncate;
        // The box is two and a half lines high; the half line is dropped whole instead of being
        // cut through.
        Assert.Equal(2, text.VisibleLineCount);
        host.Frames();
        Assert.Equal(8, host.DrawList.GlyphCount); // two lines of four letters

        text.Wrap = false;
        Assert.Equal(1, text.LineCount);
        // With wrapping off, the wanted width is that of the whole text on one line, however
        // narrow the box is.
        Assert.Equal(font.MeasureWidth("aaaa bbbb cccc dddd", 20), text.PreferredWidth, 2);
    }

    /// <summary>
    /// A word moves down whole if it fits a line by itself. Only a longer one is split, so
    /// "grown-up" stays together although the hyphen would have fitted beside "a".
    /// </summary>
    [Theory]
    // text, the part that just fits the width, the lines
    [InlineData("https://www.marloworks.com/privacy-policy", "https://www.marloworks.com/privacy-pol", "https://www.marloworks.com/privacy-|policy")]
    [InlineData("https://www.marloworks.com/privacy-policy", "https://www.marloworks.com/pri", "https://www.marloworks.com/|privacy-policy")]
    [InlineData("Visit: https://www.marloworks.com/privacy-policy", "Visit: https://www.marloworks.com/priva", "Visit:|https://www.marloworks.com/privacy-|policy")]
    [InlineData("Go to https://www.marloworks.com/privacypolicy", "Go to https://www.marloworks.com/pr", "Go to|https://www.marloworks.com/|privacypolicy")] // the slash moved down with its word
    [InlineData("a grown-up word", "a grown-u", "a|grown-up|word")] // a word that fits a line moves down whole
    [InlineData("abcdefghijkl", "abcdefgh", "abcdefgh|ijkl")] // nothing to break after: cut where it no longer fits
    public void A_word_longer_than_a_line_breaks_after_its_last_slash_or_hyphen_that_fits(string value, string fits, string lines)
    {
        using var host = new HeadlessHost();
        var text = MakeText(value, width: 0);
        var font = text.EffectiveFont;
        // The half unit absorbs rounding in the measured width, and the height of 1000 leaves room
        // for all lines.
        text.RectTransform!.SizeDelta = new Vector2(font.MeasureWidth(fits, 20) + 0.5f, 1000);
        // Characters of one line share a Y, so grouping by it recovers the lines. Groups keep the
        // order of first appearance, which is top to bottom here.
        var rows = Enumerable.Range(0, value.Length).GroupBy(i => MathF.Round(text.GetCharacterRect(i).Y)).ToList();
        // Trimming removes the spaces at breaks, which still belong to some row but are not part
        // of the expected text.
        Assert.Equal(lines, string.Join("|", rows.Select(r => new string(r.Select(i => value[i]).ToArray()).Trim())));
        Assert.Equal(rows.Count, text.LineCount);
        // Every line starts at the left edge.
        foreach (var row in rows) Assert.Equal(text.GetCharacterRect(0).X, text.GetCharacterRect(row.First(i => value[i] != ' ')).X, 2);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var host = new HeadlessHost();
        var text = MakeText("fits in a line", width: 600, height: 100);
        text.BestFit = true;
        text.MinFontSize = 8;
        text.MaxFontSize = 30;
        // The text fits even at the upper limit, so best fit stops there and does not grow further
        // to fill the box.
        Assert.Equal(30f, text.FontSizeUsed);

        text.Value = "a much longer text that will need to wrap onto several lines to fit inside this small box";
        text.RectTransform!.SizeDelta = new Vector2(200, 100);
        float used = text.FontSizeUsed;
        Assert.InRange(used, 8f, 29f);
        var font = text.EffectiveFont;
        // The position after the last character lies on the last line, so its lower edge is the
        // bottom of the whole text.
        var last = text.GetCharacterRect(text.CharacterCount);
        Assert.True(text.RectTransform.Rect.YMax - last.YMin <= 100.01f, "fits the height");
        // One size up would not fit.
        var probe = MakeText(text.Value, 200, 100);
        // The probe has the same text and box but a fixed size, so its preferred height shows what
        // one step larger would need.
        probe.FontSize = used + 1;
        Assert.True(probe.PreferredHeight > 100);
    }

    [Fact]
    public void Drawn_glyphs_take_rich_colours_bold_and_underline_quads()
    {
        using var host = new HeadlessHost();
        var text = MakeText("<color=#FF0000>r</color> <u>ab</u> <b>B</b>");
        text.Color = new Color(1, 1, 1, 0.5f);
        host.Frames();
        var glyphs = host.DrawList.Glyphs.ToArray();
        // Tags give no glyphs either, so the four are r, a, b and B, in that order.
        Assert.Equal(4, glyphs.Length); // spaces draw nothing
        // Packed as red, green, blue, alpha. The tag gives no alpha, so the label's 0.5 remains,
        // stored as 80 in hexadecimal.
        Assert.Equal(0xFF000080u, glyphs[0].Color); // the tag's colour with the text's alpha
        Assert.Equal(0xFFFFFF80u, glyphs[1].Color);
        var boldRun = host.DrawList.Items.ToArray().Single(i => i.Kind == DrawItemKind.Glyphs && i.Font == Fonts.Bold);
        Assert.Equal(1, boldRun.Count);
        var underline = UiKit.Triangles(host.DrawList);
        // A quad is two triangles, so one underline spans both letters instead of one for each.
        Assert.Equal(2, underline.Count); // one quad under "ab"
        float x0 = underline.Min(t => MathF.Min(t.A.X, MathF.Min(t.B.X, t.C.X)));
        float x1 = underline.Max(t => MathF.Max(t.A.X, MathF.Max(t.B.X, t.C.X)));
        Assert.Equal(glyphs[1].Baseline.X, x0, 2);
        // The right end is where 'b' starts plus its advance, so the line covers the letter's full
        // step.
        Assert.Equal(glyphs[2].Baseline.X + text.EffectiveFont.Advance('b', 20), x1, 2);

        text.RichText = false;
        host.Frames();
        // With markup off every tag character is drawn. The compared string leaves out the spaces
        // between the parts because they give no glyphs.
        Assert.Equal("<color=#FF0000>r</color><u>ab</u><b>B</b>".Length, host.DrawList.GlyphCount);
    }

    [Fact]
    public void A_copied_label_lays_out_its_own_text()
    {
        using var host = new HeadlessHost();
        var original = MakeText("one", width: 60);
        // The copy must keep its own layout. If both labels shared one, the copy's longer text
        // would change the line and character counts read from the original.
        var copy = SceneObject.Instantiate(original, original.Transform.Parent);
        Assert.Equal(1, original.LineCount);
        original.Value = "two";
        copy.Value = "three four five six";
        Assert.Equal(1, original.LineCount);
        Assert.True(copy.LineCount > 1);
        Assert.Equal(3, original.CharacterCount);
    }

    [Fact]
    public void A_text_written_from_characters_shows_them_and_changing_them_makes_no_string()
    {
        using var host = new HeadlessHost();
        // The first text contains every character used later and is longer than all of them, so
        // the work and room these need come before the measurement.
        var text = MakeText("0123456789:");
        // Updating and drawing are called directly on one reused list, so the measurement holds
        // only this work and not the rest of a host frame.
        var list = new DrawList();
        Canvas.UpdateAll();
        FrameRenderer.Draw(list);
        char[] buffer = "09:59".ToCharArray();
        text.SetValue(buffer);
        buffer[4] = '8';
        // Changing the caller's array afterwards leaves the label alone: it holds its own copy of
        // the characters, so a buffer can be reused.
        Assert.Equal("09:59", text.Value);
        Canvas.UpdateAll();
        FrameRenderer.Draw(list);

        // Reading Value is kept out of the measured stretch, since it hands back a string. The
        // counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (char c = '0'; c <= '9'; c++)
        {
            buffer[4] = c;
            text.SetValue(buffer);
            Canvas.UpdateAll();
            FrameRenderer.Draw(list);
        }
        // A countdown that gains a digit or two still fits the characters it had.
        text.SetValue("109:59");
        text.SetValue("1009:59");
        // The difference is worked out before the assertion runs, so nothing the assertion
        // allocates is counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The loop left '9' in the last place, so the buffer reads "09:59" again, now replacing a
        // longer text whose extra characters must not remain.
        text.SetValue(buffer);

        Assert.Equal(5, text.CharacterCount);
        Assert.Equal("09:59", text.Value);
        text.Value = "<b>1</b>";
        Assert.Equal(1, text.CharacterCount);
        text.SetValue("<b>12</b>");
        // Characters set through a span are parsed for markup as well: the tags are not counted,
        // yet Value returns them as written.
        Assert.Equal(2, text.CharacterCount);
        Assert.Equal("<b>12</b>", text.Value);
    }

    [Theory]
    [InlineData(64)]
    [InlineData(4)]
    public void A_line_written_through_a_span_reads_as_the_formatted_string(int room)
    {
        // A short buffer moves the line to a pooled array mid-way and it must come out whole.
        var line = new CharWriter(stackalloc char[room]);
        line.Append("Timeout: ");
        // The format keeps at most two decimals, so 12.345 is written as 12.35.
        line.Append(12.345, ".##");
        line.Append(' ');
        line.Append(1234567);
        line.Append('.');
        // The line is 23 characters: 64 hold it entirely, while 4 overflow at the first append. It
        // is read before Dispose because it may be sitting in the pooled array.
        Assert.Equal("Timeout: 12.35 1234567.", line.ToString());
        line.Dispose();
    }

    [Fact]
    public void An_effect_given_room_ahead_makes_nothing_the_first_time_it_shows()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        // As many glyphs and triangles as the effect's first showing, drawn once and then hidden, so the frame's own
        // lists already have their room.
        var filler = UiKit.Rect("Filler", canvas, 0, 200, 400, 120);
        var fillerGroup = filler.Object.AddComponent<CanvasGroup>();
        UiKit.Rect("Pill", filler, 0, 0, 400, 120).Object.AddComponent<Image>().Type = ImageType.Sliced;
        UiKit.Rect("Words", filler, 0, 0, 300, 110).Object.AddComponent<Text>().Value = "+33 Seconds";
        UiKit.Rect("Bar", filler, 0, 0, 100, 40).Object.AddComponent<Image>().Type = ImageType.Filled;

        var effect = UiKit.Rect("AddedTime", canvas, 0, 0, 400, 120);
        var group = effect.Object.AddComponent<CanvasGroup>();
        // Alpha 0 hides the effect while it already exists, so building it is not part of the
        // measurement.
        group.Alpha = 0;
        var pill = UiKit.Rect("Dim", effect, 0, 0, 400, 120).Object.AddComponent<Image>();
        pill.Type = ImageType.Sliced;
        var count = UiKit.Rect("Count", effect, 0, 0, 150, 110).Object.AddComponent<Text>();
        var word = UiKit.Rect("Label", effect, 0, 0, 150, 110).Object.AddComponent<Text>();
        // An empty fill is drawn from the start: its first filling needs no room given.
        var bar = UiKit.Rect("Star", canvas, 0, -200, 100, 40).Object.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        pill.Reserve();
        // "+33" needs three characters, so four leave one to spare; the word below reserves
        // exactly its length.
        count.Reserve(4);
        word.Reserve("Seconds".Length);
        host.Frames(3);
        var list = new DrawList();
        Canvas.UpdateAll();
        // This pass, with the filler showing, makes the new list grow to the size the effect will
        // need.
        FrameRenderer.Draw(list);
        fillerGroup.Alpha = 0;
        Canvas.UpdateAll();
        // A second pass with the filler hidden gets the cost of hiding it out of the way before
        // measuring.
        FrameRenderer.Draw(list);

        long before = GC.GetAllocatedBytesForCurrentThread();
        group.Alpha = 1;
        count.SetValue("+33");
        word.Value = "Seconds";
        // The first visible part of the fill is drawn inside the measured stretch, along with both
        // texts and the sliced image.
        bar.FillAmount = 0.1f;
        Canvas.UpdateAll();
        FrameRenderer.Draw(list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("+33", count.Value);
    }

    [Fact]
    public void A_still_ui_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        // The panel combines clipping, group transparency, layout, rich text and a filled image,
        // so an allocation in any of them would show up here.
        var panel = UiKit.Rect("Panel", canvas, 0, 0, 400, 400);
        panel.Object.AddComponent<Image>();
        panel.Object.AddComponent<RectMask2D>();
        panel.Object.AddComponent<CanvasGroup>().Alpha = 0.8f;
        panel.Object.AddComponent<VerticalLayoutGroup>();
        for (int i = 0; i < 5; i++)
        {
            var t = UiKit.Rect("Label" + i, panel, 0, 0, 300, 40).Object.AddComponent<Text>();
            t.Value = "<b>Coins</b> <color=yellow>" + i + "</color>";
        }
        var fill = UiKit.Rect("Timer", panel, 0, 0, 50, 50).Object.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0.3f;
        // First frames do the one-time layout and parsing, so what is measured later is the cost
        // of an unchanged scene.
        host.Frames(3);
        var list = new DrawList();
        Canvas.UpdateAll();
        FrameRenderer.Draw(list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Twenty rounds also catch an allocation that happens only now and then.
        for (int i = 0; i < 20; i++)
        {
            Canvas.UpdateAll();
            FrameRenderer.Draw(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // An empty frame would allocate nothing as well, so this makes sure that text was really
        // drawn.
        Assert.True(list.GlyphCount > 0);
    }
}
