namespace Tidefire.Engine;

/// <summary>
/// Advances every running tween in the animation stage, after animators: by scaled delta time, or by the real
/// delta for tweens made with <see cref="Tweener.SetUnscaled"/>. Tweens started during the stage (for example from
/// a completion callback) first move on the next frame. Tweens end with their scene (a load clears them).
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tweener> running = new();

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
        running.RemoveAll(static t => t.isDone);
    }

    public override void SceneUnloaded()
    {
        for (int i = running.Count - 1; i >= 0; i--)
            if (!EngineObject.IsAlive(running[i].target)) running.RemoveAt(i);
    }
}
