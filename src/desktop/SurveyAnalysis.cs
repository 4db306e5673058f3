using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// Looks at one drawn frame as a child would and lists what is wrong with it:
/// <list type="bullet">
/// <item>reach: a control the player can use whose visible centre, tapped, goes to something else (the event system's own hit test);</item>
/// <item>fit: a text whose glyphs leave its rectangle, its mask or the window, lie over another text or under a picture;</item>
/// <item>contrast: a text whose colour against the pixels behind it (the frame drawn without text) is under the WCAG 2 ratio;</item>
/// <item>blank: an icon, badge or item picture that has no picture or draws one flat colour;</item>
/// <item>identifier: a text that reads like a key or a developer's word.</item>
/// </list>
/// Graphics hidden behind something drawn over them (a popup's dimmed backdrop) are not judged; nor are controls
/// behind such a cover. Coordinates are draw pixels (origin top-left) unless named screen points.
/// </summary>
public sealed class SurveyAnalysis
{
    /// <summary>Alpha from which a picture drawn over another graphic hides it.</summary>
    private const float CoverAlpha = 0.4f;
    /// <summary>Share of the window a picture must span to count as a panel (a popup's card or backdrop) over what lies under it.</summary>
    private const float PanelShare = 0.25f;
    /// <summary>Share of the window a see-through dim must span to stand for a popup's backdrop.</summary>
    private const float DimShare = 0.6f;
    /// <summary>Pixels glyphs may stray outside their box before it counts (antialiasing, rounding of the pen).</summary>
    private const float Slack = 2f;
    /// <summary>Square pixels two things must share to overlap.</summary>
    private const float OverlapArea = 6f;

    private static readonly Regex Markup = new("<[^>]*>", RegexOptions.CultureInvariant);
    private static readonly Regex SnakeCase = new(@"\b[A-Za-z][A-Za-z0-9]*(?:_[A-Za-z0-9]+)+\b", RegexOptions.CultureInvariant);
    private static readonly Regex DeveloperWord = new(@"\b(?:null|NaN|undefined|predefined|Infinity)\b", RegexOptions.CultureInvariant | RegexOptions.IgnoreCase);
    /// <summary>A count-down gone past zero: "-0:05", "-1:02:03", "-2d 3h"; a lone "-1" (a penalty) is a number, not a time.</summary>
    private static readonly Regex NegativeTime = new(@"(?<![\w-])-\d+(?::\d\d)+\b|(?<![\w-])-\d+\s*[dhm]\s*\d+\s*[hms]\b", RegexOptions.CultureInvariant);
    private static readonly Regex PictureName = new("icon|picture|photo|badge|ticket|thumb|preview|avatar", RegexOptions.CultureInvariant | RegexOptions.IgnoreCase);

    private readonly string _screen, _size;
    private readonly DrawList _list;
    private readonly IReadOnlyList<DrawnGraphic> _drawn;
    private readonly Texture _frame, _background;
    private readonly bool _developerWords;
    private readonly List<SurveyFinding> _findings = new();
    private readonly (Font? Font, float Size)[] _glyphFont;
    private readonly RectF _window;

    /// <param name="frame">The frame as drawn.</param>
    /// <param name="background">The same frame drawn without its text.</param>
    /// <param name="developerWords">The screen shows keys and ids by design (the developer console): no identifier findings.</param>
    public SurveyAnalysis(string screen, string size, DrawList list, IReadOnlyList<DrawnGraphic> drawn, Texture frame, Texture background, bool developerWords)
    {
        _screen = screen;
        _size = size;
        _list = list;
        _drawn = drawn;
        _frame = frame;
        _background = background;
        _developerWords = developerWords;
        _window = new RectF(0, 0, list.Width, list.Height);
        _glyphFont = new (Font?, float)[list.GlyphCount];
        foreach (var item in list.Items)
            if (item.Kind == DrawItemKind.Glyphs)
                for (int g = item.First; g < item.First + item.Count && g < _glyphFont.Length; g++) _glyphFont[g] = (item.Font, item.FontSize);
    }

