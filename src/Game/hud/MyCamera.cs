/*
 * Each physics step turns the car's speed into noise gains on this object's VirtualCamera, which
 * uses them at its next UpdateState.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Game.Platform.Cameras;
using Redline.Game.Platform.Vehicles;

namespace Redline.Game.Hud;

/// <summary>Shakes the virtual camera on its object harder and faster as the car speeds up.</summary>
public sealed class MyCamera : Behaviour
{
    public VehicleController? carController;
    public bool speedShake;
    public float speedShakeCoef;
    public float maxSpeedShakeCoef = 0.07f;

    private VirtualCamera? _camera;

    protected override void Awake() => _camera = GetComponent<VirtualCamera>();

    protected override void FixedUpdate()
    {
        float speed = carController.Exists() ? carController!.speed : 0f;
        // Reaches the maximum at speed 40; 20 gives 0.035. With speedShake off, the last or preset
        // value stays in force.
        if (speedShake) speedShakeCoef = Mathf.Clamp(maxSpeedShakeCoef * 5f * speed / 200f, 0f, maxSpeedShakeCoef);
        if (_camera is null) return;
        _camera.noiseAmplitudeGain = speedShakeCoef;
        // Not capped: 0.2 at rest, 0.5 at speed 200.
        _camera.noiseFrequencyGain = speed / 200f * 0.3f + 0.2f;
    }
}
