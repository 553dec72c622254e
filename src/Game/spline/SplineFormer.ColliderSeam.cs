using Redline.Engine.Rendering;

namespace Redline.Game.Spline;

// The road's mesh collider is reached only through this file, so wiring the physics collider in is one change.
public sealed partial class SplineFormer
{
    public sealed partial class LoftingGroup
    {
        internal bool HasColliderSlot => false;
    }

    private static bool HasCollider(LoftingGroup group) => group.HasColliderSlot;

    private static Mesh? GetColliderMesh(LoftingGroup group) => null;

    private static void SetColliderMesh(LoftingGroup group, Mesh? mesh) { }
}
