using Tidefire.Engine.Scenes;

namespace Tidefire.Engine.Physics;

/// <summary>
/// What a component learns when its object starts touching another. The engine reuses one instance per
/// delivery: read it inside <c>OnCollisionEnter</c> and copy what must outlive the call.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] points = new ContactPoint[4];

    /// <summary>The other object's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other object's rigid body, or null for a static collider.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Number of valid entries behind <see cref="GetContact"/>.</summary>
    public int contactCount { get; internal set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>A copy of the contact points (allocates; prefer <see cref="GetContact"/> in per-frame code).</summary>
    public ContactPoint[] contacts => points.AsSpan(0, contactCount).ToArray();

    /// <summary>World point of the first contact.</summary>
    public Vector3 point => contactCount > 0 ? points[0].point : collider.transform.position;

    /// <summary>Contact normal pointing from the other object towards this one.</summary>
    public Vector3 normal => contactCount > 0 ? points[0].normal : Vector3.Zero;

    /// <summary>Velocity of the other object relative to this one just before they met, world units per second.</summary>
    public Vector3 relativeVelocity { get; internal set; }
}
