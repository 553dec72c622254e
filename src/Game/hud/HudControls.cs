using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Flow;
using Redline.Game.Platform.Services;

namespace Redline.Game.Hud;

/// <summary>
/// The run's device shortcuts: Escape or Start pauses and resumes, C or Y cycles the car's cameras; it
/// keeps a menu button selected whenever a menu is up so keys and pads can choose, and shows the hint of
/// the first drive until the player has chosen a car.
/// </summary>
public sealed class HudControls : Behaviour
{
    public CanvasManager? hud;
    public GameManager? gameManager;
    public Button? pauseFirstButton;
    public Button? endFirstButton;
    public Button? continueFirstButton;
    public GameObject? endRunButton;
    public GameObject? firstDriveHint;
    public ReplayControls? replay;
    /// <summary>While it is open, its own keys rule and no menu button is kept selected.</summary>
    public PhotoMode? photo;

    protected override void Start()
    {
        if (firstDriveHint.Exists()) firstDriveHint!.SetActive(GameManager.gameMode == 1 && !PrefsStore.HasKey(StoreKeys.HasDoneIntro));
        // Ending a drag race early would pay the winner's prize: it ends at the finish line only.
        if (endRunButton.Exists()) endRunButton!.SetActive(GameManager.gameMode != 2);
        // Only these modes bring a ghost of the last run; the tandem run keeps its own.
        if (hud.Exists() && hud!.ghostToggle.Exists()) hud.ghostToggle!.SetActive(GameManager.gameMode is 0 or 1 or 3);
    }

    protected override void Update()
    {
        if (!hud.Exists() || (photo.Exists() && photo!.isBusy)) return;
        bool ended = hud!.startedEndRoutine || (gameManager.Exists() && gameManager!.endroutineStarted);
        // A sponsor break on the screen holds the game: it pauses nothing and opens no menu.
        if (AdsService.current.isShowing) return;
        if (!ended && (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.Start)))
        {
            if (hud.isPaused) hud.resumeGame();
            else hud.pauseGame();
        }
        if (!ended && !hud.isPaused && (Input.GetKeyDown(Key.C) || Input.GetButtonDown(GamepadButton.North))) hud.nextCamera();
        Button? endButton = replay.Exists() && replay!.isReplayShown ? replay.replayFirstButton : endFirstButton;
        bool offered = gameManager.Exists() && gameManager!.secondChanceCanvas.Exists() && gameManager.secondChanceCanvas!.activeSelf;
        Button? wanted = offered ? continueFirstButton : ended ? endButton : hud.isPaused ? pauseFirstButton : null;
        if (wanted is not null && (UiSystem.selected is not { } s || !s.isActiveAndEnabled)) wanted.Select();
    }
}
