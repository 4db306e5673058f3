/*
 * Records draw commands in a DrawList, renders them into a small Texture and compares single
 * pixels with values worked out by hand. Except for the version test, each test gets its picture
 * from Render and reads it back as bytes or colours. Together they pin down which pixels a shape
 * owns, how texels and colours are sampled and blended, how clips nest, where glyphs land and
 * which input is skipped. Half-transparent white on black serves as a probe for double drawing,
 * because a pixel blended twice comes out brighter than one blended once.
 */
using System.Numerics;

namespace Glam.Engine.Tests;

public class SoftwareRendererTests
{
    private static readonly Vector4 FullUv = new(0, 0, 1, 1);

    /// <summary>
    /// The list is cleared to the same size as the target before build adds anything, so
    /// coordinates in the tests are target pixels. The clear colour is set after list.Clear and
    /// before the commands are recorded.
    /// </summary>
    private static Texture Render(int width, int height, Color clear, Action<DrawList> build)
    {
        var list = new DrawList();
        list.Clear(width, height);
        list.ClearColor = clear;
        build(list);
        var target = new Texture(width, height);
        new SoftwareRenderer().Render(list, target);
        return target;
    }

    /// <summary>
    /// Pixels are stored row by row, four bytes each in the order red, green, blue, alpha, so (x,
    /// y) starts at (y * Width + x) * 4.
    /// </summary>
    private static byte[] Rgba(Texture t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return [t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]];
    }

    /// <summary>
    /// Allows a difference of one step per channel by default, which leaves room for rounding a
    /// half either way, such as 127.5 to 127 or 128.
    /// </summary>
    private static void AssertNear(byte[] expected, byte[] actual, int tolerance = 1)
    {
        for (int c = 0; c < 4; c++)
            Assert.True(Math.Abs(expected[c] - actual[c]) <= tolerance, $"expected {string.Join(",", expected)}, got {string.Join(",", actual)}");
    }

    /// <summary>
    /// A pixel belongs to the quad when its centre, at x + 0.5 and y + 0.5, lies inside. From 0.5
    /// to 2.5 the centres 0.5 and 1.5 count and 2.5 does not, giving pixels 0 and 1; from 0.6 to
    /// 1.4 there is no centre at all. The last four values are the expected pixel range with its
    /// end excluded, so equal ends mean nothing is drawn.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 2.5f, 2.5f, 0, 0, 2, 2)]   // centres on the top and left edges are in, on the right and bottom out
    [InlineData(1f, 1f, 3f, 3f, 1, 1, 3, 3)]
    [InlineData(0.6f, 0.6f, 1.4f, 1.4f, 0, 0, 0, 0)]   // covers no pixel centre
    [InlineData(0.4f, 0.4f, 0.6f, 0.6f, 0, 0, 1, 1)]
    [InlineData(-5f, -5f, 2.5f, 100f, 0, 0, 2, 8)]     // clipped by the target
    [InlineData(2.5f, 3.5f, 2.5f, 6f, 0, 0, 0, 0)]     // zero width
    public void Quad_CoversExactlyThePixelCentresInside(float x0, float y0, float x1, float y1, int px0, int py0, int px1, int py1)
    {
        var t = Render(8, 8, Color.Black, l => l.AddRect(RectF.MinMax(x0, y0, x1, y1), Color.White));
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
        {
            bool inside = x >= px0 && x < px1 && y >= py0 && y < py1;
            Assert.True((Rgba(t, x, y)[0] == 255) == inside, $"pixel {x},{y}");
        }
    }

    [Fact]
    public void TranslucentQuads_BlendEveryPixelOnce()
    {
        var half = new Color(1, 1, 1, 0.5f);
        // An axis-aligned quad, its neighbour sharing the edge x = 4.5, and a skewed quad: no pixel is blended twice.
        var t = Render(16, 16, Color.Black, l =>
        {
            // Column 4 has its centre exactly on the shared edge at 4.5. It is outside the first
            // quad's right edge and inside the second's left edge, so just one of them may blend
            // it.
            l.AddRect(new RectF(0, 0, 4.5f, 8), half);
            l.AddRect(new RectF(4.5f, 0, 3.5f, 8), half);
            l.AddQuad(null, new(9.3f, 8.2f), new(15.7f, 9.1f), new(14.1f, 15.8f), new(8.6f, 14.3f), FullUv, half);
        });
        // White at half alpha over black gives about 127.5. A second blend would give about 191,
        // so comparing with this value exposes both gaps and double hits.
        byte once = Rgba(t, 0, 0)[0];
        Assert.InRange(once, 127, 128);
        int skewed = 0;
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
        {
            byte v = Rgba(t, x, y)[0];
            if (x < 8 && y < 8) Assert.Equal(once, v);
            else Assert.True(v == 0 || v == once, $"pixel {x},{y} = {v}");
            if (x >= 8 && v == once) skewed++;
        }
        // The corners enclose about 39.5 square pixels. The range is loose because whole pixels
        // are counted by their centres.
        Assert.InRange(skewed, 30, 45); // about the skewed quad's area
    }

    [Fact]
    public void TriangleFan_OfMixedWindings_HasNoGapsOrOverlaps()
    {
        // The fan's centre is off the pixel grid and its angles are uneven, so the edges shared by
        // neighbouring triangles cross the pixels at varied slopes.
        var center = new Vector2(8.3f, 7.7f);
        float[] angles = [0.1f, 0.9f, 1.3f, 2.4f, 3.1f, 4.0f, 5.2f];
        uint color = new Color(1, 1, 1, 0.5f).ToRgba32();
        var t = Render(16, 16, Color.Black, l =>
        {
            for (int k = 0; k < angles.Length; k++)
            {
                // The modulo joins the last angle back to the first, closing the fan into a full
                // ring of seven triangles.
                float a0 = angles[k], a1 = angles[(k + 1) % angles.Length];
                var p0 = center + 7f * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                var p1 = center + 7f * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                var c = new Vertex(center, Vector2.Zero, color);
                var v0 = new Vertex(p0, Vector2.Zero, color);
                var v1 = new Vertex(p1, Vector2.Zero, color);
                // Every other triangle has its corners in reverse order. Both windings must be
                // drawn, and the edge shared by two of them must still give each pixel to one
                // side.
                Vertex[] corners = k % 2 == 0 ? [c, v0, v1] : [c, v1, v0];
                l.AddTriangles(null, corners, [0, 1, 2]);
            }
        });
        byte once = Rgba(t, (int)center.X, (int)center.Y)[0];
        Assert.InRange(once, 127, 128);
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
        {
            byte v = Rgba(t, x, y)[0];
            Assert.True(v == 0 || v == once, $"pixel {x},{y} = {v}");
            // The widest step between angles is 1.2, so the nearest outer edge is 7 * cos(0.6),
            // about 5.8, from the centre. Pixels within 5 are therefore well inside the fan and
            // must be filled; those farther out may be either filled or empty.
            if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), center) < 5f) Assert.Equal(once, v);
        }
    }

    /// <summary>
    /// Four different colours, red and green above blue and white, so a swapped axis or a wrong
    /// texel shows up in the comparison.
    /// </summary>
    private static Texture Checker(FilterMode filter)
    {
        var tex = new Texture(2, 2) { Filter = filter };
        tex.SetPixel(0, 0, Color.Red);
        tex.SetPixel(1, 0, Color.Green);
        tex.SetPixel(0, 1, Color.Blue);
        tex.SetPixel(1, 1, Color.White);
        return tex;
    }

    [Fact]
    public void PointFilter_MapsEachTexelToItsBlock()
    {
        var tex = Checker(FilterMode.Point);
        var t = Render(4, 4, Color.Black, l => l.AddQuad(tex, new(0, 0), new(4, 0), new(4, 4), new(0, 4), FullUv, Color.White));
        // Two texels stretched over four pixels give each texel a 2x2 block, hence the integer
        // halves: pixels 2 and 3 both read texel 1.
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            Assert.Equal(Rgba(tex, x / 2, y / 2), Rgba(t, x, y));
    }

    [Fact]
    public void PointFilter_FollowsTheUvRect()
    {
        var tex = Checker(FilterMode.Point);
        // Only the right column of texels, upside down.
        var t = Render(2, 2, Color.Black, l => l.AddQuad(tex, new(0, 0), new(2, 0), new(2, 2), new(0, 2), new Vector4(0.5f, 1, 1, 0), Color.White));
        // The UV vector holds the values for the first corner and then for the opposite one. Pixel
        // (0, 0) samples u = 0.5 + 0.25 * 0.5 = 0.625 and v = 1 - 0.25 = 0.75, which is the bottom
        // right texel; pixel (1, 1) gets v = 0.25 and so the top right one.
        Assert.Equal(Rgba(tex, 1, 1), Rgba(t, 0, 0));
        Assert.Equal(Rgba(tex, 1, 0), Rgba(t, 1, 1));
    }

    [Fact]
    public void BilinearFilter_InterpolatesAndClampsToTheEdge()
    {
        var tex = new Texture(2, 1) { Filter = FilterMode.Bilinear };
        tex.SetPixel(0, 0, Color.Black);
        tex.SetPixel(1, 0, Color.White);
        var t = Render(4, 1, Color.Red, l => l.AddQuad(tex, new(0, 0), new(4, 0), new(4, 1), new(0, 1), FullUv, Color.White));
        // In texel units the pixel centres fall at -0.25, 0.25, 0.75 and 1.25, counted from the
        // first texel's centre. The outer two clamp to pure black and white, while the inner two
        // mix a quarter and three quarters of 255, giving 64 and 191.
        byte[] expected = [0, 64, 191, 255];
        for (int x = 0; x < 4; x++) AssertNear([expected[x], expected[x], expected[x], 255], Rgba(t, x, 0));
    }

    [Fact]
    public void TexelColour_IsMultipliedByTheVertexColour()
    {
        var tex = Texture.CreateSolid(2, 2, Color.FromBytes(255, 128, 64));
        var t = Render(2, 2, Color.Black, l => l.AddQuad(tex, new(0, 0), new(2, 0), new(2, 2), new(0, 2), FullUv, new Color(0.5f, 1, 0.5f)));
        // Channel by channel: 255 * 0.5 is about 128, 128 * 1 stays 128 and 64 * 0.5 is 32.
        AssertNear([128, 128, 32, 255], Rgba(t, 1, 1));
    }

    [Fact]
    public void VertexColours_InterpolateAcrossTheTriangle()
    {
        uint red = Color.Red.ToRgba32(), green = Color.Green.ToRgba32(), blue = Color.Blue.ToRgba32();
        var t = Render(30, 30, Color.Black, l => l.AddTriangles(null,
            [new(new(0, 0), Vector2.Zero, red), new(new(30, 0), Vector2.Zero, green), new(new(0, 30), Vector2.Zero, blue)], [0, 1, 2]));
        // Colour is taken at the pixel's centre, not its corner, so even pixel (0, 0) is not pure
        // red: red weighs 1 - 1/30, about 246, and green and blue about 4 each.
        var nearRed = Rgba(t, 0, 0);
        Assert.True(nearRed[0] > 240 && nearRed[1] < 10 && nearRed[2] < 10);
        // At (9.5, 9.5) green and blue weigh 9.5/30 each, red the rest.
        AssertNear([94, 81, 81, 255], Rgba(t, 9, 9));
        // The colour changes by 255/30 per pixel along each axis.
        Assert.InRange(Rgba(t, 10, 0)[1] - Rgba(t, 9, 0)[1], 7, 10);
    }

    /// <summary>
    /// Each row gives the target's colour, the source's and the result. Colour is source * a +
    /// target * (1 - a), without dividing by the resulting alpha; alpha is a + targetAlpha * (1 -
    /// a). In the third row red becomes 255 * 128/255 = 128 and alpha 128 + 128 * 127/255, about
    /// 192.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 255, 255, 255, 0, 0, 128, 128, 0, 127, 255)]
    [InlineData(0, 0, 0, 0, 255, 255, 255, 128, 128, 128, 128, 128)]  // onto a clear target colour is weighted by alpha, as on a GPU
    [InlineData(0, 0, 0, 128, 255, 0, 0, 128, 128, 0, 0, 192)]
    [InlineData(10, 20, 30, 255, 200, 100, 50, 0, 10, 20, 30, 255)]
    [InlineData(10, 20, 30, 40, 200, 100, 50, 255, 200, 100, 50, 255)]
    [InlineData(100, 100, 100, 255, 0, 0, 0, 64, 75, 75, 75, 255)]
    public void Blending_IsStraightAlphaSourceOver(int dr, int dg, int db, int da, int sr, int sg, int sb, int sa, int er, int eg, int eb, int ea)
    {
        var t = Render(2, 2, Color.FromBytes((byte)dr, (byte)dg, (byte)db, (byte)da),
            l => l.AddRect(new RectF(0, 0, 2, 2), Color.FromBytes((byte)sr, (byte)sg, (byte)sb, (byte)sa)));
        AssertNear([(byte)er, (byte)eg, (byte)eb, (byte)ea], Rgba(t, 1, 0));
    }

    [Fact]
    public void Clip_LimitsDrawingUntilPopped()
    {
        var t = Render(12, 12, Color.Black, l =>
        {
            l.PushClip(new RectF(2, 3, 4, 5));                  // x 2..6, y 3..8
            l.AddRect(new RectF(0, 0, 12, 12), Color.Red);
            l.PushClip(new RectF(4, 0, 10, 10));                // x 4..6, y 3..8
            l.AddRect(new RectF(0, 0, 12, 12), Color.Green);
            l.PopClip();
            l.PopClip();
            l.AddRect(new RectF(11, 11, 1, 1), Color.Blue);
        });
        for (int y = 0; y < 12; y++)
        for (int x = 0; x < 12; x++)
        {
            // Green is tested before red because its area lies within the red one and was drawn
            // later. The blue pixel lies outside both clips, so it appears only if both pops took
            // effect.
            var expected = x >= 4 && x < 6 && y >= 3 && y < 8 ? Color.Green
                : x >= 2 && x < 6 && y >= 3 && y < 8 ? Color.Red
                : x == 11 && y == 11 ? Color.Blue : Color.Black;
            Assert.True(expected == t.GetPixel(x, y), $"pixel {x},{y}");
        }
    }

    [Fact]
    public void FractionalClip_KeepsPixelsWhoseCentresAreInside()
    {
        var t = Render(8, 8, Color.Black, l =>
        {
            l.PushClip(new RectF(1.6f, 1.4f, 2f, 2.2f)); // centres 2.5, 3.5 across; 1.5, 2.5, 3.5 down
            l.AddRect(new RectF(0, 0, 8, 8), Color.White);
        });
        // Rounding the clip outwards would let in column 1, whose centre 1.5 is left of 1.6, so
        // the clip must use the same centre rule as shapes.
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
            Assert.Equal(x is >= 2 and < 4 && y is >= 1 and < 4, Rgba(t, x, y)[0] == 255);
    }

    /// <summary>
    /// The pen snaps to whole pixels before the glyph's offsets are added, with halves going up:
    /// 10.5 becomes 11 and 30.5 becomes 31. Rounding halves to even would give 10 and 30 and fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 30.2f, 10, 30)]
    [InlineData(10.5f, 30.5f, 11, 31)]
    [InlineData(11.49f, 29.6f, 11, 30)]
    public void Glyph_DrawsItsCoverageAtTheRoundedPen(float penX, float penY, int roundedX, int roundedY)
    {
        var font = Fonts.Regular;
        var glyph = font.GetGlyph('A', 20);
        var t = Render(64, 48, Color.Black, l => l.AddGlyph(font, 20, false, 'A', new Vector2(penX, penY), Color.White));
        int left = roundedX + glyph.OffsetX, top = roundedY + glyph.OffsetY;
        for (int y = 0; y < 48; y++)
        for (int x = 0; x < 64; x++)
        {
            bool inBox = x >= left && x < left + glyph.Width && y >= top && y < top + glyph.Height;
            // White on black makes the red byte equal to the glyph's coverage, which is stored row
            // by row with Width bytes to a row. Outside the glyph's box nothing may be touched.
            int expected = inBox ? glyph.Coverage[(y - top) * glyph.Width + x - left] : 0;
            Assert.True(Math.Abs(Rgba(t, x, y)[0] - expected) <= 1, $"pixel {x},{y}");
        }
    }

    /// <summary>
    /// Adds up the red channel as a measure of how much was drawn and finds the rightmost column
    /// with any of it, or -1 when the picture is black.
    /// </summary>
    private static (int sum, int right) Ink(Texture t)
    {
        int sum = 0, right = -1;
        for (int y = 0; y < t.Height; y++)
        for (int x = 0; x < t.Width; x++)
        {
            int v = Rgba(t, x, y)[0];
            sum += v;
            if (v > 0) right = Math.Max(right, x);
        }
        return (sum, right);
    }

    [Fact]
    public void BoldGlyphs_AreDrawnAgainOnePixelRight_FromTenPixels()
    {
        var font = Fonts.Regular;
        Texture Draw(float size, bool bold) =>
            Render(64, 48, Color.Black, l => l.AddGlyph(font, size, bold, 'l', new Vector2(20, 30), Color.White));
        var regular = Ink(Draw(20, false));
        var bold = Ink(Draw(20, true));
        // The second copy moves the right edge by exactly one column and must add more than half
        // as much ink again. At size 9 the bold flag changes nothing, so the two pictures are
        // compared byte for byte.
        Assert.Equal(regular.right + 1, bold.right);
        Assert.True(bold.sum > regular.sum * 3 / 2);
        Assert.Equal(Draw(9, false).Pixels, Draw(9, true).Pixels);
    }

    [Fact]
    public void GlyphRuns_RespectTheClipAndColour()
    {
        var font = Fonts.Regular;
        var t = Render(64, 48, Color.Black, l =>
        {
            l.PushClip(new RectF(0, 0, 25, 48));
            // The second pen stands three pixels left of the clip's edge at 25. Green must stay 0
            // everywhere, which shows that the glyph takes the given colour.
            l.AddGlyph(font, 20, false, 'H', new Vector2(10, 30), Color.Red);
            l.AddGlyph(font, 20, false, 'H', new Vector2(22, 30), Color.Red);
        });
        // Without this flag the test would also pass if no glyph were drawn at all.
        bool any = false;
        for (int y = 0; y < 48; y++)
        for (int x = 0; x < 64; x++)
        {
            var p = Rgba(t, x, y);
            Assert.Equal(0, p[1]);
            if (x >= 25) Assert.Equal(0, p[0]);
            any |= p[0] == 255;
        }
        Assert.True(any);
    }

    [Fact]
    public void Render_ClearsTheTargetAndMarksItChanged()
    {
        var list = new DrawList();
        list.Clear(4, 4);
        list.ClearColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        var target = Texture.CreateSolid(4, 4, Color.Red);
        // Rendering must raise the version by exactly one even for a list with no shapes, and the
        // clear colour must replace the red already in the target.
        int version = target.Version;
        new SoftwareRenderer().Render(list, target);
        Assert.Equal(version + 1, target.Version);
        Assert.Equal(list.ClearColor.ToRgba32(), target.GetPixel(3, 3).ToRgba32());
    }

    [Fact]
    public void BrokenInput_IsSkipped()
    {
        var t = Render(4, 4, Color.Black, l =>
        {
            uint white = Color.White.ToRgba32();
            // Three kinds of bad input: an index past the two vertices given, a NaN coordinate,
            // and corners so distant that multiplying two of them overflows a float. The drawable
            // triangle comes last, so its pixel is also proof that the earlier ones did not stop
            // the rendering.
            l.AddTriangles(null, [new(new(0, 0), Vector2.Zero, white), new(new(4, 0), Vector2.Zero, white)], [0, 1, 5]);
            l.AddTriangles(null, [new(new(float.NaN, 0), Vector2.Zero, white), new(new(4, 0), Vector2.Zero, white), new(new(0, 4), Vector2.Zero, white)], [0, 1, 2]);
            l.AddTriangles(null, [new(new(-1e30f, -1e30f), Vector2.Zero, white), new(new(1e30f, 0), Vector2.Zero, white), new(new(0, 1e30f), Vector2.Zero, white)], [0, 1, 2]);
        });
        // The huge triangle still covers the target; the others draw nothing and throw nothing.
        Assert.Equal(255, Rgba(t, 3, 3)[0]);
    }
}
