namespace Tidefire.Engine;

/// <summary>
/// A running tween, returned by <see cref="Tween"/> so the caller can shape it: <see cref="SetEase"/>,
/// <see cref="OnComplete"/>, <see cref="SetUnscaled"/>. Every tween is its own object (never reused), so a kept
/// handle can only ever cancel its own tween.
/// </summary>
public sealed class Tweener
{
    internal readonly Transform target;
    internal readonly TweenKind kind;
    internal readonly Vector3 from;
    internal readonly Vector3 to;
    internal readonly float duration;
    internal float elapsed;
    internal Ease ease = Ease.OutQuad;
    internal bool unscaled;
    internal Action? completed;

    internal Tweener(Transform target, TweenKind kind, Vector3 from, Vector3 to, float seconds)
    {
        this.target = target;
        this.kind = kind;
        this.from = from;
        this.to = to;
        duration = MathF.Max(0f, seconds);
    }

    /// <summary>True once the tween has finished or was cancelled.</summary>
    public bool isDone { get; internal set; }

    public Tweener SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Called once, after the final value is set; not called for a cancelled tween or a destroyed target.</summary>
    public Tweener OnComplete(Action action)
    {
        completed = action;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused or slowed.</summary>
    public Tweener SetUnscaled(bool value = true)
    {
        unscaled = value;
        return this;
    }

    /// <summary>Stops where it is, without calling the completion.</summary>
    public void Cancel() => isDone = true;

    /// <summary>Moves on by <paramref name="seconds"/>; false once the tween has ended.</summary>
    internal bool Advance(float seconds)
    {
        if (isDone) return false;
        if (!EngineObject.IsAlive(target))
        {
            isDone = true;
            return false;
        }
        elapsed += seconds;
        float t = duration <= 0f ? 1f : MathX.Clamp01(elapsed / duration);
        var value = Vector3.Lerp(from, to, Easing.Evaluate(ease, t));
        if (kind == TweenKind.Move) target.position = value;
        else target.localScale = value;
        if (t < 1f) return true;
        isDone = true;
        completed?.Invoke();
        return false;
    }
}
