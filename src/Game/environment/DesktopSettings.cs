using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;

namespace Redline.Game.Environment;

/// <summary>
/// The desktop's own settings: window mode, the 3D view's resolution scale, vsync, pausing when the window
/// loses the focus, and the UI size. Each is stored as soon as it changes and applied at every scene start;
/// a window size or mode given on the command line wins over the stored mode for that launch.
/// </summary>
public sealed class DesktopSettings
{
    public const string WindowModeKey = "display.windowMode";
    public const string ResolutionScaleKey = "display.resolutionScale";
    public const string VSyncKey = "display.vsync";
    public const string PauseOnFocusLossKey = "display.pauseOnFocusLoss";
    public const string UiScaleKey = "display.uiScale";

    public const float MinResolutionScale = 0.5f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.25f;

    public static DesktopSettings current => RunningWorld.services.Get<DesktopSettings>();

    public FullScreenMode windowMode => PrefsStore.GetInt(WindowModeKey) == 1 ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;
    public float resolutionScale => Clamp(PrefsStore.GetFloat(ResolutionScaleKey, 1f), MinResolutionScale, 1f, 1f);
    public bool vsync => PrefsStore.GetInt(VSyncKey, 1) == 1;
    public bool pauseOnFocusLoss => PrefsStore.GetInt(PauseOnFocusLossKey, 1) == 1;
    public float uiScale => Clamp(PrefsStore.GetFloat(UiScaleKey, 1f), MinUiScale, MaxUiScale, 1f);

    /// <summary>Puts every stored value into force.</summary>
    public void Apply()
    {
        LaunchOptions launch = RunningWorld.services.Get<LaunchOptions>();
        if (!launch.fullscreen && launch.windowWidth is null) Screen.fullScreenMode = windowMode;
        QualitySettings.resolutionScale = resolutionScale;
        QualitySettings.vSyncCount = vsync ? 1 : 0;
        UiSystem.scale = uiScale;
    }

    public void SetWindowMode(FullScreenMode mode)
    {
        PrefsStore.SetInt(WindowModeKey, mode == FullScreenMode.FullScreenWindow ? 1 : 0);
        Screen.fullScreenMode = mode;
    }

    public void SetResolutionScale(float scale)
    {
        PrefsStore.SetFloat(ResolutionScaleKey, Clamp(scale, MinResolutionScale, 1f, 1f));
        QualitySettings.resolutionScale = resolutionScale;
    }

    public void SetVSync(bool on)
    {
        PrefsStore.SetInt(VSyncKey, on ? 1 : 0);
        QualitySettings.vSyncCount = on ? 1 : 0;
    }

    public void SetPauseOnFocusLoss(bool on) => PrefsStore.SetInt(PauseOnFocusLossKey, on ? 1 : 0);

    public void SetUiScale(float scale)
    {
        PrefsStore.SetFloat(UiScaleKey, Clamp(scale, MinUiScale, MaxUiScale, 1f));
        UiSystem.scale = uiScale;
    }

    // Stored values may come from a hand-edited file.
    private static float Clamp(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
