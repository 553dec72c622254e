using Redline.Content.Scenes;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Game.Flow;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Tests.Scenes;

public class TestTrackSceneTests
{
    [Fact]
    public void WithAutodriveTheCarDrivesTheStraightAndTheReportSaysWhere()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        host.services.Set(GameOptions.Parse(new[] { "--autodrive" }, out _)!);
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        host.RunFrames(600);
        RunReport report = host.BuildReport();
        var player = Assert.IsType<float[]>(report["player"]);
        Assert.True(player[2] > 150f, $"car at z {player[2]}");
        Assert.InRange(player[0], -1f, 1f);
        Assert.True((double)report["speedKmh"]! > 120.0);
        Assert.Equal(0, host.faults);
        var brain = EngineObject.FindObjectOfType<CameraBrain>()!;
        Assert.Equal("ChaseCam", brain.liveCamera!.name);
    }

    [Fact]
    public void AnotherSceneDoesNotReportTheTestCar()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        host.RunFrames(2);
        host.LoadScene("empty");
        host.RunFrames(2);
        Assert.Null(host.BuildReport()["player"]);
    }

    [Fact]
    public void TheOffRoadStripReadsAsGroundOne()
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        var car = EngineObject.FindObjectOfType<VehicleController>()!;
        car.transform.position = new Redline.Engine.Mathematics.Vector3(TestTrackScene.OffRoadX, 0.6f, 300f);
        host.RunFrames(60);
        Assert.All(car.wheels, w => Assert.Equal(GroundSurfaces.OffRoad, w.groundIndex));
    }

    [Fact]
    public void TheCameraKeyStepsTheCarsCameraRig()
    {
        var script = new Redline.Engine.Input.ScriptedInput().Tap(Redline.Engine.Input.Key.C, 10);
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f, input = script });
        SceneCatalog.RegisterAll(host);
        host.LoadScene("testtrack");
        var rig = EngineObject.FindObjectOfType<Redline.Game.Hud.CameraManager>()!;
        int before = rig.currentCamIndex;
        host.RunFrames(20);
        Assert.NotEqual(before, rig.currentCamIndex);
    }
}
