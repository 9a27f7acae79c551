/*
 * Builds the samurai's three looping body clips as tables of key poses, one curve per bone. A
 * method makes a new clip, picks its key times and hands them with the poses to ClipKeys, which
 * works out the slopes and stores the curve on the bone's track. SamuraiController.Create puts
 * Idle and Run on its body layer and Dance on its dance layer. A pose row needs as many poses as
 * there are key times, or ClipKeys throws, and its last pose repeats the first so that the loop
 * closes without a jump.
 */
using Tidefire.Engine.Animation;
using B = Tidefire.Content.Figures.SamuraiRigBones;

namespace Tidefire.Content.Animation;

/// <summary>
/// The samurai's body clips on the base and dance layers: Idle (standing guard, breathing), Run (a two-step cycle:
/// legs, knees, arm swing, body bob and twist, the cape flying behind) and Dance (arms raised, bouncing and
/// swaying, for the finish). All loop; angles in degrees, heights in metres.
/// </summary>
internal static class SamuraiClips
{
    /// <summary>
    /// Sets both the clip length and the key spacing in Run, so a change here speeds up or slows
    /// down the whole stride and the last key still falls on the loop point.
    /// </summary>
    public const float RUN_CYCLE = 0.6f;

    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2.4f, isLooping: true);
        // With the same pose at both ends, the neighbours of any key here are equal and its slope
        // comes out 0, so the breath eases to a stop at 1.2 s and again at the loop point.
        var t = new[] { 0f, 1.2f, 2.4f };
        float hip = B.HIP_HEIGHT - 0.03f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, hip, 0f), new(0f, hip - 0.01f, 0f), new(0f, hip, 0f));
        // Pitch is shared out so that it cancels: spine, chest and head add up to -1 at rest (-4 +
        // 1 + 2) and at mid-breath (-5 + 4 + 0).
        ClipKeys.Euler(clip, B.SPINE, t, new(-4f, 0f, 0f), new(-5f, 0f, 0f), new(-4f, 0f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(1f, 0f, 0f), new(4f, 0f, 0f), new(1f, 0f, 0f));
        ClipKeys.Euler(clip, B.HEAD, t, new(2f, 0f, 0f), new(0f, 0f, 0f), new(2f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(25f, 0f, -12f), new(27f, 0f, -13f), new(25f, 0f, -12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(45f, 0f, 0f), new(47f, 0f, 0f), new(45f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(8f, 0f, 10f), new(6f, 0f, 12f), new(8f, 0f, 10f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(20f, 0f, 0f), new(22f, 0f, 0f), new(20f, 0f, 0f));
        // Thigh, knee and foot pitch add up to 0 in both poses (6 - 10 + 4, then 7 - 12 + 5),
        // which keeps the sole level as the knee gives. The left leg does the same, so change the
        // three angles together.
        ClipKeys.Euler(clip, B.UPPER_LEG_R, t, new(6f, 0f, -4f), new(7f, 0f, -4f), new(6f, 0f, -4f));
        ClipKeys.Euler(clip, B.LOWER_LEG_R, t, new(-10f, 0f, 0f), new(-12f, 0f, 0f), new(-10f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_R, t, new(4f, 0f, 0f), new(5f, 0f, 0f), new(4f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_LEG_L, t, new(-4f, 0f, 4f), new(-3f, 0f, 4f), new(-4f, 0f, 4f));
        ClipKeys.Euler(clip, B.LOWER_LEG_L, t, new(-6f, 0f, 0f), new(-8f, 0f, 0f), new(-6f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_L, t, new(10f, 0f, 0f), new(11f, 0f, 0f), new(10f, 0f, 0f));
        ClipKeys.Euler(clip, B.CAPE, t, new(-8f, 0f, 0f), new(-11f, 0f, 1f), new(-8f, 0f, 0f));
        ClipKeys.Euler(clip, B.CAPE_TAIL, t, new(-2f, 0f, 0f), new(-5f, 0f, 0f), new(-2f, 0f, 0f));
        return clip;
    }

    /// <summary>Right foot lands at 0, the left at half the cycle; arms swing against the legs.</summary>
    public static AnimationClip Run()
    {
        var clip = new AnimationClip("Run", RUN_CYCLE, isLooping: true);
        // Gives keys at 0, 0.15, 0.3, 0.45 and 0.6 s, hence five poses a row.
        var t = ClipKeys.Even(RUN_CYCLE, 4);
        // The hips drop 5 cm and rise again twice a cycle, once for each step.
        float high = B.HIP_HEIGHT - 0.04f, low = B.HIP_HEIGHT - 0.09f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, high, 0f), new(0f, low, 0f), new(0f, high, 0f), new(0f, low, 0f), new(0f, high, 0f));
        // Yaw swings once a cycle. Spine and chest turn against it: at 0 the hips' 8 meets -5 and
        // -8, leaving the shoulders at -5. Roll crosses the loop point at (2 - -2) / 0.3, about 13
        // degrees a second, at both end keys, so there is no hitch.
        ClipKeys.Euler(clip, B.HIPS, t, new(0f, 8f, 0f), new(0f, 0f, 2f), new(0f, -8f, 0f), new(0f, 0f, -2f), new(0f, 8f, 0f));
        ClipKeys.Euler(clip, B.SPINE, t, new(-14f, -5f, 0f), new(-16f, 0f, 0f), new(-14f, 5f, 0f), new(-16f, 0f, 0f), new(-14f, -5f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(-2f, -8f, 0f), new(-3f, 0f, 0f), new(-2f, 8f, 0f), new(-3f, 0f, 0f), new(-2f, -8f, 0f));
        ClipKeys.Euler(clip, B.HEAD, t, new(14f, 4f, 0f), new(15f, 0f, 0f), new(14f, -4f, 0f), new(15f, 0f, 0f), new(14f, 4f, 0f));

        ClipKeys.Euler(clip, B.UPPER_LEG_R, t, new(38f, 0f, 0f), new(5f, 0f, 0f), new(-32f, 0f, 0f), new(10f, 0f, 0f), new(38f, 0f, 0f));
        // The knee folds to -100 at 0.45 s, while the thigh swings from -32 forward to 38.
        ClipKeys.Euler(clip, B.LOWER_LEG_R, t, new(-12f, 0f, 0f), new(-28f, 0f, 0f), new(-35f, 0f, 0f), new(-100f, 0f, 0f), new(-12f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_R, t, new(-5f, 0f, 0f), new(5f, 0f, 0f), new(35f, 0f, 0f), new(20f, 0f, 0f), new(-5f, 0f, 0f));
        // The left leg repeats the right leg's poses two keys, or half a cycle, later. An edit to
        // one leg's rows must be made in the other's, shifted by two, or the gait limps.
        ClipKeys.Euler(clip, B.UPPER_LEG_L, t, new(-32f, 0f, 0f), new(10f, 0f, 0f), new(38f, 0f, 0f), new(5f, 0f, 0f), new(-32f, 0f, 0f));
        ClipKeys.Euler(clip, B.LOWER_LEG_L, t, new(-35f, 0f, 0f), new(-100f, 0f, 0f), new(-12f, 0f, 0f), new(-28f, 0f, 0f), new(-35f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_L, t, new(35f, 0f, 0f), new(20f, 0f, 0f), new(-5f, 0f, 0f), new(5f, 0f, 0f), new(35f, 0f, 0f));

        // The sword arm swings less: it carries the blade trailing behind him.
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(-25f, 0f, -14f), new(0f, 0f, -12f), new(22f, 0f, -10f), new(0f, 0f, -12f), new(-25f, 0f, -14f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(60f, 0f, 0f), new(70f, 0f, 0f), new(80f, 0f, 0f), new(70f, 0f, 0f), new(60f, 0f, 0f));
        // Forward at 0, when the left thigh is back at -32. It swings through 85 degrees against
        // the sword arm's 47.
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(45f, 0f, 10f), new(0f, 0f, 12f), new(-40f, 0f, 14f), new(0f, 0f, 12f), new(45f, 0f, 10f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(95f, 0f, 0f), new(80f, 0f, 0f), new(60f, 0f, 0f), new(80f, 0f, 0f), new(95f, 0f, 0f));

        ClipKeys.Euler(clip, B.CAPE, t, new(-34f, 4f, 6f), new(-28f, 0f, 0f), new(-36f, -4f, -6f), new(-28f, 0f, 0f), new(-34f, 4f, 6f));
        // The tail rolls against the cape and lifts most when the cape lifts least (-26 against
        // -28), so the cloth ripples instead of swinging as one board.
        ClipKeys.Euler(clip, B.CAPE_TAIL, t, new(-10f, 0f, -4f), new(-26f, 0f, 0f), new(-10f, 0f, 4f), new(-26f, 0f, 0f), new(-10f, 0f, -4f));
        return clip;
    }

    /// <summary>Two bars of a victory dance: bounce twice, arms waving overhead, hips swaying side to side.</summary>
    public static AnimationClip Dance()
    {
        // The controller uses this name for the state and for the trigger that starts it, so it
        // must match the trigger parameter.
        var clip = new AnimationClip("Dance", 1.6f, isLooping: true);
        // The length must equal the clip's 1.6 s; keys fall every 0.4 s, with the low points of
        // the two bounces at 0.4 and 1.2.
        var t = ClipKeys.Even(1.6f, 4);
        float up = B.HIP_HEIGHT - 0.01f, down = B.HIP_HEIGHT - 0.10f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, up, 0f), new(0f, down, 0f), new(0f, up, 0f), new(0f, down, 0f), new(0f, up, 0f));
        ClipKeys.Euler(clip, B.HIPS, t, new(0f, 25f, 6f), new(0f, 0f, 0f), new(0f, -25f, -6f), new(0f, 0f, 0f), new(0f, 25f, 6f));
        // Spine roll of -6 cancels the hips' 6, so the sway stays below the chest.
        ClipKeys.Euler(clip, B.SPINE, t, new(0f, 0f, -6f), new(-6f, 0f, 0f), new(0f, 0f, 6f), new(-6f, 0f, 0f), new(0f, 0f, -6f));
        ClipKeys.Euler(clip, B.CHEST, t, new(4f, -10f, 0f), new(0f, 0f, 0f), new(4f, 10f, 0f), new(0f, 0f, 0f), new(4f, -10f, 0f));
        ClipKeys.Euler(clip, B.HEAD, t, new(-8f, 0f, 10f), new(5f, 0f, 0f), new(-8f, 0f, -10f), new(5f, 0f, 0f), new(-8f, 0f, 10f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(10f, 0f, -150f), new(10f, 0f, -115f), new(10f, 0f, -160f), new(10f, 0f, -115f), new(10f, 0f, -150f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(0f, 0f, -15f), new(0f, 0f, -40f), new(0f, 0f, -5f), new(0f, 0f, -40f), new(0f, 0f, -15f));
        // The left arm mirrors the right half a cycle later with Z negated: its 160 at 0 answers
        // the right arm's -160 at 0.8 s.
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(10f, 0f, 160f), new(10f, 0f, 115f), new(10f, 0f, 150f), new(10f, 0f, 115f), new(10f, 0f, 160f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(0f, 0f, 5f), new(0f, 0f, 40f), new(0f, 0f, 15f), new(0f, 0f, 40f), new(0f, 0f, 5f));
        // Both legs bend together on the low keys, and pitch again adds up to 0 (5 - 8 + 3, 30 -
        // 45 + 15), keeping the feet level through the bounce.
        ClipKeys.Euler(clip, B.UPPER_LEG_R, t, new(5f, 0f, -8f), new(30f, 0f, -10f), new(5f, 0f, -8f), new(30f, 0f, -10f), new(5f, 0f, -8f));
        ClipKeys.Euler(clip, B.LOWER_LEG_R, t, new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_R, t, new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_LEG_L, t, new(5f, 0f, 8f), new(30f, 0f, 10f), new(5f, 0f, 8f), new(30f, 0f, 10f), new(5f, 0f, 8f));
        ClipKeys.Euler(clip, B.LOWER_LEG_L, t, new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f), new(-45f, 0f, 0f), new(-8f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_L, t, new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f), new(15f, 0f, 0f), new(3f, 0f, 0f));
        ClipKeys.Euler(clip, B.CAPE, t, new(-10f, 0f, 8f), new(-20f, 0f, 0f), new(-10f, 0f, -8f), new(-20f, 0f, 0f), new(-10f, 0f, 8f));
        ClipKeys.Euler(clip, B.CAPE_TAIL, t, new(-4f, 0f, 0f), new(-15f, 0f, 0f), new(-4f, 0f, 0f), new(-15f, 0f, 0f), new(-4f, 0f, 0f));
        return clip;
    }
}
