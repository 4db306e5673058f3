/*
 * Guards the screens' colours in two ways: named colours must come from the palette, and drawn
 * colours must contrast enough. The first check reads static fields by reflection and needs no
 * running game. The second opens the settings popup in a GameRun and takes the colours from the
 * live components, so it also catches a colour changed after the field was read.
 */
using System.Reflection;
using Glam.Boot;
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Shell;

/// <summary>The screens name colours for their roles (a panel, an accent) and take each from the one palette.</summary>
public class ScreenColourTests
{
    /// <summary>
    /// Only public static fields are collected, so a palette colour exposed as a property would
    /// count as missing. Colours are compared by value, so a screen may repeat a palette colour
    /// without referring to it.
    /// </summary>
    private static readonly HashSet<Color> PaletteColours =
        typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color)).Select(f => (Color)f.GetValue(null)!).ToHashSet();

    /// <summary>
    /// A type is checked only if it is listed here, so a new class of screen colours has to be
    /// added by hand.
    /// </summary>
    public static TheoryData<Type> Screens => new() { typeof(ShellArt), typeof(GalleryArt), typeof(SdkUi), typeof(EconomyArt), typeof(BootScene) };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_colour_a_screen_names_is_a_palette_colour(Type screen)
    {
        var fields = screen.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(Color)).ToList();
        // Without this, a type whose colour fields were renamed, hidden or turned into properties
        // would pass with nothing checked.
        Assert.NotEmpty(fields);
        foreach (var f in fields)
            Assert.True(PaletteColours.Contains((Color)f.GetValue(null)!), screen.Name + "." + f.Name + " is not in the palette");
        // Colour tables are optional, so a screen without arrays passes this part; where there are
        // some, each entry must be in the palette.
        foreach (var table in screen.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(Color[])))
            foreach (var c in (Color[])table.GetValue(null)!)
                Assert.True(PaletteColours.Contains(c), screen.Name + "." + table.Name + " holds " + c + ", not in the palette");
    }

    [Fact]
    public void The_two_roses_stay_apart_the_shell_and_the_privacy_dialog_share_the_strong_one()
    {
        Assert.Equal(Palette.Rose, ShellArt.Rose);
        Assert.Equal(Palette.Rose, SdkUi.Accent);
        // The exact bytes are pinned as well, because comparing the names alone would still pass
        // if both roses were changed to one value.
        Assert.Equal(Color.FromBytes(236, 64, 122), Palette.Rose);
        Assert.Equal(Color.FromBytes(255, 179, 217), Palette.RoseLight);
    }

    /// <summary>
    /// The full name is needed because this method hides the class of the same name.
    /// </summary>
    private static double Contrast(Color a, Color b) => Glam.Testing.Contrast.Ratio(a, b);

    [Fact]
    public void The_settings_popup_words_and_switched_off_switches_stand_out_at_least_4_5_to_1()
    {
        using var run = new GameRun();
        run.StartSingletons();
        PopupsController.Instance!.ActivateSettingsPopup();
        run.Host.Seconds(0.5f);
        const string panel = "_PopupsController/Settings/Panel/";
        // Both helpers read the component's present colour in the open popup, so the popup must be
        // active before they are called.
        Color Tint(string path) => HeadlessHost.Get(panel + path).GetComponent<Image>()!.Color;
        Color Words(string path) => HeadlessHost.Get(panel + path).GetComponent<Text>()!.Color;
        // The popup's face shades from white to cream; the glossy pictures are lightest where they show their tint.
        var face = Palette.Cream;
        var pairs = new List<(string what, Color front, Color back)>
        {
            ("the privacy button's words", Words("PrivacyPolicyButton/Label"), Tint("PrivacyPolicyButton")),
            ("the version line", Words("Version"), face),
        };
        // Each row adds two pairs, handle on track and track on popup, since a switch is readable
        // only if both edges can be seen.
        foreach (var row in new[] { "MusicRow", "SoundRow", "HapticsRow" })
        {
            pairs.Add((row + "'s handle on its switched-off track", Tint(row + "/Switch/Handle"), Tint(row + "/Switch")));
            pairs.Add((row + "'s switched-off track on the popup", Tint(row + "/Switch"), face));
        }
        foreach (var (what, front, back) in pairs)
            Assert.True(Contrast(front, back) >= 4.5, what + ": " + Contrast(front, back).ToString("0.00") + " to 1");
    }
}
