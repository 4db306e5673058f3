using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbTrueTypeSharp;
using Font = Glam.Engine.Font;
using Log = Glam.Engine.Log;

namespace Glam.Desktop;

/// <summary>
/// Draws glyph runs of the draw list: one glyph rasteriser per engine font, fed the font's bytes. Each glyph goes at
/// its pen position on the baseline; the rasteriser places text by the top of its line, so the pen is lifted by the
/// font's ascent at that size.
/// </summary>
internal sealed class TextRenderer : IFontStashRenderer2, IDisposable
{
    private sealed class FontEntry
    {
        public required FontSystem System;
        /// <summary>Ascent over (ascent - descent): the ascent at a pixel height of 1.</summary>
        public float AscentPerPixelHeight;
    }

    private const int GlyphPageSize = 512;

    private readonly Dictionary<Font, FontEntry?> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, string> _glyphText = new();
    private IGlyphQuadSink? _sink;

    private readonly Func<SharedRows?>? _sharedTexture;
    private SharedRows? _shared;
    private bool _sharedAsked;

    /// <summary>
    /// Rows of a texture given to the glyphs: from <see cref="FirstRow"/> down, <see cref="RowsPerFont"/> rows for the bold
    /// font, then <see cref="Gap"/> clear rows, then as many for the regular font.
    /// </summary>
    public readonly record struct SharedRows(Texture2D Texture, int FirstRow, int RowsPerFont, int Gap);

    /// <summary>
    /// <paramref name="sharedTexture"/>, when given, names a texture whose spare rows the two fonts' glyphs fill (asked for
    /// once, when text is first drawn), so text and the pictures above its glyphs draw in one call; once a font's rows
    /// are full, its further glyphs go to a texture of their own.
    /// </summary>
    public TextRenderer(GraphicsDevice device, Func<SharedRows?>? sharedTexture = null)
    {
        GraphicsDevice = device;
        _sharedTexture = sharedTexture;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Draws one glyph run into the sink; emboldened runs are drawn twice, the second 1 px to the right.</summary>
    public void Draw(ReadOnlySpan<Glam.Engine.GlyphPlacement> glyphs, Font font, float size, bool bold, IGlyphQuadSink sink)
    {
        if (size <= 0 || glyphs.Length == 0) return;
        var entry = EntryOf(font);
        if (entry == null) return;
        var sized = entry.System.GetFont(size);
        float ascent = AscentAt(entry.AscentPerPixelHeight, size);
        _sink = sink;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            var text = TextOf(g.Codepoint);
            var color = DrawListRenderer.ToFramework(g.Color);
            // Whole pixels keep glyphs sharp.
            var pen = new Vector2(MathF.Round(g.Baseline.X), MathF.Round(g.Baseline.Y - ascent));
            sized.DrawText(this, text, pen, color);
            if (bold) sized.DrawText(this, text, pen + new Vector2(1, 0), color);
        }
        _sink = null;
    }

    /// <summary>
    /// Where the rasteriser puts the baseline below the top of a line at this pixel size: it scales by pixel height
    /// (ascent - descent == size) and rounds the ascent to whole pixels.
    /// </summary>
    internal static float AscentAt(float ascentPerPixelHeight, float size) => MathF.Round(ascentPerPixelHeight * size);

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _sink?.AddQuad(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);

    private string TextOf(int codepoint)
    {
        if (_glyphText.TryGetValue(codepoint, out var s)) return s;
        try { s = char.ConvertFromUtf32(codepoint); }
        catch (ArgumentOutOfRangeException) { s = "\uFFFD"; }
        _glyphText[codepoint] = s;
        return s;
    }

    private FontEntry? EntryOf(Font font)
    {
        if (_fonts.TryGetValue(font, out var entry)) return entry;
        try
        {
            // Straight alpha in the glyph atlas: white with coverage in alpha, as our blending expects.
            // Small glyph pages: a screen's text needs few glyphs, and a full page is followed by another.
            var settings = new FontSystemSettings { PremultiplyAlpha = false, TextureWidth = GlyphPageSize, TextureHeight = GlyphPageSize };
            var system = new FontSystem(settings);
            system.AddFont(font.Data);
            if (SharedArea(font) is var (texture, top, bottom))
            {
                // The glyph packer's skyline starts at the font's first row, and its height ends at its last.
                var atlas = new FontAtlas(texture.Width, bottom, 256, texture);
                atlas.RemoveNode(0);
                atlas.InsertNode(0, 0, top, texture.Width);
                system.SetFontAtlas(atlas);
            }
            entry = new FontEntry { System = system, AscentPerPixelHeight = AscentRatio(font.Data) };
        }
        catch (Exception e)
        {
            Log.Error("TextRenderer::EntryOf: cannot read font '" + font.Name + "': " + e.Message);
            entry = null;
        }
        _fonts[font] = entry;
        return entry;
    }

    /// <summary>The shared texture and the rows [top, bottom) the font's glyphs may fill there; null for a texture of its own.</summary>
    private (Texture2D Texture, int Top, int Bottom)? SharedArea(Font font)
    {
        int slot = font == Glam.Engine.Fonts.Bold ? 0 : font == Glam.Engine.Fonts.Regular ? 1 : -1;
        if (slot < 0) return null;
        if (!_sharedAsked)
        {
            _sharedAsked = true;
            _shared = _sharedTexture?.Invoke();
        }
        if (_shared is not { } rows) return null;
        int top = rows.FirstRow + slot * (rows.RowsPerFont + rows.Gap);
        int bottom = top + rows.RowsPerFont;
        if (bottom > rows.Texture.Height) return null;
        return (rows.Texture, top, bottom);
    }

    /// <summary>True when the font's glyphs are drawn from the shared texture now (false once its rows ran full).</summary>
    internal bool DrawsFromShared(Font font, Texture2D texture) =>
        _fonts.TryGetValue(font, out var entry) && entry?.System.CurrentAtlas?.Texture == texture;

    internal static unsafe float AscentRatio(byte[] ttf)
    {
        var info = new StbTrueType.stbtt_fontinfo();
        fixed (byte* p = ttf)
        {
            if (StbTrueType.stbtt_InitFont(info, p, StbTrueType.stbtt_GetFontOffsetForIndex(p, 0)) == 0)
                throw new InvalidDataException("not a TrueType font");
            int ascent, descent, gap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &gap);
            return ascent - descent == 0 ? 0.8f : ascent / (float)(ascent - descent);
        }
    }

    public void Dispose()
    {
        foreach (var e in _fonts.Values) e?.System.Dispose();
        _fonts.Clear();
    }
}
