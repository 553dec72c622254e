namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// A driving behaviour: tyre curves per axle, steering and stability aids. Applied to a car by the
/// <see cref="VehicleBehaviourSelector"/>.
/// </summary>
[Serializable]
public sealed class VehicleBehaviourPreset
{
    public string name = "";
    public TyreFrictionCurve frontForward = new(0.1f, 1.1f, 0.6f, 0.85f);
    public TyreFrictionCurve frontSideways = new(0.12f, 1.05f, 0.5f, 0.85f);
    public TyreFrictionCurve rearForward = new(0.1f, 1.1f, 0.6f, 0.85f);
    public TyreFrictionCurve rearSideways = new(0.12f, 1.05f, 0.5f, 0.85f);
    public float steerAngle = 38f;
    public float highspeedsteerAngle = 7f;
    public float highspeedsteerAngleAtspeed = 140f;
    public float counterSteeringFactor = 0.5f;
    public float stabilityAssist;
    public float stabilityAssistFromSpeed;
    public bool ABS = true;
    public bool TCS = true;
    public float angularDrag = 0.05f;

    /// <summary>Grip: sticky, stable, assisted; the car goes where it points.</summary>
    public static VehicleBehaviourPreset Grip() => new()
    {
        name = "Grip",
        frontForward = new(0.1f, 1.15f, 0.6f, 0.9f),
        frontSideways = new(0.09f, 1.15f, 0.45f, 0.9f),
        rearForward = new(0.1f, 1.15f, 0.6f, 0.9f),
        rearSideways = new(0.08f, 1.25f, 0.45f, 1f),
        steerAngle = 36f,
        highspeedsteerAngle = 6f,
        highspeedsteerAngleAtspeed = 150f,
        counterSteeringFactor = 0.35f,
        stabilityAssist = 8000f,
        ABS = true,
        TCS = true,
        angularDrag = 0.1f,
    };

    /// <summary>Drift: the rear lets go under the handbrake or power and holds a slide with counter-steer.</summary>
    public static VehicleBehaviourPreset Drift() => new()
    {
        name = "Drift",
        frontForward = new(0.1f, 1.1f, 0.6f, 0.85f),
        frontSideways = new(0.12f, 1.1f, 0.5f, 0.95f),
        rearForward = new(0.12f, 0.95f, 0.6f, 0.75f),
        rearSideways = new(0.1f, 0.95f, 0.4f, 0.6f),
        steerAngle = 50f,
        highspeedsteerAngle = 12f,
        highspeedsteerAngleAtspeed = 150f,
        counterSteeringFactor = 0.7f,
        // Slides are free at drifting speeds; a spin on the highway is caught.
        stabilityAssist = 8000f,
        stabilityAssistFromSpeed = 200f,
        ABS = true,
        TCS = false,
        angularDrag = 0.5f,
    };

    /// <summary>Motorbike: even grip front and rear, a narrow lock and a steady yaw.</summary>
    public static VehicleBehaviourPreset Motorbike() => new()
    {
        name = "Motorbike",
        frontForward = new(0.1f, 1.1f, 0.6f, 0.85f),
        frontSideways = new(0.1f, 1.1f, 0.5f, 0.9f),
        rearForward = new(0.1f, 1.1f, 0.6f, 0.85f),
        rearSideways = new(0.1f, 1.1f, 0.5f, 0.9f),
        steerAngle = 30f,
        highspeedsteerAngle = 5f,
        highspeedsteerAngleAtspeed = 140f,
        counterSteeringFactor = 0.3f,
        stabilityAssist = 2000f,
        ABS = true,
        TCS = true,
        angularDrag = 0.3f,
    };
}
