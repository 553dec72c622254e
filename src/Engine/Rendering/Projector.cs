using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// Lays its material's texture onto the opaque surfaces inside a box in front of it, like a slide
/// projector without perspective: a car's blob shadow on a bumpy road, a headlight pool. The box runs
/// along the object's forward axis from <see cref="nearClipPlane"/> to <see cref="farClipPlane"/> metres
/// and is 2 × <see cref="orthographicSize"/> tall (local y) by that × <see cref="aspectRatio"/> wide
/// (local x); the texture's left edge is at −x and its bottom at −y. The picture fades out over the last
/// <see cref="fadeOut"/> of the depth and on surfaces turned away from it; back faces get nothing.
/// The material draws in colour × texture, blended by alpha, or added to the picture when its shader
/// name has "Additive" in it. Surfaces on the layers of <see cref="ignoreLayers"/> or under
/// <see cref="ignoreHierarchy"/> (the car itself) and transparent ones receive nothing.
/// </summary>
public sealed class Projector : Behaviour, IRegistered
{
    private static readonly ComponentRegistry<Projector> Enabled = new();

    public Material? material;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 3f;
    public float orthographicSize = 1f;
    public float aspectRatio = 1f;

    /// <summary>The fraction of the depth, at its far end, over which the picture fades to nothing (0..1).</summary>
    public float fadeOut = 0.5f;

    /// <summary>A layer mask of surfaces that receive nothing.</summary>
    public int ignoreLayers;

    /// <summary>Surfaces in this hierarchy receive nothing: the car a shadow or headlight pool rides on.</summary>
    public Transform? ignoreHierarchy;

    int IRegistered.registrySlot { get; set; } = -1;

    /// <summary>Every enabled projector on an active object; the list is live, do not keep it.</summary>
    public static IReadOnlyList<Projector> enabledProjectors => Enabled.items;

    /// <summary>Half the box's width, half its height, and its depth, in metres (never negative).</summary>
    public Vector3 boxSize
    {
        get
        {
            float h = Finite(orthographicSize);
            float near = Finite(nearClipPlane), far = MathF.Max(near, Finite(farClipPlane));
            return new Vector3(h * Finite(aspectRatio), h, far - near);
        }
    }

    /// <summary>World-space bounds of the box.</summary>
    public Bounds bounds
    {
        get
        {
            Vector3 half = boxSize;
            Vector3 r = transform.right * half.x, u = transform.up * half.y, f = transform.forward * (half.z * 0.5f);
            Vector3 c = transform.position + transform.forward * (Finite(nearClipPlane) + half.z * 0.5f);
            var e = new Vector3(
                MathF.Abs(r.x) + MathF.Abs(u.x) + MathF.Abs(f.x),
                MathF.Abs(r.y) + MathF.Abs(u.y) + MathF.Abs(f.y),
                MathF.Abs(r.z) + MathF.Abs(u.z) + MathF.Abs(f.z));
            return new Bounds(c, e * 2f);
        }
    }

    /// <summary>
    /// From world positions relative to the projector's own position to the box's coordinates: x and y
    /// −1..1 across, z 0..1 from the near to the far plane. Null when the box is empty.
    /// </summary>
    internal System.Numerics.Matrix4x4? relativeToBox
    {
        get
        {
            Vector3 half = boxSize;
            if (!(half.x > 0f && half.y > 0f && half.z > 0f)) return null;
            System.Numerics.Quaternion q = transform.rotation;
            return System.Numerics.Matrix4x4.CreateFromQuaternion(System.Numerics.Quaternion.Conjugate(q))
                * System.Numerics.Matrix4x4.CreateTranslation(0f, 0f, -Finite(nearClipPlane))
                * System.Numerics.Matrix4x4.CreateScale(1f / half.x, 1f / half.y, 1f / half.z);
        }
    }

    private static float Finite(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);
}
