namespace Glam.Engine;

/// <summary>A small seedable generator (xorshift32) for the particles: the same seed gives the same sparkles.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) { _state = 0; Reseed(seed); }

    public void Reseed(int seed)
    {
        // Spread the seed so nearby seeds do not start alike; zero is not a valid xorshift state.
        uint s = (uint)seed * 0x9E3779B9u + 0x7F4A7C15u;
        s ^= s >> 16; s *= 0x85EBCA6Bu; s ^= s >> 13;
        _state = s == 0 ? 0x6D2B79F5u : s;
    }

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>0 (inclusive) to 1 (exclusive).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
