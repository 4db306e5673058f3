/*
 * Checks that palette colours are distinct and that colour text is parsed into bytes, with white
 * for text that cannot be read.
 */
using System.Reflection;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class PaletteTests
{
    /// <summary>
    /// Reflection picks up new public static colour fields without a list to maintain here.
    /// </summary>
    internal static IEnumerable<(string Name, Color Colour)> Colours() =>
        typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Color))
            .Select(f => (f.Name, (Color)f.GetValue(null)!));

    [Fact]
    public void Every_colour_has_one_name()
    {
        var seen = new Dictionary<Color, string>();
        foreach (var (name, colour) in Colours())
        {
            Assert.False(seen.TryGetValue(colour, out var other), name + " repeats " + other);
            seen[colour] = name;
        }
        // Without this count, finding no fields would let the loop pass having compared nothing.
        Assert.True(seen.Count > 40, "the palette's colours are read: " + seen.Count);
    }

    [Theory]
    [InlineData("#EC407A", 236, 64, 122)]
    [InlineData("#ffb3d9", 255, 179, 217)]
    [InlineData("not a colour", 255, 255, 255)]
    public void A_written_colour_is_read_as_its_bytes_and_anything_else_as_white(string text, byte r, byte g, byte b) =>
        Assert.Equal(Color.FromBytes(r, g, b), Palette.Hex(text));
}
