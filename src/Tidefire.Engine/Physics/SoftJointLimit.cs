namespace Tidefire.Engine.Physics;

/// <summary>A joint limit: world units for linear limits, degrees for angular ones.</summary>
public struct SoftJointLimit
{
    public float limit;

    public SoftJointLimit(float limit) => this.limit = limit;
}
