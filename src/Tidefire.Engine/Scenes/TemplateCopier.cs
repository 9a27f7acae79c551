using System.Collections;
using System.Reflection;

namespace Tidefire.Engine.Scenes;

/// <summary>
/// Deep copies of object trees. Every component is copied field by field (fields marked [NonSerialized] and
/// delegates keep the fresh instance's value); a reference to a scene object or component inside the copied tree
/// points at its copy, a reference outside stays as it was. Arrays and lists are new containers, so copies never
/// share a mutable collection; [Serializable] plain classes are copied by value; other objects (meshes,
/// materials, curves, clips) are shared assets. Copy plans are made by reflection once per type.
/// </summary>
internal static class TemplateCopier
{
    internal enum Kind { Plain, Reference, EngineRef, Array, List, ValueClass }

    internal sealed record FieldPlan(FieldInfo field, Kind kind);

    private static readonly Dictionary<Type, FieldPlan[]> plans = new();

    [ThreadStatic] private static Dictionary<EngineObject, EngineObject>? copyMap;

    public static T Copy<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject =>
        Copy(original, position, rotation, parent, true);

    /// <summary>A copy of a whole object tree whose root starts inactive, so no lifecycle call runs until it is activated.</summary>
    public static GameObject CopyInactive(GameObject original, Transform? parent) => Copy(original, null, null, parent, false);

    private static T Copy<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool keepActive) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("cannot copy a destroyed object");
        var sourceRoot = original as GameObject ?? ((Component)(object)original).gameObject;
        var runtime = EngineRuntime.Current;
        // One map per thread, emptied after each copy: copies made by a copy's Awake start after it is done with.
        var map = copyMap ??= new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        map.Clear();
        runtime.BeginDeferredActivation();
        GameObject? copyRoot = null;
        T result;
        try
        {
            copyRoot = CopyTree(sourceRoot, runtime, map);
            copyRoot.name = sourceRoot.name + "(Clone)";
            if (!keepActive) copyRoot.activeSelfFlag = false;
            foreach (var (source, copy) in map)
                if (source is Component c && c is not Transform) CopyFields(c, copy, map);
            if (parent != null) copyRoot.transform.SetParent(parent, false);
            if (position.HasValue) copyRoot.transform.position = position.Value;
            if (rotation.HasValue) copyRoot.transform.rotation = rotation.Value;
            result = (T)map[original];
            map.Clear();
        }
        finally
        {
            // Either way only the copy is brought up to date, however large the scene: an active copy wakes at
            // once, and a copy made while the scene itself is waking (a portal's demons) leaves the rest of the
            // scene to the walk that is running.
            if (copyRoot == null) runtime.EndDeferredActivation(null);
            else if (!keepActive) runtime.EndDeferredActivation(copyRoot);
            else runtime.EndCopyActivation(copyRoot);
        }
        return result;
    }

    private static GameObject CopyTree(GameObject source, EngineRuntime runtime, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.name, runtime, false)
        {
            tag = source.tag,
        };
        copy.layer = source.layer;
        copy.activeSelfFlag = source.activeSelfFlag;
        var st = source.transform;
        copy.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        copy.transform.localScale = st.localScale;
        map[source] = copy;
        map[st] = copy.transform;
        foreach (var c in source.components)
        {
            if (c is Transform || c.destroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = clone;
            copy.AddExisting(clone);
        }
        foreach (var child in st.children)
        {
            var childCopy = CopyTree(child.gameObject, runtime, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var plan in PlanOf(source.GetType()))
        {
            var value = plan.field.GetValue(source);
            plan.field.SetValue(target, CopyValue(value, plan.kind, map));
        }
    }

    internal static object? CopyValue(object? value, Kind kind, Dictionary<EngineObject, EngineObject> map)
    {
        if (value == null) return null;
        switch (kind)
        {
            case Kind.Plain:
            case Kind.Reference:
                return value;
            case Kind.EngineRef:
                return map.TryGetValue((EngineObject)value, out var mapped) ? mapped : value;
            case Kind.Array:
            {
                var array = (Array)value;
                var elementKind = KindOf(array.GetType().GetElementType()!);
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), elementKind, map), i);
                return copy;
            }
            case Kind.List:
            {
                var list = (IList)value;
                var elementKind = KindOf(value.GetType().GetGenericArguments()[0]);
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, elementKind, map));
                return copy;
            }
            case Kind.ValueClass:
            {
                var copy = Activator.CreateInstance(value.GetType(), true)!;
                CopyFields(value, copy, map);
                return copy;
            }
            default:
                throw new InvalidOperationException($"unknown copy kind {kind}");
        }
    }

    internal static Kind KindOf(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return Kind.Plain;
        if (typeof(EngineObject).IsAssignableFrom(type)) return Kind.EngineRef;
        if (type.IsArray) return Kind.Array;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Kind.List;
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null)
            return Kind.ValueClass;
        return Kind.Reference;
    }

    /// <summary>The fields a copy takes from its original, base types' included; also what a pooled copy is reset from.</summary>
    internal static FieldPlan[] PlanOf(Type type)
    {
        lock (plans)
        {
            if (plans.TryGetValue(type, out var plan)) return plan;
            var list = new List<FieldPlan>();
            for (var t = type; t != null && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute), false) || f.IsInitOnly && !f.FieldType.IsValueType && f.FieldType != typeof(string)) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    list.Add(new FieldPlan(f, KindOf(f.FieldType)));
                }
            }
            plan = list.ToArray();
            plans[type] = plan;
            return plan;
        }
    }
}
