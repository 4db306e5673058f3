using Glam.Engine;

namespace Glam.Boot;

/// <summary>The game's scenes, registered once at start by the desktop program and by tests.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens with: the intro.</summary>
    public static string StartScene => SceneManager.NameOfBuildIndex(0) ?? IntroScene.NAME;

    /// <summary>Registers every scene the game can load, and the developer scenes after them. Calling it again changes nothing.</summary>
    public static void RegisterScenes()
    {
        int next = GameScenes.Register();
        SceneManager.Register(BootScene.Name, next, BootScene.Build);
        // Development scenes, out of the way of the game's own build indices.
        SceneManager.Register(UiGalleryScene.Name, UiGalleryScene.BuildIndex, UiGalleryScene.Build);
        Content.ContentDevScenes.Register();
    }
}
