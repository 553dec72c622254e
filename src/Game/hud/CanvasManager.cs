using System.Globalization;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Platform.Cameras;

namespace Redline.Game.Hud;

/// <summary>
/// The screens of a run: the live labels the car and the timer write into, the money-factor badge, pause
/// and resume, camera cycling and the end screen with its record line. In the garage it only holds the
/// menus that the game manager switches.
/// </summary>
public partial class CanvasManager : Behaviour
{
    public static readonly Color RecordColor = new(0f, 1f, 0.4f, 1f);
    /// <summary>The pause and end pose of the camera, relative to the car, and its angles.</summary>
    public static readonly Vector3 PhotoOffset = new(-0.95f, 0.21f, -5.86f);
    public static readonly Vector3 PhotoAngles = new(0.58f, 2.65f, -24.92f);
    /// <summary>The exhaust flames turned towards the photo camera.</summary>
    public static readonly Vector3 FlamePhotoAngles = new(19f, 345f, 166f);
    public const float PhotoFieldOfView = 30f;

    public GameManager? gManager;
    [HideInInspector] public GameObject? playerCar;
    public GameObject? mainCamera;
    public GameObject? canvasGameplay;
    public GameObject? canvasPost;
    public GameObject? ghostToggle;
    public GameObject? classicScores;
    public Text? scoreText;
    public Text? moneyText;
    public Text? finalScoreText;
    public Text? closeCallsText;
    public Text? finalScoreTitleText;
    public Text? closeCallsTitleText;
    public GameObject? dragScores;
    public Text? playerScoreText;
    public Text? opponentScoreText;
    public Text? countdownText;
    public Text? timerTxt;
    public Text? endTitle;
    public Text? endTitleScore;
    public Text? rewardText;
    [HideInInspector] public float finalScore;
    [HideInInspector] public int gameMode;
    public GameObject? shiftUp;
    public GameObject? shiftDown;
    public GameObject? mainMenuCanvas;
    public GameObject? garageShopCanvas;
    public GameObject? garageShopBackBTN;
    public GameObject? garageShopMoreBTN;
    [HideInInspector] public bool startedEndRoutine;
    public GameObject? newRecordText;
    public GameObject? factorUITemplate;
    [HideInInspector] public GameObject? newFactorUI;
    /// <summary>The pause panel (resume, restart, garage).</summary>
    public GameObject? pausePanel;
    /// <summary>The on-screen driving controls.</summary>
    public TouchControls? touchControls;
    /// <summary>The end screen's list of what the money came from.</summary>
    public MoneyBreakdownPanel? moneyBreakdown;
    /// <summary>Shapes beside the green score of a new record and the live score past the record, so the cue is not the colour alone.</summary>
    public GameObject? recordMark;
    public GameObject? recordPassedMark;
    /// <summary>The name of the badge's child shown only for a perfect shift, which gives that badge its own shape.</summary>
    public const string ShiftMarksName = "ShiftMarks";

    /// <summary>The live earnings show only where a run pays as it goes (traffic run, city drive).</summary>
    public void initialize()
    {
        if (moneyText.Exists()) moneyText!.gameObject.SetActive(gameMode is 1 or 6);
    }

    public void nextCamera()
    {
        if (playerCar.Exists() && playerCar!.transform.Find("CAMERAS")?.gameObject.GetComponent<CameraManager>() is { } rig) rig.cameraSelector();
    }

    public void setTimeScale(float scale) => Time.timeScale = scale;

    /// <summary>Mutes the game, stops time and shows the car from the photo pose behind the pause menu.</summary>
    public void pauseGame()
    {
        // A photo being framed is already paused; the pause pose would throw the framing away.
        if (startedEndRoutine || isPaused || GetComponent<PhotoMode>() is { isActive: true }) return;
        FindObjectOfType<Options>()?.setAudioForPause();
        Time.timeScale = 0f;
        PhotoPose();
        TurnFlames(FlamePhotoAngles);
        if (pausePanel.Exists()) pausePanel!.SetActive(true);
    }

    public void resumeGame()
    {
        Time.timeScale = 1f;
        SetBrain(true);
        FindObjectOfType<Options>()?.resetAudioForPause();
        TurnFlames(Vector3.zero);
        if (pausePanel.Exists()) pausePanel!.SetActive(false);
    }

    public bool isPaused => pausePanel.Exists() && pausePanel!.activeSelf;

    /// <summary>Shows the money factor as a badge ("x1.2"; "Perfect Shift!" in the drag race).</summary>
    public void showFactor(float f)
    {
        destroyFactor();
        if (startedEndRoutine || factorUITemplate is null) return;
        Transform parent = transform.Find("GAMEPLAY") ?? transform;
        newFactorUI = Instantiate(factorUITemplate, parent);
        if (newFactorUI.GetComponentInChildren<Text>(true) is not { } label) return;
        bool drag = gameMode == 2;
        label.text = drag ? "Perfect Shift!" : "x" + f.ToString("0.0", CultureInfo.InvariantCulture);
        label.color = drag ? RecordColor : Color.white;
        if (newFactorUI.transform.Find(ShiftMarksName) is { } marks) marks.gameObject.SetActive(drag);
    }

    /// <summary>The live score passed the map's record: green, with its mark beside it.</summary>
    public void markRecordPassed()
    {
        if (scoreText.Exists()) scoreText!.color = new Color(0f, 1f, 0f, 1f);
        Show(recordPassedMark, true);
    }

    public void destroyFactor()
    {
        if (newFactorUI.Exists()) Destroy(newFactorUI!);
        newFactorUI = null;
    }

    public string returnTimeMilliFormat(float time) => TimerFormat.Format(time);

    /// <summary>Stores finalScore as the map's record of this mode when it beats it; false for modes without records.</summary>
    public bool newRecord(int map)
    {
        // The road of the day keeps a record of its own.
        if (GameManager.dailyDay != 0) return DailyRoad.OfferRecord(gameMode, map, GameManager.dailyDay, finalScore);
        string? key = StoreKeys.RecordKey(gameMode, map);
        if (key is null || !(finalScore > SaveStore.LoadFloat(key))) return false;
        SaveStore.SaveFloat(key, finalScore);
        return true;
    }

    /// <summary>Hands the main camera back to the car's own cameras (the replay follows the car).</summary>
    public void followCar() => SetBrain(true);

    private void PhotoPose()
    {
        SetBrain(false);
        if (!mainCamera.Exists() || !playerCar.Exists()) return;
        if (mainCamera!.GetComponent<Camera>() is { } cam) cam.fieldOfView = PhotoFieldOfView;
        mainCamera.transform.SetPositionAndRotation(playerCar!.transform.position + PhotoOffset, Quaternion.Euler(PhotoAngles));
    }

    private void TurnFlames(Vector3 localAngles)
    {
        if (!playerCar.Exists() || playerCar!.GetComponent<CarManager>() is not { } car) return;
        foreach (Transform flame in car.flameQuads)
            if (flame.Exists()) flame.localEulerAngles = localAngles;
    }

    private void SetBrain(bool on)
    {
        if (mainCamera.Exists() && mainCamera!.GetComponent<CameraBrain>() is { } brain) brain.enabled = on;
    }

    private static string Whole(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    private static void SetText(Text? label, string text)
    {
        if (label.Exists()) label!.text = text;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go.Exists()) go!.SetActive(on);
    }
}
