using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>Holds the mesh its object's renderer draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>The object's own mesh: the shared one is copied on first access, so editing it changes no other object.</summary>
    public Mesh? mesh
    {
        get
        {
            if (sharedMesh is null) return null;
            if (!_ownsMesh)
            {
                sharedMesh = MeshCopy.Of(sharedMesh);
                _ownsMesh = true;
            }
            return sharedMesh;
        }
        set
        {
            sharedMesh = value;
            _ownsMesh = value is not null;
        }
    }

    [SerializeField] private bool _ownsMesh;

    protected internal override void OnCloned(Component source)
    {
        // A copy shares the original's mesh until it asks for its own.
        _ownsMesh = false;
    }
}
