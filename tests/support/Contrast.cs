using Glam.Engine;

namespace Glam.Testing;

/// <summary>How far two opaque colours stand apart, as the WCAG 2 contrast ratio.</summary>
public static class Contrast
{
    /// <summary>1 (the same) to 21 (black on white), from their relative luminance.</summary>
    public static double Ratio(Color a, Color b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
