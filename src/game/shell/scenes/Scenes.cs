namespace Glam;

/// <summary>The game's scenes; each value is named like its scene, and scenes are loaded by that name.</summary>
public enum Scenes
{
    Dressup = 0,
    MainMap = 1,
    IAPShop = 2,
    ShopSelection = 3,
    Tapper_Minigame = 4,
    Catchy_Fashion_Minigame = 5,
    _Loader = 6,
    Quests = 7,
    Crafting = 8,
    VoteScreen = 9,
    FashionEvents = 10,
    MinigamesSelection = 11,
    Inbox = 12,
    Shopping_Fever_Minigame = 13,
    Leaderboards = 14,
    NameGenerator = 15,
    Tasks = 16,
    FeTutorial = 17,
    StylingStudioMenu = 18,
    StylingStudio = 19,
    GlobalEvent = 20,
    GlobalLeaderboard = 21,
    Puzzles = 22,
}
