using Redline.Engine.Core;
using Redline.Engine.UI;
using Redline.Game.Flow;

namespace Redline.Game.Hud;

/// <summary>
/// The end screen's line that says which road this was, so a friend can drive it: mode, map and the
/// road's code ("TRAFFIC RUN   MAP 1   ROAD CODE 7KQ2-M9XD"), and the date on the road of the day.
/// </summary>
public sealed class RoadCodeLabel : Behaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label.Exists()) label!.text = Line();
    }

    /// <summary>The line for the run now set up.</summary>
    public static string Line()
    {
        int mode = GameManager.gameMode;
        string name = (uint)mode < (uint)RunChoices.ModeNames.Length ? RunChoices.ModeNames[mode] : "MODE " + mode;
        string road = GameManager.dailyDay != 0 ? "DAILY ROAD " + DailyRoad.DayText(GameManager.dailyDay) + "   CODE " : "ROAD CODE ";
        return $"{name}   MAP {GameManager.selectedMap + 1}   {road}{GameManager.seedCode}";
    }
}
