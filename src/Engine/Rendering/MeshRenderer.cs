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
            return mesh.bounds.Transformed(transform.localToWorldMatrix);
        }
    }
}
