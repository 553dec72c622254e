/*
 * Copies an object hierarchy in two passes that share one CloneMap. CreateStructure first builds
 * all objects and empty components and records each original with its copy; CopyComponents then
 * fills the fields, so a reference to a component later in the tree already finds its copy. Only
 * after that does Instantiate register, attach and pose the copy, call OnCloned and let it wake.
 * Field copying is compiled once per component type and cached, while CloneMap.CopyValue decides
 * at run time what is remapped, duplicated or shared.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Core;

/// <summary>
/// Instantiate: a deep copy of a hierarchy in which every reference to an object or component inside the
/// original points to its copy, while references outside it (and assets: meshes, materials, clips) stay
/// shared. Public fields and [SerializeField] fields are copied; lists and arrays get new storage;
/// [Serializable] plain classes are copied deeply; other objects are shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Compiling an expression is slow, so each component type pays for it on first use. A race
    /// between threads may compile a type twice, but one result is kept.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Func<Component>> Factories = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CloneMap>> Copiers = new();

    /// <summary>
    /// The rotation counts only when a position is given. Passing a component copies its whole
    /// object and returns the matching component of the copy.
    /// </summary>
    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.isDestroyed)
            throw new ArgumentException($"cannot instantiate '{original.name}': it was destroyed", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot instantiate {original.GetType().Name}: only objects and components", nameof(original)),
        };
        if (parent is not null && parent.isDestroyed)
            throw new ArgumentException($"cannot instantiate under '{parent.name}': it was destroyed", nameof(parent));

        var map = new CloneMap();
        // A copy made under a template parent stays a template: it is neither registered with a
        // scene nor woken.
        bool template = parent is not null && parent.gameObject.isTemplate;
        GameObject root = CreateStructure(source, map);
        root.name = source.name + "(Clone)";
        // Needs the complete map, so it must follow CreateStructure for the whole tree.
        CopyComponents(map);

        Transform rt = root.transform;
        Runtime runtime = Runtime.Current;
        if (!template)
        {
            Scene scene = parent is not null ? parent.gameObject.scene : runtime.SceneForNewObject();
            foreach (GameObject go in map.objects) { go.isTemplate = false; runtime.RegisterQuiet(go, scene); }
        }
        if (parent is not null)
        {
            // Attached quietly: the copy wakes only once its pose and fix-ups are complete.
            rt.AttachChildQuiet(parent);
            // Keep the local pose under the new parent unless asked to keep the world one.
            if (worldSpace && position is null) rt.SetPositionAndRotation(source.transform.position, source.transform.rotation);
        }
        // Runs after attaching, so the given pose overrides the parent's influence. A position
        // without a rotation yields identity, not the source's rotation.
        if (position is not null) rt.SetPositionAndRotation(position.Value, rotation ?? Quaternion.identity);

        // By now all fields and poses are set, so a callback may look at other parts of the copy.
        // A callback that throws is reported and the rest still run.
        foreach (var (src, dst) in map.componentPairs)
        {
            try { dst.OnCloned(src); }
            catch (Exception e) { runtime.ReportFault(e, $"{dst.GetType().Name}.OnCloned"); }
        }
        if (!template) root.RefreshActive();

        if (original is GameObject) return (T)(EngineObject)root;
        // Works for a Transform too, because CreateStructure maps transforms although it keeps
        // them out of componentPairs.
        return (T)map.Remap(original);
    }

    /// <summary>
    /// Recurses depth first, so map.objects and componentPairs list a parent before its children.
    /// </summary>
    private static GameObject CreateStructure(GameObject src, CloneMap map)
    {
        GameObject dst = GameObject.CreateTemplate(src.name);
        dst.tag = src.tag;
        dst.layer = src.layer;
        dst.SetActiveSelfQuiet(src.activeSelf);
        map.Add(src, dst);
        map.Add(src.transform, dst.transform);
        map.objects.Add(dst);
        Transform st = src.transform, dt = dst.transform;
        dt.SetLocalPose(st.localPosition, st.localRotation, st.localScale);
        foreach (Component c in src.components)
        {
            // The new object already has its transform. A destroyed component gets no map entry,
            // so references to it are left as they are.
            if (c is Transform || c.isDestroyed) continue;
            // The constructor runs here, so fields that are not copied later keep their initial
            // values.
            Component copy = Factories.GetOrAdd(c.GetType(), MakeFactory)();
            copy.Attach(dst);
            dst.components.Add(copy);
            map.Add(c, copy);
            map.componentPairs.Add((c, copy));
        }
        foreach (Transform child in st.children)
        {
            if (child.isDestroyed) continue;
            GameObject childCopy = CreateStructure(child.gameObject, map);
            childCopy.transform.AttachChildQuiet(dt);
        }
        return dst;
    }

    private static void CopyComponents(CloneMap map)
    {
        foreach (var (src, dst) in map.componentPairs)
            Copiers.GetOrAdd(src.GetType(), MakeCopier)(src, dst, map);
    }

    private static Func<Component> MakeFactory(Type type)
    {
        // Finds public constructors only. A failure surfaces while the structure is being built,
        // before any object is registered.
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be instantiated");
        return Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();
    }

    /// <summary>
    /// Stops below Component and EngineObject, so engine bookkeeping such as awoken and the update
    /// slots starts fresh in the copy. Each level is read separately because reflection on a
    /// derived type leaves out private base fields, such as Behaviour's _enabled.
    /// </summary>
    internal static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) yield return f;
            }
        }
    }

    private static Action<Component, Component, CloneMap> MakeCopier(Type type)
    {
        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        MethodInfo copyValue = typeof(CloneMap).GetMethod(nameof(CloneMap.CopyValue))!;
        foreach (FieldInfo f in CopiedFields(type))
        {
            Expression read = Expression.Field(s, f);
            // Plain values are assigned directly without boxing; the others go through CopyValue
            // as objects and are cast back to the field's type.
            Expression value = IsPlainValue(f.FieldType)
                ? read
                : Expression.Convert(Expression.Call(map, copyValue, Expression.Convert(read, typeof(object))), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(d, f), value));
        }
        return Expression.Lambda<Action<Component, Component, CloneMap>>(Expression.Block(new[] { s, d }, body), src, dst, map).Compile();
    }

    /// <summary>
    /// True when plain assignment is a full copy. Strings qualify because they are immutable; a
    /// struct of three floats does, one holding a string does not.
    /// </summary>
    internal static bool IsPlainValue(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)
        || (t.IsValueType && !ContainsReferences(t));

    /// <summary>
    /// Primitives must end the recursion: an int's own field is again an int, so descending into it
    /// would never finish.
    /// </summary>
    private static bool ContainsReferences(Type valueType)
        => valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (!f.FieldType.IsPrimitive && !f.FieldType.IsEnum && ContainsReferences(f.FieldType)));
}

/// <summary>Original-to-copy mapping of one Instantiate call.</summary>
internal sealed class CloneMap
{
    /// <summary>
    /// Compares by identity, so two distinct objects that count as equal still get separate copies.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    public readonly List<GameObject> objects = new();
    public readonly List<(Component src, Component dst)> componentPairs = new();

    public void Add(object original, object copy) => _map[original] = copy;

    /// <summary>
    /// Anything not in the map lies outside the copied hierarchy and is returned unchanged, which
    /// keeps assets shared.
    /// </summary>
    public EngineObject Remap(EngineObject o) => _map.TryGetValue(o, out object? c) ? (EngineObject)c : o;

    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject eo:
                return Remap(eo);
            case string:
                return value;
            case Delegate del:
                return RemapDelegate(del);
            case Array array:
                return CopyArray(array);
        }
        // A list or plain object reached twice yields the same copy, so sharing within the
        // original is preserved.
        if (_map.TryGetValue(value, out object? done)) return done;
        Type type = value.GetType();
        if (type.IsValueType) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type, source.Count)!;
            // Recorded before filling, so a list that reaches itself through its items finds this
            // copy instead of recursing forever.
            _map[value] = list;
            foreach (object? item in source) list.Add(CopyValue(item));
            return list;
        }
        // The attribute is not inherited here: a subclass must carry it itself, or its instances
        // are shared.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
            return CopySerializable(value, type);
        return value;
    }

    private Array CopyArray(Array array)
    {
        Type element = array.GetType().GetElementType()!;
        // Such elements hold nothing to remap, so one block copy is enough.
        if (Cloner.IsPlainValue(element)) return (Array)array.Clone();
        if (_map.TryGetValue(array, out object? done)) return (Array)done;
        Array copy = Array.CreateInstance(element, array.Length);
        _map[array] = copy;
        for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
        return copy;
    }

    /// <summary>
    /// Starts from a shallow clone, without running a constructor, then replaces the fields that
    /// may hold references. Private fields are included without SerializeField, unlike in
    /// components; a NonSerialized field keeps the original's value.
    /// </summary>
    private object CopySerializable(object value, Type type)
    {
        object copy = MemberwiseCloneOf(value);
        _map[value] = copy;
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NonSerializedAttribute)) || Cloner.IsPlainValue(f.FieldType)) continue;
                f.SetValue(copy, CopyValue(f.GetValue(value)));
            }
        }
        return copy;
    }

    /// <summary>
    /// MemberwiseClone is protected, so it is bound by reflection once as an open delegate whose
    /// argument becomes the instance.
    /// </summary>
    private static readonly Func<object, object> MemberwiseCloneOf = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>), typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    /// <summary>
    /// Handles each subscriber separately and keeps their order. With one handler on a copied
    /// component and one on an outside object, the first is bound to the copy and the second stays
    /// as it is.
    /// </summary>
    private Delegate? RemapDelegate(Delegate del)
    {
        Delegate? result = null;
        foreach (Delegate single in del.GetInvocationList())
        {
            Delegate mapped = single;
            if (single.Target is EngineObject target && _map.TryGetValue(target, out object? copy))
                mapped = Delegate.CreateDelegate(single.GetType(), copy, single.Method);
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }
}
