using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// A simple bot for test drives: laps its car round a course, at the target speed on the straights and
/// slowed in time for the bends. Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class VehicleAutopilot : Behaviour
{
    /// <summary>Sideways grip the bot uses in a bend (m/s²), well inside what the tyres hold.</summary>
    private const float BendGrip = 4f;
    /// <summary>Braking it plans with (m/s²).</summary>
    private const float Braking = 5f;

    public VehicleController? vehicle;
    public StadiumCourse course = new();
    /// <summary>Speed to hold on the straights (km/h).</summary>
    public float targetSpeedKmh = 160f;

    /// <summary>The speed it takes a bend at (km/h).</summary>
    public float bendSpeedKmh => MathF.Min(targetSpeedKmh, MathF.Sqrt(BendGrip * course.radius) * 3.6f);

    protected override void Update()
    {
        VehicleController? v = vehicle;
        if (!v.Exists()) return;
        Transform t = v!.transform;
        CourseSample here = course.Sample(t.position);
        float speedKmh = v.forwardSpeed * 3.6f;
        var s = new AISituation
        {
            speedKmh = speedKmh,
            targetSpeedKmh = TargetSpeed(here, speedKmh),
            laneOffset = here.offset,
            headingError = Mathf.DeltaAngle(here.heading, t.eulerAngles.y),
            obstacleAhead = float.PositiveInfinity,
            obstacleLeft = float.PositiveInfinity,
            obstacleRight = float.PositiveInfinity,
        };
        AIInputs o = AIDriving.Decide(s);
        v.throttleInput = o.throttle;
        v.brakeInput = o.brake;
        v.steerInput = o.steer;
        v.handbrakeInput = 0f;
    }

    private float TargetSpeed(CourseSample here, float speedKmh)
    {
        float bend = bendSpeedKmh;
        if (here.onBend) return bend;
        float v = speedKmh / 3.6f, vb = bend / 3.6f;
        float stopping = (v * v - vb * vb) / (2f * Braking) + v * 0.5f;
        return here.toBend <= stopping ? bend : targetSpeedKmh;
    }
}
