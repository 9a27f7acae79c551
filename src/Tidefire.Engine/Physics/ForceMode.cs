namespace Tidefire.Engine.Physics;

/// <summary>
/// How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector. Force and Acceleration act over the
/// next fixed step (newtons, metres per second squared); Impulse and VelocityChange act at once (newton-seconds,
/// metres per second). Acceleration and VelocityChange ignore the mass.
/// </summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
