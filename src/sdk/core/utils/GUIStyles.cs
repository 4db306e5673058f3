using Glam.Engine;

namespace Marloworks;

/// <summary>Text styles the SDK's debug labels share.</summary>
public static class GUIStyles
{
    /// <summary>The default label style, bold, 24 pixels.</summary>
    public static readonly GuiStyle label_bold_24 = new() { FontSize = 24, Bold = true, TextColor = GuiStyle.Default.TextColor, Alignment = GuiStyle.Default.Alignment };
}
