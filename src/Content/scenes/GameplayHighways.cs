using Redline.Content.Highway;
using Redline.Engine.Rendering;
using Redline.Game.Environment;
using Redline.Game.World.Highway;

namespace Redline.Content.Scenes;

/// <summary>
/// The gameplay scene's highways: every map's generator (inactive until the run picks one) with its backdrop
/// under it, so only the chosen map shows. The weather drives all maps' shared materials, and the facades
/// follow its time of day.
/// </summary>
internal static class GameplayHighways
{
    /// <summary>The road's wet gloss: the weather scales it down to a tenth when dry.</summary>
    private const float WetRoadGloss = 0.8f;
    /// <summary>
    /// Share of the street-light colour the highway road glows with: its texture carries the bright lines,
    /// verges and barriers, which the full colour washes out into one flat sheet.
    /// </summary>
    private const float RoadGlow = 0.3f;

    public static HighwayMap[] Build(Weather weather)
    {
        var maps = new HighwayMap[HighwayMaps.Count];
        for (int i = 0; i < maps.Length; i++)
        {
            HighwayMap map = HighwayMaps.Build(i);
            map.backdrop.transform.SetParent(map.generator.transform);
            map.generator.weatherScript = weather;
            foreach (Material road in map.groundMaterials) road.SetFloat("_Glossiness", WetRoadGloss);
            maps[i] = map;
        }
        Material[] ground = maps.SelectMany(m => m.groundMaterials).ToArray();
        weather.groundMaterials = ground;
        weather.natMaterialsForRain = ground;
        weather.tunnelMaterials = maps.SelectMany(m => m.tunnelMaterials).ToArray();
        weather.timeOfDayApplied = w =>
        {
            foreach (HighwayMap map in maps) map.ApplyFacades(w.timeOfDay);
            foreach (Material m in ground) m.SetColor("_EmissionColor", m.GetColor("_EmissionColor") * RoadGlow);
        };
        return maps;
    }

    public static HighwayGenerator[] Generators(HighwayMap[] maps) => maps.Select(m => m.generator).ToArray();
}
