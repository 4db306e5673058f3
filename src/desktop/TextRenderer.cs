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

    private readonly Dictionary<Font, FontEntry?> _fonts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, string> _glyphText = new();
    private IGlyphQuadSink? _sink;

    private readonly Func<(Texture2D Texture, int FirstRow)?>? _sharedTexture;

    /// <summary>
    /// <paramref name="sharedTexture"/>, when given, names a texture whose rows from FirstRow down the bold font's glyphs
    /// may fill (asked for once, when bold text is first drawn), so bold text and the pictures above its glyphs draw in
    /// one call; once those rows are full, further glyphs go to a texture of their own.
    /// </summary>
    public TextRenderer(GraphicsDevice device, Func<(Texture2D Texture, int FirstRow)?>? sharedTexture = null)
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
            var settings = new FontSystemSettings { PremultiplyAlpha = false };
            if (font == Glam.Engine.Fonts.Bold && _sharedTexture?.Invoke() is var (texture, firstRow))
            {
                settings.ExistingTexture = texture;
                settings.ExistingTextureUsedSpace = new Rectangle(0, 0, texture.Width, firstRow);
            }
            var system = new FontSystem(settings);
            system.AddFont(font.Data);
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
