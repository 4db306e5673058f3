using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A scene whose screen is still to come: its name in words on a friendly card and a way back to the map. The shop and the inbox
/// open over the map and close back to it.
/// </summary>
public static class PlaceholderScene
{
    /// <summary>Over the map and the top bar, under the popups and the raised banner (<see cref="ShellSingletons"/>).</summary>
    public const int OVERLAY_SORT_ORDER = 7;

    public static bool IsAdditive(Scenes s) => s is Scenes.IAPShop or Scenes.Inbox or Scenes.MinigamesSelection;

    public static bool LiftsCurtainItself(Scenes s) => CustomSceneLoader.LiftsCurtainItself(s.ToString());

    public static string TitleOf(Scenes s) => s switch
    {
        Scenes.Dressup => "Dress Up",
        Scenes.IAPShop => "Shop",
        Scenes.ShopSelection => "Boutiques",
        Scenes.Tapper_Minigame => "Emoji Tapper",
        Scenes.Catchy_Fashion_Minigame => "Catchy Fashion",
        Scenes._Loader => "Loading",
        Scenes.VoteScreen => "Vote",
        Scenes.FashionEvents => "Fashion Show",
        Scenes.MinigamesSelection => "Minigames",
        Scenes.Shopping_Fever_Minigame => "Shopping Fever",
        Scenes.NameGenerator => "Your Name",
        Scenes.Tasks => "Daily Tasks",
        Scenes.FeTutorial => "Fashion Show Tutorial",
        Scenes.StylingStudioMenu => "Styling Studio",
        Scenes.StylingStudio => "Styling Studio",
        Scenes.GlobalEvent => "Global Event",
        Scenes.GlobalLeaderboard => "Global Leaderboard",
        _ => Words(s.ToString()),
    };

    /// <summary>An identifier spelled as words: "Tapper_Minigame" and "StylingStudioMenu" read "Tapper Minigame" and "Styling Studio Menu".</summary>
    public static string Words(string identifier)
    {
        var words = new System.Text.StringBuilder(identifier.Length + 4);
        foreach (char c in identifier)
        {
            if (c == '_') { if (words.Length > 0 && words[^1] != ' ') words.Append(' '); continue; }
            if (char.IsUpper(c) && words.Length > 0 && char.IsLower(words[^1])) words.Append(' ');
            words.Append(c);
        }
        return words.ToString().Trim();
    }

    public static Track MusicOf(Scenes s) => s switch
    {
        Scenes.Dressup or Scenes.StylingStudio => Track.Dressup,
        Scenes.FashionEvents or Scenes.StylingStudioMenu or Scenes.GlobalEvent or Scenes.VoteScreen or Scenes.FeTutorial => Track.FashionEvent,
        Scenes.Catchy_Fashion_Minigame => Track.CatchyFashion,
        Scenes.Tapper_Minigame => Track.Tapper,
        Scenes.Shopping_Fever_Minigame => Track.ShoppingFever,
        _ => Track.None,
    };

    private static (Color Top, Color Bottom, Color Accent) ColoursOf(Scenes s) => ((int)s % 4) switch
    {
        0 => (ShellArt.Blush, ShellArt.Peach, ShellArt.Rose),
        1 => (ShellArt.Lilac, ShellArt.Lavender, ShellArt.Plum),
        2 => (Palette.AquaMist, ShellArt.Mint, Palette.Lagoon),
        _ => (Palette.Vanilla, ShellArt.Gold, ShellArt.DeepRose),
    };

    /// <summary>
    /// The card of a screen still to come, centred a little above the middle of <paramref name="parent"/>: a badge with
    /// a gold star or a pink heart, the screen's name in words and "Coming soon!".
    /// </summary>
    public static RectTransform Card(Transform parent, string title, Color accent, bool star)
    {
        var card = ShellUi.Place("Card", parent, ShellUi.Centre, new Vector2(0, 60), new Vector2(860, 900));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        card.Object.AddComponent<ScaleInOnEnable>().duration = 0.4f;
        var badge = ShellUi.Place("Badge", card, ShellUi.Top, new Vector2(0, -250), new Vector2(300, 300), ShellUi.Centre);
        ShellUi.Image(badge.Object, ShellArt.ButtonDisc, accent);
        var icon = ShellUi.Place("Icon", badge, ShellUi.Centre, Vector2.Zero, new Vector2(180, 180));
        ShellUi.Image(icon.Object, star ? ShellArt.GoldStar : ShellArt.PinkHeart, Color.White);
        icon.Object.AddComponent<ObjectPulsation>().scalePercentage = 8f;
        var titleRt = ShellUi.Place("Title", card, ShellUi.Centre, new Vector2(0, -60), new Vector2(800, 130));
        var titleText = ShellUi.Label(titleRt.Object, title, 84, ShellArt.Ink);
        titleText.Wrap = false;
        titleText.BestFit = true;
        titleText.MinFontSize = 40;
        titleText.MaxFontSize = 84;
        var soon = ShellUi.Place("ComingSoon", card, ShellUi.Centre, new Vector2(0, -200), new Vector2(760, 80));
        ShellUi.Label(soon.Object, "Coming soon!", 52, accent).Wrap = false;
        return card;
    }

    public static Action<Scene> Builder(Scenes s) => _ => Build(s);

    /// <summary>Builds the card screen of a scene; returns its canvas, for a screen that adds its own parts.</summary>
    public static Canvas Build(Scenes s)
    {
        ShellSingletons.EnsureForDevStart();
        bool additive = IsAdditive(s);
        var (top, bottom, accent) = ColoursOf(s);
        var canvas = ShellUi.RootCanvas("Canvas", additive ? OVERLAY_SORT_ORDER : 0);
        if (additive)
        {
            var dim = ShellUi.Stretch("Dim", canvas.Transform);
            ShellUi.Image(dim.Object, null, Palette.Dusk.WithAlpha(0.45f), raycast: true);
        }
        else ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(top, bottom), Color.White, blocksInput: true);

        Card(canvas.Transform, TitleOf(s), accent, star: (int)s % 2 == 0);
        var back = ShellUi.PillButton("BackButton", canvas.Transform, additive ? "Close" : "Back to Town", accent, ShellUi.Bottom, new Vector2(0, 220), new Vector2(620, 160), 56);

        var screen = canvas.Object.AddComponent<PlaceholderScreen>();
        screen.scene = s;
        screen.music = MusicOf(s);
        screen.backButton = back;
        screen.additive = additive;
        screen.liftsCurtain = LiftsCurtainItself(s);
        return canvas;
    }
}
