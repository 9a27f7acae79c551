using Tidefire.Content.Animation;
using Tidefire.Engine.Animation;
using Tidefire.Game.Core;
using B = Tidefire.Content.Demons.DemonBones;

namespace Tidefire.Content.Demons;

/// <summary>
/// The demons' clips and their animator controller. Every kind has Idle (breathing), Run (limbs swinging in
/// diagonal pairs, body bobbing) and its blow: the crawler's bite and claw swipe, the melee attacker's overhead
/// club, the jumper's clawing leap, the explosive demon's swelling shudder. A blow that lands calls
/// "DamagePlayer" at the moment of contact. The controller's triggers are "Run", "Attack", "Jump", "Return" and
/// "Restart". Times in seconds of clip time, angles in degrees, heights in metres.
/// </summary>
internal static class DemonClips
{
    public const string DAMAGE_EVENT = ContentNames.DAMAGE_PLAYER_EVENT;

    public static readonly string[] Triggers = { ContentNames.RUN, ContentNames.ATTACK, ContentNames.JUMP, ContentNames.RETURN, ContentNames.RESTART };

    /// <summary>
    /// Idle by default; "Run", "Return" and "Restart" run, "Attack" plays <paramref name="attack"/> (from anywhere,
    /// so a blow asked for again starts again once the last one ends) and "Jump" plays <paramref name="jump"/>;
    /// a kind without one of those blows passes null.
    /// After a blow the figure runs on when <paramref name="runAfterAttack"/>, else stands.
    /// </summary>
    public static AnimatorController Controller(string name, Vector3 hipsRest, float cycle, float swing, AnimationClip? attack,
        AnimationClip? jump, bool runAfterAttack)
    {
        var controller = new AnimatorController { name = name };
        foreach (var trigger in Triggers) controller.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        var layer = controller.AddLayer("Body");
        var idle = layer.AddState("Idle", Idle(hipsRest));
        var run = layer.AddState("Run", Run(hipsRest, cycle, swing));
        foreach (var trigger in new[] { "Run", "Return", "Restart" })
            layer.AddAnyStateTransition(run).WithDuration(0.15f).AddCondition(AnimatorConditionMode.If, 0f, trigger);
        if (attack != null)
        {
            var blow = layer.AddState("Attack", attack);
            layer.AddAnyStateTransition(blow).WithDuration(0.08f).AddCondition(AnimatorConditionMode.If, 0f, "Attack");
            blow.AddTransition(runAfterAttack ? run : idle).WithExitTime(1f).WithDuration(0.15f);
        }
        if (jump == null) return controller;
        var leap = layer.AddState("Jump", jump);
        layer.AddAnyStateTransition(leap).WithDuration(0.05f).AddCondition(AnimatorConditionMode.If, 0f, "Jump");
        leap.AddTransition(idle).WithExitTime(1f).WithDuration(0.2f);
        return controller;
    }

