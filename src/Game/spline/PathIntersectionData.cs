using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

/// <summary>A position projected onto a waypoint chain, with lap counting and a wrong-way flag.</summary>
public readonly struct PathIntersectionData
{
    /// <summary>The chain segment the position was projected onto (behind, in front).</summary>
    public readonly WaypointPair Waypoints;
    public readonly Waypoint? ClosestWaypoint;
    /// <summary>Nearest point found on the chain, world space.</summary>
    public readonly Vector3 ClosestPoint;
    /// <summary>Distance along the chain of <see cref="ClosestPoint"/>.</summary>
    public readonly float PathDistance;
    public readonly float DistanceToPath;
    /// <summary>The projection onto the segment, relative to its behind waypoint; zero when no segment was used.</summary>
    public readonly Vector3 Projection;
    /// <summary>From the position to <see cref="ClosestPoint"/>.</summary>
    public readonly Vector3 VectorToPath;
    /// <summary>+1 when this query crossed a loop's start forwards, −1 backwards, else 0.</summary>
    public readonly int LoopIncrement;
    /// <summary>The position moved back by one segment since the previous query.</summary>
    public readonly bool WrongWay;
    /// <summary>The segment's direction (in front minus behind), not normalised.</summary>
    public readonly Vector3 PathDirection;

    public PathIntersectionData(WaypointPair waypoints, Waypoint? closestWaypoint, Vector3 closestPoint, float pathDistance,
        float distanceToPath, Vector3 projection, Vector3 pathDirection, Vector3 vectorToPath, int loopIncrement, bool wrongWay)
    {
        Waypoints = waypoints;
        ClosestWaypoint = closestWaypoint;
        ClosestPoint = closestPoint;
        PathDistance = pathDistance;
        DistanceToPath = distanceToPath;
        Projection = projection;
        VectorToPath = vectorToPath;
        LoopIncrement = loopIncrement;
        WrongWay = wrongWay;
        PathDirection = pathDirection;
    }

    public override string ToString()
        => "Waypoints:" + Waypoints + "\n"
            + "ClosestWaypoint:" + (ClosestWaypoint?.ToString() ?? "null") + "\n"
            + "PathDistance:" + PathDistance.ToString("F") + "\n"
            + "DistanceToPath:" + DistanceToPath.ToString("F") + "\n"
            + "Projection:" + Projection + "\n"
            + "VectorToPath:" + VectorToPath + "\n"
            + "PathDirection:" + PathDirection;
}
