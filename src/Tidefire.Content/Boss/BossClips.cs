/*
 * Builds the five animation clips that the boss's controller plays, each made afresh when its
 * method is called. A method fixes one array of key times, then gives ClipKeys one value per time
 * for each bone it moves, so the number of values must follow the number of times. Idle sets the
 * resting pose of the upper body, and Attack, Hit and Die open on that same pose. Idle and Hit
 * leave the legs to Stance, while the other clips key their own. The throw also carries an event
 * at its release key.
 */
using Tidefire.Content.Animation;
using Tidefire.Engine.Animation;
using Tidefire.Game.Core;
using B = Tidefire.Content.Figures.SamuraiRigBones;

namespace Tidefire.Content.Boss;

/// <summary>
/// The demon lord's clips: Idle (looming, breathing, head bowed to the samurai), Walk (a heavy, swaying stride),
/// Attack (an overhand throw: the right arm winds back over his shoulder and hurls the ball, calling
/// <see cref="THROW_EVENT"/> as the hand passes forward over his head), Hit (a recoil from the blow) and Die (he
/// reels, drops to his knees and slumps forward, and stays so). Angles in degrees, heights in metres, times in
/// seconds of clip time. Upright bones lean forward on a positive x turn, hanging limbs swing forward on a
/// negative one.
/// </summary>
internal static class BossClips
{
    /// <summary>
    /// Taken from the shared content names, so the clip and whatever listens for the throw need not
    /// spell the text twice.
    /// </summary>
    public const string THROW_EVENT = ContentNames.THROW_BALL_EVENT;

    /// <summary>Clip time of the release in the throw.</summary>
    public const float RELEASE_TIME = 0.72f;

    /// <summary>
    /// Seconds for two steps. BossKit takes the clip to cover 1.85 m/s, which is about 2.4 m per
    /// cycle, so a change here or in the leg angles calls for a new WALK_CLIP_SPEED.
    /// </summary>
    public const float WALK_CYCLE = 1.3f;

