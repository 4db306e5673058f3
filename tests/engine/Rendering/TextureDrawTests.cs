/*
 * Draws filled shapes, lines and gradients straight into a Texture and checks the result through
 * its alpha. Most shapes start on a new, clear texture, where an opaque colour leaves its coverage
 * in the alpha channel, so Alpha can test single pixels and Area can compare the total with the
 * shape's geometric formula. Other tests cover blending over existing colours, gradients, and the
 * version count for shapes that are degenerate or off the texture.
 */
using System.Numerics;

namespace Glam.Engine.Tests;

public class TextureDrawTests
{
    private static int Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    /// <summary>Covered area in pixels: the alpha of a shape drawn opaque on a clear texture.</summary>
    private static float Area(Texture t)
    {
        // Starts at the first alpha byte and steps from pixel to pixel. A half-covered pixel adds
        // about 0.5, so soft edges count in proportion.
        float sum = 0;
        for (int i = 3; i < t.Pixels.Length; i += 4) sum += t.Pixels[i] / 255f;
        return sum;
    }

    [Fact]
    public void FillRect_CoversWholePixelsExactly_AndBlendsPartialOnes()
    {
        var t = new Texture(8, 8);
        TextureDraw.FillRect(t, new RectF(2, 3, 3, 2), Color.Red);
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
            Assert.Equal(x is >= 2 and < 5 && y is >= 3 and < 5 ? 255 : 0, Alpha(t, x, y));
        Assert.Equal(Color.Red, t.GetPixel(2, 3));

        var soft = new Texture(6, 1);
        // The rectangle runs from 1.5 to 3.5, so pixel 2 is fully covered and pixels 1 and 3 are
        // half covered, giving 128. Index 4 below is the red byte of pixel 1.
        TextureDraw.FillRect(soft, new RectF(1.5f, 0, 2f, 1), Color.Red);
        Assert.Equal([0, 128, 255, 128, 0], Enumerable.Range(0, 5).Select(x => Alpha(soft, x, 0)));
        // On a clear texture a soft edge keeps its colour: only the alpha drops.
        Assert.Equal(255, soft.Pixels[4]);
    }

    /// <summary>
    /// Here the colour is divided by the resulting alpha, unlike blending in SoftwareRenderer. In
    /// the second row red weighs 0.502 and blue 0.502 * 0.498 = 0.25, together 0.752; red is then
    /// 255 * 0.502 / 0.752 = 170, blue 85 and alpha 192.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 255, 255, 255, 0, 0, 128, 128, 0, 127, 255)]  // half red over opaque blue
    [InlineData(0, 0, 255, 128, 255, 0, 0, 128, 170, 0, 85, 192)]   // half over half: colours weighted by their share
    [InlineData(9, 9, 9, 0, 20, 40, 60, 100, 20, 40, 60, 100)]      // over nothing: the source as it is
    [InlineData(20, 40, 60, 200, 1, 2, 3, 0, 20, 40, 60, 200)]      // nothing over something
    public void Shapes_BlendStraightAlphaOver(int dr, int dg, int db, int da, int sr, int sg, int sb, int sa, int er, int eg, int eb, int ea)
    {
        var t = Texture.CreateSolid(2, 2, Color.FromBytes((byte)dr, (byte)dg, (byte)db, (byte)da));
        TextureDraw.FillRect(t, new RectF(0, 0, 2, 2), Color.FromBytes((byte)sr, (byte)sg, (byte)sb, (byte)sa));
        byte[] expected = [(byte)er, (byte)eg, (byte)eb, (byte)ea];
        for (int c = 0; c < 4; c++) Assert.InRange(t.Pixels[c], expected[c] - 1, expected[c] + 1);
    }

