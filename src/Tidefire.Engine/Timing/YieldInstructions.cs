namespace Tidefire.Engine.Timing;

/// <summary>Base of the values a routine may yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>
/// Waits seconds of scaled game time; frozen at time scale 0. A kept wait may be given a new length before it is
/// yielded again, so one object serves waits of varying length; a routine already waiting on it reads the new length.
/// </summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds = seconds;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public readonly float seconds = seconds;
}

/// <summary>Resumes at the end of the current frame, after rendering.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next fixed step (and its physics callbacks).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Resumes in the first later frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    public readonly Func<bool> predicate = predicate;
}

/// <summary>Resumes in the first later frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    public readonly Func<bool> predicate = predicate;
}
