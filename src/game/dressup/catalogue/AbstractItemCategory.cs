namespace Glam;

/// <summary>The catalogue's groups, one toggle each: clothes and accessories, hair styles, make-up, backgrounds.</summary>
public enum AbstractItemCategory
{
    Dressup = 0,
    Hairstyle = 1,
    MakeUp = 2,
    Background = 3,
}