    [Fact]
    public void FillCircle_CoversItsAreaWithASoftEdge()
    {
        var t = new Texture(32, 32);
        TextureDraw.FillCircle(t, new Vector2(16, 16), 10, Color.White);
        // The area must be within one percent of pi * r * r, about 314.
        Assert.Equal(MathF.PI * 100, Area(t), 314 * 0.01f);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16, 16));
            // Pixels whose centres lie within 0.6 of the edge may be partly covered, so they are
            // left to the area check.
            if (d < 9.4f) Assert.Equal(255, Alpha(t, x, y));
            if (d > 10.6f) Assert.Equal(0, Alpha(t, x, y));
        }
    }

    [Fact]
    public void FillEllipse_FollowsBothRadii()
    {
        var t = new Texture(32, 32);
        TextureDraw.FillEllipse(t, new Vector2(16, 16), new Vector2(12, 6), Color.White);
        // The area is pi * 12 * 6, about 226. The points after it lie just inside and just outside
        // each radius, so swapped radii would fail even though the area would match.
        Assert.Equal(MathF.PI * 72, Area(t), 226 * 0.015f);
        Assert.Equal(255, Alpha(t, 16 + 10, 16));
        Assert.Equal(0, Alpha(t, 16 + 13, 16));
        Assert.Equal(255, Alpha(t, 16, 16 + 4));
        Assert.Equal(0, Alpha(t, 16, 16 + 7));
        Assert.Equal(0, Alpha(t, 16 + 10, 16 + 5)); // outside near the "corner" of its box
    }

    [Fact]
    public void FillRoundedRect_CutsTheCorners()
    {
        var t = new Texture(24, 16);
        TextureDraw.FillRoundedRect(t, new RectF(4, 2, 16, 12), 4, Color.White);
        // Each corner loses a 4x4 square less a quarter circle. Four of them remove (4 - pi) * 16,
        // about 13.7 of the 192 pixels.
        Assert.Equal(16 * 12 - (4 - MathF.PI) * 16, Area(t), 2f);
        Assert.Equal(255, Alpha(t, 12, 2));   // middle of the top edge
        Assert.Equal(255, Alpha(t, 4, 8));    // middle of the left edge
        Assert.True(Alpha(t, 4, 2) < 40);     // corner pixel
        Assert.Equal(0, Alpha(t, 3, 8));
        Assert.Equal(0, Alpha(t, 12, 14));

        // A radius larger than half the shorter side becomes a stadium; zero is a plain rectangle.
        var stadium = new Texture(24, 16);
        TextureDraw.FillRoundedRect(stadium, new RectF(4, 2, 16, 12), 100, Color.White);
        // The radius of 100 is limited to 6, half the height. That leaves a 4x12 middle and two
        // half circles, which make one circle of area pi * 36.
        Assert.Equal(4 * 12 + MathF.PI * 36, Area(stadium), 2f);
        var square = new Texture(24, 16);
        TextureDraw.FillRoundedRect(square, new RectF(4, 2, 16, 12), 0, Color.White);
        var plain = new Texture(24, 16);
        TextureDraw.FillRect(plain, new RectF(4, 2, 16, 12), Color.White);
        Assert.Equal(plain.Pixels, square.Pixels);
    }

    [Fact]
    public void FillPolygon_CoversAxisAlignedShapesExactly()
    {
        var t = new Texture(12, 8);
        TextureDraw.FillPolygon(t, [new(2, 2), new(10, 2), new(10, 6), new(2, 6)], Color.White);
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 12; x++)
            Assert.Equal(x is >= 2 and < 10 && y is >= 2 and < 6 ? 255 : 0, Alpha(t, x, y));
    }

    [Fact]
    public void FillPolygon_IsTheSameForEitherWinding()
    {
        Vector2[] triangle = [new(1.3f, 1.1f), new(17.2f, 1.1f), new(1.3f, 17.4f)];
        var forward = new Texture(20, 20);
        TextureDraw.FillPolygon(forward, triangle, Color.White);
        // Reverses the same array in place, so the forward picture has to be drawn before this
        // step.
        Array.Reverse(triangle);
        var backward = new Texture(20, 20);
        TextureDraw.FillPolygon(backward, triangle, Color.White);
        Assert.Equal(forward.Pixels, backward.Pixels);
        // 4x4 samples place each edge within 1/8 px.
        Assert.Equal(15.9f * 16.3f / 2, Area(forward), (15.9f + 16.3f + 22.8f) / 8);
        Assert.Equal(255, Alpha(forward, 5, 5));
        Assert.Equal(0, Alpha(forward, 12, 12));
    }

    /// <summary>
    /// The star's outline winds twice around its middle. NonZero fills it because 2 is not 0, while
    /// EvenOdd leaves it empty because 2 is even; the points are wound once and filled by both
    /// rules.
    /// </summary>
    [Theory]
    [InlineData(FillRule.NonZero, 255)]
    [InlineData(FillRule.EvenOdd, 0)]
    public void FillPolygon_FillRuleDecidesTheStarsMiddle(FillRule rule, int middle)
    {
        var points = new Vector2[5];
        for (int k = 0; k < 5; k++)
        {
            float angle = -MathF.PI / 2 + k * 4 * MathF.PI / 5; // every second corner: a pentagram
            points[k] = new Vector2(20, 20) + 18 * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        var t = new Texture(40, 40);
        TextureDraw.FillPolygon(t, points, Color.White, rule);
        Assert.Equal(middle, Alpha(t, 20, 20));
        Assert.Equal(255, Alpha(t, 20, 6)); // inside the top point either way
        Assert.Equal(0, Alpha(t, 3, 37));
    }

    [Fact]
    public void DrawLine_StrokesWithRoundEnds()
    {
        var t = new Texture(16, 10);
        TextureDraw.DrawLine(t, new Vector2(3, 5), new Vector2(12, 5), 2, Color.White);
        for (int x = 3; x < 12; x++)
        {
            // A width of 2 around y = 5 spans y 4 to 6, which is exactly rows 4 and 5.
            Assert.Equal(255, Alpha(t, x, 4));
            Assert.Equal(255, Alpha(t, x, 5));
            Assert.Equal(0, Alpha(t, x, 2));
            Assert.Equal(0, Alpha(t, x, 7));
        }
        // The body is 9 long and 2 wide, and the two round ends add one full circle of radius 1,
        // hence pi.
        Assert.Equal(9 * 2 + MathF.PI, Area(t), 1f);

        var hairline = new Texture(16, 16);
        TextureDraw.DrawLine(hairline, new Vector2(1, 2), new Vector2(14, 13), 0.5f, Color.White);
        // A line half a pixel wide must look faint instead of being widened to a full pixel: no
        // alpha may go much beyond half of 255, and the total area is still width times length.
        Assert.True(hairline.Pixels.Where((_, i) => i % 4 == 3).Max() <= 129);
        Assert.Equal(0.5f * Vector2.Distance(new(1, 2), new(14, 13)), Area(hairline), 2f);
    }

    [Theory]
    [InlineData(GradientDirection.Vertical)]
    [InlineData(GradientDirection.Horizontal)]
    public void LinearGradient_RunsBetweenTheColours(GradientDirection direction)
    {
        var t = new Texture(4, 4);
        TextureDraw.LinearGradient(t, new RectF(0, 0, 4, 4), Color.Black, Color.White, direction);
        // Colours are taken at pixel centres: 0.5/4, 1.5/4, 2.5/4 and 3.5/4 of 255. The ends
        // therefore never reach pure black or white.
        int[] expected = [32, 96, 159, 223];
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
        {
            int along = direction == GradientDirection.Vertical ? y : x;
            Assert.InRange(t.Pixels[(y * 4 + x) * 4], expected[along] - 1, expected[along] + 1);
            Assert.Equal(255, Alpha(t, x, y));
        }
    }

    [Fact]
    public void EveryShape_MarksTheTextureChangedOnce_AndToleratesBadInput()
    {
        var t = new Texture(8, 8);
        // Each call must raise the version by exactly one, even when it has nothing to fill: a
        // zero radius, a NaN centre, a rectangle off the texture, a polygon of two points or a
        // gradient without height. The calls are held as delegates so that the loop can read the
        // version just before each one runs.
        Action[] draws =
        [
            () => TextureDraw.FillRect(t, new RectF(-100, -100, 1000, 1000), Color.White),
            () => TextureDraw.FillCircle(t, new Vector2(4, 4), 0, Color.White),
            () => TextureDraw.FillEllipse(t, new Vector2(float.NaN, 4), new Vector2(3, 2), Color.White),
            () => TextureDraw.FillRoundedRect(t, new RectF(50, 50, 3, 3), 1, Color.White),
            () => TextureDraw.FillPolygon(t, [new(0, 0), new(3, 3)], Color.White),
            () => TextureDraw.DrawLine(t, new Vector2(2, 2), new Vector2(2, 2), 3, Color.White),
            () => TextureDraw.LinearGradient(t, new RectF(0, 0, 8, 0), Color.White, Color.Black),
        ];
        foreach (var draw in draws)
        {
            int version = t.Version;
            draw();
            Assert.Equal(version + 1, t.Version);
        }
    }
}
