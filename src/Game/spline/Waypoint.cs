using System.Globalization;
using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

/// <summary>One point of a waypoint chain, in world space, with its distance along the chain.</summary>
[Serializable]
public sealed class Waypoint
{
    public Vector3 Position;
    public Waypoint? Next;
    public Waypoint? Previous;
    /// <summary>Distance along the chain from the first waypoint.</summary>
    public float DistancePosition;
    /// <summary>Index in the chain.</summary>
    public int Number;

    public override string ToString() => Number.ToString(CultureInfo.InvariantCulture);
}
