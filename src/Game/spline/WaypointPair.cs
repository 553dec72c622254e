using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

/// <summary>The two waypoints around a place on the chain; either may be none.</summary>
public readonly struct WaypointPair
{
    public readonly Waypoint? Behind;
    public readonly Waypoint? InFront;

    public WaypointPair(Waypoint? behind, Waypoint? inFront)
    {
        Behind = behind;
        InFront = inFront;
    }

    /// <summary>The distance between the two; both must be set.</summary>
    public float DistanceBetween => (InFront!.Position - Behind!.Position).magnitude;

    /// <summary>The one that is set when the other is none; otherwise Behind if strictly nearer, else InFront.</summary>
    public Waypoint? GetClosest(Vector3 position)
    {
        if (Behind is null) return InFront;
        if (InFront is null) return Behind;
        return (Behind.Position - position).sqrMagnitude < (InFront.Position - position).sqrMagnitude ? Behind : InFront;
    }

    public override string ToString() => "{" + (Behind?.ToString() ?? "null") + ";" + (InFront?.ToString() ?? "null") + "}";
}
