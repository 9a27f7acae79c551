namespace Tidefire.Engine;

/// <summary>Base of the collision shapes; a collider without a rigid body is static and follows its transform.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool isTrigger;
}
