/*
 * Checks the roster's cars at three depths: ids and prices on the templates, the references wired
 * into each template, and behaviour in the running simulation. The simulated tests share one
 * pattern: open a host, lay ground, instantiate a template, then run frames and read the car's
 * state. Throttle is written again before each frame of a drive. The last class follows the same
 * pattern to count close calls while a car passes a traffic box.
 */
using Redline.Content.Cars;
using Redline.Engine.Core;
using Redline.Engine.Hosting;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Car;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;
using Xunit.Abstractions;

namespace Redline.Content.Tests.Cars;

public class CarRosterTests(ITestOutputHelper output)
{
    /// <summary>
    /// The fixed frame time lets frame counts stand for seconds: 90 frames are 1.5 s. The caller
    /// disposes the host.
    /// </summary>
    private static GameHost Host() => new(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });

    [Fact]
    public void The_garage_lists_ten_cars_or_up_from_a_free_starter_with_distinct_ids_and_one_motorbike()
    {
        using GameHost host = Host();
        GameObject[] cars = CarRoster.RacerCars();
        CarManager[] managers = cars.Select(c => c.GetComponent<CarManager>()!).ToArray();
        Assert.True(cars.Length >= 10);
        Assert.All(cars, c => Assert.True(c.isTemplateObject));
        Assert.Equal(managers.Length, managers.Select(m => m.carID).Distinct().Count());
        Assert.Contains(managers, m => m.carID == 6);
        Assert.Contains(managers, m => m.carID == 0);
        // Array order carries meaning here: the free starter comes first, the dearest car last,
        // and prices rise strictly between them, so two equal prices fail too.
        Assert.Equal(0f, managers[0].carPrice);
        Assert.InRange(managers[^1].carPrice, 120000f, 180000f);
        for (int i = 1; i < managers.Length; i++) Assert.True(managers[i].carPrice > managers[i - 1].carPrice, $"car {i} is no dearer than the one before");
        Assert.Single(cars, c => c.GetComponent<VehicleController>()!.motorbike);
        // The motorbike may not stand among the first six entries; the close-call test relies on
        // this when it takes index 5 as a car.
        Assert.DoesNotContain(cars.Take(6), c => c.GetComponent<VehicleController>()!.motorbike);
    }

    [Fact]
    public void Every_template_is_wired_for_the_run()
    {
        using GameHost host = Host();
        foreach (GameObject car in CarRoster.RacerCars().Concat(CarRoster.PoliceCars()))
        {
            var m = car.GetComponent<CarManager>()!;
            var c = car.GetComponent<VehicleController>()!;
            // The motorbike must fill the same four wheel fields as a car. The parent check
            // catches a reference that is set but points into another template.
            Assert.All(new[] { c.FrontLeftWheelCollider, c.FrontRightWheelCollider, c.RearLeftWheelCollider, c.RearRightWheelCollider }, w =>
            {
                Assert.NotNull(w);
                Assert.True(w!.transform.IsChildOf(car.transform));
                Assert.NotNull(w.wheelModel);
                Assert.NotNull(w.rainParticles);
            });
            Assert.NotNull(m.camManager);
            Assert.Equal("CAMERAS", m.camManager!.gameObject.name);
            Assert.Equal(4, m.camManager.cams.Length);
            Assert.All(m.camManager.cams, cam => Assert.NotNull(cam.GetComponent<VirtualCamera>()));
            Assert.NotNull(m.camManager.garageCam);
            Assert.NotNull(m.reflectionProbe);
            Assert.NotNull(m.headLight);
            Assert.NotNull(m.swooshSource);
            Assert.NotNull(m.clacsonSource);
            Assert.NotEmpty(m.swooshClips);
            Assert.NotNull(m.shadowProjector);
            Assert.NotNull(m.shadowQuad);
            Assert.NotNull(m.lightProjector);
            Assert.Single(m.liveryMeshes);
            Assert.True(m.liveries.Length > 1);
            // Names and metallic values must match the liveries in number, and the default index
            // must fall inside that shared range.
            Assert.Equal(m.liveries.Length, m.liveriesNames.Length);
            Assert.Equal(m.liveries.Length, m.metallness.Length);
            Assert.InRange(m.defaultLiveryIndex, 0, m.liveries.Length - 1);
            Assert.NotNull(m.ledRenderer);
            Assert.NotEmpty(m.aiColors);
            Assert.Equal(c.motorbike, m.wiperLeft is null);
        }
    }

    [Fact]
    public void A_placed_car_settles_on_its_wheels_and_its_looks_load()
    {
        using GameHost host = Host();
        Ground();
        foreach (GameObject template in CarRoster.RacerCars())
        {
            GameObject car = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.identity);
            var m = car.GetComponent<CarManager>()!;
            // Initialize is called by hand once the instance exists and before any frame runs, so
            // the frames below run with its looks loaded.
            m.Initialize();
            m.enableWipers(true);
            // One and a half seconds for the car to drop from 0.5 m and come to rest.
            host.RunFrames(90);
            var c = car.GetComponent<VehicleController>()!;
            Assert.Equal(4, c.GroundedWheelCount());
            // The ground's top is at zero, so this is the height of the car's root, which rides
            // well above the contact points of its wheels.
            Assert.InRange(car.transform.position.y, 0.35f, 0.55f);
            Assert.InRange(Vector3.Angle(car.transform.up, Vector3.up), 0f, 3f);
            // Checked inside the loop, so a fault stops the test at the car that raised it.
            Assert.Equal(0, host.faults);
            EngineObject.Destroy(car);
            host.RunFrames(1);
        }
    }

    [Fact]
    public void The_police_light_bar_flashes_red_and_blue_in_turn_with_the_siren_on()
    {
        using GameHost host = Host();
        Ground();
        GameObject car = EngineObject.Instantiate(CarRoster.PoliceCars()[0], new Vector3(0f, 0.5f, 0f), Quaternion.identity);
        var bar = car.GetComponent<PoliceLightBar>()!;
        host.RunFrames(2);
        Assert.True(bar.siren!.isPlaying);
        int red = 0, blue = 0, both = 0;
        // Two seconds of frames. Each lamp must be lit for more than 20 of them, a third of a
        // second; frames with both dark are allowed, frames with both lit are not.
        for (int i = 0; i < 120; i++)
        {
            host.RunFrames(1);
            if (bar.redLight!.enabled) red++;
            if (bar.blueLight!.enabled) blue++;
            if (bar.redLight.enabled && bar.blueLight.enabled) both++;
        }
        Assert.True(red > 20 && blue > 20, $"red {red}, blue {blue}");
        Assert.Equal(0, both);
    }

    /// <summary>Full throttle from a standstill on the flat with the grip set-up: seconds to 100 km/h and the speed after 30 s.</summary>
    private static (float to100, float top) Launch(GameObject template)
    {
        using GameHost host = Host();
        Ground();
        var managers = new GameObject("Managers");
        // The scene manager comes first because the selector and the customizer both need a
        // reference to it before the set-up is applied.
        var scene = managers.AddComponent<VehicleSceneManager>();
        var selector = managers.AddComponent<VehicleBehaviourSelector>();
        selector.sceneManager = scene;
        var customizer = managers.AddComponent<VehicleCustomizer>();
        customizer.sceneManager = scene;
        GameObject car = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.identity);
        var c = car.GetComponent<VehicleController>()!;
        scene.activePlayerVehicle = c;
        Redline.Content.Scenes.TestTrackSetups.Apply(selector, customizer, c, 0);
        // The script drives, not the devices.
        scene.activePlayerVehicle = null;
        // Half a second on the springs, so the clock starts with the car settled and not falling.
        host.RunFrames(30);
        // NaN marks 100 km/h as not reached yet. If it stays so, comparisons with it are false,
        // and the 0-100 assertion fails instead of passing on a missing figure.
        float to100 = float.NaN;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            c.throttleInput = 1f;
            host.RunFrames(1);
            // Only the first crossing is kept, in steps of a sixtieth of a second: frame 300 gives
            // 5.0 s.
            if (float.IsNaN(to100) && c.speed >= 100f) to100 = frame / 60f;
        }
        return (to100, c.speed);
    }

    [Fact]
    public void The_supercar_leaves_the_starter_far_behind()
    {
        GameObject[] cars;
        // The templates are used after this host is disposed. Each launch opens its own host and
        // instantiates from them, so no run inherits another's objects.
        using (Host()) cars = CarRoster.RacerCars();
        var figures = new List<(string, float, float)>();
        foreach (GameObject car in cars)
        {
            (float to100, float top) = Launch(car);
            figures.Add((car.name, to100, top));
            output.WriteLine($"{car.name,-10} 0-100 {to100,5:0.0} s  30 s {top,4:0} km/h");
        }
        (_, float starter100, float starterTop) = figures[0];
        (_, float super100, float superTop) = figures[^1];
        // Less than half the starter's time: against 12.0 s the supercar must stay under 6.0 s.
        Assert.True(super100 * 2f < starter100, $"0-100: supercar {super100:0.0} s, starter {starter100:0.0} s");
        Assert.True(superTop > starterTop + 60f, $"top: supercar {superTop:0}, starter {starterTop:0}");
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground");
        // Half the box's height below zero, which puts its top at y = 0. It reaches from z −500 to
        // 3500, enough for 30 s even at 360 km/h, which covers 3000 m.
        ground.transform.position = new Vector3(0f, -0.5f, 1500f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 4000f);
    }
}

