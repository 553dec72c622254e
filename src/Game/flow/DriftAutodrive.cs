using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Vehicles;
using Redline.Game.Spline;
using Redline.Game.World.Drift;

namespace Redline.Game.Flow;

/// <summary>
/// A bot that drives the player's car along the drift road for soak runs and benchmarks: it follows the road's
/// nodes from rear to front, slows for the bends it sees coming and kicks the back out with a short pull of the
/// handbrake in the sharp ones. Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class DriftAutodrive : Behaviour
{
    public GameManager? gameManager;
    public float straightKmh = 95f;
    public float bendKmh = 45f;
    /// <summary>A bend sharper than this (degrees over the next 35 m) is drifted.</summary>
    public float driftBend = 40f;

    private readonly List<Vector3> _path = new();
    private float _handbrakeLeft;

    protected override void Update()
    {
        GameObject? car = gameManager.Exists() ? gameManager!.playerCar : null;
        if (!car.Exists() || car!.GetComponent<VehicleController>() is not { } v || Road() is not { } road) return;
        Path(road);
        if (_path.Count < 2) return;
        Vector3 p = car.transform.position;
        int near = Nearest(p);
        float speed = v.forwardSpeed * 3.6f;
        Vector3 here = Direction(near);
        Vector3 target = PointAhead(near, 8f + MathF.Max(0f, speed) * 0.12f);
        float bend = MathF.Abs(Vector3.SignedAngle(here, Direction(IndexAhead(near, 35f)), Vector3.up));
        Vector3 right = Quaternion.LookRotation(here) * Vector3.right;
        var s = new AISituation
        {
            speedKmh = speed,
            targetSpeedKmh = Mathf.Lerp(straightKmh, bendKmh, Mathf.Clamp01(bend / 90f)),
            laneOffset = Vector3.Dot(Flat(p - _path[near]), right) * 0.3f,
            headingError = Mathf.DeltaAngle(Yaw(target - p), car.transform.eulerAngles.y),
            obstacleAhead = float.PositiveInfinity,
            obstacleLeft = float.PositiveInfinity,
            obstacleRight = float.PositiveInfinity,
            holdHandbrake = gameManager!.playerHandbrake,
        };
        AIInputs o = AIDriving.Decide(s);
        if (bend > driftBend && speed > 50f && _handbrakeLeft <= 0f) _handbrakeLeft = 0.35f;
        _handbrakeLeft -= Time.deltaTime;
        v.throttleInput = o.throttle;
        v.brakeInput = o.brake;
        v.steerInput = o.steer;
        v.handbrakeInput = o.handbrake > 0f || _handbrakeLeft > 0f ? 1f : 0f;
    }

    private DriftRoadGenerator? Road()
    {
        DriftRoadGenerator[] roads = gameManager!.driftRoadGens;
        return (uint)GameManager.selectedMap < (uint)roads.Length ? roads[GameManager.selectedMap] : null;
    }

    // Rear to front; a sector added behind runs the other way, so its nodes are read backwards.
    private void Path(DriftRoadGenerator road)
    {
        _path.Clear();
        foreach (GameObject sector in road.currentSectors)
        {
            if (!sector.Exists() || sector.GetComponent<SplineFormer>() is not { } former) continue;
            bool back = sector.GetComponent<DriftRoadSector>() is { backwards: true };
            int n = former.Nodes.Count;
            for (int i = 0; i < n; i++)
            {
                Vector3 at = former.Nodes[back ? n - 1 - i : i].transform.position;
                if (_path.Count == 0 || (at - _path[^1]).sqrMagnitude > 0.25f) _path.Add(at);
            }
        }
    }

    private int Nearest(Vector3 p)
    {
        int best = 0;
        for (int i = 1; i < _path.Count; i++)
            if (Flat(_path[i] - p).sqrMagnitude < Flat(_path[best] - p).sqrMagnitude) best = i;
        return best;
    }

    private int IndexAhead(int from, float distance)
    {
        int i = from;
        for (float d = 0f; d < distance && i + 1 < _path.Count; i++) d += (_path[i + 1] - _path[i]).magnitude;
        return i;
    }

    private Vector3 PointAhead(int from, float distance) => _path[IndexAhead(from, distance)];

    private Vector3 Direction(int i)
    {
        int a = Math.Min(i, _path.Count - 2);
        Vector3 d = Flat(_path[a + 1] - _path[a]);
        return d.sqrMagnitude > 1e-6f ? d.normalized : Vector3.forward;
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    private static float Yaw(Vector3 v) => Flat(v).sqrMagnitude < 1e-6f ? 0f : Quaternion.LookRotation(Flat(v)).eulerAngles.y;
}
