/*
 * Records which Behaviour callbacks a type overrides, so that the runtime can skip the others;
 * JoinFrameLists, for example, enters a behaviour only in the lists whose callback its type has.
 * Of is the way in: it builds the record on the first request for a type and afterwards returns
 * the same one.
 */
using System.Reflection;
using Tidefire.Engine.Physics;

namespace Tidefire.Engine.Scenes;

/// <summary>Which lifecycle callbacks a component type overrides; found once per type by reflection.</summary>
internal sealed class LifecycleInfo
{
    /// <summary>
    /// Shared by all runtimes, which may run on different threads, so it is read and written only
    /// under its own lock.
    /// </summary>
    private static readonly Dictionary<Type, LifecycleInfo> cache = new();

    public readonly bool awake, onEnable, start, fixedUpdate, update, lateUpdate, onDisable, onDestroy;
    public readonly bool triggerEnter, triggerStay, triggerExit, collisionEnter, applicationPause, applicationFocus;

    /// <summary>Overrides any of the three trigger callbacks.</summary>
    public bool hearsTriggers => triggerEnter || triggerStay || triggerExit;

    private LifecycleInfo(Type type)
    {
        awake = Overrides(type, nameof(Behaviour.Awake));
        onEnable = Overrides(type, nameof(Behaviour.OnEnable));
        start = Overrides(type, nameof(Behaviour.Start));
        fixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        update = Overrides(type, nameof(Behaviour.Update));
        lateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        onDisable = Overrides(type, nameof(Behaviour.OnDisable));
        onDestroy = Overrides(type, nameof(Behaviour.OnDestroy));
        triggerEnter = Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider));
        triggerStay = Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider));
        triggerExit = Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider));
        collisionEnter = Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision));
        applicationPause = Overrides(type, nameof(Behaviour.OnApplicationPause), typeof(bool));
        applicationFocus = Overrides(type, nameof(Behaviour.OnApplicationFocus), typeof(bool));
    }

    public static LifecycleInfo Of(Type type)
    {
        lock (cache)
        {
            if (!cache.TryGetValue(type, out var info)) cache[type] = info = new LifecycleInfo(type);
            return info;
        }
    }

    /// <summary>
    /// Reflection returns the most derived match, and its declaring type tells whether Behaviour's
    /// own version was replaced. If A overrides Update and B derives from A without doing so, B's
    /// Update is declared by A, so the flag is true for B too. An empty override also counts. With
    /// no parameter types given, only a parameterless method matches.
    /// </summary>
    private static bool Overrides(Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, null, parameters, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
