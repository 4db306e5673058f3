namespace Glam.Content;

/// <summary>The surface patterns clothes are filled with.</summary>
public enum ArtPattern
{
    Plain,
    Stripes,
    Dots,
    Checks,
    Gradient,
    Hearts,
    Stars,
    Flowers,
    Denim,
    Glitter,
    Rainbow,
}
