using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.World.Highway;

namespace Redline.Content.Scenes;

/// <summary>
/// Stands in for the car's own sector detection in the look-at scene: hands the generator the sector under the
/// car (the parent of the ground collider below it) and keeps the chain's and the traffic's highest counts.
/// </summary>
internal sealed class HighwayWatch : Behaviour
{
    public HighwayGenerator? generator;
    public Transform? car;
    public int sectorsMax;
    public int trafficMax;
    public int trafficAlive;

    protected override void Update()
    {
        if (!generator.Exists() || !car.Exists()) return;
        // From inside the car's own box, which the ray passes out of, down to the road.
        if (Physics.Raycast(car!.position, Vector3.down, out RaycastHit hit, 5f))
        {
            Transform? sector = hit.collider.transform.parent;
            if (sector is not null && sector.GetComponent<HighwaySector>() is not null) generator!.setCurrentPlayerSector(sector.gameObject);
        }
        trafficAlive = generator!.TrafficAlive();
        trafficMax = Math.Max(trafficMax, trafficAlive);
        sectorsMax = Math.Max(sectorsMax, generator.currentSectors.Count);
    }
}
