using System.Reflection;
using System.Reflection.Emit;

namespace Tidefire.Engine.Scenes;

/// <summary>
/// Puts a pooled copy's component back to its template's settings: every field the template copier copies (so a
/// field added later is reset without anybody listing it), read from the template's component. A reference to an
/// object of the template's tree points at the copy's own again, any other reference is taken as it stands; arrays
/// and lists go back to the containers the copy was made with, refilled from the template's, and a [Serializable]
/// settings object is refilled in place. Fields marked [NonSerialized] are run-time state, left to the component's
/// <see cref="IReusable.Reuse"/>; readonly fields never change. Compiled once per type: a reset allocates nothing
/// while the template's containers keep their lengths.
/// </summary>
internal sealed class ResetPlan
{
    private static readonly Dictionary<Type, ResetPlan> plans = new();

    private readonly FieldReset[] fields;

    /// <summary>How many of <see cref="fields"/> hold containers, whose first instances a copy keeps.</summary>
    public readonly int containerCount;

    private ResetPlan(Type type)
    {
        var list = new List<FieldReset>();
        int containers = 0;
        foreach (var plan in TemplateCopier.PlanOf(type))
        {
            if (plan.field.IsInitOnly) continue;
            var reset = FieldReset.For(plan, plan.kind is TemplateCopier.Kind.Array or TemplateCopier.Kind.List or TemplateCopier.Kind.ValueClass ? containers++ : -1);
            list.Add(reset);
        }
        fields = list.ToArray();
        containerCount = containers;
    }

    public static ResetPlan Of(Type type)
    {
        lock (plans)
        {
            if (!plans.TryGetValue(type, out var plan)) plans[type] = plan = new ResetPlan(type);
            return plan;
        }
    }

    /// <summary>True once the plan of <paramref name="type"/> has been built.</summary>
    internal static bool IsBuilt(Type type)
    {
        lock (plans) return plans.ContainsKey(type);
    }

    /// <summary>The containers <paramref name="copy"/> holds now, to be refilled at every reset (taken once, as it was made).</summary>
    public object?[] Containers(object copy)
    {
        var own = containerCount == 0 ? Array.Empty<object?>() : new object?[containerCount];
        foreach (var field in fields)
            if (field.slot >= 0) own[field.slot] = field.Read(copy);
        return own;
    }

    /// <summary>
    /// Copies every setting of <paramref name="template"/> into <paramref name="copy"/>, refilling the containers
    /// <paramref name="own"/> names (or, without it, those the copy holds now); true when one of them differed.
    /// </summary>
    public bool Apply(object template, object copy, IReadOnlyDictionary<EngineObject, EngineObject> map, object?[]? own)
    {
        bool changed = false;
        foreach (var field in fields)
            changed |= field.Reset(template, copy, map, field.slot < 0 ? null : own != null ? own[field.slot] : field.Read(copy));
        return changed;
    }

    /// <summary>
    /// Runs every field's compiled code once on <paramref name="sample"/> (a template's component: each field is read
    /// and written back as it is), so that code is made where this is called rather than at the first reset.
    /// </summary>
    public void Warm(object sample)
    {
        foreach (var field in fields) field.Warm(sample);
    }

