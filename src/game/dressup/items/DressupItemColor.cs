using Glam.Engine;

namespace Glam;

/// <summary>
/// A colour family used to give items their colour tags. Channels of <see cref="colors"/> are in 0..255,
/// the units the match ranges are given in.
/// </summary>
public sealed class DressupItemColor
{
    public const float USUAL_COLOR_RANGE = 80f;
    public const float CUSTOM_COLOR_RANGE = 30f;

    public FilterTag filterColor;
    public Color[] colors = [];
    public bool isCustomColor;

    /// <summary>Whether the colour (red, green and blue; alpha ignored) lies within range of one of the family's colours, and the smallest such distance.</summary>
    public (bool found, float distance) DoesColorBelongToFilterColor(Color color)
    {
        float range = isCustomColor ? CUSTOM_COLOR_RANGE : USUAL_COLOR_RANGE;
        bool found = false;
        float best = float.MaxValue;
        foreach (var c in colors)
        {
            float dr = c.R - color.R, dg = c.G - color.G, db = c.B - color.B;
            float d = MathF.Sqrt(dr * dr + dg * dg + db * db);
            if (d <= range && d < best)
            {
                best = d;
                found = true;
            }
        }
        return (found, best);
    }
}
