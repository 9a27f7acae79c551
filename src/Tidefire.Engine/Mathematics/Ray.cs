namespace Tidefire.Engine.Mathematics;

/// <summary>A half-line from <see cref="origin"/> along the unit <see cref="direction"/>.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = MathX.SafeNormalize(direction);
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>A plane through <see cref="distance"/> along its unit <see cref="normal"/> from the origin.</summary>
public readonly struct Plane
{
    public readonly Vector3 normal;
    public readonly float distance;

    public Plane(Vector3 normal, Vector3 pointOnPlane)
    {
        this.normal = MathX.SafeNormalize(normal);
        distance = -Vector3.Dot(this.normal, pointOnPlane);
    }

    /// <summary>Where the ray meets the plane; false when it runs parallel or points away.</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        float denom = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(denom) < 1e-7f)
        {
            enter = 0f;
            return false;
        }
        enter = -(Vector3.Dot(ray.origin, normal) + distance) / denom;
        return enter > 0f;
    }

    public float GetDistanceToPoint(Vector3 point) => Vector3.Dot(normal, point) + distance;
}
