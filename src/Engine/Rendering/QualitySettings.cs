using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

public enum ShadowQuality { Disable, HardOnly, All }

public enum ShadowResolution { Low, Medium, High, VeryHigh }

/// <summary>
/// The graphics quality in force: a level index 0..4 ("Very Low" … "Very High"), sun shadows and their map
/// size, and how many point and spot lights each frame may use. Setting the level applies that level's
/// defaults; the shadow settings can then be changed on their own. A new world starts at level 2.
/// </summary>
public static class QualitySettings
{
    private static readonly string[] Names = { "Very Low", "Low", "Medium", "High", "Very High" };
    private static Runtime? _world;
    private static int _level;
    private static ShadowQuality _shadows;
    private static ShadowResolution _resolution;
    private static int _pixelLights;
    private static float _shadowDistance;

    public static string[] names => (string[])Names.Clone();

    public static ShadowQuality shadows { get { Sync(); return _shadows; } set { Sync(); _shadows = value; } }
    public static ShadowResolution shadowResolution { get { Sync(); return _resolution; } set { Sync(); _resolution = value; } }
    /// <summary>Point and spot lights drawn per frame (the nearest ones), 0..16.</summary>
    public static int pixelLightCount { get { Sync(); return _pixelLights; } set { Sync(); _pixelLights = Math.Clamp(value, 0, 16); } }
    /// <summary>Metres from the camera that sun shadows cover.</summary>
    public static float shadowDistance { get { Sync(); return _shadowDistance; } set { Sync(); _shadowDistance = MathF.Max(1f, value); } }

    /// <summary>Shadow map edge in pixels for the current resolution: 512, 1024, 2048 or 4096.</summary>
    public static int shadowMapSize => 512 << (int)shadowResolution;

    public static int GetQualityLevel() { Sync(); return _level; }

    /// <summary>Applies a level and its defaults; an index outside 0..4 is clamped.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        Sync();
        Apply(Math.Clamp(index, 0, Names.Length - 1));
    }

    private static void Apply(int level)
    {
        _level = level;
        _shadows = level switch { 0 => ShadowQuality.Disable, 4 => ShadowQuality.All, _ => ShadowQuality.HardOnly };
        _resolution = level >= 3 ? ShadowResolution.Medium : ShadowResolution.Low;
        _pixelLights = level switch { 0 => 4, 1 => 8, 2 => 8, 3 => 12, _ => 16 };
        _shadowDistance = level switch { 0 => 40f, 1 => 50f, 2 => 60f, 3 => 80f, _ => 100f };
    }

    private static void Sync()
    {
        if (ReferenceEquals(_world, Runtime.Current)) return;
        _world = Runtime.Current;
        Apply(2);
    }
}
