namespace Tidefire.Engine.Physics;

/// <summary>One point where two colliders touch; <see cref="normal"/> points from the other collider towards this one.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;

    /// <summary>Signed distance between the surfaces in world units; negative while they overlap.</summary>
    public float separation;

    public Collider thisCollider;
    public Collider otherCollider;
}
