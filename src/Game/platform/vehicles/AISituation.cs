namespace Redline.Game.Platform.Vehicles;

/// <summary>What an opponent knows when it decides how to drive.</summary>
public struct AISituation
{
    public float speedKmh;
    public float targetSpeedKmh;
    /// <summary>How far the car is to the right of its lane's centre (m).</summary>
    public float laneOffset;
    /// <summary>How far its heading points to the right of the road (degrees).</summary>
    public float headingError;
    /// <summary>Distance to the nearest obstacle straight ahead, left ahead and right ahead (m; infinity when clear).</summary>
    public float obstacleAhead;
    public float obstacleLeft;
    public float obstacleRight;
    /// <summary>Full throttle whatever the situation (the drag race).</summary>
    public bool flatOut;
    /// <summary>Hold still on the handbrake (before the start).</summary>
    public bool holdHandbrake;
}
