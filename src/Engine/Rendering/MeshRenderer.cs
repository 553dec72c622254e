using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>Draws its object's <see cref="MeshFilter"/> mesh, sub-mesh i with material slot i.</summary>
public sealed class MeshRenderer : Renderer, IRegistered
{
    private static ComponentRegistry<MeshRenderer> Enabled => ComponentRegistry<MeshRenderer>.current;

    int IRegistered.registrySlot { get; set; } = -1;

    /// <summary>Every enabled mesh renderer on an active object; the list is live, do not keep it.</summary>
    public static IReadOnlyList<MeshRenderer> enabledRenderers => Enabled.items;

    protected internal override void OnEnable() => Enabled.Add(this);
    protected internal override void OnDisable() => Enabled.Remove(this);

    public override Bounds bounds
    {
        get
        {
            Mesh? mesh = GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null) return new Bounds(transform.position, Vector3.zero);
            Bounds local = mesh.bounds;
            Matrix4x4 m = transform.localToWorldMatrix;
            Vector3 c = m.MultiplyPoint3x4(local.center);
            Vector3 e = local.extents;
            Vector3 ax = m.MultiplyVector(new Vector3(e.x, 0f, 0f)), ay = m.MultiplyVector(new Vector3(0f, e.y, 0f)), az = m.MultiplyVector(new Vector3(0f, 0f, e.z));
            var extents = new Vector3(
                MathF.Abs(ax.x) + MathF.Abs(ay.x) + MathF.Abs(az.x),
                MathF.Abs(ax.y) + MathF.Abs(ay.y) + MathF.Abs(az.y),
                MathF.Abs(ax.z) + MathF.Abs(ay.z) + MathF.Abs(az.z));
            return new Bounds(c, extents * 2f);
        }
    }
}
