namespace Redline.Game.Platform.Vehicles;

/// <summary>What the player does with the car and the game, whatever the device.</summary>
public enum DrivingAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    ShiftUp,
    ShiftDown,
    Camera,
    Pause,
}