    /// <summary>
    /// One slow breath: the middle key sinks the hips by 3 cm and opens the arms, and the last key
    /// repeats the first so that the loop has no jump.
    /// </summary>
    public static AnimationClip Idle()
    {
        var clip = new AnimationClip("Idle", 2.8f, isLooping: true);
        var t = new[] { 0f, 1.4f, 2.8f };
        // 1.51 m, a little under the standing height, because the bent knees of Stance shorten the
        // legs.
        float hip = BossBones.HIP_HEIGHT - 0.04f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, hip, 0f), new(0f, hip - 0.03f, 0f), new(0f, hip, 0f));
        // The first values from here down to the left forearm are the resting pose. Attack, Hit
        // and Die repeat them as their first key, and Attack and Hit as their last, so change them
        // together or the joins will show.
        ClipKeys.Euler(clip, B.SPINE, t, new(4f, 0f, 0f), new(6f, 0f, 0f), new(4f, 0f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(-3f, 0f, 0f), new(2f, 0f, 0f), new(-3f, 0f, 0f));
        ClipKeys.Euler(clip, B.HEAD, t, new(12f, 0f, 0f), new(9f, 0f, 2f), new(12f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(-8f, 0f, 16f), new(-10f, 0f, 19f), new(-8f, 0f, 16f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(-30f, 0f, 0f), new(-34f, 0f, 0f), new(-30f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-6f, 0f, -16f), new(-8f, 0f, -19f), new(-6f, 0f, -16f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(-24f, 0f, 0f), new(-28f, 0f, 0f), new(-24f, 0f, 0f));
        Stance(clip, t);
        return clip;
    }

    /// <summary>Right foot forward at 0, the left at half the cycle; arms swing against the legs.</summary>
    public static AnimationClip Walk()
    {
        var clip = new AnimationClip("Walk", WALK_CYCLE, isLooping: true);
        // Four equal steps of 0.325 s give five key times; the fifth closes the loop on the values
        // of the first.
        var t = ClipKeys.Even(WALK_CYCLE, 4);
        // The hips are low (1.45 m) at the keys where the legs are spread and high (1.53 m) where
        // one leg passes the other.
        float high = BossBones.HIP_HEIGHT - 0.02f, low = BossBones.HIP_HEIGHT - 0.1f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, low, 0f), new(0f, high, 0f), new(0f, low, 0f), new(0f, high, 0f), new(0f, low, 0f));
        ClipKeys.Euler(clip, B.HIPS, t, new(0f, -8f, 3f), new(0f, 0f, 0f), new(0f, 8f, -3f), new(0f, 0f, 0f), new(0f, -8f, 3f));
        // The spine turns against the hips, -8 + 6 = -2 degrees at the first key, so the shoulders
        // stay nearly square while the pelvis swings.
        ClipKeys.Euler(clip, B.SPINE, t, new(8f, 6f, 0f), new(6f, 0f, 0f), new(8f, -6f, 0f), new(6f, 0f, 0f), new(8f, 6f, 0f));
        ClipKeys.Euler(clip, B.HEAD, t, new(8f, -4f, 0f), new(10f, 0f, 0f), new(8f, 4f, 0f), new(10f, 0f, 0f), new(8f, -4f, 0f));
        ClipKeys.Euler(clip, B.UPPER_LEG_R, t, new(-28f, 0f, 4f), new(-5f, 0f, 4f), new(22f, 0f, 4f), new(-12f, 0f, 4f), new(-28f, 0f, 4f));
        // The 60 degree bend falls on the fourth key, while the thigh comes forward again, and
        // lifts the foot clear of the ground.
        ClipKeys.Euler(clip, B.LOWER_LEG_R, t, new(8f, 0f, 0f), new(12f, 0f, 0f), new(30f, 0f, 0f), new(60f, 0f, 0f), new(8f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_R, t, new(10f, 0f, 0f), new(-5f, 0f, 0f), new(-20f, 0f, 0f), new(-10f, 0f, 0f), new(10f, 0f, 0f));
        // The left leg has the right leg's values two keys later, with the sideways angle
        // mirrored. Edit both sides together, or he limps.
        ClipKeys.Euler(clip, B.UPPER_LEG_L, t, new(22f, 0f, -4f), new(-12f, 0f, -4f), new(-28f, 0f, -4f), new(-5f, 0f, -4f), new(22f, 0f, -4f));
        ClipKeys.Euler(clip, B.LOWER_LEG_L, t, new(30f, 0f, 0f), new(60f, 0f, 0f), new(8f, 0f, 0f), new(12f, 0f, 0f), new(30f, 0f, 0f));
        ClipKeys.Euler(clip, B.FOOT_L, t, new(-20f, 0f, 0f), new(-10f, 0f, 0f), new(10f, 0f, 0f), new(-5f, 0f, 0f), new(-20f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(18f, 0f, 14f), new(0f, 0f, 14f), new(-20f, 0f, 14f), new(0f, 0f, 14f), new(18f, 0f, 14f));
        // The elbow bends most, 45 degrees, when its arm is in front and least when it is behind.
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(-20f, 0f, 0f), new(-30f, 0f, 0f), new(-45f, 0f, 0f), new(-30f, 0f, 0f), new(-20f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-20f, 0f, -14f), new(0f, 0f, -14f), new(18f, 0f, -14f), new(0f, 0f, -14f), new(-20f, 0f, -14f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(-45f, 0f, 0f), new(-30f, 0f, 0f), new(-20f, 0f, 0f), new(-30f, 0f, 0f), new(-45f, 0f, 0f));
        return clip;
    }

    /// <summary>Wind up over the right shoulder, hurl forward over the head, follow through and recover.</summary>
    public static AnimationClip Attack()
    {
        // The name matters beyond display: BossController names the state after it and uses it as
        // the trigger to listen for. The same holds for Hit and Die.
        var clip = new AnimationClip("Attack", 1.4f);
        // The release time is a key as well as the time of the event, so the ball leaves exactly
        // on the release pose. It must stay between 0.45 and 0.9 to keep the times rising.
        var t = new[] { 0f, 0.45f, RELEASE_TIME, 0.9f, 1.4f };
        float hip = BossBones.HIP_HEIGHT - 0.04f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, hip, 0f), new(0f, hip - 0.05f, -0.05f), new(0f, hip - 0.12f, 0.08f), new(0f, hip - 0.12f, 0.1f), new(0f, hip, 0f));
        // Spine and chest coil together to -40 degrees of turn in the wind-up and uncoil to 22 at
        // the release and 32 in the follow-through.
        ClipKeys.Euler(clip, B.SPINE, t, new(4f, 0f, 0f), new(-12f, -28f, 4f), new(18f, 14f, -2f), new(26f, 22f, -4f), new(4f, 0f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(-3f, 0f, 0f), new(-8f, -12f, 0f), new(10f, 8f, 0f), new(12f, 10f, 0f), new(-3f, 0f, 0f));
        // The head turns against the torso, -40 + 25 = -15 degrees in the wind-up, which keeps his
        // face nearer to his target.
        ClipKeys.Euler(clip, B.HEAD, t, new(12f, 0f, 0f), new(0f, 25f, 0f), new(10f, -12f, 0f), new(14f, -16f, 0f), new(12f, 0f, 0f));
        // The right arm goes up behind him, over his head and down in front: angles grow the whole way round.
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(-8f, 0f, 16f), new(145f, 0f, 22f), new(235f, 0f, 10f), new(290f, 0f, 8f), new(352f, 0f, 16f));
        // The elbow folds to 85 degrees behind the shoulder and opens to 15 at the release. The
        // upper arm's closing 352 degrees is its opening -8 plus a full turn, so the arm ends as
        // it began; its largest step is 153 degrees, under half a turn.
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(-30f, 0f, 0f), new(-85f, 0f, 0f), new(-15f, 0f, 0f), new(-20f, 0f, 0f), new(-30f, 0f, 0f));
        ClipKeys.Euler(clip, B.HAND_R, t, new(0f, 0f, 0f), new(-30f, 0f, 0f), new(20f, 0f, 0f), new(10f, 0f, 0f), new(0f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-6f, 0f, -16f), new(-70f, 0f, -20f), new(25f, 0f, -30f), new(30f, 0f, -28f), new(-6f, 0f, -16f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(-24f, 0f, 0f), new(-40f, 0f, 0f), new(-20f, 0f, 0f), new(-20f, 0f, 0f), new(-24f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_LEG_R, t, new(-6f, 0f, 6f), new(6f, 0f, 6f), new(-10f, 0f, 6f), new(-10f, 0f, 6f), new(-6f, 0f, 6f));
        // The left leg reaches forward as the hips move from 5 cm behind to 10 cm in front, taking
        // the weight of the throw.
        ClipKeys.Euler(clip, B.UPPER_LEG_L, t, new(-6f, 0f, -6f), new(-20f, 0f, -6f), new(-30f, 0f, -6f), new(-30f, 0f, -6f), new(-6f, 0f, -6f));
        ClipKeys.Euler(clip, B.LOWER_LEG_L, t, new(12f, 0f, 0f), new(20f, 0f, 0f), new(34f, 0f, 0f), new(34f, 0f, 0f), new(12f, 0f, 0f));
        clip.AddEvent(new AnimationEvent(RELEASE_TIME, THROW_EVENT));
        return clip;
    }

    /// <summary>Struck: he rears back, arms flung wide, and gathers himself again.</summary>
    public static AnimationClip Hit()
    {
        var clip = new AnimationClip("Hit", 0.8f);
        // The blow lands in 0.15 s and the recovery takes 0.65 s. The controller's 0.06 s fade
        // into this state is over before the peak of the recoil.
        var t = new[] { 0f, 0.15f, 0.8f };
        float hip = BossBones.HIP_HEIGHT - 0.04f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, hip, 0f), new(0f, hip - 0.08f, -0.2f), new(0f, hip, 0f));
        ClipKeys.Euler(clip, B.SPINE, t, new(4f, 0f, 0f), new(-22f, 8f, 4f), new(4f, 0f, 0f));
        ClipKeys.Euler(clip, B.CHEST, t, new(-3f, 0f, 0f), new(-14f, 0f, 0f), new(-3f, 0f, 0f));
        ClipKeys.Euler(clip, B.HEAD, t, new(12f, 0f, 0f), new(-28f, 10f, 0f), new(12f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(-8f, 0f, 16f), new(30f, 0f, 60f), new(-8f, 0f, 16f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(-30f, 0f, 0f), new(-50f, 0f, 0f), new(-30f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-6f, 0f, -16f), new(30f, 0f, -60f), new(-6f, 0f, -16f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(-24f, 0f, 0f), new(-50f, 0f, 0f), new(-24f, 0f, 0f));
        Stance(clip, t);
        return clip;
    }

    /// <summary>He reels back, sinks onto both knees and slumps forward, arms hanging; the last pose holds.</summary>
    public static AnimationClip Die()
    {
        var clip = new AnimationClip("Die", 2.2f);
        var t = new[] { 0f, 0.35f, 1.1f, 2.2f };
        // Kneeling hip height, 0.9 m: less the 0.08 m hip joint offset and the 0.76 m thigh, an
        // upright thigh puts the knee about 0.06 m above the ground.
        float hip = BossBones.HIP_HEIGHT - 0.04f, kneel = BossBones.UPPER_LEG_LENGTH + 0.14f;
        ClipKeys.Position(clip, B.HIPS, t, new(0f, hip, 0f), new(0f, hip - 0.06f, -0.2f), new(0f, kneel + 0.05f, -0.1f), new(0f, kneel, -0.05f));
        ClipKeys.Euler(clip, B.SPINE, t, new(4f, 0f, 0f), new(-25f, -10f, 0f), new(25f, 0f, 4f), new(48f, 4f, 6f));
        ClipKeys.Euler(clip, B.CHEST, t, new(-3f, 0f, 0f), new(-15f, 0f, 0f), new(10f, 0f, 0f), new(20f, 0f, 0f));
        ClipKeys.Euler(clip, B.HEAD, t, new(12f, 0f, 0f), new(-30f, 0f, 0f), new(20f, 0f, 8f), new(38f, 0f, 14f));
        ClipKeys.Euler(clip, B.UPPER_ARM_R, t, new(-8f, 0f, 16f), new(30f, 0f, 55f), new(-10f, 0f, 20f), new(-30f, 0f, 10f));
        ClipKeys.Euler(clip, B.LOWER_ARM_R, t, new(-30f, 0f, 0f), new(-45f, 0f, 0f), new(-15f, 0f, 0f), new(-10f, 0f, 0f));
        ClipKeys.Euler(clip, B.UPPER_ARM_L, t, new(-6f, 0f, -16f), new(30f, 0f, -55f), new(-10f, 0f, -22f), new(-34f, 0f, -12f));
        ClipKeys.Euler(clip, B.LOWER_ARM_L, t, new(-24f, 0f, 0f), new(-45f, 0f, 0f), new(-15f, 0f, 0f), new(-12f, 0f, 0f));
        // Both legs fold alike; the side sign mirrors just the sideways angles. Stance would not
        // do here, since its legs hold still.
        foreach (var (upper, lower, foot, side) in new[] { (B.UPPER_LEG_R, B.LOWER_LEG_R, B.FOOT_R, 1f), (B.UPPER_LEG_L, B.LOWER_LEG_L, B.FOOT_L, -1f) })
        {
            ClipKeys.Euler(clip, upper, t, new(-8f, 0f, 6f * side), new(-4f, 0f, 8f * side), new(-30f, 0f, 8f * side), new(-8f, 0f, 10f * side));
            // With the thigh at -8, the final 92 degrees lay the shin at 84 from hanging straight
            // down, almost flat behind him.
            ClipKeys.Euler(clip, lower, t, new(14f, 0f, 0f), new(10f, 0f, 0f), new(70f, 0f, 0f), new(92f, 0f, 0f));
            ClipKeys.Euler(clip, foot, t, new(-6f, 0f, 0f), new(-4f, 0f, 0f), new(20f, 0f, 0f), new(40f, 0f, 0f));
        }
        return clip;
    }

    /// <summary>Feet planted wide, knees a little bent.</summary>
    private static void Stance(AnimationClip clip, float[] t)
    {
        // The caller's own key times are reused, so the still legs fit a clip with any number of
        // keys.
        var n = t.Length;
        ClipKeys.Euler(clip, B.UPPER_LEG_R, t, Same(n, new(-8f, 0f, 6f)));
        ClipKeys.Euler(clip, B.LOWER_LEG_R, t, Same(n, new(14f, 0f, 0f)));
        // The foot undoes the turns above it, -8 + 14 - 6 = 0 in pitch and 6 - 6 = 0 sideways, to
        // keep the sole level.
        ClipKeys.Euler(clip, B.FOOT_R, t, Same(n, new(-6f, 0f, -6f)));
        ClipKeys.Euler(clip, B.UPPER_LEG_L, t, Same(n, new(-8f, 0f, -6f)));
        ClipKeys.Euler(clip, B.LOWER_LEG_L, t, Same(n, new(14f, 0f, 0f)));
        ClipKeys.Euler(clip, B.FOOT_L, t, Same(n, new(-6f, 0f, 6f)));
    }

    /// <summary>
    /// Repeats one value for each key time, because a bone that holds still needs as many values as
    /// one that moves.
    /// </summary>
    private static Vector3[] Same(int count, Vector3 value)
    {
        var values = new Vector3[count];
        Array.Fill(values, value);
        return values;
    }
}
