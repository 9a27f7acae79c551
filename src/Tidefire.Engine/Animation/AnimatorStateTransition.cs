namespace Tidefire.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to <see cref="destination"/>. It fires on the first frame on which every
/// condition passes and, with <see cref="hasExitTime"/>, the source state's normalized time has reached
/// <see cref="exitTime"/> (1 = the end of the first pass; once reached it stays reached, also in later loops). Triggers among its conditions are cleared when it fires.
/// The change cross-fades over <see cref="duration"/> seconds of animator time; 0 cuts.
/// </summary>
public sealed class AnimatorStateTransition
{
    public readonly AnimatorState destination;
    public readonly List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1f;

    /// <summary>Cross-fade length in seconds.</summary>
    public float duration = 0.25f;

    /// <summary>For transitions from any state: may it restart the state that is already playing.</summary>
    public bool canTransitionToSelf;

    public AnimatorStateTransition(AnimatorState destination)
    {
        this.destination = destination;
    }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    /// <summary>Sets an exit time (normalized) and returns the transition, for chained building.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        duration = seconds;
        return this;
    }
}
