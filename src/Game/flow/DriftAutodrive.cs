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
    /// <summary>How far from the road's middle the car may be to go for a box (m).</summary>
    public float boxFromMiddle = 1.5f;
    /// <summary>How long before reaching a box the apex attack flicks the car into a slide (s).</summary>
    public float slideBefore = 0.8f;

    private const float BoxKmh = 50f;
    private const float RecoverKmh = 40f;
    private const float FlickSeconds = 0.35f;
    // The apex attack's approach runs this far inside the box: the slide carries the car out onto it.
    private const float InsideLine = 3f;
    // Half the car's width, and how far inside a box's centre the car's centre passes to clip it.
    private const float CarHalfWidth = 1f;
    private const float TouchInset = 1f;
    // Where the car's sideways speed carries it within this time must stay on the deck.
    private const float DriftLookAhead = 0.5f;
    private const float RecoverMinSeconds = 0.5f;
    private const float RecoverMaxSeconds = 4f;
    private const float Centred = 0.8f;
    private const int SkippedKept = 8;
    // The steepest angle to the road at which the car heads for a box (degrees).
    private const float MaxChaseAngle = 10f;

    private readonly List<Vector3> _path = new();
    private readonly Queue<GameObject> _skipped = new();
    private float _handbrakeLeft;
    private float _flickLeft;
    private float _flickSteer;
    private GameObject? _slidFor;
    private GameObject? _chasing;
    private bool _recovering;
    private float _recoverTime;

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
        int ahead = IndexAhead(near, 8f + MathF.Max(0f, speed) * 0.12f);
        Vector3 target = _path[ahead];
        float bend = MathF.Abs(Vector3.SignedAngle(here, Direction(IndexAhead(near, 35f)), Vector3.up));
        Vector3 right = Quaternion.LookRotation(here) * Vector3.right;
        float targetKmh = Mathf.Lerp(straightKmh, bendKmh, Mathf.Clamp01(bend / 90f));
        float off = Vector3.Dot(Flat(p - _path[near]), right);
        float laneOffset = off * 0.3f;
        bool slide = false;
        float half = GameManager.gameMode is 4 or 5 ? DeckHalfWidth(road) : 0f;
        if (half > 0f)
        {
            var aim = new BoxAim(this, v, p, here, right, speed, half, ahead);
            slide = aim.Steer(ref target, ref laneOffset, ref targetKmh);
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
        // Coming back from a box the car needs its grip, not a slide.
        if (bend > driftBend && speed > 50f && _handbrakeLeft <= 0f && !_recovering) _handbrakeLeft = 0.35f;
        _handbrakeLeft -= Time.deltaTime;
        _flickLeft = MathF.Max(_flickLeft - Time.deltaTime, 0f);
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
    /// One frame of the box modes' aiming: goes for a box only while the line to it keeps the car on the deck
    /// with a margin for its speed, gives the box up when the car runs wide, and brings the car back to the
    /// road's middle after each box.
    /// </summary>
    private readonly ref struct BoxAim
    {
        private readonly DriftAutodrive _bot;
        private readonly Vector3 _p, _here, _right;
        private readonly float _speed, _half, _lateral, _sideways;
        private readonly int _ahead;

        public BoxAim(DriftAutodrive bot, VehicleController v, Vector3 p, Vector3 here, Vector3 right, float speed, float half, int ahead)
        {
            _ahead = ahead;
            _bot = bot;
            _p = p;
            _here = here;
            _right = right;
            _speed = speed;
            _half = half;
            _lateral = bot.Lateral(p);
            _sideways = v.body is { } b ? Vector3.Dot(Flat(b.velocity), right) : 0f;
        }

        // The furthest from the middle the car's centre may run at this speed.
        private float Limit => _half - CarHalfWidth - (0.25f + 0.04f * MathF.Max(0f, _speed) / 3.6f);

        /// <summary>Adjusts the frame's aim; true while the apex attack's slide towards a box runs.</summary>
        public bool Steer(ref Vector3 target, ref float laneOffset, ref float targetKmh)
        {
            DriftAutodrive b = _bot;
            bool wide = MathF.Abs(_lateral) > Limit + 0.3f || MathF.Abs(_lateral + _sideways * DriftLookAhead) > _half - CarHalfWidth - 0.2f;
            if ((b._chasing is not null || b._flickLeft > 0f) && wide)
            {
                b.GiveUp(b._chasing);
                b.StartRecovery();
            }
            else if (b._chasing is { } chased && (!chased.Exists() || chased.GetComponent<BoxSack>() is not { alreadyHit: false }
                || Vector3.Dot(Flat(chased.transform.position - _p), _here) < 0f || (chased == b._slidFor && b._flickLeft <= 0f)))
            {
                // Hit, passed or slid at (the slide carries the car on onto it): back to the middle before the next.
                b._chasing = null;
                b._flickLeft = 0f;
                b.StartRecovery();
            }
            if (b._recovering)
            {
                b._recoverTime += Time.deltaTime;
                if ((b._recoverTime >= RecoverMinSeconds && MathF.Abs(_lateral) < Centred) || b._recoverTime >= RecoverMaxSeconds)
                {
                    b._recovering = false;
                    // A box knocked without drifting stays countable (it is only pushed along): it may be slid at again.
                    b._slidFor = null;
                }
                laneOffset = b.Lateral(_p);
                targetKmh = MathF.Min(targetKmh, RecoverKmh);
                return false;
            }
            GameObject? box = b._chasing ?? (MathF.Abs(_lateral) < b.boxFromMiddle ? b.NextBox(b.Road()!, _p, _here) : null);
            if (box is null) return false;
            Vector3 at = box.transform.position;
            float boxSide = b.Lateral(at) >= 0f ? 1f : -1f;
            Vector3 across = Quaternion.LookRotation(b.Direction(b.Nearest(at))) * Vector3.right;
            Vector3 touch = at - across * (boxSide * TouchInset);
            if (!LineOnDeck(touch))
            {
                // Not yet: slow for it while it may still come safe; a box given up mid-way stays given up.
                if (b._chasing is not null)
                {
                    b.GiveUp(box);
                    b.StartRecovery();
                }
                else targetKmh = MathF.Min(targetKmh, BoxKmh);
                return false;
            }
            b._chasing = box;
            Vector3 to = Flat(at - _p);
            float side = Vector3.Dot(to, _right) > 0f ? 1f : -1f;
            target = GameManager.gameMode == 4 ? at - across * (boxSide * InsideLine) : touch;
            laneOffset = 0f;
            if (Vector3.Angle(Flat(target - _p), _here) > MaxChaseAngle)
            {
                // A box close ahead would swing the car out at an angle that no recovery takes back: run along a
                // line beside the middle instead.
                float line = b.Lateral(target);
                target = b._path[_ahead] + Quaternion.LookRotation(b.Direction(_ahead)) * Vector3.right * line;
                laneOffset = (_lateral - line) * 0.3f;
            }
            targetKmh = BoxKmh;
            if (GameManager.gameMode == 4 && box != b._slidFor && _speed > 35f && Vector3.Dot(to, _here) < b.slideBefore * _speed / 3.6f)
            {
                b._slidFor = box;
                b._flickLeft = FlickSeconds;
                b._flickSteer = side;
            }
            return b._flickLeft > 0f;
        }

        // Every point of the straight line from the car to where it clips the box stays inside the limit.
        private bool LineOnDeck(Vector3 touch)
        {
            float limit = Limit;
            if (limit <= 0f) return false;
            const int Steps = 10;
            for (int i = 0; i <= Steps; i++)
                if (MathF.Abs(_bot.Lateral(Vector3.Lerp(_p, touch, i / (float)Steps))) > limit) return false;
            return true;
        }
    }

    private void GiveUp(GameObject? box)
    {
        if (box is null) return;
        _skipped.Enqueue(box);
        while (_skipped.Count > SkippedKept) _skipped.Dequeue();
    }

    private void StartRecovery()
    {
        _chasing = null;
        _flickLeft = 0f;
        _recovering = true;
        _recoverTime = 0f;
    }

    private static float DeckHalfWidth(DriftRoadGenerator road)
    {
        foreach (GameObject sector in road.currentSectors)
            if (sector.Exists() && sector.GetComponent<DriftRoadSector>() is { deckHalfWidth: > 0f } ds) return ds.deckHalfWidth;
        return 0f;
    }

    /// <summary>Signed distance of <paramref name="p"/> from the road's centre line, right positive (m), projected onto the nearest piece of the line.</summary>
    private float Lateral(Vector3 p)
    {
        float best = float.MaxValue, lateral = 0f;
        for (int i = 0; i + 1 < _path.Count; i++)
        {
            Vector3 a = Flat(_path[i]), ab = Flat(_path[i + 1]) - a;
            float lengthSq = ab.sqrMagnitude;
            if (lengthSq < 1e-6f) continue;
            Vector3 ap = Flat(p) - a;
            float t = Mathf.Clamp01(Vector3.Dot(ap, ab) / lengthSq);
            float d = (ap - ab * t).sqrMagnitude;
            if (d >= best) continue;
            best = d;
            lateral = MathF.Sign(ab.z * ap.x - ab.x * ap.z) * MathF.Sqrt(d);
        }
        return lateral;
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
                if (_skipped.Contains(box) || MathF.Abs(Lateral(box.transform.position)) > DeckHalfWidth(road) - 0.5f) continue;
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

    private Vector3 Direction(int i)
    {
        int a = Math.Min(i, _path.Count - 2);
        Vector3 d = Flat(_path[a + 1] - _path[a]);
        return d.sqrMagnitude > 1e-6f ? d.normalized : Vector3.forward;
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    private static float Yaw(Vector3 v) => Flat(v).sqrMagnitude < 1e-6f ? 0f : Quaternion.LookRotation(Flat(v)).eulerAngles.y;
}
