using Raylib_cs;
using Redline.Engine.Rendering;

namespace Redline.Desktop;

/// <summary>Follows the game's window mode and vsync choice: the window changes in the frame after the choice.</summary>
internal sealed class DisplayModeApplier
{
    // The window opens windowed with vsync on.
    private FullScreenMode _mode = FullScreenMode.Windowed;
    private int _vsync = 1;

    public void Apply()
    {
        if (Screen.fullScreenMode != _mode)
        {
            Raylib.ToggleBorderlessWindowed();
            _mode = Screen.fullScreenMode;
        }
        int vsync = QualitySettings.vSyncCount;
        if (vsync == _vsync) return;
        if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        _vsync = vsync;
    }
}
