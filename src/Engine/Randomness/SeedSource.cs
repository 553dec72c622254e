using System.Diagnostics;

namespace Redline.Engine.Randomness;

/// <summary>Draws fresh run seeds, independent of the shared generator so that seeding never disturbs it.</summary>
public static class SeedSource
{
    private static XorShift128 _state = XorShift128.FromSeed(Mix(Stopwatch.GetTimestamp() ^ Environment.TickCount64 ^ Environment.ProcessId));

    public static int NextSeed() => (int)_state.NextUInt();

    private static int Mix(long v)
    {
        ulong z = (ulong)v + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
