using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// Draws something with a list of material slots. <see cref="sharedMaterials"/> are shared with other
/// renderers; reading <see cref="materials"/> (or <see cref="material"/>) gives this renderer its own
/// copies on first access, so painting one car never paints another.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private Material?[] _sharedMaterials = Array.Empty<Material?>();
    [SerializeField] private bool _ownsMaterials;

    public bool castShadows = true;
    public bool receiveShadows = true;

    public Material?[] sharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
            _ownsMaterials = false;
        }
    }

    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own materials (copied from the shared ones on first access).</summary>
    public Material?[] materials
    {
        get
        {
            EnsureOwnMaterials();
            return (Material?[])_sharedMaterials.Clone();
        }
        set
        {
            _sharedMaterials = (Material?[])(value ?? Array.Empty<Material?>()).Clone();
            _ownsMaterials = true;
        }
    }

    public Material? material
    {
        get
        {
            EnsureOwnMaterials();
            return _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        }
        set
        {
            if (_sharedMaterials.Length == 0) _sharedMaterials = new Material?[1];
            _sharedMaterials[0] = value;
        }
    }

    /// <summary>The material slots without copying, for the renderer's draw loop.</summary>
    public ReadOnlySpan<Material?> materialSlots => _sharedMaterials;

    /// <summary>World-space bounds of what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    private void EnsureOwnMaterials()
    {
        if (_ownsMaterials) return;
        for (int i = 0; i < _sharedMaterials.Length; i++)
            if (_sharedMaterials[i] is { } m) _sharedMaterials[i] = new Material(m) { name = m.name + " (Instance)" };
        _ownsMaterials = true;
    }

    protected internal override void OnCloned(Component source)
    {
        // Copies start from the original's materials, owned or shared, and copy on their own first access.
        _ownsMaterials = false;
    }
}
