/*
 * Tests how HighwayGenerator builds its chain of road sectors and recycles it around the player.
 * Initialize lays three sectors and add extends the chain, while a host step reacts to
 * currentPlayerSector by adding at the end the player has reached and cutting the other.
 * HighwayKit supplies the host, the generator and seeds chosen by a condition on the coming random
 * draws. The order of those draws matters, because each condition has to repeat the order in which
 * the generator draws.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Game.Flow;
using Redline.Game.World.Highway;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Game.Tests.Highway;

public class HighwayChainTests
{
    [Fact]
    public void The_first_chain_is_three_sectors_with_the_origin_sector_at_the_origin()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        // A first draw of 0 would start in a tunnel, so the seed is chosen to avoid it.
        HighwayKit.SeedWhere(() => Random.Range(0, 10) != 0);
        g.Initialize();

        Assert.Equal("Normal Normal Normal", HighwayKit.Names(g));
        GameObject rear = g.currentSectors[0], origin = g.currentSectors[1], front = g.currentSectors[2];
        Assert.Equal(Vector3.zero, origin.transform.position);
        Assert.Equal(0f, origin.transform.eulerAngles.y);
        // The origin sector is unturned and stands at zero, so its front offset is also the world
        // position where the next sector begins.
        Assert.Equal(origin.GetComponent<HighwaySector>()!.frontPosition, front.transform.position);
        // Joined behind an unturned sector: turned by its rear rotation, running back from the origin.
        Assert.Equal(Vector3.zero, rear.transform.position);
        Assert.Equal(180f, rear.transform.eulerAngles.y, 3);
        Assert.All(g.currentSectors, s => Assert.Same(g.transform, s.transform.parent));
        Assert.False(g.tunnel);
    }

    /// <summary>
    /// A draw of 0 starts a tunnel in modes 0 and 1. Mode 2, the drag race, also accepts 2, which
    /// the next test shows to mean open road elsewhere.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void A_tunnel_start_is_three_inner_pieces_and_the_first_addition_may_already_leave(int mode, int tunnelDraw)
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        g.gameMode = mode;
        // The first draw picks the tunnel start. The other two belong to the later add call and
        // make it leave the tunnel at once.
        HighwayKit.SeedWhere(() => Random.Range(0, 10) == tunnelDraw && Random.Range(0, 10) < 5 && Random.Range(0, 10) > 2);
        g.Initialize();
        Assert.Equal("Tunnel Tunnel Tunnel", HighwayKit.Names(g));
        Assert.True(g.tunnel);

        g.add(false);
        // One call brings both the tunnel's end and an open sector after it. The three old sectors
        // are still there because add only extends the chain, and cutting is left to the host
        // step.
        Assert.Equal("Tunnel Tunnel Tunnel TunnelEnd Normal", HighwayKit.Names(g));
        Assert.False(g.tunnel);
    }

    [Fact]
    public void Outside_the_drag_race_a_tunnel_draw_of_two_starts_on_open_road()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        HighwayKit.SeedWhere(() => Random.Range(0, 10) == 2);
        g.Initialize();
        Assert.Equal("Normal Normal Normal", HighwayKit.Names(g));
    }

    [Fact]
    public void Every_tenth_pass_offers_a_gas_station_which_brings_one_more_sector()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator(tunnels: false);
        Random.InitState(5);
        g.Initialize();
        var added = new List<string>();
        for (int i = 0; i < 19; i++)
        {
            // add(false) appends at the end, so skipping the old count leaves just the new
            // sectors.
            int before = g.currentSectors.Count;
            g.add(false);
            added.AddRange(g.currentSectors.Skip(before).Select(s => s.name));
        }
        // 19 calls give 21 sectors because two of the calls bring a gas station and a second
        // sector with it.
        Assert.Equal(21, added.Count);
        // Positions are counted from 1. Stations at 10 and 20 show that the extra sector counts
        // towards the distance to the next station.
        int[] stations = added.Select((n, i) => (n, i + 1)).Where(p => p.n == "GasStation(Clone)").Select(p => p.Item2).ToArray();
        Assert.Equal(new[] { 10, 20 }, stations);
    }

    [Fact]
    public void A_tunnel_choice_replaces_the_gas_station_and_still_adds_a_second_sector()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        Random.InitState(1);
        g.Initialize();
        g.tunnel = true;
        // A counter of 1 makes a station due on the very next call, while the tunnel flag gives
        // the tunnel choice precedence.
        g.gasStationCounter = 1;
        int before = g.currentSectors.Count;
        // The station pick is drawn even though the tunnel then takes its place.
        HighwayKit.SeedWhere(() => Random.Range(0, 1) == 0 && Random.Range(0, 10) >= 5 && Random.Range(0, 10) >= 5);
        g.add(false);
        Assert.Equal(new[] { "Tunnel(Clone)", "Tunnel(Clone)" }, g.currentSectors.Skip(before).Select(s => s.name));
        // The counter starts again from the full distance, and the second sector has already taken
        // one off.
        Assert.Equal(g.distanceBetweenGasStations - 1, g.gasStationCounter);
    }

    [Fact]
    public void Reaching_the_first_sector_adds_at_the_rear_with_a_log_line_and_cuts_the_front()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator(tunnels: false, gasStations: false);
        Random.InitState(3);
        g.Initialize();
        GameObject rear = g.currentSectors[0], front = g.currentSectors[2];
        var lines = new List<string>();
        Log.Listener += lines.Add;
        try
        {
            g.currentPlayerSector = rear;
            host.Step();
            // The result is read only after a second frame, by which time the cut sector must be
            // gone.
            host.Step();
        }
        finally { Log.Listener -= lines.Add; }

        Assert.Contains("ADDING REAR", lines);
        Assert.Equal(3, g.currentSectors.Count);
        Assert.False(front.Exists());
        GameObject added = g.currentSectors[0];
        // The player's sector was at index 0 and is now at 1, so one sector again lies behind it.
        Assert.Same(rear, g.currentSectors[1]);
        // Behind a turned sector: at its far end, turned the same way, so the road goes on towards −z.
        Assert.Equal(rear.transform.position - rear.GetComponent<HighwaySector>()!.frontPosition, added.transform.position);
        Assert.Equal(180f, added.transform.eulerAngles.y, 3);
    }

    [Fact]
    public void Reaching_the_last_sector_adds_at_the_front_and_cuts_the_rear()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator(tunnels: false, gasStations: false);
        Random.InitState(3);
        g.Initialize();
        GameObject rear = g.currentSectors[0], last = g.currentSectors[2];
        g.currentPlayerSector = last;
        host.Step();
        host.Step();
        Assert.False(rear.Exists());
        Assert.Equal(3, g.currentSectors.Count);
        Assert.Same(last, g.currentSectors[1]);
        // The last sector is unturned, so its front offset is added as it stands.
        Assert.Equal(last.transform.position + last.GetComponent<HighwaySector>()!.frontPosition, g.currentSectors[2].transform.position);
    }

    [Fact]
    public void With_the_player_in_the_middle_nothing_is_recycled()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        Random.InitState(3);
        g.Initialize();
        var before = g.currentSectors.ToArray();
        g.currentPlayerSector = before[1];
        host.RunFrames(5);
        // Compares the sectors in order, so a swapped or rebuilt one would fail even with the
        // count unchanged.
        Assert.Equal(before, g.currentSectors);
    }

    [Theory]
    [InlineData(0, 812.5f)]
    [InlineData(1, 3000f)]
    public void The_drag_finish_stands_at_750_and_the_record_marker_at_the_maps_record(int map, float record)
    {
        using var host = HighwayKit.Host();
        // The selected map is static and is restored in the finally block, even if an assertion
        // fails.
        int savedMap = GameManager.selectedMap;
        try
        {
            GameManager.selectedMap = map;
            // Stored before Initialize, which places the marker at this distance.
            SaveStore.SaveFloat("lengthRecordForMap" + map, record);
            HighwayGenerator g = HighwayKit.Generator();
            g.dragraceFinishTemplate = GameObject.CreateTemplate("DragraceFinish");
            g.recordMarker = GameObject.CreateTemplate("RecordMarker");

            g.gameMode = 2;
            g.Initialize();
            GameObject finish = GameObject.Find("DragraceFinish(Clone)")!;
            Assert.Equal(new Vector3(0f, 0f, 750f), finish.transform.position);
            // It has no parent, so it stands apart from the sectors that are recycled as the
            // player drives.
            Assert.Null(finish.transform.parent);
            // A record is already stored for this map, so the marker is missing because of the
            // mode and not for want of a value.
            Assert.Null(GameObject.Find("RecordMarker(Clone)"));

            g.gameMode = 1;
            g.Initialize();
            GameObject marker = GameObject.Find("RecordMarker(Clone)")!;
            Assert.Equal(new Vector3(0f, 0f, record), marker.transform.position);
            Assert.Null(marker.transform.parent);
        }
        finally { GameManager.selectedMap = savedMap; }
    }

    [Fact]
    public void One_seed_builds_one_highway()
    {
        // Each call has its own host, disposed on return, so two builds share no scene objects.
        // The trace holds the name, position and shape of each sector and the place of each
        // traffic car.
        string Build(int seed)
        {
            using var host = HighwayKit.Host();
            HighwayGenerator g = HighwayKit.Generator();
            g.traffic = 0.55f;
            g.currentPlayerCar = new GameObject("Player");
            Random.InitState(seed);
            g.Initialize();
            var trace = new List<string>();
            for (int i = 0; i < 300; i++)
            {
                // 300 spawn checks with 30 additions between them mix the draws for road and
                // traffic, so a change in the order of either shows in the trace.
                if (i % 10 == 0) g.add(false);
                g.SpawnCheck();
            }
            foreach (GameObject s in g.currentSectors)
                trace.Add($"{s.name} {s.transform.position} {s.GetComponent<HighwaySector>()!.frontPosition} {s.transform.childCount}");
            foreach (HighwayAI ai in g.GetComponentsInChildren<HighwayAI>()) trace.Add($"{ai.gameObject.name} {ai.transform.position}");
            return string.Join("\n", trace);
        }

        string a = Build(44);
        Assert.Equal(a, Build(44));
        // A different seed must give a different road, or the equality above could come from a
        // trace that never varies.
        Assert.NotEqual(a, Build(45));
        // Makes sure that cars were really part of the comparison.
        Assert.Contains("Traffic(Clone)", a);
    }

    [Fact]
    public void Driving_on_for_a_hundred_sectors_keeps_the_chain_short()
    {
        using var host = HighwayKit.Host();
        HighwayGenerator g = HighwayKit.Generator();
        Random.InitState(6);
        g.Initialize();
        int longest = 0;
        for (int i = 0; i < 100; i++)
        {
            // Moving the player to the last sector each time triggers an addition at the front and
            // a cut at the rear.
            g.currentPlayerSector = g.currentSectors[^1];
            host.Step();
            host.Step();
            longest = Math.Max(longest, g.currentSectors.Count);
            // One sector stays behind the player, as at the start.
            Assert.Equal(1, g.currentSectors.IndexOf(g.currentPlayerSector));
        }
        // What lies ahead is only the last addition: a tunnel run may bring several sectors at once.
        Assert.InRange(longest, 3, 12);
        // Counts sectors in the scene as well as in the list, so one dropped from the list but
        // left in the world would be noticed.
        Assert.Equal(g.currentSectors.Count, g.GetComponentsInChildren<HighwaySector>().Length);
    }
}
