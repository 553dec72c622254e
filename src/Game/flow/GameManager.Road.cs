using Redline.Engine.Core;
using Redline.Engine.Randomness;

namespace Redline.Game.Flow;

// Which road a run drives: fresh, the road of the day, or one a friend gave by its code.
public partial class GameManager
{
    // Carry-over state, set in the garage.
    public static RoadChoice roadChoice;
    /// <summary>The seed of a road chosen by its code.</summary>
    public static int? roadCodeSeed;
    /// <summary>The day (yyyymmdd, UTC) whose road this run drives, 0 when it is no daily run.</summary>
    public static int dailyDay;

    public void chooseRandomRoad() => roadChoice = RoadChoice.Random;
    public void chooseDailyRoad() => roadChoice = RoadChoice.Daily;

    /// <summary>Drives the road of this seed from now on (a code's seed).</summary>
    public void chooseRoadCode(int codeSeed)
    {
        roadCodeSeed = codeSeed;
        roadChoice = RoadChoice.Code;
    }

    /// <summary>The code of the road this run drives, to pass on.</summary>
    public static string seedCode => SeedCode.Format(seed);

    /// <summary>
    /// The seed the garage chose for this run, or null for a fresh one. The road of the day is that of the
    /// day the run starts, so a restart after midnight drives the new day's road.
    /// </summary>
    private int? ChosenSeed()
    {
        switch (roadChoice)
        {
            case RoadChoice.Daily when DailyRoad.Offered(gameMode):
                dailyDay = DailyRoad.Day(UtcCalendar.current.utcNow());
                Log.Write("DAILY ROAD: " + DailyRoad.DayText(dailyDay));
                return DailyRoad.Seed(dailyDay);
            case RoadChoice.Code when roadCodeSeed is int code:
                return code;
            default:
                return null;
        }
    }
}