    /// <summary>Every finding of the frame, in a stable order.</summary>
    public List<SurveyFinding> Run()
    {
        var texts = Texts();
        foreach (var t in texts)
        {
            if (!t.Hidden && !t.Shadow) Fit(t, texts);
            if (!t.Hidden && !t.Shadow) Contrast(t);
            if (!_developerWords && !t.Covered) Identifier(t);
        }
        Blank();
        Reach();
        return _findings;
    }

    // ---- texts ----

    private sealed class DrawnText
    {
        public required int Order;
        public required DrawnGraphic Drawn;
        public required Text Text;
        public required string Path;
        /// <summary>Each glyph's ink box, already cut to the clip and the window; empty boxes for what does not show.</summary>
        public required List<RectF> Boxes;
        /// <summary>The boxes before clipping: where the glyphs want to be.</summary>
        public required RectF Ink;
        /// <summary>Behind a large picture drawn over it (a popup's card or backdrop): not judged.</summary>
        public bool Hidden;
        /// <summary>Behind an opaque picture: not seen at all.</summary>
        public bool Covered;
        /// <summary>A shadow or outline of a text drawn over it with the same words: judged with that text, not alone.</summary>
        public bool Shadow;
    }

    private List<DrawnText> Texts()
    {
        var result = new List<DrawnText>();
        for (int i = 0; i < _drawn.Count; i++)
        {
            var d = _drawn[i];
            if (d.Graphic is not Text text || d.GlyphEnd <= d.GlyphFirst) continue;
            var boxes = new List<RectF>();
            RectF ink = default;
            bool any = false;
            var visible = d.Clip.Intersect(_window);
            for (int g = d.GlyphFirst; g < d.GlyphEnd; g++)
            {
                var box = GlyphBox(g);
                if (box.Width <= 0 || box.Height <= 0) continue;
                ink = any ? Union(ink, box) : box;
                any = true;
                var shown = box.Intersect(visible);
                if (shown.Width > 0 && shown.Height > 0) boxes.Add(shown);
            }
            if (!any || boxes.Count == 0) continue;
            var t = new DrawnText { Order = i, Drawn = d, Text = text, Path = text.Transform.Path, Boxes = boxes, Ink = ink };
            var shownInk = ink.Intersect(visible);
            t.Hidden = LayerOver(i, text.Transform, shownInk);
            t.Covered = CoveredAfter(i, shownInk, 0.95f, 0);
            result.Add(t);
        }
        foreach (var t in result)
            t.Shadow = result.Any(o => o.Order > t.Order && o.Text.Value == t.Text.Value && o.Ink.Overlaps(t.Ink));
        return result;
    }

    /// <summary>A glyph's ink box in draw pixels: the font's coverage bitmap at its pen, as the compositor places it.</summary>
    private RectF GlyphBox(int index)
    {
        var (font, size) = _glyphFont[index];
        if (font == null) return default;
        var g = _list.Glyphs[index];
        var bitmap = font.GetGlyph(g.Codepoint, size);
        if (bitmap.IsEmpty) return default;
        float x = MathF.Floor(g.Baseline.X + 0.5f) + bitmap.OffsetX, y = MathF.Floor(g.Baseline.Y + 0.5f) + bitmap.OffsetY;
        return new RectF(x, y, bitmap.Width, bitmap.Height);
    }

    /// <summary>Whether a picture of at least <paramref name="minArea"/> drawn after graphic <paramref name="order"/> lies over the whole of the area.</summary>
    private bool CoveredAfter(int order, RectF area, float alpha, float minArea)
    {
        if (area.Width <= 0 || area.Height <= 0) return true;
        for (int j = order + 1; j < _drawn.Count; j++)
        {
            var d = _drawn[j];
            if (!IsPicture(d.Graphic) || d.IndexEnd <= d.IndexFirst || Opacity(d) < alpha) continue;
            var cover = d.Rect.Intersect(d.Clip);
            if (Area(cover) >= minArea && Contains(cover, area)) return true;
        }
        return false;
    }

