using Redline.Engine.Core;
using Redline.Engine.Input;
using Redline.Engine.Mathematics;
using Redline.Engine.Randomness;
using Redline.Engine.UI;

namespace Redline.Game.Flow;

/// <summary>
/// The garage's road menu: a random road, the road of the day, or a road by the code a friend gave (typed
/// or pasted; a plain seed number works too), and whether traffic and drift runs bring the ghost of the
/// best run on their road. A bad code says what is wrong and changes nothing.
/// </summary>
public sealed class RoadMenu : Behaviour
{
    public GameManager? gameManager;
    public RunChoices? choices;
    public GameObject? mainMenu;
    public GameObject? panel;
    /// <summary>The main menu's road row, selected again on the way back.</summary>
    public Button? roadRow;
    public Button? firstButton;
    public Button? dailyButton;
    public Text? dailyText;
    public InputField? codeField;
    public Text? message;
    /// <summary>The message's plate, shown only while there is something to say.</summary>
    public GameObject? messageBox;
    public Text? ghostText;

    public static readonly Color ProblemColor = new(1f, 0.35f, 0.3f, 1f);

    public bool isOpen => panel.Exists() && panel!.activeSelf;

    protected override void Update()
    {
        if (!isOpen) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.East)) close();
        else if ((UiSystem.selected is not { } s || !s.isActiveAndEnabled) && firstButton.Exists()) firstButton!.Select();
    }

    public void open()
    {
        if (mainMenu.Exists()) mainMenu!.SetActive(false);
        if (panel.Exists()) panel!.SetActive(true);
        Say("", Color.white);
        Refresh();
        firstButton?.Select();
    }

    public void close()
    {
        if (panel.Exists()) panel!.SetActive(false);
        if (mainMenu.Exists()) mainMenu!.SetActive(true);
        choices?.Refresh();
        roadRow?.Select();
    }

    public void pickRandom()
    {
        gameManager?.chooseRandomRoad();
        close();
    }

    public void pickDaily()
    {
        if (!DailyRoad.Offered(GameManager.gameMode)) return;
        gameManager?.chooseDailyRoad();
        close();
    }

    /// <summary>The code in the field (Enter in the field, or the button beside it).</summary>
    public void useCode() => submitCode(codeField.Exists() ? codeField!.text : "");

    public void submitCode(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Say("Type the code a friend gave you, like " + SeedCode.Format(1234567), ProblemColor);
            codeField?.Select();
            return;
        }
        if (!SeedCode.TryParseSeed(text.Trim(), out int seed, out string? problem))
        {
            Say("That is no road code: " + problem, ProblemColor);
            codeField?.Select();
            return;
        }
        gameManager?.chooseRoadCode(seed);
        if (codeField.Exists()) codeField!.SetTextWithoutNotify("");
        close();
    }

    public void toggleGhost()
    {
        gameManager?.toggleBestGhost(!GameManager.raceBestGhost);
        Refresh();
    }

    public void Refresh()
    {
        bool offered = DailyRoad.Offered(GameManager.gameMode);
        if (dailyButton.Exists()) dailyButton!.interactable = offered;
        if (dailyText.Exists())
            dailyText!.text = offered ? "DAILY ROAD " + DailyRoad.DayText(DailyRoad.Day(UtcCalendar.current.utcNow())) : "DAILY ROAD (TRAFFIC, DRIFT)";
        if (ghostText.Exists()) ghostText!.text = "GHOST OF YOUR BEST: " + (GameManager.raceBestGhost ? "ON" : "OFF");
    }

    private void Say(string text, Color color)
    {
        if (messageBox.Exists()) messageBox!.SetActive(text.Length > 0);
        if (!message.Exists()) return;
        message!.text = text;
        message.color = color;
    }
}
