using Redline.Content.City;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Game.Environment;
using Redline.Game.World.City;

namespace Redline.Content.Scenes;

/// <summary>
/// The gameplay scene's cities: every map's generator (inactive until the city drive picks one), their
/// facades, lamp glass and ground following the weather's time of day, and the city's short fog.
/// </summary>
internal static class GameplayCities
{
    /// <summary>The city's fog: the streets are close, and the far plane there is short (90 m).</summary>
    public const float FogStart = 25f, FogEnd = 88f;

    public static IEnumerable<CityMap> Build(Weather weather)
    {
        var maps = new List<CityMap>();
        GameObject[] parked = CityMaps.ParkedCars();
        for (int i = 0; i < CityMaps.Count; i++)
        {
            maps.Add(CityMaps.Build(i, parked));
            yield return maps[^1];
        }
        weather.natMaterialsForRain = weather.natMaterialsForRain.Concat(maps.Select(m => m.ground)).ToArray();
        Action<Weather>? earlier = weather.timeOfDayApplied;
        weather.timeOfDayApplied = w =>
        {
            earlier?.Invoke(w);
            foreach (CityMap map in maps) map.ApplyTimeOfDay(w.timeOfDay > 2, w.nightLightsEmission, w.currentHighwayLightColor);
        };
    }

    public static CG_SimpleCityGenerator[] Generators(IEnumerable<CityMap> maps) => maps.Select(m => m.generator).ToArray();

    /// <summary>In the city drive the fog closes in where the far plane ends.</summary>
    public static void Fog()
    {
        RenderSettings.fogStartDistance = FogStart;
        RenderSettings.fogEndDistance = FogEnd;
    }

    /// <summary>
    /// The streets are drawn near to far and the nearest buildings hide the rest, so the shaded pass rejects
    /// hidden walls by itself: a depth pass first would only transform the city twice.
    /// </summary>
    public static void SetUpCamera(Camera camera) => camera.depthPriming = DepthPriming.Off;
}
