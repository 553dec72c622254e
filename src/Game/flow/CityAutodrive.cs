using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.City;
using Redline.Engine.Randomness;

namespace Redline.Game.Flow;

/// <summary>
/// A bot that drives the player's car through the city's streets for soak runs and screenshots. It fans
/// rays ahead, each as wide as the car, and heads for the open direction that leads most towards a goal:
/// a block of the city picked at random and picked anew once reached, so it tours the grid instead of
/// leaving it. It drives no faster than it can stop within the clear distance ahead, and backs out when
/// it is stuck. Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class CityAutodrive : Behaviour
{
    public GameManager? gameManager;
    public float cruiseKmh = 65f;
    public float cornerKmh = 22f;
    /// <summary>How far the rays reach (m).</summary>
    public float sightRange = 45f;
    /// <summary>Half the width kept clear along each ray (m): the car's half width and a margin.</summary>
    public float halfWidth = 1.2f;

    /// <summary>The ray directions, degrees off the car's direction of travel.</summary>
    private static readonly float[] Fan = { -80f, -60f, -42f, -28f, -16f, -7f, 0f, 7f, 16f, 28f, 42f, 60f, 80f };
    private const float RayHeight = 0.55f;
    private const float PlannedDecel = 4f;
    private const float StopMargin = 5f;
    private const float GoalReached = 18f;
    private const float GoalSeconds = 45f;
    private const float StuckSeconds = 1.5f;
    private const float ReverseSeconds = 1.4f;
    private const float CrawlKmh = 10f;
    private const float TooClose = 3.5f;

    // Its own generator: the bot's picks must not change the draws that build and fill the city.
    private XorShift128 _random;
    private bool _seeded;
    private Vector3? _goal;
    private float _goalAge;
    private float _stuckFor;
    private float _reverseLeft;
    private float _reverseSteer;

    /// <summary>The direction the bot chose last frame (degrees off its travel) and the clear distance there (m).</summary>
    public float chosenAngle { get; private set; }
    public float clearAhead { get; private set; }

    protected override void Update()
    {
        GameObject? car = gameManager.Exists() ? gameManager!.playerCar : null;
        if (!car.Exists() || car!.GetComponent<VehicleController>() is not { } v) return;
        if (gameManager!.playerHandbrake || gameManager.endroutineStarted) return;
        float dt = Time.deltaTime;
        float speed = v.forwardSpeed * 3.6f;

        if (_reverseLeft > 0f)
        {
            _reverseLeft -= dt;
            Apply(v, throttle: 0f, brake: 1f, steer: _reverseSteer, handbrake: 0f);
            return;
        }

        Transform t = car.transform;
        Vector3 travel = TravelDirection(t, v);
        float travelYaw = Yaw(travel);
        Vector3 origin = t.position + Vector3.up * RayHeight;
        Vector3 goal = Goal(t.position, dt);
        float goalAngle = Mathf.DeltaAngle(travelYaw, Yaw(goal - t.position));

        float bestScore = float.NegativeInfinity, bestAngle = 0f, bestClear = 0f, ahead = sightRange;
        foreach (float angle in Fan)
        {
            Vector3 dir = Quaternion.Euler(0f, travelYaw + angle, 0f) * Vector3.forward;
            float clear = Clearance(origin, dir, car.transform);
            if (angle == 0f) ahead = clear;
            float score = clear / sightRange
                + 0.45f * MathF.Cos(Mathf.DeltaAngle(angle, goalAngle) * Mathf.Deg2Rad)
                - 0.15f * MathF.Abs(angle) / 90f
                // Keep to the direction chosen last frame, so the bot does not wander between two open streets.
                - 0.1f * MathF.Abs(angle - chosenAngle) / 90f;
            if (clear < 10f) score -= 1f;
            if (score > bestScore) (bestScore, bestAngle, bestClear) = (score, angle, clear);
        }
        chosenAngle = bestAngle;
        clearAhead = ahead;

        // Turning away needs room too: a wall ahead slows the car to a crawl that turns tightly, and stops it when close.
        float safe = MathF.Min(SafeKmh(bestClear), ahead < TooClose ? 0f : MathF.Max(SafeKmh(ahead), CrawlKmh));
        float wanted = MathF.Min(safe, Mathf.Lerp(cruiseKmh, cornerKmh, Mathf.Clamp01(MathF.Abs(bestAngle) / 45f)));
        float headingError = Mathf.DeltaAngle(Yaw(t.forward), travelYaw + bestAngle);
        float steer = Mathf.Clamp(headingError / 25f, -1f, 1f);
        float throttle = 0f, brake = 0f;
        float error = wanted - speed;
        if (error > 0f) throttle = Mathf.Clamp01(error * 0.1f);
        else if (error < -3f) brake = Mathf.Clamp01(-error * 0.06f);
        Apply(v, throttle, brake, steer, handbrake: 0f);
        WatchForStuck(v, speed, steer, blocked: ahead < TooClose, dt);
    }

    /// <summary>Where the car is going: its velocity once it rolls, its nose before that.</summary>
    private static Vector3 TravelDirection(Transform t, VehicleController v)
    {
        Vector3 velocity = v.body is { } body ? Flat(body.velocity) : Vector3.zero;
        return velocity.magnitude > 3f && v.forwardSpeed > 0f ? velocity.normalized : Flat(t.forward).normalized;
    }

    /// <summary>The clear distance along a direction for a path as wide as the car: the nearest of three parallel rays.</summary>
    private float Clearance(Vector3 origin, Vector3 dir, Transform self)
    {
        Vector3 side = Vector3.Cross(Vector3.up, dir) * halfWidth;
        return MathF.Min(Ray(origin, dir, self), MathF.Min(Ray(origin + side, dir, self), Ray(origin - side, dir, self)));
    }

    private float Ray(Vector3 origin, Vector3 dir, Transform self)
    {
        float nearest = sightRange;
        foreach (RaycastHit hit in Physics.RaycastAll(origin, dir, sightRange))
        {
            if (hit.collider is not { } c || c.isTrigger || c.transform.IsChildOf(self)) continue;
            if (hit.distance < nearest) nearest = hit.distance;
        }
        return nearest;
    }

    /// <summary>The speed (km/h) from which braking at the planned rate stops the car short of an obstacle that far away.</summary>
    public static float SafeKmh(float clear)
    {
        float room = MathF.Max(0f, clear - StopMargin);
        return MathF.Sqrt(2f * PlannedDecel * room) * 3.6f;
    }

    /// <summary>A block of the city picked at random; a new one once the car is near it or after a while.</summary>
    private Vector3 Goal(Vector3 position, float dt)
    {
        _goalAge += dt;
        if (_goal is { } g && Flat(g - position).magnitude > GoalReached && _goalAge < GoalSeconds) return g;
        _goalAge = 0f;
        _goal = PickGoal(position);
        return _goal.Value;
    }

    private Vector3 PickGoal(Vector3 position)
    {
        if (!_seeded) (_random, _seeded) = (XorShift128.FromSeed(GameManager.seed), true);
        CG_SimpleCityGenerator? city = City();
        if (city is null || city.currentSectors.Count == 0) return position + Quaternion.Euler(0f, _random.NextFloatInclusive() * 360f, 0f) * Vector3.forward * 100f;
        // A few tries for a block well away from the car; the last one is taken whatever its distance.
        Vector3 pick = position;
        for (int tries = 0; tries < 8; tries++)
        {
            GameObject block = city.currentSectors[(int)(_random.NextUInt() % (uint)city.currentSectors.Count)];
            if (!block.Exists()) continue;
            pick = block.transform.position;
            if (Flat(pick - position).magnitude > 3f * city.SqareLength) break;
        }
        return pick;
    }

    private CG_SimpleCityGenerator? City()
    {
        CG_SimpleCityGenerator[] gens = gameManager!.cityGens;
        return (uint)GameManager.selectedMap < (uint)gens.Length && gens[GameManager.selectedMap].Exists() ? gens[GameManager.selectedMap] : null;
    }

    // Pushing without moving, or standing at a wall: back out, steering the other way, then look again.
    private void WatchForStuck(VehicleController v, float speed, float steer, bool blocked, float dt)
    {
        bool standing = MathF.Abs(speed) < 2f;
        if (standing && v.throttleInput > 0.3f) _stuckFor += dt;
        else _stuckFor = 0f;
        if (_stuckFor < StuckSeconds && !(standing && blocked)) return;
        _stuckFor = 0f;
        _reverseLeft = ReverseSeconds;
        _reverseSteer = steer >= 0f ? -1f : 1f;
        _goal = null;
    }

    private static void Apply(VehicleController v, float throttle, float brake, float steer, float handbrake)
    {
        v.throttleInput = throttle;
        v.brakeInput = brake;
        v.steerInput = steer;
        v.handbrakeInput = handbrake;
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    private static float Yaw(Vector3 v) => Flat(v).sqrMagnitude < 1e-6f ? 0f : Quaternion.LookRotation(Flat(v)).eulerAngles.y;
}
