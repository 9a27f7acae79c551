namespace Tidefire.Engine.Physics;

/// <summary>How a joint treats one axis of motion.</summary>
public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}
