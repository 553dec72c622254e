using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.World.Highway;

namespace Redline.Game.Flow;

/// <summary>
/// The traffic cars on the player's carriageway as the soak bot sees them, taken once a frame from the
/// generator's children: each car's box on the road and its speed. Rays along lane centres miss a car that
/// is halfway through a lane change; these boxes do not.
/// </summary>
internal sealed class HighwayNeighbours
{
    private readonly List<Neighbour> _cars = new();

    public IReadOnlyList<Neighbour> cars => _cars;

    /// <summary>Takes the cars under <paramref name="highway"/> that drive the player's way (oncoming ones are left out).</summary>
    public void Take(HighwayGenerator highway)
    {
        _cars.Clear();
        Transform t = highway.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject car = t.GetChild(i).gameObject;
            if (car.isDestroyed || car.GetComponent<HighwayAI>() is not { inverted: false } ai) continue;
            if (car.GetComponent<Collider>() is not { } box) continue;
            Bounds b = box.bounds;
            // A knocked car (a body of its own, its driving switched off) no longer drives on.
            bool driving = ai.enabled && car.GetComponent<Rigidbody>() is null;
            _cars.Add(new Neighbour(ai, b.min.x, b.max.x, b.min.z, b.max.z, driving ? ai.speed : 0f));
        }
    }

    /// <summary>True when no car's box (but <paramref name="except"/>'s) reaches into the strip from <paramref name="fromX"/> to <paramref name="toX"/> between <paramref name="fromZ"/> and <paramref name="toZ"/>.</summary>
    public bool StripClear(float fromX, float toX, float fromZ, float toZ, HighwayAI? except = null)
    {
        foreach (Neighbour n in _cars)
            if (n.ai != except && n.maxX > fromX && n.minX < toX && n.maxZ > fromZ && n.minZ < toZ) return false;
        return true;
    }

    /// <summary>One traffic car: its box on the road (world x and z) and its speed along the road (m/s).</summary>
    internal readonly record struct Neighbour(HighwayAI ai, float minX, float maxX, float minZ, float maxZ, float speed)
    {
        public float centreX => ai.transform.position.x;
    }
}
