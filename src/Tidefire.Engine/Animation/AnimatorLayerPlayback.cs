using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Animation;

/// <summary>
/// One layer's playback inside an <see cref="Animator"/>: the state playing and its time, the state it is fading
/// from (or a frozen pose when a fade was interrupted), and the pose buffers it mixes in. Times are seconds of
/// state time counting loops; buffers are sized once when the animator binds.
/// </summary>
internal sealed class AnimatorLayerPlayback
{
    public readonly AnimatorControllerLayer layer;
    public float weight;
    public AnimatorState? current;
    public double time;
    public AnimatorState? from;
    public double fromTime;
    public bool fromFrozen;
    public float fadeElapsed;
    public float fadeDuration;

    /// <summary>Whether <see cref="pose"/> holds a pose written by a frame (a fade can only freeze what was shown).</summary>
    public bool posed;
    public readonly BonePose[] pose;
    public readonly BonePose[] fromPose;
    public readonly BonePose[] frozenPose;

    public AnimatorLayerPlayback(AnimatorControllerLayer layer, int boneCount)
    {
        this.layer = layer;
        weight = layer.defaultWeight;
        pose = new BonePose[boneCount];
        fromPose = new BonePose[boneCount];
        frozenPose = new BonePose[boneCount];
        current = layer.defaultState;
    }

    public bool isFading => fadeDuration > 0f;

    /// <summary>Share of the playing state in the mix; 1 when no fade runs.</summary>
    public float fadeWeight => isFading ? MathX.Clamp01(fadeElapsed / fadeDuration) : 1f;

    /// <summary>The clip time the playing state shows now.</summary>
    public float clipTime => current?.clip?.LocalTime(time, current.loop) ?? 0f;

    public float normalizedTime => current == null || current.length <= 0f ? 0f : (float)(time / current.length);

    /// <summary>Switches to <paramref name="state"/>, fading over <paramref name="seconds"/> (0 cuts).</summary>
    public void Begin(AnimatorState state, float seconds, double startTime)
    {
        if (seconds > 0f && current != null)
        {
            if (isFading && posed)
            {
                Array.Copy(pose, frozenPose, pose.Length);
                fromFrozen = true;
                from = null;
            }
            else
            {
                from = current;
                fromTime = time;
                fromFrozen = false;
            }
            fadeElapsed = 0f;
            fadeDuration = seconds;
        }
        else
        {
            EndFade();
        }
        current = state;
        time = startTime;
    }

    public void EndFade()
    {
        from = null;
        fromFrozen = false;
        fadeElapsed = fadeDuration = 0f;
    }
}
