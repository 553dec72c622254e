using System.Diagnostics.CodeAnalysis;

namespace Redline.Engine.Core;

/// <summary>
/// The services of one running world, one instance per type: the engine keeps its world state here (render
/// and quality settings, audio, UI, registries, pools, debug lines, the launch options) and the game may add
/// its own. A new world starts with none; each is made on first use.
/// </summary>
public sealed class WorldServices
{
    private object?[] _slots = new object?[32];
    private readonly Runtime _world;

    internal WorldServices(Runtime world) => _world = world;

    /// <summary>The world's service of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int i = ServiceSlot<T>.index;
        object?[] slots = _slots;
        if ((uint)i < (uint)slots.Length && slots[i] is T found) return found;
        var made = new T();
        Put(i, made);
        return made;
    }

    /// <summary>Engine services that need their world to start (hooks, the physics step).</summary>
    internal T Get<T>(Func<Runtime, T> create) where T : class
    {
        int i = ServiceSlot<T>.index;
        object?[] slots = _slots;
        if ((uint)i < (uint)slots.Length && slots[i] is T found) return found;
        T made = create(_world);
        Put(i, made);
        return made;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? service) where T : class
    {
        int i = ServiceSlot<T>.index;
        service = (uint)i < (uint)_slots.Length ? _slots[i] as T : null;
        return service is not null;
    }

    /// <summary>Installs (or replaces) the world's service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        Put(ServiceSlot<T>.index, service);
    }

    private void Put(int index, object service)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        _slots[index] = service;
    }

    /// <summary>One slot number per service type, the same in every world.</summary>
    private static class ServiceSlot<T>
    {
        public static readonly int index = ServiceSlots.Next();
    }
}

internal static class ServiceSlots
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
