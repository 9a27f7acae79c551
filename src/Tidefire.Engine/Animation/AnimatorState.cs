namespace Tidefire.Engine.Animation;

/// <summary>A state of a controller layer: a clip played at <see cref="speed"/>, looping or not, and its ways out.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly int nameHash;
    public AnimationClip? clip;

    /// <summary>Playback rate; 1 plays the clip at its own pace.</summary>
    public float speed = 1f;

    /// <summary>Whether the state wraps its clip; starts as the clip's own setting.</summary>
    public bool loop;

    public readonly List<AnimatorStateTransition> transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
        loop = clip?.isLooping ?? false;
        nameHash = Animator.StringToHash(name);
    }

    /// <summary>Seconds of one pass of the clip (0 without a clip).</summary>
    public float length => clip?.length ?? 0f;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        transitions.Add(t);
        return t;
    }
}
