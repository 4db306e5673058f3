using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// A seedable random sequence (PCG32, XSH-RR output) that gives the same numbers for the same seed on every run and platform.
/// Not thread-safe: give each thread its own.
/// </summary>
public sealed class RandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong _state;
    private ulong _increment = Increment;

    public RandomSource(int seed) => SetSeed(seed);

    /// <summary>The generator's reference seeding, with its own stream; for checking against published sequences.</summary>
    internal RandomSource(ulong initState, ulong stream)
    {
        _increment = (stream << 1) | 1UL;
        Seed(initState);
    }

    /// <summary>Seeded from the clock.</summary>
    public RandomSource() : this(unchecked((int)DateTime.UtcNow.Ticks ^ Environment.TickCount)) { }

    public void SetSeed(int seed)
    {
        _increment = Increment;
        Seed(unchecked((ulong)(uint)seed));
    }

    private void Seed(ulong initState)
    {
        _state = 0;
        NextUInt();
        _state = unchecked(_state + initState);
        NextUInt();
    }

    /// <summary>The whole generator state, to save and restore a sequence mid-way.</summary>
    public ulong State
    {
        get => _state;
        set => _state = value;
    }

    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return BitOperations.RotateRight(xorShifted, rot);
    }

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        uint range = (uint)((long)maxExclusive - minInclusive);
        // Unbiased: reject the few values that would favour the low end.
        uint threshold = (uint)(-range) % range;
        uint r;
        do r = NextUInt(); while (r < threshold);
        return (int)(minInclusive + (long)(r % range));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A float in [0, 1).</summary>
    private float ValueExclusive => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A point inside or on the circle of radius 1, evenly spread over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            // Rejection keeps to plain arithmetic, so results are the same on every platform.
            while (true)
            {
                float x = ValueExclusive * 2f - 1f, y = ValueExclusive * 2f - 1f;
                if (x * x + y * y <= 1f) return new Vector2(x, y);
            }
        }
    }

    /// <summary>A point on the circle of radius 1, evenly spread over its angle.</summary>
    public Vector2 OnUnitCircle
    {
        get
        {
            while (true)
            {
                float x = ValueExclusive * 2f - 1f, y = ValueExclusive * 2f - 1f;
                float sq = x * x + y * y;
                if (sq <= 1f && sq > 1e-4f) return new Vector2(x, y) / MathF.Sqrt(sq);
            }
        }
    }

    /// <summary>True with probability p (never for p &lt;= 0, always for p &gt;= 1).</summary>
    public bool Chance(float p) => p >= 1f || (p > 0f && ValueExclusive < p);

    /// <summary>A random element; the default value (and a warning) for an empty list.</summary>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items == null || items.Count == 0)
        {
            Log.Warning("RandomSource::Pick: empty list");
            return default!;
        }
        return items[Range(0, items.Count)];
    }

    /// <summary>Shuffles in place (Fisher-Yates).</summary>
    public void Shuffle<T>(IList<T> items)
    {
        if (items == null) return;
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
