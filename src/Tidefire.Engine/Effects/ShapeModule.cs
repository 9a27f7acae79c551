using Tidefire.Engine.Mathematics;

namespace Tidefire.Engine.Effects;

/// <summary>
/// Where particles are born, in the system's local space: Point (the origin, heading every way), Sphere (inside
/// <see cref="radius"/>, heading outwards), Cone (on a disc of <see cref="radius"/>, heading along +z and spreading
/// up to <see cref="angle"/> degrees at the rim) or Box (inside <see cref="scale"/>, heading along +z).
/// A disabled shape emits from the origin along +z.
/// </summary>
[Serializable]
public sealed class ShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle = 25f;

    /// <summary>World units.</summary>
    public float radius = 1f;

    /// <summary>Box size in world units.</summary>
    public Vector3 scale = Vector3.One;

    /// <summary>A birth position and a unit heading for one new particle.</summary>
    public void Sample(out Vector3 position, out Vector3 direction)
    {
        if (!enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (shapeType)
        {
            case ParticleSystemShapeType.Sphere:
                direction = Random.onUnitSphere;
                position = direction * radius * MathF.Cbrt(Random.value);
                return;
            case ParticleSystemShapeType.Cone:
            {
                var c = Random.insideUnitCircle;
                float spread = MathF.Tan(MathX.Clamp(angle, 0f, 89f) * Rotations.DEG2RAD);
                position = new Vector3(c.X * radius, c.Y * radius, 0f);
                direction = Vector3.Normalize(new Vector3(c.X * spread, c.Y * spread, 1f));
                return;
            }
            case ParticleSystemShapeType.Box:
                position = new Vector3((Random.value - 0.5f) * scale.X, (Random.value - 0.5f) * scale.Y, (Random.value - 0.5f) * scale.Z);
                direction = Vector3.UnitZ;
                return;
            default:
                position = Vector3.Zero;
                direction = Random.onUnitSphere;
                return;
        }
    }
}
