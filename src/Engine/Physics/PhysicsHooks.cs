/*
 * Reflects over a component type for six contact callbacks and returns those it overrides as a
 * flag set, cached by type for the life of the process.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Redline.Engine.Core;

namespace Redline.Engine.Physics;

/// <summary>Which contact callbacks a component type overrides, found once per type, so silent components cost nothing.</summary>
internal static class PhysicsHooks
{
    /// <summary>
    /// Each kind has its own bit so they combine: overriding OnCollisionEnter and OnTriggerExit
    /// gives 1 | 32 = 33.
    /// </summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        CollisionEnter = 1,
        CollisionStay = 2,
        CollisionExit = 4,
        TriggerEnter = 8,
        TriggerStay = 16,
        TriggerExit = 32,
    }

    private static readonly ConcurrentDictionary<Type, Kind> Cache = new();

    /// <summary>
    /// Threads racing on a new type may each run Compute; its result depends only on the type, so
    /// either one can be stored.
    /// </summary>
    public static Kind Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static Kind Compute(Type type)
    {
        Kind k = Kind.None;
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))) k |= Kind.CollisionEnter;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))) k |= Kind.CollisionStay;
        if (Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision))) k |= Kind.CollisionExit;
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))) k |= Kind.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))) k |= Kind.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider))) k |= Kind.TriggerExit;
        return k;
    }

    private static bool Overrides(Type type, string method, Type arg)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [arg]);
        // The lookup finds the most derived declaration, so an override inherited from an
        // intermediate base class counts, while Component's own method does not.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
