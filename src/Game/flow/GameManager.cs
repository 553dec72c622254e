using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Highway;

namespace Redline.Game.Flow;

/// <summary>
/// The game's central component, one per scene. On its Start it reads the scene's build index (0 garage,
/// 1 gameplay, 2 loading) and starts the garage, the run or the background load. The static fields are the
/// carry-over state: what travels between scenes for the life of the process.
/// </summary>
public partial class GameManager : Behaviour
{
    public const int GarageScene = 0;
    public const int GameplayScene = 1;
    public const int LoadingScene = 2;

    // Carry-over state: alive for the whole process, never saved by itself.
    public static int selectedPlayerCarIndex;
    public static int selectedMap;
    public static int gameMode;
    public static int selectedSetup;
    public static bool replayWithGhost;
    public static int tandemCounter;
    public static bool firstlogin;
    public static List<ActionReplayRecord>? actionReplayRecords;
    public static int sceneToBeLoaded;
    public static int seed;

    public GameObject[] racerCarList = Array.Empty<GameObject>();
    public GameObject[] policeCarList = Array.Empty<GameObject>();
    [HideInInspector] public int playerCarIndex;
    [HideInInspector] public GameObject? playerCar;
    public HighwayGenerator[] highwayGens = Array.Empty<HighwayGenerator>();
    public GameObject? mainCamera;
    public GameObject? secondChanceCanvas;
    public CanvasManager? canvasManager;
    public VehicleBehaviourSelector? demoScript;
    public VehicleCustomizer? customizerScript;
    public VehicleSceneManager? sceneManager;
    public Garage? garageScript;
    [HideInInspector] public int currentScene;
    [HideInInspector] public List<GameObject> aiCars = new();
    [HideInInspector] public float playerTimeDragRace;
    [HideInInspector] public float opponentTimeDragRace;
    public Color positiveColor = new(0f, 1f, 0.4f, 1f);
    [HideInInspector] public int adRewardType;
    public Animation? fadeImage;
    [HideInInspector] public GameObject? tandemCar;
    public GameObject? tandemToggle;
    public Image? _progressBar;
    [HideInInspector] public bool endroutineStarted;
    [HideInInspector] public Text? countdownText;
    [HideInInspector] public Text? timerTxt;
    [HideInInspector] public float timerTime;
    [HideInInspector] public bool start;
    [HideInInspector] public bool countdownFinished;
    [HideInInspector] public int countdownTime = 3;
    [HideInInspector] public bool timerInverted;
    [HideInInspector] public bool playerHandbrake;
    public GameObject? mainMenu;
    public Vector3[] cameraPositions = Array.Empty<Vector3>();
    public Vector3[] cameraRotations = Array.Empty<Vector3>();
    public Text? moneyText;
    [HideInInspector] public bool alreadyResettedOnce;
    public GameObject? adRewardPanel;
    public Text? adRewardText;

    /// <summary>A car ID chosen at launch, used instead of the stored one without being stored; −1 for none.</summary>
    public int carIDOverride = -1;
    /// <summary>A seed chosen at launch for every run of this scene, instead of a fresh one.</summary>
    public int? seedOverride;

    /// <summary>The scene's weather: on this object.</summary>
    public Weather? weather => GetComponent<Weather>();

    /// <summary>The build index of the scene this manager stands in.</summary>
    public static int activeBuildIndex => SceneManager.GetActiveScene().buildIndex;

    /// <summary>Back to the values of a fresh launch (a new host in tests starts a new "process").</summary>
    public static void ResetCarryOverState()
    {
        selectedPlayerCarIndex = selectedMap = gameMode = selectedSetup = tandemCounter = sceneToBeLoaded = seed = 0;
        replayWithGhost = firstlogin = false;
        actionReplayRecords = null;
        roadChoice = RoadChoice.Random;
        roadCodeSeed = null;
        dailyDay = 0;
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        RestoreSelectedCar();
        switch (activeBuildIndex)
        {
            case GarageScene: StartGarage(); break;
            case GameplayScene: StartGameplay(); break;
            case LoadingScene: StartCoroutine(LoadTargetScene()); break;
        }
        InitiateOptions();
        PrefsStore.SetInt(StoreKeys.Setup, selectedSetup);
        StartMusicPlayer();
        updateMoneyLabel();
    }

    /// <summary>
    /// Reads the stored car. An ID no car carries falls back to the first car, and the stored ID is
    /// corrected so that every later lookup finds a car.
    /// </summary>
    private void RestoreSelectedCar()
    {
        if (racerCarList.Length == 0) return;
        int wanted = carIDOverride >= 0 ? carIDOverride : PrefsStore.GetInt(StoreKeys.SelectedCarID, 0);
        int index = getCarIndexFromID(wanted);
        if (index < 0)
        {
            index = 0;
            int fallback = CarIDAt(0);
            Log.Write($"No car has the ID {wanted}; car {fallback} is selected instead");
            if (carIDOverride < 0) PrefsStore.SetInt(StoreKeys.SelectedCarID, fallback);
        }
        selectedPlayerCarIndex = index;
        playerCarIndex = index;
    }

    private void StartGameplay()
    {
        weather?.Initialize();
        if (canvasManager.Exists())
        {
            countdownText = canvasManager!.countdownText;
            timerTxt = canvasManager.timerTxt;
        }
        initiateGameMode(gameMode);
        if (!PrefsStore.HasKey(StoreKeys.HasDoneIntro) && PlayerController() is { } car) car.maxEngineTorque = FirstDriveTorque;
    }

    /// <summary>The engine torque of the first drive ever, before the player has chosen a car.</summary>
    public const float FirstDriveTorque = 300f;

    private System.Collections.IEnumerator LoadTargetScene()
    {
        AsyncOperation load = SceneManager.LoadSceneAsync(sceneToBeLoaded);
        while (load.progress < 1f)
        {
            if (_progressBar.Exists()) _progressBar!.fillAmount = load.progress;
            yield return new WaitForEndOfFrame();
        }
    }

    protected override void FixedUpdate()
    {
        AdvanceTimer();
        VehicleController? car = PlayerController();
        if (car is null) return;
        if (playerHandbrake) car.handbrakeInput = 1f;
        // The car on the turntable shows its front wheels turned fully.
        if (currentScene == GarageScene) car.steerInput = 1f;
    }

    public void playScene(int i)
    {
        sceneToBeLoaded = i;
        SceneManager.LoadScene(LoadingScene);
    }

    public void selectMap(int i) => selectedMap = i;
    public void setGameMode(int i) => gameMode = i;
    public void toggleGhost(bool t) => replayWithGhost = t;
    public void setTandemCounter(int c) => tandemCounter = c;
    public void setReplayRecord(List<ActionReplayRecord>? list) => actionReplayRecords = list;
    public bool getReplayWithGhost() => replayWithGhost;
    public int getTandemCounter() => tandemCounter;
    public int getGameMode() => gameMode;
    public int getMap() => selectedMap;
    public int getSetup() => selectedSetup;
    public void setTimeScale(float scale) => Time.timeScale = scale;

    /// <summary>Shows the stored money as a whole number.</summary>
    public void updateMoneyLabel()
    {
        if (moneyText.Exists()) moneyText!.text = SaveStore.LoadFloat(StoreKeys.Money).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private VehicleController? PlayerController()
        => playerCar.Exists() ? playerCar!.GetComponent<VehicleController>() : null;
}
