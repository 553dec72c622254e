using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>The volume new particles start in.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>A disc of <see cref="ParticleShapeModule.radius"/> emitting along +z, spread by the cone angle.</summary>
    Cone,
    /// <summary>A box of <see cref="ParticleShapeModule.scale"/> emitting along +z.</summary>
    Box,
    /// <summary>A ball of <see cref="ParticleShapeModule.radius"/> emitting outwards.</summary>
    Sphere,
}

/// <summary>
/// Where a <see cref="ParticleSystem"/> emits and in which direction, in the object's frame moved by
/// <see cref="position"/> and turned by <see cref="rotation"/>. Disabled, particles start at the object's
/// origin moving along its +z.
/// </summary>
[Serializable]
public sealed class ParticleShapeModule
{
    public bool enabled = true;

    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    /// <summary>Cone half-angle in degrees (0 to 90): directions at the disc's rim lean this far from +z.</summary>
    public float angle = 25f;

    /// <summary>Radius of the cone's disc or of the sphere, metres.</summary>
    public float radius = 1f;

    /// <summary>Full size of the box, metres.</summary>
    public Vector3 scale = Vector3.one;

    /// <summary>Offset of the shape from the object's origin, in the object's frame, metres.</summary>
    public Vector3 position;

    /// <summary>Turn of the shape in the object's frame, Euler degrees.</summary>
    public Vector3 rotation;
}
