using Tidefire.Engine.Animation;
using Tidefire.Game.Core;
using B = Tidefire.Content.Figures.SamuraiRigBones;

namespace Tidefire.Content.Animation;

/// <summary>
/// The samurai's sword clips, played on the slash layer over his legs' run or idle: three swings ("C1" a flat cut
/// from right to left, "C2" a two-handed overhead chop, "C3" a rising cut from low left to high right) and the boss
/// dash (a lunge forward, the blow, the leap back). Each swing calls "OnSlashSwordVanish" as the blade passes the
/// front, when the slash takes over from the katana, and "OnSlashCoreAnimationEnded" just before its end; the blow
/// calls "OnSusanaruHit". Seconds of clip time, degrees.
/// </summary>
internal static class SamuraiSlashClips
{
    public const string SWORD_VANISH = ContentNames.SLASH_SWORD_VANISH_EVENT;
    public const string SWING_ENDED = ContentNames.SLASH_ANIMATION_ENDED_EVENT;
    public const string BOSS_HIT = ContentNames.BOSS_HIT_EVENT;

    public static AnimationClip C1()
    {
        var clip = Swing("C1", 0.6f, 0.22f);
        var t = new[] { 0f, 0.12f, 0.22f, 0.4f, 0.6f };
        ClipKeys.Euler(clip, B.SPINE, t, new(-10f, -20f, 0f), new(-12f, -28f, 0f), new(-14f, 5f, 0f), new(-12f, 25f, 0f), new(-10f, 0f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(0f, -15f, 0f), new(0f, -25f, 0f), new(0f, 10f, 0f), new(0f, 30f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(70f, 50f, -20f), new(85f, 75f, -10f), new(90f, 0f, 0f), new(85f, -60f, 0f), new(20f, 0f, -12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(40f, 0f, 0f), new(30f, 0f, 0f), new(8f, 0f, 0f), new(15f, 0f, 0f), new(60f, 0f, 0f));
        ClipKeys.Euler(clip, B.HAND_R, t, new(80f, 0f, 0f), new(100f, 0f, 0f), new(110f, 0f, 0f), new(100f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(20f, 0f, 25f), new(20f, 0f, 35f), new(10f, 0f, 45f), new(-10f, 0f, 40f), new(10f, 0f, 12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(40f, 0f, 0f), new(40f, 0f, 0f), new(30f, 0f, 0f), new(30f, 0f, 0f), new(70f, 0f, 0f));
        return clip;
    }

    public static AnimationClip C2()
    {
        var clip = Swing("C2", 0.55f, 0.24f);
        var t = new[] { 0f, 0.14f, 0.24f, 0.38f, 0.55f };
        ClipKeys.Euler(clip, B.SPINE, t, new(-4f, 0f, 0f), new(4f, 0f, 0f), new(-22f, 0f, 0f), new(-28f, 0f, 0f), new(-12f, 0f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(0f, 0f, 0f), new(6f, 0f, 0f), new(-10f, 0f, 0f), new(-12f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(140f, -10f, -10f), new(175f, -15f, -5f), new(95f, -15f, 0f), new(50f, -10f, 0f), new(20f, 0f, -12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(30f, 0f, 0f), new(25f, 0f, 0f), new(10f, 0f, 0f), new(15f, 0f, 0f), new(60f, 0f, 0f));
        ClipKeys.Euler(clip, B.HAND_R, t, new(70f, 0f, 0f), new(80f, 0f, 0f), new(80f, 0f, 0f), new(70f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(140f, 15f, 10f), new(175f, 20f, 5f), new(95f, 20f, 0f), new(50f, 15f, 0f), new(10f, 0f, 12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(30f, 0f, 0f), new(25f, 0f, 0f), new(10f, 0f, 0f), new(15f, 0f, 0f), new(70f, 0f, 0f));
        return clip;
    }

    public static AnimationClip C3()
    {
        var clip = Swing("C3", 0.65f, 0.26f);
        var t = new[] { 0f, 0.14f, 0.26f, 0.44f, 0.65f };
        ClipKeys.Euler(clip, B.SPINE, t, new(-18f, 20f, 0f), new(-22f, 30f, 0f), new(-10f, 0f, 0f), new(0f, -25f, 0f), new(-10f, 0f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(0f, 15f, 0f), new(0f, 25f, 0f), new(4f, 0f, 0f), new(8f, -25f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(30f, -40f, 10f), new(20f, -55f, 20f), new(95f, 0f, -20f), new(160f, 40f, -40f), new(20f, 0f, -12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(30f, 0f, 0f), new(35f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 0f), new(60f, 0f, 0f));
        ClipKeys.Euler(clip, B.HAND_R, t, new(90f, 0f, 0f), new(90f, 0f, 0f), new(100f, 0f, 0f), new(90f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-20f, 0f, 20f), new(-30f, 0f, 25f), new(0f, 0f, 35f), new(20f, 0f, 45f), new(10f, 0f, 12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(50f, 0f, 0f), new(50f, 0f, 0f), new(40f, 0f, 0f), new(30f, 0f, 0f), new(70f, 0f, 0f));
        return clip;
    }

    /// <summary>The lunge at the boss: knees tucked, the blade thrust ahead. Half a second, like the dash's forward leg.</summary>
    public static AnimationClip DashForward()
    {
        var clip = new AnimationClip("DashForward", 0.5f);
        var t = new[] { 0f, 0.2f, 0.5f };
        Tuck(clip, t);
        ClipKeys.Euler(clip, B.SPINE, t, new(-20f, 0f, 0f), new(-30f, 0f, 0f), new(-25f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(40f, 30f, -20f), new(100f, 40f, -10f), new(120f, 50f, -10f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(50f, 0f, 0f), new(20f, 0f, 0f), new(20f, 0f, 0f));
        ClipKeys.Euler(clip, B.HAND_R, t, new(60f, 0f, 0f), new(90f, 0f, 0f), new(100f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-30f, 0f, 30f), new(-50f, 0f, 40f), new(-50f, 0f, 40f));
        return clip;
    }

    /// <summary>The blow at the boss, struck while he can be hit; then he holds until the dash back.</summary>
    public static AnimationClip DashAttack()
    {
        var clip = new AnimationClip("DashAttack", 0.6f);
        var t = new[] { 0f, 0.25f, 0.6f };
        Tuck(clip, t);
        ClipKeys.Euler(clip, B.SPINE, t, new(-25f, 25f, 0f), new(-30f, -35f, 0f), new(-20f, -40f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(120f, 50f, -10f), new(95f, -70f, 0f), new(80f, -80f, 0f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(20f, 0f, 0f), new(5f, 0f, 0f), new(10f, 0f, 0f));
        ClipKeys.Euler(clip, B.HAND_R, t, new(100f, 0f, 0f), new(110f, 0f, 0f), new(100f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-50f, 0f, 40f), new(-20f, 0f, 60f), new(-20f, 0f, 55f));
        clip.AddEvent(new AnimationEvent(0.25f, BOSS_HIT));
        return clip;
    }

    /// <summary>The leap back to his place: leaning back, blade lowered behind him.</summary>
    public static AnimationClip DashBackward()
    {
        var clip = new AnimationClip("DashBackward", 0.5f);
        var t = new[] { 0f, 0.25f, 0.5f };
        Tuck(clip, t);
        ClipKeys.Euler(clip, B.SPINE, t, new(-10f, -20f, 0f), new(10f, 0f, 0f), new(-4f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(60f, -40f, -10f), new(-20f, 0f, -30f), new(25f, 0f, -12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(20f, 0f, 0f), new(40f, 0f, 0f), new(45f, 0f, 0f));
        ClipKeys.Euler(clip, B.HAND_R, t, new(80f, 0f, 0f), new(20f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-20f, 0f, 50f), new(-10f, 0f, 40f), new(8f, 0f, 10f));
        return clip;
    }

    private static AnimationClip Swing(string name, float length, float vanishAt)
    {
        var clip = new AnimationClip(name, length);
        clip.AddEvent(new AnimationEvent(vanishAt, SWORD_VANISH));
        clip.AddEvent(new AnimationEvent(length - 0.03f, SWING_ENDED));
        return clip;
    }

    /// <summary>Legs drawn up under him in the air, easing back to a stand at the end.</summary>
    private static void Tuck(AnimationClip clip, float[] t)
    {
        foreach (var (upper, lower) in new[] { (B.UPPER_LEG_R, B.LOWER_LEG_R), (B.UPPER_LEG_L, B.LOWER_LEG_L) })
        {
            ClipKeys.Euler(clip, upper, t, new(30f, 0f, 0f), new(70f, 0f, 0f), new(20f, 0f, 0f));
            ClipKeys.Euler(clip, lower, t, new(-50f, 0f, 0f), new(-110f, 0f, 0f), new(-30f, 0f, 0f));
        }
    }
}
