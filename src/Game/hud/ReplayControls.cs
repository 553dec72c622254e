using Redline.Engine.Core;
using Redline.Engine.UI;

namespace Redline.Game.Hud;

/// <summary>
/// The end screen's replay of the run: plays the player car's recording with its own camera following,
/// at −1, 0.5, 1 or 2 with a progress slider, and goes back to the results.
/// </summary>
public sealed class ReplayControls : Behaviour
{
    public CanvasManager? hud;
    /// <summary>The results panel, hidden while the replay plays.</summary>
    public GameObject? results;
    /// <summary>The replay bar: speed buttons and the slider.</summary>
    public GameObject? bar;
    public Slider? timeSlider;
    /// <summary>The button that starts the replay; shown only when there is a recording to play.</summary>
    public GameObject? replayButton;
    /// <summary>The button keys and pads start on while the replay bar is up.</summary>
    public Button? replayFirstButton;

    public bool isReplayShown => bar.Exists() && bar!.activeInHierarchy;

    protected override void Start()
    {
        if (timeSlider.Exists()) timeSlider!.onValueChanged.AddListener(t => Replay()?.replaySlider(t));
    }

    protected override void Update()
    {
        if (replayButton.Exists() && replayButton!.activeSelf != hasRecording) replayButton.SetActive(hasRecording);
    }

    public bool hasRecording => Replay() is { } r && r.getReplayData().Count > 0;

    /// <summary>Plays the run from its start, seen through the car's own camera.</summary>
    public void startReplay()
    {
        if (Replay() is not { } replay || replay.getReplayData().Count == 0) return;
        replay.timeSlider = timeSlider;
        replay.enterReplayMode();
        if (hud.Exists()) hud!.followCar();
        Show(results, false);
        Show(bar, true);
    }

    public void playAtSpeed(float speed) => Replay()?.playAtSpeed(speed);

    /// <summary>Back to the results; the replay plays on behind them.</summary>
    public void showResults()
    {
        Show(bar, false);
        Show(results, true);
    }

    private ActionReplay? Replay() => hud.Exists() && hud!.playerCar.Exists() ? hud.playerCar!.GetComponent<ActionReplay>() : null;

    private static void Show(GameObject? o, bool on)
    {
        if (o.Exists()) o!.SetActive(on);
    }
}
