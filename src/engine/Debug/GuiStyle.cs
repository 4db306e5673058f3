namespace Glam.Engine;

/// <summary>How <see cref="DebugGui"/> draws text. Keep one per use rather than making one each frame.</summary>
public sealed class GuiStyle
{
    /// <summary>Pixel height of the text.</summary>
    public float FontSize { get; set; } = 16f;
    public bool Bold { get; set; }
    /// <summary>A face other than the game's own two; bold then emboldens it when drawn.</summary>
    public Font? Font { get; set; }
    public Color TextColor { get; set; } = Color.White;
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Pixels the outline copies are offset by; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>Where the text sits in the label's rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>White text, 16 pixels, top-left.</summary>
    public static GuiStyle Default { get; } = new();

    internal Font EffectiveFont => Font ?? (Bold ? Fonts.Bold : Fonts.Regular);
}
