/*
 * Checks the font reader on the shipped regular font: metrics, advances and kerning, glyph
 * pictures and their cache, the fallback for missing characters, and the refusal of damaged files.
 * Expected values come from relations that must hold between results, such as doubling with the
 * size, so few of them depend on the font's exact shapes.
 */
namespace Glam.Engine.Tests;

public class FontTests
{
    private static Font Regular => Fonts.Regular;
    private const int Unmapped = 0xE000; // private-use area, not in the shipped font

    [Fact]
    public void Metrics_FollowThePixelHeightScale()
    {
        var f = Regular;
        // Heights count upwards from the baseline: the ascent is positive and the descent
        // negative, so subtracting the descent adds the two up.
        Assert.True(f.Ascent(20) > 0);
        Assert.True(f.Descent(20) < 0);
        // The size is the distance from the lowest descender to the highest ascender.
        Assert.Equal(20f, f.Ascent(20) - f.Descent(20), 3);
        // A line may be taller than the letters by a gap but not lower; the small allowance is for
        // float rounding.
        Assert.True(f.LineHeight(20) >= f.Ascent(20) - f.Descent(20) - 1e-3f);
        Assert.Equal(2 * f.Ascent(20), f.Ascent(40), 3);
        Assert.Equal(0f, f.Ascent(0));
    }

    [Fact]
    public void Advances_AndKerning_ShapeText()
    {
        var f = Regular;
        Assert.True(f.Advance('W', 20) > f.Advance('i', 20));
        Assert.Equal(2 * f.Advance('W', 20), f.Advance('W', 40), 3);
        Assert.True(f.Advance(' ', 20) > 0);
        Assert.True(f.Kerning('A', 'V', 20) < 0, "the shipped font kerns A/V");
        Assert.Equal(0f, f.Kerning('l', 'l', 20));
        // Kerning is added once between the two letters, and being negative here it makes "AV"
        // narrower than its two advances.
        Assert.Equal(f.Advance('A', 20) + f.Kerning('A', 'V', 20) + f.Advance('V', 20), f.MeasureWidth("AV", 20), 3);
        // The width of several lines is that of the widest, not their sum.
        Assert.Equal(f.MeasureWidth("abc", 20), f.MeasureWidth("ab\nabc", 20), 3);
        Assert.Equal(0f, f.MeasureWidth("", 20));
    }

    [Fact]
    public void GetGlyph_RendersCoverageAboveTheBaseline()
    {
        var f = Regular;
        var a = f.GetGlyph('A', 20);
        Assert.False(a.IsEmpty);
        Assert.Equal(a.Width * a.Height, a.Coverage.Length);
        Assert.True(a.OffsetY < 0, "a capital sits above the baseline");
        // Glyph offsets count downwards, so the top of a capital is negative, and offset plus
        // height is its lower edge, which may miss the baseline by a pixel through rounding.
        Assert.InRange(a.OffsetY + a.Height, -1, 1);
        Assert.True(-a.OffsetY <= MathF.Ceiling(f.Ascent(20)) + 1);
        Assert.True(a.Width <= f.Advance('A', 20) + 2);
        // Both extremes must occur: pixels wholly inside the letter and pixels wholly outside it.
        Assert.Contains((byte)255, a.Coverage);
        Assert.Contains((byte)0, a.Coverage);

        var g = f.GetGlyph('g', 20);
        Assert.True(g.OffsetY + g.Height > 2, "a descender reaches below the baseline");

        Assert.True(f.GetGlyph(' ', 20).IsEmpty);
    }

    [Fact]
    public void GetGlyph_CachesBySizeRoundedToHalfPixels()
    {
        var f = Regular;
        var a = f.GetGlyph('B', 20);
        // Sizes are rounded to the nearest half: 20.2 and 19.8 both become 20 and share one entry,
        // while 20.5 is a step of its own.
        Assert.Same(a, f.GetGlyph('B', 20.2f));
        Assert.Same(a, f.GetGlyph('B', 19.8f));
        var larger = f.GetGlyph('B', 20.5f);
        Assert.NotSame(a, larger);
        Assert.True(f.GetGlyph('B', 40).Height > a.Height);
        Assert.True(f.GetGlyph('B', 0).IsEmpty);
        // Zero and NaN give an empty glyph instead of throwing.
        Assert.True(f.GetGlyph('B', float.NaN).IsEmpty);
    }

    [Fact]
    public void GetGlyph_StaysCorrectWhenTheCacheTurnsOver()
    {
        var f = Regular;
        var first = f.GetGlyph('C', 21);
        // Copies the bytes, so the later comparison does not depend on the first glyph staying
        // untouched.
        var copy = (byte[])first.Coverage.Clone();
        // Asks for 2500 other code points at the same size to crowd the cache. 'C' may then be a
        // new object, so its bytes are compared and not the reference.
        for (int cp = 0x400; cp < 0x400 + 2500; cp++) f.GetGlyph(cp, 21);
        var again = f.GetGlyph('C', 21);
        Assert.Equal(copy, again.Coverage);
    }

    /// <summary>
    /// Three ways to be missing: a valid code point the font lacks, a negative one, and the first
    /// past the end of Unicode, 0x10FFFF.
    /// </summary>
    [Theory]
    [InlineData(Unmapped)]
    [InlineData(-5)]
    [InlineData(0x110000)]
    public void MissingCharacters_FallBackToQuestionMark(int codepoint)
    {
        var f = Regular;
        Assert.False(f.HasGlyph(codepoint));
        Assert.True(f.HasGlyph('A'));
        Assert.Equal(f.Advance('?', 20), f.Advance(codepoint, 20));
        Assert.Equal(f.GetGlyph('?', 20).Coverage, f.GetGlyph(codepoint, 20).Coverage);
        // Uses Unmapped whatever the case, because ConvertFromUtf32 throws for the two values
        // outside Unicode.
        Assert.Equal(f.MeasureWidth("?", 20), f.MeasureWidth(char.ConvertFromUtf32(Unmapped), 20), 3);
    }

    public static TheoryData<string> DamagedFonts => ["empty", "garbage", "header only", "truncated", "half"];

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void FromBytes_RejectsDamagedData(string kind)
    {
        var good = Regular.Data;
        // The cuts go from nothing but the 12-byte file header to half the font, where the tables
        // listed at the start point past the end of the data.
        byte[] data = kind switch
        {
            "empty" => [],
            "garbage" => Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 >> 3)).ToArray(),
            "header only" => good[..12],
            "truncated" => good[..1000],
            _ => good[..(good.Length / 2)],
        };
        // Damage has to surface as this one exception type, not as an index error from deep in the
        // reader.
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("damaged", data));
    }

    [Fact]
    public void FromBytes_ReadsAValidFont()
    {
        var copy = Font.FromBytes("copy", Regular.Data);
        Assert.Equal("copy", copy.Name);
        Assert.Equal(Regular.Advance('W', 20), copy.Advance('W', 20));
    }
}
