using Glam.Engine;

namespace Marloworks;

/// <summary>Drawing aids for the debug overlay.</summary>
public static class GUIUtils
{
    /// <summary>A label with a one-pixel outline: four copies in the outline colour (left, right, down, up), then the text.</summary>
    public static void OutlinedLabel(RectF _position, string _text, GuiStyle _text_style, Color _outline_color)
    {
        var normal = _text_style.TextColor;
        _text_style.TextColor = _outline_color;
        DebugGui.Label(Offset(_position, -1, 0), _text, _text_style);
        DebugGui.Label(Offset(_position, 1, 0), _text, _text_style);
        DebugGui.Label(Offset(_position, 0, 1), _text, _text_style);
        DebugGui.Label(Offset(_position, 0, -1), _text, _text_style);
        _text_style.TextColor = normal;
        DebugGui.Label(_position, _text, _text_style);
    }

    private static RectF Offset(RectF r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);
}
