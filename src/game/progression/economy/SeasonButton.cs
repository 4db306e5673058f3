using Glam.Engine;

namespace Glam;

/// <summary>A season choice: a caption and its button, set when the screen is built.</summary>
public class SeasonButton : Component
{
    public Text? text { get; internal set; }
    public Button? btn { get; internal set; }

    /// <summary>Connects the caption and the button (the screen builder calls it once).</summary>
    public void Set(Text? caption, Button? button)
    {
        text = caption;
        btn = button;
    }
}
