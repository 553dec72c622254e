using EMaterial = Redline.Engine.Rendering.Material;

namespace Redline.Desktop.Rendering;

/// <summary>The renderer's <see cref="MaterialState"/> of each material it draws, kept up to date on lookup.</summary>
internal sealed class MaterialStates
{
    private readonly Dictionary<EMaterial, (MaterialState state, int lastFrame)> _states = new(ReferenceEqualityComparer.Instance);
    private readonly List<EMaterial> _stale = new();

    public MaterialState Get(EMaterial m, int frame)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_states, m, out bool exists);
        if (!exists) entry.state = new MaterialState();
        entry.lastFrame = frame;
        entry.state.Refresh(m);
        return entry.state;
    }

    /// <summary>Forgets materials that are destroyed or were not drawn for <paramref name="frames"/> frames.</summary>
    public void Sweep(int frame, int frames)
    {
        foreach (var p in _states)
            if (p.Key.isDestroyed || frame - p.Value.lastFrame > frames) _stale.Add(p.Key);
        foreach (EMaterial m in _stale) _states.Remove(m);
        _stale.Clear();
    }
}
