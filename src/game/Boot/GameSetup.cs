using Glam.Engine;

namespace Glam.Boot;

/// <summary>The game's scenes, registered once at start by the desktop program and by tests.</summary>
public static class GameSetup
{
    /// <summary>The scene the game opens with.</summary>
    public static string StartScene => SceneManager.NameOfBuildIndex(0) ?? BootScene.Name;

    /// <summary>Registers every scene the game can load. Calling it again changes nothing.</summary>
    public static void RegisterScenes()
    {
        SceneManager.Register(BootScene.Name, 0, BootScene.Build);
        // Development scenes, out of the way of the game's own build indices.
        SceneManager.Register(UiGalleryScene.Name, UiGalleryScene.BuildIndex, UiGalleryScene.Build);
    }
}
