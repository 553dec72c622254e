using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The opponents' driving: keep the lane's centre and heading, hold the target speed, brake and swerve
/// for what the sensors see. Pure, so it is tested without a world.
/// </summary>
public static class AIDriving
{
    public const float LaneGain = 0.12f;
    public const float HeadingGain = 0.05f;

    public static AIInputs Decide(in AISituation s)
    {
        var o = new AIInputs();
        if (s.holdHandbrake)
        {
            o.handbrake = 1f;
            o.steer = Steer(s);
            return o;
        }
        o.steer = Steer(s);
        if (s.flatOut)
        {
            o.throttle = 1f;
            return o;
        }

        float target = s.targetSpeedKmh;
        float ahead = s.obstacleAhead;
        if (float.IsFinite(ahead))
        {
            // Slow to what stops the car within the gap, keeping a margin.
            float v = MathF.Max(s.speedKmh, 0f) / 3.6f;
            float stoppingGap = v * v / (2f * 7f) + 6f;
            if (ahead < stoppingGap) target = MathF.Min(target, MathF.Max(0f, (ahead - 6f) * 2.5f));
            // Swerve towards the clearer side.
            float left = s.obstacleLeft, right = s.obstacleRight;
            if (ahead < 25f && left != right) o.steer = Mathf.Clamp(o.steer + (left > right ? -0.5f : 0.5f), -1f, 1f);
        }
        else if (float.IsFinite(s.obstacleLeft) && s.obstacleLeft < 8f) o.steer = Mathf.Clamp(o.steer + 0.25f, -1f, 1f);
        else if (float.IsFinite(s.obstacleRight) && s.obstacleRight < 8f) o.steer = Mathf.Clamp(o.steer - 0.25f, -1f, 1f);

        float error = target - s.speedKmh;
        if (error > 0f) o.throttle = Mathf.Clamp01(error * 0.08f);
        else if (error < -4f) o.brake = Mathf.Clamp01(-error * 0.04f);
        return o;
    }

    private static float Steer(in AISituation s)
        => Mathf.Clamp(-s.laneOffset * LaneGain - s.headingError * HeadingGain, -1f, 1f);

    /// <summary>
    /// The speed an opponent in the free drive aims at to stay near the player: faster when behind,
    /// slower when ahead (km/h).
    /// </summary>
    public static float KeepNearPlayerSpeed(float playerSpeedKmh, float playerZ, float ownZ, float cruiseKmh)
    {
        float behind = playerZ + 15f - ownZ;
        float wanted = MathF.Max(playerSpeedKmh, cruiseKmh * 0.6f) + Mathf.Clamp(behind * 1.5f, -50f, 80f);
        return Mathf.Clamp(wanted, 0f, 260f);
    }
}
