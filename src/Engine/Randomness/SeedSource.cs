using System.Diagnostics;

namespace Redline.Engine.Randomness;

/// <summary>Draws fresh run seeds, independent of the shared generator so that seeding never disturbs it.</summary>
public static class SeedSource
{
    private static XorShift128 _state = XorShift128.FromSeed(Mix(Stopwatch.GetTimestamp() ^ Environment.TickCount64 ^ Environment.ProcessId));

    private static readonly object Gate = new();

    /// <summary>A seed from −2,147,483,648 up to but not including 2,147,483,647, like an integer range of the shared generator.</summary>
    public static int NextSeed()
    {
        uint draw;
        lock (Gate) draw = _state.NextUInt();
        return FromDraw(draw);
    }

    /// <summary>Maps one 32-bit draw onto the seed range (the top value is never reached).</summary>
    internal static int FromDraw(uint draw) => (int)(int.MinValue + draw % SeedSpan);

    private const uint SeedSpan = uint.MaxValue;

    private static int Mix(long v)
    {
        ulong z = (ulong)v + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
