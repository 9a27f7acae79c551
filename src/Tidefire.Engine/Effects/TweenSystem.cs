using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Effects;

/// <summary>
/// Advances every running tween in the animation stage, after animators: by scaled delta time, or by the real
/// delta for tweens made with <see cref="Tweener.SetUnscaled"/>. Tweens started during the stage (for example from
/// a completion callback) first move on the next frame. Tweens end with their scene (a load clears them).
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tweener> running = new();
    private readonly Stack<Tweener> spare = new();

    public override int order => 200;

    public static TweenSystem Of(EngineRuntime runtime) => runtime.GetSystem<TweenSystem>();

    public int count => running.Count;

    internal Tweener Start(Tweener tween)
    {
        foreach (var other in running)
            if (ReferenceEquals(other.target, tween.target) && other.kind == tween.kind) other.isDone = true;
        running.Add(tween);
        return tween;
    }

    /// <summary>Starts a tween on a kept record when one is spare.</summary>
    internal void Run(Transform target, TweenKind kind, Vector3 from, Vector3 to, float seconds, Action? completed)
    {
        Tweener tween;
        if (spare.Count > 0)
        {
            tween = spare.Pop();
            tween.Reuse(target, kind, from, to, seconds);
        }
        else tween = new Tweener(target, kind, from, to, seconds) { unheld = true };
        tween.completed = completed;
        Start(tween);
    }

    internal void CancelAll(Transform target)
    {
        foreach (var t in running)
            if (ReferenceEquals(t.target, target)) t.isDone = true;
    }

    public override void Animate(float deltaTime)
    {
        float real = Time.unscaledDeltaTime;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            t.Advance(t.unscaled ? real : deltaTime);
        }
        RemoveEnded();
    }

    /// <summary>Drops the ended tweens, keeping the order of the others; unheld ones go back to the spares.</summary>
    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.isDone)
            {
                running[kept++] = t;
                continue;
            }
            if (t.unheld) spare.Push(t);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    public override void SceneUnloaded()
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(running[i].target)) running[i].isDone = true;
        RemoveEnded();
    }
}
