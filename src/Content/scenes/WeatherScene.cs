/*
 * Builds the road scene in which the weather presets are viewed, as an iterator that yields rising
 * values from 0.2 to 1 between its stages. Build makes the weather first, and the road, verge,
 * pavement and tunnel lamps then take their materials from the same WeatherMaterials object. Road
 * lofts the lanes along a spline, WeatherProps supplies the lamp posts and tunnel, and ParkedCar
 * returns the parts of the car that react to darkness. WeatherPreview receives the weather, lamps
 * and car parts last, and drives them from then on.
 */
using Redline.Content.Cars;
using Redline.Content.Environment;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Engine.UI;
using Redline.Game.Environment;
using Redline.Game.Spline;

namespace Redline.Content.Scenes;

/// <summary>
/// A stretch of road for looking at the weather: lofted lanes running into a tunnel mouth, lamp posts
/// with flares, a car parked with its lights on, the preset's name at the top. `--weather N` picks the
/// preset; Left and Right step through them, L strikes lightning (<see cref="WeatherPreview"/>).
/// </summary>
internal static class WeatherScene
{
    private const float RoadLength = 180f;
    private const float TunnelMouth = 72f;

    /// <summary>
    /// Being an iterator, it does nothing until enumerated, and the scene is complete only once the
    /// caller has run it through the final yield.
    /// </summary>
    public static IEnumerable<float> Build(SceneContext _)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 15f;
        RenderSettings.fogEndDistance = 420f;
        SceneStage.MainCamera(new Vector3(-3.2f, 2.3f, -6f), new Vector3(2.4f, 2.6f, 60f), 58f, 800f);
        Light sun = SceneStage.Sun(TimesOfDay.sunRotations[0], Color.white, 1f);
        var materials = new WeatherMaterials();
        var manager = new GameObject("Weather Manager");
        Weather weather = WeatherBuilder.Add(manager, sun, materials, streetLights: true);
        weather.weatherText = Caption();
        yield return 0.2f;

        Road(materials.road);
        var verge = new MeshBuilder();
        // The ground lies 0.3 below the road's nodes at height 0, so the two surfaces do not
        // coincide.
        verge.Grid(new Vector3(0f, -0.3f, RoadLength * 0.5f), 900f, 30, Color.white);
        var vergeObject = new GameObject("Verge");
        vergeObject.AddComponent<MeshFilter>().sharedMesh = verge.ToMesh("Verge");
        vergeObject.AddComponent<MeshRenderer>().sharedMaterial = materials.verge;
        // Each strip is centred at z 26 and 92 long, so it runs from -20, where the road's first
        // node sits, to 72, the tunnel mouth.
        foreach (float side in new[] { -1f, 1f })
            WeatherProps.Solid("Pavement", null, new Vector3(side * (RoadSegmentMesh.HalfWidth + 1.4f), -0.12f, TunnelMouth * 0.5f - 10f),
                new Vector3(2.8f, 0.36f, TunnelMouth + 20f), materials.pavement);
        yield return 0.5f;

        Material steel = WeatherProps.SteelMaterial();
        var lamps = new List<StreetLamp>();
        // Puts posts at z 8, 29 and 50; the next step, 71, falls past the limit of 64, which keeps
        // posts clear of the portal.
        for (float z = 8f; z < TunnelMouth - 8f; z += 21f)
            lamps.Add(WeatherProps.Lamp(new Vector3(RoadSegmentMesh.HalfWidth + 1.6f, 0f, z), steel));
        // The tube is 180 - 72 + 20 = 128 long, so it ends at z 200, 20 beyond the road's last
        // node.
        WeatherProps.Tunnel(TunnelMouth, RoadLength - TunnelMouth + 20f, RoadSegmentMesh.HalfWidth + 0.6f, materials.tunnelLight);
        yield return 0.7f;

        (MeshRenderer body, GameObject pool, Light headlight) = ParkedCar(new Vector3(3.4f, 0f, 13f));
        // Setup has to run before the component's Start, because applying a preset returns early
        // while no weather is set.
        new GameObject("Weather Preview").AddComponent<WeatherPreview>().Setup(weather, lamps, body, pool, headlight);
        yield return 1f;
    }

    private static void Road(Material road)
    {
        var go = new GameObject("Road");
        SplineFormer former = go.AddComponent<SplineFormer>();
        MeshFilter filter = go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().sharedMaterial = road;
        // Nodes fall at -20, 20, 60, 100, 140 and 180. RoadLength is reached exactly because it is
        // a whole number of 40 steps from -20; another length could leave the road short.
        for (float z = -20f; z <= RoadLength; z += 40f)
            former.AddNodeImmediately(null).transform.position = new Vector3(0f, 0f, z);
        former.SegmentsNumber = 4;
        SplineFormer.LoftingGroup group = former.FirstGroup;
        group.SegmentMesh = RoadSegmentMesh.Create();
        group.MeshFilter = filter;
        group.MeshCollider = go.AddComponent<MeshCollider>();
        group.SmoothNormals = true;
    }

    /// <summary>The first car of the roster, facing the camera from the right lane, with a headlight beam.</summary>
    private static (MeshRenderer body, GameObject pool, Light headlight) ParkedCar(Vector3 position)
    {
        CarModel model = CarCatalog.all[0];
        CarTemplate template = CarTemplateBuilder.Build(model);
        GameObject car = EngineObject.Instantiate(template.root, position, Quaternion.Euler(0f, 200f, 0f));
        // The template's references point at its own objects, so the copy's body and light pool
        // are found by name. Renaming either on the copy before this point would break the lookup.
        MeshRenderer body = car.transform.Find(template.body.gameObject.name)!.gameObject.GetComponent<MeshRenderer>()!;
        GameObject pool = car.transform.Find(template.lightProjector.name)!.gameObject;
        var beam = new GameObject("Headlight Beam", car.transform);
        // Half the body's length puts the beam at the car's nose, and the 6 degree pitch tips it
        // towards the road.
        beam.transform.localPosition = new Vector3(0f, 0.7f, model.body.size.z * 0.5f);
        beam.transform.localRotation = Quaternion.Euler(6f, 0f, 0f);
        Light light = beam.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = CarMaterials.HeadLightGlow;
        light.intensity = 3f;
        light.range = 32f;
        light.spotAngle = 55f;
        // Starts off; WeatherPreview switches it on when the applied preset is dark.
        light.enabled = false;
        return (body, pool, light);
    }

    /// <summary>The preset's name across the top, with the keys under it.</summary>
    private static Text Caption()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        Text name = Label(canvasObject.transform, "Weather Name", new Vector2(0f, -70f), 52f, true);
        Label(canvasObject.transform, "Keys", new Vector2(0f, -125f), 26f, false).text = "LEFT / RIGHT: WEATHER    L: LIGHTNING";
        return name;
    }

    /// <summary>
    /// Anchored to the top centre of the parent, so a negative y in the offset moves the label
    /// down. The box is 1.4 times the font size high, for example 72.8 for size 52.
    /// </summary>
    private static Text Label(Transform parent, string name, Vector2 offsetFromTop, float size, bool bold)
    {
        var go = new GameObject(name, parent);
        RectTransform rt = RectTransform.Of(go);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = offsetFromTop;
        rt.sizeDelta = new Vector2(1200f, size * 1.4f);
        Text t = go.AddComponent<Text>();
        t.fontSize = size;
        t.bold = bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
        return t;
    }
}
