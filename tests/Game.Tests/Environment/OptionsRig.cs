/*
 * Builds the world the options tests run in and takes it down again. The constructor creates the
 * host first, then the game manager and the car for the chosen mode, and last the settings screen
 * that refers to them. It does not call initiate, so a test can put values in the store or change
 * fields before the settings are applied. The mode and the mixers are reached through static
 * members, so one rig should be disposed before the next is made.
 */
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Storage;
using Redline.Engine.UI;
using Redline.Game.Car;
using Redline.Game.Environment;
using Redline.Game.Flow;
using Redline.Game.Hud;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;
using Redline.Game.Tests.Car;

namespace Redline.Game.Tests.Environment;

/// <summary>
/// A headless world with a player car (its camera rig, both shadows), the settings' sliders, toggles and
/// labels, the on-screen driving buttons and an <see cref="Options"/> wired to all of it, in a game mode.
/// Nothing steps unless a test steps it.
/// </summary>
internal sealed class OptionsRig : IDisposable
{
    public readonly GameHost host;
    public readonly GameManager game;
    public readonly Options options;
    public readonly CarManager car;
    /// <summary>
    /// The only camera in the rig's list; tests read the far plane of the graphics level from it.
    /// </summary>
    public readonly VirtualCamera lens;
    /// <summary>
    /// The two forms of the car's shadow, of which a graphics level activates one and deactivates
    /// the other.
    /// </summary>
    public readonly GameObject projector, quad;
    public readonly GameObject gas, brake, brake2, handbrake, turnLeft, turnRight;

    public OptionsRig(int mode = 0, DataPaths? paths = null)
    {
        host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f, paths = paths });
        // This state is static and outlives a host, so leftovers of an earlier test are cleared
        // before the mode is set.
        GameManager.ResetCarryOverState();
        GameManager.gameMode = mode;
        game = new GameObject("GameManager").AddComponent<GameManager>();
        car = CarManagerFixture.BuildCar(new Vector3(0f, 0.5f, 0f), mode, game);
        game.playerCar = car.gameObject;
        var rig = new GameObject("CAMERAS", car.transform).AddComponent<CameraManager>();
        lens = new GameObject("Chase", rig.transform).AddComponent<VirtualCamera>();
        rig.cams = new[] { lens.gameObject };
        car.camManager = rig;
        projector = new GameObject("Projector", car.transform);
        quad = new GameObject("Quad", car.transform);
        car.shadowProjector = projector;
        car.shadowQuad = quad;

        var ui = new GameObject("Settings");
        options = ui.AddComponent<Options>();
        options.gManager = game;
        options.mainMixers = new[] { GameMixers.current.main };
        options.musicMixer = GameMixers.current.music;
        // Both volume sliders end at MinVolume instead of zero, where a logarithm would have no
        // finite value.
        options.mainAudioSlider = Slider(Options.MinVolume, 1f);
        options.musicAudioSlider = Slider(Options.MinVolume, 1f);
        options.turnSensitivitySlider = Slider(0.5f, 4f);
        options.autoGasToggle = new GameObject("AutoGas", ui.transform).AddComponent<Toggle>();
        options.autoBrakeToggle = new GameObject("AutoBrake", ui.transform).AddComponent<Toggle>();
        options.counterSteeringToggle = new GameObject("Counter", ui.transform).AddComponent<Toggle>();
        options.graphicText = new GameObject("Level", ui.transform).AddComponent<Text>();
        options.controlsDropdown = new GameObject("Layout", ui.transform).AddComponent<Dropdown>();
        // The dropdown gets its entries here, before a test calls initiate or setControls, so
        // there are layouts to select from.
        options.controlsDropdown.AddOptions(Options.ControlLayouts);
        options.gas = gas = Button("Gas");
        options.brake = brake = Button("Brake");
        options.brake2 = brake2 = Button("Brake2");
        options.handbrake = handbrake = Button("Handbrake");
        options.turnLeft = turnLeft = Button("Left");
        options.turnRight = turnRight = Button("Right");
    }

    /// <summary>
    /// Looked up on the car at each access; the car built by the fixture must carry the component.
    /// </summary>
    public VehicleController controller => car.GetComponent<VehicleController>()!;

    public static float MainDecibels => Decibels(GameMixers.current.main);
    public static float MusicDecibels => Decibels(GameMixers.current.music);

    /// <summary>
    /// Reads the level from the mixer itself, so tests see what was applied and not what the
    /// sliders show. A mixer without the volume parameter fails the test here instead of passing as
    /// 0 dB.
    /// </summary>
    private static float Decibels(Engine.Audio.AudioMixer m)
    {
        Assert.True(m.GetFloat(GameMixers.VolumeParameter, out float db));
        return db;
    }

    /// <summary>
    /// Parents the slider to the options object, so options must be assigned before the first call.
    /// </summary>
    private Slider Slider(float min, float max)
    {
        Slider s = new GameObject("Slider", options.transform).AddComponent<Slider>();
        s.minValue = min;
        s.maxValue = max;
        return s;
    }

    /// <summary>
    /// Makes an object with a RectTransform, which the layout needs to move it. It has no parent,
    /// so its activeSelf depends on nothing but the options.
    /// </summary>
    private static GameObject Button(string name)
    {
        var go = new GameObject(name);
        RectTransform.Of(go);
        return go;
    }

    /// <summary>
    /// The host goes first, while the static game state is still in place; the reset then leaves
    /// nothing of this mode to the next test.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        GameManager.ResetCarryOverState();
    }
}
