using Glam.Documents;
using Glam.Engine;

namespace Glam.Boot;

/// <summary>What the program sets up once at start (the desktop program, and tests): the game's scenes and its cloud store.</summary>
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
        ProgressionDevScenes.Register();
        MinigamesDevScene.Register();
        PredefinedLooksScene.Register();
        DressupModesScene.Register();
        StylingEditorScene.Register();
        TestItemsScene.Register();
        PhoneChatScene.Register();
    }

    /// <summary>How each run opens its cloud document store, or null when none was chosen.</summary>
    internal static Func<IDocumentStore>? DocumentStoreOpener { get; private set; }

    /// <summary>
    /// Chooses the game's cloud document store: each run calls <paramref name="open"/> when it first needs the store (its data
    /// folder is set by then) and closes what it gave, if disposable, when the next run starts. Null: none, the game runs offline.
    /// </summary>
    public static void UseDocumentStore(Func<IDocumentStore>? open) => DocumentStoreOpener = open;
}
