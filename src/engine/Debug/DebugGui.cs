using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Immediate-mode drawing for debug information, in screen pixels with the origin at the top-left. Each frame, after the UI,
/// every live component implementing <see cref="IDebugGui"/> is called, in the order they were enabled, and what it draws
/// here goes over everything. Calls made at any other time are ignored.
/// </summary>
public static class DebugGui
{
    private sealed class State
    {
        public DrawList? _list;
        public bool Enabled = true;
    }

    private static State S => RunState.Of<State>();

    private static readonly Action<DrawList> _overlay = DrawOverlay;

    // The eight directions an outline copy is offset in.
    private static readonly Vector2[] _outline =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    /// <summary>False: no component is called and nothing is drawn.</summary>
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>Whether the overlay is being drawn now (calls take effect).</summary>
    public static bool IsDrawing => S._list != null;

    /// <summary>Hooks the overlay into the frame (after the UI). Safe to call again.</summary>
    public static void Install()
    {
        FrameRenderer.OverlayPass -= _overlay;
        FrameRenderer.OverlayPass += _overlay;
    }

    internal static void DrawOverlay(DrawList list)
    {
        if (!Enabled) return;
        // The frame loop keeps the components that draw here in a list, so the overlay walks no scene tree.
        var guis = EngineLoop.DebugGuis;
        if (guis.Count == 0) return;
        S._list = list;
        try
        {
            for (int i = 0; i < guis.Count; i++)
            {
                var gui = guis[i];
                var component = (Component)gui;
                if (!component.IsActiveAndEnabled) continue;
                try { gui.OnDebugGui(); }
                catch (Exception e) { Log.Error(component.GetType().Name + "::OnDebugGui: " + e.GetType().Name + ": " + e.Message); }
            }
        }
        finally
        {
            S._list = null;
        }
    }

    /// <summary>A filled rectangle.</summary>
    public static void Box(RectF rect, Color color)
    {
        if (S._list == null || color.A <= 0) return;
        S._list.AddRect(rect, color);
    }

    /// <summary>A filled four-cornered shape, corners given clockwise from the top-left (a line segment drawn as a quad).</summary>
    public static void Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
    {
        if (S._list == null || color.A <= 0) return;
        S._list.AddQuad(null, topLeft, topRight, bottomRight, bottomLeft, new Vector4(0, 0, 1, 1), color);
    }

    /// <summary>Text in a rectangle, one line per '\n', placed by the style's alignment; with an outline when the style has one.</summary>
    public static void Label(RectF rect, string? text, GuiStyle? style = null)
    {
        if (S._list == null || string.IsNullOrEmpty(text)) return;
        style ??= GuiStyle.Default;
        Font font;
        try { font = style.EffectiveFont; }
        catch (Exception e) { Log.Warning("DebugGui::Label: no font: " + e.Message); return; }
        if (style.OutlineWidth > 0 && style.OutlineColor.A > 0)
            for (int i = 0; i < _outline.Length; i++) DrawText(font, rect, text, style, _outline[i] * style.OutlineWidth, style.OutlineColor);
        DrawText(font, rect, text, style, Vector2.Zero, style.TextColor);
    }

    /// <summary>Width and height the text takes in pixels (outline not included).</summary>
    public static Vector2 TextSize(string? text, GuiStyle? style = null)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        style ??= GuiStyle.Default;
        Font font;
        try { font = style.EffectiveFont; }
        catch (Exception e) { Log.Warning("DebugGui::TextSize: no font: " + e.Message); return Vector2.Zero; }
        float widest = 0;
        int lines = 0, start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            widest = MathF.Max(widest, LineWidth(font, style.FontSize, text, start, end));
            lines++;
            if (end >= text.Length) break;
            start = end + 1;
        }
        return new Vector2(widest, lines * font.LineHeight(style.FontSize));
    }

    private static float LineWidth(Font font, float size, string text, int start, int end)
    {
        float w = 0;
        int prev = -1;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            if (prev >= 0) w += font.Kerning(prev, cp, size);
            w += font.Advance(cp, size);
            prev = cp;
        }
        return w;
    }

    private static void DrawText(Font font, RectF rect, string text, GuiStyle style, Vector2 offset, Color color)
    {
        var list = S._list!;
        float size = style.FontSize;
        bool embolden = style.Bold && style.Font != null;
        float lineHeight = font.LineHeight(size);
        int col = (int)style.Alignment % 3, row = (int)style.Alignment / 3;
        int lineCount = 1;
        for (int i = 0; i < text.Length; i++) if (text[i] == '\n') lineCount++;
        float total = lineCount * lineHeight;
        float top = row switch { 0 => rect.Y, 1 => rect.Y + (rect.Height - total) / 2f, _ => rect.YMax - total };
        int start = 0, line = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            float width = LineWidth(font, size, text, start, end);
            float x = col switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) / 2f, _ => rect.XMax - width } + offset.X;
            float baseline = top + line * lineHeight + font.Ascent(size) + offset.Y;
            int prev = -1;
            for (int i = start; i < end; i++)
            {
                int cp = text[i];
                if (prev >= 0) x += font.Kerning(prev, cp, size);
                if (cp != ' ') list.AddGlyph(font, size, embolden, cp, new Vector2(x, baseline), color);
                x += font.Advance(cp, size);
                prev = cp;
            }
            if (end >= text.Length) break;
            start = end + 1;
            line++;
        }
    }
}
