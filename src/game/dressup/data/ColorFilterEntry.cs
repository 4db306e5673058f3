using Glam.Engine;

namespace Glam;

/// <summary>One colour filter of the filters panel: its tag and the colour of its toggle ("#RRGGBB").</summary>
public sealed class ColorFilterEntry
{
    public FilterTag tag;
    public string color = "#FFFFFF";

    public Color Color => Engine.Color.TryParse(color, out var c) ? c : Engine.Color.White;
}
