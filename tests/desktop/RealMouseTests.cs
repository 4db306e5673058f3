using System.Text.Json.Nodes;

namespace Glam.Desktop.Tests;

/// <summary>
/// The window played with a real mouse: X pointer events under a virtual screen, the way a person's hand reaches the
/// game, where a script's input would pass by name. Each gesture is checked by what the game did (a dump, a stored value).
/// </summary>
public sealed class RealMouseTests
{
    private static string NewDir() => Path.Combine(Path.GetTempPath(), "glam-mouse-" + Guid.NewGuid().ToString("N"));

    /// <summary>Script lines that dump the scene into FILE and wait for the test's gesture before the next line.</summary>
    private static string Handover(string dir, string dump, string done, float seconds = 60) =>
        "dump " + Path.Combine(dir, dump) + "\nwait-until-file " + Path.Combine(dir, done) + " " + seconds + "\n";

    private const string ToTheMap =
        "wait-until-scene minigames 60\ntap Canvas/Panel/Card/ThreeTickets\ntap Canvas/Panel/Card/ToTheMap\nwait-until-scene MainMap 10\nwait 2s\n";

    [RealMouseFact]
    public void A_drag_scrolls_the_map_and_a_click_on_the_music_switch_turns_the_music_off_and_stores_it()
    {
        var dir = NewDir();
        using var game = RealMouse.Start(dir,
            ToTheMap + Handover(dir, "map.json", "dragged") + Handover(dir, "dragged.json", "opened") +
            "wait-until-visible Settings 5\nwait 0.5s\n" + Handover(dir, "settings.json", "switched") +
            "wait 0.5s\ndump " + Path.Combine(dir, "switched.json") + "\nquit\n",
            "--scene", "minigames");

        var map = game.WaitForDump("map.json");
        var street = RealMouse.Rect(map, "Map/street");
        game.Drag(400, 500, 150, 500);
        game.Hand("dragged");
        var dragged = game.WaitForDump("dragged.json");
        float moved = RealMouse.Rect(dragged, "Map/street").X - street.X;
        Assert.True(moved < -150, "the map followed the pointer to the left: the street moved by " + moved + " pixels");

        var (sx, sy) = RealMouse.Centre(dragged, "_TopBar/Bar/SettingsButton");
        game.Click(sx, sy);
        game.Hand("opened");
        var settings = game.WaitForDump("settings.json");
        var handle = RealMouse.Rect(settings, "MusicRow/Switch/Handle");
        game.Click(handle.X + handle.W / 2, handle.Y + handle.H / 2);
        game.Hand("switched");
        var switched = game.WaitForDump("switched.json");
        Assert.True(RealMouse.Rect(switched, "MusicRow/Switch/Handle").X < handle.X - 20, "the music switch's handle slid to off");

        var (code, stdout, stderr) = game.Finish();
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
        Assert.Equal("0", game.StoredPreference("Music"));
    }

    /// <summary>The cart's place in the shop: its window x less the background's (the camera follows the cart).</summary>
    private static float CartInShop(JsonNode dump) => RealMouse.Centre(dump, "Cart").X - RealMouse.Rect(dump, "Background").X;

    [RealMouseFact]
    public void In_the_catch_game_a_drag_carries_the_cart_and_a_click_jumps_it()
    {
        var dir = NewDir();
        using var game = RealMouse.Start(dir,
            "wait-until-scene Catchy_Fashion_Minigame 60\nwait-until-text Canvas/StartCounter/Text 10 start!\n" +
            Handover(dir, "start.json", "dragged", 15) + Handover(dir, "dragged.json", "jumped", 15) +
            "dump " + Path.Combine(dir, "jumped.json") + "\nquit\n",
            "--scene", "Catchy_Fashion_Minigame");

        var start = game.WaitForDump("start.json");
        var (cx, cy) = RealMouse.Centre(start, "Cart");
        game.Drag(cx, cy - 200, cx + 180, cy - 200);
        game.Hand("dragged");
        var dragged = game.WaitForDump("dragged.json");
        float moved = CartInShop(dragged) - CartInShop(start);
        Assert.True(moved > 60, "the cart followed the pointer to the right: it moved by " + moved + " pixels");

        var floor = RealMouse.Rect(dragged, "Cart").Y;
        game.Click(cx, cy - 200);
        game.Hand("jumped");
        var jumped = game.WaitForDump("jumped.json");
        Assert.True(RealMouse.Rect(jumped, "Cart").Y < floor - 5, "the cart jumped from " + floor + " to " + RealMouse.Rect(jumped, "Cart").Y);
        var (code, stdout, stderr) = game.Finish();
        Assert.True(code == 0, "exit " + code + "\n" + stdout + "\n" + stderr);
    }
}
