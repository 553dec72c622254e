/*
 * Assembles by hand a world that tests can step: the constructor makes the host first, then an
 * optional road, the game manager with its HUD, and last the car, tied together through public
 * fields. Tests then call methods on the car and controller directly, or advance time through the
 * host. The static helpers add further cars, boxes and colliders to that world. Disposing the
 * fixture disposes the host.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Vehicles;
using Redline.Game.Tests.Vehicles;

namespace Redline.Game.Tests.Car;

/// <summary>A headless world with a road, a game manager and its HUD labels, and one car with a CarManager in a mode.</summary>
internal sealed class CarManagerFixture : IDisposable
{
    public readonly GameHost host;
    public readonly GameManager game;
    public readonly CanvasManager hud;
    public readonly CarManager car;
    public readonly VehicleController controller;

    public CarManagerFixture(int mode, bool withGround = true)
    {
        host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        // These two are static and outlive a host, so a value left by an earlier test would carry
        // over into this one.
        GameManager.tandemCounter = 0;
        GameManager.replayWithGhost = false;
        // The box is 1 high and centred at y = -0.5, which puts the road surface at y = 0.
        if (withGround) Box("Road", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 2000f));
        var flow = new GameObject("GameManager");
        game = flow.AddComponent<GameManager>();
        hud = flow.AddComponent<CanvasManager>();
        hud.scoreText = Label("Score");
        hud.moneyText = Label("Money");
        hud.timerTxt = Label("Timer");
        game.canvasManager = hud;
        game.currentScene = 1;
        car = BuildCar(new Vector3(0f, 0.5f, 0f), mode, game);
        controller = car.GetComponent<VehicleController>()!;
        game.playerCar = car.gameObject;
        // Comes last, when the car's manager, the HUD labels and the player car are already
        // linked.
        car.Initialize();
    }

    /// <summary>
    /// The callback hands the new CarManager out through cm and sets its mode and manager; the
    /// null-forgiving return relies on CarFixture having run that callback.
    /// </summary>
    public static CarManager BuildCar(Vector3 position, int mode, GameManager? game)
    {
        CarManager? cm = null;
        CarFixture.BuildCar(position, go =>
        {
            go.tag = "Player";
            cm = go.AddComponent<CarManager>();
            cm.gameMode = mode;
            cm.gManager = game;
        });
        return cm!;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, PhysicMaterial? material = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.sharedMaterial = material;
        return go;
    }

    private static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    /// <summary>A collider to touch: a trigger or solid box with a name and a tag.</summary>
    public static Collider Thing(string name, string tag = "Untagged", bool trigger = false)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = new Vector3(50f, 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        return box;
    }

    public void Dispose() => host.Dispose();
}
