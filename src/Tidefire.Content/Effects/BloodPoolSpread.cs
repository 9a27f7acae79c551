using Tidefire.Engine.Effects;
using Tidefire.Engine.Scenes;

namespace Tidefire.Content.Effects;

/// <summary>
/// Lets a fresh blood pool spread out instead of popping up at full size: when the copy starts, its disc grows
/// from a fifth of its size to all of it over <see cref="seconds"/> of scaled game time, then stays. A reused pool
/// spreads again as it starts.
/// </summary>
internal sealed class BloodPoolSpread : Behaviour, IReusable
{
    public float seconds = 0.7f;

    public void Reuse(Component original)
    {
    }

    public override void Start()
    {
        var full = transform.localScale;
        transform.localScale = full * 0.2f;
        Tween.RunScale(transform, full, seconds);
    }
}
