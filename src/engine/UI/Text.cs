using System.Numerics;

namespace Glam.Engine;

/// <summary>How text treats its rectangle's width: wrap into lines, or run past it.</summary>
public enum HorizontalOverflowMode { Wrap, Overflow }
/// <summary>How text treats its rectangle's height: show only whole lines that fit, or run past it.</summary>
public enum VerticalOverflowMode { Truncate, Overflow }

/// <summary>
/// A text label drawn in its rectangle. With <see cref="RichText"/> (the default) it obeys markup
/// (see <see cref="TextMarkup"/>: bold, underline, colour, size); texts from other players must set it off so their tags
/// are shown, not obeyed. It wraps at its width (<see cref="HorizontalOverflow"/>), can keep to its height
/// (<see cref="VerticalOverflow"/>) and can pick the largest size that fits (<see cref="BestFit"/>).
/// The lines are laid out again only when a property or the rectangle changed.
/// Character indices count the shown characters (markup removed); for plain text they are indices into <see cref="Value"/>.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private Font? _font;
    private float _fontSize = 24f;
    private bool _bold;
    private bool _richText = true;
    private HorizontalOverflowMode _horizontalOverflow = HorizontalOverflowMode.Wrap;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minFontSize = 10f, _maxFontSize = 40f;

    private int _version;
    private bool _parseDirty = true;
    private readonly List<TextChar> _chars = new();
    private readonly TextLayout _main = new();
    private readonly TextLayout _measure = new();
    private float _mainHeightKey = float.NaN;
    private float _usedSize = 24f;

    public string Value
    {
        get
        {
            if (_written >= 0)
            {
                _text = new string(_writeBuffer, 0, _written);
                _written = -1;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (Shown.SequenceEqual(value)) return;
            _text = value;
            _written = -1;
            _parseDirty = true;
            Changed();
        }
    }

    /// <summary>
    /// Shows these characters as <see cref="Value"/> would, copied into a buffer the text keeps: a text that changes
    /// often (a countdown) makes no new string. <see cref="Value"/> makes one when it is read.
    /// </summary>
    public void SetValue(ReadOnlySpan<char> chars)
    {
        if (Shown.SequenceEqual(chars)) return;
        // Room to spare: a countdown that gains a digit ("9.99" to "19.98") fits the buffer it had.
        if (_writeBuffer.Length < chars.Length) _writeBuffer = new char[Math.Max(chars.Length + 16, 2 * _writeBuffer.Length)];
        chars.CopyTo(_writeBuffer);
        _written = chars.Length;
        _parseDirty = true;
        Changed();
    }

    /// <summary>
    /// Makes room for values of up to <paramref name="characters"/> characters on one line, so a text that shows values as
    /// they come (points, added seconds) makes nothing new the first time it shows one.
    /// </summary>
    public void Reserve(int characters)
    {
        if (characters <= 0) return;
        _chars.EnsureCapacity(characters);
        _main.Reserve(characters);
        if (_writeBuffer.Length >= characters) return;
        var buffer = new char[characters];
        if (_written > 0) _writeBuffer.AsSpan(0, _written).CopyTo(buffer);
        _writeBuffer = buffer;
    }

    // The characters last given to SetValue while they are newer than _text (-1: _text is the value).
    private char[] _writeBuffer = Array.Empty<char>();
    private int _written = -1;

    private ReadOnlySpan<char> Shown => _written >= 0 ? _writeBuffer.AsSpan(0, _written) : _text.AsSpan();

    public Font? Font { get => _font; set { if (_font == value) return; _font = value; Changed(); } }
    public float FontSize { get => _fontSize; set { if (_fontSize == value || !(value > 0)) return; _fontSize = value; Changed(); } }
    /// <summary>All of the text bold (the bold face, or an emboldened custom font).</summary>
    public bool Bold { get => _bold; set { if (_bold == value) return; _bold = value; Changed(); } }
    /// <summary>On: markup tags are obeyed. Off: every character is shown as written (use for what players type).</summary>
    public bool RichText { get => _richText; set { if (_richText == value) return; _richText = value; _parseDirty = true; Changed(); } }
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalOverflowMode HorizontalOverflow { get => _horizontalOverflow; set { if (_horizontalOverflow == value) return; _horizontalOverflow = value; Changed(); } }
    public VerticalOverflowMode VerticalOverflow { get; set; } = VerticalOverflowMode.Overflow;
    /// <summary>Shorthand for <see cref="HorizontalOverflow"/>: wrap (true) or overflow.</summary>
    public bool Wrap
    {
        get => _horizontalOverflow == HorizontalOverflowMode.Wrap;
        set => HorizontalOverflow = value ? HorizontalOverflowMode.Wrap : HorizontalOverflowMode.Overflow;
    }
    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; Changed(); } }
    /// <summary>Uses the largest whole size from <see cref="MinFontSize"/> to <see cref="MaxFontSize"/> at which the text fits its rectangle.</summary>
    public bool BestFit { get => _bestFit; set { if (_bestFit == value) return; _bestFit = value; Changed(); } }
    public float MinFontSize { get => _minFontSize; set { if (_minFontSize == value) return; _minFontSize = MathF.Max(1, value); Changed(); } }
    public float MaxFontSize { get => _maxFontSize; set { if (_maxFontSize == value) return; _maxFontSize = MathF.Max(1, value); Changed(); } }

    public Font EffectiveFont => _font ?? (_bold ? Fonts.Bold : Fonts.Regular);

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the size best fit chose.</summary>
    public float FontSizeUsed { get { Main(CurrentRect); return _usedSize; } }

    /// <summary>Shown characters (markup removed).</summary>
    public int CharacterCount { get { Parse(); return _chars.Count; } }

    /// <summary>Lines at the rectangle's current width, hidden ones included.</summary>
    public int LineCount => Main(CurrentRect).Lines.Count;

    /// <summary>Lines drawn: all of them, or those that fit the height when truncating.</summary>
    public int VisibleLineCount
    {
        get
        {
            var rect = CurrentRect;
            return VisibleLines(Main(rect), rect);
        }
    }

    private RectF CurrentRect => RectTransform?.Rect ?? default;

    private void Changed()
    {
        _version++;
        SetLayoutDirty();
    }

    private void Parse()
    {
        if (!_parseDirty) return;
        TextMarkup.Parse(Shown, _richText, _chars);
        _parseDirty = false;
    }

    private float TagScale(float size) => _fontSize > 0 ? size / _fontSize : 1f;

    private void Build(TextLayout layout, float width, float size)
    {
        layout.Build(_chars, _font, _bold, size, TagScale(size), width, _lineSpacing);
        layout.Version = _version;
        layout.WrapWidth = width;
        layout.BaseSize = size;
    }

    /// <summary>The layout drawn in <paramref name="rect"/>, made again only when something it depends on changed.</summary>
    private TextLayout Main(RectF rect)
    {
        Parse();
        float width = Wrap ? MathF.Max(0, rect.Width) : float.PositiveInfinity;
        bool fit = _bestFit && rect.Width > 0 && rect.Height > 0;
        float heightKey = fit ? rect.Height : float.NaN;
        if (_main.Version == _version && _main.WrapWidth.Equals(width) && _mainHeightKey.Equals(heightKey)) return _main;
        _mainHeightKey = heightKey;
        if (!fit)
        {
            _usedSize = _fontSize;
            Build(_main, width, _fontSize);
            return _main;
        }
        int lo = (int)MathF.Ceiling(MathF.Min(_minFontSize, _maxFontSize));
        int hi = (int)MathF.Floor(MathF.Max(_minFontSize, _maxFontSize));
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            Build(_main, width, mid);
            if (_main.Height <= rect.Height + 0.01f && _main.MaxWidth <= rect.Width + 0.01f) { best = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        _usedSize = best;
        if (_main.BaseSize != best) Build(_main, width, best);
        return _main;
    }

    /// <summary>A layout at the text's own size for measuring (shares the drawn one when they agree).</summary>
    private TextLayout Measure(float width)
    {
        Parse();
        if (_main.Matches(_version, width, _fontSize)) return _main;
        if (!_measure.Matches(_version, width, _fontSize)) Build(_measure, width, _fontSize);
        return _measure;
    }

    private int VisibleLines(TextLayout layout, RectF rect)
    {
        if (VerticalOverflow == VerticalOverflowMode.Overflow) return layout.Lines.Count;
        int n = 0;
        while (n < layout.Lines.Count && layout.Lines[n].Top + layout.Lines[n].Height <= rect.Height + 0.01f) n++;
        return n;
    }

    /// <summary>The y of the top of the block of visible lines, by the vertical alignment.</summary>
    private float BlockTop(TextLayout layout, RectF rect, int visible)
    {
        float height = visible > 0 ? layout.Lines[visible - 1].Top + layout.Lines[visible - 1].Height : 0;
        return ((int)Alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + height / 2f,
            _ => rect.YMin + height,
        };
    }

    private float LineLeft(in TextLayout.Line line, RectF rect) => rect.XMin + (rect.Width - line.Width) * ((int)Alignment % 3) * 0.5f;

    internal override bool MayDrawOutsideRect
    {
        get
        {
            var rect = CurrentRect;
            var layout = Main(rect);
            return layout.MaxWidth > rect.Width + 0.5f || layout.Height > rect.Height + 0.5f;
        }
    }

    public override void Draw(UIDrawContext ctx)
    {
        if (ctx.List == null || RectTransform is not { } rt || Shown.Length == 0) return;
        var rect = rt.Rect;
        var layout = Main(rect);
        var baseColor = DrawColor;
        float alpha = ctx.Alpha;
        if (baseColor.A * alpha <= 0) return;
        var toScreen = ctx.LocalToScreen(Transform.WorldMatrix);
        // Glyphs are placed in pixels of the screen: the size follows the canvas scale.
        float scale = (ctx.ToDrawFast(toScreen, new Vector2(1, 0)) - ctx.ToDrawFast(toScreen, Vector2.Zero)).Length();
        int visible = VisibleLines(layout, rect);
        float top = BlockTop(layout, rect, visible);
        bool anyUnderline = false;
        for (int li = 0; li < visible; li++)
        {
            var line = layout.Lines[li];
            float left = LineLeft(line, rect);
            float baseline = top - line.Top - line.Ascent;
            for (int k = line.Start; k < line.End; k++)
            {
                var ch = _chars[k];
                anyUnderline |= ch.Underline;
                int cp = ch.Codepoint;
                if (cp <= ' ') continue;
                var p = layout.Places[k];
                var color = ColorOf(ch, baseColor);
                color.A *= alpha;
                // The bold face needs no help; another font asked to be bold is emboldened when drawn.
                bool embolden = (_bold || ch.Bold) && _font != null;
                ctx.List.AddGlyph(p.Font, p.Size * scale, embolden, cp, ctx.ToDrawFast(toScreen, new Vector2(left + p.X, baseline)), color);
            }
        }
        if (anyUnderline) DrawUnderlines(ctx, layout, rect, visible, top, baseColor, scale);
    }

    private static Color ColorOf(in TextChar ch, Color baseColor)
    {
        if (!ch.HasColor) return baseColor;
        var c = ch.Color;
        return new Color(c.R, c.G, c.B, c.A * baseColor.A);
    }

    /// <summary>Underlines as quads: one per run of underlined characters of one colour and size on a line.</summary>
    private void DrawUnderlines(UIDrawContext ctx, TextLayout layout, RectF rect, int visible, float top, Color baseColor, float scale)
    {
        for (int li = 0; li < visible; li++)
        {
            var line = layout.Lines[li];
            float left = LineLeft(line, rect);
            float baseline = top - line.Top - line.Ascent;
            int k = line.Start;
            while (k < line.End)
            {
                if (!_chars[k].Underline) { k++; continue; }
                int start = k;
                var color = ColorOf(_chars[k], baseColor);
                float size = layout.Places[k].Size;
                while (k + 1 < line.End && _chars[k + 1].Underline && ColorOf(_chars[k + 1], baseColor) == color && layout.Places[k + 1].Size == size) k++;
                var first = layout.Places[start];
                var last = layout.Places[k];
                float x0 = left + first.X, x1 = left + last.X + last.Advance;
                float thickness = MathF.Max(size * 0.06f, scale > 0 ? 1f / scale : 1f);
                float y = baseline - size * 0.1f;
                ctx.AddRect(Transform, new RectF(x0, y - thickness, x1 - x0, thickness), null, new Vector4(0, 0, 1, 1), color);
                k++;
            }
        }
    }

    /// <summary>
    /// The box of a shown character in local units: from its pen position across its advance, and its line's height.
    /// <paramref name="index"/> = <see cref="CharacterCount"/> gives a zero-width box after the last character (a caret at the end).
    /// </summary>
    public RectF GetCharacterRect(int index)
    {
        var rect = CurrentRect;
        var layout = Main(rect);
        int n = _chars.Count;
        if (index < 0 || index > n)
        {
            Log.Warning("Text::GetCharacterRect: index " + index + " is outside 0.." + n + " on " + Object.Name);
            return default;
        }
        float top = BlockTop(layout, rect, VisibleLines(layout, rect));
        if (index == n)
        {
            var last = layout.Lines[^1];
            float x = LineLeft(last, rect);
            if (n > 0 && last.Start < n)
            {
                var p = layout.Places[n - 1];
                x += p.X + p.Advance;
            }
            float lineTop = top - last.Top;
            return new RectF(x, lineTop - last.Height, 0, last.Height);
        }
        var place = layout.Places[index];
        var line = layout.Lines[place.Line];
        float y = top - line.Top;
        return new RectF(LineLeft(line, rect) + place.X, y - line.Height, place.Advance, line.Height);
    }

    /// <summary>The caret index (0..<see cref="CharacterCount"/>) nearest to a local point: the line under it, then the nearer side of the character.</summary>
    public int GetCharacterIndexAt(Vector2 local)
    {
        var rect = CurrentRect;
        var layout = Main(rect);
        int visible = Math.Max(1, VisibleLines(layout, rect));
        float top = BlockTop(layout, rect, visible);
        int li = 0;
        while (li < visible - 1 && local.Y < top - layout.Lines[li].Top - layout.Lines[li].Height) li++;
        var line = layout.Lines[li];
        float left = LineLeft(line, rect);
        for (int k = line.Start; k < line.End; k++)
        {
            var p = layout.Places[k];
            if (local.X < left + p.X + p.Advance / 2f) return k;
        }
        return line.End;
    }

    // ---- layout ----

    /// <summary>Width the text needs on one line (its longest line when it has line breaks), at <see cref="FontSize"/>.</summary>
    public float PreferredWidth => Measure(float.PositiveInfinity).MaxWidth;

    /// <summary>Height the text needs at the rectangle's current width (wrapped when wrapping), at <see cref="FontSize"/>.</summary>
    public float PreferredHeight => Measure(Wrap ? MathF.Max(0, CurrentRect.Width) : float.PositiveInfinity).Height;

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
}
