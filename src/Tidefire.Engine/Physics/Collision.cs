namespace Tidefire.Engine;

/// <summary>What a component learns when its object starts touching another.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>World point of the first contact.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>Contact normal pointing from the other object towards this one.</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>Velocity of the other object relative to this one at the contact, world units per second.</summary>
    public Vector3 relativeVelocity { get; internal set; }
}
