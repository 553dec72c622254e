/*
 * Delivers an animation event by reflection to the components of one object. Send resolves a
 * method for each component's runtime type through a shared cache, filled by Find, and Arguments
 * supplies the parameter its signature asks for.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Redline.Engine.Core;

namespace Redline.Engine.Rendering;

/// <summary>Calls an animation event's method by name on the components of an object.</summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// A null entry records that the type has no suitable method, so misses are not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type type, string name), MethodInfo?> Methods = new();

    private static readonly Type[] Accepted = { typeof(float), typeof(int), typeof(string), typeof(AnimationEvent) };

    /// <summary>Calls the method on every component that has it; false when none has.</summary>
    public static bool Send(GameObject target, AnimationEvent e)
    {
        bool received = false;
        foreach (Component c in target.GetComponents<Component>())
        {
            // A method called earlier in this loop may have destroyed this component.
            if (c.isDestroyed) continue;
            MethodInfo? m = Methods.GetOrAdd((c.GetType(), e.functionName), static k => Find(k.type, k.name));
            if (m is null) continue;
            // Set before the call, so a method that throws still counts as having received the
            // event.
            received = true;
            try { m.Invoke(c, Arguments(m, e)); }
            catch (TargetInvocationException ex)
            {
                // Invoke wraps what the method threw; the inner exception is reported and the loop
                // continues.
                Runtime.Current.ReportFault(ex.InnerException ?? ex, $"animation event {e.functionName} on '{target.name}'");
            }
        }
        return received;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Walks from the derived type up, stopping before Component, because reflection on a
        // derived type omits private base methods.
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && Array.IndexOf(Accepted, ps[0].ParameterType) >= 0)) return m;
            }
        }
        return null;
    }

    private static object?[]? Arguments(MethodInfo m, AnimationEvent e)
    {
        ParameterInfo[] ps = m.GetParameters();
        if (ps.Length == 0) return null;
        Type p = ps[0].ParameterType;
        // The final case relies on Find admitting only the Accepted types.
        object arg = p == typeof(float) ? e.floatParameter
            : p == typeof(int) ? e.intParameter
            : p == typeof(string) ? e.stringParameter
            : e;
        return new[] { arg };
    }
}
