namespace Glam;

/// <summary>The nine doll characters of the game.</summary>
public enum DollType
{
    Mia = 0,
    Zoe = 1,
    Lily = 2,
    Ava = 3,
    Ruby = 4,
    Nora = 5,
    Ella = 6,
    Jade = 7,
    Luna = 8,
}
