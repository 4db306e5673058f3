/*
 * Verifies that the random source is reproducible, stays within its bounds and spreads its
 * results. Known sequences pin the generator itself, and the other tests draw many samples from
 * fixed seeds, so their statistical limits give the same outcome on every run. Draw order matters
 * throughout, since drawing advances the state that later results come from.
 */
using System.Numerics;

namespace Glam.Engine.Tests.Util;

public class RandomSourceTests
{
    [Fact]
    public void MatchesThePublishedGeneratorSequence()
    {
        // The generator's reference output for seed 42, stream 54.
        var r = new RandomSource(42UL, 54UL);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        foreach (var e in expected) Assert.Equal(e, r.NextUInt());
    }

    [Fact]
    public void SameSeedGivesTheSameSequenceAndStateRestores()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(99);
        // Reseeding a source built from another seed must leave it identical to a fresh one, with
        // nothing kept from 99.
        b.SetSeed(1234);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());

        // Saved after 100 draws, so restoring it resumes mid-sequence, which reseeding alone would
        // not do.
        ulong saved = a.State;
        var first = new[] { a.Range(0, 1000), a.Range(0, 1000), a.Range(0, 1000) };
        a.State = saved;
        Assert.Equal(first, new[] { a.Range(0, 1000), a.Range(0, 1000), a.Range(0, 1000) });
        Assert.NotEqual(new RandomSource(1).NextUInt(), new RandomSource(2).NextUInt());
    }

    [Fact]
    public void FixedSeedGivesAFixedSequence()
    {
        // Pinned so a change to the generator or seeding shows up: saved games and replays depend on it.
        var r = new RandomSource(7);
        var got = new int[8];
        for (int i = 0; i < got.Length; i++) got[i] = r.Range(0, 100);
        // These values also depend on how Range maps raw output to 0 to 99, so changing that
        // mapping breaks them too.
        Assert.Equal([47, 92, 22, 12, 92, 79, 56, 12], got);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(10, 13)]
    public void IntRangeStaysInsideAndCoversSmallRanges(int min, int max)
    {
        var r = new RandomSource(5);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = r.Range(min, max);
            // The upper bound is exclusive, hence max - 1.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // The subtraction is done in long because the full int range has 4294967295 values, which
        // overflows int. Only ranges of up to 10 values must be fully covered by the 2000 draws.
        if ((long)max - min <= 10) Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Fact]
    public void EmptyOrReversedIntRangeReturnsMin()
    {
        var r = new RandomSource(1);
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(4, r.Range(4, 2));
    }

    [Fact]
    public void FloatsAndCirclesStayInBounds()
    {
        var r = new RandomSource(3);
        // Starting at the opposite ends lets the first sample replace both.
        float min = 1, max = 0;
        for (int i = 0; i < 5000; i++)
        {
            float v = r.Value;
            Assert.InRange(v, 0f, 1f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
            Assert.True(r.InsideUnitCircle.LengthSquared() <= 1f);
            // Normalised floats are rarely exactly 1 long, so a small margin is allowed.
            Assert.InRange(r.OnUnitCircle.Length(), 0.9999f, 1.0001f);
        }
        Assert.True(min < 0.01f && max > 0.99f);
    }

    [Fact]
    public void ChanceHonoursItsBounds()
    {
        var r = new RandomSource(11);
        int hits = 0;
        for (int i = 0; i < 1000; i++)
        {
            Assert.False(r.Chance(0f));
            Assert.True(r.Chance(1f));
            if (r.Chance(0.25f)) hits++;
        }
        // About 250 hits are expected with a standard deviation near 14, so the band reaches
        // roughly five deviations either way.
        Assert.InRange(hits, 180, 320);
    }

    [Fact]
    public void ShuffleIsAPermutationAndPickReturnsMembers()
    {
        var r = new RandomSource(8);
        var list = Enumerable.Range(0, 50).ToList();
        r.Shuffle(list);
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        // Sorting back to 0 to 49 proves that no element was lost or duplicated.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        string[] items = ["a", "b", "c"];
        var picked = new HashSet<string>();
        for (int i = 0; i < 100; i++) picked.Add(r.Pick(items));
        Assert.Equal(3, picked.Count);

        // Must be listening before the empty pick, which returns null and logs one line instead of
        // throwing.
        using var log = new LogCapture();
        Assert.Null(r.Pick(Array.Empty<string>()));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void GameRandomForwardsToTheSharedSource()
    {
        GameRandom.SetSeed(77);
        var expected = new RandomSource(77);
        // Both sides must make the same calls in the same order; an extra draw on either would
        // shift every later comparison.
        Assert.Equal(expected.Range(0, 1000), GameRandom.Range(0, 1000));
        Assert.Equal(expected.Value, GameRandom.Value);
        Assert.Equal(expected.InsideUnitCircle, GameRandom.InsideUnitCircle);
        Assert.Equal(expected.Range(1f, 2f), GameRandom.Range(1f, 2f));
    }
}
