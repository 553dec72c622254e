using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Randomness;
using Redline.Game.Platform.Vehicles;
using Redline.Game.World.City;

namespace Redline.Game.Flow;

/// <summary>
/// A bot that drives the player's car through the city's streets for soak runs and screenshots. Streets run
/// along the cell edges between two different blocks, so it drives from crossing to crossing (the cell
/// corners) down the middle of such edges, picking a random way on at each crossing and slowing for the
/// turns. Rays ahead, each as wide as the car, keep it from hitting what stands in the way: it drives no
/// faster than it can stop within the clear distance, steers round what blocks its way, and backs out when
/// stuck. Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class CityAutodrive : Behaviour
{
    public GameManager? gameManager;
    public float cruiseKmh = 60f;
    public float cornerKmh = 24f;
    /// <summary>How far the rays reach (m).</summary>
    public float sightRange = 45f;
    /// <summary>Half the width kept clear along each ray (m): the car's half width and a margin.</summary>
    public float halfWidth = 1.2f;
    /// <summary>A pull of the handbrake at the turn-in of each square turn, so the drift setup slides round it (s).</summary>
    public float turnInHandbrake = 0.3f;

    /// <summary>The ray directions for going round an obstacle, degrees off the way to the target.</summary>
    private static readonly float[] Fan = { -70f, -50f, -35f, -22f, -12f, 12f, 22f, 35f, 50f, 70f };
    private const float RayHeight = 0.55f;
    private const float PlannedDecel = 4f;
    private const float StopMargin = 5f;
    private const float StuckSeconds = 1.5f;
    private const float ReverseSeconds = 1.4f;
    private const float CrawlKmh = 10f;
    private const float TooClose = 3.5f;

    // Its own generator: the bot's picks must not change the draws that build and fill the city.
    private XorShift128 _random;
    private bool _seeded;
    private Vector2Int _from, _to, _next;
    private bool _routed;
    private float _stuckFor;
    private float _reverseLeft;
    private float _reverseSteer;
    private float _handbrakeLeft;
    private Vector2Int _kicked = new(int.MinValue, int.MinValue);

    protected override void Update()
    {
        GameObject? car = gameManager.Exists() ? gameManager!.playerCar : null;
        if (!car.Exists() || car!.GetComponent<VehicleController>() is not { } v || City() is not { } city) return;
        if (gameManager!.playerHandbrake || gameManager.endroutineStarted) return;
        if (!_seeded) (_random, _seeded) = (XorShift128.FromSeed(GameManager.seed), true);
        float dt = Time.deltaTime;
        float speed = v.forwardSpeed * 3.6f;

        if (_reverseLeft > 0f)
        {
            _reverseLeft -= dt;
            Apply(v, throttle: 0f, brake: 1f, steer: _reverseSteer);
            if (_reverseLeft <= 0f) _routed = false;
            return;
        }

        Transform t = car.transform;
        Vector3 p = t.position;
        Route(city, p, t.forward);
        Vector3 target = Target(city, p, 8f + MathF.Max(0f, speed) * 0.25f);
        Vector3 origin = p + Vector3.up * RayHeight;
        float targetYaw = Yaw(target - p);
        float towards = Clearance(origin, Direction(targetYaw), t);
        float ahead = Clearance(origin, Direction(Yaw(TravelDirection(t, v))), t);

        // The way to the target is clear enough: take it; otherwise the clearest way round that leads nearest to it.
        float steerYaw = targetYaw, steerClear = towards;
        if (towards < MathF.Min(Flat(target - p).magnitude, 12f))
        {
            float best = float.NegativeInfinity;
            foreach (float angle in Fan)
            {
                float clear = Clearance(origin, Direction(targetYaw + angle), t);
                float score = clear / sightRange - 0.6f * MathF.Abs(angle) / 90f;
                if (score > best) (best, steerYaw, steerClear) = (score, targetYaw + angle, clear);
            }
        }

        float turn = MathF.Abs(Mathf.DeltaAngle(Yaw(t.forward), steerYaw));
        float wanted = MathF.Min(Mathf.Lerp(cruiseKmh, cornerKmh, Mathf.Clamp01(turn / 45f)), TurnAheadKmh(city, p));
        // Turning away needs room too: a wall ahead slows the car to a crawl that turns tightly, and stops it when close.
        wanted = MathF.Min(wanted, MathF.Min(SafeKmh(steerClear), ahead < TooClose ? 0f : MathF.Max(SafeKmh(ahead), CrawlKmh)));
        float steer = Mathf.Clamp(Mathf.DeltaAngle(Yaw(t.forward), steerYaw) / 25f, -1f, 1f);
        float throttle = 0f, brake = 0f;
        float error = wanted - speed;
        if (error > 0f) throttle = Mathf.Clamp01(error * 0.1f);
        else if (error < -3f) brake = Mathf.Clamp01(-error * 0.06f);
        Apply(v, throttle, brake, steer);
        KickAtTurnIn(v, city, p, speed, dt);
        WatchForStuck(v, speed, steer, blocked: ahead < TooClose, dt);
    }

    private CG_SimpleCityGenerator? City()
    {
        CG_SimpleCityGenerator[] gens = gameManager!.cityGens;
        return (uint)GameManager.selectedMap < (uint)gens.Length && gens[GameManager.selectedMap].Exists() ? gens[GameManager.selectedMap] : null;
    }

    // ---- the streets ----------------------------------------------------------------------------------

    /// <summary>Keeps the route: from the nearest crossing at the start (or after backing out), on to the next crossing once near.</summary>
    private void Route(CG_SimpleCityGenerator city, Vector3 p, Vector3 forward)
    {
        float length = Math.Max(1, city.SqareLength);
        if (!_routed || DistanceToSegment(city, p) > length)
        {
            _from = NearestCorner(city, p);
            _to = Pick(city, _from, _from, Flat(forward));
            _next = Pick(city, _to, _from, Flat(Corner(city, _to) - Corner(city, _from)));
            _routed = true;
        }
        if (Flat(Corner(city, _to) - p).magnitude > MathF.Min(12f, length * 0.3f)) return;
        (_from, _to) = (_to, _next);
        _next = Pick(city, _to, _from, Flat(Corner(city, _to) - Corner(city, _from)));
    }

    /// <summary>A point on the route the given distance past the car's place along the current street, running on into the next one.</summary>
    private Vector3 Target(CG_SimpleCityGenerator city, Vector3 p, float lookAhead)
    {
        Vector3 a = Corner(city, _from), b = Corner(city, _to), c = Corner(city, _next);
        Vector3 ab = Flat(b - a);
        float along = ab.sqrMagnitude > 1e-4f ? Vector3.Dot(Flat(p - a), ab.normalized) : 0f;
        float beyond = along + lookAhead - ab.magnitude;
        if (beyond <= 0f) return a + ab.normalized * (along + lookAhead);
        Vector3 bc = Flat(c - b);
        return bc.sqrMagnitude > 1e-4f ? b + bc.normalized * MathF.Min(beyond, bc.magnitude) : b;
    }

    // Once per crossing: a square turn close ahead, taken at a sliding speed.
    private void KickAtTurnIn(VehicleController v, CG_SimpleCityGenerator city, Vector3 p, float speed, float dt)
    {
        _handbrakeLeft -= dt;
        Vector3 a = Corner(city, _from), b = Corner(city, _to), c = Corner(city, _next);
        float bend = Vector3.Angle(Flat(b - a), Flat(c - b));
        if (_kicked != _to && bend is > 60f and < 120f && speed > 20f && Flat(b - p).magnitude < 16f)
        {
            _kicked = _to;
            _handbrakeLeft = turnInHandbrake;
        }
        if (_handbrakeLeft > 0f) v.handbrakeInput = 1f;
    }

    /// <summary>The speed that still makes the turn at the next crossing when braking from here.</summary>
    private float TurnAheadKmh(CG_SimpleCityGenerator city, Vector3 p)
    {
        Vector3 a = Corner(city, _from), b = Corner(city, _to), c = Corner(city, _next);
        float bend = Vector3.Angle(Flat(b - a), Flat(c - b));
        if (bend < 30f) return cruiseKmh;
        float corner = bend > 120f ? CrawlKmh : cornerKmh;
        float d = MathF.Max(0f, Flat(b - p).magnitude - 6f);
        return MathF.Sqrt(corner / 3.6f * (corner / 3.6f) + 2f * PlannedDecel * d) * 3.6f;
    }

    /// <summary>A random street on from a crossing, straight on twice as likely as a turn; back the way it came only at a dead end.</summary>
    private Vector2Int Pick(CG_SimpleCityGenerator city, Vector2Int at, Vector2Int cameFrom, Vector3 along)
    {
        Span<Vector2Int> ways = stackalloc Vector2Int[4];
        Span<float> weights = stackalloc float[4];
        int n = 0;
        float total = 0f;
        foreach (Vector2Int d in Steps)
        {
            var to = new Vector2Int(at.x + d.x, at.y + d.y);
            if (to == cameFrom || !IsStreet(city, at, to)) continue;
            float w = Vector3.Dot(new Vector3(d.x, 0f, d.y), along.normalized) > 0.7f ? 2f : 1f;
            ways[n] = to;
            weights[n++] = w;
            total += w;
        }
        if (n == 0) return IsStreet(city, at, cameFrom) && cameFrom != at ? cameFrom : Fallback(city, at);
        float r = _random.NextFloatInclusive() * total;
        for (int k = 0; k < n; k++)
        {
            r -= weights[k];
            if (r <= 0f) return ways[k];
        }
        return ways[n - 1];
    }

    private static readonly Vector2Int[] Steps = { new(1, 0), new(-1, 0), new(0, 1), new(0, -1) };

    // Nowhere to go by the grid (a city without streets at its cell edges): aim at the city's middle.
    private static Vector2Int Fallback(CG_SimpleCityGenerator city, Vector2Int at)
    {
        int c = city.MapLength / 2;
        return at == new Vector2Int(c, c) ? new Vector2Int(c + 1, c) : new Vector2Int(c, c);
    }

    /// <summary>Whether a street runs along the cell edge between two neighbouring corners: the cells on its two sides belong to different blocks.</summary>
    private static bool IsStreet(CG_SimpleCityGenerator city, Vector2Int a, Vector2Int b)
    {
        if (Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) != 1) return false;
        // An edge along x has a cell below and above it, one along y a cell left and right.
        Vector2Int low = new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));
        (Vector2Int one, Vector2Int two) = a.y == b.y ? (new Vector2Int(low.x, low.y - 1), low) : (new Vector2Int(low.x - 1, low.y), low);
        Vector2Int? left = city.AnchorOf(one.x, one.y), right = city.AnchorOf(two.x, two.y);
        return (left is not null || right is not null) && left != right;
    }

    private static Vector3 Corner(CG_SimpleCityGenerator city, Vector2Int corner)
    {
        float half = city.SqareLength / 2f;
        return city.CellPosition(corner.x, corner.y) - new Vector3(half, 0f, half);
    }

    private static Vector2Int NearestCorner(CG_SimpleCityGenerator city, Vector3 p)
    {
        // Corner (i, j) is the lower-left corner of cell (i, j).
        float half = city.SqareLength / 2f;
        return city.CellOf(p + new Vector3(half, 0f, half));
    }

    private float DistanceToSegment(CG_SimpleCityGenerator city, Vector3 p)
    {
        Vector3 a = Flat(Corner(city, _from)), b = Flat(Corner(city, _to)), q = Flat(p);
        Vector3 ab = b - a;
        float t = ab.sqrMagnitude > 1e-4f ? Mathf.Clamp01(Vector3.Dot(q - a, ab) / ab.sqrMagnitude) : 0f;
        return (a + ab * t - q).magnitude;
    }

    // ---- seeing ----------------------------------------------------------------------------------------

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
    }

    private static void Apply(VehicleController v, float throttle, float brake, float steer)
    {
        v.throttleInput = throttle;
        v.brakeInput = brake;
        v.steerInput = steer;
        v.handbrakeInput = 0f;
    }

    private static Vector3 Direction(float yaw) => Quaternion.Euler(0f, yaw, 0f) * Vector3.forward;

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    private static float Yaw(Vector3 v) => Flat(v).sqrMagnitude < 1e-6f ? 0f : Quaternion.LookRotation(Flat(v)).eulerAngles.y;
}
