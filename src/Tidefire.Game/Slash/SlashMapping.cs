using Tidefire.Engine.Mathematics;

namespace Tidefire.Game.Slash;

/// <summary>
/// Where a touch point's normalised coordinates land in a slash object's plane: screen x drives local Z, screen y
/// local Y, local X stays at <see cref="defaultX"/>. Each axis interpolates (with the coordinate clamped to 0..1)
/// and then clamps to its range, lower bound first, so a range given upside down collapses onto its minimum for
/// every coordinate above 0. Local units of the slash object's root.
/// </summary>
public readonly record struct SlashMapping(float defaultX, float minY, float maxY, float minZ, float maxZ)
{
    public Vector3 Map(Vector2 coordinates) => new(
        defaultX,
        MathX.Clamp(MathX.Lerp(minY, maxY, coordinates.Y), minY, maxY),
        MathX.Clamp(MathX.Lerp(minZ, maxZ, coordinates.X), minZ, maxZ));
}
