using Redline.Engine.Randomness;

namespace Redline.Content;

/// <summary>
/// A private generator for asset generation: one seed gives one asset, and drawing from it never
/// disturbs the shared generator that builds the world.
/// </summary>
public struct ContentRandom
{
    private XorShift128 _state;

    public ContentRandom(int seed) { _state = XorShift128.FromSeed(seed); }

    /// <summary>A float in [0, 1].</summary>
    public float Value() => _state.NextFloatInclusive();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(_state.NextUInt() % (uint)(max - min));

    /// <summary>A float in [−1, 1], for noise.</summary>
    public float Signed() => Value() * 2f - 1f;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
