using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Game.World.Highway;

namespace Redline.Content.Highway;

/// <summary>
/// One highway map as the scene holds it: its generator (inactive until a run activates it) with every
/// template, the backdrop, and the shared materials the weather drives.
/// </summary>
public sealed class HighwayMap
{
    public required string name { get; init; }
    public required HighwayGenerator generator { get; init; }
    public required HighwayProfile profile { get; init; }
    /// <summary>Road and ground: street light tints them at night (the weather's `groundMaterials`).</summary>
    public required Material[] groundMaterials { get; init; }
    /// <summary>The tunnel light panels (the weather's `tunnelMaterials`).</summary>
    public required Material[] tunnelMaterials { get; init; }
    /// <summary>Facades: lit glass by day, a few lit rooms at night.</summary>
    public required Material buildings { get; init; }
    public required Texture2D windowsDay { get; init; }
    public required Texture2D windowsNight { get; init; }
    public required GameObject backdrop { get; init; }

    /// <summary>Sets what the weather does not: facades by day or night, and the tunnel lights' glow.</summary>
    public void ApplyTimeOfDay(int timeOfDay, Color tunnelLight)
    {
        ApplyFacades(timeOfDay);
        foreach (Material m in tunnelMaterials)
        {
            m.EnableKeyword("_EMISSION");
            m.SetColor("_EmissionColor", tunnelLight);
        }
    }

    /// <summary>Facades by day (lit glass) or night (unlit, a few lit rooms); a scene with a weather leaves the tunnel lights to it.</summary>
    public void ApplyFacades(int timeOfDay)
    {
        bool night = timeOfDay > 2;
        buildings.shader = night ? "Unlit/Texture" : "Standard";
        buildings.mainTexture = night ? windowsNight : windowsDay;
    }
}
