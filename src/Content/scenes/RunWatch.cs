using Redline.Engine.Core;
using Redline.Game.Flow;
using Redline.Game.World.Highway;

namespace Redline.Content.Scenes;

/// <summary>Keeps the run's highest counts (the active highway's sectors and traffic) for the run report.</summary>
internal sealed class RunWatch : Behaviour
{
    public GameManager? gameManager;
    public int sectorsMax;
    public int trafficMax;
    public int trafficAlive;

    /// <summary>The generator of the run's map once the run has activated it.</summary>
    public HighwayGenerator? ActiveHighway()
    {
        if (!gameManager.Exists()) return null;
        HighwayGenerator[] gens = gameManager!.highwayGens;
        int map = GameManager.selectedMap;
        return (uint)map < (uint)gens.Length && gens[map].Exists() && gens[map].gameObject.activeSelf ? gens[map] : null;
    }

    protected override void Update()
    {
        if (ActiveHighway() is not { } g) return;
        trafficAlive = g.TrafficAlive();
        trafficMax = Math.Max(trafficMax, trafficAlive);
        sectorsMax = Math.Max(sectorsMax, g.currentSectors.Count);
    }
}
