using Tidefire.Engine.Animation;
using Tidefire.Game.Core;

namespace Tidefire.Content.Animation;

/// <summary>
/// The samurai's animator controller. Layer 0 (body): Idle until "StartRunning", Run until "Idle" is set or
/// "Speed" drops to 0. Layer 1 (sword, full weight): passes the body through until a swing trigger ("C1", "C2",
/// "C3", from any state, a new swing cutting in on the last) or a dash trigger plays its clip over the upper body,
/// then hands back to whatever the body layer plays; "DashForward" runs on into the blow at the boss by itself,
/// and "DashBackward" takes him back. Layer 2 (dance, weight 0 until the win): "Dance". Fade lengths in seconds.
/// </summary>
internal static class SamuraiController
{
    public const int SWORD_LAYER = 1;
    public const int DANCE_LAYER = 2;

    public static readonly string[] SwingTriggers = { ContentNames.C1, ContentNames.C2, ContentNames.C3 };

    public static AnimatorController Create()
    {
        var controller = new AnimatorController { name = "Samurai" };
        controller.AddParameter(ContentNames.IDLE, AnimatorControllerParameterType.Bool);
        controller.AddParameter(ContentNames.DANCE, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(ContentNames.SPEED, AnimatorControllerParameterType.Float, 1f);
        controller.AddParameter(ContentNames.START_RUNNING, AnimatorControllerParameterType.Trigger);
        foreach (var swing in SwingTriggers) controller.AddParameter(swing, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(ContentNames.DASH_FORWARD, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(ContentNames.DASH_BACKWARD, AnimatorControllerParameterType.Trigger);
        controller.AddParameter(ContentNames.DASH_ATTACK, AnimatorControllerParameterType.Trigger);

        var body = controller.AddLayer("Body");
        var idle = body.AddState("Idle", SamuraiClips.Idle());
        var run = body.AddState("Run", SamuraiClips.Run());
        idle.AddTransition(run).WithDuration(0.2f).AddCondition(AnimatorConditionMode.If, 0f, "StartRunning");
        run.AddTransition(idle).WithDuration(0.3f).AddCondition(AnimatorConditionMode.If, 0f, "Idle");
        run.AddTransition(idle).WithDuration(0.3f).AddCondition(AnimatorConditionMode.Less, 0.01f, "Speed");

        var sword = controller.AddLayer("Sword");
        var free = sword.AddState("Free", null);
        Swing(sword, free, SamuraiSlashClips.C1());
        Swing(sword, free, SamuraiSlashClips.C2());
        Swing(sword, free, SamuraiSlashClips.C3());
        var dashForward = OnTrigger(sword, SamuraiSlashClips.DashForward());
        var dashAttack = OnTrigger(sword, SamuraiSlashClips.DashAttack());
        var dashBackward = OnTrigger(sword, SamuraiSlashClips.DashBackward());
        dashForward.AddTransition(dashAttack).WithExitTime(1f).WithDuration(0.05f);
        dashBackward.AddTransition(free).WithExitTime(1f).WithDuration(0.2f);

        var dance = controller.AddLayer("Dance", 0f);
        dance.AddState("Still", null);
        OnTrigger(dance, SamuraiClips.Dance());
        return controller;
    }

    private static void Swing(AnimatorControllerLayer layer, AnimatorState free, AnimationClip clip)
    {
        var state = OnTrigger(layer, clip);
        state.AddTransition(free).WithExitTime(1f).WithDuration(0.15f);
    }

    /// <summary>A state playing <paramref name="clip"/>, entered from any state by the trigger of the clip's name.</summary>
    private static AnimatorState OnTrigger(AnimatorControllerLayer layer, AnimationClip clip)
    {
        var state = layer.AddState(clip.name, clip);
        var entry = layer.AddAnyStateTransition(state).WithDuration(0.08f).AddCondition(AnimatorConditionMode.If, 0f, clip.name);
        entry.canTransitionToSelf = true;
        return state;
    }
}
