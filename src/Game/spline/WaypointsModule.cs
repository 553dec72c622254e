using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

/// <summary>
/// Samples its former's curve into a chain of evenly parameterised world-space waypoints at the end of every
/// full rebuild, and answers path queries on the straight chain between them. Waypoint objects are reused
/// from one computation to the next, so references held by callers stay valid and see the new values.
/// </summary>
[Serializable]
public sealed class WaypointsModule
{
    public bool Enabled;
    /// <summary>Number of waypoints; clamped into 2..100 at every computation.</summary>
    public int WaypointsNumber = 3;
    /// <summary>Offset of every waypoint in the frame of its path direction: x right, y up, z along.</summary>
    public Vector3 Shift;
    public bool DrawPath;
    /// <summary>Treat the chain as closed even when the former is open.</summary>
    public bool Loop;
    private List<Waypoint> _waypoints = new();
    private float _pathLength;
    private bool _loop;
    private Waypoint? _first;
    private Waypoint? _last;
    [NonSerialized] private Vector3[] _offsets = Array.Empty<Vector3>();

    public List<Waypoint> Waypoints => _waypoints;
    public float PathLength => _pathLength;
    public bool IsReady => Enabled && _waypoints.Count > 1;

    /// <summary>Called by the former at the end of each full rebuild.</summary>
    public void RecalculateWaypoints(SplineFormer splineFormer)
    {
        if (!Enabled)
        {
            _waypoints.Clear();
            return;
        }
        WaypointsNumber = Math.Clamp(WaypointsNumber, 2, 100);
        int n = WaypointsNumber;
        _loop = splineFormer.Loop || Loop;
        Vector3[] points = splineFormer.GetSplinePoints(_loop ? n + 1 : n);
        // A loop's last sample lies on its first.
        UpdateWaypoints(points, _loop ? Math.Min(n, points.Length) : points.Length);
        if (_waypoints.Count == 0) return;
        _first = _waypoints[0];
        _last = _waypoints[^1];
        _first.Previous = _loop ? _last : null;
        _last.Next = _loop ? _first : null;

        if (_offsets.Length < _waypoints.Count) _offsets = new Vector3[_waypoints.Count];
        for (int i = 0; i < _waypoints.Count; i++)
        {
            Waypoint w = _waypoints[i];
            Vector3 dir;
            if (w.Next is not null) dir = w.Next.Position - w.Position;
            else if (w.Previous is not null) dir = w.Position - w.Previous.Position;
            else
            {
                _offsets[i] = Vector3.zero;
                continue;
            }
            _offsets[i] = Quaternion.LookRotation(dir, Vector3.up) * Shift;
        }
        for (int i = 0; i < _waypoints.Count; i++)
        {
            _waypoints[i].Position += _offsets[i];
            _waypoints[i].Number = i;
        }

        _pathLength = 0f;
        foreach (Waypoint w in _waypoints)
        {
            w.DistancePosition = _pathLength;
            if (w.Next is null) break;
            _pathLength += (w.Position - w.Next.Position).magnitude;
        }
    }

    private void UpdateWaypoints(Vector3[] points, int count)
    {
        while (_waypoints.Count < count) _waypoints.Add(new Waypoint());
        if (_waypoints.Count > count) _waypoints.RemoveRange(count, _waypoints.Count - count);
        for (int i = 0; i < count; i++)
        {
            Waypoint w = _waypoints[i];
            w.Position = points[i];
            w.Next = i < count - 1 ? _waypoints[i + 1] : null;
            w.Previous = i > 0 ? _waypoints[i - 1] : null;
        }
    }

    private float NormalizeDistancePosition(float distancePosition)
    {
        if (!IsReady) return distancePosition;
        if (!_loop) return Mathf.Clamp(distancePosition, 0f, _pathLength);
        float d = distancePosition % _pathLength;
        while (d < 0f) d += _pathLength;
        return d;
    }

    /// <summary>Open chain: clamped into the list; loop: wrapped (−1 is the last).</summary>
    public int NormalizeWaypointIndex(int index)
    {
        int count = _waypoints.Count;
        if (count == 0) return 0;
        if (!_loop) return Math.Clamp(index, 0, count - 1);
        int m = index % count;
        return m < 0 ? m + count : m;
    }

    /// <summary>The pair around a distance along the chain (wrapped in a loop, clamped otherwise).</summary>
    public WaypointPair GetWaypointsAtDistance(float distancePosition)
    {
        if (!IsReady) return default;
        float p = NormalizeDistancePosition(distancePosition);
        foreach (Waypoint w in _waypoints)
            if (w.DistancePosition > p) return new WaypointPair(w.Previous, w);
        return new WaypointPair(_last, _last!.Next);
    }

    public WaypointPair GetWaypointsAtPart(float part) => GetWaypointsAtDistance(PathLength * part);

    /// <summary>The point on the chain at a distance; zero when not ready.</summary>
    public Vector3 GetPointAtDistance(float distancePosition)
    {
        if (!IsReady) return Vector3.zero;
        float a = NormalizeDistancePosition(distancePosition);
        WaypointPair pair = GetWaypointsAtDistance(a);
        if (pair.Behind is null && pair.InFront is null) return Vector3.zero;
        if (pair.Behind is null) return pair.InFront!.Position;
        if (pair.InFront is null) return pair.Behind.Position;
        float s = Mathf.Clamp01((a - pair.Behind.DistancePosition) / pair.DistanceBetween);
        return pair.Behind.Position + s * (pair.InFront.Position - pair.Behind.Position);
    }

