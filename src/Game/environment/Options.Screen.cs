using Redline.Engine.Core;
using Redline.Engine.UI;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Game.Environment;

public partial class Options
{
    /// <summary>The settings panel this component drives; hidden until opened.</summary>
    public GameObject? screen;
    /// <summary>The control selected when the screen opens (keyboard and gamepad start there).</summary>
    public Selectable? firstControl;
    /// <summary>Run when the screen opens, so labels that other code may change show the current value.</summary>
    public Action? opened;

    private Selectable? _selectedBefore;
    private bool _focusLost;

    public bool isOpen => screen.Exists() && screen!.activeSelf;

    /// <summary>Shows the settings (from the garage menu or the pause menu); closing returns to the control selected before.</summary>
    public void openScreen()
    {
        if (!screen.Exists() || isOpen) return;
        _selectedBefore = UiSystem.selected;
        screen!.SetActive(true);
        opened?.Invoke();
        firstControl?.Select();
    }

    /// <summary>Stores what was changed and hides the screen.</summary>
    public void closeScreen()
    {
        if (!isOpen) return;
        saveSettings();
        screen!.SetActive(false);
        if (_selectedBefore.Exists() && _selectedBefore!.gameObject.activeInHierarchy) _selectedBefore.Select();
    }

    protected override void Update()
    {
        // The screen opens from the pause menu: a resume (Esc, Start) leaves it too.
        if (isOpen && GameManager.activeBuildIndex == GameManager.GameplayScene && gManager.Exists()
            && gManager!.canvasManager is { } hud && hud.Exists() && !hud.isPaused)
            closeScreen();
        bool focused = Application.isFocused;
        if (focused) _focusLost = false;
        // A sponsor break holds the run already; the pause waits until it ends, so the break does not undo it.
        else if (!_focusLost && !AdsService.current.isShowing)
        {
            _focusLost = true;
            if (DesktopSettings.current.pauseOnFocusLoss) PauseRun();
        }
    }

    /// <summary>A run left alone in a window behind others stops, as the pause button stops it.</summary>
    private void PauseRun()
    {
        if (GameManager.activeBuildIndex != GameManager.GameplayScene || !gManager.Exists()) return;
        Hud.CanvasManager? hud = gManager!.canvasManager;
        if (!hud.Exists() || hud!.isPaused || hud.startedEndRoutine || !gManager.playerCar.Exists()) return;
        hud.pauseGame();
    }

    protected override void OnDestroy()
    {
        // Quitting or leaving the scene with the screen open keeps what the player set.
        if (isOpen) saveSettings();
    }
}
