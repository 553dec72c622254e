/*
 * Computes repeatable 2-D noise by blending gradients hashed from the four lattice corners around
 * a point. Sample hashes the corners through a table built once at type initialisation, then
 * weights them with Fade. The pattern repeats every 256 units on each axis.
 */
namespace Redline.Engine.Randomness;

/// <summary>Gradient noise over the plane, in [0, 1]; the same everywhere and always (no seed).</summary>
public static class PerlinNoise
{
    private static readonly byte[] Permutation = BuildPermutation();

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle of 0..255 from our own generator, doubled to skip index wrapping.
        var p = new byte[512];
        for (int i = 0; i < 256; i++) p[i] = (byte)i;
        var rng = XorShift128.FromSeed(0x5EED);
        // Swaps from the top down, with j in 0..i, so the table stays a permutation; changing the
        // seed or draw order changes all noise.
        for (int i = 255; i > 0; i--)
        {
            int j = (int)(rng.NextUInt() % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        for (int i = 0; i < 256; i++) p[256 + i] = p[i];
        return p;
    }

    public static float Sample(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y)) return 0.5f;
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // Masking keeps negative cells continuous: -1 becomes 255.
        int xi = (int)((long)fx & 255), yi = (int)((long)fy & 255);
        x -= fx; y -= fy;
        float u = Fade(x), v = Fade(y);
        byte[] p = Permutation;
        // The largest index is 255 + 255 + 1 = 511, the table's last entry.
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1];
        int ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        float n = Lerp(v,
            Lerp(u, Grad(aa, x, y), Grad(ba, x - 1f, y)),
            Lerp(u, Grad(ab, x, y - 1f), Grad(bb, x - 1f, y - 1f)));
        // 2-D gradient noise lies within ±√½; map that onto [0, 1].
        float result = n * 0.70710678f + 0.5f;
        return result < 0f ? 0f : result > 1f ? 1f : result;
    }

    /// <summary>
    /// Slope is zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
    private static float Lerp(float t, float a, float b) => a + t * (b - a);

    private static float Grad(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };
}
