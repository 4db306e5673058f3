namespace Glam;

/// <summary>The length of a hair item; <see cref="ALL"/> as a selection means no restriction.</summary>
public enum HairLength
{
    LONG = 0,
    MEDIUM = 1,
    SHORT = 2,
    ALL = 3,
}
