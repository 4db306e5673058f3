/*
 * Plays the game's window through RealMouse and checks each gesture by comparing scene dumps taken
 * before and after it. Every test starts the game with a script that reaches a screen, writes a
 * dump and stops at a wait-until-file line. The test then reads that dump for coordinates, makes
 * the gesture and calls Hand with the file name the script waits for, which lets the script go on
 * to its next dump. The dump and file names in the script must therefore match the WaitForDump and
 * Hand calls, in the same order. The script ends in quit, so Finish can check for exit code 0.
 */
using System.Text.Json.Nodes;

namespace Glam.Desktop.Tests;

/// <summary>
/// The window played with a real mouse: X pointer events under a virtual screen, the way a person's hand reaches the
/// game, where a script's input would pass by name. Each gesture is checked by what the game did (a dump, a stored value).
/// </summary>
public sealed class RealMouseTests
{
    /// <summary>
    /// Only makes up a name, unique so that runs do not read each other's dumps; RealMouse.Start
    /// creates the folder and Dispose deletes it.
    /// </summary>
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "glam-mouse-" + Guid.NewGuid().ToString("N"));

    /// <summary>Script lines that dump the scene into FILE and wait for the test's gesture before the next line.</summary>
    private static string Handover(string dir, string dump, string done, float seconds = 60) =>
        "dump " + Path.Combine(dir, dump) + "\nwait-until-file " + Path.Combine(dir, done) + " " + seconds + "\n";

    /// <summary>A new player's first round of a minigame opens on its explanation: OK closes it, as a child does.</summary>
    private const string CloseTheExplanation =
        "wait-until-visible Canvas/ExplanationPopup/Card/OkButton 10\ntap Canvas/ExplanationPopup/Card/OkButton\nwait 1s\n";

    /// <summary>
    /// These taps are the script's own, by object path: they only reach the map, and the real
    /// pointer takes over at the first handover.
    /// </summary>
    private const string ToTheMap =
        "wait-until-scene minigames 60\ntap Canvas/Panel/Card/ThreeTickets\ntap Canvas/Panel/Card/ToTheMap\nwait-until-scene MainMap 10\nwait 2s\n";

    [RealMouseFact]
    public void A_drag_scrolls_the_map_and_a_click_on_the_music_switch_turns_the_music_off_and_stores_it()
    {
        var dir = NewDir();
        // Start returns once the game's window is visible, but the script may still be on its way
        // to the first dump, so WaitForDump has to come before any gesture.
        using var game = RealMouse.Start(dir,
            ToTheMap + Handover(dir, "map.json", "dragged") + Handover(dir, "dragged.json", "opened") +
            "wait-until-visible Settings 5\nwait 0.5s\n" + Handover(dir, "settings.json", "switched") +
            "wait 0.5s\ndump " + Path.Combine(dir, "switched.json") + "\nquit\n",
            "--scene", "minigames");

        var map = game.WaitForDump("map.json");
        var street = RealMouse.Rect(map, "Map/street");
        // The pointer goes 250 pixels left; the check below asks for more than 150, which leaves
        // room for a drag that does not carry the map the whole way.
        game.Drag(400, 500, 150, 500);
        game.Hand("dragged");
        var dragged = game.WaitForDump("dragged.json");
        // Negative when the street went left: from x 600 to 380 gives -220, which passes.
        float moved = RealMouse.Rect(dragged, "Map/street").X - street.X;
        Assert.True(moved < -150, "the map followed the pointer to the left: the street moved by " + moved + " pixels");

        // The button is looked up in the newer dump, so the click uses its place after the drag.
        var (sx, sy) = RealMouse.Centre(dragged, "_TopBar/Bar/SettingsButton");
        game.Click(sx, sy);
        game.Hand("opened");
        var settings = game.WaitForDump("settings.json");
        var handle = RealMouse.Rect(settings, "MusicRow/Switch/Handle");
        game.Click(handle.X + handle.W / 2, handle.Y + handle.H / 2);
        game.Hand("switched");
        var switched = game.WaitForDump("switched.json");
        // Off is to the left: the handle's left edge must lie more than 20 pixels short of where
        // it was.
        Assert.True(RealMouse.Rect(switched, "MusicRow/Switch/Handle").X < handle.X - 20, "the music switch's handle slid to off");

        // Finish has to come before the stored value is read, because the game writes its
        // preferences on quitting.
        var (code, stdout, stderr) = game.Finish();
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
        Assert.Equal("0", game.StoredPreference("Music"));
    }

    /// <summary>How many frames' dumps the catch game's test looks at for the cart's jump before it gives up.</summary>
    private const int JumpLooks = 40;

    /// <summary>The cart's place in the shop: its window x less the background's (the camera follows the cart).</summary>
    private static float CartInShop(JsonNode dump) => RealMouse.Centre(dump, "Cart").X - RealMouse.Rect(dump, "Background").X;

    [RealMouseFact]
    public void In_the_catch_game_a_drag_carries_the_cart_and_a_click_jumps_it()
    {
        var dir = NewDir();
        // The script holds one handover per possible look, jump-0 to jump-39, each waiting for its
        // own looked file before the next dump is written.
        using var game = RealMouse.Start(dir,
            "wait-until-scene Catchy_Fashion_Minigame 60\n" + CloseTheExplanation + "wait-until-text Canvas/StartCounter/Text 10 start!\n" +
            Handover(dir, "start.json", "dragged", 15) + Handover(dir, "dragged.json", "clicked", 15) +
            string.Concat(Enumerable.Range(0, JumpLooks).Select(i => Handover(dir, "jump-" + i + ".json", "looked-" + i, 15))) + "quit\n",
            "--scene", "Catchy_Fashion_Minigame");

        var start = game.WaitForDump("start.json");
        var (cx, cy) = RealMouse.Centre(start, "Cart");
        // The drag runs level, 200 pixels above the cart's centre, and 180 pixels to the right.
        game.Drag(cx, cy - 200, cx + 180, cy - 200);
        game.Hand("dragged");
        var dragged = game.WaitForDump("dragged.json");
        // Measured against the background, since the camera moves too: a cart staying at window x
        // 500 while the background goes from -300 to -400 has moved 100 in the shop.
        float moved = CartInShop(dragged) - CartInShop(start);
        Assert.True(moved > 60, "the cart followed the pointer to the right: it moved by " + moved + " pixels");

        // Window y grows downward, so a cart in the air has a smaller y than this resting value.
        var floor = RealMouse.Rect(dragged, "Cart").Y;
        game.Click(cx, cy - 200);
        game.Hand("clicked");
        // The click reaches the game a frame or more later, and the cart rises over the frames after: the game dumps
        // frame after frame until one shows it off the floor.
        var heights = new List<float>();
        // Stops at the first dump showing the cart more than 5 pixels above the floor, or after 40
        // looks. The count is tested first because heights[^1] would throw on an empty list.
        for (int i = 0; i < JumpLooks && (heights.Count == 0 || heights[^1] >= floor - 5); i++)
        {
            heights.Add(RealMouse.Rect(game.WaitForDump("jump-" + i + ".json"), "Cart").Y);
            // Handed over only after the dump was read; the script then writes the next one.
            game.Hand("looked-" + i);
        }
        // Makes the files for the looks not taken, so the script runs through to quit instead of
        // stopping at each wait. With the jump seen at the third look, heights holds 3 entries and
        // looked-3 to looked-39 are made here.
        for (int i = heights.Count; i < JumpLooks; i++) game.Hand("looked-" + i);
        Assert.True(heights[^1] < floor - 5, "the cart jumped from " + floor + ": it stood at " + string.Join(", ", heights));
        var (code, stdout, stderr) = game.Finish();
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
    }

    [RealMouseFact]
    public void A_drag_on_the_dress_up_catalogue_scrolls_it_and_a_drag_on_the_doll_pans_the_close_view()
    {
        var dir = NewDir();
        using var game = RealMouse.Start(dir,
            "expect-scene dressup-modes\ntap DressupShop\nwait-until-scene Dressup 20\nwait 2s\n" +
            Handover(dir, "catalogue.json", "scrolled") + "wait 1s\n" + Handover(dir, "scrolled.json", "zoomed") +
            "wait 1s\n" + Handover(dir, "zoomed.json", "panned") + "dump " + Path.Combine(dir, "panned.json") + "\nquit\n",
            "--scene", "dressup-modes");

        var catalogue = game.WaitForDump("catalogue.json");
        var tops = RealMouse.Rect(catalogue, "Content/Tops");
        var doll = RealMouse.Rect(catalogue, "Doll");
        // Goes 350 pixels up along the right edge of the Tops category.
        game.Drag(tops.X + tops.W, 700, tops.X + tops.W, 350);
        game.Hand("scrolled");
        var scrolled = game.WaitForDump("scrolled.json");
        // Old y less new y, so scrolling up gives a positive number.
        float up = tops.Y - RealMouse.Rect(scrolled, "Content/Tops").Y;
        Assert.True(up > 150, "the categories followed the pointer up by " + up + " pixels");
        // The same drag must not reach the doll's camera: a pan would change her y and a zoom her
        // height, and each may differ by less than 5 pixels.
        var still = RealMouse.Rect(scrolled, "Doll");
        Assert.True(Math.Abs(still.Y - doll.Y) < 5 && Math.Abs(still.H - doll.H) < 5, "the doll's view stayed while the list scrolled: " + doll + " -> " + still);

        // The wheel over the doll brings the camera close; a drag on her then pans it.
        game.Wheel(doll.X + doll.W / 3, doll.Y + doll.H / 2, up: true, notches: 6);
        game.Hand("zoomed");
        var zoomed = RealMouse.Rect(game.WaitForDump("zoomed.json"), "Doll");
        // Coming closer shows as a taller rectangle: the height must grow by more than a tenth,
        // say from 500 to over 550.
        Assert.True(zoomed.H > doll.H * 1.1f, "the wheel brought the doll closer: " + doll.H + " -> " + zoomed.H);
        game.Drag(doll.X + doll.W / 3, 300, doll.X + doll.W / 3, 700);
        game.Hand("panned");
        var panned = RealMouse.Rect(game.WaitForDump("panned.json"), "Doll");
        // Compared with the zoomed dump, not the first one, so the shift the wheel caused does not
        // count as panning.
        Assert.True(Math.Abs(panned.Y - zoomed.Y) > 50, "the close view followed the pointer: the doll from " + zoomed.Y + " to " + panned.Y);
        var (code, stdout, stderr) = game.Finish();
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
    }

    [RealMouseFact]
    public void In_the_emoji_game_clicks_on_the_cells_start_the_clock()
    {
        var dir = NewDir();
        using var game = RealMouse.Start(dir,
            "wait-until-scene Tapper_Minigame 60\n" + CloseTheExplanation + "wait 1s\n" + Handover(dir, "grid.json", "clicked", 20) +
            "dump " + Path.Combine(dir, "clicked.json") + "\nquit\n",
            "--scene", "Tapper_Minigame");

        var grid = game.WaitForDump("grid.json");
        // The full time before any click shows that the clock has not started by itself.
        Assert.Equal("20:00", (string?)RealMouse.Find(grid, "Canvas/Timer/Text")?["text"]);
        // FindAll matches the end of the path, so it returns all four cells, which share one name.
        var cells = RealMouse.FindAll(grid, "EmojiGame/EmojiTemplate").Select(c => c["rect"]!).ToList();
        Assert.Equal(4, cells.Count);
        foreach (var cell in cells) game.Click((float)cell["x"]! + (float)cell["width"]! / 2, (float)cell["y"]! + (float)cell["height"]! / 2);
        game.Hand("clicked");
        var clicked = game.WaitForDump("clicked.json");
        Assert.NotEqual("20:00", (string?)RealMouse.Find(clicked, "Canvas/Timer/Text")?["text"]);
        var (code, stdout, stderr) = game.Finish();
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
    }

    [RealMouseFact]
    public void In_the_shopping_fever_game_a_customer_carried_to_the_dresses_opens_their_popup()
    {
        var dir = NewDir();
        using var game = RealMouse.Start(dir,
            "wait-until-scene Shopping_Fever_Minigame 60\nwait 1s\ntap LevelMenuCanvas/LevelMenu/Viewport/Content/LevelButton1/PlayButton\n" +
            "wait 1s\n" + CloseTheExplanation + "tap StartCanvas/StartGamePopup/Card/StartButton\nwait-until-visible Customer1/Visual/Bubble 10\nwait 0.5s\n" +
            Handover(dir, "shop.json", "halfway", 20) + Handover(dir, "halfway.json", "carried", 20) + "wait-until-visible ShopPopupCanvas/ShopPopup 5\n" +
            "dump " + Path.Combine(dir, "carried.json") + "\nquit\n",
            "--scene", "Shopping_Fever_Minigame");

        var shop = game.WaitForDump("shop.json");
        // Find passes over inactive objects, so a popup that is there but hidden gives null too.
        // Without this check, a popup open from the start would pass the last one.
        Assert.Null(RealMouse.Find(shop, "ShopPopupCanvas/ShopPopup"));
        var (fx, fy) = RealMouse.Centre(shop, "Customer1");
        var (tx, ty) = RealMouse.Centre(shop, "SlotDress");
        // Held half way, she hangs under the pointer.
        float hx = (fx + tx) / 2, hy = (fy + ty) / 2;
        // Press and MoveTo are used instead of Drag because the button must stay down while the
        // halfway dump is taken.
        game.Press(fx, fy);
        game.MoveTo(fx, fy, hx, hy);
        game.Hand("halfway");
        var held = RealMouse.Rect(game.WaitForDump("halfway.json"), "Customer1/Visual/Doll");
        // The pointer must lie within the doll's width and height, with 20 pixels allowed below
        // her lower edge.
        Assert.True(hx >= held.X && hx <= held.X + held.W && hy >= held.Y && hy <= held.Y + held.H + 20,
            "the customer hangs under the pointer at " + hx + "," + hy + ": she is at " + held);
        // Goes on from the halfway point with the button still held; the release over the dress
        // slot is what drops her there.
        game.MoveTo(hx, hy, tx, ty);
        game.Release();
        game.Hand("carried");
        // The script waits up to 5 seconds for the popup before it writes this dump.
        var carried = game.WaitForDump("carried.json");
        Assert.NotNull(RealMouse.Find(carried, "ShopPopupCanvas/ShopPopup"));
        var (code, stdout, stderr) = game.Finish();
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
    }
}
