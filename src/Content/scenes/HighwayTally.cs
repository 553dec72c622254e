using Redline.Engine.Core;
using Redline.Game.World.Highway;

namespace Redline.Content.Scenes;

/// <summary>
/// Counts the road sectors and traffic cars of the highways that are switched on, and keeps the highest counts,
/// for the run report (a soak run's bounds are on these maxima).
/// </summary>
internal sealed class HighwayTally : Behaviour
{
    public HighwayGenerator[] generators = Array.Empty<HighwayGenerator>();
    public int sectorsAlive;
    public int sectorsMax;
    public int trafficAlive;
    public int trafficMax;

    protected override void Update()
    {
        int sectors = 0, traffic = 0;
        foreach (HighwayGenerator generator in generators)
        {
            if (!generator.Exists() || !generator.gameObject.activeInHierarchy) continue;
            sectors += generator.currentSectors.Count;
            Transform all = generator.transform;
            for (int i = 0; i < all.childCount; i++)
            {
                Transform child = all.GetChild(i);
                if (!child.gameObject.isDestroyed && child.GetComponent<HighwayAI>() is not null) traffic++;
            }
        }
        sectorsAlive = sectors;
        trafficAlive = traffic;
        sectorsMax = Math.Max(sectorsMax, sectors);
        trafficMax = Math.Max(trafficMax, traffic);
    }

    /// <summary>Writes the counts into a run report.</summary>
    public void Contribute(Engine.Hosting.RunReport r)
    {
        r["sectorsAlive"] = sectorsAlive;
        r["sectorsMax"] = sectorsMax;
        r["trafficAlive"] = trafficAlive;
        r["trafficMax"] = trafficMax;
    }
}
