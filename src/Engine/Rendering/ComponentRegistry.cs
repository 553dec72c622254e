using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>A component that a <see cref="ComponentRegistry{T}"/> can list; the slot makes removal O(1).</summary>
internal interface IRegistered
{
    int registrySlot { get; set; }
}

/// <summary>
/// The enabled components of one kind in a world, kept up to date by their OnEnable and OnDisable. Each
/// world has its own (a service of the world), so a new world (a new host) starts with an empty list.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component, IRegistered
{
    private readonly List<T> _items = new();

    /// <summary>The running world's registry of this kind.</summary>
    public static ComponentRegistry<T> current => Runtime.Current.services.Get<ComponentRegistry<T>>();

    public List<T> items => _items;

    public void Add(T c)
    {
        if (c.registrySlot >= 0 && c.registrySlot < _items.Count && ReferenceEquals(_items[c.registrySlot], c)) return;
        c.registrySlot = _items.Count;
        _items.Add(c);
    }

    public void Remove(T c)
    {
        int slot = c.registrySlot;
        c.registrySlot = -1;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], c)) return;
        int last = _items.Count - 1;
        if (slot != last)
        {
            _items[slot] = _items[last];
            _items[slot].registrySlot = slot;
        }
        _items.RemoveAt(last);
    }
}
