using Tidefire.Content.Animation;
using Tidefire.Engine.Animation;
using Tidefire.Game.Core;
using Tidefire.Game.Enemies;

namespace Tidefire.Content.Flying;

/// <summary>
/// The flying demon's animator controller, on its "Body": "Fly" loops a wing beat (arms and tips flapping with the
/// tips trailing, the body bobbing against the beat, the tail swinging); the "Projectile Attack" trigger cuts in
/// from any state with the attack, in which the demon rears back with its wings flung open, lunges and spits; the
/// clip calls "Shoot" at <see cref="SHOOT_TIME"/>, then hands back to "Fly". Times in seconds of clip time, angles in
/// degrees, heights in metres.
/// </summary>
internal static class FlyingDemonController
{
    public const float BEAT_LENGTH = 0.45f;
    public const float ATTACK_LENGTH = 0.7f;
    public const float SHOOT_TIME = 0.38f;

    private const string WING_L = FlyingDemonModel.WING_L;
    private const string WING_R = FlyingDemonModel.WING_R;
    private const string TIP_L = FlyingDemonModel.WING_L + "/" + FlyingDemonModel.TIP;
    private const string TIP_R = FlyingDemonModel.WING_R + "/" + FlyingDemonModel.TIP;
    private const string TAIL = FlyingDemonModel.TAIL;

    public static AnimatorController Create()
    {
        var controller = new AnimatorController { name = "Flying Demon" };
        controller.AddParameter(FlyingEnemyAttack.ATTACK_TRIGGER, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        var fly = layer.AddState("Fly", Fly());
        var attack = layer.AddState(FlyingEnemyAttack.ATTACK_TRIGGER, Attack());
        var entry = layer.AddAnyStateTransition(attack).WithDuration(0.06f)
            .AddCondition(AnimatorConditionMode.If, 0f, FlyingEnemyAttack.ATTACK_TRIGGER);
        entry.canTransitionToSelf = true;
        attack.AddTransition(fly).WithExitTime(1f).WithDuration(0.12f);
        return controller;
    }

    private static AnimationClip Fly()
    {
        var clip = new AnimationClip("Fly", BEAT_LENGTH, isLooping: true);
        var t = ClipKeys.Even(BEAT_LENGTH, 4);
        Wings(clip, t, new[] { 38f, 5f, -32f, 0f, 38f }, new[] { 12f, 30f, -8f, -28f, 12f });
        ClipKeys.Position(clip, "", t, new(0f, -0.06f, 0f), new(0f, 0f, 0f), new(0f, 0.07f, 0f), new(0f, 0f, 0f), new(0f, -0.06f, 0f));
        ClipKeys.Euler(clip, "", t, new(4f, 0f, 0f), new(0f, 0f, 0f), new(-4f, 0f, 0f), new(0f, 0f, 0f), new(4f, 0f, 0f));
        ClipKeys.Euler(clip, TAIL, t, new(10f, -12f, 0f), new(0f, 0f, 0f), new(-10f, 12f, 0f), new(0f, 0f, 0f), new(10f, -12f, 0f));
        return clip;
    }

    private static AnimationClip Attack()
    {
        var clip = new AnimationClip(FlyingEnemyAttack.ATTACK_TRIGGER, ATTACK_LENGTH);
        var t = new[] { 0f, 0.25f, SHOOT_TIME, 0.5f, ATTACK_LENGTH };
        Wings(clip, t, new[] { 20f, 60f, -20f, 10f, 20f }, new[] { 10f, 25f, -30f, 0f, 10f });
        ClipKeys.Euler(clip, "", t, new(0f, 0f, 0f), new(-28f, 0f, 0f), new(18f, 0f, 0f), new(8f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Position(clip, "", t, new(0f, 0f, 0f), new(0f, 0.1f, -0.25f), new(0f, -0.05f, 0.2f), new(0f, 0f, 0.05f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, TAIL, t, new(0f, 0f, 0f), new(-25f, 0f, 0f), new(20f, 0f, 0f), new(5f, 0f, 0f), new(0f, 0f, 0f));
        clip.AddEvent(new AnimationEvent(SHOOT_TIME, ContentNames.SHOOT_EVENT));
        return clip;
    }

    /// <summary>Keys both wings from one list of arm angles and one of tip angles, mirrored left to right.</summary>
    private static void Wings(AnimationClip clip, float[] t, float[] arm, float[] tip)
    {
        ClipKeys.Euler(clip, WING_L, t, Roll(arm, -1f));
        ClipKeys.Euler(clip, WING_R, t, Roll(arm, 1f));
        ClipKeys.Euler(clip, TIP_L, t, Roll(tip, -1f));
        ClipKeys.Euler(clip, TIP_R, t, Roll(tip, 1f));
    }

    private static Vector3[] Roll(float[] degrees, float side)
    {
        var poses = new Vector3[degrees.Length];
        for (int i = 0; i < degrees.Length; i++) poses[i] = new Vector3(0f, 0f, side * degrees[i]);
        return poses;
    }
}
