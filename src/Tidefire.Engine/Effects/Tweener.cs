using Tidefire.Engine.Mathematics;
using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Effects;

/// <summary>
/// A running tween, returned by <see cref="Tween"/> so the caller can shape it: <see cref="SetEase"/>,
/// <see cref="OnComplete"/>, <see cref="SetUnscaled"/>. A tween handed out is its own object (never reused), so a
/// kept handle can only ever cancel its own tween; the records of tweens started without a handle
/// (<see cref="Tween.RunScale"/>) are kept once they have ended and serve the next such start.
/// </summary>
public sealed class Tweener
{
    internal Transform target;
    internal TweenKind kind;
    internal Vector3 from;
    internal Vector3 to;
    internal float duration;
    internal float elapsed;
    internal Ease ease = Ease.OutQuad;
    internal bool unscaled;
    internal Action? completed;

    /// <summary>Started without a handle: nothing outside the tween system holds it, so it is reused once it has ended.</summary>
    internal bool unheld;

    internal Tweener(Transform target, TweenKind kind, Vector3 from, Vector3 to, float seconds)
    {
        this.target = target;
        this.kind = kind;
        this.from = from;
        this.to = to;
        duration = MathF.Max(0f, seconds);
    }

    /// <summary>Starts over as a new unheld tween, with the defaults of a new one.</summary>
    internal void Reuse(Transform newTarget, TweenKind newKind, Vector3 newFrom, Vector3 newTo, float seconds)
    {
        target = newTarget;
        kind = newKind;
        from = newFrom;
        to = newTo;
        duration = MathF.Max(0f, seconds);
        elapsed = 0f;
        ease = Ease.OutQuad;
        unscaled = false;
        completed = null;
        isDone = false;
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
