/*
 * Packs random rectangles into a page until it keeps refusing them, then checks only what any
 * correct layout must satisfy. A second test fills a page with one rectangle, sees further
 * requests refused, and resets it. Both reserve a 4x4 block at the origin, which stays off limits
 * even after the reset.
 */
namespace Glam.Engine.Tests;

/// <summary>The packer that lays out the atlas pages and the run-time pages.</summary>
public class SkylinePackerTests
{
    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at x = 10 and one starting there
    /// do not overlap.
    /// </summary>
    private static bool Overlap((int X, int Y, int W, int H) a, (int X, int Y, int W, int H) b) =>
        a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Rectangles_of_mixed_sizes_never_overlap_stay_on_the_page_and_fill_most_of_it(int seed)
    {
        const int Size = 256, Kept = 4;
        var packer = new SkylinePacker(Size, Kept);
        // Seeding the list with the reserved corner makes the overlap loop check it too; its 16
        // pixels are not counted in area.
        var placed = new List<(int X, int Y, int W, int H)> { (0, 0, Kept, Kept) };
        var random = new Random(seed);
        long area = 0;
        int refused = 0;
        while (refused < 50)
        {
            int w = random.Next(4, 70), h = random.Next(4, 120);
            if (!packer.TryAdd(w, h, out int x, out int y)) { refused++; continue; }
            var r = (x, y, w, h);
            Assert.True(x >= 0 && y >= 0 && x + w <= Size && y + h <= Size, "off the page: " + r);
            foreach (var other in placed) Assert.False(Overlap(r, other), r + " overlaps " + other);
            placed.Add(r);
            area += w * h;
        }
        Assert.True(area > Size * Size * 6 / 10, "only " + area + " of " + Size * Size + " px filled");
    }

    [Fact]
    public void A_full_page_refuses_and_takes_everything_back_when_reset()
    {
        var packer = new SkylinePacker(64, keptBlock: 4);
        Assert.True(packer.TryAdd(60, 64, out int x, out int y));
        Assert.Equal((4, 0), (x, y));
        Assert.False(packer.TryAdd(8, 8, out _, out _));   // the kept block is never given out
        Assert.False(packer.TryAdd(65, 1, out _, out _));
        packer.Reset();
        Assert.True(packer.TryAdd(60, 64, out x, out y));
        Assert.Equal((4, 0), (x, y));
    }
}
