namespace Tidefire.Engine.Animation;

/// <summary>One test on a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold)
{
    /// <summary><see cref="Animator.StringToHash"/> of <see cref="parameter"/>, kept so frames need not hash names.</summary>
    public int parameterHash { get; } = Animator.StringToHash(parameter);

    public bool Passes(float value) => mode switch
    {
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        _ => false,
    };
}
