using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Physics;

/// <summary>What a ray or sphere cast met: world point and normal, distance in world units along the cast.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform transform => collider.transform;
}
