using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// A simple bot for test drives: holds its car on a straight line along world +z at a target speed.
/// Writes the car's inputs in Update, after the player's input has been fed.
/// </summary>
public sealed class VehicleAutopilot : Behaviour
{
    public VehicleController? vehicle;
    /// <summary>World x of the line to follow (m).</summary>
    public float lineX;
    /// <summary>Speed to hold (km/h).</summary>
    public float targetSpeedKmh = 160f;

    protected override void Update()
    {
        VehicleController? v = vehicle;
        if (!v.Exists()) return;
        Transform t = v!.transform;
        var s = new AISituation
        {
            speedKmh = v.forwardSpeed * 3.6f,
            targetSpeedKmh = targetSpeedKmh,
            laneOffset = t.position.x - lineX,
            headingError = Mathf.DeltaAngle(0f, t.eulerAngles.y),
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
}
