using B = Tidefire.Content.Figures.SamuraiRigBones;

namespace Tidefire.Content.Animation;

/// <summary>
/// The samurai's body clips on the base and dance layers: Idle (standing guard, breathing), Run (a two-step cycle:
/// legs, knees, arm swing, body bob and twist, the cape flying behind) and Dance (arms raised, bouncing and
/// swaying, for the finish). All loop; angles in degrees, heights in metres.
/// </summary>
public static class SamuraiClips
{
    public const float RunCycle = 0.6f;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2.4f, isLooping: true);
        var t = new[] { 0f, 1.2f, 2.4f };
        float hip = B.HipHeight - 0.03f;
        ClipKeys.Position(clip, B.Hips, t, new(0f, hip, 0f), new(0f, hip - 0.01f, 0f), new(0f, hip, 0f));
        ClipKeys.Euler(clip, B.Spine, t, new(-4f, 0f, 0f), new(-5f, 0f, 0f), new(-4f, 0f, 0f));
        ClipKeys.Euler(clip, B.Chest, t, new(1f, 0f, 0f), new(4f, 0f, 0f), new(1f, 0f, 0f));
        ClipKeys.Euler(clip, B.Head, t, new(2f, 0f, 0f), new(0f, 0f, 0f), new(2f, 0f, 0f));
        ClipKeys.Euler(clip, B.UpperArmR, t, new(25f, 0f, -12f), new(27f, 0f, -13f), new(25f, 0f, -12f));
        ClipKeys.Euler(clip, B.LowerArmR, t, new(45f, 0f, 0f), new(47f, 0f, 0f), new(45f, 0f, 0f));
        ClipKeys.Euler(clip, B.UpperArmL, t, new(8f, 0f, 10f), new(6f, 0f, 12f), new(8f, 0f, 10f));
        ClipKeys.Euler(clip, B.LowerArmL, t, new(20f, 0f, 0f), new(22f, 0f, 0f), new(20f, 0f, 0f));
        ClipKeys.Euler(clip, B.UpperLegR, t, new(6f, 0f, -4f), new(7f, 0f, -4f), new(6f, 0f, -4f));
        ClipKeys.Euler(clip, B.LowerLegR, t, new(-10f, 0f, 0f), new(-12f, 0f, 0f), new(-10f, 0f, 0f));
        ClipKeys.Euler(clip, B.FootR, t, new(4f, 0f, 0f), new(5f, 0f, 0f), new(4f, 0f, 0f));
        ClipKeys.Euler(clip, B.UpperLegL, t, new(-4f, 0f, 4f), new(-3f, 0f, 4f), new(-4f, 0f, 4f));
        ClipKeys.Euler(clip, B.LowerLegL, t, new(-6f, 0f, 0f), new(-8f, 0f, 0f), new(-6f, 0f, 0f));
        ClipKeys.Euler(clip, B.FootL, t, new(10f, 0f, 0f), new(11f, 0f, 0f), new(10f, 0f, 0f));
        ClipKeys.Euler(clip, B.Cape, t, new(-8f, 0f, 0f), new(-11f, 0f, 1f), new(-8f, 0f, 0f));
        ClipKeys.Euler(clip, B.CapeTail, t, new(-2f, 0f, 0f), new(-5f, 0f, 0f), new(-2f, 0f, 0f));
        return clip;
    }

    /// <summary>Right foot lands at 0, the left at half the cycle; arms swing against the legs.</summary>
    public static AnimationClip Run()
    {
        var clip = new AnimationClip("Run", RunCycle, isLooping: true);
        var t = ClipKeys.Even(RunCycle, 4);
        float high = B.HipHeight - 0.04f, low = B.HipHeight - 0.09f;
        ClipKeys.Position(clip, B.Hips, t, new(0f, high, 0f), new(0f, low, 0f), new(0f, high, 0f), new(0f, low, 0f), new(0f, high, 0f));
        ClipKeys.Euler(clip, B.Hips, t, new(0f, 8f, 0f), new(0f, 0f, 2f), new(0f, -8f, 0f), new(0f, 0f, -2f), new(0f, 8f, 0f));
        ClipKeys.Euler(clip, B.Spine, t, new(-14f, -5f, 0f), new(-16f, 0f, 0f), new(-14f, 5f, 0f), new(-16f, 0f, 0f), new(-14f, -5f, 0f));
        ClipKeys.Euler(clip, B.Chest, t, new(-2f, -8f, 0f), new(-3f, 0f, 0f), new(-2f, 8f, 0f), new(-3f, 0f, 0f), new(-2f, -8f, 0f));
        ClipKeys.Euler(clip, B.Head, t, new(14f, 4f, 0f), new(15f, 0f, 0f), new(14f, -4f, 0f), new(15f, 0f, 0f), new(14f, 4f, 0f));

        ClipKeys.Euler(clip, B.UpperLegR, t, new(38f, 0f, 0f), new(5f, 0f, 0f), new(-32f, 0f, 0f), new(10f, 0f, 0f), new(38f, 0f, 0f));
        ClipKeys.Euler(clip, B.LowerLegR, t, new(-12f, 0f, 0f), new(-28f, 0f, 0f), new(-35f, 0f, 0f), new(-100f, 0f, 0f), new(-12f, 0f, 0f));
        ClipKeys.Euler(clip, B.FootR, t, new(-5f, 0f, 0f), new(5f, 0f, 0f), new(35f, 0f, 0f), new(20f, 0f, 0f), new(-5f, 0f, 0f));
        ClipKeys.Euler(clip, B.UpperLegL, t, new(-32f, 0f, 0f), new(10f, 0f, 0f), new(38f, 0f, 0f), new(5f, 0f, 0f), new(-32f, 0f, 0f));
        ClipKeys.Euler(clip, B.LowerLegL, t, new(-35f, 0f, 0f), new(-100f, 0f, 0f), new(-12f, 0f, 0f), new(-28f, 0f, 0f), new(-35f, 0f, 0f));
        ClipKeys.Euler(clip, B.FootL, t, new(35f, 0f, 0f), new(20f, 0f, 0f), new(-5f, 0f, 0f), new(5f, 0f, 0f), new(35f, 0f, 0f));

        // The sword arm swings less: it carries the blade trailing behind him.
        ClipKeys.Euler(clip, B.UpperArmR, t, new(-25f, 0f, -14f), new(0f, 0f, -12f), new(22f, 0f, -10f), new(0f, 0f, -12f), new(-25f, 0f, -14f));
        ClipKeys.Euler(clip, B.LowerArmR, t, new(60f, 0f, 0f), new(70f, 0f, 0f), new(80f, 0f, 0f), new(70f, 0f, 0f), new(60f, 0f, 0f));
        ClipKeys.Euler(clip, B.UpperArmL, t, new(45f, 0f, 10f), new(0f, 0f, 12f), new(-40f, 0f, 14f), new(0f, 0f, 12f), new(45f, 0f, 10f));
        ClipKeys.Euler(clip, B.LowerArmL, t, new(95f, 0f, 0f), new(80f, 0f, 0f), new(60f, 0f, 0f), new(80f, 0f, 0f), new(95f, 0f, 0f));

        ClipKeys.Euler(clip, B.Cape, t, new(-34f, 4f, 6f), new(-28f, 0f, 0f), new(-36f, -4f, -6f), new(-28f, 0f, 0f), new(-34f, 4f, 6f));
        ClipKeys.Euler(clip, B.CapeTail, t, new(-10f, 0f, -4f), new(-26f, 0f, 0f), new(-10f, 0f, 4f), new(-26f, 0f, 0f), new(-10f, 0f, -4f));
        return clip;
    }

    /// <summary>Two bars of a victory dance: bounce twice, arms waving overhead, hips swaying side to side.</summary>
    public static AnimationClip Dance()
    {
        var clip = new AnimationClip("Dance", 1.6f, isLooping: true);
        var t = ClipKeys.Even(1.6f, 4);
        float up = B.HipHeight - 0.01f, down = B.HipHeight - 0.10f;
        ClipKeys.Position(clip, B.Hips, t, new(0f, up, 0f), new(0f, down, 0f), new(0f, up, 0f), new(0f, down, 0f), new(0f, up, 0f));
        ClipKeys.Euler(clip, B.Hips, t, new(0f, 25f, 6f), new(0f, 0f, 0f), new(0f, -25f, -6f), new(0f, 0f, 0f), new(0f, 25f, 6f));
        ClipKeys.Euler(clip, B.Spine, t, new(0f, 0f, -6f), new(-6f, 0f, 0f), new(0f, 0f, 6f), new(-6f, 0f, 0f), new(0f, 0f, -6f));
        ClipKeys.Euler(clip, B.Chest, t, new(4f, -10f, 0f), new(0f, 0f, 0f), new(4f, 10f, 0f), new(0f, 0f, 0f), new(4f, -10f, 0f));
        ClipKeys.Euler(clip, B.Head, t, new(-8f, 0f, 10f), new(5f, 0f, 0f), new(-8f, 0f, -10f), new(5f, 0f, 0f), new(-8f, 0f, 10f));
        ClipKeys.Euler(clip, B.UpperArmR, t, new(10f, 0f, -150f), new(10f, 0f, -115f), new(10f, 0f, -160f), new(10f, 0f, -115f), new(10f, 0f, -150f));
        ClipKeys.Euler(clip, B.LowerArmR, t, new(0f, 0f, -15f), new(0f, 0f, -40f), new(0f, 0f, -5f), new(0f, 0f, -40f), new(0f, 0f, -15f));
        ClipKeys.Euler(clip, B.UpperArmL, t, new(10f, 0f, 160f), new(10f, 0f, 115f), new(10f, 0f, 150f), new(10f, 0f, 115f), new(10f, 0f, 160f));
        ClipKeys.Euler(clip, B.LowerArmL, t, new(0f, 0f, 5f), new(0f, 0f, 40f), new(0f, 0f, 15f), new(0f, 0f, 40f), new(0f, 0f, 5f));
        ClipKeys.Euler(clip, B.UpperLegR, t, new(5f, 0f, -8f), new(30f, 0f, -10f), new(5f, 0f, -8f), new(30f, 0f, -10f), new(5f, 0f, -8f));
        ClipKeys.Euler(clip, B.LowerLegR, t, new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f));
        ClipKeys.Euler(clip, B.FootR, t, new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f));
        ClipKeys.Euler(clip, B.UpperLegL, t, new(5f, 0f, 8f), new(30f, 0f, 10f), new(5f, 0f, 8f), new(30f, 0f, 10f), new(5f, 0f, 8f));
        ClipKeys.Euler(clip, B.LowerLegL, t, new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f));
        ClipKeys.Euler(clip, B.FootL, t, new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f));
        ClipKeys.Euler(clip, B.Cape, t, new(-10f, 0f, 8f), new(-20f, 0f, 0f), new(-10f, 0f, -8f), new(-20f, 0f, 0f), new(-10f, 0f, 8f));
        ClipKeys.Euler(clip, B.CapeTail, t, new(-4f, 0f, 0f), new(-15f, 0f, 0f), new(-4f, 0f, 0f), new(-15f, 0f, 0f), new(-4f, 0f, 0f));
        return clip;
    }
}
