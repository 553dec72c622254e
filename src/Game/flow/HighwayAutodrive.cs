using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Highway;

namespace Redline.Game.Flow;

/// <summary>
/// A bot that drives the player's car down the highway for soak runs and benchmarks, as a careful driver:
/// it keeps a speed from which it can stop behind whatever is ahead (counting a braking car as one that
/// stops), changes to a neighbour lane only into a gap beside and behind it that stays clear and never into
/// a lane where traffic brakes, passes beside a car left standing halfway into its lane, and shifts up
/// itself when the gearbox is manual.
/// Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class HighwayAutodrive : Behaviour
{
    public GameManager? gameManager;
    /// <summary>World x of the centres of the lanes the player may use, left to right (m); empty: the run's highway's lanes.</summary>
    public float[] lanes = Array.Empty<float>();
    public float cruiseKmh = 140f;
    /// <summary>How far the bot sees (m): beyond the stopping distance from cruising speed, for a car standing in the lane.</summary>
    public float sightRange = 180f;
    /// <summary>Half the width the bot keeps clear ahead of its own path (m).</summary>
    public float halfWidth = 0.9f;
    /// <summary>From the car's middle to its tail (m).</summary>
    public float halfLength = 2.3f;

    // Well under what the car's brakes give, so the bot stops short even on a wet road.
    private const float PlannedDecel = 4.5f;
    private const float ReactionSeconds = 0.4f;
    private const float StopMargin = 10f;
    private const float SideBehind = 30f;
    private const float SideBeside = 12f;
    private const float SideAhead = 14f;
    private const float SideMargin = 0.3f;
    // The gap kept behind the car ahead grows and shrinks by this much over the period: at one steady
    // speed, traffic spawned 510 m ahead at that speed would stay there (removal is beyond 510 m) and pile up.
    private const float BreathMetres = 12f;
    private const float BreathSeconds = 60f;
    private const float MaxSteerOffset = 1.5f;
    private const float PassRange = 40f;

    private readonly HighwayNeighbours _neighbours = new();
    private HighwayGenerator? _highway;
    private int _lane = -1;
    private float _bodyHalfWidth;

    protected override void Update()
    {
        GameObject? car = gameManager.Exists() ? gameManager!.playerCar : null;
        if (lanes.Length == 0) lanes = HighwayLanes();
        if (!car.Exists() || lanes.Length == 0 || _highway is null || car!.GetComponent<VehicleController>() is not { } v) return;
        _neighbours.Take(_highway);
        Vector3 p = car.transform.position;
        if (_lane < 0)
        {
            _lane = NearestLane(p.x);
            MeasureBody(car, p);
        }
        Rigidbody? own = v.body;
        float speed = MathF.Max(v.forwardSpeed, 0f);
        float margin = StopMargin + BreathMetres * 0.5f * (1f - MathF.Cos(2f * MathF.PI * Time.time / BreathSeconds));
        float laneSafe = SafeSpeed(Ahead(p, lanes[_lane], own), margin);
        if (laneSafe < cruiseKmh / 3.6f && MathF.Abs(p.x - lanes[_lane]) < 0.5f) _lane = BestLane(p, laneSafe, speed, own, margin);
        float aimX = PassBy(p) ?? lanes[_lane];
        // The lane it heads for and the path it still covers while changing lanes.
        float safe = MathF.Min(SafeSpeed(Ahead(p, aimX, own), margin),
            MathF.Min(SafeSpeed(Ahead(p, p.x - halfWidth, own), margin), SafeSpeed(Ahead(p, p.x + halfWidth, own), margin)));
        float targetKmh = MathF.Min(cruiseKmh, safe * 3.6f);
        var s = new AISituation
        {
            speedKmh = v.forwardSpeed * 3.6f,
            targetSpeedKmh = targetKmh,
            // Gently into a lane: a full lane's offset at once overshoots it at low speed.
            laneOffset = Mathf.Clamp(p.x - aimX, -MaxSteerOffset, MaxSteerOffset),
            headingError = Mathf.DeltaAngle(0f, car.transform.eulerAngles.y),
            obstacleAhead = float.PositiveInfinity,
            obstacleLeft = float.PositiveInfinity,
            obstacleRight = float.PositiveInfinity,
            holdHandbrake = gameManager!.playerHandbrake,
            flatOut = GameManager.gameMode == 2 && !gameManager.playerHandbrake,
        };
        AIInputs o = AIDriving.Decide(s);
        if (!s.flatOut && !s.holdHandbrake)
        {
            // Firmer than the opponents' control: brake fully well before the speed is out of reach.
            float over = s.speedKmh - targetKmh;
            o.throttle = over < 0f ? Mathf.Clamp01(-over * 0.08f) : 0f;
            o.brake = over > 2f ? Mathf.Clamp01(0.3f + over * 0.1f) : 0f;
        }
        v.throttleInput = o.throttle;
        v.brakeInput = o.brake;
        v.steerInput = o.steer;
        v.handbrakeInput = o.handbrake;
        // With the gearbox in the driver's hands (the drag race) the bot shifts up at the shift point.
        if (!v.AutomaticGear && !v.changingGear && v.currentGear >= 1 && v.currentGear < v.totalGears && v.engineRPM > v.gearShiftUpRPM)
            v.ChangeGear(v.currentGear + 1);
    }

    /// <summary>
    /// The highest speed (m/s) from which the car, after its reaction time, stops a margin short of where the
    /// car ahead stops when it brakes at the same rate; a braking or stopped car ahead counts as standing.
    /// </summary>
    internal static float SafeSpeed(Obstacle ahead, float margin = StopMargin)
    {
        if (!float.IsFinite(ahead.distance)) return float.PositiveInfinity;
        float lead = ahead.braking ? 0f : ahead.speed;
        float room = ahead.distance - margin + lead * lead / (2f * PlannedDecel);
        if (room <= 0f) return 0f;
        float at = PlannedDecel * ReactionSeconds;
        return -at + MathF.Sqrt(at * at + 2f * PlannedDecel * room);
    }

    /// <summary>The car's own half width and half length from its solid colliders, taken at the start where it faces +z.</summary>
    private void MeasureBody(GameObject car, Vector3 p)
    {
        foreach (Collider c in car.GetComponentsInChildren<Collider>())
        {
            if (c.isTrigger) continue;
            Bounds b = c.bounds;
            _bodyHalfWidth = MathF.Max(_bodyHalfWidth, MathF.Max(b.max.x - p.x, p.x - b.min.x));
            halfLength = MathF.Max(halfLength, p.z - b.min.z);
        }
    }

    /// <summary>The lanes of the map's highway, sorted, once the run has activated it.</summary>
    private float[] HighwayLanes()
    {
        HighwayGenerator[] gens = gameManager.Exists() ? gameManager!.highwayGens : Array.Empty<HighwayGenerator>();
        int map = GameManager.selectedMap;
        if ((uint)map >= (uint)gens.Length || !gens[map].Exists() || !gens[map].gameObject.activeSelf) return Array.Empty<float>();
        _highway = gens[map];
        float[] x = (float[])gens[map].availableLanesX.Clone();
        Array.Sort(x);
        return x;
    }

    private int NearestLane(float x)
    {
        int best = 0;
        for (int i = 1; i < lanes.Length; i++)
            if (MathF.Abs(lanes[i] - x) < MathF.Abs(lanes[best] - x)) best = i;
        return best;
    }

    /// <summary>The neighbour lane that allows clearly more speed, has no braking car ahead and a free gap beside, or the current one.</summary>
    private int BestLane(Vector3 p, float currentSafe, float speed, Rigidbody? own, float margin)
    {
        int best = _lane;
        float room = currentSafe + 3f;
        foreach (int i in new[] { _lane - 1, _lane + 1 })
        {
            if ((uint)i >= (uint)lanes.Length) continue;
            Obstacle a = Ahead(p, lanes[i], own);
            if (a.braking) continue;
            float safe = SafeSpeed(a, margin);
            // The lane must take the car's present speed, or the change ends in a stop in front of someone.
            if (safe > room && safe > speed && SideClear(p, lanes[i], speed)) { best = i; room = safe; }
        }
        return best;
    }

    private Obstacle Ahead(Vector3 p, float laneX, Rigidbody? own)
    {
        var origin = new Vector3(laneX, p.y + 0.4f, p.z + 2.8f);
        if (!Physics.Raycast(origin, Vector3.forward, out RaycastHit hit, sightRange) || IsOwn(hit, own))
            return new Obstacle(float.PositiveInfinity, 0f, false);
        HighwayAI? ai = hit.collider?.GetComponentInParent<HighwayAI>();
        if (ai is null || ai.stopped || ai.inverted) return new Obstacle(hit.distance, 0f, true);
        return new Obstacle(hit.distance, MathF.Max(ai.speed, 0f), ai.speed < ai.targetSpeed - 0.5f);
    }

    /// <summary>
    /// The strip the car sweeps from its side to the far edge of the lane at <paramref name="laneX"/> is free
    /// beside it, and behind it for as far as a faster car there closes in over a few seconds. Whatever lies in
    /// the car's own path ahead is the forward rays' business.
    /// </summary>
    private bool SideClear(Vector3 p, float laneX, float speed)
    {
        bool right = laneX > p.x;
        float from = right ? p.x + halfWidth : laneX - halfWidth - SideMargin;
        float to = right ? laneX + halfWidth + SideMargin : p.x - halfWidth;
        if (!_neighbours.StripClear(from, to, p.z - SideBeside, p.z + SideAhead)) return false;
        // A car well behind that is slower falls back; a faster one closes the gap.
        foreach (HighwayNeighbours.Neighbour n in _neighbours.cars)
            if (n.maxX > from && n.minX < to && n.maxZ > p.z - SideBehind && n.maxZ <= p.z - SideBeside && n.speed >= speed - 3f) return false;
        return true;
    }

    /// <summary>
    /// Beside a standing car that pokes into the lane from the next one (one stopped halfway through a lane
    /// change stays there for good): the nearer side of it that leaves the bot's width free, within the road.
    /// Null when no such car stands ahead.
    /// </summary>
    private float? PassBy(Vector3 p)
    {
        float home = lanes[_lane], half = MathF.Max(halfWidth, _bodyHalfWidth);
        float room = (lanes.Length > 1 ? (lanes[1] - lanes[0]) / 2f : 1.7f) - halfWidth + SideMargin;
        foreach (HighwayNeighbours.Neighbour n in _neighbours.cars)
        {
            if (n.speed > 0.5f || n.minZ < p.z || n.minZ - p.z > PassRange) continue;
            if (n.maxX <= home - half || n.minX >= home + half || MathF.Abs(n.centreX - home) < half) continue;
            float? best = null;
            foreach (float x in new[] { n.minX - half - SideMargin, n.maxX + half + SideMargin })
            {
                if (x < lanes[0] - room || x > lanes[^1] + room) continue;
                if (best is { } b && MathF.Abs(b - home) <= MathF.Abs(x - home)) continue;
                if (!_neighbours.StripClear(MathF.Min(x, p.x) - half, MathF.Max(x, p.x) + half, p.z - halfLength - 4f, n.maxZ + 3f, n.ai)) continue;
                best = x;
            }
            return best;
        }
        return null;
    }

    private static bool IsOwn(RaycastHit hit, Rigidbody? own) => own is not null && hit.collider?.attachedRigidbody == own;

    /// <summary>What a ray along a lane found: how far, how fast it goes (m/s) and whether it is braking.</summary>
    internal readonly record struct Obstacle(float distance, float speed, bool braking);
}
