using Redline.Engine.Mathematics;

namespace Redline.Game.Hud;

/// <summary>One physics step of a recorded run, in world space: the body, the four wheels and the engine speed.</summary>
public sealed class ActionReplayRecord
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
