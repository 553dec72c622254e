using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Spline;

/// <summary>
/// Moves its object along a former's waypoint chain at a signed speed (units per second): above 0 along the
/// Next links, at 0 or below along the Previous links. Only the position is set, once per frame update.
/// </summary>
public sealed class WaypointRider : Behaviour
{
    [SerializeField] private SplineFormer? _splineFormer;
    [SerializeField] private float _speed;
    private Waypoint? _currentWaypoint;
    private float _partToNextNode;
    private float _lastSpeed;

    /// <summary>Setting another former starts the ride again from the nearest waypoint.</summary>
    public SplineFormer? SplineFormer
    {
        get => _splineFormer;
        set
        {
            if (value == _splineFormer) return;
            _splineFormer = value;
            Initialize();
        }
    }

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>The waypoint the rider is heading for; none without a current waypoint.</summary>
    public Waypoint? NextWaypoint
    {
        get
        {
            if (_currentWaypoint is null) return null;
            return _speed > 0f ? _currentWaypoint.Next : _currentWaypoint.Previous;
        }
    }

    internal Waypoint? currentWaypoint => _currentWaypoint;
    internal float partToNextNode => _partToNextNode;

    protected override void Start() => Initialize();

    protected override void Update()
    {
        WaypointsModule? module = _splineFormer.Exists() ? _splineFormer!.WaypointsModule : null;
        if (module is null || !module.IsReady || _currentWaypoint is null) return;

        bool reversed = (_speed > 0f && !(_lastSpeed > 0f)) || (_speed <= 0f && _lastSpeed > 0f);
        if (reversed)
        {
            // Turning round in place: the waypoint ahead becomes the one left behind.
            if (_speed <= 0f) _currentWaypoint = _currentWaypoint.Next ?? _currentWaypoint.Previous;
            else if (_currentWaypoint.Previous is not null) _currentWaypoint = _currentWaypoint.Previous;
            _partToNextNode = 1f - _partToNextNode;
        }
        _lastSpeed = _speed;

        Waypoint? next = NextWaypoint;
        if (next is null || _currentWaypoint is null) return;
        _partToNextNode += MathF.Abs(_speed) * Time.deltaTime / (next.Position - _currentWaypoint.Position).magnitude;
        while (_partToNextNode > 1f)
        {
            Waypoint? advanced = _speed > 0f ? _currentWaypoint.Next : _currentWaypoint.Previous;
            if (advanced is not null) _currentWaypoint = advanced;
            if (advanced is null || NextWaypoint is null)
            {
                _partToNextNode = 1f;
                return;
            }
            _partToNextNode -= 1f;
        }
        next = NextWaypoint!;
        transform.position = _currentWaypoint.Position + (next.Position - _currentWaypoint.Position) * _partToNextNode;
    }

    private void Initialize()
    {
        // The share of the leg is measured for the current direction of travel, so the first update must not
        // take the speed it starts with for a turn.
        _lastSpeed = _speed;
        WaypointsModule? module = _splineFormer.Exists() ? _splineFormer!.WaypointsModule : null;
        if (module is null || !module.IsReady)
        {
            _currentWaypoint = null;
            return;
        }
        _currentWaypoint = module.GetClosestWaypoint(transform);
        Waypoint? next = NextWaypoint;
        if (_currentWaypoint is null || next is null) return;
        Vector3 seg = next.Position - _currentWaypoint.Position;
        Vector3 proj = Vector3.Project(transform.position - _currentWaypoint.Position, seg);
        if (Vector3.Dot(seg, proj) > 0f) _partToNextNode = proj.magnitude / seg.magnitude;
    }
}
