/*
 * Checks that a traffic or drift run can be built on a road fixed by the UTC day or by a seed, and
 * that the same seed gives the same road again. A launch is made through FlowHost, then Road
 * reduces the generated sectors and the cars on them to two strings that can be compared between
 * launches. The day comes from a replaced UtcCalendar clock, and the road choice, day and seed are
 * read from static GameManager members. The clock and choice must therefore be set before the
 * gameplay scene loads.
 */
using Redline.Engine.Core;
using Redline.Engine.Randomness;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Flow;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Flow;

public sealed class DailyRoadRunTests
{
    /// <summary>
    /// Ten seconds before midnight UTC, so adding 30 seconds lands on the 31st, while subtracting
    /// 20 hours gives 03:59:50 on the same day.
    /// </summary>
    private static readonly DateTime LateOn30th = new(2026, 12, 30, 23, 59, 50, DateTimeKind.Utc);

    /// <summary>What the run's road is made of (every part of every sector, where it stands) and, after three seconds standing still, its traffic.</summary>
    private static (string road, string traffic) Road(FlowHost f)
    {
        // The sectors are read before any more frames run, because the chain under the car may
        // change as the run goes on. Inactive parts are included, and positions are rounded to
        // 0.1.
        GameManager gm = FlowHost.Manager;
        string parts = string.Join(";", gm.highwayGens[GameManager.selectedMap].currentSectors
            .SelectMany(s => s.GetComponentsInChildren<Transform>(true))
            .Select(t => $"{t.gameObject.name}@{t.position.x:0.0},{t.position.z:0.0}"));
        f.Seconds(3f);
        // Which cars in which lanes: a launch through the loading scene runs them a frame longer.
        string traffic = string.Join(";", GameObject.FindGameObjectsWithTag("AIcar").Where(c => c.transform.parent?.gameObject.tag != "AIcar")
            .Select(c => $"{c.name}@{c.transform.position.x:0.0}").Order());
        // The traffic string holds the outermost object of each tagged car: one whose parent
        // carries the same tag is dropped, one without a parent stays. Sorting makes it
        // independent of the order in which objects are found, and leaving out z ignores how far
        // the cars have driven.
        return (Fingerprint(parts), traffic);
    }

    /// <summary>
    /// Shortens the long part list to its length plus a 64-bit FNV-1a style hash, so a failed
    /// assertion stays readable. Each char is XORed in before the multiplication, which makes order
    /// matter, and the product relies on ulong wrap-around.
    /// </summary>
    private static string Fingerprint(string text)
    {
        ulong h = 14695981039346656037;
        foreach (char c in text) h = (h ^ c) * 1099511628211;
        return $"{text.Length}:{h:x16}";
    }

