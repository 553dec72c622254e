using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.UI;
using Redline.Game.Environment;

namespace Redline.Game.Flow;

/// <summary>
/// The main menu's choices of the next run: mode, map, setup and weather. Each row is a button that steps
/// its choice forward; with the row selected, left and right (keys, d-pad) step it either way.
/// </summary>
public sealed class RunChoices : Behaviour
{
    public static readonly string[] ModeNames =
        { "FREE DRIVE", "TRAFFIC RUN", "DRAG RACE", "DRIFT RUN", "APEX ATTACK", "TIME ATTACK", "CITY DRIVE", "TANDEM RUN" };
    public static readonly string[] SetupNames = { "GRIP", "DRIFT" };

    public GameManager? gameManager;
    public Weather? weather;
    /// <summary>The modes this build can play, in menu order.</summary>
    public int[] offeredModes = { 0, 1, 2 };
    public int mapCount = 1;
    public Button? modeButton;
    public Button? mapButton;
    public Button? setupButton;
    public Button? weatherButton;
    public Text? modeText;
    public Text? mapText;
    public Text? setupText;
    public Button? roadButton;
    public Text? roadText;
    /// <summary>A motorbike is placed: the drift road's and the city's modes are not offered.</summary>
    public bool bikePlaced { get; private set; }

    protected override void Start()
    {
        // A mode or map this build cannot play (left from another menu) falls back to the first offered one.
        if (Array.IndexOf(offeredModes, GameManager.gameMode) < 0 && offeredModes.Length > 0) gameManager?.setGameMode(offeredModes[0]);
        if ((uint)GameManager.selectedMap >= (uint)Math.Max(mapCount, 1)) gameManager?.selectMap(0);
        Refresh();
    }

    protected override void Update()
    {
        int step = (Input.GetKeyDown(Key.RightArrow) || Input.GetButtonDown(GamepadButton.DpadRight) ? 1 : 0)
                 - (Input.GetKeyDown(Key.LeftArrow) || Input.GetButtonDown(GamepadButton.DpadLeft) ? 1 : 0);
        if (step == 0 || UiSystem.selected is not { } selected) return;
        if (selected == modeButton) stepMode(step);
        else if (selected == mapButton) stepMap(step);
        else if (selected == setupButton && setupButton!.IsInteractable()) stepSetup(step);
        else if (selected == weatherButton) weather?.weatherSelector(step);
        else if (selected == roadButton) stepRoad(step);
    }

    public void stepMode(int step)
    {
        if (offeredModes.Length == 0) return;
        int at = Math.Max(Array.IndexOf(offeredModes, GameManager.gameMode), 0);
        int direction = Math.Sign(step);
        int next = Wrap(at + step, offeredModes.Length);
        // Skips the modes the placed vehicle cannot play; the loop visits each mode at most once.
        for (int tries = 0; tries < offeredModes.Length && !Playable(offeredModes[next]); tries++)
            next = Wrap(next + (direction == 0 ? 1 : direction), offeredModes.Length);
        if (Playable(offeredModes[next])) gameManager?.setGameMode(offeredModes[next]);
        Refresh();
    }

    /// <summary>The drift road and the city are for cars: with a motorbike placed the mode row offers the highway modes only.</summary>
    public void placeBike(bool bike)
    {
        bikePlaced = bike;
        if (bike && !Playable(GameManager.gameMode))
        {
            int first = Array.FindIndex(offeredModes, Playable);
            if (first >= 0) gameManager?.setGameMode(offeredModes[first]);
        }
        Refresh();
    }

    /// <summary>Modes 3 to 7 (drift road and city) need a car.</summary>
    public static bool NeedsCar(int mode) => mode >= 3;

    private bool Playable(int mode) => !(bikePlaced && NeedsCar(mode));

    public void stepMap(int step)
    {
        gameManager?.selectMap(Wrap(GameManager.selectedMap + step, Math.Max(mapCount, 1)));
        Refresh();
    }

    public void stepSetup(int step)
    {
        gameManager?.setSetup(Wrap(GameManager.selectedSetup + step, SetupNames.Length));
        Refresh();
    }

    /// <summary>Random road, the road of the day, and the road of the code given last (once there is one).</summary>
    public void stepRoad(int step)
    {
        int count = GameManager.roadCodeSeed is null ? 2 : 3;
        int next = Wrap((int)GameManager.roadChoice + step, count);
        GameManager.roadChoice = (RoadChoice)next;
        Refresh();
    }

    /// <summary>What the road row says: a daily choice shows as random in the modes that have no road of the day.</summary>
    public static string RoadLabel(int gameMode) => GameManager.roadChoice switch
    {
        RoadChoice.Daily when DailyRoad.Offered(gameMode) => "ROAD: DAILY " + DailyRoad.DayText(DailyRoad.Day(UtcCalendar.current.utcNow())),
        RoadChoice.Code when GameManager.roadCodeSeed is int code => "ROAD: CODE " + Engine.Randomness.SeedCode.Format(code),
        _ => "ROAD: RANDOM",
    };

    public void Refresh()
    {
        if (roadText.Exists()) roadText!.text = RoadLabel(GameManager.gameMode);
        if (modeText.Exists()) modeText!.text = "MODE: " + ModeNames[Wrap(GameManager.gameMode, ModeNames.Length)];
        if (mapText.Exists()) mapText!.text = "MAP: " + (GameManager.selectedMap + 1);
        if (setupText.Exists()) setupText!.text = "SETUP: " + SetupNames[Wrap(GameManager.selectedSetup, SetupNames.Length)];
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