    internal static EngineObject? Mapped(EngineObject? value, IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        value != null && map.TryGetValue(value, out var mapped) ? mapped : value;

    /// <summary>One field's reset, typed so that no value is boxed.</summary>
    private abstract class FieldReset
    {
        public int slot = -1;

        public abstract object? Read(object owner);

        /// <summary>Reads the field of <paramref name="owner"/> and writes the same value back.</summary>
        public abstract void Warm(object owner);

        /// <summary>Puts the template's value back; true when the copy held another.</summary>
        public abstract bool Reset(object template, object copy, IReadOnlyDictionary<EngineObject, EngineObject> map, object? own);

        public static FieldReset For(TemplateCopier.FieldPlan plan, int slot)
        {
            var type = plan.field.FieldType;
            var made = plan.kind switch
            {
                TemplateCopier.Kind.EngineRef => Make(typeof(EngineRefReset<>), type, plan.field),
                TemplateCopier.Kind.Array => Make(typeof(ArrayReset<>), type.GetElementType()!, plan.field),
                TemplateCopier.Kind.List => Make(typeof(ListReset<>), type.GetGenericArguments()[0], plan.field),
                TemplateCopier.Kind.ValueClass => Make(typeof(SettingsReset<>), type, plan.field),
                _ => Make(typeof(PlainReset<>), type, plan.field),
            };
            made.slot = slot;
            return made;
        }

        private static FieldReset Make(Type generic, Type argument, FieldInfo field) =>
            (FieldReset)Activator.CreateInstance(generic.MakeGenericType(argument), field)!;
    }

    /// <summary>
    /// A field's reset through a reader and a writer of the field made for it: a few instructions each, built as
    /// dynamic methods (cheaper to make than expression trees, which a level's first pools used to wait for) and
    /// compiled at their first call (see <see cref="Warm"/>). The field belongs to a component or a settings class,
    /// and <typeparamref name="T"/> is its own type.
    /// </summary>
    private abstract class TypedReset<T> : FieldReset
    {
        protected readonly Func<object, T> get;
        protected readonly Action<object, T> set;

        protected TypedReset(FieldInfo field)
        {
            var owner = field.DeclaringType!;
            var reader = new DynamicMethod("get_" + field.Name, typeof(T), [typeof(object)], typeof(ResetPlan).Module, skipVisibility: true);
            var il = reader.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Ret);
            get = reader.CreateDelegate<Func<object, T>>();

            var writer = new DynamicMethod("set_" + field.Name, null, [typeof(object), typeof(T)], typeof(ResetPlan).Module, skipVisibility: true);
            il = writer.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, owner);
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Stfld, field);
            il.Emit(OpCodes.Ret);
            set = writer.CreateDelegate<Action<object, T>>();
        }

        public override object? Read(object owner) => get(owner);

        public override void Warm(object owner) => set(owner, get(owner));

        protected bool Put(object copy, T value)
        {
            bool changed = !EqualityComparer<T>.Default.Equals(get(copy), value);
            set(copy, value);
            return changed;
        }
    }

    private sealed class PlainReset<T> : TypedReset<T>
    {
        public PlainReset(FieldInfo field) : base(field) { }

        public override bool Reset(object template, object copy, IReadOnlyDictionary<EngineObject, EngineObject> map, object? own) =>
            Put(copy, get(template));
    }

    private sealed class EngineRefReset<T> : TypedReset<T> where T : EngineObject
    {
        public EngineRefReset(FieldInfo field) : base(field) { }

        public override bool Reset(object template, object copy, IReadOnlyDictionary<EngineObject, EngineObject> map, object? own) =>
            Put(copy, (T)Mapped(get(template), map)!);
    }

    private sealed class ArrayReset<TElement> : TypedReset<TElement[]>
    {
        private readonly TemplateCopier.Kind elementKind = TemplateCopier.KindOf(typeof(TElement));

        public ArrayReset(FieldInfo field) : base(field) { }

        public override bool Reset(object template, object copy, IReadOnlyDictionary<EngineObject, EngineObject> map, object? own)
        {
            var from = get(template);
            if (from == null || own is not TElement[] into || into.Length != from.Length || elementKind == TemplateCopier.Kind.ValueClass)
            {
                set(copy, (TElement[])TemplateCopier.CopyValue(from, TemplateCopier.Kind.Array, CopyMap(map))!);
                return true;
            }
            bool changed = !ReferenceEquals(get(copy), into);
            for (int i = 0; i < from.Length; i++)
            {
                var value = Element(from[i], elementKind, map);
                changed |= !EqualityComparer<TElement>.Default.Equals(into[i], value);
                into[i] = value;
            }
            set(copy, into);
            return changed;
        }
    }

    private sealed class ListReset<TElement> : TypedReset<List<TElement>>
    {
        private readonly TemplateCopier.Kind elementKind = TemplateCopier.KindOf(typeof(TElement));

        public ListReset(FieldInfo field) : base(field) { }

        public override bool Reset(object template, object copy, IReadOnlyDictionary<EngineObject, EngineObject> map, object? own)
        {
            var from = get(template);
            if (from == null || own is not List<TElement> into || elementKind == TemplateCopier.Kind.ValueClass)
            {
                set(copy, (List<TElement>)TemplateCopier.CopyValue(from, TemplateCopier.Kind.List, CopyMap(map))!);
                return true;
            }
            bool changed = !ReferenceEquals(get(copy), into) || into.Count != from.Count;
            for (int i = 0; i < from.Count; i++)
            {
                var value = Element(from[i], elementKind, map);
                if (i < into.Count)
                {
                    changed |= !EqualityComparer<TElement>.Default.Equals(into[i], value);
                    into[i] = value;
                }
                else into.Add(value);
            }
            if (into.Count > from.Count) into.RemoveRange(from.Count, into.Count - from.Count);
            set(copy, into);
            return changed;
        }
    }

    private sealed class SettingsReset<T> : TypedReset<T> where T : class
    {
        private readonly ResetPlan plan = Of(typeof(T));

        public SettingsReset(FieldInfo field) : base(field) { }

        public override void Warm(object owner)
        {
            base.Warm(owner);
            if (get(owner) is { } settings) plan.Warm(settings);
        }

        public override bool Reset(object template, object copy, IReadOnlyDictionary<EngineObject, EngineObject> map, object? own)
        {
            var from = get(template);
            if (from == null || own is not T into)
            {
                set(copy, (T?)TemplateCopier.CopyValue(from, TemplateCopier.Kind.ValueClass, CopyMap(map))!);
                return true;
            }
            // A settings object's own containers are refilled where they stand.
            bool changed = !ReferenceEquals(get(copy), into);
            changed |= plan.Apply(from, into, map, null);
            set(copy, into);
            return changed;
        }
    }

    private static TElement Element<TElement>(TElement value, TemplateCopier.Kind kind, IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        kind == TemplateCopier.Kind.EngineRef ? (TElement)(object)Mapped((EngineObject?)(object?)value, map)! : value;

    private static Dictionary<EngineObject, EngineObject> CopyMap(IReadOnlyDictionary<EngineObject, EngineObject> map) =>
        map as Dictionary<EngineObject, EngineObject> ?? new Dictionary<EngineObject, EngineObject>(map, ReferenceEqualityComparer.Instance);
}
