using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.World.Highway;

/// <summary>
/// Rolls a traffic car's visible wheels (all of them, a truck's extra axles too) at the speed its
/// <see cref="HighwayAI"/> drives; they stop with the car and once the car is knocked out of traffic.
/// </summary>
public sealed class TrafficWheelSpin : Behaviour
{
    public HighwayAI? ai;
    public Transform[] wheels = Array.Empty<Transform>();
    /// <summary>Rolling radius (m).</summary>
    public float radius = 0.33f;

    private Quaternion[] _rest = Array.Empty<Quaternion>();
    private float _angle;

    protected override void Start()
    {
        _rest = new Quaternion[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) _rest[i] = wheels[i].localRotation;
    }

    protected override void Update()
    {
        if (ai is null || !ai.isActiveAndEnabled || ai.speed <= 0f || radius <= 0f) return;
        _angle = (_angle + ai.speed / radius * Time.deltaTime * Mathf.Rad2Deg) % 360f;
        // About the car's own x, so a wheel turned round on the left side rolls the same way as the right.
        Quaternion roll = Quaternion.AngleAxis(_angle, Vector3.right);
        for (int i = 0; i < wheels.Length && i < _rest.Length; i++) wheels[i].localRotation = roll * _rest[i];
    }
}