    public float GetDistanceAtPoint(Vector3 position) => GetPathIntersectionData(position, null, default).PathDistance;

    public Waypoint? GetClosestWaypoint(Transform transform) => GetClosestWaypoint(transform.position);

    public Waypoint? GetClosestWaypoint(Vector3 position) => GetClosestWaypoint(position, 0, _waypoints.Count - 1);

    /// <summary>The nearest of the waypoints minIndex..maxIndex (wrapped in a loop), the earliest on ties.</summary>
    public Waypoint? GetClosestWaypoint(Vector3 position, int minIndex, int maxIndex)
    {
        int count = _waypoints.Count;
        if (count == 0) return null;
        if (!_loop)
        {
            minIndex = Math.Clamp(minIndex, 0, count - 1);
            maxIndex = Math.Clamp(maxIndex, 0, count - 1);
        }
        Waypoint? best = null;
        float bestSq = float.PositiveInfinity;
        for (int i = minIndex; i <= maxIndex; i++)
        {
            Waypoint w = _waypoints[NormalizeWaypointIndex(i)];
            float sq = (w.Position - position).sqrMagnitude;
            if (best is null || sq < bestSq)
            {
                best = w;
                bestSq = sq;
            }
        }
        return best;
    }

    public PathIntersectionData GetPathIntersectionData(Vector3 position, PathIntersectionData? previousData)
        => previousData is { } p
            ? GetPathIntersectionData(position, p.ClosestWaypoint, p.Waypoints)
            : GetPathIntersectionData(position, null, default);

    /// <summary>
    /// Projects a position onto the chain near the previous closest waypoint (or over the whole chain without
    /// one), counting a loop's start crossings and flagging a step back by one segment.
    /// </summary>
    public PathIntersectionData GetPathIntersectionData(Vector3 position, Waypoint? previousClosestWaypoint, WaypointPair previousWaypointPair)
    {
        if (!IsReady) return default;
        Waypoint? closest = previousClosestWaypoint is null
            ? GetClosestWaypoint(position)
            : GetClosestWaypoint(position, previousClosestWaypoint.Number - 1, previousClosestWaypoint.Number + 1);
        Waypoint w = closest!;
        Vector3 closestPoint = w.Position;
        var pair = new WaypointPair(w, w.Next);
        Vector3 pathDirection = w.Next is null ? Vector3.zero : w.Next.Position - w.Position;
        Vector3 projection = Vector3.zero;
        float pathDistance = w.DistancePosition;
        Vector3 vectorToPath = w.Position - position;
        float distanceToPath = vectorToPath.magnitude;

        int lo = w.Number - 1, hi = w.Number + 1;
        if (!_loop)
        {
            lo = Math.Clamp(lo, 0, _waypoints.Count - 2);
            hi = Math.Clamp(hi, 0, _waypoints.Count - 2);
        }
        for (int i = lo; i <= hi; i++)
        {
            Waypoint s = _waypoints[NormalizeWaypointIndex(i)];
            Waypoint? e = s.Next;
            if (e is null) continue;
            Vector3 seg = e.Position - s.Position;
            Vector3 rel = position - s.Position;
            Vector3 proj = Vector3.Project(rel, seg);
            if (proj.sqrMagnitude > seg.sqrMagnitude || Vector3.Dot(seg, proj) < 0f) continue;
            Vector3 g = proj - rel;
            float gl = g.magnitude;
            if (!(distanceToPath > gl)) continue;
            pair = new WaypointPair(s, e);
            vectorToPath = g;
            projection = proj;
            pathDistance = s.DistancePosition + proj.magnitude;
            pathDirection = seg;
            closestPoint = s.Position + proj;
            distanceToPath = gl;
        }

        Waypoint first = _waypoints[0], second = _waypoints[1];
        int loopIncrement = 0;
        if (previousWaypointPair.InFront == first && pair.InFront == second) loopIncrement = 1;
        else if (previousWaypointPair.InFront == second && pair.InFront == first) loopIncrement = -1;
        bool wrongWay = previousWaypointPair.Behind is not null && previousWaypointPair.Behind == pair.InFront;
        return new PathIntersectionData(pair, w, closestPoint, pathDistance, distanceToPath, projection, pathDirection,
            vectorToPath, loopIncrement, wrongWay);
    }

    /// <summary>Arrows from every waypoint to the next on the debug-line overlay.</summary>
    public void DrawGizmos()
    {
        if (!IsReady || !DrawPath) return;
        foreach (Waypoint w in _waypoints)
            if (w.Next is not null) DrawArrow(w.Position, w.Next.Position - w.Position, 0.25f, 20f);
    }

    private static void DrawArrow(Vector3 pos, Vector3 direction, float arrowHeadLength, float arrowHeadAngle)
    {
        Vector3 tip = pos + direction;
        DebugLines.Line(pos, tip, Color.green);
        Quaternion look = Quaternion.LookRotation(direction);
        Vector3 right = look * Quaternion.Euler(0f, 180f + arrowHeadAngle, 0f) * Vector3.forward;
        Vector3 left = look * Quaternion.Euler(0f, 180f - arrowHeadAngle, 0f) * Vector3.forward;
        DebugLines.Line(tip, tip + right * arrowHeadLength, Color.green);
        DebugLines.Line(tip, tip + left * arrowHeadLength, Color.green);
    }
}
