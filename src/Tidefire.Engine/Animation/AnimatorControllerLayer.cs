namespace Tidefire.Engine.Animation;

/// <summary>
/// One layer of a controller: its states, its transitions from any state, the state it starts in and its
/// default weight. Layers pose in order; each layer above the first blends its pose over the ones below by its
/// weight, for the bones its clips animate. The first layer always counts in full.
/// </summary>
public sealed class AnimatorControllerLayer
{
    public readonly string name;
    public readonly List<AnimatorState> states = new();
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    public AnimatorState? defaultState;
    public float defaultWeight = 1f;

    public AnimatorControllerLayer(string name)
    {
        this.name = name;
    }

    /// <summary>Adds a state; the first one added becomes the default state.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        var s = new AnimatorState(stateName, clip);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in states)
            if (s.nameHash == nameHash) return s;
        return null;
    }
}
