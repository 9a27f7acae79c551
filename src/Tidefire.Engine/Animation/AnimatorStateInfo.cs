namespace Tidefire.Engine.Animation;

/// <summary>
/// What a layer plays now: the state's name hash, its normalized time (passes of the clip, so 1.5 is halfway through
/// the second loop of a looping state, and stays past 1 for a state that has ended), its clip length in seconds
/// and its speed.
/// </summary>
public readonly record struct AnimatorStateInfo(int shortNameHash, float normalizedTime, float length, float speed, bool loop)
{
    public bool IsName(string stateName) => Animator.StringToHash(stateName) == shortNameHash;
}
