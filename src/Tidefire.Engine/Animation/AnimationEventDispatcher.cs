using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Animation;

/// <summary>
/// Delivers an animator's clip events to the components of its object. Receivers are looked up when the animator
/// binds: for each event method name, every component whose type has a matching method (no argument, or the one
/// argument the event carries) gets a compiled call from <see cref="MethodCache"/>, so a frame does no reflection.
/// Components added after binding receive events after <see cref="Animator.Rebind"/>.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private readonly struct Receiver
    {
        public readonly Component target;
        public readonly Delegate call;

        public Receiver(Component target, Delegate call)
        {
            this.target = target;
            this.call = call;
        }
    }

    private static readonly Receiver[] none = Array.Empty<Receiver>();
    private readonly Dictionary<AnimationEvent, Receiver[]> receivers = new(ReferenceEqualityComparer.Instance);

    public void Bind(GameObject owner, AnimatorController controller)
    {
        receivers.Clear();
        var components = new List<Component>();
        owner.GetComponents(components);
        var list = new List<Receiver>();
        foreach (var layer in controller.layers)
            foreach (var state in layer.states)
            {
                if (state.clip == null) continue;
                foreach (var e in state.clip.events)
                {
                    if (receivers.ContainsKey(e)) continue;
                    list.Clear();
                    foreach (var c in components)
                    {
                        var call = Resolve(c.GetType(), e);
                        if (call != null) list.Add(new Receiver(c, call));
                    }
                    if (list.Count == 0)
                        Debug.LogWarning($"'{owner.name}': no component has a method '{e.functionName}' for the event of clip '{state.clip.name}'");
                    receivers[e] = list.Count == 0 ? none : list.ToArray();
                }
            }
    }

    public void Dispatch(AnimationEvent e)
    {
        if (!receivers.TryGetValue(e, out var targets)) return;
        foreach (var r in targets)
        {
            if (!EngineObject.IsAlive(r.target)) continue;
            switch (e.argument)
            {
                case AnimationEventArgument.Float: ((Action<object, float>)r.call)(r.target, e.floatParameter); break;
                case AnimationEventArgument.Int: ((Action<object, int>)r.call)(r.target, e.intParameter); break;
                case AnimationEventArgument.String: ((Action<object, string?>)r.call)(r.target, e.stringParameter); break;
                default: ((Action<object>)r.call)(r.target); break;
            }
        }
    }

    private static Delegate? Resolve(Type type, AnimationEvent e) => e.argument switch
    {
        AnimationEventArgument.Float => MethodCache.Action<float>(type, e.functionName),
        AnimationEventArgument.Int => MethodCache.Action<int>(type, e.functionName),
        AnimationEventArgument.String => MethodCache.Action<string?>(type, e.functionName),
        _ => MethodCache.Action(type, e.functionName),
    };
}
