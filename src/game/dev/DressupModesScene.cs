using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The development scene "dressup-modes": one button per dress-up mode, each named after its mode, that opens the
/// dress-up screen in it (the shop, the avatar, a quest, a fashion event, the event tutorial, a global event), with the
/// price, quest and timer lock its mode would have had (<see cref="DressupModeButton"/>). Reached only with --scene; it
/// signs the player in as the game's start does.
/// </summary>
public static class DressupModesScene
{
    public const string Name = "dressup-modes";
    public const int BuildIndex = 123;

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        SignInOnceThePlayerHasAnId();
        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObj.AddComponent<Camera>().BackgroundColor = ShellArt.Lilac;
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Color.White, ShellArt.Lilac), Color.White);
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -160), new Vector2(1000, 110));
        ShellUi.Label(title.Object, "Dress-up modes", 72, ShellArt.Plum);

        var types = Enum.GetValues<DressupSceneType>();
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            var rect = ShellUi.Place(type.ToString(), canvas.Transform, ShellUi.Top, new Vector2(0, -360 - i * 200), new Vector2(640, 150));
            ShellUi.Image(rect.Object, ShellArt.Pill, i % 2 == 0 ? ShellArt.Rose : ShellArt.Violet, raycast: true);
            ShellUi.LabelChild("Label", rect.Transform, type.ToString(), 56, Color.White);
            var load = rect.Object.AddComponent<DressupModeButton>();
            load.sceneToLoad = Scenes.Dressup;
            load.dressupType = type;
        }
        CustomSceneLoader.TryFadeOut();
    }

    /// <summary>
    /// A start straight into this scene has had no first scene to sign the player in: once the saved data gives the player
    /// an id, the run's sign-in starts, so a look submitted from here reaches the cloud as the player's.
    /// </summary>
    private static void SignInOnceThePlayerHasAnId()
    {
        if (!string.IsNullOrEmpty(AnonymousAuthentication.UserID)) ShellStartup.OnFirstSceneLoaded();
        else Tween.DelayedCall(0.2f, SignInOnceThePlayerHasAnId);
    }
}
