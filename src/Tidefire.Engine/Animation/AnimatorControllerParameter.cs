namespace Tidefire.Engine.Animation;

/// <summary>A named input of an <see cref="AnimatorController"/> with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public readonly string name;
    public readonly int nameHash;
    public readonly AnimatorControllerParameterType type;

    /// <summary>Starting value; ints, bools and triggers store 0 or their number.</summary>
    public float defaultValue;

    public AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
        nameHash = Animator.StringToHash(name);
    }
}
