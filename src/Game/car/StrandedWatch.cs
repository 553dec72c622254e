using Redline.Engine.Mathematics;

namespace Redline.Game.Car;

/// <summary>
/// Tells when a car is stranded: no wheel on the road (off it, in the air) or turned over, and it has not
/// moved from where that began for <see cref="seconds"/>. A car lodged off the deck with its wheels in the
/// air can never drive on, so the drift modes end the run as they do for a car off the road.
/// </summary>
public sealed class StrandedWatch
{
    /// <summary>How long a car may stand stranded before it counts (s).</summary>
    public float seconds = 3f;
    /// <summary>How far it may rock about where it stands and still count as not moving (m).</summary>
    public float reach = 1f;

    private bool _watching;
    private Vector3 _from;
    private float _time;

    /// <summary>
    /// Feeds one frame; true once the car has been stranded for the whole time. <paramref name="onRoad"/> says
    /// whether some wheel stands on the road, <paramref name="up"/> is the car's up direction.
    /// </summary>
    public bool Update(bool onRoad, Vector3 up, Vector3 position, float dt)
    {
        // Past 60° of tilt the wheels no longer carry the car.
        bool stranded = !onRoad || up.y < 0.5f;
        if (!stranded || !_watching || (position - _from).magnitude > reach)
        {
            _watching = stranded;
            _from = position;
            _time = 0f;
            return false;
        }
        _time += dt;
        return _time >= seconds;
    }
}