/// <summary>
/// Drives a car past a standing traffic box and checks how many close calls its manager counts,
/// once in the next lane and once two lanes away.
/// </summary>
public class CloseCallVolumeTests
{
    [Theory]
    [InlineData(3.5f, 1)]
    [InlineData(7f, 0)]
    public void A_car_passing_traffic_in_the_next_lane_makes_one_close_call(float laneOffset, int calls)
    {
        using var host = new GameHost(new GameHostOptions { logToConsole = false, fixedFrameTime = 1f / 60f });
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 500f);
        ground.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 1200f);
        var traffic = new GameObject("Traffic") { tag = CarManager.TrafficTag };
        // With a body 1.8 m wide, the near side stands 2.6 m from the car's centre line at offset
        // 3.5, and 6.1 m away at offset 7.
        traffic.transform.position = new Vector3(laneOffset, 0f, 60f);
        var body = new Vector3(1.8f, 1.4f, 4.4f);
        // Raised by half the 1.4 m height, so the box stands on the ground.
        traffic.AddComponent<BoxCollider>().center = new Vector3(0f, 0.7f, 0f);
        traffic.GetComponent<BoxCollider>()!.size = body;
        CloseCallVolume.AddTo(traffic, body, new Vector3(0f, 0.7f, 0f));

        GameObject car = EngineObject.Instantiate(CarRoster.RacerCars()[5], new Vector3(0f, 0.5f, 0f), Quaternion.identity);
        var m = car.GetComponent<CarManager>()!;
        m.Initialize();
        host.RunFrames(20);
        var c = car.GetComponent<VehicleController>()!;
        // The speed is set directly to skip the run-up: 32 m/s is about 115 km/h, and three
        // seconds of it cover some 96 m, past the traffic at z 60.
        c.body!.velocity = new Vector3(0f, 0f, 32f);
        for (int i = 0; i < 180; i++)
        {
            c.throttleInput = 0.6f;
            host.RunFrames(1);
        }
        // Guards the case that expects no calls: a car that never reached the traffic would also
        // count zero.
        Assert.True(car.transform.position.z > 80f, $"the car only reached z {car.transform.position.z:0}");
        Assert.Equal(calls, m.closeCalls);
    }
}
