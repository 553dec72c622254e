namespace Redline.Game.Platform.Vehicles;

/// <summary>The pedals and wheel an opponent asks for.</summary>
public struct AIInputs
{
    public float throttle;
    public float brake;
    public float steer;
    public float handbrake;
}
