using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A development scene for the economy: the real top bar over a soft backdrop, and buttons that pay out (the coins,
/// diamonds and tickets fly from the button to their counters), charge, spend tickets and add experience (up to the
/// level-up screen). A line at the bottom tells what the bar holds. Started on its own, it brings up the SDK's root,
/// so what it changes is saved as in the game.
/// </summary>
public static class EconomyDevScene
{
    public const string Name = "economy";
    public const int BuildIndex = 110;

    /// <summary>The buttons, by object name, caption and colour, two to a row.</summary>
    public static readonly (string Name, string Caption, string Colour)[] Buttons =
    [
        ("PayCoins", "+50 coins", "yellow"),
        ("PayFewCoins", "+5 coins", "orange"),
        ("PayDiamonds", "+3 diamonds", "blue"),
        ("PayTickets", "+5 tickets", "teal"),
        ("ChargeCoins", "Buy for 40", "pink"),
        ("ChargeDiamonds", "Buy for 2", "purple"),
        ("UseTickets", "Use 5 tickets", "red"),
        ("AddXP", "+120 XP", "green"),
        ("AddLotsOfXP", "+1000 XP", "green"),
        ("ToggleBar", "Hide / show bar", "grey"),
    ];

    public static void Build(Scene scene)
    {
        // The bar's holdings live in the saved data: the SDK's root starts the store and writes it as the game does.
        ShellSingletons.EnsureSdkRoot();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var root = (RectTransform)canvas.Transform;
        var back = ShellUi.Stretch("Background", root);
        EconomyUi.Picture(back, Backdrop(), Color.White);

        var card = ShellUi.Place("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(940, 1180));
        EconomyUi.Picture(card, EconomyArt.Ui("popup_frame"), Color.White);
        var header = ShellUi.Place("Header", root, new Vector2(0.5f, 0.5f), new Vector2(0, 450), new Vector2(700, 160));
        EconomyUi.Picture(header, EconomyArt.Ui("popup_header"), Color.White);
        var title = ShellUi.Stretch("Title", header);
        title.OffsetMin = new Vector2(40, 30);
        title.OffsetMax = new Vector2(-40, -10);
        LevelUpScreenBuilder.Shadowed(title, "Economy", 70, Color.White);

        var panel = card.Object.AddComponent<EconomyDevPanel>();
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, caption, colour) = Buttons[i];
            float x = i % 2 == 0 ? -215f : 215f;
            float y = 300f - (i / 2) * 150f;
            var button = EconomyUi.SpriteButton(name, card, UiCatalogue.ButtonName(colour), caption, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(400, 124), 46);
            var action = name;
            button.OnClick.AddListener(() => panel.Act(action, button.RectTransform!));
        }
        var status = ShellUi.Place("Status", card, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(860, 70));
        panel.status = EconomyUi.Caption(status, "", 34, EconomyArt.Ink);

        if (!TopBarController.IsBuilt) TopBarBuilder.BuildAll();
    }

    /// <summary>A soft lilac-to-pink wash with scattered hearts and stars.</summary>
    private static Sprite Backdrop()
    {
        var p = new ArtCanvas(270, 480, "economy-backdrop");
        p.Gradient(0, 0, 270, 480, Palette.Light(Palette.Lilac, 0.55f), Palette.Light(Palette.Pink, 0.6f));
        var random = new RandomSource(7);
        for (int i = 0; i < 26; i++)
        {
            float x = random.Range(0f, 270f), y = random.Range(0f, 480f), s = random.Range(6f, 14f);
            var c = Color.White.WithAlpha(random.Range(0.25f, 0.55f));
            if (i % 2 == 0) p.Polygon(ArtPath.HeartPoints(x, y, s * 1.6f), c);
            else UiArt.Sparkle(p, x, y, s, c);
        }
        return Sprite.Create(p.Texture, 100f, "economy-backdrop");
    }
}
