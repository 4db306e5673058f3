using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Glam.Engine;

/// <summary>
/// A TrueType font: metrics for laying text out and glyph bitmaps for drawing it without a GPU.
/// Sizes are pixel heights: ascent minus descent maps to the size, the same scale the window's text drawing uses.
/// Characters the font lacks are measured and drawn as '?'.
/// </summary>
public sealed class Font
{
    private const int MetricsCacheLimit = 4096;
    private const int BitmapGenerationLimit = 1024;
    private const int MaxBitmapPixels = 4 * 1024 * 1024;

    public string Name { get; }
    /// <summary>The TTF file's bytes, for renderers that rasterise text themselves.</summary>
    public byte[] Data { get; }

    private readonly StbTrueType.stbtt_fontinfo _info;
    private readonly int _ascent, _descent, _lineGap;
    private readonly int _fallbackGlyph;
    private readonly Lock _lock = new();
    private readonly Dictionary<int, GlyphMetrics> _metrics = new();
    // Two generations approximate least-recently-used: a hit in the old one moves the glyph back to the current one.
    private Dictionary<long, GlyphBitmap> _bitmaps = new(), _oldBitmaps = new();

    private readonly struct GlyphMetrics(int glyph, int advance, bool missing)
    {
        public readonly int Glyph = glyph;
        public readonly int Advance = advance;
        public readonly bool Missing = missing;
    }

    private unsafe Font(string name, byte[] data, StbTrueType.stbtt_fontinfo info)
    {
        Name = name;
        Data = data;
        _info = info;
        int ascent, descent, lineGap;
        stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        _ascent = ascent;
        _descent = descent;
        _lineGap = lineGap;
        _fallbackGlyph = stbtt_FindGlyphIndex(info, '?');
    }

    /// <summary>Reads a font from a TTF file's bytes; throws <see cref="InvalidDataException"/> when they are not a usable font.</summary>
    public static Font FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var problem = TrueTypeCheck.FindProblem(data);
        if (problem != null) throw new InvalidDataException($"'{name}' is not a usable TrueType font: {problem}");
        var info = CreateFont(data, 0);
        if (info == null) throw new InvalidDataException($"'{name}' is not a usable TrueType font");
        var font = new Font(name, data, info);
        if (font._ascent - font._descent <= 0) throw new InvalidDataException($"'{name}' has no vertical extent");
        return font;
    }

    /// <summary>Pixels per font unit at a size: ascent minus descent becomes the size.</summary>
    private float Scale(float size) => size > 0f && float.IsFinite(size) ? size / (float)(_ascent - _descent) : 0f;

    public float Ascent(float size) => _ascent * Scale(size);
    /// <summary>Negative: how far below the baseline the font reaches.</summary>
    public float Descent(float size) => _descent * Scale(size);
    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * Scale(size);

    public float Advance(int codepoint, float size)
    {
        lock (_lock) return Metrics(codepoint).Advance * Scale(size);
    }

    /// <summary>Extra horizontal shift between two neighbouring characters (usually negative or zero).</summary>
    public float Kerning(int first, int second, float size)
    {
        lock (_lock) return KernUnits(Metrics(first).Glyph, Metrics(second).Glyph) * Scale(size);
    }

    public bool HasGlyph(int codepoint)
    {
        lock (_lock) return !Metrics(codepoint).Missing;
    }

    /// <summary>
    /// Width of text on one line: advances plus kerning. With line breaks ('\n') it is the widest line.
    /// </summary>
    public float MeasureWidth(string text, float size)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        int widest = 0, line = 0, previous = -1;
        lock (_lock)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\n') { widest = Math.Max(widest, line); line = 0; previous = -1; continue; }
                if (cp == '\r') continue;
                var m = Metrics(cp);
                if (previous >= 0) line += KernUnits(previous, m.Glyph);
                line += m.Advance;
                previous = m.Glyph;
            }
        }
        return Math.Max(widest, line) * Scale(size);
    }

    /// <summary>
    /// The coverage bitmap of a character, rendered at the size rounded to half a pixel and cached.
    /// The result is shared: do not change it.
    /// </summary>
    public GlyphBitmap GetGlyph(int codepoint, float size)
    {
        if (!(size > 0f) || !float.IsFinite(size)) return GlyphBitmap.Empty;
        int halfPixels = (int)MathF.Min(MathF.Floor(size * 2f + 0.5f), 1 << 20);
        if (halfPixels <= 0) return GlyphBitmap.Empty;
        long key = ((long)codepoint << 32) | (uint)halfPixels;
        lock (_lock)
        {
            if (_bitmaps.TryGetValue(key, out var bitmap)) return bitmap;
            if (!_oldBitmaps.Remove(key, out bitmap)) bitmap = Rasterise(Metrics(codepoint).Glyph, halfPixels * 0.5f);
            if (_bitmaps.Count >= BitmapGenerationLimit)
            {
                (_oldBitmaps, _bitmaps) = (_bitmaps, _oldBitmaps);
                _bitmaps.Clear();
            }
            _bitmaps[key] = bitmap;
            return bitmap;
        }
    }

    private GlyphMetrics Metrics(int codepoint)
    {
        if (_metrics.TryGetValue(codepoint, out var m)) return m;
        m = LookUp(codepoint);
        if (_metrics.Count >= MetricsCacheLimit) _metrics.Clear();
        _metrics[codepoint] = m;
        return m;
    }

    private unsafe GlyphMetrics LookUp(int codepoint)
    {
        int glyph = codepoint is >= 0 and <= 0x10FFFF ? stbtt_FindGlyphIndex(_info, codepoint) : 0;
        bool missing = glyph == 0;
        if (missing) glyph = _fallbackGlyph;
        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, glyph, &advance, &bearing);
        return new GlyphMetrics(glyph, advance, missing);
    }

    private int KernUnits(int firstGlyph, int secondGlyph) => stbtt_GetGlyphKernAdvance(_info, firstGlyph, secondGlyph);

    private unsafe GlyphBitmap Rasterise(int glyph, float size)
    {
        if (stbtt_IsGlyphEmpty(_info, glyph) != 0) return GlyphBitmap.Empty;
        float scale = Scale(size);
        int x0, y0, x1, y1;
        stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return GlyphBitmap.Empty;
        if ((long)w * h > MaxBitmapPixels)
        {
            Log.Warning($"Font::GetGlyph: glyph {glyph} of '{Name}' at {size} px is too large to rasterise");
            return GlyphBitmap.Empty;
        }
        var coverage = new byte[w * h];
        fixed (byte* p = coverage) stbtt_MakeGlyphBitmap(_info, p, w, h, w, scale, scale, glyph);
        return new GlyphBitmap(w, h, x0, y0, coverage);
    }

    public override string ToString() => Name;
}
