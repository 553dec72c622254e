using Redline.Content.Cars;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Environment;
using Redline.Game.Flow;

namespace Redline.Content.Scenes;

/// <summary>
/// Every generated body for looking at: one column per car, its liveries one behind the other, on a
/// floor under a day sky or at night with lights, underglow and lamps. `--weather` picks day or night
/// (the dark presets give night), `--car N` starts the camera at car N; the keys are on
/// <see cref="ShowroomController"/>.
/// </summary>
internal static class ShowroomScene
{
    private const float Yaw = 38f;

    public static IEnumerable<float> Build(SceneContext context)
    {
        // The controller places the camera and sets the sun's colour for day or night.
        Camera cam = SceneStage.MainCamera(Vector3.zero, Vector3.forward, 40f, 500f);
        Light sun = SceneStage.Sun(new Vector3(42f, 140f, 0f), Color.white, 1f);
        yield return 0.1f;

        var floor = new MeshBuilder();
        floor.Grid(new Vector3(0f, 0f, -20f), 240f, 48, Color.white);
        var floorMaterial = new Material { color = new Color(0.36f, 0.37f, 0.39f, 1f) };
        floorMaterial.SetFloat("_Glossiness", 0.35f);
        var floorObject = new GameObject("Floor");
        floorObject.AddComponent<MeshFilter>().sharedMesh = floor.ToMesh("Floor");
        floorObject.AddComponent<MeshRenderer>().sharedMaterial = floorMaterial;

        IReadOnlyList<CarModel> models = CarCatalog.all;
        var cars = new List<ShowroomCar>();
        var columns = new List<(Vector3, float)>();
        var lamps = new List<Light>();
        Quaternion rotation = Quaternion.Euler(0f, Yaw, 0f);
        float x = 0f, previous = 0f;
        for (int c = 0; c < models.Count; c++)
        {
            CarModel model = models[c];
            CarBody body = model.body;
            float length = body.size.z + (body.First(CarPartRole.Trailer) is null ? 0f : 8.6f);
            float footprint = MathF.Abs(MathF.Sin(Yaw * Mathf.Deg2Rad)) * MathF.Min(length, 6f) + body.size.x;
            // The camera looks back along −z, so the row runs toward −x to read left to right.
            x -= c == 0 ? 0f : (previous + footprint) * 0.5f + 1.4f;
            previous = footprint;
            CarTemplate template = CarTemplateBuilder.Build(model);
            int liveries = model.liveries.Count;
            for (int r = 0; r < liveries; r++)
            {
                var position = new Vector3(x + r * 0.8f, 0f, -r * (length + 2.2f));
                cars.Add(new ShowroomCar(model, template, position, rotation, r, CarPalettes.led[(c + r) % CarPalettes.led.Length]));
            }
            columns.Add((new Vector3(x, 0f, 0f), MathF.Min(length, 12f)));
            lamps.Add(Lamp(new Vector3(x, 6f, -2f)));
            yield return 0.2f + 0.75f * (c + 1) / models.Count;
        }

        var controller = new GameObject("Showroom").AddComponent<ShowroomController>();
        GameOptions options = context.services.Get<GameOptions>();
        int? focus = options.car is int n ? n % models.Count : null;
        controller.Setup(cam, sun, cars, columns, lamps, WeatherIsDark(), focus);
        yield return 1f;
    }

    /// <summary>Whether the chosen weather (`--weather`) is dark: its time of day is evening or night.</summary>
    private static bool WeatherIsDark()
        => Weather.selectedWeather >= 0 && Weather.selectedWeather < WeatherPreset.all.Length && WeatherPreset.all[Weather.selectedWeather].timeOfDay > 2;

    private static Light Lamp(Vector3 position)
    {
        var o = new GameObject("Lamp");
        o.transform.position = position;
        o.transform.rotation = Quaternion.Euler(80f, 0f, 0f);
        Light l = o.AddComponent<Light>();
        l.type = LightType.Spot;
        l.color = new Color(1f, 0.92f, 0.8f, 1f);
        l.intensity = 2.2f;
        l.range = 16f;
        l.spotAngle = 70f;
        return l;
    }
}
