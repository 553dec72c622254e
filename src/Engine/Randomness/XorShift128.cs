namespace Redline.Engine.Randomness;

/// <summary>A xorshift128 generator state, seeded by a linear congruential expansion of a 32-bit seed.</summary>
public struct XorShift128
{
    public uint s0;
    public uint s1;
    public uint s2;
    public uint s3;

    public static XorShift128 FromSeed(int seed)
    {
        var s = new XorShift128 { s0 = (uint)seed };
        s.s1 = s.s0 * 1812433253u + 1u;
        s.s2 = s.s1 * 1812433253u + 1u;
        s.s3 = s.s2 * 1812433253u + 1u;
        return s;
    }

    public uint NextUInt()
    {
        uint t = s0 ^ (s0 << 11);
        s0 = s1; s1 = s2; s2 = s3;
        s3 = s3 ^ (s3 >> 19) ^ t ^ (t >> 8);
        return s3;
    }

    /// <summary>A float in [0, 1] with both ends reachable: 23 random bits over 2^23 − 1.</summary>
    public float NextFloatInclusive() => (NextUInt() & 0x7FFFFFu) / 8388607f;
}
