using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>Where one bound curve writes its value every sample.</summary>
internal abstract class AnimationSink
{
    public abstract void Set(float value);
}

/// <summary>
/// Collects the animated channels of one transform during a sample and writes each of its position,
/// rotation and scale once. Rotation channels that no curve drives keep the angles the object had when
/// the clip was bound, since angles read back from a rotation are not the ones written.
/// </summary>
internal sealed class TransformTrack(Transform target)
{
    private bool _position, _rotation, _scale;
    private Vector3 _baseEuler;
    public Vector3 position, euler, scale;

    public void Use(AnimatedPropertyKind kind)
    {
        switch (kind)
        {
            case AnimatedPropertyKind.LocalPosition: _position = true; break;
            case AnimatedPropertyKind.LocalEulerAngles: _rotation = true; break;
            default: _scale = true; break;
        }
    }

    public void CaptureBase() => _baseEuler = target.localEulerAngles;

    public void Begin()
    {
        if (target.isDestroyed) return;
        if (_position) position = target.localPosition;
        if (_rotation) euler = _baseEuler;
        if (_scale) scale = target.localScale;
    }

    public void Apply()
    {
        if (target.isDestroyed) return;
        if (_position) target.localPosition = position;
        if (_rotation) target.localRotation = Quaternion.Euler(euler);
        if (_scale) target.localScale = scale;
    }
}

internal sealed class TransformChannelSink(TransformTrack track, AnimatedPropertyKind kind, int axis) : AnimationSink
{
    public override void Set(float value)
    {
        switch (kind)
        {
            case AnimatedPropertyKind.LocalPosition: track.position[axis] = value; break;
            case AnimatedPropertyKind.LocalEulerAngles: track.euler[axis] = value; break;
            default: track.scale[axis] = value; break;
        }
    }
}

internal sealed class ActiveSink(GameObject target) : AnimationSink
{
    public override void Set(float value)
    {
        if (!target.isDestroyed) target.SetActive(value > 0.5f);
    }
}

/// <summary>Writes into the renderer's own material, so the clip never recolours another object.</summary>
internal sealed class MaterialColorSink(Renderer renderer, string property, int channel) : AnimationSink
{
    public override void Set(float value)
    {
        if (renderer.isDestroyed || renderer.material is not { } m) return;
        Color c = m.GetColor(property);
        switch (channel)
        {
            case 0: c.r = value; break;
            case 1: c.g = value; break;
            case 2: c.b = value; break;
            default: c.a = value; break;
        }
        m.SetColor(property, c);
    }
}

internal sealed class MaterialFloatSink(Renderer renderer, string property) : AnimationSink
{
    public override void Set(float value)
    {
        if (!renderer.isDestroyed) renderer.material?.SetFloat(property, value);
    }
}

internal sealed class DelegateSink(Component owner, Action<float> setter) : AnimationSink
{
    public override void Set(float value)
    {
        if (!owner.isDestroyed) setter(value);
    }
}
