using Tidefire.Engine.Scenes;
using Tidefire.Engine.Timing;

namespace Tidefire.Engine.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> in the animation stage of the frame, before tweens and particles,
/// each by its own clock: scaled delta time, or the real delta for animators in
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>. Animators register themselves while enabled.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly Roster<Animator> animators = new();

    public override int order => 100;

    public static AnimationSystem Of(EngineRuntime runtime) => runtime.GetSystem<AnimationSystem>();

    /// <summary>Enabled animators, counting any disabled during this frame's step.</summary>
    public int count => animators.Count;

    internal void Register(Animator animator) => animators.Add(animator);

    internal void Unregister(Animator animator) => animators.Remove(animator);

    public override void Animate(float deltaTime)
    {
        float real = Time.unscaledDeltaTime;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a == null) continue;
            a.pendingDelta = a.updateMode == AnimatorUpdateMode.UnscaledTime ? real : deltaTime;
            runtime.Guard(a, static x => x.Advance(x.pendingDelta));
        }
        animators.Compact();
    }
}