    private static bool IsPicture(Graphic g) => g is Image or RawImage;

    private static float Opacity(in DrawnGraphic d) => d.Graphic.DrawColor.A * d.Alpha;

    private void Fit(DrawnText t, List<DrawnText> all)
    {
        var rect = t.Drawn.Rect;
        float outOfRect = Outside(t.Ink, rect);
        if (outOfRect > Slack) Add("fit", t.Path, "glyphs leave its rectangle by " + Px(outOfRect) + " px");
        var clip = t.Drawn.Clip;
        bool masked = clip.Width < _window.Width - 0.5f || clip.Height < _window.Height - 0.5f || clip.X > 0.5f || clip.Y > 0.5f;
        // A text scrolled part-way out of its list is cut as it should be: only a text whose place is inside its mask counts.
        if (masked && Outside(rect, clip) <= Slack)
        {
            float cut = Outside(t.Ink, clip);
            if (cut > Slack) Add("fit", t.Path, "glyphs cut by its mask by " + Px(cut) + " px");
        }
        var card = CardOf(t);
        // A card slid part-way off the screen (a carousel's neighbours) takes its text with it.
        var place = card is { } c ? c.Rect : rect;
        if ((!masked || Outside(rect, clip) <= Slack) && Outside(place, _window) <= Slack)
        {
            float offWindow = Outside(t.Ink, _window);
            if (offWindow > Slack) Add("fit", t.Path, "glyphs leave the window by " + Px(offWindow) + " px");
        }
        // The card or button a text sits on: its nearest enclosing picture smaller than the window.
        if (card is { } on)
        {
            float past = Outside(t.Ink, on.Rect);
            if (past > Slack) Add("fit", t.Path, "glyphs run past " + on.Graphic.Transform.Path + " by " + Px(past) + " px");
        }

        foreach (var other in all)
        {
            if (other.Order <= t.Order || other.Hidden || other.Shadow) continue;
            if (!t.Ink.Overlaps(other.Ink)) continue;
            float area = SharedArea(t.Boxes, other.Boxes);
            if (area >= OverlapArea) Add("fit", t.Path, "glyphs over the text of " + other.Path + " (" + Px(area) + " px²)");
        }
        // A picture drawn over part of the glyphs (a dot, a cross, a badge) hides letters: read from the pixels, so a
        // see-through part of a sprite hides nothing.
        var (hidden, counted, culprit) = HiddenInk(t);
        if (culprit != null && LayerOverSpots(t)) culprit = null;
        if (counted >= 12 && hidden >= counted / 4 && culprit != null)
            Add("fit", t.Path, "glyphs under " + culprit + " (" + Px(100f * hidden / counted) + "% of their ink hidden)");
    }

    /// <summary>Whether the letters a picture hides lie behind a layer over the screen (a popup over part of a list) rather than under a thing on the screen.</summary>
    private bool LayerOverSpots(DrawnText t)
    {
        var box = t.Ink.Intersect(t.Drawn.Clip).Intersect(_window);
        // Any part of the text behind a layer: the popup, not the text's screen, is what shows there.
        foreach (var b in t.Boxes)
            if (LayerOver(t.Order, t.Text.Transform, b)) return true;
        return box.Width <= 0;
    }

    /// <summary>The nearest enclosing graphic of a text that draws a picture smaller than most of the window.</summary>
    private DrawnGraphic? CardOf(DrawnText t)
    {
        for (var p = t.Text.Transform.Parent; p != null; p = p.Parent)
        {
            for (int j = t.Order - 1; j >= 0; j--)
            {
                var d = _drawn[j];
                if (d.Graphic.Object != p.Object) continue;
                if (!IsPicture(d.Graphic) || d.IndexEnd <= d.IndexFirst || Opacity(d) < CoverAlpha) break;
                var shown = d.Rect.Intersect(d.Clip);
                if (Area(shown) >= Area(_window) * PanelShare) return null;
                return d;
            }
        }
        return null;
    }

