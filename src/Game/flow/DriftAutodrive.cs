using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Car;
using Redline.Game.Platform.Vehicles;
using Redline.Game.Spline;
using Redline.Game.World.Drift;

namespace Redline.Game.Flow;

/// <summary>
/// A bot that drives the player's car along the drift road for soak runs and benchmarks: it follows the road's
/// nodes from rear to front, slows for the bends it sees coming and kicks the back out with a short pull of the
/// handbrake in the sharp ones. In the box modes it heads for the next box still standing; in the apex attack,
/// where a box counts only while drifting, it comes in on a line inside the box and flicks the car into a
/// slide towards it just before.
/// Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class DriftAutodrive : Behaviour
{
    public GameManager? gameManager;
    public float straightKmh = 95f;
    public float bendKmh = 45f;
    /// <summary>A bend sharper than this (degrees over the next 35 m) is drifted.</summary>
    public float driftBend = 40f;
    /// <summary>How far ahead along the road the bot looks for a box (m).</summary>
    public float boxSight = 45f;
    /// <summary>How far from the road's middle a box may stand to be aimed at (m): the boxes stand a metre inside the edge.</summary>
    public float boxReach = 4.5f;
    /// <summary>How far from the road's middle the car may be to go for a box (m).</summary>
    public float boxFromMiddle = 2.5f;
    /// <summary>How long before reaching a box the apex attack flicks the car into a slide (s).</summary>
    public float slideBefore = 0.8f;

    private const float BoxKmh = 50f;
    private const float FlickSeconds = 0.35f;
    // The apex attack's approach runs this far inside the box: the slide carries the car out onto it.
    private const float InsideLine = 3f;
    private const float RecoverSeconds = 1.5f;

    private readonly List<Vector3> _path = new();
    private float _handbrakeLeft;
    // Counts down through a slide, then on through the recovery after it, to −RecoverSeconds when idle.
    private float _flickLeft = -RecoverSeconds;
    private float _flickSteer;
    private GameObject? _slidFor;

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
        float targetKmh = Mathf.Lerp(straightKmh, bendKmh, Mathf.Clamp01(bend / 90f));
        float off = Vector3.Dot(Flat(p - _path[near]), right);
        float laneOffset = off * 0.3f;
        bool slide = false;
        // Boxes only from near the middle, and not while the car comes out of a slide: it slides on outwards,
        // so it heads back for the middle at once.
        bool idle = _flickLeft <= -RecoverSeconds;
        bool recovering = _flickLeft < 0f && !idle;
        if (recovering) laneOffset = off;
        if (!recovering && MathF.Abs(off) < boxFromMiddle && NextBox(road, p, here) is { } box)
        {
            // Head for the box: the road's line no longer pulls the car back to the middle.
            Vector3 at = box.transform.position;
            Vector3 to = Flat(at - p);
            float side = Vector3.Dot(to, right) > 0f ? 1f : -1f;
            target = GameManager.gameMode == 4 ? at - right * (side * InsideLine) : at;
            laneOffset = 0f;
            targetKmh = MathF.Max(targetKmh, BoxKmh);
            // The next box of a row starts a new slide at once; a box knocked without drifting stays countable
            // (it is only pushed along), so once idle the bot may slide at it again.
            if (idle) _slidFor = null;
            if (GameManager.gameMode == 4 && box != _slidFor && speed > 35f && Vector3.Dot(to, here) < slideBefore * speed / 3.6f)
            {
                _slidFor = box;
                _flickLeft = FlickSeconds;
                _flickSteer = side;
            }
            slide = _flickLeft > 0f;
        }
        var s = new AISituation
        {
            speedKmh = speed,
            targetSpeedKmh = targetKmh,
            laneOffset = laneOffset,
            headingError = Mathf.DeltaAngle(Yaw(target - p), car.transform.eulerAngles.y),
            obstacleAhead = float.PositiveInfinity,
            obstacleLeft = float.PositiveInfinity,
            obstacleRight = float.PositiveInfinity,
            holdHandbrake = gameManager!.playerHandbrake,
        };
        AIInputs o = AIDriving.Decide(s);
        if (bend > driftBend && speed > 50f && _handbrakeLeft <= 0f) _handbrakeLeft = 0.35f;
        _handbrakeLeft -= Time.deltaTime;
        _flickLeft = MathF.Max(_flickLeft - Time.deltaTime, -RecoverSeconds);
        if (slide)
        {
            // Full lock towards the box with the handbrake: the rear steps out and the car slides onto it.
            o.steer = _flickSteer;
            o.throttle = 0.5f;
            o.brake = 0f;
            _handbrakeLeft = 0.02f;
        }
        v.throttleInput = o.throttle;
        v.brakeInput = o.brake;
        v.steerInput = o.steer;
        v.handbrakeInput = o.handbrake > 0f || _handbrakeLeft > 0f ? 1f : 0f;
    }

    /// <summary>
    /// The nearest box of the mode still standing ahead within <see cref="boxSight"/> (the apex attack's
    /// boxes stand outside the bends, the time attack's inside), or null in the other modes.
    /// </summary>
    private GameObject? NextBox(DriftRoadGenerator road, Vector3 p, Vector3 heading)
    {
        int mode = GameManager.gameMode;
        if (mode is not (4 or 5)) return null;
        GameObject? best = null;
        float nearest = boxSight;
        foreach (GameObject sector in road.currentSectors)
        {
            if (!sector.Exists() || sector.GetComponent<DriftRoadSector>() is not { } ds) continue;
            foreach (GameObject box in mode == 4 ? ds.boxSackExt : ds.boxSackInt)
            {
                if (!box.Exists() || !box.activeInHierarchy || box.GetComponent<BoxSack>() is not { alreadyHit: false }) continue;
                Vector3 to = Flat(box.transform.position - p);
                float along = Vector3.Dot(to, heading);
                // Behind, too far aside to reach, or knocked off the road (chasing it would run the car off too).
                if (along < 3f || along >= nearest || MathF.Abs(Vector3.Dot(to, Vector3.Cross(Vector3.up, heading))) > along) continue;
                if (Flat(box.transform.position - _path[Nearest(box.transform.position)]).magnitude > boxReach) continue;
                nearest = along;
                best = box;
            }
        }
        return best;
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
