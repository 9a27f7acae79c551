/*
 * Turns a type and a method name into a compiled delegate and keeps it for later calls. On a first
 * request Find locates the method, an expression tree casts the object to the type and calls the
 * method, and the result is stored under a lock. The Action lookups return null for a missing
 * method, while InvokeRoutine and InvokeByName throw.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Tidefire.Engine.Scenes;

/// <summary>
/// Calls methods by name (delayed calls, routines started by name, animation events), compiled once per
/// type and name, so no reflection runs on the per-frame path.
/// </summary>
public static class MethodCache
{
    private static readonly Dictionary<(Type, string), Action<object>?> actions = new();
    /// <summary>
    /// The argument type is part of the key, which is what makes the cast from Delegate back to
    /// Action&lt;object, TArg&gt; valid.
    /// </summary>
    private static readonly Dictionary<(Type, string, Type), Delegate?> actionsWithArgument = new();
    private static readonly Dictionary<(Type, string), Func<object, IEnumerator>?> routines = new();
    private const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A call of the parameterless method <paramref name="name"/> on objects of <paramref name="type"/>, or null if it has none.</summary>
    public static Action<object>? Action(Type type, string name)
    {
        lock (actions)
        {
            if (actions.TryGetValue((type, name), out var cached)) return cached;
            var method = Find(type, name, Type.EmptyTypes);
            Action<object>? result = null;
            if (method != null)
            {
                var target = Expression.Parameter(typeof(object));
                var call = Expression.Call(Expression.Convert(target, type), method);
                // The delegate returns nothing, so a method with a return value is accepted and
                // its result dropped.
                result = Expression.Lambda<Action<object>>(call, target).Compile();
            }
            // A miss is stored as null too, so asking again for a name that does not exist costs
            // no second search.
            actions[(type, name)] = result;
            return result;
        }
    }

    /// <summary>A call of the one-parameter method <paramref name="name"/> taking <typeparamref name="TArg"/>, or null.</summary>
    public static Action<object, TArg>? Action<TArg>(Type type, string name)
    {
        lock (actionsWithArgument)
        {
            if (actionsWithArgument.TryGetValue((type, name, typeof(TArg)), out var cached)) return (Action<object, TArg>?)cached;
            var method = Find(type, name, new[] { typeof(TArg) });
            Action<object, TArg>? result = null;
            if (method != null)
            {
                var target = Expression.Parameter(typeof(object));
                var arg = Expression.Parameter(typeof(TArg));
                var call = Expression.Call(Expression.Convert(target, type), method, arg);
                result = Expression.Lambda<Action<object, TArg>>(call, target, arg).Compile();
            }
            actionsWithArgument[(type, name, typeof(TArg))] = result;
            return result;
        }
    }

    internal static IEnumerator InvokeRoutine(Behaviour owner, string name)
    {
        Func<object, IEnumerator>? factory;
        var type = owner.GetType();
        lock (routines)
        {
            if (!routines.TryGetValue((type, name), out factory))
            {
                var method = Find(type, name, Type.EmptyTypes);
                // A method with another return type leaves the factory null and ends in the same
                // exception as a missing one.
                if (method != null && typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
                {
                    var target = Expression.Parameter(typeof(object));
                    var call = Expression.Convert(Expression.Call(Expression.Convert(target, type), method), typeof(IEnumerator));
                    factory = Expression.Lambda<Func<object, IEnumerator>>(call, target).Compile();
                }
                routines[(type, name)] = factory;
            }
        }
        if (factory == null)
            throw new MissingMethodException($"{type.Name} on '{owner.name}' has no routine method named '{name}'");
        // Called outside the lock, so game code never runs while holding it. For an iterator
        // method this only creates the enumerator; its body starts at the first MoveNext.
        return factory(owner);
    }

    internal static void InvokeByName(Behaviour owner, string name)
    {
        var action = Action(owner.GetType(), name)
            ?? throw new MissingMethodException($"{owner.GetType().Name} on '{owner.name}' has no method named '{name}'");
        action(owner);
    }

    /// <summary>
    /// Climbs the base types one at a time because reflection on a derived type does not return
    /// private methods of its bases. If A has a private Blink and B derives from A, the search for
    /// B finds nothing on B and then takes A's. The declaration nearest to the starting type wins.
    /// </summary>
    private static MethodInfo? Find(Type type, string name, Type[] parameters)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, FLAGS | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m != null) return m;
        }
        return null;
    }
}
