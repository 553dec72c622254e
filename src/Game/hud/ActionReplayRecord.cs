using Redline.Engine.Mathematics;

namespace Redline.Game.Hud;

/// <summary>
/// One physics step of a recorded run, in world space: the body, the four wheels (Euler angles in degrees
/// and positions) and the engine speed. A value type of 32 floats, so a recording costs 128 bytes a step.
/// </summary>
public struct ActionReplayRecord
{
    public Vector3 position;
    public Quaternion rotation;
    public Vector3 rotationWheelFL;
    public Vector3 rotationWheelFR;
    public Vector3 rotationWheelRL;
    public Vector3 rotationWheelRR;
    public Vector3 positionWheelFL;
    public Vector3 positionWheelFR;
    public Vector3 positionWheelRL;
    public Vector3 positionWheelRR;
    public float engineSoundInput;
}
