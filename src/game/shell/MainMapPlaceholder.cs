/*
 * Builds the hub screen in code from small tables: a sky backdrop, hills, floating decorations, a
 * title and a two-column grid of tiles. Build walks the Places table and passes each row to
 * AddPlace, which makes one tile and sets the scene its button loads. A row's index also picks its
 * colour, grid cell and pulse delay, so reordering the table moves and recolours tiles.
 * MainMapScreen, added last, starts the music and brings in the top bar when it starts.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The hub until the real map: a bright town square under the top bar with big buttons to a few places. The shop and
/// the inbox open over it; the fashion show checks that events are online first.
/// </summary>
public static class MainMapPlaceholder
{
    /// <summary>
    /// Mode does two jobs: it is the button's load mode, and it decides whether the button fades.
    /// Star picks a star icon, otherwise a heart. Rows fill the grid left to right, then downwards.
    /// </summary>
    private static readonly (string Name, string Label, Scenes Target, LoadSceneMode Mode, bool Star)[] Places =
    {
        ("DressUp", "Dress Up", Scenes.Dressup, LoadSceneMode.Single, true),
        ("Shop", "Shop", Scenes.IAPShop, LoadSceneMode.Additive, false),
        ("FashionShow", "Fashion Show", Scenes.FashionEvents, LoadSceneMode.Single, true),
        ("Quests", "Quests", Scenes.Quests, LoadSceneMode.Single, false),
        ("Minigames", "Minigames", Scenes.MinigamesSelection, LoadSceneMode.Single, true),
        ("Inbox", "Inbox", Scenes.Inbox, LoadSceneMode.Additive, false),
    };

    /// <summary>
    /// Indexed by the same i as Places, so it needs at least as many entries; a seventh place
    /// without a seventh colour would throw while the scene is being built.
    /// </summary>
    private static readonly Color[] TileColours = { ShellArt.Rose, ShellArt.Mint, ShellArt.Plum, ShellArt.Gold, ShellArt.Lavender, ShellArt.Peach };

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Color.FromBytes(179, 229, 252), ShellArt.Blush), Color.White, blocksInput: true);
        // Scenery is added before the title and tiles, so it comes earlier among the canvas's
        // children.
        AddHills(canvas.Transform);
        AddDecorations(canvas.Transform);

        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Centre, new Vector2(0, 560), new Vector2(900, 110));
        var titleText = ShellUi.Label(title.Object, "Welcome to Glam Town!", 70, ShellArt.DeepRose);
        titleText.Wrap = false;
        // The text may shrink from 70 down to 40 to fit the 900-wide box, since wrapping is off
        // and it has to stay on one line.
        titleText.BestFit = true;
        titleText.MinFontSize = 40;
        titleText.MaxFontSize = 70;
        var subtitle = ShellUi.Place("Subtitle", canvas.Transform, ShellUi.Centre, new Vector2(0, 470), new Vector2(900, 60));
        ShellUi.Label(subtitle.Object, "Where shall we go today?", 42, ShellArt.Ink, bold: false).Wrap = false;

        for (int i = 0; i < Places.Length; i++)
        {
            var p = Places[i];
            // The remainder picks the column and the whole-number division the row: i = 3 gives
            // (230, -100), i = 5 gives (230, -450). With tiles of 420 x 310, steps of 460 and 350
            // leave a gap of 40 both ways.
            var position = new Vector2(i % 2 == 0 ? -230f : 230f, 250f - (i / 2) * 350f);
            AddPlace(canvas.Transform, p.Name, p.Label, p.Target, p.Mode, p.Star, TileColours[i], position, i);
        }
        canvas.Object.AddComponent<MainMapScreen>();
    }

    private static void AddPlace(Transform parent, string name, string label, Scenes target, LoadSceneMode mode, bool star, Color colour, Vector2 position, int index)
    {
        var tile = ShellUi.Place(name, parent, ShellUi.Centre, position, new Vector2(420, 310));
        ShellUi.DropShadow(tile, 14f);
        // The panel is made a raycast target because the button component sits on this same
        // object.
        ShellUi.Image(tile.Object, ShellArt.Panel, Color.White, raycast: true);
        var badge = ShellUi.Place("Badge", tile, ShellUi.Top, new Vector2(0, -120), new Vector2(170, 170), ShellUi.Centre);
        ShellUi.Image(badge.Object, ShellArt.Circle, colour);
        var icon = ShellUi.Place("Icon", badge, ShellUi.Centre, Vector2.Zero, new Vector2(104, 104));
        ShellUi.Image(icon.Object, star ? ShellArt.Star : ShellArt.Heart, Color.White);
        var pulse = badge.Object.AddComponent<ObjectPulsation>();
        pulse.scalePercentage = 6f;
        pulse.animationLoopDuration = 2.4f;
        // Staggers the badges by 0.2 s each, so the sixth starts 1.0 s after the first, still
        // inside one 2.4 s loop. Only the badge and its icon pulse; the tile and label stay still.
        pulse.animationDelay = index * 0.2f;
        var text = ShellUi.Place("Label", tile, ShellUi.Bottom, new Vector2(0, 40), new Vector2(400, 80));
        ShellUi.Label(text.Object, label, 50, ShellArt.Ink).Wrap = false;
        var button = tile.Object.AddComponent<ButtonSceneLoad>();
        button.sceneToLoad = target;
        button.loadSceneMode = mode;
        // Fades only when the target replaces the hub; the shop and inbox load additively and open
        // over it without one.
        button.fadeIn = mode == LoadSceneMode.Single;
        button.dressupType = DressupSceneType.None;
    }

    private static void AddHills(Transform parent)
    {
        (float X, float Y, float Size, Color Colour)[] hills =
        {
            (-420, 120, 900, Color.FromBytes(178, 235, 242)),
            (460, 60, 1000, Color.FromBytes(200, 230, 201)),
            (0, -160, 1300, Color.FromBytes(165, 214, 167)),
        };
        foreach (var (x, y, size, colour) in hills)
        {
            // Each hill is a circle picture stretched to 1.4 times its height, giving a wide, low
            // mound. Its Y is lowered by half the height: the first row becomes 1260 x 900 placed
            // at 120 - 450 = -330, so much of it lies below the screen's edge.
            var hill = ShellUi.Place("Hill", parent, ShellUi.Bottom, new Vector2(x, y - size / 2f), new Vector2(size * 1.4f, size));
            ShellUi.Image(hill.Object, ShellArt.Circle, colour);
        }
    }

    private static void AddDecorations(Transform parent)
    {
        (float X, float Y, float Size, bool Star, Color Colour)[] bits =
        {
            (-480, 600, 64, true, ShellArt.Gold),
            (480, 560, 56, false, ShellArt.Rose),
            (-470, -700, 60, false, ShellArt.Lavender),
            (460, -760, 74, true, Color.White),
        };
        for (int i = 0; i < bits.Length; i++)
        {
            var (x, y, size, star, colour) = bits[i];
            var bit = ShellUi.Place("Decoration" + i, parent, ShellUi.Centre, new Vector2(x, y), new Vector2(size, size));
            ShellUi.Image(bit.Object, star ? ShellArt.Star : ShellArt.Heart, colour);
            var floating = bit.Object.AddComponent<FloatingObject>();
            floating.floatingAmplitude = 18f;
            // Durations differ (2.6, 2.9, 3.2 and 3.5 s), so the decorations drift out of step
            // instead of bobbing together.
            floating.animationDuration = 2.6f + i * 0.3f;
        }
    }
}
