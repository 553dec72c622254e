using Redline.Content.Sounds;
using Redline.Game.Platform.Vehicles;

namespace Redline.Content.Cars;

/// <summary>
/// What makes one car drive like itself: weight, engine, gearing, drive and air. The run's set-up
/// (grip, drift, motorbike) lays the tyres, steering and suspension over it.
/// </summary>
internal sealed class CarTuning
{
    public float mass = 1300f;
    /// <summary>Height of the centre of mass above the ground (m).</summary>
    public float centreHeight = 0.5f;
    public float maxEngineTorque = 430f;
    public float maxEngineRPM = 7200f;
    public float minEngineRPM = 900f;
    public float gearShiftUpRPM = 6600f;
    public float gearShiftDownRPM = 3200f;
    public float engineInertiaRPMPerSecond = 12000f;
    public float[] gearRatios = { 3.3f, 2.15f, 1.6f, 1.27f, 1.05f, 0.87f };
    public float finalDriveRatio = 3.7f;
    public DriveWheels driveWheels = DriveWheels.Rear;
    public float dragCoefficient = 0.42f;
    public float downforceCoefficient = 0.6f;
    public float brakeTorque = 3000f;
    public float handbrakeTorque = 6000f;
    public float spring = 72000f;
    public float damper = 5000f;
    public float suspensionDistance = 0.13f;
    public EngineCharacter engine = EngineCharacter.Small;
    /// <summary>The motorbike's wheelie strength (rad/s²), enough to lift its front at full handbrake.</summary>
    public float wheelieAcceleration = 10f;
    /// <summary>Exhaust shots on hard shifts up.</summary>
    public bool shots;
}
