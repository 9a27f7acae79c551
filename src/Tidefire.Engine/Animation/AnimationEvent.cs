namespace Tidefire.Engine.Animation;

/// <summary>What kind of argument an <see cref="AnimationEvent"/> passes to its method.</summary>
public enum AnimationEventArgument { None, Float, Int, String }

/// <summary>
/// A call that a clip makes when its playback passes <see cref="time"/> (seconds of clip time): the method named
/// <see cref="functionName"/> is called on every component of the animator's object that has it, with no
/// argument or with the one argument the event carries.
/// </summary>
public sealed class AnimationEvent
{
    public readonly float time;
    public readonly string functionName;
    public readonly AnimationEventArgument argument;
    public readonly float floatParameter;
    public readonly int intParameter;
    public readonly string? stringParameter;

    private AnimationEvent(float time, string functionName, AnimationEventArgument argument, float f, int i, string? s)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an animation event needs a method name");
        this.time = time;
        this.functionName = functionName;
        this.argument = argument;
        floatParameter = f;
        intParameter = i;
        stringParameter = s;
    }

    public AnimationEvent(float time, string functionName) : this(time, functionName, AnimationEventArgument.None, 0f, 0, null) { }

    public AnimationEvent(float time, string functionName, float argument) : this(time, functionName, AnimationEventArgument.Float, argument, 0, null) { }

    public AnimationEvent(float time, string functionName, int argument) : this(time, functionName, AnimationEventArgument.Int, 0f, argument, null) { }

    public AnimationEvent(float time, string functionName, string argument) : this(time, functionName, AnimationEventArgument.String, 0f, 0, argument) { }
}
