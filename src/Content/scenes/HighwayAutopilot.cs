using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Scenes;

/// <summary>
/// The look-at scene's driver: holds a speed on the highway and weaves through traffic, taking the lane whose
/// road ahead is clear the furthest. Writes the car's inputs in Update.
/// </summary>
internal sealed class HighwayAutopilot : Behaviour
{
    public VehicleController? vehicle;
    public float[] lanes = Array.Empty<float>();
    public float targetSpeedKmh = 200f;
    /// <summary>Holds the lane and the speed whatever is ahead (the measuring drive, where the car passes through traffic).</summary>
    public bool ignoreTraffic;
    public const float LookAhead = 90f;

    private int _lane;

    protected override void Update()
    {
        VehicleController? v = vehicle;
        if (!v.Exists() || lanes.Length == 0) return;
        Transform t = v!.transform;
        Vector3 p = t.position;
        float current = ignoreTraffic ? LookAhead : Clear(p, lanes[_lane]);
        if (current < LookAhead)
        {
            int best = _lane;
            float bestClear = current;
            for (int i = 0; i < lanes.Length; i++)
            {
                if (Math.Abs(i - _lane) != 1) continue;
                float c = Clear(p, lanes[i]);
                if (c > bestClear + 10f) (best, bestClear) = (i, c);
            }
            _lane = best;
        }
        var s = new AISituation
        {
            speedKmh = v.forwardSpeed * 3.6f,
            targetSpeedKmh = targetSpeedKmh,
            laneOffset = p.x - lanes[_lane],
            headingError = Mathf.DeltaAngle(0f, t.eulerAngles.y),
            obstacleAhead = !ignoreTraffic && Clear(p, p.x) < LookAhead ? Clear(p, p.x) : float.PositiveInfinity,
            obstacleLeft = float.PositiveInfinity,
            obstacleRight = float.PositiveInfinity,
        };
        AIInputs o = AIDriving.Decide(s);
        v.throttleInput = o.throttle;
        v.brakeInput = o.brake;
        v.steerInput = o.steer;
        v.handbrakeInput = 0f;
    }

    /// <summary>How far the lane at <paramref name="x"/> is clear ahead of the car (m).</summary>
    private static float Clear(Vector3 car, float x)
    {
        var from = new Vector3(x, 0.8f, car.z + 3f);
        return Physics.Raycast(from, Vector3.forward, out RaycastHit hit, LookAhead) ? hit.distance : LookAhead;
    }
}
