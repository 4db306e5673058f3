using System.Numerics;

namespace Glam.Engine;

/// <summary>A text label drawn in its rectangle, wrapped at its width when <see cref="Wrap"/> is on.</summary>
public class Text : Graphic
{
    private string _text = "";
    private readonly List<Line> _lines = new();
    private int _layoutVersion = -1;
    private int _layoutKey;

    private struct Line
    {
        public int Start, Length;
        public float Width;
    }

    public string Value
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font? Font { get; set; }
    public float FontSize { get; set; } = 24f;
    public bool Bold { get; set; }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    public Font EffectiveFont => Font ?? (Bold ? Fonts.Bold : Fonts.Regular);

    public override void Draw(UIDrawContext ctx)
    {
        if (ctx.List == null || RectTransform is not { } rt || _text.Length == 0) return;
        var rect = rt.Rect;
        Layout(rect.Width);
        var font = EffectiveFont;
        float lineHeight = font.LineHeight(FontSize) * LineSpacing;
        float total = _lines.Count * lineHeight;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + total / 2f, _ => rect.YMin + total };
        var m = Transform.WorldMatrix;
        var color = DrawColor;
        color.A *= ctx.Alpha;
        if (color.A <= 0) return;
        // Glyphs are placed in pixels of the screen: the size follows the canvas scale.
        float scale = (ctx.ToDraw(m, new Vector2(1, 0)) - ctx.ToDraw(m, Vector2.Zero)).Length();
        float pixelSize = FontSize * scale;
        // The bold face needs no help; another font asked to be bold is emboldened when drawn.
        bool embolden = Bold && Font != null;
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float x = col switch { 0 => rect.XMin, 1 => rect.Center.X - line.Width / 2f, _ => rect.XMax - line.Width };
            float baseline = top - li * lineHeight - font.Ascent(FontSize);
            int prev = -1;
            for (int k = line.Start; k < line.Start + line.Length; k++)
            {
                int cp = _text[k];
                if (prev >= 0) x += font.Kerning(prev, cp, FontSize);
                if (cp != ' ') ctx.List.AddGlyph(font, pixelSize, embolden, cp, ctx.ToDraw(m, new Vector2(x, baseline)), color);
                x += font.Advance(cp, FontSize);
                prev = cp;
            }
        }
    }

    /// <summary>Width the text needs on one line (longest line when it has line breaks).</summary>
    public float PreferredWidth
    {
        get
        {
            Layout(float.PositiveInfinity);
            float w = 0;
            foreach (var l in _lines) w = MathF.Max(w, l.Width);
            return w;
        }
    }

    /// <summary>Height the text needs at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            Layout(RectTransform?.Rect.Width ?? float.PositiveInfinity);
            return _lines.Count * EffectiveFont.LineHeight(FontSize) * LineSpacing;
        }
    }

    private void Layout(float width)
    {
        int key = HashCode.Combine(_text, FontSize, Wrap, width, Font, Bold);
        if (_layoutKey == key && _layoutVersion >= 0) return;
        _layoutKey = key;
        _layoutVersion = 0;
        _lines.Clear();
        var font = EffectiveFont;
        int start = 0;
        while (start <= _text.Length)
        {
            int end = _text.IndexOf('\n', start);
            if (end < 0) end = _text.Length;
            WrapParagraph(font, start, end, Wrap ? width : float.PositiveInfinity);
            start = end + 1;
            if (end == _text.Length) break;
        }
    }

    private void WrapParagraph(Font font, int start, int end, float width)
    {
        int lineStart = start;
        float lineWidth = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        for (int i = start; i < end; i++)
        {
            char c = _text[i];
            float adv = font.Advance(c, FontSize);
            if (c == ' ') { lastSpace = i; widthAtSpace = lineWidth; }
            if (lineWidth + adv > width + 0.01f && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    _lines.Add(new Line { Start = lineStart, Length = lastSpace - lineStart, Width = widthAtSpace });
                    lineStart = lastSpace + 1;
                    lineWidth = Measure(font, lineStart, i);
                }
                else
                {
                    _lines.Add(new Line { Start = lineStart, Length = i - lineStart, Width = lineWidth });
                    lineStart = i;
                    lineWidth = 0;
                }
                lastSpace = -1;
            }
            lineWidth += adv;
        }
        _lines.Add(new Line { Start = lineStart, Length = end - lineStart, Width = Measure(font, lineStart, end) });
    }

    private float Measure(Font font, int from, int to)
    {
        float w = 0;
        for (int i = from; i < to; i++) w += font.Advance(_text[i], FontSize);
        return w;
    }
}