    public static AnimationClip Idle(Vector3 hipsRest)
    {
        var clip = new AnimationClip("Idle", 1.6f, isLooping: true);
        var t = new[] { 0f, 0.8f, 1.6f };
        ClipKeys.Position(clip, B.HIPS, t, hipsRest, hipsRest - new Vector3(0f, 0.02f, 0f), hipsRest);
        ClipKeys.Euler(clip, B.CHEST_PATH, t, new(0f, 0f, 0f), new(4f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.HEAD_PATH, t, new(0f, -6f, 0f), new(-4f, 6f, 0f), new(0f, -6f, 0f));
        ClipKeys.Euler(clip, B.ARM_L_PATH, t, new(0f, 0f, -6f), new(0f, 0f, -10f), new(0f, 0f, -6f));
        ClipKeys.Euler(clip, B.ARM_R_PATH, t, new(0f, 0f, 6f), new(0f, 0f, 10f), new(0f, 0f, 6f));
        return clip;
    }

    /// <summary>A loop of <paramref name="cycle"/> seconds; limbs swing ±<paramref name="swing"/> degrees.</summary>
    public static AnimationClip Run(Vector3 hipsRest, float cycle, float swing)
    {
        var clip = new AnimationClip("Run", cycle, isLooping: true);
        var t = ClipKeys.Even(cycle, 4);
        float s = swing;
        var low = hipsRest - new Vector3(0f, 0.05f, 0f);
        ClipKeys.Position(clip, B.HIPS, t, hipsRest, low, hipsRest, low, hipsRest);
        ClipKeys.Euler(clip, B.HIPS, t, new(0f, 6f, 0f), new(0f, 0f, 0f), new(0f, -6f, 0f), new(0f, 0f, 0f), new(0f, 6f, 0f));
        ClipKeys.Euler(clip, B.HEAD_PATH, t, new(-6f, 0f, 0f), new(-2f, 0f, 0f), new(-6f, 0f, 0f), new(-2f, 0f, 0f), new(-6f, 0f, 0f));
        Swing(clip, B.LEG_L_PATH, B.SHIN_L_PATH, t, -s, s);
        Swing(clip, B.LEG_R_PATH, B.SHIN_R_PATH, t, s, -s);
        Swing(clip, B.ARM_L_PATH, B.FORE_L_PATH, t, s, -s);
        Swing(clip, B.ARM_R_PATH, B.FORE_R_PATH, t, -s, s);
        return clip;
    }

    private static void Swing(AnimationClip clip, string upper, string lower, float[] t, float from, float to)
    {
        ClipKeys.Euler(clip, upper, t, new(from, 0f, 0f), new(0f, 0f, 0f), new(to, 0f, 0f), new(0f, 0f, 0f), new(from, 0f, 0f));
        ClipKeys.Euler(clip, lower, t, new(10f, 0f, 0f), new(40f, 0f, 0f), new(10f, 0f, 0f), new(40f, 0f, 0f), new(10f, 0f, 0f));
    }

    /// <summary>The crawler rears its head and rakes both front claws forward; the bite lands at 0.2 s.</summary>
    public static AnimationClip CrawlerBite()
    {
        var clip = new AnimationClip("Attack", 0.5f);
        var t = new[] { 0f, 0.12f, 0.22f, 0.5f };
        ClipKeys.Euler(clip, B.HEAD_PATH, t, new(0f, 0f, 0f), new(-30f, 0f, 0f), new(20f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.ARM_L_PATH, t, new(0f, 0f, 0f), new(-80f, 0f, -10f), new(-20f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.ARM_R_PATH, t, new(0f, 0f, 0f), new(-80f, 0f, 10f), new(-20f, 0f, 0f), new(0f, 0f, 0f));
        clip.AddEvent(new AnimationEvent(0.2f, DAMAGE_EVENT));
        return clip;
    }

    /// <summary>The club goes up behind the head and comes down in front; the blow lands at 0.35 s.</summary>
    public static AnimationClip MeleeClub()
    {
        var clip = new AnimationClip("Attack", 0.65f);
        var t = new[] { 0f, 0.25f, 0.38f, 0.65f };
        ClipKeys.Euler(clip, B.CHEST_PATH, t, new(0f, 0f, 0f), new(-12f, 15f, 0f), new(20f, -10f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.ARM_R_PATH, t, new(0f, 0f, 0f), new(-170f, 0f, 10f), new(-40f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.FORE_R_PATH, t, new(0f, 0f, 0f), new(30f, 0f, 0f), new(-10f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.ARM_L_PATH, t, new(0f, 0f, 0f), new(-40f, 0f, -30f), new(-90f, 0f, 10f), new(0f, 0f, 0f));
        clip.AddEvent(new AnimationEvent(0.35f, DAMAGE_EVENT));
        return clip;
    }

    /// <summary>Legs tucked and claws out through the leap; the rake lands as it passes over him at 0.3 s.</summary>
    public static AnimationClip JumperLeap()
    {
        var clip = new AnimationClip("Jump", 0.7f);
        var t = new[] { 0f, 0.15f, 0.35f, 0.7f };
        foreach (var leg in new[] { B.LEG_L_PATH, B.LEG_R_PATH })
            ClipKeys.Euler(clip, leg, t, new(0f, 0f, 0f), new(-70f, 0f, 0f), new(-50f, 0f, 0f), new(0f, 0f, 0f));
        foreach (var shin in new[] { B.SHIN_L_PATH, B.SHIN_R_PATH })
            ClipKeys.Euler(clip, shin, t, new(0f, 0f, 0f), new(100f, 0f, 0f), new(60f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.ARM_L_PATH, t, new(0f, 0f, 0f), new(-150f, 0f, -20f), new(-40f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.ARM_R_PATH, t, new(0f, 0f, 0f), new(-150f, 0f, 20f), new(-40f, 0f, 0f), new(0f, 0f, 0f));
        clip.AddEvent(new AnimationEvent(0.3f, DAMAGE_EVENT));
        return clip;
    }

    /// <summary>The swelling demon shudders with its arms flung out; the blast itself is the demon's own.</summary>
    public static AnimationClip ExplosiveShudder()
    {
        var clip = new AnimationClip("Attack", 0.5f);
        var t = new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f };
        ClipKeys.Euler(clip, B.CHEST_PATH, t, new(0f, 0f, 0f), new(0f, 0f, 8f), new(0f, 0f, -8f), new(0f, 0f, 8f), new(0f, 0f, -8f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.ARM_L_PATH, t, new(0f, 0f, -60f), new(0f, 0f, -80f), new(0f, 0f, -60f), new(0f, 0f, -80f), new(0f, 0f, -60f), new(0f, 0f, -70f));
        ClipKeys.Euler(clip, B.ARM_R_PATH, t, new(0f, 0f, 60f), new(0f, 0f, 80f), new(0f, 0f, 60f), new(0f, 0f, 80f), new(0f, 0f, 60f), new(0f, 0f, 70f));
        return clip;
    }
}
