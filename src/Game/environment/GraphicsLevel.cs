using Redline.Engine.Rendering;

namespace Redline.Game.Environment;

/// <summary>
/// One row of the graphics choice, from "very low" to "very high": the engine level (lights, shadow reach),
/// sun shadows and their map size, the car's projected or flat shadow, the far plane, the car's live
/// reflections and the share of particles emitted.
/// </summary>
public sealed record GraphicsLevel(
    string text,
    int qualityLevel,
    ShadowQuality shadows,
    ShadowResolution shadowResolution,
    bool projectorShadow,
    float farPlane,
    bool realtimeReflections,
    float particleDensity)
{
    public const int Count = 5;
    /// <summary>The far plane of the drift road, the city and tandem at every level (their worlds are close by).</summary>
    public const float ShortFarPlane = 90f;

    public static readonly GraphicsLevel[] levels =
    {
        new("very low", 0, ShadowQuality.Disable, ShadowResolution.Low, false, 140f, false, 0.35f),
        new("low", 1, ShadowQuality.HardOnly, ShadowResolution.Low, false, 160f, false, 0.6f),
        new("medium", 2, ShadowQuality.HardOnly, ShadowResolution.Low, true, 250f, false, 0.8f),
        new("high", 3, ShadowQuality.HardOnly, ShadowResolution.Medium, true, 300f, false, 1f),
        new("very high", 4, ShadowQuality.All, ShadowResolution.Medium, true, 400f, true, 1f),
    };
}
