namespace Tidefire.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a time in seconds (or any curve parameter), a value and the slopes
/// (value per time unit) with which the curve arrives at and leaves the key.
/// </summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);
