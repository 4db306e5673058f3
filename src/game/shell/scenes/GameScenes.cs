/*
 * Ties each scene name to the method that builds its content, so that a later load by name can
 * find it. CustomSceneLoader asks for a scene by the text of its Scenes value, so the names
 * registered here have to match that text exactly. Values with no builder of their own fall back
 * to the card screen from PlaceholderScene.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// Registers the game's scenes: the intro "Marloworks_Intro" at build index 0 (the start scene), the map at 1 (the
/// first game scene the intro loads), then every other <see cref="Scenes"/> value; and the shell's popup templates.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers everything; returns the first build index left free.</summary>
    public static int Register()
    {
        SceneManager.Register(IntroScene.NAME, 0, IntroScene.Build);
        SceneManager.Register(nameof(Scenes.MainMap), 1, MainMapScene.Build);
        int index = 2;
        // GetValues yields the values in ascending numeric order, not source order, so renumbering
        // the enum shifts the build indices.
        foreach (var s in Enum.GetValues<Scenes>())
        {
            // MainMap already holds index 1; without this skip it would be registered a second
            // time.
            if (s == Scenes.MainMap) continue;
            // Builder(s) runs now but only returns a delegate holding s; the card screen itself is
            // built when that delegate is called.
            SceneManager.Register(s.ToString(), index++, s switch
            {
                Scenes.Dressup => DressupScene.Build,
                Scenes.VoteScreen => VotingScene.Build,
                Scenes.Leaderboards => LeaderboardScene.Build,
                Scenes.NameGenerator => NameGeneratorScene.Build,
                Scenes.FashionEvents => FashionEventsScene.Build,
                Scenes.FeTutorial => FeTutorialScene.Build,
                Scenes.IAPShop => IAPShopScene.Build,
                Scenes.Crafting => CraftingScene.Build,
                Scenes.Puzzles => PuzzlesScene.Build,
                Scenes.Tasks => TasksScene.Build,
                Scenes.Quests => QuestsScene.Build,
                Scenes.Inbox => InboxScene.Build,
                Scenes.StylingStudioMenu => StylingStudio.StylingStudioScenes.BuildMenu,
                Scenes.StylingStudio => StylingStudio.StylingStudioScenes.BuildStudio,
                Scenes.GlobalEvent => GlobalEventScenes.BuildEvent,
                Scenes.GlobalLeaderboard => GlobalEventScenes.BuildLeaderboard,
                Scenes.MinigamesSelection => MinigameScenes.BuildSelection,
                Scenes.Catchy_Fashion_Minigame => MinigameScenes.BuildCatch,
                Scenes.Tapper_Minigame => MinigameScenes.BuildEmoji,
                Scenes.Shopping_Fever_Minigame => ShoppingFeverScenes.Build,
                Scenes.ShopSelection => ShoppingFeverScenes.BuildShopSelection,
                _ => PlaceholderScene.Builder(s),
            });
        }
        SettingsPopupTemplate.Register();
        AvatarSettingsPopup.Register();
        DailyOfferPopup.Register();
        NewEventPopup.Register();
        PuzzlePieceShortagePopup.Register();
        TimeCheatController.Register();
        CheatsController.Register();
        GlobalEventScenes.RegisterTemplates();
        TutorialTemplate.Register();
        QuestsScene.RegisterQuestPanel();
        // The post-increment leaves index one past the last scene: with five enum values, four
        // take 2 to 5 and 6 is returned.
        return index;
    }
}
