using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A development scene for the minigames: sets the player's tickets to 3 or to 0 and goes to the map, so a session can
/// open the minigames panel with a known ticket count. It starts the SDK as the game does, so the tickets are saved.
/// </summary>
public static class MinigamesDevScene
{
    public const string Name = "minigames";
    public const int BuildIndex = 125;

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Blush, ShellArt.Lavender), Color.White, blocksInput: true);
        var card = MinigameHud.Card(ShellUi.Stretch("Panel", canvas.Transform), "Minigames", new Vector2(860, 900));
        (string Name, string Caption, Color Colour, Action Act)[] buttons =
        [
            ("ThreeTickets", "3 tickets", Palette.Teal, () => TopBarController.Instance.SetTicketCount(3)),
            ("NoTickets", "No tickets", Palette.Red, () => TopBarController.Instance.SetTicketCount(0)),
            ("ToTheMap", "To the map", Palette.Purple, () => CustomSceneLoader.TryLoad(Scenes.MainMap)),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            ShellUi.PillButton(b.Name, card, b.Caption, b.Colour, ShellUi.Centre, new Vector2(0, 180 - i * 200), new Vector2(560, 150), 56).OnClick.AddListener(b.Act);
        }
    }
}