    /// <summary>
    /// Of the text's inked pixels that should stand out from what is behind them, how many the frame does not show
    /// (the frame there is as it is without text), and the picture drawn later over most of those.
    /// </summary>
    private (int Hidden, int Counted, string? Culprit) HiddenInk(DrawnText t)
    {
        int hidden = 0, counted = 0;
        var spots = new List<Vector2>();
        foreach (var (x, y, colour) in InkPixels(t))
        {
            var behind = PixelOf(_background, x, y);
            var expected = Over(colour, behind);
            float stand = Distance(expected, behind);
            if (stand < 0.3f) continue;
            counted++;
            if (Distance(PixelOf(_frame, x, y), behind) < stand * 0.35f) { hidden++; spots.Add(new Vector2(x + 0.5f, y + 0.5f)); }
        }
        if (hidden == 0) return (0, counted, null);
        string? culprit = null;
        int best = 0;
        for (int j = t.Order + 1; j < _drawn.Count; j++)
        {
            var d = _drawn[j];
            if (!IsPicture(d.Graphic) || d.IndexEnd <= d.IndexFirst || d.Graphic.Transform.IsChildOf(t.Text.Transform)) continue;
            var over = d.Rect.Intersect(d.Clip);
            int n = spots.Count(over.Contains);
            if (n > best) { best = n; culprit = d.Graphic.Transform.Path; }
        }
        return (hidden, counted, best >= hidden / 2 ? culprit : null);
    }

    /// <summary>The pixels each glyph of the text inks (coverage at least half), inside its clip and the window, with the glyph's colour.</summary>
    private IEnumerable<(int X, int Y, Color Colour)> InkPixels(DrawnText t)
    {
        var visible = t.Drawn.Clip.Intersect(_window);
        for (int g = t.Drawn.GlyphFirst; g < t.Drawn.GlyphEnd; g++)
        {
            var (font, size) = _glyphFont[g];
            if (font == null) continue;
            var p = _list.Glyphs[g];
            var bitmap = font.GetGlyph(p.Codepoint, size);
            if (bitmap.IsEmpty) continue;
            var colour = Unpack(p.Color);
            int ox = (int)MathF.Floor(p.Baseline.X + 0.5f) + bitmap.OffsetX, oy = (int)MathF.Floor(p.Baseline.Y + 0.5f) + bitmap.OffsetY;
            for (int y = 0; y < bitmap.Height; y++)
                for (int x = 0; x < bitmap.Width; x++)
                {
                    if (bitmap.Coverage[y * bitmap.Width + x] < 128) continue;
                    int px = ox + x, py = oy + y;
                    if (visible.Contains(new Vector2(px + 0.5f, py + 0.5f))) yield return (px, py, colour);
                }
        }
    }

    private static Vector3 Over(Color c, Vector3 behind) =>
        new(c.R * c.A + behind.X * (1 - c.A), c.G * c.A + behind.Y * (1 - c.A), c.B * c.A + behind.Z * (1 - c.A));

    private static float Distance(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z);

    private void Contrast(DrawnText t)
    {
        // Judged per colour of glyph (rich text may colour some words): the median pixel behind that colour's ink.
        foreach (var run in InkPixels(t).GroupBy(p => p.Colour.ToRgba32()))
        {
            var colour = run.First().Colour;
            if (colour.A < 0.05f) continue;
            var behind = run.Select(p => PixelOf(_background, p.X, p.Y)).OrderBy(Luminance).ToList();
            if (behind.Count == 0) continue;
            var median = behind[behind.Count / 2];
            var shown = Over(colour, median);
            float ratio = ContrastRatio(shown, median);
            float needed = t.Text.FontSizeUsed >= 24f ? 3f : 4.5f;
            if (ratio < needed)
            {
                Add("contrast", t.Path, Ratio(ratio) + ":1 (needs " + Ratio(needed) + ":1), text " + Hex(shown) + " on " + Hex(median));
                return;
            }
        }
    }

