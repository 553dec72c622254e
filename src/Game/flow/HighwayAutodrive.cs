using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.Highway;

namespace Redline.Game.Flow;

/// <summary>
/// A bot that drives the player's car down the highway for soak runs and benchmarks: it keeps to one of
/// the player's lanes, changes to the clearer neighbour lane to overtake, brakes when both are blocked and
/// shifts up itself when the gearbox is manual.
/// Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class HighwayAutodrive : Behaviour
{
    public GameManager? gameManager;
    /// <summary>World x of the centres of the lanes the player may use, left to right (m); empty: the run's highway's lanes.</summary>
    public float[] lanes = Array.Empty<float>();
    public float cruiseKmh = 150f;
    /// <summary>How far ahead a car in the lane makes the bot look for another lane (m).</summary>
    public float lookAhead = 60f;
    /// <summary>How far the bot sees (m): beyond the stopping distance from cruising speed, for a car standing in the lane.</summary>
    public float sightRange = 160f;
    /// <summary>Half the width the bot keeps clear ahead of its own path (m).</summary>
    public float halfWidth = 0.9f;

    private const float HeadwaySeconds = 0.5f;

    private int _lane = -1;

    protected override void Update()
    {
        GameObject? car = gameManager.Exists() ? gameManager!.playerCar : null;
        if (lanes.Length == 0) lanes = HighwayLanes();
        if (!car.Exists() || lanes.Length == 0 || car!.GetComponent<VehicleController>() is not { } v) return;
        Vector3 p = car.transform.position;
        if (_lane < 0) _lane = NearestLane(p.x);
        Rigidbody? own = v.body;
        float ahead = Clearance(p, lanes[_lane], own);
        if (ahead < lookAhead) _lane = BestLane(p, ahead, own);
        // The lane it heads for and the path it still covers while changing lanes.
        float clear = MathF.Min(Clearance(p, lanes[_lane], own),
            MathF.Min(Clearance(p, p.x - halfWidth, own), Clearance(p, p.x + halfWidth, own)));
        var s = new AISituation
        {
            speedKmh = v.forwardSpeed * 3.6f,
            targetSpeedKmh = cruiseKmh,
            laneOffset = p.x - lanes[_lane],
            headingError = Mathf.DeltaAngle(0f, car.transform.eulerAngles.y),
            // Half a second of its own speed more gap: traffic can brake from cruising to a stop within a car length.
            obstacleAhead = MathF.Max(0f, clear - HeadwaySeconds * MathF.Max(v.forwardSpeed, 0f)),
            obstacleLeft = float.PositiveInfinity,
            obstacleRight = float.PositiveInfinity,
            holdHandbrake = gameManager!.playerHandbrake,
            flatOut = GameManager.gameMode == 2 && !gameManager.playerHandbrake,
        };
        AIInputs o = AIDriving.Decide(s);
        v.throttleInput = o.throttle;
        v.brakeInput = o.brake;
        v.steerInput = o.steer;
        v.handbrakeInput = o.handbrake;
        // With the gearbox in the driver's hands (the drag race) the bot shifts up at the shift point.
        if (!v.AutomaticGear && !v.changingGear && v.currentGear >= 1 && v.currentGear < v.totalGears && v.engineRPM > v.gearShiftUpRPM)
            v.ChangeGear(v.currentGear + 1);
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

    /// <summary>The neighbour lane with clearly more room ahead, or the current one.</summary>
    private int BestLane(Vector3 p, float current, Rigidbody? own)
    {
        int best = _lane;
        float room = current;
        foreach (int i in new[] { _lane - 1, _lane + 1 })
        {
            if ((uint)i >= (uint)lanes.Length) continue;
            float c = Clearance(p, lanes[i], own);
            // Also the gap beside the car must be free, or the bot would swerve into a car it is passing.
            // Close behind a car any lane with more room will do: standing in a jam gets the car hit from behind.
            float margin = current < 20f ? 0f : 10f;
            if (c > room + margin && SideClear(p, lanes[i], own)) { best = i; room = c; }
        }
        return best;
    }

    private float Clearance(Vector3 p, float laneX, Rigidbody? own)
    {
        var origin = new Vector3(laneX, p.y + 0.4f, p.z + 2.8f);
        return Physics.Raycast(origin, Vector3.forward, out RaycastHit hit, sightRange) && !IsOwn(hit, own)
            ? hit.distance
            : float.PositiveInfinity;
    }

    private static bool SideClear(Vector3 p, float laneX, Rigidbody? own)
    {
        // From well behind the car to well ahead of it: a car half beside it counts too.
        var origin = new Vector3(laneX, p.y + 0.4f, p.z - 12f);
        return !(Physics.Raycast(origin, Vector3.forward, out RaycastHit hit, 22f) && !IsOwn(hit, own));
    }

    private static bool IsOwn(RaycastHit hit, Rigidbody? own) => own is not null && hit.collider?.attachedRigidbody == own;
}
