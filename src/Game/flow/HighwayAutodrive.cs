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
/// a lane where traffic brakes, and shifts up itself when the gearbox is manual.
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

    // Well under what the car's brakes give, so the bot stops short even on a wet road.
    private const float PlannedDecel = 4.5f;
    private const float ReactionSeconds = 0.4f;
    private const float StopMargin = 10f;
    private const float SideBehind = 30f;
    private const float SideBeside = 12f;
    private const float SideAhead = 14f;

    private int _lane = -1;

    protected override void Update()
    {
        GameObject? car = gameManager.Exists() ? gameManager!.playerCar : null;
        if (lanes.Length == 0) lanes = HighwayLanes();
        if (!car.Exists() || lanes.Length == 0 || car!.GetComponent<VehicleController>() is not { } v) return;
        Vector3 p = car.transform.position;
        if (_lane < 0) _lane = NearestLane(p.x);
        Rigidbody? own = v.body;
        float speed = MathF.Max(v.forwardSpeed, 0f);
        float laneSafe = SafeSpeed(Ahead(p, lanes[_lane], own));
        if (laneSafe < cruiseKmh / 3.6f && MathF.Abs(p.x - lanes[_lane]) < 0.5f) _lane = BestLane(p, laneSafe, speed, own);
        // The lane it heads for and the path it still covers while changing lanes.
        float safe = MathF.Min(SafeSpeed(Ahead(p, lanes[_lane], own)),
            MathF.Min(SafeSpeed(Ahead(p, p.x - halfWidth, own)), SafeSpeed(Ahead(p, p.x + halfWidth, own))));
        float targetKmh = MathF.Min(cruiseKmh, safe * 3.6f);
        var s = new AISituation
        {
            speedKmh = v.forwardSpeed * 3.6f,
            targetSpeedKmh = targetKmh,
            laneOffset = p.x - lanes[_lane],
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
    internal static float SafeSpeed(Obstacle ahead)
    {
        if (!float.IsFinite(ahead.distance)) return float.PositiveInfinity;
        float lead = ahead.braking ? 0f : ahead.speed;
        float room = ahead.distance - StopMargin + lead * lead / (2f * PlannedDecel);
        if (room <= 0f) return 0f;
        float at = PlannedDecel * ReactionSeconds;
        return -at + MathF.Sqrt(at * at + 2f * PlannedDecel * room);
    }

    /// <summary>The lanes of the map's highway, sorted, once the run has activated it.</summary>
    private float[] HighwayLanes()
    {
        HighwayGenerator[] gens = gameManager.Exists() ? gameManager!.highwayGens : Array.Empty<HighwayGenerator>();
        int map = GameManager.selectedMap;
        if ((uint)map >= (uint)gens.Length || !gens[map].Exists() || !gens[map].gameObject.activeSelf) return Array.Empty<float>();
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
    private int BestLane(Vector3 p, float currentSafe, float speed, Rigidbody? own)
    {
        int best = _lane;
        float room = currentSafe + 3f;
        foreach (int i in new[] { _lane - 1, _lane + 1 })
        {
            if ((uint)i >= (uint)lanes.Length) continue;
            Obstacle a = Ahead(p, lanes[i], own);
            if (a.braking) continue;
            float safe = SafeSpeed(a);
            // The lane must take the car's present speed, or the change ends in a stop in front of someone.
            if (safe > room && safe > speed && SideClear(p, lanes[i], speed, own)) { best = i; room = safe; }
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

    /// <summary>Free beside the car, and behind it for as far as a faster car there closes in over a few seconds.</summary>
    private static bool SideClear(Vector3 p, float laneX, float speed, Rigidbody? own)
    {
        var beside = new Vector3(laneX, p.y + 0.4f, p.z - SideBeside);
        if (Physics.Raycast(beside, Vector3.forward, out RaycastHit near, SideBeside + SideAhead) && !IsOwn(near, own)) return false;
        var back = new Vector3(laneX, p.y + 0.4f, p.z - SideBehind);
        if (!Physics.Raycast(back, Vector3.forward, out RaycastHit hit, SideBehind - SideBeside) || IsOwn(hit, own)) return true;
        // A car well behind that is slower falls back; a faster one closes the gap.
        HighwayAI? ai = hit.collider?.GetComponentInParent<HighwayAI>();
        return ai is not null && !ai.inverted && ai.speed < speed - 3f;
    }

    private static bool IsOwn(RaycastHit hit, Rigidbody? own) => own is not null && hit.collider?.attachedRigidbody == own;

    /// <summary>What a ray along a lane found: how far, how fast it goes (m/s) and whether it is braking.</summary>
    internal readonly record struct Obstacle(float distance, float speed, bool braking);
}