    private void Identifier(DrawnText t)
    {
        var shown = Markup.Replace(t.Text.Value, "");
        var match = SnakeCase.Match(shown);
        if (!match.Success) match = DeveloperWord.Match(shown);
        if (!match.Success) match = NegativeTime.Match(shown);
        if (match.Success) Add("identifier", t.Path, "'" + Clip(shown) + "' shows '" + match.Value + "'");
    }

    // ---- pictures ----

    private void Blank()
    {
        for (int i = 0; i < _drawn.Count; i++)
        {
            var d = _drawn[i];
            if (!IsPicture(d.Graphic) || Opacity(d) < 0.2f || !PictureName.IsMatch(d.Graphic.Object.Name)) continue;
            var visible = d.Rect.Intersect(d.Clip).Intersect(_window);
            if (visible.Width < 8 || visible.Height < 8 || CoveredAfter(i, visible, CoverAlpha, 0)) continue;
            // Only a picture shown whole is judged: one scrolled half out of its list is the list's business.
            if (Area(visible) < Area(d.Rect) * 0.9f) continue;
            string path = d.Graphic.Transform.Path;
            bool none = d.Graphic switch { Image im => im.Sprite == null, RawImage raw => raw.Texture == null, _ => false };
            if (none) { Add("blank", path, "no picture"); continue; }
            if (FlatColour(visible) is { } flat) Add("blank", path, "draws one flat colour " + Hex(flat));
        }
    }

