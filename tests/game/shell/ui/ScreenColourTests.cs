/*
 * Reads the public static colours of five screen classes by reflection, single fields and arrays
 * alike, and checks that each value occurs in the palette. A colour typed straight into a screen
 * therefore fails unless it happens to equal a palette value. A separate test pins the two rose
 * shades to exact bytes.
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
    /// Membership is by value, not by field, so a screen colour passes whichever palette entry it
    /// equals.
    /// </summary>
    private static readonly HashSet<Color> PaletteColours =
        typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color)).Select(f => (Color)f.GetValue(null)!).ToHashSet();

    public static TheoryData<Type> Screens => new() { typeof(ShellArt), typeof(GalleryArt), typeof(SdkUi), typeof(EconomyArt), typeof(BootScene) };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_colour_a_screen_names_is_a_palette_colour(Type screen)
    {
        var fields = screen.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(Color)).ToList();
        // Without this, a screen whose colours stopped being public static fields would yield an
        // empty list and pass unchecked.
        Assert.NotEmpty(fields);
        foreach (var f in fields)
            Assert.True(PaletteColours.Contains((Color)f.GetValue(null)!), screen.Name + "." + f.Name + " is not in the palette");
        foreach (var table in screen.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(Color[])))
            foreach (var c in (Color[])table.GetValue(null)!)
                Assert.True(PaletteColours.Contains(c), screen.Name + "." + table.Name + " holds " + c + ", not in the palette");
    }

    [Fact]
    public void The_two_roses_stay_apart_the_shell_and_the_privacy_dialog_share_the_strong_one()
    {
        Assert.Equal(Palette.Rose, ShellArt.Rose);
        Assert.Equal(Palette.Rose, SdkUi.Accent);
        // The two asserts above would still hold if the palette itself changed, so the bytes are
        // fixed here.
        Assert.Equal(Color.FromBytes(236, 64, 122), Palette.Rose);
        Assert.Equal(Color.FromBytes(255, 179, 217), Palette.RoseLight);
    }
}
