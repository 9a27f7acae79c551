namespace Tidefire.Engine.Animation;

/// <summary>
/// Three <see cref="AnimationCurve"/>s read together as a vector (a bone's position, scale or Euler angles in
/// degrees, or a clip's root path). A missing axis curve reads as <see cref="fallback"/> on that axis.
/// </summary>
public sealed class Vector3Curve
{
    public AnimationCurve? x;
    public AnimationCurve? y;
    public AnimationCurve? z;

    /// <summary>The value of an axis that has no curve.</summary>
    public Vector3 fallback;

    public Vector3Curve(AnimationCurve? x, AnimationCurve? y, AnimationCurve? z, Vector3 fallback = default)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.fallback = fallback;
    }

    /// <summary>A vector moving in a straight line from <paramref name="from"/> at t0 to <paramref name="to"/> at t1.</summary>
    public static Vector3Curve Linear(float t0, Vector3 from, float t1, Vector3 to) => new(
        AnimationCurve.Linear(t0, from.X, t1, to.X),
        AnimationCurve.Linear(t0, from.Y, t1, to.Y),
        AnimationCurve.Linear(t0, from.Z, t1, to.Z));

    public Vector3 Evaluate(float time) => new(
        x?.Evaluate(time) ?? fallback.X,
        y?.Evaluate(time) ?? fallback.Y,
        z?.Evaluate(time) ?? fallback.Z);
}
