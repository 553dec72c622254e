using System.Globalization;
using Redline.Content.City;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.Flow;
using Redline.Game.World.City;
using Random = Redline.Engine.Randomness.Random;

namespace Redline.Content.Scenes;

/// <summary>
/// A city map seen from above, for looking at how its blocks join: --map N, --seed S. The camera circles the
/// middle of the city at 140 m; nothing drives and no cars park (there is no game manager to lend them).
/// </summary>
internal static class CityScene
{
    public static IEnumerable<float> Build(SceneContext context)
    {
        GameOptions o = context.services.Get<GameOptions>();
        int map = o.map is >= 0 and < CityMaps.Count ? o.map.Value : 0;
        if (o.map is not null && o.map != map) Log.Write($"city: there is no map {o.map}; showing map 0");
        int seed = context.options.seed ?? 1;
        SceneStage.Atmosphere(new SkyLook(
            skyTint: new Color(0.3f, 0.5f, 0.8f, 1f), horizon: new Color(0.75f, 0.8f, 0.86f, 1f), groundTint: new Color(0.3f, 0.3f, 0.3f, 1f),
            ambientSky: new Color(0.5f, 0.55f, 0.62f, 1f), ambientEquator: new Color(0.4f, 0.4f, 0.42f, 1f), ambientGround: new Color(0.2f, 0.19f, 0.18f, 1f),
            fogStart: 400f, fogEnd: 1600f));
        SceneStage.Sun(new Vector3(50f, 30f, 0f), new Color(1f, 0.96f, 0.9f, 1f), 1f);
        CityMap city = CityMaps.Build(map);
        city.ApplyTimeOfDay(night: false, streetLights: false, Color.black);
        yield return 0.6f;

        Random.InitState(seed);
        Log.Write("SEED: " + seed.ToString(CultureInfo.InvariantCulture));
        CG_SimpleCityGenerator g = city.generator;
        g.Generate();
        g.gameObject.SetActive(true);
        Camera camera = SceneStage.MainCamera(new Vector3(0f, 140f, -160f), Vector3.zero, 60f, 2000f);
        camera.gameObject.AddComponent<CityOrbit>().centre = g.getSpawnPoint();
        yield return 1f;
    }
}
