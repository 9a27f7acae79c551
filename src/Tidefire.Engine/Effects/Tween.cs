using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Effects;

/// <summary>
/// Short moves of a transform over time, for pops, pulses and slides: <see cref="Scale(Transform, Vector3, float)"/>
/// drives the local scale, <see cref="Move(Transform, Vector3, float)"/> the world position, from the value at the
/// call to <c>to</c> over <c>seconds</c> of scaled time (real time after <see cref="Tweener.SetUnscaled"/>), eased
/// out-quad unless told otherwise. A new tween of the same kind on the same transform replaces the old one. A tween
/// whose object is destroyed ends silently.
/// </summary>
public static class Tween
{
    public static Tweener Scale(Transform target, Vector3 to, float seconds) =>
        Start(target, TweenKind.Scale, target.localScale, to, seconds);

    public static Tweener Scale(GameObject target, Vector3 to, float seconds) => Scale(target.transform, to, seconds);

    /// <summary>
    /// A scale tween started without a handle, out-quad over <paramref name="seconds"/> of scaled time: nothing can
    /// shape or cancel it but a newer tween of the same transform or <see cref="Cancel"/>, so its record is reused
    /// once it has ended and a start allocates nothing. <paramref name="completed"/> runs as for
    /// <see cref="Tweener.OnComplete"/>; pass a delegate made once to keep the start free of allocation.
    /// </summary>
    public static void RunScale(Transform target, Vector3 to, float seconds, Action? completed = null)
    {
        var runtime = target.gameObject.runtime ?? EngineRuntime.Current;
        TweenSystem.Of(runtime).Run(target, TweenKind.Scale, target.localScale, to, seconds, completed);
    }

    public static Tweener Move(Transform target, Vector3 to, float seconds) =>
        Start(target, TweenKind.Move, target.position, to, seconds);

    public static Tweener Move(GameObject target, Vector3 to, float seconds) => Move(target.transform, to, seconds);

    /// <summary>Stops every tween on a scene object, its transform or a component's object, without completions.</summary>
    public static void Cancel(object target)
    {
        var transform = target switch
        {
            Transform t => t,
            GameObject go => go.transform,
            Component c => c.transform,
            _ => null,
        };
        if (transform?.gameObject.runtime is { } runtime) runtime.FindSystem<TweenSystem>()?.CancelAll(transform);
    }

    private static Tweener Start(Transform target, TweenKind kind, Vector3 from, Vector3 to, float seconds)
    {
        var runtime = target.gameObject.runtime ?? EngineRuntime.Current;
        return TweenSystem.Of(runtime).Start(new Tweener(target, kind, from, to, seconds));
    }
}
