/*
 * Checks that HighwayTally counts the sectors and cars of active highways only and remembers the
 * highest counts. The test hands it one active and one inactive road made by Road, reads the live
 * counts, then removes a sector and a car and reads the report.
 */
using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Game.World.Highway;

namespace Redline.Content.Tests.Highway;

public class HighwayTallyTests
{
    [Fact]
    public void CountsTheSwitchedOnHighwaysAndKeepsTheHighestCounts()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        HighwayGenerator on = Road("On", sectors: 3, traffic: 4);
        // The inactive road is the larger one, so counting it by mistake would show: 8 sectors and
        // 10 cars instead of 3 and 4.
        HighwayGenerator off = Road("Off", sectors: 5, traffic: 6);
        off.gameObject.SetActive(false);
        var tally = new GameObject("Tally").AddComponent<HighwayTally>();
        tally.generators = new[] { on, off };
        host.Step();
        Assert.Equal((3, 4), (tally.sectorsAlive, tally.trafficAlive));

        // Child 0 is a car, because Road parents only the cars to the generator's object and keeps
        // the sectors in the list. The live counts drop to 2 and 3, the maxima stay at 3 and 4.
        EngineObject.Destroy(on.transform.GetChild(0).gameObject);
        on.currentSectors.RemoveAt(0);
        host.Step();
        host.Step();
        var report = new RunReport();
        tally.Contribute(report);
        Assert.Equal(2, report["sectorsAlive"]);
        Assert.Equal(3, report["trafficAlive"]);
        Assert.Equal(3, report["sectorsMax"]);
        Assert.Equal(4, report["trafficMax"]);
    }

    private static HighwayGenerator Road(string name, int sectors, int traffic)
    {
        var road = new GameObject(name);
        // Standing still: the road is only counted here, not driven.
        road.SetActive(false);
        // Components are added and disabled while the road is inactive, so none of them is enabled
        // when the object is switched on at the end.
        HighwayGenerator generator = road.AddComponent<HighwayGenerator>();
        generator.enabled = false;
        for (int i = 0; i < sectors; i++) generator.currentSectors.Add(new GameObject("Sector" + i));
        for (int i = 0; i < traffic; i++)
        {
            var car = new GameObject("Car" + i);
            car.transform.SetParent(road.transform);
            car.AddComponent<HighwayAI>().enabled = false;
        }
        road.SetActive(true);
        return generator;
    }
}
