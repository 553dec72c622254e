using Redline.Engine.Core;

namespace Redline.Game.Effects;

/// <summary>
/// Which screen effects each graphics level (0 "very low" to 4 "very high") runs: the glitch from level 1,
/// the bloom from level 2. The settings screen calls <see cref="Apply"/> with the main camera's object.
/// </summary>
public static class GraphicsLevelEffects
{
    public static bool BloomOn(int level) => level >= 2;

    public static bool GlitchOn(int level) => level >= 1;

    /// <summary>Switches the camera's bloom and mobile glitch for <paramref name="level"/>; a missing camera or effect is skipped.</summary>
    public static void Apply(GameObject? camera, int level)
    {
        if (!camera.Exists()) return;
        if (camera!.GetComponent<FastMobileBloom>() is { } bloom) bloom.enabled = BloomOn(level);
        if (camera.GetComponent<MobileGlitchCameraShader>() is { } glitch) glitch.enabled = GlitchOn(level);
    }
}
