using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Hud;

namespace Redline.Game.Flow;

// The members of the game manager that the car reads and calls, until the game flow lands.
public partial class GameManager : Behaviour
{
    public static int gameMode;
    public static bool replayWithGhost;
    public static int tandemCounter;

    public GameObject? playerCar;
    public CanvasManager? canvasManager;
    [HideInInspector] public int currentScene;
    [HideInInspector] public List<GameObject> aiCars = new();
    [HideInInspector] public float playerTimeDragRace;
    [HideInInspector] public float opponentTimeDragRace;
    public Color positiveColor = new(0.3f, 1f, 0.3f, 1f);
    [HideInInspector] public bool endroutineStarted;
    [HideInInspector] public float timerTime;

    public void startEndRoutine() => endroutineStarted = true;

    public void restart() { }
}
