/*
 * Finds by reflection which of the three per-frame methods a component type overrides and keeps
 * the answer as bit flags, so only a type's early requests pay for the lookup and later calls to
 * Get read the dictionary.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Redline.Engine.Core;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Get(Type type) => Cache.GetOrAdd(type, Compute);

    private static ComponentHooks Compute(Type type)
    {
        ComponentHooks h = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update))) h |= ComponentHooks.Update;
        if (Overrides(type, nameof(Component.FixedUpdate))) h |= ComponentHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.LateUpdate))) h |= ComponentHooks.LateUpdate;
        return h;
    }

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition follows the override chain back to Component, so a method that merely
        // hides Update with "new" doesn't count, while an override inherited from a class in
        // between does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
