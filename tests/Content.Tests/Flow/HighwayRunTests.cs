/*
 * Drives complete runs on the generated highway and checks the sector chain, the weather's
 * materials, money and the ways a run ends. Run launches a mode and map on a fixed seed and steps
 * one frame; extra options add autodrive or a weather. The tests then read the HighwayGenerator
 * for the map from the GameManager, and either let the game drive or place the player and
 * obstacles by hand. Endings are awaited through endroutineStarted with a frame limit, after which
 * the stored money and the run report are compared.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Engine.Storage;
using Redline.Game.Car;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.World.Highway;

namespace Redline.Content.Tests.Flow;

/// <summary>Runs on the generated highway, end to end: the chain under the car, a crash, the drag race's finish.</summary>
public sealed class HighwayRunTests
{
    private static FlowHost Run(int mode, int map, params string[] more)
    {
        var f = new FlowHost(new[] { "--scene", "gameplay", "--mode", mode.ToString(), "--map", map.ToString(), "--seed", "4" }.Concat(more).ToArray());
        PrefsStore.SetInt(StoreKeys.HasDoneIntro, 1);
        f.Load("gameplay");
        f.host.Step();
        return f;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_traffic_run_drives_on_the_maps_highway_and_the_chain_recycles_under_the_car(int map)
    {
        using FlowHost f = Run(1, map, "--autodrive");
        GameManager gm = FlowHost.Manager;
        HighwayGenerator gen = gm.highwayGens[map];
        Assert.Equal(3, gen.currentSectors.Count);
        // Kept from the start so that its destruction can be checked after the drive, when the
        // chain no longer contains it.
        GameObject first = gen.currentSectors[0];
        // The weather drives this map's road, and only the chosen map's backdrop is in the scene.
        Weather weather = gm.weather!;
        Assert.Same(weather, gen.weatherScript);
        Assert.Contains(gen.currentSectors[1].GetComponentInChildren<MeshRenderer>()!.sharedMaterial, weather.groundMaterials);
        Assert.False(gm.highwayGens[1 - map].gameObject.activeInHierarchy);

        // Twenty seconds must bring the car past z 300, an average of about 15 m/s, which is far
        // enough for the rear sector to be dropped.
        f.Seconds(20f);
        Assert.Equal(0, f.host.faults);
        Assert.Null(gm.endReason);
        Assert.NotNull(gen.currentPlayerSector);
        Assert.Contains(gen.currentPlayerSector!, gen.currentSectors);
        Assert.True(first.isDestroyed, "the first rear sector is still alive");
        // The chain may grow by up to two sectors while the road is extended, but must not shrink
        // below its starting three.
        Assert.InRange(gen.currentSectors.Count, 3, 5);
        var r = f.host.BuildReport();
        Assert.True((int)r["sectorsMax"]! >= 3);
        Assert.True((int)r["trafficMax"]! > 0, "no traffic was ever alive");
        Assert.True(gm.playerCar!.transform.position.z > 300f, $"car at z {gm.playerCar.transform.position.z}");
    }

    /// <summary>
    /// The rows contrast a lit night, with glowing road and unlit facades, with a weather where the
    /// glow is black and the facades use the Standard shader.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(9, false)]
    public void The_highway_follows_the_weathers_time_of_day(int weather, bool litNight)
    {
        using FlowHost f = Run(1, 0, "--weather", weather.ToString());
        Weather w = FlowHost.Manager.weather!;
        Material road = w.groundMaterials[0];
        Color glow = road.GetColor("_EmissionColor");
        // On a lit night the road glows at 0.3 of the current highway light colour; a light
        // component of 0.5 would give 0.15.
        Color expected = litNight ? w.currentHighwayLightColor * 0.3f : Color.black;
        Assert.Equal(expected.r, glow.r, 3);
        Assert.Equal(expected.b, glow.b, 3);
        HighwayGenerator gen = FlowHost.Manager.highwayGens[0];
        // The facade material is taken from a block of the generator's normal sector, reached
        // through that sector's own generator.
        GameObject block = gen.normalSector!.GetComponent<HighwaySectorGenerator>()!.sideCityElements[0];
        Material facades = block.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.sharedMaterial).First(m => m?.name == "Buildings")!;
        Assert.Equal(litNight ? "Unlit/Texture" : "Standard", facades.shader);
    }

    [Fact]
    public void A_crash_into_traffic_offers_a_continue_and_ending_there_pays_the_distance_money_once()
    {
        using FlowHost f = Run(1, 0);
        GameManager gm = FlowHost.Manager;
        HighwayGenerator gen = gm.highwayGens[0];
        gen.traffic = 0f;
        CarManager player = gm.playerCar!.GetComponent<CarManager>()!;
        Vector3 p = gm.playerCar.transform.position;
        // The obstacle stands 25 m ahead in the player's lane with its AI switched off. At 30 m/s
        // the gap closes in less than a second, well inside the 180 frames allowed.
        GameObject standing = EngineObject.Instantiate(gen.aiCars[0], new Vector3(p.x, 0f, p.z + 25f), Quaternion.identity, gen.transform);
        standing.GetComponent<HighwayAI>()!.enabled = false;
        player.accumulatedMoney = 70f;
        gm.playerCar.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 30f);

        Assert.True(f.host.RunUntil(() => gm.endroutineStarted, 180), "the crash never ended the run");
        Assert.True(gm.secondChanceCanvas!.activeSelf);
        // While the continue is on offer nothing has been paid; the money reaches the store only
        // when the run is really ended.
        Assert.Equal(0f, SaveStore.LoadFloat(StoreKeys.Money));
        gm.actuallyStartEndRoutine();
        float paid = player.accumulatedMoney;
        Assert.True(paid >= 70f);
        Assert.Equal(paid, SaveStore.LoadFloat(StoreKeys.Money));
        // The score is the distance at the moment of the crash (the car bounces back a little after it).
        Assert.InRange(gm.canvasManager!.finalScore - gm.playerCar.transform.position.z, 0f, 1f);
        // A second call to end the run must leave the balance as it is, since the payout belongs
        // to the first ending only.
        f.Seconds(2f);
        gm.startEndRoutine();
        Assert.Equal(paid, SaveStore.LoadFloat(StoreKeys.Money));
        Assert.Equal("run ended", f.host.BuildReport()["endReason"]);
    }

    [Fact]
    public void A_car_fallen_off_the_world_ends_the_traffic_run()
    {
        using FlowHost f = Run(1, 1);
        GameManager gm = FlowHost.Manager;
        f.Seconds(0.5f);
        Assert.False(gm.endroutineStarted);
        Rigidbody body = gm.playerCar!.GetComponent<Rigidbody>()!;
        // Body and transform are moved together, so that physics and game code both see the car
        // far below the road.
        body.position = new Vector3(9.7f, -250f, 30f);
        gm.playerCar.transform.position = body.position;
        // Ten frames are enough because the height alone ends the run, with no collision or
        // continue offer to wait for.
        Assert.True(f.host.RunUntil(() => gm.endroutineStarted, 10), "a car far below the road did not end the run");
        Assert.Equal("run ended", gm.endReason);
    }

    [Fact]
    public void The_drag_race_ends_at_the_finish_with_the_prize()
    {
        using FlowHost f = Run(2, 1, "--autodrive");
        GameManager gm = FlowHost.Manager;
        Assert.True(f.host.RunUntil(() => gm.endroutineStarted, 60 * 60),
            $"the drag race never ended: player at z {gm.playerCar!.transform.position.z}, opponent at z {gm.aiCars[0].transform.position.z}, times {gm.playerTimeDragRace} {gm.opponentTimeDragRace}");
        // Both times must be set before they are compared, since a time still at 0 would look like
        // the faster one.
        Assert.True(gm.playerTimeDragRace > 0f && gm.opponentTimeDragRace > 0f);
        // Equal times count as a win for the player.
        float prize = gm.playerTimeDragRace <= gm.opponentTimeDragRace ? GameManager.DragWinPrize : GameManager.DragLossPrize;
        Assert.Equal(prize, SaveStore.LoadFloat(StoreKeys.Money));
        // The finish is a trigger the car's nose enters just before the line.
        Assert.InRange(gm.playerCar!.transform.position.z, HighwayGenerator.DragFinishZ - 10f, HighwayGenerator.DragFinishZ + 60f);
        Assert.Equal(0, f.host.faults);
    }
}