    /// <summary>The one colour nearly all pixels of the area show, or null when the area shows a picture.</summary>
    private Vector3? FlatColour(RectF area)
    {
        int x0 = (int)MathF.Ceiling(area.XMin) + 1, y0 = (int)MathF.Ceiling(area.YMin) + 1;
        int x1 = (int)MathF.Floor(area.XMax) - 1, y1 = (int)MathF.Floor(area.YMax) - 1;
        if (x1 <= x0 || y1 <= y0) return null;
        var first = PixelOf(_frame, (x0 + x1) / 2, (y0 + y1) / 2);
        int total = 0, same = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                total++;
                var c = PixelOf(_frame, x, y);
                if (MathF.Abs(c.X - first.X) + MathF.Abs(c.Y - first.Y) + MathF.Abs(c.Z - first.Z) < 0.06f) same++;
            }
        return same >= total * 0.98f ? first : null;
    }

    // ---- controls ----

    private void Reach()
    {
        // The controls that drew something: each graphic's nearest enclosing control, and that control's first graphic.
        var firstDrawn = new Dictionary<Component, int>();
        for (int i = 0; i < _drawn.Count; i++)
        {
            for (var t = _drawn[i].Graphic.Transform; t != null; t = t.Parent)
            {
                var control = ControlOf(t.Object);
                if (control != null) { firstDrawn.TryAdd(control, i); break; }
            }
        }
        foreach (var (control, index) in firstDrawn.OrderBy(p => p.Value))
        {
            if (control.Transform is not RectTransform rt) continue;
            var d = _drawn[index];
            var own = SceneDump.WindowRect(rt);
            var visible = own.Intersect(d.Clip).Intersect(_window);
            if (visible.Width < 2 || visible.Height < 2) continue;
            var centre = visible.Center;
            var screen = new Vector2(centre.X, _list.Height - centre.Y);
            EventSystem.Raycast(screen, out var hit);
            var got = hit.Object;
            if (got != null && got.Transform.IsChildOf(control.Transform)) continue;
            if (BehindLayer(centre, index, control.Transform, got)) continue;
            Add("reach", control.Transform.Path, "a tap at " + Px(centre.X) + "," + Px(centre.Y) + " reaches " + (got == null ? "nothing" : got.Transform.Path));
        }
    }

    /// <summary>A control: an active, interactable selectable, or another element that takes taps (a list cell).</summary>
    private static Component? ControlOf(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Selectable s) return s.IsInteractable() ? s : null;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerClickHandler && comps[i].IsActiveAndEnabled) return comps[i];
        return null;
    }

    /// <summary>
    /// Whether a layer over the screen is drawn over the area after graphic <paramref name="order"/>: a picture spanning a
    /// quarter of the window or more that belongs to another root (a popup, the console over the game) or, in the same
    /// root, a see-through backdrop over most of the window that takes the taps. What lies behind such a layer is not the screen in front of the player.
    /// </summary>
    private bool LayerOver(int order, Transform under, RectF area)
    {
        var root = RootOf(under);
        for (int j = order + 1; j < _drawn.Count; j++)
        {
            var d = _drawn[j];
            if (!IsPicture(d.Graphic) || d.IndexEnd <= d.IndexFirst || d.Graphic.Transform.IsChildOf(under)) continue;
            float opacity = Opacity(d);
            if (opacity < 0.2f) continue;
            var r = d.Rect.Intersect(d.Clip).Intersect(_window);
            if (!Contains(r, area) || Area(r) < Area(_window) * PanelShare) continue;
            if (RootOf(d.Graphic.Transform) != root) return true;
            // A popup's backdrop in the screen's own tree: see-through, over most of the window, and taking the taps there.
            if (opacity < 0.9f && d.Graphic.RaycastTarget && Area(r) >= Area(_window) * DimShare) return true;
        }
        return false;
    }

    private static Transform RootOf(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    /// <summary>Whether a layer (see <see cref="LayerOver"/>) covers the point, or the hit itself is a blocker spanning most of the window.</summary>
    private bool BehindLayer(Vector2 point, int controlOrder, Transform control, SceneObject? hit)
    {
        if (LayerOver(controlOrder, control, new RectF(point.X - 0.5f, point.Y - 0.5f, 1, 1))) return true;
        return hit != null && hit.Transform is RectTransform rt && Area(SceneDump.WindowRect(rt).Intersect(_window)) >= Area(_window) * DimShare
               && RootOf(hit.Transform) != RootOf(control);
    }

    // ---- figures ----

    private void Add(string kind, string path, string figure) => _findings.Add(new SurveyFinding(_screen, _size, kind, path, figure));

    private static float SharedArea(List<RectF> a, List<RectF> b)
    {
        float area = 0;
        foreach (var x in a)
        {
            var xs = Shrink(x);
            foreach (var y in b) area += Area(xs.Intersect(Shrink(y)));
        }
        return area;
    }

    private static RectF Shrink(RectF r) => new(r.X + 1, r.Y + 1, MathF.Max(0, r.Width - 2), MathF.Max(0, r.Height - 2));

    private static float Area(RectF r) => r.Width > 0 && r.Height > 0 ? r.Width * r.Height : 0;

    private static RectF Union(RectF a, RectF b) =>
        RectF.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    private static bool Contains(RectF outer, RectF inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>How far, at most, the inner rectangle leaves the outer one on any side (0 when inside).</summary>
    private static float Outside(RectF inner, RectF outer) =>
        MathF.Max(0, MathF.Max(MathF.Max(outer.XMin - inner.XMin, inner.XMax - outer.XMax), MathF.Max(outer.YMin - inner.YMin, inner.YMax - outer.YMax)));

    private static Vector3 PixelOf(Texture t, int x, int y)
    {
        x = Math.Clamp(x, 0, t.Width - 1);
        y = Math.Clamp(y, 0, t.Height - 1);
        int i = (y * t.Width + x) * 4;
        var p = t.Pixels;
        return new Vector3(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f);
    }

    private static Color Unpack(uint rgba) =>
        Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    /// <summary>WCAG 2 relative luminance of an sRGB colour.</summary>
    public static float Luminance(Vector3 c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);
    }

    /// <summary>WCAG 2 contrast ratio of two sRGB colours, 1 to 21.</summary>
    public static float ContrastRatio(Vector3 a, Vector3 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static string Hex(Vector3 c) =>
        "#" + ((int)MathF.Round(c.X * 255)).ToString("X2", CultureInfo.InvariantCulture) + ((int)MathF.Round(c.Y * 255)).ToString("X2", CultureInfo.InvariantCulture) + ((int)MathF.Round(c.Z * 255)).ToString("X2", CultureInfo.InvariantCulture);

    private static string Px(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    private static string Ratio(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
