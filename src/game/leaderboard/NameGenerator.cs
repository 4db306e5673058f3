namespace Glam;

/// <summary>The nickname generator's stored name.</summary>
public class NameGenerator : Engine.Component
{
    public const string PLAYER_PREFS_PLAYER_NAME = "player_name";
}