    /// <summary>
    /// Starts mode 1 on map 0 with the daily road. Without a clock the time stays frozen at now; a
    /// caller that needs time to move passes its own delegate.
    /// </summary>
    private static FlowHost DailyLaunch(DateTime now, Func<DateTime>? clock = null)
    {
        var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "0");
        f.host.services.Get<UtcCalendar>().utcNow = clock ?? (() => now);
        GameManager.roadChoice = RoadChoice.Daily;
        f.Load("gameplay");
        f.host.Step();
        return f;
    }

    [Fact]
    public void The_road_of_the_day_is_every_launchs_road_that_day_and_keeps_a_record_of_that_day()
    {
        (string road, string traffic) first;
        // This launch is disposed before the next one starts, since FlowHost.Manager finds the
        // manager through a static lookup and not through a given host.
        using (FlowHost other = DailyLaunch(LateOn30th.AddHours(-20))) first = Road(other);

        // The lambda captures the variable itself, so assigning now later also moves the clock the
        // game reads.
        DateTime now = LateOn30th;
        using FlowHost f = DailyLaunch(now, () => now);
        Assert.Equal(DailyRoad.Seed(20261230), GameManager.seed);
        Assert.Equal(20261230, GameManager.dailyDay);
        Assert.Equal(first, Road(f));

        // The run started on the 30th and ends after midnight: its record is the 30th's, not the map's.
        GameManager gm = FlowHost.Manager;
        EngineObject.FindObjectOfType<VehicleSceneManager>()!.uiThrottle = 1f;
        f.Seconds(2f);
        // 23:59:50 plus 30 seconds is 00:00:20 on the 31st, while dailyDay was settled at launch.
        now = now.AddSeconds(30);
        gm.endRunByPlayer();
        f.host.Step();
        float distance = gm.canvasManager!.finalScore;
        Assert.True(distance > 10f, $"drove {distance} m");
        Assert.Equal(distance, DailyRoad.Record(1, 0, 20261230));
        Assert.False(SaveStore.Exists(StoreKeys.LengthRecord(0)));
        Assert.Equal("NEW RECORD OF THE DAY!", gm.canvasManager.newRecordText!.GetComponent<Text>()!.text);
        Text line = GameObject.Find("RoadCode")!.GetComponent<Text>()!;
        Assert.Equal($"TRAFFIC RUN   MAP 1   DAILY ROAD 2026-12-30   CODE {SeedCode.Format(DailyRoad.Seed(20261230))}", line.text);

        // The restart is on the 31st: a new road, and a record of that day still to set, where its marker stands.
        SaveStore.SaveFloat(StoreKeys.LengthRecord(0), 5000f);
        // The map's own record was just set to 5000, so a marker that used it in place of the
        // missing daily record would not stand at z 0.
        gm.restart();
        f.UntilScene(GameManager.LoadingScene);
        f.UntilScene(GameManager.GameplayScene);
        Assert.Equal((20261231, DailyRoad.Seed(20261231)), (GameManager.dailyDay, GameManager.seed));
        Assert.Equal(0f, DailyRoad.Record(1, 0, 20261231));
        Assert.Equal(0f, GameObject.Find("RecordMarker(Clone)")!.transform.position.z);
        Assert.NotEqual(first.road, Road(f).road);
        Assert.Equal(0, f.host.faults);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void The_drift_run_has_the_road_of_the_day_too_and_other_modes_a_fresh_road(int mode, bool daily)
    {
        using var f = new FlowHost("--scene", "gameplay", "--mode", mode.ToString(), "--map", "0");
        f.host.services.Get<UtcCalendar>().utcNow = () => LateOn30th;
        GameManager.roadChoice = RoadChoice.Daily;
        f.Load("gameplay");
        f.host.Step();
        Assert.Equal(daily ? 20261230 : 0, GameManager.dailyDay);
        // Comparing two booleans covers both cases: the seed must equal the day's seed in mode 3
        // and must differ from it in modes 2 and 4.
        Assert.Equal(daily, GameManager.seed == DailyRoad.Seed(20261230));
        Assert.Equal(0, f.host.faults);
    }

    [Fact]
    public void A_road_code_on_the_command_line_or_in_the_garage_rebuilds_the_same_road()
    {
        const int Seed = 987654;
        string code = SeedCode.Format(Seed);
        (string road, string traffic) road;
        using (var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "1", "--seed", Seed.ToString()))
        {
            f.Load("gameplay");
            f.host.Step();
            road = Road(f);
            // Without this check, two launches with no cars would compare equal and prove nothing
            // about the traffic.
            Assert.NotEqual("", road.traffic);
            Assert.Equal(code, f.host.BuildReport()["seedCode"]);
        }
        using (var f = new FlowHost("--scene", "gameplay", "--mode", "1", "--map", "1", "--seed", code))
        {
            f.Load("gameplay");
            f.host.Step();
            Assert.Equal(Seed, GameManager.seed);
            Assert.Equal(road, Road(f));
        }
        // No options are given here, so mode, map and seed have to come from the garage menus. One
        // step of each row moves mode and map from 0 to 1, matching the launches above.
        using (var f = new FlowHost())
        {
            PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
            GameManager.firstlogin = true;
            f.Load("garage");
            f.host.RunFrames(3);
            RoadMenu menu = EngineObject.FindObjectOfType<RoadMenu>()!;
            RunChoices choices = EngineObject.FindObjectOfType<RunChoices>()!;
            choices.stepMode(1);
            choices.stepMap(1);
            menu.open();
            // A mistyped code says why and changes nothing; the friend's code, typed in lower case, is taken.
            menu.submitCode(code[..^1] + "O");
            Assert.Contains("no O", menu.message!.text);
            Assert.True(menu.messageBox!.activeSelf);
            Assert.True(menu.isOpen);
            Assert.Equal(RoadChoice.Random, GameManager.roadChoice);
            menu.submitCode(" " + code.ToLowerInvariant() + " ");
            Assert.False(menu.isOpen);
            Assert.Equal("ROAD: CODE " + code, choices.roadText!.text);
            FlowHost.Manager.playScene(GameManager.GameplayScene);
            // UntilScene runs one more frame once the scene is active, as Load followed by Step
            // does above, so Road starts from a comparable moment.
            f.UntilScene(GameManager.GameplayScene);
            Assert.Equal((1, 1, Seed), (GameManager.gameMode, GameManager.selectedMap, GameManager.seed));
            Assert.Equal(road, Road(f));
            Assert.Equal(0, f.host.faults);
        }
    }
}
