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

    private static QualityState state => Runtime.Current.services.Get<QualityState>();

    public static string[] names => (string[])Names.Clone();

    public static ShadowQuality shadows { get => state.shadows; set => state.shadows = value; }
    public static ShadowResolution shadowResolution { get => state.resolution; set => state.resolution = value; }
    /// <summary>Point and spot lights drawn per frame (the nearest ones), 0..16.</summary>
    public static int pixelLightCount { get => state.pixelLights; set => state.pixelLights = Math.Clamp(value, 0, 16); }
    /// <summary>Metres from the camera that sun shadows cover.</summary>
    public static float shadowDistance { get => state.shadowDistance; set => state.shadowDistance = MathF.Max(1f, value); }

    /// <summary>
    /// Share of the particles emitters emit over time and distance, 0..1 (bursts are kept whole: they are
    /// events). Not part of a level: the game sets it with its own graphics choice.
    /// </summary>
    public static float particleDensity
    {
        get => state.particleDensity;
        set => state.particleDensity = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>1 waits for the display's refresh before showing a frame, 0 shows it at once (may tear).</summary>
    public static int vSyncCount { get => state.vSyncCount; set => state.vSyncCount = Math.Clamp(value, 0, 1); }

    /// <summary>The 3D view's share of the window's resolution in each direction, 0.5..1; the UI stays sharp.</summary>
    public static float resolutionScale
    {
        get => state.resolutionScale;
        set => state.resolutionScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f;
    }

    /// <summary>Shadow map edge in pixels for the current resolution: 512, 1024, 2048 or 4096.</summary>
    public static int shadowMapSize => 512 << (int)shadowResolution;

    public static int GetQualityLevel() => state.level;

    /// <summary>
    /// Applies a level and its defaults; an index outside 0..4 is clamped. Without
    /// <paramref name="applyExpensiveChanges"/> the shadow map keeps its resolution (a new size means new
    /// GPU maps, a visible hitch mid-game); the cheap settings of the level still apply.
    /// </summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true)
        => state.Apply(Math.Clamp(index, 0, Names.Length - 1), applyExpensiveChanges);
}

/// <summary>The world's quality settings behind <see cref="QualitySettings"/>, from level 2.</summary>
internal sealed class QualityState
{
    public int level;
    public ShadowQuality shadows;
    public ShadowResolution resolution;
    public int pixelLights;
    public float shadowDistance;
    public float particleDensity = 1f;
    public int vSyncCount = 1;
    public float resolutionScale = 1f;

    public QualityState() => Apply(2, applyExpensiveChanges: true);

    public void Apply(int newLevel, bool applyExpensiveChanges)
    {
        level = newLevel;
        shadows = newLevel switch { 0 => ShadowQuality.Disable, 4 => ShadowQuality.All, _ => ShadowQuality.HardOnly };
        if (applyExpensiveChanges) resolution = newLevel >= 3 ? ShadowResolution.Medium : ShadowResolution.Low;
        pixelLights = newLevel switch { 0 => 4, 1 => 8, 2 => 8, 3 => 12, _ => 16 };
        shadowDistance = newLevel switch { 0 => 40f, 1 => 50f, 2 => 60f, 3 => 80f, _ => 100f };
    }
}
