using Tidefire.Engine.Animation;
using Tidefire.Game.Core;

namespace Tidefire.Content.Boss;

/// <summary>
/// The demon lord's animator controller, one layer. Idle is where he starts; "Speed" (his walking speed in metres
/// per second, fed by <see cref="BossWalkAnimation"/>) above 0.1 walks him, the trigger "Idle" or a halt stands him
/// again. "Attack", "Hit" and "Die" cut in from any state; the throw and the hit reaction fall back to Idle when
/// they end, the death holds its last pose for good. Fade lengths in seconds.
/// </summary>
internal static class BossController
{
    public const string SPEED = "Speed";

    public static AnimatorController Create()
    {
        var controller = new AnimatorController { name = "Demon Lord" };
        controller.AddParameter(ContentNames.ATTACK, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(ContentNames.IDLE, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(ContentNames.HIT, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(ContentNames.DIE, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(SPEED, AnimatorControllerParameterType.Float);

        var body = controller.AddLayer("Body");
        var idle = body.AddState("Idle", BossClips.Idle());
        var walk = body.AddState("Walk", BossClips.Walk());
        idle.AddTransition(walk).WithDuration(0.3f).AddCondition(AnimatorConditionMode.Greater, 0.1f, SPEED);
        walk.AddTransition(idle).WithDuration(0.35f).AddCondition(AnimatorConditionMode.If, 0f, "Idle");
        walk.AddTransition(idle).WithDuration(0.35f).AddCondition(AnimatorConditionMode.Less, 0.05f, SPEED);

        var attack = OnTrigger(body, BossClips.Attack(), 0.15f);
        attack.AddTransition(idle).WithExitTime(1f).WithDuration(0.25f);
        var hit = OnTrigger(body, BossClips.Hit(), 0.06f);
        hit.AddTransition(idle).WithExitTime(1f).WithDuration(0.25f);
        OnTrigger(body, BossClips.Die(), 0.1f);
        return controller;
    }

    /// <summary>A state playing <paramref name="clip"/>, entered from any state by the trigger of the clip's name.</summary>
    private static AnimatorState OnTrigger(AnimatorControllerLayer layer, AnimationClip clip, float fade)
    {
        var state = layer.AddState(clip.name, clip);
        layer.AddAnyStateTransition(state).WithDuration(fade).AddCondition(AnimatorConditionMode.If, 0f, clip.name);
        return state;
    }
}
