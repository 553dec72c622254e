using Redline.Engine.Mathematics;

namespace Redline.Content.Environment;

/// <summary>
/// The light of the five times of day, by index: 0 day, 1 overcast, 2 sunset, 3 evening, 4 night. The
/// fog takes the colour of each sky's horizon, so the road's far end melts into it; the night's "sun" is
/// the moon.
/// </summary>
public static class TimesOfDay
{
    public const int Count = 5;

    /// <summary>Euler angles of the sun light: elevation, then heading.</summary>
    public static readonly Vector3[] sunRotations =
    {
        new(50f, 140f, 0f), new(62f, 120f, 0f), new(6f, 168f, 0f), new(24f, 60f, 0f), new(24f, 165f, 0f),
    };

    public static readonly Color[] sunColors =
    {
        new(1f, 0.96f, 0.88f, 1f), new(0.78f, 0.8f, 0.85f, 1f), new(1f, 0.56f, 0.3f, 1f),
        new(0.42f, 0.48f, 0.75f, 1f), new(0.55f, 0.62f, 0.85f, 1f),
    };

    public static readonly float[] lightIntensity = { 1.15f, 0.5f, 1.05f, 0.3f, 0.18f };

    /// <summary>Ambient light from above.</summary>
    public static readonly Color[] skyColors =
    {
        new(0.42f, 0.52f, 0.68f, 1f), new(0.5f, 0.52f, 0.56f, 1f), new(0.46f, 0.36f, 0.42f, 1f),
        new(0.12f, 0.13f, 0.24f, 1f), new(0.035f, 0.04f, 0.07f, 1f),
    };

    /// <summary>Ambient light from the horizon.</summary>
    public static readonly Color[] equatorColors =
    {
        new(0.36f, 0.38f, 0.4f, 1f), new(0.42f, 0.43f, 0.45f, 1f), new(0.52f, 0.32f, 0.24f, 1f),
        new(0.13f, 0.09f, 0.13f, 1f), new(0.02f, 0.02f, 0.03f, 1f),
    };

    public static readonly Color[] fogColors =
    {
        new(0.68f, 0.78f, 0.9f, 1f), new(0.56f, 0.58f, 0.62f, 1f), new(0.86f, 0.55f, 0.36f, 1f),
        new(0.22f, 0.14f, 0.22f, 1f), new(0.015f, 0.02f, 0.03f, 1f),
    };

    /// <summary>Ambient light from below, the same for all: the weather does not set it.</summary>
    public static readonly Color groundColor = new(0.06f, 0.055f, 0.05f, 1f);
}
