/*
 * Checks four pure helpers of the desktop window against fixed values: the text baseline, the clip
 * rectangle, the key mapping and the colour packing. The tests call static methods directly and
 * share no state, so they can run in any order and without a graphics device. Only the baseline
 * test uses an outside reference, taking its expected value from FontStashSharp's own glyph box.
 */
using FontStashSharp;
using Glam.Engine;
using Keys = Microsoft.Xna.Framework.Input.Keys;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Glam.Desktop.Tests;

/// <summary>The parts of the window's drawing and input that need no window.</summary>
public class RendererPartsTests
{
    [Theory]
    [InlineData(false, 8f)]
    [InlineData(false, 20f)]
    [InlineData(false, 33.3f)]
    [InlineData(false, 65.3f)]
    [InlineData(true, 48f)]
    [InlineData(true, 100f)]
    public void The_baseline_offset_matches_where_the_rasteriser_puts_the_baseline(bool bold, float size)
    {
        var font = bold ? Fonts.Bold : Fonts.Regular;
        using var system = new FontSystem();
        system.AddFont(font.Data);
        // 'H' sits on the baseline: the bottom of its box is the baseline below the line's top.
        var h = system.GetFont(size).GetGlyphs("H", Microsoft.Xna.Framework.Vector2.Zero, Microsoft.Xna.Framework.Vector2.Zero, null, 0, 0)[0];
        // Compared with no tolerance, so the computed ascent has to land on the rasteriser's whole
        // pixel even at fractional sizes such as 33.3.
        Assert.Equal(h.Bounds.Bottom, TextRenderer.AscentAt(TextRenderer.AscentRatio(font.Data), size));
    }

    /// <summary>
    /// Edges round to the nearest pixel (20.6 gives 21) and are then cut to the 540 by 960 target.
    /// A clip from -50 to 50 keeps width 50; one starting at 600 collapses to width 0 at x 540,
    /// never a negative width.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 0, 0, 540, 960)]
    [InlineData(10.4f, 20.6f, 100f, 50f, 10, 21, 100, 50)]
    [InlineData(-50f, -10f, 100f, 100f, 0, 0, 50, 90)]
    [InlineData(500f, 900f, 100f, 100f, 500, 900, 40, 60)]
    [InlineData(600f, 10f, 100f, 100f, 540, 10, 0, 100)]
    [InlineData(20f, 20f, 0f, 0f, 20, 20, 0, 0)]
    public void Clips_become_scissor_rectangles_inside_the_target(float x, float y, float w, float h, int sx, int sy, int sw, int sh) =>
        Assert.Equal(new Rectangle(sx, sy, sw, sh), DrawListRenderer.ScissorOf(new RectF(x, y, w, h), 540, 960));

    [Theory]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Space, Key.Space)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.Left, Key.Left)]
    [InlineData(Keys.Down, Key.Down)]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.Z, Key.Z)]
    [InlineData(Keys.D0, Key.D0)]
    [InlineData(Keys.NumPad9, Key.D9)]
    [InlineData(Keys.F12, Key.F12)]
    [InlineData(Keys.RightShift, Key.Shift)]
    [InlineData(Keys.OemMinus, Key.Minus)]
    [InlineData(Keys.CapsLock, Key.None)]
    public void Window_keys_map_to_engine_keys(Keys key, Key expected) => Assert.Equal(expected, KeyMap.ToKey(key));

    [Fact]
    public void Packed_colours_keep_their_channels()
    {
        // Channels scale by 255 and round, not truncate: 0.5 is 127.5 and gives 128, 0.75 is
        // 191.25 and gives 191.
        var c = DrawListRenderer.ToFramework(new Glam.Engine.Color(1f, 0.5f, 0.25f, 0.75f));
        Assert.Equal((255, 128, 64, 191), (c.R, c.G, c.B, c.A));
    }
}
